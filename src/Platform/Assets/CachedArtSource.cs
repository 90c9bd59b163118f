using System.Collections.Concurrent;

namespace Platform.Assets;

/// <summary>
/// An art source that looks in an <see cref="ArtCache"/> before rasterising, and fills it after. Sizes come from
/// the cache as well, so a start whose art is all kept never parses an SVG (the XML reader alone is milliseconds
/// of the first frame). What it learns of a file is remembered by path, length and time of writing, so the sprite's
/// size and its pixels read and hash the file once.
/// </summary>
public sealed class CachedArtSource(IArtSource inner, ArtCache cache) : IArtSource
{
    /// <summary>
    /// A file written this recently could change again within one step of the file system's clock, keeping its
    /// length and time: it is read afresh each time rather than remembered.
    /// </summary>
    static readonly TimeSpan SettledAfter = TimeSpan.FromSeconds(2);

    sealed record Known(long Length, DateTime WrittenUtc, byte[] Hash, ArtInfo Info);

    readonly ConcurrentDictionary<string, Known> known = new();

    public ArtCache Cache => cache;

    public ArtInfo Probe(string path) => Identify(path)?.Info ?? inner.Probe(path);

    /// <summary>The file's hash and size, or null when it cannot be read (the inner source words that error).</summary>
    Known? Identify(string path)
    {
        string full;
        long length;
        DateTime written;
        byte[] bytes;
        try
        {
            full = Path.GetFullPath(path);
            // Asked before the bytes are read: a change after this shows as a new time at the next look.
            var file = new FileInfo(full);
            if (!file.Exists) return null;
            length = file.Length;
            written = file.LastWriteTimeUtc;
            if (known.TryGetValue(full, out var k) && k.Length == length && k.WrittenUtc == written) return k;
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        var hash = ArtCache.HashOf(bytes);
        var info = cache.TryReadInfo(hash);
        if (info is null)
        {
            // Throws for a bad file in the inner source's words, and then nothing is kept.
            info = inner.Probe(path);
            cache.WriteInfoLater(hash, info.Value);
        }
        var found = new Known(length, written, hash, info.Value);
        if (bytes.Length == length && DateTime.UtcNow - written > SettledAfter) known[full] = found;
        return found;
    }

    public RasterImage Rasterize(string path, float scale)
    {
        // The inner source words the error for the missing or unreadable file.
        if (Identify(path) is not { } file) return inner.Rasterize(path, scale);
        // The same float product the inner source and the sprite use, so the key matches what is drawn.
        int width = Math.Max(1, (int)MathF.Ceiling(file.Info.Width * scale));
        int height = Math.Max(1, (int)MathF.Ceiling(file.Info.Height * scale));
        if (cache.TryRead(file.Hash, width, height) is { } hit) return hit;
        var image = inner.Rasterize(path, scale);
        // Another size means the file changed under us: its picture does not belong to the bytes hashed.
        if (image.Width == width && image.Height == height) cache.WriteLater(file.Hash, image);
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
        if (image is not null) cache.WriteTextLater(key, image);
        return image;
    }

    public string TextFonts => inner.TextFonts;
}
