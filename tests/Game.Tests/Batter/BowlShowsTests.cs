/*
 * Pours single items into the bowl and checks how the children of "Bowl Back", and some of the
 * items, look at set moments. Each test starts the scene, skips ahead where its item belongs to a
 * later stage, and drops the item. DropOnBowl gives back the time of the drop, and rig.At moves on
 * to an offset from it, so the offsets within a test must rise.
 */
using System.Numerics;
using Platform.Rendering;

namespace Game.Tests.Batter;

/// <summary>What the bowl and the items show while they pour, beside the frame every pour shares.</summary>
public sealed class BowlShowsTests : IDisposable
{
    readonly BatterRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Children are found by index, so reordering them breaks these tests: 1 is the batter, 2 the
    /// milk, 3 and 4 the baking powder and flour heaps, 9 the sprinkles.
    /// </summary>
    Platform.Transform Bowl(int child) => rig.Obj("Bowl Back").Transform.GetChild(child);

    [Fact]
    public void The_flour_bag_shrinks_a_second_longer_than_the_heap_grows()
    {
        rig.Start();
        var bag = rig.Obj("Flour").Transform.GetChild(1);
        double t0 = rig.DropOnBowl("Flour");
        // At 5.1 the heap is full, yet the bag is still above 0.66; it reaches 0.65 only by 6.2.
        rig.At(t0, 5.1);
        Assert.Equal(1f, Bowl(4).LocalScale.Y, 3);
        Assert.True(bag.LocalScale.Y > 0.66f);
        Assert.Equal(0.9f, bag.LocalScale.X, 3);
        rig.At(t0, 6.2);
        Assert.Equal(new Vector2(0.9f, 0.65f), new Vector2(bag.LocalScale.X, bag.LocalScale.Y), new Vec2Near(0.001f));
    }

    [Fact]
    public void The_baking_powder_heap_grows_on_after_the_shake()
    {
        rig.Start();
        double t0 = rig.DropOnBowl("BakingPowder");
        rig.At(t0, 4.2);
        Assert.True(Bowl(3).LocalScale.Y < 0.999f);
        rig.At(t0, 5.2);
        Assert.Equal(1f, Bowl(3).LocalScale.Y, 3);
    }

    [Fact]
    public void The_mixer_runs_while_the_batter_turns_then_the_batter_freezes()
    {
        rig.Start();
        rig.SkipTo("Mixing machine");
        var mixer = rig.Obj("Mixing machine").Transform;
        double t0 = rig.DropOnBowl("Mixing machine");
        rig.At(t0, 1.1);
        Assert.False(mixer.GetChild(0).Owner.ActiveSelf);
        Assert.True(mixer.GetChild(1).Owner.ActiveSelf);
        Assert.True(Bowl(1).Owner.ActiveSelf);
        Assert.True(Bowl(1).Owner.GetComponent<Animator>()!.Enabled);
        rig.At(t0, 6.1);
        Assert.True(mixer.GetChild(0).Owner.ActiveSelf);
        Assert.False(mixer.GetChild(1).Owner.ActiveSelf);
        Assert.True(Bowl(1).Owner.ActiveSelf);
        // An active object with its animator off keeps the batter in view but still.
        Assert.False(Bowl(1).Owner.GetComponent<Animator>()!.Enabled);
        // It swings away before it leaves.
        Assert.Equal(0.77f, mixer.Position.X, 3);
        rig.At(t0, 6.55);
        Assert.Equal(-25.574f, mixer.Rotation, 1);
    }

    [Fact]
    public void The_sprinkles_in_the_bowl_start_playing_and_keep_playing()
    {
        var host = rig.Start();
        rig.SkipTo("sprinkle");
        var sprinkles = Bowl(9).Owner;
        Assert.False(sprinkles.GetComponent<Animator>()!.Enabled);
        rig.DropOnBowl("sprinkle");
        host.Advance(1.1f);
        Assert.True(sprinkles.GetComponent<Animator>()!.Enabled);
        // Eight more seconds run well past the count at 5.3, so the end of the pour must not stop
        // this animator.
        host.Advance(8);
        Assert.True(sprinkles.GetComponent<Animator>()!.Enabled);
        Assert.True(sprinkles.ActiveSelf);
    }

    [Fact]
    public void The_milk_in_the_bowl_rises_to_full_size_over_six_seconds()
    {
        rig.Start();
        rig.SkipTo("Milk");
        double t0 = rig.DropOnBowl("Milk");
        rig.At(t0, 4);
        Assert.InRange(Bowl(2).LocalScale.Y, 0.31f, 0.99f);
        rig.At(t0, 7.2);
        Assert.Equal(new Vector3(1, 1, 0), Bowl(2).LocalScale);
    }
}
