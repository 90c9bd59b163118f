using System.Numerics;
using Game.Kitchen;
using Platform;
using Platform.Physics;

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

/// <summary>
/// The oven door of a bake, child 5 of "Oven Back": the first tap opens it and, once it stands open, hands the tins
/// their oven drags; once every tin is in, the next tap closes it and arms the ON button. Its collider gates the
/// taps, the member's <c>open</c> flag chooses between the two.
/// </summary>
public abstract class OvenDoorCore : Component
{
    /// <summary>The member's own door flag.</summary>
    protected abstract bool Open { get; set; }

    /// <summary>The member's row.</summary>
    protected abstract DoorRow Row { get; }

    /// <summary>Every visit starts with a closed oven, whatever the last visit left.</summary>
    protected override void OnStart() => Open = true;

    /// <summary>A tap opens or closes, by the flag.</summary>
    protected override void OnPointerDown()
    {
        Game.Shell.Indicator.Hide();
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
        if (Open) OvenBack.SwingDoor(OvenSpots.DoorOpenX, OvenSpots.DoorOpenScale)?.OnComplete(HandOver);
        else OvenBack.SwingDoor(OvenSpots.DoorClosedX, OvenSpots.DoorClosedScale)?.OnComplete(Closed);
    }

    void HandOver()
    {
        var row = Row;
        foreach (var (name, _) in row.Tins)
        {
            if (SceneObject.Find(name) is not { } tin) continue;
            if (!row.ReplaceBoxes) { HandOff.Arm(tin); continue; }
            HandOff.TakeBack(tin.GetComponent<BoxCollider2D>());
            // The old box is still found by type until the frame ends: only the returned one is the new box.
            HandOff.AddTrigger(tin);
        }
        foreach (var (name, give) in row.Tins)
            if (SceneObject.Find(name) is { } tin) give(tin);
        if (OvenBack.Find() is { } oven)
        {
            var box = HandOff.AddTrigger(oven, row.BoxSize);
            if (row.BoxOffset is { } offset) box.Offset = offset;
            HandOff.AddStillBody(oven);
        }
        row.After?.Show();
    }

    static void Closed()
    {
        OvenBack.Arm(OvenBack.OnButton);
        OvenSpots.OnButton.Show();
    }
}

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
