using Game.Shell;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Road;

/// <summary>A cake as the player meets it: its card in level selection and the scenes its road goes through.</summary>
sealed record Cake(string Name, string Card, string Short, bool Locked, Func<bool> Chosen, params string[] Scenes)
{
    public const string Ingredients = "Ingredients Mixing", Decoration = "Cake Decoration";

    public static readonly Cake Unicorn = new("unicorn", "Unicorn Cake Button", "Unicorn", false, () => Navigation.unicornCakeSelect,
        Ingredients, "Unicorn Cake", "Unicorn Cake1", Decoration);
    public static readonly Cake Doll = new("doll", "Doll Cake Button", "Doll", true, () => Navigation.dollCakeSelect,
        Ingredients, "Unicorn Cake", "Doll Cake", Decoration);
    public static readonly Cake Mirror = new("mirror", "Mirror Cake Button", "Mirror", false, () => Navigation.mirrorCakeSelect,
        Ingredients, "Mirror Cake", "Mirror Cake1", Decoration);
    public static readonly Cake Rainbow = new("rainbow", "Rainbow Cake Button", "Rainbow", false, () => Navigation.rainbowCakeSelect,
        Ingredients, "Rainbow Cake", "Rainbow Cake1", Decoration);
    public static readonly Cake Shortcake = new("shortcake", "Rainbow Shortcake Button", "Shortcake", true, () => Navigation.rainbowShortcakeSelect,
        Ingredients, "Rainbow Cake", "Rainbow Shortcake", Decoration);

    public static readonly Cake[] All = [Unicorn, Doll, Mirror, Rainbow, Shortcake];

    public static Cake Named(string name) => All.Single(c => c.Name == name);

    /// <summary>
    /// The scenes a player sees from level selection back to it, every change through the loading pass. Scenes are
    /// added one at a time: a road whose next scene has no file yet goes back to level selection there, and the
    /// player leaves a scene nobody has taught it to play for level selection.
    /// </summary>
    public List<string> RoadFromSelection(Func<string, bool> exists, Func<string, bool> playable)
    {
        var road = new List<string> { Selection };
        foreach (var scene in Scenes)
        {
            road.Add(Loading);
            if (!exists(scene))
            {
                road.Add(Selection);
                return road;
            }
            road.Add(scene);
            if (!playable(scene)) break;
        }
        road.Add(Loading);
        road.Add(Selection);
        return road;
    }

    public override string ToString() => Name;
}
