namespace SoundGen.Synth;

/// <summary>Gain curves over time in seconds, composed as plain functions.</summary>
public static class Env
{
    const double Tau = 2 * Math.PI;

    /// <summary>Linear rise, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Hit(double attack, double decay, double at = 0) => t =>
    {
        double u = t - at;
        if (u < 0) return 0;
        return u < attack ? u / attack : Math.Exp(-(u - attack) / decay);
    };

    public static Func<double, double> Hits(double attack, double decay, params (double At, double Gain)[] hits)
    {
        var parts = hits.Select(h => (h.Gain, Curve: Hit(attack, decay, h.At))).ToArray();
        return t => parts.Sum(p => p.Gain * p.Curve(t));
    }

    /// <summary>Rhythmic 0..1 bumps; higher sharpness leaves more quiet between them.</summary>
    public static Func<double, double> Pulse(double hz, double sharpness) =>
        t => Math.Pow(0.5 - 0.5 * Math.Cos(Tau * hz * t), sharpness);

    public static Func<double, double> Wobble(double hz, double depth, double phase = 0) =>
        t => 1 + depth * Math.Sin(Tau * hz * t + phase);

    /// <summary>A factor swinging <paramref name="octaves"/> either side of 1, for sweeping filter cutoffs by ear.</summary>
    public static Func<double, double> Sway(double hz, double octaves) =>
        t => Math.Pow(2, octaves * Math.Sin(Tau * hz * t));

    /// <summary>Smooth rise to a peak and fall back to zero over <paramref name="length"/>.</summary>
    public static Func<double, double> Swell(double length, double peakAt) => t =>
    {
        if (t <= 0 || t >= length) return 0;
        double s = t < peakAt ? Math.Sin(Math.PI / 2 * t / peakAt) : Math.Cos(Math.PI / 2 * (t - peakAt) / (length - peakAt));
        return s * s;
    };

    /// <summary>Slow random drift around 1, so steady textures don't sound machine-made.</summary>
    public static Func<double, double> Drift(Rng rng, double seconds, double hz, double depth)
    {
        var knots = Enumerable.Range(0, (int)Math.Ceiling(seconds * hz) + 2).Select(_ => rng.Bipolar()).ToArray();
        return t =>
        {
            double pos = Math.Clamp(t * hz, 0, knots.Length - 1.001);
            int k = (int)pos;
            double f = 0.5 - 0.5 * Math.Cos(Math.PI * (pos - k));
            return 1 + depth * (knots[k] + (knots[k + 1] - knots[k]) * f);
        };
    }

    public static Func<double, double> Times(this Func<double, double> a, Func<double, double> b) => t => a(t) * b(t);

    public static Func<double, double> Scaled(this Func<double, double> a, double k) => t => k * a(t);
}
