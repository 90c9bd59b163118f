using System.Numerics;
using Platform;

namespace Game.Batter;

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
