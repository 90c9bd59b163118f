using System.Numerics;

namespace Platform.UI;

/// <summary>Calls bound on pointer down and up over this element (hold-to-act arrows).</summary>
public sealed class PointerBindings : Component, IPointerTarget
{
    public UIEvent OnDown { get; } = new();
    public UIEvent OnUp { get; } = new();

    public void PointerDown(Vector2 screen) { if (IsLive) OnDown.Invoke(); }
    public void PointerDrag(Vector2 screen, Vector2 delta) { }
    public void PointerUp(Vector2 screen, bool over) { if (IsLive) OnUp.Invoke(); }
}
