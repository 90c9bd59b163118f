/*
 * Turns a press and a release into OnClick, which needs a PointerDown first, the release over the
 * button, and the button interactable and live at that moment.
 */
using System.Numerics;

namespace Platform.UI;

public sealed class Button : Component, IPointerTarget
{
    bool pressed;

    public UIEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>Tint of the target graphic while held.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1);
    internal bool IsPressedVisual => pressed && Interactable;

    public void PointerDown(Vector2 screen) => pressed = true;
    public void PointerDrag(Vector2 screen, Vector2 delta) { }

    public void PointerUp(Vector2 screen, bool over)
    {
        bool wasPressed = pressed;
        // Cleared before the handler runs and on a release elsewhere, so the held look cannot
        // outlast the press.
        pressed = false;
        if (wasPressed && over && Interactable && IsLive) OnClick.Invoke();
    }

    /// <summary>Presses the button as a tap would.</summary>
    public void Click()
    {
        if (Interactable && IsLive) OnClick.Invoke();
    }
}
