/*
 * Runs the main menu scene in a headless host and checks what the player sees and hears, which ad
 * calls go out and which scene comes next. The constructor only writes the scene file; Open starts
 * the engine with a recording ads service and runs one frame. Anything a test puts in rig.Store
 * must therefore be there before Open, because the menu picks its first-run or later-run path as
 * it starts. After that a test taps buttons, holds keys or advances the clock, then reads scene
 * objects, audio history, log counts and the components' static instances.
 */
using Platform.Testing;
using Game.Ads;
using Game.Shell;
using Platform;
using Platform.Rendering;
using UiCanvas = Platform.UI.Canvas;

namespace Game.Tests.Shell;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Objects are wired by name: fields such as ps or ExitPopBg name another object, and onClick
    /// names an object and a method on it, so a rename here must be made in each place. The closing
    /// quotes' indentation leaves two spaces before each top-level dash, matching the list that
    /// GameScene writes under its objects key.
    /// </summary>
    const string Menu = """
          - name: Icon Ads
            components:
              - Canvas: {}
              - ServerIconAD: {}
          - name: Menu Canvas
            components:
              - Canvas: {}
            children:
              - name: Play
                components:
                  - Image: { size: [300, 150] }
                  - Button: { onClick: [{ target: Menu, method: Play }] }
              - name: Privacy Button
                position: [-600, -400]
                components:
                  - Image: { size: [100, 100] }
              - name: Privacy Popup
                active: false
                components:
                  - Image: { size: [800, 600] }
              - name: Dim
                components:
                  - Image: { size: [1500, 1000] }
              - name: Exit Dialogue
                components:
                  - Image: { size: [600, 400] }
                children:
                  - name: Yes
                    position: [-150, 0]
                    components:
                      - Image: { size: [100, 100] }
                      - Button: { onClick: [{ target: Exit, method: YesButton }] }
                  - name: No
                    position: [150, 0]
                    components:
                      - Image: { size: [100, 100] }
                      - Button: { onClick: [{ target: Exit, method: NoButton }] }
          - name: Play Effect
            active: false
          - name: Exit Click
            components:
              - AudioSource: {}
          - name: Menu
            components:
              - PlayButton: { ps: Play Effect, privacyPolicyPopup: Privacy Popup }
          - name: Exit
            components:
              - ExitPopUp:
                  ExitPopBg: Exit Dialogue
                  blackTexture: Dim
                  arrayOfButtonsToHide: [Play, Privacy Button]
                  pp_Page: Privacy Popup
                  buttonAudioSource: Exit Click
                  buttonClickSound: click
        """;

    readonly ShellRig rig = new();
    readonly RecordingAds ads = new();

    public MainMenuTests() => rig.GameScene("Main Menu", ShellRig.AdManager + "\n" + Menu);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Any store value the menu should find at start has to be set before this call. The one frame
    /// lets the scene's components run before the first assertion.
    /// </summary>
    Platform.Testing.HeadlessHost Open()
    {
        var host = rig.Start("Main Menu", ads: ads);
        host.Frame();
        return host;
    }

    UiCanvas IconCanvas(Platform.Testing.HeadlessHost host) => host.Component<UiCanvas>("Icon Ads");

    /// <summary>
    /// The three rows cover a store with no consent key, one holding 0 and one already holding 1;
    /// all must end at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void Every_start_stores_consent_fixes_the_aspect_and_gives_the_icon_canvas_its_camera(bool keySet, int before)
    {
        if (keySet) rig.Store.SetInt("ConsentSet", before);
        var host = Open();
        Assert.Equal(1, rig.Store.GetInt("ConsentSet"));
        // 1.5 is 3:2, the same shape as the rig's default 1500 by 1000 screen.
        Assert.Equal(1.5f, Camera.main!.Aspect);
        Assert.Same(Camera.main, IconCanvas(host).WorldCamera);
        Assert.Same(host.Get("Icon Ads"), PlayButton.instance!.IconCanvas);
        Assert.Same(host.Component<PlayButton>("Menu"), PlayButton.instance);
    }

    /// <summary>
    /// Nothing is stored under FirstTimeGamePlay, which is what makes this a first run. The popup
    /// is inactive in the scene text, so finding it active proves the menu opened it.
    /// </summary>
    [Fact]
    public void The_first_run_shows_the_privacy_popup_and_no_icon_ads()
    {
        var host = Open();
        Assert.Equal(1, ShellRig.Logged("1st Time Play"));
        Assert.Equal(0, ShellRig.Logged("2nd Time Play"));
        Assert.True(host.GetAny("Privacy Popup").ActiveSelf);
        Assert.False(IconCanvas(host).Enabled);
        Assert.True(MobAdsNetwork.instance!.initialized);
    }

    [Fact]
    public void A_later_run_shows_the_icon_ads_and_leaves_the_popup_closed()
    {
        rig.Store.SetInt("FirstTimeGamePlay", 1);
        var host = Open();
        Assert.Equal(1, ShellRig.Logged("2nd Time Play"));
        Assert.Equal(0, ShellRig.Logged("1st Time Play"));
        Assert.False(host.GetAny("Privacy Popup").ActiveSelf);
        Assert.True(IconCanvas(host).Enabled);
    }

    /// <summary>
    /// Clearing the journal after HideBanner drops every call from the first visit, so the single
    /// "banner show" left must come from the second load, with no new banner load beside it.
    /// PlayButton.instance must also have moved to the new scene's component.
    /// </summary>
    [Fact]
    public void A_return_to_the_menu_with_ads_up_shows_the_banner_and_does_not_initialise_again()
    {
        var host = Open();
        Assert.Equal(1, ads.InitializeCalls);
        MobAdsNetwork.instance!.HideBanner();
        ads.Journal.Clear();
        host.Load("Main Menu").Frame();
        Assert.Equal(1, ads.InitializeCalls);
        Assert.Equal(["banner show"], ads.Calls);
        Assert.Same(host.Component<PlayButton>("Menu"), PlayButton.instance);
    }

    [Fact]
    public void Play_taps_shows_its_effect_and_half_a_second_later_hides_the_icon_ads_and_goes_to_level_selection()
    {
        rig.Store.SetInt("FirstTimeGamePlay", 1);
        var host = Open();
        host.Audio.Clear();
        host.TapButton("Play");
        // "tap" is the clip bank's button sound; the SoundManager's own buttonClick is "click", so
        // this tells the two apart.
        Assert.Equal(["tap"], host.Audio.History.Select(p => p.Clip));
        Assert.True(host.GetAny("Play Effect").ActiveSelf);
        Assert.True(IconCanvas(host).Enabled);
        // With 0.02 s frames, 0.4 s is still short of the half second and 0.4 + 0.12 = 0.52 s is
        // just past it. The scene change shows a frame later, and the loading scene then needs its
        // own wait of about four seconds.
        host.Advance(0.4f);
        Assert.Equal(0, ShellRig.Logged("Scene number is: 1"));
        host.Advance(0.12f);
        Assert.Equal(1, ShellRig.Logged("Scene number is: 1"));
        Assert.False(IconCanvas(host).Enabled);
        host.Frame();
        Assert.Equal("LoadingScene", host.Engine.ActiveSceneName);
        host.Advance(4.1f);
        Assert.Equal("Level Selection", host.Engine.ActiveSceneName);
    }

    [Fact]
    public void Holding_back_opens_the_exit_dialogue_once_and_No_closes_it()
    {
        rig.Store.SetInt("FirstTimeGamePlay", 1);
        var host = Open();
        // Both objects are active in the scene text, so being hidden here shows that they are put
        // away at start.
        Assert.False(host.GetAny("Exit Dialogue").ActiveSelf);
        Assert.False(host.GetAny("Dim").ActiveSelf);

        // Five frames with the key down must log one opening, not five.
        host.Key(Key.Escape, true).Frame(5);
        Assert.Equal(1, ShellRig.Logged("Exit Button Pressed"));
        Assert.True(host.GetAny("Exit Dialogue").ActiveSelf);
        Assert.True(host.GetAny("Dim").ActiveSelf);
        Assert.False(host.GetAny("Play").ActiveSelf);
        Assert.False(host.GetAny("Privacy Button").ActiveSelf);
        Assert.False(IconCanvas(host).Enabled);
        // The key has to be up before No is tapped, since a held key would open the dialogue again
        // on the next frame.
        host.Key(Key.Escape, false).Frame();

        host.Audio.Clear();
        host.TapButton("No");
        Assert.Equal(["click"], host.Audio.History.Select(p => p.Clip));
        Assert.False(host.GetAny("Exit Dialogue").ActiveSelf);
        Assert.False(host.GetAny("Dim").ActiveSelf);
        Assert.True(host.GetAny("Play").ActiveSelf);
        Assert.True(host.GetAny("Privacy Button").ActiveSelf);
        Assert.True(IconCanvas(host).Enabled);
    }

    /// <summary>
    /// The first frame opens the dialogue, NoButton closes it and the next frame finds the key
    /// still down, giving two log lines. The dialogue thus follows the held state of the key, not
    /// the moment of pressing.
    /// </summary>
    [Fact]
    public void No_with_the_back_key_still_held_opens_the_dialogue_again_at_once()
    {
        rig.Store.SetInt("FirstTimeGamePlay", 1);
        var host = Open();
        host.Key(Key.Escape, true).Frame();
        host.Component<ExitPopUp>("Exit").NoButton();
        host.Frame();
        Assert.Equal(2, ShellRig.Logged("Exit Button Pressed"));
        Assert.True(host.GetAny("Exit Dialogue").ActiveSelf);
    }

    /// <summary>
    /// This is a first run, so the privacy popup, wired to the exit component as pp_Page, is open
    /// when the key goes down.
    /// </summary>
    [Fact]
    public void The_dialogue_stays_shut_while_the_privacy_page_shows()
    {
        var host = Open();
        Assert.True(host.GetAny("Privacy Popup").ActiveSelf);
        host.Key(Key.Escape, true).Frame(3);
        Assert.Equal(0, ShellRig.Logged("Exit Button Pressed"));
        Assert.False(host.GetAny("Exit Dialogue").ActiveSelf);
    }

    [Fact]
    public void Yes_clicks_and_quits()
    {
        rig.Store.SetInt("FirstTimeGamePlay", 1);
        var host = Open();
        host.PressKey(Key.Escape);
        host.Audio.Clear();
        host.TapButton("Yes");
        Assert.Equal(["click"], host.Audio.History.Select(p => p.Clip));
        Assert.Equal(1, ShellRig.Logged("quit requested"));
    }

    /// <summary>
    /// The Start scene has no music object, so the first one surviving that load shows that it
    /// outlives its scene. Loading Music B must then destroy it and take over BGMusic.bg, and the
    /// newcomer must outlive its scene in turn.
    /// </summary>
    [Fact]
    public void A_newer_music_object_replaces_the_one_kept_from_before()
    {
        rig.GameScene("Music A", "  - name: Music A\n    components:\n      - BGMusic: {}\n");
        rig.GameScene("Music B", "  - name: Music B\n    components:\n      - BGMusic: {}\n");
        var host = rig.Start("Music A");
        host.Frame();
        var first = host.Get("Music A");
        Assert.Same(first, BGMusic.bg);
        host.Load("Start").Frame();
        Assert.False(first.IsDestroyed);
        host.Load("Music B").Frame(2);
        Assert.True(first.IsDestroyed);
        Assert.Same(host.Get("Music B"), BGMusic.bg);
        host.Load("Start").Frame();
        Assert.False(BGMusic.bg!.IsDestroyed);
    }
}
