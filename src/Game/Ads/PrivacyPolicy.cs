using Game.Shell;
using Platform;
using UiCanvas = Platform.UI.Canvas;

namespace Game.Ads;

/// <summary>The main menu's privacy popup; its first close brings the adverts up.</summary>
public sealed class PrivacyPolicy : Component
{
    public List<SceneObject> arrayOfButtonsToHide = new();

    public void OnEnablePolicy()
    {
        SetButtons(false);
        SetIconCanvas(false);
        Owner.SetActive(true);
    }

    public void OnDisablePolicy()
    {
        SetButtons(true);
        Owner.SetActive(false);
        SetIconCanvas(true);
        if (Prefs.GetInt("FirstTimeGamePlay") == 0)
        {
            if (Menu is { } menu) menu.ShowAd();
            else if (MobAdsNetwork.instance is { initialized: false } ads) ads.InitializeAds();
            Prefs.SetInt("FirstTimeGamePlay", 1);
        }
    }

    static PlayButton? Menu => PlayButton.instance is { IsDestroyed: false } p ? p : null;

    void SetButtons(bool on)
    {
        foreach (var o in arrayOfButtonsToHide) o?.SetActive(on);
    }

    static void SetIconCanvas(bool on)
    {
        // The menu keeps the icon-ad object; before it has looked, the fetcher's own object is the same one.
        var holder = Menu?.IconCanvas ?? ServerIconAD.serverAdInstance?.Owner;
        if (holder is { IsDestroyed: false } && holder.GetComponent<UiCanvas>() is { } canvas) canvas.Enabled = on;
    }
}
