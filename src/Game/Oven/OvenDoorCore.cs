using Game.Kitchen;
using Platform;
using Platform.Physics;

namespace Game.Oven;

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
