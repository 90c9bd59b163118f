namespace Platform.Ads;

/// <summary>
/// The handlers one listener hangs on its ad units. The same set that goes on comes off again, so an ad unit that
/// is replaced keeps nothing of its listener behind. The rewarded pair is hung only on rewarded videos.
/// </summary>
public sealed class AdHandlers
{
    public EventHandler? Loaded { get; init; }
    public EventHandler<AdError>? LoadFailed { get; init; }
    public EventHandler? Opened { get; init; }
    public EventHandler? Closed { get; init; }
    public EventHandler<AdError>? ShowFailed { get; init; }
    public EventHandler<AdReward>? RewardEarned { get; init; }

    /// <summary>Hangs the handlers on <paramref name="unit"/> (<paramref name="on"/>) or takes them off.</summary>
    public void Subscribe(IAdUnit unit, bool on)
    {
        if (on)
        {
            unit.Loaded += Loaded;
            unit.LoadFailed += LoadFailed;
            unit.Opened += Opened;
            unit.Closed += Closed;
            if (unit is IRewardedVideoAd video)
            {
                video.ShowFailed += ShowFailed;
                video.RewardEarned += RewardEarned;
            }
        }
        else
        {
            unit.Loaded -= Loaded;
            unit.LoadFailed -= LoadFailed;
            unit.Opened -= Opened;
            unit.Closed -= Closed;
            if (unit is IRewardedVideoAd video)
            {
                video.ShowFailed -= ShowFailed;
                video.RewardEarned -= RewardEarned;
            }
        }
    }
}
