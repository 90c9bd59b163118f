using Game.Kitchen;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>The data of one egg's knock-and-crack.</summary>
public sealed record EggRecipe
{
    /// <summary>Where the egg knocks on the bowl's rim.</summary>
    public Vector2 KnockSpot { get; init; } = new(-1.93f, -1.01f);

    /// <summary>The turn on the way to the knock; null keeps the egg as it is.</summary>
    public float? KnockTurn { get; init; }

    /// <summary>The far end of the knock's shake.</summary>
    public Vector2 KnockTowards { get; init; } = new(-2.14f, -0.66f);

    /// <summary>Legs of the knock: odd, so it ends at <see cref="KnockTowards"/>.</summary>
    public int KnockLegs { get; init; } = 3;

    /// <summary>Where the egg cracks over the bowl.</summary>
    public required Vector2 CrackSpot { get; init; }

    /// <summary>Seconds of the move to the crack spot.</summary>
    public required float CrackTime { get; init; }

    /// <summary>Where the yolk ends, in the broken egg's space.</summary>
    public required Vector3 YolkEnd { get; init; }

    /// <summary>The child of "Bowl Back" that shows this egg in the bowl.</summary>
    public required int BowlChild { get; init; }
}

/// <summary>
/// An egg: it knocks on the bowl, cracks over it, its yolk slides in and the empty shells slide away. The egg
/// object stays, hidden and without this component.
/// </summary>
public abstract class EggDrag : DragItem
{
    static readonly DragOptions options = DragOptions.Ingredient with { PickUpSound = false };

    protected override DragOptions Options => options;

    /// <summary>The member's row of data.</summary>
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

/// <summary>The first egg: cracks on the left of the bowl.</summary>
public sealed class Egg1Drag : EggDrag
{
    /// <summary>The shells and yolk shown where this egg cracks.</summary>
    public SceneObject? brokenEgg1;

    /// <summary>"Egg 2", locked while this egg works.</summary>
    public SceneObject? egg2;

    /// <summary>The first butter, locked while this egg works.</summary>
    public SceneObject? butter1;

    /// <summary>The second butter, locked while this egg works.</summary>
    public SceneObject? butter2;

    /// <summary>The cracked-egg picture.</summary>
    public Sprite? egg;

    static readonly EggRecipe recipe = new()
    {
        CrackSpot = new Vector2(-0.38f, -0.1f),
        CrackTime = 0.7f,
        YolkEnd = new Vector3(0.031f, -1.86f, 0),
        BowlChild = 5,
    };

    protected override EggRecipe Recipe => recipe;

    protected override SceneObject? BrokenEgg => brokenEgg1;

    protected override Sprite? CrackedSprite => egg;

    protected override IEnumerable<SceneObject?> LockPartners() => [egg2, butter1, butter2];
}

/// <summary>The second egg: turns on its way to the knock and cracks on the right of the bowl.</summary>
public sealed class Egg2Drag : EggDrag
{
    /// <summary>The shells and yolk shown where this egg cracks.</summary>
    public SceneObject? brokenEgg2;

    /// <summary>The cracked-egg picture.</summary>
    public Sprite? egg;

    /// <summary>"Egg 1", locked while this egg works.</summary>
    public SceneObject? egg1;

    /// <summary>The first butter, locked while this egg works.</summary>
    public SceneObject? butter1;

    /// <summary>The second butter, locked while this egg works.</summary>
    public SceneObject? butter2;

    static readonly EggRecipe recipe = new()
    {
        KnockTurn = -35.931f,
        CrackSpot = new Vector2(1.04f, -0.1f),
        CrackTime = 1f,
        YolkEnd = new Vector3(0.061f, -1.812f, 0),
        BowlChild = 6,
    };

    protected override EggRecipe Recipe => recipe;

    protected override SceneObject? BrokenEgg => brokenEgg2;

    protected override Sprite? CrackedSprite => egg;

    protected override IEnumerable<SceneObject?> LockPartners() => [egg1, butter1, butter2];
}
