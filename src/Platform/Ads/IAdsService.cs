namespace Platform.Ads;

/// <summary>
/// The advertising service. Every event is raised on the game's main thread, during a frame. Ad-unit ids are
/// the game's own; the service never needs a network address of its own.
/// </summary>
public interface IAdsService
{
    /// <summary>Starts initialising; <paramref name="completed"/> runs when it is done (its argument says nothing useful).</summary>
    void Initialize(Action<object?> completed);

    /// <summary>Whether ads pause while the app is in the background (meaningless on the desktop; kept for callers).</summary>
    bool PauseOnBackground { get; set; }

    IBannerSlot CreateBanner(string adUnitId, AdSlotSize size, AdSlotPosition position);
    IFullScreenAd CreateFullScreen(string adUnitId);
    IRewardedVideoAd CreateRewarded(string adUnitId);
}
