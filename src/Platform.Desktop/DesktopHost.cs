using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Runs an engine in a resizable desktop window: feeds it the mouse and keys each frame, lets it draw, and tidies
/// up when the window closes or the game asks to quit.
/// </summary>
public sealed class DesktopHost
{
    public const int StartWidth = 1280, StartHeight = 853;
    /// <summary>
    /// The window's flags; the startup benchmark opens its bare window with the same. No multisampling: the art is
    /// textured sprites with soft edges, side-by-side screenshots showed no difference, and under software OpenGL
    /// it doubled the frame time.
    /// </summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
    /// <summary>Seconds after which the game closes itself (for automated runs); unset or invalid means never.</summary>
    public const string ExitAfterVariable = "CAKE_EXIT_AFTER_SECONDS";
    /// <summary>When "1", pointer presses and releases (in view pixels) and key changes are logged (for automated runs).</summary>
    public const string LogInputVariable = "CAKE_LOG_INPUT";

    static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.U, Key.U), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F12, Key.F12),
    ];

    readonly bool[] keysHeld = new bool[Keys.Length];
    readonly bool[] keysTapped = new bool[Keys.Length];
    bool pointerHeld;
    bool logInput;
    readonly List<(System.Numerics.Vector2 Position, bool Down)> edges = new();

    /// <summary>
    /// Opens the window, runs until it closes, and returns the process exit code: 0, 1 when the window or the first
    /// scene cannot be opened, 2 without a display.
    /// </summary>
    public int Run(Engine engine, string title, string firstScene)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Run(() => engine, title, firstScene);
    }

    /// <summary>
    /// Like <see cref="Run(Engine, string, string)"/>, with the engine made by <paramref name="makeEngine"/> on a
    /// worker while the window opens (null when it could not be made: it has said why, and the exit code is 1).
    /// </summary>
    public int Run(Func<Engine?> makeEngine, string title, string firstScene)
    {
        ArgumentNullException.ThrowIfNull(makeEngine);
        // Making the engine, reading the first scene, making its art and opening the sound device need no window:
        // they run while the window opens, which is most of a start.
        var buttonSetter = Task.Run(ButtonHook.FindSetter);
        var starting = Task.Run(() =>
        {
            var made = makeEngine();
            if (made is null) return null;
            made.BeginLoad(firstScene);
            (made.Sound.Backend as RaylibAudio)?.Initialize();
            return made;
        });
        if (DisplayProblem(out nint checkedDisplay) is { } problem)
        {
            // A game that cannot start at all says why first; that needs no display.
            if (starting.Result is null) return 1;
            Console.Error.WriteLine(problem.Message);
            return problem.Code;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(StartWidth, StartHeight, title);
        // Held open until the window's own connection is up: an X server whose last client leaves resets itself,
        // and a window opened during that reset finds no display.
        if (checkedDisplay != 0) XCloseDisplay(checkedDisplay);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: the window could not be opened (no OpenGL 3.3 on this display?)");
            return 1;
        }
        if (starting.Result is not { } engine)
        {
            Raylib.CloseWindow();
            return 1;
        }
        unsafe
        {
            if (!ButtonHook.Install((nint)Raylib.GetWindowHandle(), buttonSetter.Result, out string? why))
                Log.Warning($"host: a click shorter than a frame may be missed ({why})");
        }
        Raylib.SetWindowMinSize(300, 200);
        Raylib.SetTargetFPS(60);
        // Escape is the game's back key; only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);

        var graphics = engine.Graphics as RaylibGraphics;
        var view = UpdateView(engine, graphics);

        double exitAfter = ExitAfterSeconds();
        logInput = Environment.GetEnvironmentVariable(LogInputVariable) == "1";
        var clock = Stopwatch.StartNew();
        bool firstFrame = true;
        int frameFaults = 0;
        var frameTimes = new FrameTimes();
        var frameClock = new Stopwatch();
        // A test driving the window asks what is where through this (see ProbeChannel); a player's run reads no input.
        var probeChannel = ProbeChannel.FromEnvironment();
        var probe = probeChannel is null ? null
            : new Testing.SceneProbe(engine, v => RaylibGraphics.ViewToWindow(view, v, engine.ScreenWidth, engine.ScreenHeight));
        try
        {
            // The loader has already said what is wrong with the scene; an empty window would only hide it.
            if (!engine.CompleteLoad()) return 1;
            frameTimes.Start(engine.ActiveSceneName);
            frameTimes.Settled += ReturnFreedMemory;
            while (!Raylib.WindowShouldClose() && !(engine.Shell?.QuitRequested ?? false))
            {
                if (clock.Elapsed.TotalSeconds >= exitAfter)
                {
                    Log.Info($"host: closing after {exitAfter.ToString(CultureInfo.InvariantCulture)} s as {ExitAfterVariable} asks");
                    break;
                }
                var newView = UpdateView(engine, graphics);
                if (newView.x != view.x || newView.y != view.y || newView.width != view.width || newView.height != view.height)
                {
                    view = newView;
                    Log.Info($"host: window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, view {view.width} x {view.height} at {view.x}, {view.y}");
                }
                frameClock.Restart();
                FeedInput(engine.Input, view, engine.ScreenWidth, engine.ScreenHeight);

                Raylib.BeginDrawing();
                try
                {
                    engine.Tick(Raylib.GetFrameTime());
                }
                catch (Exception e)
                {
                    // A fault in one step must not close the game on a child: say it, and play on.
                    if (++frameFaults <= 5) Log.Error($"host: a frame failed: {e}");
                    else if (frameFaults == 6) Log.Error("host: more frames failed; not logging each");
                }
                Raylib.EndDrawing();
                frameTimes.Frame(frameClock.Elapsed.TotalMilliseconds, engine.HasPendingLoad, engine.ActiveSceneName, graphics);
                if (probe is not null) probeChannel!.AnswerPending(probe);
                if (firstFrame)
                {
                    firstFrame = false;
                    Log.Info($"host: first frame drawn, scene \"{engine.ActiveSceneName}\"");
                }
            }
        }
        finally
        {
            frameTimes.Finish(graphics);
            engine.Shutdown();
            (engine.Store as Services.FileIntStore)?.Flush();
            (engine.Assets.Art as Assets.CachedArtSource)?.Cache.Flush();
            graphics?.Dispose();
            (engine.Sound.Backend as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    void FeedInput(InputState input, RectF view, int viewWidth, int viewHeight)
    {
        edges.Clear();
        ButtonHook.Drain(edges);
        foreach (var (at, isDown) in edges) input.QueuePointerEdge(RaylibGraphics.WindowToView(view, at, viewWidth, viewHeight), isDown);
        var polled = RaylibGraphics.WindowToView(view, Raylib.GetMousePosition(), viewWidth, viewHeight);
        input.SetPointer(polled, Raylib.IsMouseButtonDown(MouseButton.Left));
        // What the game sees this frame, which for a quick tap is a frame or two behind the button.
        bool down = input.PointerHeld;
        var pointer = input.PointerPosition;
        if (logInput && down != pointerHeld)
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"input: pointer {(down ? "down" : "up")} at {pointer.X:0}, {pointer.Y:0}"));
        pointerHeld = down;

        // Presses are queued, so a tap that began and ended inside one frame still counts for a frame.
        Array.Clear(keysTapped);
        for (int pressed; (pressed = Raylib.GetKeyPressed()) != 0;)
            for (int i = 0; i < Keys.Length; i++)
                if ((int)Keys[i].Raylib == pressed || (Keys[i].Game == Key.Enter && pressed == (int)KeyboardKey.KpEnter)) keysTapped[i] = true;
        for (int i = 0; i < Keys.Length; i++)
        {
            var (rk, key) = Keys[i];
            bool held = keysTapped[i] || Raylib.IsKeyDown(rk) || (key == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter));
            input.SetKey(key, held);
            if (logInput && held != keysHeld[i]) Log.Info($"input: key {key} {(held ? "down" : "up")}");
            keysHeld[i] = held;
        }
        input.SetWheel(Raylib.GetMouseWheelMove());
    }

    static RectF UpdateView(Engine engine, RaylibGraphics? graphics)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var view = graphics?.UpdateViewRect(w, h) ?? RaylibGraphics.FitView(w, h);
        engine.ScreenWidth = (int)view.width;
        engine.ScreenHeight = (int)view.height;
        return view;
    }

    static double ExitAfterSeconds()
    {
        var text = Environment.GetEnvironmentVariable(ExitAfterVariable);
        if (string.IsNullOrWhiteSpace(text)) return double.PositiveInfinity;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 && !double.IsNaN(s)) return s;
        Log.Warning($"host: {ExitAfterVariable}=\"{text}\" is not a number of seconds; ignoring it");
        return double.PositiveInfinity;
    }

    /// <summary>
    /// Why no window can be opened (with the exit code to end with), or null. The window library ends the whole
    /// process when it cannot start, so what it needs is checked first: it speaks only X11 (under Wayland through
    /// XWayland's DISPLAY, which is preferred when both are announced) and needs GLX 1.3 from the X server.
    /// </summary>
    internal static (string Message, int Code)? DisplayProblem(out nint display)
    {
        display = 0;
        if (!OperatingSystem.IsLinux()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
            return ("no display: set DISPLAY (for example run under Xvfb)", 2);
        if (string.IsNullOrEmpty(x))
            return ($"error: the window needs an X display and only WAYLAND_DISPLAY={wayland} is set; start XWayland or set DISPLAY", 1);
        nint d;
        try
        {
            d = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return ("error: the window needs the X11 library (libX11.so.6), which is not installed", 1);
        }
        if (d == 0) return ($"no display: cannot connect to DISPLAY={x} (is the X server, or Xvfb, running?)", 2);
        bool ok = false;
        try
        {
            if (!glXQueryExtension(d, out _, out _))
                return ($"error: the X server at DISPLAY={x} has no OpenGL (GLX); the window needs it", 1);
            if (!glXQueryVersion(d, out int major, out int minor) || major < 1 || (major == 1 && minor < 3))
                return ($"error: the X server at DISPLAY={x} offers GLX {major}.{minor}; the window needs 1.3 or later", 1);
            ok = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return ("error: the window needs the OpenGL library (libGL.so.1), which is not installed", 1);
        }
        finally
        {
            if (ok) display = d; else XCloseDisplay(d);
        }
        return null;
    }

    [DllImport("libGL.so.1")]
    static extern bool glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [DllImport("libGL.so.1")]
    static extern bool glXQueryVersion(nint display, out int major, out int minor);

    /// <summary>
    /// Hands memory freed by the old scene back to the system, once the new scene has settled. The old scene's
    /// pixels are large arrays: a background collection frees them but leaves the holes, which stay resident (half
    /// the managed heap after three scenes), so this one compacts and gives the free space back; with a heap of a
    /// few live megabytes it pauses one frame by a few milliseconds, once per scene change. Art is made on many
    /// worker threads and the C allocator keeps what each thread freed in that thread's own pool, so without the
    /// trim the resident size creeps up with every scene change; it runs off the main thread.
    /// </summary>
    static void ReturnFreedMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        Task.Run(() =>
        {
            try { MallocTrim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        });
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);
}
