/*
 * Keeps a widget event's listeners in two lists, one for reflected method calls and one for
 * delegates added by code. Invoke runs the persistent list first and then the runtime one, each in
 * the order added. Entries of destroyed components are skipped, not removed, so they still count
 * in ListenerCount.
 */
using System.Reflection;

namespace Platform.UI;

/// <summary>Listeners of a widget event. A listener whose component has been destroyed no longer runs.</summary>
public sealed class UIEvent
{
    readonly List<PersistentCall> persistent = new();
    readonly List<Delegate> runtime = new();

    public int ListenerCount => persistent.Count + runtime.Count;

    internal IReadOnlyList<PersistentCall> PersistentCalls => persistent;

    public void AddPersistent(PersistentCall call) => persistent.Add(call);

    public void AddListener(Action listener) => runtime.Add(listener);

    public void RemoveListener(Action listener) => runtime.Remove(listener);

    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke()
    {
        foreach (var call in persistent.ToArray())
        {
            if (call.Target.IsDestroyed) continue;
            try
            {
                call.Method.Invoke(call.Target, call.Argument is null ? null : [call.Argument]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Rethrows the listener's own exception with its stack trace instead of
                // reflection's wrapper; the listeners after it do not run.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
        foreach (var d in runtime.ToArray())
        {
            if (d.Target is Component { IsDestroyed: true }) continue;
            ((Action)d)();
        }
    }
}
