namespace Platform.Assets;

/// <summary>An 8-bit RGBA picture with straight (not premultiplied) alpha, rows stored top row first.</summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

/// <summary>Size and placement data of an art file, read without rasterising it.</summary>
/// <param name="Width">Width in the file's own user units.</param>
/// <param name="Height">Height in the file's own user units.</param>
/// <param name="PivotX">Pivot as a fraction of the width, from the left.</param>
/// <param name="PivotY">Pivot as a fraction of the height, from the bottom.</param>
/// <param name="UnitsPerWorldUnit">How many of the file's user units make one world unit.</param>
public readonly record struct ArtInfo(float Width, float Height, float PivotX, float PivotY, float UnitsPerWorldUnit);

/// <summary>Turns art files (SVG) into pictures, and decodes and encodes downloaded images.</summary>
public interface IArtSource
{
    /// <summary>Reads the size and pivot of an SVG file; throws <see cref="AssetException"/> naming the file when it cannot.</summary>
    ArtInfo Probe(string path);

    /// <summary>Rasterises an SVG file at <paramref name="scale"/> pixels per user unit.</summary>
    RasterImage Rasterize(string path, float scale);

    /// <summary>Decodes PNG or JPEG bytes; null when the bytes are not a picture or exceed the limits.</summary>
    RasterImage? Decode(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight);

    /// <summary>Encodes a picture as PNG.</summary>
    byte[] EncodePng(RasterImage image);

    /// <summary>Draws one line of text; null when no font could be found.</summary>
    RasterImage? RenderText(string text, float pixelHeight, bool bold);
}

/// <summary>A missing or unreadable asset; the message names the file and what was wrong.</summary>
public sealed class AssetException(string message, Exception? inner = null) : Exception(message, inner);
