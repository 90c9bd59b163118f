using System.Collections;

namespace Platform;

/// <summary>A running routine; <see cref="IsRunning"/> turns false when it ends or is stopped.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineWait? Wait;
    internal bool WaitOneFrame;
    /// <summary>The frame a one-frame wait ends in; a wait begun before this frame's step must not end in it.</summary>
    internal long ResumeFrame;
    internal Component Owner = null!;
    public bool IsRunning { get; internal set; } = true;
}
