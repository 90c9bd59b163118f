using System.Globalization;
using System.Numerics;
using System.Reflection;
using Platform;
using Platform.Desktop;
using Platform.Testing;
using Platform.Physics;
using Raylib_cs;

// Plays a scene from a script in a real window and saves screenshots along the way, so that a person can look at
// every step of a scene without playing it by hand. Needs a display (run it under Xvfb).
string? contentOption = null;
if (args.Length >= 2 && args[0] == "--content")
{
    contentOption = Path.GetFullPath(args[1]);
    args = args[2..];
}
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: ScenePlay [--content DIR] SCRIPT [OUTPUT-FOLDER]   (see tools/ScenePlay/README.md)");
    return 2;
}
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("no display: set DISPLAY (for example run under Xvfb)");
    return 2;
}
string script = Path.GetFullPath(args[0]);
string output = Path.GetFullPath(args.Length > 1 ? args[1] : "sceneplay-shots");
Directory.CreateDirectory(output);
string root = contentOption ?? FindContentRoot(AppContext.BaseDirectory) ?? FindContentRoot(Environment.CurrentDirectory)
    ?? throw new DirectoryNotFoundException("no folder with scenes/, art/ and sounds/ above this program");

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 853, "Cake Bakery scene play");
var graphics = new RaylibGraphics();
var view = graphics.UpdateViewRect(1280, 853);
// The network is a stand-in that says it is online, so the ads come up as they would at home.
using var host = new HeadlessHost(root, [typeof(Game.GameAssemblyMarker).Assembly], new SkiaArtSource(),
    http: new Platform.Testing.FakeHttp(), screenWidth: (int)view.width, screenHeight: (int)view.height);
host.Engine.Graphics = graphics;
host.Engine.Ads = new Platform.Ads.SimulatedAds();
host.BeforeFrame = Raylib.BeginDrawing;
host.AfterFrame = Raylib.EndDrawing;
Log.Echo = true;

int shot = 0, line = 0;
try
{
    foreach (var raw in File.ReadAllLines(script))
    {
        line++;
        var text = raw.Trim();
        if (text.Length == 0 || text.StartsWith('#')) continue;
        var (verb, rest) = Split(text);
        switch (verb)
        {
            case "scene": host.Load(rest).Frame(); break;
            case "flag": SetStatic(rest); break;
            case "wait": host.Advance(Number(rest)); break;
            case "drag":
            {
                var parts = rest.Split("->", 2, StringSplitOptions.TrimEntries);
                host.DragOnto(parts[0], parts[1], 20);
                break;
            }
            case "hold":
            {
                // A tool that works while it stays over its target, such as a spatula: held there, then let go.
                var parts = rest.Split("->", 2, StringSplitOptions.TrimEntries);
                var (target, seconds) = SplitLast(parts[1]);
                host.Press(parts[0]).DragTo(target, 20).Advance(Number(seconds)).Release();
                break;
            }
            case "tap": host.Tap(rest); break;
            case "press": host.Press(rest); break;
            case "move":
            {
                // "move OBJECT" or "move X Y": the held pointer goes there over a few frames.
                var xy = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                    host.DragToWorld(new Vector2(Number(xy[0]), Number(xy[1])), 20);
                else host.DragTo(rest, 20);
                break;
            }
            case "release": host.Release(); break;
            case "sweep":
            {
                // "sweep OBJECT until OTHER": the held pointer goes to and fro across OBJECT until OTHER shows.
                var parts = rest.Split(" until ", 2, StringSplitOptions.TrimEntries);
                var centre = host.WorldPointOf(parts[0]);
                double end = host.Time + 40;
                for (float t = 0; SceneObject.Find(parts[1]) is null; t += 0.5f)
                {
                    if (host.Time > end) throw new TimeoutException(parts[1] + " did not show while sweeping");
                    host.DragToWorld(centre + new Vector2(MathF.Sin(t) * 1.2f, 0), 3);
                }
                break;
            }
            case "button": host.TapButton(rest); break;
            case "key": host.PressKey(Enum.Parse<Key>(rest, ignoreCase: true)); break;
            case "until-armed":
                host.Until(() => SceneObject.Find(rest)?.GetComponent<Collider2D>()?.Enabled == true, 30, rest + " armed");
                break;
            case "until-active":
                host.Until(() => SceneObject.Find(rest) is not null, 30, rest + " shown");
                break;
            case "until-scene":
                host.Until(() => host.Engine.ActiveSceneName == rest, 30, "scene " + rest);
                break;
            case "shot":
            {
                // The shot is of the frame drawn last; take it, then draw one more so it lands on disk.
                var file = Path.Combine(output, $"{shot++:00}-{rest}.png");
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, file);
                Raylib.UnloadImage(image);
                Console.WriteLine(file);
                break;
            }
            case "canvas-shot":
            {
                // The painting canvas's own screenshot, taken inside a frame as game code would take it.
                var canvas = host.Get(rest).GetComponent<Game.Canvas.TavrinMasking>() ?? throw new ArgumentException($"\"{rest}\" has no painting canvas");
                Raylib.BeginDrawing();
                var texture = canvas.GetScreenshot();
                Raylib.EndDrawing();
                var file = Path.Combine(output, $"{shot++:00}-{rest}-canvas.png");
                File.WriteAllBytes(file, SystemServices.EncodePng(texture));
                Console.WriteLine(file);
                break;
            }
            default: throw new FormatException($"unknown step \"{verb}\"");
        }
    }
}
catch (Exception e) when (e is FormatException or InvalidOperationException or TimeoutException or ArgumentException)
{
    Console.Error.WriteLine($"{script}:{line}: {e.Message}");
    return 1;
}
finally
{
    graphics.Dispose();
    Raylib.CloseWindow();
}
return 0;

static (string, string) Split(string text)
{
    int space = text.IndexOf(' ');
    return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
}

static (string, string) SplitLast(string text)
{
    int space = text.LastIndexOf(' ');
    return space < 0 ? (text, "") : (text[..space].Trim(), text[(space + 1)..]);
}

static float Number(string text) =>
    float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : throw new FormatException($"\"{text}\" is not a number");

// "flag Game.Shell.Navigation.mirrorCakeSelect true": sets a static field of the game, as an earlier scene would.
static void SetStatic(string text)
{
    var (path, value) = Split(text);
    int dot = path.LastIndexOf('.');
    var type = typeof(Game.GameAssemblyMarker).Assembly.GetType(path[..dot]) ?? throw new ArgumentException($"no game type {path[..dot]}");
    var field = type.GetField(path[(dot + 1)..], BindingFlags.Public | BindingFlags.Static) ?? throw new ArgumentException($"no static field {path}");
    field.SetValue(null, Convert.ChangeType(value, field.FieldType, CultureInfo.InvariantCulture));
}

static string? FindContentRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "scenes")) && Directory.Exists(Path.Combine(dir.FullName, "art")))
            return dir.FullName;
    return null;
}
