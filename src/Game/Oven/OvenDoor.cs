namespace Game.Oven;

/// <summary>The three-tin bake's door.</summary>
public sealed class OvenDoor : OvenDoorCore
{
    /// <summary>True: the next tap opens the oven; false once the third tin is in.</summary>
    public static bool open = true;

    static readonly DoorRow row = new()
    {
        Tins = [("Back", o => o.AddComponent<Bowl1>()), ("Back (1)", o => o.AddComponent<Bowl2>()), ("Back (2)", o => o.AddComponent<Bowl3>())],
    };

    protected override bool Open { get => open; set => open = value; }

    protected override DoorRow Row => row;
}
