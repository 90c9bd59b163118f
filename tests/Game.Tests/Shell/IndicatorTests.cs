/*
 * Tests the pointing hand, which is reached through the static Indicator.indicator and moved by
 * static calls. Every test opens the same small scene through Open, which starts it and runs a
 * frame, before it uses that static. The tests then call PointAt, PointDown or Hide, let frames
 * pass and compare the hand's position, rotation and active state. The last one leaves the scene
 * and checks that the static calls then have no effect.
 */
using Platform.Testing;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Shell;

public sealed class IndicatorTests : IDisposable
{
    readonly ShellRig rig = new();

    /// <summary>
    /// The starting position (2, 2) matters: the last test uses it to prove that the hand was not
    /// moved.
    /// </summary>
    public IndicatorTests() => rig.GameScene("Pointer Scene", """
          - name: Pointer
            position: [2, 2]
            components:
              - Indicator: {}
        """);

    public void Dispose() => rig.Dispose();

    Platform.Testing.HeadlessHost Open()
    {
        // Frames of 0.02 seconds are the base for the timings below; 0.48 seconds, for example, is
        // 24 frames.
        var host = rig.Start("Pointer Scene", frameTime: 0.02f);
        host.Engine.ScreenWidth = 2000;
        host.Frame();
        return host;
    }

    static Vector2 At(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    [Fact]
    public void The_pointer_is_the_scenes_hand_and_the_scene_gets_the_games_aspect()
    {
        var host = Open();
        Assert.Same(host.Get("Pointer"), Indicator.indicator);
        Assert.Equal(1.5f, Camera.main!.Aspect);
    }

    [Fact]
    public void Point_at_shows_the_hand_turned_and_moves_it_to_the_second_spot_again_and_again()
    {
        var host = Open();
        var hand = Indicator.indicator!;
        Indicator.Hide();
        Indicator.PointAt(new Vector2(0.3f, -0.48f), -90, new Vector2(0.3f, -0.55f));
        Assert.True(hand.ActiveSelf);
        Assert.Equal(-90, hand.Transform.Rotation, 3);
        Assert.Equal(new Vector2(0.3f, -0.48f), At(hand));
        Assert.Equal(0, hand.Transform.Position.Z);

        // After 24 frames the hand is at the second spot, and one frame later it is near the first
        // again. The movement thus starts over from the first spot and does not travel back
        // slowly.
        host.Advance(0.48f);
        Assert.InRange(At(hand).Y, -0.5501f, -0.549f);
        host.Frame();
        Assert.InRange(At(hand).Y, -0.52f, -0.48f);
        // Many loops later it still bobs between the two spots.
        for (int i = 0; i < 200; i++)
        {
            host.Frame();
            Assert.InRange(At(hand).Y, -0.5501f, -0.4799f);
            Assert.Equal(0.3f, At(hand).X, 4);
        }
    }

    [Fact]
    public void A_new_point_at_stops_the_old_movement_at_once()
    {
        var host = Open();
        var hand = Indicator.indicator!;
        Indicator.PointAt(new Vector2(-2, 0), -90, new Vector2(-2, -0.1f));
        host.Advance(0.2f);
        // This form takes plain numbers: first spot (1, 1), rotation 0, second spot (0.94, 1). The
        // old movement ran at x = -2 with y from 0 to -0.1, so if it went on for even one frame
        // the ranges below would fail.
        Indicator.PointAt(1, 1, 0, 0.94f, 1);
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            Assert.Equal(1, At(hand).Y, 4);
            Assert.InRange(At(hand).X, 0.9399f, 1.0001f);
        }
        Assert.Equal(0, hand.Transform.Rotation, 3);
    }

    [Fact]
    public void A_point_at_with_both_spots_equal_stands_still_and_hide_hides()
    {
        var host = Open();
        var hand = Indicator.indicator!;
        Indicator.PointDown(-0.11f, -1.08f, 0);
        host.Advance(1.3f);
        Assert.Equal(new Vector2(-0.11f, -1.08f), At(hand));

        Indicator.Hide();
        Assert.False(hand.ActiveSelf);
        // Hiding a hidden hand must be harmless.
        Indicator.Hide();
        Assert.False(hand.ActiveSelf);
        host.Advance(1f);
        Assert.Equal(new Vector2(-0.11f, -1.08f), At(hand));

        Indicator.PointAt(new Vector2(3, 1), 180, new Vector2(3, 0.93f));
        Assert.True(hand.ActiveSelf);
        // A half turn may be reported as 180 or -180, so the sign is dropped.
        Assert.Equal(180, Math.Abs(hand.Transform.Rotation), 3);
    }

    [Fact]
    public void The_pointer_operations_do_nothing_once_the_pointers_scene_is_gone()
    {
        var host = Open();
        var hand = Indicator.indicator!;
        Indicator.Hide();
        // Loading another scene removes the hand's scene, while the test keeps its own reference
        // to the old object for the checks below.
        host.Load("Start");

        Indicator.PointDown(0, 0);
        host.Frame();

        Assert.False(ShellRig.LoggedAnyError);
        // The old hand is neither shown again, nor moved, nor given a tween that would outlive it.
        Assert.False(hand.ActiveSelf);
        Assert.Equal(new Vector2(2, 2), At(hand));
        // A movement started on the dead hand would show up here, even if the position had not
        // changed yet.
        Assert.Equal(0, host.Engine.Tweens.CountFor(hand.Transform));
        Indicator.Hide();
        host.Frame();
        Assert.False(ShellRig.LoggedAnyError);
    }
}
