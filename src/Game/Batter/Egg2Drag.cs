using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Batter;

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
