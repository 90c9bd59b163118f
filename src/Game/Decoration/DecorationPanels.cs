using Platform;
using Platform.Tweening;

namespace Game.Decoration;

/// <summary>The five panels that slide in from the left, one at a time, and out again.</summary>
public static class DecorationPanels
{
    public const string Sprinkles = "sprinkles", Candles = "candles", Fruits = "fruits", Candies = "candies", Plates = "plates";

    /// <summary>Every panel, in the order the finish parks them; the last one's move carries the finish on.</summary>
    public static readonly string[] All = [Fruits, Candies, Candles, Plates, Sprinkles];

    /// <summary>World x of a shown panel.</summary>
    public const float ShownX = -4.28f;

    /// <summary>World x of a parked panel, just past the view's left edge.</summary>
    public const float ParkedX = -5.800072f;

    /// <summary>How long the others take to go out, and the chosen one to come in.</summary>
    public const float ParkSeconds = 0.4f, ShowSeconds = 0.7f;

    /// <summary>How long the finish takes to clear them all away.</summary>
    public const float FinishParkSeconds = 0.2f;

    /// <summary>
    /// Parks the panels named, all at once, and runs <paramref name="then"/> when the last of them has arrived
    /// (at once if none of them is in the scene).
    /// </summary>
    public static void Park(IEnumerable<string> names, float seconds, Action then)
    {
        Tween? last = null;
        foreach (var name in names)
            if (SceneObject.Find(name) is { } panel) last = panel.Transform.MoveXTo(ParkedX, seconds);
        if (last is null) then();
        else last.OnComplete(then);
    }

    /// <summary>Brings one panel in and runs <paramref name="then"/> once it is shown.</summary>
    public static void Show(string name, Action then)
    {
        if (SceneObject.Find(name) is { } panel) panel.Transform.MoveXTo(ShownX, ShowSeconds).OnComplete(then);
        else then();
    }

    /// <summary>Stops every panel where it is; an opening under way goes no further, as its steps hang on these moves.</summary>
    public static void StopAll()
    {
        foreach (var name in All)
            if (SceneObject.Find(name) is { } panel) panel.Transform.KillTweens();
    }
}
