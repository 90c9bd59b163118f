using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Assembly;
using Game.Canvas;
using Platform.Physics;

namespace Scenes.Bench;

/// <summary>
/// One frame of "Unicorn Cake1" with the spatula held and swept over the first layer: the spatula's drag and stay
/// steps, the bar, the live cream canvas stamping under the blade and its texture refresh, the whole scene drawn.
/// </summary>
/// <remarks>
/// A full bar ends the stage, so no stroke is steady for long: every iteration loads the scene afresh, lands the
/// first layer, picks the spatula up and strokes for a second before its frames are measured. Those frames stop
/// well short of the full bar (about 5.5 s of stroking), so every measured frame paints.
/// </remarks>
[MemoryDiagnoser, SimpleJob(launchCount: 1, warmupCount: 12, iterationCount: 15, invocationCount: FramesPerIteration)]
public class PaintingFrame : SceneBench
{
    const int FramesPerIteration = 180;
    const string Scene = "Unicorn Cake1";

    /// <summary>Screen points of one to-and-fro sweep of the blade's tip over the layer.</summary>
    Vector2[] sweep = [];
    int next;
    TavrinMasking cream = null!;
    SpoonDrag spatula = null!;

    [GlobalSetup]
    public void Setup() => Open(Scene);

    [IterationSetup]
    public void FreshLayer()
    {
        // The last iteration's finger is still down.
        host.Release().Load(Scene).Frame();
        StartStroke();
    }

    void StartStroke()
    {
        var layer = host.Get("Tray Layer 1");
        host.Until(() => layer.GetComponent<Collider2D>() is { Enabled: true }, 6, "layer 1 armed").Advance(0.1f);
        host.Press("Tray Layer 1").DragTo("Cake Trigger").Release();
        host.Until(() => !layer.ActiveSelf, 3, "layer 1 landed");
        var stick = host.Get("Stick");
        host.Until(() => stick.GetComponent<Collider2D>() is { Enabled: true }, 6, "the spatula armed").Advance(0.1f);
        var grab = host.WorldPointOf("Stick");
        host.Press("Stick").DragToWorld(grab, 1);
        // Held by the tip: the tip stays under the finger, so the finger sweeps where the cream should go.
        var toTip = grab - new Vector2(stick.Transform.Position.X, stick.Transform.Position.Y);
        var box = CakeStand.Box()!;
        var centre = box.Transform.WorldMatrix.Apply(box.Offset);
        sweep = new Vector2[48];
        for (int k = 0; k < sweep.Length; k++)
            sweep[k] = host.ToScreen(centre + new Vector2(MathF.Sin(k * MathF.Tau / sweep.Length) * box.Size.X * 0.35f, 0) + toTip);
        cream = host.Component<TavrinMasking>("Cream 1");
        for (next = 0; next < 60; next++) host.MovePointerTo(sweep[next % sweep.Length]).Frame();
        next %= sweep.Length;
        spatula = stick.GetComponent<SpoonDrag>()!;
        if (cream.stopTouch || spatula.increment <= 0) throw new InvalidOperationException("the spatula is not creaming the first layer");
    }

    [IterationCleanup]
    public void CheckStillPainting()
    {
        // A stroke that had filled the bar would have measured a parked spatula, not painting.
        if (cream.stopTouch || spatula.Parking || !spatula.dragEnable) throw new InvalidOperationException("the bar filled during the measured frames; measure fewer");
    }

    [GlobalCleanup]
    public void Cleanup() => Close();

    [Benchmark(Description = "painting the first layer, one frame")]
    public void Frame()
    {
        host.MovePointerTo(sweep[next]).Frame();
        next = (next + 1) % sweep.Length;
    }
}
