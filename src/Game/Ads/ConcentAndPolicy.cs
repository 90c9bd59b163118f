/*
 * Asks for consent to ads and starts them once an answer is known. OnStart goes straight to
 * InitializeAds if an answer is stored and otherwise shows the panel; Accept and Decline store 1
 * or 0, hide it and start the ads.
 */
using Platform;

namespace Game.Ads;

/// <summary>The consent dialogue and its privacy panel; the answer goes to "ConsentSet", which every ad request reads.</summary>
public sealed class ConcentAndPolicy : Component
{
    public SceneObject? consentPanel;
    public SceneObject? privacyPanel;

    protected override void OnStart()
    {
        // Tests for the key, not its value, so a stored refusal also counts as an answer.
        if (!Prefs.HasKey("ConsentSet"))
        {
            consentPanel?.SetActive(true);
            return;
        }
        InitializeAds();
        consentPanel?.SetActive(false);
    }

    public void Accept() => Answer(1);

    public void Decline() => Answer(0);

    void Answer(int consent)
    {
        // Stored before the ads start, because their requests read it.
        Prefs.SetInt("ConsentSet", consent);
        consentPanel?.SetActive(false);
        InitializeAds();
    }

    static void InitializeAds()
    {
        if (MobAdsNetwork.instance is { } ads) ads.InitializeAds();
        else Log.Warning("consent: no ad manager in this run, nothing to initialise");
    }

    public void ShowPrivacy() => privacyPanel?.SetActive(true);

    public void PrivacyOkay() => privacyPanel?.SetActive(false);
}
