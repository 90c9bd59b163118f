using System.Collections;
using System.Reflection;
using Platform.Physics;

namespace Platform;

/// <summary>
/// Base of everything attached to a scene object.
///
/// When the engine calls what:
/// - <see cref="OnCreate"/>: once, when the object is first active (at its scene's load, or at its first activation).
///   Within one load every creation step runs before any scene-start step.
/// - <see cref="OnEnabled"/> / <see cref="OnDisabled"/>: each time the component becomes live or stops being live
///   (its object activated or deactivated, or <see cref="Enabled"/> switched).
/// - <see cref="OnStart"/>: once, before the component's first frame, and only once it is enabled and active.
/// - Each frame, in this order: due fixed steps with their trigger reports (<see cref="OnTriggerEnter"/>,
///   <see cref="OnTriggerStay"/>, <see cref="OnTriggerExit"/>), pointer events (<see cref="OnPointerDown"/>,
///   <see cref="OnPointerDrag"/>, <see cref="OnPointerUp"/>), <see cref="OnUpdate"/>, tweens, routines and delayed
///   calls, end-of-frame destruction, drawing, then <see cref="OnGui"/>.
/// - <see cref="OnDestroyed"/>: when the component or its object is destroyed.
/// Any callback may add or destroy components and objects, start tweens and load scenes: additions start before
/// their next frame, destruction waits for the end of the frame, a load replaces the scene at the next frame.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool destroyed;
    internal bool destroyQueued;
    SceneObject? owner;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;
    public bool IsDestroyed => destroyed;

    /// <summary>Whether the engine calls this component's steps. A switched-off component waits for its scene start.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is not null && !destroyed) owner.engine.EnabledChanged(this);
        }
    }

    /// <summary>Live: enabled, on an active object, created and not destroyed.</summary>
    public bool IsLive => enabled && created && !destroyed && owner is { ActiveInHierarchy: true };

    internal void Attach(SceneObject o) => owner = o;

    /// <summary>Runs as soon as the component is attached, before any lifecycle step (built-in parts register here).</summary>
    internal virtual void OnAttached() { }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider2D other) { }
    protected internal virtual void OnTriggerStay(Collider2D other) { }
    protected internal virtual void OnTriggerExit(Collider2D other) { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerDrag() { }
    protected internal virtual void OnPointerUp() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    /// <summary>Removes this component at the end of the frame; until then it still exists and can be read.</summary>
    public void Destroy() => Owner.engine.QueueDestroy(this);

    /// <summary>
    /// Calls the named method of this component (public or not, no arguments) after <paramref name="seconds"/> of
    /// scaled time. It still runs if the object is hidden meanwhile; destroying the component cancels it.
    /// </summary>
    public void CallLater(string methodName, float seconds)
    {
        var method = FindMethod(GetType(), methodName)
            ?? throw new MissingMethodException($"{GetType().Name} has no method \"{methodName}\" without arguments");
        Owner.engine.Timers.Add(this, method, seconds);
    }

    /// <summary>Starts a routine that the engine steps once per frame; it stops when the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine) => Owner.engine.Routines.Start(this, routine);

    public void StopAllRoutines() => Owner.engine.Routines.StopAll(this);

    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();

    internal static MethodInfo? FindMethod(Type type, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, name), out var m)) return m;
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            methodCache[(type, name)] = m;
            return m;
        }
    }

    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on \"{owner.Name}\"";
}
