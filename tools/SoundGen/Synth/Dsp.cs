namespace SoundGen.Synth;

/// <summary>Buffers are plain double arrays at <see cref="Rate"/>; these are the ways we combine them.</summary>
public static class Dsp
{
    public const int Rate = 44100;
    public const double Nyquist = Rate / 2.0;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Time(int i) => i / (double)Rate;

    public static double ToDb(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    /// <summary>
    /// Adds <paramref name="src"/> into <paramref name="dst"/>. With <paramref name="wrap"/> whatever
    /// runs past the end comes back in at the start, which is how the music's tails cross its loop point.
    /// </summary>
    public static void Add(double[] dst, double[] src, double atSeconds, double gain = 1, bool wrap = false)
    {
        int start = Samples(atSeconds);
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (wrap) j = ((j % dst.Length) + dst.Length) % dst.Length;
            else if (j < 0) continue;
            else if (j >= dst.Length) break;
            dst[j] += gain * src[i];
        }
    }

    /// <summary>Sums equal-length layers.</summary>
    public static double[] Mix(params double[][] layers)
    {
        var y = new double[layers[0].Length];
        foreach (var layer in layers)
        {
            if (layer.Length != y.Length)
                throw new ArgumentException($"layer of {layer.Length} samples mixed into {y.Length}");
            for (int i = 0; i < y.Length; i++) y[i] += layer[i];
        }
        return y;
    }

    /// <summary>Multiplies in place by a gain curve over time.</summary>
    public static double[] Shape(double[] x, Func<double, double> gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain(Time(i));
        return x;
    }

    public static double[] Gain(double[] x, double g)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= g;
        return x;
    }

    public static double Peak(ReadOnlySpan<double> x)
    {
        double p = 0;
        foreach (double v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static void NormalisePeak(double[] x, double peakDb)
    {
        double p = Peak(x);
        if (p > 0) Gain(x, FromDb(peakDb) / p);
    }

    /// <summary>Raised-cosine edges so a one-shot starts and stops at exactly zero.</summary>
    public static double[] FadeEdges(double[] x, double inSeconds, double outSeconds)
    {
        int fi = Math.Min(Samples(inSeconds), x.Length), fo = Math.Min(Samples(outSeconds), x.Length);
        for (int i = 0; i < fi; i++) x[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fi);
        for (int i = 0; i < fo; i++) x[x.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fo);
        return x;
    }

    /// <summary>
    /// Folds the overhang past <paramref name="loop"/> samples back over the start. The first output
    /// sample is the one that followed the last in the render, so the seam is as smooth as any other step.
    /// </summary>
    public static double[] LoopCrossfade(double[] x, int loop)
    {
        int fade = x.Length - loop;
        if (fade <= 0 || fade > loop) throw new ArgumentException("overhang must be shorter than the loop");
        var y = x[..loop];
        // Equal power keeps noise level through the fade, but would bump a steady tone that lines up
        // with itself; scaling by how alike the two ends are gives each what it needs.
        double r = Math.Max(0, Correlation(x.AsSpan(0, fade), x.AsSpan(loop, fade)));
        for (int i = 0; i < fade; i++)
        {
            double a = i / (double)fade, b = 1 - a;
            y[i] = (a * x[i] + b * x[loop + i]) / Math.Sqrt(a * a + b * b + 2 * r * a * b);
        }
        return y;
    }

    static double Correlation(ReadOnlySpan<double> p, ReadOnlySpan<double> q)
    {
        double pq = 0, pp = 0, qq = 0;
        for (int i = 0; i < p.Length; i++)
        {
            pq += p[i] * q[i];
            pp += p[i] * p[i];
            qq += q[i] * q[i];
        }
        return pp > 0 && qq > 0 ? pq / Math.Sqrt(pp * qq) : 0;
    }
}
