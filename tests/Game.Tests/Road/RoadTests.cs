using Game.Ads;
using Game.Batter;
using Game.Shell;
using Game.Tests.Scenes;
using Platform;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Road;

/// <summary>
/// Every cake from a first start of the game to the way back to level selection, played headless on the real
/// scenes with the game's own simulated ads.
/// </summary>
public sealed class RoadTests : IDisposable
{
    readonly ShellScenesRig rig = new();
    AdJournal journal = null!;
    RoadPlayer player = null!;

    public RoadTests() => rig.WrapAds = ads => journal = new AdJournal(ads);

    public void Dispose() => rig.Dispose();

    static bool Exists(string scene) => File.Exists(Path.Combine(ContentRoot, "scenes", scene + ".yaml"));

    void FirstRun()
    {
        rig.Start();
        rig.Host.AfterFrame = journal.Track;
        player = new RoadPlayer(rig);
        player.FirstRunToSelection();
    }

    /// <summary>Chooses the cake in level selection and plays its road until the game is back there.</summary>
    List<string> PlayCake(Cake cake, Unlock unlock = Unlock.Watched)
    {
        int from = player.Seen.Count - 1;
        player.Choose(cake, unlock);
        player.PlayUntil(Selection);
        return player.Seen.GetRange(from, player.Seen.Count - from);
    }

    List<string> Expected(Cake cake) => cake.RoadFromSelection(Exists, player.CanPlay);

    public static TheoryData<string, Unlock> Roads => new()
    {
        { "unicorn", Unlock.Watched },
        { "doll", Unlock.Watched },
        { "doll", Unlock.ClosedEarlyFirst },
        { "rainbow", Unlock.Watched },
        { "shortcake", Unlock.ClosedEarlyFirst },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_first_run_plays_the_chosen_cake_from_the_menu_along_its_road(string name, Unlock unlock) =>
        PlayFirstRun(Cake.Named(name), unlock);

    /// <summary>The cake the decoration scene shows for each choice.</summary>
    static readonly Dictionary<string, string> DecoratedAs = new()
    {
        ["unicorn"] = "Unicorn Cake", ["doll"] = "Doll Cake", ["mirror"] = "Mirror Cake", ["rainbow"] = "Rainbow Cake", ["shortcake"] = "Rainbow Shortcake",
    };

    static readonly Dictionary<string, Func<bool>> GlazeFlags = new()
    {
        ["Blue"] = () => MirrorCounter.blue, ["Green"] = () => MirrorCounter.green, ["Orange"] = () => MirrorCounter.orange,
        ["Purple"] = () => MirrorCounter.purple, ["Red"] = () => MirrorCounter.red, ["Yellow"] = () => MirrorCounter.yellow,
    };

    [Theory]
    [InlineData("Blue")]
    [InlineData("Green")]
    [InlineData("Orange")]
    [InlineData("Purple")]
    [InlineData("Red")]
    [InlineData("Yellow")]
    public void The_mirror_cake_is_glazed_in_the_colour_the_player_pours(string colour)
    {
        var road = PlayFirstRun(Cake.Mirror, Unlock.Watched, p => p.GlazeColour = colour);
        Assert.Contains("Mirror Cake1", road);
        // The colour outlives the glaze scene: the decoration reads it.
        Assert.Equal([colour], GlazeFlags.Where(f => f.Value()).Select(f => f.Key));
    }

    [Theory]
    [InlineData("Apple")]
    [InlineData("Banana")]
    [InlineData("Kiwi")]
    [InlineData("Orange")]
    [InlineData("Strawberry")]
    public void The_rainbow_shortcake_is_topped_with_the_fruit_the_player_picks(string fruit)
    {
        var road = PlayFirstRun(Cake.Shortcake, Unlock.Watched, p => p.Fruit = fruit);
        Assert.Contains("Rainbow Shortcake", road);
    }

    /// <summary>A first run along one cake's road, with every check a road makes; returns the road from level selection.</summary>
    List<string> PlayFirstRun(Cake cake, Unlock unlock, Action<RoadPlayer>? choose = null)
    {
        FirstRun();
        Assert.Equal([Menu, Loading, Selection], player.Seen);
        choose?.Invoke(player);

        var road = PlayCake(cake, unlock);

        Assert.Equal(Expected(cake), road);
        Assert.True(!RoadPlayer.UnexpectedErrors.Any(), string.Join("\n", RoadPlayer.UnexpectedErrors.Select(e => e.Message)));
        if (road.Contains(Cake.Decoration))
        {
            string? dressing = cake == Cake.Mirror ? player.GlazeColour + " Glaze" : cake == Cake.Shortcake ? player.Fruit + " Top" : null;
            Assert.Equal((DecoratedAs[cake.Name], dressing), player.Decorated);
        }
        // Back in level selection every cake waits to be chosen again.
        Assert.DoesNotContain(Cake.All, c => c.Chosen());
        AssertAdCalls(player.Seen.Count(s => s == Loading), videos: !cake.Locked ? 0 : unlock == Unlock.Watched ? 1 : 2);
        return road;
    }

    /// <summary>
    /// Ads where the game shows them: one interstitial in every loading pass and the banner down when it ends, never
    /// an interstitial elsewhere nor the banner over a baking scene, the ads started from the menu only, and the
    /// videos asked for in level selection.
    /// </summary>
    void AssertAdCalls(int loadingPasses, int videos)
    {
        string all = string.Join(", ", journal.Calls.Select(c => $"{c.Scene} {c.Visit}: {c.Call}"));
        var passes = journal.Calls.Where(c => c.Scene == Loading).GroupBy(c => c.Visit, c => c.Call).Select(g => g.ToList()).ToList();
        Assert.True(passes.Count == loadingPasses, $"{passes.Count} loading passes called the ads, {loadingPasses} were played: {all}");
        foreach (var pass in passes)
        {
            Assert.True(pass.Count(c => c == "interstitial") == 1, "a loading pass without exactly one interstitial: " + all);
            Assert.True(pass.Last(c => c.StartsWith("banner", StringComparison.Ordinal)) == "banner hide", "a loading pass left the banner up: " + all);
        }
        Assert.DoesNotContain(journal.Calls, c => c.Call == "interstitial" && c.Scene != Loading);
        string[] shell = [Menu, Selection, Loading];
        Assert.DoesNotContain(journal.Calls, c => c.Call is "banner show" or "banner load" && !shell.Contains(c.Scene));
        Assert.All(journal.Calls.Where(c => c.Call == "initialize"), c => Assert.Equal(Menu, c.Scene));
        Assert.Equal(Enumerable.Repeat(Selection, videos), journal.Calls.Where(c => c.Call == "video").Select(c => c.Scene));
    }

    [Fact]
    public void A_second_cake_in_the_same_run_finds_the_kept_things_kept_and_the_rest_started_afresh()
    {
        FirstRun();
        var manager = MobAdsNetwork.instance;
        Assert.NotNull(manager);
        PlayCake(Cake.Doll);

        var seenPointers = new List<SceneObject>();
        player.Entered = scene =>
        {
            // Counter gates start every visit at zero, whatever the last cake left in them.
            if (scene == Cake.Ingredients) Assert.Equal(0, Counter.counter);
            // A scene with a hint pointer points with its own, not one left over from the first cake.
            if (SceneObject.FindComponent<Indicator>() is { } own)
            {
                Assert.Same(own.Owner, Indicator.indicator);
                Assert.DoesNotContain(own.Owner, seenPointers);
                seenPointers.Add(own.Owner);
            }
        };
        var road = PlayCake(Cake.Unicorn);

        Assert.Equal(Expected(Cake.Unicorn), road);
        Assert.True(!RoadPlayer.UnexpectedErrors.Any(), string.Join("\n", RoadPlayer.UnexpectedErrors.Select(e => e.Message)));
        // The ad manager of the first start is the one and only.
        Assert.Same(manager, MobAdsNetwork.instance);
        Assert.False(manager!.IsDestroyed);
        Assert.Single(rig.Host.Engine.AllRoots(), o => o.GetComponent<MobAdsNetwork>() is not null && !o.IsDestroyed);
        // The doll bought with a video stays bought; the shortcake was never unlocked.
        Assert.Equal(1, rig.Store.GetInt(Cake.Doll.Card));
        Assert.False(rig.Host.Component<Platform.UI.Image>("Doll Lock").Enabled);
        Assert.True(rig.Host.Component<Platform.UI.Image>("Shortcake Lock").Enabled);
        Assert.DoesNotContain(Cake.All, c => c.Chosen());

        // A third go at the doll needs no video.
        int videos = journal.Calls.Count(c => c.Call == "video");
        player.Entered = null;
        var again = PlayCake(Cake.Doll);
        Assert.Equal(Expected(Cake.Doll), again);
        Assert.Equal(videos, journal.Calls.Count(c => c.Call == "video"));
    }
}
