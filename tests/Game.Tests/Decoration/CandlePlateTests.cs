using Game.Decoration;
using Game.Shell;
using static Game.Tests.Decoration.DecorationRig;

namespace Game.Tests.Decoration;

/// <summary>Candles add, plates replace, every tap counts, and clearing takes things away without lowering the count.</summary>
public sealed class CandlePlateTests : IDisposable
{
    readonly DecorationRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>The candle button "n" inside the candles panel (the plates panel has buttons of the same names).</summary>
    string Candle(int n) => $"candles/{n}";

    void TapIn(string panel, string name)
    {
        var o = rig.Host.Get(panel).Transform;
        var button = Enumerable.Range(0, o.ChildCount).Select(c => o.GetChild(c).Owner).First(b => b.Name == name);
        var p = button.Transform.Position;
        rig.Host.PressAtWorld(new(p.X, p.Y)).Release();
    }

    bool Lit(int root, int slot) => rig.Child(Roots[root] + " Candles", slot).ActiveSelf;

    [Fact]
    public void A_candle_tap_lights_its_slot_under_every_chosen_root_and_leaves_the_lit_ones_lit()
    {
        var host = rig.Open("doll");
        rig.OpenPanel("Candles Button");
        TapIn("candles", "2");
        TapIn("candles", "5");
        Assert.True(Lit(1, 1) && Lit(1, 4));
        Assert.Equal(2, Enumerable.Range(0, 6).Count(s => Lit(1, s)));
        // Only the chosen cake's candles, though all five roots have them.
        Assert.DoesNotContain(Enumerable.Range(0, 5).Where(r => r != 1), r => Enumerable.Range(0, 6).Any(s => Lit(r, s)));

        // Several flags: each chosen root gets the candle.
        Navigation.unicornCakeSelect = true;
        TapIn("candles", "6");
        Assert.True(Lit(0, 5) && Lit(1, 5));
        // Three taps: the gate latched the second at 3, the third made it 4.
        Assert.Equal(4, counttttt.count);
        _ = host;
    }

    [Fact]
    public void Two_taps_alone_show_the_finish_even_the_same_candle_twice_with_no_cake_chosen()
    {
        var host = rig.Open(cake: null);
        rig.OpenPanel("Candles Button");
        TapIn("candles", "1");
        host.Frame();
        Assert.False(rig.Active("Finish"));
        TapIn("candles", "1");
        host.Frame();
        Assert.True(rig.Active("Finish"));
        Assert.DoesNotContain(Enumerable.Range(0, 5), r => Enumerable.Range(0, 6).Any(s => Lit(r, s)));
        Assert.Equal(3, counttttt.count);
        // Latched: more taps count on and nothing else happens.
        TapIn("candles", "3");
        host.Frame();
        Assert.Equal(4, counttttt.count);
    }

    [Fact]
    public void A_plate_tap_shows_its_plate_and_hides_the_other_five_and_a_repeat_counts()
    {
        var host = rig.Open();
        rig.OpenPanel("Plates Button");
        TapIn("plates", "3");
        TapIn("plates", "6");
        TapIn("plates", "6");
        Assert.Equal([false, false, false, false, false, true], Enumerable.Range(0, 6).Select(c => rig.Child("abc", c).ActiveSelf));
        Assert.Equal(4, counttttt.count);
        _ = host;
    }

    [Fact]
    public void A_button_with_another_name_does_nothing()
    {
        rig.Open();
        rig.OpenPanel("Candles Button");
        TapIn("candles", "7");
        Assert.Equal(0, counttttt.count);
        Assert.DoesNotContain(Enumerable.Range(0, 6), s => Lit(0, s));
        Assert.Equal(-1, SlotButton.SlotOf("0"));
        Assert.Equal(-1, SlotButton.SlotOf("12"));
        Assert.Equal(5, SlotButton.SlotOf("6"));
    }

    [Fact]
    public void Clearing_buttons_take_off_every_landed_topping_candle_and_plate_and_never_lower_the_count()
    {
        var host = rig.Open("mirror", "red");
        rig.OpenPanel("Candies Button");
        // Three landed candies: the clearing walks the holder's children forward while they wait to be destroyed.
        rig.DropOnCake("Candy");
        rig.DropOnCake("dup0");
        rig.DropOnCake("Candy B");
        Assert.Equal(3, host.Get("candyGarbage").Transform.ChildCount);
        host.Frame();
        Assert.True(rig.Active("Finish"));
        host.Tap("Candy Clear");
        Assert.Equal(0, host.Get("candyGarbage").Transform.ChildCount);

        rig.OpenPanel("Candles Button");
        TapIn("candles", "1");
        TapIn("candles", "4");
        Navigation.unicornCakeSelect = true;
        TapIn("candles", "2");
        host.Tap("Candle Clear");
        Assert.DoesNotContain(Enumerable.Range(0, 5), r => Enumerable.Range(0, 6).Any(s => Lit(r, s)));

        rig.OpenPanel("Plates Button");
        TapIn("plates", "2");
        host.Tap("Plate Clear");
        Assert.DoesNotContain(Enumerable.Range(0, 6), c => rig.Child("abc", c).ActiveSelf);

        // Seven actions, one more for the gate's latch.
        Assert.Equal(8, counttttt.count);
        host.Frame();
        Assert.True(rig.Active("Finish"));
        // The other holders' clearing buttons leave the candies' holder alone, and the candies' leave theirs.
        rig.OpenPanel("Fruits Button");
        rig.DropOnCake("Fruit");
        rig.OpenPanel("Candies Button");
        host.Tap("Candy Clear");
        Assert.Equal(1, host.Get("fruitGarbage").Transform.ChildCount);
    }
}
