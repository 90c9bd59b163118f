using Platform;
using Platform.Ads;
using Platform.Testing;

namespace Game.Tests.Shell;

/// <summary>
/// A throwaway content root with the loading scene, stand-ins for the twelve game scenes and a few sounds, and a
/// headless host over the game's components.
/// </summary>
public sealed class ShellRig : IDisposable
{
    public const string LoadingSceneYaml = """
        objects:
          - name: Loading Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - Camera: {}
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Picture
                components:
                  - Image: { size: [1500, 1000] }
              - name: Bar
                components:
                  - Image: { type: Filled, size: [800, 40] }
          - name: Loader
            components:
              - LoadingScene: { LoadingBar: Bar, loaadingImage: Picture, loadingAd: loading.svg }
          - name: Fader
            components:
              - ScreenFader: {}
        """;

    /// <summary>A main camera with the two confetti children and the sound objects of a game scene.</summary>
    public static readonly string SceneBasics = Basics("button: tap, flour: flour, milk: milk, Eating: eating");

    /// <summary>
    /// The game's own camera and sound blocks, with the clip bank's fields a scene needs (written as YAML fields)
    /// in place of the game's sixteen and, where a scene wants them so, the confetti children active at load.
    /// </summary>
    public static string Basics(string soundsFields, bool confettiActive = true)
    {
        string confetti = confettiActive ? """

                children:
                  - { name: Confetti 0, active: true }
                  - { name: Confetti 1, active: true }
            """ : "";
        return $$"""
              - use: Camera{{confetti}}
              - use: Sound
                components:
                  - SoundManager: { buttonClick: click, arrayOfCheerUps: [cheer1, cheer2] }
                children:
                  - name: Clip Bank
                    replace: true
                    components:
                      - sounds: { {{soundsFields}} }
            """;
    }

    public ShellRig(bool allGameScenes = true)
    {
        Root = Directory.CreateTempSubdirectory("shell-tests-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "art"));
        Directory.CreateDirectory(Path.Combine(Root, "sounds"));
        GameBlocks.CopyInto(Root);
        File.WriteAllText(Path.Combine(Root, "art", "loading.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\"><rect width=\"100\" height=\"100\" fill=\"#fc8\"/></svg>");
        foreach (var s in new[] { "tap", "click", "cheer1", "cheer2", "flour", "milk", "eating", "music" }) Sound(s);
        Scene("LoadingScene", LoadingSceneYaml);
        Scene("Start", "objects:\n  - name: Start Marker\n");
        if (allGameScenes)
            foreach (var name in Game.Shell.LoadingScene.SceneNames)
                Scene(name, $"objects:\n  - name: {name} Marker\n");
    }

    public string Root { get; }

    public InMemoryIntStore Store { get; } = new();

    /// <summary>Online, so the ad manager initialises at once instead of waiting to retry.</summary>
    public FakeHttp Http { get; } = new();

    /// <summary>The ad manager's object as the main menu holds it; only the menu makes one.</summary>
    public const string AdManager = """
          - name: Ad Manager
            components:
              - MobAdsNetwork: { PackageName: com.example.cakes, InterstitialIds: [house-test-fullscreen] }
        """;

    public HeadlessHost? Host { get; private set; }

    public ShellRig Scene(string name, string yaml)
    {
        File.WriteAllText(Path.Combine(Root, "scenes", name + ".yaml"), yaml);
        return this;
    }

    public ShellRig RemoveScene(string name)
    {
        File.Delete(Path.Combine(Root, "scenes", name + ".yaml"));
        return this;
    }

    /// <summary>A game scene made of the basics and more objects.</summary>
    public ShellRig GameScene(string name, string moreObjects = "") =>
        Scene(name, "objects:\n" + SceneBasics + "\n" + moreObjects);

    /// <summary>Starts a host (statics of the shell reset as a fresh process would have them) and loads a scene.</summary>
    public HeadlessHost Start(string scene = "Start", float frameTime = 0.02f, int screenHeight = 1000, IRatePrompt? rate = null,
        IAdsService? ads = null, Platform.Assets.IArtSource? art = null)
    {
        GameStatics.Reset();
        Host?.Dispose();
        Host = new HeadlessHost(Root, [typeof(Game.GameAssemblyMarker).Assembly], art: art, store: Store, http: Http, frameTime: frameTime,
            screenWidth: screenHeight * 3 / 2, screenHeight: screenHeight);
        Host.Engine.RatePrompt = rate;
        Host.Engine.Ads = ads;
        Host.Load(scene);
        return Host;
    }

    void Sound(string name) => SilentWav.Write(Path.Combine(Root, "sounds", name + ".wav"));

    /// <summary>How often a line with exactly this text was logged.</summary>
    public static int Logged(string line) => Log.Count(line);

    public static bool LoggedAnyError => Log.Entries.Any(e => e.Level == LogLevel.Error);

    public static bool LoggedError(string part) =>
        Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains(part, StringComparison.Ordinal));

    public void Dispose()
    {
        Host?.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Counts what level selection asks of the rating package.</summary>
public sealed class CountingRatePrompt : IRatePrompt
{
    public List<string> Calls { get; } = new();
    public void CountEvent() => Calls.Add("count");
    public void ShowIfDue() => Calls.Add("show");
    public bool IsOpen => false;
}
