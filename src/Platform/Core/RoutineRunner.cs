/*
 * Runs routines as stacks of enumerators, with the innermost one on top. Start runs a body at once
 * up to its first wait, and Step later resumes those whose wait is over. Both go through Advance,
 * which records the next wait on the Routine or marks it ended.
 */
using System.Collections;

namespace Platform;

internal sealed class RoutineRunner(Engine engine)
{
    readonly List<Routine> routines = new();

    /// <summary>
    /// Ended or stopped routines count until Step sweeps them out.
    /// </summary>
    public int Count => routines.Count;

    /// <summary>Running routines whose owner passes <paramref name="which"/>.</summary>
    public int CountRunning(Func<Component, bool> which)
    {
        int n = 0;
        foreach (var r in routines) if (r.IsRunning && which(r.Owner)) n++;
        return n;
    }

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
        // Only marks them, so a routine may call this while Step walks the list by index.
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) routines[i].IsRunning = false;
    }

    public void Step()
    {
        // Routines started during this pass have already had their first run, so they are left for
        // the next Step.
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
                // Cleared before advancing, because Advance may set a new wait.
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
                // A finished nested routine hands control back to its parent within the same
                // frame.
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.WaitOneFrame = true;
                    // A yield in frame 10 resumes in frame 11, even if Step still runs in frame
                    // 10.
                    r.ResumeFrame = engine.FrameCount + 1;
                    return;
                case RoutineWait w:
                    w.Begin(engine);
                    r.Wait = w;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                // Any other yielded value waits one frame, like null.
                default:
                    r.WaitOneFrame = true;
                    r.ResumeFrame = engine.FrameCount + 1;
                    return;
            }
        }
        r.IsRunning = false;
    }
}
