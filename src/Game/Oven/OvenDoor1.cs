namespace Game.Oven;

/// <summary>The six-tin bake's door.</summary>
public sealed class OvenDoor1 : OvenDoorCore
{
    /// <summary>True: the next tap opens the oven; false once the sixth tin is in.</summary>
    public static bool open = true;

    static readonly DoorRow row = new()
    {
        Tins =
        [
            ("Back", o => o.AddComponent<RainbowBowl1>()), ("Back (1)", o => o.AddComponent<RainbowBowl2>()),
            ("Back (2)", o => o.AddComponent<RainbowBowl3>()), ("Back (3)", o => o.AddComponent<RainbowBowl4>()),
            ("Back (4)", o => o.AddComponent<RainbowBowl5>()), ("Back (5)", o => o.AddComponent<RainbowBowl6>()),
        ],
        ReplaceBoxes = true,
        BoxSize = new(4.534145f, 2.842337f),
        BoxOffset = new(0.2679272f, 0.4188316f),
    };

    protected override bool Open { get => open; set => open = value; }

    protected override DoorRow Row => row;
}
