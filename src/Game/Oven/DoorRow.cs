using System.Numerics;
using Game.Kitchen;
using Platform;

namespace Game.Oven;

/// <summary>
/// What a door's opening hands over: the tins and the component each is given, whether their boxes are replaced
/// by trigger boxes, the oven box's size and offset (null: the engine's fit to the oven's sprite), and where the
/// pointer goes afterwards (null: hidden until a tin is pressed).
/// </summary>
public sealed record DoorRow
{
    /// <summary>Each tin by name, with the adding of its oven-drag component.</summary>
    public required (string Tin, Action<SceneObject> Give)[] Tins { get; init; }

    /// <summary>True: each tin's box is destroyed and a new trigger box added; false: its box is switched on.</summary>
    public bool ReplaceBoxes { get; init; }

    /// <summary>The oven box's size; null keeps what a new box takes from the oven's sprite.</summary>
    public Vector2? BoxSize { get; init; }

    /// <summary>The oven box's offset; null keeps the fitted one.</summary>
    public Vector2? BoxOffset { get; init; }

    /// <summary>The hint after the opening.</summary>
    public PointerSpot? After { get; init; }
}
