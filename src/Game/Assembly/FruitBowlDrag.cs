using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The chosen fruit's bowl: dragged over the shortcake it tips, the fruit grows on the top for five seconds, the
/// bowl leaves to the left and the exit comes up. The five bowls differ only in their fruit; they never touch
/// the fruit flags, which the choice has already set.
/// </summary>
public abstract class FruitBowlDrag(Fruit fruit) : DragItem
{
    /// <summary>Where the bowl tips over the cake.</summary>
    public static readonly Vector3 PourSpot = new(-1.69f, 1.66f, 0);

    /// <summary>The bowl's tilt while it pours.</summary>
    public const float PourTilt = -50.99f;

    /// <summary>How long the fruit takes to grow on the top.</summary>
    public const float GrowTime = 5f;

    /// <summary>The topping's full size; the flat picture ignores the zero depth.</summary>
    public static readonly Vector3 ToppingSize = new(0.5f, 0.5f, 0);

    /// <summary>Where the empty bowl leaves to, past the left edge.</summary>
    public const float LeaveX = -5.987999f;

    /// <summary>The bowl's child that shows the fruit falling out.</summary>
    public const int PourChild = 2;

    /// <summary>The exit button, shown when the bowl has gone.</summary>
    public SceneObject? next;

    static readonly DragOptions options = new DragOptions
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        PressPointer = Spots.Stand,
        ReleasePointer = Spots.Tray,
        // The stand's box stays on: the cake is still the cake after the pour.
        DisarmTarget = false,
    };

    /// <summary>Plain grab in the parent's space, pointing at the cake while held.</summary>
    protected override DragOptions Options => options;

    /// <summary>This bowl's fruit.</summary>
    protected Fruit Fruit => fruit;

    /// <summary>Tip over the cake, pour while the fruit grows, then leave and celebrate.</summary>
    protected override void StartChain()
    {
        Transform.RotateTo(PourTilt, 1f);
        Transform.MoveTo(PourSpot, 1f).OnComplete(Pour);
    }

    void Pour()
    {
        Chain.ShowChild(Transform, PourChild, true);
        var topping = Chain.ChildOf("Cake Stand", FruitRow.Of(Fruit).Topping);
        if (topping is null) { Leave(); return; }
        topping.ScaleTo(ToppingSize, GrowTime).OnComplete(Leave);
    }

    void Leave()
    {
        Chain.ShowChild(Transform, PourChild, false);
        Transform.RotateTo(0, 0.5f);
        Transform.MoveXTo(LeaveX, 1f).OnComplete(() =>
        {
            Cheers.FinalStep();
            next?.SetActive(true);
        });
    }
}
