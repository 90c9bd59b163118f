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

    // Held where it is pressed, so it never jumps under the finger; the cream goes under the blade's tip, which
    // is where the child sees the spatula touch the cake.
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
