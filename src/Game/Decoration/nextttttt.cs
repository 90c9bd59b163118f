using Platform;

namespace Game.Decoration;

/// <summary>
/// The finish button: the decorating ends, the panels and their buttons go away, the tap-to-eat prompt shows, and
/// 2.5 s later the cake can be eaten.
/// </summary>
public sealed class nextttttt : Component
{
    public SceneObject? unicorn;
    public SceneObject? doll;
    public SceneObject? mirror;
    public SceneObject? rainbow;
    public SceneObject? rainbowshort;
    public SceneObject? taptoeat;

    /// <summary>The interface object whose children 0 to 5 (the panel and reset buttons) the finish hides.</summary>
    public const string ButtonsCanvas = "Canvas";

    /// <summary>How many of its children go.</summary>
    public const int ButtonsToHide = 6;

    /// <summary>How long the prompt shows before the first bite can be taken.</summary>
    public const float PromptSeconds = 2.5f;

    protected override void OnPointerDown()
    {
        Owner.SetActive(false);
        CakeRoots.ShowChildren(SceneObject.Find(ButtonsCanvas)?.Transform, 0, ButtonsToHide, _ => false);
        // A panel still coming in would slide back over the eating, and an opening still parking would bring one in.
        DecorationPanels.StopAll();
        DecorationPanels.Park(DecorationPanels.All, DecorationPanels.FinishParkSeconds, () =>
        {
            taptoeat?.SetActive(true);
            CallLater(nameof(next), PromptSeconds);
        });
    }

    /// <summary>Every root can be eaten from now on, the hidden ones too.</summary>
    public void next()
    {
        foreach (var root in new[] { unicorn, doll, mirror, rainbow, rainbowshort })
            if (root is { IsDestroyed: false }) root.AddComponent<CakeEat>();
        taptoeat?.SetActive(false);
    }
}
