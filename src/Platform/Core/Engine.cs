using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Platform.Assets;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Services;
using Platform.Tweening;
using Platform.UI;

namespace Platform;

/// <summary>
/// The running game: the loaded scene and the kept objects, time, input, physics, tweens and drawing.
/// One engine is current at a time (game code reaches it through static facades such as <see cref="GameTime"/>).
/// </summary>
public sealed partial class Engine
{
    static Engine? current;
    static int runs;

    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running");
    public static bool HasCurrent => current is not null;

    internal readonly List<SceneObject> Roots = new();
    internal readonly List<SceneObject> KeptRoots = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> updateList = new();
    readonly List<Component> guiList = new();
    readonly List<SceneObject> destroyObjects = new();
    readonly List<Component> destroyComponents = new();
    string? pendingLoad;
    bool pendingLoadIsAsync;
    Task<PreparedScene?>? loading;
    int loadFramesHeld;
    string loadingName = "";
    readonly object prepareGate = new();
    float fixedAccumulator;

    public Engine(EngineOptions options)
    {
        Options = options;
        current = this;
        Clock = new GameClock();
        Input = new InputState();
        Random = new GameRandom(options.RandomSeed);
        Timers = new DelayedCalls(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Physics = new Physics2DWorld(this);
        Assets = new AssetStore(options.ContentRoot, options.Art, () => options.ArtScale ?? ArtScaleForView(ScreenHeight), options.PreloadArt);
        Sound = new SoundSystem(options.Audio ?? new SilentAudio());
        Store = options.Store;
        Http = options.Http;
        Shell = options.Shell;
        Ads = options.Ads;
        RatePrompt = options.RatePrompt;
        Graphics = options.Graphics;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Draw = new DrawList(this);
        Loader = new SceneLoader(this, options.ComponentAssemblies);
        Gui = new GuiLayer();
        Pointer = new PointerDispatcher(this);
    }

    public EngineOptions Options { get; }
    public GameClock Clock { get; }
    public InputState Input { get; }
    public GameRandom Random { get; }
    internal DelayedCalls Timers { get; }
    internal RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public Physics2DWorld Physics { get; }
    public AssetStore Assets { get; }
    public SoundSystem Sound { get; }
    public IIntStore Store { get; }
    public IHttp? Http { get; }
    public ISystemShell? Shell { get; }
    public Platform.Ads.IAdsService? Ads { get; set; }
    public Platform.Ads.IRatePrompt? RatePrompt { get; set; }
    public IGraphics? Graphics { get; set; }
    public SceneLoader Loader { get; }
    internal DrawList Draw { get; }
    public GuiLayer Gui { get; }
    internal PointerDispatcher Pointer { get; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public string ActiveSceneName { get; private set; } = "";
    public long FrameCount { get; private set; }
    /// <summary>Which engine of this process this is, counting from 1; no two engines share one.</summary>
    public int Run { get; } = Interlocked.Increment(ref runs);

    /// <summary>
    /// Pixels per art unit for a view this many pixels high, rounded up to an eighth so that a window dragged a
    /// little larger neither misses the art cache nor draws the art again.
    /// </summary>
    public static float ArtScaleForView(int viewHeight) =>
        Math.Clamp(MathF.Ceiling(viewHeight / AssetStore.ArtUnitsPerViewHeight * 8f) / 8f, 0.25f, 4f);

    /// <summary>Makes this engine the one that game code sees.</summary>
    public void MakeCurrent() => current = this;

    // ---- scenes ----

    /// <summary>
    /// Asks for a scene to replace the loaded one; the current scene runs on until the next frame starts. An
    /// asynchronous load keeps it running (frames, interface, tweens) until the new scene is read and its art made,
    /// then swaps at the start of a frame. A later request replaces one still in preparation.
    /// </summary>
    public void RequestLoad(string sceneName, bool asynchronous = false)
    {
        pendingLoad = sceneName;
        pendingLoadIsAsync = asynchronous;
    }

    /// <summary>A load asked for or in preparation.</summary>
    public bool HasPendingLoad => pendingLoad is not null || loading is not null;

    /// <summary>
    /// Frames an asynchronous load stays open after it is ready, as a slow machine would keep it (tests use it to
    /// show the old scene running on); 0 swaps as soon as the scene is ready.
    /// </summary>
    public int HoldLoadsForFrames { get; set; }

    /// <summary>A scene asked for with <see cref="RequestLoad"/> could not be loaded (the reason is logged).</summary>
    public event Action<string>? SceneLoadFailed;

    /// <summary>
    /// Starts reading a scene and making its art on a worker thread at once, before any frame: the desktop does
    /// this while its window opens. <see cref="CompleteLoad"/> puts it in place.
    /// </summary>
    public void BeginLoad(string sceneName)
    {
        pendingLoad = null;
        loadingName = sceneName;
        loadFramesHeld = 0;
        var made = new ConcurrentQueue<Texture2D>();
        madeForFirstLoad = made;
        loading = PrepareOnWorker(sceneName, made);
    }

    /// <summary>Pictures the load <see cref="BeginLoad"/> started has made so far, for the GPU while it waits.</summary>
    ConcurrentQueue<Texture2D>? madeForFirstLoad;

    /// <summary>
    /// Waits for the load <see cref="BeginLoad"/> started and puts it in place; false (logged) when it failed. While
    /// it waits, the pictures already made go to the GPU, which would otherwise all be the first frame's work.
    /// </summary>
    public bool CompleteLoad()
    {
        if (loading is not { } task) return false;
        loading = null;
        var made = madeForFirstLoad;
        madeForFirstLoad = null;
        if (made is not null && Graphics is ITextureUploader uploader)
        {
            while (!task.IsCompleted)
            {
                if (made.TryDequeue(out var texture)) uploader.Upload(texture);
                else task.Wait(1);
            }
        }
        return task.Result is { } next && Swap(next);
    }

    /// <summary>Replaces the loaded scene now. A scene that cannot be read or built is logged and the old one stays.</summary>
    public bool LoadSceneNow(string sceneName) => PrepareScene(sceneName) is { } next && Swap(next);

    /// <summary>A scene read, checked and with its art made, not yet built.</summary>
    internal sealed record PreparedScene(SceneData Data, AssetStore.ArtLoad Art);

    /// <summary>Everything of a load that needs no scene objects; safe off the main thread. Null (logged) on failure.</summary>
    internal PreparedScene? PrepareScene(string sceneName, ConcurrentQueue<Texture2D>? made = null)
    {
        // One preparation at a time: a superseded background load finishes before the next begins.
        lock (prepareGate) return PrepareLocked(sceneName, made);
    }

    PreparedScene? PrepareLocked(string sceneName, ConcurrentQueue<Texture2D>? made)
    {
        SceneData data;
        try
        {
            data = Loader.Read(sceneName);
        }
        catch (SceneException e)
        {
            Log.Error(e.Message);
            return null;
        }
        try
        {
            return new PreparedScene(data, Assets.Prepare(data, made));
        }
        catch (AssetException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Builds the prepared scene and only then puts it in the old one's place: a value that passed the checks can
    /// still fail while being assigned, and the player must not be left with an empty window.
    /// </summary>
    bool Swap(PreparedScene next)
    {
        var old = Roots.ToArray();
        List<SceneObject> built;
        try
        {
            built = Loader.Instantiate(next.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The half-built objects never had a lifecycle step; they simply go.
            foreach (var r in Roots.ToArray())
                if (Array.IndexOf(old, r) < 0) DestroyNow(r);
            Log.Error($"{next.Data.File}: the scene failed while it was being built: {e}");
            return false;
        }
        next.Art.Apply(Assets);
        foreach (var root in old) DestroyNow(root);
        ActiveSceneName = next.Data.Name;
        // Every creation step of the load before any scene start.
        foreach (var obj in built) CreateTree(obj);
        var held = HeldTextures.Of(KeptRoots);
        held.UnionWith(HeldTextures.Of(Roots));
        Assets.ReleaseUnused(next.Art, held);
        return true;
    }

    void ProcessPendingLoad()
    {
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            if (!pendingLoadIsAsync)
            {
                loading = null;
                if (!LoadSceneNow(name)) SceneLoadFailed?.Invoke(name);
                return;
            }
            loading = Options.BackgroundLoads ? PrepareOnWorker(name) : Task.FromResult(PrepareScene(name));
            loadingName = name;
            loadFramesHeld = 0;
        }
        if (loading is null) return;
        if (!loading.IsCompleted || loadFramesHeld++ < HoldLoadsForFrames) return;
        var next = loading.Result;
        if (next is not null && !UploadSome(next)) return;
        loading = null;
        if (next is null || !Swap(next)) SceneLoadFailed?.Invoke(next?.Data.Name ?? loadingName);
    }

    /// <summary>Milliseconds of a frame the old scene lends to putting the next one's textures on the GPU.</summary>
    public const double UploadBudgetMs = 4;

    /// <summary>
    /// Puts the prepared scene's textures on the GPU a few a frame while the old scene plays on, so that the frame
    /// of the swap does not upload a whole scene at once; true when all are there.
    /// </summary>
    bool UploadSome(PreparedScene next)
    {
        if (Graphics is not ITextureUploader uploader) return true;
        var pending = next.Art.Textures;
        if (pending.Count == 0) return true;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var done = new List<Texture2D>();
        foreach (var t in pending)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds > UploadBudgetMs) break;
            // A texture the GPU cannot take is drawn (or not) as before; it must not hold the load up.
            uploader.Upload(t);
            done.Add(t);
        }
        foreach (var t in done) pending.Remove(t);
        return pending.Count == 0;
    }

    // Its own method: a lambda's captures in the frame's load check would cost an allocation every frame, load or not.
    Task<PreparedScene?> PrepareOnWorker(string name, ConcurrentQueue<Texture2D>? made = null) =>
        Task.Run(() => PrepareInBackground(name, made));

    PreparedScene? PrepareInBackground(string name, ConcurrentQueue<Texture2D>? made)
    {
        try
        {
            return PrepareScene(name, made);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"scene \"{name}\" could not be prepared: {e}");
            return null;
        }
    }

    // ---- lifecycle ----

    internal void CreateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.destroyed) return;
        if (!obj.created)
        {
            obj.created = true;
            foreach (var c in obj.Components.ToArray())
                if (!c.created) CreateComponent(c);
        }
        foreach (var child in obj.Transform.Children.ToArray()) CreateTree(child.Owner);
    }

    internal void CreateComponent(Component c)
    {
        if (c.created || c.destroyed) return;
        c.created = true;
        var traits = ComponentTraits.Of(c.GetType());
        if (traits.Update) updateList.Add(c);
        if (traits.Gui) guiList.Add(c);
        c.OnCreate();
        if (c.destroyed) return;
        if (c.Enabled && c.Owner.ActiveInHierarchy) c.OnEnabled();
        pendingStart.Add(c);
    }

    internal void EnabledChanged(Component c)
    {
        if (!c.created || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) c.OnEnabled();
        else c.OnDisabled();
    }

    internal void RefreshActivation(SceneObject obj)
    {
        bool parentActive = obj.Transform.Parent?.Owner.ActiveInHierarchy ?? true;
        Propagate(obj, parentActive);
    }

    void Propagate(SceneObject obj, bool parentActive)
    {
        bool now = parentActive && obj.ActiveSelf;
        bool was = obj.ActiveInHierarchy;
        if (now != was)
        {
            obj.SetActiveInHierarchy(now);
            if (now)
            {
                if (!obj.created)
                {
                    obj.created = true;
                    foreach (var c in obj.Components.ToArray())
                        if (!c.created) CreateComponent(c);
                }
                else
                {
                    // A component added while the object was off has not been created yet; it is now.
                    foreach (var c in obj.Components.ToArray())
                        if (!c.created) CreateComponent(c);
                        else if (c.Enabled && !c.destroyed) c.OnEnabled();
                }
            }
            else
            {
                foreach (var c in obj.Components.ToArray())
                {
                    if (c.created && c.Enabled && !c.destroyed) c.OnDisabled();
                    Routines.StopAll(c);
                }
            }
        }
        foreach (var child in obj.Transform.Children.ToArray()) Propagate(child.Owner, now);
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed || c.started) { pendingStart.RemoveAt(i--); continue; }
            if (!c.IsLive) continue;
            c.started = true;
            pendingStart.RemoveAt(i--);
            c.OnStart();
        }
    }

    // ---- destruction ----

    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.destroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.destroyed || c.destroyQueued) return;
        c.destroyQueued = true;
        destroyComponents.Add(c);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.Owner);
        foreach (var c in obj.Components.ToArray()) DestroyComponentNow(c, detach: false);
        obj.destroyed = true;
        if (obj.Transform.Parent is { } p) p.RemoveChildInternal(obj.Transform);
        else obj.DetachFromRoots();
    }

    internal void DestroyComponentNow(Component c, bool detach = true)
    {
        if (c.destroyed) return;
        bool wasLive = c.IsLive;
        c.destroyed = true;
        if (wasLive) c.OnDisabled();
        Routines.StopAll(c);
        Timers.Cancel(c);
        if (c.created) c.OnDestroyed();
        if (detach) c.Owner.RemoveComponentInternal(c);
    }

    void ProcessDestroyQueue()
    {
        // Destroying can queue more (an OnDestroyed that destroys another object): drain until empty.
        while (destroyComponents.Count > 0 || destroyObjects.Count > 0)
        {
            if (destroyComponents.Count > 0)
            {
                var batch = destroyComponents.ToArray();
                destroyComponents.Clear();
                foreach (var c in batch) DestroyComponentNow(c);
            }
            if (destroyObjects.Count > 0)
            {
                var batch = destroyObjects.ToArray();
                destroyObjects.Clear();
                foreach (var o in batch) DestroyNow(o);
            }
        }
        Compact(updateList);
        Compact(guiList);
    }

    static void Compact(List<Component> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
            if (!list[r].destroyed) list[w++] = list[r];
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    // ---- lookups ----

    internal SceneObject? Find(string name)
    {
        foreach (var r in Roots) if (FindIn(r, name) is { } hit) return hit;
        foreach (var r in KeptRoots) if (FindIn(r, name) is { } hit) return hit;
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || o.destroyed) return null;
        if (o.Name == name) return o;
        foreach (var child in o.Transform.Children)
            if (FindIn(child.Owner, name) is { } hit) return hit;
        return null;
    }

    internal T? FindComponent<T>() where T : Component
    {
        foreach (var root in AllRoots())
        {
            var list = root.GetComponentsInChildren<T>();
            foreach (var c in list) if (!c.destroyed) return c;
        }
        return null;
    }

    /// <summary>Top-level objects: the loaded scene's first, then the kept ones.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (var r in Roots.ToArray()) yield return r;
        foreach (var r in KeptRoots.ToArray()) yield return r;
    }

    /// <summary>Visits every object in hierarchy order, inactive ones included.</summary>
    internal void Walk(Action<SceneObject> visit)
    {
        for (int i = 0; i < Roots.Count; i++) WalkFrom(Roots[i], visit);
        for (int i = 0; i < KeptRoots.Count; i++) WalkFrom(KeptRoots[i], visit);
    }

    static void WalkFrom(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) WalkFrom(children[i].Owner, visit);
    }

    // ---- clones ----

    internal SceneObject CloneObject(SceneObject source, Vector3 position, float rotation, Transform? parent)
    {
        var copy = Cloner.Copy(this, source, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        CreateTree(copy);
        return copy;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real time.</summary>
    public void Tick(float unscaledSeconds)
    {
        MakeCurrent();
        try
        {
            RunFrame(unscaledSeconds);
        }
        finally
        {
            // Even a frame that failed part-way must not replay this frame's presses.
            Input.EndFrame();
        }
    }

    void RunFrame(float unscaledSeconds)
    {
        FrameCount++;
        Clock.Advance(unscaledSeconds);
        ProcessPendingLoad();
        Http?.Poll();
        RunPendingStarts();

        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        // Frame times that add up to one step can sum a hair under it in floats; the slack keeps that step from
        // slipping to the next frame.
        while (fixedAccumulator >= GameClock.FixedDeltaTime - 1e-6f && steps < GameClock.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= GameClock.FixedDeltaTime;
            Clock.FixedStepDone();
            Physics.Step();
            steps++;
            RunPendingStarts();
        }
        // After a stall (a load, a dragged window) the backlog is dropped: running it all would make the next frames
        // slower still and the world would never catch up.
        if (steps == GameClock.MaxFixedStepsPerFrame) fixedAccumulator = 0;

        Pointer.Dispatch();
        RunPendingStarts();

        for (int i = 0; i < updateList.Count; i++)
        {
            var c = updateList[i];
            if (c.started && c.IsLive) c.OnUpdate();
        }

        Tweens.Step(Clock.DeltaTime);
        Routines.Step();
        Timers.Step();
        Sound.Step();

        ProcessDestroyQueue();

        Draw.Build();
        Graphics?.BeginFrame(ScreenWidth, ScreenHeight, Draw.ClearColor);
        if (Graphics is not null) Draw.Render(Graphics);

        Gui.BeginFrame();
        for (int i = 0; i < guiList.Count; i++)
        {
            var c = guiList[i];
            if (c.started && c.IsLive) c.OnGui();
        }
        if (Graphics is not null) Gui.Render(Graphics);
        Graphics?.EndFrame();
        ProcessDestroyQueue();
    }

    /// <summary>
    /// Draws the scene as it stands now, without the GUI layer, and leaves the frame open for a read of the screen;
    /// the caller ends it. False without a screen.
    /// </summary>
    internal bool BeginFreshSceneFrame()
    {
        if (Graphics is null) return false;
        Draw.Build();
        Graphics.BeginFrame(ScreenWidth, ScreenHeight, Draw.ClearColor);
        Draw.Render(Graphics);
        return true;
    }

    /// <summary>Ends the engine: destroys every object so that sounds and textures are released.</summary>
    public void Shutdown()
    {
        foreach (var r in Roots.ToArray()) DestroyNow(r);
        foreach (var r in KeptRoots.ToArray()) DestroyNow(r);
        if (current == this) current = null;
    }
}

/// <summary>Which lifecycle steps a component type overrides, so the engine only calls what does something.</summary>
internal sealed class ComponentTraits
{
    static readonly Dictionary<Type, ComponentTraits> cache = new();

    public bool Update, Gui;

    public static ComponentTraits Of(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var t)) return t;
            t = new ComponentTraits
            {
                Update = Overrides(type, nameof(Component.OnUpdate)),
                Gui = Overrides(type, nameof(Component.OnGui)),
            };
            cache[type] = t;
            return t;
        }
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
