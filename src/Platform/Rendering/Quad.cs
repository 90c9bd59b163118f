using System.Numerics;

namespace Platform.Rendering;

/// <summary>A textured quadrilateral in screen pixels (origin bottom-left), corners counter-clockwise from bottom-left.</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
}
