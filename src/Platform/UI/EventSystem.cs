using System.Numerics;

namespace Platform.UI;

/// <summary>Answers whether the pointer is over the interface and which element was pressed last.</summary>
public sealed class EventSystem : Component
{
    public static EventSystem? current { get; private set; }

    public SceneObject? SelectedObject { get; internal set; }

    protected internal override void OnCreate() => current = this;

    protected internal override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    /// <summary>Whether the pointer (or a given finger's position) is over a touch-taking element.</summary>
    public bool IsPointerOverUI() => Owner.engine.Pointer.HitUI(Owner.engine.Input.PointerPosition) is not null;

    public bool IsPointerOverUI(Vector2 screen) => Owner.engine.Pointer.HitUI(screen) is not null;
}
