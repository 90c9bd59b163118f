/*
 * Stands in for the ad service by recording calls instead of acting on them. FakeAds hands out
 * banner, full-screen and rewarded slots, lists them in creation order, and holds initialisation
 * callbacks until CompleteInitialization runs them. A slot's Load only files the request; the test
 * then calls a Raise method, which runs the game's handlers before it returns. AllRequests lists
 * banner requests first, then full-screen, then rewarded ones, grouped by slot.
 */
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>An ads service that does nothing by itself: the test says when each answer arrives.</summary>
sealed class FakeAds : IAdsService
{
    /// <summary>
    /// Callbacks stay listed after they are answered, so the count is the number of Initialize
    /// calls, and a second CompleteInitialization answers the earlier ones again.
    /// </summary>
    public readonly List<Action<object?>> Initializations = new();
    public readonly List<FakeBanner> Banners = new();
    public readonly List<FakeFullScreen> FullScreens = new();
    public readonly List<FakeRewarded> Rewardeds = new();

    public bool PauseOnBackground { get; set; }

    public void Initialize(Action<object?> completed) => Initializations.Add(completed);

    /// <summary>Answers every initialisation asked for so far.</summary>
    public void CompleteInitialization()
    {
        // Walks a copy, because a callback that calls Initialize again would add to the list and
        // make the enumeration throw. Such a late callback waits for the next
        // CompleteInitialization.
        foreach (var done in Initializations.ToArray()) done(null);
    }

    public IBannerSlot CreateBanner(string adUnitId, AdSlotSize size, AdSlotPosition position)
    {
        // The size is not kept, so a test can check only the unit id and the position.
        var b = new FakeBanner(adUnitId, position);
        Banners.Add(b);
        return b;
    }

    public IFullScreenAd CreateFullScreen(string adUnitId)
    {
        var f = new FakeFullScreen(adUnitId);
        FullScreens.Add(f);
        return f;
    }

    public IRewardedVideoAd CreateRewarded(string adUnitId)
    {
        var r = new FakeRewarded(adUnitId);
        Rewardeds.Add(r);
        return r;
    }

    /// <summary>Every request of every kind, in the order loads were asked for.</summary>
    public IEnumerable<AdRequestData> AllRequests =>
        Banners.SelectMany(b => b.Requests).Concat(FullScreens.SelectMany(f => f.Requests)).Concat(Rewardeds.SelectMany(r => r.Requests));
}

sealed class FakeBanner(string adUnitId, AdSlotPosition position) : IBannerSlot
{
    public string AdUnitId { get; } = adUnitId;
    public AdSlotPosition Position { get; } = position;
    public readonly List<AdRequestData> Requests = new();
    /// <summary>
    /// Destroy only counts: visibility and listeners stay as they were, so a test can still deliver
    /// a late event to a destroyed banner.
    /// </summary>
    public int ShowCalls, HideCalls, DestroyCalls;
    bool visible;

    public event EventHandler? Loaded;
    public event EventHandler<AdError>? LoadFailed;
    public event EventHandler? Opened;
    public event EventHandler? Closed;

    public bool IsVisible => visible;
    public void Load(AdRequestData request) => Requests.Add(request);
    public void Show() { ShowCalls++; visible = true; }
    public void Hide() { HideCalls++; visible = false; }
    public void Destroy() => DestroyCalls++;

    /// <summary>The ad arrives; a loaded banner shows itself.</summary>
    public void RaiseLoaded() { visible = true; Loaded?.Invoke(this, EventArgs.Empty); }
    public void RaiseLoadFailed(string why) => LoadFailed?.Invoke(this, new AdError(why));
    public void RaiseOpened() => Opened?.Invoke(this, EventArgs.Empty);
    public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}

sealed class FakeFullScreen(string adUnitId) : IFullScreenAd
{
    public string AdUnitId { get; } = adUnitId;
    public readonly List<AdRequestData> Requests = new();
    public int ShowCalls, DestroyCalls;
    /// <summary>
    /// Set by RaiseLoaded and cleared by Show, so one load covers one show. RaiseLoadFailed leaves
    /// it as it was.
    /// </summary>
    bool loaded;

    public event EventHandler? Loaded;
    public event EventHandler<AdError>? LoadFailed;
    public event EventHandler? Opened;
    public event EventHandler? Closed;

    /// <summary>
    /// An event is null once its last handler is removed, so this turns false only when the game
    /// has detached from all four events.
    /// </summary>
    public bool HasListeners => Loaded is not null || LoadFailed is not null || Opened is not null || Closed is not null;
    public void Load(AdRequestData request) => Requests.Add(request);
    public bool IsLoaded() => loaded;
    public void Show() { ShowCalls++; loaded = false; }
    public void Destroy() => DestroyCalls++;

    public void RaiseLoaded() { loaded = true; Loaded?.Invoke(this, EventArgs.Empty); }
    public void RaiseLoadFailed(string why) => LoadFailed?.Invoke(this, new AdError(why));
    public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}

sealed class FakeRewarded(string adUnitId) : IRewardedVideoAd
{
    public string AdUnitId { get; } = adUnitId;
    public readonly List<AdRequestData> Requests = new();
    public int ShowCalls;
    /// <summary>
    /// Show clears this even if the test goes on to raise ShowFailed, so IsLoaded stays false until
    /// the next RaiseLoaded.
    /// </summary>
    bool loaded;

    public event EventHandler? Loaded;
    public event EventHandler<AdError>? LoadFailed;
    public event EventHandler? Opened;
    public event EventHandler<AdError>? ShowFailed;
    public event EventHandler<AdReward>? RewardEarned;
    public event EventHandler? Closed;

    public bool HasListeners => Loaded is not null || Opened is not null || ShowFailed is not null || RewardEarned is not null || Closed is not null;
    public void Load(AdRequestData request) => Requests.Add(request);
    public bool IsLoaded() => loaded;
    public void Show() { ShowCalls++; loaded = false; }

    public void RaiseLoaded() { loaded = true; Loaded?.Invoke(this, EventArgs.Empty); }
    public void RaiseLoadFailed(string why) => LoadFailed?.Invoke(this, new AdError(why));
    public void RaiseOpened() => Opened?.Invoke(this, EventArgs.Empty);
    public void RaiseShowFailed(string why) => ShowFailed?.Invoke(this, new AdError(why));
    /// <summary>
    /// Fires without checking that Show was called and raises no Closed, so the test picks the
    /// order of reward and close.
    /// </summary>
    public void RaiseReward() => RewardEarned?.Invoke(this, new AdReward("reward", 1));
    public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
