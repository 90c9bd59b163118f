using Platform;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// The stop between two game scenes: a 4 s bar with the banner up, an interstitial asked for halfway, then a
/// fade-out while the scene of <see cref="SceneNumber"/> loads.
/// </summary>
public sealed class LoadingScene : Component
{
    public const string LoadingSceneName = "LoadingScene";

    /// <summary>The game's twelve scenes by number.</summary>
    public static readonly IReadOnlyList<string> SceneNames =
    [
        "Main Menu", "Level Selection", "Ingredients Mixing", "Unicorn Cake", "Unicorn Cake1", "Doll Cake",
        "Mirror Cake", "Mirror Cake1", "Rainbow Cake", "Rainbow Cake1", "Rainbow Shortcake", "Cake Decoration",
    ];

    public static int SceneNumber;

    public Image? LoadingBar;
    public SceneObject? loaadingImage;
    public Sprite? loadingAd;

    public static void LoadScene(int sceneNumber)
    {
        SceneNumber = sceneNumber;
        Log.Info("Scene number is: " + sceneNumber);
        SceneLoading.LoadAsync(LoadingSceneName);
    }

    protected override void OnCreate() => SceneLoading.Failed += TargetFailed;

    protected override void OnDestroyed() => SceneLoading.Failed -= TargetFailed;

    /// <summary>
    /// A target whose file exists can still fail to load (broken art): the pass has already faded out by then, and
    /// the player must not be left in front of a black screen.
    /// </summary>
    void TargetFailed(string name)
    {
        if (ScreenFader.instance is { IsDestroyed: false } fader) fader.FadingDirection = -1;
        string back = SceneNames[1];
        if (name != back && SceneLoading.Exists(back))
        {
            Log.Error($"scene \"{name}\" could not be loaded; going back to \"{back}\"");
            SceneLoading.LoadAsync(back);
        }
        else Log.Error($"scene \"{name}\" could not be loaded; staying in the loading scene");
    }

    protected override void OnStart()
    {
        if (LoadingBar is not null) LoadingBar.FillAmount = 0;
        AdCalls.ShowBanner();
        if (loaadingImage?.GetComponent<Image>() is { } picture) picture.Sprite = loadingAd;
        if (LoadingBar is null)
        {
            // Without a bar the pass still keeps its 2 s beats.
            CallLater(nameof(Halfway), 2f);
            return;
        }
        LoadingBar.FillTo(0.5f, 2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            AdCalls.ShowInterstitial();
            LoadingBar.FillTo(1f, 2f).SetEase(Ease.Linear).OnComplete(Leave);
        });
    }

    void Halfway()
    {
        AdCalls.ShowInterstitial();
        CallLater(nameof(Leave), 2f);
    }

    void Leave()
    {
        AdCalls.HideBanner();
        // Fading into a scene that cannot load would leave the player in front of a black screen.
        if (TargetExists() && ScreenFader.instance is { IsDestroyed: false } fader) fader.FadingDirection = 1;
        goToNextScene();
    }

    static bool TargetExists() =>
        SceneNumber >= 0 && SceneNumber < SceneNames.Count && SceneLoading.Exists(SceneNames[SceneNumber]);

    public void goToNextScene()
    {
        Log.Info(".....................Loading The Desired Scene.....................");
        if (SceneNumber < 0 || SceneNumber >= SceneNames.Count)
        {
            Log.Error($"scene number {SceneNumber} is not one of the game's scenes (0 to {SceneNames.Count - 1}); nothing to load");
            return;
        }
        string name = SceneNames[SceneNumber];
        if (!SceneLoading.Exists(name))
        {
            // Scenes are added one by one; a missing one must not take the game down with it, nor strand the
            // player: back to level selection, where another cake can be picked.
            string back = SceneNames[1];
            if (SceneNumber != 1 && SceneLoading.Exists(back))
            {
                Log.Error($"scene {SceneNumber} \"{name}\" has no scene file; going back to \"{back}\"");
                SceneLoading.LoadAsync(back);
            }
            else Log.Error($"scene {SceneNumber} \"{name}\" has no scene file; staying in the loading scene");
            return;
        }
        SceneLoading.LoadAsync(name);
    }
}
