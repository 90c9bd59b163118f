/*
 * Checks how the cream canvases take paint as the stand locks, unlocks and freezes them. Each test
 * sets up the unicorn cake, drops the first layer, drags the spatula over world points and
 * compares the painted amount that StandRig reads from a canvas. Layer indexes start at 0 while
 * the object names start at 1, so Layer(0) is Cream 1.
 */
using System.Numerics;
using Game.Assembly;
using Platform.Testing;

namespace Game.Tests.Assembly;

/// <summary>The cream canvases as the assembly steps switch them: live paints, frozen keeps, locked lets the ray through.</summary>
public sealed class CanvasStateTests : IDisposable
{
    readonly StandRig rig = new();

    public void Dispose() => rig.Dispose();

    HeadlessHost H => rig.Host;

    /// <summary>Picks up the spatula and holds it at a world point, finger down.</summary>
    void SpreadAt(Vector2 at, float seconds)
    {
        // The finger stays down afterwards, so a test can go on with the same stroke and has to
        // release it before picking the spatula up again.
        H.Press("Stick").DragToWorld(at, 5).Advance(seconds);
    }

    [Fact]
    public void Spreading_the_first_layer_reveals_its_cream_and_the_full_bar_freezes_it_with_its_paint()
    {
        rig.Unicorn();
        rig.DropLayer(1);
        var cream = rig.Canvas("Cream 1");
        Assert.True(StandRig.Live(cream));
        Assert.Equal(0, StandRig.Painted(cream));

        SpreadAt(new Vector2(0.21f, -1.2f), 0.5f);
        int painted = StandRig.Painted(cream);
        Assert.True(painted > 0);
        H.DragToWorld(new Vector2(-0.9f, -1.3f), 10);
        Assert.True(StandRig.Painted(cream) > painted);

        H.Until(() => rig.Any("Done 1").ActiveSelf, 8, "the first done button");
        Assert.True(StandRig.Frozen(cream));
        // Counted again after the freeze, because the stroke kept painting until then; the later
        // stroke must leave this number unchanged.
        painted = StandRig.Painted(cream);
        Assert.False(StandRig.Complete(cream));
        H.Release();
        H.Press("Stick").DragToWorld(new Vector2(1.2f, -1.1f), 10).Release();
        Assert.Equal(painted, StandRig.Painted(cream));

        H.Tap("Done 1");
        Assert.True(StandRig.Complete(cream));
    }

    [Fact]
    public void A_locked_canvas_takes_no_paint()
    {
        rig.Unicorn();
        rig.DropLayer(1);
        StandCanvas.Layer(0).Lock();
        SpreadAt(new Vector2(0.21f, -1.2f), 0.5f);
        Assert.Equal(0, StandRig.Painted(rig.Canvas("Cream 1")));
    }

    [Fact]
    public void Where_a_frozen_layer_and_the_live_one_overlap_the_live_one_takes_the_paint()
    {
        rig.Unicorn();
        rig.DropLayer(1);
        StandCanvas.Layer(0).Freeze();
        // Brings the second layer on by hand, without its done button, so the first stays frozen
        // and not completed.
        CakeStand.Show(1, true);
        StandCanvas.Layer(1).Unlock();
        Game.Kitchen.HandOff.Arm(rig.Any("Stick"));
        // Both quads lie under this point; the second layer is nearer the camera.
        SpreadAt(new Vector2(0.21f, -0.85f), 0.3f);
        Assert.True(StandRig.Painted(rig.Canvas("Cream 2")) > 0);
        Assert.Equal(0, StandRig.Painted(rig.Canvas("Cream 1")));
    }
}
