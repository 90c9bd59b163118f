/*
 * Measures the game against a bare window by launching both as child processes and reading times,
 * frame summaries and scene changes out of their log lines. Main either becomes the bare window
 * (--bare) or checks the paths and the display and hands over to Bench. Bench.Run repeats the
 * start-up launches and prints medians, PlayThrough clicks through the scenes with xdotool, and
 * Cycles watches memory over repeated scene changes. Launches share one temporary folder for
 * caches and data, deleted at the end, and within a run their order decides whether the art cache
 * is cold or warm.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Startup.Bench;

/// <summary>
/// Launches the game and a bare Raylib-cs window side by side in one run and prints how the game compares:
/// start-up to the first frame (cold and warm art cache), the longest frame of each scene change, memory after
/// three scenes and CPU at rest. Needs a display (Xvfb) and xdotool for the play-through; see README.md.
/// </summary>
public static partial class Program
{
    internal const string Title = "Cake Bakery";

    public static int Main(string[] args)
    {
        // The benchmark launches its own DLL with --bare for the comparison window, so this branch
        // comes before the checks for the game and the display.
        if (args.Length > 0 && args[0] == "--bare")
        {
            int textures = Arg(args, "--textures", 0);
            long pixels = Arg(args, "--pixels", 0L);
            double seconds = Arg(args, "--seconds", 4.0);
            return BareWindow.Run(textures, pixels, seconds);
        }
        int runs = Arg(args, "--runs", 3);
        bool playOnly = args.Contains("--play-only"), startupOnly = args.Contains("--startup-only");
        int cycles = Arg(args, "--cycles", 0);
        string root = FindRoot(AppContext.BaseDirectory) ?? FindRoot(Environment.CurrentDirectory)
                   ?? throw new DirectoryNotFoundException("no content folder above the benchmark or the current folder");
        // The default path is built from the folder found above, before --content replaces root,
        // so --content changes what the game is given to load and not where its DLL is looked for.
        var game = args.SkipWhile(a => a != "--game").Skip(1).FirstOrDefault()
                   ?? Path.Combine(root, "src", "CakeGame", "bin", "Release", "net10.0", "CakeGame.dll");
        root = args.SkipWhile(a => a != "--content").Skip(1).FirstOrDefault() ?? root;
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"error: {game} is missing; build it first: dotnet build -c Release src/CakeGame");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("error: no DISPLAY; run under Xvfb (see bench/Startup.Bench/README.md)");
            return 2;
        }
        var bench = new Bench(root, game, typeof(Program).Assembly.Location)
        {
            SmapsFolder = args.SkipWhile(a => a != "--smaps").Skip(1).FirstOrDefault(),
        };
        if (cycles > 0)
        {
            bench.Cycles(cycles);
            return 0;
        }
        // Zero runs makes Run skip the start-up tables and go straight to the play-through,
        // whatever play says.
        return bench.Run(playOnly ? 0 : runs, play: !startupOnly);
    }

    /// <summary>
    /// Takes the value after the first occurrence of the name. A missing option, one with nothing
    /// after it and a value that does not parse all give the fallback: "--runs abc" means 3 runs.
    /// </summary>
    static T Arg<T>(string[] args, string name, T fallback) where T : IParsable<T>
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && T.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    static string? FindRoot(string start)
    {
        for (var d = new DirectoryInfo(Path.GetFullPath(start)); d is not null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "scenes")) && Directory.Exists(Path.Combine(d.FullName, "art"))) return d.FullName;
        return null;
    }

    [GeneratedRegex("""host: scene change "(?<from>[^"]*)" -> "(?<to>[^"]*)": longest frame (?<ms>[0-9.]+) ms; (?<n>\d+) textures, (?<px>\d+) pixels on the GPU(?:; managed heap (?<heap>\d+) MiB)?""")]
    internal static partial Regex SceneChange();

    /// <summary>
    /// Matches the summary of either program. Its texture part is optional, so Fill has to test the
    /// tn group, while Summary needs only the times.
    /// </summary>
    [GeneratedRegex(@"(?:host|bare): (?<n>\d+) frames, median (?<median>[0-9.]+) ms, longest (?<longest>[0-9.]+) ms(?:; (?<tn>\d+) textures, (?<px>\d+) pixels)?")]
    internal static partial Regex FrameSummary();
}

internal sealed class Bench(string root, string game, string self)
{
    readonly string temp = Directory.CreateTempSubdirectory("startup-bench-").FullName;
    int folders;

    /// <summary>Where the play-through saves both programs' memory maps at the moment it reads their resident sizes, if anywhere.</summary>
    public string? SmapsFolder { get; init; }

    string Fresh(string what) => Directory.CreateDirectory(Path.Combine(temp, $"{what}-{++folders}")).FullName;

    /// <summary>
    /// The GL driver's own cache of compiled shaders, one for every launch of either program. It would otherwise
    /// follow XDG_CACHE_HOME, so the game's cold-cache start would also compile the driver's shaders that the bare
    /// window finds ready in the user's cache: a cold start means the game's own art cache is empty.
    /// </summary>
    string DriverCache => Path.Combine(temp, "gl-shaders");

    Dictionary<string, string> GameEnv(string cache, double exitAfter) => new()
    {
        ["XDG_CACHE_HOME"] = cache,
        ["MESA_SHADER_CACHE_DIR"] = DriverCache,
        // A fresh store each time, so every run is a first run with the note for parents.
        ["XDG_DATA_HOME"] = Fresh("data"),
        ["CAKE_EXIT_AFTER_SECONDS"] = exitAfter.ToString(CultureInfo.InvariantCulture),
    };

    Launch Game(string cache, double exitAfter, params string[] args) =>
        new(game, ["--content", root, .. args], GameEnv(cache, exitAfter));

    /// <summary>
    /// Seconds are written in the invariant culture because Arg parses them that way: 4.5 stays
    /// "4.5" where the local decimal separator is a comma.
    /// </summary>
    Launch Bare(int textures, long pixels, double seconds) =>
        new(self, ["--bare", "--textures", $"{textures}", "--pixels", $"{pixels}", "--seconds", seconds.ToString(CultureInfo.InvariantCulture)],
            new Dictionary<string, string> { ["MESA_SHADER_CACHE_DIR"] = DriverCache });

    const string BareFirst = "bare: first frame drawn", GameFirst = "host: first frame drawn";

    /// <summary>
    /// Starts a program until it has drawn its first frame, and says how long that took: on a heavily loaded X
    /// server a window now and then cannot open the display, which says nothing about either program.
    /// </summary>
    static Launch Started(Func<Launch> start, string firstFrame, out double seconds)
    {
        // Each attempt calls start again and gets a new process with its own clock, so seconds
        // leaves out the failed ones. Only an early end with the display message is retried, three
        // times at most; a timeout, another failure or the fourth attempt's error reaches the
        // caller.
        for (int attempt = 1; ; attempt++)
        {
            var launch = start();
            try
            {
                seconds = launch.WaitFor(firstFrame);
                return launch;
            }
            catch (InvalidOperationException) when (attempt < 4 && launch.Saw("Failed to open display"))
            {
                launch.Dispose();
            }
        }
    }

    public int Run(int runs, bool play)
    {
        var bareFirst = new List<double>(); var cold = new List<double>(); var warm = new List<double>(); var direct = new List<double>();
        var bareCpu = new List<double>(); var gameCpu = new List<double>(); var bareMedian = new List<double>();
        var bareFillCpu = new List<double>();
        try
        {
            // Both programs once, so that the driver's shader cache holds what each draws with.
            using (var bare = Bare(0, 0, 1)) bare.WaitForExit(10);
            using (var warmUp = Game(Fresh("cache"), 1)) warmUp.WaitForExit(20);
            for (int r = 1; r <= runs; r++)
            {
                Console.WriteLine($"run {r} of {runs}");
                using (var bare = Started(() => Bare(0, 0, 4.5), BareFirst, out var t))
                {
                    bareFirst.Add(t);
                    Thread.Sleep(1500);
                    bareCpu.Add(bare.CpuPercent(2));
                    bare.WaitForExit(10);
                    // Summary searches the collected lines, so it comes after the wait for the
                    // process to end and its output to be read.
                    if (Summary(bare) is { } s) bareMedian.Add(s.Median);
                }
                // One folder serves the next three game launches of this run, and their order
                // matters: the first finds it empty and gives the cold time, the later ones find
                // what it left there.
                string cache = Fresh("cache");
                using (Started(() => Game(cache, 4), GameFirst, out var t)) cold.Add(t);
                (int Textures, long Pixels) menuFill = (0, 0);
                using (var g = Started(() => Game(cache, 8), GameFirst, out var t))
                {
                    warm.Add(t);
                    Thread.Sleep(1500);
                    gameCpu.Add(g.CpuPercent(2));
                    g.WaitForExit(15);
                    menuFill = Fill(g);
                }
                // CPU at rest is compared with a bare window drawing as many textures of as many pixels.
                using (var bare = Started(() => Bare(menuFill.Textures, menuFill.Pixels, 4), BareFirst, out _))
                {
                    Thread.Sleep(1500);
                    bareFillCpu.Add(bare.CpuPercent(2));
                }
                using (Started(() => Game(cache, 4, "--scene", "Ingredients Mixing"), GameFirst, out var t)) direct.Add(t);
            }

            // The play-through judges frames against the bare window's median, which the skipped
            // loop would have supplied, so one bare launch gets it here.
            if (runs == 0)
            {
                using var bare = Bare(0, 0, 3);
                bare.WaitForExit(10);
                if (Summary(bare) is { } s) bareMedian.Add(s.Median);
                PlayThrough(Median(bareMedian));
                return 0;
            }
            Console.WriteLine();
            Console.WriteLine("| what | game | bare window | ratio |");
            Console.WriteLine("|---|---|---|---|");
            Row("launch to first menu frame, cold cache", cold, bareFirst);
            Row("launch to first menu frame, warm cache", warm, bareFirst);
            Row("launch into \"Ingredients Mixing\" (--scene), warm cache", direct, bareFirst);
            Row("CPU of the whole process at rest on the menu (%), bare window with the menu's textures", gameCpu, bareFillCpu, unit: "%", scale: 1);
            Row("CPU of the whole process at rest on the menu (%), empty bare window", gameCpu, bareCpu, unit: "%", scale: 1);

            if (play) PlayThrough(Median(bareMedian));
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>
    /// Waits until a visible window with exactly the game's title exists, then takes the first id
    /// if several are listed.
    /// </summary>
    static string WindowOf() => Xdotool("search", "--sync", "--onlyvisible", "--name", $"^{Program.Title}$").Split('\n')[0].Trim();

    /// <summary>A press and release at a point in canvas units (1000 to the view's height, origin at its centre).</summary>
    static void Click(string window, float cx, float cy)
    {
        // The view is taken as 1280 by 853 pixels, so one canvas unit is 0.853 pixel and the
        // centre is (640, 426.5). Canvas y points up and window y down, hence the minus: the point
        // (400, 270) becomes x = 640 + 341.2 and y = 426.5 - 230.3, cut to (981, 196).
        float k = 853f / 1000f;
        int x = (int)(640 + cx * k), y = (int)(426.5f - cy * k);
        Xdotool("mousemove", "--window", window, $"{x}", $"{y}", "mousedown", "1", "sleep", "0.08", "mouseup", "1");
    }

    static int Count(Launch g, string text) => g.Lines.Count(l => l.Line.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits until <paramref name="text"/> has been written <paramref name="times"/> times, closing full-screen ads meanwhile.</summary>
    static void CloseAdsUntil(Launch g, string window, string text, int times = 1)
    {
        var until = g.Elapsed + 40;
        while (Count(g, text) < times && g.Elapsed < until)
        {
            // An ad is open while more opened than closed lines have been logged. The pause after
            // the click gives the closing line time to arrive before the next look, which would
            // otherwise click again.
            if (Count(g, "HandleInterstitialOpened") > Count(g, "HandleInterstitialClosed"))
            {
                Click(window, 400, 270);
                Thread.Sleep(600);
            }
            Thread.Sleep(50);
        }
        if (Count(g, text) < times) throw new TimeoutException($"\"{text}\" written {Count(g, text)} times, not {times}");
    }

    /// <summary>Level selection to the menu and back (four scene changes) again and again, memory read at each return.</summary>
    public void Cycles(int cycles)
    {
        try { CyclesIn(cycles); }
        finally
        {
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { }
        }
    }

    void CyclesIn(int cycles)
    {
        string cache = Fresh("cache");
        using (var warmUp = Game(cache, 3)) warmUp.WaitForExit(20);
        using var g = Started(() => Game(cache, 600, "--scene", "Level Selection"), GameFirst, out _);
        string window = WindowOf();
        Thread.Sleep(1000);
        var rss = new List<double> { g.RssMiB() };
        var heaps = new List<string>();
        for (int i = 1; i <= cycles; i++)
        {
            Xdotool("key", "--window", window, "Escape");
            // The log keeps earlier trips' lines, so trip i waits for the i-th such line; waiting
            // for one would succeed at once from the second trip on.
            CloseAdsUntil(g, window, "-> \"Main Menu\"", i);
            Thread.Sleep(1000);
            // The first-play line stays in the log, so without the i == 1 test each later trip
            // would click here again.
            if (i == 1 && g.Saw("1st Time Play")) { Click(window, 0, -245); Thread.Sleep(1000); }
            Click(window, 0, -120);
            CloseAdsUntil(g, window, "-> \"Level Selection\"", i);
            Thread.Sleep(1000);
            rss.Add(g.RssMiB());
            heaps.Add(g.Lines.Select(l => Program.SceneChange().Match(l.Line)).Last(m => m.Success).Groups["heap"].Value);
        }
        Console.WriteLine();
        Console.WriteLine($"RSS at level selection over {cycles * 4} scene changes (MiB): {string.Join(", ", rss.Select(r => r.ToString("0", CultureInfo.InvariantCulture)))}");
        Console.WriteLine($"managed heap at each return (MiB): {string.Join(", ", heaps)}");
        // Compared with rss[1], so what the first trip adds does not count as growth: 200 MiB
        // after it and 210 after the last print +5.0 %. A single cycle compares the value with
        // itself.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after the first round trip to the last: {(rss[^1] / rss[1] - 1) * 100:+0.0;-0.0} %"));
    }

    /// <summary>Menu, loading, level selection, loading, ingredients, clicked through as a player would.</summary>
    void PlayThrough(double bareMedianMs)
    {
        string cache = Fresh("cache");
        using (var warmUp = Game(cache, 3)) warmUp.WaitForExit(20);
        using var g = Started(() => Game(cache, 120), GameFirst, out _);
        // The shorter text matches the first-play line and others like it, so after this wait Saw
        // below can tell whether there is a note to close.
        g.WaitFor("Time Play");
        string window = WindowOf();
        void Click(float cx, float cy) => Bench.Click(window, cx, cy);
        void CloseAdsUntil(string text) => Bench.CloseAdsUntil(g, window, text);

        Thread.Sleep(1000);
        if (g.Saw("1st Time Play")) { Click(0, -245); Thread.Sleep(1000); }
        Click(0, -120);
        CloseAdsUntil("-> \"Level Selection\"");
        Thread.Sleep(1000);
        Click(-390, -40);
        CloseAdsUntil("-> \"Ingredients Mixing\"");
        Thread.Sleep(2000);
        // Read, like the files Keep saves, while the game still runs: Dispose below kills it, and
        // its /proc folder goes with it.
        double rss = g.RssMiB();
        Keep(g, "game");
        var changes = g.Lines.Select(l => Program.SceneChange().Match(l.Line)).Where(m => m.Success).ToList();
        g.Dispose();

        Console.WriteLine();
        Console.WriteLine($"Longest frame at each scene change (goal: under 3 x the bare window's median frame, {3 * bareMedianMs:0.0} ms):");
        Console.WriteLine();
        Console.WriteLine("| change | longest frame | ratio to bare median | managed heap after |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var m in changes)
        {
            double ms = double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture);
            Console.WriteLine($"| {m.Groups["from"].Value} -> {m.Groups["to"].Value} | {ms:0.0} ms | {ms / bareMedianMs:0.0}x | {m.Groups["heap"].Value} MiB |");
        }

        if (changes.Count == 0) return;
        // The figures logged at the last change describe the scene whose memory was read, and the
        // bare window is given the same load.
        var last = changes[^1];
        int textures = int.Parse(last.Groups["n"].Value, CultureInfo.InvariantCulture);
        long pixels = long.Parse(last.Groups["px"].Value, CultureInfo.InvariantCulture);
        double bareRss;
        using (var bare = Started(() => Bare(textures, pixels, 5), BareFirst, out _))
        {
            Thread.Sleep(2000);
            bareRss = bare.RssMiB();
            Keep(bare, "bare");
        }
        Console.WriteLine();
        Console.WriteLine("| what | game | bare window | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Console.WriteLine($"| RSS after menu -> level selection -> ingredients ({textures} textures, {pixels / 1e6:0.0} M pixels) | {rss:0} MiB | {bareRss:0} MiB | {rss / bareRss:0.00}x |");
    }

    /// <summary>
    /// Writes the memory map, the thread names and the log so far under the given name, or nothing
    /// when no folder was asked for. The process must still be running, since the first two come
    /// from its /proc folder.
    /// </summary>
    void Keep(Launch l, string name)
    {
        if (SmapsFolder is null) return;
        Directory.CreateDirectory(SmapsFolder);
        File.WriteAllText(Path.Combine(SmapsFolder, $"{name}.smaps"), File.ReadAllText($"/proc/{l.Id}/smaps"));
        File.WriteAllLines(Path.Combine(SmapsFolder, $"{name}.threads"),
            Directory.GetDirectories($"/proc/{l.Id}/task").Select(t => File.ReadAllText(Path.Combine(t, "comm")).Trim()));
        File.WriteAllLines(Path.Combine(SmapsFolder, $"{name}.log"), l.Lines.Select(x => x.Line));
    }

    /// <summary>
    /// Takes the first summary that has a texture part. Without one the result is (0, 0), which
    /// starts the bare window with no textures.
    /// </summary>
    static (int Textures, long Pixels) Fill(Launch l)
    {
        foreach (var (_, line) in l.Lines)
            if (Program.FrameSummary().Match(line) is { Success: true } m && m.Groups["tn"].Success)
                return (int.Parse(m.Groups["tn"].Value, CultureInfo.InvariantCulture), long.Parse(m.Groups["px"].Value, CultureInfo.InvariantCulture));
        return (0, 0);
    }

    static (double Median, double Longest)? Summary(Launch l)
    {
        foreach (var (_, line) in l.Lines)
            if (Program.FrameSummary().Match(line) is { Success: true } m)
                return (double.Parse(m.Groups["median"].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups["longest"].Value, CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>
    /// Compares medians, not single launches, and adds the smallest and largest value once there
    /// are two or more. A ratio above 1 means the game took more: 0.90 s against 0.60 s prints
    /// 1.50x.
    /// </summary>
    static void Row(string what, List<double> game, List<double> bare, string unit = "s", double scale = 1)
    {
        double g = Median(game), b = Median(bare);
        string Range(List<double> v) => v.Count > 1 ? string.Create(CultureInfo.InvariantCulture, $" ({v.Min():0.00}-{v.Max():0.00})") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {what} | {g * scale:0.00} {unit}{Range(game)} | {b * scale:0.00} {unit}{Range(bare)} | {g / b:0.00}x |"));
    }

    /// <summary>
    /// Picks a value that was measured, not an average: for an even count it is the upper of the
    /// middle two, so 1, 2, 3, 4 gives 3. An empty list gives NaN, which the tables print as it is.
    /// </summary>
    static double Median(List<double> v)
    {
        if (v.Count == 0) return double.NaN;
        var s = v.OrderBy(x => x).ToArray();
        return s[s.Length / 2];
    }

    static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Read to the end before waiting, because a child blocked on a full output pipe would
        // never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }
}
