/*
 * Holds calls until the scaled clock reaches their due time, then runs them by reflection. Step
 * first moves ripe calls from pending to due, then invokes them in the order they were added, not
 * by due time. Cancel drops a component's waiting calls.
 */
using System.Reflection;

namespace Platform;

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

    /// <summary>Pending calls whose target passes <paramref name="which"/>.</summary>
    public int CountFor(Func<Component, bool> which)
    {
        int n = 0;
        foreach (var p in pending) if (which(p.Target)) n++;
        return n;
    }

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
        // Invoked methods may change pending, so the loop reads due; a call added here waits for a
        // later step, even with zero delay.
        foreach (var p in due)
        {
            // Cancel does not reach due, so a target destroyed earlier in this batch is caught
            // here.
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
