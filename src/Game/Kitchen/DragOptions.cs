namespace Game.Kitchen;

/// <summary>
/// The few things that tell one drag item from another before its drop: every member class picks one of these and
/// keeps it fixed. Start from a preset and change what differs with <c>with { ... }</c>.
/// </summary>
public sealed record DragOptions
{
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
