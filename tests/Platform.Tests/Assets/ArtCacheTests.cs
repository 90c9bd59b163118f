/*
 * Checks the disk cache that keeps drawn pictures, drawn text and art sizes between starts of the
 * game. Tests wrap a counting art source in a CachedArtSource over a temporary folder, draw
 * something, flush, and then open a second source over the same folder to play the next start. The
 * inner counter tells a cache hit from a fresh drawing. Writes are queued, so Flush has to come
 * before a test looks at the files or opens the next start. Other tests damage entries, race two
 * writers, sweep old files and check the default folder.
 */
using Platform.Assets;
using Platform.Desktop;

namespace Platform.Tests.Assets;

/// <summary>Counts what reaches the real rasteriser, so a test can tell a cache hit from a fresh drawing.</summary>
internal sealed class CountingArt(IArtSource inner) : IArtSource
{
    /// <summary>
    /// Raised with Interlocked and read with Volatile, so the counts stay right when calls come
    /// from several threads.
    /// </summary>
    int rasterised, probed;

    public CountingArt() : this(new SkiaArtSource()) { }

    public int Rasterised => Volatile.Read(ref rasterised);
    public int Probed => Volatile.Read(ref probed);

    public ArtInfo Probe(string path)
    {
        Interlocked.Increment(ref probed);
        return inner.Probe(path);
    }

    public RasterImage Rasterize(string path, float scale)
    {
        // Counted before the call goes on, so a drawing that throws is counted as well.
        Interlocked.Increment(ref rasterised);
        return inner.Rasterize(path, scale);
    }

    public RasterImage? Decode(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight) => inner.Decode(bytes, maxWidth, maxHeight);
    public byte[] EncodePng(RasterImage image) => inner.EncodePng(image);
    public RasterImage? RenderText(string text, float pixelHeight, bool bold) => inner.RenderText(text, pixelHeight, bold);
}

/// <summary>Counts the lines of text that reach the real font code, under a font name the test sets.</summary>
internal sealed class CountingText(string fonts) : IArtSource
{
    readonly SkiaArtSource inner = new();
    int drawn;

    public int Drawn => drawn;
    /// <summary>
    /// Only a label for the cache to see: the drawing below uses the same real code whatever this
    /// says, so a test can change the fonts without installing any.
    /// </summary>
    public string TextFonts => fonts;
    public ArtInfo Probe(string path) => inner.Probe(path);
    public RasterImage Rasterize(string path, float scale) => inner.Rasterize(path, scale);
    public RasterImage? Decode(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight) => inner.Decode(bytes, maxWidth, maxHeight);
    public byte[] EncodePng(RasterImage image) => inner.EncodePng(image);

    public RasterImage? RenderText(string text, float pixelHeight, bool bold)
    {
        drawn++;
        return inner.RenderText(text, pixelHeight, bold);
    }
}

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// Measures 40 by 30, so the expected sizes follow from the scale: 1.5 gives 60 by 45, and 2
    /// gives 80 by 60.
    /// </summary>
    const string Square = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"30\"><rect width=\"40\" height=\"15\" fill=\"#c84\"/><circle cx=\"20\" cy=\"22\" r=\"6\" fill=\"#48c\"/></svg>";

    readonly string dir = Directory.CreateTempSubdirectory("art-cache-tests-").FullName;
    /// <summary>
    /// Named but not created. Some tests need it to be missing at first, and one puts a plain file
    /// in its place.
    /// </summary>
    string CacheFolder => Path.Combine(dir, "cache");

    readonly List<ArtCache> caches = new();

    public void Dispose()
    {
        // A write still queued on a worker would land in the folder while it is being deleted.
        foreach (var cache in caches) cache.Flush();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Caches made here are remembered for Dispose to flush. One made directly with new is not, so
    /// use this for any cache that may write.
    /// </summary>
    ArtCache NewCache()
    {
        var cache = new ArtCache(CacheFolder);
        caches.Add(cache);
        return cache;
    }

    /// <summary>
    /// Writing to the same name again replaces the file.
    /// </summary>
    string WriteArt(string svg = Square, string name = "art.svg")
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, svg);
        return path;
    }

    /// <summary>A fresh cache over the same folder, as a second start of the game would open it.</summary>
    (CachedArtSource Source, CountingArt Inner) Start()
    {
        // The counter is new for each start, so it counts only what this start had to ask of the
        // real source.
        var inner = new CountingArt();
        return (new CachedArtSource(inner, NewCache()), inner);
    }

    /// <summary>
    /// Also asserts that there is exactly one picture entry, so call it after a single drawing and
    /// a Flush.
    /// </summary>
    string OnlyEntry() => Assert.Single(Directory.GetFiles(CacheFolder, "*.px"));

    [Fact]
    public void A_second_start_draws_nothing_and_gets_the_same_pixels()
    {
        var path = WriteArt();
        var (first, firstInner) = Start();
        var drawn = first.Rasterize(path, 1.5f);
        // Without this the picture might still be queued when the second start looks, and the test
        // would see a miss.
        first.Cache.Flush();

        var (second, secondInner) = Start();
        var cached = second.Rasterize(path, 1.5f);

        Assert.Equal(1, firstInner.Rasterised);
        Assert.Equal(0, secondInner.Rasterised);
        Assert.Equal((60, 45), (cached.Width, cached.Height));
        Assert.Equal(drawn.Rgba, cached.Rgba);
    }

    (CachedArtSource Source, CountingText Inner) StartText(string fonts = "DejaVu 2.37")
    {
        // Two starts with the same font name should share their text entries; a test passes
        // another name to force a miss.
        var inner = new CountingText(fonts);
        return (new CachedArtSource(inner, NewCache()), inner);
    }

    [Fact]
    public void A_second_start_reads_drawn_text_from_the_cache_and_other_text_size_weight_or_fonts_miss()
    {
        var (first, _) = StartText();
        var drawn = first.RenderText("Play", 72, bold: true);
        Assert.NotNull(drawn);
        first.Cache.Flush();

        var (second, inner) = StartText();
        var cached = second.RenderText("Play", 72, bold: true);
        Assert.Equal(0, inner.Drawn);
        Assert.Equal((drawn.Width, drawn.Height), (cached!.Width, cached.Height));
        Assert.Equal(drawn.Rgba, cached.Rgba);

        // Each call differs from the cached one in just one thing: the text, the height or the
        // weight. All three must reach the font code, or one text would be shown in place of
        // another.
        second.RenderText("Play!", 72, bold: true);
        second.RenderText("Play", 60, bold: true);
        second.RenderText("Play", 72, bold: false);
        Assert.Equal(3, inner.Drawn);
        var (otherFonts, otherInner) = StartText("DejaVu 2.38");
        otherFonts.RenderText("Play", 72, bold: true);
        Assert.Equal(1, otherInner.Drawn);
    }

    [Fact]
    public void A_damaged_text_entry_is_never_shown_but_drawn_again_and_rewritten()
    {
        var (first, _) = StartText();
        var drawn = first.RenderText("OK", 48, bold: false)!;
        first.Cache.Flush();
        var entry = Assert.Single(Directory.GetFiles(CacheFolder, "*-text.px"));
        var bytes = File.ReadAllBytes(entry);
        // One bit near the end is flipped while the length stays right, so the damage can be
        // noticed only from the content.
        bytes[^5] ^= 0x40;
        File.WriteAllBytes(entry, bytes);

        var (second, inner) = StartText();
        Assert.Equal(drawn.Rgba, second.RenderText("OK", 48, bold: false)!.Rgba);
        Assert.Equal(1, inner.Drawn);
        // Puts the redrawn entry on disk, so that the third start can prove that the damaged one
        // was replaced and not just skipped.
        second.Cache.Flush();
        var (third, thirdInner) = StartText();
        Assert.Equal(drawn.Rgba, third.RenderText("OK", 48, bold: false)!.Rgba);
        Assert.Equal(0, thirdInner.Drawn);
    }

    [Fact]
    public void A_cache_is_empty_until_its_first_entry_and_stray_files_do_not_count()
    {
        // The same object is asked three times, and the last answer changes through another
        // cache's write. IsEmpty must therefore look at the folder each time and not remember its
        // first answer.
        var cache = NewCache();
        Assert.True(cache.IsEmpty);
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllText(Path.Combine(CacheFolder, "left-over.px.0123.tmp"), "torn");
        Assert.True(cache.IsEmpty);

        var (source, _) = Start();
        source.Rasterize(WriteArt(), 1f);
        source.Cache.Flush();
        Assert.False(cache.IsEmpty);
    }

    [Fact]
    public void Warming_the_drawing_library_leaves_pictures_as_they_were()
    {
        var path = WriteArt();
        // Each step uses a new source, so a difference could come only from state that the sources
        // share.
        var before = new SkiaArtSource().Rasterize(path, 2f);
        new SkiaArtSource().Warm();
        Assert.Equal(before.Rgba, new SkiaArtSource().Rasterize(path, 2f).Rgba);
    }

    [Fact]
    public void Another_size_or_an_edited_file_misses_and_never_shows_the_old_picture()
    {
        var path = WriteArt();
        var (cache, inner) = Start();
        var small = cache.Rasterize(path, 1f);

        var large = cache.Rasterize(path, 2f);
        Assert.Equal((80, 60), (large.Width, large.Height));

        // The path, scale and even the file's length stay the same, as both colours are four
        // characters long. The edit must still cause a miss.
        File.WriteAllText(path, Square.Replace("#c84", "#0f0"));
        var edited = cache.Rasterize(path, 1f);

        // Three drawings: the first at scale 1, the one at scale 2, and the edited file at scale
        // 1.
        Assert.Equal(3, inner.Rasterised);
        Assert.NotEqual(small.Rgba, edited.Rgba);
        Assert.Equal(new CountingArt().Rasterize(path, 1f).Rgba, edited.Rgba);
    }

    public static TheoryData<string> Damage => new() { "truncated", "flipped pixel", "flipped size", "empty", "foreign" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_ignored_and_rewritten(string damage)
    {
        var path = WriteArt();
        var (cache, _) = Start();
        var truth = cache.Rasterize(path, 1f);
        cache.Cache.Flush();
        // Read from disk after the flush, so each kind of damage starts from a valid entry.
        var entry = OnlyEntry();
        var bytes = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "truncated": bytes = bytes[..^100]; break;
            case "flipped pixel": bytes[^7] ^= 0x40; break;
            case "flipped size": bytes[8] ^= 1; break;
            case "empty": bytes = []; break;
            // This one has the right length but nothing else, so a check of the length alone would
            // let it through.
            case "foreign": bytes = new byte[bytes.Length]; break;
        }
        File.WriteAllBytes(entry, bytes);

        var (again, inner) = Start();
        Assert.Equal(truth.Rgba, again.Rasterize(path, 1f).Rgba);
        // One drawing shows that the bad entry was refused; the equal pixels above would not show
        // by themselves where the picture came from.
        Assert.Equal(1, inner.Rasterised);
        again.Cache.Flush();

        // Rewritten: the start after that is a hit again.
        var (third, thirdInner) = Start();
        Assert.Equal(truth.Rgba, third.Rasterize(path, 1f).Rgba);
        Assert.Equal(0, thirdInner.Rasterised);
    }

    [Fact]
    public async Task Two_games_writing_the_same_entry_at_once_never_let_a_reader_see_half_of_it()
    {
        var path = WriteArt();
        // At scale 4 the picture is 160 by 120, which is 76,800 bytes of pixels, so a half-written
        // entry would have plenty of missing content to show.
        var truth = new CountingArt().Rasterize(path, 4f);
        var hash = ArtCache.HashOf(File.ReadAllBytes(path));
        // Separate cache objects over one folder stand for two running games, so no lock held
        // inside one object can order their writes.
        var writers = new[] { NewCache(), NewCache() };
        var reader = NewCache();
        int wrong = 0, hits = 0;
        using var stop = new CancellationTokenSource();

        var readTask = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                // Finding nothing is allowed, as before the first write has landed. Only an entry
                // that is returned with other pixels counts as wrong.
                if (reader.TryRead(hash, truth.Width, truth.Height) is not { } seen) continue;
                Interlocked.Increment(ref hits);
                if (!seen.Rgba.AsSpan().SequenceEqual(truth.Rgba)) Interlocked.Increment(ref wrong);
            }
        });
        // Even numbers go to the first writer and odd ones to the second, 20 writes each of the
        // same entry. The call returns when all are done, and only then is the reader stopped.
        Parallel.For(0, 40, i => writers[i % 2].Write(hash, truth));
        stop.Cancel();
        await readTask;

        Assert.Equal(0, wrong);
        // Guards the check above: a reader that never found an entry would also report no wrong
        // ones.
        Assert.True(hits > 0);
        // The pattern is left open here, so a leftover temporary file would fail this as well as a
        // second entry would.
        Assert.Single(Directory.GetFiles(CacheFolder));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_only_costs_a_drawing()
    {
        var path = WriteArt();
        // A file where the folder should be: nothing can be created under it.
        File.WriteAllText(CacheFolder, "in the way");
        // The log is shared, so it is emptied to make sure that the warning found below comes from
        // this test.
        Log.Clear();
        var (cache, inner) = Start();

        var image = cache.Rasterize(path, 1f);
        // The failed write must not throw from here either. Flushing first also makes sure that
        // its warning has been logged by the time the log is read.
        cache.Cache.Flush();

        Assert.Equal((40, 30), (image.Width, image.Height));
        Assert.Equal(1, inner.Rasterised);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("art cache: could not write"));
    }

    /// <summary>
    /// Has no width or height, so its size must come from the viewBox. The pivot and units give
    /// values that a reader falling back to defaults would not produce by chance.
    /// </summary>
    const string Placed = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 64 48\" data-pivot=\"0.25 0.1\" data-units=\"32\"><rect width=\"64\" height=\"48\" fill=\"#c84\"/></svg>";

    /// <summary>Art as a player's game finds it: written long before the start, so what is learnt of it may be remembered.</summary>
    string WriteSettledArt(string svg = Placed, string name = "placed.svg")
    {
        var path = WriteArt(svg, name);
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(-1));
        return path;
    }

    /// <summary>
    /// The name depends on the file's content and not on its path, so ask while the art still holds
    /// the text that was cached. This cache only works out a name and writes nothing.
    /// </summary>
    string InfoPath(string art) => new ArtCache(CacheFolder).InfoPath(ArtCache.HashOf(File.ReadAllBytes(art)));

    [Fact]
    public void A_second_start_takes_sizes_and_pixels_from_the_cache_without_asking_the_art()
    {
        var path = WriteSettledArt();
        var truth = new SkiaArtSource().Probe(path);
        // Pins what the real source reads from the file first, so that the cached answers are
        // compared with a known truth.
        Assert.Equal(new ArtInfo(64, 48, 0.25f, 0.1f, 32), truth);
        var (first, firstInner) = Start();
        Assert.Equal(truth, first.Probe(path));
        var drawn = first.Rasterize(path, 2f);
        // The sprite's size and its pixels read the file once.
        Assert.Equal(1, firstInner.Probed);
        first.Cache.Flush();

        var (second, secondInner) = Start();
        Assert.Equal(truth, second.Probe(path));
        Assert.Equal(drawn.Rgba, second.Rasterize(path, 2f).Rgba);
        // Neither call may reach the real source: the size comes from one entry and the pixels
        // from another.
        Assert.Equal((0, 0), (secondInner.Probed, secondInner.Rasterised));
    }

    public static TheoryData<string> InfoDamage => new() { "truncated", "longer", "flipped value", "flipped checksum", "another file's", "empty" };

    [Theory]
    [MemberData(nameof(InfoDamage))]
    public void A_damaged_size_entry_is_ignored_asked_again_and_rewritten(string damage)
    {
        var path = WriteSettledArt();
        // A second picture is probed too, so that the "another file's" case has a complete entry
        // to borrow.
        var other = WriteSettledArt(Square, "other.svg");
        var (first, _) = Start();
        var truth = first.Probe(path);
        first.Probe(other);
        first.Cache.Flush();
        var entry = InfoPath(path);
        var bytes = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "truncated": bytes = bytes[..^1]; break;
            case "longer": bytes = [.. bytes, 0]; break;
            case "flipped value": bytes[30] ^= 0x40; break;
            case "flipped checksum": bytes[^1] ^= 1; break;
            // This entry is whole and valid in itself. It must be refused because it describes
            // other content, or the picture would get the wrong size.
            case "another file's": bytes = File.ReadAllBytes(InfoPath(other)); break;
            case "empty": bytes = []; break;
        }
        File.WriteAllBytes(entry, bytes);

        var (again, inner) = Start();
        Assert.Equal(truth, again.Probe(path));
        // Exactly one question to the real source: the damaged entry is not believed, and the
        // answer is not asked for twice.
        Assert.Equal(1, inner.Probed);
        again.Cache.Flush();
        var (third, thirdInner) = Start();
        Assert.Equal(truth, third.Probe(path));
        Assert.Equal(0, thirdInner.Probed);
    }

    /// <summary>
    /// In order: no file, text that is not XML, XML that is not a drawing, a drawing without a
    /// size, and one with a negative width.
    /// </summary>
    public static TheoryData<string?> BadArt => new()
    {
        null,
        "this is < not XML",
        "<html><body/></html>",
        "<svg xmlns=\"http://www.w3.org/2000/svg\"/>",
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"-4\" height=\"3\"/>",
    };

    /// <param name="svg">The file's text; null for no file at all.</param>
    [Theory]
    [MemberData(nameof(BadArt))]
    public void Art_that_cannot_be_read_fails_in_the_art_sources_own_words_and_keeps_nothing(string? svg)
    {
        var path = svg is null ? Path.Combine(dir, "missing.svg") : WriteSettledArt(svg, "bad.svg");
        // The messages are taken from the uncached source, so the cache must pass on the same
        // words and the test need not repeat them.
        var said = Assert.Throws<AssetException>(() => new SkiaArtSource().Probe(path)).Message;
        var drawing = Assert.Throws<AssetException>(() => new SkiaArtSource().Rasterize(path, 1f)).Message;
        var (cache, _) = Start();

        Assert.Equal(said, Assert.Throws<AssetException>(() => cache.Probe(path)).Message);
        Assert.Equal(drawing, Assert.Throws<AssetException>(() => cache.Rasterize(path, 1f)).Message);
        // Asked twice: a failure is not remembered as a size.
        Assert.Equal(said, Assert.Throws<AssetException>(() => cache.Probe(path)).Message);
        cache.Cache.Flush();
        // The folder may be missing or may exist with nothing in it; what matters is that no entry
        // was written for art that failed.
        Assert.False(Directory.Exists(CacheFolder) && Directory.EnumerateFileSystemEntries(CacheFolder).Any());
    }

    [Fact]
    public void A_remembered_file_that_is_edited_is_read_afresh_even_at_the_same_length()
    {
        // An old write time lets the cache remember this file, so the edit below has a remembered
        // answer to overturn.
        var path = WriteSettledArt(Square);
        var (cache, _) = Start();
        Assert.Equal(40, cache.Probe(path).Width);
        cache.Rasterize(path, 1f);

        // "40" becomes "80", so the length does not change and cannot give the edit away.
        File.WriteAllText(path, Square.Replace("width=\"40\" height=\"30\"", "width=\"80\" height=\"30\""));

        Assert.Equal(80, cache.Probe(path).Width);
        var image = cache.Rasterize(path, 1f);
        Assert.Equal((80, 30), (image.Width, image.Height));
    }

    [Fact]
    public void A_picture_is_kept_as_it_was_drawn_even_when_its_array_changes_once_handed_back()
    {
        var path = WriteSettledArt(Square);
        var (first, _) = Start();
        byte[] truth;
        // Holds the queued write back until the block ends, so the array is overwritten while the
        // picture still waits to be stored.
        using (first.Cache.HoldWrites())
        {
            var drawn = first.Rasterize(path, 2f);
            // Cloned because the array itself is filled with other bytes a few lines below.
            truth = (byte[])drawn.Rgba.Clone();
            // Nothing waits on the disk before the picture comes back.
            Assert.False(Directory.Exists(CacheFolder) && Directory.EnumerateFiles(CacheFolder).Any());
            // As the uploader does when it premultiplies in place.
            Array.Fill(drawn.Rgba, (byte)0x5A);
        }
        first.Cache.Flush();

        var (second, inner) = Start();
        // Had the queued write still used the array that was handed back, this would read 0x5A in
        // every byte.
        Assert.Equal(truth, second.Rasterize(path, 2f).Rgba);
        Assert.Equal(0, inner.Rasterised);
    }

    [Fact]
    public void Flush_waits_for_every_queued_write()
    {
        var path = WriteSettledArt(Square);
        var (cache, _) = Start();
        // The scales run from 0.5 to 6 in twelve steps, so every drawing has its own size, from 20
        // by 15 to 240 by 180, and needs its own entry.
        for (int i = 1; i <= 12; i++) cache.Rasterize(path, i * 0.5f);

        cache.Cache.Flush();

        Assert.Equal(12, Directory.GetFiles(CacheFolder, "*.px").Length);
        // All twelve share one size entry, since it belongs to the file's content and not to a
        // scale.
        Assert.Single(Directory.GetFiles(CacheFolder, "*.info"));
        Assert.Empty(Directory.GetFiles(CacheFolder, "*.tmp"));
    }

    /// <summary>
    /// A key in the current form is 32 lowercase hex digits, which is 16 bytes. Written twice in a
    /// row it has the length of an older key.
    /// </summary>
    const string Key = "0123456789abcdef0123456789abcdef";

    /// <summary>Name, age, and whether a sweep keeps it.</summary>
    public static TheoryData<string, double, bool> Swept => new()
    {
        { $"{Key}-64x48.px", 0, true },
        { $"{Key}-64x48.px", 59, true },
        { $"{Key}-64x48.px", 61, false },
        { $"{Key}-text.px", 61, false },
        { $"{Key}.info", 30, true },
        { $"{Key}.info", 61, false },
        // Format 1: 32-byte keys.
        { $"{Key}{Key}-64x48.px", 0, false },
        { $"{Key.ToUpperInvariant()}-64x48.px", 0, false },
        { $"{Key}-64x.px", 0, false },
        { "notes.txt", 0, false },
        { $"{Key}-64x48.px.0a1b.tmp", 2 / 24.0, false },
        { $"{Key}-64x48.px.0a1b.tmp", 0.5 / 24.0, true },
    };

    /// <summary>
    /// The cases close in on two limits. Entries last between 59 and 61 days, and temporary files
    /// between half an hour (0.5 / 24 of a day) and two hours. A name that does not fit the current
    /// format goes at any age.
    /// </summary>
    [Theory]
    [MemberData(nameof(Swept))]
    public void A_sweep_keeps_only_entries_read_lately_in_the_current_format(string name, double daysOld, bool kept)
    {
        Directory.CreateDirectory(CacheFolder);
        var file = Path.Combine(CacheFolder, name);
        File.WriteAllText(file, "x");
        // The same moment sets the file's age and is given to the sweep, so a slow test run cannot
        // shift the ages.
        var now = DateTime.UtcNow;
        File.SetLastWriteTimeUtc(file, now.AddDays(-daysOld));
        Log.Clear();

        new ArtCache(CacheFolder).Sweep(now);

        Assert.Equal(kept, File.Exists(file));
        // A sweep that removes nothing must stay silent, and one that removes something logs a
        // single line.
        Assert.Equal(kept ? 0 : 1, Log.Entries.Count(e => e.Message.StartsWith("art cache: removed")));
    }

    [Fact]
    public void A_sweep_says_what_it_removed_in_one_line_and_leaves_folders_and_a_missing_cache_alone()
    {
        // There is no folder at this path, so this passes only if the sweep copes with that
        // without throwing.
        new ArtCache(Path.Combine(dir, "never made")).Sweep(DateTime.UtcNow);
        Directory.CreateDirectory(Path.Combine(CacheFolder, "kept"));
        // One name with a doubled key, two in the current format and three temporary files give
        // the 1, 2 and 3 in the message. The older one is also 90 days old but must be counted
        // once, as an older format.
        foreach (var name in new[] { $"{Key}{Key}-1x1.px", $"{Key}-1x1.px", $"{Key}.info", "a.tmp", "b.tmp", "c.tmp" })
        {
            var file = Path.Combine(CacheFolder, name);
            File.WriteAllText(file, "x");
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddDays(-90));
        }
        Log.Clear();

        new ArtCache(CacheFolder).Sweep(DateTime.UtcNow);

        var line = Assert.Single(Log.Entries);
        Assert.Equal("art cache: removed 1 entries of an older format, 2 unused for 60 days and 3 stray temporary files", line.Message);
        // The subfolder is not an entry, so it must be the one thing left.
        Assert.Equal(["kept"], Directory.GetFileSystemEntries(CacheFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void Reading_an_old_entry_marks_it_used_and_a_fresh_one_is_left_as_it_is()
    {
        var path = WriteSettledArt();
        var (first, _) = Start();
        first.Rasterize(path, 1f);
        first.Cache.Flush();
        var entries = Directory.GetFiles(CacheFolder);
        // One drawing leaves two files, the pixels and the size, and both have to be marked as
        // used.
        Assert.Equal(2, entries.Length);
        // One day past the limit, so both entries would be swept if the reading below did not
        // renew them.
        var old = DateTime.UtcNow.AddDays(-61);
        foreach (var e in entries) File.SetLastWriteTimeUtc(e, old);

        var (second, inner) = Start();
        second.Rasterize(path, 1f);
        second.Cache.Flush();
        Assert.Equal((0, 0), (inner.Probed, inner.Rasterised));
        second.Cache.Sweep(DateTime.UtcNow);
        // Sorted on both sides, because the order in which files are listed is not promised.
        Assert.Equal(entries.Order(), Directory.GetFiles(CacheFolder).Order());

        // Used within the day: a start that only reads writes nothing.
        var lately = DateTime.UtcNow.AddHours(-3);
        foreach (var e in entries) File.SetLastWriteTimeUtc(e, lately);
        var (third, _) = Start();
        third.Rasterize(path, 1f);
        third.Cache.Flush();
        // The times must match exactly, so any touch by the third start would show.
        Assert.All(entries, e => Assert.Equal(lately, File.GetLastWriteTimeUtc(e)));
    }

    [Fact]
    public void The_default_folder_follows_the_user_cache_setting()
    {
        // The setting belongs to Linux desktops, so on other systems the test ends here without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // The variable holds for the whole process, so the old value is put back in the finally
        // block even when an assertion fails. If it was not set before, writing null back removes
        // it.
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "/tmp/somewhere");
            Assert.Equal("/tmp/somewhere/cake-game/art", ArtCache.DefaultFolder());
            // A relative value is invalid and falls back to the home folder's cache.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "relative/path");
            Assert.EndsWith("/.cache/cake-game/art", ArtCache.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }
}
