/*
 * Tests the ad manager through a scene run by AdsRig, with FakeAds recording each ad object and
 * request and letting a test raise the network's events by hand. A test starts the manager, calls
 * InitializeAds and then completes the initialisation itself, which creates the first
 * interstitial, banner and rewarded ad. After that it raises loads, failures and closes and checks
 * the fakes' call counts, the ids used and the log. Time moves only when a test advances the host,
 * so waits are checked without sleeping.
 */
using Game.Ads;
using Platform;

namespace Game.Tests.Ads;

public sealed class AdManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the rig and the fakes start
    /// fresh and Dispose ends the rig after each one.
    /// </summary>
    readonly AdsRig rig = new();
    readonly FakeAds ads = new();

    MobAdsNetwork Manager => MobAdsNetwork.instance!;

    /// <summary>
    /// Sets the network state before the scene loads, then runs one frame so the manager has
    /// started when it is returned. Passing managerYaml replaces the default manager entry; the
    /// camera entry stays.
    /// </summary>
    MobAdsNetwork Start(bool online = true, string? managerYaml = null)
    {
        rig.Online = online;
        rig.Scene("Menu", AdsRig.Camera + (managerYaml ?? AdsRig.Manager));
        rig.Start(ads).Load("Menu").Frame();
        return Manager;
    }

    /// <summary>Initialised and answered, with the first interstitial, banner and rewarded ad created.</summary>
    MobAdsNetwork StartInitialized()
    {
        var m = Start();
        m.InitializeAds();
        ads.CompleteInitialization();
        return m;
    }

    public void Dispose() => rig.Dispose();

    // ---- initialisation ----

    [Fact]
    public void Offline_start_retries_every_five_real_seconds_with_one_wait_at_a_time()
    {
        var m = Start(online: false);
        // The second call, made while the first is waiting, must not start another wait; two waits
        // would show up as two initialisations at the end.
        m.InitializeAds();
        m.InitializeAds();
        GameTime.timeScale = 0; // the retry must not care about a stopped game clock
        rig.Host.Advance(4.9f);
        Assert.Empty(ads.Initializations);
        // The flag is already set while offline, so it records that the call was made, not that
        // the network was reached.
        Assert.True(m.initializedCalled);

        rig.Host.Advance(0.2f); // first retry: still offline, so it waits again
        Assert.Empty(ads.Initializations);
        rig.Online = true;
        // The failed retry at about 5 seconds began a new wait, so at 9.8 seconds nothing has run
        // although the network is back; the next step passes 10 seconds and triggers it.
        rig.Host.Advance(4.7f);
        Assert.Empty(ads.Initializations);
        rig.Host.Advance(0.3f);
        // Two calls were made while offline, but only one retry was ever waiting.
        Assert.Single(ads.Initializations);
        Assert.True(ads.PauseOnBackground);

        ads.CompleteInitialization();
        Assert.True(m.initialized);
        Assert.Equal(0, m.interstitialCounter);
        Assert.Equal("inter-a", Assert.Single(ads.FullScreens).AdUnitId);
        Assert.Single(ads.Banners);
        Assert.Single(ads.Rewardeds);
    }

    [Fact]
    public void A_second_completion_builds_nothing_twice()
    {
        var m = Start();
        m.InitializeAds();
        m.InitializeAds();
        // Online, both calls reach the network because neither has been answered yet. Once the
        // answer has arrived, a further call adds no third one.
        Assert.Equal(2, ads.Initializations.Count);
        ads.CompleteInitialization();
        Assert.Single(ads.Banners);
        Assert.Single(ads.FullScreens);
        Assert.Single(ads.Rewardeds);
        m.InitializeAds();
        Assert.Equal(2, ads.Initializations.Count);
    }

    [Fact]
    public void A_second_manager_is_destroyed_at_once_and_the_first_keeps_its_state()
    {
        var first = StartInitialized();
        // Loading the same scene again brings in another manager from its data while the first one
        // survives the load.
        rig.Host.Load("Menu").Frame();
        Assert.Same(first, MobAdsNetwork.instance);
        // Destroyed roots are filtered out, so the check holds even if the duplicate is still
        // listed.
        Assert.Single(rig.Host.Engine.AllRoots(), o => o.Name == "Ad Manager" && !o.IsDestroyed);
        Assert.True(first.initialized);
        Assert.Single(ads.Banners);
    }

    [Theory]
    [InlineData("", "Enter a valid package name in inspector view!", LogLevel.Error)]
    [InlineData("com.cakebakery.game", "Package Name IS :com.cakebakery.game", LogLevel.Info)]
    public void First_frame_names_the_package(string package, string line, LogLevel level)
    {
        // The doubled dollar signs make double braces the interpolation marks, so the single
        // braces of the YAML stay literal.
        Start(managerYaml: $$"""
              - name: Ad Manager
                components:
                  - MobAdsNetwork: { PackageName: "{{package}}", InterstitialIds: [a] }

            """);
        Assert.Contains(rig.Host.LogEntries, e => e.Message == line && e.Level == level);
    }

    // ---- requests ----

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Every_request_carries_game_and_npa_unless_consent_is_one(int? consent, bool npa)
    {
        var m = Start();
        // A null consent leaves the preference unset, which must count the same as 0 or 2: only 1
        // drops the npa extra. It is stored before initialisation because completing that sends
        // the requests.
        if (consent is int c) Prefs.SetInt("ConsentSet", c);
        m.InitializeAds();
        ads.CompleteInitialization();
        var requests = ads.AllRequests.ToList();
        // One request each for the interstitial, the banner and the rewarded ad.
        Assert.Equal(3, requests.Count);
        foreach (var r in requests)
        {
            Assert.Equal(["game"], r.Keywords);
            if (npa) Assert.Equal("1", Assert.Contains("npa", r.Extras));
            else Assert.Empty(r.Extras);
        }
    }

    // ---- banner ----

    [Fact]
    public void A_hide_wish_before_initialisation_hides_the_banner_when_it_arrives()
    {
        var m = Start();
        // No banner exists yet, so the manager has to remember the wish and apply it once the
        // banner is created and loaded.
        m.HideBanner();
        m.InitializeAds();
        ads.CompleteInitialization();
        var banner = Assert.Single(ads.Banners);
        Assert.Equal(Platform.Ads.AdSlotPosition.Top, banner.Position);
        Assert.Equal(m.BannerID, banner.AdUnitId);
        banner.RaiseLoaded();
        Assert.False(banner.IsVisible);
        // The flag follows whether the banner is shown, not whether it exists: it is false here
        // although the banner object is present, and true after ShowBanner.
        Assert.False(MobAdsNetwork.isBannerCreated);
        Assert.True(Log.Contains("HandleAdLoaded event received"));

        m.ShowBanner();
        Assert.True(banner.IsVisible);
        Assert.True(MobAdsNetwork.isBannerCreated);
    }

    [Fact]
    public void Repeated_show_or_hide_calls_the_banner_at_most_once()
    {
        var m = StartInitialized();
        var banner = ads.Banners[0];
        banner.RaiseLoaded();
        m.ShowBanner();
        m.ShowBanner();
        // A loaded banner is already visible, so asking to show it makes no call; only a change of
        // state reaches the banner.
        Assert.Equal(0, banner.ShowCalls);
        m.HideBanner();
        m.HideBanner();
        Assert.Equal(1, banner.HideCalls);
        m.ShowBanner();
        m.ShowBanner();
        Assert.Equal(1, banner.ShowCalls);
        // A refresh while the wish is to hide must not bring it back during gameplay.
        m.HideBanner();
        banner.RaiseLoaded();
        Assert.False(banner.IsVisible);
        banner.RaiseLoadFailed("no fill");
        // A failed load keeps the same banner object instead of building another.
        Assert.Single(ads.Banners);
    }

    // ---- interstitials ----

    [Fact]
    public void Interstitials_rotate_through_the_ids_and_wrap()
    {
        var m = StartInitialized();
        ads.FullScreens[0].RaiseLoaded();
        m.ShowInterstitial();
        Assert.Equal(1, ads.FullScreens[0].ShowCalls);
        ads.FullScreens[0].RaiseClosed();                // close: next id
        m.ShowInterstitial();                             // nothing loaded: next id, nothing shown
        ads.FullScreens[^1].RaiseLoadFailed("no fill");
        m.ShowInterstitial();                             // the failed one is replaced by the next id
        ads.FullScreens[^1].RaiseLoaded();
        ads.FullScreens[^1].RaiseClosed();
        // Five objects come from five steps: initialisation makes a, the close b, the show with
        // nothing loaded c, the show after the failure a again, and the last close b. The load
        // failure itself creates none; the replacement waits for the next show.
        Assert.Equal(["inter-a", "inter-b", "inter-c", "inter-a", "inter-b"], ads.FullScreens.Select(f => f.AdUnitId));
        // Each replaced ad must be destroyed exactly once and have its handlers removed, so a late
        // event from it cannot advance the rotation. The last one is still in use and is left out.
        Assert.All(ads.FullScreens.SkipLast(1), f => Assert.Equal(1, f.DestroyCalls));
        Assert.All(ads.FullScreens.SkipLast(1), f => Assert.False(f.HasListeners));
    }

    [Fact]
    public void Show_interstitial_offline_or_before_initialisation_does_nothing()
    {
        var m = Start();
        m.ShowInterstitial();
        Assert.Empty(ads.FullScreens);
        m.InitializeAds();
        ads.CompleteInitialization();
        rig.Online = false;
        m.ShowInterstitial();
        // The one interstitial is from initialisation; an offline show must not replace it,
        // although it was never loaded.
        Assert.Single(ads.FullScreens);
    }

    [Fact]
    public void An_empty_id_list_loads_no_interstitial_and_does_not_hang()
    {
        var m = Start(managerYaml: """
              - name: Ad Manager
                components:
                  - MobAdsNetwork: { PackageName: p }

            """);
        m.InitializeAds();
        ads.CompleteInitialization();
        // Asks for an interstitial a second time, so the single log line below also proves that
        // the message is not repeated.
        m.ShowInterstitial();
        Assert.Empty(ads.FullScreens);
        Assert.Single(ads.Banners);
        Assert.Equal(1, Log.Count("ads: InterstitialIds is empty, no interstitials"));
    }

    // ---- rewarded ----

    sealed class Outcome
    {
        /// <summary>
        /// Counts instead of flags, so an action that runs twice fails the test.
        /// </summary>
        public int Success, Fail;
        public void S() => Success++;
        public void F() => Fail++;
    }

    [Fact]
    public void A_watched_video_runs_success_once_and_a_new_one_loads_after_the_close()
    {
        var m = StartInitialized();
        var video = ads.Rewardeds[0];
        Assert.Equal(m.RewardedVideoId, video.AdUnitId);
        video.RaiseLoaded();
        var o = new Outcome();
        m.ShowRewardedAd(o.S, o.F);
        Assert.Equal(1, video.ShowCalls);
        video.RaiseOpened();
        // The reward comes before the close, and success must still have run only once after both
        // events.
        video.RaiseReward();
        video.RaiseClosed();
        Assert.Equal((1, 0), (o.Success, o.Fail));
        Assert.False(video.HasListeners);
        Assert.Equal(2, ads.Rewardeds.Count);
        // The replacement has already sent its request, so it is loading without waiting for the
        // next ShowRewardedAd.
        Assert.Single(ads.Rewardeds[1].Requests);
        Assert.True(Log.Contains("RewardedAdClosed event received"));
    }

    [Fact]
    public void An_early_close_runs_neither_action()
    {
        var m = StartInitialized();
        ads.Rewardeds[0].RaiseLoaded();
        var o = new Outcome();
        m.ShowRewardedAd(o.S, o.F);
        // Closed without a reward event: neither action runs, but the used video is still
        // replaced.
        ads.Rewardeds[0].RaiseClosed();
        Assert.Equal((0, 0), (o.Success, o.Fail));
        Assert.Equal(2, ads.Rewardeds.Count);
    }

    [Fact]
    public void A_video_that_fails_to_show_runs_fail_and_is_replaced()
    {
        var m = StartInitialized();
        ads.Rewardeds[0].RaiseLoaded();
        var o = new Outcome();
        m.ShowRewardedAd(o.S, o.F);
        ads.Rewardeds[0].RaiseShowFailed("covered");
        // Failing to show counts as a failure, unlike an early close, and the fail action runs
        // without waiting for a close event.
        Assert.Equal((0, 1), (o.Success, o.Fail));
        Assert.Equal(2, ads.Rewardeds.Count);
        Assert.True(Log.Contains("RewardedAdFailedToShow event received with message: covered"));
    }

    [Theory]
    [InlineData(true, true, 2, true)]    // an ad not yet loaded: reload, fail, and the log line
    [InlineData(true, false, 1, true)]   // offline: no reload, fail all the same
    [InlineData(false, true, 0, false)]  // before initialisation there is no ad object: fail without the line
    public void No_loaded_video_runs_fail_before_the_call_returns(bool initialised, bool online, int rewardedAds, bool line)
    {
        var m = Start();
        if (initialised)
        {
            m.InitializeAds();
            ads.CompleteInitialization();
        }
        // Set after the initialisation, which needs the network, so the offline case still has its
        // first rewarded ad.
        rig.Online = online;
        var o = new Outcome();
        m.ShowRewardedAd(o.S, o.F);
        // No frame runs between the call and this check, so the fail action must have run inside
        // ShowRewardedAd.
        Assert.Equal((0, 1), (o.Success, o.Fail));
        Assert.Equal(rewardedAds, ads.Rewardeds.Count);
        Assert.Equal(line, Log.Contains("Rewarded ad is not ready yet"));
    }

    [Fact]
    public void Rate_us_opens_the_store_page_with_the_package_id_escaped()
    {
        var m = Start(managerYaml: """
              - name: Ad Manager
                components:
                  - MobAdsNetwork: { PackageName: "com.cake&x=1/../y", InterstitialIds: [a] }

            """);
        m.RateUs();
        // The ampersand, equals sign and slashes become %26, %3D and %2F while the dots stay, so
        // the whole id remains a single path segment of the page.
        Assert.Equal("https://cakebakery.example/apps/com.cake%26x%3D1%2F..%2Fy", Assert.Single(rig.Shell.Opened));
    }

    [Fact]
    public void Without_a_store_page_rate_us_opens_nothing_and_says_so_once()
    {
        rig.StoreWebPage = null;
        var m = Start(managerYaml: """
              - name: Ad Manager
                components:
                  - MobAdsNetwork: { PackageName: com.cake, InterstitialIds: [a] }

            """);
        m.RateUs();
        // The second call checks that the warning is logged once, not on each call.
        m.RateUs();
        Assert.Empty(rig.Shell.Opened);
        Assert.Equal(1, Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "store: no store page is set, store links open nothing"));
    }
}
