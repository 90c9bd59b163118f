/*
 * Tests convex polygons, given as corners in either winding, for containing a point and for
 * overlapping. Overlap asks Separated once per polygon, and that compares the ranges Project
 * yields.
 */
using System.Numerics;

namespace Platform.Physics;

internal static class Shapes
{
    /// <summary>
    /// Physics2DWorld sizes its outline buffers by this, so an outline must fit.
    /// </summary>
    public const int MaxPoints = 16;

    public static bool Contains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        if (poly.Length < 3) return false;
        float area = 0;
        for (int i = 0; i < poly.Length; i++) area += Cross(poly[i], poly[(i + 1) % poly.Length]);
        if (MathF.Abs(area) < 1e-12f) return false;
        // The sign of the area gives the winding, so "inside" is the same side of each edge; a
        // point exactly on an edge passes.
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
        // Each polygon must offer its own edge normals, since the separating one may belong to
        // either.
        return !Separated(a, b) && !Separated(b, a);
    }

    static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var e = a[(i + 1) % a.Length] - a[i];
            var axis = new Vector2(-e.Y, e.X);
            // A repeated corner gives a zero axis, on which both ranges collapse to 0 and would
            // pass for separated.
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
