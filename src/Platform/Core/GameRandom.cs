namespace Platform;

/// <summary>The seeded random source; tests fix the seed so that random picks repeat.</summary>
public sealed class GameRandom
{
    System.Random rng;

    public GameRandom(int seed) { rng = new System.Random(seed); }

    public void Reseed(int seed) => rng = new System.Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public float Value => (float)rng.NextDouble();
}
