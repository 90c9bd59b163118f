namespace Game.Kitchen;

/// <summary>
/// The tests of a counter gate: a component that polls a static step counter every frame and acts once when it
/// equals a threshold. Each test says how the gate keeps from acting twice on the same value.
/// </summary>
public static class CounterGate
{
    /// <summary>
    /// True once when <paramref name="counter"/> equals <paramref name="threshold"/> and <paramref name="latch"/>
    /// is <paramref name="requires"/>; the latch flips before the caller acts.
    /// </summary>
    public static bool Latched(int counter, int threshold, ref bool latch, bool requires)
    {
        if (counter != threshold || latch != requires) return false;
        latch = !requires;
        return true;
    }

    /// <summary>True once at <paramref name="threshold"/>: the counter is set to <paramref name="pastTo"/> (by default threshold + 1).</summary>
    public static bool Past(ref int counter, int threshold, int? pastTo = null)
    {
        if (counter != threshold) return false;
        counter = pastTo ?? threshold + 1;
        return true;
    }

    /// <summary>True once at <paramref name="threshold"/>: the counter goes back to 0.</summary>
    public static bool Reset(ref int counter, int threshold)
    {
        if (counter != threshold) return false;
        counter = 0;
        return true;
    }
}
