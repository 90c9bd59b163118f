/*
 * Gives the engine benchmarks a world built in code instead of scene files. The constructor makes
 * a temp content folder, an engine that draws to NullGraphics, and one small sprite that all
 * AddSprite calls share. A benchmark adds its camera and sprites, calls Settle so that start-up
 * work stays out of the measurements, and disposes the world in its cleanup.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Testing;

namespace Platform.Bench;

/// <summary>An engine over an empty content folder, with scenes built in code.</summary>
internal sealed class BenchWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    readonly string root;

    public BenchWorld()
    {
        root = Path.Combine(Path.GetTempPath(), "cakegame-bench-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "scenes", "art", "sounds" }) Directory.CreateDirectory(Path.Combine(root, folder));
        Graphics = new NullGraphics();
        // The fixed seed lets the engine's random numbers repeat from run to run.
        Engine = new Engine(new EngineOptions { ContentRoot = root, Graphics = Graphics, RandomSeed = 7 });
        Engine.Draw.SetLayers(["Background", "Default", "Items", "Front"]);
        Texture = new Texture2D(4, 4) { Name = "bench" };
        Sprite = Sprite.Create(Texture, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4);
    }

    public Engine Engine { get; }
    public NullGraphics Graphics { get; }
    public Texture2D Texture { get; }
    public Sprite Sprite { get; }

    public Camera AddMainCamera()
    {
        var obj = SceneObject.Create("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = 10;
        return cam;
    }

    /// <summary>
    /// Position is in world space without a parent, but relative to the parent when one is given.
    /// </summary>
    public SpriteRenderer AddSprite(string name, Vector3 position, Transform? parent = null, string layer = "Default", int order = 0)
    {
        var obj = SceneObject.Create(name, parent);
        if (parent is null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite;
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>Runs frames until scene starts and first-frame work are behind us.</summary>
    public void Settle(int frames = 120)
    {
        // Advances simulated time, not the clock: the default 120 frames make two seconds of
        // engine time.
        for (int i = 0; i < frames; i++) Engine.Tick(FrameTime);
    }

    public void Dispose()
    {
        Engine.Shutdown();
        // The engine is shut down before its folder goes. An IOException only leaves the temp
        // folder behind; other exceptions still reach the caller.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
