/*
 * Keeps undo copies of the canvas buffer and turns the canvas, or the screen area it covers, into
 * new textures. GrabUndoBufferNow stores a copy of pixels, so it has to run before the change it
 * should undo; DoUndo takes the newest copy back into both pixels and drawingTexture.
 * GetScreenshot hides the interface, projects the quad's corners to the screen and lets
 * ReadScreenInto fill the rectangle, or falls back to GetCanvasAsTexture without a camera or quad.
 */
using Platform;
using Platform.Rendering;

namespace Game.Canvas;

public partial class TavrinMasking
{
    bool warnedNoScreenCapture;

    public void GrabUndoBufferNow()
    {
        if (pixels is null) return;
        undoPixels ??= new List<byte[]>();
        byte[]? reuse = null;
        // Makes room before adding: with a limit of 10 and 10 copies held, the oldest goes and the
        // count is 10 again. The second condition stops the loop on an empty list, so a limit of 0
        // still keeps the one copy added below.
        while (undoPixels.Count >= maxUndoBuffers && undoPixels.Count > 0)
        {
            reuse = undoPixels[0];
            undoPixels.RemoveAt(0);
        }
        // A full history hands its oldest copy on instead of making a new one.
        var copy = reuse is not null && reuse.Length == pixels.Length ? reuse : new byte[texWidth * texHeight * 4];
        Buffer.BlockCopy(pixels, 0, copy, 0, Math.Min(copy.Length, pixels.Length));
        undoPixels.Add(copy);
    }

    public void DoUndo()
    {
        if (!undoEnabled || undoPixels is not { Count: > 0 } history || pixels is null || drawingTexture is null) return;
        var last = history[^1];
        history.RemoveAt(history.Count - 1);
        // Buffer and texture are both restored here, because UpdateTexture sends from pixels and
        // would otherwise bring the undone state back on the next upload.
        Buffer.BlockCopy(last, 0, pixels, 0, pixels.Length);
        drawingTexture.LoadRawTextureData(last);
        drawingTexture.Apply(false);
    }

    /// <summary>A new texture with the canvas content; the caller owns it.</summary>
    public Texture2D GetCanvasAsTexture()
    {
        // Dividing by the scaler takes the export back to screen scale: a 960 wide canvas made
        // with scaler 0.5 exports 1920 wide. Zero, negative or non-finite values count as 1, which
        // keeps the division valid.
        float scaler = float.IsFinite(resolutionScaler) && resolutionScaler > 0 ? resolutionScaler : 1;
        int w = Math.Max(1, (int)(texWidth / scaler)), h = Math.Max(1, (int)(texHeight / scaler));
        var result = new Texture2D(w, h) { Name = Owner.Name + " export" };
        if (pixels is not null)
        {
            if (w == texWidth && h == texHeight) result.LoadRawTextureData(pixels);
            else
            {
                // The sizes differ: take the nearest canvas pixel for each export pixel.
                var dst = result.RawData;
                for (int y = 0; y < h; y++)
                {
                    // The product is taken as long because row times height can pass the int
                    // range. With texHeight 540 and h 1080, row 1079 reads canvas row 539.
                    int sy = Math.Min(texHeight - 1, (int)((long)y * texHeight / h));
                    for (int x = 0; x < w; x++)
                    {
                        int sx = Math.Min(texWidth - 1, (int)((long)x * texWidth / w));
                        Buffer.BlockCopy(pixels, (sy * texWidth + sx) * 4, dst, (y * w + x) * 4, 4);
                    }
                }
                result.MarkAllDirty();
            }
        }
        result.Apply(false);
        return result;
    }

    /// <summary>A new texture with what the screen shows over the canvas quad; the caller owns it.</summary>
    public Texture2D GetScreenshot()
    {
        HideUI();
        var c = CurrentCamera();
        var mesh = myRenderer?.Mesh;
        Texture2D shot;
        if (c is null || mesh is not { vertices.Length: >= 4 })
        {
            Log.Warning("GetScreenshot needs a main camera and a canvas quad - returning the canvas itself", Owner);
            shot = GetCanvasAsTexture();
        }
        else
        {
            var m = Transform.WorldMatrix;
            // The corner numbers rely on the order CreateFullScreenQuad gives the mesh: 0 is
            // lower-left, 2 upper-right and 3 lower-right.
            var a = c.WorldToScreenPoint(m.Apply(mesh.vertices[0]));
            var b = c.WorldToScreenPoint(m.Apply(mesh.vertices[3]));
            var top = c.WorldToScreenPoint(m.Apply(mesh.vertices[2]));
            int w = (int)(top.X - a.X), h = (int)(top.Y - b.Y);
            if (w <= 0 || h <= 0)
            {
                Log.Warning("GetScreenshot: the canvas covers no screen pixels - returning a 1x1 texture", Owner);
                w = Math.Max(1, w);
                h = Math.Max(1, h);
            }
            shot = new Texture2D(w, h) { Name = Owner.Name + " screenshot" };
            ReadScreenInto(shot, (int)a.X, (int)a.Y);
            shot.Apply(false);
        }
        ShowUI();
        return shot;
    }

    /// <summary>
    /// Reads the screen where the backend can; otherwise shows the canvas content stretched over the rectangle.
    /// Parts off the screen stay transparent.
    /// </summary>
    void ReadScreenInto(Texture2D shot, int x0, int y0)
    {
        int w = shot.Width, h = shot.Height;
        var dst = shot.RawData;
        // Clips the wanted rectangle to the screen. With x0 = -10 and w = 100 on a wider screen,
        // columns 0 to 89 are read and land from column 10 of the shot.
        int sx0 = Math.Max(0, x0), sy0 = Math.Max(0, y0);
        int sx1 = Math.Min(Screen.width, x0 + w), sy1 = Math.Min(Screen.height, y0 + h);
        if (sx1 > sx0 && sy1 > sy0)
        {
            int cw = sx1 - sx0, ch = sy1 - sy0;
            var part = new byte[cw * ch * 4];
            // The interface was hidden just now; the last drawn frame still shows it.
            if (ScreenCapture.ReadFresh(sx0, sy0, cw, ch, part))
            {
                // Rows are copied one by one because the clipped part can be narrower than the
                // shot, so their row lengths differ.
                for (int y = 0; y < ch; y++)
                    Buffer.BlockCopy(part, y * cw * 4, dst, ((sy0 - y0 + y) * w + (sx0 - x0)) * 4, cw * 4);
                shot.MarkAllDirty();
                return;
            }
        }
        // Reached when the read fails and also when the rectangle lies wholly off the screen; the
        // flag keeps repeated screenshots from filling the log.
        if (!warnedNoScreenCapture)
        {
            Log.Warning("The screen cannot be read back here - the screenshot shows the canvas content only", Owner);
            warnedNoScreenCapture = true;
        }
        if (pixels is null) return;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Min(texHeight - 1, (int)((long)y * texHeight / h));
            for (int x = 0; x < w; x++)
            {
                int sx = Math.Min(texWidth - 1, (int)((long)x * texWidth / w));
                Buffer.BlockCopy(pixels, (sy * texWidth + sx) * 4, dst, (y * w + x) * 4, 4);
            }
        }
        shot.MarkAllDirty();
    }

    public virtual void HideUI()
    {
        // The flag changes even when no interface object is assigned, so it records the wanted
        // state, not that something was hidden.
        isUIVisible = false;
        userInterface?.SetActive(false);
    }

    public virtual void ShowUI()
    {
        isUIVisible = true;
        userInterface?.SetActive(true);
    }

    /// <summary>Off while the camera pans or zooms: no input, painting or upload.</summary>
    public void SetPanZoomMode(bool state) => Enabled = !state;
}
