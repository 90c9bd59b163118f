/*
 * Checks FileIntStore, which keeps named ints as key=value lines in a text file, against real
 * files. Each test works in its own randomly named temp folder, which Dispose removes, so tests do
 * not meet on disk. Most write through one store and then open another on the same path, because
 * only a fresh store proves that the values reached the file. Warnings are read from the static
 * Log, which the constructor clears before each test.
 */
using System.Text;
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class FileIntStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "cake-store-tests-" + Guid.NewGuid().ToString("N"));

    public FileIntStoreTests() => Log.Clear();

    public void Dispose()
    {
        // Tests that save nothing never create the folder, and Directory.Delete throws when it is
        // missing.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The "saves" folder does not exist at first, so the store has to create it when it saves.
    /// </summary>
    string StorePath => Path.Combine(folder, "saves", "store.txt");

    void WriteStoreFile(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllBytes(StorePath, bytes);
    }

    static List<LogEntry> WarningsAbout(string path) =>
        Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains(path)).ToList();

    [Fact]
    public void Values_survive_a_restart_and_unwritten_keys_read_zero()
    {
        var first = new FileIntStore(StorePath);
        Assert.False(first.HasKey("sprinkles"));
        Assert.Equal(0, first.GetInt("sprinkles"));

        first.SetInt("sprinkles", 3);
        first.SetInt("debt", -5);
        first.SetInt("max", int.MaxValue);
        first.SetInt("min", int.MinValue);
        first.SetInt("zero", 0);
        first.SetInt("sprinkles", 4);

        var second = new FileIntStore(StorePath);
        Assert.Equal(4, second.GetInt("sprinkles"));
        Assert.Equal(-5, second.GetInt("debt"));
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        // GetInt gives 0 both for a stored zero and for a missing key; only HasKey tells them
        // apart.
        Assert.True(second.HasKey("zero"));
        Assert.Equal(0, second.GetInt("zero"));
        Assert.False(second.HasKey("never"));
        Assert.Equal(0, second.GetInt("never"));
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Saving_behind_gives_the_value_at_once_and_the_file_has_every_change_after_a_flush()
    {
        // With WriteBehind the new value is readable at once but may reach the file later, so
        // Flush must come before another store opens the path.
        var store = new FileIntStore(StorePath) { WriteBehind = true };
        for (int i = 0; i < 200; i++)
        {
            store.SetInt("level", i);
            Assert.Equal(i, store.GetInt("level"));
        }
        store.SetInt("sprinkles", 3);
        store.Flush();

        var fresh = new FileIntStore(StorePath);
        Assert.Equal(199, fresh.GetInt("level"));
        Assert.Equal(3, fresh.GetInt("sprinkles"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StorePath)!, "*.tmp"));
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Keys_with_separator_escape_and_newline_characters_come_back_distinct()
    {
        // Holds both a literal backslash-n and a real newline: a format that wrote newlines as
        // backslash-n without escaping the backslash would merge the two keys.
        string[] keys =
        [
            "", "=", "a=b", "a\\=b", "\\", "\\\\", "\\=", "trailing\\", "\\n", "\n", "\r", "\r\n", "two\nlines",
            "ü 🍰\ttab", " spaced ", "#not-a-comment", "=leading", "x=1\ny=2",
        ];
        var first = new FileIntStore(StorePath);
        // Values start at 100, so none can be mistaken for the 0 of a missing key.
        for (int i = 0; i < keys.Length; i++) first.SetInt(keys[i], 100 + i);

        var second = new FileIntStore(StorePath);
        for (int i = 0; i < keys.Length; i++) Assert.Equal(100 + i, second.GetInt(keys[i]));
        // Written raw, the last key "x=1\ny=2" would come back as two keys, x and y.
        Assert.False(second.HasKey("x"));
        Assert.False(second.HasKey("y"));
        // One line per key proves no raw newline leaked out of a key.
        Assert.Equal(keys.Length, File.ReadAllText(StorePath).Count(c => c == '\n'));
        Assert.Empty(WarningsAbout(StorePath));
    }

    /// <summary>
    /// Each row holds a case name, the file's bytes, the pairs that must survive and the line
    /// numbers the warning must list. Numbers are strict: 99999999999 does not fit an int, and " 4"
    /// fails for its leading space. A last line without a newline still counts, as "ok=3" shows.
    /// </summary>
    public static TheoryData<string, byte[], string[], string> DamagedFiles => new()
    {
        { "line without separator", "good=1\nno separator here\nother=2\n"u8.ToArray(), ["good=1", "other=2"], "line 2" },
        { "numbers that are not ints", "a=1\nb=lots\nc=99999999999\nd= 4\n"u8.ToArray(), ["a=1"], "line 2, 3, 4" },
        { "unknown escape in key", "bad\\qkey=1\r\nok=3"u8.ToArray(), ["ok=3"], "line 1" },
        { "invalid UTF-8", [.. "a=1\n"u8, 0xFF, 0xFE, (byte)'=', (byte)'2', (byte)'\n'], ["a=1"], "line 2" },
        { "binary garbage", [0x00, 0x9F, 0x92, 0x96, 0x0A, 0xC3], [], "line 1, 2" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_what_parses_and_is_set_aside_only_on_the_next_change(string _, byte[] original, string[] kept, string badLines)
    {
        WriteStoreFile(original);

        var store = new FileIntStore(StorePath);

        foreach (string pair in kept)
        {
            string[] parts = pair.Split('=');
            Assert.Equal(int.Parse(parts[1]), store.GetInt(parts[0]));
        }
        var warning = Assert.Single(WarningsAbout(StorePath));
        Assert.Contains(badLines + ";", warning.Message);

        // Reading, and saving a value that is already there, must leave the player's file exactly as it was.
        foreach (string pair in kept) store.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
        Assert.Equal(original, File.ReadAllBytes(StorePath));
        Assert.False(File.Exists(store.CorruptCopyPath));

        // The first real change copies the damaged bytes aside before the file is rewritten.
        store.SetInt("fresh", 7);
        Assert.Equal(original, File.ReadAllBytes(store.CorruptCopyPath));
        // A second save must not replace that copy with the file that has since been rewritten.
        store.SetInt("fresh", 8);
        Assert.Equal(original, File.ReadAllBytes(store.CorruptCopyPath));

        Log.Clear();
        var reopened = new FileIntStore(StorePath);
        Assert.Equal(8, reopened.GetInt("fresh"));
        // One line for each kept pair plus "fresh"; the lines that did not parse are gone.
        Assert.Equal(kept.Length + 1, File.ReadAllText(StorePath).Count(c => c == '\n'));
        Assert.Empty(WarningsAbout(StorePath));
    }

    [Fact]
    public void Setting_the_stored_value_again_does_not_rewrite_the_file()
    {
        // Blank lines are legal but never written by the store, so they show whether it saved.
        byte[] handWritten = "cakes=5\n\n\n"u8.ToArray();
        WriteStoreFile(handWritten);
        var store = new FileIntStore(StorePath);

        store.SetInt("cakes", 5);
        Assert.Equal(handWritten, File.ReadAllBytes(StorePath));

        store.SetInt("cakes", 6);
        Assert.Equal("cakes=6\n", File.ReadAllText(StorePath));
    }

    [Fact]
    public void Saves_replace_the_file_whole_and_leave_no_temporary_files()
    {
        // 300 long keys make a file of over 30,000 characters, which gives the reader a fair
        // chance to catch a save that rewrites it in place.
        const int padding = 300;
        var store = new FileIntStore(StorePath);
        for (int i = 0; i < padding; i++) store.SetInt($"unlock-{i}-{new string('p', 100)}", i);

        var torn = new List<string>();
        bool writing = true;
        var reader = new Thread(() =>
        {
            // The flag is shared by two threads; the volatile read makes sure the loop sees the
            // writer's stop.
            while (Volatile.Read(ref writing))
            {
                string text;
                // A failed read counts as torn too, because the file must stay present and
                // readable throughout each save.
                try { text = File.ReadAllText(StorePath); }
                catch (IOException e) { torn.Add(e.Message); continue; }
                int lines = text.Count(c => c == '\n');
                if (lines != padding + 1 || !text.EndsWith('\n')) torn.Add($"{lines} lines, {text.Length} chars");
            }
        });
        // Written before the reader starts, so the file has 301 lines from the first read on and
        // later saves change only the counter's value.
        store.SetInt("counter", 0);
        reader.Start();
        for (int i = 1; i <= 200; i++) store.SetInt("counter", i);
        Volatile.Write(ref writing, false);
        reader.Join();

        Assert.Empty(torn);
        // The lock file stays beside the store after saving; only temporary files must be gone.
        Assert.Equal(["store.txt", "store.txt.lock"], Directory.GetFiles(Path.GetDirectoryName(StorePath)!).Select(Path.GetFileName).Order());
        Assert.Equal(200, new FileIntStore(StorePath).GetInt("counter"));
    }

    [Fact]
    public void Two_games_on_one_file_keep_each_others_values_and_the_last_write_of_a_key_wins()
    {
        // Both stores open before anything is written, so each must pick up the other's values
        // from the file when it saves.
        var first = new FileIntStore(StorePath);
        var second = new FileIntStore(StorePath);
        first.SetInt("unicorn", 1);
        second.SetInt("doll", 2);
        first.SetInt("mirror", 3);
        second.SetInt("unicorn", 5);
        // The first game sets back a value it still holds, though the other game has changed it since.
        first.SetInt("unicorn", 1);

        var fresh = new FileIntStore(StorePath);
        Assert.Equal(1, fresh.GetInt("unicorn"));
        Assert.Equal(2, fresh.GetInt("doll"));
        Assert.Equal(3, fresh.GetInt("mirror"));
        // A save brings in what the other game wrote.
        Assert.Equal(2, first.GetInt("doll"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_games_saving_at_the_same_time_lose_nothing(bool writeBehind)
    {
        // The two games write different keys, so a store that saved only what it held in memory
        // would drop the other's.
        var stores = new[] { new FileIntStore(StorePath) { WriteBehind = writeBehind }, new FileIntStore(StorePath) { WriteBehind = writeBehind } };
        var games = stores.Select((store, g) => new Thread(() =>
        {
            for (int i = 0; i < 150; i++) store.SetInt($"game{g}-key{i}", i);
        })).ToArray();
        foreach (var t in games) t.Start();
        foreach (var t in games) t.Join();
        foreach (var store in stores) store.Flush();

        var fresh = new FileIntStore(StorePath);
        for (int g = 0; g < 2; g++)
            for (int i = 0; i < 150; i++)
                Assert.True(fresh.HasKey($"game{g}-key{i}") && fresh.GetInt($"game{g}-key{i}") == i, $"game {g} key {i} lost");
        // A lock timeout logs a warning, so this also proves that no save went ahead without the
        // lock.
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_game_are_removed_at_start_and_nothing_else()
    {
        WriteStoreFile("cakes=4\n"u8.ToArray());
        string dir = Path.GetDirectoryName(StorePath)!;
        // The leftovers say 9 and the real file 4, so reading one by mistake would show. notes.tmp
        // proves that cleanup goes by the store's own file name, not just by the extension.
        for (int i = 0; i < 3; i++) File.WriteAllText(Path.Combine(dir, $"store.txt.{Guid.NewGuid():N}.tmp"), "cakes=9\n");
        File.WriteAllText(Path.Combine(dir, "notes.tmp"), "mine");

        var store = new FileIntStore(StorePath);
        Assert.Equal(4, store.GetInt("cakes"));
        Assert.Equal(["notes.tmp", "store.txt", "store.txt.lock"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_lock_held_past_the_timeout_does_not_stop_the_save()
    {
        var store = new FileIntStore(StorePath) { LockTimeout = TimeSpan.FromMilliseconds(50) };
        store.SetInt("cakes", 1);
        // FileShare.None keeps the store from opening its lock file during the next SetInt, which
        // gives up after 50 ms and saves anyway.
        using (new FileStream(store.LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            store.SetInt("cakes", 2);
        Assert.Equal(2, new FileIntStore(StorePath).GetInt("cakes"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("saving without it"));
    }

    /// <summary>
    /// A relative data folder is treated like a null or empty one: the path falls back to
    /// .local/share under home.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/baker", "/data/xdg/cake-game/store.txt")]
    [InlineData(null, "/home/baker", "/home/baker/.local/share/cake-game/store.txt")]
    [InlineData("", "/home/baker", "/home/baker/.local/share/cake-game/store.txt")]
    [InlineData("relative/data", "/home/baker", "/home/baker/.local/share/cake-game/store.txt")]
    public void Default_path_follows_the_XDG_data_folder(string? xdgDataHome, string home, string expected)
    {
        // Both sides get the same separator, so the comparison also holds where paths are joined
        // with a backslash.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar),
            FileIntStore.UnixDefaultPath(xdgDataHome, home).Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Default_path_is_absolute_and_ends_in_the_game_folder()
    {
        // This reads the machine's real settings, so only the root and the ending can be checked.
        string path = FileIntStore.DefaultPath();
        Assert.True(Path.IsPathRooted(path), path);
        Assert.EndsWith(Path.Combine("cake-game", "store.txt"), path);
    }
}
