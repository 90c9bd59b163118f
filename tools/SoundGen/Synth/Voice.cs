namespace SoundGen.Synth;

/// <summary>
/// A pitched instrument made of partials. Upper partials die away faster by
/// <see cref="Damping"/>, which is most of what separates a marimba from a bell.
/// A zero <see cref="Decay"/> holds the note at full level until its release.
/// </summary>
public sealed record Voice(Partial[] Partials, double Attack, double Decay, double Release,
    double Damping = 0, double Vibrato = 0, double VibratoHz = 5)
{
    /// <summary>Sounds <paramref name="hz"/> for <paramref name="hold"/> seconds, then releases to exactly zero.</summary>
    public double[] Play(double hz, double hold)
    {
        int n = Dsp.Samples(hold + Release), holdEnd = Dsp.Samples(hold);
        var y = new double[n];
        double attack = Math.Max(Attack, 1.0 / Dsp.Rate);
        foreach (var p in Partials)
        {
            double f = hz * p.Ratio;
            if (f >= 0.45 * Dsp.Rate) continue;
            double tau = Decay > 0 ? Decay / Math.Pow(p.Ratio, Damping) : double.PositiveInfinity;
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                double t = Dsp.Time(i);
                double level = t < attack ? t / attack : Math.Exp(-(t - attack) / tau);
                y[i] += p.Level * level * Math.Sin(phase);
                double bend = Vibrato == 0 ? 1 : 1 + Vibrato * Math.Min(1, t / 0.15) * Math.Sin(2 * Math.PI * VibratoHz * t);
                phase += 2 * Math.PI * f * bend / Dsp.Rate;
            }
        }
        for (int i = holdEnd; i < n; i++)
            y[i] *= 0.5 + 0.5 * Math.Cos(Math.PI * (i - holdEnd) / (n - holdEnd));
        return y;
    }
}
