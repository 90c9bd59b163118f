using Game.Kitchen;
using Platform;

namespace Game.Assembly;

/// <summary>
/// The six-layer spreaders: one progress shared by all stages and started over at each close, a hop to the
/// parking spot, and the done button of the stage shown. The done buttons, not the spreader, handle the canvases.
/// </summary>
public abstract class RainbowSpreader : CreamSpreader
{
    /// <summary>Progress of whichever stage is running; 0 again when a stage closes.</summary>
    public float increment;

    protected override DragOptions Options => Spatula;

    /// <summary>A layer's stage on the tall cakes: 274 stay steps, then the hop to the parking spot.</summary>
    public static readonly SpreaderStage Layer = new(0.013f, SpreaderExit.HopToPark);

    /// <summary><paramref name="layers"/> layer stages and then <paramref name="last"/>.</summary>
    protected static SpreaderStage[] LayersThen(int layers, SpreaderStage last) => [.. Enumerable.Repeat(Layer, layers), last];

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
