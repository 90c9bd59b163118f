using System.Numerics;

namespace Platform;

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
