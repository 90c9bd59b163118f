using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// An ear, a wing or the horn: dropped on the cake it moves to its place in 1 s and cheers; each ear and wing
/// counts a step, the horn ends the scene's work and shows its <c>next</c>.
/// </summary>
public abstract class UnicornPiece : DragItem
{
    /// <summary>Plain grab, local space; the press points at the cake, a snap-back hides the pointer.</summary>
    public static readonly DragOptions Piece = AssemblyDrag.Plain(rest: null);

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
