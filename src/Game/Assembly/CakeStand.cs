using System.Numerics;
using Game.Canvas;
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

/// <summary>An offset and a size for a trigger box.</summary>
public readonly record struct BoxFit(Vector2 Offset, Vector2 Size)
{
    /// <summary>A fit from plain numbers.</summary>
    public BoxFit(float ox, float oy, float sx, float sy) : this(new Vector2(ox, oy), new Vector2(sx, sy)) { }
}

/// <summary>
/// Where a cream canvas sits on the stand: on child 0 of a layer child (the layers' cream) or on a stand child
/// itself (the coat, the doll cake's piped cream). The game switches canvases between live, frozen and locked and
/// completes them; that is all it does with them.
/// </summary>
public readonly record struct StandCanvas(int Child, bool OnLayer)
{
    /// <summary>The cream of the layer shown by stand child <paramref name="k"/>.</summary>
    public static StandCanvas Layer(int k) => new(k, true);

    /// <summary>A canvas on stand child <paramref name="k"/> itself.</summary>
    public static StandCanvas Own(int k) => new(k, false);

    /// <summary>The outer coat.</summary>
    public static readonly StandCanvas Coat = Own(6);

    /// <summary>The doll cake's piped cream.</summary>
    public static readonly StandCanvas Piping = Own(7);

    /// <summary>The canvas component, or null when the scene lacks it.</summary>
    public TavrinMasking? Find()
    {
        var t = CakeStand.Child(Child);
        if (t is not null && OnLayer) t = t.ChildCount > 0 ? t.GetChild(0) : null;
        return t?.Owner.GetComponent<TavrinMasking>();
    }

    /// <summary>Live: paints under the followed tool.</summary>
    public void Unlock() => Set(stop: false, collider: true);

    /// <summary>Frozen: keeps its paint and takes no more, but still stops the paint ray.</summary>
    public void Freeze() => Set(stop: true, collider: null);

    /// <summary>Locked: takes no paint and lets the paint ray through to the canvas above it.</summary>
    public void Lock() => Set(stop: true, collider: false);

    /// <summary>Shows the whole cream picture at once, whatever was painted.</summary>
    public void Complete() => Find()?.ClearImageWithImage();

    void Set(bool stop, bool? collider)
    {
        if (Find() is not { } canvas) return;
        canvas.stopTouch = stop;
        if (collider is { } on && canvas.GetComponent<MeshCollider>() is { } mc) mc.Enabled = on;
    }
}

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

/// <summary>The hints of the assembly scenes, in one place so the scenes' spots agree.</summary>
public static class Spots
{
    /// <summary>On the cake.</summary>
    public static readonly PointerSpot Stand = new(0.26f, 0.57f, 0.26f, 0.46f);

    /// <summary>The spatula at rest.</summary>
    public static readonly PointerSpot Spatula = new(3.56f, 0.69f, 3.56f, 0.61f);

    /// <summary>The waiting layer on its tray.</summary>
    public static readonly PointerSpot Tray = new(-3.25f, -0.31f, -3.25f, -0.38f);

    /// <summary>The doll cake's cream bag at rest.</summary>
    public static readonly PointerSpot CreamBag = new(3.08f, 1.85f, 3.08f, 1.8f);

    /// <summary>Under the cake, where the chocolate runs down.</summary>
    public static readonly PointerSpot Chocolate = new(0.26f, -0.9f, 0.26f, -0.95f);

    /// <summary>The bread knife at rest.</summary>
    public static readonly PointerSpot Knife = new(3.02f, 2.13f, 3.02f, 2.15f);

    /// <summary>The cutter at rest, pointed at from its left.</summary>
    public static readonly PointerSpot Cutter = new(2.17f, 1.2f, 2.11f, 1.2f, 0);

    /// <summary>The doll at rest, pointed at from her left.</summary>
    public static readonly PointerSpot Doll = new(-4.07f, 1.05f, -4f, 1.05f, 0);

    /// <summary>Where a tray waits with its layer.</summary>
    public const float TrayX = -3.25f;

    /// <summary>Where an empty tray goes down to before it is removed.</summary>
    public const float TrayGone = -4.47f;

    /// <summary>Where a full spatula parks.</summary>
    public static readonly Vector3 SpatulaPark = new(3.4f, -0.64f, 0);
}
