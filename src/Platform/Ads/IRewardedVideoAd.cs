namespace Platform.Ads;

/// <summary>A short video whose end earns the reward; closing it early earns nothing.</summary>
public interface IRewardedVideoAd : IAdUnit
{
    event EventHandler<AdError>? ShowFailed;
    event EventHandler<AdReward>? RewardEarned;
    bool IsLoaded();
    void Show();
}
