using Game.Shell;
using Platform;

namespace Game.Oven;

/// <summary>The six-tin bake's OFF button: the rainbow cake's exit or the rainbow shortcake's.</summary>
public sealed class ovenoffrainbow : OvenOffCore
{
    /// <summary>The rainbow cake's exit, "next1".</summary>
    public SceneObject? next1;

    /// <summary>The rainbow shortcake's exit, "next2".</summary>
    public SceneObject? next2;

    protected override IEnumerable<(SceneObject?, bool)> Exits() =>
        [(next1, Navigation.rainbowCakeSelect), (next2, Navigation.rainbowShortcakeSelect)];
}
