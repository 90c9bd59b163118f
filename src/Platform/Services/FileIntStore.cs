using System.Globalization;
using System.Text;

namespace Platform.Services;

/// <summary>
/// Integers kept in a small UTF-8 text file, one <c>key=value</c> per line. In keys, <c>\</c>, <c>=</c>, line feed and
/// carriage return are written as <c>\\</c>, <c>\=</c>, <c>\n</c> and <c>\r</c>.
/// The file is read once when the store is made and rewritten whole, atomically, whenever a value changes.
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
    readonly object gate = new();
    // Set while the file on disk holds something we could not read; cleared once a copy of it is safe.
    bool damaged;

    public FileIntStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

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
            if (values.TryGetValue(key, out int old) && old == value) return;
            values[key] = value;
            Save();
        }
    }

    void Load()
    {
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
            if (TryParseLine(line, out string key, out int value)) values[key] = value;
            else badLines.Add(lineNumber);
        }

        if (badLines.Count > 0)
        {
            damaged = true;
            string named = string.Join(", ", badLines.Take(MaxBadLinesNamed));
            if (badLines.Count > MaxBadLinesNamed) named += $" and {badLines.Count - MaxBadLinesNamed} more";
            Log.Warning($"store {FilePath}: skipped unreadable line {named}; kept {values.Count} value(s), the file is kept as {CorruptCopyPath} on the next save");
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
            if (damaged && !KeepCorruptCopy()) return;
            byte[] bytes = Serialize();
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this a power cut right after the rename can leave a renamed but empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"store {FilePath} could not be saved ({e.Message}); the change lasts only until the game closes");
            try { File.Delete(temp); } catch (Exception) { /* the save already failed; a stray temp file is the lesser problem */ }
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
