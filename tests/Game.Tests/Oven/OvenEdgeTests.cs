/*
 * Checks wrong or awkward moves in the baking scenes: drops off target, late releases, two
 * contacts at once, stray objects and static state left by an earlier visit. ThreeTinsReady and
 * SixTinsLinedUp bring a started scene to the point where tins or bottles can be taken, and the
 * tests go on from there. The counters and door flags are static, so they outlive a scene load and
 * can be set directly to force a case.
 */
using System.Numerics;
using Game.Kitchen;
using Game.Oven;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Oven;

/// <summary>The moves a child gets wrong, and what a scene must forget between visits, on the real scene files.</summary>
public sealed class OvenEdgeTests : IDisposable
{
    readonly BakeRig rig = new();

    public void Dispose() => rig.Dispose();

    int Order(string name) => rig.Get(name).GetComponent<SpriteRenderer>()!.SortingOrder;

    /// <summary>The three pours and the door's opening, quickly.</summary>
    void ThreeTinsReady()
    {
        // PourInto asserts that the bowl is armed, so the wait after each pour must outlast both
        // the pour and the swap to the next tin.
        foreach (var tin in new[] { "Back", "Back (1)", "Back (2)" })
        {
            rig.PourInto(tin);
            rig.Host.Advance(8.05f);
        }
        rig.TapOvenChild(OvenBack.Door);
        rig.Host.Advance(1.05f);
    }

    /// <summary>The six pours and the line-up, quickly.</summary>
    void SixTinsLinedUp()
    {
        foreach (var tin in RainbowLineUp.Tins)
        {
            rig.PourInto(tin);
            rig.Host.Advance(8.05f);
        }
        // The line-up starts only after the sixth pour, so it needs time beyond the usual wait.
        // The blue bottle stands for the whole row.
        rig.Host.Advance(1f);
        Assert.True(rig.Armed("Blue"), "the line-up has not ended");
    }

    [Fact]
    public void The_bowl_snaps_back_off_target_and_a_release_after_its_drop_changes_nothing()
    {
        var host = rig.Start(BakeRig.ThreeTin);
        var home = rig.Pos("Batter Bowl");
        host.Press("Batter Bowl").DragToWorld(new Vector2(-3.13f, 1.5f)).DragToWorld(new Vector2(2, 1.5f));
        // While held, the bowl is drawn at order 80 and the pointer marks the drop spot. A release
        // off target undoes both: order 20, pointer back at the resting bowl.
        Assert.Equal(80, Order("Batter Bowl"));
        Assert.Equal(OvenSpots.DropHint.P, rig.PointerAt, new V2(0.06f));
        host.Release();
        Assert.Equal(home, rig.Pos("Batter Bowl"), new V3(0.001f));
        Assert.Equal(20, Order("Batter Bowl"));
        Assert.Equal(OvenSpots.RestHint.P, rig.PointerAt, new V2(0.06f));
        // A press without a drag does the same.
        host.Tap("Batter Bowl");
        Assert.Equal(home, rig.Pos("Batter Bowl"), new V3(0.001f));
        Assert.Equal(20, Order("Batter Bowl"));

        // Dropped while held: letting go neither brings it back nor lowers it, then or after the pour.
        host.Press("Batter Bowl").DragTo("Back").Release();
        host.Advance(0.5f);
        // Half a second after the drop the bowl must be more than 0.1 from home, which shows that
        // the release did not send it back.
        Assert.NotEqual(home, rig.Pos("Batter Bowl"), new V3(0.1f));
        Assert.False(rig.PointerShown);
        host.Advance(7.6f);
        // At 8.1 s after the drop the bowl is armed for the next tin, yet keeps order 80, because
        // only a release that sends it home lowers it to 20.
        Assert.True(rig.Armed("Batter Bowl"));
        Assert.Equal(80, Order("Batter Bowl"));
    }

    [Fact]
    public void A_tin_lands_only_over_the_opening_and_only_once_the_last_landing_has_rearmed_the_oven()
    {
        var host = rig.Start(BakeRig.ThreeTin);
        ThreeTinsReady();
        var home = rig.Pos("Back");

        // Held beside the oven: no landing; let go, it goes home, lowered, the pointer hidden.
        host.Press("Back").DragToWorld(new Vector2(4.2f, 0.3f));
        Assert.Equal(70, Order("Back"));
        Assert.Equal(OvenSpots.TinPress.P, rig.PointerAt, new V2(0.06f));
        // The tin is still held during these frames, so a landing test that ignored the position
        // would take it here.
        host.Frame(3);
        Assert.True(rig.Get("Back").GetComponent<OvenTin>()!.dragEnable, "a tin beside the oven landed");
        host.Release();
        Assert.Equal(home, rig.Pos("Back"), new V3(0.001f));
        Assert.Equal(10, Order("Back"));
        Assert.False(rig.PointerShown);

        // One tin flies; the next, held over the opening meanwhile, waits for the oven to take tins again.
        rig.IntoOven("Back");
        host.Press("Back (1)").DragToWorld(BakeRig.OvenWindow);
        // Halfway through the first tin's flight of about a second, the second tin is over the
        // opening but must stay draggable.
        host.Advance(0.5f);
        Assert.True(rig.Get("Back (1)").GetComponent<OvenTin>()!.dragEnable, "a tin landed while another flew");
        // At 1.1 s the first tin has landed and been counted. The second then drops without any
        // new move by the player.
        host.Advance(0.6f);
        Assert.Equal(1, Count.count);
        Assert.False(rig.Get("Back (1)").GetComponent<OvenTin>()!.dragEnable, "the held tin did not land once the oven took tins again");
        // Letting go after the drop leaves it flying to its slot.
        host.Release();
        host.Advance(1.05f);
        Assert.Equal(new Vector3(-0.31f, 0.247f, 0), rig.Pos("Back (1)"), new V3(0.01f));
        Assert.Equal(2, Count.count);
    }

    [Theory]
    [InlineData(BakeRig.ThreeTin)]
    [InlineData(BakeRig.OneTin)]
    [InlineData(BakeRig.SixTin)]
    public void A_second_visit_starts_with_the_door_closed_and_nothing_counted(string scene)
    {
        var host = rig.Start(scene);
        // What a finished visit leaves behind, and worse.
        OvenDoor.open = OvenDoorMirror.open = OvenDoor1.open = false;
        Count.count = 2;
        CountOvenRainbowCake.count = 5;
        CounterFoodColor.counter = 4;
        host.Load(scene);
        host.Frame(2);
        // Only the flag and counters belonging to the loaded scene are checked; the one-tin scene
        // has no counter to check here.
        Assert.True(scene switch { BakeRig.ThreeTin => OvenDoor.open, BakeRig.OneTin => OvenDoorMirror.open, _ => OvenDoor1.open });
        if (scene == BakeRig.ThreeTin) Assert.Equal(0, Count.count);
        if (scene == BakeRig.SixTin) Assert.Equal((0, 0), (CountOvenRainbowCake.count, CounterFoodColor.counter));
        Assert.False(rig.DoorArmed);
    }

    [Fact]
    public void The_oven_counter_acts_at_exactly_three_and_not_past_it()
    {
        var host = rig.Start(BakeRig.ThreeTin);
        ThreeTinsReady();
        // Jumps over 3, the value that resets the counter, arms the door and removes the oven box.
        // With 4 none of that may happen, however many frames run.
        Count.count = 4;
        host.Frame(3);
        Assert.Equal(4, Count.count);
        Assert.False(rig.DoorArmed);
        Assert.NotNull(rig.Get(OvenBack.Name).GetComponent<BoxCollider2D>());
    }

    [Fact]
    public void A_bottle_let_go_before_a_tin_goes_home_and_wobbles_again()
    {
        var host = rig.Start(BakeRig.SixTin);
        SixTinsLinedUp();
        var home = rig.T("Green").LocalPosition;
        host.Press("Green").DragToWorld(new Vector2(0, 1.5f));
        // A held bottle is drawn at order 75 and falls back to 15 when it goes home.
        Assert.Equal(75, Order("Green"));
        host.Release();
        Assert.Equal(home, rig.T("Green").LocalPosition, new V3(0.001f));
        Assert.Equal(15, Order("Green"));
        // Taking a bottle switches its animator off, so the release has to switch it on again.
        Assert.True(rig.Get("Green").GetComponent<Animator>()!.Enabled);
        Assert.False(rig.PointerShown);
        Assert.Equal(0, CounterFoodColor.counter);
    }

    [Fact]
    public void A_bottle_entering_two_tins_at_once_pours_into_one_and_the_other_is_given_back_uncoloured()
    {
        var host = rig.Start(BakeRig.SixTin);
        SixTinsLinedUp();
        // Between "Back (2)" and "Back (3)", reached in one step: both contacts in one physics step.
        host.Press("Red").DragToWorld(new Vector2(-0.965f, -0.6f)).DragToWorld(new Vector2(-0.965f, -2.39f), frames: 1).Release();
        host.Advance(6.2f);
        Assert.Equal(1, CounterFoodColor.counter);
        // Which tin wins is not fixed, so it is found by its grown layer: a full layer has a Y
        // scale of 0.8 and an untouched one 0.
        var grown = new[] { "Back (2)", "Back (3)" }
            .Where(t => rig.T(t).GetChild(TinTrigger.FirstLayer + TinTrigger.ColourOf("Red")).LocalScale.Y > 0.5f).ToArray();
        // Fails if both tins were coloured (nothing left) or neither was (two left).
        var other = Assert.Single(new[] { "Back (2)", "Back (3)" }.Except(grown));
        // A tin loses its body when a pour starts, so the losing tin needs it back before it can
        // meet another bottle.
        Assert.NotNull(rig.Get(other).GetComponent<Rigidbody2D>());
        Assert.True(rig.Armed(other));
        Assert.True(Enumerable.Range(0, 6).All(k => rig.T(other).GetChild(TinTrigger.FirstLayer + k).LocalScale.Y == 0));
    }

    [Fact]
    public void Something_other_than_a_bottle_touching_a_tin_locks_nothing()
    {
        var host = rig.Start(BakeRig.SixTin);
        SixTinsLinedUp();
        // Has a trigger box and a body, as a contact needs, but not a bottle's name.
        var stray = SceneObject.Create("Spoon");
        stray.Transform.Position = rig.Pos("Back (3)");
        stray.AddComponent<BoxCollider2D>().IsTrigger = true;
        HandOff.AddStillBody(stray);
        host.Frame(3);
        Assert.True(RainbowLineUp.Tins.All(rig.Armed) && TinTrigger.Colours.All(rig.Armed), "a stray contact locked the colouring");
        Assert.NotNull(rig.Get("Back (3)").GetComponent<Rigidbody2D>());
        stray.Destroy();
        host.Frame();
        // The colouring goes on.
        host.Press("Blue").DragToWorld(new Vector2(-0.05f, -0.6f)).DragTo("Back (3)").Release();
        host.Advance(6.2f);
        Assert.Equal(1, CounterFoodColor.counter);
    }

    /// <summary>
    /// The result is the offset of the colour's layer among a tin's children, counted from
    /// FirstLayer. Case matters: "purple" gives 3, while "Purple" matches no bottle and gives -1.
    /// </summary>
    [Theory]
    [InlineData("Blue", 0)]
    [InlineData("purple", 3)]
    [InlineData("Yellow", 5)]
    [InlineData("Purple", -1)]
    [InlineData("blue", -1)]
    public void Colours_are_told_by_the_bottles_exact_names(string name, int colour) =>
        Assert.Equal(colour, TinTrigger.ColourOf(name));
}
