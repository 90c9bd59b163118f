using System.Globalization;
using System.Text;

namespace Platform.Services;

/// <summary>
/// Integers kept in a small UTF-8 text file, one <c>key=value</c> per line. In keys, <c>\</c>, <c>=</c>, line feed and
/// carriage return are written as <c>\\</c>, <c>\=</c>, <c>\n</c> and <c>\r</c>.
/// The file is read when the store is made and rewritten whole, atomically, whenever a value changes. Two games
/// running at once share the file: each save takes <c>&lt;file&gt;.lock</c>, reads what is on disk and writes it
/// back with only this game's changes on top, so neither loses the other's values.
/// Damaged lines are skipped with a warning; the rest still load. The damaged file is left untouched until the next
/// change, and is copied to <c>&lt;file&gt;.corrupt</c> just before that first save.
/// </summary>
public sealed class FileIntStore : IIntStore
{
    public const string AppFolder = "cake-game";
    public const string StoreFileName = "store.txt";
    const int MaxBadLinesNamed = 10;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    // Keys set here and not yet saved: the only ones a save may put over what another game wrote.
    readonly Dictionary<string, int> changed = new(StringComparer.Ordinal);
    readonly object gate = new();
    // The file as last read or written here; anything else means another game has written since.
    (long Length, DateTime Written) seen;
    // Set while the file on disk holds something we could not read; cleared once a copy of it is safe.
    bool damaged;

    public FileIntStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        RemoveStaleTempFiles();
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// Saves on a worker instead of in <see cref="SetInt"/>: the value is there at once, and the file follows within
    /// a moment (a save syncs the disk, which is tens of milliseconds that a frame cannot spare). Several changes in a
    /// row make one save. <see cref="Flush"/> waits for it.
    /// </summary>
    public bool WriteBehind { get; init; }

    bool savePending;
    int savesRunning;

    /// <summary>Waits until every change made so far is in the file (at once without <see cref="WriteBehind"/>).</summary>
    public void Flush()
    {
        lock (gate)
            while (savesRunning > 0) Monitor.Wait(gate);
    }

    /// <summary>Taken around every save and the clean-up at start, shared by every game using this file.</summary>
    public string LockPath => FilePath + ".lock";

    /// <summary>How long a save waits for another game's save to finish before it goes ahead anyway.</summary>
    public TimeSpan LockTimeout { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Where a damaged store file is kept before it is replaced.</summary>
    public string CorruptCopyPath => FilePath + ".corrupt";

    /// <summary>The per-user store file: <c>$XDG_DATA_HOME</c> (or <c>~/.local/share</c>) on Linux, the roaming application data folder on Windows and macOS.</summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(appData, AppFolder, StoreFileName);
        }
        return UnixDefaultPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
    }

    internal static string UnixDefaultPath(string? xdgDataHome, string home)
    {
        // The XDG rules say a relative value is invalid and must be ignored, not resolved against the working folder.
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolder, StoreFileName);
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out int value) ? value : 0;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out int old) && old == value && Stamp() == seen) return;
            values[key] = value;
            changed[key] = value;
            if (!WriteBehind) Save();
            else if (!savePending)
            {
                savePending = true;
                savesRunning++;
                Task.Run(() =>
                {
                    lock (gate)
                    {
                        savePending = false;
                        try { Save(); }
                        finally
                        {
                            if (--savesRunning == 0) Monitor.PulseAll(gate);
                        }
                    }
                });
            }
        }
    }

    (long, DateTime) Stamp()
    {
        try
        {
            var info = new FileInfo(FilePath);
            return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (-2, default);
        }
    }

    void Load()
    {
        seen = Stamp();
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damaged = true;
            Log.Warning($"store {FilePath} could not be read ({e.Message}); starting empty, the file is kept as {CorruptCopyPath} on the next save");
            return;
        }
        Parse(bytes, values);
    }

    /// <summary>Reads the lines into <paramref name="into"/>; a damaged file is marked to be set aside before it is saved over.</summary>
    void Parse(byte[] bytes, Dictionary<string, int> into)
    {
        var badLines = new List<int>();
        int lineNumber = 0;
        int start = 0;
        // Skip a byte-order mark left by a text editor.
        if (bytes.AsSpan().StartsWith("\uFEFF"u8)) start = 3;
        while (start < bytes.Length)
        {
            lineNumber++;
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0) end = bytes.Length;
            var line = bytes.AsSpan(start, end - start);
            if (line.EndsWith("\r"u8)) line = line[..^1];
            start = end + 1;
            if (line.IsEmpty) continue;
            if (TryParseLine(line, out string key, out int value)) into[key] = value;
            else badLines.Add(lineNumber);
        }

        if (badLines.Count > 0)
        {
            damaged = true;
            string named = string.Join(", ", badLines.Take(MaxBadLinesNamed));
            if (badLines.Count > MaxBadLinesNamed) named += $" and {badLines.Count - MaxBadLinesNamed} more";
            Log.Warning($"store {FilePath}: skipped unreadable line {named}; kept {into.Count} value(s), the file is kept as {CorruptCopyPath} on the next save");
        }
    }

    static bool TryParseLine(ReadOnlySpan<byte> raw, out string key, out int value)
    {
        key = "";
        value = 0;
        string line;
        try { line = StrictUtf8.GetString(raw); }
        catch (DecoderFallbackException) { return false; }

        var sb = new StringBuilder(line.Length);
        int i = 0;
        for (; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '=') break;
            if (c != '\\') { sb.Append(c); continue; }
            if (++i == line.Length) return false;
            switch (line[i])
            {
                case '\\': sb.Append('\\'); break;
                case '=': sb.Append('='); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: return false;
            }
        }
        if (i == line.Length) return false;
        if (!int.TryParse(line.AsSpan(i + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return false;
        key = sb.ToString();
        return true;
    }

    static string EscapeKey(string key)
    {
        if (key.AsSpan().IndexOfAny("\\=\n\r") < 0) return key;
        var sb = new StringBuilder(key.Length + 8);
        foreach (char c in key)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '=': sb.Append(@"\="); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    byte[] Serialize()
    {
        var sb = new StringBuilder();
        // Sorted so the file diffs cleanly and two saves of the same values are byte-identical.
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(EscapeKey(key)).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // Keys that are not valid UTF-16 (lone surrogates) would not survive strict encoding; write them lossy instead of failing the save.
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    void Save()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        string temp = Path.Combine(folder, $"{Path.GetFileName(FilePath)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using var held = TakeLock();
            MergeFromDisk();
            if (damaged && !KeepCorruptCopy()) return;
            byte[] bytes = Serialize();
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this a power cut right after the rename can leave a renamed but empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            changed.Clear();
            seen = Stamp();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"store {FilePath} could not be saved ({e.Message}); the change lasts only until the game closes");
            try { File.Delete(temp); } catch (Exception) { /* the save already failed; a stray temp file is the lesser problem */ }
        }
    }

    /// <summary>What another game saved since we last looked, under this game's own unsaved changes.</summary>
    void MergeFromDisk()
    {
        if (Stamp() == seen) return;
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"store {FilePath} could not be read back before saving ({e.Message}); saving this game's values only");
            return;
        }
        var onDisk = new Dictionary<string, int>(StringComparer.Ordinal);
        Parse(bytes, onDisk);
        foreach (var (key, value) in onDisk) values[key] = value;
        foreach (var (key, value) in changed) values[key] = value;
    }

    /// <summary>
    /// The lock shared with other games (an exclusive open, which is an advisory lock on Linux); null, with a
    /// warning, when another game holds it past <see cref="LockTimeout"/>, so that a stuck game cannot stop saving.
    /// </summary>
    FileStream? TakeLock()
    {
        var until = DateTime.UtcNow + LockTimeout;
        while (true)
        {
            try
            {
                return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < until)
            {
                Thread.Sleep(10);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"store {FilePath}: no lock ({e.Message}); saving without it");
                return null;
            }
        }
    }

    /// <summary>
    /// A game killed while saving leaves its temporary file behind. Only a game holding the lock writes one, so
    /// under the lock every one of them is stale.
    /// </summary>
    void RemoveStaleTempFiles()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder)) return;
        try
        {
            using var held = TakeLock();
            if (held is null) return;
            foreach (var stale in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".*.tmp"))
            {
                try { File.Delete(stale); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"store: could not remove {stale} ({e.Message})"); }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"store {FilePath}: leftover temporary files not cleaned ({e.Message})");
        }
    }

    bool KeepCorruptCopy()
    {
        try
        {
            if (File.Exists(FilePath)) File.Copy(FilePath, CorruptCopyPath, overwrite: true);
            damaged = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file we may not read can often still be renamed; that keeps it, at the cost of a moment with no store file.
            try
            {
                File.Move(FilePath, CorruptCopyPath, overwrite: true);
                damaged = false;
                return true;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                Log.Error($"store {FilePath} is damaged and could not be set aside ({e.Message}; {e2.Message}); not saving over it");
                return false;
            }
        }
    }
}
