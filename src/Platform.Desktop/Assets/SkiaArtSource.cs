using System.Runtime.InteropServices;
using System.Xml;
using Platform.Assets;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Platform.Desktop;

/// <summary>
/// Desktop art backend: SVG rasterising with Svg.Skia, PNG/JPEG and text through SkiaSharp.
/// Every call works on its own Skia objects (only the immutable typefaces are shared), so any
/// method may be called from several threads at once.
/// </summary>
public sealed partial class SkiaArtSource : IArtSource
{
    /// <summary>Largest picture side we are willing to allocate, for art and text alike.</summary>
    public const int MaxPictureSide = 16384;

    public ArtInfo Probe(string path) => SvgHeader.Read(ReadArtFile(path), path);

    public RasterImage Rasterize(string path, float scale)
    {
        if (!float.IsFinite(scale) || scale <= 0)
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "the scale must be a positive number");

        var bytes = ReadArtFile(path);
        var info = SvgHeader.Read(bytes, path);

        // Float maths on purpose: callers size their sprites with the same float product.
        float widthPx = MathF.Ceiling(info.Width * scale), heightPx = MathF.Ceiling(info.Height * scale);
        if (!(widthPx <= MaxPictureSide && heightPx <= MaxPictureSide))
            throw new AssetException($"art file '{path}': {info.Width}x{info.Height} at scale {scale} would be larger than {MaxPictureSide} pixels a side");
        int width = Math.Max(1, (int)widthPx), height = Math.Max(1, (int)heightPx);

        try
        {
            using var svg = SKSvg.CreateFromSvgDocument(OpenDocument(bytes, path, info));
            var picture = svg.Picture ?? throw new AssetException($"art file '{path}': the SVG produced no picture");
            return RenderBands(width, height, DrawInBands, (canvas, top) =>
            {
                canvas.Translate(0, -top);
                canvas.Scale(scale);
                canvas.DrawPicture(picture);
            }) ?? throw new AssetException($"art file '{path}': could not allocate a {width}x{height} picture");
        }
        catch (Exception e) when (e is not AssetException and not OutOfMemoryException)
        {
            throw new AssetException($"art file '{path}' could not be drawn: {e.Message}", e);
        }
    }

    /// <summary>A small picture with the kinds of element the art uses, drawn once by <see cref="Warm"/>.</summary>
    private const string WarmUpPicture =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"8\" height=\"8\" viewBox=\"0 0 8 8\">"
        + "<defs><linearGradient id=\"a\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"0\"><stop offset=\"0\" stop-color=\"#fff\"/><stop offset=\"1\" stop-color=\"#000\"/></linearGradient>"
        + "<radialGradient id=\"b\"><stop offset=\"0\" stop-color=\"#f00\"/><stop offset=\"1\" stop-color=\"#00f\" stop-opacity=\"0\"/></radialGradient>"
        + "<g id=\"c\"><circle cx=\"2\" cy=\"2\" r=\"1\" fill=\"url(#b)\"/><ellipse cx=\"6\" cy=\"6\" rx=\"1\" ry=\"2\" opacity=\"0.5\"/></g></defs>"
        + "<rect width=\"8\" height=\"8\" rx=\"1\" fill=\"url(#a)\"/><path d=\"M1 1 Q4 0 7 1 L7 7 A3 3 0 0 1 1 7 Z\" fill=\"none\" stroke=\"#6b4a3a\" stroke-width=\"1\" stroke-linejoin=\"round\"/>"
        + "<use xlink:href=\"#c\" transform=\"translate(1 1)\"/></svg>";

    /// <summary>
    /// Runs the SVG library's one-time start-up (its parsers and element tables, a good part of the first picture's
    /// time) on a small picture, so that a first start can do it while it reads its scene. Never fails.
    /// </summary>
    public void Warm()
    {
        try
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(WarmUpPicture);
            var path = Path.Combine(AppContext.BaseDirectory, "warm-up.svg");
            using var svg = SKSvg.CreateFromSvgDocument(OpenDocument(bytes, path, SvgHeader.Read(bytes, path)));
            if (svg.Picture is { } picture) Render(8, 8, canvas => canvas.DrawPicture(picture));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only time is at stake: the real pictures report their own faults.
        }
    }

    private static byte[] ReadArtFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AssetException($"art file '{path}' does not exist", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new AssetException($"art file '{path}' could not be read: {e.Message}", e);
        }
    }

    private static SvgDocument OpenDocument(byte[] bytes, string path, ArtInfo info)
    {
        using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), SvgHeader.SafeXml);
        var doc = SvgDocument.Open<SvgDocument>(reader)
                  ?? throw new AssetException($"art file '{path}': the SVG could not be parsed");
        // Pin the size we reported from Probe: the renderer's own rule for a lone width or
        // height disagrees with the SVG one, and the sprite must match what the scene was told.
        doc.Width = new SvgUnit(SvgUnitType.Pixel, info.Width);
        doc.Height = new SvgUnit(SvgUnitType.Pixel, info.Height);
        doc.BaseUri = new Uri(Path.GetFullPath(path));
        return doc;
    }

    /// <summary>Large art is drawn in bands on several threads; off only to compare the two in tests.</summary>
    internal bool DrawInBands { get; init; } = true;

    /// <summary>Pictures above this many pixels are drawn in horizontal bands on several threads.</summary>
    internal const int BandedAbovePixels = 512 * 512;
    const int MinBandRows = 64;

    /// <summary>
    /// Like <see cref="Render"/>, but a large picture is drawn as bands of rows side by side: a full-window
    /// background is one file, and drawing it on one thread while the other cores idle is most of a cold start.
    /// The recorded picture is immutable, so every band plays it back on its own surface. The edge smoothing of a
    /// few edge pixels in a thousand comes out a little different, which no eye can tell.
    /// </summary>
    private static RasterImage? RenderBands(int width, int height, bool inBands, Action<SKCanvas, int> draw)
    {
        int bands = !inBands || (long)width * height <= BandedAbovePixels ? 1 : Math.Clamp(height / MinBandRows, 1, Environment.ProcessorCount);
        var rgba = new byte[width * height * 4];
        int rowsPerBand = (height + bands - 1) / bands;
        bool ok = true;
        Parallel.For(0, bands, band =>
        {
            int top = band * rowsPerBand, rows = Math.Min(rowsPerBand, height - top);
            if (rows > 0 && !DrawRows(rgba, width, top, rows, canvas => draw(canvas, top))) ok = false;
        });
        return ok ? new RasterImage(width, height, rgba) : null;
    }

    /// <summary>Draws into a premultiplied surface and reads it back straight-alpha; null if Skia cannot allocate it.</summary>
    private static RasterImage? Render(int width, int height, Action<SKCanvas> draw)
    {
        var rgba = new byte[width * height * 4];
        return DrawRows(rgba, width, 0, height, draw) ? new RasterImage(width, height, rgba) : null;
    }

    /// <summary>Draws rows <paramref name="top"/> onwards of a picture into their place in <paramref name="rgba"/>.</summary>
    private static bool DrawRows(byte[] rgba, int width, int top, int rows, Action<SKCanvas> draw)
    {
        // Raster surfaces only draw premultiplied; Skia unpremultiplies during the read-back.
        using var surface = SKSurface.Create(new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return false;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();

        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var target = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            return surface.ReadPixels(target, handle.AddrOfPinnedObject() + top * width * 4, width * 4, 0, 0);
        }
        finally
        {
            handle.Free();
        }
    }
}
