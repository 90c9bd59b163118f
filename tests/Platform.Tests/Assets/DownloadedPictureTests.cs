/*
 * Checks how downloaded picture bytes become a texture through SystemServices.DecodePicture, and
 * how RasterImage.ScaledToFit shrinks pixels. The decoding tests first load an empty World with an
 * art source, then poll the returned handle with a ten-second deadline. WatchedArt passes its
 * calls on to a real SkiaArtSource but can hold Decode at a gate, which lets a test run frames
 * while a decode is pending. The shrinking tests need no world and work on flat pixel buffers.
 */
using Platform.Assets;
using Platform.Desktop;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Assets;

/// <summary>Downloaded pictures: decoded off the main thread and kept at the size they are shown.</summary>
public sealed class DownloadedPictureTests
{
    /// <summary>Notes the thread each decode runs on and can hold it until released.</summary>
    sealed class WatchedArt : IArtSource
    {
        readonly SkiaArtSource inner = new();
        /// <summary>
        /// Starts open, so decodes run straight through unless a test calls Reset first.
        /// </summary>
        public readonly ManualResetEventSlim Release = new(true);
        public int DecodeThread = -1;
        public ArtInfo Probe(string path) => inner.Probe(path);
        public RasterImage Rasterize(string path, float scale) => inner.Rasterize(path, scale);
        public RasterImage? Decode(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight)
        {
            DecodeThread = Environment.CurrentManagedThreadId;
            // The wait is bounded, so a test that fails before opening the gate does not block the
            // decoding thread for good.
            Release.Wait(TimeSpan.FromSeconds(10));
            return inner.Decode(bytes, maxWidth, maxHeight);
        }
        public byte[] EncodePng(RasterImage image) => inner.EncodePng(image);
        public RasterImage? RenderText(string text, float pixelHeight, bool bold) => inner.RenderText(text, pixelHeight, bold);
    }

    static RasterImage Flat(int w, int h, byte r, byte g, byte b, byte a = 255)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = a; }
        return new RasterImage(w, h, rgba);
    }

    [Fact]
    public void A_picture_decodes_on_another_thread_while_frames_go_on_and_arrives_at_the_shown_size()
    {
        var art = new WatchedArt();
        using var w = World.Load("objects: []", art: art);
        byte[] png = new SkiaArtSource().EncodePng(Flat(1024, 1024, 200, 100, 50));
        // The gate must close before DecodePicture is called, or the decode could finish before
        // the null check below.
        art.Release.Reset();

        var decoding = SystemServices.DecodePicture(png, 1024, 1024, fitSide: 240, name: "icon 5");
        w.Frame(3);
        Assert.Null(decoding.Texture);
        art.Release.Set();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (decoding.Texture is null && DateTime.UtcNow < until) Thread.Sleep(5);

        Assert.NotEqual(Environment.CurrentManagedThreadId, art.DecodeThread);
        var texture = decoding.Texture;
        Assert.NotNull(texture);
        Assert.Equal((240, 240), (texture.Width, texture.Height));
        Assert.Equal("icon 5", texture.Name);
    }

    [Fact]
    public void Bytes_that_are_no_picture_give_no_texture()
    {
        using var w = World.Load("objects: []", art: new SkiaArtSource());
        var decoding = SystemServices.DecodePicture("<html>not a picture</html>"u8.ToArray(), 64, 64, 32);
        // Ready also turns true when decoding fails, whereas Texture stays null here and could not
        // end the wait.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!decoding.Ready(w.Engine) && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.Null(decoding.Texture);
    }

    [Theory]
    [InlineData(1024, 1024, 256, 256, 256)]
    [InlineData(1024, 512, 256, 256, 128)]
    [InlineData(300, 1000, 100, 30, 100)]
    [InlineData(3, 1000, 256, 1, 256)]
    [InlineData(100, 50, 256, 100, 50)]
    public void Shrinking_to_fit_keeps_the_proportions(int w, int h, int side, int expectedW, int expectedH)
    {
        var picture = Flat(w, h, 10, 20, 30);
        // The longer side sets the factor: 300 x 1000 into 100 gives 300 * 100 / 1000 = 30. For 3
        // x 1000 into 256 the width would be 0.77, so it is held at 1.
        var fitted = picture.ScaledToFit(side);
        Assert.Equal((expectedW, expectedH), (fitted.Width, fitted.Height));
        // A picture that already fits comes back as the same instance, not enlarged or copied.
        if (w <= side && h <= side) Assert.Same(picture, fitted);
        Assert.Equal([10, 20, 30, 255], fitted.Rgba[..4]);
    }

    [Fact]
    public void Clear_pixels_do_not_darken_what_they_are_averaged_with()
    {
        // Left half opaque pink, right half fully clear black: shrunk to one pixel, half as opaque and still pink.
        var picture = Flat(4, 2, 250, 120, 180);
        for (int y = 0; y < 2; y++)
            for (int x = 2; x < 4; x++)
                picture.Rgba.AsSpan((y * 4 + x) * 4, 4).Clear();
        var one = picture.ScaledToFit(1);
        // Alpha is (4 * 255 + 4 * 0) / 8 = 127.5, rounded to 128. Colours are weighted by alpha; a
        // plain average would halve the red to 125.
        Assert.Equal([250, 120, 180, 128], one.Rgba);
    }
}
