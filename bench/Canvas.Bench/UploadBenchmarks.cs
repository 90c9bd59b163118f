using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Desktop;
using Platform.Rendering;
using Raylib_cs;
using Texture2D = Platform.Rendering.Texture2D;
using Color = Platform.Color;

namespace Canvas.Bench;

/// <summary>
/// The per-frame canvas upload through the desktop backend: the whole 1024 x 768 picture against the rectangle a
/// brush stamp of size 24 changed. Needs a display (run under Xvfb); each frame also draws the canvas once.
/// </summary>
[MemoryDiagnoser]
public class DesktopUpload
{
    Texture2D texture = null!;
    RaylibGraphics graphics = null!;
    Quad quad;
    int step;

    [Params(false, true)]
    public bool ChangedRectangleOnly;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the upload benchmark needs a display: run it under Xvfb with DISPLAY set");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 853, "upload bench");
        Raylib.SetTargetFPS(0);
        graphics = new RaylibGraphics();
        graphics.UpdateViewRect(1280, 853);
        texture = new Texture2D(1024, 768);
        quad = new Quad
        {
            P0 = new(100, 100), P1 = new(1124, 100), P2 = new(1124, 868), P3 = new(100, 868),
            Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
        };
        Frame();
    }

    [Benchmark]
    public void Frame()
    {
        var data = texture.RawData;
        int x = 20 + (step * 20) % 960, y = 360;
        step++;
        // The stamp's footprint changes; the rest of the picture stays.
        for (int row = y; row < y + 49; row++)
            for (int col = x; col < x + 49; col++)
                data[(row * 1024 + col) * 4 + 3] = (byte)step;
        if (ChangedRectangleOnly) texture.MarkDirty(x, y, 49, 49);
        else texture.MarkAllDirty();
        texture.Apply();
        Raylib.BeginDrawing();
        graphics.BeginFrame(1280, 853, Color.Black);
        graphics.DrawQuad(texture, quad, Color.White);
        graphics.EndFrame();
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        graphics.Dispose();
        Raylib.CloseWindow();
    }
}
