using Platform.Testing;
using System.Reflection;
using Platform.Assets;
using Platform.Audio;
using Platform.Rendering;
using Platform.Services;

namespace Platform;

/// <summary>What a host hands the engine: where the data lives and the services of its machine.</summary>
public sealed class EngineOptions
{
    public required string ContentRoot { get; init; }
    public IEnumerable<Assembly> ComponentAssemblies { get; init; } = [];
    public IArtSource? Art { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IGraphics? Graphics { get; init; }
    public IIntStore Store { get; init; } = new InMemoryIntStore();
    public IHttp? Http { get; init; }
    public ISystemShell? Shell { get; init; }
    /// <summary>The advertising service; null means none (ads calls then fail quietly).</summary>
    public Platform.Ads.IAdsService? Ads { get; init; }
    public Platform.Ads.IRatePrompt? RatePrompt { get; init; }
    /// <summary>
    /// The store's web page for apps, which an app's id follows (the game's own page, other apps' pages). Null or
    /// empty while the game has none: nothing then asks for a rating and store links open nothing.
    /// </summary>
    public string? StoreWebPage { get; init; }
    public int RandomSeed { get; init; } = Environment.TickCount;
    /// <summary>
    /// Asynchronous loads read the scene and make its art on a worker thread while the current scene plays on (the
    /// desktop does); without it they are prepared at the next frame's start, as tests expect.
    /// </summary>
    public bool BackgroundLoads { get; init; }
    /// <summary>Rasterise every sprite of a scene while it loads (the desktop does; tests rasterise on first use).</summary>
    public bool PreloadArt { get; init; }
    /// <summary>Pixels per SVG user unit when art is rasterised; unset, art is drawn at the size the view shows it.</summary>
    public float? ArtScale { get; init; }
    /// <summary>
    /// The folder for the game's own files. Hosts that do not name one get a folder of their own under the
    /// temporary folder, so a test run never writes into the player's files.
    /// </summary>
    public string PersistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), $"cake-game-{Environment.ProcessId}");
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 853;
}
