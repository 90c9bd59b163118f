/*
 * Keeps a banner, an interstitial and a rewarded ad on hand through the ads service, and requests
 * the next interstitial or rewarded ad when one closes. InitializeAds has to come first: it
 * retries while StorePages.Reachable is false, and its completion callback sets initialized and
 * requests the enabled kinds. Each ad is created, subscribed to a cached handler set and only then
 * loaded; from there its events drive the rest. The ad objects are static, while the flags, the
 * rotation counter and the reward actions belong to the surviving component.
 */
using System.Collections;
using Platform;
using Platform.Ads;

namespace Game.Ads;

/// <summary>
/// The ad manager: one per process, made in the main menu and kept across loads. Every scene reaches it through
/// <see cref="instance"/>; it reports outcomes only through the two rewarded actions and the log.
/// </summary>
public sealed class MobAdsNetwork : Component
{
    static readonly ProcessStatics process = new();

    public BannerStatus statusOfBanner = BannerStatus.Show;
    public string BannerID = TestAdUnits.Banner;
    public string RewardedVideoId = TestAdUnits.Rewarded;
    public string PackageName = "";
    public List<string> InterstitialIds = new();
    /// <summary>
    /// Starts at -1 so that a first step of the rotation, which increments before it reads, lands
    /// on id 0.
    /// </summary>
    public int interstitialCounter = -1;
    public static IBannerSlot? bannerView;
    public static IFullScreenAd? interstitial;
    public static IRewardedVideoAd? rewardedAd;
    public static string outputMessage = "";
    public bool initialized;
    /// <summary>
    /// True only while a delayed retry is waiting, which keeps repeated calls from starting a
    /// second timer.
    /// </summary>
    public bool initializedCalled;
    public bool bannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;
    public static MobAdsNetwork? instance;
    /// <summary>
    /// Goes false when the banner is hidden although bannerView still exists, so it tells
    /// ShowBanner whether Show has to be called again.
    /// </summary>
    public static bool isBannerCreated;
    public Action? successAction;
    public Action? failAction;

    // Declared for the scene data's sake; nothing reads them.
    public IRewardedVideoAd? rewardedInterstitialAd;
    public float deltaTime;
    public bool consentSet;
    public bool rewardedInterstitiaUsed = true;

    /// <summary>The store's web page that a market address becomes on the desktop.</summary>

    bool noServiceLogged;
    bool noInterstitialIdsLogged;
    AdHandlers? bannerHandlers, interstitialHandlers, rewardedHandlers;

    public string OutputMessage
    {
        set => outputMessage = value;
    }

    static IAdsService? Sdk => AdServices.Ads;

    /// <summary>
    /// Built once and kept, so the object that attached the handlers is also the one that detaches
    /// them; the other two sets work the same way.
    /// </summary>
    AdHandlers BannerHandlers => bannerHandlers ??= new()
    {
        Loaded = HandleOnAdLoaded,
        LoadFailed = HandleOnAdFailedToLoad,
        Opened = HandleOnAdOpened,
        Closed = HandleOnAdClosed,
    };

    AdHandlers InterstitialHandlers => interstitialHandlers ??= new()
    {
        Loaded = HandleInterstitialLoaded,
        LoadFailed = HandleInterstitialFailedToLoad,
        Opened = HandleInterstitialOpened,
        Closed = HandleInterstitialClosed,
    };

    /// <summary>
    /// Has no LoadFailed entry: a rewarded ad that could not load is noticed only when a show call
    /// finds it not loaded.
    /// </summary>
    AdHandlers RewardedHandlers => rewardedHandlers ??= new()
    {
        Loaded = HandleRewardedAdLoaded,
        Opened = HandleRewardedAdOpening,
        ShowFailed = HandleRewardedAdFailedToShow,
        RewardEarned = OnSuccess,
        Closed = HandleRewardedAdClosed,
    };

    protected override void OnCreate()
    {
        // Has to come before the instance test: an instance left from an earlier engine would
        // otherwise make the new manager destroy its own object.
        if (process.IsNewProcess()) ResetStatics();
        if (instance is null)
        {
            Owner.KeepAcrossLoads();
            instance = this;
        }
        else
        {
            // The first manager wins; a menu loaded again must not bring a second banner or a second set of ads.
            Owner.DestroyImmediate();
        }
    }

    protected override void OnStart()
    {
        if (instance != this || instance.initialized) return;
        if (string.IsNullOrEmpty(PackageName)) Log.Error("Enter a valid package name in inspector view!");
        else Log.Info("Package Name IS :" + PackageName);
    }

    protected override void OnDestroyed()
    {
        // Only the end of the engine destroys the surviving manager; the next one starts from nothing.
        if (instance == this) ResetStatics();
    }

    /// <summary>
    /// Static state added to this class needs its default restored here as well. The process field
    /// is left out because it must remember which engine it has seen.
    /// </summary>
    static void ResetStatics()
    {
        instance = null;
        bannerView = null;
        interstitial = null;
        rewardedAd = null;
        outputMessage = "";
        isBannerCreated = false;
    }

    // ---- initialisation ----

    public void InitializeAds()
    {
        if (initialized) return;
        if (!StorePages.Reachable)
        {
            // The routine calls InitializeAds again after five seconds, so this repeats until the
            // stores are reachable.
            StartRoutine(InitializeWithTimeDelay());
            return;
        }
        var sdk = Sdk;
        if (sdk is null)
        {
            if (!noServiceLogged) Log.Warning("ads: no ads service, adverts stay off");
            noServiceLogged = true;
            return;
        }
        sdk.Initialize(_ => OnInitializationComplete());
        sdk.PauseOnBackground = true;
    }

    IEnumerator InitializeWithTimeDelay()
    {
        if (initializedCalled)
        {
            yield return null;
            yield break;
        }
        initializedCalled = true;
        // Real time: a rate-us popup that stops the game clock must not stop the ads coming up.
        yield return new WaitRealSeconds(5f);
        // Cleared before the call, because InitializeAds may start this routine again and a
        // routine that finds the flag set gives up.
        initializedCalled = false;
        InitializeAds();
    }

    void OnInitializationComplete()
    {
        // The menu asks twice before the first answer comes; a second completion would build every ad again and
        // leave the first rewarded ad subscribed behind the new one.
        if (initialized || IsDestroyed) return;
        initialized = true;
        if (intersitialUsed) LoadInterstitial(0);
        if (bannerUsed) RequestBanner();
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
        interstitialCounter = 0;
    }

    public AdRequestData CreateAdRequest()
    {
        var builder = new AdRequestData.Builder().AddKeyword("game");
        if (Prefs.GetInt("ConsentSet") != 1) builder.AddExtra("npa", "1");
        return builder.Build();
    }

    // ---- banner ----

    void RequestBanner()
    {
        var sdk = Sdk;
        if (sdk is null) return;
        if (bannerView is not null)
        {
            // Detached first: a late event from the old banner would reach handlers that act on
            // bannerView, which by then is the new one.
            BannerHandlers.Subscribe(bannerView, on: false);
            bannerView.Destroy();
            bannerView = null;
        }
        bannerView = sdk.CreateBanner(BannerID, AdSlotSize.FullWidth, AdSlotPosition.Top);
        BannerHandlers.Subscribe(bannerView, on: true);
        bannerView.Load(CreateAdRequest());
        isBannerCreated = true;
    }

    public void ShowBanner()
    {
        // Recorded before the initialized test, so an early call still decides whether the first
        // banner stays up once it loads.
        statusOfBanner = BannerStatus.Show;
        if (!initialized) return;
        if (bannerView is null) RequestBanner();
        else if (!isBannerCreated)
        {
            isBannerCreated = true;
            bannerView.Show();
        }
    }

    public void HideBanner()
    {
        statusOfBanner = BannerStatus.Hide;
        if (initialized && isBannerCreated)
        {
            isBannerCreated = false;
            bannerView?.Hide();
        }
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleAdLoaded event received");
        if (statusOfBanner == BannerStatus.Hide)
        {
            // A banner that arrives during gameplay must not show there.
            bannerView?.Hide();
            isBannerCreated = false;
        }
        else isBannerCreated = true;
    }

    public void HandleOnAdFailedToLoad(object? sender, AdError args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    // ---- interstitials ----

    bool HasInterstitialIds()
    {
        // The pattern also fails on a null list, so callers may count and index InterstitialIds
        // once this returns true.
        if (InterstitialIds is { Count: > 0 }) return true;
        // Without ids the rotation would chase its own tail forever.
        if (!noInterstitialIdsLogged) Log.Warning("ads: InterstitialIds is empty, no interstitials");
        noInterstitialIdsLogged = true;
        return false;
    }

    public void LoadInterstitial(int id)
    {
        if (!HasInterstitialIds()) return;
        // An id outside the list falls back to the rotation, which passes on only valid indexes,
        // so the two overloads cannot call each other endlessly.
        if (id < 0 || id >= InterstitialIds.Count)
        {
            LoadInterstitial();
            return;
        }
        var sdk = Sdk;
        if (sdk is null) return;
        if (interstitial is not null)
        {
            InterstitialHandlers.Subscribe(interstitial, on: false);
            interstitial.Destroy();
        }
        interstitial = sdk.CreateFullScreen(InterstitialIds[id]);
        InterstitialHandlers.Subscribe(interstitial, on: true);
        interstitial.Load(CreateAdRequest());
    }

    public void LoadInterstitial()
    {
        if (!HasInterstitialIds()) return;
        interstitialCounter++;
        // With three ids and the counter at 0, successive calls ask for 1, 2 and then 0: at 3 the
        // counter is out of range and starts over. The lower test covers a negative value put into
        // the public field.
        if (interstitialCounter >= 0 && interstitialCounter < InterstitialIds.Count) LoadInterstitial(interstitialCounter);
        else
        {
            interstitialCounter = 0;
            LoadInterstitial(0);
        }
    }

    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
        else if (StorePages.Reachable && initialized) LoadInterstitial();
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdError args)
    {
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args);
        // Lets go of the ad and starts no new load, so failures cannot loop; the next
        // ShowInterstitial tries again. The field stands in when the sender is not a full-screen
        // ad.
        if ((sender as IFullScreenAd ?? interstitial) is { } ad) InterstitialHandlers.Subscribe(ad, on: false);
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed event received");
        if ((sender as IFullScreenAd ?? interstitial) is { } ad) InterstitialHandlers.Subscribe(ad, on: false);
        LoadInterstitial();
    }

    // ---- rewarded ads ----

    public void CreateAndLoadRewardedAd()
    {
        var sdk = Sdk;
        if (sdk is null) return;
        // Overwrites the field without detaching the ad it held, so a handler that is done with an
        // ad calls UnsubscribeRaiser first.
        rewardedAd = sdk.CreateRewarded(RewardedVideoId);
        RewardedHandlers.Subscribe(rewardedAd, on: true);
        rewardedAd.Load(CreateAdRequest());
    }

    public void RemoveRewardedEvents()
    {
        if (rewardedAd is not null) RewardedHandlers.Subscribe(rewardedAd, on: false);
    }

    public void ShowRewardedAd(Action Success, Action Fail)
    {
        // Stored before Show, because OnSuccess and HandleRewardedAdFailedToShow read the actions
        // from these fields.
        successAction = Success;
        failAction = Fail;
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        // Taken before the request below fills the field, so the log line appears only if an ad
        // was already there.
        bool existed = rewardedAd is not null;
        if (StorePages.Reachable && initialized && rewardedAdUsed) CreateAndLoadRewardedAd();
        // Runs before this method returns, even when a new ad was just requested; that ad is not
        // shown by itself once loaded.
        failAction?.Invoke();
        if (existed) Log.Info("Rewarded ad is not ready yet");
    }

    public void ShowRewardedAd()
    {
        // Takes no actions of its own: a reward or a failed show runs the pair stored last by the
        // other overload.
        if (rewardedAd is not null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else Log.Info("Rewarded ad is not ready yet");
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => RewardedAdLog.Loaded();

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => RewardedAdLog.Opening();

    public void HandleRewardedAdFailedToShow(object? sender, AdError args)
    {
        UnsubscribeRaiser(sender);
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        RewardedAdLog.FailedToShow(args);
    }

    /// <summary>
    /// Closing calls neither action; success comes only from the reward event.
    /// </summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        UnsubscribeRaiser(sender);
        CreateAndLoadRewardedAd();
        RewardedAdLog.Closed();
    }

    public void OnSuccess(object? sender, AdReward reward) => successAction?.Invoke();

    /// <summary>
    /// Must run before CreateAndLoadRewardedAd, since the current ad is found through rewardedAd.
    /// If ad A is replaced by B while it plays, A's close detaches B through the field and A
    /// through sender.
    /// </summary>
    void UnsubscribeRaiser(object? sender)
    {
        RemoveRewardedEvents();
        // An older ad that was replaced while it played still reports here; it must let go of us as well.
        if (sender is IRewardedVideoAd ad && !ReferenceEquals(ad, rewardedAd)) RewardedHandlers.Subscribe(ad, on: false);
    }

    // ---- store ----

    public void RateUs()
    {
        string market = StorePages.Market(PackageName);
        StorePages.Open(StorePages.ForDesktop(market));
    }
}
