using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A horizontal list that the player drags. <see cref="HorizontalNormalizedPosition"/> 0 shows the left end,
/// 1 the right end; values are clamped.
/// </summary>
public sealed class ScrollView : Component, IPointerTarget
{
    float position;

    public Transform? Content { get; set; }
    /// <summary>Width of the content in canvas units.</summary>
    public float ContentWidth { get; set; } = 1500;
    /// <summary>Width of the visible window; defaults to this object's graphic.</summary>
    public float ViewportWidth { get; set; } = 1500;
    /// <summary>Local x of the content at position 0.</summary>
    public float ContentStartX { get; set; }

    public float HorizontalNormalizedPosition
    {
        get => position;
        set
        {
            position = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            Apply();
        }
    }

    float Range => Math.Max(0, ContentWidth - ViewportWidth);

    protected internal override void OnStart() => Apply();

    void Apply()
    {
        if (Content is null) return;
        var p = Content.LocalPosition;
        Content.LocalPosition = new Vector3(ContentStartX - position * Range, p.Y, p.Z);
    }

    public void PointerDown(Vector2 screen) { }

    public void PointerDrag(Vector2 screen, Vector2 delta)
    {
        if (Range <= 0) return;
        float k = Owner.engine.ScreenHeight / Canvas.ReferenceHeight;
        HorizontalNormalizedPosition = position - delta.X / k / Range;
    }

    public void PointerUp(Vector2 screen, bool over) { }
}
