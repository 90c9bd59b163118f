using Game.Batter;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Testing;
using Game.Tests.Scenes;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Road;

/// <summary>
/// Plays whatever scene the game is in the way a player would: by the names the scene shows and by what is armed
/// and visible, never by reaching into components. Each scene's play ends when it has left for the next scene.
/// </summary>
sealed class RoadPlayer
{
    readonly ShellScenesRig rig;
    readonly Dictionary<string, Action> players;

    public RoadPlayer(ShellScenesRig rig)
    {
        this.rig = rig;
        players = new()
        {
            [Loading] = () => rig.Host.Until(() => rig.Scene != Loading, 10, "the loading pass to end"),
            ["Ingredients Mixing"] = PlayIngredients,
            ["Mirror Cake1"] = PlayGlaze,
        };
    }

    HeadlessHost Host => rig.Host;

    /// <summary>The scenes seen, in order, the first one included.</summary>
    public List<string> Seen { get; } = new();

    /// <summary>The glaze colour the mirror cake gets.</summary>
    public string GlazeColour { get; set; } = "Blue";

    /// <summary>Plays scene after scene until <paramref name="goal"/> is reached.</summary>
    public void PlayUntil(string goal, int maxScenes = 20)
    {
        Seen.Add(rig.Scene);
        while (rig.Scene != goal)
        {
            if (Seen.Count > maxScenes) throw new InvalidOperationException("the road did not end: " + string.Join(" > ", Seen));
            string scene = rig.Scene;
            if (!players.TryGetValue(scene, out var play)) throw new InvalidOperationException($"no player for \"{scene}\"");
            play();
            rig.Host.Until(() => rig.Scene != scene, 15, $"\"{scene}\" to be left");
            Seen.Add(rig.Scene);
            Assert.True(!Errors.Any(), $"in \"{scene}\": {ErrorText}");
        }
    }

    public void Register(string scene, Action play) => players[scene] = play;

    public bool Armed(string name) => Host.GetAny(name).GetComponent<Collider2D>() is { Enabled: true } && Host.GetAny(name).ActiveInHierarchy;

    public void UntilArmed(params string[] names)
    {
        Host.Until(() => names.All(Armed), 15, string.Join(", ", names) + " armed");
        Host.Advance(0.5f);
    }

    /// <summary>Drags an item onto a target once it is armed, and waits until it has stopped following the pointer.</summary>
    public void Drop(string item, string target)
    {
        UntilArmed(item);
        Host.DragOnto(item, target);
    }

    /// <summary>Taps the first of the named world buttons that shows.</summary>
    public void TapShown(float seconds, params string[] names)
    {
        string? shown = null;
        Host.Until(() => (shown = names.FirstOrDefault(n => Armed(n))) is not null, seconds, "one of " + string.Join(", ", names) + " shown");
        Host.Advance(0.3f);
        Host.Tap(shown!);
    }

    void PlayIngredients()
    {
        void Pour(params string[] items)
        {
            foreach (var item in items)
            {
                int before = Counter.counter;
                Drop(item, "Bowl Back");
                Host.Until(() => Counter.counter == before + 1, 15, $"{item} counted");
            }
        }
        Pour("Flour", "Salt", "Sugar", "BakingPowder");
        Pour("Egg 1", "Butter 1", "Egg 2", "Butter 2");
        Pour("Vanilla", "Cream", "Milk", "Mixing machine", "sprinkle");
        TapShown(5, "next1", "next2", "next3", "next4", "next5");
    }

    void PlayGlaze()
    {
        foreach (var item in new[] { "Heavy Cream", "Icing Sugar" })
        {
            Drop(item, "Bowl Back");
            Host.Until(() => Host.Get(item).Transform.Position.X > 6.2f, 15, item + " poured");
        }
        Drop("Mixing machine", "Bowl Back");
        Host.Until(() => Armed(GlazeColour), 15, "the colours armed");
        Host.Advance(0.5f);
        Host.DragOnto(GlazeColour, "Bowl Back");
        Host.Until(() => Armed("Bowl Back"), 15, "the glaze bowl armed");
        Host.Advance(0.5f);
        Host.DragOnto("Bowl Back", "Back");
        var exit = Host.GetAny("Table").Transform.GetChild(0).Owner;
        Host.Until(() => exit.ActiveSelf, 15, "the exit shown");
        Host.Advance(0.5f);
        Host.Tap(exit.Name);
    }
}
