/*
 * Checks what the canvas component writes into its byte buffers: brushes, patterns, erasers, shape
 * lines, flood fills, area locks, masks, undo, export and screenshots. A test builds a CanvasRig,
 * adds a canvas over a generated picture, then calls a drawing method directly or plays pointer
 * strokes through the host, and reads back the RGBA bytes. Pictures and paint colours are picked
 * so that one channel tells painted from untouched pixels. The screenshot test swaps the host's
 * graphics for TopColourScreen, which turns draw order into one readable colour.
 */
using System.Numerics;
using Game.Canvas;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Canvas;

public class ModesFillsUndoTests
{
    /// <summary>
    /// Both have green 0, so a green byte of 255 in a test that fills with green can only come from
    /// the fill.
    /// </summary>
    static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255);

    [Fact]
    public void Custom_brush_at_the_corner_is_moved_to_fit_with_its_corner_at_0_1()
    {
        using var rig = new CanvasRig();
        // The canvas starts with alpha 0 throughout, so an alpha of 200 marks the pixels this
        // brush wrote.
        var brush = CanvasRig.Picture(32, 32, (x, y) => new Color32(9, 8, 7, 200));
        var c = rig.AddCanvas(CanvasRig.Cream(512, 512), m =>
        {
            m.useCustomBrushes = true; m.customBrushes = [brush]; m.drawMode = DrawMode.CustomBrush; m.isInitialAlphaZero = true;
        });
        c.DrawCustomBrush(0, 0);
        var painted = new List<(int x, int y)>();
        // The scan covers 40 by 40 pixels, wider than the 32-pixel brush, so a copy that was
        // shifted or too large would show in the count or the bounds.
        for (int y = 0; y < 40; y++) for (int x = 0; x < 40; x++) if (CanvasRig.Alpha(c, x, y) == 200) painted.Add((x, y));
        Assert.Equal(32 * 32, painted.Count);
        // The stamp keeps its full size when pushed inside: columns 0 to 31 and rows 1 to 32,
        // which is 0 + 31 and 1 + 31.
        Assert.Equal((0, 1), (painted.Min(p => p.x), painted.Min(p => p.y)));
        Assert.Equal((31, 32), (painted.Max(p => p.x), painted.Max(p => p.y)));
    }

    [Fact]
    public void Brush_larger_than_the_canvas_is_clipped_instead_of_writing_past_it()
    {
        using var rig = new CanvasRig();
        var brush = CanvasRig.Picture(40, 40, (x, y) => new Color32(1, 2, 3, 99));
        var c = rig.AddCanvas(CanvasRig.Cream(16, 16), m => { m.useCustomBrushes = true; m.customBrushes = [brush]; m.drawMode = DrawMode.CustomBrush; });
        c.DrawCustomBrush(8, 8);
        // Cream gives this pixel alpha 200, because (0 + 15) % 7 is 1 and 0 % 50 is 0, so 99 must
        // come from the brush.
        Assert.Equal(99, CanvasRig.Alpha(c, 0, 15));
    }

    [Fact]
    public void Pattern_repeats_from_the_canvas_origin()
    {
        using var rig = new CanvasRig();
        // Red holds the pattern's column and green its row, so a painted pixel tells which pattern
        // pixel it was copied from.
        var pattern = CanvasRig.Picture(16, 8, (x, y) => new Color32((byte)x, (byte)y, 77, 255));
        var c = rig.AddCanvas(CanvasRig.Cream(128, 128), m => { m.customPatterns = [pattern]; m.paintColor = new Color32(0, 0, 0, 255); });
        c.DrawPatternCircle(60, 60);
        for (int y = 40; y < 80; y++)
            for (int x = 40; x < 80; x++)
            {
                // Only pixels within 24 of the centre are compared (24 * 24 = 576). The corner
                // (40, 40) is skipped, since 400 + 400 = 800. The test leaves brushSize alone, so
                // this radius rests on its default.
                if ((x - 60) * (x - 60) + (y - 60) * (y - 60) > 576 || x >= 84 || y >= 84) continue;
                int k = (y * 128 + x) * 4;
                // The remainders are taken from canvas coordinates and not from the circle's
                // centre: pixel (60, 60) must hold pattern pixel (12, 4). Overlapping circles
                // therefore continue one another's pattern.
                Assert.Equal(new byte[] { (byte)(x % 16), (byte)(y % 8), 77, 255 }, c.pixels![k..(k + 4)]);
            }
    }

    [Fact]
    public void Erasers_put_the_picture_back_even_outside_the_lock_area()
    {
        using var rig = new CanvasRig();
        var c = rig.AddCanvas(CanvasRig.Cream(128, 128), m => { m.useLockArea = true; m.eraserMode = EraserMode.Default; });
        // A copy of the picture's bytes, taken before the buffer is overwritten, to compare the
        // erased pixels with.
        var picture = (byte[])c.clearPixels!.Clone();
        // No byte of the picture at (60, 60) is 5: it holds 164, 180, 120, 210. A match after
        // erasing therefore proves that the pixel was restored.
        Array.Fill(c.pixels!, (byte)5);
        c.EraseWithImage(60, 60); // the lock mask is all zero here
        int at = (60 * 128 + 60) * 4;
        Assert.Equal(picture.AsSpan(at, 4).ToArray(), c.pixels.AsSpan(at, 4).ToArray());

        c.useLockArea = false;
        // Only the alpha of (21, 20) is cleared, one pixel beside the erase centre. Its picture
        // value is 221, as 41 % 7 is not 0 and 200 + 21 = 221, so the eraser has to change it.
        c.pixels![((20 * 128) + 21) * 4 + 3] = 0;
        c.EraseWithBackgroundColor(20, 20);
        // The default clear colour's alpha 255 means "the picture's own alpha".
        Assert.Equal(picture[((20 * 128) + 21) * 4 + 3], CanvasRig.Alpha(c, 21, 20));
    }

    [Fact]
    public void Shape_line_is_lengthened_on_the_pointer_path_and_not_on_the_finger_path()
    {
        // The local function adds a fresh canvas per call, so the first line's pixels cannot widen
        // the second result.
        using var rig = new CanvasRig();
        (int, int) Extent(bool lengthen)
        {
            var c = rig.AddCanvas(CanvasRig.Picture(512, 512, (x, y) => new Color32(1, 1, 1, 255)), m =>
            {
                m.isInitialAlphaZero = true; m.paintColor = new Color32(0, 0, 0, 255); m.hiQualityBrush = true; m.drawMode = DrawMode.ShapeLines;
            });
            // The first call sets the start of the line and the second moves its end. Neither may
            // touch the pixel buffer, which the alpha count of 0 checks before the line is
            // finished.
            c.DrawShapeLinePreview(100, 100);
            c.DrawShapeLinePreview(200, 100);
            Assert.Equal(0, CanvasRig.CountAlphaNot(c, 0));
            c.FinishShapeLine(new Vector2(200, 100), lengthen);
            // Columns with any alpha in row 100, the row the line runs along; their lowest and
            // highest values are the line's painted ends.
            var xs = Enumerable.Range(0, 512).Where(x => CanvasRig.Alpha(c, x, 100) != 0).ToList();
            return (xs.Min(), xs.Max());
        }
        // Lengthening moves both ends out by 6, from 100 to 94 and from 200 to 206. The brush then
        // reaches 24 pixels left and 23 right, giving 70 to 229 here and 76 to 223 without
        // lengthening.
        Assert.Equal((94 - 24, 206 + 23), Extent(true));
        Assert.Equal((100 - 24, 200 + 23), Extent(false));
    }

    /// <summary>
    /// A 64 by 64 canvas, red in columns 0 to 31 and blue from 32 on, with green paint. The extra
    /// set-up runs last, so it can replace the paint colour.
    /// </summary>
    static TavrinMasking Split(CanvasRig rig, Action<TavrinMasking>? more = null) =>
        rig.AddCanvas(CanvasRig.Picture(64, 64, (x, y) => x < 32 ? Red : Blue), m =>
        {
            m.paintColor = new Color32(0, 255, 0, 255);
            more?.Invoke(m);
        });

    [Fact]
    public void Flood_fill_skips_its_own_colour_and_an_isolated_start()
    {
        using var rig = new CanvasRig();
        var c = Split(rig);
        // Filling red with red must leave the buffer as it was; the copy below is needed because
        // fills write into the same array.
        c.paintColor = Red;
        var before = (byte[])c.pixels!.Clone();
        c.FloodFill(5, 5);
        Assert.Equal(before, c.pixels);

        c.paintColor = new Color32(0, 255, 0, 255);
        // The pixel becomes (255, 9, 0), which matches neither its red neighbours nor the paint,
        // so a fill started there has nowhere to spread and must leave the 9 in place.
        c.pixels![(10 * 64 + 10) * 4 + 1] = 9; // an island of one odd pixel
        c.FloodFill(10, 10);
        Assert.Equal(9, c.pixels[(10 * 64 + 10) * 4 + 1]);
        c.FloodFill(5, 5);
        Assert.Equal(255, c.pixels[(5 * 64 + 5) * 4 + 1]);
        // (31, 63) is the far corner of the red half, so the fill reached all the way across it,
        // while (32, 5), the first blue column, must keep green 0.
        Assert.Equal(255, c.pixels[(63 * 64 + 31) * 4 + 1]);
        Assert.Equal(0, c.pixels[(5 * 64 + 32) * 4 + 1]);
    }

    [Fact]
    public void Fill_at_the_far_edge_of_the_canvas_stays_inside()
    {
        using var rig = new CanvasRig();
        var c = Split(rig);
        // The last valid index is 63, so this start lies one past the edge in both directions. It
        // has to resolve to a pixel in the blue half, because (40, 0) at the opposite edge turns
        // green.
        c.FloodFill(64, 64); // a texture coordinate of 1
        Assert.Equal(255, c.pixels![(0 * 64 + 40) * 4 + 1]);
    }

    [Fact]
    public void Lock_area_confines_a_stroke_to_the_pressed_region()
    {
        using var rig = new CanvasRig();
        // The picture is opaque, so alpha 50 marks painted pixels and 255 untouched ones.
        var c = Split(rig, m => { m.useLockArea = true; m.brushSize = 24; m.paintColor = new Color32(0, 0, 0, 50); });
        // The drag runs from about x = 25 in the red half to x = 38 in the blue half, along row
        // 32. Column 32 lies right on the path and 45 within brush reach, so only the lock can
        // keep them at 255.
        rig.Host.PressAtWorld(CanvasRig.WorldAt(0.4f, 0.5f)).DragToWorld(CanvasRig.WorldAt(0.6f, 0.5f), 4).Release();
        Assert.Equal(50, CanvasRig.Alpha(c, 31, 32));
        Assert.Equal(50, CanvasRig.Alpha(c, 10, 32));
        Assert.Equal(255, CanvasRig.Alpha(c, 32, 32));
        Assert.Equal(255, CanvasRig.Alpha(c, 45, 32));
    }

    [Fact]
    public void Lock_fill_on_opaque_black_keeps_the_previous_lock()
    {
        using var rig = new CanvasRig();
        var c = rig.AddCanvas(CanvasRig.Picture(32, 32, (x, y) => x < 16 ? Red : new Color32(0, 0, 0, 255)), m => { m.useLockArea = true; m.canDrawOnBlack = false; });
        Assert.All(c.lockMaskPixels!, b => Assert.Equal(0, b));
        c.CreateAreaLockMask(2, 2);
        // The copy guards against comparing an array with itself if the second call rewrites the
        // mask in place.
        var red = (byte[])c.lockMaskPixels!.Clone();
        Assert.Equal(1, red[(2 * 32 + 3) * 4]);
        // Column 20 is opaque black, which canDrawOnBlack = false rules out as a region, so the
        // mask of the red half has to survive.
        c.CreateAreaLockMask(20, 2);
        Assert.Equal(red, c.lockMaskPixels);
    }

    [Fact]
    public void Area_measurement_reports_half_painted_as_50_percent()
    {
        using var rig = new CanvasRig();
        // A single grey makes the whole mask one region of 20 * 10 = 200 pixels.
        var mask = CanvasRig.Picture(20, 10, (x, y) => new Color32(100, 100, 100, 255));
        // The left ten columns already have the paint colour, so 10 * 10 = 100 of the 200 pixels
        // count as filled, or 50 percent. The layered material is needed because the default one
        // refuses masks.
        var c = rig.AddCanvas(CanvasRig.Picture(20, 10, (x, y) => x < 10 ? new Color32(0, 200, 0, 255) : Red), m =>
        {
            m.useMaskImage = true; m.maskTex = mask; m.useLockArea = true; m.useMaskLayerOnly = true; m.useThreshold = true; m.getAreaSize = true;
            m.paintColor = new Color32(0, 200, 0, 255);
        }, material: "CanvasLayered");
        (int full, int filled, float percent)? got = null;
        // Subscribed before the measuring call, since the result is checked straight after it with
        // no frame in between.
        c.AreaPaintedEvent += (full, filled, percent, _) => got = (full, filled, percent);
        c.LockAreaFillWithThresholdMaskOnlyGetArea(5, 5, true);
        Assert.Equal((200, 100, 50f), got);
    }

    [Fact]
    public void Mask_on_a_default_canvas_material_is_refused_with_both_warnings()
    {
        using var rig = new CanvasRig();
        // No material is named, so the rig uses CanvasDefault; set-up must then switch both mask
        // flags off and drop the texture.
        var c = rig.AddCanvas(CanvasRig.Cream(8, 8), m => { m.useMaskImage = true; m.maskTex = CanvasRig.Cream(8, 8); m.useMaskLayerOnly = true; });
        Assert.False(c.useMaskImage || c.useMaskLayerOnly);
        Assert.Null(c.maskTex);
        Assert.True(Log.Contains("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskLayerOnly'"));
    }

    [Fact]
    public void Undo_keeps_ten_strokes_and_restores_back_to_before_stroke_three()
    {
        using var rig = new CanvasRig();
        var c = rig.AddCanvas(CanvasRig.Cream(100, 100), m => { m.undoEnabled = true; m.isInitialAlphaZero = true; m.paintColor = new Color32(0, 0, 0, 255); m.brushSize = 3; });
        var states = new List<byte[]>();
        for (int s = 0; s < 12; s++)
        {
            states.Add((byte[])c.pixels!.Clone());
            // Strokes land 7 pixels apart, at x = 5, 12 and so on up to 82. With a brush size of 3
            // they do not overlap, so the saved states all differ.
            rig.Host.PressAtWorld(CanvasRig.WorldAt(0.05f + s * 0.07f, 0.5f)).Release();
        }
        // Twelve strokes with room for ten copies drop the two oldest, leaving the state before
        // the third stroke, states[2], as the earliest.
        Assert.Equal(10, c.undoPixels!.Count);
        // Two presses more than there are copies: the extra ones find an empty history and must
        // change nothing.
        for (int u = 0; u < 12; u++) rig.Host.PressKey(Key.U);
        Assert.Equal(states[2], c.pixels);
        Assert.Equal(states[2], c.drawingTexture!.RawData);
    }

    [Fact]
    public void A_clear_can_be_undone_and_the_set_up_clear_cannot()
    {
        using var rig = new CanvasRig();
        var c = rig.AddCanvas(CanvasRig.Cream(32, 32), m => { m.undoEnabled = true; m.isInitialAlphaZero = true; });
        // Set-up also clears the canvas, but that must not leave an entry that would let the user
        // undo it.
        Assert.Empty(c.undoPixels!);
        var hidden = (byte[])c.pixels!.Clone();
        c.ClearImage();
        Assert.Equal(c.clearPixels, c.pixels);
        c.DoUndo();
        Assert.Equal(hidden, c.pixels);
    }

    [Fact]
    public void A_new_picture_starts_the_undo_history_afresh_so_no_copy_of_the_old_size_is_restored()
    {
        using var rig = new CanvasRig();
        var c = rig.AddCanvas(CanvasRig.Cream(32, 32), m => m.undoEnabled = true);
        // This copy holds 32 * 32 * 4 = 4096 bytes, while the new 16 by 8 canvas needs 512, so
        // restoring it would not fit.
        c.GrabUndoBufferNow();
        c.SetCanvasImage(CanvasRig.Cream(16, 8));
        Assert.Empty(c.undoPixels!);
        var now = (byte[])c.pixels!.Clone();
        c.DoUndo();
        Assert.Equal(now, c.pixels);
    }

    /// <summary>
    /// Mask width, mask height and whether the 32 by 32 canvas takes it. The refused rows are too
    /// large, too small, and right in width only.
    /// </summary>
    public static TheoryData<int, int, bool> RunTimeMasks => new()
    {
        { 64, 64, false },
        { 16, 16, false },
        { 32, 16, false },
        { 32, 32, true },
    };

    [Theory]
    [MemberData(nameof(RunTimeMasks))]
    public void A_mask_set_at_run_time_must_fit_the_canvas_or_is_refused_and_painting_goes_on_where_it_should(int w, int h, bool taken)
    {
        using var rig = new CanvasRig();
        var first = CanvasRig.Picture(32, 32, (x, y) => new Color32(100, 100, 100, 255));
        var c = rig.AddCanvas(CanvasRig.Cream(32, 32), m =>
        {
            m.useMaskImage = true; m.maskTex = first; m.isInitialAlphaZero = true; m.paintColor = new Color32(0, 0, 0, 255); m.brushSize = 2;
        }, material: "CanvasLayered");
        var next = CanvasRig.Picture(w, h, (x, y) => new Color32(50, 50, 50, 255));
        c.SetMaskImage(next);

        // A refused mask leaves the first one in place, and in either case the canvas and its mask
        // buffer keep the 32 by 32 size.
        Assert.Same(taken ? next : first, c.maskTex);
        Assert.Equal((32, 32), (c.texWidth, c.texHeight));
        Assert.Equal(32 * 32 * 4, c.maskPixels!.Length);
        Assert.Equal(!taken, Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("keeping the current mask")));
        // A stroke in the middle of the canvas lands in the middle of its buffer, frame after frame.
        rig.Host.PressAtWorld(CanvasRig.WorldAt(0.5f, 0.5f)).Frame(3).Release().Frame();
        Assert.True(CanvasRig.Alpha(c, 16, 16) > 0);
        Assert.Equal(0, CanvasRig.Alpha(c, 2, 2));
    }

    [Fact]
    public void Canvas_export_equals_the_canvas_byte_for_byte()
    {
        using var rig = new CanvasRig();
        // Cream's alpha is either 0 or at least 200, so paint with alpha 31 makes the export
        // differ from the source picture and shows that partial alpha is kept.
        var c = rig.AddCanvas(CanvasRig.Cream(48, 40), m => m.paintColor = new Color32(0, 0, 0, 31));
        c.DrawCircle(20, 20);
        var export = c.GetCanvasAsTexture();
        Assert.Equal((48, 40), (export.Width, export.Height));
        Assert.Equal(c.pixels, export.RawData);
        Assert.NotSame(c.drawingTexture, export);
    }
}

/// <summary>A screen that remembers only the colour drawn last, as a frame buffer under an opaque top layer would show it.</summary>
sealed class TopColourScreen : IGraphics, IScreenCapture
{
    /// <summary>
    /// Stands for anything drawn as triangles, whatever its tint, so the canvas mesh cannot be
    /// confused with interface quads, which record their own tint.
    /// </summary>
    public static readonly Color CanvasMark = new(1, 0, 1, 1);
    /// <summary>
    /// Each draw call overwrites this and BeginFrame resets it to the clear colour, so it ends a
    /// frame holding whatever was drawn last.
    /// </summary>
    Color top;

    public void BeginFrame(int viewWidth, int viewHeight, Color clear) => top = clear;
    public void DrawQuad(Texture2D? texture, in Quad quad, Color tint) => top = tint;
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, Color tint) => top = CanvasMark;
    public void DrawLine(Vector2 from, Vector2 to, float width, Color fromColor, Color toColor) => top = toColor;
    public void SetClip(RectF? rect) { }
    public void EndFrame() { }

    /// <summary>
    /// The position is ignored: the whole requested area gets the one remembered colour. The span
    /// must hold width * height * 4 bytes.
    /// </summary>
    public bool ReadScreen(int x, int y, int width, int height, Span<byte> rgba)
    {
        for (int i = 0; i < width * height * 4; i += 4)
        {
            rgba[i] = (byte)(top.r * 255); rgba[i + 1] = (byte)(top.g * 255); rgba[i + 2] = (byte)(top.b * 255); rgba[i + 3] = (byte)(top.a * 255);
        }
        return true;
    }
}

public class CanvasScreenshotTests
{
    [Fact]
    public void A_screenshot_reads_a_frame_drawn_after_the_interface_was_hidden_and_shows_the_interface_again()
    {
        using var rig = new CanvasRig();
        var ui = SceneObject.Create("Interface");
        ui.AddComponent<Platform.UI.Canvas>();
        var cover = SceneObject.Create("Cover");
        // As a child of the interface, the cover disappears when the interface is deactivated.
        cover.Transform.SetParent(ui.Transform, false);
        var image = cover.AddComponent<Platform.UI.Image>();
        // Larger than the rig's 1500 by 1000 screen, so it hides the canvas completely while
        // shown.
        image.Size = new Vector2(3000, 3000);
        image.Color = new Color(0, 1, 0, 1);
        var c = rig.AddCanvas(CanvasRig.Cream(16, 16), m => m.userInterface = ui);
        rig.Host.Engine.Graphics = new TopColourScreen();
        // Leaves the recorder holding a frame with the interface showing. A screenshot that read
        // the screen without drawing again would return the cover's green.
        rig.Host.Frame(2);

        var shot = c.GetScreenshot();
        // Magenta means the canvas was drawn last, so a new frame was drawn with the interface
        // hidden.
        Assert.Equal([255, 0, 255, 255], shot.RawData[..4]);
        Assert.True(ui.ActiveSelf);
        Assert.True(c.isUIVisible);
    }
}
