using Platform;

namespace Game.Assembly;

/// <summary>The rainbow cake's spreaders: the spatula for six layers and the cream bag for the coat, on one stage.</summary>
public sealed class SpoonDragForRainbow : RainbowSpreader
{
    /// <summary>The spreader stage: 0 to 5 the layers, 6 the coat. Both instances of the scene share it.</summary>
    public static int abc;

    /// <summary>The done buttons of stages 0 to 6.</summary>
    public SceneObject? next1, next2, next3, next4, next5, next6, next7;

    static readonly SpreaderStage[] stages = LayersThen(6, new(0.007f, new SpreaderExit(new(6.76f, 0.74f))));

    protected override int Stage => abc;
    protected override IReadOnlyList<SpreaderStage> Stages => stages;

    protected override SceneObject? NextOf(int stage) => stage switch
    {
        0 => next1, 1 => next2, 2 => next3, 3 => next4, 4 => next5, 5 => next6, _ => next7,
    };

    protected override void OnStart()
    {
        abc = 0;
        base.OnStart();
    }
}
