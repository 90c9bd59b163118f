using SkiaSharp;
using Smoke.Fixture;

namespace Window.Tests;

/// <summary>The engine's own play test scene, played with the real mouse.</summary>
public sealed class SmokeWindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;

    public SmokeWindowTests(GameWindow window) { this.window = window; }

    static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    [WindowFact]
    public void Dragging_the_sugar_onto_the_bowl_with_the_mouse_pours_it()
    {
        window.Name = "smoke";
        window.StartGame("Smoke", SmokeContent.Root(GameWindow.RepositoryRoot), components: SmokeContent.AssemblyPath);
        window.WaitForLog("host: first frame drawn");

        // The sugar's face and the bowl's rim, where the scene puts them.
        var sugar = window.WorldToScreen(-3, -0.35);
        var bowl = window.WorldToScreen(1.8, -0.6);
        var before = window.Screenshot();
        var face = before.PixelAt(sugar);
        var kitchen = before.PixelAt(window.WorldToScreen(-4.5, 1.5));
        Assert.True(Distance(face, kitchen) > 60, $"the sugar is not where the scene puts it: {before}");
        // Warm and light: the kitchen, not a blank window.
        Assert.True(kitchen.Red > 200 && kitchen.Green > 190, $"unexpected kitchen colour {kitchen}: {before}");

        window.MouseDrag(sugar, bowl, steps: 30);
        // Mid-pour the bag is over the bowl and its home spot shows the kitchen again.
        var moved = window.WaitForScreen(s => Distance(s.PixelAt(sugar), face) > 60, "the sugar leaving its spot");
        Assert.True(Distance(moved.PixelAt(sugar), face) > 60, moved.ToString());

        window.WaitForLog("smoke: sugar poured");
        var home = window.WaitForScreen(s => Distance(s.PixelAt(sugar), face) < 30, "the sugar back home");
        Assert.NotNull(home);
    }
}
