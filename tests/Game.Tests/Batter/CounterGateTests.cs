/*
 * Sets Counter.counter by hand and runs frames to see how the Counter on "Gate" reacts, without
 * pouring anything. A stage counts as arrived when its marker item stands at its final x, and the
 * latch is read from the gate's check field. The counters are static, so they carry over between
 * visits until a start sets them back, which the last test checks.
 */
using Game.Kitchen;
using Game.Batter;
using Game.Shell;

namespace Game.Tests.Batter;

/// <summary>The gate acts once on each value it sees, as its latch allows, and starts over at every visit.</summary>
public sealed class CounterGateTests : IDisposable
{
    readonly BatterRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// One item stands for each stage: Egg 1 for value 4, Cream for 8, Milk for 10, Mixing machine
    /// for 11. Arrived keeps this order, so the expected arrays must too.
    /// </summary>
    static readonly (string Item, float X)[] Arrivals =
    [
        ("Egg 1", -3.04f), ("Cream", -1.68f), ("Milk", -2.35f), ("Mixing machine", 2.77f),
    ];

    /// <summary>The items of the stages that came in.</summary>
    string[] Arrived() => Arrivals.Where(a => MathF.Abs(rig.At(a.Item).X - a.X) < 0.01f).Select(a => a.Item).ToArray();

    /// <summary>
    /// The latch starts true. Values 4 and 10 need it true and clear it; 8 and 11 need it false and
    /// set it. So 4, 8, 10, 11 takes it through false, true, false, true and brings in all four
    /// stages, while a lone 8 finds it true and does nothing.
    /// </summary>
    public static TheoryData<int[], string[], bool> Sequences => new()
    {
        // Values the gate sees, one per frame; the stages that come in; the latch afterwards.
        { [3, 5], [], true },
        { [4, 5, 4], ["Egg 1"], false },
        { [8], [], true },
        { [4, 8, 8], ["Egg 1", "Cream"], true },
        // Skipping 8 leaves the latch where 10 wants it: the milk comes without the cream.
        { [10], ["Milk"], false },
        { [4, 8, 10, 11], ["Egg 1", "Cream", "Milk", "Mixing machine"], true },
        { [4, 11], ["Egg 1", "Mixing machine"], true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_gate_fires_once_per_value_it_sees_when_the_latch_allows(int[] values, string[] arrived, bool latch)
    {
        var host = rig.Start();
        foreach (var v in values)
        {
            Counter.counter = v;
            // Without a frame after each value, the next one would overwrite it before the gate
            // looked.
            host.Frame();
        }
        // The eggs need a full second to slide in, so a shorter wait would miss them.
        host.Advance(1.2f);
        Assert.Equal(arrived, Arrived());
        Assert.Equal(latch, rig.Part<Counter>("Gate").check);
    }

    public static TheoryData<bool[], string[]> Flags => new()
    {
        // unicorn, doll, mirror, rainbow, shortcake
        { [false, false, false, false, false], [] },
        { [false, true, false, false, false], ["next2"] },
        { [true, false, true, false, false], ["next1", "next3"] },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void At_thirteen_each_set_cake_flag_shows_its_button_and_only_the_last_confetti_plays(bool[] flags, string[] shown)
    {
        var host = rig.Start(() =>
        {
            Navigation.unicornCakeSelect = flags[0];
            Navigation.dollCakeSelect = flags[1];
            Navigation.mirrorCakeSelect = flags[2];
            Navigation.rainbowCakeSelect = flags[3];
            Navigation.rainbowShortcakeSelect = flags[4];
        });
        Counter.counter = 12;
        host.Frame();
        // Switched off by hand before 13 is set, so that finding it still off shows that 13 starts
        // Confetti 1 alone.
        rig.Obj("Confetti 0").SetActive(false);
        Counter.counter = 13;
        host.Frame();
        Assert.Equal(1, Platform.Log.Count("Done"));
        Assert.True(rig.Obj("Confetti 1").ActiveSelf);
        Assert.False(rig.Obj("Confetti 0").ActiveSelf);
        Assert.Equal(shown, new[] { "next1", "next2", "next3", "next4", "next5" }.Where(n => rig.Obj(n).ActiveSelf));
        // The counter stays at 13 for these frames, and the line must not be logged again.
        host.Frame(5);
        Assert.Equal(1, Platform.Log.Count("Done"));
    }

    [Fact]
    public void A_second_visit_starts_the_counters_and_the_latch_over()
    {
        rig.Start();
        Counter.counter = 13;
        Counter.butterCounter = 3;
        // The second start meets counters left at 13 and 3, so the zeros below can't be mere
        // defaults.
        var host = rig.Start();
        Assert.Equal(0, Counter.counter);
        Assert.Equal(0, Counter.butterCounter);
        Assert.True(rig.Part<Counter>("Gate").check);
        Counter.counter = 4;
        host.Frame();
        host.Advance(1.2f);
        Assert.Equal(["Egg 1"], Arrived());
    }
}
