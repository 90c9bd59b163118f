using SoundGen.Synth;

namespace SoundGen.Clips;

/// <summary>The generators clip recipes are built from. Each returns exactly <see cref="Take.Samples"/>.</summary>
public static class Fx
{
    public static double[] Mix(params double[][] layers) => Dsp.Mix(layers);

    /// <summary>Coloured noise through a moving filter under a gain curve.</summary>
    public static double[] ShapedNoise(Take t, Colour colour, Pass pass, Func<double, double> hz, double q,
        Func<double, double> gain)
    {
        var x = Noise.Make(colour, t.Samples, t.Rng);
        return Dsp.Shape(Filter.Sweep(x, pass, hz, q), gain);
    }

    /// <summary>
    /// Tiny noise ticks at random, their chance at each moment set by <paramref name="density"/> (0..1),
    /// filtered into one band. Quiet moments get fewer and softer grains. A few can ring as pitched pings for sparkle.
    /// </summary>
    public static double[] Grains(Take t, GrainStyle s, Func<double, double> density)
    {
        var rng = t.Rng;
        var grit = t.Blank();
        var pings = t.Blank();
        int len = Math.Max(2, Dsp.Samples(s.GrainMs / 1000));
        for (double at = rng.Gap(s.PerSecond); at < t.Seconds; at += rng.Gap(s.PerSecond))
        {
            double d = Math.Clamp(density(at), 0, 1);
            if (rng.Next() >= d) continue;
            // Fading the grains as well as thinning them lets a burst die away instead of stopping.
            double level = rng.Range(0.3, 1) * Math.Sqrt(d);
            int start = Dsp.Samples(at);
            for (int k = 0; k < len && start + k < grit.Length; k++)
                grit[start + k] += level * rng.Bipolar() * Math.Exp(-4.0 * k / len);
            if (s.Pings > 0 && rng.Next() < s.Pings)
                Dsp.Add(pings, Voices.Tink.Play(rng.LogRange(s.PingLo, s.PingHi), 0.05), at, level * 0.35);
        }
        return Mix(Filter.Apply(grit, Pass.Band, s.Centre, s.Q), pings);
    }

    /// <summary>
    /// Liquid bubbles: each a short upward glide, like a real bubble whose ring rises as it surfaces.
    /// Bigger (lower) bubbles ring longer.
    /// </summary>
    public static double[] Bubbles(Take t, double perSecond, double lo, double hi, double rise, double level)
    {
        var rng = t.Rng;
        var y = t.Blank();
        for (double at = rng.Gap(perSecond); at < t.Seconds; at += rng.Gap(perSecond))
        {
            double hz = rng.LogRange(lo, hi), decay = Math.Clamp(6 / hz, 0.008, 0.06);
            Dsp.Add(y, Osc.Chirp(5 * decay, hz, hz * rise, Env.Hit(0.002, decay), 1, 0.1), at, level * rng.Range(0.4, 1));
        }
        return y;
    }

    public static double[] Hum(Take t, HumStyle s)
    {
        double hz = t.Lock(s.Hz), vib = t.Lock(s.VibratoHz), trem = t.Lock(s.TremoloHz);
        var tone = Osc.Tone(t.Samples, time => hz * (1 + s.Vibrato * Math.Sin(2 * Math.PI * vib * time)), s.Harmonics);
        Dsp.Shape(tone, Env.Wobble(trem, s.Tremolo));
        var bed = ShapedNoise(t, s.Bed, s.BedPass, _ => s.BedHz, s.BedQ, Env.Wobble(trem, s.Tremolo / 2, 1).Scaled(s.BedLevel));
        return Mix(tone, bed);
    }

    /// <summary>Sets finished sounds at given times.</summary>
    public static double[] Place(Take t, params (double At, double[] Sound)[] events)
    {
        var y = t.Blank();
        foreach (var (at, sound) in events) Dsp.Add(y, sound, at);
        return y;
    }

    public static double[] Tune(Take t, Voice voice, string score, double bpm, double at = 0, double level = 1, double legato = 0.9)
    {
        var y = t.Blank();
        Score.Play(y, Score.Parse(score), voice, bpm, level, at, legato);
        return y;
    }
}
