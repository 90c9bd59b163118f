using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Kitchen;

/// <summary>
/// The endless variant of the drag item: every press leaves a copy in the panel and the pressed item is the one that
/// moves. It lands only once it has been let go while over a trigger, so it can be slid across the target and back.
/// </summary>
public abstract class CloneDragItem : DragItem
{
    /// <summary>True while the item is not over the target; a release then sends it back.</summary>
    public bool newDrag = true;

    /// <summary>The item overlaps the target.</summary>
    public bool onCake;

    /// <summary>The pointer has been let go since the last overlap report.</summary>
    public bool mouseUp;

    static readonly DragOptions HeldLikeThis = new()
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        DisarmTarget = false,
    };

    Collider2D? over;

    protected sealed override DragOptions Options => HeldLikeThis;

    /// <summary>This kind's row.</summary>
    protected abstract CloneRow Row { get; }

    /// <summary>The copy goes first, so it keeps the orders the press is about to raise.</summary>
    protected override void OnPointerDown()
    {
        var row = Row;
        var panel = SceneObject.Find(row.Panel)?.Transform ?? Transform.Parent;
        var copy = Owner.Clone(Transform.Position, 0, panel);
        copy.Name = row.CopyPrefix + row.NextNumber().ToString("0", CultureInfo.InvariantCulture);
        base.OnPointerDown();
    }

    protected override void OnPointerUp()
    {
        if (newDrag)
        {
            Transform.LocalPosition = objectInitialPosition;
            BackToNormal();
        }
        mouseUp = true;
    }

    // The first step of an overlap counts as being over the target too, or a quick drop would snap back.
    protected override void OnTriggerEnter(Collider2D other) => Over(other);

    protected override void OnTriggerStay(Collider2D other) => Over(other);

    protected override void OnTriggerExit(Collider2D other)
    {
        newDrag = true;
        onCake = false;
        mouseUp = false;
    }

    void Over(Collider2D other)
    {
        newDrag = false;
        onCake = true;
        mouseUp = false;
        over = other;
    }

    protected override void OnUpdate()
    {
        if (!onCake || !mouseUp || over is null) return;
        // The overlap's exit only comes with the next physics step, and frames may run before it: cleared here,
        // an item lands once at any frame rate.
        onCake = false;
        mouseUp = false;
        if (SceneObject.Find(Row.Holder) is { } holder) Transform.SetParent(holder.Transform);
        Drop(over);
        newDrag = false;
    }

    /// <summary>Pop, then settle; the landing counts when the pop ends.</summary>
    protected override void StartChain()
    {
        var row = Row;
        Transform.ScaleTo(row.Pop, CloneRow.StepSeconds).OnComplete(() =>
        {
            Transform.ScaleTo(row.Settle, CloneRow.StepSeconds);
            row.Counted();
        });
    }
}
