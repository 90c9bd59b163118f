using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.IO.Hashing;

namespace Platform.Assets;

/// <summary>
/// Rasterised art kept on disk, so a second start draws no SVG at all. An entry is named by a 128-bit hash of the
/// art file's bytes and the picture's size, so an edited file or another window size simply misses. Every entry
/// carries a checksum of its pixels: a torn, truncated or foreign file is ignored (and rewritten by the next
/// rasterising), never shown. Entries are written to a private temporary file and renamed into place, so two
/// running games never see half an entry.
/// </summary>
public sealed class ArtCache
{
    const uint Magic = 0x54524143; // "CART"
    /// <summary>2: 16-byte keys; entries of format 1 have 32-byte keys and other names, and simply miss.</summary>
    const int Format = 2;
    const int KeyBytes = 16;
    const int HeaderBytes = 4 + 4 + 4 + 4 + KeyBytes + 8;
    /// <summary>No entry claims a side longer than any picture is ever drawn.</summary>
    const int MaxSide = 16384;

    public ArtCache(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    /// <summary>The user's cache folder for the game's art: XDG_CACHE_HOME or ~/.cache on Linux, the local application data elsewhere.</summary>
    public static string DefaultFolder()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), "Library", "Caches");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            // A relative XDG value is invalid by its own rules and is ignored.
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".cache");
        }
        return Path.Combine(root, Services.FileIntStore.AppFolder, "art");
    }

    /// <summary>Whether the cache holds no entry at all (a first start, or a cleared cache): every picture will be drawn.</summary>
    public bool IsEmpty
    {
        get
        {
            try { return !Directory.Exists(Folder) || !Directory.EnumerateFiles(Folder, "*.px").Any(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
        }
    }

    /// <summary>
    /// The key of some content. It only tells pictures apart (the pixels carry their own checksum), so it need not
    /// be cryptographic, and a cryptographic one would load the system's crypto library, megabytes kept resident.
    /// </summary>
    public static byte[] HashOf(ReadOnlySpan<byte> fileBytes) => XxHash128.Hash(fileBytes);

    public string EntryPath(ReadOnlySpan<byte> contentHash, int width, int height) =>
        Path.Combine(Folder, $"{Convert.ToHexString(contentHash).ToLowerInvariant()}-{width}x{height}.px");

    /// <summary>The cached picture, or null when there is none or it is not sound.</summary>
    public RasterImage? TryRead(ReadOnlySpan<byte> contentHash, int width, int height) =>
        TryReadFrom(EntryPath(contentHash, width, height), contentHash, width, height);

    /// <summary>
    /// The file of a drawn line of text. Its size is known only once drawn, so the name carries only the key (a
    /// hash of the text, its size and weight and the font) and the size comes from the entry's header.
    /// </summary>
    public string TextEntryPath(ReadOnlySpan<byte> key) =>
        Path.Combine(Folder, $"{Convert.ToHexString(key).ToLowerInvariant()}-text.px");

    /// <summary>A cached line of text, or null when there is none or it is not sound.</summary>
    public RasterImage? TryReadText(ReadOnlySpan<byte> key) => TryReadFrom(TextEntryPath(key), key, 0, 0);

    /// <summary>Stores a drawn line of text, as <see cref="Write"/> does a picture.</summary>
    public void WriteText(ReadOnlySpan<byte> key, RasterImage image) => WriteTo(TextEntryPath(key), key, image);

    /// <param name="width">The picture's width, or 0 to take it (and the height) from the entry's header.</param>
    RasterImage? TryReadFrom(string path, ReadOnlySpan<byte> contentHash, int width, int height)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        byte[] rgba;
        try
        {
            if (!File.Exists(path)) return null;
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            if (f.Length < HeaderBytes) return null;
            f.ReadExactly(header);
            int w = BinaryPrimitives.ReadInt32LittleEndian(header[8..]), h = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            if (width == 0 && (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)) return null;
            if (width != 0 && (w != width || h != height)) return null;
            long pixelBytes = (long)w * h * 4;
            if (f.Length != HeaderBytes + pixelBytes
                || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != Format
                || !header.Slice(16, KeyBytes).SequenceEqual(contentHash))
                return null;
            // Read straight into the picture's own array: art is large, and every copy is memory the game keeps.
            rgba = GC.AllocateUninitializedArray<byte>((int)pixelBytes);
            f.ReadExactly(rgba);
            width = w;
            height = h;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (BinaryPrimitives.ReadUInt64LittleEndian(header[(16 + KeyBytes)..]) != Checksum(rgba)) return null;
        return new RasterImage(width, height, rgba);
    }

    /// <summary>Stores a picture; a cache that cannot be written is only a slower start, so failures are logged and dropped.</summary>
    public void Write(ReadOnlySpan<byte> contentHash, RasterImage image) =>
        WriteTo(EntryPath(contentHash, image.Width, image.Height), contentHash, image);

    void WriteTo(string path, ReadOnlySpan<byte> contentHash, RasterImage image)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var header = new byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), Format);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), image.Width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), image.Height);
            contentHash.CopyTo(header.AsSpan(16, KeyBytes));
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(16 + KeyBytes), Checksum(image.Rgba));
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(header);
                f.Write(image.Rgba);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"art cache: could not write {path}: {e.Message}");
            TryDelete(temp);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A fast 64-bit mix of the pixels: it guards against torn and damaged files, not against tampering.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong Prime = 0x9E3779B97F4A7C15;
        ulong h = (ulong)data.Length * Prime;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        for (int i = 0; i < words.Length; i++)
            h = (BitOperations.RotateLeft(h ^ words[i], 27) * Prime) + 0x165667B19E3779F9;
        for (int i = words.Length * 8; i < data.Length; i++)
            h = (BitOperations.RotateLeft(h ^ data[i], 11) * Prime);
        return h ^ (h >> 29);
    }
}
