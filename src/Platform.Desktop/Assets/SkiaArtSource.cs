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
            return Render(width, height, canvas =>
            {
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

    /// <summary>Draws into a premultiplied surface and reads it back straight-alpha; null if Skia cannot allocate it.</summary>
    private static RasterImage? Render(int width, int height, Action<SKCanvas> draw)
    {
        // Raster surfaces only draw premultiplied; Skia unpremultiplies during the read-back.
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return null;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();

        var rgba = new byte[width * height * 4];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var target = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            return surface.ReadPixels(target, handle.AddrOfPinnedObject(), width * 4, 0, 0)
                ? new RasterImage(width, height, rgba)
                : null;
        }
        finally
        {
            handle.Free();
        }
    }
}
