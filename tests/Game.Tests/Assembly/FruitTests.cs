/*
 * Tests the fruit step from the choice on the side bar to the exit appearing after the pour. A tap
 * records the choice in static flags, sends the bar away and slides in the matching bowl; dropping
 * that bowl on the cake starts a timed chain of pouring, growing, leaving and cheering. Tests note
 * the time of the tap or the drop and advance to moments measured from it. BarIn and Choose bring
 * a freshly opened scene to the state a test needs. Since the flags are static, they are cleared
 * after each test.
 */
using System.Numerics;
using Game.Assembly;
using Platform;
using Platform.Physics;

namespace Game.Tests.Assembly;

public sealed class FruitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a rig.
    /// </summary>
    readonly FinishingRig rig = new();

    public void Dispose()
    {
        // The choice is static and would outlive the rig, so the next test could start with a
        // fruit already chosen.
        AppleClicked.Clear();
        rig.Dispose();
    }

    public static TheoryData<Fruit> AllFruits() => new(Enum.GetValues<Fruit>());

    /// <summary>
    /// The order has to match the order of the Fruit values, because the tap test compares the two
    /// lists position by position.
    /// </summary>
    static bool[] Flags() =>
        [AppleClicked.appleclicked, AppleClicked.banaclicked, AppleClicked.kiwiclicked, AppleClicked.orangeclicked, AppleClicked.strawberryclicked];

    static string Button(Fruit f) => f + " Button";

    /// <summary>Brings the side bar in and arms its buttons, as the sixth layer's done button does.</summary>
    void BarIn()
    {
        var bar = rig.Host.Get("Side bar");
        bar.Transform.Position = bar.Transform.Position with { X = 4.279f };
        // The scene starts with these colliders off, and a tap on a disabled one does nothing.
        for (int k = 0; k < 5; k++) bar.Transform.GetChild(k).Owner.GetComponent<Collider2D>()!.Enabled = true;
    }

    /// <summary>Taps the fruit and waits until its bowl has slid in and can be picked up.</summary>
    void Choose(Fruit f)
    {
        BarIn();
        rig.Host.Tap(Button(f));
        rig.Host.Until(() => rig.Armed(FruitRow.Of(f).Bowl), 3, f + " bowl armed");
    }

    [Fact]
    public void A_new_visit_of_the_shortcake_starts_with_no_fruit_chosen()
    {
        // Stands for a choice left over from an earlier visit, which opening the scene has to
        // wipe.
        AppleClicked.Choose(Fruit.Kiwi);
        rig.Open(FinishingRig.Fruits);
        Assert.All(Flags(), Assert.False);
        Assert.Null(AppleClicked.Chosen);
    }

    [Theory]
    [MemberData(nameof(AllFruits))]
    public void A_fruit_tap_sets_its_flag_alone_sends_the_bar_away_and_brings_only_its_bowl(Fruit fruit)
    {
        var host = rig.Open(FinishingRig.Fruits);
        BarIn();
        double t0 = host.Time;
        host.Tap(Button(fruit));

        // For the second fruit the expected list is false, true, false, false, false, so this
        // catches a missing flag as well as an extra one.
        Assert.Equal(Enum.GetValues<Fruit>().Select(f => f == fruit), Flags());
        for (int k = 0; k < 5; k++) Assert.False(host.Get("Side bar").Transform.GetChild(k).Owner.GetComponent<Collider2D>()!.Enabled);
        Assert.Empty(host.Audio.History);
        Assert.False(rig.Playing(0));

        var bowl = host.Get(FruitRow.Of(fruit).Bowl).Transform;
        // At 0.72 the bar has arrived but the bowl is still parked, which shows that the bowl
        // waits for the bar.
        rig.AdvanceTo(t0 + 0.72);
        Assert.Equal(FruitChoiceButton.BarAwayX, host.Get("Side bar").Transform.Position.X, 3);
        Assert.Equal(-7.5f, bowl.Position.X, 3);
        // The checks at 1.46 and 1.58 bracket the moment of arming: the bowl must not be takeable
        // before its slide ends.
        rig.AdvanceTo(t0 + 1.46);
        Assert.False(rig.Armed(FruitRow.Of(fruit).Bowl), "the bowl can be taken while it still slides");
        rig.AdvanceTo(t0 + 1.58);
        Assert.Equal(FruitChoiceButton.BowlInX, bowl.Position.X, 3);
        Assert.True(rig.Armed(FruitRow.Of(fruit).Bowl));
        Assert.True(rig.Hand.ActiveSelf);
        Assert.Equal(Spots.Tray.P.X, rig.Hand.Transform.Position.X, 3);
        Assert.Equal(-90, rig.Hand.Transform.Rotation, 3);

        foreach (var other in FruitRow.All.Where(r => r.Fruit != fruit))
        {
            Assert.Equal(-7.5f, host.Get(other.Bowl).Transform.Position.X, 3);
            Assert.False(rig.Armed(other.Bowl));
        }
        Assert.Empty(host.Audio.History);
    }

    [Fact]
    public void After_one_tap_the_other_fruits_cannot_be_tapped()
    {
        var host = rig.Open(FinishingRig.Fruits);
        BarIn();
        // Taken before the tap, because the button moves off with the bar afterwards.
        var at = host.WorldPointOf(Button(Fruit.Orange));
        host.Tap(Button(Fruit.Banana));
        // Straight on, before the bar has gone: the orange is under the finger but its collider is off.
        host.PressAtWorld(at).Release();
        host.Advance(2f);
        Assert.Equal(Fruit.Banana, AppleClicked.Chosen);
        Assert.True(rig.Armed("Banana (1)"));
        Assert.False(rig.Armed("Orange (1)"));
        Assert.Equal(-7.5f, host.Get("Orange (1)").Transform.Position.X, 3);
    }

    [Theory]
    [MemberData(nameof(AllFruits))]
    public void The_bowl_tips_over_the_cake_grows_only_its_fruit_then_leaves_and_shows_the_exit(Fruit fruit)
    {
        var host = rig.Open(FinishingRig.Fruits);
        Choose(fruit);
        var row = FruitRow.Of(fruit);
        var bowl = host.Get(row.Bowl);
        var falling = bowl.Transform.GetChild(FruitBowlDrag.PourChild).Owner;
        // A one-frame drag plus one more frame puts the landing at a known moment, from which the
        // times below are measured.
        host.Press(row.Bowl).DragTo("Cake Stand", frames: 1).Frame();
        Assert.False(bowl.GetComponent<FruitBowlDrag>()!.dragEnable, "the bowl did not land on the cake");
        double t0 = host.Time;
        // A late release is ignored: no snap back to the tray.
        host.Release();
        Assert.False(rig.Hand.ActiveSelf);
        Assert.False(rig.Armed(row.Bowl));
        Assert.True(rig.Armed("Cake Stand"), "the drop switched the cake's box off");

        rig.AdvanceTo(t0 + 1.04);
        Assert.True(Vector3.Distance(FruitBowlDrag.PourSpot, bowl.Transform.Position) < 1e-3f, $"bowl at {bowl.Transform.Position}");
        Assert.Equal(FruitBowlDrag.PourTilt, bowl.Transform.Rotation, 2);
        Assert.True(falling.ActiveSelf);
        // Caught in the middle of its growth: the scale has left 0.01 but is not yet at full size.
        rig.AdvanceTo(t0 + 3.5);
        float half = rig.Topping(fruit).Transform.LocalScale.X;
        Assert.InRange(half, 0.1f, 0.45f);

        rig.AdvanceTo(t0 + 6.08);
        Assert.Equal(FruitBowlDrag.ToppingSize, rig.Topping(fruit).Transform.LocalScale);
        foreach (var other in Enum.GetValues<Fruit>().Where(f => f != fruit))
            Assert.Equal(FinishingRig.ToppingStart, rig.Topping(other).Transform.LocalScale.X);
        Assert.False(falling.ActiveSelf);
        Assert.False(host.GetAny("Exit").ActiveSelf);

        rig.AdvanceTo(t0 + 6.95);
        Assert.False(host.GetAny("Exit").ActiveSelf);
        Assert.Empty(host.Audio.History);
        // Each link of the chain may start a frame after the one before ends.
        host.Until(() => host.GetAny("Exit").ActiveSelf, 1, "the exit");
        // The chain takes 7 seconds, and up to four frames are allowed for the hand-overs between
        // its links.
        Assert.InRange(host.Time - t0, 7, 7 + 4 * host.FrameTime);
        Assert.Equal(FruitBowlDrag.LeaveX, bowl.Transform.Position.X, 3);
        Assert.Equal(0, bowl.Transform.Rotation, 2);
        Assert.True(host.GetAny("Exit").ActiveSelf);
        Assert.Single(host.Audio.History, h => h.Clip.StartsWith("cheer"));
        Assert.True(rig.Playing(0) && rig.Playing(1), "both confetti bursts");
        // The bowl writes no flag: the choice's flag is still the one.
        Assert.Equal(fruit, AppleClicked.Chosen);
    }

    [Fact]
    public void Released_off_the_cake_the_bowl_goes_back_with_its_orders_and_can_be_dragged_again()
    {
        var host = rig.Open(FinishingRig.Fruits);
        Choose(Fruit.Strawberry);
        var bowl = host.Get("Strawberry (1)");
        var drag = bowl.GetComponent<FruitBowlDrag>()!;
        var rest = bowl.Transform.LocalPosition;
        // Copied, so that the expected orders stay fixed whatever the component does to its own
        // array.
        int[] saved = drag.arrayOfInitSO.ToArray();
        host.Press("Strawberry (1)");
        // While held, the sprites are raised by 60, which keeps their order among themselves.
        Assert.Equal(saved.Select(o => o + 60), drag.selectedItemsSpriteChilds.Select(r => r.SortingOrder));
        Assert.Equal(Spots.Stand.P.X, rig.Hand.Transform.Position.X, 2);
        // Well off the cake: the stand's box, 3.58 wide at scale 0.8 and centred near x 0.22, ends
        // at about x -1.21.
        host.DragToWorld(new Vector2(-4.5f, 2.5f), frames: 4).Release();
        Assert.Equal(rest, bowl.Transform.LocalPosition);
        Assert.Equal(saved, drag.selectedItemsSpriteChilds.Select(r => r.SortingOrder));
        Assert.Equal(Spots.Tray.P.X, rig.Hand.Transform.Position.X, 2);
        // A second drag that lands proves that the snap-back left the bowl usable.
        host.Press("Strawberry (1)").DragTo("Cake Stand", frames: 2);
        Assert.False(drag.dragEnable);
    }
}
