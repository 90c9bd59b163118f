using Platform;

namespace Game.Assembly;

/// <summary>The rainbow shortcake's spatula: six layers, the last one quick.</summary>
public sealed class SpoonrainbowShortCake : RainbowSpreader
{
    /// <summary>The spreader stage, 0 to 5.</summary>
    public static int abc;

    /// <summary>The done buttons of stages 0 to 5.</summary>
    public SceneObject? next1, next2, next3, next4, next5, next6;

    static readonly SpreaderStage[] stages = LayersThen(5, new(0.03f, SpreaderExit.HopToPark));

    protected override int Stage => abc;
    protected override IReadOnlyList<SpreaderStage> Stages => stages;

    protected override SceneObject? NextOf(int stage) => stage switch
    {
        0 => next1, 1 => next2, 2 => next3, 3 => next4, 4 => next5, _ => next6,
    };

    protected override void OnStart()
    {
        abc = 0;
        base.OnStart();
    }
}
