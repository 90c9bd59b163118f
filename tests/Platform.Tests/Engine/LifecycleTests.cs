/*
 * Pins down when a component's create, enable, start, update, disable and destroy steps run as it
 * is loaded, added, switched on or off, or destroyed. Recorder components log their steps both to
 * the shared journal, which gives the order across objects, and to their own list, which gives the
 * history of one component. Hook lets a test run code inside a create or update step. Creation and
 * enabling happen within the call that makes a component live, while start waits for the next
 * frame.
 */
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Four recorders are active at load (A, B, C, D) and two are not (Hidden and its child).
    /// Updates are not logged, so the expected step lists do not depend on how many frames a test
    /// runs.
    /// </summary>
    const string ThreeObjects = """
        objects:
          - name: A
            components:
              - Recorder: { logUpdates: false }
          - name: B
            components:
              - Recorder: { logUpdates: false }
              - Hook
            children:
              - name: C
                components:
                  - Recorder: { logUpdates: false }
          - name: D
            components:
              - Recorder: { logUpdates: false }
          - name: Hidden
            active: false
            components:
              - Recorder: { logUpdates: false }
            children:
              - name: Hidden Child
                components:
                  - Recorder: { logUpdates: false }
        """;

    [Fact]
    public void Within_a_load_every_creation_runs_before_any_start()
    {
        using var w = World.Load(ThreeObjects);
        Assert.DoesNotContain(Journal.Entries, e => e.EndsWith(":start"));

        w.Frame();
        // Pairs each entry with its journal position, so that the last creation can be compared
        // with the first start.
        var creates = Journal.Entries.Select((e, i) => (e, i)).Where(p => p.e.EndsWith(":create")).Select(p => p.i).ToList();
        var starts = Journal.Entries.Select((e, i) => (e, i)).Where(p => p.e.EndsWith(":start")).Select(p => p.i).ToList();
        Assert.Equal(4, creates.Count);
        Assert.Equal(4, starts.Count);
        Assert.True(creates.Max() < starts.Min(), string.Join(", ", Journal.Entries));
    }

    [Fact]
    public void A_component_added_by_a_creation_step_during_the_load_still_starts_after_all_creations()
    {
        // The journal is shared and the assertions search all of it, so entries from an earlier
        // test must not be left in it.
        Journal.Clear();
        using var content = new ContentFolder();
        content.Scene("Test", """
            objects:
              - name: Maker
                components:
                  - Hook
              - name: Last
                components:
                  - Recorder: { logUpdates: false }
            """);
        using var host = content.Host();
        // Must be set before Load, because creation steps run during the load. The label is
        // assigned once AddComponent has returned, so the test looks for the later start entry
        // under that name.
        Hook.anyCreate = h => h.Owner.AddComponent<OtherRecorder>().label = "Added";
        try
        {
            host.Load("Test").Frame();
        }
        finally
        {
            // The callback is static. Left in place, it would add a recorder to the Hook in the
            // scene of a later test, even when an assertion here fails.
            Hook.anyCreate = null;
        }
        Assert.True(Journal.IndexOf("Last:create") < Journal.IndexOf("Added:start"), string.Join(", ", Journal.Entries));
        Assert.True(Journal.IndexOf("Last:create") < Journal.IndexOf("Last:start"));
    }

    [Fact]
    public void An_object_inactive_at_load_is_created_only_at_its_first_activation()
    {
        using var w = World.Load(ThreeObjects);
        w.Frame(3);
        // The prefix also covers "Hidden Child", so this rules out steps of the child as well.
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("Hidden"));

        w.Get("Hidden").SetActive(true);
        // Creation comes with the activation itself, parent before child; the start waits for the next frame.
        Assert.Equal(["Hidden:create", "Hidden:enable", "Hidden Child:create", "Hidden Child:enable"], Journal.Starting("Hidden"));
        w.Frame();
        Assert.Equal(1, Journal.Count("Hidden:start"));
        Assert.Equal(1, Journal.Count("Hidden Child:start"));

        // Going off and on again repeats only the enable step: two enables in all, but still one
        // create and one start.
        w.Get("Hidden").SetActive(false);
        w.Get("Hidden").SetActive(true);
        w.Frame(2);
        Assert.Equal(1, Journal.Count("Hidden:create"));
        Assert.Equal(1, Journal.Count("Hidden:start"));
        Assert.Equal(2, Journal.Count("Hidden:enable"));
    }

    /// <summary>
    /// Where the component is added from: between two frames, or in the middle of a frame from
    /// another component's update.
    /// </summary>
    public enum AddedFrom { Test, AnotherUpdate }

    [Theory]
    [InlineData(AddedFrom.Test)]
    [InlineData(AddedFrom.AnotherUpdate)]
    public void A_component_added_at_run_time_is_created_at_once_and_started_before_its_first_update(AddedFrom from)
    {
        using var w = World.Load(ThreeObjects);
        w.Frame(2);
        Recorder? added = null;
        long addedInFrame;
        if (from == AddedFrom.Test)
        {
            added = w.Get("A").AddComponent<OtherRecorder>();
            // The last two entries are read before any frame runs, which proves that create and
            // enable happened inside AddComponent.
            Assert.Equal("A:create", Journal.Entries[^2]);
            Assert.Equal("A:enable", Journal.Entries[^1]);
            addedInFrame = w.FrameCount;
        }
        else
        {
            var hook = w.Comp<Hook>("B");
            // The hook clears itself after its first run; otherwise every later frame would add
            // another recorder.
            hook.update = h =>
            {
                added = h.Owner.AddComponent<OtherRecorder>();
                // Created inside the adding call, not later in the frame.
                Assert.Equal(1, added.CountOf("create"));
                h.update = null;
            };
            w.Frame();
            addedInFrame = w.FrameCount;
            Assert.NotNull(added);
            // An addition made in mid-frame gets neither its start nor an update in that same
            // frame.
            Assert.Equal(0, added.CountOf("start"));
            Assert.Equal(0, added.CountOf("update"));
        }

        w.Frame(2);
        // Both cases expect the start in the frame after the addition: added in frame 3, started
        // and first updated in frame 4. The second frame run above shows that the start is not
        // repeated.
        Assert.Equal(addedInFrame + 1, added!.FrameOf("start"));
        Assert.Equal(addedInFrame + 1, added.FrameOf("update"));
        Assert.True(added.steps.FindIndex(s => s.Step == "start") < added.steps.FindIndex(s => s.Step == "update"));
        Assert.Equal(1, added.CountOf("start"));
    }

    [Fact]
    public void A_component_added_to_an_object_while_it_is_inactive_is_created_when_the_object_comes_back()
    {
        using var w = World.Load(ThreeObjects);
        w.Frame();
        var a = w.Get("A");
        a.SetActive(false);
        var added = a.AddComponent<OtherRecorder>();
        w.Frame(2);
        // The object has already been created, yet a component added while it is off gets no step
        // at all, not even create, until the object is active again.
        Assert.Empty(added.steps);

        a.SetActive(true);
        Assert.Equal(["create", "enable"], added.steps.Select(s => s.Step));
        w.Frame();
        Assert.Equal(1, added.CountOf("start"));
        Assert.Equal(1, added.CountOf("update"));
    }

    /// <summary>
    /// Differs from the previous case in that the object itself has not been created yet; its first
    /// activation creates the late component along with it.
    /// </summary>
    [Fact]
    public void A_component_added_to_an_object_never_yet_active_is_created_with_it()
    {
        using var w = World.Load(ThreeObjects);
        w.Frame();
        var hidden = w.Get("Hidden");
        var added = hidden.AddComponent<OtherRecorder>();
        Assert.Empty(added.steps);
        hidden.SetActive(true);
        w.Frame();
        Assert.Equal(["create", "enable", "start", "update"], added.steps.Select(s => s.Step));
    }

    [Fact]
    public void A_disabled_component_starts_only_once_it_is_enabled()
    {
        using var w = World.Load("""
            objects:
              - name: Sleeper
                components:
                  - Recorder: { enabled: false }
            """);
        var r = w.Comp<Recorder>("Sleeper");
        w.Frame(4);
        // Created with its object, but neither live nor started.
        Assert.Equal(["create"], r.steps.Select(s => s.Step));

        r.Enabled = true;
        Assert.Equal("enable", r.steps[^1].Step);
        w.Frame();
        // The start comes in the first frame after enabling, and the first update follows in that
        // same frame.
        Assert.Equal(w.FrameCount, r.FrameOf("start"));
        Assert.Equal(["create", "enable", "start", "update"], r.steps.Select(s => s.Step));

        r.Enabled = false;
        w.Frame();
        r.Enabled = true;
        w.Frame();
        Assert.Equal(1, r.CountOf("start"));
    }

    [Fact]
    public void A_component_whose_object_is_switched_off_before_its_first_frame_starts_when_it_is_back()
    {
        using var w = World.Load(ThreeObjects);
        // Switched off after its creation in the load but before any frame, so its start is still
        // owed. It must be held back through three frames, not lost.
        w.Get("D").SetActive(false);
        w.Frame(3);
        Assert.Equal(0, Journal.Count("D:start"));
        w.Get("D").SetActive(true);
        w.Frame();
        Assert.Equal(1, Journal.Count("D:start"));
    }

    /// <summary>
    /// A component is live when it is enabled and its object and all parents are active. Only a
    /// change of that combined state is logged, so the seven logged steps after create come from
    /// fewer changes than the switches made below.
    /// </summary>
    [Fact]
    public void Enable_and_disable_steps_follow_every_change_of_liveness()
    {
        using var w = World.Load("""
            objects:
              - name: Parent
                children:
                  - name: Child
                    components:
                      - Recorder: { logUpdates: false }
            """);
        w.Frame();
        var parent = w.Get("Parent");
        var child = w.Get("Child");
        var r = w.Comp<Recorder>("Child");

        parent.SetActive(false);
        parent.SetActive(true);
        r.Enabled = false;
        child.SetActive(false);   // already not live: nothing to report
        child.SetActive(true);
        r.Enabled = true;
        child.SetActive(false);
        r.Enabled = false;        // not live either way
        child.SetActive(true);

        Assert.Equal(
            ["create", "enable", "start", "disable", "enable", "disable", "enable", "disable"],
            r.steps.Select(s => s.Step));
    }

    /// <summary>
    /// The ways a component can go: by itself, with its object, with its object at once, or with
    /// its object's parent.
    /// </summary>
    public enum DestroyWay { Component, Object, ObjectNow, Parent }

    [Theory]
    [InlineData(DestroyWay.Component)]
    [InlineData(DestroyWay.Object)]
    [InlineData(DestroyWay.ObjectNow)]
    [InlineData(DestroyWay.Parent)]
    public void Destroying_runs_the_disable_then_the_destroy_step_once(DestroyWay way)
    {
        using var w = World.Load(ThreeObjects);
        w.Frame();
        var r = w.Comp<Recorder>("C");
        switch (way)
        {
            case DestroyWay.Component: r.Destroy(); break;
            case DestroyWay.Object: w.Get("C").Destroy(); break;
            case DestroyWay.ObjectNow: w.Get("C").DestroyImmediate(); break;
            case DestroyWay.Parent: w.Get("B").Destroy(); break;
        }
        // Gives a destruction that is carried out later time to finish, and would expose a disable
        // or destroy step that runs twice.
        w.Frame(3);
        Assert.Equal(["create", "enable", "start", "disable", "destroy"], r.steps.Select(s => s.Step));
        Assert.True(r.IsDestroyed);
    }
}
