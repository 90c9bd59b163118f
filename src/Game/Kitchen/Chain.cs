using System.Numerics;
using Platform;
using Platform.Tweening;

namespace Game.Kitchen;

/// <summary>
/// The animation steps that drag chains are made of. Each returns the tween whose completion a chain hangs its
/// next step on.
/// </summary>
public static class Chain
{
    /// <summary>How long one leg of a shake takes.</summary>
    public const float ShakeLeg = 0.25f;

    /// <summary>
    /// A timer inside a chain: a move to the spot the object already holds, after <paramref name="delay"/>, lasting
    /// <paramref name="duration"/>; it completes delay + duration seconds from now.
    /// </summary>
    public static Tween Hold(Transform t, float delay, float duration = 1f) =>
        t.MoveTo(t.Position, duration).SetDelay(delay);

    /// <summary>
    /// Back and forth between here and <paramref name="to"/> (z 0) in <paramref name="legs"/> legs of
    /// <see cref="ShakeLeg"/>: an even count ends where it began, an odd one at <paramref name="to"/>.
    /// </summary>
    public static Tween Shake(Transform t, Vector2 to, int legs) =>
        t.MoveTo(new Vector3(to, 0), ShakeLeg).SetLoops(legs, LoopType.Yoyo);

    /// <summary>
    /// The flight to a pour spot: a move to <paramref name="spot"/> (z 0) and, at once, a turn to
    /// <paramref name="tilt"/>, both in <paramref name="duration"/>. Returns the turn, which leads.
    /// </summary>
    public static Tween Approach(Transform t, Vector2 spot, float tilt, float duration = 1f)
    {
        t.MoveTo(new Vector3(spot, 0), duration);
        return t.RotateTo(tilt, duration);
    }

    /// <summary>Shows or hides child <paramref name="index"/> of <paramref name="t"/>, if it has one.</summary>
    public static void ShowChild(Transform t, int index, bool on)
    {
        if (index >= 0 && index < t.ChildCount) t.GetChild(index).Owner.SetActive(on);
    }

    /// <summary>Child <paramref name="index"/> of the active object <paramref name="name"/>, or null if either is missing.</summary>
    public static Transform? ChildOf(string name, int index) =>
        SceneObject.Find(name) is { } o && index >= 0 && index < o.Transform.ChildCount ? o.Transform.GetChild(index) : null;
}
