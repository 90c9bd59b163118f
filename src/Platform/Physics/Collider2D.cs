using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A 2D shape for overlap reports and presses. There is no collision response: nothing pushes anything; every
/// motion in the game is a drag or a tween.
/// </summary>
public abstract class Collider2D : Component
{
    static long made;
    /// <summary>A fixed order between any two colliders, for naming their pair.</summary>
    internal readonly long pairOrder = Interlocked.Increment(ref made);

    Vector2 offset;
    internal bool offsetSet;

    public bool IsTrigger { get; set; }
    public Vector2 Offset { get => offset; set { offset = value; offsetSet = true; } }

    /// <summary>The body this collider moves with: on its own object or the nearest ancestor.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.Owner.GetComponent<Rigidbody2D>() is { IsDestroyed: false } b) return b;
            return null;
        }
    }

    /// <summary>Writes the shape's world outline (a convex polygon, counter-clockwise) into <paramref name="into"/>.</summary>
    internal abstract int Outline(Span<Vector2> into);

    public bool OverlapPoint(Vector2 world)
    {
        Span<Vector2> poly = stackalloc Vector2[Shapes.MaxPoints];
        int n = Outline(poly);
        return Shapes.Contains(poly[..n], world);
    }
}
