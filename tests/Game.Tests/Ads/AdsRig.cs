using Game.Ads;
using Platform;
using Platform.Ads;
using Platform.Desktop;
using Platform.Testing;
using Platform.Services;

namespace Game.Tests.Ads;

/// <summary>Records the addresses the game asks the system to open.</summary>
sealed class RecordingShell : ISystemShell
{
    public readonly List<string> Opened = new();
    public bool QuitRequested { get; private set; }
    public bool OpenUrl(string url) { Opened.Add(url); return true; }
    public void Quit() => QuitRequested = true;
}

/// <summary>The real HTTP client with the network switch in the test's hand (a sandbox may have loopback only).</summary>
sealed class SwitchedHttp(IHttp inner) : IHttp
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;
    public HttpRequest Get(string url, int maxBytes, TimeSpan timeout) => inner.Get(url, maxBytes, timeout);
    public void Poll() => inner.Poll();
}

/// <summary>
/// A throwaway content root whose scenes a test writes, and a headless host over it with the ads, store, network and
/// shell the test chooses.
/// </summary>
sealed class AdsRig : IDisposable
{
    public const string Camera = """
          - use: Camera

        """;

    public const string Manager = """
          - name: Ad Manager
            components:
              - MobAdsNetwork: { PackageName: com.cakebakery.game, InterstitialIds: [inter-a, inter-b, inter-c] }

        """;

    readonly bool ownRoot;

    public AdsRig(string? root = null)
    {
        ownRoot = root is null;
        Root = root ?? Directory.CreateTempSubdirectory("ads-tests-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "art"));
        GameBlocks.CopyInto(Root);
    }

    public string Root { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public FakeHttp Http { get; } = new();
    public RecordingShell Shell { get; } = new();

    /// <summary>The store page the game is started with; null starts it without one.</summary>
    public string? StoreWebPage { get; set; } = "https://cakebakery.example/apps/";
    public IIntStore Store { get; private set; } = new InMemoryIntStore();

    public AdsRig Scene(string name, string yaml)
    {
        File.WriteAllText(Path.Combine(Root, "scenes", name + ".yaml"), "objects:\n" + yaml);
        return this;
    }

    /// <summary>Starts the engine; <paramref name="http"/> replaces the table-driven fake when given.</summary>
    public HeadlessHost Start(IAdsService? ads, IIntStore? store = null, IHttp? http = null, float frameTime = 1f / 60f)
    {
        if (store is not null) Store = store;
        GameStatics.Reset();
        Host = new HeadlessHost(Root, [typeof(MobAdsNetwork).Assembly], art: new SkiaArtSource(), store: Store,
            http: http ?? Http, shell: Shell, frameTime: frameTime, storeWebPage: StoreWebPage);
        Host.Engine.Ads = ads;
        return Host;
    }

    public bool Online
    {
        set => Http.Reachability = value ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public static int LogCount(string message) => Log.Count(message);

    public void Dispose()
    {
        Host?.Dispose();
        if (!ownRoot) return;
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

}
