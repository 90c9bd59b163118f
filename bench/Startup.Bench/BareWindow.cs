/*
 * Measures what a plain Raylib window costs, as a baseline for the game's start-up and frame
 * times. Run opens the window, uploads the requested textures, then draws them all each frame
 * until the time is up or the window is closed. It reports the first frame and a summary of the
 * later ones on standard error.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Desktop;
using Raylib_cs;

namespace Startup.Bench;

/// <summary>
/// The yardstick: a Raylib-cs window of the game's size and flags that draws a given set of textures over the
/// whole window every frame, and reports its first frame and frame lengths the way the game does.
/// </summary>
internal static class BareWindow
{
    public static unsafe int Run(int textures, long pixels, double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(DesktopHost.StartWidth, DesktopHost.StartHeight, "Bare Window");
        Raylib.SetTargetFPS(60);
        var loaded = new List<Texture2D>();
        // Shares the total pixel count among square textures: 2,000,000 pixels over 2 textures
        // gives a side of 1000. Rounding down can lose a few pixels, and the side never falls
        // below 1.
        int side = textures > 0 ? Math.Max(1, (int)Math.Sqrt(pixels / (double)textures)) : 1;
        var data = new byte[side * side * 4];
        for (int i = 0; i < data.Length; i++) data[i] = (byte)(i * 7);
        for (int t = 0; t < textures; t++)
        {
            // Pinning keeps the array's address valid during the upload. The image is not
            // unloaded, because its pixels belong to the managed array.
            fixed (byte* p = data)
            {
                var image = new Image { Data = p, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                loaded.Add(Raylib.LoadTextureFromImage(image));
            }
        }

        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        var lengths = new List<double>();
        bool first = true;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            frame.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            foreach (var tex in loaded)
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, side, side), new Rectangle(0, 0, DesktopHost.StartWidth, DesktopHost.StartHeight),
                    System.Numerics.Vector2.Zero, 0, new Color(255, 255, 255, 40));
            // With a 60 fps target, EndDrawing also waits out the rest of the frame, so light
            // frames measure near 16.7 ms.
            Raylib.EndDrawing();
            if (first)
            {
                first = false;
                Console.Error.WriteLine("bare: first frame drawn");
            }
            else lengths.Add(frame.Elapsed.TotalMilliseconds);
        }
        // Sorting puts the longest frame last and the median at Count / 2, the upper middle value
        // when the count is even.
        lengths.Sort();
        if (lengths.Count > 0)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bare: {lengths.Count} frames, median {lengths[lengths.Count / 2]:0.0} ms, longest {lengths[^1]:0.0} ms"));
        // Textures live in the window's graphics context, so they are released before it closes.
        foreach (var tex in loaded) Raylib.UnloadTexture(tex);
        Raylib.CloseWindow();
        return 0;
    }
}
