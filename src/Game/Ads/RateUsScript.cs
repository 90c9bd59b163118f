using Platform;
using Platform.Ads;
using Platform.UI;
using Platform.Tweening;

namespace Game.Ads;

/// <summary>
/// Asks the player to rate the game every few starts of its scene; while the popup is open the game clock stands.
/// </summary>
public sealed class RateUsScript : Component
{
    static readonly ProcessStatics process = new();

    public static RateUsScript? instance;
    public Image? blackTexture;
    public SceneObject? rateUsPopUp;
    public bool isCounterBased;
    public int afterHowMuchIteration = 4;
    public static int iterationCounter;

    bool offering;
    bool stoppedTime;

    /// <summary>Whether a rate-us popup is being offered or is open, so another rate prompt can keep out of its way.</summary>
    public static bool IsOpen => instance is { offering: true, IsDestroyed: false };

    protected override void OnCreate()
    {
        if (process.IsNewProcess()) iterationCounter = 0;
        instance = this;
    }

    protected override void OnStart()
    {
        if (!isCounterBased) return;
        if (iterationCounter == 1) ShowRateUsPopUp();
        iterationCounter--;
        if (iterationCounter <= 0) iterationCounter = afterHowMuchIteration;
    }

    protected override void OnDestroyed()
    {
        // Leaving the scene with the popup open must not carry a stopped clock into the next one.
        if (stoppedTime) GameTime.timeScale = 1;
        if (instance == this) instance = null;
    }

    public void ShowRateUsPopUp()
    {
        if (Prefs.GetInt("IsWeRated") != 0 || !StorePages.Reachable) return;
        // Two rating popups on top of each other would ask the same question twice.
        if (AdServices.RatePrompt is { IsOpen: true }) return;
        if (blackTexture is null || rateUsPopUp is null)
        {
            Log.Warning("rate us: blackTexture or rateUsPopUp is not set, no popup");
            return;
        }
        offering = true;
        blackTexture.RaycastTarget = true;
        blackTexture.ColorTo(new Color(1, 1, 1, 0.5f), 0.5f).OnComplete(() =>
        {
            // A button pressed during the fade-in has already closed the offer.
            if (!offering || IsDestroyed) return;
            rateUsPopUp.SetActive(true);
            GameTime.timeScale = 0;
            stoppedTime = true;
        });
    }

    public void HideRateUs()
    {
        offering = false;
        if (blackTexture is not null)
        {
            blackTexture.RaycastTarget = false;
            blackTexture.ColorTo(new Color(1, 1, 1, 0), 0.5f);
        }
        rateUsPopUp?.SetActive(false);
    }

    public void rateUsButton()
    {
        RestartTime();
        Prefs.SetInt("IsWeRated", 1);
        HideRateUs();
    }

    public void WillRateUsLaterButton()
    {
        RestartTime();
        HideRateUs();
    }

    void RestartTime()
    {
        GameTime.timeScale = 1;
        stoppedTime = false;
    }
}
