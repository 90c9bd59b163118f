/*
 * Tests the level selection scene: choosing a cake, the two buttons with a direct loader, the back
 * key, the scrolling arrows, the banner and the rating prompt. The scene is built from text in the
 * constructor and opened through Open, with or without an ad manager made in an earlier menu
 * scene. Tests then tap, press or advance time, and read the static flags of Navigation, the
 * journals of the recording fakes and the log. A logged scene number marks the start of a loading
 * pass, which takes about four more seconds to reach its target.
 */
using Platform.Testing;
using Game.Ads;
using Game.Shell;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Shell;

public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// The first three cakes have a plain button. The last two also carry a GoToNextSceneDirect
    /// that starts disabled, which is the locked state; tests unlock a cake by enabling it. The
    /// doll cake hides the arrows and asks for an advert, while the shortcake hides its own button.
    /// The names here are what the tests look up, and the Navigator targets must match its methods.
    /// </summary>
    const string Selection = """
          - name: Selection Canvas
            components:
              - Canvas: {}
            children:
              - name: List
                components:
                  - Image: { size: [1200, 400] }
                  - ScrollView: { content: Cards, contentWidth: 3000, viewportWidth: 1200 }
                children:
                  - name: Cards
              - name: Unicorn
                position: [-500, 0]
                components:
                  - Image: { size: [100, 100] }
                  - Button: { onClick: [{ target: Navigator, method: unicornCake }] }
              - name: Rainbow
                position: [-300, 0]
                components:
                  - Image: { size: [100, 100] }
                  - Button: { onClick: [{ target: Navigator, method: rainbowCake }] }
              - name: Mirror
                position: [-100, 0]
                components:
                  - Image: { size: [100, 100] }
                  - Button: { onClick: [{ target: Navigator, method: mirrorCake }] }
              - name: Doll Cake Button
                position: [100, 0]
                components:
                  - Image: { size: [100, 100] }
                  - Button: { onClick: [{ target: Navigator, method: dollCake }] }
                  - GoToNextSceneDirect: { enabled: false, nextSceneName: 2, arrayOfButtonsToHide: [Left Arrow, Right Arrow], showAdNext: true }
              - name: Shortcake Button
                position: [300, 0]
                components:
                  - Image: { size: [100, 100] }
                  - Button: { onClick: [{ target: Navigator, method: rainbowShortcake }] }
                  - GoToNextSceneDirect: { enabled: false, nextSceneName: 2, arrayOfButtonsToHide: [Shortcake Button] }
              - name: Left Arrow
                position: [-650, -300]
                components:
                  - Image: { size: [100, 100] }
                  - PointerBindings:
                      onDown: [{ target: Navigator, method: nexttt, arg: -1 }]
                      onUp: [{ target: Navigator, method: back }]
              - name: Right Arrow
                position: [650, -300]
                components:
                  - Image: { size: [100, 100] }
                  - PointerBindings:
                      onDown: [{ target: Navigator, method: nexttt, arg: 1 }]
                      onUp: [{ target: Navigator, method: back }]
          - name: Navigator
            components:
              - Navigation: { horizontal: List }
        """;

    readonly ShellRig rig = new();
    readonly RecordingAds ads = new();
    readonly CountingRatePrompt rate = new();

    /// <summary>
    /// Registers both scenes before any test starts a host: level selection itself, and the menu
    /// that holds the ad manager.
    /// </summary>
    public LevelSelectionTests()
    {
        rig.GameScene("Level Selection", Selection);
        rig.GameScene("Menu With Ads", ShellRig.AdManager);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>Level selection as the game reaches it: the ad manager made in a menu before.</summary>
    Platform.Testing.HeadlessHost Open(bool withAds = true)
    {
        var host = rig.Start(withAds ? "Menu With Ads" : "Level Selection", rate: rate, ads: withAds ? ads : null);
        if (withAds)
        {
            // The ad manager's static instance is used right after this frame, so the menu has to
            // run once first. The manager is then initialised before level selection loads and
            // must live on through that load.
            host.Frame();
            MobAdsNetwork.instance!.InitializeAds();
            host.Load("Level Selection");
        }
        host.Frame();
        // Sounds and advert calls made while opening are dropped, so tests see just what they
        // cause themselves.
        host.Audio.Clear();
        ads.Journal.Clear();
        return host;
    }

    /// <summary>
    /// The order is the index used by the test data: 0 unicorn, 1 rainbow, 2 mirror, 3 doll, 4
    /// shortcake.
    /// </summary>
    static bool[] Flags() =>
    [
        Navigation.unicornCakeSelect, Navigation.rainbowCakeSelect, Navigation.mirrorCakeSelect,
        Navigation.dollCakeSelect, Navigation.rainbowShortcakeSelect,
    ];

    [Fact]
    public void Entering_clears_the_flags_fixes_the_aspect_shows_the_banner_and_asks_the_rating_package_once()
    {
        Navigation.mirrorCakeSelect = true;
        rig.Start("Menu With Ads", rate: rate, ads: ads).Frame();
        MobAdsNetwork.instance!.InitializeAds();
        // Hiding the banner first gives the scene something to change, so the expected call must
        // come from entering it.
        MobAdsNetwork.instance.HideBanner();
        // Set again just before the load, so that it is this entry, and not the earlier start,
        // that has to clear the flag.
        Navigation.mirrorCakeSelect = true;
        ads.Journal.Clear();
        var host = rig.Host!.Load("Level Selection").Frame();
        Assert.All(Flags(), Assert.False);
        Assert.Equal(1.5f, Camera.main!.Aspect);
        Assert.Equal(["banner show"], ads.Calls);
        Assert.Equal(["count", "show"], rate.Calls);
        // Three more frames show that the prompt belongs to entering the scene and is not repeated
        // per frame.
        host.Frame(3);
        Assert.Equal(2, rate.Calls.Count);
    }

    [Theory]
    [InlineData("Unicorn", 0)]
    [InlineData("Rainbow", 1)]
    [InlineData("Mirror", 2)]
    [InlineData("Doll Cake Button", 3)]
    [InlineData("Shortcake Button", 4)]
    public void Each_cake_hides_the_banner_plays_the_tap_and_sets_only_its_own_flag(string button, int flag)
    {
        var host = Open();
        // Tapping the mirror cake first leaves a flag behind that the second tap must clear. For
        // the unicorn row the flags go from index 2 set to index 0 alone.
        host.TapButton("Mirror");
        host.TapButton(button);
        var expected = new bool[5];
        expected[flag] = true;
        Assert.Equal(expected, Flags());
        // Two taps, two sounds, even when the same cake is tapped twice.
        Assert.Equal(["tap", "tap"], host.Audio.History.Select(p => p.Clip));
        Assert.Equal("banner hide", ads.Calls.First());
        Assert.Equal(BannerStatus.Hide, MobAdsNetwork.instance!.statusOfBanner);
    }

    [Theory]
    [InlineData("Unicorn")]
    [InlineData("Rainbow")]
    [InlineData("Mirror")]
    public void The_three_open_cakes_start_the_pass_to_the_ingredients_half_a_second_later(string button)
    {
        var host = Open();
        host.TapButton(button);
        // The delay is bracketed: nothing is logged at 0.44 seconds, and the pass has begun by
        // 0.52.
        host.Advance(0.44f);
        Assert.Equal(0, ShellRig.Logged("Scene number is: 2"));
        host.Advance(0.08f);
        Assert.Equal(1, ShellRig.Logged("Scene number is: 2"));
        // Just over the four seconds of a loading pass.
        host.Advance(4.2f);
        Assert.Equal("Ingredients Mixing", host.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_locked_cake_sets_its_flag_and_loads_nothing()
    {
        var host = Open();
        host.TapButton("Doll Cake Button");
        // Two seconds is longer than both the half-second delay of the open cakes and the
        // one-second delay of an unlocked one, so a late load would be noticed.
        host.Advance(2f);
        Assert.True(Navigation.dollCakeSelect);
        Assert.Equal(0, ShellRig.Logged("Scene number is: 2"));
        Assert.DoesNotContain("click", host.Audio.History.Select(p => p.Clip));
        Assert.Equal("Level Selection", host.Engine.ActiveSceneName);
    }

    [Fact]
    public void An_unlocked_cake_loads_after_one_second_once_however_often_it_is_tapped()
    {
        var host = Open();
        var direct = host.Component<GoToNextSceneDirect>("Doll Cake Button");
        // Enabling the component unlocks the cake; the frame after it lets the component become
        // active before the tap.
        direct.Enabled = true;
        host.Frame();
        host.TapButton("Doll Cake Button");
        // Sorting puts click before tap and the reversal turns that round, so the check is about
        // which clips played, not in which order.
        Assert.Equal(["tap", "click"], host.Audio.History.Select(p => p.Clip).Order(StringComparer.Ordinal).Reverse());
        Assert.True(direct.stop);
        Assert.False(host.GetAny("Left Arrow").ActiveSelf);
        Assert.False(host.GetAny("Right Arrow").ActiveSelf);
        // This button has showAdNext set and the count rises to 1; the shortcake button lacks it
        // and its count stays 0.
        Assert.Equal(1, GoToNextSceneDirect.AdsCount);

        // Two repeats by different routes, through the button and straight into the method.
        // Neither may play another click or start another load.
        host.Component<Button>("Doll Cake Button").Click();
        direct.GoToNextScene();
        Assert.Equal(1, host.Audio.History.Count(p => p.Clip == "click"));
        host.Advance(0.9f);
        Assert.Equal(0, ShellRig.Logged("Scene number is: 2"));
        // The total is now 1.04 seconds, just past the one-second delay.
        host.Advance(0.14f);
        Assert.Equal(1, ShellRig.Logged("Scene number is: 2"));
        Assert.True(Navigation.dollCakeSelect);
        host.Advance(4.2f);
        Assert.Equal("Ingredients Mixing", host.Engine.ActiveSceneName);
        Assert.Equal(1, ShellRig.Logged("Scene number is: 2"));
    }

    [Fact]
    public void A_direct_button_that_hides_itself_still_loads()
    {
        var host = Open();
        host.Component<GoToNextSceneDirect>("Shortcake Button").Enabled = true;
        host.Frame();
        host.TapButton("Shortcake Button");
        // The button is inactive from here on, so the delayed load has to work without its own
        // object being active.
        Assert.False(host.GetAny("Shortcake Button").ActiveSelf);
        Assert.True(Navigation.rainbowShortcakeSelect);
        Assert.Equal(0, GoToNextSceneDirect.AdsCount);
        host.Advance(1.1f);
        Assert.Equal(1, ShellRig.Logged("Scene number is: 2"));
    }

    [Fact]
    public void Releasing_the_back_key_goes_to_the_main_menu()
    {
        var host = Open();
        // Holding the key for three frames must do nothing; the release is what starts the pass.
        host.Key(Key.Escape, true).Frame(3);
        Assert.Equal(0, ShellRig.Logged("Scene number is: 0"));
        host.Key(Key.Escape, false).Frame();
        Assert.Equal(1, ShellRig.Logged("Scene number is: 0"));
        host.Advance(4.2f);
        Assert.Equal("Main Menu", host.Engine.ActiveSceneName);
    }

    /// <summary>
    /// A frame moves the list by 0.01: 0.2 + 50 * 0.01 = 0.7. The last two rows would reach 1.4 and
    /// -0.2 and are stopped at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData("Right Arrow", 0.2f, 50, 0.7f)]
    [InlineData("Left Arrow", 0.7f, 50, 0.2f)]
    [InlineData("Right Arrow", 0.9f, 50, 1f)]
    [InlineData("Left Arrow", 0.1f, 30, 0f)]
    public void A_held_arrow_scrolls_a_hundredth_of_the_list_per_frame(string arrow, float from, int frames, float to)
    {
        var host = Open(withAds: false);
        var list = host.Component<ScrollView>("List");
        list.HorizontalNormalizedPosition = from;
        var nav = host.Component<Navigation>("Navigator");
        var r = host.Component<Image>(arrow).ScreenRect();
        // The press helper takes a world point, so the centre of the arrow's screen rectangle is
        // converted through the camera.
        var world = Camera.main!.ScreenToWorldPoint(new System.Numerics.Vector3(r.x + r.width / 2, r.y + r.height / 2, 0));
        host.PressAtWorld(new System.Numerics.Vector2(world.X, world.Y));
        // The press frame already scrolled once.
        host.Frame(frames - 1);
        // The field is true while an arrow is held and turns false on release.
        Assert.True(nav.abc);
        Assert.Equal(to, list.HorizontalNormalizedPosition, 3);
        host.Release();
        Assert.False(nav.abc);
        // Ten idle frames prove that the list stops on release and does not drift.
        host.Frame(10);
        Assert.Equal(to, list.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Without_an_ad_manager_the_cakes_still_work()
    {
        // Level selection is started directly here, so no menu has made an ad manager, and the
        // cake's banner call must not stop the flag or the load.
        var host = Open(withAds: false);
        host.TapButton("Unicorn");
        Assert.True(Navigation.unicornCakeSelect);
        host.Advance(0.6f);
        Assert.Equal(1, ShellRig.Logged("Scene number is: 2"));
    }
}
