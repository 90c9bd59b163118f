/*
 * Plays toppings on the cake decoration scene through a headless host: open the scene, open a
 * panel, press, drag, release, then read the scene back. A press must leave a numbered copy
 * behind, and the release decides whether the item goes home or lands in its holder. Two theories
 * share one table of topping kinds, and another replays the landing at several frame rates. The
 * outcomes are read from the static counters counttttt.count and DecorationButtons.i as well as
 * from the objects, so the tests rely on those starting from zero.
 */
using System.Numerics;
using Game.Decoration;
using Game.Kitchen;
using Platform;
using Platform.Rendering;
using static Game.Tests.Decoration.DecorationRig;

namespace Game.Tests.Decoration;

/// <summary>Toppings: every press leaves a copy, a release over the cake lands the item once, anywhere else sends it back.</summary>
public sealed class ToppingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row of a theory gets
    /// its own rig and disposes of it afterwards.
    /// </summary>
    readonly DecorationRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both theories that use these rows take all seven columns and discard the ones they don't
    /// check. Sprinkles are the odd kind: they pop to 0.6 and settle at 0.4, where the other two go
    /// to 1.2 and back to 1.
    /// </summary>
    public static TheoryData<string, string, string, string, string, float, float> Kinds => new()
    {
        // panel button, item, panel, copy prefix, holder, pop, settle
        { "Candies Button", "Candy", "candies", "dup", "candyGarbage", 1.2f, 1f },
        { "Fruits Button", "Fruit", "fruits", "dupp", "fruitGarbage", 1.2f, 1f },
        { "Sprinkles Button", "Sprinkle", "sprinkles", "duppp", "sprinkleGarbage", 0.6f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_press_leaves_a_copy_exactly_where_the_item_was_and_raises_only_the_item(
        string button, string item, string panel, string prefix, string holder, float pop, float settle)
    {
        _ = (holder, pop, settle);
        var host = rig.Open();
        rig.OpenPanel(button);
        var it = host.Get(item);
        // A turned item shows that the copy starts unrotated: the copy is expected at 0, not at
        // 20.
        it.Transform.Rotation = 20;
        // Position and scale are read before the press, because they are what the copy has to
        // match.
        var at = it.Transform.Position;
        var scale = it.Transform.LossyScale;

        host.Press(item);
        var copy = host.Get(prefix + "0");
        Assert.Equal(panel, copy.Transform.Parent!.Name);
        Assert.Equal(at, copy.Transform.Position);
        Assert.Equal(scale, copy.Transform.LossyScale);
        Assert.Equal(0f, copy.Transform.Rotation);
        Assert.Equal(5, copy.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(65, it.GetComponent<SpriteRenderer>()!.SortingOrder);
        // A real item of the panel: its own component, live, and it can be picked up in its turn.
        var own = copy.GetComponent<CloneDragItem>()!;
        Assert.NotSame(it.GetComponent<CloneDragItem>(), own);
        Assert.True(own.dragEnable && own.newDrag && ColliderOn(copy));
        host.Release();

        // Pressing the copy must produce the next number under the same prefix, so dup0 gives
        // dup1.
        host.Press(prefix + "0").Release();
        Assert.NotNull(host.Get(prefix + "1"));
    }

    [Fact]
    public void A_release_off_the_cake_or_a_plain_tap_sends_the_item_back_and_the_numbers_count_presses()
    {
        var host = rig.Open();
        rig.OpenPanel("Candies Button");
        var candy = host.Get("Candy");
        // The local position only means the same place while the parent is the same, which is why
        // the parent is checked after the release too.
        var home = candy.Transform.LocalPosition;

        host.Press("Candy").DragToWorld(new Vector2(2.5f, 2.5f)).Frame(3).Release();
        Assert.Equal(home, candy.Transform.LocalPosition);
        Assert.Equal(5, candy.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal("candies", candy.Transform.Parent!.Name);
        host.Tap("Candy B");
        // A wrong count would only show after a pop, so a second passes before zero is checked.
        host.Advance(1f);
        Assert.Equal(0, counttttt.count);
        // The tapped copy sits on top now, so the third press takes it; the number goes on all the same.
        host.Press("Candy").Release();
        Assert.Equal(3f, DecorationButtons.i);
        // Three presses from 0 leave the counter at 3 and the names dup0 to dup2. Sorting the
        // names keeps the order of the children out of the check.
        Assert.Equal(["Candy", "Candy B", "Candy Clear", "dup0", "dup1", "dup2"],
            host.Get("candies").Transform.Children().Select(c => c.Name).Order());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_release_over_the_cake_lands_the_item_in_its_holder_with_a_pop_and_a_settle_and_counts_it_after_the_pop(
        string button, string item, string panel, string prefix, string holder, float pop, float settle)
    {
        _ = (panel, prefix);
        var host = rig.Open();
        rig.OpenPanel(button);
        var it = host.Get(item);
        // The item is held over the cake for three frames so that physics can report the overlap
        // before the release asks about it.
        host.Press(item).DragToWorld(CakeAt, 5).Frame(3);
        var over = it.Transform.Position;
        host.Release();
        // The landing is dated one frame before the clock reading taken after the release, and the
        // timed checks below start from there.
        double landed = host.Time - host.FrameTime;

        Assert.Equal(holder, it.Transform.Parent!.Name);
        Assert.Equal(over, it.Transform.Position);
        Assert.False(ColliderOn(it));
        var drag = it.GetComponent<CloneDragItem>()!;
        Assert.False(drag.dragEnable);
        Assert.Equal(65, it.GetComponent<SpriteRenderer>()!.SortingOrder);

        // The count has to arrive in a narrow window, from 0.05 s before the end of the pop step
        // to 0.03 s after it.
        host.Until(() => host.Time >= landed + CloneRow.StepSeconds - 0.05);
        Assert.Equal(0, counttttt.count);
        host.Until(() => host.Time >= landed + CloneRow.StepSeconds + 0.03);
        Assert.Equal(1, counttttt.count);
        // The settle has just begun, so the scale lies between the two sizes: for candies above 1
        // and at most 1.2, with 1e-4 allowed for float rounding.
        Assert.True(it.Transform.LocalScale.X > settle && it.Transform.LocalScale.X <= pop + 1e-4f);
        host.Advance(0.5f);
        Assert.Equal(new Vector3(settle, settle, 0), it.Transform.LocalScale);
        Assert.Equal(1, counttttt.count);
        // Landed for good: a press on the spot reaches the cake, not the topping.
        host.PressAtWorld(new Vector2(over.X, over.Y)).Release();
        Assert.Equal(over, it.Transform.Position);
    }

    public static TheoryData<float, int> Rates => new()
    {
        // frame time, frames held over the cake before the release (shifting the release against the physics steps)
        { 1f / 60, 2 }, { 1f / 60, 3 }, { 1f / 60, 4 }, { 1f / 60, 5 }, { 1f / 60, 6 },
        { 1f / 144, 3 }, { 1f / 144, 4 }, { 1f / 144, 5 }, { 1f / 144, 6 }, { 1f / 144, 7 }, { 1f / 144, 8 },
        { 1f / 30, 2 }, { 1f / 30, 3 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_topping_lands_and_counts_exactly_once_at_any_frame_rate(float frameTime, int held)
    {
        var host = rig.Open(frameTime: frameTime);
        rig.OpenPanel("Candies Button");
        var candy = host.Get("Candy");
        // Highest number of tweens seen on the candy at one time; a landing handled twice would
        // push it to 2.
        int moves = 0;
        host.Press("Candy").DragToWorld(CakeAt, 4).Frame(held);
        var tweens = host.Engine.Tweens;
        host.Release();
        // The sample is taken before each frame, so the state straight after the release is
        // included.
        for (int f = 0; f < 6; f++)
        {
            moves = Math.Max(moves, tweens.CountFor(candy.Transform));
            host.Frame();
        }
        host.Advance(1f);

        Assert.Equal("candyGarbage", candy.Transform.Parent!.Name);
        Assert.Equal(1, counttttt.count);
        Assert.Equal(1, moves);
        Assert.Single(host.Get("candyGarbage").Transform.Children());
        Assert.Equal(new Vector3(1, 1, 0), candy.Transform.LocalScale);
    }

    [Fact]
    public void Sliding_over_the_cake_and_off_again_before_the_release_sends_the_item_back()
    {
        var host = rig.Open();
        rig.OpenPanel("Fruits Button");
        var fruit = host.Get("Fruit");
        var home = fruit.Transform.LocalPosition;
        // The three frames after each move let physics see the item enter the cake and then leave
        // it. A landing based on the entry alone would fail here.
        host.Press("Fruit").DragToWorld(CakeAt, 5).Frame(3).DragToWorld(new Vector2(3.5f, 2.5f), 5).Frame(3).Release();
        host.Advance(1f);
        Assert.Equal("fruits", fruit.Transform.Parent!.Name);
        Assert.Equal(home, fruit.Transform.LocalPosition);
        Assert.Equal(0, counttttt.count);
    }

    [Fact]
    public void A_topping_cleared_during_its_pop_never_counts_and_one_cleared_during_its_settle_has_counted()
    {
        var host = rig.Open();
        rig.OpenPanel("Candies Button");
        host.Press("Candy").DragToWorld(CakeAt, 5).Frame(3).Release();
        // 0.1 s is still inside the pop, so the clear comes before the count is due, and the
        // second that follows would expose a late one.
        host.Advance(0.1f);
        Assert.Equal(0, counttttt.count);
        host.Tap("Candy Clear");
        host.Advance(1f);
        Assert.Equal(0, counttttt.count);
        Assert.Empty(host.Get("candyGarbage").Transform.Children());

        // By 0.4 s the pop has counted. The clear that follows must not take the count back.
        rig.DropOnCake("Candy B", after: 0.4f);
        Assert.Equal(1, counttttt.count);
        host.Tap("Candy Clear");
        host.Advance(1f);
        Assert.Equal(1, counttttt.count);
    }
}

static class TransformChildren
{
    /// <summary>
    /// Destroyed objects are filtered out, so one that still sits in its parent's list is not taken
    /// for a live topping.
    /// </summary>
    public static IEnumerable<SceneObject> Children(this Transform t) =>
        Enumerable.Range(0, t.ChildCount).Select(c => t.GetChild(c).Owner).Where(o => !o.IsDestroyed);
}
