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

    public RasterImage? RenderText(string text, float pixelHeight, bool bold) => inner.RenderText(text, pixelHeight, bold);
}
