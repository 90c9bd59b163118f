/*
 * Draws from the current engine's GameRandom, sharing one sequence with its other users.
 */
namespace Platform;

public static class Rng
{
    public static int Range(int minInclusive, int maxExclusive) => Engine.Current.Random.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
}
