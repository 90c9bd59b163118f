using Game.Kitchen;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>A butter: it hops from the tray into the bowl.</summary>
public abstract class ButterDrag : DragItem
{
    /// <inheritdoc/>
    protected override DragOptions Options => DragOptions.Ingredient;

    /// <summary>Where the hop lands, in the tray's space.</summary>
    protected abstract Vector3 JumpEnd { get; }

    /// <summary>The child of "Bowl Back" that shows this butter in the bowl.</summary>
    protected abstract int BowlChild { get; }

    /// <inheritdoc/>
    protected override void StartChain()
    {
        BackToNormal();
        Transform.LocalJumpTo(JumpEnd, 1f, 1, 1f).OnComplete(Land);
    }

    void Land()
    {
        Owner.SetActive(false);
        Chain.ChildOf("Bowl Back", BowlChild)?.Owner.SetActive(true);
        Cheers.Step();
        Counter.butterCounter++;
        ReleaseTarget();
        Counter.counter++;
    }
}

/// <summary>The first butter, child 0 of "Butter tray".</summary>
public sealed class Butter1Drag : ButterDrag
{
    /// <summary>"Egg 2", locked while this butter works.</summary>
    public SceneObject? egg2;

    /// <summary>"Egg 1", locked while this butter works.</summary>
    public SceneObject? egg1;

    /// <summary>The other butter, locked while this one works.</summary>
    public SceneObject? butter2;

    /// <inheritdoc/>
    protected override Vector3 JumpEnd => new(-1.817f, -2.267f, 0);

    /// <inheritdoc/>
    protected override int BowlChild => 7;

    /// <inheritdoc/>
    protected override IEnumerable<SceneObject?> LockPartners() => [egg2, egg1, butter2];
}

/// <summary>The second butter, child 1 of "Butter tray".</summary>
public sealed class Butter2Drag : ButterDrag
{
    /// <summary>"Egg 2", locked while this butter works.</summary>
    public SceneObject? egg2;

    /// <summary>"Egg 1", locked while this butter works.</summary>
    public SceneObject? egg1;

    /// <summary>The other butter, locked while this one works.</summary>
    public SceneObject? butter1;

    /// <inheritdoc/>
    protected override Vector3 JumpEnd => new(-0.823f, -2.203f, 0);

    /// <inheritdoc/>
    protected override int BowlChild => 8;

    /// <inheritdoc/>
    protected override IEnumerable<SceneObject?> LockPartners() => [egg2, egg1, butter1];
}
