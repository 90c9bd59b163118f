using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Assembly;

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
