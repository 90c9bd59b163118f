/*
 * Checks how routines advance with the frames: what each kind of yield waits for, how nested
 * routines hand over, and what stops a routine. Plain is the component that runs the routines, and
 * Hook lets a test start one from inside a start or update step. StartRoutine runs the body at
 * once up to its first yield, and later frames carry it on. Tests judge the result from logged
 * frame numbers, tick counts and IsRunning.
 */
using System.Collections;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class RoutineTests
{
    const string Scene = """
        objects:
          - name: Shelf
            children:
              - name: Baker
                components:
                  - Plain
                  - Hook
        """;

    /// <summary>
    /// Logs the frame in which the body begins, resumes after each yield and ends. Being an
    /// iterator, it logs nothing until it is first advanced. The last "after" and the "end" share a
    /// frame, as no yield lies between them. A single bare null argument would be taken as the
    /// array itself, so give two or more, or cast it to object.
    /// </summary>
    static IEnumerator Steps(List<(string, long)> log, params object?[] yields)
    {
        log.Add(("begin", GameTime.frameCount));
        foreach (var y in yields)
        {
            yield return y;
            log.Add(("after " + (y?.GetType().Name ?? "null"), GameTime.frameCount));
        }
        log.Add(("end", GameTime.frameCount));
    }

    public enum StartedFrom { BetweenFrames, Start, Update }

    [Theory]
    [InlineData(StartedFrom.BetweenFrames)]
    [InlineData(StartedFrom.Start)]
    [InlineData(StartedFrom.Update)]
    public void Yielding_null_waits_exactly_one_frame(StartedFrom from)
    {
        using var w = World.Load(Scene);
        var log = new List<(string Step, long Frame)>();
        var plain = w.Comp<Plain>("Baker");
        var hook = w.Comp<Hook>("Baker");
        switch (from)
        {
            case StartedFrom.BetweenFrames:
                w.Frame(2);
                plain.StartRoutine(Steps(log, null, null));
                break;
            case StartedFrom.Start:
                // Set before any frame has run, because the start step comes in the first one.
                hook.start = _ => plain.StartRoutine(Steps(log, null, null));
                break;
            case StartedFrom.Update:
                w.Frame(2);
                // Clears itself so that only one routine is started, not one in every frame.
                hook.update = h => { plain.StartRoutine(Steps(log, null, null)); h.update = null; };
                break;
        }
        w.Frame(4);
        // The first frame differs between the cases, so it is read from the log. If it is 5, the
        // entries must be at 5, 6, 7 and 7.
        long begin = log[0].Frame;
        Assert.Equal([("begin", begin), ("after null", begin + 1), ("after null", begin + 2), ("end", begin + 2)], log);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void WaitSeconds_counts_scaled_time(float timeScale)
    {
        using var w = World.Load(Scene);
        w.Frame();
        w.Engine.Clock.TimeScale = timeScale;
        var log = new List<(string Step, long Frame)>();
        var routine = w.Comp<Plain>("Baker").StartRoutine(Steps(log, new WaitSeconds(0.4f)));
        // At half speed 0.4 scaled seconds take 0.8 real ones. The check at 0.75 s finds 0.375
        // scaled and still waiting; at 0.81 s it is 0.405 and done.
        float real = 0.4f / timeScale;
        w.Host.Advance(real - 0.05f);
        Assert.True(routine.IsRunning);
        Assert.Single(log);
        w.Host.Advance(0.06f);
        Assert.False(routine.IsRunning);
        Assert.Equal("end", log[^1].Step);
    }

    [Fact]
    public void WaitSeconds_halts_and_WaitRealSeconds_runs_while_time_is_stopped()
    {
        using var w = World.Load(Scene);
        w.Frame();
        w.Engine.Clock.TimeScale = 0;
        var scaled = w.Comp<Plain>("Baker").StartRoutine(Steps([], new WaitSeconds(0.1f)));
        var real = w.Comp<Plain>("Baker").StartRoutine(Steps([], new WaitRealSeconds(0.3f)));
        // The real wait of 0.3 s is open at 0.25 s and over at 0.35 s.
        w.Host.Advance(0.25f);
        Assert.True(real.IsRunning);
        w.Host.Advance(0.1f);
        Assert.False(real.IsRunning);
        w.Host.Advance(2f);
        Assert.True(scaled.IsRunning);
        w.Engine.Clock.TimeScale = 1;
        // None of the stopped time counted towards the scaled wait, so its whole 0.1 s must still
        // pass after time resumes.
        w.Host.Advance(0.12f);
        Assert.False(scaled.IsRunning);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        // Frames of 1/16 s keep the clock exact in binary.
        using var w = World.Load(Scene, frameTime: 0.0625f);
        w.Frame();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner begin {GameTime.frameCount}");
            yield return null;
            yield return new WaitSeconds(0.125f);
            log.Add($"inner end {GameTime.frameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"outer begin {GameTime.frameCount}");
            // Yielding another routine runs it in place; its first stretch begins in this same
            // frame, without a frame lost on the way in.
            yield return Inner();
            log.Add($"outer after inner {GameTime.frameCount}");
            yield return null;
            log.Add($"outer end {GameTime.frameCount}");
        }
        long f = w.FrameCount;
        var routine = w.Comp<Plain>("Baker").StartRoutine(Outer());
        w.Frame(6);
        Assert.False(routine.IsRunning);
        // One frame for the null, two for the wait; the outer routine carries on in that same frame.
        Assert.Equal([$"outer begin {f}", $"inner begin {f}", $"inner end {f + 3}", $"outer after inner {f + 3}", $"outer end {f + 4}"], log);
    }

    public enum Off { Object, Parent }

    [Theory]
    [InlineData(Off.Object)]
    [InlineData(Off.Parent)]
    public void A_routine_stops_when_its_object_is_deactivated_and_stays_stopped_when_it_is_back(Off how)
    {
        using var w = World.Load(Scene);
        w.Frame();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var routine = w.Comp<Plain>("Baker").StartRoutine(Forever());
        w.Frame(3);
        int before = ticks;
        var off = w.Get(how == Off.Object ? "Baker" : "Shelf");
        off.SetActive(false);
        // Checked before another frame runs: the stop is part of the deactivation itself, whether
        // the object or its parent is switched off.
        Assert.False(routine.IsRunning);
        w.Frame(3);
        off.SetActive(true);
        w.Frame(3);
        Assert.Equal(before, ticks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object_and_ends_with_its_component()
    {
        using var w = World.Load(Scene);
        w.Frame();
        var plain = w.Comp<Plain>("Baker");
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var running = plain.StartRoutine(Forever());
        w.Get("Baker").SetActive(false);
        var refused = plain.StartRoutine(Forever());
        // A refused start still returns a routine that can be asked, one that is not running.
        Assert.False(refused.IsRunning);
        w.Get("Baker").SetActive(true);
        var again = plain.StartRoutine(Forever());
        w.Frame(2);
        plain.Destroy();
        w.Frame();
        // Both routines count into the same number, so if it stands still for three frames,
        // neither the one stopped by deactivation nor the one ended with its component has gone
        // on.
        int at = ticks;
        w.Frame(3);
        Assert.Equal(at, ticks);
        Assert.False(again.IsRunning);
        Assert.False(running.IsRunning);
    }
}
