/*
 * Follows the eggs, the butters and their tray, whose movements differ from the common pour. The
 * two theories skip to an item, drop it on the bowl and step forward from the drop, comparing
 * objects, locks, sounds and counters on both sides of each change. The two facts cover the group
 * sliding in when Counter.counter reaches 4, and the tray leaving when Counter.butterCounter
 * reaches 2. Both counters are static and written by the scene as well as by the tests.
 */
using Game.Kitchen;
using System.Numerics;
using Game.Batter;
using Platform.Rendering;

namespace Game.Tests.Batter;

/// <summary>The eggs' knock and crack and the butter's hop, at the times of their tables; the tray leaving.</summary>
public sealed class EggsAndButterTests : IDisposable
{
    readonly BatterRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Seconds allowed on either side of a table time: a crack due at 2.45 must be absent at 2.35
    /// and done at 2.55.
    /// </summary>
    const double Slack = 0.1;

    /// <summary>
    /// Times are seconds from the drop. From the crack on, Egg 2 runs 0.3 behind Egg 1; for both,
    /// the yolk is in 1.5 seconds after the crack and the end comes one second later. A knock turn
    /// of 0 is a marker, not an angle: the egg keeps the turn it had.
    /// </summary>
    public static TheoryData<string, string, string, int, float, float, double, double, double, string[]> Eggs => new()
    {
        // egg, broken egg, yolk, bowl child, crack x, knock turn, crack, yolk in, end, partners
        { "Egg 1", "Broken Egg 1", "Yolk 1", 5, -0.38f, 0f, 2.45, 3.95, 4.95, ["Egg 2", "Butter 1", "Butter 2"] },
        { "Egg 2", "Broken Egg 2", "Yolk 2", 6, 1.04f, -35.931f, 2.75, 4.25, 5.25, ["Egg 1", "Butter 1", "Butter 2"] },
    };

    [Theory]
    [MemberData(nameof(Eggs))]
    public void An_egg_knocks_cracks_and_its_yolk_slides_in_at_its_times(
        string egg, string broken, string yolk, int bowlChild, float crackX, float turn, double crack, double yolkIn, double end, string[] partners)
    {
        var host = rig.Start();
        rig.SkipTo(egg);
        var eggObj = rig.Obj(egg);
        // Read before the drop, because the row with turn 0 is compared with it.
        float startTurn = eggObj.Transform.Rotation;
        var brokenObj = rig.Obj(broken);
        var yolkObj = rig.Obj(yolk);
        var bowlShows = rig.Obj("Bowl Back").Transform.GetChild(bowlChild).Owner;
        var saved = rig.Orders(egg);
        int before = Counter.counter;
        // Cleared here so that the exact counts of egghit, eggbreak and cheer below belong to this
        // egg alone.
        host.Audio.Clear();
        double t0 = rig.DropOnBowl(egg);

        // The two egg classes each have their own egg field, so the type has to be found first.
        // The sprite must already be that one at the drop.
        Assert.Same(rig.Part<EggDrag>(egg) is Egg1Drag e1 ? e1.egg : ((Egg2Drag)rig.Part<EggDrag>(egg)).egg, eggObj.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotNull(eggObj.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.All(partners.Append("Bowl Back"), p => Assert.False(rig.Armed(p), p));
        Assert.DoesNotContain("Drag", rig.OneShots);

        rig.At(t0, 1 + Slack);
        // The difference is taken around the circle, so 324.069 and -35.931 count as the same
        // turn.
        Assert.Equal(0, Platform.Tweening.Tweens.DeltaAngle(eggObj.Transform.Rotation, turn == 0 ? startTurn : turn), 1);
        Assert.Equal(1, rig.OneShots.Count(c => c == "egghit"));

        rig.At(t0, 1.74);
        // A point on the way to the crack, hence the wider tolerance than the 0.001 used where the
        // egg stops.
        Assert.Equal(new Vector2(-2.14f, -0.66f), BatterRig.XY(eggObj), new Vec2Near(0.06f));

        rig.At(t0, crack - Slack);
        Assert.True(eggObj.ActiveSelf);
        Assert.False(brokenObj.ActiveSelf);
        rig.At(t0, crack + Slack);
        Assert.False(eggObj.ActiveSelf);
        // The egg is inactive by now, but its transform still tells where it cracked.
        Assert.Equal(new Vector2(crackX, -0.1f), BatterRig.XY(eggObj), new Vec2Near(0.001f));
        Assert.True(brokenObj.ActiveSelf);
        Assert.True(yolkObj.ActiveSelf);
        Assert.Equal(1, rig.OneShots.Count(c => c == "egghit"));
        Assert.Equal(1, rig.OneShots.Count(c => c == "eggbreak"));

        rig.At(t0, yolkIn - Slack);
        Assert.True(yolkObj.ActiveSelf);
        Assert.False(bowlShows.ActiveSelf);
        rig.At(t0, yolkIn + Slack);
        // The yolk goes and the bowl's own child appears within the same short window, so the yolk
        // neither doubles nor vanishes.
        Assert.False(yolkObj.ActiveSelf);
        Assert.True(bowlShows.ActiveSelf);
        Assert.Equal(0, yolkObj.Transform.LocalRotation, 2);

        rig.At(t0, end - Slack);
        Assert.Equal(before, Counter.counter);
        Assert.False(brokenObj.IsDestroyed);
        rig.At(t0, end + Slack);
        Assert.Equal(before + 1, Counter.counter);
        Assert.True(brokenObj.IsDestroyed);
        // Just the broken egg is destroyed. The whole egg stays as an inactive object and loses
        // its EggDrag, so it can't be dragged again.
        Assert.False(eggObj.IsDestroyed);
        Assert.Null(eggObj.GetComponent<EggDrag>());
        Assert.All(partners.Append("Bowl Back"), p => Assert.True(rig.Armed(p), p));
        // The 60 added at the press is never taken off an egg, whereas a butter has its saved
        // orders back at the drop.
        Assert.Equal(saved.Select(o => o + 60), rig.Orders(egg));
        Assert.Equal(1, rig.OneShots.Count(c => c.StartsWith("cheer")));
    }

    [Theory]
    [InlineData("Butter 1", 7, -1.817f, -2.267f, new[] { "Egg 1", "Egg 2", "Butter 2" })]
    [InlineData("Butter 2", 8, -0.823f, -2.203f, new[] { "Egg 1", "Egg 2", "Butter 1" })]
    public void A_butter_hops_into_the_bowl_in_one_second(string butter, int bowlChild, float endX, float endY, string[] partners)
    {
        var host = rig.Start();
        rig.SkipTo(butter);
        var obj = rig.Obj(butter);
        var saved = rig.Orders(butter);
        int before = Counter.counter;
        host.Audio.Clear();
        double t0 = rig.DropOnBowl(butter);

        Assert.Contains("Drag", rig.OneShots);
        Assert.Equal(saved, rig.Orders(butter));
        Assert.All(partners.Append("Bowl Back"), p => Assert.False(rig.Armed(p), p));
        rig.At(t0, 0.5);
        Assert.True(obj.Transform.LocalPosition.Y > endY + 0.5f, "it hops up on the way");

        rig.At(t0, 1 - Slack);
        Assert.True(obj.ActiveSelf);
        // An exact 0, then 1, works because SkipTo leaves both butters unused.
        Assert.Equal(0, Counter.butterCounter);
        rig.At(t0, 1 + Slack);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(new Vector2(endX, endY), new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y), new Vec2Near(0.001f));
        Assert.True(rig.Obj("Bowl Back").Transform.GetChild(bowlChild).Owner.ActiveSelf);
        Assert.Equal(1, Counter.butterCounter);
        Assert.Equal(before + 1, Counter.counter);
        Assert.All(partners.Append("Bowl Back"), p => Assert.True(rig.Armed(p), p));
        Assert.Equal(1, rig.OneShots.Count(c => c.StartsWith("cheer")));
    }

    [Fact]
    public void Eggs_and_butter_are_armed_with_the_tray_while_the_eggs_still_slide()
    {
        var host = rig.Start();
        // Stands in for the four dry ingredients, after which the gate brings in this stage.
        Counter.counter = 4;
        host.Frame();
        double t0 = host.Time;
        Assert.True(rig.Obj("Confetti 0").ActiveSelf);
        Assert.False(rig.Obj("Confetti 1").ActiveSelf);
        rig.At(t0, 0.7 - Slack);
        Assert.False(rig.Armed("Egg 1"));
        Assert.False(rig.Armed("Butter 1"));
        rig.At(t0, 0.7 + Slack);
        Assert.All(new[] { "Egg 1", "Egg 2", "Butter 1", "Butter 2" }, p => Assert.True(rig.Armed(p), p));
        Assert.Equal(1.79f, rig.At("Butter tray").X, 3);
        // At 0.8 seconds the tray is in place and all four items can be used, but Egg 1 gets to
        // -3.04 only at the one second mark.
        Assert.NotEqual(-3.04f, rig.At("Egg 1").X, 2);
        rig.At(t0, 1 + Slack);
        Assert.Equal(-3.04f, rig.At("Egg 1").X, 3);
        Assert.Equal(-2.41f, rig.At("Egg 2").X, 3);
    }

    [Fact]
    public void The_tray_leaves_once_both_butters_are_in_even_with_an_egg_still_to_come()
    {
        var host = rig.Start();
        rig.SkipTo("Butter 1");
        rig.Pour("Butter 1");
        // Longer than the 0.7 the tray needs to leave, so a tray still at 1.79 has not set off
        // after one butter.
        host.Advance(0.8f);
        Assert.Equal(1.79f, rig.At("Butter tray").X, 3);
        rig.Pour("Butter 2");
        double t0 = host.Time;
        Assert.Equal(2, Counter.butterCounter);
        rig.At(t0, 0.7 + Slack);
        Assert.Equal(7f, rig.At("Butter tray").X, 3);
        // Two butters went in, but the count moves on to 3 as the tray leaves, so later frames no
        // longer find the 2 that sends it away.
        Assert.Equal(3, Counter.butterCounter);
        Assert.True(rig.Armed("Egg 1"));
        Assert.Equal(-3.04f, rig.At("Egg 1").X, 3);
        rig.Pour("Egg 1");
        rig.Pour("Egg 2");
        host.Frame();
        // Skipping to the butter leaves the counter at 4, and two butters and two eggs make 8.
        Assert.Equal(8, Counter.counter);
        Assert.Equal(7f, rig.At("Butter tray").X, 3);
    }
}
