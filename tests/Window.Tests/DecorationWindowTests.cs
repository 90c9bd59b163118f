using SkiaSharp;
using static Window.Tests.Shot;

namespace Window.Tests;

/// <summary>The decoration scene in the real window: a topping dragged onto the cake with the mouse, then a bite.</summary>
public sealed class DecorationWindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;

    public DecorationWindowTests(GameWindow window) { this.window = window; }

    static bool Gummy(SKColor c) => c.Green > 150 && c.Green - c.Red > 60 && c.Green - c.Blue > 60;

    // The sponge inside a bite: warm brown, far from the unicorn cake's white.
    static bool Sponge(SKColor c) => c.Red > 140 && c.Red - c.Blue > 70 && c.Green < 200;

    [WindowFact]
    public void A_topping_dragged_onto_the_cake_lands_there_and_after_the_finish_a_click_bites_the_cake()
    {
        window.Name = "decoration";
        window.StartGame("Cake Decoration", GameWindow.RepositoryRoot, 120, null, "--cake", "unicorn");

        // The candies button on the right edge (interface units 664, 45 of a 1500 x 1000 view).
        var candies = window.WorldToScreen(664 / 1500.0 * 10.5, 45 / 1000.0 * 7);
        window.Click(candies.X, candies.Y);
        var bear = window.WorldToScreen(-4.28, 0.4);
        window.WaitForScreen(s => Gummy(s.PixelAt(bear)), "the gummy bear in the candies panel");
        Thread.Sleep(300);

        var spot = window.WorldToScreen(0.4, -1.0);
        var before = window.Screenshot().PixelAt(spot);
        Assert.False(Gummy(before), $"the cake is green already at {spot}");
        window.MouseDrag(bear, spot, steps: 25);
        var landed = window.WaitForScreen(s => Gummy(s.PixelAt(spot)), "the gummy bear on the cake");
        // A copy took its place in the panel.
        Assert.True(Gummy(landed.PixelAt(bear)), landed.ToString());

        // A second topping brings the finish button.
        var sweet = window.WorldToScreen(-4.28, 1.45);
        window.MouseDrag(sweet, window.WorldToScreen(1.3, -0.7), steps: 25);
        // Green beside the tick, not on it.
        var green = window.WorldToScreen(4.62 + 0.22, -2.85 - 0.18);
        window.WaitForScreen(s => s.PixelAt(green) is var c && c.Green > 150 && c.Green - c.Red > 50, "the finish button");
        var finish = window.WorldToScreen(4.62, -2.85);
        var prompt = window.WorldToScreen(0.8, 2.95);
        var wall = window.Screenshot().PixelAt(prompt);
        window.Click(finish.X, finish.Y);

        // The prompt shows for 2.5 s; bites only come after it.
        window.WaitForScreen(s => Distance(s.PixelAt(prompt), wall) > 40, "the tap-to-eat prompt");
        window.WaitForScreen(s => Distance(s.PixelAt(prompt), wall) < 30, "the prompt going away");
        var bite = window.WorldToScreen(0.0, -0.55);
        Assert.False(Sponge(window.Screenshot().PixelAt(bite)));
        window.Click(bite.X, bite.Y);
        var bitten = window.WaitForScreen(s => Sponge(s.PixelAt(bite)), "a bite mark where the cake was clicked");
        Assert.NotNull(bitten);
    }
}
