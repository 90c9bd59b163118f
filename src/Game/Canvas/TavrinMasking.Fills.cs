/*
 * Walks connected regions of the canvas, painting them or marking them in the lock mask, and loads
 * the mask image that some walks compare instead of the canvas. CallFloodFill and
 * CreateAreaLockMask choose a variant from useThreshold and useMaskLayerOnly, and each variant is
 * a thin call to RegionWalk. Canvas, mask and lock mask hold four bytes per pixel, row by row, so
 * one offset fits them all. ReadMaskImage must have filled maskPixels before a mask-only walk,
 * which otherwise only logs a warning.
 */
using Platform;
using Platform.Rendering;

namespace Game.Canvas;

public partial class TavrinMasking
{
    // The fills' first-in-first-out queue of pixel indices, kept between fills: each pixel is enqueued at most
    // once (plus the start), so one array of the canvas size never overflows and a fill allocates nothing but its marks.
    int[]? fillQueue;
    int queueHead, queueTail;

    // (int)(channel * 255) of a byte read back as a 0..1 channel, as the mask is read.
    static readonly byte[] channelRoundTrip = BuildRoundTrip();

    static byte[] BuildRoundTrip()
    {
        var t = new byte[256];
        for (int b = 0; b < 256; b++) t[b] = (byte)(int)((b / 255f) * 255f);
        return t;
    }

    /// <summary>
    /// The value decides in RegionWalk which buffer is compared, which starts are refused, whether
    /// pixels are painted, whether near colours match and whether the paint colour also counts as
    /// inside.
    /// </summary>
    enum Fill
    {
        FloodFill, FloodFillWithTreshold, FloodFillMaskOnly, FloodFillMaskOnlyWithThreshold,
        LockAreaFill, LockMaskFillWithThreshold, LockAreaFillMaskOnly, LockAreaFillWithThresholdMaskOnly, GetArea,
    }

    /// <summary>
    /// The case with both flags must be tested first, or the useThreshold branch would take it and
    /// compare the canvas instead of the mask.
    /// </summary>
    public void CallFloodFill(int x, int y)
    {
        if (useThreshold && useMaskLayerOnly) FloodFillMaskOnlyWithThreshold(x, y);
        else if (useThreshold) FloodFillWithTreshold(x, y);
        else if (useMaskLayerOnly) FloodFillMaskOnly(x, y);
        else FloodFill(x, y);
    }

    public void CreateAreaLockMask(int x, int y)
    {
        initialX = x;
        initialY = y;
        if (useThreshold && useMaskLayerOnly)
        {
            // Both calls mark the same pixels; the first also counts them, but false keeps the
            // counts from being reported.
            if (getAreaSize) LockAreaFillWithThresholdMaskOnlyGetArea(x, y, false);
            else LockAreaFillWithThresholdMaskOnly(x, y);
        }
        else if (useThreshold) LockMaskFillWithThreshold(x, y);
        else if (useMaskLayerOnly) LockAreaFillMaskOnly(x, y);
        else LockAreaFill(x, y);
    }

    public void FloodFill(int x, int y) => RegionWalk(x, y, Fill.FloodFill, false);
    public void FloodFillWithTreshold(int x, int y) => RegionWalk(x, y, Fill.FloodFillWithTreshold, false);
    public void FloodFillMaskOnly(int x, int y) => RegionWalk(x, y, Fill.FloodFillMaskOnly, false);
    public void FloodFillMaskOnlyWithThreshold(int x, int y) => RegionWalk(x, y, Fill.FloodFillMaskOnlyWithThreshold, false);
    public void LockAreaFill(int x, int y) => RegionWalk(x, y, Fill.LockAreaFill, false);
    public void LockMaskFillWithThreshold(int x, int y) => RegionWalk(x, y, Fill.LockMaskFillWithThreshold, false);
    public void LockAreaFillMaskOnly(int x, int y) => RegionWalk(x, y, Fill.LockAreaFillMaskOnly, false);
    public void LockAreaFillWithThresholdMaskOnly(int x, int y) => RegionWalk(x, y, Fill.LockAreaFillWithThresholdMaskOnly, false);
    public void LockAreaFillWithThresholdMaskOnlyGetArea(int x, int y, bool getArea) => RegionWalk(x, y, Fill.GetArea, getArea);

    public bool CompareThreshold(byte a, byte b) => (a > b ? a - b : b - a) <= paintThreshold;

    public static bool IsSameColor(Color32 a, byte r, byte g, byte b) => a.r == r && a.g == g && a.b == b;

    public void DrawPoint(int x, int y) => DrawPoint((y * texWidth + x) * 4);

    /// <summary>
    /// Takes the byte offset of the red channel, not a pixel index: on a canvas 100 wide, (3, 2) is
    /// pixel 203 and offset 812. An offset whose four bytes don't fit in the buffer is ignored.
    /// </summary>
    public void DrawPoint(int pixel)
    {
        var px = pixels;
        if (px is null || pixel < 0 || pixel + 3 >= px.Length) return;
        px[pixel] = paintColor.r; px[pixel + 1] = paintColor.g; px[pixel + 2] = paintColor.b; px[pixel + 3] = paintColor.a;
        int p = pixel / 4;
        MarkChanged(p % texWidth, p / texWidth, p % texWidth, p / texWidth);
    }

    /// <summary>
    /// Spreads breadth-first over matching neighbours that share an edge; diagonals are not
    /// visited, so an outline touching only at corners still holds the walk in. The start is
    /// enqueued unmarked and unpainted, and is handled when a neighbour steps back onto it.
    /// </summary>
    void RegionWalk(int x, int y, Fill fill, bool getArea)
    {
        var px = pixels;
        int w = texWidth, h = texHeight;
        if (px is null || w <= 0 || h <= 0) return;
        // A texture coordinate of 1 lands one pixel past the edge; read the edge pixel instead of past the buffer.
        x = Math.Clamp(x, 0, w - 1);
        y = Math.Clamp(y, 0, h - 1);

        bool fromMask = fill is Fill.FloodFillMaskOnly or Fill.FloodFillMaskOnlyWithThreshold or Fill.LockAreaFillMaskOnly
            or Fill.LockAreaFillWithThresholdMaskOnly or Fill.GetArea;
        var src = fromMask ? maskPixels : px;
        if (src is null || src.Length != px.Length)
        {
            Log.Warning("Fill needs a mask image, but none was read - nothing filled", Owner);
            return;
        }

        int start = (y * w + x) * 4;
        // Copied before painting begins, since a painting walk can overwrite these bytes and must
        // go on comparing with the old colour.
        byte hr = src[start], hg = src[start + 1], hb = src[start + 2], ha = src[start + 3];
        var c = paintColor;
        bool blackStart = ha != 0 && hr == 0 && hg == 0 && hb == 0 && !canDrawOnBlack;
        bool startIsPaint = hr == c.r && hg == c.g && hb == c.b && ha == c.a;
        // Plain FloodFill keeps no marks and relies on painted pixels no longer matching, so it
        // must refuse a start that already has the paint colour. A refused walk returns before the
        // marks are touched, so the previous lock mask survives.
        bool ok = fill switch
        {
            Fill.FloodFill => !startIsPaint,
            Fill.FloodFillWithTreshold => !blackStart && !startIsPaint,
            Fill.FloodFillMaskOnly => ha != 0 || canDrawOnBlack,
            Fill.FloodFillMaskOnlyWithThreshold => (ha == 0 || canDrawOnBlack) && !startIsPaint,
            _ => !blackStart,
        };
        if (!ok) return;

        // Every fill but the plain one uses lockMaskPixels as its visited set, so those painting
        // fills also replace the mask left by CreateAreaLockMask.
        bool marks = fill != Fill.FloodFill;
        byte[]? mark = null;
        if (marks)
        {
            // Replaced by a fresh zeroed buffer; clearing in place is the same picture without the allocation.
            mark = lockMaskPixels;
            if (mark is null || mark.Length != px.Length) mark = lockMaskPixels = new byte[px.Length];
            else Array.Clear(mark);
        }
        bool draws = fill is Fill.FloodFill or Fill.FloodFillWithTreshold or Fill.FloodFillMaskOnly or Fill.FloodFillMaskOnlyWithThreshold;
        bool threshold = fill is Fill.FloodFillWithTreshold or Fill.FloodFillMaskOnlyWithThreshold or Fill.LockMaskFillWithThreshold
            or Fill.LockAreaFillWithThresholdMaskOnly or Fill.GetArea;
        bool orPaint = fill is Fill.LockAreaFill or Fill.LockMaskFillWithThreshold or Fill.LockAreaFillMaskOnly;
        int t = paintThreshold;

        int capacity = w * h + 1;
        if (fillQueue is null || fillQueue.Length < capacity) fillQueue = new int[capacity];
        var queue = fillQueue;
        queueHead = queueTail = 0;
        queue[queueTail++] = y * w + x;
        int fullArea = 0, filledArea = 0;

        while (queueHead < queueTail)
        {
            int p = queue[queueHead++];
            int cx = p % w, cy = p / w;
            for (int n = 0; n < 4; n++)
            {
                int nx = cx, ny = cy;
                switch (n)
                {
                    case 0: ny = cy - 1; break;
                    case 1: nx = cx + 1; break;
                    case 2: nx = cx - 1; break;
                    default: ny = cy + 1; break;
                }
                // A coordinate of -1 becomes a huge unsigned value, so one comparison per axis
                // covers both edges and keeps the walk from wrapping into another row.
                if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                int np = ny * w + nx, k = np * 4;
                // With a threshold, a painted pixel may still be near the start colour, so the
                // mark, not the colour, stops a second visit.
                if (marks && mark![k] != 0) continue;
                if (!Matches(src[k], hr, c.r) || !Matches(src[k + 1], hg, c.g) || !Matches(src[k + 2], hb, c.b) || !Matches(src[k + 3], ha, c.a))
                    continue;
                if (queueTail >= queue.Length) return; // cannot happen: every pixel enters once
                queue[queueTail++] = np;
                // Marked on entering the queue, not on leaving it, or two neighbours could enqueue
                // the same pixel.
                if (marks) mark![k] = 1;
                if (draws)
                {
                    px[k] = c.r; px[k + 1] = c.g; px[k + 2] = c.b; px[k + 3] = c.a;
                    MarkChanged(nx, ny, nx, ny);
                }
                if (fill == Fill.GetArea)
                {
                    fullArea++;
                    // Looks at the canvas although the walk compared the mask, and ignores alpha.
                    if (px[k] == c.r && px[k + 1] == c.g && px[k + 2] == c.b) filledArea++;
                }
            }
        }

        // With 200 pixels walked and 50 of them in the paint colour, the report says 25 percent;
        // its point is the clamped start.
        if (fill == Fill.GetArea && getArea && AreaPaintedEvent is { } report)
            report(fullArea, filledArea, (float)filledArea / (float)fullArea * 100, PixelToWorld(x, y));

        // Judges one channel on its own, so with orPaint a pixel may match the start in red and
        // the paint in green. With t at 10, start 100 and paint 200, values 90 to 110 pass, and
        // 190 to 210 too if orPaint is set.
        bool Matches(byte v, byte start, byte paint)
        {
            if (threshold)
            {
                bool near = (v > start ? v - start : start - v) <= t;
                return near || (orPaint && (v > paint ? v - paint : paint - v) <= t);
            }
            return v == start || (orPaint && v == paint);
        }
    }

    /// <summary>
    /// During set-up the mask gives the canvas its size; afterwards a mask must already have that
    /// size. A null or wrongly sized mask leaves the current one in place, while an unsupported
    /// material drops it and turns both mask flags off.
    /// </summary>
    public void SetMaskImage(Texture2D? newTexture)
    {
        var material = CanvasMaterial;
        string name = material?.Name ?? "";
        if (name.StartsWith("CanvasWithAlpha", StringComparison.Ordinal) || name.StartsWith("CanvasDefault", StringComparison.Ordinal))
        {
            Log.Warning("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskImage'", Owner);
            Log.Warning("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskLayerOnly'", Owner);
            useMaskImage = false;
            useMaskLayerOnly = false;
            maskTex = null;
            return;
        }
        if (newTexture is null)
        {
            Log.Warning("SetMaskImage was given no texture, keeping the current mask", Owner);
            return;
        }
        // Once set up, the buffers have the canvas size; a mask of another size would index past them.
        if (pixels is not null && !settingUp && (newTexture.Width != texWidth || newTexture.Height != texHeight))
        {
            Log.Warning("SetMaskImage: mask " + newTexture.Name + " is " + newTexture.Width + "x" + newTexture.Height + " but the canvas is "
                + texWidth + "x" + texHeight + ", keeping the current mask", Owner);
            return;
        }
        maskTex = newTexture;
        // The size must be set before ReadMaskImage, which takes its loop bounds and buffer length
        // from these fields.
        texWidth = newTexture.Width;
        texHeight = newTexture.Height;
        material?.SetTexture("_MaskTex", newTexture);
        ReadMaskImage();
        textureNeedsUpdate = true;
    }

    public void ReadMaskImage()
    {
        var mask = maskTex;
        int w = texWidth, h = texHeight;
        if (mask is null || w <= 0 || h <= 0) return;
        var bytes = new byte[w * h * 4];
        float limit = (255 - paintThreshold) / 255f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = mask.GetPixel(x, y);
                // With paintThreshold 55 the limit is 200/255, so a single alpha below 200 in the
                // 5 by 5 block around a visible pixel turns that pixel into transparent black.
                if (smoothenMaskEdges && c.a > 0)
                {
                    bool edge = false;
                    for (int i2 = 0; i2 < 5 && !edge; i2++)
                        for (int j = 0; j < 5 && !edge; j++)
                            if (mask.GetPixel(x - 2 + i2, y - 2 + j).a / 255f < limit) edge = true;
                    if (edge) c = new Color32(0, 0, 0, 0);
                }
                int k = (y * w + x) * 4;
                bytes[k] = channelRoundTrip[c.r]; bytes[k + 1] = channelRoundTrip[c.g]; bytes[k + 2] = channelRoundTrip[c.b]; bytes[k + 3] = channelRoundTrip[c.a];
            }
        maskPixels = bytes;
    }
}
