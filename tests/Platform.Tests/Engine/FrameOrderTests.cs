/*
 * Checks the order of phases inside one frame: overlap events, then the pointer's down, drag or
 * up, then the updates. Entries collect in a shared journal while frames run. Each test notes the
 * number of the frame it cares about, picks out that frame's entries with PhasesOf and hands them
 * to AssertOrder.
 */
using System.Numerics;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class FrameOrderTests
{
    static readonly string Scene = $"""
        objects:
        {World.Camera}
          - name: Bowl
            position: [2, 0]
            components:
              - BoxCollider2D: {"{"} isTrigger: true, size: [1, 1] {"}"}
              - PhaseLogger
          - name: Item
            position: [-2, 0]
            components:
              - BoxCollider2D: {"{"} size: [0.5, 0.5] {"}"}
              - Rigidbody2D
              - DragProbe
              - PhaseLogger
        """;

    /// <summary>The phases journaled in one frame, in order, as "phase:object".</summary>
    static List<string> PhasesOf(long frame)
    {
        // The colon keeps frame 1 from also matching the entries of frames 10 to 19.
        string prefix = frame + ":";
        return Journal.Starting(prefix).Select(e => e[prefix.Length..]).ToList();
    }

    /// <summary>
    /// Maps each entry to the index of its phase in the given order and requires that the indexes
    /// do not fall: enter, enter, up, update against "enter", "up", "update" gives 0, 0, 1, 2. An
    /// entry of an unlisted phase ranks -1 and fails. A listed phase with no entry passes, so a
    /// test that needs one asserts its presence separately.
    /// </summary>
    static void AssertOrder(List<string> phases, params string[] order)
    {
        int Rank(string entry) => Array.FindIndex(order, p => entry.StartsWith(p + ":", StringComparison.Ordinal));
        var ranks = phases.Select(Rank).ToList();
        Assert.DoesNotContain(-1, ranks);
        Assert.True(ranks.SequenceEqual(ranks.Order()), "out of order: " + string.Join(", ", phases));
    }

    [Fact]
    public void An_item_dragged_onto_a_trigger_lands_before_the_release_and_both_before_the_update()
    {
        using var w = World.Load(Scene);
        w.Frame();
        w.Host.Press("Item");
        // One step of the hand: the move happens in the pointer phase, after this frame's overlap check.
        w.Host.DragToWorld(new Vector2(2, 0), frames: 1);
        long dragFrame = w.FrameCount;
        Assert.DoesNotContain(PhasesOf(dragFrame), p => p.StartsWith("enter"));
        AssertOrder(PhasesOf(dragFrame), "drag", "update");

        w.Host.Release();
        long releaseFrame = w.FrameCount;
        var phases = PhasesOf(releaseFrame);
        Assert.Contains("enter:Item", phases);
        Assert.Contains("enter:Bowl", phases);
        Assert.Contains("up:Item", phases);
        AssertOrder(phases, "enter", "up", "update");
    }

    [Fact]
    public void While_held_over_a_trigger_every_frame_runs_overlap_then_drag_then_update()
    {
        using var w = World.Load(Scene);
        w.Frame();
        w.Host.Press("Item").DragToWorld(new Vector2(2, 0), frames: 1);
        // The drag moved the item after its own frame's overlap check, so the next frame is the
        // first that can report the enter.
        long first = w.FrameCount + 1;
        w.Frame(4);
        for (long f = first; f < first + 4; f++)
        {
            var phases = PhasesOf(f);
            Assert.Contains("drag:Item", phases);
            Assert.Contains(phases, p => p == "enter:Item" || p == "stay:Item");
            // Naming only enter for the first frame and only stay for the others makes a repeated
            // enter, or an exit, rank -1 and fail.
            AssertOrder(phases, f == first ? "enter" : "stay", "drag", "update");
        }
    }

    [Fact]
    public void A_press_is_seen_in_the_same_frame_it_happens_before_the_update()
    {
        using var w = World.Load(Scene);
        w.Frame();
        w.Host.Press("Item");
        var phases = PhasesOf(w.FrameCount);
        AssertOrder(phases, "down", "update");
        Assert.Contains("down:Item", phases);
        // No drag in the frame of the press itself.
        Assert.DoesNotContain("drag:Item", phases);
    }
}
