using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Assembly;

/// <summary>
/// The cream progress bar: an object whose child 0 sprite is drawn resizable, 0.3 wide and as tall as the
/// progress. Fullness is read back from that sprite, so it must read back what was set on it.
/// </summary>
public static class CreamBar
{
    /// <summary>The bar's width in world units.</summary>
    public const float Width = 0.3f;

    /// <summary>The height at which a stage is full, compared in double precision.</summary>
    public const double Full = 3.56;

    static SpriteRenderer? Fill(SceneObject? bar) =>
        bar is { IsDestroyed: false } && bar.Transform.ChildCount > 0 ? bar.Transform.GetChild(0).Owner.GetComponent<SpriteRenderer>() : null;

    /// <summary>Sets the fill to (0.3, <paramref name="height"/>).</summary>
    public static void SetHeight(SceneObject? bar, float height)
    {
        if (Fill(bar) is { } s) s.Size = new Vector2(Width, height);
    }

    /// <summary>The fill's height as read back; <paramref name="fallback"/> when the bar has no fill sprite.</summary>
    public static float Height(SceneObject? bar, float fallback) => Fill(bar)?.Size.Y ?? fallback;

    /// <summary>Shows or hides the bar.</summary>
    public static void Show(SceneObject? bar, bool on)
    {
        if (bar is { IsDestroyed: false }) bar.SetActive(on);
    }
}
