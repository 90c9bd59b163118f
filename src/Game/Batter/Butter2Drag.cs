using System.Numerics;
using Platform;

namespace Game.Batter;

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
