/*
 * Changes the engine clock's TimeScale while a tween, a delayed call and a trigger overlap are
 * under way, and checks how far each one gets. Frames are 0.02 s long, so the expected values
 * follow from frames times scale. The bottle and the tin both sit at the origin, which yields a
 * stay report per fixed step as long as steps run.
 */
using System.Numerics;
using Platform.Tests.Fixtures;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Engine;

public class TimeScaleTests
{
    const string Scene = $$"""
        objects:
        {{World.Camera}}
          - name: Cake
            components:
              - Alarm
          - name: Tin
            components:
              - BoxCollider2D: { isTrigger: true }
              - TriggerProbe
          - name: Bottle
            components:
              - BoxCollider2D: { }
              - Rigidbody2D
          - name: Canvas
            components:
              - Canvas
            children:
              - name: Pause
                position: [0, -400]
                components:
                  - Image: { size: [200, 100] }
                  - Button
                  - Clicker
        """;

    [Fact]
    public void Stopped_time_halts_tweens_fixed_steps_and_delayed_calls_but_buttons_still_click()
    {
        using var w = World.Load(Scene);
        w.Frame(2);
        var cake = w.Get("Cake");
        var alarm = cake.GetComponent<Alarm>()!;
        var tin = w.Comp<TriggerProbe>("Tin");
        var clicker = w.Comp<Clicker>("Pause");
        clicker.ListenTo(w.Comp<Button>("Pause"));
        cake.Transform.MoveXTo(4, 1f);
        alarm.CallLater(nameof(Alarm.Ring), 0.3f);
        // Five frames use up 0.1 s, so the move and the 0.3 s call are both still pending when
        // time stops.
        w.Frame(5);

        w.Engine.Clock.TimeScale = 0;
        var x = cake.Transform.Position.X;
        int stays = tin.Count("stay");
        long steps = w.Engine.Clock.FixedSteps;
        // Two seconds would outlast both of them if either still followed unscaled time.
        w.Host.Advance(2f);
        w.Host.TapButton("Pause");

        Assert.Equal(1, clicker.clicks);
        Assert.Equal(x, cake.Transform.Position.X);
        Assert.Equal(steps, w.Engine.Clock.FixedSteps);
        Assert.Equal(stays, tin.Count("stay"));
        Assert.Equal(0, alarm.rings);

        w.Engine.Clock.TimeScale = 1;
        w.Host.Advance(1f);
        Assert.Equal(4f, cake.Transform.Position.X);
        Assert.Equal(1, alarm.rings);
        Assert.True(tin.Count("stay") > stays);
        Assert.Equal(Vector3.Zero, w.Get("Bottle").Transform.Position);
    }

    [Fact]
    public void Half_time_runs_tweens_fixed_steps_and_delayed_calls_at_half_speed()
    {
        using var w = World.Load(Scene);
        w.Frame();
        var cake = w.Get("Cake");
        var alarm = cake.GetComponent<Alarm>()!;
        w.Engine.Clock.TimeScale = 0.5f;
        cake.Transform.MoveXTo(4, 0.5f).SetEase(Ease.Linear);
        alarm.CallLater(nameof(Alarm.Ring), 0.5f);
        long steps = w.Engine.Clock.FixedSteps;

        // 25 frames at half speed are 0.25 s of game time: half the move, and 12.5 fixed steps,
        // hence 12 or 13.
        w.Frame(25);
        Assert.Equal(2f, cake.Transform.Position.X, 3);
        Assert.Equal(0, alarm.rings);
        Assert.InRange(w.Engine.Clock.FixedSteps - steps, 12, 13);
        // One frame more than the other half, so rounding cannot leave the end just out of reach.
        w.Frame(26);
        Assert.Equal(4f, cake.Transform.Position.X);
        Assert.Equal(1, alarm.rings);
    }
}
