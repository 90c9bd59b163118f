using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Canvas.Bench;

/// <summary>One painted frame of a stroke across the canvas: a stamp at the new point, the joining line, the upload.</summary>
[MemoryDiagnoser]
public class StrokeFrame : CanvasBenchBase
{
    Vector2 previous, current;

    [GlobalSetup]
    public void Setup()
    {
        SetUpCanvas();
        current = new Vector2(30, 384);
    }

    [Benchmark(Description = "stamp + line, 20 px apart, brush 24")]
    public void StampAndLine()
    {
        previous = current;
        current.X += 20;
        if (current.X > 1000) current.X = 30;
        canvas.DrawCircle((int)current.X, (int)current.Y);
        canvas.DrawLine(previous, current);
    }

    [Benchmark(Description = "stamp + line + dirty-rectangle upload")]
    public void StampLineAndUpload()
    {
        StampAndLine();
        canvas.UpdateTexture();
    }
}
