using System.Numerics;
using Game.Tests.Ads;
using Platform;
using Platform.Ads;
using Platform.Desktop;
using Platform.Testing;
using Platform.Rendering;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Scenes;

/// <summary>
/// The repository's own "Main Menu", "Level Selection" and "LoadingScene" played headless: real scene files, art,
/// sounds and components, the desktop ads service with short waits, a store kept on disk between restarts.
/// </summary>
sealed class ShellScenesRig : IDisposable
{
    public const string Menu = "Main Menu", Selection = "Level Selection", Loading = "LoadingScene";

    static readonly SkiaArtSource art = new();

    readonly string storeFolder = Directory.CreateTempSubdirectory("shell-scenes-").FullName;

    public ShellScenesRig() => Store = new FileIntStore(StorePath);

    /// <summary>The folder holding scenes/, art/ and sounds/ above the test binaries.</summary>
    public static string ContentRoot { get; } = FindContentRoot();

    static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "scenes", "project.yaml")) && Directory.Exists(Path.Combine(dir.FullName, "art"))
                && Directory.Exists(Path.Combine(dir.FullName, "sounds")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no folder with scenes/, art/ and sounds/ above " + AppContext.BaseDirectory);
    }

    string StorePath => Path.Combine(storeFolder, FileIntStore.StoreFileName);

    public FileIntStore Store { get; private set; }
    public FakeHttp Http { get; } = new();
    public RecordingShell Shell { get; private set; } = new();
    public SimulatedAds Ads { get; private set; } = NewAds();
    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>What the game reaches the simulated ads through, for a test that watches the calls.</summary>
    public Func<SimulatedAds, IAdsService>? WrapAds { get; set; }

    static SimulatedAds NewAds() => new(loadSeconds: 0.2f, initSeconds: 0.1f, videoSeconds: 1.5f) { RewardNoticeSeconds = 0.3f };

    /// <summary>A fresh run of the game on <paramref name="scene"/>, as a player starting it again would have it.</summary>
    public HeadlessHost Start(string scene = Menu)
    {
        Host?.Dispose();
        GameStatics.Reset();
        // A new run reads the store from its file, as a restarted game does.
        Store = new FileIntStore(StorePath);
        Shell = new RecordingShell();
        Ads = NewAds();
        Host = new HeadlessHost(ContentRoot, [typeof(GameAssemblyMarker).Assembly], art, store: Store, http: Http, shell: Shell);
        Host.Engine.Ads = WrapAds?.Invoke(Ads) ?? Ads;
        Host.Load(scene);
        Host.Frame();
        return Host;
    }

    public string Scene => Host.Engine.ActiveSceneName;

    public static IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error);

    public static string ErrorText => string.Join("\n", Errors.Select(e => e.Message));

    /// <summary>Runs frames until the named scene is loaded; fails saying where the game is instead.</summary>
    public void WaitForScene(string name, float seconds)
    {
        double end = Host.Engine.Clock.UnscaledTime + seconds;
        while (Scene != name)
        {
            if (Host.Engine.Clock.UnscaledTime > end)
                throw new TimeoutException($"\"{name}\" did not load within {seconds} s; the game is in \"{Scene}\"; errors:\n{ErrorText}");
            Host.Frame();
        }
    }

    /// <summary>From the menu through the loading pass into level selection, the full-screen ad closed on the way.</summary>
    public void PlayToLevelSelection()
    {
        if (Host.GetAny("Privacy Popup").ActiveSelf) Host.TapButton("Privacy OK");
        Host.TapButton("Play Button");
        WaitForScene(Loading, 2);
        WaitForScene(Selection, 6);
        Host.Frame();
        Ads.CloseFullScreen();
        Host.Frame();
    }

    /// <summary>Where an interface element is on the screen, for holding the pointer down on it.</summary>
    public Vector2 WorldPointOfElement(string name)
    {
        var r = Host.Get(name).GetComponent<Graphic>()!.ScreenRect();
        var w = Camera.main!.ScreenToWorldPoint(new Vector3(r.x + r.width / 2, r.y + r.height / 2, 0));
        return new Vector2(w.X, w.Y);
    }

    public RectF RectOf(string name) => Host.GetAny(name).GetComponent<Graphic>()!.ScreenRect();

    public void Dispose()
    {
        Host?.Dispose();
        try { Directory.Delete(storeFolder, recursive: true); }
        catch (IOException) { }
    }
}
