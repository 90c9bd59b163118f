namespace Game.Oven;

/// <summary>The one-tin bake's door.</summary>
public sealed class OvenDoorMirror : OvenDoorCore
{
    /// <summary>True: the next tap opens the oven; false once the tin is in.</summary>
    public static bool open = true;

    static readonly DoorRow row = new()
    {
        Tins = [("Back", o => o.AddComponent<Bowl1Mirror>())],
        BoxSize = new(5.07f, 2.770367f),
        BoxOffset = new(0, 0.4548164f),
        After = OvenSpots.TinStill,
    };

    protected override bool Open { get => open; set => open = value; }

    protected override DoorRow Row => row;
}
