using System.Numerics;
using System.Reflection;
using Platform.Assets;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;
using Platform.Services;
using Platform.UI;

namespace Platform.Testing;

/// <summary>
/// The real engine without a window: a manual clock with a fixed frame time, and scripted play in the words a
/// tester would use ("press Flour", "drag it onto Bowl Back", "advance 6 s", "tap button Play").
/// Game code uses statics, so run one host at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    Vector2 pointer;
    bool held;

    public HeadlessHost(string contentRoot, IEnumerable<Assembly>? componentAssemblies = null, IArtSource? art = null,
        IIntStore? store = null, IHttp? http = null, ISystemShell? shell = null, int seed = 12345, float frameTime = 1f / 60f,
        int screenWidth = 1500, int screenHeight = 1000, bool preloadArt = false,
        bool backgroundLoads = false, string? storeWebPage = null)
    {
        Audio = new RecordingAudio();
        FrameTime = frameTime;
        Log.Clear();
        Engine = new Engine(new EngineOptions
        {
            ContentRoot = contentRoot,
            ComponentAssemblies = componentAssemblies ?? [],
            Art = art,
            Audio = Audio,
            Store = store ?? new InMemoryIntStore(),
            Http = http,
            Shell = shell,
            RandomSeed = seed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            PreloadArt = preloadArt,
            BackgroundLoads = backgroundLoads,
            StoreWebPage = storeWebPage,
        });
    }

    public Engine Engine { get; }
    public RecordingAudio Audio { get; }
    public float FrameTime { get; set; }
    public double Time => Engine.Clock.Time;

    /// <summary>Loads a scene now; throws with the logged reason if it cannot be loaded.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Engine.MakeCurrent();
        if (!Engine.LoadSceneNow(sceneName))
            throw new InvalidOperationException(Log.Entries.LastOrDefault(e => e.Level == LogLevel.Error).Message ?? $"scene \"{sceneName}\" did not load");
        return this;
    }

    /// <summary>
    /// Keeps each asynchronous load open for this many frames once it is ready, as a slow disk would: the old
    /// scene plays on meanwhile. Loads are otherwise ready at the next frame.
    /// </summary>
    public HeadlessHost HoldLoads(int frames)
    {
        Engine.HoldLoadsForFrames = Math.Max(0, frames);
        return this;
    }

    /// <summary>Runs around every frame: a host that also draws to a window begins and ends its drawing here.</summary>
    public Action? BeforeFrame { get; set; }
    public Action? AfterFrame { get; set; }

    public HeadlessHost Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Input.SetPointer(pointer, held);
            BeforeFrame?.Invoke();
            Engine.Tick(FrameTime);
            AfterFrame?.Invoke();
        }
        return this;
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public HeadlessHost Advance(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        return Frame(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="timeoutSeconds"/> of game time.</summary>
    public HeadlessHost Until(Func<bool> condition, float timeoutSeconds = 30, string what = "the condition")
    {
        double end = Engine.Clock.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Engine.Clock.UnscaledTime > end) throw new TimeoutException($"{what} did not happen within {timeoutSeconds} s");
            Frame();
        }
        return this;
    }

    // ---- finding things ----

    /// <summary>An active object by name; throws naming it when there is none.</summary>
    public SceneObject Get(string name) =>
        SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object \"{name}\" in \"{Engine.ActiveSceneName}\"");

    /// <summary>An object by name, inactive ones included.</summary>
    public SceneObject GetAny(string name)
    {
        SceneObject? found = null;
        Engine.Walk(o => { if (found is null && o.Name == name && !o.IsDestroyed) found = o; });
        return found ?? throw new InvalidOperationException($"no object \"{name}\" in \"{Engine.ActiveSceneName}\"");
    }

    public T Component<T>(string objectName) where T : Component =>
        GetAny(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"\"{objectName}\" has no {typeof(T).Name}");

    // ---- the pointer ----

    /// <summary>Screen pixels of a world point through the main camera.</summary>
    public Vector2 ToScreen(Vector2 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("the scene has no main camera");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where to touch an object: its first collider's centre, else its position.</summary>
    public Vector2 WorldPointOf(string name)
    {
        var o = Get(name);
        if (o.GetComponent<BoxCollider2D>() is { } box) return o.Transform.WorldMatrix.Apply(box.Offset);
        if (o.GetComponent<CircleCollider2D>() is { } circle) return o.Transform.WorldMatrix.Apply(circle.Offset);
        var p = o.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public HeadlessHost MovePointerTo(Vector2 screen)
    {
        pointer = screen;
        return this;
    }

    public HeadlessHost PressAtWorld(Vector2 world)
    {
        pointer = ToScreen(world);
        held = true;
        return Frame();
    }

    /// <summary>Presses on an object's collider.</summary>
    public HeadlessHost Press(string name) => PressAtWorld(WorldPointOf(name));

    /// <summary>Moves the held pointer to a world point over several frames, as a hand would.</summary>
    public HeadlessHost DragToWorld(Vector2 world, int frames = 10)
    {
        var from = pointer;
        var to = ToScreen(world);
        for (int i = 1; i <= frames; i++)
        {
            pointer = Vector2.Lerp(from, to, (float)i / frames);
            Frame();
        }
        return this;
    }

    /// <summary>Drags the held pointer onto another object (its collider's centre).</summary>
    public HeadlessHost DragTo(string name, int frames = 10) => DragToWorld(WorldPointOf(name), frames);

    public HeadlessHost Release()
    {
        held = false;
        return Frame();
    }

    /// <summary>
    /// Presses and releases at a world point <paramref name="taps"/> times within one frame, as a touchpad's tap
    /// reaches the window, and runs that frame; the pointer is up again as far as the host can tell.
    /// </summary>
    public HeadlessHost QuickTapAtWorld(Vector2 world, int taps = 1)
    {
        pointer = ToScreen(world);
        held = false;
        for (int i = 0; i < taps; i++)
        {
            Engine.Input.QueuePointerEdge(pointer, true);
            Engine.Input.QueuePointerEdge(pointer, false);
        }
        return Frame();
    }

    /// <summary>Press and release on an object's collider.</summary>
    public HeadlessHost Tap(string name) => Press(name).Release();

    /// <summary>Press, drag onto the target, release.</summary>
    public HeadlessHost DragOnto(string item, string target, int frames = 10) => Press(item).DragTo(target, frames).Release();

    /// <summary>Taps a user-interface element by its object's name, at the centre of its rectangle.</summary>
    public HeadlessHost TapButton(string name)
    {
        var g = Get(name).GetComponent<Graphic>() ?? throw new InvalidOperationException($"\"{name}\" has no image or text to tap");
        // The interface is hit-tested against the last drawn frame.
        Engine.Draw.Build();
        var r = g.ScreenRect();
        pointer = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        held = true;
        Frame();
        held = false;
        return Frame();
    }

    public HeadlessHost Key(Key key, bool down)
    {
        Engine.Input.SetKey(key, down);
        return this;
    }

    /// <summary>Holds a key for one frame, then lets go for one frame.</summary>
    public HeadlessHost PressKey(Key key)
    {
        Engine.Input.SetKey(key, true);
        Frame();
        Engine.Input.SetKey(key, false);
        return Frame();
    }

    public IReadOnlyList<LogEntry> LogEntries => Log.Entries;

    /// <summary>
    /// Counts what the engine holds now, for tests that look for leaks across scene loads: the scene's own objects,
    /// routines and delayed calls apart from those of the objects kept across loads, whose timers run on their own.
    /// </summary>
    public EngineCensus Census()
    {
        int objects = 0, kept = 0;
        Engine.Walk(o =>
        {
            if (o.IsDestroyed) return;
            if (IsKept(o)) kept++;
            else objects++;
        });
        bool OfScene(Component c) => !c.IsDestroyed && !IsKept(c.Owner);
        return new EngineCensus(objects, kept, Engine.Tweens.ActiveCount, Engine.Routines.CountRunning(OfScene), Engine.Timers.CountFor(OfScene));
    }

    bool IsKept(SceneObject o)
    {
        var t = o.Transform;
        while (t.Parent is not null) t = t.Parent;
        return Engine.KeptRoots.Contains(t.Owner);
    }

    public void Dispose() => Engine.Shutdown();
}
