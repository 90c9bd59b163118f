/*
 * Runs a butter's drop as a one-second hop, after which Land swaps the dragged object for its
 * picture in the bowl and advances the counts that Counter polls.
 */
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>A butter: it hops from the tray into the bowl.</summary>
public abstract class ButterDrag : DragItem
{
    protected override DragOptions Options => DragOptions.Ingredient;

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
        // Two eggs and two butters take this from 4 to 8, where Counter brings in cream and
        // vanilla.
        Counter.counter++;
    }
}
