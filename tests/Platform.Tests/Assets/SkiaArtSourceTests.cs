/*
 * Exercises SkiaArtSource from end to end: probing SVG files for size and placement, rasterizing
 * them, decoding and encoding pictures, and rendering text. SVG cases are written into a temporary
 * folder or use the flour fixture, and go through Probe, Rasterize or both. File problems are
 * expected as AssetException naming the path, whereas unusable picture bytes or text give null.
 * Pixel checks read the RGBA buffer as straight alpha with the top row first. Picture inputs are
 * built by the helpers at the end, either encoded by Skia from seeded noise or assembled by hand
 * as PNG chunks.
 */
using System.IO.Compression;
using System.Text;
using Platform.Assets;
using Platform.Desktop;
using SkiaSharp;

namespace Platform.Tests.Assets;

/// <summary>
/// xUnit creates a new instance for each test case, so each has its own art source and temporary
/// folder, and Dispose removes that folder afterwards.
/// </summary>
public sealed class SkiaArtSourceTests : IDisposable
{
    private static readonly string Flour = Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures", "flour.svg");
    private const string Ns = "xmlns=\"http://www.w3.org/2000/svg\"";

    private readonly SkiaArtSource _art = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("art-tests-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Returns the full path, which the error tests look for in messages. A second call with the
    /// same name in one test overwrites the first file.
    /// </summary>
    private string WriteSvg(string content, string name = "art.svg")
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, content);
        return path;
    }

    // ---- Probe -------------------------------------------------------------------------------

    public static TheoryData<string, float, float, float, float, float> ProbeCases => new()
    {
        { $"<svg {Ns} width=\"256\" height=\"320\" viewBox=\"0 0 128 160\"/>", 256, 320, 0.5f, 0.5f, 100 },
        { $"<svg {Ns} viewBox=\"-5 -5 50 40\"/>", 50, 40, 0.5f, 0.5f, 100 },
        // A lone side keeps the viewBox's proportions.
        { $"<svg {Ns} width=\"100\" viewBox=\"0 0 50 40\"/>", 100, 80, 0.5f, 0.5f, 100 },
        { $"<svg {Ns} height=\"20px\" viewBox=\"0,0,50,40\"/>", 25, 20, 0.5f, 0.5f, 100 },
        { $"<svg {Ns} width=\"1in\" height=\"2.54cm\"/>", 96, 96, 0.5f, 0.5f, 100 },
        // Percentages are relative to nothing, so the viewBox decides.
        { $"<svg {Ns} width=\"100%\" height=\"100%\" viewBox=\"0 0 30 60\"/>", 30, 60, 0.5f, 0.5f, 100 },
        { $"<svg {Ns} width=\"64\" height=\"48\" data-pivot=\"0.25 0\" data-units=\"64\"/>", 64, 48, 0.25f, 0f, 64 },
        { $"<svg {Ns} width=\"64\" height=\"48\" data-pivot=\" 0.5, 1.5 \" data-units=\"12.5\"/>", 64, 48, 0.5f, 1.5f, 12.5f },
        // A DOCTYPE pointing at a remote DTD must neither fail nor be fetched.
        { "<?xml version=\"1.0\"?><!DOCTYPE svg PUBLIC \"-//W3C//DTD SVG 1.1//EN\" \"http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd\">"
          + $"<!-- made by hand --><svg {Ns} width=\"10\" height=\"20\"/>", 10, 20, 0.5f, 0.5f, 100 },
    };

    /// <summary>
    /// Cases without data-pivot and data-units expect the defaults (0.5, 0.5) and 100. A missing
    /// side follows the viewBox: height 20 with a 50 x 40 box gives 20 * 50 / 40 = 25. Absolute
    /// units use 96 pixels to the inch, so 2.54cm is also 96.
    /// </summary>
    [Theory]
    [MemberData(nameof(ProbeCases))]
    public void Probe_reads_size_pivot_and_units(string svg, float width, float height, float pivotX, float pivotY, float units)
    {
        var info = _art.Probe(WriteSvg(svg));

        // Sizes get a tolerance because unit conversion and proportions can leave a rounding
        // error; pivot and units are compared exactly.
        Assert.Equal(width, info.Width, 0.01f);
        Assert.Equal(height, info.Height, 0.01f);
        Assert.Equal(pivotX, info.PivotX);
        Assert.Equal(pivotY, info.PivotY);
        Assert.Equal(units, info.UnitsPerWorldUnit);
    }

    [Fact]
    public void Probe_of_the_flour_bag_gives_its_declared_size_and_default_placement()
    {
        Assert.Equal(new ArtInfo(256, 320, 0.5f, 0.5f, 100), _art.Probe(Flour));
    }

    // ---- Errors ------------------------------------------------------------------------------

    /// <summary>File content (null: no file at all) and words the message must contain.</summary>
    public static TheoryData<string?, string> BrokenFiles => new()
    {
        { null, "does not exist" },
        { "", "not valid XML" },
        { "cake batter, not markup", "not valid XML" },
        { "<html><body/></html>", "not an SVG" },
        { $"<svg {Ns}><rect width=\"5\" height=\"5\"/></svg>", "no size" },
        { $"<svg {Ns} width=\"wide\" height=\"10\"/>", "width=\"wide\"" },
        { $"<svg {Ns} width=\"10\" height=\"-3\"/>", "height=\"-3\"" },
        { $"<svg {Ns} width=\"4em\" height=\"10\"/>", "width=\"4em\"" },
        { $"<svg {Ns} viewBox=\"0 0 10\"/>", "viewBox" },
        { $"<svg {Ns} viewBox=\"0 0 10 0\"/>", "viewBox" },
        { $"<svg {Ns} width=\"10\" height=\"10\" data-pivot=\"0.5\"/>", "data-pivot=\"0.5\"" },
        { $"<svg {Ns} width=\"10\" height=\"10\" data-pivot=\"left bottom\"/>", "data-pivot" },
        { $"<svg {Ns} width=\"10\" height=\"10\" data-units=\"0\"/>", "data-units=\"0\"" },
        { $"<svg {Ns} width=\"10\" height=\"10\" data-units=\"many\"/>", "data-units" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Probe_and_rasterize_report_the_file_and_the_problem(string? content, string problem)
    {
        // For null content the path is only composed and no file is written, which gives the
        // missing-file case.
        var path = content is null ? Path.Combine(_dir, "missing.svg") : WriteSvg(content, "broken.svg");

        // Both entry points must report the same problem. The scale of 1 is valid, so a failure of
        // Rasterize can only come from the file.
        foreach (var attempt in new Action[] { () => _art.Probe(path), () => _art.Rasterize(path, 1) })
        {
            // Assert.Throws accepts only this exact type, so an XML or I/O exception that leaks
            // through unwrapped fails the test.
            var error = Assert.Throws<AssetException>(attempt);
            Assert.Contains(path, error.Message);
            Assert.Contains(problem, error.Message);
        }
    }

    [Fact]
    public void Rasterize_names_the_file_when_only_the_body_is_broken()
    {
        // Probe stops at the root, so only drawing can notice the unclosed element.
        var path = WriteSvg($"<svg {Ns} width=\"10\" height=\"10\"><rect width=\"5\"");
        // Shows that the root is readable, so the error below has to come from parsing the body.
        Assert.Equal(10, _art.Probe(path).Width);

        var error = Assert.Throws<AssetException>(() => _art.Rasterize(path, 1));
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_folder_in_place_of_a_file_is_an_asset_error()
    {
        // Opening a folder as a file raises UnauthorizedAccessException in .NET, not
        // FileNotFoundException, so it needs wrapping as well.
        var error = Assert.Throws<AssetException>(() => _art.Probe(_dir));
        Assert.Contains(_dir, error.Message);
    }

    // ---- Rasterize ---------------------------------------------------------------------------

    [Theory]
    [InlineData(1f, 256, 320)]
    [InlineData(2f, 512, 640)]
    [InlineData(0.5f, 128, 160)]
    // 320 * 0.1f lands a hair above 32 in double maths; the sprite must still be 32 tall.
    [InlineData(0.1f, 26, 32)]
    public void Rasterized_flour_is_the_declared_size_times_the_scale(float scale, int width, int height)
    {
        // At 0.1 the width is 25.6 and becomes 26. A plain ceiling would turn the height, a hair
        // above 32, into 33.
        var image = _art.Rasterize(Flour, scale);

        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Fact]
    public void Rasterized_flour_has_clear_corners_and_a_solid_brown_eye()
    {
        var image = _art.Rasterize(Flour, 2);

        // The last column and row are Width - 1 and Height - 1; a drawing shifted or stretched
        // over the edge would put ink in one of these corners.
        foreach (var (x, y) in new[] { (0, 0), (image.Width - 1, 0), (0, image.Height - 1), (image.Width - 1, image.Height - 1) })
            Assert.Equal(0, Pixel(image, x, y).A);

        // The left eye is a #6b4a3a dot of radius 6 at (112, 160).
        var eye = Pixel(image, 224, 320);
        Assert.Equal(255, eye.A);
        // At scale 2 the eye's centre (112, 160) lands on (224, 320). The ranges are 7 either side
        // of #6b4a3a, which is (107, 74, 58).
        Assert.InRange(eye.R, 100, 114);
        Assert.InRange(eye.G, 67, 81);
        Assert.InRange(eye.B, 51, 65);
    }

    [Fact]
    public void Rasterized_pixels_are_straight_alpha_with_the_top_row_first()
    {
        var path = WriteSvg($"<svg {Ns} width=\"4\" height=\"4\">"
                            + "<rect width=\"4\" height=\"2\" fill=\"#ff0000\"/>"
                            + "<rect y=\"2\" width=\"4\" height=\"2\" fill=\"#ff8000\" fill-opacity=\"0.5\"/></svg>");

        // Scale 2 makes the image 8 x 8: rows 0 to 3 are solid red and rows 4 to 7 half-clear
        // orange. Sampling row 0 and row 7 would expose an upside-down buffer.
        var image = _art.Rasterize(path, 2);

        Assert.Equal((255, 0, 0, 255), Pixel(image, 3, 0));
        var half = Pixel(image, 3, 7);
        // Half opacity is 127.5 of 255, and #80 in the green channel is 128; the ranges leave room
        // for rounding when Skia's premultiplied colours are divided back.
        Assert.InRange(half.A, 126, 130);
        Assert.InRange(half.R, 253, 255); // premultiplied would be about 128
        Assert.InRange(half.G, 125, 131);
        Assert.Equal(0, half.B);
    }

    [Fact]
    public void A_lone_width_fills_the_probed_size_with_the_viewbox()
    {
        var path = WriteSvg($"<svg {Ns} width=\"100\" viewBox=\"0 0 50 40\"><rect width=\"50\" height=\"40\" fill=\"#00f\"/></svg>");

        // The 50 x 40 box is doubled both ways to 100 x 80. Blue in all four corners and the
        // centre shows that the box is stretched to the full size, not left at its own size in one
        // corner.
        var image = _art.Rasterize(path, 1);

        Assert.Equal((100, 80), (image.Width, image.Height));
        foreach (var (x, y) in new[] { (0, 0), (99, 0), (0, 79), (99, 79), (50, 40) })
            Assert.Equal((0, 0, 255, 255), Pixel(image, x, y));
    }

    [Theory]
    [InlineData(4f)]     // 1024 x 1280, in bands
    [InlineData(3.3f)]   // rows that do not split evenly
    public void Large_art_drawn_in_bands_looks_the_same_as_drawn_whole(float scale)
    {
        var banded = _art.Rasterize(Flour, scale);
        // Same art and scale with banding switched off, as the reference to compare against.
        var whole = new SkiaArtSource { DrawInBands = false }.Rasterize(Flour, scale);

        // Guards the test itself: at or below the threshold the first image would not be expected
        // to use bands, and the comparison would prove nothing. The cast to long keeps the product
        // from overflowing int.
        Assert.True((long)banded.Width * banded.Height > SkiaArtSource.BandedAbovePixels);
        Assert.Equal((whole.Width, whole.Height), (banded.Width, banded.Height));
        // Compared as shown (premultiplied). The rasteriser's edge smoothing depends on where a surface starts, so
        // some edge pixels (a few in a thousand) get a different coverage; a misplaced or missing band would differ
        // fully over everything it covers.
        int worst = 0, differing = 0;
        for (int i = 0; i < whole.Rgba.Length; i += 4)
        {
            int d = 0;
            for (int c = 0; c < 4; c++)
            {
                // Multiplying by alpha makes colour under zero alpha count as 0, so hidden
                // differences are ignored. Alpha itself, c == 3, is compared as it is.
                int a = c == 3 ? whole.Rgba[i + 3] : whole.Rgba[i + c] * whole.Rgba[i + 3] / 255;
                int b = c == 3 ? banded.Rgba[i + 3] : banded.Rgba[i + c] * banded.Rgba[i + 3] / 255;
                d = Math.Max(d, Math.Abs(a - b));
            }
            worst = Math.Max(worst, d);
            // Differences of 1 or 2 come from rounding and are not counted as differing pixels.
            if (d > 2) differing++;
        }
        Assert.True(worst <= 64, $"a shown channel differs by {worst}; {differing} pixels of {whole.Width * whole.Height} differ");
        // At most one pixel in a hundred may differ: at scale 4 that is 1024 * 1280 / 100 = 13107.
        Assert.True(differing < whole.Width * whole.Height / 100, $"{differing} pixels differ");
    }

    [Fact]
    public void Concurrent_rasterizing_gives_the_same_pixels_as_one_at_a_time()
    {
        // Drawn alone before the tasks start, so it serves as the undisturbed reference.
        var expected = _art.Rasterize(Flour, 1.5f).Rgba;

        // Holds the eight tasks until all have arrived, so that their first drawings overlap.
        using var start = new Barrier(8);
        // ToArray must start all the tasks before any result is read. A lazy query would start one
        // task and wait for its result while that task waits at the barrier for seven others that
        // never start. LongRunning asks for separate threads, so blocked tasks do not depend on
        // the thread pool growing.
        var results = Enumerable.Range(0, 8)
            .Select(_ => Task.Factory.StartNew(() =>
            {
                start.SignalAndWait();
                return Enumerable.Range(0, 4).Select(_ => _art.Rasterize(Flour, 1.5f).Rgba).ToList();
            }, TaskCreationOptions.LongRunning))
            .ToArray();

        // Reading Result waits for each task and rethrows its exception, so a failed drawing fails
        // the test too. In all 8 * 4 = 32 buffers are compared.
        foreach (var rgba in results.SelectMany(t => t.Result))
            Assert.True(expected.AsSpan().SequenceEqual(rgba));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Rasterize_refuses_a_meaningless_scale(float scale)
    {
        // A bad scale is the caller's mistake, not the file's, hence an argument exception and not
        // AssetException.
        Assert.Throws<ArgumentOutOfRangeException>(() => _art.Rasterize(Flour, scale));
    }

    [Fact]
    public void Rasterize_refuses_art_too_big_to_allocate_and_names_it()
    {
        // This is only a million pixels, fewer than the 1024 x 1280 drawn in the band test, so a
        // limit on the pixel count alone would let it through; the long side has to be refused.
        var path = WriteSvg($"<svg {Ns} width=\"100000\" height=\"10\"/>");

        var error = Assert.Throws<AssetException>(() => _art.Rasterize(path, 1));
        Assert.Contains(path, error.Message);
    }

    // ---- Decode and encode -------------------------------------------------------------------

    [Theory]
    [InlineData(64, 32, true)]
    [InlineData(1000, 1000, true)]
    [InlineData(63, 32, false)]
    [InlineData(64, 31, false)]
    [InlineData(0, 0, false)]
    public void Decode_honours_the_size_limits(int maxWidth, int maxHeight, bool accepted)
    {
        // The limits are inclusive: 64 x 32 passes at exactly 64 and 32, and one pixel less on
        // either side refuses it. The picture is refused, not shrunk.
        var png = _art.EncodePng(Noise(64, 32, seed: 1));

        var image = _art.Decode(png, maxWidth, maxHeight);

        Assert.Equal(accepted, image is not null);
    }

    public static TheoryData<string, byte[]> NotPictures
    {
        get
        {
            // Makes its own art source because the property is static and has no test instance to
            // take _art from.
            var png = new SkiaArtSource().EncodePng(Noise(16, 16, seed: 2));
            return new()
            {
                { "empty", [] },
                { "text", Encoding.UTF8.GetBytes("definitely not an image") },
                { "random bytes", new Random(3).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 500) },
                { "signature only", png[..8] },
                { "truncated png", png[..(png.Length / 2)] },
                { "webp", Encoded(Noise(16, 16, seed: 4), pixmap => pixmap.Encode(new SKWebpEncoderOptions(SKWebpEncoderCompression.Lossless, 100))) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Decode_returns_null_for_anything_but_a_whole_png_or_jpeg(string what, byte[] bytes)
    {
        // The case name is passed as the failure message, since the raw bytes would not tell which
        // case failed.
        Assert.True(_art.Decode(bytes, 4096, 4096) is null, what);
    }

    [Fact]
    public void A_tiny_png_claiming_a_huge_size_is_refused_without_allocating_it()
    {
        // Decoded as RGBA this would take 10,000 * 10,000 * 4 = 400 million bytes. It is built
        // before the counter is read, so its own memory is not counted.
        var bomb = PngWithHeaderOnly(10_000, 10_000);

        // Counts managed allocations of the current thread only, so tests running in parallel do
        // not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var image = _art.Decode(bomb, 4096, 4096);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(image);
        Assert.True(allocated < 1_000_000, $"allocated {allocated} bytes before refusing");
    }

    [Fact]
    public void Png_round_trip_keeps_every_byte_even_under_zero_alpha()
    {
        // The noise holds colour under zero alpha, which a step through premultiplied pixels would
        // wipe to 0. The uneven 37 x 23 size would also reveal swapped sides.
        var original = Noise(37, 23, seed: 5);

        var png = _art.EncodePng(original);
        var decoded = _art.Decode(png, 37, 23);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.NotNull(decoded);
        Assert.Equal((37, 23), (decoded.Width, decoded.Height));
        Assert.True(original.Rgba.AsSpan().SequenceEqual(decoded.Rgba));
    }

    [Fact]
    public void Jpeg_decodes_opaque_with_its_colours_roughly_kept()
    {
        var orange = new RasterImage(8, 8, Enumerable.Repeat<byte[]>([255, 128, 0, 255], 64).SelectMany(p => p).ToArray());
        // JPEG stores no alpha, so the decoder has to fill in 255. Quality 95 without chroma
        // downsampling keeps the loss within the ranges below.
        var jpeg = Encoded(orange, pixmap => pixmap.Encode(new SKJpegEncoderOptions(95, SKJpegEncoderDownsample.Downsample444, SKJpegEncoderAlphaOption.Ignore)));

        var image = _art.Decode(jpeg, 8, 8);

        Assert.NotNull(image);
        var centre = Pixel(image, 4, 4);
        Assert.Equal(255, centre.A);
        Assert.InRange(centre.R, 245, 255);
        Assert.InRange(centre.G, 118, 138);
        Assert.InRange(centre.B, 0, 10);
    }

    // ---- Text --------------------------------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_is_antialiased_white_on_clear_with_a_clear_margin(bool bold)
    {
        var image = _art.RenderText("Cake, jam & Ω!", 32, bold);

        Assert.NotNull(image);
        Assert.InRange(image.Height, 32, 48);
        Assert.True(image.Width > 4 * image.Height);

        int solid = 0, soft = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var p = Pixel(image, x, y);
            // Fully clear pixels are skipped, so their hidden colour does not matter.
            if (p.A == 0) continue;
            // Straight alpha keeps soft edge pixels pure white; premultiplied ones would turn
            // grey, about 128 at half coverage.
            Assert.Equal((255, 255, 255), (p.R, p.G, p.B));
            Assert.False(x == 0 || y == 0 || x == image.Width - 1 || y == image.Height - 1, $"ink touches the edge at {x},{y}");
            if (p.A == 255) solid++; else soft++;
        }
        // Solid pixels show that strokes reach full ink, and soft ones that edges are smoothed; a
        // hard-edged or a uniformly faint rendering would fail one of the two counts.
        Assert.True(solid > 50, $"{solid} solid pixels");
        Assert.True(soft > 50, $"{soft} antialiased pixels");
    }

    [Fact]
    public void Bold_and_longer_text_come_out_wider()
    {
        var regular = _art.RenderText("Sprinkles", 24, bold: false)!;
        var bold = _art.RenderText("Sprinkles", 24, bold: true)!;
        var longer = _art.RenderText("Sprinkles and icing", 24, bold: false)!;

        Assert.True(bold.Width > regular.Width, $"bold {bold.Width} vs regular {regular.Width}");
        // The longer text has 19 characters against 9, so a factor of 1.8 leaves room for narrow
        // letters and spaces.
        Assert.True(longer.Width > regular.Width * 1.8, $"longer {longer.Width} vs {regular.Width}");
        Assert.Equal(regular.Height, longer.Height);
    }

    [Theory]
    [InlineData("", 24f)]
    [InlineData("Cake", 0f)]
    [InlineData("Cake", float.NaN)]
    public void Nothing_to_draw_gives_null(string text, float pixelHeight)
    {
        // Unlike Rasterize with a bad scale, a zero or NaN height gives null here and does not
        // throw.
        Assert.Null(_art.RenderText(text, pixelHeight, bold: false));
    }

    // ---- Helpers -----------------------------------------------------------------------------

    private static (int R, int G, int B, int A) Pixel(RasterImage image, int x, int y)
    {
        // Rows are stored one after another with four bytes a pixel: (3, 7) in an image 8 wide
        // starts at (7 * 8 + 3) * 4 = 236.
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    /// <summary>Random straight-alpha pixels, including colour hidden under zero alpha.</summary>
    private static RasterImage Noise(int width, int height, int seed)
    {
        var rgba = new byte[width * height * 4];
        // The fixed seed gives the same pixels on each run, so a failure can be repeated.
        new Random(seed).NextBytes(rgba);
        // Index 3 is the first alpha byte, and a step of 16 bytes is four pixels, so pixels 0, 4,
        // 8 and so on become clear but keep their random colour.
        for (var i = 3; i < rgba.Length; i += 16) rgba[i] = 0;
        return new RasterImage(width, height, rgba);
    }

    /// <summary>
    /// Encodes through Skia directly, for formats that EncodePng does not produce. The caller picks
    /// the format with the delegate.
    /// </summary>
    private static byte[] Encoded(RasterImage image, Func<SKPixmap, SKData?> encode)
    {
        // Unpremul tells Skia that the bytes are straight alpha, matching RasterImage; otherwise
        // colours would be misread wherever alpha is below 255.
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        image.Rgba.CopyTo(bitmap.GetPixelSpan());
        // The pixmap only views the bitmap's memory, so the bitmap must live longer; using
        // declarations dispose in reverse order and ensure that.
        using var pixmap = bitmap.PeekPixels();
        using var data = encode(pixmap) ?? throw new InvalidOperationException("Skia could not encode the test picture");
        return data.ToArray();
    }

    /// <summary>A valid PNG header and one row of image data: a few hundred bytes that claim a giant picture.</summary>
    private static byte[] PngWithHeaderOnly(int width, int height)
    {
        var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        // The last three bytes stay zero, which in PNG means standard compression, standard
        // filtering and no interlacing.
        var header = new byte[13];
        // PNG stores its integers big-endian, whatever the byte order of the machine.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        var row = new MemoryStream();
        // The ZLibStream must be closed before row is read, because closing writes the final block
        // and checksum. One row is a filter byte plus four bytes a pixel: 1 + 10,000 * 4 = 40,001
        // zeros, which compress to very little.
        using (var z = new ZLibStream(row, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(new byte[1 + width * 4]);
        Chunk(output, "IDAT", row.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// Writes a chunk in PNG order: data length, four-letter type, data, checksum. The length
    /// counts the data alone, while the checksum covers type and data.
    /// </summary>
    private static void Chunk(Stream output, string type, byte[] data)
    {
        var typeBytes = Encoding.ASCII.GetBytes(type);
        Span<byte> word = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(typeBytes);
        output.Write(data);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(word, Crc32([.. typeBytes, .. data]));
        output.Write(word);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG prescribes: start with all ones, feed each byte lowest bit
    /// first, and invert at the end. With a wrong checksum a decoder could reject the header as
    /// damaged, and the size test would no longer test the size.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
