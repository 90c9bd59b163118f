using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The unicorn cake's gate: both bags done bring the ears and wings, all four placed bring the horn. Each
/// finished step adds one to <see cref="count"/>.
/// </summary>
public sealed class Counterr : Component
{
    /// <summary>Finished unicorn steps: the two bags, then the four pieces.</summary>
    public static int count;

    /// <summary>Where the ears, wings and horn stop beside the cake, left and right.</summary>
    public const float Beside = 3.37f;

    protected override void OnStart()
    {
        count = 0;
        AdCalls.HideBanner();
    }

    protected override void OnUpdate()
    {
        if (CounterGate.Past(ref count, 2, 3)) EarsAndWings();
        if (CounterGate.Reset(ref count, 7)) Horn();
    }

    static void EarsAndWings()
    {
        var pieces = new[] { "Ear Left", "Ear Right", "Wing left", "Wing Right" }.Select(SceneObject.Find).ToArray();
        float[] xs = [-Beside, Beside, -Beside, Beside];
        Tween? last = null;
        for (int k = 0; k < pieces.Length; k++)
            if (pieces[k] is { } p) last = p.Transform.MoveXTo(xs[k], 1f);
        // Not to be taken while they slide in.
        if (last is null) return;
        last.OnComplete(() => HandOff.Arm(pieces));
    }

    static void Horn()
    {
        var horn = SceneObject.Find("Unicorn Horn1");
        horn?.Transform.MoveXTo(-Beside, 1f).OnComplete(() => HandOff.Arm(horn));
    }
}

/// <summary>A piece set on the unicorn cake: where it goes, and whether it ends the scene's work.</summary>
public sealed record PieceRow(Vector2 Target, bool Last = false);

/// <summary>
/// An ear, a wing or the horn: dropped on the cake it moves to its place in 1 s and cheers; each ear and wing
/// counts a step, the horn ends the scene's work and shows its <c>next</c>.
/// </summary>
public abstract class UnicornPiece : DragItem
{
    /// <summary>Plain grab, local space; the press points at the cake, a snap-back hides the pointer.</summary>
    public static readonly DragOptions Piece = new()
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        PressPointer = Spots.Stand,
        DisarmTarget = false,
    };

    protected override DragOptions Options => Piece;

    /// <summary>The member's data.</summary>
    protected abstract PieceRow Row { get; }

    /// <summary>What the last piece shows (the horn's exit button).</summary>
    protected virtual SceneObject? Next => null;

    protected override void StartChain()
    {
        var r = Row;
        Transform.MoveTo(new Vector3(r.Target, 0), 1f).OnComplete(() =>
        {
            BackToNormal();
            if (r.Last)
            {
                Cheers.FinalStep();
                Next?.SetActive(true);
                Log.Info("Done");
            }
            else
            {
                Cheers.Step();
                Counterr.count++;
            }
        });
    }
}

/// <summary>The left ear.</summary>
public sealed class EarLeft : UnicornPiece
{
    static readonly PieceRow row = new(new(-0.973f, 0.362f));
    protected override PieceRow Row => row;
}

/// <summary>The right ear.</summary>
public sealed class EarRight : UnicornPiece
{
    static readonly PieceRow row = new(new(1.373f, 0.362f));
    protected override PieceRow Row => row;
}

/// <summary>The left wing.</summary>
public sealed class WingLeft : UnicornPiece
{
    static readonly PieceRow row = new(new(-1.44f, -1.08f));
    protected override PieceRow Row => row;
}

/// <summary>The right wing.</summary>
public sealed class WingRight : UnicornPiece
{
    static readonly PieceRow row = new(new(1.85f, -1.08f));
    protected override PieceRow Row => row;
}

/// <summary>The horn, set last: the finale, and the way out shown.</summary>
public sealed class Cone : UnicornPiece
{
    /// <summary>The scene's exit button.</summary>
    public SceneObject? next;

    static readonly PieceRow row = new(new(0.211f, 0.435f), Last: true);
    protected override PieceRow Row => row;
    protected override SceneObject? Next => next;
}

/// <summary>
/// The cream bag: dropped on the cake it goes to its piping spot, hides, and the stand pipes the cream for
/// 3.5 s; then the piping bag leaves and the step counts. The chocolate bag waits meanwhile.
/// </summary>
public sealed class Cream : DragItem
{
    /// <summary>Seconds of piping from the bag's arrival to <see cref="Next"/>.</summary>
    public const float Piping = 3.5f;

    /// <summary>The stand child that pipes.</summary>
    public const int PipingChild = 5;

    protected override DragOptions Options => UnicornPiece.Piece;

    protected override IEnumerable<SceneObject?> LockPartners() => [SceneObject.Find("Chocolate Cream bag")];

    protected override void StartChain()
    {
        Transform.MoveTo(new Vector3(0.394f, -0.535f, 0), 1f).OnComplete(() =>
        {
            Owner.SetActive(false);
            if (CakeStand.Child(PipingChild) is { } piping)
            {
                Chain.ShowChild(piping, 0, true);
                if (piping.Owner.GetComponent<Animator>() is { } a) a.Enabled = true;
            }
            // Runs though the bag is hidden by now.
            CallLater(nameof(Next), Piping);
        });
    }

    /// <summary>The piping's end: the bag leaves along the stand child's x and the chocolate bag is free again.</summary>
    public void Next()
    {
        var piping = CakeStand.Child(PipingChild);
        if (piping?.Owner.GetComponent<Animator>() is { } a) a.Enabled = false;
        Cheers.Step();
        var bag = piping is { ChildCount: > 0 } ? piping.GetChild(0) : null;
        if (bag is null) { Counted(); return; }
        bag.LocalMoveXTo(8.78f, 0.7f).OnComplete(Counted);
    }

    void Counted()
    {
        ReleaseTarget();
        Counterr.count++;
    }
}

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
