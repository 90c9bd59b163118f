namespace SoundGen.Synth;

public static class Filter
{
    public static double[] Apply(double[] x, Pass kind, double hz, double q = 0.707) =>
        Sweep(x, kind, _ => hz, q);

    /// <summary>Filters in place with a cutoff that moves over time.</summary>
    public static double[] Sweep(double[] x, Pass kind, Func<double, double> hz, double q = 0.707)
    {
        var f = new Biquad(kind, hz(0), q);
        for (int i = 0; i < x.Length; i++)
        {
            // Retuning every 32 samples is smooth to the ear and keeps trig out of the inner loop.
            if ((i & 31) == 0) f.Set(kind, hz(Dsp.Time(i)), q);
            x[i] = f.Process(x[i]);
        }
        return x;
    }

    /// <summary>Strips DC and sub-bass rumble that only wastes headroom.</summary>
    public static double[] DcBlock(double[] x)
    {
        double r = 1 - 2 * Math.PI * 20 / Dsp.Rate, prevX = 0, prevY = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = x[i] - prevX + r * prevY;
            prevX = x[i];
            prevY = y;
            x[i] = y;
        }
        return x;
    }
}
