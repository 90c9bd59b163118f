/*
 * Completes ad requests inside the call itself, so game code sees its ads ready without the clock
 * advancing. Banners and full-screen ads hold the service that made them and write into its one
 * journal, while rewarded videos never become ready and record nothing. A test hands an instance
 * to the engine, then reads Calls, Journal or InitializeCalls.
 */
using Platform;
using Platform.Ads;

namespace Game.Tests.Shell;

/// <summary>
/// An ads service that answers at once and writes down what the game asked of it, with the game time, so tests
/// can read the order of banner and interstitial calls.
/// </summary>
public sealed class RecordingAds : IAdsService
{
    /// <summary>
    /// Open to callers so that a test can clear it and look only at what follows.
    /// </summary>
    public List<(string What, double Time)> Journal { get; } = new();
    public int InitializeCalls { get; private set; }

    /// <summary>
    /// The time is 0 when no engine is current, so a call outside a running host can still be
    /// noted.
    /// </summary>
    void Note(string what) => Journal.Add((what, Engine.HasCurrent ? Engine.Current.Clock.Time : 0));

    /// <summary>
    /// Evaluated on each enumeration, so a held reference also shows entries added later.
    /// </summary>
    public IEnumerable<string> Calls => Journal.Select(j => j.What);

    public bool PauseOnBackground { get; set; }

    public void Initialize(Action<object?> completed)
    {
        InitializeCalls++;
        completed(null);
    }

    public IBannerSlot CreateBanner(string adUnitId, AdSlotSize size, AdSlotPosition position) => new Banner(this);
    public IFullScreenAd CreateFullScreen(string adUnitId) => new FullScreen(this);
    public IRewardedVideoAd CreateRewarded(string adUnitId) => new Rewarded();

    sealed class Banner(RecordingAds ads) : IBannerSlot
    {
        public event EventHandler? Loaded;
        public event EventHandler<AdError>? LoadFailed { add { } remove { } }
        public event EventHandler? Opened { add { } remove { } }
        public event EventHandler? Closed { add { } remove { } }
        public bool IsVisible { get; private set; }
        /// <summary>
        /// Visibility is set before Loaded is raised, so a handler that hides the banner has the
        /// last word.
        /// </summary>
        public void Load(AdRequestData request) { ads.Note("banner load"); IsVisible = true; Loaded?.Invoke(this, EventArgs.Empty); }
        public void Show() { ads.Note("banner show"); IsVisible = true; }
        public void Hide() { ads.Note("banner hide"); IsVisible = false; }
        public void Destroy() { }
    }

    sealed class FullScreen(RecordingAds ads) : IFullScreenAd
    {
        bool loaded;
        public event EventHandler? Loaded;
        public event EventHandler<AdError>? LoadFailed { add { } remove { } }
        public event EventHandler? Opened { add { } remove { } }
        public event EventHandler? Closed { add { } remove { } }
        public void Load(AdRequestData request) { loaded = true; Loaded?.Invoke(this, EventArgs.Empty); }
        public bool IsLoaded() => loaded;
        /// <summary>
        /// Showing uses the ad up: IsLoaded is false again until the next Load.
        /// </summary>
        public void Show() { ads.Note("interstitial show"); loaded = false; }
        public void Destroy() { }
    }

    /// <summary>
    /// IsLoaded stays false even after Load, so callers only meet the case of no video being
    /// available.
    /// </summary>
    sealed class Rewarded : IRewardedVideoAd
    {
        public event EventHandler? Loaded { add { } remove { } }
        public event EventHandler<AdError>? LoadFailed { add { } remove { } }
        public event EventHandler? Opened { add { } remove { } }
        public event EventHandler<AdError>? ShowFailed { add { } remove { } }
        public event EventHandler<AdReward>? RewardEarned { add { } remove { } }
        public event EventHandler? Closed { add { } remove { } }
        public void Load(AdRequestData request) { }
        public bool IsLoaded() => false;
        public void Show() { }
    }
}
