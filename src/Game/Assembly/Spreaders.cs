using Game.Shell;
using Game.Kitchen;
using Platform;

namespace Game.Assembly;

/// <summary>
/// The spatula of the three-layer cakes: three layer stages and the coat, each with its own progress. It returns
/// to the spot it had when the scene started, and the end of each stage freezes or locks the canvas it creamed.
/// </summary>
public sealed class SpoonDrag : CreamSpreader
{
    /// <summary>The spreader stage: 0 to 2 the layers, 3 the coat. Layer drops, done buttons and the doll move it.</summary>
    public static int abc;

    /// <summary>Progress of stage 0.</summary>
    public float increment;

    /// <summary>Progress of stage 1.</summary>
    public float increment1;

    /// <summary>Progress of stage 2.</summary>
    public float increment2;

    /// <summary>Progress of stage 3, the coat.</summary>
    public float increment3;

    /// <summary>The done button after layer 1.</summary>
    public SceneObject? next1;

    /// <summary>The done button after layer 2.</summary>
    public SceneObject? next2;

    /// <summary>The done button after layer 3.</summary>
    public SceneObject? next3;

    /// <summary>The done button after the coat.</summary>
    public SceneObject? next4;

    static readonly DragOptions options = Spatula with { RememberAtPress = false };

    static readonly SpreaderStage[] stages =
    [
        new(0.013f, SpreaderExit.Park),
        new(0.013f, SpreaderExit.Park),
        new(0.013f, SpreaderExit.Park),
        new(0.007f, SpreaderExit.Park),
    ];

    /// <summary>The box over layer 2 once layer 1 is creamed, and over layer 3 once layer 2 is.</summary>
    public static readonly BoxFit OverLayer2 = new(0, 0.138079f, 3.2f, 1.756374f);

    /// <inheritdoc cref="OverLayer2"/>
    public static readonly BoxFit OverLayer3 = new(0, 1.080833f, 3.2f, 1.451688f);

    protected override DragOptions Options => options;
    protected override int Stage => abc;
    protected override IReadOnlyList<SpreaderStage> Stages => stages;

    protected override ref float Progress(int stage)
    {
        switch (stage)
        {
            case 0: return ref increment;
            case 1: return ref increment1;
            case 2: return ref increment2;
            default: return ref increment3;
        }
    }

    /// <summary>A new visit starts at the first layer, and the spatula always returns to where the scene put it.</summary>
    protected override void OnStart()
    {
        abc = 0;
        RememberPosition();
        base.OnStart();
    }

    protected override void Close(int stage)
    {
        BackToNormal();
        switch (stage)
        {
            case 0:
                StandCanvas.Layer(0).Freeze();
                CakeStand.Fit(CakeStand.Box(), OverLayer2);
                ShowNext(next1);
                break;
            case 1:
                StandCanvas.Layer(1).Freeze();
                CakeStand.Fit(CakeStand.Box(), OverLayer3);
                ShowNext(next2);
                break;
            case 2:
                StandCanvas.Layer(2).Freeze();
                ShowNext(next3);
                break;
            default:
                StandCanvas.Coat.Lock();
                ShowNext(next4);
                break;
        }
    }
}

/// <summary>
/// The six-layer spreaders: one progress shared by all stages and started over at each close, a hop to the
/// parking spot, and the done button of the stage shown. The done buttons, not the spreader, handle the canvases.
/// </summary>
public abstract class RainbowSpreader : CreamSpreader
{
    /// <summary>Progress of whichever stage is running; 0 again when a stage closes.</summary>
    public float increment;

    protected override DragOptions Options => Spatula;

    protected override ref float Progress(int stage) => ref increment;

    /// <summary>The done button shown after <paramref name="stage"/>.</summary>
    protected abstract SceneObject? NextOf(int stage);

    protected override void Close(int stage)
    {
        BackToNormal();
        increment = 0;
        ShowNext(NextOf(stage));
    }
}

/// <summary>The rainbow cake's spreaders: the spatula for six layers and the cream bag for the coat, on one stage.</summary>
public sealed class SpoonDragForRainbow : RainbowSpreader
{
    /// <summary>The spreader stage: 0 to 5 the layers, 6 the coat. Both instances of the scene share it.</summary>
    public static int abc;

    /// <summary>The done buttons of stages 0 to 6.</summary>
    public SceneObject? next1, next2, next3, next4, next5, next6, next7;

    static readonly SpreaderStage[] stages =
    [
        new(0.013f, SpreaderExit.HopToPark),
        new(0.013f, SpreaderExit.HopToPark),
        new(0.013f, SpreaderExit.HopToPark),
        new(0.013f, SpreaderExit.HopToPark),
        new(0.013f, SpreaderExit.HopToPark),
        new(0.013f, SpreaderExit.HopToPark),
        new(0.007f, new SpreaderExit(new(6.76f, 0.74f))),
    ];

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

/// <summary>The rainbow shortcake's spatula: six layers, the last one quick.</summary>
public sealed class SpoonrainbowShortCake : RainbowSpreader
{
    /// <summary>The spreader stage, 0 to 5.</summary>
    public static int abc;

    /// <summary>The done buttons of stages 0 to 5.</summary>
    public SceneObject? next1, next2, next3, next4, next5, next6;

    static readonly SpreaderStage[] stages =
    [
        new(0.013f, SpreaderExit.HopToPark),
        new(0.013f, SpreaderExit.HopToPark),
        new(0.013f, SpreaderExit.HopToPark),
        new(0.013f, SpreaderExit.HopToPark),
        new(0.013f, SpreaderExit.HopToPark),
        new(0.03f, SpreaderExit.HopToPark),
    ];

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

/// <summary>
/// The doll cake's cream bag: one long stage that pipes the skirt. Its bar stays up when the bag leaves the
/// cake, so the child sees how far the piping has come.
/// </summary>
public sealed class RainbowCream : CreamSpreader
{
    /// <summary>Progress of the piping; never started over.</summary>
    public float increment;

    /// <summary>The done button of the piping.</summary>
    public SceneObject? next5;

    static readonly DragOptions options = Spatula with { ReleasePointer = Spots.CreamBag };

    static readonly SpreaderStage[] stages = [new(0.005f, new SpreaderExit(new(3.43f, 0.74f)))];

    protected override DragOptions Options => options;
    protected override int Stage => 0;
    protected override IReadOnlyList<SpreaderStage> Stages => stages;
    protected override bool HidesBarOnExit => false;

    protected override ref float Progress(int stage) => ref increment;

    protected override void OnStart()
    {
        AdCalls.HideBanner();
        base.OnStart();
    }

    protected override void Close(int stage)
    {
        BackToNormal();
        ShowNext(next5);
    }
}
