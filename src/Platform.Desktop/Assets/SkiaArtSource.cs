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
