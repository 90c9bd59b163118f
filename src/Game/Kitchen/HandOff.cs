using System.Numerics;
using Platform;
using Platform.Physics;

namespace Game.Kitchen;

/// <summary>
/// How a finished step gets the next stage ready: arming and disarming tap targets, adding the next stage's
/// components, and the trigger contact that the scene data lacks; and taking it all back when the stage ends.
/// </summary>
public static class HandOff
{
    /// <summary>Switches the first collider of each object on; missing objects are skipped.</summary>
    public static void Arm(params SceneObject?[] objects) => Set(objects, true);

    /// <summary>Switches the first collider of each object off; missing objects are skipped.</summary>
    public static void Disarm(params SceneObject?[] objects) => Set(objects, false);

    /// <summary>Arms <paramref name="target"/> and adds a <typeparamref name="T"/> to it; the new component starts before its first frame.</summary>
    public static T Give<T>(SceneObject target) where T : Component, new()
    {
        Arm(target);
        return target.AddComponent<T>();
    }

    /// <summary>Adds a trigger box to <paramref name="target"/>; without a size it fits the object's sprite.</summary>
    public static BoxCollider2D AddTrigger(SceneObject target, Vector2? size = null)
    {
        var box = target.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        if (size is { } s) box.Size = s;
        return box;
    }

    /// <summary>Adds a rigid body that does not fall, which trigger contact needs on one side of the pair.</summary>
    public static Rigidbody2D AddStillBody(SceneObject target)
    {
        var body = target.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        return body;
    }

    /// <summary>Removes what a hand-off added (at the end of the frame); nulls and destroyed parts are skipped.</summary>
    public static void TakeBack(params Component?[] added)
    {
        foreach (var c in added)
            if (c is { IsDestroyed: false }) c.Destroy();
    }

    static void Set(SceneObject?[] objects, bool on)
    {
        foreach (var o in objects)
            if (o is { IsDestroyed: false } && o.GetComponent<Collider2D>() is { } c) c.Enabled = on;
    }
}
