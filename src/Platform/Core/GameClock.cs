namespace Platform;

/// <summary>Scaled and real clocks. Game durations are scaled seconds; a time scale of 0 halts them.</summary>
public sealed class GameClock
{
    public const float FixedDeltaTime = 0.02f;
    public const int MaxFixedStepsPerFrame = 8;
    /// <summary>A long stall (a debugger, a dragged window) must not turn into a jump of game time.</summary>
    public const float MaxFrameTime = 0.1f;
    /// <summary>
    /// Frame times are floats summed into a double clock, so 50 frames of 0.02 s fall a hair short of 1 s.
    /// Waits treat anything within this as due.
    /// </summary>
    public const double Epsilon = 1e-5;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FixedSteps { get; private set; }

    internal void Advance(float unscaled)
    {
        if (unscaled < 0 || float.IsNaN(unscaled)) unscaled = 0;
        unscaled = MathF.Min(unscaled, MaxFrameTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        Time += DeltaTime;
        UnscaledTime += unscaled;
    }

    internal void FixedStepDone() => FixedSteps++;
}
