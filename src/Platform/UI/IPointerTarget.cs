using System.Numerics;

namespace Platform.UI;

/// <summary>Something on a user interface that reacts to presses (buttons, scroll views, bindings).</summary>
public interface IPointerTarget
{
    void PointerDown(Vector2 screen);
    void PointerDrag(Vector2 screen, Vector2 delta);
    /// <summary><paramref name="over"/>: whether the pointer is still over the pressed element.</summary>
    void PointerUp(Vector2 screen, bool over);
}
