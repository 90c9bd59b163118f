/*
 * Requests a rewarded ad from OnStart by way of a delayed CreateAndLoadRewardedAd, whose handlers
 * only write log lines; ShowRewardedAd plays the ad once it is loaded. The ad and the first-start
 * flag are static, so a component in a later scene can show what the first one loaded. No handler
 * requests another ad, so a further video needs another call to CreateAndLoadRewardedAd.
 */
using Platform;
using Platform.Ads;

namespace Game.Ads;

/// <summary>
/// A rewarded ad of its own, beside the ad manager: loaded once per process a second after the first start, shown
/// on request, and paid out only as a log line.
/// </summary>
public sealed class RewardedVideo : Component
{
    static readonly ProcessStatics process = new();

    public static string RewardedVideoID = TestAdUnits.Rewarded;
    public static string AppleRewardedVideoID = "";
    public static string? RewardedInterstitialFinal;
    public static string? adUnitId;
    public static IRewardedVideoAd? rewardedAd;
    public static bool FirstTimeFlag;
    public static bool isLoaded;
    public ActiveScene activeScene = ActiveScene.MainMenu;

    protected override void OnCreate()
    {
        // The reset sits in OnCreate so that it precedes OnStart, where a flag left from an
        // earlier engine would stop the load.
        if (!process.IsNewProcess()) return;
        RewardedVideoID = TestAdUnits.Rewarded;
        AppleRewardedVideoID = "";
        RewardedInterstitialFinal = null;
        adUnitId = null;
        rewardedAd = null;
        FirstTimeFlag = false;
        isLoaded = false;
    }

    protected override void OnStart()
    {
        if (FirstTimeFlag) return;
        // Set when the load is scheduled, not when it succeeds, so later components do not retry
        // after a missing ads service.
        FirstTimeFlag = true;
        RewardedInterstitialFinal = RewardedVideoID;
        CallLater(nameof(CreateAndLoadRewardedAd), 1f);
    }

    public void CreateAndLoadRewardedAd()
    {
        adUnitId = RewardedInterstitialFinal;
        if (AdServices.Ads is not { } sdk)
        {
            Log.Warning("rewarded video: no ads service, nothing to load");
            return;
        }
        // The fallback covers a call made before OnStart has filled RewardedInterstitialFinal.
        rewardedAd = sdk.CreateRewarded(adUnitId ?? TestAdUnits.Rewarded);
        new AdHandlers
        {
            Loaded = HandleRewardedAdLoaded,
            Opened = HandleRewardedAdOpening,
            ShowFailed = HandleRewardedAdFailedToShow,
            RewardEarned = OnSuccess,
            Closed = HandleRewardedAdClosed,
        }.Subscribe(rewardedAd, on: true);
        rewardedAd.Load(CreateAdRequest());
    }

    public AdRequestData CreateAdRequest() => new AdRequestData.Builder().AddKeyword("game").Build();

    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else Log.Info("Rewarded ad is not ready yet");
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => RewardedAdLog.Loaded();

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => RewardedAdLog.Opening();

    public void HandleRewardedAdFailedToShow(object? sender, AdError args) => RewardedAdLog.FailedToShow(args);

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => RewardedAdLog.Closed();

    /// <summary>
    /// Bound to the component that loaded the ad, so the line reflects that component's activeScene
    /// even if another one showed it. MainMenu and unlisted values end as MM.
    /// </summary>
    public void OnSuccess(object? sender, AdReward reward) => Log.Info(activeScene switch
    {
        ActiveScene.Selection => "onSuccess: SS",
        ActiveScene.Level => "onSuccess: LS",
        ActiveScene.Gameplay => "onSuccess: GP",
        _ => "onSuccess: MM",
    });
}
