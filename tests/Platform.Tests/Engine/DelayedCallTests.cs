/*
 * Covers CallLater, which runs a component's method by name after a delay in game time. Each test
 * asks an Alarm for a call, moves the host's time forward and reads the alarm's counters. Between
 * them they vary the time scale, hide the object, stop the clock and destroy the owner, to show
 * which of these delay or cancel a call.
 */
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class DelayedCallTests
{
    const string Scene = """
        objects:
          - name: Clock
            components:
              - Alarm
        """;

    const float Frame = World.DefaultFrameTime;

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 0f)]
    public void A_delayed_call_runs_once_its_delay_of_scaled_time_has_passed(float timeScale, float delay)
    {
        using var w = World.Load(Scene);
        w.Frame();
        w.Engine.Clock.TimeScale = timeScale;
        var alarm = w.Comp<Alarm>("Clock");
        double requestedAt = w.Engine.Clock.Time;
        alarm.CallLater(nameof(Alarm.Ring), delay);

        // The delay counts in scaled time, so at half speed a delay of 0.5 takes a full second of
        // frames.
        float realDelay = delay / timeScale;
        // Half a frame is taken off so that rounding can't put the last checked frame on the
        // moment the call is due. A delay of zero gives -1 here, and the check for not having rung
        // yet is skipped.
        int framesBefore = (int)MathF.Floor(realDelay / Frame - 0.5f);
        w.Frame(framesBefore);
        if (framesBefore > 0) Assert.Equal(0, alarm.rings);
        w.Frame(2);
        Assert.Equal(1, alarm.rings);
        // The call may come up to one frame late, a frame being worth Frame * timeScale in scaled
        // time; the 1e-4 absorbs rounding.
        Assert.InRange(alarm.lastRingTime - requestedAt, delay - 1e-4, delay + Frame * timeScale + 1e-4);

        // Far beyond the delay, to show that the call doesn't repeat.
        w.Frame(50);
        Assert.Equal(1, alarm.rings);
    }

    [Fact]
    public void A_delayed_call_finds_methods_that_are_not_public_and_refuses_unknown_names_at_once()
    {
        using var w = World.Load(Scene);
        var alarm = w.Comp<Alarm>("Clock");
        alarm.CallLater("Whisper", 0.1f);
        // The name is looked up when the call is asked for, so a wrong one throws here and not
        // later in some frame.
        Assert.Throws<MissingMethodException>(() => alarm.CallLater("Shout", 0.1f));
        w.Frame(10);
        Assert.Equal(1, alarm.whispers);
    }

    public enum Hidden { ObjectOff, ComponentOff, ParentOff }

    [Theory]
    [InlineData(Hidden.ObjectOff)]
    [InlineData(Hidden.ComponentOff)]
    [InlineData(Hidden.ParentOff)]
    public void A_delayed_call_still_runs_when_its_object_was_hidden_after_asking(Hidden how)
    {
        using var w = World.Load("""
            objects:
              - name: Shelf
                children:
                  - name: Clock
                    components:
                      - Alarm
            """);
        w.Frame();
        var alarm = w.Comp<Alarm>("Clock");
        // Asked for while everything is still active; hiding comes after. None of the three ways
        // of hiding cancels or holds up the call.
        alarm.CallLater(nameof(Alarm.Ring), 0.2f);
        switch (how)
        {
            case Hidden.ObjectOff: w.Get("Clock").SetActive(false); break;
            case Hidden.ComponentOff: alarm.Enabled = false; break;
            case Hidden.ParentOff: w.Get("Shelf").SetActive(false); break;
        }
        w.Host.Advance(0.3f);
        Assert.Equal(1, alarm.rings);
    }

    [Fact]
    public void A_delayed_call_waits_while_time_is_stopped()
    {
        using var w = World.Load(Scene);
        w.Frame();
        var alarm = w.Comp<Alarm>("Clock");
        alarm.CallLater(nameof(Alarm.Ring), 0.2f);
        w.Host.Advance(0.1f);
        // Half of the 0.2 delay has passed. The three stopped seconds add nothing, then 0.06
        // brings it to about 0.16, still too early, and 0.08 more to about 0.24, past the due
        // time.
        w.Engine.Clock.TimeScale = 0;
        w.Host.Advance(3f);
        Assert.Equal(0, alarm.rings);

        w.Engine.Clock.TimeScale = 1;
        w.Host.Advance(0.06f);
        Assert.Equal(0, alarm.rings);
        w.Host.Advance(0.08f);
        Assert.Equal(1, alarm.rings);
    }

    public enum Gone { Component, Object, ObjectNow }

    [Theory]
    [InlineData(Gone.Component)]
    [InlineData(Gone.Object)]
    [InlineData(Gone.ObjectNow)]
    public void Destroying_the_component_cancels_its_delayed_calls(Gone how)
    {
        using var w = World.Load(Scene);
        w.Frame();
        var alarm = w.Comp<Alarm>("Clock");
        alarm.CallLater(nameof(Alarm.Ring), 0.2f);
        // Two calls are pending, so the test also shows that destroying the owner drops more than
        // the nearest one.
        alarm.CallLater(nameof(Alarm.Ring), 1f);
        switch (how)
        {
            case Gone.Component: alarm.Destroy(); break;
            case Gone.Object: w.Get("Clock").Destroy(); break;
            case Gone.ObjectNow: w.Get("Clock").DestroyImmediate(); break;
        }
        w.Host.Advance(2f);
        Assert.Equal(0, alarm.rings);
        // The entries themselves must be gone, not just kept from ringing.
        Assert.Equal(0, w.Engine.Timers.Count);
    }
}
