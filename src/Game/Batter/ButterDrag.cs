using Game.Kitchen;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>The data of one butter's hop.</summary>
/// <param name="JumpEnd">Where the hop lands, in the tray's space.</param>
/// <param name="BowlChild">The child of "Bowl Back" that shows this butter in the bowl.</param>
public sealed record ButterRecipe(Vector3 JumpEnd, int BowlChild);

/// <summary>A butter: it hops from the tray into the bowl.</summary>
public abstract class ButterDrag : DragItem
{
    protected override DragOptions Options => DragOptions.Ingredient;

    /// <summary>The member's row of data.</summary>
    protected abstract ButterRecipe Recipe { get; }

    protected override void StartChain()
    {
        BackToNormal();
        Transform.LocalJumpTo(Recipe.JumpEnd, 1f, 1, 1f).OnComplete(Land);
    }

    void Land()
    {
        Owner.SetActive(false);
        Chain.ChildOf("Bowl Back", Recipe.BowlChild)?.Owner.SetActive(true);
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

    static readonly ButterRecipe recipe = new(new Vector3(-1.817f, -2.267f, 0), BowlChild: 7);

    protected override ButterRecipe Recipe => recipe;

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

    static readonly ButterRecipe recipe = new(new Vector3(-0.823f, -2.203f, 0), BowlChild: 8);

    protected override ButterRecipe Recipe => recipe;

    protected override IEnumerable<SceneObject?> LockPartners() => [egg2, egg1, butter1];
}
