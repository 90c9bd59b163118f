using System.Numerics;

namespace Game.Assembly;

/// <summary>
/// What tells one layer drop from another: where the layer flies to, which stand child shows it, what its
/// landing arms, unlocks, locks and refits, and how it moves the spreader stage.
/// </summary>
public sealed record LayerRow
{
    /// <summary>The layer number, 1 at the bottom; the stand's child <c>Layer - 1</c> shows it once landed.</summary>
    public required int Layer { get; init; }

    /// <summary>The end of the flight, in the tray's space.</summary>
    public required Vector2 DropSpot { get; init; }

    /// <summary>The scene's first layer points at its tray when the scene starts.</summary>
    public bool PointsAtStart { get; init; }

    /// <summary>Whether the landing switches the spatula on and points at it.</summary>
    public bool ArmsSpatula { get; init; } = true;

    /// <summary>Whether the landing empties the progress bar.</summary>
    public bool EmptiesBar { get; init; } = true;

    /// <summary>The stand child whose layer canvas the landing makes live, if any.</summary>
    public int? Unlocks { get; init; }

    /// <summary>The stand child whose layer canvas the landing locks, if any (the layer below, on the tall cakes).</summary>
    public int? Locks { get; init; }

    /// <summary>The refit of the stand's own box over the new top, if the scene's trigger is on the stand itself.</summary>
    public BoxFit? StandBox { get; init; }

    /// <summary>What the landing does to the spreader stage.</summary>
    public StageWrite Stage { get; init; } = StageWrite.Advance;

    /// <summary>The flight and the shrink to the stand's own scale last this long.</summary>
    public const float Flight = 1f;
}
