/*
 * Sets up the main menu in OnStart and leaves it through Play. OnStart ties the icon-ad canvas to
 * the camera, shows the banner or starts the adverts, then picks the first-run or the returning
 * layout from a stored preference. Play queues next, which hides the icon canvas and loads scene 1
 * half a second later.
 */
using Platform;
using Platform.Rendering;
using UiCanvas = Platform.UI.Canvas;

namespace Game.Shell;

/// <summary>The main menu: camera, consent key, icon-ad canvas, adverts, the first-run privacy popup and Play.</summary>
public sealed class PlayButton : Component
{
    public static PlayButton? instance;

    public SceneObject? ps;
    public SceneObject? privacyPolicyPopup;
    public SceneObject? IconCanvas;

    protected override void OnStart()
    {
        instance = this;
        var cam = Camera.main;
        if (cam is not null) cam.Aspect = 1.5f;
        Prefs.SetInt("ConsentSet", 1);
        if (AdCalls.IconAdObject()?.GetComponent<UiCanvas>() is { } iconCanvas) iconCanvas.WorldCamera = cam;
        // Must be set before the branch below, since SetIconCanvas works on this field and does
        // nothing while it is null.
        IconCanvas = AdCalls.IconAdObject();
        if (AdCalls.Initialized) AdCalls.ShowBanner();
        else AdCalls.InitializeAds();
        // Zero counts as a first run. This class only reads the key, so the popup shows at each
        // start until a non-zero value is stored.
        if (Prefs.GetInt("FirstTimeGamePlay") != 0)
        {
            Log.Info("2nd Time Play");
            SetIconCanvas(true);
            ShowAd();
        }
        else
        {
            Log.Info("1st Time Play");
            privacyPolicyPopup?.SetActive(true);
            SetIconCanvas(false);
            ShowAd();
        }
    }

    /// <summary>Switches the icon-ad canvas component only; the fetcher on the same object keeps running.</summary>
    public void SetIconCanvas(bool on)
    {
        if (IconCanvas is { IsDestroyed: false } o && o.GetComponent<UiCanvas>() is { } canvas) canvas.Enabled = on;
    }

    public void ShowAd()
    {
        if (!AdCalls.Initialized) AdCalls.InitializeAds();
    }

    public void Play()
    {
        SoundManager.instance?.PlayEffect(sounds.instance?.button);
        ps?.SetActive(true);
        CallLater(nameof(next), 0.5f);
    }

    public void next()
    {
        SetIconCanvas(false);
        LoadingScene.LoadScene(1);
    }
}
