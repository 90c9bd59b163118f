namespace Platform.Ads;

/// <summary>
/// The desktop's ads service: house ads for our own bakery drawn with engine widgets, so they look and behave the
/// same in the window and in headless tests. Loads, showings and closings take simulated real time and every event
/// is raised inside a frame, on the main thread. Real time, because a paused game (time scale 0) must still be able
/// to sit through an ad and get it closed.
/// </summary>
public sealed class SimulatedAds : IAdsService
{
    /// <summary>Above anything the game's own canvases use.</summary>
    public const int OverlaySortingOrder = 30000;
    public const string StageName = "Ads Overlay";

    sealed class Entry
    {
        public double Due;
        public long Sequence;
        public object? Owner;
        public required Action Action;
    }

    readonly List<Entry> queue = new();
    readonly List<RecordedRequest> requests = new();
    long sequence;
    AdStage? stage;

    public SimulatedAds() { }

    public SimulatedAds(float loadSeconds, float initSeconds = 0.3f, float videoSeconds = 5f)
    {
        LoadSeconds = loadSeconds;
        InitSeconds = initSeconds;
        VideoSeconds = videoSeconds;
    }

    // ---- test controls ----

    public float InitSeconds { get; set; } = 0.3f;
    public float LoadSeconds { get; set; } = 0.5f;
    public float VideoSeconds { get; set; } = 5f;
    /// <summary>How long "Reward earned!" stays up before the video closes by itself.</summary>
    public float RewardNoticeSeconds { get; set; } = 1f;
    /// <summary>A loaded banner raises Loaded again this often; 0 or less never refreshes.</summary>
    public float BannerRefreshSeconds { get; set; } = 30f;
    /// <summary>The next this many loads, of any kind, fail.</summary>
    public int FailNextLoads { get; set; }
    /// <summary>Loads for which this answers true fail (checked after <see cref="FailNextLoads"/>).</summary>
    public Func<RecordedRequest, bool>? FailLoadWhen { get; set; }
    /// <summary>The next full-screen or rewarded showing fails, and the ad it would have shown is spent.</summary>
    public bool FailNextShow { get; set; }
    public string RewardType { get; set; } = "reward";
    public double RewardAmount { get; set; } = 1;

    public IReadOnlyList<RecordedRequest> Requests => requests;
    public int InitializeCalls { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>Whether a full-screen ad or a video covers the game right now.</summary>
    public bool IsShowingFullView => FullView is not null;

    internal object? FullView { get; set; }

    public bool PauseOnBackground { get; set; }

    // ---- the service ----

    public void Initialize(Action<object?> completed)
    {
        InitializeCalls++;
        if (Engine.HasCurrent) WarmArt(Engine.Current.Assets);
        After(InitSeconds, null, () =>
        {
            IsInitialized = true;
            completed?.Invoke(null);
        });
    }

    public IBannerSlot CreateBanner(string adUnitId, AdSlotSize size, AdSlotPosition position) =>
        new SimulatedBanner(this, adUnitId ?? "", size, position);

    public IFullScreenAd CreateFullScreen(string adUnitId) => new SimulatedFullScreenAd(this, adUnitId ?? "");

    public IRewardedVideoAd CreateRewarded(string adUnitId) => new SimulatedRewardedVideo(this, adUnitId ?? "");

    /// <summary>An ad can open at any moment: its pictures are drawn now, in the background, not when it shows.</summary>
    static void WarmArt(Assets.AssetStore assets)
    {
        string[] files = [SimulatedFullScreenAd.ArtFile, SimulatedRewardedVideo.ArtFile, SimulatedBanner.ArtFile];
        _ = assets.Warm(files.Where(f => File.Exists(Path.Combine(assets.ArtFolder, f))));
    }

    // ---- playing the player ----

    /// <summary>Closes the full-screen ad on show as its close button would; false when none is showing.</summary>
    public bool CloseFullScreen() => FullView is SimulatedFullScreenAd ad && ad.CloseView();

    /// <summary>Closes the playing video before its end (no reward); false when none is playing.</summary>
    public bool CloseVideoEarly() => FullView is SimulatedRewardedVideo video && video.CloseView();

    /// <summary>A visible widget of the ads (and only of the ads) by object name, for tapping or reading.</summary>
    public SceneObject? FindWidget(string name) => stage is { IsStale: false } s ? s.Find(name) : null;

    // ---- inside ----

    internal AdStage Stage
    {
        get
        {
            if (stage is null || stage.IsStale)
            {
                // Waits of an engine that has gone are meaningless on the next one's clock.
                if (stage is not null)
                {
                    queue.Clear();
                    FullView = null;
                }
                stage = AdStage.Create(StageName, OverlaySortingOrder, RunDue);
            }
            return stage;
        }
    }

    /// <summary>Decides at request time whether a load fails, so the outcome does not depend on when it completes.</summary>
    internal string? Record(AdKind kind, string adUnitId, AdRequestData? request)
    {
        var entry = new RecordedRequest(kind, adUnitId, request ?? new AdRequestData.Builder().Build());
        requests.Add(entry);
        if (FailNextLoads > 0)
        {
            FailNextLoads--;
            return "simulated load failure";
        }
        if (FailLoadWhen?.Invoke(entry) == true) return "simulated load failure (no fill)";
        if (string.IsNullOrWhiteSpace(adUnitId)) return "no ad unit id";
        return null;
    }

    internal bool TakeShowFailure()
    {
        if (!FailNextShow) return false;
        FailNextShow = false;
        return true;
    }

    /// <summary>Runs <paramref name="action"/> in the first frame at least <paramref name="seconds"/> of real time from now.</summary>
    /// <summary>
    /// One simulated load: recorded now, answered after <see cref="LoadSeconds"/> with the failure the test controls
    /// ask for, or as loaded. A newer load of the same ad replaces an unanswered one.
    /// </summary>
    internal void SimulateLoad(AdKind kind, string adUnitId, AdRequestData request, object token, Func<bool> gone,
        Action<AdError> failed, Action loaded)
    {
        string? failure = Record(kind, adUnitId, request);
        Cancel(token);
        After(LoadSeconds, token, () =>
        {
            if (gone()) return;
            if (failure is not null) failed(new AdError(failure));
            else loaded();
        });
    }

    internal void After(float seconds, object? owner, Action action)
    {
        var clock = Stage.Engine.Clock;
        if (float.IsNaN(seconds) || seconds < 0) seconds = 0;
        queue.Add(new Entry { Due = clock.UnscaledTime + seconds, Sequence = sequence++, Owner = owner, Action = action });
    }

    internal void Cancel(object owner) => queue.RemoveAll(e => ReferenceEquals(e.Owner, owner));

    void RunDue()
    {
        if (stage is null) return;
        double now = stage.Engine.Clock.UnscaledTime + GameClock.Epsilon;
        // What this frame's handlers post waits for the next frame, so a handler that posts again cannot spin.
        long limit = sequence;
        while (true)
        {
            int pick = -1;
            for (int i = 0; i < queue.Count; i++)
            {
                var e = queue[i];
                if (e.Sequence >= limit || e.Due > now) continue;
                if (pick < 0 || e.Due < queue[pick].Due || (e.Due == queue[pick].Due && e.Sequence < queue[pick].Sequence)) pick = i;
            }
            if (pick < 0) return;
            var entry = queue[pick];
            // Taken off before it runs: a throwing handler loses only its own event, not the ones behind it.
            queue.RemoveAt(pick);
            entry.Action();
        }
    }
}
