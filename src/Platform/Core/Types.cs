using System.Numerics;

namespace Platform;

/// <summary>A colour with float channels kept exactly as set (above 1 or below 0 included); drawing clamps.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);

    public Color Clamped => new(Math.Clamp(r, 0, 1), Math.Clamp(g, 0, 1), Math.Clamp(b, 0, 1), Math.Clamp(a, 0, 1));

    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = White;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override readonly string ToString() => $"({r}, {g}, {b}, {a})";
}

/// <summary>An 8-bit RGBA colour, the pixel format of textures.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    public override readonly string ToString() => $"({r}, {g}, {b}, {a})";
}

/// <summary>An axis-aligned rectangle: x, y is the corner with the smallest coordinates.</summary>
public struct RectF
{
    public float x, y, width, height;

    public RectF(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    public override readonly string ToString() => $"({x}, {y}, {width}, {height})";
}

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
