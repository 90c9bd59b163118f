using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;

namespace Game.Assembly;

/// <summary>
/// The spatula or cream bag that covers the cake stage by stage. Every physics step it stays over a trigger it
/// adds its stage's step to the stage's progress and shows it on the bar; a full bar parks the spreader and runs
/// the stage's closing actions. It paints nothing: the live canvas follows it on its own. Members give the stage
/// table, where each stage's progress is kept and what closing a stage does.
/// </summary>
public abstract class CreamSpreader : DragItem
{
    /// <summary>The cream progress bar; its child 0 sprite is sized to the progress.</summary>
    public SceneObject? bar;

    /// <summary>The spatulas: offset grab in local space, re-armed by every release, resting at the spatula spot.</summary>
    public static readonly DragOptions Spatula = AssemblyDrag.Offset(Spots.Spatula) with { ReArm = true };

    /// <summary>The stage running now; a value outside the member's table spreads nothing.</summary>
    protected abstract int Stage { get; }

    /// <summary>The member's stage table, indexed by stage.</summary>
    protected abstract IReadOnlyList<SpreaderStage> Stages { get; }

    /// <summary>Where the progress of <paramref name="stage"/> is kept.</summary>
    protected abstract ref float Progress(int stage);

    /// <summary>What the end of <paramref name="stage"/> does once the spreader has parked.</summary>
    protected abstract void Close(int stage);

    /// <summary>Whether leaving the cake hides the bar.</summary>
    protected virtual bool HidesBarOnExit => true;

    /// <summary>True from a full bar until the parking move has closed the stage.</summary>
    public bool Parking { get; private set; }

    /// <summary>A spreader has no drop: it works while it stays.</summary>
    protected override bool AcceptsDrop(Collider2D other) => false;

    /// <summary>Never called: nothing is dropped.</summary>
    protected override void StartChain() { }

    /// <summary>One physics step over a trigger, whichever it is.</summary>
    protected override void OnTriggerStay(Collider2D other)
    {
        Indicator.Hide();
        int stage = Stage;
        if (stage < 0 || stage >= Stages.Count) return;
        var s = Stages[stage];
        CreamBar.Show(bar, true);
        ref float progress = ref Progress(stage);
        progress += s.Step;
        CreamBar.SetHeight(bar, progress);
        // Read back and widened: the float nearest 3.56 lies below the double 3.56 and is not yet full.
        if ((double)CreamBar.Height(bar, progress) >= CreamBar.Full) Fill(stage, s);
    }

    void Fill(int stage, SpreaderStage s)
    {
        dragEnable = false;
        Parking = true;
        CreamBar.Show(bar, false);
        // With its collider off no more stays arrive during the move, so a stage closes once.
        if (OwnCollider is { } c) c.Enabled = false;
        Cheers.Step();
        s.Exit.Start(Transform).OnComplete(() =>
        {
            Parking = false;
            Close(stage);
        });
    }

    /// <summary>Leaving the cake keeps the progress; the bar goes until the next stay.</summary>
    protected override void OnTriggerExit(Collider2D other)
    {
        if (HidesBarOnExit) CreamBar.Show(bar, false);
    }

    /// <summary>Shows a done button the scene bound to a field.</summary>
    protected static void ShowNext(SceneObject? next) => next?.SetActive(true);
}
