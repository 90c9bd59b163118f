using System.Runtime.InteropServices;
using Platform.Assets;
using SkiaSharp;

namespace Platform.Desktop;

public sealed partial class SkiaArtSource
{
    public RasterImage? Decode(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight)
    {
        if (bytes.IsEmpty || maxWidth <= 0 || maxHeight <= 0) return null;
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
                return null;

            // The codec has only parsed the header so far; refuse before any pixel memory exists,
            // so a tiny file claiming a huge size costs nothing.
            var (width, height) = (codec.Info.Width, codec.Info.Height);
            if (width <= 0 || height <= 0 || width > maxWidth || height > maxHeight
                || (long)width * height * 4 > Array.MaxLength)
                return null;

            // No colour space on the target: pixels come out exactly as stored, which keeps
            // EncodePng/Decode a lossless pair.
            var target = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var rgba = new byte[width * height * 4];
            var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
            try
            {
                // A truncated download decodes as "incomplete"; half a picture is not a picture.
                return codec.GetPixels(target, handle.AddrOfPinnedObject()) == SKCodecResult.Success
                    ? new RasterImage(width, height, rgba)
                    : null;
            }
            finally
            {
                handle.Free();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    public byte[] EncodePng(RasterImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(image.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), image.Width * 4);
            using var data = pixmap.Encode(SKPngEncoderOptions.Default)
                             ?? throw new InvalidOperationException($"Skia could not encode a {image.Width}x{image.Height} PNG");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }
}
