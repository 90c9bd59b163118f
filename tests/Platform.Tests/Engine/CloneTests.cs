/*
 * Clones a small tree of objects and checks what is copied, what is shared and which lifecycle
 * steps the copy goes through. The tests load one scene, run a frame so that the originals have
 * started, then copy Tray, mostly through CloneTray. Linked carries values, references and
 * collections to compare, while Recorder logs its steps both on itself and in the shared Journal.
 * Hook lets a test clone from inside an update.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class CloneTests
{
    /// <summary>
    /// Tray points at its own child, at itself and at Outside, and Cup points back up at Tray, so
    /// references both within and beyond the copied tree occur. Lid is inactive, to show what a
    /// clone does with a child that has not been created yet.
    /// </summary>
    const string Scene = """
        objects:
          - name: Outside
            components:
              - Recorder: { logUpdates: false, label: Outside }
          - name: Tray
            position: [1, 2]
            components:
              - Linked:
                  number: 7
                  text: hello
                  spot: [1, 2, 3]
                  speed: 2.5
                  partner: Cup
                  anchor: Tray/Cup
                  buddy: Cup
                  recorder: Outside
                  chain: [Cup, Outside]
                  parts: [Cup, Tray]
                  path: [[0, 0], [1, 1]]
              - Recorder: { logUpdates: false, label: Tray }
              - LineRenderer: { positions: [[0, 0], [2, 0]] }
            children:
              - name: Cup
                position: [0.5, 0]
                components:
                  - Linked: { number: 3, partner: Tray }
                  - Recorder: { logUpdates: false, label: Cup }
              - name: Lid
                active: false
                components:
                  - Recorder: { logUpdates: false, label: Lid }
        """;

    /// <summary>
    /// Takes Cup through the copy's first child, because looking it up by name gives the original
    /// Cup.
    /// </summary>
    static (SceneObject Copy, SceneObject Cup) CloneTray(World w)
    {
        var copy = w.Get("Tray").Clone(new Vector3(5, 5, 0), 0);
        return (copy, copy.Transform.GetChild(0).Owner);
    }

    [Fact]
    public void A_clone_has_fresh_components_with_the_same_values()
    {
        using var w = World.Load(Scene);
        w.Frame();
        var original = w.Comp<Linked>("Tray");
        var (copy, _) = CloneTray(w);
        var linked = copy.GetComponent<Linked>()!;

        Assert.NotSame(original, linked);
        Assert.Equal("Tray", copy.Name);
        Assert.Equal(new Vector3(5, 5, 0), copy.Transform.Position);
        // Children keep their local offset: Cup's 0.5 is added to the new parent position of 5.
        Assert.Equal(new Vector3(5.5f, 5, 0), copy.Transform.GetChild(0).Position);
        Assert.Equal((7, "hello", new Vector3(1, 2, 3), 2.5f), (linked.number, linked.text, linked.spot, linked.Speed));
        Assert.Equal(["Cup", "Lid"], Enumerable.Range(0, copy.Transform.ChildCount).Select(i => copy.Transform.GetChild(i).Name));
        Assert.False(copy.Transform.GetChild(1).Owner.ActiveSelf);
    }

    [Fact]
    public void References_inside_the_copied_tree_point_at_the_copies_and_others_stay()
    {
        using var w = World.Load(Scene);
        w.Frame();
        var outside = w.Comp<Recorder>("Outside");
        var (copy, cup) = CloneTray(w);
        var linked = copy.GetComponent<Linked>()!;

        Assert.Same(cup, linked.partner);
        Assert.Same(cup.Transform, linked.anchor);
        Assert.Same(cup.GetComponent<Linked>(), linked.buddy);
        // Outside isn't under Tray, so the copy shares the very same component with the original.
        Assert.Same(outside, linked.recorder);
        // References going up are redirected as well: the copied Cup names the copied Tray as its
        // partner.
        Assert.Same(copy, cup.GetComponent<Linked>()!.partner);
        // A single collection can hold both kinds: its first entry moved to the copy, its second
        // still points at the original.
        Assert.Equal([cup, w.Get("Outside")], linked.chain);
        Assert.Equal([cup, copy], linked.parts);
    }

    [Fact]
    public void A_clone_owns_its_lists_and_arrays()
    {
        using var w = World.Load(Scene);
        w.Frame();
        var original = w.Comp<Linked>("Tray");
        var line = w.Comp<LineRenderer>("Tray");
        var (copy, _) = CloneTray(w);
        var linked = copy.GetComponent<Linked>()!;

        // Each collection of the copy is changed in a different way, by emptying, by replacing a
        // value, by replacing a reference and through a component's own method. If any were
        // shared, the change would show in the original below.
        linked.parts.Clear();
        linked.path[1] = new Vector3(9, 9, 9);
        linked.chain[0] = copy;
        copy.GetComponent<LineRenderer>()!.SetPosition(1, new Vector3(7, 7, 0));

        Assert.Equal([w.Get("Cup"), w.Get("Tray")], original.parts);
        Assert.Equal(new Vector3(1, 1, 0), original.path[1]);
        Assert.Same(w.Get("Cup"), original.chain[0]);
        Assert.Equal(new Vector3(2, 0, 0), line.Positions[1]);
    }

    [Fact]
    public void A_clone_gets_its_own_creation_and_start_and_the_original_gets_nothing_new()
    {
        using var w = World.Load(Scene);
        w.Frame();
        // Drops the entries from loading the scene, so what follows comes from the clone.
        Journal.Clear();
        var (copy, cup) = CloneTray(w);
        var recorder = copy.GetComponent<Recorder>()!;
        var linked = copy.GetComponent<Linked>()!;

        // Creation and enabling run inside the Clone call, parent before child and create before
        // enable for each object. Start waits for the next frame.
        Assert.Equal(["Tray:create", "Tray:enable", "Cup:create", "Cup:enable"], Journal.Entries);
        Assert.Equal(1, linked.CreatedCount);
        Assert.Equal(0, linked.StartedCount);
        w.Frame();
        Assert.Equal(1, recorder.CountOf("start"));
        Assert.Equal(1, cup.GetComponent<Recorder>()!.CountOf("start"));
        Assert.Equal(1, linked.StartedCount);
        // Still one each: copying must not create or start the original again.
        Assert.Equal(1, w.Comp<Linked>("Tray").CreatedCount);
        Assert.Equal(1, w.Comp<Linked>("Tray").StartedCount);
        Assert.DoesNotContain("Lid:create", Journal.Entries);

        // An inactive child is copied but not created; its create and enable come with its first
        // activation.
        copy.Transform.GetChild(1).Owner.SetActive(true);
        Assert.Equal(["Lid:create", "Lid:enable"], Journal.Starting("Lid"));
    }

    [Fact]
    public void A_clone_made_during_an_update_starts_before_its_first_update_in_the_next_frame()
    {
        using var w = World.Load(Scene);
        w.Frame();
        SceneObject? copy = null;
        var hook = w.Get("Outside").AddComponent<Hook>();
        // The hook clears itself after one run, or the next frame would make a second clone.
        hook.update = h => { copy = w.Get("Tray").Clone(Vector3.Zero, 0); h.update = null; };
        w.Frame();
        var recorder = copy!.GetComponent<Recorder>()!;
        // The copy inherited logUpdates: false from the scene, so it must be switched on for its
        // first update to be recorded.
        recorder.logUpdates = true;
        // At the end of the frame that made it, the clone has neither started nor updated.
        Assert.Equal(["create", "enable"], recorder.steps.Select(s => s.Step));
        w.Frame();
        Assert.Equal(["create", "enable", "start", "update"], recorder.steps.Select(s => s.Step));
    }
}
