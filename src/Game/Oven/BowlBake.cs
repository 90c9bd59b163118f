using System.Numerics;

namespace Game.Oven;

/// <summary>One bake's row: its tins in pouring order, how they fill, how the bowl empties and leaves.</summary>
public sealed record BowlBake
{
    /// <summary>The tins, by name, in the order the pours fill them; the first stands at the pour spot.</summary>
    public required string[] Tins { get; init; }

    /// <summary>The tin's batter layer (child 1) grows to this x and y scale in 3 s.</summary>
    public required Vector2 TinFill { get; init; }

    /// <summary>The bowl's batter (child 1) after each pour, one per tin.</summary>
    public required BatterLevel[] Levels { get; init; }

    /// <summary>Seconds the bowl's batter takes to sink at each pour.</summary>
    public float SinkTime { get; init; } = 3f;

    /// <summary>After the last pour: seconds of the turn back upright.</summary>
    public required float LastBackTime { get; init; }

    /// <summary>After the last pour: the x the bowl leaves to, and in how long.</summary>
    public required float LeaveX { get; init; }

    /// <summary>Seconds of that move out.</summary>
    public required float LeaveTime { get; init; }
}
