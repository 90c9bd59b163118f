using System.Numerics;

namespace Game.Batter;

/// <summary>The data of one egg's knock-and-crack.</summary>
public sealed record EggRecipe
{
    /// <summary>Where the egg knocks on the bowl's rim.</summary>
    public Vector2 KnockSpot { get; init; } = new(-1.93f, -1.01f);

    /// <summary>The turn on the way to the knock; null keeps the egg as it is.</summary>
    public float? KnockTurn { get; init; }

    /// <summary>The far end of the knock's shake.</summary>
    public Vector2 KnockTowards { get; init; } = new(-2.14f, -0.66f);

    /// <summary>Legs of the knock: odd, so it ends at <see cref="KnockTowards"/>.</summary>
    public int KnockLegs { get; init; } = 3;

    /// <summary>Where the egg cracks over the bowl.</summary>
    public required Vector2 CrackSpot { get; init; }

    /// <summary>Seconds of the move to the crack spot.</summary>
    public required float CrackTime { get; init; }

    /// <summary>Where the yolk ends, in the broken egg's space.</summary>
    public required Vector3 YolkEnd { get; init; }

    /// <summary>The child of "Bowl Back" that shows this egg in the bowl.</summary>
    public required int BowlChild { get; init; }
}
