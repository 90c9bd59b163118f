namespace SoundGen.Synth;

public static class Osc
{
    /// <summary>
    /// Additive tone: <paramref name="harmonics"/>[k] is the level of harmonic k+1. Building timbres
    /// from sines means nothing ever aliases, however high a glide goes.
    /// </summary>
    public static double[] Tone(int n, Func<double, double> hz, params double[] harmonics)
    {
        var y = new double[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double f = hz(Dsp.Time(i));
            for (int k = 0; k < harmonics.Length && (k + 1) * f < 0.45 * Dsp.Rate; k++)
                y[i] += harmonics[k] * Math.Sin((k + 1) * phase);
            phase += 2 * Math.PI * f / Dsp.Rate;
            if (phase > 2 * Math.PI) phase -= 2 * Math.PI;
        }
        return y;
    }

    /// <summary>An exponential pitch glide under an envelope: bloops, drips, pops and bubbles.</summary>
    public static double[] Chirp(double seconds, double from, double to, Func<double, double> env, params double[] harmonics)
    {
        if (harmonics.Length == 0) harmonics = [1];
        var y = Tone(Dsp.Samples(seconds), t => from * Math.Pow(to / from, t / seconds), harmonics);
        return Dsp.FadeEdges(Dsp.Shape(y, env), 0, Math.Min(0.005, seconds / 4));
    }
}
