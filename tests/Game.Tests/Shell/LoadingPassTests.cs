/*
 * Tests the loading pass, the timed stay in the loading scene between two scenes, together with
 * its adverts and its screen fade. A pass begins with the static LoadingScene.LoadScene, fills a
 * bar for four seconds and then loads the scene whose index is in LoadingScene.SceneNumber. If
 * that scene cannot be loaded, the pass falls back to level selection, and if that fails too it
 * stays where it is. The tests check times just before and just after each expected change,
 * because changes happen on whole frames.
 */
using Platform.Testing;
using Game.Shell;
using Platform;
using Platform.UI;

namespace Game.Tests.Shell;

public sealed class LoadingPassTests : IDisposable
{
    readonly ShellRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Starts a pass from the start scene and runs its first frame.</summary>
    Platform.Testing.HeadlessHost BeginPass(int number)
    {
        // LoadScene needs a running host, so the start scene comes first; the frame after the call
        // is what brings in the loading scene.
        var host = rig.Start();
        LoadingScene.LoadScene(number);
        host.Frame();
        Assert.Equal("LoadingScene", host.Engine.ActiveSceneName);
        return host;
    }

    [Fact]
    public void The_bar_fills_at_a_constant_rate_to_half_at_two_seconds_and_full_at_four()
    {
        var host = BeginPass(1);
        var bar = host.Component<Image>("Bar");
        // BeginPass has already run one frame of the pass, so its start lies one frame back.
        double start = host.Time - host.FrameTime;
        Assert.True(bar.FillAmount <= 0.01f, $"bar starts near 0, was {bar.FillAmount}");
        // The loop stops shortly before four seconds, while the loading scene must still be
        // active; the bar and its scene are gone after the change.
        while (host.Engine.ActiveSceneName == "LoadingScene" && host.Time - start < 3.97)
        {
            double t = host.Time - start;
            // The expected fill is t / 4, so 0.25 after one second, with a little over a hundredth
            // of slack for frame steps.
            Assert.InRange(bar.FillAmount, (float)(t / 4) - 0.011f, (float)(t / 4) + 0.011f);
            if (Math.Abs(t - 2) < 1e-6) Assert.InRange(bar.FillAmount, 0.49f, 0.51f);
            host.Frame();
        }
        Assert.Equal("LoadingScene", host.Engine.ActiveSceneName);
        host.Advance(0.1f);
        Assert.Equal("Level Selection", host.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_loading_picture_is_put_on_its_image()
    {
        var host = BeginPass(1);
        Assert.NotNull(host.Component<Image>("Picture").Sprite);
        // The picture must be the loader's own sprite, not just any sprite.
        Assert.Same(host.Component<LoadingScene>("Loader").loadingAd, host.Component<Image>("Picture").Sprite);
    }

    /// <summary>
    /// The cases come from the list itself, so an added scene is tested without a change here. The
    /// names and their order are pinned by a separate test below.
    /// </summary>
    public static TheoryData<int, string> Table()
    {
        var d = new TheoryData<int, string>();
        for (int i = 0; i < LoadingScene.SceneNames.Count; i++) d.Add(i, LoadingScene.SceneNames[i]);
        return d;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_scene_number_leads_to_its_scene_through_the_loading_scene(int number, string name)
    {
        var host = BeginPass(number);
        Assert.Equal(1, ShellRig.Logged("Scene number is: " + number));
        // At 3.9 seconds the pass must still be running, and 0.2 seconds later the target must be
        // there.
        host.Advance(3.9f);
        Assert.Equal("LoadingScene", host.Engine.ActiveSceneName);
        host.Advance(0.2f);
        Assert.Equal(name, host.Engine.ActiveSceneName);
        // A single log line shows that the target was loaded once and not again on later frames.
        Assert.Equal(1, ShellRig.Logged(".....................Loading The Desired Scene....................."));
        Assert.Equal(number, LoadingScene.SceneNumber);
    }

    [Fact]
    public void The_scene_names_are_the_games_twelve_in_order()
    {
        Assert.Equal(
            ["Main Menu", "Level Selection", "Ingredients Mixing", "Unicorn Cake", "Unicorn Cake1", "Doll Cake", "Mirror Cake",
             "Mirror Cake1", "Rainbow Cake", "Rainbow Cake1", "Rainbow Shortcake", "Cake Decoration"],
            LoadingScene.SceneNames);
    }

    [Fact]
    public void A_second_LoadScene_before_the_pass_ends_wins()
    {
        var host = BeginPass(3);
        host.Advance(1f);
        // Called one second into the first pass. The target becomes index 11 instead of 3, and the
        // time starts again from zero.
        LoadingScene.LoadScene(11);
        host.Frame();
        // The second call restarted the pass: give it its full four seconds.
        host.Advance(4.1f);
        Assert.Equal("Cake Decoration", host.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_number_stored_during_the_pass_decides_the_target()
    {
        var host = BeginPass(3);
        host.Advance(1f);
        // The number is read when the pass ends, not when it begins. The pass started for 3, but 5
        // is stored by then, so index 5, the doll cake, is loaded; unlike a second LoadScene, this
        // does not restart the clock.
        LoadingScene.SceneNumber = 5;
        host.Advance(3.1f);
        Assert.Equal("Doll Cake", host.Engine.ActiveSceneName);
    }

    /// <summary>
    /// The table has twelve names, so valid numbers are 0 to 11; these are the nearest values
    /// outside at either end.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void A_number_outside_the_table_loads_nothing_and_says_so(int number)
    {
        var host = BeginPass(number);
        Assert.Equal(1, ShellRig.Logged("Scene number is: " + number));
        host.Advance(5f);
        Assert.Equal("LoadingScene", host.Engine.ActiveSceneName);
        Assert.Equal(1, ShellRig.Logged(".....................Loading The Desired Scene....................."));
        Assert.True(ShellRig.LoggedError($"scene number {number}"));
        // One more second shows that the stranded pass keeps running without an exception.
        host.Advance(1f);
    }

    [Fact]
    public void A_target_scene_without_a_file_is_logged_and_the_player_goes_back_to_level_selection()
    {
        // The name stays in the table while its file is gone, so the failure appears only when the
        // pass tries to load it.
        rig.RemoveScene("Ingredients Mixing");
        var host = BeginPass(2);
        host.Advance(3.9f);
        Assert.Equal("LoadingScene", host.Engine.ActiveSceneName);
        host.Advance(0.3f);
        Assert.True(ShellRig.LoggedError("\"Ingredients Mixing\" has no scene file"));
        // No fade into a scene that cannot come: the player lands where another cake can be picked.
        Assert.Equal("Level Selection", host.Engine.ActiveSceneName);
    }

    /// <summary>
    /// A scene whose file exists but whose picture cannot be found. It fails while loading, a
    /// different path from a scene without a file.
    /// </summary>
    const string BrokenArt = """
        objects:
          - name: Broken
            components:
              - SpriteRenderer: { sprite: no/such/picture.svg }
        """;

    [Fact]
    public void A_target_whose_art_is_broken_sends_the_player_back_to_level_selection_with_the_reason_logged()
    {
        rig.Scene("Ingredients Mixing", BrokenArt);
        var host = BeginPass(2);
        host.Advance(4.2f);
        Assert.Equal("Level Selection", host.Engine.ActiveSceneName);
        // Both messages are needed: the first names the cause, the second says where the player is
        // sent.
        Assert.True(ShellRig.LoggedError("no/such/picture.svg"));
        Assert.True(ShellRig.LoggedError("scene \"Ingredients Mixing\" could not be loaded; going back to \"Level Selection\""));
    }

    [Fact]
    public void Where_level_selection_fails_too_the_pass_stays_and_fades_back_in()
    {
        // With the target and the fallback both broken, no scene is left to go to.
        rig.Scene("Ingredients Mixing", BrokenArt).Scene("Level Selection", BrokenArt);
        var host = BeginPass(2);
        host.Advance(4.2f);
        Assert.Equal("LoadingScene", host.Engine.ActiveSceneName);
        Assert.True(ShellRig.LoggedError("scene \"Level Selection\" could not be loaded; staying in the loading scene"));
        // Gives the fade time to run back, so the player is not left in front of a covered screen:
        // direction -1 uncovers, and the value has reached 0.
        host.Advance(2f);
        Assert.NotNull(ScreenFader.instance);
        Assert.Equal(0f, ScreenFader.instance!.a);
        Assert.Equal(-1, ScreenFader.instance.FadingDirection);
    }

    [Fact]
    public void Without_level_selection_to_go_back_to_the_pass_stays_unfaded()
    {
        rig.RemoveScene("Ingredients Mixing");
        rig.RemoveScene("Level Selection");
        var host = BeginPass(2);
        host.Advance(6f);
        Assert.Equal("LoadingScene", host.Engine.ActiveSceneName);
        Assert.True(ShellRig.LoggedError("staying in the loading scene"));
        // Either no fader exists or it is not covering the screen; 1 is the covering direction.
        Assert.True(ScreenFader.instance is null || ScreenFader.instance.FadingDirection != 1);
    }
}

/// <summary>
/// Checks the adverts of a pass by the calls the recording fake receives and their times. The ad
/// manager comes from a menu scene that must run a frame before its static instance can be used.
/// </summary>
public sealed class LoadingPassAdvertTests : IDisposable
{
    readonly ShellRig rig = new();
    readonly RecordingAds ads = new();

    public LoadingPassAdvertTests() => rig.GameScene("Menu With Ads", ShellRig.AdManager);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Each_pass_shows_the_banner_asks_for_an_interstitial_at_two_seconds_and_hides_the_banner_at_four()
    {
        var host = rig.Start("Menu With Ads", ads: ads);
        host.Frame();
        var manager = Game.Ads.MobAdsNetwork.instance!;
        manager.InitializeAds();
        // Hidden before the pass, and the journal emptied after it, so the first recorded call is
        // the pass showing the banner.
        manager.HideBanner();
        ads.Journal.Clear();

        LoadingScene.LoadScene(1);
        host.Frame();
        double start = host.Time - host.FrameTime;
        host.Advance(4.2f);
        Assert.Equal("Level Selection", host.Engine.ActiveSceneName);
        Assert.Equal(["banner show", "interstitial show", "banner hide"], ads.Calls);
        // Journal times are host times; subtracting the start gives seconds into the pass,
        // expected near 0, 2 and 4.
        double[] at = ads.Journal.Select(j => j.Time - start).ToArray();
        Assert.InRange(at[0], 0, 0.05);
        Assert.InRange(at[1], 1.95, 2.05);
        Assert.InRange(at[2], 3.95, 4.06);
    }

    [Fact]
    public void Without_adverts_the_pass_still_wants_the_banner_while_it_fills_and_not_after()
    {
        var host = rig.Start("Menu With Ads");
        host.Frame();
        var manager = Game.Ads.MobAdsNetwork.instance!;
        manager.HideBanner();
        // Without an advert service the manager stays uninitialised, yet the wanted banner state
        // must still follow the pass: shown at 3.9 seconds, hidden after 4.1.
        Assert.False(manager.initialized);

        LoadingScene.LoadScene(2);
        host.Frame();
        Assert.Equal(Game.Ads.BannerStatus.Show, manager.statusOfBanner);
        host.Advance(3.9f);
        Assert.Equal(Game.Ads.BannerStatus.Show, manager.statusOfBanner);
        host.Advance(0.2f);
        Assert.Equal(Game.Ads.BannerStatus.Hide, manager.statusOfBanner);
        Assert.Equal("Ingredients Mixing", host.Engine.ActiveSceneName);
    }
}

/// <summary>
/// Checks the fader of the loading scene, first through a whole pass and then for single steps with
/// a chosen direction and starting value.
/// </summary>
public sealed class ScreenFaderTests : IDisposable
{
    readonly ShellRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_loading_scene_opens_covered_uncovers_and_covers_again_when_leaving()
    {
        var host = rig.Start();
        LoadingScene.LoadScene(1);
        host.Frame();
        var fader = host.Component<ScreenFader>("Fader");
        Assert.Same(fader, ScreenFader.instance);
        Assert.InRange(fader.a, 0.98f, 1f);
        host.Advance(0.5f);
        // The value falls by about 0.8 per second, so half a second leaves 1 - 0.4 = 0.6. It
        // reaches 0 after 1.25 seconds, before the next check at 1.5.
        Assert.InRange(fader.a, 0.58f, 0.62f);
        host.Advance(1f);
        Assert.Equal(0f, fader.a);
        Assert.Equal(-1, fader.FadingDirection);
        host.Advance(2.6f);
        // Just past four seconds the pass is leaving, and the direction has turned to 1 to cover
        // the screen again.
        Assert.Equal(1, fader.FadingDirection);
    }

    /// <summary>
    /// The first two rows start at a limit and push outwards, so they must stay put. The third
    /// takes one step of 0.016, which is 0.8 per second over 0.02 seconds: 0.5 becomes 0.484.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f, 0f)]
    [InlineData(1, 1f, 1f)]
    [InlineData(-1, 0.5f, 0.484f)]
    public void The_alpha_stays_within_0_and_1_and_is_drawn_over_everything(int direction, float startAlpha, float expected)
    {
        var host = rig.Start("LoadingScene");
        var fader = host.Component<ScreenFader>("Fader");
        fader.sceneLoaded(direction);
        // Set after sceneLoaded, so the frame starts from the chosen value whatever that call does
        // to it.
        fader.a = startAlpha;
        host.Frame();
        Assert.InRange(fader.a, expected - 0.001f, expected + 0.001f);
        Assert.InRange(host.Engine.Gui.Color.a, expected - 0.001f, expected + 0.001f);
        Assert.Equal(-1000, host.Engine.Gui.Depth);
        Assert.True(host.Engine.Gui.CommandCount >= 1);
        // Ten seconds is far longer than a full fade, so a missing limit would show as a value
        // outside 0 to 1.
        host.Advance(10f);
        Assert.InRange(fader.a, 0f, 1f);
    }
}
