using System.Numerics;

namespace Platform;

/// <summary>
/// A 2D affine placement plus a separate depth axis. Objects only rotate about z, so z never mixes with x and y;
/// keeping them apart lets a z scale of 0 (common at the end of scale tweens) stay invertible in the plane.
/// </summary>
public readonly struct Affine
{
    // | a c tx |
    // | b d ty |
    public readonly float a, b, c, d, tx, ty, tz, sz;

    public Affine(float a, float b, float c, float d, float tx, float ty, float tz, float sz)
    {
        this.a = a; this.b = b; this.c = c; this.d = d; this.tx = tx; this.ty = ty; this.tz = tz; this.sz = sz;
    }

    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0, 0, 1);

    public static Affine FromTrs(Vector3 t, float degrees, Vector3 s)
    {
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Affine(cos * s.X, sin * s.X, -sin * s.Y, cos * s.Y, t.X, t.Y, t.Z, s.Z);
    }

    public Affine Then(in Affine local) => new(
        a * local.a + c * local.b,
        b * local.a + d * local.b,
        a * local.c + c * local.d,
        b * local.c + d * local.d,
        a * local.tx + c * local.ty + tx,
        b * local.tx + d * local.ty + ty,
        tz + sz * local.tz,
        sz * local.sz);

    public Vector3 Apply(Vector3 p) => new(a * p.X + c * p.Y + tx, b * p.X + d * p.Y + ty, tz + sz * p.Z);
    public Vector2 Apply(Vector2 p) => new(a * p.X + c * p.Y + tx, b * p.X + d * p.Y + ty);
    public Vector2 ApplyVector(Vector2 v) => new(a * v.X + c * v.Y, b * v.X + d * v.Y);

    public float Determinant => a * d - b * c;

    /// <summary>
    /// Maps a world point back into this space. Axes that collapsed to zero cannot be recovered; they keep
    /// <paramref name="fallback"/>'s value instead of turning into NaN.
    /// </summary>
    public Vector3 InverseApply(Vector3 p, Vector3 fallback)
    {
        float x = p.X - tx, y = p.Y - ty;
        float det = Determinant;
        Vector3 r;
        if (MathF.Abs(det) > 1e-12f)
        {
            r.X = (d * x - c * y) / det;
            r.Y = (-b * x + a * y) / det;
        }
        else
        {
            // Collapsed along an axis: solve the columns that still have length.
            float la = a * a + b * b, lc = c * c + d * d;
            r.X = la > 1e-12f ? (a * x + b * y) / la : fallback.X;
            r.Y = lc > 1e-12f ? (c * x + d * y) / lc : fallback.Y;
        }
        r.Z = MathF.Abs(sz) > 1e-12f ? (p.Z - tz) / sz : fallback.Z;
        return r;
    }
}
