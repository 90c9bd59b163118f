namespace Platform.Testing;

/// <summary>
/// What the engine holds at one moment: the scene's live objects, the objects kept across loads, running tweens,
/// and the scene's routines and delayed calls.
/// </summary>
public readonly record struct EngineCensus(int Objects, int Kept, int Tweens, int Routines, int DelayedCalls)
{
    public override string ToString() =>
        $"{Objects} objects (+{Kept} kept), {Tweens} tweens, {Routines} routines, {DelayedCalls} delayed calls";
}
