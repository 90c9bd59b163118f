using System.Numerics;
using Game.Shell;

namespace Game.Kitchen;

/// <summary>Where the finger is when the item moves: the grab point stays under it, or the item's pivot does.</summary>
public enum GrabStyle
{
    /// <summary>The item keeps the offset between its pivot and the finger taken at the press.</summary>
    Offset,
    /// <summary>The item's pivot sits on the finger.</summary>
    Plain,
}

/// <summary>The space in which a press remembers and a snap-back restores the item's position.</summary>
public enum PositionSpace
{
    /// <summary>World coordinates.</summary>
    World,
    /// <summary>Coordinates in the parent's space.</summary>
    Local,
}

/// <summary>A hint the pointer gives: shown at <see cref="P"/> turned by <see cref="Angle"/>, moving to <see cref="Q"/> again and again.</summary>
/// <param name="P">Where the hand is shown.</param>
/// <param name="Q">Where each bob ends.</param>
/// <param name="Angle">The hand's z rotation in degrees; -90 points down.</param>
/// <param name="Duration">Seconds per bob.</param>
public readonly record struct PointerSpot(Vector2 P, Vector2 Q, float Angle = -90, float Duration = 0.5f)
{
    /// <summary>A spot from plain numbers: P = (px, py), Q = (qx, qy).</summary>
    public PointerSpot(float px, float py, float qx, float qy, float angle = -90, float duration = 0.5f)
        : this(new Vector2(px, py), new Vector2(qx, qy), angle, duration) { }

    /// <summary>Points the scene's hand here.</summary>
    public void Show() => Indicator.PointAt(P, Angle, Q, Duration);
}

/// <summary>
/// The few things that tell one drag item from another before its drop: every member class picks one of these and
/// keeps it fixed. Start from a preset and change what differs with <c>with { ... }</c>.
/// </summary>
public sealed record DragOptions
{
    /// <summary>Offset or plain grab.</summary>
    public GrabStyle Grab { get; init; } = GrabStyle.Offset;

    /// <summary>World or local: where the press remembers the item and the snap-back puts it.</summary>
    public PositionSpace Space { get; init; } = PositionSpace.World;

    /// <summary>Whether the item's own animation component goes off at press and drop and on again at a snap-back.</summary>
    public bool UsesAnimation { get; init; }

    /// <summary>Whether the press plays the clip bank's <c>Drag</c> clip as a one-shot.</summary>
    public bool PickUpSound { get; init; }

    /// <summary>The way to the target shown at every press; null shows nothing.</summary>
    public PointerSpot? PressPointer { get; init; }

    /// <summary>Where the pointer goes at a snap-back; null hides it.</summary>
    public PointerSpot? ReleasePointer { get; init; }

    /// <summary>Whether each press takes the item's position anew; false keeps the one taken at start.</summary>
    public bool RememberAtPress { get; init; } = true;

    /// <summary>Tools used more than once: <c>dragEnable</c> is true again after every release.</summary>
    public bool ReArm { get; init; }

    /// <summary>Whether the drop switches off the touched object's first collider, so that nothing else lands meanwhile.</summary>
    public bool DisarmTarget { get; init; } = true;

    /// <summary>How far a held item's sorting orders are raised above their saved values.</summary>
    public int HeldRaise { get; init; } = 60;

    /// <summary>The mixing bowl of the ingredients scene, as the pointer shows it.</summary>
    public static readonly PointerSpot MixingBowl = new(0.3f, -0.48f, 0.3f, -0.55f);

    /// <summary>The glaze bowl of the glaze scene, as the pointer shows it.</summary>
    public static readonly PointerSpot GlazeBowl = new(-0.22f, -0.14f, -0.22f, -0.2f);

    /// <summary>An ingredient of the ingredients scene: offset grab, world position, idle animation, pick-up sound, bowl pointer.</summary>
    public static readonly DragOptions Ingredient = new()
    {
        Grab = GrabStyle.Offset,
        Space = PositionSpace.World,
        UsesAnimation = true,
        PickUpSound = true,
        PressPointer = MixingBowl,
    };

    /// <summary>An ingredient of the glaze scene: plain grab, local position, no animation or sound, glaze-bowl pointer.</summary>
    public static readonly DragOptions GlazeIngredient = new()
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        PressPointer = GlazeBowl,
    };
}
