using Platform.Rendering;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

/// <summary>Animators move what is drawn, in the world and on the interface, never the transform.</summary>
public class AnimatorDrawingTests
{
    const string Scene = $$"""
        objects:
        {{World.Camera}}
          - name: Canvas
            components:
              - Canvas
            children:
              - name: Play
                components:
                  - Image: { size: [200, 200] }
                  - Animator: { pulse: 0.2, period: 2 }
        """;

    static float Width(RecordingGraphics g) => g.Quads[^1].Quad.P1.X - g.Quads[^1].Quad.P0.X;

    [Fact]
    public void A_pulsing_button_grows_on_screen_while_its_rectangle_and_transform_stay()
    {
        using var w = World.Load(Scene);
        var graphics = new RecordingGraphics();
        w.Engine.Graphics = graphics;
        w.Frame();
        float rest = Width(graphics);
        // An eighth of the period: the pulse, which beats twice per period, is at its largest.
        w.Host.Advance(0.23f);
        float grown = Width(graphics);
        Assert.True(grown > rest * 1.1f, $"{grown} vs {rest}");
        var play = w.Get("Play");
        Assert.Equal(System.Numerics.Vector3.One, play.Transform.LocalScale);
        Assert.Equal(200f * w.Engine.ScreenHeight / 1000f, play.GetComponent<Platform.UI.Image>()!.ScreenRect().width, 2);

        play.GetComponent<Animator>()!.Enabled = false;
        w.Frame();
        float frozen = Width(graphics);
        w.Host.Advance(0.3f);
        Assert.Equal(frozen, Width(graphics), 3);
    }
}
