/*
 * Approximates a circle by world points, so uneven scaling gives an ellipse.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>A circle (drawn as a 16-sided polygon for overlap tests).</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override int Outline(Span<Vector2> into)
    {
        var m = Transform.WorldMatrix;
        // Must not exceed Shapes.MaxPoints, the buffer size OverlapPoint passes.
        const int n = 16;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n;
            into[i] = m.Apply(new Vector2(Offset.X + MathF.Cos(a) * Radius, Offset.Y + MathF.Sin(a) * Radius));
        }
        // A mirroring matrix makes the points run clockwise; reversing restores counter-clockwise
        // order.
        if (m.Determinant < 0) into[..n].Reverse();
        return n;
    }
}
