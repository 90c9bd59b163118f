using System.Numerics;
using Platform.Rendering;

namespace Platform.Testing;

/// <summary>
/// A screen that takes every draw call and keeps nothing, so a frame builds and hands over its whole draw list
/// without a window and without garbage of its own.
/// </summary>
public sealed class NullGraphics : IGraphics
{
    public long Quads, Triangles, Lines;
    public float Checksum;

    public void BeginFrame(int viewWidth, int viewHeight, Color clear) { }

    public void DrawQuad(Texture2D? texture, in Quad quad, Color tint)
    {
        Quads++;
        // Reading the corners keeps the quad maths from looking dead to the JIT.
        Checksum += quad.P0.X + quad.P2.Y;
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, Color tint) => Triangles++;

    public void DrawLine(Vector2 from, Vector2 to, float width, Color fromColor, Color toColor) => Lines++;

    public void SetClip(RectF? rect) { }

    public void EndFrame() { }
}
