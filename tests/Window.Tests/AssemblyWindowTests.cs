using SkiaSharp;
using static Window.Tests.Shot;

namespace Window.Tests;

/// <summary>
/// The three-layer assembly scenes in the real window: the first layer dragged onto the stand with the mouse,
/// then the spatula dragged over it by its handle; the cream shows along the blade's stroke and the bar rises while it is held.
/// </summary>
public sealed class AssemblyWindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;

    public AssemblyWindowTests(GameWindow window) { this.window = window; }

    /// <summary>The layer on its tray, a spot on the stand it lands on, where the bar fills, the spatula's handle.</summary>
    const double TrayX = -3.25, TrayY = -0.9, StandX = 0.21, StandY = -1.3, BarX = 4.6, BarY = -1.5, HandleX = 3.41, HandleY = 0.3;

    /// <summary>The handle is this far above the blade's tip, which is where the cream goes.</summary>
    const double TipBelowHandle = 0.94;

    /// <summary>The top of the first layer once it is on the stand.</summary>
    const double LayerTopY = -0.98;

    [WindowTheory]
    [InlineData("Unicorn Cake1")]
    [InlineData("Doll Cake")]
    public void Spreading_the_first_layer_with_the_mouse_shows_the_cream_along_the_stroke_and_fills_the_bar(string scene)
    {
        window.Name = scene.Replace(' ', '-').ToLowerInvariant();
        window.StartGame(scene, GameWindow.RepositoryRoot);
        var stand = window.WorldToScreen(StandX, StandY);
        var empty = window.Screenshot();
        window.MouseDrag(window.WorldToScreen(TrayX, TrayY), stand, steps: 30);
        window.WaitForScreen(s => Distance(s.PixelAt(stand), empty.PixelAt(stand)) > 60, "the first layer on the stand");
        Thread.Sleep(1200);

        // Away from where the stroke ends, so the blade itself is not what changed there.
        var stroke = new[] { -0.6, 0.0, 0.5 }.Select(x => window.WorldToScreen(x, LayerTopY)).ToArray();
        var aside = window.WorldToScreen(StandX, LayerTopY + 1.2);
        var bar = window.WorldToScreen(BarX, BarY);
        var landed = window.Screenshot();

        // Held by the handle, as a child takes it: the blade's tip, below the pointer, strokes the layer's top.
        double hold = LayerTopY + TipBelowHandle;
        window.MouseHold(window.WorldToScreen(HandleX, HandleY), window.WorldToScreen(-0.8, hold), window.WorldToScreen(1.1, hold),
            window.WorldToScreen(-0.8, hold), window.WorldToScreen(1.1, hold));
        try
        {
            var held = window.WaitForScreen(s => stroke.All(p => Distance(s.PixelAt(p), landed.PixelAt(p)) > 25)
                && Distance(s.PixelAt(bar), landed.PixelAt(bar)) > 60, "the cream along the stroke and the bar rising");
            Assert.True(Distance(held.PixelAt(aside), landed.PixelAt(aside)) < 20, $"the view changed away from the stroke: {held}");
        }
        finally
        {
            window.MouseUp();
        }
        Assert.DoesNotContain(window.Log, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
