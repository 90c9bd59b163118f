using System.Globalization;
using SkiaSharp;

namespace Window.Tests.Road;

/// <summary>
/// Plays a script of steps in the real window with the real mouse, finding every place through the game's probe:
/// what to press is named, and each step waits until the game shows it armed and still, never for a fixed time.
/// Steps, one a line (<c>#</c> starts a comment); NAME is an object's name or PARENT/CHILD, and
/// <c>NAME by DX DY</c> a point beside it in world units:
/// <code>
/// until-scene NAME | until-armed NAME | until-unarmed NAME | until-active NAME | until-gone NAME | until-log TEXT
/// tap NAME [| NAME ...]     the first of them armed and still, clicked (NAME by DX DY: beside it)
/// drag ITEM -> TARGET       pressed on the item, carried to the target, let go
/// drop ITEM -> TARGET       a drag, again until the game takes the item (it is no longer armed)
/// spread TOOL -> TARGET until DONE   the tool picked up and swept to and fro over the target until DONE shows
/// press NAME | move NAME | release   the button held down, the pointer carried, the button let go
/// shot NAME                 a screenshot into the road's folder, checked to show something
/// look NAME #RRGGBB [TOL]   the last screenshot shows this colour there (each channel within TOL, 40 unless given)
/// wait SECONDS              only where the game shows nothing to wait on
/// </code>
/// </summary>
public sealed class RoadScript(GameWindow window, string shotFolder, Action<string> say)
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    readonly GameProbe probe = new(window);
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    (int X, int Y) pointer;
    Shot? last;
    int shots;

    public List<string> Shots { get; } = new();

    /// <summary>Every look whose colour was not there, reported together at the end.</summary>
    public List<string> Misses { get; } = new();

    (int X, int Y, int Width, int Height)? view;

    /// <summary>The game view on the screen; the road never resizes the window.</summary>
    (int X, int Y, int Width, int Height) View => view ??= window.ViewOnScreen();

    public void Play(string path)
    {
        int number = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            number++;
            var text = raw.Trim();
            if (text.Length == 0 || text.StartsWith('#')) continue;
            try
            {
                Step(text);
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException or FormatException)
            {
                throw new InvalidOperationException($"{Path.GetFileName(path)}:{number}: \"{text}\": {e.Message}", e);
            }
        }
    }

    void Step(string text)
    {
        var (verb, rest) = Split(text);
        switch (verb)
        {
            case "until-scene":
                Until(() => probe.Scene() is var s && s.Name == rest && !s.Loading, "scene " + rest);
                say($"{clock.Elapsed:m\\:ss} {rest}");
                break;
            case "until-armed": UntilStill(rest); break;
            case "until-unarmed": Until(() => !probe.Object(rest).Armed, rest + " no longer armed"); break;
            case "until-active": Until(() => probe.Object(rest).Active, rest + " shown"); break;
            case "until-gone": Until(() => !probe.Object(rest).Active, rest + " gone"); break;
            case "until-log": window.WaitForLog(rest, Patience); break;
            case "tap":
            {
                var choices = rest.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                string? armed = null;
                Until(() => (armed = choices.FirstOrDefault(c => probe.Object(Named(c)).Armed)) is not null, "one of " + string.Join(", ", choices) + " armed");
                UntilStill(Named(armed!));
                var at = Place(armed!);
                window.Click(at.X, at.Y);
                pointer = at;
                break;
            }
            case "drag": Drag(rest, untilTaken: false); break;
            case "drop": Drag(rest, untilTaken: true); break;
            case "spread": Spread(rest); break;
            case "press":
                pointer = UntilStill(rest).At;
                window.MouseHold(pointer);
                break;
            case "move":
            {
                var to = Place(rest);
                window.MouseMove(pointer, to);
                pointer = to;
                break;
            }
            case "release": window.MouseUp(); break;
            case "wait": Thread.Sleep(TimeSpan.FromSeconds(Number(rest))); break;
            case "shot": Shoot(rest); break;
            case "look": Look(rest); break;
            default: throw new FormatException($"unknown step \"{verb}\"");
        }
    }

    void Drag(string rest, bool untilTaken)
    {
        var (item, target) = Arrow(rest);
        for (int attempt = 1; ; attempt++)
        {
            var from = UntilStill(item).At;
            var to = Place(target);
            window.MouseDrag(from, to, steps: 25);
            pointer = to;
            if (!untilTaken) return;
            // A drop the game refused sends the item home, armed again; one it took leaves it unarmed.
            var taken = DateTime.UtcNow + TimeSpan.FromSeconds(3);
            while (DateTime.UtcNow < taken)
            {
                if (!probe.Object(item).Armed) return;
                Thread.Sleep(100);
            }
            if (attempt == 4) throw new InvalidOperationException($"{item} was dropped on {target} {attempt} times and never taken");
            say($"{item} not taken by {target}; again");
        }
    }

    void Spread(string rest)
    {
        var (tool, after) = Arrow(rest);
        var parts = after.Split(" until ", 2, StringSplitOptions.TrimEntries);
        if (parts.Length != 2) throw new FormatException("spread TOOL -> TARGET until DONE");
        string target = parts[0], done = parts[1];
        var grab = UntilStill(tool).At;
        window.MouseHold(grab, (grab.X + 2, grab.Y));
        // How the tool hangs from the pointer once picked up: the sweep puts the tool itself over the target.
        var held = probe.Object(tool).Position;
        (int X, int Y) hang = (grab.X + 2 - held.X, grab.Y - held.Y);
        pointer = (grab.X + 2, grab.Y);
        try
        {
            var end = DateTime.UtcNow + Patience;
            while (!probe.Object(done).Active)
            {
                if (DateTime.UtcNow > end) throw new TimeoutException($"{done} never showed while spreading with {tool}");
                var over = probe.Object(target);
                int reach = (int)(over.Width * 0.35);
                (int X, int Y) left = (over.At.X - reach + hang.X, over.At.Y + hang.Y), right = (over.At.X + reach + hang.X, over.At.Y + hang.Y);
                window.MouseMove(pointer, left, right);
                pointer = right;
            }
        }
        finally
        {
            window.MouseUp();
        }
    }

    void Shoot(string name)
    {
        var path = Path.Combine(shotFolder, $"{++shots:00}-{name}.png");
        last = window.Screenshot(path);
        Shots.Add(path);
        var v = View;
        int colours = last.DistinctColours(v.X, v.Y, v.Width, v.Height);
        if (colours < 200) throw new InvalidOperationException($"the shot looks blank ({colours} colours): {path}");
    }

    void Look(string rest)
    {
        if (last is null) throw new InvalidOperationException("look before any shot");
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        int tolerance = 40;
        if (words.Count > 1 && !words[^1].StartsWith('#') && int.TryParse(words[^1], out int t))
        {
            tolerance = t;
            words.RemoveAt(words.Count - 1);
        }
        if (words.Count < 2 || !words[^1].StartsWith('#') || words[^1].Length != 7) throw new FormatException("look NAME #RRGGBB [TOLERANCE]");
        var expected = SKColor.Parse(words[^1]);
        string where = string.Join(' ', words.SkipLast(1));
        var at = Place(where);
        var seen = last.PixelAt(at);
        say($"look {where} at {at}: {Hex(seen)}");
        if (!Shot.Near(seen, expected, tolerance))
            Misses.Add($"{where} at {at} shows {Hex(seen)}, not {Hex(expected)} (within {tolerance}): {last.Path}");
    }

    static string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";

    /// <summary>The object a place names: "NAME" or "NAME by DX DY".</summary>
    static string Named(string spec) => spec.Split(" by ", 2, StringSplitOptions.TrimEntries)[0];

    /// <summary>An object's press point, or with "by DX DY" a point that far from it in world units.</summary>
    (int X, int Y) Place(string spec)
    {
        var parts = spec.Split(" by ", 2, StringSplitOptions.TrimEntries);
        var o = probe.Object(parts[0]);
        if (!o.Found) throw new InvalidOperationException($"there is no {parts[0]}");
        if (parts.Length == 1) return o.At;
        var d = parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (d.Length != 2 || o.World is not { } w) throw new FormatException($"\"{spec}\": by DX DY, beside a world object");
        return probe.Point(w.X + Number(d[0]), w.Y + Number(d[1]));
    }

    /// <summary>Waits until the object is armed, in the view and has stopped moving (it may still be sliding in).</summary>
    Probed UntilStill(string name)
    {
        var v = View;
        Probed? before = null, now = null;
        Until(() =>
        {
            before = now;
            now = probe.Object(name);
            bool shown = now.At.X >= v.X && now.At.X < v.X + v.Width && now.At.Y >= v.Y && now.At.Y < v.Y + v.Height;
            if (!now.Armed || !shown) { now = null; return false; }
            return before is not null && Math.Abs(before.At.X - now.At.X) <= 1 && Math.Abs(before.At.Y - now.At.Y) <= 1;
        }, name + " armed and still", pause: 150);
        return now!;
    }

    static void Until(Func<bool> ok, string what, int pause = 100)
    {
        var end = DateTime.UtcNow + Patience;
        while (!ok())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException($"waited {Patience.TotalSeconds} s for {what}");
            Thread.Sleep(pause);
        }
    }

    static (string, string) Split(string text)
    {
        int space = text.IndexOf(' ');
        return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
    }

    static (string, string) Arrow(string text)
    {
        var parts = text.Split("->", 2, StringSplitOptions.TrimEntries);
        if (parts.Length != 2) throw new FormatException("ITEM -> TARGET");
        return (parts[0], parts[1]);
    }

    static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : throw new FormatException($"\"{text}\" is not a number");
}
