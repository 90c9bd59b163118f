using Platform;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// A cake button's own way to the next scene, off until a rewarded video unlocks it, and good for one tap.
/// </summary>
public sealed class GoToNextSceneDirect : Component
{
    /// <summary>Counted for the ad plan; nothing reads it yet.</summary>
    public static int AdsCount;

    public SceneObject[] arrayOfButtonsToHide = [];
    public int nextSceneName;
    public bool showAdNext;
    public bool stop;

    // Scene start only comes once the component is switched on, so a locked button never listens.
    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(GoToNextScene);

    public void GoToNextScene()
    {
        if (stop) return;
        stop = true;
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.buttonClick);
        foreach (var o in arrayOfButtonsToHide) o?.SetActive(false);
        if (showAdNext) AdsCount++;
        // A delayed call, not a routine: the list of objects to hide may hold this button itself, and a hidden
        // object's routines stop.
        CallLater(nameof(Load), 1f);
    }

    void Load() => LoadingScene.LoadScene(nextSceneName);
}
