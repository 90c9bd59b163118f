using Game.Canvas;
using Platform.Physics;

namespace Game.Assembly;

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
