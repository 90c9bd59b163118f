using Platform;
using Platform.Ads;

namespace Game.Tests.Road;

/// <summary>
/// The game's own simulated ads with a note of every call the game makes on them, in order, so a whole road can
/// be checked for when the banner, the interstitials and the videos were asked for.
/// </summary>
sealed class AdJournal(IAdsService inner) : IAdsService
{
    /// <summary>The calls with the scene that made each and the number of that scene's visit.</summary>
    public List<(string Scene, int Visit, string Call)> Calls { get; } = new();

    string scene = "";
    int visit;

    /// <summary>Counts scene visits; called after every frame, so that two visits of one scene tell apart.</summary>
    public void Track()
    {
        string now = Engine.HasCurrent ? Engine.Current.ActiveSceneName : "";
        if (now != scene) (scene, visit) = (now, visit + 1);
    }

    void Note(string call)
    {
        Track();
        Calls.Add((scene, visit, call));
    }

    public bool PauseOnBackground { get => inner.PauseOnBackground; set => inner.PauseOnBackground = value; }

    public void Initialize(Action<object?> completed)
    {
        Note("initialize");
        inner.Initialize(completed);
    }

    public IBannerSlot CreateBanner(string adUnitId, AdSlotSize size, AdSlotPosition position) =>
        new Banner(this, inner.CreateBanner(adUnitId, size, position));

    public IFullScreenAd CreateFullScreen(string adUnitId) => new FullScreen(this, inner.CreateFullScreen(adUnitId));

    public IRewardedVideoAd CreateRewarded(string adUnitId) => new Video(this, inner.CreateRewarded(adUnitId));

    abstract class Unit(IAdUnit unit) : IAdUnit
    {
        public event EventHandler? Loaded { add => unit.Loaded += value; remove => unit.Loaded -= value; }
        public event EventHandler<AdError>? LoadFailed { add => unit.LoadFailed += value; remove => unit.LoadFailed -= value; }
        public event EventHandler? Opened { add => unit.Opened += value; remove => unit.Opened -= value; }
        public event EventHandler? Closed { add => unit.Closed += value; remove => unit.Closed -= value; }
        public virtual void Load(AdRequestData request) => unit.Load(request);
    }

    sealed class Banner(AdJournal journal, IBannerSlot banner) : Unit(banner), IBannerSlot
    {
        public bool IsVisible => banner.IsVisible;
        public override void Load(AdRequestData request) { journal.Note("banner load"); base.Load(request); }
        public void Show() { journal.Note("banner show"); banner.Show(); }
        public void Hide() { journal.Note("banner hide"); banner.Hide(); }
        public void Destroy() => banner.Destroy();
    }

    sealed class FullScreen(AdJournal journal, IFullScreenAd ad) : Unit(ad), IFullScreenAd
    {
        public bool IsLoaded() => ad.IsLoaded();
        public void Show() { journal.Note("interstitial"); ad.Show(); }
        public void Destroy() => ad.Destroy();
    }

    sealed class Video(AdJournal journal, IRewardedVideoAd video) : Unit(video), IRewardedVideoAd
    {
        public event EventHandler<AdError>? ShowFailed { add => video.ShowFailed += value; remove => video.ShowFailed -= value; }
        public event EventHandler<AdReward>? RewardEarned { add => video.RewardEarned += value; remove => video.RewardEarned -= value; }
        public bool IsLoaded() => video.IsLoaded();
        public void Show() { journal.Note("video"); video.Show(); }
    }
}
