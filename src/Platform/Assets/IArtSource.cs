namespace Platform.Assets;

/// <summary>Turns art files (SVG) into pictures, and decodes and encodes downloaded images.</summary>
public interface IArtSource
{
    /// <summary>Reads the size and pivot of an SVG file; throws <see cref="AssetException"/> naming the file when it cannot.</summary>
    ArtInfo Probe(string path);

    /// <summary>Rasterises an SVG file at <paramref name="scale"/> pixels per user unit, into a new picture the caller owns.</summary>
    RasterImage Rasterize(string path, float scale);

    /// <summary>Decodes PNG or JPEG bytes; null when the bytes are not a picture or exceed the limits.</summary>
    RasterImage? Decode(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight);

    byte[] EncodePng(RasterImage image);

    /// <summary>Draws one line of text; null when no font could be found.</summary>
    RasterImage? RenderText(string text, float pixelHeight, bool bold);

    /// <summary>
    /// Names the fonts <see cref="RenderText"/> would draw with (their files and versions), without loading them:
    /// drawn text kept on disk is keyed by it, so other fonts miss. Empty when text is not kept.
    /// </summary>
    string TextFonts => "";
}
