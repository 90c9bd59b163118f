/*
 * Times painting, flood filling and area locking on a 1024 x 768 canvas. The benchmark classes
 * derive from CanvasBenchBase, and their global setup calls SetUpCanvas once before the measured
 * methods use canvas. State carries over between calls: the stroke's position moves on and the
 * fill colour flips, so one call starts from what the last one left. Main hands the assembly to
 * BenchmarkSwitcher, which finds the benchmark classes and runs the chosen ones.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using Game.Canvas;
using Platform;
using Platform.Testing;
using Platform.Physics;
using Platform.Rendering;

namespace Canvas.Bench;

/// <summary>A 1024 x 768 canvas with a picture, set up through the real engine without a window.</summary>
public abstract class CanvasBenchBase
{
    protected HeadlessHost host = null!;
    protected TavrinMasking canvas = null!;

    protected void SetUpCanvas()
    {
        var root = Path.Combine(Path.GetTempPath(), "canvas-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "Bench.yaml"), """
            objects:
              - name: Main Camera
                tag: MainCamera
                position: [0, 0, -10]
                components:
                  - Camera: {}
              - name: EventSystem
                components:
                  - EventSystem: {}
            """);
        host = new HeadlessHost(root, [typeof(TavrinMasking).Assembly]);
        host.Load("Bench").Frame();
        var picture = new Texture2D(1024, 768);
        var d = picture.RawData;
        // One pixel is four bytes, so k steps by 4 and the loop gives each pixel the same colour.
        for (int k = 0; k < d.Length; k += 4) { d[k] = 240; d[k + 1] = 230; d[k + 2] = 200; d[k + 3] = 255; }
        var o = SceneObject.Create("Canvas");
        o.SetActive(false);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Quad(4, 3);
        mr.Material = new Material("CanvasDefault", ["_MainTex", "_MaskTex"]);
        mr.Material.SetTexture("_MainTex", picture);
        o.AddComponent<MeshCollider>();
        canvas = o.AddComponent<TavrinMasking>();
        canvas.isInitialAlphaZero = true;
        canvas.paintColor = new Color32(0, 0, 0, 255);
        canvas.brushSize = 24;
        o.SetActive(true);
    }
}

/// <summary>One painted frame of a stroke across the canvas: a stamp at the new point, the joining line, the upload.</summary>
[MemoryDiagnoser]
public class StrokeFrame : CanvasBenchBase
{
    Vector2 previous, current;

    [GlobalSetup]
    public void Setup()
    {
        SetUpCanvas();
        // Half the height, and far enough in that a reach of 24 pixels either side stays on the
        // canvas.
        current = new Vector2(30, 384);
    }

    [Benchmark(Description = "stamp + line, 20 px apart, brush 24")]
    public void StampAndLine()
    {
        previous = current;
        // X runs 30, 50 and so on to 990; the next step gives 1010, which wraps to 30. That call
        // joins 990 back to 30 with a long line, and the cycle repeats every 49 calls.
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
        // The first call fills red and the second blue, so the seed pixel differs from the new
        // colour each time.
        flip = !flip;
        canvas.paintColor = flip ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255);
        canvas.FloodFill(512, 384);
    }

    [Benchmark(Description = "LockAreaFill 1024x768 (marks)")]
    public void LockFill() => canvas.LockAreaFill(512, 384);
}

public static class Program
{
    /// <summary>
    /// The command line selects the benchmarks, for example through a filter; without arguments the
    /// switcher asks at the console.
    /// </summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
