using Platform.Assets;

namespace Platform.Rendering;

/// <summary>
/// An 8-bit RGBA texture kept on the CPU; row 0 is the bottom row. Changes reach the screen at the next
/// <see cref="Apply()"/>: the backend uploads the rectangle that changed since its last upload.
/// </summary>
public sealed class Texture2D
{
    byte[]? pixels;
    Func<RasterImage>? source;
    bool pixelsRead;
    readonly object gate = new();
    int dirtyMinX = int.MaxValue, dirtyMinY = int.MaxValue, dirtyMaxX = -1, dirtyMaxY = -1;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>A texture whose pixels are produced on first use (art is rasterised only when something needs it).</summary>
    internal Texture2D(int width, int height, Func<RasterImage> lazySource, string name)
    {
        Width = width;
        Height = height;
        source = lazySource;
        Name = name;
    }

    public static Texture2D FromImage(RasterImage image, string name = "")
    {
        var t = new Texture2D(image.Width, image.Height) { Name = name };
        t.CopyFromTopFirst(image);
        return t;
    }

    /// <summary>A picture that <paramref name="remake"/> can make again, so its CPU copy may go once it is uploaded.</summary>
    internal static Texture2D Remakeable(RasterImage image, Func<RasterImage> remake, string name) =>
        new(image.Width, image.Height, remake, name) { pixels = Adopt(image) };

    public int Width { get; private set; }
    public int Height { get; private set; }
    public string Name { get; set; } = "";
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;
    /// <summary>Bumped by every <see cref="Apply()"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool HasPixels => pixels is not null;

    /// <summary>Whether game code has touched the pixels; such a texture keeps its CPU copy after upload.</summary>
    public bool PixelsRead => pixelsRead;

    /// <summary>The raw bytes, RGBA, bottom row first. Writing them changes the texture at the next Apply.</summary>
    public byte[] RawData
    {
        get
        {
            pixelsRead = true;
            return Pixels;
        }
    }

    /// <summary>The bytes for the backend's upload, which does not count as reading them.</summary>
    internal byte[] Pixels => pixels ?? Materialise();

    /// <summary>Makes the pixels now (art loads call this off the main thread so the first draw does not wait).</summary>
    internal void Prepare() => _ = Pixels;

    byte[] Materialise()
    {
        lock (gate)
        {
            if (pixels is not null) return pixels;
            var image = source!();
            Width = image.Width;
            Height = image.Height;
            pixels = Adopt(image);
            return pixels;
        }
    }

    /// <summary>Art made from its file that nobody reads or writes: its CPU copy can go and be made again.</summary>
    bool CpuCopyDroppable => source is not null && !pixelsRead && dirtyMaxX < 0;

    /// <summary>
    /// Backend, after an upload: drops the CPU copy of art nobody reads, which can be made again from its file.
    /// Painting canvases and downloads read or own their pixels and keep them.
    /// </summary>
    internal bool ReleaseCpuCopy()
    {
        lock (gate)
        {
            if (!CpuCopyDroppable || pixels is null) return false;
            pixels = null;
            return true;
        }
    }

    /// <summary>
    /// Backend, for an upload: hands over the CPU copy of art nobody reads (the texture no longer has it, exactly as
    /// after <see cref="ReleaseCpuCopy"/>), so the backend may work on the array in place; null when it must stay.
    /// </summary>
    internal byte[]? TakeCpuCopy()
    {
        lock (gate)
        {
            if (!CpuCopyDroppable) return null;
            var taken = Pixels;
            pixels = null;
            return taken;
        }
    }

    /// <summary>Whether the pixels can be made again from their file (so dropping the CPU copy loses nothing).</summary>
    internal bool CanRemake => source is not null && !pixelsRead;

    /// <summary>Set by the backend while a GPU copy exists.</summary>
    internal volatile bool OnGpu;

    /// <summary>Asks the backend to free the GPU copy at its next sweep (a draw before then cancels it).</summary>
    internal volatile bool GpuReleaseRequested;

    /// <summary>
    /// Frees both copies of art the next scene does not use. Unlike <see cref="Destroy"/> the texture stays usable:
    /// drawing it again makes its pixels anew.
    /// </summary>
    internal bool Release()
    {
        lock (gate)
        {
            if (!CanRemake || dirtyMaxX >= 0) return false;
            pixels = null;
            GpuReleaseRequested = true;
            return true;
        }
    }

    /// <summary>Art drawn at a new size: the new pixels replace the old ones, and the backend uploads them anew.</summary>
    internal void Replace(RasterImage image, Func<RasterImage> remake)
    {
        lock (gate)
        {
            Width = image.Width;
            Height = image.Height;
            pixels = Adopt(image);
            source = remake;
            Version++;
        }
    }

    void CopyFromTopFirst(RasterImage image)
    {
        int row = image.Width * 4, h = image.Height;
        var dst = pixels!;
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(image.Rgba, (h - 1 - y) * row, dst, y * row, row);
    }

    /// <summary>
    /// Takes over a freshly made picture's array, turned bottom row first in place: art pictures are made for one
    /// texture only, and a second copy of a full-window picture is megabytes the game would keep for nothing.
    /// </summary>
    static byte[] Adopt(RasterImage image)
    {
        int row = image.Width * 4, h = image.Height;
        var data = image.Rgba;
        Span<byte> swap = row <= 16384 ? stackalloc byte[row] : new byte[row];
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var a = data.AsSpan(top * row, row);
            var b = data.AsSpan(bottom * row, row);
            a.CopyTo(swap);
            b.CopyTo(a);
            swap.CopyTo(b);
        }
        return data;
    }

    public void LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        if (data.Length != Width * Height * 4)
            throw new ArgumentException($"texture \"{Name}\" is {Width} x {Height} and needs {Width * Height * 4} bytes, not {data.Length}");
        data.CopyTo(RawData);
        MarkAllDirty();
    }

    public Color32[] GetPixels32()
    {
        var data = RawData;
        var result = new Color32[Width * Height];
        for (int i = 0, j = 0; i < result.Length; i++, j += 4)
            result[i] = new Color32(data[j], data[j + 1], data[j + 2], data[j + 3]);
        return result;
    }

    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"texture \"{Name}\" has {Width * Height} pixels, not {colors.Length}");
        var data = RawData;
        for (int i = 0, j = 0; i < colors.Length; i++, j += 4)
        {
            data[j] = colors[i].r; data[j + 1] = colors[i].g; data[j + 2] = colors[i].b; data[j + 3] = colors[i].a;
        }
        MarkAllDirty();
    }

    /// <summary>One pixel; coordinates outside are wrapped or clamped by <see cref="WrapMode"/>.</summary>
    public Color32 GetPixel(int x, int y)
    {
        if (WrapMode == WrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        var data = RawData;
        int j = (y * Width + x) * 4;
        return new Color32(data[j], data[j + 1], data[j + 2], data[j + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var data = RawData;
        int j = (y * Width + x) * 4;
        data[j] = c.r; data[j + 1] = c.g; data[j + 2] = c.b; data[j + 3] = c.a;
        MarkDirty(x, y, 1, 1);
    }

    /// <summary>Marks a rectangle as changed, for callers writing <see cref="RawData"/> directly.</summary>
    public void MarkDirty(int x, int y, int w, int h)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width - 1, x + w - 1), y1 = Math.Min(Height - 1, y + h - 1);
        if (x1 < x0 || y1 < y0) return;
        dirtyMinX = Math.Min(dirtyMinX, x0); dirtyMinY = Math.Min(dirtyMinY, y0);
        dirtyMaxX = Math.Max(dirtyMaxX, x1); dirtyMaxY = Math.Max(dirtyMaxY, y1);
    }

    public void MarkAllDirty() => MarkDirty(0, 0, Width, Height);

    /// <summary>Sends the changes to the screen (no mipmaps are kept).</summary>
    public void Apply() => Version++;

    public void Apply(bool updateMipmaps) => Apply();

    /// <summary>Backend: the rectangle changed since the last upload (x, y, w, h; bottom-row-first coordinates), cleared by the call.</summary>
    public bool TakeDirty(out int x, out int y, out int w, out int h)
    {
        x = dirtyMinX; y = dirtyMinY; w = dirtyMaxX - dirtyMinX + 1; h = dirtyMaxY - dirtyMinY + 1;
        bool any = dirtyMaxX >= 0;
        dirtyMinX = dirtyMinY = int.MaxValue;
        dirtyMaxX = dirtyMaxY = -1;
        return any;
    }

    /// <summary>Changes the size; the contents are cleared.</summary>
    public void Reinitialize(int width, int height)
    {
        Width = width; Height = height;
        pixels = new byte[width * height * 4];
        source = null;
        pixelsRead = true;
        MarkAllDirty();
        Version++;
    }

    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"texture \"{Name}\" {Width} x {Height}";
}
