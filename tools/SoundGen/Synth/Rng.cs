namespace SoundGen.Synth;

/// <summary>
/// SplitMix64. Our own generator rather than System.Random so a seed keeps giving
/// byte-identical clips whatever runtime regenerates them.
/// </summary>
public sealed class Rng(ulong seed)
{
    ulong _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double lo, double hi) => lo + (hi - lo) * Next();

    public double Bipolar() => 2 * Next() - 1;

    /// <summary>Log-uniform, so pitches spread evenly by ear.</summary>
    public double LogRange(double lo, double hi) => lo * Math.Pow(hi / lo, Next());

    /// <summary>Gap to the next event of a Poisson process.</summary>
    public double Gap(double perSecond) => -Math.Log(1 - Next()) / perSecond;

    /// <summary>
    /// FNV-1a of the clip name: string.GetHashCode is randomised per process,
    /// which would make every run sound different.
    /// </summary>
    public static ulong SeedFor(string name)
    {
        ulong h = 0xCBF29CE484222325UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 0x100000001B3UL;
        }
        return h ^ 0xCA4E0B4EUL;
    }
}
