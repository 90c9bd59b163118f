namespace Platform.Assets;

/// <summary>An art source that looks in an <see cref="ArtCache"/> before rasterising, and fills it after.</summary>
public sealed class CachedArtSource(IArtSource inner, ArtCache cache) : IArtSource
{
    public ArtCache Cache => cache;

    public ArtInfo Probe(string path) => inner.Probe(path);

    public RasterImage Rasterize(string path, float scale)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The inner source words the error for the missing or unreadable file.
            return inner.Rasterize(path, scale);
        }
        var info = inner.Probe(path);
        // The same float product the inner source and the sprite use, so the key matches what is drawn.
        int width = Math.Max(1, (int)MathF.Ceiling(info.Width * scale));
        int height = Math.Max(1, (int)MathF.Ceiling(info.Height * scale));
        var hash = ArtCache.HashOf(bytes);
        if (cache.TryRead(hash, width, height) is { } hit) return hit;
        var image = inner.Rasterize(path, scale);
        cache.Write(hash, image);
        return image;
    }

    public RasterImage? Decode(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight) => inner.Decode(bytes, maxWidth, maxHeight);

    public byte[] EncodePng(RasterImage image) => inner.EncodePng(image);

    /// <summary>
    /// A line of text from the cache, or drawn and kept: a start whose art all comes from the cache then never loads
    /// the drawing library, which would be most of its time to the first frame.
    /// </summary>
    public RasterImage? RenderText(string text, float pixelHeight, bool bold)
    {
        string fonts = inner.TextFonts;
        if (fonts.Length == 0 || string.IsNullOrEmpty(text) || !float.IsFinite(pixelHeight) || pixelHeight <= 0)
            return inner.RenderText(text, pixelHeight, bold);
        var key = ArtCache.HashOf(System.Text.Encoding.UTF8.GetBytes(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"text\n{fonts}\n{pixelHeight:R}\n{(bold ? "bold" : "regular")}\n{text}")));
        if (cache.TryReadText(key) is { } hit) return hit;
        var image = inner.RenderText(text, pixelHeight, bold);
        if (image is not null) cache.WriteText(key, image);
        return image;
    }

    public string TextFonts => inner.TextFonts;
}
