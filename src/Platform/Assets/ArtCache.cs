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
/// Reading an entry refreshes its time (at most once a day, so a warm start writes nothing), and
/// <see cref="Sweep"/> drops what no start will read again: entries of older formats, entries not read for
/// <see cref="UnusedFor"/>, and temporary files a killed game left behind.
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

    /// <summary>Entries not read for this long go at the next sweep.</summary>
    public static readonly TimeSpan UnusedFor = TimeSpan.FromDays(60);
    /// <summary>No write runs this long: an older temporary file belongs to a game that was killed.</summary>
    static readonly TimeSpan StrayAfter = TimeSpan.FromHours(1);
    static readonly TimeSpan TouchAfter = TimeSpan.FromDays(1);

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
        DateTime written;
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
            written = File.GetLastWriteTimeUtc(f.SafeFileHandle);
            width = w;
            height = h;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (BinaryPrimitives.ReadUInt64LittleEndian(header[(16 + KeyBytes)..]) != Checksum(rgba)) return null;
        TouchIfOld(path, written);
        return new RasterImage(width, height, rgba);
    }

    /// <summary>Stores a picture; a cache that cannot be written is only a slower start, so failures are logged and dropped.</summary>
    public void Write(ReadOnlySpan<byte> contentHash, RasterImage image) =>
        WriteTo(EntryPath(contentHash, image.Width, image.Height), contentHash, image);

    /// <summary>Stores a picture on the worker, from a copy taken now: the caller may change or hand on its own at once.</summary>
    public void WriteLater(ReadOnlySpan<byte> contentHash, RasterImage image)
    {
        var key = contentHash.ToArray();
        var copy = CopyOf(image);
        Enqueue(() => Write(key, copy));
    }

    /// <summary>Stores a drawn line of text on the worker, as <see cref="WriteLater"/> does a picture.</summary>
    public void WriteTextLater(ReadOnlySpan<byte> key, RasterImage image)
    {
        var k = key.ToArray();
        var copy = CopyOf(image);
        Enqueue(() => WriteText(k, copy));
    }

    static RasterImage CopyOf(RasterImage image) => new(image.Width, image.Height, (byte[])image.Rgba.Clone());

    public string InfoPath(ReadOnlySpan<byte> contentHash) =>
        Path.Combine(Folder, $"{Convert.ToHexString(contentHash).ToLowerInvariant()}.info");

    /// <summary>The size and placement of the art file with these bytes, or null when not kept or not sound.</summary>
    public ArtInfo? TryReadInfo(ReadOnlySpan<byte> contentHash)
    {
        Span<byte> entry = stackalloc byte[InfoBytes + 1];
        var path = InfoPath(contentHash);
        DateTime written;
        try
        {
            // A miss is the usual case on a first start, and a thrown exception costs more than the look.
            if (!File.Exists(path)) return null;
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            // One byte more than an entry holds tells a longer file from a sound one without asking its length.
            if (f.ReadAtLeast(entry, entry.Length, throwOnEndOfStream: false) != InfoBytes) return null;
            written = File.GetLastWriteTimeUtc(f.SafeFileHandle);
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
        TouchIfOld(path, written);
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

    /// <summary>Marks an entry as used, on the worker: the sweep drops entries by the time they were last written.</summary>
    void TouchIfOld(string path, DateTime writtenUtc)
    {
        if (DateTime.UtcNow - writtenUtc < TouchAfter) return;
        Enqueue(() =>
        {
            try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        });
    }

    /// <summary>Sweeps the folder on the worker once <paramref name="delay"/> has passed: a start has better things to do.</summary>
    public void SweepLater(TimeSpan delay) =>
        _ = Task.Delay(delay).ContinueWith(_ => Enqueue(() => Sweep(DateTime.UtcNow)), TaskScheduler.Default);

    /// <summary>
    /// Deletes entries of older formats, entries unused for <see cref="UnusedFor"/> and stray temporary files, and
    /// logs one line when it deleted any. Anything in the way (another game deleting the same file, a file it may
    /// not delete) is skipped without a word: the cache only grows a little.
    /// </summary>
    public void Sweep(DateTime nowUtc)
    {
        int older = 0, unused = 0, stray = 0;
        try
        {
            var folder = new DirectoryInfo(Folder);
            if (!folder.Exists) return;
            foreach (var file in folder.EnumerateFiles())
            {
                try
                {
                    var age = nowUtc - file.LastWriteTimeUtc;
                    if (file.Name.EndsWith(".tmp", StringComparison.Ordinal))
                    {
                        if (age > StrayAfter) { file.Delete(); stray++; }
                    }
                    else if (!IsCurrentName(file.Name)) { file.Delete(); older++; }
                    else if (age > UnusedFor) { file.Delete(); unused++; }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (older + unused + stray > 0)
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"art cache: removed {older} entries of an older format, {unused} unused for {UnusedFor.TotalDays} days and {stray} stray temporary files"));
    }

    /// <summary>Whether this reader reads a file of this name: "HASH-WxH.px", "KEY-text.px" or "HASH.info".</summary>
    internal static bool IsCurrentName(string name)
    {
        const int Hex = KeyBytes * 2;
        if (name.Length <= Hex) return false;
        foreach (var c in name.AsSpan(0, Hex))
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f')) return false;
        var rest = name.AsSpan(Hex);
        if (rest is ".info" or "-text.px") return true;
        if (!rest.StartsWith('-') || !rest.EndsWith(".px")) return false;
        var size = rest[1..^3];
        int x = size.IndexOf('x');
        return x > 0 && x < size.Length - 1 && AllDigits(size[..x]) && AllDigits(size[(x + 1)..]);
    }

    static bool AllDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (!char.IsAsciiDigit(c)) return false;
        return true;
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
