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
/// running games never see half an entry, and a game killed mid-write leaves only a stray "*.tmp".
/// <para>
/// A picture entry, "HASH-WxH.px" (a line of text: "KEY-text.px"), is a 40-byte header and the straight-alpha
/// RGBA rows: magic "CART", format 2, width, height (int32), the 16-byte key, a 64-bit checksum of the pixels; all
/// little-endian. An art file's size entry, "HASH.info", is 52 bytes: magic "INFO", format 1, the 16-byte key, the
/// width, height, pivot x, pivot y and units per world unit (float32), and a 64-bit checksum of the 44 bytes
/// before it. Size entries let a start that draws nothing also parse no SVG.
/// </para>
/// <para>
/// The <c>...Later</c> writes run one after another on a worker, from a copy of what they are given (the
/// uploader premultiplies a picture's own array in place); <see cref="Flush"/> waits for them.
/// </para>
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
    const uint InfoMagic = 0x4F464E49; // "INFO"
    const int InfoFormat = 1;
    const int InfoBodyBytes = 4 + 4 + KeyBytes + 5 * 4;
    const int InfoBytes = InfoBodyBytes + 8;

    readonly object writesGate = new();
    readonly Queue<Action> writes = new();
    bool writing;
    int held;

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

    /// <summary>Stores a picture on the worker, from a copy taken now: the caller may change or hand on its own at once.</summary>
    public void WriteLater(ReadOnlySpan<byte> contentHash, RasterImage image)
    {
        var key = contentHash.ToArray();
        var copy = new RasterImage(image.Width, image.Height, (byte[])image.Rgba.Clone());
        Enqueue(() => Write(key, copy));
    }

    /// <summary>Stores a drawn line of text on the worker, as <see cref="WriteLater"/> does a picture.</summary>
    public void WriteTextLater(ReadOnlySpan<byte> key, RasterImage image)
    {
        var k = key.ToArray();
        var copy = new RasterImage(image.Width, image.Height, (byte[])image.Rgba.Clone());
        Enqueue(() => WriteText(k, copy));
    }

    public string InfoPath(ReadOnlySpan<byte> contentHash) =>
        Path.Combine(Folder, $"{Convert.ToHexString(contentHash).ToLowerInvariant()}.info");

    /// <summary>The size and placement of the art file with these bytes, or null when not kept or not sound.</summary>
    public ArtInfo? TryReadInfo(ReadOnlySpan<byte> contentHash)
    {
        Span<byte> entry = stackalloc byte[InfoBytes + 1];
        try
        {
            var path = InfoPath(contentHash);
            // A miss is the usual case on a first start, and a thrown exception costs more than the look.
            if (!File.Exists(path)) return null;
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            // One byte more than an entry holds tells a longer file from a sound one without asking its length.
            if (f.ReadAtLeast(entry, entry.Length, throwOnEndOfStream: false) != InfoBytes) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(entry) != InfoMagic
            || BinaryPrimitives.ReadInt32LittleEndian(entry[4..]) != InfoFormat
            || !entry.Slice(8, KeyBytes).SequenceEqual(contentHash)
            || BinaryPrimitives.ReadUInt64LittleEndian(entry[InfoBodyBytes..]) != Checksum(entry[..InfoBodyBytes]))
            return null;
        var v = entry[(8 + KeyBytes)..];
        return new ArtInfo(
            BinaryPrimitives.ReadSingleLittleEndian(v), BinaryPrimitives.ReadSingleLittleEndian(v[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(v[8..]), BinaryPrimitives.ReadSingleLittleEndian(v[12..]),
            BinaryPrimitives.ReadSingleLittleEndian(v[16..]));
    }

    /// <summary>Stores an art file's size and placement on the worker.</summary>
    public void WriteInfoLater(ReadOnlySpan<byte> contentHash, ArtInfo info)
    {
        var entry = new byte[InfoBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(entry, InfoMagic);
        BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(4), InfoFormat);
        contentHash.CopyTo(entry.AsSpan(8, KeyBytes));
        var v = entry.AsSpan(8 + KeyBytes);
        BinaryPrimitives.WriteSingleLittleEndian(v, info.Width);
        BinaryPrimitives.WriteSingleLittleEndian(v[4..], info.Height);
        BinaryPrimitives.WriteSingleLittleEndian(v[8..], info.PivotX);
        BinaryPrimitives.WriteSingleLittleEndian(v[12..], info.PivotY);
        BinaryPrimitives.WriteSingleLittleEndian(v[16..], info.UnitsPerWorldUnit);
        BinaryPrimitives.WriteUInt64LittleEndian(entry.AsSpan(InfoBodyBytes), Checksum(entry.AsSpan(0, InfoBodyBytes)));
        var path = InfoPath(contentHash);
        Enqueue(() => WriteFile(path, f => f.Write(entry)));
    }

    /// <summary>Waits until every write queued so far is on disk (or has failed and been logged).</summary>
    public void Flush()
    {
        lock (writesGate)
            while (writing || (held == 0 && writes.Count > 0)) Monitor.Wait(writesGate);
    }

    /// <summary>Keeps the worker from starting queued writes until disposed, so a test can act while they wait.</summary>
    internal IDisposable HoldWrites()
    {
        lock (writesGate) held++;
        return new WriteHold(this);
    }

    sealed class WriteHold(ArtCache cache) : IDisposable
    {
        int done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) != 0) return;
            lock (cache.writesGate)
            {
                if (--cache.held > 0 || cache.writing || cache.writes.Count == 0) return;
                cache.writing = true;
            }
            _ = Task.Run(cache.DrainWrites);
        }
    }

    void Enqueue(Action write)
    {
        lock (writesGate)
        {
            writes.Enqueue(write);
            if (writing || held > 0) return;
            writing = true;
        }
        // One worker in turn: a cold start draws on every core, and the disk gains nothing from more writers.
        _ = Task.Run(DrainWrites);
    }

    void DrainWrites()
    {
        while (true)
        {
            Action write;
            lock (writesGate)
            {
                if (writes.Count == 0 || held > 0)
                {
                    writing = false;
                    Monitor.PulseAll(writesGate);
                    return;
                }
                write = writes.Dequeue();
            }
            try { write(); }
            catch (Exception e) { Log.Warning($"art cache: a write failed: {e.Message}"); }
        }
    }

    void WriteTo(string path, ReadOnlySpan<byte> contentHash, RasterImage image)
    {
        var header = new byte[HeaderBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), Format);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), image.Height);
        contentHash.CopyTo(header.AsSpan(16, KeyBytes));
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(16 + KeyBytes), Checksum(image.Rgba));
        WriteFile(path, f =>
        {
            f.Write(header);
            f.Write(image.Rgba);
        });
    }

    void WriteFile(string path, Action<FileStream> write)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                write(f);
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
