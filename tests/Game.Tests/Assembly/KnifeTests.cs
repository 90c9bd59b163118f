using System.Numerics;
using Game.Assembly;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Assembly;

public sealed class KnifeTests : IDisposable
{
    readonly FinishingRig rig = new();

    public void Dispose() => rig.Dispose();

    static void Near(Vector3 expected, Vector3 actual, string what, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"{what}: expected {expected}, was {actual}");

    /// <summary>How far a leg of the cut moves in one frame, at most.</summary>
    const float Frame = 0.07f;

    int[] Orders() => rig.Host.Component<KnifeCutter>("knifefront").selectedItemsSpriteChilds.Select(r => r.SortingOrder).ToArray();

    /// <summary>Presses the knife, moves it onto the cake in one step and runs the frame that lands it; the finger stays down.</summary>
    double Land()
    {
        rig.Host.Press("knifefront").DragTo("Cake Stand", frames: 1).Frame();
        Assert.False(rig.Host.Component<KnifeCutter>("knifefront").dragEnable, "the knife did not land on the cake");
        return rig.Host.Time;
    }

    [Fact]
    public void The_cut_goes_down_and_up_then_the_slice_slides_out_and_the_exit_comes_after_five_and_a_half_seconds()
    {
        var host = rig.Open(FinishingRig.Knife);
        var knife = host.Get("knifefront").Transform;
        var slice = host.Get("Cake Back").Transform.GetChild(1);
        var sliceStart = slice.LocalPosition;
        double t0 = Land();

        // Each leg ends within a frame of its time (the chain starts in the landing frame).
        rig.AdvanceTo(t0 + 0.5);
        Near(KnifeCutter.CutStart, knife.Position, "over the cake", Frame);
        rig.AdvanceTo(t0 + 2.5);
        Assert.Equal(KnifeCutter.CutStart.X, knife.Position.X, 3);
        Assert.InRange(knife.Position.Y, KnifeCutter.CutBottom, KnifeCutter.CutBottom + Frame);
        Assert.Equal(sliceStart, slice.LocalPosition);
        rig.AdvanceTo(t0 + 4.5);
        Assert.InRange(knife.Position.Y, KnifeCutter.CutStart.Y - Frame, KnifeCutter.CutStart.Y);
        rig.AdvanceTo(t0 + 5.4);
        Assert.False(host.GetAny("Exit").ActiveSelf);
        Assert.Empty(host.Audio.History);

        // Each link of the chain may start a frame after the one before ends.
        host.Until(() => host.GetAny("Exit").ActiveSelf, 1, "the exit");
        double te = host.Time;
        Assert.InRange(te - t0, 5.5, 5.5 + 4 * host.FrameTime);
        Assert.Equal(KnifeCutter.LeaveX, knife.Position.X, 3);
        Assert.Single(host.Audio.History, h => h.Clip.StartsWith("cheer"));
        Assert.True(rig.Playing(0));
        Assert.False(rig.Playing(1));
        // The slice is still on its way for another half second.
        Assert.True(Vector3.Distance(KnifeCutter.SliceOut, slice.LocalPosition) > 0.05f, "the slice is already out");
        rig.AdvanceTo(te + 0.3);
        Assert.True(Vector3.Distance(KnifeCutter.SliceOut, slice.LocalPosition) > 1e-3f, "the slice is out too early");
        rig.AdvanceTo(te + 0.52);
        Near(KnifeCutter.SliceOut, slice.LocalPosition, "the slice");
        Assert.False(rig.Armed("knifefront"));
        // The stand's box is the cake's; the knife leaves it on.
        Assert.True(rig.Armed("Cake Stand"));
    }

    [Fact]
    public void Lifting_the_finger_after_the_drop_and_dragging_on_do_not_move_the_knife()
    {
        var host = rig.Open(FinishingRig.Knife);
        var knife = host.Get("knifefront").Transform;
        double t0 = Land();
        host.DragToWorld(new Vector2(4, 2), frames: 3);
        host.Release();
        Assert.False(rig.Hand.ActiveSelf);
        rig.AdvanceTo(t0 + 0.5);
        Near(KnifeCutter.CutStart, knife.Position, "the knife follows its chain", Frame);
        rig.AdvanceTo(t0 + 5.6);
        Assert.Equal(KnifeCutter.LeaveX, knife.Position.X, 3);
    }

    [Fact]
    public void The_drop_gives_the_raised_knife_its_own_sorting_orders_back()
    {
        var host = rig.Open(FinishingRig.Knife);
        int[] saved = Orders();
        host.Press("knifefront");
        Assert.Equal(saved.Select(o => o + 60), Orders());
        host.DragTo("Cake Stand", frames: 1).Frame();
        Assert.Equal(saved, Orders());
    }

    [Fact]
    public void Released_off_the_cake_the_knife_goes_back_and_the_hand_points_at_it_from_the_right()
    {
        var host = rig.Open(FinishingRig.Knife);
        var knife = host.Get("knifefront").Transform;
        var rest = knife.LocalPosition;
        int[] saved = Orders();
        host.Press("knifefront");
        Near(new Vector3(Spots.Stand.P, 0), rig.Hand.Transform.Position, "the hand while held", 0.1f);
        host.DragToWorld(new Vector2(-4, -2.5f), frames: 4).Release();
        Assert.Equal(rest, knife.LocalPosition);
        Assert.Equal(saved, Orders());
        Assert.True(rig.Hand.ActiveSelf);
        Near(new Vector3(KnifeCutter.Rest.P, 0), rig.Hand.Transform.Position, "the hand after the release", 0.1f);
        Assert.Equal(180, rig.Hand.Transform.Rotation, 3);
        Assert.True(rig.Host.Component<KnifeCutter>("knifefront").dragEnable);
        // Still a knife to cut with.
        Land();
    }
}
