using System.Numerics;
using Platform;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>The six colours in their fixed order; the last one's moves pace the steps that wait for all six.</summary>
public static class GlazeColours
{
    /// <summary>Blue, green, orange, purple, red, yellow.</summary>
    public static readonly IReadOnlyList<GlazeColour> All =
    [
        new("Blue", 0, new Vector2(4.33f, -1.28f), 6.03f),
        new("Green", 1, new Vector2(-4.33f, -1.28f), -6.03f),
        new("Orange", 2, new Vector2(-3.7f, -1.76f), -6.03f),
        new("Purple", 3, new Vector2(-3.06f, -2.24f), -6.03f),
        new("Red", 4, new Vector2(3.06f, -2.24f), 6.03f),
        new("Yellow", 5, new Vector2(3.7f, -1.76f), 6.03f),
    ];

    /// <summary>The colour whose bowl has exactly this name (case counts), or null.</summary>
    public static GlazeColour? Named(string name) => All.FirstOrDefault(c => c.Name == name);

    /// <summary>The six bowls present in the scene, in colour order.</summary>
    public static SceneObject?[] Bowls() => All.Select(c => SceneObject.Find(c.Name)).ToArray();

    /// <summary>
    /// Moves each present bowl by <paramref name="move"/>; returns the last bowl's tween, which the caller waits
    /// on, since all of them take the same time.
    /// </summary>
    public static Tween? MoveAll(Func<GlazeColour, Transform, Tween> move)
    {
        Tween? last = null;
        foreach (var c in All)
            if (SceneObject.Find(c.Name) is { } bowl) last = move(c, bowl.Transform);
        return last;
    }
}
