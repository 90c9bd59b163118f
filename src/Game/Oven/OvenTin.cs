using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Oven;

/// <summary>
/// A filled tin once the oven door has opened: dragged into the oven, it flies to its own slot, is drawn inside
/// the oven and is counted. Any trigger it touches is the oven's box; the scenes keep that the only one in reach.
/// </summary>
public abstract class OvenTin : DragItem
{
    /// <summary>Where the three-tin bake's tins shrink to, so three fit in one column.</summary>
    protected static readonly Vector3 ThreeTinScale = new(0.5f, 0.4f, 0);

    /// <summary>Every tin but the one-tin bake's: plain grab, local position, the pointer hidden at a release.</summary>
    protected static readonly DragOptions Counted = new()
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        PressPointer = OvenSpots.TinPress,
    };

    /// <summary>The member's row.</summary>
    protected abstract TinRow Row { get; }

    protected override DragOptions Options => Counted;

    protected override void StartChain()
    {
        // Only what shows now moves inside the oven; hidden parts keep their layer.
        foreach (var r in Owner.GetComponentsInChildren<SpriteRenderer>()) r.SortingLayerName = OvenBack.Layer;
        if (OvenBack.Child(OvenBack.BackWall)?.GetComponent<SpriteRenderer>() is { } wall) wall.SortingOrder = 2;
        BackToNormal();
        var row = Row;
        Tween lead = Transform.MoveTo(new Vector3(row.Slot, 0), 1f);
        if (row.Scale is { } s) lead = Transform.ScaleTo(s, 1f);
        lead.OnComplete(Land);
    }

    void Land()
    {
        Cheers.Step();
        switch (Row.Landing)
        {
            case TinLanding.ThreeTinCount:
                ReleaseTarget();
                Count.count++;
                break;
            case TinLanding.RainbowCount:
                ReleaseTarget();
                CountOvenRainbowCake.count++;
                break;
            default:
                // The one tin is in: the door may close. The oven keeps its box, switched off since the drop.
                OvenDoorMirror.open = false;
                OvenBack.Arm(OvenBack.Door);
                HandOff.TakeBack(OvenBack.Find()?.GetComponent<Rigidbody2D>());
                OvenSpots.OpenDoor.Show();
                break;
        }
    }
}
