using BenchmarkDotNet.Attributes;
using Platform;

namespace Canvas.Bench;

/// <summary>A flood fill of the whole 1024 x 768 region (alternating colours so that each run fills again).</summary>
[MemoryDiagnoser]
public class FloodFill1024x768 : CanvasBenchBase
{
    bool flip;

    [GlobalSetup]
    public void Setup() => SetUpCanvas();

    [Benchmark(Description = "FloodFill 1024x768")]
    public void Fill()
    {
        flip = !flip;
        canvas.paintColor = flip ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255);
        canvas.FloodFill(512, 384);
    }

    [Benchmark(Description = "LockAreaFill 1024x768 (marks)")]
    public void LockFill() => canvas.LockAreaFill(512, 384);
}
