/*
 * Holds what the drawing modes need: loading of brushes and patterns, the mode-specific stamps,
 * the shape-line preview and the setters for brush and colour. The read methods turn a texture
 * into a byte array with matching sizes, which the stamps then use; until one has succeeded, its
 * stamp does nothing. Pattern and eraser stamps reuse StampCircle, and their lines reuse WalkLine,
 * while the custom brush has its own pixel loop. A shape line lives in haveStartedLine and the
 * first-click fields: DrawShapeLinePreview starts and moves it, and FinishShapeLine draws it and
 * clears the flag.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Canvas;

public partial class TavrinMasking
{
    public void ReadCurrentCustomBrush()
    {
        // The unsigned comparison rejects negative and too large indices in one test. On failure
        // the previously loaded brush stays in use.
        if (customBrushes is null || (uint)selectedBrush >= (uint)customBrushes.Length || customBrushes[selectedBrush] is not { } brush)
        {
            Log.Error("Problem: No custom brush " + selectedBrush + " assigned on " + Owner.Name, Owner);
            return;
        }
        customBrushWidth = brush.Width;
        customBrushHeight = brush.Height;
        var bytes = new byte[customBrushWidth * customBrushHeight * 4];
        // Works on a private copy with four bytes per pixel. RawData must hold at least width *
        // height * 4 bytes, or the copy throws before the new bytes are stored.
        Buffer.BlockCopy(brush.RawData, 0, bytes, 0, bytes.Length);
        customBrushBytes = bytes;
        customBrushWidthHalf = (int)(customBrushWidth * 0.5f);
        // The furthest left edge at which the brush still fits: 1024 - 64 = 960. These values
        // depend on the canvas size too, so the brush must be read again after either size
        // changes.
        texWidthMinusCustomBrushWidth = texWidth - customBrushWidth;
        texHeightMinusCustomBrushHeight = texHeight - customBrushHeight;
    }

    /// <summary>The custom brush, moved to fit inside the canvas rather than clipped.</summary>
    public void DrawCustomBrush(int px, int py)
    {
        var brush = customBrushBytes;
        var canvas = pixels;
        int bw = customBrushWidth, bh = customBrushHeight, w = texWidth, h = texHeight;
        if (brush is null || canvas is null || bw <= 0 || bh <= 0 || brush.Length < bw * bh * 4) return;
        var lockMask = lockMaskPixels;
        if (useLockArea && (lockMask is null || lockMask.Length != canvas.Length)) return;

        int x0 = px - customBrushWidthHalf, y0 = py - customBrushWidthHalf;
        if (x0 < 0) x0 = 0;
        else if (x0 + bw >= w) x0 = texWidthMinusCustomBrushWidth;
        if (y0 < 1) y0 = 1;
        else if (y0 + bh >= h) y0 = texHeightMinusCustomBrushHeight;

        // The brush's own alpha controls the blend only when both settings are on; otherwise the
        // current brushAlphaLerpVal is used for all pixels.
        bool additive = useAdditiveColors, overrideColor = overrideCustomBrushColor, perPixelAlpha = useCustomBrushAlpha && useAdditiveColors;
        var c = paintColor;
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int by = 0; by < bh; by++)
        {
            int cy = y0 + by;
            // A brush larger than the canvas still cannot be placed inside it: clip what is left over.
            if ((uint)cy >= (uint)h) continue;
            for (int bx = 0; bx < bw; bx++)
            {
                int cx = x0 + bx;
                if ((uint)cx >= (uint)w) continue;
                int bi = (by * bw + bx) * 4;
                byte ba = brush[bi + 3];
                // Fully transparent brush pixels leave the canvas as it is and do not widen the
                // changed rectangle.
                if (ba == 0) continue;
                int k = (cy * w + cx) * 4;
                if (useLockArea && lockMask![k] != 1) continue;
                // Strength 0.4 and brush alpha 100 give 0.4 * 100 * 0.01 = 0.4. The value goes
                // into a field, so the one from the last visible pixel remains after the call.
                if (perPixelAlpha) brushAlphaLerpVal = (float)(brushAlphaStrength * (float)ba) * 0.01f;
                float t = brushAlphaLerpVal;
                if (!additive)
                {
                    if (!overrideColor)
                    {
                        canvas[k] = brush[bi]; canvas[k + 1] = brush[bi + 1]; canvas[k + 2] = brush[bi + 2];
                    }
                    else
                    {
                        canvas[k] = ByteLerp(canvas[k], c.r, t); canvas[k + 1] = ByteLerp(canvas[k + 1], c.g, t); canvas[k + 2] = ByteLerp(canvas[k + 2], c.b, t);
                    }
                    // Outside additive mode the brush alpha replaces the canvas alpha, whereas the
                    // additive branch blends towards the alpha of paintColor.
                    canvas[k + 3] = ba;
                }
                else
                {
                    if (!overrideColor)
                    {
                        canvas[k] = ByteLerp(canvas[k], brush[bi], t); canvas[k + 1] = ByteLerp(canvas[k + 1], brush[bi + 1], t); canvas[k + 2] = ByteLerp(canvas[k + 2], brush[bi + 2], t);
                    }
                    else
                    {
                        canvas[k] = ByteLerp(canvas[k], c.r, t); canvas[k + 1] = ByteLerp(canvas[k + 1], c.g, t); canvas[k + 2] = ByteLerp(canvas[k + 2], c.b, t);
                    }
                    canvas[k + 3] = ByteLerp(canvas[k + 3], c.a, t);
                }
                if (cx < minX) minX = cx;
                if (cx > maxX) maxX = cx;
                if (cy < minY) minY = cy;
                if (cy > maxY) maxY = cy;
            }
        }
        if (maxX >= 0) MarkChanged(minX, minY, maxX, maxY);
    }

    /// <summary>p + t (q - p) in single precision, truncated, low 8 bits kept.</summary>
    public static byte ByteLerp(byte value1, byte value2, float amount) =>
        (byte)(int)(float)((float)value1 + (float)(amount * (float)(value2 - value1)));

    public void ReadCurrentCustomPattern()
    {
        if (customPatterns is not { Length: > 0 } || (uint)selectedPattern >= (uint)customPatterns.Length || customPatterns[selectedPattern] is not { } pattern)
        {
            Log.Error("Problem: No custom patterns assigned on " + Owner.Name, Owner);
            return;
        }
        int pw = pattern.Width, ph = pattern.Height;
        var src = pattern.RawData;
        var bytes = new byte[pw * ph * 4];
        // Column by column, so a pattern pixel (x, y) is at (x * height + y) * 4.
        for (int y = 0; y < ph; y++)
            for (int x = 0; x < pw; x++)
            {
                // In a pattern 4 wide and 8 high, pixel (1, 2) is read from (2 * 4 + 1) * 4 = 36
                // and written to (1 * 8 + 2) * 4 = 40. StampCircle uses the same formula, so both
                // must change together.
                int s = (y * pw + x) * 4, d = (x * ph + y) * 4;
                bytes[d] = src[s]; bytes[d + 1] = src[s + 1]; bytes[d + 2] = src[s + 2]; bytes[d + 3] = src[s + 3];
            }
        // Sizes and bytes are stored after the whole copy has succeeded, so StampCircle does not
        // see new sizes with old bytes.
        customPatternWidth = pw;
        customPatternHeight = ph;
        patternBrushBytes = bytes;
    }

    public void DrawPatternCircle(int x, int y) => StampCircle(x, y, CircleWrite.Pattern, useLockArea);

    /// <summary>Puts the picture back under the circle; the lock area does not hold the eraser back.</summary>
    public void EraseWithImage(int x, int y) => StampCircle(x, y, CircleWrite.ClearImage, false);

    public void EraseWithBackgroundColor(int x, int y)
    {
        // DrawCircle reads paintColor, so it is swapped for one stamp and put back. The field is
        // set directly, not through SetPaintColor, which would also change alphaLerpVal and
        // recolour the preview. As DrawCircle writes only alpha, just the alpha of clearColor
        // counts, and the lock area applies here.
        var kept = paintColor;
        paintColor = clearColor;
        DrawCircle(x, y);
        paintColor = kept;
    }

    public void DrawLineWithBrush(Vector2 start, Vector2 end) => WalkLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y, LineStamp.Brush);
    public void DrawLineWithPattern(Vector2 start, Vector2 end) => WalkLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y, LineStamp.Pattern);
    public void EraseWithImageLine(Vector2 start, Vector2 end) => WalkLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y, LineStamp.EraseImage);
    public void EraseWithBackgroundColorLine(Vector2 start, Vector2 end) => WalkLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y, LineStamp.EraseBackground);

    public void DrawShapeLinePreview(int x, int y)
    {
        var at = PreviewPosition(x, y);
        // The first call of a stroke fixes the start in canvas pixels; later calls move only the
        // end. Line renderer and markers are optional, and the line is still recorded without
        // them.
        if (!haveStartedLine)
        {
            haveStartedLine = true;
            firstClickX = x;
            firstClickY = y;
            lineRenderer?.SetPosition(0, at);
            if (previewLineCircleStart is not null) previewLineCircleStart.Transform.Position = at;
        }
        else
        {
            lineRenderer?.SetPosition(1, at);
            if (previewLineCircleEnd is not null) previewLineCircleEnd.Transform.Position = at;
        }
    }

    /// <summary>Where a canvas pixel is in the world: the preview must sit on the canvas wherever the canvas is.</summary>
    Vector3 PreviewPosition(int x, int y) => CanvasWorldCentre() + PixelToWorld(x, y);

    internal void FinishShapeLine(Vector2 end, bool lengthen)
    {
        // A release without a started line (the ray never hit) must not draw from an old start point.
        if (!haveStartedLine) return;
        haveStartedLine = false;
        // The preview objects are hidden by moving them away, not by disabling them, so the next
        // preview only has to set positions.
        lineRenderer?.SetPosition(0, FarAway);
        lineRenderer?.SetPosition(1, FarAway);
        if (previewLineCircleStart is not null) previewLineCircleStart.Transform.Position = FarAway;
        if (previewLineCircleEnd is not null) previewLineCircleEnd.Transform.Position = FarAway;

        int endX = (int)end.X, endY = (int)end.Y, startX = firstClickX, startY = firstClickY;
        if (lengthen)
        {
            var along = end - new Vector2(firstClickX, firstClickY);
            // Both ends grow by a quarter of the brush size along the line. With brush size 20, a
            // line from (0, 0) to (30, 40) has direction (0.6, 0.8), so d is (3, 4) and the line
            // runs from (-3, -4) to (33, 44). The length test matters because normalizing a zero
            // vector gives NaN.
            var d = along.LengthSquared() > 0 ? Vector2.Normalize(along) * (brushSize * 0.25f) : Vector2.Zero;
            endX += (int)d.X;
            endY += (int)d.Y;
            startX -= (int)d.X;
            startY -= (int)d.Y;
        }
        if (snapLinesToGrid)
        {
            // Only the end is snapped here, after any lengthening; PaintAt already snapped the
            // first point before the preview stored it.
            endX = SnapToGrid(endX);
            endY = SnapToGrid(endY);
        }
        DrawLine(startX, startY, endX, endY);
        // The line is drawn on release, after the normal paint step, so the upload has to be
        // requested here.
        textureNeedsUpdate = true;
    }

    public void UpdateLineModePreviewObjects()
    {
        // Converts the 0 to 255 channels to 0 to 1. SetBrushSize and SetPaintColor call this
        // method; code that sets brushSize or paintColor directly must call it too, or the preview
        // shows old values.
        var colour = new Color(paintColor.r / 255f, paintColor.g / 255f, paintColor.b / 255f, paintColor.a / 255f);
        if (lineRenderer is not null)
        {
            lineRenderer.StartColor = colour;
            lineRenderer.EndColor = colour;
            float width = 2 * brushSize / resolutionScaler;
            lineRenderer.StartWidth = width;
            lineRenderer.EndWidth = width;
        }
        float scale = brushSize * 0.8f / resolutionScaler;
        foreach (var marker in (ReadOnlySpan<SceneObject?>)[previewLineCircleEnd, previewLineCircleStart])
        {
            if (marker is null) continue;
            if (marker.GetComponent<SpriteRenderer>() is { } sr) sr.Color = colour;
            marker.Transform.LocalScale = Vector3.One * scale;
        }
    }

    /// <summary>
    /// With grid 16, 37 becomes 37 - 5 = 32. Rounding goes towards zero, so -5 becomes 0. A grid
    /// size of zero or less turns snapping off and avoids a division by zero.
    /// </summary>
    public int SnapToGrid(int val) => gridSize > 0 ? val - val % gridSize : val;

    /// <summary>A canvas pixel relative to the canvas centre, in world units.</summary>
    public Vector3 PixelToWorld(int x, int y)
    {
        var size = CanvasWorldBounds(out _);
        // With a canvas 4 units wide and 1024 pixels across, x = 256 gives 4 * (0.25 - 0.5) = -1,
        // one unit left of the centre. Without a mesh the size is zero, so all pixels map to the
        // centre.
        return new Vector3(size.X * ((float)x / texWidth - 0.5f), size.Y * ((float)y / texHeight - 0.5f), 0);
    }

    Vector3 CanvasWorldCentre()
    {
        CanvasWorldBounds(out var centre);
        return centre;
    }

    /// <summary>Size and centre of the canvas mesh's world bounds (zero size without a mesh).</summary>
    Vector2 CanvasWorldBounds(out Vector3 centre)
    {
        centre = Transform.Position;
        if (myRenderer?.Mesh is not { vertices.Length: > 0 } mesh) return Vector2.Zero;
        var m = Transform.WorldMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, z = 0;
        // Each vertex is transformed before it is compared, so position and scale of the canvas
        // are included. The depth is that of the last vertex, which represents the whole canvas
        // only if its vertices share one z.
        foreach (var v in mesh.vertices)
        {
            var p = m.Apply(v);
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            z = p.Z;
        }
        centre = new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, z);
        return new Vector2(x1 - x0, y1 - y0);
    }

    public void SetDrawModeBrush() => drawMode = DrawMode.Default;
    /// <summary>
    /// Selects the custom brush, not the straight-line mode, which SetDrawModeLine sets. The brush
    /// must have been loaded by ReadCurrentCustomBrush before it can paint.
    /// </summary>
    public void SetDrawModeShapes() => drawMode = DrawMode.CustomBrush;
    public void SetDrawModeFill() => drawMode = DrawMode.FloodFill;
    public void SetDrawModePattern() => drawMode = DrawMode.Pattern;
    public void SetDrawModeLine() => drawMode = DrawMode.ShapeLines;
    public void SetDrawModeEraser() => drawMode = DrawMode.Eraser;

    public void SetBrushSize(int newSize)
    {
        // The fields below all follow from brushSize and must be set together, because StampCircle
        // and WalkLine read them without checking that they agree. Size 20 gives 40, 5, 400 and
        // 1600; the upper limit of 999 keeps 4 * 999 * 999 well inside an int.
        brushSize = Math.Clamp(newSize, 1, 999);
        brushSizeX1 = 2 * brushSize;
        brushSizeDiv4 = hiQualityBrush ? 0 : brushSize >> 2;
        brushSizeXbrushSize = brushSize * brushSize;
        brushSizeX4 = 4 * brushSize * brushSize;
        UpdateLineModePreviewObjects();
    }

    public void SetPaintColor(Color32 newColor)
    {
        paintColor = newColor;
        // Equals alpha * strength / 255: alpha 128 with strength 0.5 is 128 / 510, about 0.25. A
        // strength of 0 makes the divisor infinite and the result 0, without an exception.
        alphaLerpVal = (float)newColor.a / (255 / brushAlphaStrength);
        UpdateLineModePreviewObjects();
    }

    public void SetBrushAlphaStrength(float val)
    {
        brushAlphaStrength = val;
        // Same formula as in SetPaintColor, repeated because the result depends on both inputs.
        // brushAlphaLerpVal is left alone; DrawCustomBrush recomputes it when it blends by brush
        // alpha.
        alphaLerpVal = (float)paintColor.a / (255 / val);
    }
}
