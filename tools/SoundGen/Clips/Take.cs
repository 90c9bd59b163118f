using SoundGen.Synth;

namespace SoundGen.Clips;

/// <summary>
/// What a recipe is asked for: a length in samples, its own random stream, and the loop period
/// that any wobble has to fit a whole number of times into.
/// </summary>
public sealed class Take(Rng rng, int samples, double period)
{
    public Rng Rng { get; } = rng;
    public int Samples { get; } = samples;
    public double Seconds => Samples / (double)Dsp.Rate;

    /// <summary>
    /// Nudges a rate so the loop holds whole cycles of it; the overhang then lines up with the
    /// start and the crossfade blends like with like.
    /// </summary>
    public double Lock(double hz) => period > 0 ? Math.Max(1, Math.Round(hz * period)) / period : hz;

    public double[] Blank() => new double[Samples];
}
