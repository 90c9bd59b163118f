using Game.Kitchen;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>
/// An egg: it knocks on the bowl, cracks over it, its yolk slides in and the empty shells slide away. The egg
/// object stays, hidden and without this component.
/// </summary>
public abstract class EggDrag : DragItem
{
    static readonly DragOptions options = DragOptions.Ingredient with { PickUpSound = false };

    protected override DragOptions Options => options;

    protected abstract EggRecipe Recipe { get; }

    /// <summary>The broken egg shown at the crack; its child 0 is the yolk.</summary>
    protected abstract SceneObject? BrokenEgg { get; }

    /// <summary>The cracked picture the egg shows from its drop on.</summary>
    protected abstract Sprite? CrackedSprite { get; }

    protected override void StartChain()
    {
        var r = Recipe;
        if (GetComponent<SpriteRenderer>() is { } look) look.Sprite = CrackedSprite;
        if (r.KnockTurn is { } turn) Transform.RotateTo(turn, 1f);
        Transform.MoveTo(new Vector3(r.KnockSpot, 0), 1f).OnComplete(Knock);
    }

    void Knock()
    {
        // One knock sound for all three legs.
        SoundManager.instance?.PlayEffect(sounds.instance?.egghit);
        Chain.Shake(Transform, Recipe.KnockTowards, Recipe.KnockLegs).OnComplete(
            () => Transform.MoveTo(new Vector3(Recipe.CrackSpot, 0), Recipe.CrackTime).OnComplete(Crack));
    }

    void Crack()
    {
        SoundManager.instance?.PlayEffect(sounds.instance?.eggbreak);
        Owner.SetActive(false);
        var broken = BrokenEgg;
        if (broken is null || broken.IsDestroyed)
        {
            // Without shells to show, the egg still lands so the scene can go on.
            Land(null);
            return;
        }
        broken.SetActive(true);
        if (broken.Transform.ChildCount == 0) { SlideShellsAway(broken); return; }
        var yolk = broken.Transform.GetChild(0);
        yolk.LocalMoveTo(Recipe.YolkEnd, 1f);
        yolk.LocalRotateTo(0, 1.5f).OnComplete(() =>
        {
            yolk.Owner.SetActive(false);
            SlideShellsAway(broken);
        });
    }

    void SlideShellsAway(SceneObject broken)
    {
        Chain.ChildOf("Bowl Back", Recipe.BowlChild)?.Owner.SetActive(true);
        broken.Transform.MoveXTo(6.84f, 1f).OnComplete(() => Land(broken));
    }

    void Land(SceneObject? broken)
    {
        if (broken is null) Chain.ChildOf("Bowl Back", Recipe.BowlChild)?.Owner.SetActive(true);
        Destroy();
        ReleaseTarget();
        Cheers.Step();
        Counter.counter++;
        broken?.Destroy();
    }
}
