using SkiaSharp;
using static Window.Tests.Shot;

namespace Window.Tests;

/// <summary>The six-layer cakes in the real window: a layer dragged onto the stand lands, the spatula reveals cream.</summary>
public sealed class SixLayerWindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;

    public SixLayerWindowTests(GameWindow window) { this.window = window; }

    /// <summary>How white a pixel is: the cream is near white, the red sponge is not.</summary>
    static int Whiteness(SKColor c) => Math.Min(c.Red, Math.Min(c.Green, c.Blue));

    [WindowTheory]
    [InlineData("Rainbow Cake1")]
    [InlineData("Rainbow Shortcake")]
    public void The_first_layer_dragged_onto_the_stand_lands_and_the_spatula_creams_it(string scene)
    {
        window.Name = scene.Replace(' ', '-').ToLowerInvariant();
        window.StartGame(scene, GameWindow.RepositoryRoot);

        // The red layer on its tray; the stand's plate where layer 1 will show; the top of layer 1 once it is there.
        var onTray = window.WorldToScreen(-3.0, -0.95);
        var layerSide = window.WorldToScreen(0.9, -1.45);
        var layerTop = window.WorldToScreen(0.9, -1.04);
        var before = window.WaitForScreen(s => Distance(s.PixelAt(onTray), s.PixelAt(layerSide)) > 60, "the layer on its tray");
        var red = before.PixelAt(onTray);
        Assert.True(red.Red > 200 && red.Green < 140, $"the tray's layer is not red ({red}): {before}");

        window.MouseDrag(onTray, window.WorldToScreen(0.21, -1.0), steps: 30);
        var landed = window.WaitForScreen(s => Distance(s.PixelAt(layerSide), red) < 90 && Distance(s.PixelAt(onTray), red) > 90, "layer 1 on the stand");
        int bare = Whiteness(landed.PixelAt(layerTop));

        // Strokes of the spatula from its rest over the top of the layer, each let go over the cake. It is taken by
        // the handle, so the blade's tip, where the cream goes, runs this far below the mouse.
        const double grip = 0.74;
        var stick = window.WorldToScreen(3.41, -0.64 + grip);
        for (int i = 0; i < 3; i++)
        {
            window.MouseDrag(stick, window.WorldToScreen(-0.6, -1.04 + grip), steps: 40);
            window.MouseDrag(stick, window.WorldToScreen(1.2, -1.0 + grip), steps: 40);
        }
        window.WaitForScreen(s => Whiteness(s.PixelAt(layerTop)) > bare + 60 && Whiteness(s.PixelAt(layerTop)) > 200, "cream on the layer's top");
        Assert.DoesNotContain(window.Log, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
