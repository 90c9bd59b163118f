using Game.Ads;
using Platform;

namespace Game.Shell;

/// <summary>
/// The shell's road to the ad manager. A scene started on its own (a test, or a scene opened without the menu)
/// has no ad manager, and the game must play on without one.
/// </summary>
internal static class AdCalls
{
    static MobAdsNetwork? Manager => MobAdsNetwork.instance is { IsDestroyed: false } m ? m : null;

    public static bool Initialized => Manager?.initialized ?? false;
    public static void InitializeAds() => Manager?.InitializeAds();
    public static void ShowBanner() => Manager?.ShowBanner();
    public static void HideBanner() => Manager?.HideBanner();
    public static void ShowInterstitial() => Manager?.ShowInterstitial();

    /// <summary>The object that carries the icon-ad fetcher and its canvas.</summary>
    public static SceneObject? IconAdObject() => SceneObject.FindComponent<ServerIconAD>()?.Owner;
}
