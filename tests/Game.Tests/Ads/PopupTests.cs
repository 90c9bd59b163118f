/*
 * Plays the rate popup, the privacy popup, the consent panel and the stand-alone rewarded video
 * headlessly, with the ads faked or left out. A test registers its scene text with an AdsRig,
 * starts the host, loads the scene, then moves simulated time on and checks objects, prefs, the
 * log or the ad requests. The order matters: prefs that stand for an earlier run are set after the
 * start but before the load, so the scripts find them when they wake. The test classes dispose
 * their rig after the test.
 */
using Game.Ads;
using Platform;
using Platform.Ads;
using UiCanvas = Platform.UI.Canvas;

namespace Game.Tests.Ads;

sealed class FakeRatePrompt : IRatePrompt
{
    public bool IsOpen { get; set; }
    public void CountEvent() { }
    public void ShowIfDue() { }
}

public sealed class RateUsTests : IDisposable
{
    readonly AdsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The two dollar signs make a doubled brace the interpolation, so the single braces of the
    /// scene text stay literal. The popup starts inactive, so an open one is the script's doing.
    /// The bools are spelled out because C# would print True and False.
    /// </summary>
    static string Scene(bool counterBased, int period) => AdsRig.Camera + $$"""
          - name: UI
            components:
              - Canvas: {}
            children:
              - name: Dim
                components:
                  - Image: { size: [1500, 1000], color: "#FFFFFF00", raycastTarget: false }
              - name: Rate PopUp
                active: false
                components:
                  - Image: { size: [600, 400] }
          - name: Rate Us
            components:
              - RateUsScript: { blackTexture: Dim, rateUsPopUp: Rate PopUp, isCounterBased: {{(counterBased ? "true" : "false")}}, afterHowMuchIteration: {{period}} }

        """;

    bool PopupOpen => rig.Host.GetAny("Rate PopUp").ActiveSelf;

    /// <summary>
    /// Registers the scene and starts the host without an ads service, but loads nothing, so a test
    /// can still set prefs before the first start is counted.
    /// </summary>
    void Start(bool counterBased = true, int period = 4)
    {
        rig.Scene("Rate", Scene(counterBased, period));
        rig.Start(null);
    }

    /// <summary>Starts the scene once and says whether the popup came up.</summary>
    bool OneStart()
    {
        // Loading the scene again is what counts as a start. The 0.6 seconds cover the fade-in;
        // stopping after the one frame would catch the popup halfway, as the early-press test
        // does.
        rig.Host.Load("Rate").Frame();
        rig.Host.Advance(0.6f);
        return PopupOpen;
    }

    /// <summary>
    /// The first start is free, then one start per period is due: a period of 4 offers at 1 + 4 = 5
    /// and 5 + 4 = 9, and a period of 1 offers from the second start on. A period of 0, counting
    /// switched off or a stored rating gives no offer.
    /// </summary>
    [Theory]
    [InlineData(true, 4, false, 0, new[] { 5, 9 })]
    [InlineData(true, 1, false, 0, new[] { 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(true, 0, false, 0, new int[0])]
    [InlineData(false, 4, false, 0, new int[0])]
    [InlineData(true, 4, true, 0, new int[0])]
    [InlineData(true, 4, false, 5, new[] { 9 })]   // offline at the start that was due: a full period later
    public void The_popup_is_offered_every_period_of_starts_after_the_first(bool counterBased, int period, bool rated, int offlineAt, int[] offered)
    {
        Start(counterBased, period);
        if (rated) Prefs.SetInt("IsWeRated", 1);
        var seen = new List<int>();
        for (int start = 1; start <= 9; start++)
        {
            // Set before the load, so that the script already finds it during the start. An
            // offlineAt of 0 matches no start, as the loop begins at 1.
            rig.Online = start != offlineAt;
            if (OneStart())
            {
                seen.Add(start);
                // The later button closes the popup and lets time run again without storing a
                // rating, so the following starts can still make an offer.
                RateUsScript.instance!.WillRateUsLaterButton();
            }
        }
        Assert.Equal(offered, seen);
        if (!counterBased) Assert.Equal(0, RateUsScript.iterationCounter);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_game_stands_while_the_popup_is_open_and_either_button_restarts_it(bool rate, int storedRating)
    {
        Start(period: 1);
        OneStart();
        Assert.True(OneStart());
        Assert.Equal(0, GameTime.timeScale);
        double before = rig.Host.Time;
        // Host time follows the time scale, so at a scale of 0 two seconds of advancing must leave
        // it unchanged.
        rig.Host.Advance(2f);
        Assert.Equal(before, rig.Host.Time);
        Assert.True(RateUsScript.IsOpen);

        if (rate) RateUsScript.instance!.rateUsButton();
        else RateUsScript.instance!.WillRateUsLaterButton();
        Assert.Equal(1, GameTime.timeScale);
        Assert.False(PopupOpen);
        Assert.False(RateUsScript.IsOpen);
        Assert.Equal(storedRating, Prefs.GetInt("IsWeRated"));
        rig.Host.Advance(0.6f);
        Assert.Equal(0, rig.Host.GetAny("Dim").GetComponent<Platform.UI.Image>()!.Color.a, 3);
        Assert.Empty(rig.Shell.Opened);
        // A stored rating ends the offers, while after a later answer the next start is due again
        // because the period is 1.
        Assert.Equal(!rate, OneStart());
    }

    [Fact]
    public void Leaving_the_scene_with_the_popup_open_does_not_keep_the_game_stopped()
    {
        Start(period: 1);
        OneStart();
        Assert.True(OneStart());
        // The next scene holds just a camera, with no script to restore the time scale, so the
        // change of scene itself has to undo the stop.
        rig.Scene("Next", AdsRig.Camera);
        rig.Host.Load("Next").Frame();
        Assert.Equal(1, GameTime.timeScale);
    }

    [Fact]
    public void No_offer_while_the_other_rate_prompt_is_open()
    {
        Start(period: 1);
        // With a period of 1 the second start would be due, so the open prompt is what holds the
        // offer back.
        rig.Host.Engine.RatePrompt = new FakeRatePrompt { IsOpen = true };
        OneStart();
        Assert.False(OneStart());
        Assert.Equal(1, GameTime.timeScale);
    }

    [Fact]
    public void A_later_press_during_the_fade_in_keeps_the_popup_closed()
    {
        Start(period: 1);
        OneStart();
        // One frame instead of a full OneStart, so the press lands while the fade-in is running.
        // The second waited afterwards is longer than the 0.6 in which an undisturbed start opens
        // the popup.
        rig.Host.Load("Rate").Frame();
        RateUsScript.instance!.WillRateUsLaterButton();
        rig.Host.Advance(1f);
        Assert.False(PopupOpen);
        Assert.Equal(1, GameTime.timeScale);
    }
}

public sealed class PrivacyAndConsentTests : IDisposable
{
    readonly AdsRig rig = new();
    readonly FakeAds ads = new();

    public void Dispose() => rig.Dispose();

    const string Menu = AdsRig.Camera + AdsRig.Manager + """
          - name: Icon Ads
            components:
              - Canvas: {}
              - ServerIconAD: { fetchURL: "" }
          - name: Menu
            components:
              - PlayButton: { privacyPolicyPopup: Privacy }
          - name: UI
            components:
              - Canvas: {}
            children:
              - name: Play Button
                components:
                  - Image: { size: [300, 150] }
              - name: Privacy
                active: false
                components:
                  - Image: { size: [900, 700] }
                  - PrivacyPolicy: { arrayOfButtonsToHide: [Play Button] }

        """;

    bool IconCanvasOn => rig.Host.GetAny("Icon Ads").GetComponent<UiCanvas>()!.Enabled;
    PrivacyPolicy Popup => rig.Host.Component<PrivacyPolicy>("Privacy");

    [Fact]
    public void Only_the_first_close_stores_the_first_run_and_asks_for_the_ads()
    {
        rig.Scene("Main Menu", Menu);
        rig.Start(ads).Load("Main Menu").Frame();
        Assert.True(rig.Host.GetAny("Privacy").ActiveSelf);
        Assert.False(IconCanvasOn);
        // Loading may already have asked for initialisation, so the closes are measured against
        // this count and not against zero.
        int asked = ads.Initializations.Count;

        Popup.OnDisablePolicy();
        Assert.False(rig.Host.GetAny("Privacy").ActiveSelf);
        Assert.True(IconCanvasOn);
        Assert.Equal(1, Prefs.GetInt("FirstTimeGamePlay"));
        Assert.Equal(asked + 1, ads.Initializations.Count);

        // Reopening hides the button and the icons again. Closing must bring both back, yet the
        // count stays at asked + 1 because the first run is already stored.
        Popup.OnEnablePolicy();
        Assert.True(rig.Host.GetAny("Privacy").ActiveSelf);
        Assert.False(rig.Host.GetAny("Play Button").ActiveSelf);
        Assert.False(IconCanvasOn);

        Popup.OnDisablePolicy();
        Assert.True(rig.Host.GetAny("Play Button").ActiveSelf);
        Assert.True(IconCanvasOn);
        Assert.Equal(asked + 1, ads.Initializations.Count);
    }

    static string Consent(bool panelActive) => AdsRig.Camera + AdsRig.Manager + $$"""
          - name: Consent
            components:
              - ConcentAndPolicy: { consentPanel: Consent Panel, privacyPanel: Privacy Panel }
          - name: Consent Panel
            active: {{(panelActive ? "true" : "false")}}
          - name: Privacy Panel
            active: false

        """;

    /// <summary>
    /// A stored 0 is an answer just as 1 is, so a missing key must be told apart from a zero. With
    /// an answer stored the load initialises the ads; without one it does not.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 1)]
    public void The_panel_shows_only_while_no_answer_is_stored(int? stored, bool shown, int initialisations)
    {
        // The panel begins in the state opposite to the expected one, so a script that left it
        // alone would fail each row.
        rig.Scene("Consent", Consent(panelActive: !shown));
        rig.Start(ads);
        if (stored is int s) Prefs.SetInt("ConsentSet", s);
        rig.Host.Load("Consent").Frame();
        Assert.Equal(shown, rig.Host.GetAny("Consent Panel").ActiveSelf);
        Assert.Equal(initialisations, ads.Initializations.Count);
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void The_answer_is_stored_and_the_next_requests_follow_it(bool accept, int stored, bool npa)
    {
        rig.Scene("Consent", Consent(panelActive: true));
        rig.Start(ads).Load("Consent").Frame();
        var dialog = rig.Host.Component<ConcentAndPolicy>("Consent");
        if (accept) dialog.Accept(); else dialog.Decline();
        Assert.Equal(stored, Prefs.GetInt("ConsentSet"));
        Assert.False(rig.Host.GetAny("Consent Panel").ActiveSelf);
        // Requests go out once initialisation completes, by which time the answer is stored.
        // NotEmpty guards the check after it, since Assert.All passes on an empty list.
        ads.CompleteInitialization();
        Assert.NotEmpty(ads.AllRequests);
        Assert.All(ads.AllRequests, r => Assert.Equal(npa, r.Extras.ContainsKey("npa")));

        dialog.ShowPrivacy();
        Assert.True(rig.Host.GetAny("Privacy Panel").ActiveSelf);
        dialog.PrivacyOkay();
        Assert.False(rig.Host.GetAny("Privacy Panel").ActiveSelf);
    }
}

public sealed class StandaloneRewardedVideoTests : IDisposable
{
    readonly AdsRig rig = new();
    readonly FakeAds ads = new();

    public void Dispose() => rig.Dispose();

    const string Scene = AdsRig.Camera + """
          - name: Video A
            components:
              - RewardedVideo: { activeScene: Selection }
          - name: Video B
            components:
              - RewardedVideo: { activeScene: Gameplay }

        """;

    [Fact]
    public void One_load_per_process_a_second_after_the_first_start_with_no_consent_extra()
    {
        rig.Scene("Level Selection", Scene);
        rig.Start(ads).Load("Level Selection").Frame();
        // The checks at 0.9 and 1.1 seconds lie on either side of the one-second delay.
        rig.Host.Advance(0.9f);
        Assert.Empty(ads.Rewardeds);
        rig.Host.Advance(0.2f);
        var video = Assert.Single(ads.Rewardeds);
        Assert.Equal(RewardedVideo.RewardedVideoID, video.AdUnitId);
        var request = Assert.Single(video.Requests);
        Assert.Equal(["game"], request.Keywords);
        Assert.Empty(request.Extras);

        // This load creates both components anew, and two seconds would be time enough for another
        // request.
        rig.Host.Load("Level Selection").Frame();
        rig.Host.Advance(2f);
        Assert.Single(ads.Rewardeds);
    }

    [Fact]
    public void The_ad_shows_once_and_its_reward_names_the_scene_kind()
    {
        rig.Scene("Level Selection", Scene);
        rig.Start(ads).Load("Level Selection").Frame();
        rig.Host.Advance(1.1f);
        var component = rig.Host.Component<RewardedVideo>("Video A");
        component.ShowRewardedAd();
        Assert.Equal(1, Log.Count("Rewarded ad is not ready yet"));

        ads.Rewardeds[0].RaiseLoaded();
        component.ShowRewardedAd();
        Assert.Equal(1, ads.Rewardeds[0].ShowCalls);
        ads.Rewardeds[0].RaiseReward();
        ads.Rewardeds[0].RaiseClosed();
        Assert.True(Log.Contains("RewardedAdClosed event received"));
        // The first start scheduled the load, so its component hears the reward; nothing reloads afterwards.
        Assert.Equal(1, Log.Count("onSuccess: SS"));
        Assert.Equal(0, Log.Count("onSuccess: GP"));
        // The shown ad is used up and no replacement is requested, so the message is logged a
        // second time.
        component.ShowRewardedAd();
        Assert.Equal(2, Log.Count("Rewarded ad is not ready yet"));
        Assert.Single(ads.Rewardeds);
    }
}
