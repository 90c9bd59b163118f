/*
 * Runs nine items through one shared test of the pour, with their differences held in a table of
 * rows. The test drops an item on the bowl, then looks at place, tilt, stream, looping sound,
 * cheer, count and locks just before and after the times in its row. Those checks are put in time
 * order first, since the clock only runs forward. Vec2Near, at the end, is the tolerance for
 * comparing points and is used by other tests here as well.
 */
using Game.Kitchen;
using System.Numerics;
using Game.Batter;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Batter;

/// <summary>The pour chains of the nine pouring items, checked at the times their tables give.</summary>
public sealed class PourFrameTests : IDisposable
{
    readonly BatterRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A change due at 5 seconds is looked for at 4.9, where it must not show yet, and at 5.1,
    /// where it must.
    /// </summary>
    const double Slack = 0.1;

    /// <summary>
    /// Times are seconds from the drop. Stream is the index of the item's child that shows the
    /// flow, or -1 for none. OrdersBack tells whether the saved sprite orders return at the drop or
    /// the 60 added by the press stays. Locks names the items that can't be used meanwhile.
    /// </summary>
    public sealed record Row(
        string Item, float SpotX, float SpotY, float Tilt, int Stream, string Clip, double PourEnds, double Cheer,
        double Count, float ParkX, float BackAngle, bool OrdersBack, string[] Locks)
    {
        /// <summary>
        /// Names the test case after its item instead of printing the whole row.
        /// </summary>
        public override string ToString() => Item;
    }

    /// <summary>
    /// For Flour: it pours from 1 to 5 seconds, the cheer comes at 5, the count and the unlocking
    /// at 6, and it ends up parked at x 6.94.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new Row("Flour", -1.85f, -0.27f, -52.774f, 2, "flour", 5, 5, 6, 6.94f, 0, true, ["Salt", "Sugar", "BakingPowder"]),
        new Row("Salt", 0.9f, -0.42f, 122.253f, 0, "salt", 3.5, 3.5, 4, 6.86f, 0, true, ["Flour", "Sugar", "BakingPowder"]),
        new Row("Sugar", -0.9f, -0.42f, -122.253f, 0, "sugar", 3.5, 4, 4, -6.86f, 0, true, ["Flour", "Salt", "BakingPowder"]),
        new Row("BakingPowder", -0.76f, 0.19f, -103.772f, 0, "bakingpowder", 4, 5, 5, -6.86f, 0, false, ["Flour", "Salt", "Sugar"]),
        new Row("Cream", -0.76f, 0.19f, -110f, 0, "creampouring", 6, 6, 6.5, -6.86f, 0, false, ["Vanilla"]),
        new Row("Vanilla", 1.85f, 0.19f, 110f, 0, "vanillaessence", 4, 4, 4.5, 6.86f, 0, false, ["Cream"]),
        new Row("Milk", -1.08f, 0.19f, -115f, 0, "milk", 7, 7, 7.5, -6.86f, 0, true, []),
        new Row("Mixing machine", 0.77f, -0.317f, 13.744f, -1, "mixer", 6, 6.5, 7, 6.86f, -25.574f, false, []),
        new Row("sprinkle", -1.19f, 0.64f, -128.629f, 0, "sprinkles", 4.5, 4.5, 5.3, -6.86f, 0, false, []),
    };

    /// <summary>
    /// The index is tested first, as the mixing machine has -1 and GetChild must not be asked for
    /// that.
    /// </summary>
    bool StreamOn(Row r) => r.Stream >= 0 && rig.Obj(r.Item).Transform.GetChild(r.Stream).Owner.ActiveSelf;
    bool Looping(string clip) => rig.Host.Audio.PlayingLoops.Contains(clip);
    /// <summary>
    /// Matches the start of the name, so any cheer clip counts.
    /// </summary>
    int Cheers() => rig.OneShots.Count(c => c.StartsWith("cheer"));

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_pour_flies_tilts_pours_turns_back_parks_and_counts_at_its_times(Row r)
    {
        var host = rig.Start();
        rig.SkipTo(r.Item);
        int before = Counter.counter;
        var item = rig.Obj(r.Item);
        var drag = item.GetComponent<DragItem>()!;
        var saved = rig.Orders(r.Item);
        double t0 = rig.DropOnBowl(r.Item);
        // Sounds are not cleared in this test, so cheers are counted as a difference from this
        // number.
        int cheersBefore = Cheers();

        // The drop: nothing else can land or be picked up while it works.
        Assert.False(drag.dragEnable);
        Assert.False(rig.Armed(r.Item));
        Assert.False(rig.Armed("Bowl Back"));
        Assert.All(r.Locks, l => Assert.False(rig.Armed(l), l));
        Assert.False(item.GetComponent<Animator>()!.Enabled);
        Assert.False(Game.Shell.Indicator.indicator!.ActiveSelf);

        rig.At(t0, 1 + Slack);
        // A shake may have begun its first leg by now.
        Assert.Equal(new Vector2(r.SpotX, r.SpotY), BatterRig.XY(item), new Vec2Near(0.1f));
        // Compares around the circle, so angles a full turn apart are equal.
        Assert.Equal(0, Tweening.DeltaAngle(item.Transform.Rotation, r.Tilt), 1);
        Assert.True(r.Stream < 0 || StreamOn(r));
        Assert.True(Looping(r.Clip));
        Assert.Equal(r.OrdersBack ? saved : saved.Select(o => o + 60).ToArray(), rig.Orders(r.Item));

        // The checks run in the order of their times, which differs by item.
        var checks = new List<(double At, Action Check)>
        {
            (r.PourEnds - Slack, () =>
            {
                Assert.True(Looping(r.Clip));
                Assert.True(r.Stream < 0 || StreamOn(r));
                Assert.Equal(new Vector2(r.SpotX, r.SpotY), BatterRig.XY(item), new Vec2Near(0.15f));
            }),
            (r.PourEnds + Slack, () =>
            {
                // Shakes have an even number of legs and end where they began.
                Assert.Equal(r.SpotY, item.Transform.Position.Y, 3);
                Assert.False(Looping(r.Clip));
                Assert.False(StreamOn(r));
            }),
            (r.Cheer - Slack, () => Assert.Equal(cheersBefore, Cheers())),
            (r.Cheer + Slack, () => Assert.Equal(cheersBefore + 1, Cheers())),
            (r.Count - Slack, () =>
            {
                Assert.Equal(before, Counter.counter);
                Assert.False(rig.Armed("Bowl Back"));
            }),
            (r.Count + Slack, () =>
            {
                Assert.Equal(before + 1, Counter.counter);
                Assert.True(rig.Armed("Bowl Back"));
                Assert.All(r.Locks, l => Assert.True(rig.Armed(l), l));
                // The bowl and the partners are free again, but the used item stays locked.
                Assert.False(rig.Armed(r.Item));
            }),
        };
        foreach (var (at, check) in checks.OrderBy(c => c.At))
        {
            rig.At(t0, at);
            check();
        }

        // Leaves time after the count for the item to slide out to its parking spot.
        rig.At(t0, r.Count + 1.5);
        Assert.Equal(new Vector2(r.ParkX, r.SpotY), BatterRig.XY(item), new Vec2Near(0.01f));
        // Upright again for all but the mixing machine, which stays at -25.574.
        Assert.Equal(0, Tweening.DeltaAngle(item.Transform.Rotation, r.BackAngle), 1);
        Assert.Equal(r.OrdersBack ? saved : saved.Select(o => o + 60).ToArray(), rig.Orders(r.Item));
        Assert.Equal(cheersBefore + 1, Cheers());
        Assert.False(drag.dragEnable);
    }

    static class Tweening
    {
        public static float DeltaAngle(float a, float b) => Platform.Tweening.Tweens.DeltaAngle(a, b);
    }
}

/// <summary>Two points equal to within a distance.</summary>
public sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// Measures straight distance, not each axis: with a tolerance of 0.1, points 0.08 apart in
    /// both x and y differ, being about 0.113 apart.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equal values must share a hash, and points that count as near can have any coordinates, so a
    /// constant is the one hash that keeps the rule.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
