/*
 * Tries out the drag core on objects built in the test. ReusedTool supplies options and a chain to
 * DragItem, HandOff puts it on a bare object at run time, and the rig then drops that object on
 * the bowl twice. The static used count tells the test when a use has finished. The last two tests
 * time Chain.Shake and Chain.Hold on plain objects, with no drag involved.
 */
using Game.Kitchen;
using System.Numerics;
using Game.Batter;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Tests.Batter;

/// <summary>A tool used again and again, as later scenes have them: plain grab, local position, re-armed at release.</summary>
public sealed class ReusedTool : DragItem
{
    /// <summary>
    /// Shared by all instances and kept between tests, so a test must zero it before counting.
    /// </summary>
    public static int used;

    /// <summary>
    /// Copies the glaze options and changes three of them. The x values 0.91 and -2.88 are where
    /// the test expects the hand after a press and after a release.
    /// </summary>
    static readonly DragOptions options = DragOptions.GlazeIngredient with
    {
        ReArm = true,
        PressPointer = new PointerSpot(0.91f, -0.38f, 0.91f, -0.45f),
        ReleasePointer = new PointerSpot(-2.88f, -0.09f, -2.88f, -0.15f),
    };

    protected override DragOptions Options => options;

    /// <summary>
    /// Hold adds a second to its delay, so one use takes 1.5 seconds, inside the 3 the test allows.
    /// The count goes up last, so whoever sees it change finds the tool home and the bowl released.
    /// </summary>
    protected override void StartChain() =>
        Chain.Hold(Transform, 0.5f).OnComplete(() =>
        {
            // The saved position is a local one here, so it must be written back to LocalPosition;
            // as a world position it would move the tool off its holder.
            Transform.LocalPosition = objectInitialPosition;
            ReleaseTarget();
            used++;
        });
}

/// <summary>The options the ingredients scene does not use, on an item handed over at run time.</summary>
public sealed class DragCoreTests : IDisposable
{
    readonly BatterRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_handed_over_plain_tool_keeps_local_position_points_at_its_rest_and_can_be_used_again()
    {
        var host = rig.Start();
        ReusedTool.used = 0;
        var holder = SceneObject.Create("Tool Holder");
        // Moving the holder off the origin sets local and world apart: local (0.5, 0.5) is world
        // (-2.5, 1).
        holder.Transform.Position = new Vector3(-3, 0.5f, 0);
        var tool = SceneObject.Create("Tool", holder.Transform);
        tool.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        var look = tool.AddComponent<SpriteRenderer>();
        look.SortingOrder = 3;
        var box = tool.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.5f);
        // Starts off, so the check after the first frame shows that the item turns it on.
        box.Enabled = false;
        var drag = HandOff.Give<ReusedTool>(tool);
        look.SortingOrder = 4;
        host.Frame();
        // Added at run time, it saved the orders of the moment it started.
        Assert.Equal([4], drag.arrayOfInitSO);
        Assert.True(box.Enabled);

        // This is 0.2 right of and 0.1 above the pivot, yet the pivot goes to the finger instead
        // of keeping that offset.
        host.PressAtWorld(new Vector2(-2.3f, 1.1f));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), drag.objectInitialPosition);
        Assert.Equal(0.91f, Indicator.indicator!.Transform.Position.X, 3);
        host.DragToWorld(new Vector2(-1, 2.5f), 5);
        // The pivot sits on the finger, at the camera's z + 10.
        Assert.Equal(new Vector2(-1, 2.5f), BatterRig.XY(tool), new Vec2Near(0.01f));
        Assert.Equal(0, tool.Transform.Position.Z, 3);
        host.Release();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), tool.Transform.LocalPosition);
        Assert.Equal(4, look.SortingOrder);
        Assert.True(Indicator.indicator.ActiveSelf);
        Assert.Equal(-2.88f, Indicator.indicator.Transform.Position.X, 3);

        for (int round = 1; round <= 2; round++)
        {
            rig.DropOnBowl("Tool");
            host.Until(() => ReusedTool.used == round, 3, "the tool used");
            Assert.True(drag.dragEnable, "re-armed by the release");
            Assert.True(rig.Armed("Bowl Back"));
            // The release re-arms the tool and the bowl; the tool's own collider is turned on here
            // for the next round's press.
            box.Enabled = true;
        }
        HandOff.TakeBack(drag);
        host.Frame();
        Assert.Null(tool.GetComponent<ReusedTool>());
    }

    [Theory]
    [InlineData(10, 2.5, true)]
    [InlineData(3, 0.75, false)]
    [InlineData(14, 3.5, true)]
    public void A_shake_lasts_a_quarter_second_a_leg_and_ends_where_its_count_says(int legs, double seconds, bool backHome)
    {
        var host = rig.Start();
        var o = SceneObject.Create("Shaker");
        bool done = false;
        // Ten legs take 10 x 0.25 = 2.5 seconds and end at the start; three take 0.75 and end at
        // the offset, as an odd count stops on the way out.
        Chain.Shake(o.Transform, new Vector2(0.2f, 0.1f), legs).OnComplete(() => done = true);
        host.Advance((float)seconds - 0.05f);
        Assert.False(done);
        host.Advance(0.1f);
        Assert.True(done);
        Assert.Equal(backHome ? Vector2.Zero : new Vector2(0.2f, 0.1f), BatterRig.XY(o));
    }

    [Fact]
    public void A_hold_tween_waits_its_delay_and_a_second_without_moving()
    {
        var host = rig.Start();
        var o = SceneObject.Create("Holder");
        o.Transform.Position = new Vector3(1, 2, 0);
        bool done = false;
        Chain.Hold(o.Transform, 4).OnComplete(() => done = true);
        // A delay of 4 plus the second makes 5, checked at 4.9 and 5.05.
        host.Advance(4.9f);
        Assert.False(done);
        host.Advance(0.15f);
        Assert.True(done);
        Assert.Equal(new Vector3(1, 2, 0), o.Transform.Position);
    }
}
