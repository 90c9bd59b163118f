/*
 * Pins down when destruction becomes visible: Destroy waits for the end of the frame,
 * DestroyImmediate acts inside the call. Hooks placed before and after the target in update order
 * act and look during a frame, and the test checks the rest once the frame is over. Recorder keeps
 * a list of steps with frame numbers, which outlives the component's removal and so can still be
 * read afterwards. Replacing a component or object in the same frame, and destroying a parent,
 * follow the same timing.
 */
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class DestroyTests
{
    // "Before" updates ahead of "Target" and "After" behind it, so both sides of the call can be watched in one frame.
    const string Scene = """
        objects:
          - name: Before
            components:
              - Hook
          - name: Target
            components:
              - Recorder
          - name: After
            components:
              - Hook
        """;

    public enum What { Component, Object }

    [Theory]
    [InlineData(What.Component)]
    [InlineData(What.Object)]
    public void Destroy_takes_effect_at_the_end_of_the_frame(What what)
    {
        using var w = World.Load(Scene);
        w.Frame();
        var target = w.Get("Target");
        var recorder = w.Comp<Recorder>("Target");
        bool seenRightAfter = false, seenLaterInFrame = false;
        w.Comp<Hook>("Before").update = h =>
        {
            if (what == What.Component) recorder.Destroy(); else target.Destroy();
            // Compares with the very recorder held from before, so finding some other object or
            // component of that name would not count. A missing object gives null and therefore
            // false.
            seenRightAfter = SceneObject.Find("Target")?.GetComponent<Recorder>() == recorder;
            h.update = null;
        };
        w.Comp<Hook>("After").update = h =>
        {
            seenLaterInFrame = SceneObject.Find("Target")?.GetComponent<Recorder>() == recorder;
            h.update = null;
        };
        w.Frame();
        // Read after the frame has run, so it is the number the recorder noted for its last
        // update.
        long frame = w.FrameCount;

        Assert.True(seenRightAfter);
        Assert.True(seenLaterInFrame);
        // It still had its update in that frame, then went at the frame's end.
        Assert.Equal(frame, recorder.steps.Last(s => s.Step == "update").Frame);
        Assert.Equal("destroy", recorder.steps[^1].Step);
        Assert.Null(target.GetComponent<Recorder>());
        // Destroying the component must leave its object in place; destroying the object must
        // remove it. The comparison holds both cases to their own outcome.
        Assert.Equal(what == What.Object, SceneObject.Find("Target") is null);

        // One more frame, in which the last recorded update must stay where it was.
        w.Frame();
        Assert.Equal(frame, recorder.steps.Last(s => s.Step == "update").Frame);
    }

    [Fact]
    public void DestroyImmediate_takes_effect_at_once()
    {
        using var w = World.Load(Scene);
        w.Frame();
        var recorder = w.Comp<Recorder>("Target");
        bool goneRightAfter = false;
        w.Comp<Hook>("Before").update = h =>
        {
            SceneObject.Find("Target")!.DestroyImmediate();
            // All three signs are read inside the same update, before the frame's end could have
            // done the work.
            goneRightAfter = SceneObject.Find("Target") is null && recorder.IsDestroyed && recorder.steps[^1].Step == "destroy";
            h.update = null;
        };
        w.Frame();
        Assert.True(goneRightAfter);
        // Destroyed ahead of it in the same frame: no update for it any more.
        Assert.Equal(1, recorder.CountOf("update"));
    }

    [Fact]
    public void Destroying_a_component_and_adding_its_replacement_in_one_frame_leaves_both_until_the_frame_ends()
    {
        using var w = World.Load(Scene);
        w.Frame();
        var target = w.Get("Target");
        var old = w.Comp<Recorder>("Target");
        Recorder? fresh = null;
        int countInFrame = 0;
        w.Comp<Hook>("Before").update = h =>
        {
            // Destroy only marks the old component, so the one added next stands beside it and the
            // count in this frame is 2.
            old.Destroy();
            fresh = target.AddComponent<Recorder>();
            countInFrame = target.GetComponents<Recorder>().Count;
            h.update = null;
        };
        w.Frame();
        Assert.Equal(2, countInFrame);
        Assert.Equal([fresh!], target.GetComponents<Recorder>());
        Assert.True(old.IsDestroyed);
        Assert.False(fresh!.IsDestroyed);

        w.Frame();
        // A single start and a single update after this second frame show that the replacement did
        // not yet update in the frame that added it.
        Assert.Equal(1, fresh.CountOf("start"));
        Assert.Equal(1, fresh.CountOf("update"));
    }

    [Fact]
    public void Destroying_an_object_and_making_one_of_the_same_name_in_one_frame_keeps_the_old_one_found_until_the_end()
    {
        using var w = World.Load(Scene);
        w.Frame();
        var old = w.Get("Target");
        SceneObject? fresh = null, foundInFrame = null;
        w.Comp<Hook>("Before").update = h =>
        {
            old.Destroy();
            fresh = SceneObject.Create("Target");
            fresh.AddComponent<OtherRecorder>();
            // Two objects now share the name, and the lookup gives the older one until it is
            // removed at the frame's end.
            foundInFrame = SceneObject.Find("Target");
            h.update = null;
        };
        w.Frame();
        Assert.Same(old, foundInFrame);
        Assert.Same(fresh, SceneObject.Find("Target"));
        Assert.True(old.IsDestroyed);
        Assert.False(fresh!.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_object_takes_its_children_with_it()
    {
        using var w = World.Load("""
            objects:
              - name: Tray
                children:
                  - name: Cup
                    components:
                      - Recorder: { logUpdates: false }
                    children:
                      - name: Spoon
                        components:
                          - Recorder: { logUpdates: false }
            """);
        w.Frame();
        w.Get("Tray").Destroy();
        // The delay holds for the whole tree: a grandchild can still be found right after its
        // ancestor was destroyed.
        Assert.NotNull(SceneObject.Find("Spoon"));
        w.Frame();
        Assert.Null(SceneObject.Find("Cup"));
        Assert.Null(SceneObject.Find("Spoon"));
        // Exactly one destroy step each, so an object isn't destroyed again on its own after going
        // with its parent.
        Assert.Equal(1, Journal.Count("Cup:destroy"));
        Assert.Equal(1, Journal.Count("Spoon:destroy"));
    }
}
