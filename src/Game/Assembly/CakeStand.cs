using Game.Kitchen;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Assembly;

/// <summary>
/// The cake stand of the assembly scenes: its stacked layers, the cream canvases they carry and the trigger box
/// that layers, spatula and tools meet.
/// </summary>
public static class CakeStand
{
    /// <summary>The stand's object name.</summary>
    public const string Name = "Cake Stand";

    /// <summary>The child of the three-layer stands that carries the cake's trigger box.</summary>
    public const int TriggerChild = 3;

    /// <summary>Child <paramref name="k"/> of the stand, or null when the stand or the child is missing.</summary>
    public static Transform? Child(int k) => Chain.ChildOf(Name, k);

    /// <summary>Shows or hides child <paramref name="k"/> of the stand.</summary>
    public static void Show(int k, bool on) => Child(k)?.Owner.SetActive(on);

    /// <summary>The first box collider of child <paramref name="k"/> (the stand itself for -1).</summary>
    public static BoxCollider2D? Box(int k = TriggerChild) =>
        k < 0 ? SceneObject.Find(Name)?.GetComponent<BoxCollider2D>() : Child(k)?.Owner.GetComponent<BoxCollider2D>();

    /// <summary>Puts a box where it must sit for the layer it now spans.</summary>
    public static void Fit(BoxCollider2D? box, BoxFit fit)
    {
        if (box is null || box.IsDestroyed) return;
        box.Offset = fit.Offset;
        box.Size = fit.Size;
    }

    /// <summary>The sprite colour of child <paramref name="k"/>, whose alpha the fade-in tools drive.</summary>
    public static SpriteRenderer? Sprite(int k) => Child(k)?.Owner.GetComponent<SpriteRenderer>();

    /// <summary>Adds <paramref name="da"/> to the alpha of child <paramref name="k"/>'s sprite, unclamped; returns the new alpha.</summary>
    public static float AddAlpha(int k, float da)
    {
        if (Sprite(k) is not { } s) return 0;
        var c = s.Color;
        s.Color = c with { a = c.a + da };
        return s.Color.a;
    }
}
