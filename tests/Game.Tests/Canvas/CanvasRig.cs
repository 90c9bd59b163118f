using System.Numerics;
using Game.Canvas;
using Platform;
using Platform.Testing;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Canvas;

/// <summary>A headless engine with a main camera (and normally an "EventSystem"), where canvases are built in code.</summary>
public sealed class CanvasRig : IDisposable
{
    static readonly string Root = MakeContent();

    static string MakeContent()
    {
        var dir = Path.Combine(Path.GetTempPath(), "canvas-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        Directory.CreateDirectory(Path.Combine(dir, "art"));
        GameBlocks.CopyInto(dir);
        const string camera = """
            objects:
              - use: Camera

            """;
        File.WriteAllText(Path.Combine(dir, "scenes", "Plain.yaml"), camera + """
              - name: EventSystem
                components:
                  - EventSystem: {}
            """);
        File.WriteAllText(Path.Combine(dir, "scenes", "NoEvents.yaml"), camera);
        return dir;
    }

    public CanvasRig(bool eventSystem = true, int screenWidth = 1500, int screenHeight = 1000)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(Root, [typeof(TavrinMasking).Assembly], screenWidth: screenWidth, screenHeight: screenHeight);
        Host.Load(eventSystem ? "Plain" : "NoEvents").Frame();
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// A canvas quad of <paramref name="size"/> world units; fields are set before its set-up runs, as scene data would be.
    /// </summary>
    public TavrinMasking AddCanvas(Texture2D? picture, Action<TavrinMasking>? configure = null, string name = "Canvas",
        Vector3 position = default, float size = 4, string material = "CanvasDefault")
    {
        var o = SceneObject.Create(name);
        o.SetActive(false);
        o.Transform.Position = position;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Quad(size, size);
        mr.Material = new Material(material, ["_MainTex", "_MaskTex"]);
        if (picture is not null) mr.Material.SetTexture("_MainTex", picture);
        o.AddComponent<MeshCollider>();
        var canvas = o.AddComponent<TavrinMasking>();
        configure?.Invoke(canvas);
        o.SetActive(true);
        return canvas;
    }

    public static Texture2D Picture(int w, int h, Func<int, int, Color32> colour)
    {
        var t = new Texture2D(w, h) { Name = "picture" };
        var d = t.RawData;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = colour(x, y);
                int k = (y * w + x) * 4;
                d[k] = c.r; d[k + 1] = c.g; d[k + 2] = c.b; d[k + 3] = c.a;
            }
        return t;
    }

    /// <summary>A cream-like picture whose bytes differ from pixel to pixel, with a transparent pixel every 7th.</summary>
    public static Texture2D Cream(int w, int h) =>
        Picture(w, h, (x, y) => new Color32((byte)(x * 7), (byte)(y * 3), (byte)(x + y), (byte)((x + y) % 7 == 0 ? 0 : 200 + (x % 50))));

    /// <summary>World point of a canvas texture coordinate for a quad at the origin.</summary>
    public static Vector2 WorldAt(float u, float v, float size = 4) => new((u - 0.5f) * size, (v - 0.5f) * size);

    public static byte Alpha(TavrinMasking c, int x, int y) => c.pixels![(y * c.texWidth + x) * 4 + 3];

    public static int CountAlphaNot(TavrinMasking c, byte value)
    {
        int n = 0;
        for (int k = 3; k < c.pixels!.Length; k += 4) if (c.pixels[k] != value) n++;
        return n;
    }

    /// <summary>One frame with the pointer as given and extra fingers beside it.</summary>
    public void TouchFrame(Vector2 pointer, bool held, params Touch[] extra)
    {
        Host.Engine.Input.SetPointer(pointer, held);
        Host.Engine.Input.SetExtraTouches(extra);
        Host.Engine.Tick(Host.FrameTime);
    }

    public void Dispose() => Host.Dispose();
}
