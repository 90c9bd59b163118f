using Platform;
using Platform.Ads;

namespace Game.Ads;

/// <summary>The log lines of a rewarded video's life, the same from the ad manager and from a video of its own.</summary>
internal static class RewardedAdLog
{
    public static void Loaded() => Log.Info("RewardedAdLoaded event received");

    public static void Opening() => Log.Info("RewardedAdOpening event received");

    public static void FailedToShow(AdError error) => Log.Info("RewardedAdFailedToShow event received with message: " + error.Message);

    public static void Closed() => Log.Info("RewardedAdClosed event received");
}
