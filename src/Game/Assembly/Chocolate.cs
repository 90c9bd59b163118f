using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The chocolate bag: held over the cake, the chocolate fades in step by step. While it is held the chocolate
/// sprite carries the cake's only trigger; every release gives the cake its large trigger back.
/// </summary>
public sealed class Chocolate : DragItem
{
    /// <summary>Alpha added per physics step over a trigger.</summary>
    public const float Step = 0.007f;

    /// <summary>The fade finishes at the first alpha over this.</summary>
    public const float Done = 1.5f;

    /// <summary>The stand child whose sprite fades in.</summary>
    public const int ChocolateChild = 4;

    /// <summary>The cake's trigger after any release.</summary>
    public static readonly Vector2 CakeBox = new(3.2f, 3.86f);

    static readonly DragOptions options = UnicornPiece.Piece with { PressPointer = Spots.Chocolate };

    // What this bag added, so that a removal in the same frame as the adding removes the new one, not the old.
    BoxCollider2D? cakeBox, chocolateBox;
    Rigidbody2D? cakeBody, chocolateBody;

    protected override DragOptions Options => options;

    /// <summary>No drop: the chocolate runs while the bag stays.</summary>
    protected override bool AcceptsDrop(Collider2D other) => false;

    protected override void StartChain() { }

    protected override void OnPointerDown()
    {
        base.OnPointerDown();
        var cake = CakeStand.Child(CakeStand.TriggerChild)?.Owner;
        var chocolate = CakeStand.Child(ChocolateChild)?.Owner;
        if (cake is not null)
            HandOff.TakeBack(cakeBox ?? cake.GetComponent<BoxCollider2D>(), cakeBody ?? cake.GetComponent<Rigidbody2D>());
        cakeBox = null;
        cakeBody = null;
        if (chocolate is null) return;
        chocolateBox = HandOff.AddTrigger(chocolate);
        chocolateBody = HandOff.AddStillBody(chocolate);
    }

    protected override void OnPointerUp()
    {
        base.OnPointerUp();
        if (CakeStand.Child(CakeStand.TriggerChild)?.Owner is { } cake)
        {
            cakeBox = HandOff.AddTrigger(cake, CakeBox);
            cakeBody = HandOff.AddStillBody(cake);
        }
        HandOff.TakeBack(chocolateBox, chocolateBody);
        chocolateBox = null;
        chocolateBody = null;
    }

    protected override void OnTriggerStay(Collider2D other)
    {
        Indicator.Hide();
        if (CakeStand.AddAlpha(ChocolateChild, Step) > Done) Finish();
    }

    void Finish()
    {
        dragEnable = false;
        Cheers.Step();
        if (OwnCollider is { } c) c.Enabled = false;
        Transform.MoveXTo(-6.4f, 1f).OnComplete(() => Counterr.count++);
    }
}
