namespace Platform;

/// <summary>Waits a routine can yield besides null (one frame) and another routine.</summary>
public abstract class RoutineWait
{
    internal abstract bool Ready(Engine engine);
    internal virtual void Begin(Engine engine) { }
}
