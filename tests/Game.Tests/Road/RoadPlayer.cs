using System.Numerics;
using Game.Batter;
using Game.Oven;
using Platform;
using Platform.Physics;
using Platform.Testing;
using Platform.UI;
using Game.Tests.Scenes;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Road;

/// <summary>How a locked cake is unlocked: the video watched to the end, or first closed early and then watched.</summary>
public enum Unlock { Watched, ClosedEarlyFirst }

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
            [Loading] = PlayLoading,
            [Cake.Ingredients] = PlayIngredients,
            ["Unicorn Cake"] = PlayThreeTinBake,
            ["Mirror Cake"] = () => PlayBake(["Back"], "Mirror Exit"),
            ["Mirror Cake1"] = PlayGlaze,
            ["Unicorn Cake1"] = PlayUnicornAssembly,
            ["Doll Cake"] = PlayDollAssembly,
            ["Rainbow Cake"] = PlayRainbowBake,
            ["Rainbow Cake1"] = PlayRainbowAssembly,
            ["Rainbow Shortcake"] = PlayShortcakeAssembly,
            [Cake.Decoration] = PlayDecoration,
        };
        assembly = new AssemblyScenesPlay(rig);
    }

    readonly AssemblyScenesPlay assembly;

    HeadlessHost Host => rig.Host;

    /// <summary>The scenes seen, in order, the first one included.</summary>
    public List<string> Seen { get; } = new();

    /// <summary>The glaze colour the mirror cake gets.</summary>
    public string GlazeColour { get; set; } = "Blue";

    /// <summary>The fruit the shortcake gets.</summary>
    public string Fruit { get; set; } = "Strawberry";

    /// <summary>What the decoration scene showed: the cake, and its glaze or fruit where it has one.</summary>
    public (string Cake, string? Dressing)? Decorated { get; private set; }

    /// <summary>Runs as each scene is entered, before it is played: a test's look at what the scene starts with.</summary>
    public Action<string>? Entered { get; set; }

    public bool CanPlay(string scene) => players.ContainsKey(scene);

    /// <summary>
    /// Plays scene after scene until <paramref name="goal"/> is reached; a scene that has no player yet is left for
    /// level selection once it has run a second without an error.
    /// </summary>
    public void PlayUntil(string goal, int maxScenes = 20)
    {
        if (Seen.Count == 0 || Seen[^1] != rig.Scene) Seen.Add(rig.Scene);
        int start = Seen.Count;
        while (rig.Scene != goal)
        {
            if (Seen.Count - start > maxScenes) throw new InvalidOperationException("the road did not end: " + string.Join(" > ", Seen));
            string scene = rig.Scene;
            if (!players.TryGetValue(scene, out var play))
            {
                // A scene the road has not learnt yet: it must start cleanly, and then the road goes back to
                // level selection through the loading pass, as the scene's own exit would in the end.
                play = () =>
                {
                    Host.Advance(1);
                    Game.Shell.LoadingScene.LoadScene(1);
                };
            }
            Entered?.Invoke(scene);
            play();
            Host.Until(() => rig.Scene != scene, 15, $"\"{scene}\" to be left");
            Seen.Add(rig.Scene);
            Assert.True(!UnexpectedErrors.Any(), $"in \"{scene}\": {string.Join("\n", UnexpectedErrors.Select(e => e.Message))}");
        }
    }

    /// <summary>
    /// Errors other than the loading pass's note that a scene has no file yet: that one is how a road that goes
    /// beyond the scenes built so far comes back to level selection, and the road's scene list checks it.
    /// </summary>
    public static IEnumerable<LogEntry> UnexpectedErrors => Errors.Where(e => !e.Message.Contains("has no scene file; going back", StringComparison.Ordinal));

    public void Register(string scene, Action play) => players[scene] = play;

    public bool Armed(string name) => Host.GetAny(name).GetComponent<Collider2D>() is { Enabled: true } && Host.GetAny(name).ActiveInHierarchy;

    public void UntilArmed(params string[] names)
    {
        Host.Until(() => names.All(Armed), 15, string.Join(", ", names) + " armed");
        Host.Advance(0.5f);
    }

    /// <summary>Drags an item onto a target once it is armed.</summary>
    public void Drop(string item, string target)
    {
        UntilArmed(item);
        Host.DragOnto(item, target);
    }

    /// <summary>Taps a world object once it is armed.</summary>
    public void TapArmed(string name)
    {
        UntilArmed(name);
        Host.Tap(name);
    }

    /// <summary>Taps the first of the named world buttons that shows.</summary>
    public void TapShown(float seconds, params string[] names)
    {
        string? shown = null;
        Host.Until(() => (shown = names.FirstOrDefault(n => Armed(n))) is not null, seconds, "one of " + string.Join(", ", names) + " shown");
        Host.Advance(0.3f);
        Host.Tap(shown!);
    }

    // ---- the shell ----

    /// <summary>The pass plays out by itself; the interstitial it brings up is closed as a player would close it.</summary>
    void PlayLoading()
    {
        Host.Until(() => rig.Scene != Loading, 10, "the loading pass to end");
        Host.Frame();
        rig.Ads.CloseFullScreen();
        Host.Frame();
    }

    /// <summary>A first run from the menu: the privacy note, Play, the loading pass, level selection.</summary>
    public void FirstRunToSelection()
    {
        Seen.Add(rig.Scene);
        Assert.True(Host.Get("Privacy Popup").ActiveInHierarchy, "a first run starts with the privacy note");
        Host.TapButton("Privacy OK");
        Host.TapButton("Play Button");
        Host.Until(() => rig.Scene == Loading, 2, "the loading pass");
        Seen.Add(rig.Scene);
        PlayLoading();
        Seen.Add(rig.Scene);
        Assert.Equal(Selection, rig.Scene);
    }

    /// <summary>Picks a cake in level selection, scrolling to its card and unlocking it with a video where it is locked.</summary>
    public void Choose(Cake cake, Unlock unlock = Unlock.Watched)
    {
        var viewport = rig.RectOf("Cake List");
        for (int i = 0; i < 300 && !Inside(rig.RectOf(cake.Card), viewport); i++)
            Host.PressAtWorld(rig.WorldPointOfElement("Right Arrow")).Frame(10).Release();
        Host.Frame();
        if (cake.Locked && Host.Component<Image>(cake.Short + " Lock").Enabled) UnlockWithVideo(cake, unlock);
        Host.TapButton(cake.Card);
        Assert.True(cake.Chosen(), $"the {cake} card did not choose the {cake} cake");
        Host.Until(() => rig.Scene == Loading, 2, "the loading pass after the card");
    }

    void UnlockWithVideo(Cake cake, Unlock unlock)
    {
        string popup = cake.Short + " Video Popup", watch = cake.Short + " Watch Button";
        Host.TapButton(cake.Card);
        Assert.True(Host.Get(popup).ActiveInHierarchy, $"the locked {cake} card offers no video");
        Host.Advance(1);
        if (unlock == Unlock.ClosedEarlyFirst)
        {
            Host.TapButton(watch);
            Assert.True(rig.Ads.IsShowingFullView, "no video after Watch");
            Host.Advance(0.5f);
            Assert.True(rig.Ads.CloseVideoEarly());
            Host.Advance(1);
            Assert.False(rig.Store.HasKey(cake.Card), "a video closed early unlocked the card");
            Assert.True(Host.Component<Image>(cake.Short + " Lock").Enabled, "a video closed early took the lock off");
            if (!Host.GetAny(popup).ActiveInHierarchy) Host.TapButton(cake.Card);
            Host.Advance(1);
        }
        Host.TapButton(watch);
        Assert.True(rig.Ads.IsShowingFullView, "no video after Watch");
        Host.Until(() => rig.Store.GetInt(cake.Card) == 1, 5, "the reward");
        Host.Until(() => !rig.Ads.IsShowingFullView, 5, "the video closing");
        Host.Frame();
        Assert.False(Host.Component<Image>(cake.Short + " Lock").Enabled, "the watched video left the lock on");
    }

    static bool Inside(RectF r, RectF outer) =>
        r.x >= outer.x - 0.5f && r.xMax <= outer.xMax + 0.5f && r.y >= outer.y - 0.5f && r.yMax <= outer.yMax + 0.5f;

    // ---- the scenes ----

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

    /// <summary>Batter into the tins, the door, the tins into the oven, the door, ON, OFF, the exit.</summary>
    void PlayBake(string[] tins, params string[] exits) => PlayBake(tins, null, exits);

    /// <summary>As above, with a step between the last pour and the door (the rainbow tins' colours).</summary>
    void PlayBake(string[] tins, Action? beforeDoor, params string[] exits)
    {
        foreach (var tin in tins)
        {
            Drop("Batter Bowl", tin);
            Host.Until(() => !Armed("Batter Bowl"), 2, $"the bowl pouring into {tin}");
        }
        beforeDoor?.Invoke();
        TapArmed("Oven Door");
        Host.Until(() => !Armed("Oven Door"), 2, "the door opening");
        Host.Advance(1.2f);
        foreach (var tin in tins)
        {
            UntilArmed(tin);
            Host.Press(tin).DragToWorld(OvenWindow).Release();
            Host.Advance(1.1f);
        }
        TapArmed("Oven Door");
        TapArmed("ON Button");
        TapArmed("OFF Button");
        TapShown(5, exits);
    }

    /// <summary>Where a tin is let go over the oven: the middle of its window.</summary>
    static readonly Vector2 OvenWindow = new(-0.31f, 0.3f);

    void PlayThreeTinBake() => PlayBake(["Back", "Back (1)", "Back (2)"], "next1", "next1 (1)");

    /// <summary>The six tins, each coloured by a bottle carried over the row and lowered onto it, then the bake.</summary>
    void PlayRainbowBake() => PlayBake(RainbowLineUp.Tins, () =>
    {
        var tins = RainbowLineUp.Tins;
        for (int k = 0; k < 6; k++)
        {
            string bottle = TinTrigger.Colours[k], tin = tins[k];
            UntilArmed(bottle, tin);
            var at = Host.Get(tin).Transform.Position;
            // "Back" overhangs "Back (5)" on its right: that tin is reached from the left.
            float x = at.X - (tin == "Back (5)" ? 0.35f : 0);
            int before = CounterFoodColor.counter;
            Host.Press(bottle).DragToWorld(new Vector2(x, -0.6f)).DragToWorld(new Vector2(x, at.Y)).Release();
            Host.Until(() => CounterFoodColor.counter != before, 8, $"{bottle} poured into {tin}");
        }
    }, "next1", "next2");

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

    /// <summary>Each layer dropped and creamed, then the coat.</summary>
    void CreamLayers(int layers)
    {
        for (int k = 1; k <= layers; k++)
        {
            assembly.DropLayer(k);
            assembly.Spread("Stick", $"Done {k}");
            assembly.Tap($"Done {k}");
        }
    }

    void PlayUnicornAssembly()
    {
        CreamLayers(3);
        assembly.Spread("Stick", "Coat Done", 25);
        assembly.Tap("Coat Done");
        assembly.UntilArmed("Cream bag");
        Host.Press("Cream bag").DragTo("Cake Trigger").Release();
        assembly.UntilArmed("Chocolate Cream bag", 10);
        Host.Press("Chocolate Cream bag").DragTo("Chocolate", 5);
        Host.Until(() => !assembly.Armed("Chocolate Cream bag"), 8, "the chocolate done");
        Host.Release();
        foreach (var piece in new[] { "Ear Left", "Ear Right", "Wing left", "Wing Right", "Unicorn Horn1" })
        {
            assembly.UntilArmed(piece, 10);
            Host.Press(piece).DragTo("Cake Trigger").Release();
        }
        assembly.Tap("Exit");
    }

    void PlayDollAssembly()
    {
        CreamLayers(2);
        assembly.DropLayer(3);
        assembly.UntilArmed("Bread Knife");
        Host.Press("Bread Knife").DragTo("Dome", 5);
        Host.Until(() => !assembly.Armed("Bread Knife"), 10, "the trim done");
        Host.Release();
        assembly.UntilArmed("Cutter");
        Host.Press("Cutter").DragTo("Dome", 5).Release();
        assembly.UntilArmed("Doll half");
        Host.Press("Doll half").DragTo("Dome", 5).Release();
        assembly.Spread("Stick", "Coat Done", 25);
        assembly.Tap("Coat Done");
        assembly.Spread("Cream bag", "Skirt Done", 30);
        assembly.Tap("Skirt Done");
    }

    static readonly string[] DecorationRoots = ["Unicorn Cake", "Doll Cake", "Mirror Cake", "Rainbow Cake", "Rainbow Shortcake"];

    /// <summary>Two toppings, a candle, a plate, the finish, two bites and the way back.</summary>
    void PlayDecoration()
    {
        var shown = DecorationRoots.Where(r => Host.GetAny(r).ActiveSelf).ToList();
        Assert.True(shown.Count == 1, "the decoration shows these cakes: " + string.Join(", ", shown));
        var cake = Host.GetAny(shown[0]).Transform;
        string? dressing = Enumerable.Range(0, cake.ChildCount).Select(c => cake.GetChild(c).Owner)
            .FirstOrDefault(o => o.ActiveSelf && (o.Name.EndsWith(" Glaze", StringComparison.Ordinal) || o.Name.EndsWith(" Top", StringComparison.Ordinal)))?.Name;
        Decorated = (shown[0], dressing);

        var at = Host.WorldPointOf(shown[0]);
        void Topping(string panel, string item, Vector2 offset)
        {
            Host.TapButton(panel + " Button");
            Host.Advance(1.2f);
            Host.Press(item).DragToWorld(at + offset, 12).Frame(3).Release();
            Host.Advance(0.7f);
        }
        void Slot(string panel, string button, string slot)
        {
            Host.TapButton(button);
            Host.Advance(1.2f);
            var p = Host.Get(panel).Transform;
            var b = Enumerable.Range(0, p.ChildCount).Select(c => p.GetChild(c)).First(t => t.Owner.Name == slot).Position;
            Host.PressAtWorld(new Vector2(b.X, b.Y)).Release();
            Host.Frame();
        }
        Topping("Candies", "Gummy Bear", new(-0.3f, 0.2f));
        Topping("Sprinkles", "Sprinkle Stars", new(0.3f, 0.1f));
        Slot("candles", "Candles Button", "2");
        Slot("plates", "Plates Button", "3");

        Host.Until(() => Host.GetAny("Finish").ActiveSelf, 3, "the finish button");
        Host.Tap("Finish");
        Host.Until(() => Host.GetAny("Tap To Eat").ActiveSelf, 3, "the prompt to eat");
        Host.Until(() => !Host.GetAny("Tap To Eat").ActiveSelf, 5, "the prompt to go");
        Host.PressAtWorld(at).Release();
        Host.PressAtWorld(at + new Vector2(0.5f, 0.3f)).Release();
        Host.Until(() => Host.GetAny("Way Back").ActiveSelf, 3, "the way back");
        Host.Tap("Way Back");
    }

    /// <summary>Six layers onto the stand, each spread with the spatula held over the cake until its button shows.</summary>
    void StackSixLayers()
    {
        for (int k = 1; k <= 6; k++)
        {
            string tray = $"Tray Layer {k}";
            UntilArmed(tray);
            Host.Press(tray).DragTo("Cake Stand", frames: 2).Frame().Release();
            Hold("Stick", $"Done {k}");
            if (k < 6) TapWhenShown($"Done {k}");
        }
        TapWhenShown("Done 6");
    }

    /// <summary>Holds a tool over the cake until <paramref name="done"/> shows, then lets go.</summary>
    void Hold(string tool, string done)
    {
        UntilArmed(tool);
        Host.Press(tool).DragTo("Cake Stand", frames: 3);
        Host.Until(() => Host.GetAny(done).ActiveSelf, 20, $"{done} shown");
        Host.Release();
    }

    void TapWhenShown(string name)
    {
        Host.Until(() => Host.GetAny(name).ActiveSelf, 15, name + " shown");
        Host.Advance(0.3f);
        Host.Tap(name);
    }

    void PlayRainbowAssembly()
    {
        StackSixLayers();
        Hold("Cream bag", "Done Coat");
        TapWhenShown("Done Coat");
        UntilArmed("knifefront");
        Host.Press("knifefront").DragTo("Cake Stand", frames: 2).Release();
        TapWhenShown("Go Decorate");
    }

    void PlayShortcakeAssembly()
    {
        StackSixLayers();
        TapArmed("Button " + Fruit.ToLowerInvariant());
        string bowl = Fruit + " (1)";
        UntilArmed(bowl);
        Host.Press(bowl).DragTo("Cake Stand", frames: 2).Release();
        TapWhenShown("Go Decorate");
    }
}
