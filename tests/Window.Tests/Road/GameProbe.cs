/*
 * Asks the running game about its scene, its objects and world points, and turns each one-line
 * text answer into typed values. Every query goes through window.Ask and a generated pattern, and
 * an answer that does not fit throws InvalidOperationException with the line in it. Pixels in an
 * answer count from the window's corner, so Object and Point add Origin. That corner is read once,
 * on first use, so the window has to be in its final place before either is called.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Window.Tests.Road;

/// <summary>What the probe says of one object; places are screen pixels.</summary>
public sealed record Probed(string Name, bool Found, bool Active, bool Armed, (int X, int Y) At,
    (int Left, int Top, int Right, int Bottom) Box, (int X, int Y) Position, (double X, double Y)? World)
{
    public int Width => Box.Right - Box.Left;
    public int Height => Box.Bottom - Box.Top;
}

/// <summary>The game's probe read as records: the window's own answers, moved onto the screen.</summary>
public sealed partial class GameProbe(GameWindow window)
{
    (int X, int Y)? origin;

    /// <summary>Where the window's top-left corner is on the screen (the test never moves it).</summary>
    (int X, int Y) Origin => origin ??= (window.WindowGeometry() is var g ? (g.X, g.Y) : default);

    public (string Name, bool Loading) Scene()
    {
        string line = window.Ask("scene");
        var m = SceneAnswer().Match(line);
        if (!m.Success) throw new InvalidOperationException($"the probe's answer is not understood: {line}");
        return (m.Groups[1].Value, m.Groups[2].Value == "1");
    }

    public Probed Object(string name)
    {
        string line = window.Ask("object " + name);
        // Tested before the pattern, which only accepts found=1. The record then holds zeros with
        // no origin added, so check Found before using its places.
        if (line.Contains(" found=0", StringComparison.Ordinal)) return new(name, false, false, false, default, default, default, null);
        var m = ObjectAnswer().Match(line);
        if (!m.Success) throw new InvalidOperationException($"the probe's answer is not understood: {line}");
        var (ox, oy) = Origin;
        // Takes the k-th number of a comma-separated group: with box=10,20,30,40, I("box", 2) is
        // 30.
        int I(string group, int k) => int.Parse(m.Groups[group].Value.Split(',')[k], CultureInfo.InvariantCulture);
        (double, double)? world = m.Groups["world"].Success
            ? (double.Parse(m.Groups["world"].Value.Split(',')[0], CultureInfo.InvariantCulture), double.Parse(m.Groups["world"].Value.Split(',')[1], CultureInfo.InvariantCulture))
            : null;
        return new(name, true, m.Groups["active"].Value == "1", m.Groups["armed"].Value == "1",
            (ox + I("at", 0), oy + I("at", 1)), (ox + I("box", 0), oy + I("box", 1), ox + I("box", 2), oy + I("box", 3)),
            (ox + I("pos", 0), oy + I("pos", 1)), world);
    }

    /// <summary>A world point through the main camera, on the screen.</summary>
    public (int X, int Y) Point(double x, double y)
    {
        // The invariant culture keeps the decimal point, so -2.5 is never sent as "-2,5".
        string line = window.Ask(string.Create(CultureInfo.InvariantCulture, $"point {x} {y}"));
        var m = PointAnswer().Match(line);
        if (!m.Success) throw new InvalidOperationException($"the probe's answer is not understood: {line}");
        var (ox, oy) = Origin;
        return (ox + int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), oy + int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex("""scene "(.*)" loading=([01])""")]
    private static partial Regex SceneAnswer();

    /// <summary>
    /// The world part is optional; without it the group fails and World is null.
    /// </summary>
    [GeneratedRegex("""found=1 active=(?<active>[01]) armed=(?<armed>[01]) at=(?<at>-?\d+,-?\d+) box=(?<box>-?\d+,-?\d+,-?\d+,-?\d+) pos=(?<pos>-?\d+,-?\d+)( world=(?<world>[-\d.]+,[-\d.]+))?""")]
    private static partial Regex ObjectAnswer();

    [GeneratedRegex("""point at=(-?\d+),(-?\d+)""")]
    private static partial Regex PointAnswer();
}
