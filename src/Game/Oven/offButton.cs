using Game.Shell;
using Platform;

namespace Game.Oven;

/// <summary>The three-tin bake's OFF button: the unicorn cake's exit or the doll cake's.</summary>
public sealed class offButton : OvenOffCore
{
    /// <summary>The unicorn cake's exit, "next1".</summary>
    public SceneObject? next1;

    /// <summary>The doll cake's exit, "next1 (1)".</summary>
    public SceneObject? next2;

    protected override IEnumerable<(SceneObject?, bool)> Exits() =>
        [(next1, Navigation.unicornCakeSelect), (next2, Navigation.dollCakeSelect)];
}
