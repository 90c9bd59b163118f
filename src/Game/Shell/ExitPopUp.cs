/*
 * Polls the back key every frame and, unless the question or pp_Page is already showing, opens the
 * question and hides the listed buttons and the icon canvas. NoButton reverses each of those
 * switches, so anything added to the opening needs its counterpart there.
 */
using Platform;
using Platform.Audio;

namespace Game.Shell;

/// <summary>The main menu's quit question, opened by holding the back key.</summary>
public sealed class ExitPopUp : Component
{
    public SceneObject? ExitPopBg;
    public SceneObject? blackTexture;
    public SceneObject[] arrayOfButtonsToHide = [];
    public SceneObject? pp_Page;
    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClickSound;

    protected override void OnStart()
    {
        ExitPopBg?.SetActive(false);
        blackTexture?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!GameInput.GetKey(GameInput.Back)) return;
        // ActiveSelf doubles as the open flag: while the key stays down, later frames stop here
        // and the opening runs once.
        if (ExitPopBg is null || ExitPopBg.ActiveSelf) return;
        // An unassigned page, or one under an inactive parent, does not block the question.
        if (pp_Page is { ActiveInHierarchy: true }) return;
        Log.Info("Exit Button Pressed");
        ExitPopBg.SetActive(true);
        blackTexture?.SetActive(true);
        PlayButton.instance?.SetIconCanvas(false);
        foreach (var o in arrayOfButtonsToHide) o?.SetActive(false);
    }

    public void YesButton()
    {
        buttonAudioSource?.PlayOneShot(buttonClickSound);
        SystemServices.Quit();
    }

    public void NoButton()
    {
        buttonAudioSource?.PlayOneShot(buttonClickSound);
        ExitPopBg?.SetActive(false);
        blackTexture?.SetActive(false);
        PlayButton.instance?.SetIconCanvas(true);
        // No earlier state is kept, so even an object hidden before the opening comes back active.
        foreach (var o in arrayOfButtonsToHide) o?.SetActive(true);
    }
}
