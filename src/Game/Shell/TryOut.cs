using Game.Assembly;
using Game.Batter;

namespace Game.Shell;

/// <summary>
/// Sets the choices an earlier scene would have made, so that a later scene can be opened on its own with a cake,
/// a glaze colour and a fruit (the game's own road sets them in level selection, the glaze and the shortcake).
/// </summary>
public static class TryOut
{
    public static readonly string[] Cakes = ["unicorn", "doll", "mirror", "rainbow", "shortcake"];
    public static readonly string[] Glazes = ["blue", "green", "orange", "purple", "red", "yellow"];
    public static readonly string[] Fruits = ["apple", "banana", "kiwi", "orange", "strawberry"];

    /// <summary>Sets the flags for the names given (null leaves that choice alone); returns what is wrong, or null.</summary>
    public static string? Choose(string? cake, string? glaze, string? fruit)
    {
        int c = Index(Cakes, cake), g = Index(Glazes, glaze), f = Index(Fruits, fruit);
        if (cake is not null && c < 0) return $"unknown cake \"{cake}\" (one of {string.Join(", ", Cakes)})";
        if (glaze is not null && g < 0) return $"unknown glaze \"{glaze}\" (one of {string.Join(", ", Glazes)})";
        if (fruit is not null && f < 0) return $"unknown fruit \"{fruit}\" (one of {string.Join(", ", Fruits)})";
        if (cake is not null)
        {
            Navigation.unicornCakeSelect = c == 0;
            Navigation.dollCakeSelect = c == 1;
            Navigation.mirrorCakeSelect = c == 2;
            Navigation.rainbowCakeSelect = c == 3;
            Navigation.rainbowShortcakeSelect = c == 4;
        }
        if (glaze is not null)
        {
            MirrorCounter.blue = g == 0;
            MirrorCounter.green = g == 1;
            MirrorCounter.orange = g == 2;
            MirrorCounter.purple = g == 3;
            MirrorCounter.red = g == 4;
            MirrorCounter.yellow = g == 5;
        }
        if (fruit is not null) AppleClicked.Choose((Fruit)f);
        return null;
    }

    static int Index(string[] names, string? name) =>
        name is null ? -1 : Array.FindIndex(names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
}
