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

    /// <summary>
    /// This picture, or a copy shrunk (keeping its proportions) so that neither side passes <paramref name="side"/>.
    /// Each target pixel averages the source pixels it covers, weighted by alpha so clear pixels do not darken edges.
    /// </summary>
    public RasterImage ScaledToFit(int side)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(side);
        if (Width <= side && Height <= side) return this;
        double k = (double)side / Math.Max(Width, Height);
        int w = Math.Max(1, (int)Math.Round(Width * k)), h = Math.Max(1, (int)Math.Round(Height * k));
        var output = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int y0 = y * Height / h, y1 = Math.Max(y0 + 1, (y + 1) * Height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * Width / w, x1 = Math.Max(x0 + 1, (x + 1) * Width / w);
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    int row = sy * Width * 4;
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int i = row + sx * 4;
                        int alpha = Rgba[i + 3];
                        r += Rgba[i] * alpha; g += Rgba[i + 1] * alpha; b += Rgba[i + 2] * alpha; a += alpha;
                        n++;
                    }
                }
                int o = (y * w + x) * 4;
                if (a > 0)
                {
                    output[o] = (byte)(r / a); output[o + 1] = (byte)(g / a); output[o + 2] = (byte)(b / a);
                }
                output[o + 3] = (byte)((a + n / 2) / n);
            }
        }
        return new RasterImage(w, h, output);
    }
}
