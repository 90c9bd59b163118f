/*
 * Plays level selection with two locked buttons and a simulated ads service, following a button
 * from the tap through its popup and the rewarded video to the unlock. StartLevelSelection starts
 * the host on a file store, loads the scene and, if asked, initialises the ads and waits for a
 * video. AssertLocked and AssertUnlocked then read the outcome from the button's components. The
 * store path stays the same within a test, so a second start reads what the first one saved.
 */
using Game.Ads;
using Game.Shell;
using Platform;
using Platform.Ads;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The locked cake buttons of level selection, played against the desktop ads service.</summary>
public sealed class RewardedUnlockTests : IDisposable
{
    const string Doll = "Doll Cake Button";
    const string Shortcake = "Shortcake Button";

    /// <summary>
    /// The popup is a sibling of the button, not a child, and its two buttons call back into the
    /// button's component by method name. GoToNextSceneDirect starts disabled and is what an unlock
    /// turns on. The name is also the key in the store, so two buttons must not share one.
    /// </summary>
    static string LockedButton(string name, string prefix, float x) => $$"""
            - name: {{name}}
              position: [{{x}}, 0]
              components:
                - Image: { size: [200, 200] }
                - Button: {}
                - GoToNextSceneDirect: { enabled: false, nextSceneName: 2 }
                - RewardedVideoTavrin:
                    VideoAdPopUp: {{prefix}} PopUp
                    nointernet: No Internet
                    locklayer: {{prefix}} Lock
                    mainButton: {{name}}
                    mainButtonUnlockImage: unlocked.svg
                    videoIcon: {{prefix}} Badge
                    arrayOfButtonsToHide: [Arrows]
              children:
                - name: {{prefix}} Lock
                  components:
                    - Image: { size: [200, 200], raycastTarget: false }
                - name: {{prefix}} Badge
                  components:
                    - Image: { size: [60, 60], raycastTarget: false }
            - name: {{prefix}} PopUp
              active: false
              components:
                - Image: { size: [800, 600], color: "#FFFFFFEE" }
              children:
                - name: {{prefix}} Watch
                  position: [-150, -150]
                  components:
                    - Image: { size: [200, 100] }
                    - Button: { onClick: [{ target: {{name}}, method: OnPressed }] }
                - name: {{prefix}} No
                  position: [150, -150]
                  components:
                    - Image: { size: [200, 100] }
                    - Button: { onClick: [{ target: {{name}}, method: OnNoButtonPressed }] }

      """;

    static readonly string Scene = AdsRig.Camera + AdsRig.Manager + """
          - name: UI
            components:
              - Canvas: {}
            children:
              - name: Arrows
                position: [0, -400]
                components:
                  - Image: { size: [300, 80] }

        """ + LockedButton(Doll, "Doll", -300) + LockedButton(Shortcake, "Shortcake", 300) + """
              - name: No Internet
                active: false
                components:
                  - Image: { size: [400, 100], raycastTarget: false }

        """;

    readonly AdsRig rig = new();
    readonly string storePath;
    /// <summary>
    /// Initialising and loading add up to 0.8 simulated seconds, well inside the limit of 10 given
    /// to Until. The video runs for 3 seconds, which leaves a test room to close it early.
    /// </summary>
    readonly SimulatedAds sim = new(loadSeconds: 0.5f, initSeconds: 0.3f, videoSeconds: 3f);

    public RewardedUnlockTests()
    {
        storePath = Path.Combine(rig.Root, "store", FileIntStore.StoreFileName);
        // The picture an unlock puts on the button has to exist in the art folder; AssertUnlocked
        // looks for its name on the sprite.
        File.WriteAllText(Path.Combine(rig.Root, "art", "unlocked.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"200\" height=\"200\"><rect width=\"200\" height=\"200\" fill=\"#f8c\"/></svg>");
        rig.Scene("Level Selection", Scene);
    }

    public void Dispose() => rig.Dispose();

    void StartLevelSelection(bool initialiseAds = true)
    {
        rig.Start(sim, new FileIntStore(storePath)).Load("Level Selection").Frame();
        // Without initialisation there is no video to show, which the notice test relies on and
        // the tests that need no video use to skip the wait.
        if (!initialiseAds) return;
        MobAdsNetwork.instance!.InitializeAds();
        rig.Host.Until(() => MobAdsNetwork.rewardedAd?.IsLoaded() == true, 10, "the first rewarded video");
    }

    SceneObject Get(string name) => rig.Host.GetAny(name);

    /// <summary>
    /// Both halves matter: the video component is still there to take the tap, and the change of
    /// scene is still switched off.
    /// </summary>
    static void AssertLocked(SceneObject button)
    {
        Assert.NotNull(button.GetComponent<RewardedVideoTavrin>());
        Assert.False(button.GetComponent<GoToNextSceneDirect>()!.Enabled);
    }

    void AssertUnlocked(SceneObject button, string prefix)
    {
        Assert.Null(button.GetComponent<RewardedVideoTavrin>());
        Assert.True(button.GetComponent<GoToNextSceneDirect>()!.Enabled);
        Assert.True(button.GetComponent<Button>()!.Interactable);
        Assert.Equal("unlocked.svg", button.GetComponent<Image>()!.Sprite?.Name);
        Assert.False(Get(prefix + " Lock").GetComponent<Image>()!.Enabled);
        // The badge is destroyed and not just hidden. GetAny finds inactive objects too, so its
        // exception means that no object of that name is left.
        Assert.Throws<InvalidOperationException>(() => Get(prefix + " Badge"));
    }

    [Fact]
    public void A_watched_video_unlocks_one_button_for_good_and_it_stays_unlocked_after_a_restart()
    {
        StartLevelSelection();
        rig.Host.TapButton(Doll);
        Assert.True(Get("Doll PopUp").ActiveSelf);
        Assert.False(Get("Arrows").ActiveSelf);

        rig.Host.TapButton("Doll Watch");
        Assert.True(Log.Contains("Clicked"));
        Assert.True(sim.IsShowingFullView);
        rig.Host.Until(() => rig.Store.GetInt(Doll) == 1, 10, "the reward");
        // One more frame after the stored value is seen, so the objects removed by the unlock are
        // gone before they are checked.
        rig.Host.Frame();

        AssertUnlocked(Get(Doll), "Doll");
        Assert.False(Get("Doll PopUp").ActiveSelf);
        Assert.False(Get("Arrows").ActiveSelf); // the unlock does not bring back what the popup hid
        AssertLocked(Get(Shortcake));
        Assert.False(rig.Store.HasKey(Shortcake));

        // The restart gets a new store object on the same path, so the saved file has to carry the
        // unlock over.
        rig.Host.Dispose();
        StartLevelSelection(initialiseAds: false);
        AssertUnlocked(Get(Doll), "Doll");
        AssertLocked(Get(Shortcake));
    }

    [Fact]
    public void A_video_closed_early_leaves_the_button_locked_and_the_popup_open()
    {
        StartLevelSelection();
        rig.Host.TapButton(Shortcake).TapButton("Shortcake Watch");
        // One second into a video of three. The five seconds waited after closing go past the
        // point where a full viewing would have paid out.
        rig.Host.Advance(1f);
        Assert.True(sim.CloseVideoEarly());
        rig.Host.Advance(5f);
        AssertLocked(Get(Shortcake));
        Assert.False(rig.Store.HasKey(Shortcake));
        Assert.True(Get("Shortcake PopUp").ActiveSelf);
        Assert.False(Get("No Internet").ActiveSelf);
    }

    [Fact]
    public void Without_a_video_the_notice_shows_for_a_second_and_the_player_can_try_again()
    {
        StartLevelSelection(initialiseAds: false);
        rig.Host.TapButton(Doll).TapButton("Doll Watch");
        Assert.True(Get("No Internet").ActiveSelf);
        // The checks at 0.9 and 1.1 seconds after the press lie on either side of the notice's one
        // second.
        rig.Host.Advance(0.9f);
        Assert.True(Get("No Internet").ActiveSelf);
        rig.Host.Advance(0.2f);
        Assert.False(Get("No Internet").ActiveSelf);
        Assert.True(Get("Doll PopUp").ActiveSelf);

        MobAdsNetwork.instance!.InitializeAds();
        rig.Host.Until(() => MobAdsNetwork.rewardedAd?.IsLoaded() == true, 10, "the rewarded video");
        rig.Host.TapButton("Doll Watch");
        rig.Host.Until(() => rig.Store.GetInt(Doll) == 1, 10, "the reward");
    }

    [Fact]
    public void The_no_button_closes_the_popup_and_brings_back_what_it_hid()
    {
        StartLevelSelection(initialiseAds: false);
        rig.Host.TapButton(Doll).TapButton("Doll No");
        Assert.False(Get("Doll PopUp").ActiveSelf);
        Assert.True(Get("Arrows").ActiveSelf);
    }

    /// <summary>
    /// The stored value is compared with exactly 1: a present key is not enough, and neither is a
    /// non-zero or positive number.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(-1)]
    public void Only_a_stored_one_counts_as_unlocked(int stored)
    {
        var store = new FileIntStore(storePath);
        store.SetInt(Doll, stored);
        StartLevelSelection(initialiseAds: false);
        AssertLocked(Get(Doll));
    }
}
