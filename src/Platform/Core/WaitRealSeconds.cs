namespace Platform;

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    double end;
    internal override void Begin(Engine engine) => end = engine.Clock.UnscaledTime + seconds;
    internal override bool Ready(Engine engine) => engine.Clock.UnscaledTime >= end - GameClock.Epsilon;
}
