/*
 * Turns mouse or finger input into changes in the canvas pixel array. OnUpdate picks one input
 * path per frame; that path casts a ray to find the canvas pixel, stamps it through PaintAt and,
 * for connected strokes, fills the gap from the previous point through DrawStrokeLine and
 * WalkLine. Circular stamps end in StampCircle, which clips, tests the lock mask and reports the
 * changed rectangle to MarkChanged. Painting just raises textureNeedsUpdate, and OnUpdate decides
 * when UpdateTexture runs. Order matters on a press: undo and lock mask come before the first
 * stamp, and the old point is reset before lines are joined.
 */
using System.Numerics;
using Platform;
using Platform.Physics;

namespace Game.Canvas;

public partial class TavrinMasking
{
    /// <summary>
    /// Keeps the missing-object warning to a single log entry, since PaintScreenPoint would
    /// otherwise repeat it every frame.
    /// </summary>
    bool warnedNoFollowObject;
    /// <summary>
    /// Slot of the finger handled last. TouchPaint needs it once no touches are left, to know whose
    /// point ends a shape line; -1 means no finger has been handled yet.
    /// </summary>
    int lastFinger = -1;

    protected override void OnUpdate()
    {
        if (stopTouch) return;
        if (enableTouch) TouchPaint();
        else MousePaint();
        // Stamps gather in the pixel array between uploads. Without realTimeTexUpdate at least
        // textureUpdateSpeed must pass between two uploads, and the flag stays up until then, so a
        // delayed change is not lost.
        if (textureNeedsUpdate && (realTimeTexUpdate || GameTime.time > nextTextureUpdate))
        {
            nextTextureUpdate = GameTime.time + textureUpdateSpeed;
            UpdateTexture();
        }
    }

    /// <summary>Screen point of this frame's paint: the followed object, or the pointer. False: nothing to paint at.</summary>
    bool PaintScreenPoint(out Vector3 screen)
    {
        // The followed object replaces just the position: MousePaint still waits for the mouse
        // button, and TouchPaint does not come through here.
        if (!isFollowObject)
        {
            screen = GameInput.mousePosition;
            return true;
        }
        if (objectToFollow is null || objectToFollow.IsDestroyed || CurrentCamera() is not { } c)
        {
            if (!warnedNoFollowObject)
            {
                Log.Warning("isFollowObject is set, but objectToFollow is missing - not painting", Owner);
                warnedNoFollowObject = true;
            }
            screen = default;
            return false;
        }
        screen = c.WorldToScreenPoint(objectToFollow.Transform.Position);
        return true;
    }

    Platform.Rendering.Camera? CurrentCamera()
    {
        // Looked up again when the cached camera is gone, so a destroyed camera is replaced on the
        // next use. The result can still be null, and callers must handle that.
        if (cam is null || cam.IsDestroyed) cam = FindMainCamera();
        return cam;
    }

    /// <summary>The paint ray; on a hit, the paint point in (fractional) canvas pixels.</summary>
    bool CastPaintRay(Vector3 screen, out Vector2 point)
    {
        point = default;
        if (CurrentCamera() is not { } c) return false;
        // The result goes into the shared field hit, so every cast overwrites the previous one.
        if (!Physics3D.Raycast(c.ScreenPointToRay(screen), out hit, float.PositiveInfinity, paintLayerMask)) return false;
        // Texture coordinates run from 0 to 1: 0.25 on a canvas 1024 wide gives pixel 256. A
        // coordinate of exactly 1 gives texWidth, one past the last column, so whatever uses the
        // point has to clip.
        point = new Vector2(hit.textureCoord.X * texWidth, hit.textureCoord.Y * texHeight);
        return true;
    }

    /// <summary>
    /// With pointer set, the screen argument is ignored and the event system uses its own pointer
    /// position; that is why MousePaint can pass default. Without an event system nothing counts as
    /// UI and painting goes ahead.
    /// </summary>
    bool InputOverUI(Vector2 screen, bool pointer)
    {
        if (eventSystem is null || eventSystem.IsDestroyed) return false;
        return pointer ? eventSystem.IsPointerOverUI() : eventSystem.IsPointerOverUI(screen);
    }

    bool UISelected => eventSystem is { IsDestroyed: false, SelectedObject: not null };

    public void MousePaint()
    {
        // Tested before the UI check, so the undo key also works while the pointer is over UI.
        if (undoEnabled && GameInput.GetKeyDown(Key.U)) DoUndo();
        if (InputOverUI(default, true) || UISelected) return;
        // A false result does not return here, because the button-up steps at the end must still
        // run when there is no point to paint at.
        bool painting = PaintScreenPoint(out var screen);

        if (GameInput.GetMouseButtonDown(0))
        {
            if (hideUIWhilePainting && isUIVisible) HideUI();
            // Must come before any stamp of this stroke, or the undo step would already hold part
            // of it.
            if (undoEnabled) GrabUndoBufferNow();
            if (useLockArea)
            {
                if (!painting || !CastPaintRay(screen, out var p)) return;
                // The mask has to exist before the first PaintAt, because StampCircle and
                // DrawCustomBrush test it for each pixel.
                CreateAreaLockMask((int)p.X, (int)p.Y);
            }
        }

        if (GameInput.GetMouseButton(0))
        {
            if (!painting || !CastPaintRay(screen, out var p))
            {
                // Remembers that the stroke left the canvas, so that the next hit starts a new
                // segment.
                wentOutside = true;
                return;
            }
            pixelUVOld = pixelUV;
            pixelUV = p;
            if (wentOutside)
            {
                // Coming back onto the canvas, the old point is moved to the new one; otherwise a
                // line would be drawn from the exit point to the entry point.
                pixelUVOld = pixelUV;
                wentOutside = false;
            }
            int x = (int)pixelUV.X, y = (int)pixelUV.Y;
            PaintAt(x, y, repeatFill: pixelUVOld != pixelUV, fromPointer: true);
            textureNeedsUpdate = true;
        }

        if (GameInput.GetMouseButtonDown(0))
        {
            if (!painting || !CastPaintRay(screen, out _)) return;
            // At this stage pixelUVOld still holds the end of the previous stroke. Without this
            // reset a press would be joined to that stroke by a line.
            pixelUVOld = pixelUV;
        }

        if (connectBrushStokes && textureNeedsUpdate)
        {
            DrawStrokeLine(pixelUVOld, pixelUV);
            // The segment is consumed. With a delayed upload textureNeedsUpdate stays true over
            // several frames, and this keeps later frames from drawing the same line again.
            pixelUVOld = pixelUV;
            textureNeedsUpdate = true;
        }

        if (GameInput.GetMouseButtonUp(0))
        {
            if (getAreaSize && useLockArea && useMaskLayerOnly && drawMode != DrawMode.FloodFill)
                LockAreaFillWithThresholdMaskOnlyGetArea(initialX, initialY, true);
            // pixelUV is the last point that hit the canvas, so a release outside it still ends
            // the line at a valid place.
            if (drawMode == DrawMode.ShapeLines) FinishShapeLine(pixelUV, lengthen: true);
            if (hideUIWhilePainting && !isUIVisible) ShowUI();
        }
    }

    /// <summary>The joining line of the active mode (pointer step and finger step alike).</summary>
    void DrawStrokeLine(Vector2 from, Vector2 to)
    {
        // Flood fill and shape lines have no case: a fill has nothing to join, and a shape line is
        // drawn once, by FinishShapeLine.
        switch (drawMode)
        {
            case DrawMode.Default: DrawLine(from, to); break;
            case DrawMode.CustomBrush: DrawLineWithBrush(from, to); break;
            case DrawMode.Pattern: DrawLineWithPattern(from, to); break;
            case DrawMode.Eraser:
                if (eraserMode == EraserMode.Default) EraseWithImageLine(from, to);
                else EraseWithBackgroundColorLine(from, to);
                break;
        }
    }

    public void TouchPaint()
    {
        int count = GameInput.touchCount;
        // One finger over UI stops painting for all fingers in this frame.
        for (int t = 0; t < count; t++)
            if (InputOverUI(GameInput.GetTouch(t).position, false)) return;
        if (UISelected) return;

        // Both arrays are indexed by finger id, not by touch index, so each finger keeps its own
        // stroke when others are lifted and the indices shift.
        var uvs = pixelUVs!;
        var olds = pixelUVOlds!;
        for (i = 0; i < count; i++)
        {
            touch = GameInput.GetTouch(i);
            int f = touch.fingerId;
            // Only 20 finger slots: further fingers are ignored rather than written past the end.
            if ((uint)f >= FingerSlots) continue;
            var screen = new Vector3(touch.position, 0);
            bool began = touch.phase == TouchPhase.Began;

            if (began)
            {
                wasTouching = true;
                if (hideUIWhilePainting && isUIVisible) HideUI();
                if (undoEnabled) GrabUndoBufferNow();
                if (useLockArea)
                {
                    if (!CastPaintRay(screen, out var p))
                    {
                        wentOutside = true;
                        return;
                    }
                    uvs[f] = p;
                    if (wentOutside)
                    {
                        olds[f] = uvs[f];
                        wentOutside = false;
                    }
                    CreateAreaLockMask((int)p.X, (int)p.Y);
                }
            }

            // A finger that rests adds no stamp. A moving finger whose ray misses leaves both of
            // its points unchanged.
            if ((began || touch.phase == TouchPhase.Moved) && CastPaintRay(screen, out var q))
            {
                olds[f] = uvs[f];
                uvs[f] = q;
                int x = (int)q.X, y = (int)q.Y;
                PaintAt(x, y, repeatFill: true, fromPointer: false);
                textureNeedsUpdate = true;
            }

            // Finger ids are reused, so the slot may hold where an earlier touch ended. Equal
            // points keep the new stroke from being joined to that one.
            if (began) olds[f] = uvs[f];

            if (connectBrushStokes && textureNeedsUpdate)
            {
                DrawStrokeLine(olds[f], uvs[f]);
                olds[f] = uvs[f];
                textureNeedsUpdate = true;
            }
            lastFinger = f;
        }

        // The end of a touch stroke is seen in the first frame without touches, not per finger:
        // with two fingers down, lifting one does not finish anything.
        if (wasTouching && count == 0)
        {
            wasTouching = false;
            if (useLockArea && useMaskLayerOnly && drawMode == DrawMode.Default)
                LockAreaFillWithThresholdMaskOnlyGetArea(initialX, initialY, true);
            if (drawMode == DrawMode.ShapeLines && lastFinger >= 0) FinishShapeLine(uvs[lastFinger], lengthen: false);
            if (hideUIWhilePainting && !isUIVisible) ShowUI();
        }
    }

    /// <summary>The circle stamp: writes only alpha, so the picture's colours show through where it lands.</summary>
    public void DrawCircle(int x, int y) => StampCircle(x, y, CircleWrite.Alpha, useLockArea);

    enum CircleWrite { Alpha, Pattern, ClearImage }

    /// <summary>
    /// Visits exactly the offsets of the stamp loop n = 0 .. brushSizeX4 - 1 (dx = n mod brushSizeX1 - s,
    /// dy = n / brushSizeX1 - s), but only the rows and columns that land on the canvas, so off-canvas stamps cost nothing.
    /// </summary>
    void StampCircle(int x, int y, CircleWrite write, bool lockTest)
    {
        var px = pixels;
        int x1 = brushSizeX1, x4 = brushSizeX4, s = brushSize, r2 = brushSizeXbrushSize, w = texWidth, h = texHeight;
        // The brush sizes are derived values; until SetBrushSize or other code has filled them,
        // nothing is stamped.
        if (px is null || x1 <= 0 || x4 <= 0) return;
        var lockMask = lockMaskPixels;
        // A required lock mask that is missing or has another size blocks the stamp completely
        // instead of letting it paint unmasked.
        if (lockTest && (lockMask is null || lockMask.Length != px.Length)) return;
        byte[]? source = write switch { CircleWrite.Pattern => patternBrushBytes, CircleWrite.ClearImage => clearPixels, _ => null };
        if (write == CircleWrite.Pattern && (source is null || customPatternWidth <= 0 || customPatternHeight <= 0)) return;
        // A picture of another size cannot be indexed with canvas offsets, so the eraser falls
        // back to clearColor.
        if (write == CircleWrite.ClearImage && source is not null && source.Length != px.Length) source = null;

        int rows = (x4 + x1 - 1) / x1;
        // Solves 0 <= y + q - s <= h - 1 for q. With s = 3 and y = 1, rows start at q = 2, which
        // is canvas row 0. The long arithmetic keeps far-off coordinates from overflowing.
        long qFrom = Math.Max(0L, (long)s - y), qTo = Math.Min(rows - 1L, (long)h - 1 + s - y);
        if (qFrom > qTo) return;
        long cFromAll = Math.Max(0L, (long)s - x), cToAll = Math.Min(x1 - 1L, (long)w - 1 + s - x);
        if (cFromAll > cToAll) return;

        byte a = paintColor.a;
        // At full paint alpha the alpha is taken from the picture rather than set to 255, so
        // transparent parts of the picture stay transparent.
        bool fromPicture = a == 255 && clearPixels is { } cp && cp.Length == px.Length;
        var clear = clearPixels;
        bool additive = useAdditiveColors;
        float lerp = alphaLerpVal;
        int pw = customPatternWidth, ph = customPatternHeight;
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;

        for (int q = (int)qFrom; q <= (int)qTo; q++)
        {
            // The last row is shorter when x4 is not a multiple of x1; SetBrushSize gives x4 = x1
            // * x1, where all rows are full.
            int cols = Math.Min(x1, x4 - q * x1);
            int cTo = (int)Math.Min(cToAll, cols - 1L);
            int dy = q - s;
            int py = y + dy;
            int rowBase = py * w;
            for (int c = (int)cFromAll; c <= cTo; c++)
            {
                int dx = c - s;
                // Offsets run from -s to s - 1, so the stamp reaches one pixel further left and
                // down in index. With s = 1, three of the four offsets pass; (-1, -1) gives 2 > 1
                // and is skipped.
                if (dx * dx + dy * dy > r2) continue;
                int pxX = x + dx;
                int k = (rowBase + pxX) * 4;
                // The mask has four bytes per pixel like the canvas; only the first is tested, and
                // 1 means the pixel may be painted.
                if (lockTest && lockMask![k] != 1) continue;
                switch (write)
                {
                    case CircleWrite.Alpha:
                        if (!additive) px[k + 3] = fromPicture ? clear![k + 3] : a;
                        else
                        {
                            byte cur = px[k + 3];
                            // Moves alpha part of the way to the paint alpha: from 0 towards 128
                            // with lerp 0.5 gives 64, and repeated stamps get closer.
                            float v = (float)((float)cur + (float)(lerp * (float)(a - cur)));
                            px[k + 3] = (byte)(int)v;
                        }
                        break;
                    case CircleWrite.Pattern:
                    {
                        // Indexed by canvas position, not by offset in the stamp, so neighbouring
                        // stamps continue one tiling. The column-first layout is the one
                        // ReadCurrentCustomPattern builds: with a 4 by 8 pattern, pixel (5, 10)
                        // reads (1 * 8 + 2) * 4 = 40.
                        int pk = ((pxX % pw) * ph + py % ph) * 4;
                        px[k] = source![pk]; px[k + 1] = source[pk + 1]; px[k + 2] = source[pk + 2]; px[k + 3] = source[pk + 3];
                        break;
                    }
                    default:
                        if (source is not null)
                        {
                            px[k] = source[k]; px[k + 1] = source[k + 1]; px[k + 2] = source[k + 2]; px[k + 3] = source[k + 3];
                        }
                        else
                        {
                            px[k] = clearColor.r; px[k + 1] = clearColor.g; px[k + 2] = clearColor.b; px[k + 3] = clearColor.a;
                        }
                        break;
                }
                if (pxX < minX) minX = pxX;
                if (pxX > maxX) maxX = pxX;
                if (py < minY) minY = py;
                if (py > maxY) maxY = py;
            }
        }
        // maxX is still -1 when clipping, circle and mask left no pixel, and then no change is
        // reported.
        if (maxX >= 0) MarkChanged(minX, minY, maxX, maxY);
    }

    public void DrawLine(Vector2 start, Vector2 end) => DrawLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y);

    public void DrawLine(int startX, int startY, int endX, int endY) => WalkLine(startX, startY, endX, endY, LineStamp.Circle);

    enum LineStamp { Circle, Brush, Pattern, EraseImage, EraseBackground }

    /// <summary>Four-connected Bresenham walk; without hiQualityBrush only every (brushSizeDiv4 + 1)-th point is stamped.</summary>
    void WalkLine(int startX, int startY, int endX, int endY, LineStamp stamp)
    {
        int sx = endX > startX ? 1 : -1, sy = endY > startY ? 1 : -1;
        int dx = Math.Abs(endX - startX), dy = Math.Abs(endY - startY);
        int err = dx - dy;
        int counter = 0;
        int x = startX, y = startY;
        // A four-connected walk reaches its end in dx + dy steps; the cap only guards against a walk that never would.
        long stepsLeft = (long)dx + dy;
        while (true)
        {
            if (hiQualityBrush) Stamp(x, y, stamp);
            else
            {
                counter++;
                // With brushSizeDiv4 = 5 the points 6, 12, 18 and so on are stamped. The start
                // point is skipped unless brushSizeDiv4 is 0.
                if (counter > brushSizeDiv4)
                {
                    Stamp(x, y, stamp);
                    counter = 0;
                }
            }
            if ((x == endX && y == endY) || stepsLeft-- <= 0) break;
            // One axis moves per step, which makes the walk four-connected. From (0, 0) to (2, 1)
            // err starts at 1 and the points are (1, 0), (2, 0), (2, 1): three steps, equal to dx
            // + dy.
            if (2 * err > -dy)
            {
                err -= dy;
                x += sx;
            }
            else if (2 * err < dx)
            {
                err += dx;
                y += sy;
            }
        }
    }

    void Stamp(int x, int y, LineStamp stamp)
    {
        switch (stamp)
        {
            case LineStamp.Circle: DrawCircle(x, y); break;
            case LineStamp.Brush: DrawCustomBrush(x, y); break;
            case LineStamp.Pattern: DrawPatternCircle(x, y); break;
            case LineStamp.EraseImage: EraseWithImage(x, y); break;
            default: EraseWithBackgroundColor(x, y); break;
        }
    }
    /// <summary>
    /// One paint point in the current mode. The pointer path refills only when the point moved and reports an
    /// unknown mode; the finger path stays quiet about it.
    /// </summary>
    void PaintAt(int x, int y, bool repeatFill, bool fromPointer)
    {
        switch (drawMode)
        {
            case DrawMode.Default: DrawCircle(x, y); break;
            case DrawMode.CustomBrush: DrawCustomBrush(x, y); break;
            case DrawMode.FloodFill:
                // CallFloodFill is skipped for a pointer held still, so a steady press does not
                // fill again every frame. The finger path passes true because it gets here only on
                // a begin or a move.
                if (repeatFill) CallFloodFill(x, y);
                break;
            case DrawMode.Pattern: DrawPatternCircle(x, y); break;
            case DrawMode.ShapeLines:
                // Only the preview moves here; canvas pixels change when FinishShapeLine runs.
                if (snapLinesToGrid) DrawShapeLinePreview(SnapToGrid(x), SnapToGrid(y));
                else DrawShapeLinePreview(x, y);
                break;
            case DrawMode.Eraser:
                if (eraserMode == EraserMode.Default) EraseWithImage(x, y);
                else EraseWithBackgroundColor(x, y);
                break;
            default:
                if (fromPointer) Log.Error("Unknown drawMode");
                break;
        }
    }
}
