/*
 * Tests four spreader components that fill a bar while they are held over a pad of cake. Each
 * physics step of contact adds a fixed amount to a float progress; once it reaches 3.56 the
 * spreader disarms, moves to its park, and shows the stage's done button on arrival. The stage is
 * a static field on three of the members and is reset by starting a scene, so tests call Start
 * first and SetStage after it. Hold then presses and drags, and SpreaderRig.StepsIn turns a
 * progress back into a number of steps.
 */
using System.Numerics;
using Game.Assembly;
using Game.Kitchen;
using Platform;

namespace Game.Tests.Assembly;

/// <summary>The four spreaders over one core: stay steps to a full bar, the park, the closing, the release.</summary>
public sealed class SpreaderTests : IDisposable
{
    readonly SpreaderRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The stage fields are static, one per class. RainbowCream has no case here, so for it the
    /// call changes nothing.
    /// </summary>
    static void SetStage(string member, int stage)
    {
        switch (member)
        {
            case nameof(SpoonDrag): SpoonDrag.abc = stage; break;
            case nameof(SpoonDragForRainbow): SpoonDragForRainbow.abc = stage; break;
            case nameof(SpoonrainbowShortCake): SpoonrainbowShortCake.abc = stage; break;
        }
    }

    /// <summary>
    /// SpoonDrag keeps a separate progress for each of its four stages, while the others have one.
    /// Any stage other than 0, 1 or 2 reads increment3.
    /// </summary>
    static float Progress(CreamSpreader s, int stage) => s switch
    {
        SpoonDrag d => stage switch { 0 => d.increment, 1 => d.increment1, 2 => d.increment2, _ => d.increment3 },
        RainbowSpreader r => r.increment,
        RainbowCream c => c.increment,
        _ => throw new ArgumentException(s.GetType().Name),
    };

    /// <summary>
    /// The counts are the first whole number of steps that reaches 3.56: 273 × 0.013 is 3.549 and
    /// 274 × 0.013 is 3.562. Likewise 509 × 0.007 is 3.563 and 119 × 0.03 is 3.57. For 0.005 the
    /// exact product 712 × 0.005 is 3.56 itself, so there the rounding of the float sum decides.
    /// </summary>
    public static TheoryData<string, int, float, int, string, float, float> Stages() => new()
    {
        // member, stage, step, stay steps to full, done button shown, park x, y
        { nameof(SpoonDrag), 0, 0.013f, 274, "N1", 3.4f, -0.64f },
        { nameof(SpoonDrag), 1, 0.013f, 274, "N2", 3.4f, -0.64f },
        { nameof(SpoonDrag), 2, 0.013f, 274, "N3", 3.4f, -0.64f },
        { nameof(SpoonDrag), 3, 0.007f, 509, "N4", 3.4f, -0.64f },
        { nameof(SpoonDragForRainbow), 0, 0.013f, 274, "N1", 3.4f, -0.64f },
        { nameof(SpoonDragForRainbow), 5, 0.013f, 274, "N6", 3.4f, -0.64f },
        { nameof(SpoonDragForRainbow), 6, 0.007f, 509, "N7", 6.76f, 0.74f },
        { nameof(SpoonrainbowShortCake), 4, 0.013f, 274, "N5", 3.4f, -0.64f },
        { nameof(SpoonrainbowShortCake), 5, 0.03f, 119, "N6", 3.4f, -0.64f },
        { nameof(RainbowCream), 0, 0.005f, 712, "N5", 3.43f, 0.74f },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_fills_after_its_stay_steps_parks_the_spreader_and_shows_its_done_button(
        string member, int stage, float step, int stays, string next, float parkX, float parkY)
    {
        rig.Start(member);
        // Has to follow Start, which would put the stage back to zero.
        SetStage(member, stage);
        rig.Hold(SpreaderRig.Pad);
        var s = rig.Spreader;
        rig.Host.Until(() => s.Parking, 20, "a full bar");
        // Replaying the additions gives a whole count and fails if the progress was not built from
        // steps of exactly this size.
        Assert.Equal(stays, SpreaderRig.StepsIn(Progress(s, stage), step));
        // The bar reads back what was set, and it is at or over 3.56 in double precision only now.
        Assert.Equal(Progress(s, stage), rig.BarHeight);
        Assert.True(rig.BarHeight >= 3.56);
        Assert.False(rig.BarShown);
        Assert.False(rig.Armed);
        Assert.False(s.dragEnable);
        Assert.Contains(rig.Host.Audio.History, p => p.Clip.StartsWith("cheer"));
        // The done button must wait for the end of the parking move and not appear as soon as the
        // bar is full.
        Assert.False(rig.Host.GetAny(next).ActiveSelf);

        // The finger still down does not move it; the parking move does, and the stage closes at its end.
        rig.Host.DragToWorld(new Vector2(-3, 2), 5);
        // Long enough for the parking move to finish.
        rig.Host.Advance(1.05f);
        Assert.Equal(new Vector2(parkX, parkY), rig.StickAt);
        Assert.True(rig.Host.GetAny(next).ActiveSelf);
        // Counts over the seven buttons, so a second one shown by mistake fails too.
        Assert.Equal(1, Enumerable.Range(1, 7).Count(k => rig.Host.GetAny($"N{k}").ActiveSelf));
        // The members that use one progress for several stages must have it back at zero, or the
        // next stage would start with a full bar.
        Assert.Equal(SpoonDragForRainbowShared(member) ? 0 : Progress(s, stage), Progress(s, stage));
    }

    static bool SpoonDragForRainbowShared(string member) => member is nameof(SpoonDragForRainbow) or nameof(SpoonrainbowShortCake);

    [Fact]
    public void The_single_precision_sum_just_under_3_56_is_not_full()
    {
        // 273 steps of 0.013 lie just under; the comparison is in double, against the double constant.
        float sum = 0;
        for (int k = 0; k < 273; k++) sum += 0.013f;
        Assert.True(sum < 3.56);
        // The 274th step lifts the sum from about 3.549 to about 3.562, which is where the 274 in
        // the table comes from.
        sum += 0.013f;
        Assert.True(sum >= 3.56);
    }

    [Fact]
    public void Leaving_the_cake_hides_the_bar_and_keeps_the_progress_and_coming_back_goes_on_from_there()
    {
        rig.Start(nameof(SpoonDrag));
        rig.Hold(SpreaderRig.Pad);
        rig.Host.Advance(1);
        var s = (SpoonDrag)rig.Spreader;
        float reached = s.increment;
        Assert.True(rig.BarShown);
        // More than 0.5 means at least 39 steps, enough to tell kept progress from a reset one.
        Assert.True(reached > 0.5f);

        rig.Host.DragToWorld(new Vector2(2.5f, 2.5f), 3);
        Assert.False(rig.BarShown);
        rig.Host.Advance(0.5f);
        // Some contact steps still count while the spatula is being dragged off. Three are
        // expected, 0.039 in all, and the tolerance of 0.05 allows for nearly four more or fewer.
        Assert.Equal(reached + 0.013f * 3, s.increment, 0.05f);
        float kept = s.increment;

        rig.Host.DragToWorld(SpreaderRig.Pad, 3);
        rig.Host.Advance(0.2f);
        Assert.True(rig.BarShown);
        Assert.True(s.increment > kept);
        Assert.Equal(s.increment, rig.BarHeight);
    }

    [Fact]
    public void The_cream_bags_bar_stays_up_when_the_bag_leaves_the_cake()
    {
        // The cream bag differs from the spatula here: neither leaving the cake nor letting go
        // hides its bar.
        rig.Start(nameof(RainbowCream));
        rig.Hold(SpreaderRig.Pad);
        rig.Host.Advance(0.5f);
        rig.Host.DragToWorld(new Vector2(2.5f, 2.5f), 3).Advance(0.5f);
        Assert.True(rig.BarShown);
        rig.Host.Release();
        Assert.True(rig.BarShown);
    }

    [Fact]
    public void Over_two_pads_at_once_the_bar_grows_twice_per_step()
    {
        rig.Start(nameof(SpoonDrag));
        // The pads end at x -1.2 and begin at x -1. Centred at -1.1, the 0.4 wide spreader reaches
        // from -1.3 to -0.9 and so overlaps both by 0.1.
        rig.Hold(SpreaderRig.BothPads);
        var s = (SpoonDrag)rig.Spreader;
        rig.Host.Frame();
        float before = s.increment;
        rig.Host.Frame(10);
        // Ten frames with two contacts each give 20 steps. Taking the difference leaves out
        // whatever was gathered while dragging in.
        Assert.Equal(20, SpreaderRig.StepsIn(s.increment, 0.013f) - SpreaderRig.StepsIn(before, 0.013f));
    }

    /// <summary>
    /// Covers a stage past the last one and one below the first, as 2 - 3 is -1.
    /// </summary>
    [Theory]
    [InlineData(nameof(SpoonDrag), 4)]
    [InlineData(nameof(SpoonDrag), 2 - 3)]
    [InlineData(nameof(SpoonrainbowShortCake), 6)]
    public void A_stage_without_an_entry_only_hides_the_pointer(string member, int stage)
    {
        rig.Start(member);
        SetStage(member, stage);
        rig.Hold(SpreaderRig.Pad);
        // The pointer is still up right after the drag, so its absence later comes from the time
        // spent on the cake.
        Assert.NotNull(rig.Pointer);
        rig.Host.Advance(1);
        Assert.Null(rig.Pointer);
        Assert.False(rig.BarShown);
        Assert.Equal(0, rig.BarHeight);
    }

    [Theory]
    [InlineData(nameof(SpoonDrag), 3.56f, 0.69f)]
    [InlineData(nameof(SpoonDragForRainbow), 3.56f, 0.69f)]
    [InlineData(nameof(RainbowCream), 3.08f, 1.85f)]
    public void A_release_before_full_snaps_back_restores_the_orders_and_points_at_the_rest_spot(string member, float px, float py)
    {
        rig.Start(member);
        rig.Hold(SpreaderRig.Pad);
        rig.Host.Advance(0.3f);
        // The scene gives the sprite order 30, and holding it adds 60.
        Assert.Equal(90, rig.Spreader.selectedItemsSpriteChilds[0].SortingOrder);
        rig.Host.Release();
        Assert.Equal(SpreaderRig.Rest, rig.StickAt);
        Assert.Equal(30, rig.Spreader.selectedItemsSpriteChilds[0].SortingOrder);
        Assert.Equal(new Vector2(px, py), rig.Pointer!.Value, new Vec2Near(0.1f));
        Assert.True(rig.Spreader.dragEnable);
    }

    [Fact]
    public void The_spatula_returns_to_where_the_scene_put_it_not_where_it_was_last_picked_up()
    {
        rig.Start(nameof(SpoonDrag));
        // A tween moves it elsewhere (as the done buttons do); a later release still brings it home.
        rig.Host.GetAny("Stick").Transform.Position = new Vector3(1, 2.5f, 0);
        rig.Host.Press("Stick").DragToWorld(new Vector2(2.5f, 2.5f), 3).Release();
        Assert.Equal(SpreaderRig.Rest, rig.StickAt);

        // The rainbow spatula follows another rule: it goes back to where this press found it, not
        // to its place in the scene.
        rig.Start(nameof(SpoonDragForRainbow));
        rig.Host.GetAny("Stick").Transform.Position = new Vector3(1, 2.5f, 0);
        rig.Host.Press("Stick").DragToWorld(new Vector2(2.5f, 2.5f), 3).Release();
        Assert.Equal(new Vector2(1, 2.5f), rig.StickAt);
    }

    /// <summary>
    /// The parking move takes about a second, so 0.5 releases in the middle of it and 1.5 after it
    /// has ended.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void A_release_after_the_full_step_neither_snaps_back_nor_points_and_only_re_arms_dragging(float after)
    {
        rig.Start(nameof(SpoonDrag));
        rig.Hold(SpreaderRig.Pad);
        var s = rig.Spreader;
        rig.Host.Until(() => s.Parking, 10, "a full bar");
        rig.Host.Advance(after);
        var at = rig.StickAt;
        var pointer = rig.Pointer;
        rig.Host.Release();
        // No snap-back: where the move has put it (one more frame of the move at most), and no new hint.
        Assert.True(Vector2.Distance(at, rig.StickAt) < 0.1f, $"{at} -> {rig.StickAt}");
        Assert.NotEqual(SpreaderRig.Rest, rig.StickAt);
        // Also holds when the pointer is hidden, since both values are then null.
        Assert.Equal(pointer, rig.Pointer);
        Assert.True(s.dragEnable);
        rig.Host.Advance(1.2f);
        // The move carries on from where the release found it, to the park.
        Assert.Equal(new Vector2(3.4f, -0.64f), rig.StickAt);
        // Dragging is enabled again, yet the collider stays off.
        Assert.False(rig.Armed);
    }

    [Fact]
    public void The_rainbow_spatulas_start_each_stage_from_zero_and_a_broken_off_stage_goes_on()
    {
        rig.Start(nameof(SpoonDragForRainbow));
        var s = (RainbowSpreader)rig.Spreader;
        rig.Hold(SpreaderRig.Pad);
        rig.Host.Advance(0.5f);
        rig.Host.Release();
        float kept = s.increment;
        Assert.True(kept > 0);
        // The release sent the spatula back to its rest, so it has to be pressed and dragged on
        // again before the bar can go on filling.
        rig.Hold(SpreaderRig.Pad);
        rig.Host.Until(() => s.Parking, 10, "a full bar");
        Assert.Equal(274, SpreaderRig.StepsIn(s.increment, 0.013f));
        rig.Host.Advance(1.05f);
        // The progress is still full when parking begins and is zero once the move has ended and
        // the stage is closed.
        Assert.Equal(0, s.increment);
    }

    [Theory]
    [InlineData(nameof(SpoonDrag))]
    [InlineData(nameof(SpoonDragForRainbow))]
    [InlineData(nameof(SpoonrainbowShortCake))]
    [InlineData(nameof(RainbowCream))]
    public void A_spreader_picked_up_off_its_pivot_keeps_its_grab_and_never_jumps_under_the_finger(string member)
    {
        rig.Start(member);
        // Pressed near its collider's edge, as a child holding the handle would.
        var grab = SpreaderRig.Rest + new Vector2(0.15f, 0.15f);
        // Dragging to the very point that was pressed must not move the spreader. If its pivot
        // jumped to the finger it would shift by about 0.21, far beyond the tolerance.
        rig.Host.PressAtWorld(grab).DragToWorld(grab, 2);
        Assert.Equal(SpreaderRig.Rest, rig.StickAt, new Vec2Near(0.01f));
        rig.Host.DragToWorld(grab + new Vector2(-1.5f, 0.5f), 4);
        Assert.Equal(SpreaderRig.Rest + new Vector2(-1.5f, 0.5f), rig.StickAt, new Vec2Near(0.01f));
    }

    [Theory]
    [InlineData(nameof(SpoonDrag))]
    [InlineData(nameof(SpoonDragForRainbow))]
    [InlineData(nameof(SpoonrainbowShortCake))]
    public void A_new_visit_starts_the_stage_at_zero(string member)
    {
        // Set before Start on purpose, as the stage that an earlier visit left behind.
        SetStage(member, 5);
        rig.Start(member);
        Assert.Equal(0, member switch
        {
            nameof(SpoonDrag) => SpoonDrag.abc,
            nameof(SpoonDragForRainbow) => SpoonDragForRainbow.abc,
            _ => SpoonrainbowShortCake.abc,
        });
    }
}

/// <summary>Vectors equal to within a tolerance, for the bobbing pointer.</summary>
public sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equality within a tolerance is not transitive, so different hashes could separate vectors
    /// that Equals accepts. A constant keeps the rule that equal values have equal hashes.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
