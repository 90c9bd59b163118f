using System.Numerics;

namespace Platform;

/// <summary>
/// A named object in a scene: an active flag, a transform with ordered children and a list of components.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    internal bool created;
    internal bool destroyed;
    internal bool destroyQueued;
    internal bool kept;
    internal Engine engine;

    internal SceneObject(Engine engine, string name, Transform? parent, bool active)
    {
        this.engine = engine;
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
        if (parent is not null) parent.AddChildInternal(Transform);
        else engine.Roots.Add(this);
        activeInHierarchy = active && (parent?.Owner.activeInHierarchy ?? true);
    }

    /// <summary>Creates an object at the top level of the current scene (or under <paramref name="parent"/>), active.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var engine = Engine.Current;
        var obj = new SceneObject(engine, name, parent, true);
        if (obj.activeInHierarchy) obj.created = true;
        return obj;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer number 0..31, tested by the 3D paint ray's layer mask.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => destroyed;
    internal IReadOnlyList<Component> Components => components;
    internal int RootIndex => (kept ? engine.KeptRoots : engine.Roots).IndexOf(this);

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        engine.RefreshActivation(this);
    }

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>The components of this object and all its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.activeInHierarchy) return;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed) into.Add(t);
            foreach (var child in o.Transform.Children) Collect(child.Owner, into, inactive);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var all = GetComponentsInChildren<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component; its creation step runs now if the object is active, its scene start before its next frame.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c, bool runCreation = true)
    {
        if (destroyed) throw new InvalidOperationException($"\"{Name}\" is destroyed; nothing can be added to it");
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        if (runCreation && activeInHierarchy) engine.CreateComponent(c);
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    internal void AddComponentRaw(Component c) => components.Add(c);

    /// <summary>Keeps this top-level object alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null) { Transform.SetParent(null); }
        if (kept) return;
        engine.Roots.Remove(this);
        engine.KeptRoots.Add(this);
        kept = true;
    }

    internal void DetachFromRoots()
    {
        if (kept) engine.KeptRoots.Remove(this); else engine.Roots.Remove(this);
    }

    internal void AttachToRoots()
    {
        if (kept) engine.KeptRoots.Add(this); else engine.Roots.Add(this);
    }

    internal void ParentChanged() => engine.RefreshActivation(this);

    /// <summary>Destroys this object and its descendants at the end of the frame.</summary>
    public void Destroy() => engine.QueueDestroy(this);

    /// <summary>Destroys this object and its descendants now.</summary>
    public void DestroyImmediate() => engine.DestroyNow(this);

    /// <summary>A copy of this object and its descendants, components included, at the top level.</summary>
    public SceneObject Clone(Vector3 position, float rotation, Transform? parent = null) =>
        engine.CloneObject(this, position, rotation, parent);

    /// <summary>The first active object with this exact name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => Engine.Current.Find(name);

    /// <summary>The first live component of this type on an active object, scene-wide.</summary>
    public static T? FindComponent<T>() where T : Component => Engine.Current.FindComponent<T>();

    /// <summary>Top-level objects of the loaded scene, then the kept ones, whether created yet or not.</summary>
    public static IEnumerable<SceneObject> AllRoots() => Engine.Current.AllRoots();

    public override string ToString() => $"\"{Name}\"";
}
