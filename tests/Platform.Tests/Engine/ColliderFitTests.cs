/*
 * Checks when a BoxCollider2D takes its size and offset from the sprite beside it and when written
 * values win. Load builds a scene around one jar picture with the given collider line, or with
 * none so that a test can add the box in code. The result is read from the collider, and once also
 * through presses counted by DragProbe.
 */
using System.Numerics;
using Platform.Desktop;
using Platform.Physics;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class ColliderFitTests
{
    // 200 x 100 user units at 100 a world unit, pivot at the bottom centre: a 2 x 1 sprite standing on its spot.
    const string Jar = """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="100" data-pivot="0.5 0"><rect width="200" height="100" fill="#8c6"/></svg>""";

    /// <summary>
    /// The box text becomes one more entry in the component list; an empty one leaves the jar
    /// without a collider.
    /// </summary>
    static World Load(string box) => World.Load($$"""
        objects:
        {{World.Camera}}
          - name: Jar
            components:
              - SpriteRenderer: { sprite: jar.svg }
              {{box}}
              - DragProbe: { follow: false }
        """, setup: c => c.Art("jar.svg", Jar), art: new SkiaArtSource());

    [Fact]
    public void A_box_added_at_run_time_without_a_size_fits_its_sprite()
    {
        using var w = Load("");
        w.Frame();
        var box = w.Get("Jar").AddComponent<BoxCollider2D>();
        Assert.Equal(new Vector2(2, 1), box.Size);
        // The pivot is at the jar's foot, so the middle of a box one unit high lies 0.5 above it.
        Assert.Equal(new Vector2(0, 0.5f), box.Offset);

        // The fitted box spans -1 to 1 across and 0 to 1 up, so the first press hits and the
        // second, below the foot, misses. A box centred on the pivot would have caught that second
        // press.
        w.Host.PressAtWorld(new Vector2(0.9f, 0.9f)).Release();
        w.Host.PressAtWorld(new Vector2(0, -0.2f)).Release();
        Assert.Equal(1, w.Comp<DragProbe>("Jar").Count("down"));
    }

    /// <summary>
    /// A written size switches off the fitting of the offset too: without an offset of its own such
    /// a box sits at zero, not at 0.5.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> SceneBoxes => new()
    {
        { "- BoxCollider2D", new(2, 1), new(0, 0.5f) },
        { "- BoxCollider2D: { }", new(2, 1), new(0, 0.5f) },
        { "- BoxCollider2D: { size: [1, 3] }", new(1, 3), Vector2.Zero },
        { "- BoxCollider2D: { size: [1, 3], offset: [0.25, 0] }", new(1, 3), new(0.25f, 0) },
        // A written offset stands even when the size is fitted.
        { "- BoxCollider2D: { offset: [0, 2] }", new(2, 1), new(0, 2) },
    };

    [Theory]
    [MemberData(nameof(SceneBoxes))]
    public void A_box_from_scene_data_fits_its_sprite_only_where_the_data_says_nothing(string box, Vector2 size, Vector2 offset)
    {
        using var w = Load(box);
        var collider = w.Comp<BoxCollider2D>("Jar");
        Assert.Equal(size, collider.Size);
        Assert.Equal(offset, collider.Offset);
    }
}
