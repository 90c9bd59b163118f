using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using PColor = Platform.Color;
using PTexture = Platform.Rendering.Texture2D;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Platform.Desktop;

/// <summary>
/// Draws the engine's frames into the Raylib window. The game view keeps a 3:2 shape and sits centred in the window
/// with black bars around it; view pixels (origin bottom-left, y up) map onto that rectangle.
/// Must be used between Raylib's BeginDrawing and EndDrawing, on the thread that opened the window.
/// </summary>
public sealed class RaylibGraphics : IGraphics, IScreenCapture, ITextureUploader, IDisposable
{
    public const float ViewAspect = 1.5f;
    /// <summary>A texture nobody drew for this many frames leaves the GPU (drawing it again uploads it anew).</summary>
    public const int EvictAfterFrames = 600;
    const int SweepEveryFrames = 60;

    sealed class GpuTexture
    {
        public uint Id;
        public int Width, Height, Version;
        public FilterMode Filter;
        public WrapMode Wrap;
        public long LastUsedFrame;
    }

    readonly Dictionary<PTexture, GpuTexture> textures = new();
    readonly List<PTexture> evictions = new();
    byte[] staging = [];
    long frame;
    float viewWidth = 1, viewHeight = 1;
    float scaleX = 1, scaleY = 1;
    RectF? clip;
    bool inFrame;

    /// <summary>Textures on the GPU now and their pixels together.</summary>
    public (int Count, long Pixels) GpuUse
    {
        get
        {
            long pixels = 0;
            foreach (var gpu in textures.Values) pixels += (long)gpu.Width * gpu.Height;
            return (textures.Count, pixels);
        }
    }

    /// <summary>The letterboxed game view in window pixels, origin at the window's top-left.</summary>
    public RectF ViewRect { get; private set; } = new(0, 0, 1, 1);

    /// <summary>The largest 3:2 rectangle centred in a window, in whole pixels.</summary>
    public static RectF FitView(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if (windowWidth >= windowHeight * ViewAspect)
        {
            h = windowHeight;
            w = Math.Clamp((int)MathF.Round(h * ViewAspect), 1, windowWidth);
        }
        else
        {
            w = windowWidth;
            h = Math.Clamp((int)MathF.Round(w / ViewAspect), 1, windowHeight);
        }
        return new RectF((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Recomputes <see cref="ViewRect"/> for the window's current size.</summary>
    public RectF UpdateViewRect(int windowWidth, int windowHeight)
    {
        ViewRect = FitView(windowWidth, windowHeight);
        return ViewRect;
    }

    /// <summary>A window point (origin top-left) in game-view pixels (origin bottom-left) of a view of the given size.</summary>
    public static Vector2 WindowToView(RectF viewRect, Vector2 window, float viewWidth, float viewHeight) => new(
        (window.X - viewRect.x) * viewWidth / viewRect.width,
        (viewRect.y + viewRect.height - window.Y) * viewHeight / viewRect.height);

    /// <summary>The other way: a view pixel (origin bottom-left, y up) as a window pixel.</summary>
    public static Vector2 ViewToWindow(RectF viewRect, Vector2 view, float viewWidth, float viewHeight) => new(
        viewRect.x + view.X * viewRect.width / viewWidth,
        viewRect.y + viewRect.height - view.Y * viewRect.height / viewHeight);

    // ---- the frame ----

    public void BeginFrame(int viewWidth, int viewHeight, PColor clear)
    {
        frame++;
        UpdateViewRect(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        this.viewWidth = Math.Max(1, viewWidth);
        this.viewHeight = Math.Max(1, viewHeight);
        scaleX = ViewRect.width / this.viewWidth;
        scaleY = ViewRect.height / this.viewHeight;

        Raylib.ClearBackground(RlColor.Black);
        // Art comes with straight alpha; the GPU copy is premultiplied so that filtering does not darken edges.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored sprites and meshes wind either way; nothing here is meant to be one-sided.
        Rlgl.DisableBackfaceCulling();
        clip = null;
        ApplyScissor();
        var c = clear.Clamped;
        Raylib.ClearBackground(new RlColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), (byte)255));
        inFrame = true;
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        inFrame = false;
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetTexture(0);
        // The batch was just flushed, so nothing still refers to what is freed here.
        if (frame % SweepEveryFrames == 0) Sweep(force: false);
    }

    public void SetClip(RectF? rect)
    {
        clip = rect;
        if (inFrame) ApplyScissor();
    }

    void ApplyScissor()
    {
        var v = ViewRect;
        float x0 = v.x, y0 = v.y, x1 = v.x + v.width, y1 = v.y + v.height;
        if (clip is { } r)
        {
            // View rectangles grow upwards; the window's grow downwards.
            float cx0 = v.x + r.x * scaleX, cx1 = v.x + (r.x + r.width) * scaleX;
            float cy0 = v.y + (viewHeight - (r.y + r.height)) * scaleY, cy1 = v.y + (viewHeight - r.y) * scaleY;
            x0 = MathF.Max(x0, cx0); x1 = MathF.Min(x1, cx1);
            y0 = MathF.Max(y0, cy0); y1 = MathF.Min(y1, cy1);
        }
        int ix = (int)MathF.Round(x0), iy = (int)MathF.Round(y0);
        int iw = Math.Max(0, (int)MathF.Round(x1) - ix), ih = Math.Max(0, (int)MathF.Round(y1) - iy);
        // Flushes the batch first, so what was drawn under the old clip keeps it.
        Raylib.BeginScissorMode(ix, iy, iw, ih);
    }

    // ---- drawing ----

    public void DrawQuad(PTexture? texture, in Quad quad, PColor tint)
    {
        uint id = Resolve(texture);
        if (id == 0) return;
        Start(DrawMode.Quads, id);
        SetColor(tint);
        Vertex(quad.P0, quad.Uv0);
        Vertex(quad.P1, quad.Uv1);
        Vertex(quad.P2, quad.Uv2);
        Vertex(quad.P3, quad.Uv3);
        Rlgl.End();
    }

    public void DrawTriangles(PTexture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, PColor tint)
    {
        if (indices.Length < 3 || points.Length == 0) return;
        uint id = Resolve(texture);
        if (id == 0) return;
        Start(DrawMode.Triangles, id);
        SetColor(tint);
        int count = indices.Length - indices.Length % 3;
        for (int i = 0; i < count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // A broken index would read past the mesh: skip that triangle rather than take the frame down.
            if ((uint)a >= (uint)points.Length || (uint)b >= (uint)points.Length || (uint)c >= (uint)points.Length) continue;
            Vertex(points[a], (uint)a < (uint)uvs.Length ? uvs[a] : default);
            Vertex(points[b], (uint)b < (uint)uvs.Length ? uvs[b] : default);
            Vertex(points[c], (uint)c < (uint)uvs.Length ? uvs[c] : default);
        }
        Rlgl.End();
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, PColor fromColor, PColor toColor)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-6f || !(width > 0)) return;
        var n = new Vector2(-d.Y, d.X) * (width * 0.5f / len);
        Start(DrawMode.Quads, Rlgl.GetTextureIdDefault());
        SetColor(fromColor);
        Vertex(from - n, default);
        Vertex(from + n, default);
        SetColor(toColor);
        Vertex(to + n, default);
        Vertex(to - n, default);
        Rlgl.End();
    }

    /// <summary>
    /// Opens a primitive of the given mode with the given texture. rlgl resets the texture when the mode changes and
    /// may open a fresh (quad-mode) draw when the texture changes, so the texture is set on both sides of Begin.
    /// </summary>
    static void Start(DrawMode mode, uint id)
    {
        Rlgl.SetTexture(id);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(id);
    }

    static void SetColor(PColor c)
    {
        float r = Math.Clamp(c.r, 0, 1), g = Math.Clamp(c.g, 0, 1), b = Math.Clamp(c.b, 0, 1), a = Math.Clamp(c.a, 0, 1);
        Rlgl.Color4ub(ToByte(r * a), ToByte(g * a), ToByte(b * a), ToByte(a));
    }

    void Vertex(Vector2 p, Vector2 uv)
    {
        // Texture rows were uploaded bottom row first, so v is already GL's t.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(ViewRect.x + p.X * scaleX, ViewRect.y + (viewHeight - p.Y) * scaleY);
    }

    static byte ToByte(float v) => (byte)(v * 255f + 0.5f);

    // ---- reading back ----

    public bool ReadScreen(int x, int y, int width, int height, Span<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return false;
        if (x < 0 || y < 0 || x + width > viewWidth || y + height > viewHeight) return false;
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        // Where the framebuffer is not one pixel per window pixel (high-density screens) a read would need resampling.
        if (Raylib.GetRenderWidth() != windowWidth || Raylib.GetRenderHeight() != windowHeight) return false;
        if (scaleX != 1 || scaleY != 1) return false;
        var v = ViewRect;
        // The framebuffer's origin is its bottom-left, as the view's is.
        int fx = (int)v.x + x, fy = windowHeight - (int)(v.y + v.height) + y;
        int readWidth = fx + width, readHeight = fy + height;
        if (fx < 0 || fy < 0 || readWidth > windowWidth || readHeight > windowHeight) return false;
        // What this frame has drawn so far is still batched.
        if (inFrame) Rlgl.DrawRenderBatchActive();
        unsafe
        {
            // rlgl reads from the framebuffer's corner and hands the rows back top first.
            byte* pixels = Rlgl.ReadScreenPixels(readWidth, readHeight);
            if (pixels == null) return false;
            try
            {
                int rowBytes = width * 4;
                for (int row = 0; row < height; row++)
                {
                    int fromTop = readHeight - 1 - (fy + row);
                    new ReadOnlySpan<byte>(pixels + (fromTop * readWidth + fx) * 4, rowBytes).CopyTo(rgba.Slice(row * rowBytes, rowBytes));
                }
            }
            finally
            {
                Raylib.MemFree(pixels);
            }
        }
        return true;
    }

    // ---- textures ----

    public bool Upload(PTexture texture) => !texture.IsDestroyed && Resolve(texture) != 0;

    /// <summary>The GPU texture to draw with: uploaded, refreshed or re-created as the texture changed; 0 draws nothing.</summary>
    uint Resolve(PTexture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (texture.IsDestroyed) return 0;
        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture();
            Upload(texture, gpu);
            textures[texture] = gpu;
        }
        else if (gpu.Version != texture.Version)
        {
            var pixels = texture.Pixels;
            if (gpu.Width != texture.Width || gpu.Height != texture.Height || gpu.Id == 0)
            {
                Rlgl.DrawRenderBatchActive();
                if (gpu.Id != 0) Rlgl.UnloadTexture(gpu.Id);
                Upload(texture, gpu);
            }
            else UploadChanged(texture, pixels, gpu);
        }
        if (gpu.Id == 0) return 0;
        if (gpu.Filter != texture.FilterMode || gpu.Wrap != texture.WrapMode) ApplySampling(texture, gpu);
        gpu.LastUsedFrame = frame;
        // Drawn again after its scene let it go: it is in use after all.
        if (texture.GpuReleaseRequested) texture.GpuReleaseRequested = false;
        return gpu.Id;
    }

    void Upload(PTexture texture, GpuTexture gpu)
    {
        // Art is made again from its file if it is ever needed; a picture only the GPU shows needs no CPU copy, so
        // its own array is premultiplied in place rather than copied.
        var owned = texture.TakeCpuCopy();
        var pixels = owned ?? texture.Pixels;
        int w = texture.Width, h = texture.Height;
        texture.TakeDirty(out _, out _, out _, out _);
        gpu.Width = w;
        gpu.Height = h;
        gpu.Version = texture.Version;
        byte[] upload;
        if (owned is not null)
        {
            Premultiply.Pixels(owned.AsSpan(0, w * h * 4), owned);
            upload = owned;
        }
        else
        {
            PremultiplyToStaging(pixels, w, 0, 0, w, h);
            upload = staging;
        }
        unsafe
        {
            fixed (byte* p = upload) gpu.Id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (gpu.Id == 0)
        {
            Log.Warning($"graphics: could not put {texture} on the GPU; it will not be drawn");
            return;
        }
        texture.OnGpu = true;
        ApplySampling(texture, gpu);
    }

    void UploadChanged(PTexture texture, byte[] pixels, GpuTexture gpu)
    {
        gpu.Version = texture.Version;
        if (!texture.TakeDirty(out int x, out int y, out int w, out int h))
        {
            // Applied without marking what changed (RawData written directly): all of it may have.
            x = 0; y = 0; w = texture.Width; h = texture.Height;
        }
        // Anything already batched with this texture must be drawn with its old pixels.
        Rlgl.DrawRenderBatchActive();
        PremultiplyToStaging(pixels, texture.Width, x, y, w, h);
        unsafe
        {
            fixed (byte* p = staging)
                Raylib.UpdateTextureRec(AsRaylib(gpu), new Rectangle(x, y, w, h), p);
        }
    }

    /// <summary>Copies a rectangle of straight-alpha rows into <see cref="staging"/>, contiguous and premultiplied.</summary>
    void PremultiplyToStaging(byte[] pixels, int stride, int x, int y, int w, int h)
    {
        int bytes = w * h * 4, rowBytes = w * 4;
        if (staging.Length < bytes) staging = GC.AllocateUninitializedArray<byte>(bytes);
        for (int row = 0; row < h; row++)
            Premultiply.Pixels(pixels.AsSpan(((y + row) * stride + x) * 4, rowBytes), staging.AsSpan(row * rowBytes, rowBytes));
    }

    static void ApplySampling(PTexture texture, GpuTexture gpu)
    {
        gpu.Filter = texture.FilterMode;
        gpu.Wrap = texture.WrapMode;
        var t = AsRaylib(gpu);
        // No mipmaps are kept, so trilinear is as good as bilinear.
        Raylib.SetTextureFilter(t, gpu.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, gpu.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    static RlTexture AsRaylib(GpuTexture gpu) => new()
    {
        Id = gpu.Id, Width = gpu.Width, Height = gpu.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// Frees the GPU copies of destroyed textures, of art a scene change let go, and of textures not drawn for a
    /// while whose CPU copy makes re-uploading cheap (all of them when forced). Art whose CPU copy was dropped stays
    /// until its scene lets it go: bringing it back would mean drawing the SVG again in the middle of play.
    /// </summary>
    void Sweep(bool force)
    {
        evictions.Clear();
        foreach (var (texture, gpu) in textures)
            if (force || texture.IsDestroyed || texture.GpuReleaseRequested
                || (texture.HasPixels && frame - gpu.LastUsedFrame > EvictAfterFrames)) evictions.Add(texture);
        for (int i = 0; i < evictions.Count; i++)
        {
            var texture = evictions[i];
            var gpu = textures[texture];
            if (gpu.Id != 0) Rlgl.UnloadTexture(gpu.Id);
            textures.Remove(texture);
            texture.OnGpu = false;
            texture.GpuReleaseRequested = false;
        }
        evictions.Clear();
    }

    /// <summary>Frees now, between frames, what the next periodic sweep would.</summary>
    internal void SweepNow()
    {
        if (!inFrame) Sweep(force: false);
    }

    /// <summary>Frees every GPU texture; call before the window closes.</summary>
    public void Dispose()
    {
        if (inFrame) EndFrame();
        Sweep(force: true);
    }
}
