using Platform;
using Platform.Physics;

namespace Game.Kitchen;

/// <summary>
/// The siblings a working item keeps from being picked up or landing: their first colliders go off at the lock
/// and on again at the unlock, the same objects both times, used or not.
/// </summary>
public sealed class PourLock
{
    readonly SceneObject[] items;

    PourLock(SceneObject[] items) { this.items = items; }

    /// <summary>A lock over objects held in fields; missing ones are left out.</summary>
    public static PourLock Of(IEnumerable<SceneObject?> objects) => new(objects.OfType<SceneObject>().ToArray());

    /// <summary>A lock over the active objects with these names, found now so that the unlock meets the same ones.</summary>
    public static PourLock ByName(params string[] names) => Of(names.Select(SceneObject.Find));

    public IReadOnlyList<SceneObject> Items => items;

    public void Lock() => Set(false);

    public void Unlock() => Set(true);

    void Set(bool on)
    {
        foreach (var o in items)
            if (!o.IsDestroyed && o.GetComponent<Collider2D>() is { } c) c.Enabled = on;
    }
}
