/*
 * Checks the timing of panel changes through the x positions of the five panels. A button press
 * first sends the other panels to ParkedX, then brings its own to ShownX, and further presses are
 * ignored until both steps are over. The tests step host time to just before and just after each
 * boundary and compare positions there. The rig's scene starts with all panels parked.
 */
using Game.Decoration;
using static Game.Decoration.DecorationPanels;

namespace Game.Tests.Decoration;

/// <summary>One panel at a time: the others go out together, then the chosen one comes in.</summary>
public sealed class PanelTests : IDisposable
{
    readonly DecorationRig rig = new();

    public void Dispose() => rig.Dispose();

    float[] Xs() => All.Select(rig.X).ToArray();

    /// <summary>
    /// Counts panels that have arrived, within a thousandth; one still on its way is not counted.
    /// </summary>
    int Shown() => All.Count(n => MathF.Abs(rig.X(n) - ShownX) < 1e-3f);

    public static TheoryData<string, string> Openings => new()
    {
        { "Sprinkles Button", Sprinkles },
        { "Candles Button", Candles },
        { "Fruits Button", Fruits },
        { "Candies Button", Candies },
        { "Plates Button", Plates },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void An_opening_parks_the_others_in_0_4_s_then_brings_its_own_in_in_0_7_s(string button, string panel)
    {
        var host = rig.Open();
        // Something else must be showing first, or there would be nothing to watch going out.
        // Fruits serves for that, except for its own button, where Plates does.
        rig.OpenPanel(button == "Fruits Button" ? "Plates Button" : "Fruits Button");
        string before = button == "Fruits Button" ? Plates : Fruits;
        Assert.Equal(ShownX, rig.X(before), 3);

        host.TapButton(button);
        // The click comes with the release, whose frame already moves the panels.
        double start = host.Time - host.FrameTime;
        host.Until(() => host.Time >= start + ParkSeconds - 0.1);
        // Still going out, and the chosen one has not moved yet.
        Assert.True(rig.X(before) > ParkedX + 1e-3f);
        Assert.Equal(ParkedX, rig.X(panel), 3);
        // One hundredth past the boundary at 0.4 s: the old panel has arrived and the new one has
        // begun to move.
        host.Until(() => host.Time >= start + ParkSeconds + 0.01);
        Assert.Equal(ParkedX, rig.X(before), 3);
        Assert.True(rig.X(panel) > ParkedX);
        host.Until(() => host.Time >= start + ParkSeconds + ShowSeconds - 0.1);
        Assert.True(rig.X(panel) < ShownX);
        host.Until(() => host.Time >= start + ParkSeconds + ShowSeconds + 0.01);
        Assert.Equal(ShownX, rig.X(panel), 3);
        Assert.Equal(1, Shown());
        // The five flags are true again once the change is over, which means the buttons listen.
        Assert.True(rig.Controller.sprinkle && rig.Controller.candle && rig.Controller.fruit && rig.Controller.candy && rig.Controller.plate);
    }

    [Fact]
    public void Every_panel_button_is_ignored_for_the_1_1_s_of_a_change_even_the_one_already_shown()
    {
        var host = rig.Open();
        rig.OpenPanel("Candies Button");
        Assert.True(DecorationButtons.candyclick);
        // Again the shown one: nothing moves visibly, but the buttons are deaf for 1.1 s.
        host.TapButton("Candies Button");
        double start = host.Time - host.FrameTime;
        var during = Xs();
        foreach (var b in new[] { "Sprinkles Button", "Plates Button", "Candies Button" })
        {
            host.TapButton(b);
            // Reopening the shown panel moves it and the parked ones to where they already are, so
            // any difference here would come from a press that was wrongly accepted.
            Assert.Equal(during, Xs());
        }
        host.Until(() => host.Time >= start + 1.0);
        host.TapButton("Plates Button");
        // Longer than a whole change of 1.1 s, so a press that had been taken, or kept for later,
        // would have brought the plates in by now.
        host.Advance(1.5f);
        Assert.Equal(ShownX, rig.X(Candies), 3);
        Assert.Equal(ParkedX, rig.X(Plates), 3);

        host.Until(() => host.Time >= start + 1.15);
        host.TapButton("Plates Button");
        host.Advance(1.2f);
        Assert.Equal(ShownX, rig.X(Plates), 3);
        Assert.Equal(1, Shown());
        Assert.True(DecorationButtons.plateclick);
        Assert.False(DecorationButtons.candyclick);
    }

    [Fact]
    public void The_panels_stand_where_the_scene_data_puts_them_until_a_button_is_pressed()
    {
        var host = rig.Open();
        // Two seconds would cover a full opening, so a panel that moved without a press would be
        // noticed.
        host.Advance(2f);
        Assert.All(Xs(), x => Assert.Equal(ParkedX, x, 3));
    }
}
