using System.Numerics;
using Game.Kitchen;

namespace Game.Oven;

/// <summary>The places the three bakes share: hint spots, the pour spot, the door's two placements.</summary>
public static class OvenSpots
{
    /// <summary>Over the bowl at its rest spot.</summary>
    public static readonly PointerSpot RestHint = new(-3.16f, -1f, -3.16f, -1.05f);

    /// <summary>Over the tin at the pour spot in the three-tin and one-tin bakes.</summary>
    public static readonly PointerSpot DropHint = new(-0.06f, -0.64f, -0.06f, -0.7f);

    /// <summary>Over the tin at the pour spot in the six-tin bake, whose tins stand lower.</summary>
    public static readonly PointerSpot RainbowDropHint = new(-0.06f, -1.58f, -0.06f, -1.63f);

    /// <summary>The closed oven door, pointed at sideways.</summary>
    public static readonly PointerSpot Door = new(0.36f, 0.22f, 0.3f, 0.22f, angle: 0);

    /// <summary>Into the oven, bobbing upwards, while a tin is held.</summary>
    public static readonly PointerSpot TinPress = new(-0.11f, 0.8f, -0.11f, 0.85f);

    /// <summary>Standing still on the one tin of the one-tin bake.</summary>
    public static readonly PointerSpot TinStill = new(-0.11f, -1.08f, -0.11f, -1.08f);

    /// <summary>The door swung open, once every tin is in.</summary>
    public static readonly PointerSpot OpenDoor = new(-3.54f, 1.64f, -3.54f, 1.6f);

    /// <summary>The ON button.</summary>
    public static readonly PointerSpot OnButton = new(2.08f, 1.25f, 2.08f, 1.2f);

    /// <summary>The OFF button.</summary>
    public static readonly PointerSpot OffButton = new(2.08f, 0.49f, 2.08f, 0.45f);

    /// <summary>Along the row of rainbow tins while a food colour is held: slower than a bob, so it reads as "any of these".</summary>
    public static readonly PointerSpot Sweep = new(-3.87f, -1.27f, 3.87f, -1.27f, duration: 2.5f);

    /// <summary>Where the bowl tilts and pours.</summary>
    public static readonly Vector2 PourSpot = new(-1.52f, -0.44f);

    /// <summary>The bowl's tilt while pouring.</summary>
    public const float PourTilt = -50.874f;

    /// <summary>Where the bowl waits between pours.</summary>
    public static readonly Vector3 RestSpot = new(-3.13f, -1.99f, 0);

    /// <summary>The x at which the tin being filled stands.</summary>
    public const float TinAtPour = -0.07f;

    /// <summary>The door closed: its x and x scale.</summary>
    public const float DoorClosedX = -0.31f, DoorClosedScale = 1f;

    /// <summary>The door swung open: mirrored and narrowed, as seen from the front.</summary>
    public const float DoorOpenX = -3.523f, DoorOpenScale = -0.6143939f;
}
