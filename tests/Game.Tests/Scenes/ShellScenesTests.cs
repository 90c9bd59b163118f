/*
 * Plays the menu, the loading pass and level selection headless from the real scene files,
 * tapping, holding and dragging as a player would. A test may seed the store first, then starts
 * the rig on a scene, drives the host and checks objects, the store, the log and the shell. The
 * store file outlives a restart within one test, which is how the tests tell saved progress from
 * state in memory. Time moves only when the host is told to run frames, so waits and frame counts
 * are part of what is checked.
 */
using System.Reflection;
using Game.Ads;
using Game.Shell;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Scenes;

/// <summary>The game's first three scenes as a player meets them, from the first start to the choice of a cake.</summary>
public sealed class ShellScenesTests : IDisposable
{
    const string Doll = "Doll Cake Button", Shortcake = "Rainbow Shortcake Button";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own rig and an
    /// empty store folder, which Dispose removes.
    /// </summary>
    readonly ShellScenesRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(Menu)]
    [InlineData(Selection)]
    [InlineData(Loading)]
    public void The_scene_loads_and_runs_without_an_error(string scene)
    {
        rig.Start(scene);
        // The run has to stay shorter than the loading pass, or the Loading case could have moved
        // on before its name is checked.
        rig.Host.Frame(30);
        Assert.Equal(scene, rig.Scene);
        Assert.True(!Errors.Any(), ErrorText);
        var cam = Camera.main;
        Assert.NotNull(cam);
        Assert.Equal("Main Camera", cam.Name);
        Assert.True(cam.Orthographic);
        Assert.Equal(3.5f, cam.OrthographicSize);
        Assert.Equal(1.5f, cam.Aspect);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -10), cam.Transform.Position);
    }

    [Theory]
    [InlineData(Menu)]
    [InlineData(Selection)]
    public void Every_clip_of_the_bank_and_the_sound_manager_is_set(string scene)
    {
        rig.Start(scene);
        var bank = sounds.instance!;
        // Reflection picks up a newly added public clip field by itself, but the count of 16 below
        // must then be raised. Comparing the clip's name with the field's name also catches two
        // clips that were swapped in the scene.
        var clips = typeof(sounds).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioClip)).ToList();
        Assert.Equal(16, clips.Count);
        foreach (var f in clips)
        {
            var clip = (AudioClip?)f.GetValue(bank);
            Assert.True(clip is not null, $"sounds.{f.Name} is not set");
            Assert.Equal(f.Name, clip.Name);
        }
        var sm = SoundManager.instance!;
        Assert.NotNull(sm.buttonClick);
        Assert.Equal(4, sm.arrayOfCheerUps.Length);
        Assert.NotNull(sm.effectSource);
        Assert.NotNull(sm.loopSource);
        Assert.NotSame(sm.effectSource, sm.loopSource);
        Assert.True(sm.loopSource.Loop);
    }

    [Fact]
    public void The_first_run_shows_the_privacy_note_over_the_menu_and_its_ok_stores_the_first_play()
    {
        rig.Start();
        Assert.True(rig.Host.Get("Privacy Popup").ActiveInHierarchy);
        Assert.False(rig.Host.GetAny("Exit Dialogue").ActiveSelf);

        // The note covers the menu: a tap on Play lands on the note, not on the button.
        rig.Host.TapButton("Play Button").Advance(1);
        Assert.Equal(Menu, rig.Scene);
        Assert.False(Log.Contains("Scene number is: 1"));

        rig.Host.TapButton("Privacy OK").Frame();
        Assert.Equal(1, rig.Store.GetInt("FirstTimeGamePlay"));
        // Get fails for a note that is no longer active, whereas GetAny is the lookup to use when
        // a hidden object has to be inspected.
        Assert.Throws<InvalidOperationException>(() => rig.Host.Get("Privacy Popup"));
        Assert.True(rig.Host.Get("Play Button").ActiveInHierarchy);
        Assert.True(!Errors.Any(), ErrorText);

        // The restart opens a new store on the same file, so the note stays shut only if the flag
        // reached the disk.
        rig.Start();
        Assert.Equal(1, Log.Count("2nd Time Play"));
        Assert.False(rig.Host.GetAny("Privacy Popup").ActiveSelf);
    }

    [Fact]
    public void The_privacy_button_opens_the_note_again_and_its_close_button_shuts_it()
    {
        // Written before the start, so the run counts as a later one and the note does not open by
        // itself. That leaves the button as the only thing that can open it.
        rig.Store.SetInt("FirstTimeGamePlay", 1);
        rig.Start();
        rig.Host.TapButton("Privacy Button").Frame();
        Assert.True(rig.Host.Get("Privacy Popup").ActiveInHierarchy);
        Assert.False(rig.Host.GetAny("Play Button").ActiveSelf);

        rig.Host.TapButton("Privacy Close").Frame();
        Assert.False(rig.Host.GetAny("Privacy Popup").ActiveSelf);
        Assert.True(rig.Host.Get("Play Button").ActiveInHierarchy);
    }

    [Fact]
    public void Play_goes_through_the_loading_pass_to_level_selection()
    {
        rig.Start();
        rig.Host.TapButton("Privacy OK");
        rig.Host.TapButton("Play Button");
        // This has to be read before the wait, because the menu's objects are gone once the
        // loading scene is in.
        Assert.True(rig.Host.Get("Play Sparkles").GetComponent<ParticleSystem>()!.IsPlaying);
        rig.WaitForScene(Loading, 1);
        Assert.Equal(1, Log.Count("Scene number is: 1"));

        var bar = rig.Host.Component<Image>("Loading Bar");
        Assert.Equal(ImageType.Filled, bar.Type);
        Assert.True(bar.FillAmount < 0.05f, $"the bar starts at {bar.FillAmount}");
        Assert.Equal("loading/background.svg", rig.Host.Component<Image>("Loading Picture").Sprite?.Name);
        rig.Host.Advance(2.1f);
        // Were the bar to fill evenly, a share of 0.45 to 0.6 after 2.1 seconds would mean a pass
        // of roughly 3.5 to 4.7 seconds.
        Assert.InRange(bar.FillAmount, 0.45f, 0.6f);
        Assert.Equal(Loading, rig.Scene);
        Assert.True(rig.Ads.IsShowingFullView, "no full-screen ad halfway through the pass");

        // The test does not close the ad, so the pass has to go on beneath it.
        rig.WaitForScene(Selection, 2.5f);
        Assert.True(!Errors.Any(), ErrorText);
        // The menu's ad manager came along; the menu's own objects did not.
        Assert.NotNull(MobAdsNetwork.instance);
        // GetAny also reaches hidden objects, so the exception means that the button is gone and
        // not merely switched off.
        Assert.Throws<InvalidOperationException>(() => rig.Host.GetAny("Play Button"));
    }

    [Fact]
    public void A_chosen_cake_goes_through_the_loading_pass_to_the_ingredients()
    {
        rig.Start();
        rig.PlayToLevelSelection();
        rig.Host.TapButton("Unicorn Cake Button");
        Assert.True(Navigation.unicornCakeSelect);
        Assert.False(Navigation.dollCakeSelect);
        rig.WaitForScene(Loading, 1);
        // The choice sets a flag for the cake and a scene number for the loading pass; both are
        // static, so they outlive the selection scene and can be read here.
        Assert.Equal(2, LoadingScene.SceneNumber);

        // Five seconds is longer than the whole pass, so the next scene must be in by then.
        rig.Host.Advance(5);
        Assert.Equal("Ingredients Mixing", rig.Scene);
        Assert.DoesNotContain(Errors, e => e.Message.Contains("no scene file", StringComparison.Ordinal));
    }

    [Fact]
    public void The_doll_cake_is_locked_until_a_video_is_watched_to_the_end_and_stays_unlocked_after_a_restart()
    {
        rig.Start();
        rig.PlayToLevelSelection();
        // A locked card carries the video component and has its scene jump disabled. The jump's
        // target is already set, so unlocking only has to enable it.
        foreach (var name in new[] { Doll, Shortcake })
        {
            var card = rig.Host.Get(name);
            Assert.NotNull(card.GetComponent<RewardedVideoTavrin>());
            Assert.False(card.GetComponent<GoToNextSceneDirect>()!.Enabled);
            Assert.Equal(2, card.GetComponent<GoToNextSceneDirect>()!.nextSceneName);
        }
        Assert.True(rig.Host.Component<Image>("Doll Lock").Enabled);

        // A locked card offers the video and goes nowhere.
        rig.Host.TapButton(Doll);
        Assert.True(rig.Host.Get("Doll Video Popup").ActiveInHierarchy);
        // A working jump reaches the loading scene within a second elsewhere in these tests, so
        // 1.5 seconds without a change shows that the tap did not navigate.
        rig.Host.Advance(1.5f);
        Assert.Equal(Selection, rig.Scene);

        // The ad service needs time to start and load, and the ad may still be null until then.
        // Tapping Watch too early would test the missing-video notice instead.
        rig.Host.Until(() => MobAdsNetwork.rewardedAd?.IsLoaded() == true, 5, "a rewarded video");
        rig.Host.TapButton("Doll Watch Button");
        Assert.True(rig.Ads.IsShowingFullView);
        rig.Host.Until(() => rig.Store.GetInt(Doll) == 1, 5, "the reward");
        // The reward is stored under the card's name and the video closes as a separate event, so
        // the card and its popup are examined only after both, plus one frame.
        rig.Host.Until(() => !rig.Ads.IsShowingFullView, 5, "the video closing");
        rig.Host.Frame();

        Assert.False(rig.Host.GetAny("Doll Video Popup").ActiveSelf);
        Assert.False(rig.Host.Component<Image>("Doll Lock").Enabled);
        Assert.Throws<InvalidOperationException>(() => rig.Host.GetAny("Doll Video Badge"));
        // The reward belongs to one card: the shortcake keeps its video component and gets no
        // entry in the store.
        Assert.NotNull(rig.Host.Get(Shortcake).GetComponent<RewardedVideoTavrin>());
        Assert.False(rig.Store.HasKey(Shortcake));

        // Unlocked, the card leads to the first baking scene through the loading pass.
        rig.Host.TapButton(Doll);
        Assert.True(Navigation.dollCakeSelect);
        Assert.False(rig.Host.GetAny("Left Arrow").ActiveSelf);
        rig.WaitForScene(Loading, 2);
        Assert.Equal(2, LoadingScene.SceneNumber);

        // The restart resets the game's statics and builds a new host, so an unlocked doll card
        // can only come from the store file.
        rig.Start(Selection);
        Assert.Null(rig.Host.Get(Doll).GetComponent<RewardedVideoTavrin>());
        Assert.True(rig.Host.Get(Doll).GetComponent<GoToNextSceneDirect>()!.Enabled);
        Assert.False(rig.Host.Component<Image>("Doll Lock").Enabled);
        Assert.NotNull(rig.Host.Get(Shortcake).GetComponent<RewardedVideoTavrin>());
        Assert.True(rig.Host.Component<Image>("Shortcake Lock").Enabled);
    }

    [Fact]
    public void The_no_button_of_a_video_offer_closes_it_and_the_card_stays_locked()
    {
        rig.Start();
        rig.PlayToLevelSelection();
        // The shortcake is the last card, out of view until the row is scrolled to its end.
        rig.Host.PressAtWorld(rig.WorldPointOfElement("Right Arrow")).Frame(110).Release();
        // The row must be at its end here, since a tap goes to the card's place on the screen.
        rig.Host.TapButton(Shortcake);
        Assert.True(rig.Host.Get("Shortcake Video Popup").ActiveInHierarchy);
        rig.Host.TapButton("Shortcake No Button").Frame();
        Assert.False(rig.Host.GetAny("Shortcake Video Popup").ActiveSelf);
        Assert.NotNull(rig.Host.Get(Shortcake).GetComponent<RewardedVideoTavrin>());
        Assert.Equal(Selection, rig.Scene);
    }

    [Fact]
    public void Holding_an_arrow_scrolls_the_row_and_its_ends_show_the_first_and_the_last_cake()
    {
        rig.Start(Selection);
        var list = rig.Host.Component<ScrollView>("Cake List");
        var viewport = rig.RectOf("Cake List");
        Assert.Equal(0f, list.HorizontalNormalizedPosition);
        Assert.True(Inside(rig.RectOf("Unicorn Cake Button"), viewport), "the first cake is not fully in view at the start");
        Assert.False(Inside(rig.RectOf(Shortcake), viewport));

        // Nineteen frames give about 0.2, or roughly 0.01 a frame. The whole row then takes around
        // 100 frames, so the 120 used further down leave some margin.
        rig.Host.PressAtWorld(rig.WorldPointOfElement("Right Arrow")).Frame(19);
        Assert.InRange(list.HorizontalNormalizedPosition, 0.15f, 0.25f);
        // Let go between two cards, the row glides on to the next one and rests there.
        rig.Host.Release();
        rig.Host.Advance(1);
        float card = OneCard(list);
        Assert.Equal(card, list.HorizontalNormalizedPosition, 3);
        // More frames at the same place prove that the glide has ended and did not just happen to
        // pass this point.
        rig.Host.Frame(20);
        Assert.Equal(card, list.HorizontalNormalizedPosition, 3);

        rig.Host.PressAtWorld(rig.WorldPointOfElement("Right Arrow")).Frame(120).Release();
        Assert.Equal(1f, list.HorizontalNormalizedPosition);
        Assert.True(Inside(rig.RectOf(Shortcake), viewport), "the last cake is not fully in view at the end of the row");
        Assert.False(Inside(rig.RectOf("Unicorn Cake Button"), viewport));

        rig.Host.PressAtWorld(rig.WorldPointOfElement("Left Arrow")).Frame(30);
        Assert.InRange(list.HorizontalNormalizedPosition, 0.6f, 0.75f);
        // Let go near 0.7, the row carries on to the left and stops at one card's step, just as it
        // carried on to the right after the first release.
        rig.Host.Release().Advance(1);
        Assert.Equal(card, list.HorizontalNormalizedPosition, 3);
    }

    /// <summary>One card's step of the row, as a share of its scroll range.</summary>
    float OneCard(ScrollView list) =>
        rig.Host.Component<CardGlide>("Navigation").cardWidth / (list.ContentWidth - list.ViewportWidth);

    [Fact]
    public void A_tap_on_an_arrow_moves_the_row_by_one_card_and_a_new_press_takes_over_from_the_glide()
    {
        rig.Start(Selection);
        var list = rig.Host.Component<ScrollView>("Cake List");
        var viewport = rig.RectOf("Cake List");
        var right = rig.WorldPointOfElement("Right Arrow");
        var left = rig.WorldPointOfElement("Left Arrow");
        float card = OneCard(list);
        // Listed in the order of the row, because the check below works with positions in this
        // array.
        string[] cards = ["Unicorn Cake Button", Doll, "Mirror Cake Button", "Rainbow Cake Button", Shortcake];
        // Exactly three neighbouring cards must be in view. With first at 1 these are the doll,
        // mirror and rainbow cakes, while the unicorn cake and the shortcake must be outside.
        void InView(int first)
        {
            for (int c = 0; c < cards.Length; c++)
                Assert.True(Inside(rig.RectOf(cards[c]), viewport) == (c >= first && c < first + 3), $"{cards[c]} at {list.HorizontalNormalizedPosition}");
        }

        // Each tap starts where the last one ended, so the order matters: 0 to one card, on to the
        // end, back to one card and back to 0. One second is enough for each glide to settle.
        foreach (var (at, to, first) in new[] { (right, card, 1), (right, 1f, 2), (left, card, 1), (left, 0f, 0) })
        {
            rig.Host.QuickTapAtWorld(at).Advance(1);
            Assert.Equal(to, list.HorizontalNormalizedPosition, 3);
            InView(first);
        }

        // A press during the glide stops it: the held arrow scrolls on its own from where the row was.
        rig.Host.QuickTapAtWorld(right).Frame(2);
        float during = list.HorizontalNormalizedPosition;
        // The upper bound makes sure that the glide is still under way when the next press comes;
        // otherwise the test would prove nothing about interrupting it.
        Assert.InRange(during, 0.01f, card - 0.05f);
        rig.Host.PressAtWorld(left);
        float pressed = list.HorizontalNormalizedPosition;
        Assert.True(pressed < during, "the glide went on under the held arrow");
        rig.Host.Frame(5);
        // Five frames must give five scroll steps and nothing more, so any leftover of the glide
        // would show up here. The sum holds only while the row stays clear of its start.
        Assert.Equal(pressed - 5 * Navigation.ScrollStep, list.HorizontalNormalizedPosition, 4);
        rig.Host.Release();
    }

    [Fact]
    public void Dragging_the_row_to_the_left_brings_the_later_cakes_into_view()
    {
        rig.Start(Selection);
        var list = rig.Host.Component<ScrollView>("Cake List");
        var viewport = rig.RectOf("Cake List");
        // Below the cards, inside the row's window.
        var from = Camera.main!.ScreenToWorldPoint(new System.Numerics.Vector3(viewport.x + viewport.width * 0.8f, viewport.y + 20, 0));
        // The drag covers 70% of the window's width. With three of five cards in view, about two
        // card widths remain to scroll, or roughly two thirds of the window, so the row reaches
        // its end.
        var to = Camera.main!.ScreenToWorldPoint(new System.Numerics.Vector3(viewport.x + viewport.width * 0.1f, viewport.y + 20, 0));
        rig.Host.PressAtWorld(new(from.X, from.Y)).DragToWorld(new(to.X, to.Y), 20).Release();
        Assert.Equal(1f, list.HorizontalNormalizedPosition);
        Assert.True(Inside(rig.RectOf(Shortcake), viewport));
    }

    [Fact]
    public void Without_a_video_to_show_the_notice_comes_up_for_a_second_and_the_card_stays_locked()
    {
        // Level selection on its own has no ad manager, so no video can be played.
        rig.Start(Selection);
        rig.Host.TapButton(Doll).TapButton("Doll Watch Button");
        Assert.True(rig.Host.Get("No Video Notice").ActiveInHierarchy);
        // A little over the second for which the notice stays up. The offer underneath must remain
        // open, so that the player can try again or decline.
        rig.Host.Advance(1.2f);
        Assert.False(rig.Host.GetAny("No Video Notice").ActiveSelf);
        Assert.True(rig.Host.Get("Doll Video Popup").ActiveInHierarchy);
        Assert.NotNull(rig.Host.Get(Doll).GetComponent<RewardedVideoTavrin>());
        Assert.False(rig.Store.HasKey(Doll));
    }

    /// <summary>
    /// Allows half a unit on each edge so that rounding does not decide the result: a rectangle
    /// starting 0.4 before the outer edge still counts as inside, one starting 0.6 before it does
    /// not.
    /// </summary>
    static bool Inside(RectF r, RectF outer) =>
        r.x >= outer.x - 0.5f && r.xMax <= outer.xMax + 0.5f && r.y >= outer.y - 0.5f && r.yMax <= outer.yMax + 0.5f;

    [Fact]
    public void Escape_opens_the_quit_question_over_a_dimmed_menu_no_closes_it_and_yes_quits()
    {
        // Marks the first play as done, because an open privacy note would keep Escape from
        // opening the question.
        rig.Store.SetInt("FirstTimeGamePlay", 1);
        rig.Start();
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.Get("Exit Dialogue").ActiveInHierarchy);
        Assert.True(rig.Host.Get("Exit Dim").ActiveInHierarchy);
        Assert.False(rig.Host.GetAny("Play Button").ActiveSelf);

        rig.Host.TapButton("No Button").Frame();
        Assert.False(rig.Host.GetAny("Exit Dialogue").ActiveSelf);
        Assert.False(rig.Host.GetAny("Exit Dim").ActiveSelf);
        Assert.True(rig.Host.Get("Play Button").ActiveInHierarchy);
        Assert.False(rig.Shell.QuitRequested);

        // The dimming sheet covers the whole view, so Yes only takes the tap if the dialogue is drawn above it.
        rig.Host.PressKey(Key.Escape);
        rig.Host.TapButton("Yes Button");
        Assert.True(rig.Shell.QuitRequested);
    }

    [Fact]
    public void Escape_does_not_open_the_quit_question_while_the_privacy_note_is_open()
    {
        // The store is empty here, so the note opens with the menu and is up when the key is
        // pressed.
        rig.Start();
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Host.GetAny("Exit Dialogue").ActiveSelf);
    }

    [Fact]
    public void Escape_in_level_selection_goes_back_to_the_menu_through_the_loading_pass()
    {
        rig.Store.SetInt("FirstTimeGamePlay", 1);
        rig.Start();
        rig.PlayToLevelSelection();
        rig.Host.PressKey(Key.Escape);
        rig.WaitForScene(Loading, 1);
        rig.WaitForScene(Menu, 6);
        // Gives the reloaded menu's duplicates a few frames to start and remove themselves before
        // the objects are counted.
        rig.Host.Frame(5);
        Assert.True(!Errors.Any(), ErrorText);
        // The kept ad manager and icon-ad object are the first ones; the menu's new copies removed themselves.
        Assert.Single(rig.Host.Engine.AllRoots(), o => o.GetComponent<MobAdsNetwork>() is not null);
        Assert.Single(rig.Host.Engine.AllRoots(), o => o.GetComponent<ServerIconAD>() is not null);
        // Roots already marked as destroyed are left out, so a music object that is only waiting
        // for removal does not count as a second one.
        Assert.Single(rig.Host.Engine.AllRoots(), o => o.GetComponent<BGMusic>() is not null && !o.IsDestroyed);
    }
}
