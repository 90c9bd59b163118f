using System.Numerics;
using Game.Kitchen;
using Game.Oven;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Oven;

/// <summary>"Rainbow Cake", the six-tin bake with its colour pours, played from its real file.</summary>
public sealed class SixTinBakeTests : IDisposable
{
    readonly BakeRig rig = new();

    public void Dispose() => rig.Dispose();

    static readonly string[] Tins = RainbowLineUp.Tins;

    /// <summary>The tin trigger each tin gets, and where the bottle pours from for it (in "FoodColors").</summary>
    static readonly (string Tin, Type Trigger, Vector2 Target)[] Row =
    [
        ("Back", typeof(Bowl1Trigger), new(-3.98f, 0.64f)),
        ("Back (1)", typeof(Bowl6Trigger), new(2.48f, -0.16f)),
        ("Back (2)", typeof(Bowl3Trigger), new(-2.91f, -0.16f)),
        ("Back (3)", typeof(Bowl4Trigger), new(-1.12f, -0.16f)),
        ("Back (4)", typeof(Bowl5Trigger), new(0.75f, -0.16f)),
        ("Back (5)", typeof(Bowl2Trigger), new(-4.74f, -0.16f)),
    ];

    static readonly string[] Bottles = TinTrigger.Colours;

    /// <summary>Six pours; checks the pointer stays hidden and then waits for the line-up to arm bottles and tins.</summary>
    void PourAllAndLineUp()
    {
        var host = rig.Host;
        for (int k = 0; k < 6; k++)
        {
            rig.PourInto(Tins[k]);
            host.Advance(k < 5 ? 8.05f : 5.85f);
        }
        Assert.False(rig.PointerShown, "the pointer shows during the line-up");
        // The cheer, then the tins in 0.5 s to 1.2 s, the bottles 1 s later.
        host.Advance(0.55f);
        Assert.Equal(-3.7f, rig.Pos("Back (5)").X, 2);
        Assert.False(rig.Armed("Back (5)"));
        host.Advance(0.7f);
        Assert.Equal(new Vector2(-2.88f, -1.59f), new Vector2(rig.Pos("Back").X, rig.Pos("Back").Y), new V2(0.01f));
        Assert.False(Bottles.Any(rig.Armed), "a bottle is armed before the holder has arrived");
        host.Advance(1.05f);
        Assert.Equal(RainbowLineUp.HolderX, rig.Pos("FoodColors").X, 3);
        Assert.True(Bottles.All(rig.Armed) && Tins.All(rig.Armed), "bottles and tins are not all armed");
        foreach (var (tin, trigger, _) in Row)
        {
            Assert.NotNull(rig.Get(tin).GetComponent(trigger));
            Assert.NotNull(rig.Get(tin).GetComponent<Rigidbody2D>());
        }
        Assert.False(rig.PointerShown);
    }

    /// <summary>Drags a bottle onto a tin and lets the pour run to its end.</summary>
    void Colour(string bottle, string tin)
    {
        int before = CounterFoodColor.counter;
        OnTin(bottle, tin);
        rig.Host.Release();
        rig.Host.Advance(6.1f);
        // The sixth is counted and at once taken by the gate, which arms the door.
        Assert.True(before < 5 ? CounterFoodColor.counter == before + 1 : CounterFoodColor.counter == 0 && rig.DoorArmed, $"{bottle} did not colour {tin}");
    }

    /// <summary>Carries a held-to-be bottle above the row to over its tin, then down onto it, passing no other tin.</summary>
    void OnTin(string bottle, string tin)
    {
        // "Back (5)" stands left of and below "Back", which overhangs it: it is reached from the left.
        float x = rig.Pos(tin).X - (tin == "Back (5)" ? 0.35f : 0);
        rig.Host.Press(bottle).DragToWorld(new Vector2(x, -0.6f)).DragToWorld(new Vector2(x, rig.Pos(tin).Y));
    }

    int ColourOfTin(string tin)
    {
        var t = rig.T(tin);
        var grown = Enumerable.Range(0, 6).Where(k => t.GetChild(TinTrigger.FirstLayer + k).LocalScale.Y > 0.5f).ToArray();
        Assert.True(grown.Length == 1, $"{tin} shows {grown.Length} colour layers");
        return grown[0];
    }

    public static TheoryData<string[]> Orders => new()
    {
        // Bottle k into tin k, then the reverse of the bottles over the row from the right.
        new[] { "Blue", "Green", "Orange", "purple", "Red", "Yellow" },
        new[] { "Yellow", "Red", "purple", "Orange", "Green", "Blue" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Six_colours_in_any_order_colour_each_tin_once_and_arm_the_door(string[] order)
    {
        var host = rig.Start(BakeRig.SixTin, () => Navigation.rainbowCakeSelect = true);
        PourAllAndLineUp();
        for (int k = 0; k < 6; k++)
        {
            var (tin, _, target) = Row[k];
            var bottle = order[k];
            host.Press(bottle).Frame();
            // Sweeping along the row from its left end.
            Assert.True(rig.PointerShown && rig.PointerAt.Y == OvenSpots.Sweep.P.Y && rig.PointerAt.X < -3.5f, $"pointer at {rig.PointerAt}");
            Assert.False(rig.Get(bottle).GetComponent<Platform.Rendering.Animator>()!.Enabled);
            host.Release();
            OnTin(bottle, tin);
            host.Release().Advance(1.05f);
            Assert.Equal(new Vector3(target, 0), rig.T(bottle).LocalPosition, new V3(0.01f));
            Assert.Equal(129.528f, rig.T(bottle).LocalRotation, 1);
            Assert.True(rig.T(bottle).GetChild(0).Owner.ActiveSelf);
            Assert.True(rig.Looping("vanillaessence"));
            Assert.False(Bottles.Any(rig.Armed) || Tins.Any(rig.Armed), "the pour lock leaves something armed");
            Assert.Null(rig.Get(tin).GetComponent<Rigidbody2D>());
            host.Advance(4.05f);
            Assert.Equal(new Vector3(1, 0.8f, 0), rig.T(tin).GetChild(TinTrigger.FirstLayer + TinTrigger.ColourOf(bottle)).LocalScale, new V3(0.01f));
            Assert.Equal(k, CounterFoodColor.counter);
            host.Advance(1.05f);
            Assert.Equal(TinTrigger.BottleParkX, rig.T(bottle).LocalPosition.X, 2);
            Assert.Equal(target.Y, rig.T(bottle).LocalPosition.Y, 2);
            if (k < 5)
            {
                Assert.Equal(k + 1, CounterFoodColor.counter);
                Assert.Equal(5 - k, Tins.Count(rig.Armed));
                Assert.Equal(5 - k, Bottles.Count(rig.Armed));
            }
            if (k < 5) Assert.False(rig.PointerShown, $"the pointer shows after pour {k}, at {rig.PointerAt}");
        }
        Assert.Equal(0, CounterFoodColor.counter);
        Assert.True(rig.DoorArmed);
        Assert.Equal(OvenSpots.Door.P, rig.PointerAt, new V2(0.07f));
        Assert.True(OvenDoor1.open);
        Assert.True(Tins.All(t => rig.Get(t).GetComponent<TinTrigger>() is null));
        for (int k = 0; k < 6; k++) Assert.Equal(TinTrigger.ColourOf(order[k]), ColourOfTin(Row[k].Tin));
        // No colour pour cheers.
        Assert.Equal(6, rig.Host.Audio.History.Count(p => p.Clip.StartsWith("cheer")));
    }

    [Fact]
    public void While_a_bottle_pours_the_others_keep_still_and_a_press_on_one_shakes_it_where_it_stands()
    {
        var host = rig.Start(BakeRig.SixTin);
        PourAllAndLineUp();
        float Wobble(string bottle) => rig.Get(bottle).GetComponent<Animator>()!.Wobble;
        host.Advance(0.6f);
        Assert.True(Wobble("Green") > 3, "a free bottle keeps still");

        OnTin("Blue", "Back (2)");
        host.Release().Advance(0.6f);
        Assert.Equal(0, Wobble("Green"));
        var green = rig.T("Green");
        var home = green.Position;
        float rest = green.LocalRotation;
        Assert.InRange(NotYetShake.PressAndMeasure(host, "Green"), 4, 12);
        Assert.Equal(rest, green.LocalRotation);
        Assert.Equal(home, green.Position);

        host.Until(() => rig.Armed("Green"), 8, "the green bottle given back");
        host.Advance(0.6f);
        Assert.True(Wobble("Green") > 3);
        Colour("Green", "Back (3)");
    }

    [Fact]
    public void After_the_colours_the_tins_go_in_and_the_bake_leads_to_the_chosen_cakes_exit()
    {
        var host = rig.Start(BakeRig.SixTin, () => Navigation.rainbowShortcakeSelect = true);
        PourAllAndLineUp();
        float Wobble(string tin) => rig.Get(tin).GetComponent<Animator>()!.Wobble;
        // Waiting for their colours the tins are targets, not pieces to take: they keep still.
        Assert.All(Tins, t => Assert.Equal(0, Wobble(t)));
        for (int k = 0; k < 6; k++) Colour(Bottles[k], Row[k].Tin);
        host.Frame();
        rig.TapOvenChild(OvenBack.Door);
        host.Advance(1.05f);
        var oven = rig.Get(OvenBack.Name).GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(4.534145f, 2.842337f), oven.Size);
        Assert.Equal(new Vector2(0.2679272f, 0.4188316f), oven.Offset);
        host.Frame();
        foreach (var tin in Tins)
        {
            var boxes = rig.Get(tin).GetComponents<BoxCollider2D>();
            Assert.True(boxes.Count == 1 && boxes[0].IsTrigger && boxes[0].Enabled, $"{tin} does not have one trigger box");
            Assert.True(rig.Get(tin).GetComponent<OvenTin>()!.dragEnable, $"{tin} landed by itself");
        }
        Assert.False(rig.PointerShown);
        // With no hint pointing at them, the tins that may go in now wiggle.
        host.Advance(0.6f);
        Assert.All(Tins, t => Assert.True(Wobble(t) > 3, $"{t} keeps still while it waits"));

        var slots = new Dictionary<string, Vector2>
        {
            ["Back"] = new(-1.21f, -0.433f), ["Back (1)"] = new(0.52f, -0.433f), ["Back (2)"] = new(-1.21f, 0.247f),
            ["Back (3)"] = new(0.52f, 0.247f), ["Back (4)"] = new(-1.21f, 0.964f), ["Back (5)"] = new(0.52f, 0.964f),
        };
        // Any order: each tin finds its own slot.
        foreach (var tin in Tins.Reverse())
        {
            rig.IntoOven(tin);
            host.Advance(1.05f);
            Assert.Equal(new Vector3(slots[tin], 0), rig.Pos(tin), new V3(0.01f));
            Assert.Equal(Vector3.One, rig.T(tin).LocalScale, new V3(0.001f));
            Assert.Equal(0, Wobble(tin));
        }
        rig.AssertOvenLoaded(() => CountOvenRainbowCake.count, () => OvenDoor1.open);
        rig.BakeAndLeave("next2", 10, hidden: "next1");
    }
}
