/*
 * Loads a canvas with one Text, swaps in a graphics recorder before the first frame, and reads
 * back where the text was drawn. Text quads are picked out by their "text:" texture prefix. The
 * expected places come from the screen size, with y growing upwards.
 */
using Platform.Desktop;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class TextDrawingTests
{
    static string Scene(string value) => $$"""
        objects:
        {{World.Camera}}
          - name: Canvas
            components:
              - Canvas
            children:
              - name: Note
                components:
                  - Text: { value: "{{value}}", fontSize: 40, size: [800, 300] }
        """;

    [Fact]
    public void Lines_stack_one_line_height_apart_centred_on_the_rectangle()
    {
        // The C# escape leaves a backslash and an n in the YAML, whose double quotes turn them
        // into the line break.
        using var w = World.Load(Scene("Wash your hands\\nthen mix!"), art: new SkiaArtSource());
        var graphics = new RecordingGraphics();
        w.Engine.Graphics = graphics;
        w.Frame();
        var quads = graphics.Quads.Where(q => q.Texture.StartsWith("text:", StringComparison.Ordinal)).Select(q => q.Quad).ToList();
        Assert.Equal(2, quads.Count);
        // On a 1000 pixel high screen k is 1 and a line is 50, so the lines span 500 to 550 and
        // 450 to 500.
        float k = w.Engine.ScreenHeight / 1000f, line = 40 * 1.25f * k, middle = w.Engine.ScreenHeight / 2f;
        // The first line sits above the middle, the second below, each one line high.
        Assert.Equal(middle + line, quads[0].P3.Y, 2);
        Assert.Equal(middle, quads[0].P0.Y, 2);
        Assert.Equal(middle, quads[1].P3.Y, 2);
        Assert.Equal(middle - line, quads[1].P0.Y, 2);
    }

    [Fact]
    public void A_single_line_is_one_picture_centred_on_the_rectangle()
    {
        using var w = World.Load(Scene("Play"), art: new SkiaArtSource());
        var graphics = new RecordingGraphics();
        w.Engine.Graphics = graphics;
        w.Frame();
        var quad = Assert.Single(graphics.Quads, q => q.Texture.StartsWith("text:", StringComparison.Ordinal)).Quad;
        float middle = w.Engine.ScreenHeight / 2f;
        Assert.Equal(middle, (quad.P0.Y + quad.P3.Y) / 2, 2);
        Assert.Equal(w.Engine.ScreenWidth / 2f, (quad.P0.X + quad.P1.X) / 2, 2);
    }
}
