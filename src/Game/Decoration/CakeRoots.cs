using Game.Assembly;
using Game.Batter;
using Game.Shell;
using Platform;

namespace Game.Decoration;

/// <summary>
/// What the decoration scene knows of its five cake roots: which flag chose each, where its candles hang, and the
/// glaze and fruit children that dress the mirror cake and the shortcake.
/// </summary>
public static class CakeRoots
{
    /// <summary>The order every flag test and every walk over the roots uses.</summary>
    public static readonly Cake[] InOrder = [Cake.Unicorn, Cake.Doll, Cake.Mirror, Cake.Rainbow, Cake.Shortcake];

    /// <summary>How many candle slots, plates and candle or plate buttons there are.</summary>
    public const int Slots = 6;

    /// <summary>The mirror cake's glaze children, blue to yellow, start here.</summary>
    public const int FirstGlaze = 0;

    /// <summary>The shortcake's fruit tops, apple to strawberry, start here.</summary>
    public const int FirstFruit = 6;

    /// <summary>Whether level selection chose this cake.</summary>
    public static bool Chosen(Cake cake) => cake switch
    {
        Cake.Unicorn => Navigation.unicornCakeSelect,
        Cake.Doll => Navigation.dollCakeSelect,
        Cake.Mirror => Navigation.mirrorCakeSelect,
        Cake.Rainbow => Navigation.rainbowCakeSelect,
        _ => Navigation.rainbowShortcakeSelect,
    };

    /// <summary>The child of the cake's root that holds its six candle slots.</summary>
    public static int CandleNode(Cake cake) => cake switch
    {
        Cake.Unicorn => 7,
        Cake.Doll => 2,
        Cake.Mirror => 7,
        Cake.Rainbow => 3,
        _ => 11,
    };

    /// <summary>The glaze colour flags, in child order.</summary>
    public static bool[] GlazeFlags() =>
        [MirrorCounter.blue, MirrorCounter.green, MirrorCounter.orange, MirrorCounter.purple, MirrorCounter.red, MirrorCounter.yellow];

    /// <summary>The fruit flags, in child order.</summary>
    public static bool[] FruitFlags() =>
        [AppleClicked.appleclicked, AppleClicked.banaclicked, AppleClicked.kiwiclicked, AppleClicked.orangeclicked, AppleClicked.strawberryclicked];

    /// <summary>The candle node under a root, or null when the root is missing or too short.</summary>
    public static Transform? CandlesOf(SceneObject? root, Cake cake)
    {
        int node = CandleNode(cake);
        return root is { IsDestroyed: false } && node < root.Transform.ChildCount ? root.Transform.GetChild(node) : null;
    }

    /// <summary>Sets children <paramref name="first"/> to first + count - 1 of <paramref name="t"/> on or off, skipping missing ones.</summary>
    public static void ShowChildren(Transform? t, int first, int count, Func<int, bool> on)
    {
        if (t is null) return;
        for (int c = 0; c < count; c++)
            if (first + c < t.ChildCount) t.GetChild(first + c).Owner.SetActive(on(c));
    }
}
