namespace Platform;

/// <summary>Waits scaled seconds; halts while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    double end;
    internal override void Begin(Engine engine) => end = engine.Clock.Time + seconds;
    internal override bool Ready(Engine engine) => engine.Clock.Time >= end - GameClock.Epsilon;
}
