/*
 * Checks how a canvas changes pixel alpha: the disc a stamp covers, the blend it uses and the
 * points a line stamps. The drawing tests build a canvas with the Canvas helper, draw, then read
 * pixels back. Since alpha starts at 0, a non-zero value marks a painted pixel. The line tests
 * first shrink the brush with PointBrush, and the last two tests read the fields derived from the
 * brush size.
 */
using Game.Canvas;
using Platform;

namespace Game.Tests.Canvas;

public class StampTests
{
    /// <summary>
    /// The extra settings run after the defaults, so they can override them, and they are in place
    /// when the canvas derives its brush fields, as the brushSize 40 test shows.
    /// </summary>
    static TavrinMasking Canvas(CanvasRig rig, int size = 128, Action<TavrinMasking>? more = null) =>
        rig.AddCanvas(CanvasRig.Cream(size, size), m =>
        {
            m.isInitialAlphaZero = true;
            m.paintColor = new Color32(0, 0, 0, 255);
            more?.Invoke(m);
        });

    /// <summary>A one-pixel stamp, so that line tests see exactly which points the walk stamps.</summary>
    static void PointBrush(TavrinMasking c)
    {
        // Alpha 255 would copy the picture, and a stamped point that is transparent there, such as
        // (2, 5), would read as unpainted.
        c.paintColor = new Color32(0, 0, 0, 100);
        // Set by hand because SetBrushSize raises 0 to 1. brushSizeDiv4 keeps its default 6, which
        // the seventh-point test counts on.
        c.brushSize = 0; c.brushSizeX1 = 1; c.brushSizeX4 = 1; c.brushSizeXbrushSize = 0;
    }

    [Fact]
    public void Circle_covers_1791_pixels_and_never_its_plus_s_column_or_row()
    {
        using var rig = new CanvasRig();
        var c = Canvas(rig);
        c.paintColor = new Color32(0, 0, 0, 77);
        c.DrawCircle(60, 60);
        // A disc of radius 24 holds 1793 whole-number points. Offsets run from -24 to 23, so (24,
        // 0) and (0, 24) drop out and 1791 remain.
        Assert.Equal(1791, CanvasRig.CountAlphaNot(c, 0) - 0);
        Assert.Equal(77, CanvasRig.Alpha(c, 60 - 24, 60));
        Assert.Equal(77, CanvasRig.Alpha(c, 60, 60 - 24));
        Assert.Equal(0, CanvasRig.Alpha(c, 60 + 24, 60));
        Assert.Equal(0, CanvasRig.Alpha(c, 60, 60 + 24));
    }

    [Fact]
    public void Corner_stamp_paints_only_the_quarter_inside()
    {
        using var rig = new CanvasRig();
        var c = Canvas(rig);
        c.paintColor = new Color32(0, 0, 0, 77);
        c.DrawCircle(0, 0);
        int expected = 0;
        for (int dy = 0; dy < 24; dy++) for (int dx = 0; dx < 24; dx++) if (dx * dx + dy * dy <= 576) expected++;
        // A stamp that spilled over the edge into a neighbouring row would add pixels and break
        // this count.
        Assert.Equal(expected, CanvasRig.CountAlphaNot(c, 0));
        Assert.Equal(0, CanvasRig.Alpha(c, 24, 0));
        Assert.Equal(0, CanvasRig.Alpha(c, 0, 24));
        Assert.Equal(77, CanvasRig.Alpha(c, 23, 0));
    }

    [Fact]
    public void Alpha_255_restores_the_picture_exactly_and_transparent_pixels_stay_transparent()
    {
        using var rig = new CanvasRig();
        var c = Canvas(rig);
        c.DrawCircle(60, 60);
        for (int y = 40; y < 80; y++)
            for (int x = 40; x < 80; x++)
            {
                int k = (y * 128 + x) * 4;
                bool inside = (x - 60) * (x - 60) + (y - 60) * (y - 60) <= 576 && x < 84 && y < 84;
                Assert.Equal(inside ? c.clearPixels![k + 3] : 0, c.pixels![k + 3]);
                Assert.Equal(c.clearPixels![k], c.pixels[k]);
            }
        // (x + y) % 7 == 0 is transparent in the picture.
        int tx = 50, ty = 60;
        // The sum starts at 110, which leaves 5, so tx stops at 52: eight pixels from the centre,
        // inside the disc.
        for (; (tx + ty) % 7 != 0; tx++) { }
        Assert.Equal(0, c.clearPixels![(ty * 128 + tx) * 4 + 3]);
        Assert.Equal(0, CanvasRig.Alpha(c, tx, ty));
    }

    [Fact]
    public void Additive_blend_climbs_in_truncated_steps_and_stops_at_156()
    {
        using var rig = new CanvasRig();
        var c = Canvas(rig, more: m => m.useAdditiveColors = true);
        var seen = new List<int>();
        for (int n = 0; n < 200; n++)
        {
            c.DrawCircle(60, 60);
            seen.Add(CanvasRig.Alpha(c, 60, 60));
        }
        Assert.Equal([2, 4, 6], seen.Take(3));
        Assert.Equal(156, seen[^1]);
        Assert.Equal(156, seen.Max());
    }

    [Fact]
    public void Line_walk_moves_along_one_axis_per_step()
    {
        using var rig = new CanvasRig();
        var c = Canvas(rig, more: m => m.hiQualityBrush = true);
        PointBrush(c);
        c.DrawLine(0, 0, 3, 2);
        var painted = new HashSet<(int, int)>();
        for (int y = 0; y < 4; y++) for (int x = 0; x < 5; x++) if (CanvasRig.Alpha(c, x, y) != 0) painted.Add((x, y));
        // Three steps in x and two in y, plus the start, give six points; diagonal steps would
        // need fewer.
        Assert.Equal(new HashSet<(int, int)> { (0, 0), (1, 0), (1, 1), (2, 1), (3, 1), (3, 2) }, painted);
    }

    [Theory]
    [InlineData(false, new[] { 6 })]
    [InlineData(true, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    public void Thirteen_point_line_stamps_every_seventh_point_unless_high_quality(bool hiQuality, int[] stamped)
    {
        using var rig = new CanvasRig();
        var c = Canvas(rig, more: m => m.hiQualityBrush = hiQuality);
        PointBrush(c);
        // A spacing of 6 passes over x = 0 to 5 and stamps x = 6; the next stamp would be x = 13,
        // past the end.
        c.DrawLine(0, 5, 12, 5);
        Assert.Equal(stamped, Enumerable.Range(0, 20).Where(x => CanvasRig.Alpha(c, x, 5) != 0));
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(5000, 999, 249)]
    [InlineData(30, 30, 7)]
    public void Brush_size_is_clamped_and_sets_the_line_spacing(int asked, int size, int div4)
    {
        using var rig = new CanvasRig();
        var c = Canvas(rig);
        c.SetBrushSize(asked);
        Assert.Equal((size, 2 * size, size * size, 4 * size * size, div4), (c.brushSize, c.brushSizeX1, c.brushSizeXbrushSize, c.brushSizeX4, c.brushSizeDiv4));
    }

    [Fact]
    public void Scene_brush_size_keeps_the_default_line_spacing_until_set()
    {
        using var rig = new CanvasRig();
        var c = Canvas(rig, more: m => m.brushSize = 40);
        // The doubled and squared fields follow 40, but the spacing stays 6 where SetBrushSize(40)
        // would give 10.
        Assert.Equal((6, 80, 6400), (c.brushSizeDiv4, c.brushSizeX1, c.brushSizeX4));
    }
}
