using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Batter;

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
