namespace SoundGen.Synth;

public static class Noise
{
    /// <summary>Every colour comes out at the same RMS so recipes can swap colours without re-balancing.</summary>
    public static double[] Make(Colour colour, int n, Rng rng)
    {
        var y = new double[n];
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
        for (int i = 0; i < n; i++)
        {
            double w = rng.Bipolar();
            switch (colour)
            {
                case Colour.White:
                    y[i] = w;
                    break;
                case Colour.Pink:
                    // Kellet's filter bank: within a fraction of a dB of -3 dB/octave across the audio band.
                    b0 = 0.99886 * b0 + w * 0.0555179;
                    b1 = 0.99332 * b1 + w * 0.0750759;
                    b2 = 0.96900 * b2 + w * 0.1538520;
                    b3 = 0.86650 * b3 + w * 0.3104856;
                    b4 = 0.55000 * b4 + w * 0.5329522;
                    b5 = -0.7616 * b5 - w * 0.0168980;
                    y[i] = b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362;
                    b6 = w * 0.115926;
                    break;
                case Colour.Brown:
                    // Leaky so it cannot wander off into a DC offset.
                    brown = 0.995 * brown + 0.1 * w;
                    y[i] = brown;
                    break;
            }
        }
        double rms = Math.Sqrt(y.Sum(v => v * v) / Math.Max(n, 1));
        return rms > 0 ? Dsp.Gain(y, 0.25 / rms) : y;
    }
}
