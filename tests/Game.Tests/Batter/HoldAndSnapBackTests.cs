/*
 * Checks what happens to an item that does not pour. The first theory presses, drags and releases
 * an item clear of the bowl, and compares position, orders, animator and hand with their state
 * before. The second holds one item back while another pours. The two facts cover items already
 * used up, which must neither move nor count again. Several tests end with a real pour or a look
 * at Counter.counter, to show that the scene still works or has not counted twice.
 */
using Game.Kitchen;
using System.Numerics;
using Game.Batter;
using Game.Shell;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Batter;

/// <summary>Holding an item, letting go away from the bowl, and the pour lock that keeps the others still.</summary>
public sealed class HoldAndSnapBackTests : IDisposable
{
    readonly BatterRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The flag says whether a press plays "Drag"; Egg 2 and the mixing machine are silent.
    /// </summary>
    public static TheoryData<string, bool> Items => new()
    {
        { "Flour", true }, { "BakingPowder", true }, { "Egg 2", false }, { "Butter 1", true }, { "Vanilla", true },
        { "Milk", true }, { "Mixing machine", false }, { "sprinkle", true },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void A_release_away_from_the_bowl_puts_everything_back(string item, bool sound)
    {
        var host = rig.Start();
        rig.SkipTo(item);
        var obj = rig.Obj(item);
        var saved = rig.Orders(item);
        var home = obj.Transform.Position;
        host.Audio.Clear();

        // Grabbed a little right of its pivot: the pivot stays that far left of the finger.
        var grab = BatterRig.XY(obj) + new Vector2(0.2f, 0.1f);
        host.PressAtWorld(grab);
        Assert.Equal(sound, rig.OneShots.Contains("Drag"));
        // Each sprite order goes up by the same 60, so an item's layers keep their order among
        // themselves: 3 and 5 would become 63 and 65.
        Assert.Equal(saved.Select(o => o + 60), rig.Orders(item));
        Assert.False(obj.GetComponent<Animator>()!.Enabled);
        var hand = Indicator.indicator!;
        Assert.True(hand.ActiveSelf);
        Assert.Equal(-90, hand.Transform.Rotation, 2);
        Assert.InRange(hand.Transform.Position.Y, -0.551f, -0.479f);
        Assert.Equal(0.3f, hand.Transform.Position.X, 3);

        // Up and aside, well clear of the bowl below.
        var away = grab + new Vector2(-0.5f, 0.6f);
        host.DragToWorld(away, 8);
        // The finger is at away and the grab was 0.2 right and 0.1 up, so the pivot trails it by
        // just that much.
        Assert.Equal(away - new Vector2(0.2f, 0.1f), BatterRig.XY(obj), new Vec2Near(0.01f));
        Assert.Equal(home.Z + 10, obj.Transform.Position.Z, 3);

        host.Release();
        // Compares z too, so the 10 added while dragging must be gone again.
        Assert.Equal(home, obj.Transform.Position);
        Assert.Equal(saved, rig.Orders(item));
        Assert.True(obj.GetComponent<Animator>()!.Enabled);
        Assert.False(hand.ActiveSelf);
        Assert.True(obj.GetComponent<DragItem>()!.dragEnable);

        // Still armed: it can go into the bowl afterwards.
        int before = Counter.counter;
        rig.Pour(item);
        Assert.Equal(before + 1, Counter.counter);
    }

    /// <summary>
    /// Both items of a pair belong to the same stage, since only those are out together and lock
    /// each other.
    /// </summary>
    public static TheoryData<string, string> Pairs => new()
    {
        { "Flour", "Sugar" }, { "Salt", "BakingPowder" }, { "Cream", "Vanilla" }, { "Vanilla", "Cream" },
        { "Egg 1", "Butter 2" }, { "Butter 2", "Egg 2" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void While_one_pours_another_cannot_be_picked_up_or_land(string pouring, string other)
    {
        var host = rig.Start();
        rig.SkipTo(pouring);
        var otherObj = rig.Obj(other);
        var home = otherObj.Transform.Position;
        var saved = rig.Orders(other);
        rig.DropOnBowl(pouring);
        // Falls inside even the shortest case, a butter's one second hop, so the lock is still on.
        host.Advance(0.5f);
        host.Audio.Clear();

        host.Press(other);
        // Dragged right over the bowl, so that a landing would show if the lock let the item
        // through.
        host.DragToWorld(BatterRig.BowlCentre, 10);
        Assert.Equal(home, otherObj.Transform.Position);
        Assert.Equal(saved, rig.Orders(other));
        Assert.Empty(rig.OneShots);
        host.Release();
        Assert.False(otherObj.GetComponent<DragItem>()!.Dropped);

        // Once the first is counted, the other goes in as usual.
        host.Until(() => rig.Armed(other), 10, other + " unlocked");
        int before = Counter.counter;
        rig.Pour(other);
        Assert.Equal(before + 1, Counter.counter);
    }

    [Fact]
    public void A_spent_item_whose_collider_comes_back_reacts_to_a_press_but_stays_parked()
    {
        var host = rig.Start();
        rig.Pour("Flour");
        rig.Pour("Salt");
        // Salt frees its partners when it is counted, and Flour is among them though already used,
        // so its collider is on again.
        Assert.True(rig.Armed("Flour"));
        var parked = rig.Obj("Flour").Transform.Position;
        host.Audio.Clear();
        host.Press("Flour");
        Assert.Contains("Drag", rig.OneShots);
        Assert.True(Indicator.indicator!.ActiveSelf);
        host.DragToWorld(BatterRig.BowlCentre, 10).Release();
        // dragEnable stays false after a pour, so the press gets its sound and hand but the item
        // does not follow the finger.
        Assert.Equal(parked, rig.Obj("Flour").Transform.Position);
        Assert.Equal(2, Counter.counter);
    }

    [Fact]
    public void A_spent_item_that_touches_the_bowl_again_does_not_pour_twice()
    {
        var host = rig.Start();
        rig.Pour("Salt");
        var salt = rig.Obj("Salt");
        // Put back over the bowl with its collider on, as a later step might.
        salt.Transform.Position = new Vector3(BatterRig.BowlCentre, 0);
        rig.Obj("Salt").GetComponent<Platform.Physics.Collider2D>()!.Enabled = true;
        // Salt is counted 4 seconds after a drop, so a second pour would have shown up within 6.
        host.Advance(6);
        Assert.Equal(1, Counter.counter);
        Assert.Equal(new Vector2(BatterRig.BowlCentre.X, BatterRig.BowlCentre.Y), BatterRig.XY(salt));
    }
}
