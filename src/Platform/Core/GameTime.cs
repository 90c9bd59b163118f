/*
 * Reads the current engine's clock and frame counter on each call; only timeScale can be written.
 */
namespace Platform;

/// <summary>Game code's view of the clock.</summary>
public static class GameTime
{
    public static float deltaTime => Engine.Current.Clock.DeltaTime;
    public static float unscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;
    /// <summary>
    /// The clock sums in double; narrowing to float makes small steps coarser as time grows.
    /// </summary>
    public static float time => (float)Engine.Current.Clock.Time;
    public static float unscaledTime => (float)Engine.Current.Clock.UnscaledTime;
    public static float fixedDeltaTime => GameClock.FixedDeltaTime;
    public static long frameCount => Engine.Current.FrameCount;
    public static float timeScale { get => Engine.Current.Clock.TimeScale; set => Engine.Current.Clock.TimeScale = Math.Max(0, value); }
}
