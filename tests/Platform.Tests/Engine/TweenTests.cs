/*
 * Starts tweens on a cake and a cherry, steps a counted number of frames, and compares positions,
 * scales, rotations and completion callbacks with values worked out from the elapsed time. Load
 * gives each test a fresh world, by default with frames of a binary fraction of a second, so a run
 * ends exactly on a frame and many values can be compared without tolerance. Only the test on
 * leftover time picks frames that do not divide a run.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Tests.Fixtures;
using Platform.Tweening;

namespace Platform.Tests.Engine;

public class TweenTests
{
    // Frames of 1/16 s keep the clock exact in binary: 0.25 s is 4 frames, 1 s is 16.
    const float Sixteenth = 0.0625f;

    /// <summary>
    /// The cherry hangs under the plate so that tests can destroy, deactivate or scale its parent.
    /// The cake has no parent and serves the plain cases.
    /// </summary>
    const string Scene = $$"""
        objects:
        {{World.Camera}}
          - name: Cake
            components:
              - SpriteRenderer: { sprite: cake.svg }
          - name: Plate
            children:
              - name: Cherry
                components:
                  - SpriteRenderer: { sprite: cake.svg }
                  - BoxCollider2D: { size: [1, 1] }
                  - DragProbe: { follow: false }
        """;

    /// <summary>
    /// The picture is written in the setup callback, which World.Load runs before it loads the
    /// scene that names it.
    /// </summary>
    static World Load(float frameTime = Sixteenth) => World.Load(Scene, frameTime, c => c.Art("cake.svg"));

    /// <summary>
    /// Fractions of the way covered at t = 0.5: out-quadratic gives 1 - 0.5 * 0.5 = 0.75,
    /// in-quadratic 0.5 * 0.5 = 0.25, and out-sine about 0.707.
    /// </summary>
    public static TheoryData<Ease?, float> HalfwayCases => new()
    {
        { null, 0.75f },            // out-quadratic unless told otherwise
        { Ease.OutQuad, 0.75f },
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.InOutQuad, 0.5f },
        { Ease.OutSine, MathF.Sin(MathF.PI / 4) },
    };

    [Theory]
    [MemberData(nameof(HalfwayCases))]
    public void At_half_time_a_move_is_as_far_as_its_easing_says_and_ends_exactly_on_the_goal(Ease? ease, float fraction)
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        bool done = false;
        var tween = cake.MoveXTo(8, 1f).OnComplete(() => done = true);
        // For null SetEase is not called at all, so that case checks the default easing.
        if (ease is { } e) tween.SetEase(e);

        w.Frame(8);
        Assert.Equal(8 * fraction, cake.Position.X, 3);
        Assert.False(done);
        w.Frame(8);
        Assert.Equal(8f, cake.Position.X);
        Assert.True(done);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void A_delayed_tween_leaves_the_value_alone_until_its_delay_is_over()
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        cake.MoveXTo(8, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        w.Frame(4);
        Assert.Equal(0f, cake.Position.X);
        // Moved by hand meanwhile: the waiting tween does not pull it back yet.
        cake.Position = new Vector3(3, 0, 0);
        // Seven frames in all, one short of the eight that make up the delay.
        w.Frame(3);
        Assert.Equal(3f, cake.Position.X);
        // Frame 16 is 1 s: the delay plus half the move. Reaching 4 and not 5.5 shows that the
        // move runs from the 0 held before the change by hand, not from 3.
        w.Frame(9);
        Assert.Equal(4f, cake.Position.X, 3);
        w.Frame(8);
        Assert.Equal(8f, cake.Position.X);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    [InlineData(10, 0f)]
    public void A_yoyo_ends_at_the_far_spot_after_an_odd_number_of_runs_and_back_home_after_an_even_one(int loops, float endX)
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        bool done = false;
        cake.MoveXTo(1, 0.25f).SetLoops(loops, LoopType.Yoyo).OnComplete(() => done = true);
        // A run takes 4 frames, so three loops are still going after frame 11 and complete on
        // frame 12.
        w.Frame(4 * loops - 1);
        Assert.False(done);
        w.Frame();
        Assert.True(done);
        Assert.Equal(endX, cake.Position.X);
        // More frames after the end make sure that a finished yoyo lets go of the value.
        w.Frame(10);
        Assert.Equal(endX, cake.Position.X);
    }

    [Fact]
    public void A_yoyo_comes_back_the_way_it_went()
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        cake.MoveXTo(1, 0.25f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo);
        var xs = new List<float>();
        for (int i = 0; i < 12; i++) { w.Frame(); xs.Add(cake.Position.X); }
        // Each turning point, 1 and then 0, shows up for one frame only, so turning round costs no
        // extra time.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f], xs);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 10)]
    [InlineData(LoopType.Restart, 10)]
    [InlineData(LoopType.Yoyo, 3)]
    public void Loops_keep_time_when_frames_do_not_divide_a_run(LoopType type, int loops)
    {
        // 0.25 s runs on 0.02 s frames: each run ends part-way through a frame, and what is left over belongs to the next.
        using var w = Load(frameTime: 0.02f);
        var cake = w.Get("Cake").Transform;
        // NaN lies outside every range, so a loop that never completes fails the check at the end.
        double start = w.Engine.Clock.Time, doneAt = double.NaN;
        cake.MoveXTo(1, 0.25f).SetLoops(loops, type).OnComplete(() => doneAt = w.Engine.Clock.Time);
        w.Host.Advance(0.25f * loops + 0.5f);
        // A run is 12.5 frames. If the leftover were dropped, each run would cost 13 frames or
        // 0.26 s, and ten would end at 2.6 s, past the upper limit of about 2.52 s.
        Assert.InRange(doneAt - start, 0.25 * loops - 1e-4, 0.25 * loops + 0.02 + 1e-4);
    }

    [Fact]
    public void A_restart_loop_forever_replays_from_the_start_and_never_completes()
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        bool done = false;
        var tween = cake.MoveXTo(1, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).OnComplete(() => done = true);
        var xs = new List<float>();
        for (int i = 0; i < 8; i++) { w.Frame(); xs.Add(cake.Position.X); }
        // The end of each run snaps back to the start rather than showing the goal.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f], xs);
        // Ten more seconds are 40 further runs, and the count below must still be one tween for
        // the cake.
        w.Host.Advance(10f);
        Assert.False(done);
        Assert.True(tween.IsAlive);
        Assert.Equal(1, w.Engine.Tweens.CountFor(cake));
    }

    [Fact]
    public void Pausing_a_target_stops_its_tweens_where_they_are_and_keeps_them()
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        var cherry = w.Get("Cherry").Transform;
        bool done = false;
        var tween = cake.MoveXTo(8, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        cake.ScaleTo(new Vector3(2, 2, 1), 1f);
        cherry.MoveYTo(4, 1f).SetEase(Ease.Linear);
        w.Frame(4);

        // The returned count covers the move and the scale, which both have the cake's transform
        // as target.
        Assert.Equal(2, cake.PauseTweens());
        var x = cake.Position.X;
        var scale = cake.LocalScale;
        w.Host.Advance(3f);
        Assert.Equal(x, cake.Position.X);
        Assert.Equal(scale, cake.LocalScale);
        Assert.False(done);
        // Paused is not the same as finished: the tween stays alive and counted and only stops
        // playing.
        Assert.True(tween.IsAlive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(2, w.Engine.Tweens.CountFor(cake));
        // Another target's tween is not touched.
        Assert.Equal(4f, cherry.Position.Y);
    }

    [Fact]
    public void Killing_a_target_stops_its_tweens_where_they_are_and_no_completion_runs()
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        var cherry = w.Get("Cherry").Transform;
        var done = new List<string>();
        cake.MoveXTo(8, 1f).SetEase(Ease.Linear).OnComplete(() => done.Add("move"));
        cherry.MoveYTo(4, 1f).SetEase(Ease.Linear).OnComplete(() => done.Add("cherry"));
        w.Frame(4);
        // One started this very frame, not yet stepped, goes too.
        cake.ScaleTo(new Vector3(2, 2, 1), 0.5f).OnComplete(() => done.Add("scale"));

        // Counts the running move and the scale that has not had its first step.
        Assert.Equal(2, cake.KillTweens());
        float x = cake.Position.X;
        w.Host.Advance(2f);
        // Four frames are a quarter of the 1 s move, so the cake stops at 8 * 0.25 = 2.
        Assert.Equal(2f, x, 3);
        Assert.Equal(x, cake.Position.X);
        Assert.Equal(Vector3.One, cake.LocalScale);
        Assert.Equal(0, w.Engine.Tweens.CountFor(cake));
        Assert.Equal(["cherry"], done);
        // The target takes new tweens as before.
        cake.MoveXTo(0, 0.25f);
        w.Frame(4);
        Assert.Equal(0f, cake.Position.X, 3);
    }

    [Fact]
    public void A_tween_killed_by_the_completion_of_another_in_the_same_frame_does_not_complete()
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        var cherry = w.Get("Cherry").Transform;
        bool cakeDone = false;
        Tween? cakeMove = null;
        // Made first, so it completes first in the frame both end.
        cherry.MoveYTo(4, 0.25f).OnComplete(() => cakeMove!.Kill());
        // The callback above captures the variable, not its value, so it finds this tween although
        // it was written before the assignment.
        cakeMove = cake.MoveXTo(8, 0.25f).OnComplete(() => cakeDone = true);
        w.Frame(6);
        Assert.False(cakeDone);
        // Staying short of 8 shows that the kill also keeps the cake's last step of that frame
        // from being applied.
        Assert.True(cake.Position.X < 8);
    }

    [Fact]
    public void Completion_callbacks_can_chain_tweens_that_finish_in_order_on_time()
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        var finished = new List<(string Name, double Time, float X)>();
        // Records clock and position inside the callback, which shows that the goal is already in
        // place when the completion runs.
        void Note(string name) => finished.Add((name, w.Engine.Clock.Time, cake.Position.X));
        cake.MoveXTo(1, 0.25f).OnComplete(() =>
        {
            Note("first");
            cake.MoveXTo(3, 0.5f).OnComplete(() =>
            {
                Note("second");
                cake.MoveXTo(0, 0.25f).OnComplete(() => Note("third"));
            });
        });
        w.Host.Advance(2f);
        // Each tween starts when the one before it ends: 0.25, then 0.25 + 0.5 = 0.75, then 1.0.
        // These times are exact in binary, so plain equality holds.
        Assert.Equal([("first", 0.25, 1f), ("second", 0.75, 3f), ("third", 1.0, 0f)], finished);
    }

    public enum Gone { Object, Parent, TargetComponent }

    [Theory]
    [InlineData(Gone.Object)]
    [InlineData(Gone.Parent)]
    [InlineData(Gone.TargetComponent)]
    public void A_tween_whose_target_is_destroyed_is_dropped_without_completing(Gone how)
    {
        using var w = Load();
        var cherry = w.Get("Cherry");
        bool done = false;
        var sprite = cherry.GetComponent<SpriteRenderer>()!;
        // Here the tween targets the sprite component itself, so destroying that component ends it
        // while the cherry lives on. The other cases tween the transform.
        if (how == Gone.TargetComponent) sprite.ColorTo(Color.Clear, 0.5f).OnComplete(() => done = true);
        else cherry.Transform.MoveXTo(4, 0.5f).OnComplete(() => done = true);
        // Two of the eight frames, so the tween is under way when its target goes.
        w.Frame(2);
        switch (how)
        {
            case Gone.Object: cherry.Destroy(); break;
            case Gone.Parent: w.Get("Plate").Destroy(); break;
            case Gone.TargetComponent: sprite.Destroy(); break;
        }
        w.Host.Advance(1f);
        Assert.False(done);
        // ActiveCount spans the whole engine, so a dropped tween must be gone from it and not
        // merely silent.
        Assert.Equal(0, w.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_runs_on_and_completes()
    {
        using var w = Load();
        var plate = w.Get("Plate");
        var cherry = w.Get("Cherry").Transform;
        bool done = false;
        cherry.MoveXTo(4, 0.5f).OnComplete(() => done = true);
        w.Frame(2);
        // Switching off the parent makes the cherry inactive too. The 2 frames before and the 6
        // after add up to the full 0.5 s.
        plate.SetActive(false);
        w.Frame(6);
        Assert.True(done);
        Assert.Equal(4f, cherry.Position.X);
    }

    [Theory]
    [InlineData(0f, 350f, -10f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 200f, -170f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(45f, 45f + 720f, 0f)]
    public void A_turn_goes_the_short_way_round(float from, float to, float turn)
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        cake.Rotation = from;
        cake.RotateTo(to, 1f).SetEase(Ease.Linear);
        w.Frame(8);
        Assert.Equal(from + turn / 2, cake.Rotation, 3);
        w.Frame(8);
        // The angle is not wrapped: from 350 to 10 it passes 360 and ends at 370, and from 10 to
        // 200 it turns back by 170 to -160. Whole turns are dropped, so 45 to 765 stands still.
        Assert.Equal(from + turn, cake.Rotation, 3);
    }

    [Fact]
    public void Per_axis_scales_leave_the_other_axes_alone_even_when_two_run_at_once()
    {
        using var w = Load();
        var cake = w.Get("Cake").Transform;
        cake.LocalScale = new Vector3(1, 1, 0.5f);
        cake.ScaleXTo(3, 0.5f).SetEase(Ease.Linear);
        cake.ScaleYTo(2, 1f).SetEase(Ease.Linear);
        w.Frame(8);
        // After 0.5 s the x scale is done and y is halfway from 1 to 2. A tween that wrote back
        // all three axes would undo the other one or the depth of 0.5.
        Assert.Equal(new Vector3(3, 1.5f, 0.5f), cake.LocalScale);
        w.Frame(8);
        Assert.Equal(new Vector3(3, 2, 0.5f), cake.LocalScale);
    }

    [Fact]
    public void A_parent_scaled_to_nothing_in_depth_keeps_its_children_placeable_drawable_and_pressable()
    {
        using var w = Load();
        var graphics = new RecordingGraphics();
        w.Engine.Graphics = graphics;
        var plate = w.Get("Plate").Transform;
        var cherry = w.Get("Cherry");
        plate.Position = new Vector3(1, 1, 0);
        plate.ScaleTo(new Vector3(0.5f, 0.4f, 0), 0.25f);
        w.Frame(5);
        Assert.Equal(new Vector3(0.5f, 0.4f, 0), plate.LocalScale);

        // Placing a child in world space means undoing the parent's scale, and a depth of 0 cannot
        // be undone by division. That is why z is only required to be finite.
        cherry.Transform.Position = new Vector3(3, -2, 7);
        var p = cherry.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), p.ToString());
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(-2f, p.Y, 4);
        // Undoing the plate's position and scale gives (3 - 1) / 0.5 = 4 and (-2 - 1) / 0.4 =
        // -7.5.
        Assert.Equal(4f, cherry.Transform.LocalPosition.X, 4);
        Assert.Equal(-7.5f, cherry.Transform.LocalPosition.Y, 4);

        w.Frame();
        // The one-unit sprite is drawn 50 x 40 pixels around the cherry's spot (1050, 300).
        var quad = Assert.Single(graphics.Quads, q => q.Texture == "cake.svg" && q.Quad.P2.X > 1000).Quad;
        // The spot is 750 + 3 * 100 across and 500 - 2 * 100 up, with half sizes of 25 and 20
        // pixels. The cake at the centre reaches only x = 800, so the filter on 1000 leaves it
        // out.
        Assert.Equal(new Vector2(1025, 280), quad.P0);
        Assert.Equal(new Vector2(1075, 320), quad.P2);

        // Pressing the same spot checks that the collider is still hit under the flattened parent.
        w.Host.PressAtWorld(new Vector2(3, -2));
        Assert.Equal(1, cherry.GetComponent<DragProbe>()!.Count("down"));
    }
}
