/*
 * Drives the simulated ad service inside a small game world and checks which events reach the
 * game, in what order, and what stands on the view meanwhile. A test builds an AdsWorld, creates a
 * banner, full-screen ad or rewarded video from its service, hooks a Recorder to it and then moves
 * time with Advance or Frame. Loads finish after a wait, and many events are raised only by a
 * later frame, so an assertion placed before the next frame call checks that nothing came early.
 * Further tests cover the recorded requests, forced failures, a paused clock and one service used
 * by two engines in turn.
 */
using Platform.Ads;
using Platform.UI;

namespace Platform.Tests.Ads;

public sealed class SimulatedAdsTests
{
    /// <summary>
    /// With no arguments the request simply has no keywords, which suits the tests that care about
    /// timing and not content.
    /// </summary>
    static AdRequestData Request(params string[] keywords)
    {
        var b = new AdRequestData.Builder();
        foreach (var k in keywords) b.AddKeyword(k);
        return b.Build();
    }

    /// <summary>Every event of an ad, in the order raised, with the frame it came in.</summary>
    sealed class Recorder
    {
        readonly Platform.Engine engine;
        /// <summary>
        /// Add appends to both lists together, so the same index in Events and Frames speaks of the
        /// same event.
        /// </summary>
        public readonly List<string> Events = new();
        public readonly List<long> Frames = new();

        public Recorder(Platform.Engine engine) { this.engine = engine; }

        public void Add(string what)
        {
            // The frame number is read while the event is being raised, so a callback run inside
            // the calling method would show the caller's own frame.
            Events.Add(what);
            Frames.Add(engine.FrameCount);
        }

        /// <summary>
        /// Hook up before Load or Show, since earlier events are lost. Returning the recorder lets
        /// a test create and attach it in one expression. The labels are compared word for word by
        /// the tests.
        /// </summary>
        public Recorder On(IBannerSlot b)
        {
            b.Loaded += (_, _) => Add("loaded");
            b.LoadFailed += (_, e) => Add("load failed: " + e.Message);
            b.Opened += (_, _) => Add("opened");
            b.Closed += (_, _) => Add("closed");
            return this;
        }

        public Recorder On(IFullScreenAd a)
        {
            a.Loaded += (_, _) => Add("loaded");
            a.LoadFailed += (_, e) => Add("load failed: " + e.Message);
            a.Opened += (_, _) => Add("opened");
            a.Closed += (_, _) => Add("closed");
            return this;
        }

        /// <summary>
        /// A failed show is logged without its message, while a reward is logged as type then
        /// amount, so type "sprinkles" and amount 3 give "reward sprinkles 3".
        /// </summary>
        public Recorder On(IRewardedVideoAd v)
        {
            v.Loaded += (_, _) => Add("loaded");
            v.LoadFailed += (_, e) => Add("load failed: " + e.Message);
            v.Opened += (_, _) => Add("opened");
            v.ShowFailed += (_, e) => Add("show failed");
            v.RewardEarned += (_, r) => Add($"reward {r.Type} {r.Amount}");
            v.Closed += (_, _) => Add("closed");
            return this;
        }
    }

    // ---- initialising ----

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void Each_initialise_call_completes_once_in_a_later_frame_after_the_init_time(float seconds)
    {
        using var w = new AdsWorld();
        w.Ads.InitSeconds = seconds;
        var done = new Recorder(w.Host.Engine);
        // Noted before the calls, so that the later check f > calledIn proves that even an init
        // time of zero does not call back within the same frame.
        long calledIn = w.Host.Engine.FrameCount;

        w.Ads.Initialize(_ => done.Add("first"));
        w.Ads.Initialize(_ => done.Add("second"));
        Assert.Empty(done.Events);
        // A zero init time has no "before" to look at. For 0.3 the clock goes to 0.25, where
        // nothing may have happened, and the 0.06 below takes it to 0.31, just past the mark.
        if (seconds > 0)
        {
            w.Advance(seconds - 0.05f);
            Assert.Empty(done.Events);
            Assert.False(w.Ads.IsInitialized);
        }
        w.Advance(0.06f);
        Assert.Equal(["first", "second"], done.Events);
        Assert.All(done.Frames, f => Assert.True(f > calledIn));
        Assert.True(w.Ads.IsInitialized);

        // A later call waits its own time; the earlier ones never come again.
        w.Ads.Initialize(_ => done.Add("third"));
        // The wait is measured from the third call. The 5 seconds after it leave time for a
        // wrongly repeated callback to appear as a fourth entry.
        w.Advance(seconds + 0.06f);
        w.Advance(5);
        Assert.Equal(["first", "second", "third"], done.Events);
        Assert.Equal(3, w.Ads.InitializeCalls);
    }

    // ---- banners ----

    [Theory]
    [InlineData(AdSlotPosition.Top, false, 910f)]
    [InlineData(AdSlotPosition.Top, true, 910f)]
    [InlineData(AdSlotPosition.Bottom, false, 0f)]
    public void A_loaded_banner_shows_itself_as_a_full_width_strip(AdSlotPosition position, bool drawn, float bottomEdge)
    {
        // Only the drawn case supplies the banner art. Without it the strip and its title must
        // still appear, and just the picture stays hidden, as the last assertion checks.
        using var w = new AdsWorld(drawn ? c => c.Art("ads/banner.svg") : null);
        var banner = w.Ads.CreateBanner(TestAdUnits.Banner, AdSlotSize.FullWidth, position);
        var log = new Recorder(w.Host.Engine).On(banner);

        banner.Load(Request());
        // The load time is bracketed: nothing at 0.44 seconds, loaded by 0.44 + 0.08 = 0.52. The
        // banner must stay off the view until then, though Load has been called.
        w.Advance(0.44f);
        Assert.Empty(log.Events);
        Assert.False(banner.IsVisible);
        Assert.False(w.Visible("Ad Banner"));

        w.Advance(0.08f);
        Assert.Equal(["loaded"], log.Events);
        Assert.True(banner.IsVisible);
        // No Show call is needed after a load. A strip 90 high with its y at 910 reaches 1000, so
        // y counts upwards and the top strip ends at the view's upper edge, while the bottom one
        // starts at 0.
        var rect = w.Host.Component<Image>("Ad Banner").ScreenRect();
        Assert.Equal(0, rect.x, 0.01);
        Assert.Equal(1500, rect.width, 0.01);
        Assert.Equal(90, rect.height, 0.01);
        Assert.Equal(bottomEdge, rect.y, 0.01);
        Assert.Equal("Cake Bakery", w.TextOf("Ad Banner Title"));
        Assert.Equal(drawn, w.Visible("Ad Banner Picture"));
    }

    [Fact]
    public void A_banner_hides_shows_refreshes_and_is_gone_for_good_once_destroyed()
    {
        using var w = new AdsWorld();
        // Each Advance(30) below is one refresh period, so the log should grow by exactly one
        // "loaded" per step.
        w.Ads.BannerRefreshSeconds = 30;
        var banner = w.Ads.CreateBanner(TestAdUnits.Banner, AdSlotSize.FullWidth, AdSlotPosition.Top);
        var log = new Recorder(w.Host.Engine).On(banner);
        banner.Load(Request());
        w.Advance(0.6f);

        banner.Hide();
        w.Host.Frame();
        Assert.False(banner.IsVisible);
        Assert.False(w.Visible("Ad Banner"));

        // A refresh brings a new ad but does not undo the game's Hide.
        w.Advance(30);
        // The second "loaded" proves that the refresh timer keeps running while the banner is
        // hidden.
        Assert.Equal(["loaded", "loaded"], log.Events);
        Assert.False(w.Visible("Ad Banner"));

        banner.Show();
        // No frame runs between Show and these checks, so showing has to take effect within the
        // call.
        Assert.True(banner.IsVisible);
        Assert.True(w.Visible("Ad Banner"));
        w.Advance(30);
        Assert.Equal(3, log.Events.Count);

        banner.Destroy();
        w.Host.Frame();
        Assert.False(banner.IsVisible);
        Assert.False(w.Visible("Ad Banner"));
        // Every call on a destroyed banner must be harmless, a second Destroy included. The 65
        // seconds span two refresh periods, so a timer left running would add to the three events.
        banner.Destroy();
        banner.Hide();
        banner.Show();
        banner.Load(Request());
        w.Advance(65);
        Assert.Equal(3, log.Events.Count);
        Assert.False(w.Visible("Ad Banner"));
        // Only the first Load counts as a request: neither the refreshes nor the Load after
        // Destroy add one.
        Assert.Single(w.Ads.Requests);
    }

    [Fact]
    public void A_failed_banner_load_shows_nothing_and_the_next_load_can_succeed()
    {
        using var w = new AdsWorld();
        // The count is used up by the first load, which is why the second one below succeeds
        // without any reset.
        w.Ads.FailNextLoads = 1;
        var banner = w.Ads.CreateBanner(TestAdUnits.Banner, AdSlotSize.FullWidth, AdSlotPosition.Top);
        var log = new Recorder(w.Host.Engine).On(banner);

        banner.Load(Request());
        // Show is called while the result is still open. The wish to be visible must not put an
        // empty strip on the view once the load has failed.
        banner.Show();
        w.Advance(1);
        Assert.Equal(["load failed: simulated load failure"], log.Events);
        Assert.False(banner.IsVisible);
        Assert.False(w.Visible("Ad Banner"));

        banner.Load(Request());
        w.Advance(1);
        Assert.Equal("loaded", log.Events[^1]);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void The_overlay_survives_scene_loads_and_takes_presses_before_the_game()
    {
        using var w = new AdsWorld();
        var banner = w.Ads.CreateBanner(TestAdUnits.Banner, AdSlotSize.FullWidth, AdSlotPosition.Top);
        var log = new Recorder(w.Host.Engine).On(banner);
        banner.Load(Request());
        w.Advance(1);

        // The banner is already up when the scene changes, so this checks that its widgets do not
        // go away with the old scene.
        w.Host.Load("Other");
        w.Host.Frame();
        Assert.True(banner.IsVisible);
        Assert.True(w.Visible("Ad Banner"));

        // The game's button covers the whole view, the banner included.
        w.Host.TapButton("Ad Banner");
        w.Host.Frame();
        // One tap gives both "opened" and "closed". The zero clicks below show that the press
        // stopped at the banner and did not also reach the button beneath it.
        Assert.Equal(["loaded", "opened", "closed"], log.Events);
        Assert.Equal(0, w.GameClicks);
    }

    // ---- full-screen ads ----

    [Fact]
    public void A_full_screen_ad_loads_opens_covers_the_game_and_closes_by_its_button()
    {
        using var w = new AdsWorld(c => c.Art("ads/card.svg"));
        var ad = w.Ads.CreateFullScreen(TestAdUnits.FullScreen);
        var log = new Recorder(w.Host.Engine).On(ad);

        ad.Load(Request());
        // Load only starts the work; asking in the same frame must still say no.
        Assert.False(ad.IsLoaded());
        w.Advance(0.6f);
        Assert.True(ad.IsLoaded());
        Assert.Equal(["loaded"], log.Events);

        ad.Show();
        w.Host.Frame();
        Assert.Equal(["loaded", "opened"], log.Events);
        Assert.True(w.Visible("Ad Card"));
        Assert.NotNull(w.Host.Component<Image>("Ad Card Picture").Sprite);
        Assert.True(w.Ads.IsShowingFullView);
        // Showing spends the ad at once, so IsLoaded is already false while the card is still up.
        Assert.False(ad.IsLoaded());

        // A press on the card itself must do two things right: not reach the game behind it, and
        // not close the ad.
        w.TapMiddle();
        Assert.Equal(0, w.GameClicks);
        Assert.True(w.Visible("Ad Card"));

        w.Host.TapButton("Ad Close");
        Assert.Equal(["loaded", "opened", "closed"], log.Events);
        Assert.False(w.Visible("Ad Card"));
        Assert.False(w.Ads.IsShowingFullView);

        // The same tap as before now counts, which proves that the earlier zero came from the ad
        // blocking it and not from a tap that missed the game's button.
        w.TapMiddle();
        Assert.Equal(1, w.GameClicks);

        // Spent: showing it again does nothing until it is loaded again.
        ad.Show();
        w.Advance(1);
        Assert.Equal(3, log.Events.Count);
        Assert.False(w.Visible("Ad Card"));
    }

    [Fact]
    public void Closing_a_full_screen_ad_from_a_test_raises_closed_in_the_next_frame()
    {
        using var w = new AdsWorld();
        var ad = w.Ads.CreateFullScreen(TestAdUnits.FullScreen);
        var log = new Recorder(w.Host.Engine).On(ad);
        // With nothing on the view the helper reports false, as it does again after the close at
        // the end.
        Assert.False(w.Ads.CloseFullScreen());
        ad.Load(Request());
        w.Advance(0.6f);
        ad.Show();

        // The card leaves the view within the call, but the events wait for a frame. No frame has
        // run since Show either, so "opened" is still pending and must come out before "closed" in
        // the same frame.
        Assert.True(w.Ads.CloseFullScreen());
        Assert.Equal(["loaded"], log.Events);
        Assert.False(w.Visible("Ad Card"));
        w.Host.Frame();
        Assert.Equal(["loaded", "opened", "closed"], log.Events);
        Assert.False(w.Ads.CloseFullScreen());
    }

    [Fact]
    public void Odd_use_of_a_full_screen_ad_does_nothing()
    {
        using var w = new AdsWorld();
        var ad = w.Ads.CreateFullScreen(TestAdUnits.FullScreen);
        var log = new Recorder(w.Host.Engine).On(ad);

        // Showing an ad that was never loaded is silent here: no event is raised and no screen
        // appears.
        ad.Show();
        ad.Destroy();
        ad.Destroy();
        // A load after Destroy is dropped before it is recorded, so Requests stays empty. The 2
        // seconds below are far longer than a load takes elsewhere in these tests.
        ad.Load(Request());
        ad.Show();
        w.Advance(2);

        Assert.Empty(log.Events);
        Assert.False(ad.IsLoaded());
        Assert.Empty(w.Ads.Requests);
        Assert.False(w.Visible("Ad Screen"));
    }

    [Fact]
    public void Destroying_a_showing_full_screen_ad_takes_it_off_the_view()
    {
        using var w = new AdsWorld();
        var ad = w.Ads.CreateFullScreen(TestAdUnits.FullScreen);
        ad.Load(Request());
        w.Advance(0.6f);
        ad.Show();
        w.Host.Frame();

        // The ad covers the game at this point, so Destroy has to release the view and the input
        // too. The tap that reaches the game at the end proves the second part.
        ad.Destroy();
        w.Host.Frame();

        Assert.False(w.Visible("Ad Screen"));
        Assert.False(w.Ads.IsShowingFullView);
        w.TapMiddle();
        Assert.Equal(1, w.GameClicks);
    }

    // ---- rewarded videos ----

    [Fact]
    public void A_video_watched_to_the_end_earns_the_reward_then_closes()
    {
        using var w = new AdsWorld();
        // Values unlike the defaults, which another test here sees as type "reward" and amount 1,
        // so the log shows that these settings are really used.
        w.Ads.RewardType = "sprinkles";
        w.Ads.RewardAmount = 3;
        var video = w.Ads.CreateRewarded(TestAdUnits.Rewarded);
        var log = new Recorder(w.Host.Engine).On(video);
        video.Load(Request());
        w.Advance(0.6f);
        Assert.True(video.IsLoaded());

        video.Show();
        // Taken right after Show with no frame between, so the time to the reward is measured from
        // the call itself.
        double shownAt = w.Now;
        w.Host.Frame();
        Assert.Equal(["loaded", "opened"], log.Events);
        Assert.Equal("Reward in 5", w.TextOf("Video Countdown"));
        Assert.False(video.IsLoaded());

        // One frame and 2.1 seconds into a video of 5 leave a little under 2.9 seconds, which the
        // label must give as 3.
        w.Advance(2.1f);
        Assert.Equal("Reward in 3", w.TextOf("Video Countdown"));
        w.TapMiddle();
        Assert.Equal(0, w.GameClicks);

        w.Host.Until(() => log.Events.Count > 2, 10, "the reward");
        Assert.Equal(["loaded", "opened", "reward sprinkles 3"], log.Events);
        // Time moves in whole frames, so the reward may come up to one frame after the fifth
        // second but not before it. The 1e-4 on both sides absorbs rounding.
        Assert.InRange(w.Now - shownAt, 5 - 1e-4, 5 + AdsWorld.FrameTime + 1e-4);
        Assert.Equal(SimulatedRewardedVideo.RewardText, w.TextOf("Video Countdown"));

        // After the reward the video stays up for the notice time with RewardText in place of the
        // countdown, then closes by itself with no press.
        w.Advance(w.Ads.RewardNoticeSeconds + 0.1f);
        Assert.Equal(["loaded", "opened", "reward sprinkles 3", "closed"], log.Events);
        Assert.False(w.Visible("Video Screen"));
        Assert.False(w.Ads.IsShowingFullView);
    }

    /// <summary>
    /// "button" presses the close widget as a player would, "helper" calls CloseVideoEarly from the
    /// test. Both ways must leave the same events.
    /// </summary>
    public static TheoryData<string> EarlyClosers => new() { "button", "helper" };

    [Theory]
    [MemberData(nameof(EarlyClosers))]
    public void A_video_closed_early_only_closes(string how)
    {
        using var w = new AdsWorld();
        var video = w.Ads.CreateRewarded(TestAdUnits.Rewarded);
        var log = new Recorder(w.Host.Engine).On(video);
        video.Load(Request());
        w.Advance(0.6f);
        video.Show();
        // Half a second short of the 5 second video, so the reward is near but not yet earned.
        w.Advance(4.5f);

        if (how == "button") w.Host.TapButton("Video Close");
        else Assert.True(w.Ads.CloseVideoEarly());
        // Long enough to pass the moment the reward would have come, so a countdown that outlived
        // the close would show up in the log.
        w.Advance(10);

        Assert.Equal(["loaded", "opened", "closed"], log.Events);
        Assert.False(w.Visible("Video Screen"));
        Assert.False(w.Ads.CloseVideoEarly());
    }

    [Fact]
    public void Closing_during_the_reward_notice_closes_once_and_keeps_the_reward()
    {
        using var w = new AdsWorld();
        // The video ends at 5 seconds and this notice lasts until about 8, so the press at about
        // 5.1 falls inside it.
        w.Ads.RewardNoticeSeconds = 3;
        var video = w.Ads.CreateRewarded(TestAdUnits.Rewarded);
        var log = new Recorder(w.Host.Engine).On(video);
        video.Load(Request());
        w.Advance(0.6f);
        video.Show();
        w.Advance(5.1f);

        w.Host.TapButton("Video Close");
        // This runs past the time at which the notice would have closed the video, so a second
        // "closed" would be caught.
        w.Advance(5);

        Assert.Equal(["loaded", "opened", "reward reward 1", "closed"], log.Events);
    }

    /// <summary>
    /// Each name picks its own set-up in the test below; the final Show and the checks after it are
    /// shared by all five.
    /// </summary>
    public static TheoryData<string> ShowFailures => new() { "never loaded", "load failed", "failing show", "another ad up", "already playing" };

    [Theory]
    [MemberData(nameof(ShowFailures))]
    public void A_video_that_cannot_show_says_so_and_opens_nothing(string why)
    {
        using var w = new AdsWorld();
        var video = w.Ads.CreateRewarded(TestAdUnits.Rewarded);
        var messages = new List<string>();
        // Hooked by hand because the Recorder leaves out the message, and here its text must not
        // be blank.
        video.ShowFailed += (_, e) => messages.Add(e.Message);
        int opened = 0;
        if (why != "never loaded")
        {
            if (why == "load failed") w.Ads.FailNextLoads = 1;
            video.Load(Request());
            w.Advance(0.6f);
        }
        if (why == "failing show") w.Ads.FailNextShow = true;
        // The video itself is loaded and ready in this case; only the full-screen ad already on
        // the view stands in its way.
        if (why == "another ad up")
        {
            var other = w.Ads.CreateFullScreen(TestAdUnits.FullScreen);
            other.Load(Request());
            w.Advance(0.6f);
            other.Show();
        }
        if (why == "already playing")
        {
            video.Show();
            w.Host.Frame();
        }
        // Hooked only after the set-up, because in the "already playing" case the first Show
        // rightly opens the video and would be counted.
        video.Opened += (_, _) => opened++;

        video.Show();
        // Even a failure known at once is not raised inside Show; it comes with the next frame,
        // and just once.
        Assert.Empty(messages);
        w.Host.Frame();

        Assert.Single(messages);
        Assert.False(string.IsNullOrWhiteSpace(messages[0]));
        Assert.Equal(0, opened);
        // A forced failure spends the loaded video and clears its own flag, so the next attempt
        // needs a fresh load and is not failed again by this setting.
        if (why == "failing show")
        {
            Assert.False(video.IsLoaded());
            Assert.False(w.Visible("Video Screen"));
            Assert.False(w.Ads.FailNextShow);
        }
    }

    [Fact]
    public void A_service_carried_into_a_new_engine_starts_afresh_there()
    {
        // The service and the ad exist before any engine does, and the same ad object is used
        // again in the second one. The load time is set here so that every 0.6 second step covers
        // it.
        var ads = new SimulatedAds { LoadSeconds = 0.5f };
        var ad = ads.CreateFullScreen(TestAdUnits.FullScreen);
        using (var first = new AdsWorld(ads: ads))
        {
            ad.Load(Request());
            first.Advance(0.6f);
            ad.Show();
            // The first engine is left in the middle of things on purpose: a full-screen ad is
            // showing and a banner load is still pending when it is disposed.
            ads.CreateBanner(TestAdUnits.Banner, AdSlotSize.FullWidth, AdSlotPosition.Top).Load(Request());
        }

        using var next = new AdsWorld(ads: ads);
        // Looked up before anything is shown in the new engine, so a widget found here could only
        // be left over from the old one.
        Assert.Null(ads.FindWidget("Ad Card"));
        var banner = ads.CreateBanner(TestAdUnits.Banner, AdSlotSize.FullWidth, AdSlotPosition.Top);
        banner.Load(Request());
        next.Advance(0.6f);
        Assert.True(banner.IsVisible);
        Assert.False(ads.IsShowingFullView);
        Assert.NotNull(ads.FindWidget("Ad Banner"));
        // An ad made before the first engine must still load and show in the second. Its widget is
        // looked up straight after Show, with no frame between.
        ad.Load(Request());
        next.Advance(0.6f);
        ad.Show();
        Assert.NotNull(ads.FindWidget("Ad Close"));
    }

    // ---- what the game asked for ----

    [Fact]
    public void Every_load_is_recorded_with_its_kind_unit_keywords_and_extras()
    {
        using var w = new AdsWorld();
        var request = new AdRequestData.Builder().AddKeyword("cake").AddKeyword("kids").AddExtra("max_ad_content_rating", "G").Build();

        w.Ads.CreateBanner("unit-b", AdSlotSize.FullWidth, AdSlotPosition.Top).Load(request);
        w.Ads.CreateFullScreen("unit-f").Load(Request("oven"));
        w.Ads.CreateRewarded("unit-r").Load(Request());

        // No time has passed since the loads, so a request is recorded by the Load call itself, in
        // call order and whatever its outcome will be.
        Assert.Equal(
            [(AdKind.Banner, "unit-b"), (AdKind.FullScreen, "unit-f"), (AdKind.Rewarded, "unit-r")],
            w.Ads.Requests.Select(r => (r.Kind, r.AdUnitId)));
        var first = w.Ads.Requests[0].Request;
        Assert.Equal(["cake", "kids"], first.Keywords);
        Assert.Equal("G", first.Extras["max_ad_content_rating"]);
        Assert.Equal(["oven"], w.Ads.Requests[1].Request.Keywords);
    }

    [Fact]
    public void Loads_fail_by_count_then_by_the_rule_given()
    {
        using var w = new AdsWorld();
        // Traced through: "a" uses up the count, "b" matches no rule and loads, "c" fails by its
        // keyword and "v" by its kind.
        w.Ads.FailNextLoads = 1;
        w.Ads.FailLoadWhen = r => r.Kind == AdKind.Rewarded || r.Request.Keywords.Contains("nofill");
        var outcomes = new List<string>();
        void Track(IFullScreenAd a, string name)
        {
            a.Loaded += (_, _) => outcomes.Add(name + " ok");
            a.LoadFailed += (_, _) => outcomes.Add(name + " failed");
        }
        var first = w.Ads.CreateFullScreen("a");
        var second = w.Ads.CreateFullScreen("b");
        var third = w.Ads.CreateFullScreen("c");
        var video = w.Ads.CreateRewarded("v");
        Track(first, "a"); Track(second, "b"); Track(third, "c");
        video.LoadFailed += (_, _) => outcomes.Add("v failed");

        first.Load(Request());
        second.Load(Request());
        third.Load(Request("nofill"));
        video.Load(Request());
        w.Advance(0.6f);

        // All four loads end within the same Advance, so this also fixes that their results come
        // in the order the loads were started.
        Assert.Equal(["a failed", "b ok", "c failed", "v failed"], outcomes);
        Assert.Equal(0, w.Ads.FailNextLoads);
    }

    // ---- a paused game ----

    [Fact]
    public void Ads_run_on_real_time_while_the_game_is_paused()
    {
        using var w = new AdsWorld();
        // A scale of zero stops game time, so whatever happens from here on has to be driven by
        // real time.
        w.Host.Engine.Clock.TimeScale = 0;
        double gameTime = w.Host.Engine.Clock.Time;
        var log = new Recorder(w.Host.Engine);
        w.Ads.Initialize(_ => log.Add("ready"));
        var banner = w.Ads.CreateBanner(TestAdUnits.Banner, AdSlotSize.FullWidth, AdSlotPosition.Top);
        banner.Loaded += (_, _) => log.Add("banner");
        var ad = w.Ads.CreateFullScreen(TestAdUnits.FullScreen);
        ad.Closed += (_, _) => log.Add("card closed");
        var video = w.Ads.CreateRewarded(TestAdUnits.Rewarded);
        video.RewardEarned += (_, _) => log.Add("reward");
        video.Closed += (_, _) => log.Add("video closed");

        banner.Load(Request());
        ad.Load(Request());
        video.Load(Request());
        w.Advance(0.6f);
        // Only the banner's Loaded event is hooked, so the loads of the other two are checked
        // through IsLoaded instead.
        Assert.Equal(["ready", "banner"], log.Events);
        Assert.True(ad.IsLoaded() && video.IsLoaded());

        ad.Show();
        w.Host.TapButton("Ad Close");
        video.Show();
        // Covers the 5 second video and the notice after it, so the video closes by itself within
        // this step.
        w.Advance(6.5f);

        Assert.Equal(["ready", "banner", "card closed", "reward", "video closed"], log.Events);
        // Compared exactly: game time must not have moved at all while the ads ran through.
        Assert.Equal(gameTime, w.Host.Engine.Clock.Time);
    }
}
