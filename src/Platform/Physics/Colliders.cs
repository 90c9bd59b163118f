using System.Numerics;
using Platform.Rendering;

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

/// <summary>A box; one added without a size fits its object's sprite.</summary>
public sealed class BoxCollider2D : Collider2D
{
    bool sizeSet;
    Vector2 size = Vector2.One;

    public Vector2 Size { get => size; set { size = value; sizeSet = true; } }

    internal override void OnAttached()
    {
        if (sizeSet) return;
        // Fitted to the sprite (drawn size and centre); without a sprite, a unit box at the origin.
        if (Owner.GetComponent<SpriteRenderer>() is { } sr && (sr.Sprite is not null || sr.DrawMode != SpriteDrawMode.Simple))
        {
            var s = sr.DrawMode == SpriteDrawMode.Simple ? sr.Sprite!.Size : sr.DrawnSize;
            size = s;
            // A written offset stands; only a missing one follows the sprite.
            if (sr.Sprite is { } sp && !offsetSet)
            {
                float fx = sp.Pivot.X / sp.Rect.width, fy = sp.Pivot.Y / sp.Rect.height;
                Offset = new Vector2((0.5f - fx) * s.X, (0.5f - fy) * s.Y);
            }
        }
    }

    /// <summary>Scene data sets sizes explicitly; this tells the loader not to fit the sprite.</summary>
    internal void MarkSized() => sizeSet = true;

    internal override int Outline(Span<Vector2> into)
    {
        var m = Transform.WorldMatrix;
        float hx = size.X / 2, hy = size.Y / 2;
        into[0] = m.Apply(new Vector2(Offset.X - hx, Offset.Y - hy));
        into[1] = m.Apply(new Vector2(Offset.X + hx, Offset.Y - hy));
        into[2] = m.Apply(new Vector2(Offset.X + hx, Offset.Y + hy));
        into[3] = m.Apply(new Vector2(Offset.X - hx, Offset.Y + hy));
        if (m.Determinant < 0) { (into[1], into[3]) = (into[3], into[1]); }
        return 4;
    }
}

/// <summary>A circle (drawn as a 16-sided polygon for overlap tests).</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override int Outline(Span<Vector2> into)
    {
        var m = Transform.WorldMatrix;
        const int n = 16;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n;
            into[i] = m.Apply(new Vector2(Offset.X + MathF.Cos(a) * Radius, Offset.Y + MathF.Sin(a) * Radius));
        }
        if (m.Determinant < 0) into[..n].Reverse();
        return n;
    }
}

/// <summary>Marks an object as a moving body, so its colliders report overlaps with triggers.</summary>
public sealed class Rigidbody2D : Component
{
    public float GravityScale { get; set; } = 1f;
}

internal static class Shapes
{
    public const int MaxPoints = 16;

    public static bool Contains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        if (poly.Length < 3) return false;
        float area = 0;
        for (int i = 0; i < poly.Length; i++) area += Cross(poly[i], poly[(i + 1) % poly.Length]);
        if (MathF.Abs(area) < 1e-12f) return false;
        float sign = MathF.Sign(area);
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            if (Cross(b - a, p - a) * sign < 0) return false;
        }
        return true;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Separating-axis overlap of two convex polygons; touching edges do not count.</summary>
    public static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3) return false;
        return !Separated(a, b) && !Separated(b, a);
    }

    static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var e = a[(i + 1) % a.Length] - a[i];
            var axis = new Vector2(-e.Y, e.X);
            if (axis.LengthSquared() < 1e-20f) continue;
            Project(a, axis, out float amin, out float amax);
            Project(b, axis, out float bmin, out float bmax);
            if (amax <= bmin || bmax <= amin) return true;
        }
        return false;
    }

    static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue; max = float.MinValue;
        foreach (var p in poly)
        {
            float d = Vector2.Dot(p, axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }
}
