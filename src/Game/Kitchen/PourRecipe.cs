using System.Numerics;
using Game.Shell;
using Platform.Audio;

namespace Game.Kitchen;

/// <summary>
/// The data of one pour item: where it pours, how it tilts, what it plays and shows, what it does over the bowl,
/// how it comes back and where it parks. The member tables of the pours are rows of this.
/// </summary>
public sealed record PourRecipe
{
    /// <summary>Where the item flies to, in world units (z becomes 0).</summary>
    public required Vector2 Spot { get; init; }

    /// <summary>The z angle it tilts to on the way.</summary>
    public required float Tilt { get; init; }

    /// <summary>Seconds of the flight and tilt.</summary>
    public float ApproachTime { get; init; } = 1f;

    /// <summary>The looped clip, picked from the clip bank; null plays nothing.</summary>
    public Func<sounds, AudioClip?>? Clip { get; init; }

    /// <summary>The item's child shown only while pouring; null for none.</summary>
    public int? Stream { get; init; }

    /// <summary>The siblings locked while it pours, by object name.</summary>
    public string[] Locks { get; init; } = [];

    public required PourBody Body { get; init; }

    /// <summary>When the raised sorting orders come back down.</summary>
    public OrderRestore Orders { get; init; } = OrderRestore.Never;

    /// <summary>The angle it turns to at the finish.</summary>
    public float BackAngle { get; init; }

    /// <summary>Seconds of that turn.</summary>
    public required float BackTime { get; init; }

    /// <summary>Whether the turn must end before the move out starts; otherwise both start together.</summary>
    public bool BackLeads { get; init; }

    /// <summary>The world x it parks at.</summary>
    public required float ParkX { get; init; }

    /// <summary>Seconds of the move out, which leads to the end.</summary>
    public required float ParkTime { get; init; }

    /// <summary>The step holding the cheer step.</summary>
    public CheerAt Cheer { get; init; } = CheerAt.Finish;
}
