using Platform;
using Platform.Ads;
using Platform.Assets;
using Platform.Desktop;
using Platform.Services;

namespace CakeGame;

public static class Program
{
    const string Title = "Cake Bakery";
    /// <summary>The store's web page for apps, which an app's id follows; the one place the store address is set.</summary>
    public const string StorePageVariable = "CAKE_STORE_PAGE";
    /// <summary>The game's own id on the store.</summary>
    const string AppId = "cake-bakery";
    const string Usage = "usage: CakeGame [--content DIR] [--scene NAME] [--components DLL] [--cake NAME] [--glaze COLOUR] [--fruit NAME]\n"
        + "  --cake, --glaze and --fruit make the choices of earlier scenes, to open a later one on its own";

    public static int Main(string[] args)
    {
        // A first start draws every picture: the drawing library starts up (a tenth of a second) while all the rest
        // of the start goes on, so it begins before anything else.
        var skia = new SkiaArtSource();
        var cache = new ArtCache(ArtCache.DefaultFolder());
        _ = Task.Run(() =>
        {
            if (cache.IsEmpty) skia.Warm();
        });

        string? content = null, scene = null, cake = null, glaze = null, fruit = null;
        // Components besides the game's, for a content folder of test scenes.
        var components = new List<System.Reflection.Assembly> { typeof(Game.GameAssemblyMarker).Assembly };
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--scene" when i + 1 < args.Length: scene = args[++i]; break;
                case "--cake" when i + 1 < args.Length: cake = args[++i]; break;
                case "--glaze" when i + 1 < args.Length: glaze = args[++i]; break;
                case "--fruit" when i + 1 < args.Length: fruit = args[++i]; break;
                case "--components" when i + 1 < args.Length:
                    try { components.Add(System.Reflection.Assembly.LoadFrom(Path.GetFullPath(args[++i]))); }
                    catch (Exception e) when (e is IOException or BadImageFormatException)
                    {
                        Console.Error.WriteLine($"error: cannot load components from {args[i]}: {e.Message}");
                        return 2;
                    }
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown or incomplete option \"{args[i]}\"\n{Usage}");
                    return 2;
            }
        }

        if (Game.Shell.TryOut.Choose(cake, glaze, fruit) is { } wrong)
        {
            Console.Error.WriteLine($"error: {wrong}\n{Usage}");
            return 2;
        }

        string? root;
        if (content is not null)
        {
            root = Path.GetFullPath(content);
            if (!IsContentRoot(root))
            {
                Console.Error.WriteLine($"error: {root} is not a content folder (it needs scenes/, art/ and sounds/)");
                return 2;
            }
        }
        else
        {
            root = FindContentRoot(AppContext.BaseDirectory) ?? FindContentRoot(Environment.CurrentDirectory);
            if (root is null)
            {
                Console.Error.WriteLine("error: no content folder (one holding scenes/, art/ and sounds/) above the program or the current folder; pass --content DIR");
                return 2;
            }
        }

        Log.Echo = true;
        scene ??= "Main Menu";

        string? storePage = Environment.GetEnvironmentVariable(StorePageVariable);
        if (string.IsNullOrWhiteSpace(storePage)) storePage = null;
        else if (!Uri.TryCreate(storePage, UriKind.Absolute, out var page) || (page.Scheme != Uri.UriSchemeHttps && page.Scheme != Uri.UriSchemeHttp))
        {
            Console.Error.WriteLine($"warning: {StorePageVariable} is not an http or https address; the game runs without a store page");
            storePage = null;
        }

        HttpClientWeb? http = null;
        try
        {
            return new DesktopHost().Run(() =>
            {
                try
                {
                    http = new HttpClientWeb();
                    return MakeEngine(root, components, http, storePage, skia, cache);
                }
                catch (Platform.Scenes.SceneException e)
                {
                    // The project settings are read as the engine is made; without them no scene can be drawn right.
                    Console.Error.WriteLine("error: " + e.Message);
                    return null;
                }
            }, Title, scene);
        }
        finally
        {
            http?.Dispose();
        }
    }

    static Engine MakeEngine(string root, List<System.Reflection.Assembly> components, HttpClientWeb http, string? storePage,
        SkiaArtSource skia, ArtCache cache)
    {
        string storePath = FileIntStore.DefaultPath();
        // Long after the first scene shows: old entries only cost disk space, never a frame.
        cache.SweepLater(TimeSpan.FromSeconds(20));
        return new Engine(new EngineOptions
        {
            ContentRoot = root,
            ComponentAssemblies = components,
            // A second start draws no SVG: rasterised art waits in the user's cache folder.
            Art = new CachedArtSource(skia, cache),
            Audio = new RaylibAudio(),
            Graphics = new RaylibGraphics(),
            // The first start saves a setting in the menu's first frame; that must not wait on the disk.
            Store = new FileIntStore(storePath) { WriteBehind = true },
            PersistentDataPath = Path.GetDirectoryName(storePath)!,
            Http = http,
            Shell = new BrowserShell { StoreWebPageAddress = storePage },
            Ads = new SimulatedAds(),
            RatePrompt = new RatePrompt(storePage is null ? null : storePage + AppId),
            StoreWebPage = storePage,
            PreloadArt = true,
            BackgroundLoads = true,
        });
    }

    static bool IsContentRoot(string dir) =>
        Directory.Exists(Path.Combine(dir, "scenes")) && Directory.Exists(Path.Combine(dir, "art")) && Directory.Exists(Path.Combine(dir, "sounds"));

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds the game's content.</summary>
    static string? FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
            if (IsContentRoot(dir.FullName)) return dir.FullName;
        return null;
    }
}
