using System.Collections;
using System.Reflection;
using Platform.Services;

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

/// <summary>Game code's view of the clock.</summary>
public static class GameTime
{
    public static float deltaTime => Engine.Current.Clock.DeltaTime;
    public static float unscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;
    public static float time => (float)Engine.Current.Clock.Time;
    public static float unscaledTime => (float)Engine.Current.Clock.UnscaledTime;
    public static float fixedDeltaTime => GameClock.FixedDeltaTime;
    public static long frameCount => Engine.Current.FrameCount;
    public static float timeScale { get => Engine.Current.Clock.TimeScale; set => Engine.Current.Clock.TimeScale = Math.Max(0, value); }
}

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

public static class Rng
{
    public static int Range(int minInclusive, int maxExclusive) => Engine.Current.Random.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
}

/// <summary>Method calls by name after a delay of scaled time.</summary>
internal sealed class DelayedCalls(Engine engine)
{
    struct Pending
    {
        public Component Target;
        public MethodInfo Method;
        public double Due;
    }

    readonly List<Pending> pending = new();
    readonly List<Pending> due = new();

    public int Count => pending.Count;

    public void Add(Component target, MethodInfo method, float seconds) =>
        pending.Add(new Pending { Target = target, Method = method, Due = engine.Clock.Time + Math.Max(0, seconds) });

    public void Cancel(Component target) => pending.RemoveAll(p => p.Target == target);

    public void Step()
    {
        if (pending.Count == 0) return;
        double now = engine.Clock.Time;
        due.Clear();
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due <= now + GameClock.Epsilon)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i--);
            }
        }
        foreach (var p in due)
        {
            if (p.Target.IsDestroyed) continue;
            try
            {
                p.Method.Invoke(p.Target, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }
}

/// <summary>Waits a routine can yield besides null (one frame) and another routine.</summary>
public abstract class RoutineWait
{
    internal abstract bool Ready(Engine engine);
    internal virtual void Begin(Engine engine) { }
}

/// <summary>Waits scaled seconds; halts while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    double end;
    internal override void Begin(Engine engine) => end = engine.Clock.Time + seconds;
    internal override bool Ready(Engine engine) => engine.Clock.Time >= end - GameClock.Epsilon;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    double end;
    internal override void Begin(Engine engine) => end = engine.Clock.UnscaledTime + seconds;
    internal override bool Ready(Engine engine) => engine.Clock.UnscaledTime >= end - GameClock.Epsilon;
}

/// <summary>Waits for a web request to finish.</summary>
public sealed class WaitForRequest(HttpRequest request) : RoutineWait
{
    public HttpRequest Request { get; } = request;
    internal override bool Ready(Engine engine) => Request.IsDone;
}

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

internal sealed class RoutineRunner(Engine engine)
{
    readonly List<Routine> routines = new();

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            // An inactive object cannot run routines.
            r.IsRunning = false;
            return r;
        }
        routines.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) routines[i].IsRunning = false;
    }

    public void Step()
    {
        int count = routines.Count;
        for (int i = 0; i < count && i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            if (r.WaitOneFrame)
            {
                if (engine.FrameCount < r.ResumeFrame) continue;
                r.WaitOneFrame = false;
                Advance(r);
                continue;
            }
            if (r.Wait is not null)
            {
                if (!r.Wait.Ready(engine)) continue;
                r.Wait = null;
                Advance(r);
            }
        }
        routines.RemoveAll(r => !r.IsRunning);
    }

    void Advance(Routine r)
    {
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.WaitOneFrame = true;
                    r.ResumeFrame = engine.FrameCount + 1;
                    return;
                case RoutineWait w:
                    w.Begin(engine);
                    r.Wait = w;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.WaitOneFrame = true;
                    r.ResumeFrame = engine.FrameCount + 1;
                    return;
            }
        }
        r.IsRunning = false;
    }
}
