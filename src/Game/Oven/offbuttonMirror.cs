using Platform;

namespace Game.Oven;

/// <summary>The one-tin bake's OFF button: the mirror cake's exit, whatever the flags say.</summary>
public sealed class offbuttonMirror : OvenOffCore
{
    /// <summary>The mirror cake's exit.</summary>
    public SceneObject? next;

    protected override IEnumerable<(SceneObject?, bool)> Exits() => [(next, true)];
}
