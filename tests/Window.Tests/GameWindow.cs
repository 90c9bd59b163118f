using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using SkiaSharp;

namespace Window.Tests;

/// <summary>
/// A private virtual display with the real game running in it as a child process. Tests start the game on a scene,
/// drive it with xdotool and read the screen back. Xvfb starts with the first game and everything is killed on dispose.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Cake Bakery";
    public const int ScreenWidth = 1280, ScreenHeight = 1024;
    /// <summary>Safety nets for things that normally take well under a second; no test measures time.</summary>
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30), WaitTimeout = TimeSpan.FromSeconds(15);

    readonly string work = Directory.CreateTempSubdirectory("cake-window-").FullName;

    /// <summary>A scratch folder of this fixture, removed on dispose.</summary>
    public string WorkFolder => work;
    readonly List<string> log = new();
    readonly object gate = new();
    Process? xvfb;
    Process? game;
    int shots;

    /// <summary>Variables set for the game besides those every start sets (such as CAKE_PROBE).</summary>
    public Dictionary<string, string> ExtraEnvironment { get; } = new();

    public string? Display { get; private set; }
    public string WindowId { get; private set; } = "";
    public Process? Game => game;

    public static string GameDirectory => Metadata("GameDirectory");
    public static string RepositoryRoot => Metadata("RepositoryRoot");

    public static string Metadata(string key) =>
        typeof(GameWindow).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == key).Value!;

    // ---- starting ----

    /// <summary>How to run the built game: its own launcher, or the dll through dotnet.</summary>
    public static ProcessStartInfo GameStartInfo(params string[] args)
    {
        string dir = GameDirectory;
        string launcher = Path.Combine(dir, "CakeGame"), dll = Path.Combine(dir, "CakeGame.dll");
        ProcessStartInfo start;
        if (File.Exists(launcher)) start = new ProcessStartInfo(launcher);
        else if (File.Exists(dll)) start = new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
        else throw new InvalidOperationException($"the game is not built: neither {launcher} nor {dll} exists (build src/CakeGame first)");
        foreach (var a in args) start.ArgumentList.Add(a);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.WorkingDirectory = dir;
        return start;
    }

    /// <summary>
    /// Starts the game (stopping one already running) and waits until its window is up and has drawn a frame.
    /// Without <paramref name="contentRoot"/> or <paramref name="scene"/> the game finds its own, as a player's would.
    /// </summary>
    public void StartGame(string? scene, string? contentRoot = null, double exitAfterSeconds = 120, string? components = null,
        params string[] moreArgs)
    {
        StopGame();
        StartDisplay();
        var args = new List<string>();
        if (contentRoot is not null) args.AddRange(["--content", contentRoot]);
        if (components is not null) args.AddRange(["--components", components]);
        if (scene is not null) args.AddRange(["--scene", scene]);
        args.AddRange(moreArgs);
        var start = GameStartInfo(args.ToArray());
        start.Environment["DISPLAY"] = Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["CAKE_EXIT_AFTER_SECONDS"] = exitAfterSeconds.ToString(CultureInfo.InvariantCulture);
        start.Environment["CAKE_LOG_INPUT"] = "1";
        // Saved progress goes to a folder of this run, never the developer's own.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
        foreach (var (key, value) in ExtraEnvironment) start.Environment[key] = value;
        lock (gate) log.Clear();
        game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        game.ErrorDataReceived += (_, e) => Collect(e.Data);
        game.OutputDataReceived += (_, e) => Collect(e.Data);
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        WindowId = WaitForWindow();
        WaitForLog("host: first frame drawn", StartTimeout);
    }

    void Collect(string? line)
    {
        // The sound library's complaints about a missing sound card say nothing about the game.
        if (line is null || line.StartsWith("ALSA lib ", StringComparison.Ordinal)) return;
        lock (gate)
        {
            log.Add(line);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Starts the virtual display if it is not running yet and returns its name, such as ":3".</summary>
    public string StartDisplay()
    {
        if (xvfb is { HasExited: false }) return Display!;
        (xvfb, Display) = StartXvfb("-noreset");
        return Display;
    }

    /// <summary>A virtual display of its own, with extra Xvfb options; the caller kills it.</summary>
    public static (Process Server, string Display) StartXvfb(params string[] options)
    {
        // -displayfd lets Xvfb pick a free display number itself, so parallel runs never collide.
        var start = new ProcessStartInfo("Xvfb")
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" },
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var o in options) start.ArgumentList.Add(o);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out int number))
        {
            Kill(server);
            throw new InvalidOperationException($"Xvfb did not report a display number (got \"{(line.IsCompleted ? line.Result : "nothing")}\")");
        }
        return (server, ":" + number);
    }

    string WaitForWindow()
    {
        var until = DateTime.UtcNow + StartTimeout;
        while (DateTime.UtcNow < until)
        {
            if (game!.HasExited) throw new InvalidOperationException($"the game exited with code {game.ExitCode} before its window opened:\n{LogText}");
            var (code, output) = Tool("xdotool", "search", "--onlyvisible", "--name", $"^{Title}$");
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var id, ..]) return id.Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window named \"{Title}\" appeared:\n{LogText}");
    }

    // ---- the log ----

    public string[] Log
    {
        get { lock (gate) return log.ToArray(); }
    }

    public string LogText => string.Join('\n', Log);

    /// <summary>Waits for a line of the game's output containing <paramref name="text"/> and returns it.</summary>
    public string WaitForLog(string text, TimeSpan? timeout = null, int startAt = 0)
    {
        var until = DateTime.UtcNow + (timeout ?? WaitTimeout);
        lock (gate)
        {
            int seen = startAt;
            bool lastLook = false;
            while (true)
            {
                for (; seen < log.Count; seen++)
                    if (log[seen].Contains(text, StringComparison.Ordinal)) return log[seen];
                if (lastLook)
                    throw new TimeoutException($"the game never wrote \"{text}\"{(game is { HasExited: true } ? $" (it exited with code {game.ExitCode})" : "")}; its output:\n{string.Join('\n', log)}");
                var left = until - DateTime.UtcNow;
                // Once the game is gone its last lines may still be on their way: one more short look.
                if (left <= TimeSpan.Zero || game is null || game.HasExited) { lastLook = true; left = TimeSpan.FromMilliseconds(300); }
                Monitor.Wait(gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>Lines written so far; pass it to <see cref="WaitForLog"/> to look only at what comes after.</summary>
    public int LogMark
    {
        get { lock (gate) return log.Count; }
    }

    // ---- the probe ----

    int asked;

    /// <summary>
    /// Asks the game's probe (started with CAKE_PROBE=1 in <see cref="ExtraEnvironment"/>) one question and returns its
    /// answer line, such as <c>probe: 3 scene "Main Menu" loading=0</c>.
    /// </summary>
    public string Ask(string question, TimeSpan? timeout = null)
    {
        if (game is null || game.HasExited) throw new InvalidOperationException($"no game is running to ask \"{question}\":\n{LogText}");
        int id = ++asked, mark = LogMark;
        game.StandardInput.WriteLine($"{id} {question}");
        game.StandardInput.Flush();
        return WaitForLog($"probe: {id} ", timeout ?? StartTimeout, mark);
    }

    // ---- the screen ----

    // Kept beside the tests after the run, so a failure can be looked at.
    public Shot Screenshot() => Screenshot(Path.Combine(ShotFolder, $"{Name}-{++shots}.png"));

    /// <summary>A screenshot saved as <paramref name="path"/>.</summary>
    public Shot Screenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var (code, output) = Tool("import", "-display", Display!, "-window", "root", "png:" + path);
        if (code != 0) throw new InvalidOperationException($"import failed ({code}): {output}");
        return new Shot(path);
    }

    public Shot? LastShot { get; private set; }

    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "shots");

    /// <summary>Prefix of this window's screenshot files; tests set it to their own name.</summary>
    public string Name { get; set; } = "window";

    /// <summary>A screen pixel of a fresh screenshot.</summary>
    public SKColor PixelAt(int x, int y)
    {
        LastShot = Screenshot();
        return LastShot.PixelAt(x, y);
    }

    /// <summary>Takes screenshots until one satisfies <paramref name="ok"/> (the game may need a frame or two to redraw).</summary>
    public Shot WaitForScreen(Func<Shot, bool> ok, string what)
    {
        var until = DateTime.UtcNow + WaitTimeout;
        Shot shot;
        do
        {
            shot = Screenshot();
            if (ok(shot)) return shot;
            Thread.Sleep(100);
        } while (DateTime.UtcNow < until);
        throw new TimeoutException($"the screen never showed {what}; last screenshot: {shot.Path}");
    }

    /// <summary>The game window's place on the screen.</summary>
    public (int X, int Y, int Width, int Height) WindowGeometry()
    {
        var (code, output) = Tool("xdotool", "getwindowgeometry", "--shell", WindowId);
        if (code != 0) throw new InvalidOperationException($"xdotool getwindowgeometry failed: {output}");
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0].Trim(), p => p[1].Trim());
        return (int.Parse(values["X"]), int.Parse(values["Y"]), int.Parse(values["WIDTH"]), int.Parse(values["HEIGHT"]));
    }

    /// <summary>
    /// Where the game view should be on the screen: the largest 3:2 rectangle centred in the window. Worked out here
    /// on its own rather than asked of the game, so that a wrong letterbox shows.
    /// </summary>
    public (int X, int Y, int Width, int Height) ViewOnScreen()
    {
        var (wx, wy, ww, wh) = WindowGeometry();
        int w, h;
        if (ww * 2 >= wh * 3) { h = wh; w = Math.Min(ww, (int)Math.Round(h * 1.5)); }
        else { w = ww; h = Math.Min(wh, (int)Math.Round(w / 1.5)); }
        return (wx + (ww - w) / 2, wy + (wh - h) / 2, w, h);
    }

    /// <summary>A game-view pixel (origin bottom-left, y up) as a screen pixel (origin top-left).</summary>
    public (int X, int Y) ViewToScreen(double viewX, double viewY)
    {
        var v = ViewOnScreen();
        return ((int)Math.Round(v.X + viewX), (int)Math.Round(v.Y + v.Height - viewY));
    }

    /// <summary>A world point as a screen pixel, for a main camera at <paramref name="cameraX"/>, <paramref name="cameraY"/> showing 2 x <paramref name="halfHeight"/> units.</summary>
    public (int X, int Y) WorldToScreen(double x, double y, double halfHeight = 3.5, double cameraX = 0, double cameraY = 0)
    {
        var v = ViewOnScreen();
        double k = v.Height / 2.0 / halfHeight;
        return ViewToScreen((x - cameraX) * k + v.Width / 2.0, (y - cameraY) * k + v.Height / 2.0);
    }

    // ---- input ----

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in small steps and lets go (screen pixels).</summary>
    public void MouseDrag((int X, int Y) from, (int X, int Y) to, int steps = 20)
    {
        var args = new List<string> { "mousemove", $"{from.X}", $"{from.Y}", "sleep", "0.1", "mousedown", "1", "sleep", "0.1" };
        for (int i = 1; i <= steps; i++)
        {
            int x = from.X + (to.X - from.X) * i / steps, y = from.Y + (to.Y - from.Y) * i / steps;
            args.AddRange(["mousemove", $"{x}", $"{y}", "sleep", "0.04"]);
        }
        args.AddRange(["sleep", "0.1", "mouseup", "1", "sleep", "0.1"]);
        Xdotool(args.ToArray());
    }

    /// <summary>
    /// Presses at the first point and moves through the others in small steps, keeping the button down, so that
    /// what the game shows while something is held can be looked at; <see cref="MouseUp"/> lets go.
    /// </summary>
    public void MouseHold(params (int X, int Y)[] path)
    {
        var args = new List<string> { "mousemove", $"{path[0].X}", $"{path[0].Y}", "sleep", "0.1", "mousedown", "1", "sleep", "0.1" };
        for (int k = 1; k < path.Length; k++)
        {
            const int steps = 12;
            for (int i = 1; i <= steps; i++)
            {
                int x = path[k - 1].X + (path[k].X - path[k - 1].X) * i / steps, y = path[k - 1].Y + (path[k].Y - path[k - 1].Y) * i / steps;
                args.AddRange(["mousemove", $"{x}", $"{y}", "sleep", "0.04"]);
            }
        }
        Xdotool(args.ToArray());
    }

    /// <summary>Moves the pointer through the points in small steps without touching the button.</summary>
    public void MouseMove(params (int X, int Y)[] path)
    {
        var args = new List<string>();
        for (int k = 1; k < path.Length; k++)
        {
            const int steps = 8;
            for (int i = 1; i <= steps; i++)
            {
                int x = path[k - 1].X + (path[k].X - path[k - 1].X) * i / steps, y = path[k - 1].Y + (path[k].Y - path[k - 1].Y) * i / steps;
                args.AddRange(["mousemove", $"{x}", $"{y}", "sleep", "0.03"]);
            }
        }
        if (args.Count > 0) Xdotool(args.ToArray());
    }

    /// <summary>Lets go of the button that <see cref="MouseHold"/> holds.</summary>
    public void MouseUp() => Xdotool("mouseup", "1", "sleep", "0.1");

    /// <summary>A press and release a few frames apart, as a hand makes them.</summary>
    public void Click(int x, int y) =>
        Xdotool("mousemove", $"{x}", $"{y}", "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.1");

    /// <summary>
    /// Press and release sent together, as `xdotool click` and a touchpad's tap send them: both usually land within
    /// one frame, and the game still sees each of them.
    /// </summary>
    public void QuickClick(int x, int y, int times = 1, int delayMs = 40) =>
        Xdotool("mousemove", $"{x}", $"{y}", "sleep", "0.1", "click", "--repeat", $"{times}", "--delay", $"{delayMs}", "1");

    /// <summary>Presses a key in the game window (xdotool key names: Escape, space, Return, Left...).</summary>
    public void Key(string name)
    {
        // With no window manager the keyboard follows the focus set here; keys sent straight to a window are
        // marked synthetic, and that is not what a player's keyboard does.
        Xdotool("windowfocus", WindowId);
        Xdotool("key", name);
    }

    public void ResizeWindow(int width, int height)
    {
        Xdotool("windowsize", WindowId, $"{width}", $"{height}");
        WaitForLog($"host: window {width} x {height}");
    }

    public void MoveWindow(int x, int y) => Xdotool("windowmove", WindowId, $"{x}", $"{y}");

    void Xdotool(params string[] args)
    {
        var (code, output) = Tool("xdotool", args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }

    (int Code, string Output) Tool(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (Display is not null) start.Environment["DISPLAY"] = Display;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(WaitTimeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, $"{file} did not finish");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    // ---- stopping ----

    /// <summary>Waits for the game to end on its own and returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (game is null) throw new InvalidOperationException("no game was started");
        if (!game.WaitForExit(timeout)) throw new TimeoutException($"the game did not exit:\n{LogText}");
        game.WaitForExit();
        return game.ExitCode;
    }

    public void StopGame()
    {
        if (game is null) return;
        Kill(game);
        game = null;
    }

    public static void Kill(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        StopGame();
        if (xvfb is not null) Kill(xvfb);
        xvfb = null;
        try { Directory.Delete(work, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A decoded screenshot; pixels in screen coordinates (origin top-left).</summary>
public sealed class Shot
{
    readonly SKBitmap bitmap;

    public Shot(string path)
    {
        Path = path;
        bitmap = SKBitmap.Decode(path) ?? throw new InvalidOperationException($"could not decode {path}");
    }

    public string Path { get; }
    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public SKColor PixelAt(int x, int y) => bitmap.GetPixel(x, y);
    public SKColor PixelAt((int X, int Y) p) => bitmap.GetPixel(p.X, p.Y);

    /// <summary>Whether a pixel is within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public bool Is((int X, int Y) p, SKColor expected, int tolerance = 6) => Near(PixelAt(p), expected, tolerance);

    public static bool Near(SKColor a, SKColor b, int tolerance = 6) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    /// <summary>Summed over the channels: for the game's own art, whose colours the tests know only roughly.</summary>
    public static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    /// <summary>How many different colours a rectangle holds (1 means it is flat).</summary>
    public int DistinctColours(int x, int y, int width, int height)
    {
        var seen = new HashSet<uint>();
        for (int j = y; j < y + height; j += 2)
            for (int i = x; i < x + width; i += 2)
                seen.Add((uint)bitmap.GetPixel(i, j));
        return seen.Count;
    }

    public override string ToString() => Path;
}
