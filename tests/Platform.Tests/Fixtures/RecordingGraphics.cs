/*
 * Stands in for a screen in tests: BeginFrame empties the quad list, DrawQuad appends to it and
 * the other calls do nothing, so Quads shows one frame in draw order.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Fixtures;

/// <summary>A screen that keeps the last frame's quads, so tests can see where things were drawn.</summary>
public sealed class RecordingGraphics : IGraphics
{
    public readonly record struct DrawnQuad(string Texture, Quad Quad);

    readonly List<DrawnQuad> frame = new();

    /// <summary>
    /// A live view, not a copy: the next BeginFrame empties it for callers still holding it.
    /// </summary>
    public IReadOnlyList<DrawnQuad> Quads => frame;

    public void BeginFrame(int viewWidth, int viewHeight, Color clear) => frame.Clear();
    public void DrawQuad(Texture2D? texture, in Quad quad, Color tint) => frame.Add(new DrawnQuad(texture?.Name ?? "", quad));
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, Color tint) { }
    public void DrawLine(Vector2 from, Vector2 to, float width, Color fromColor, Color toColor) { }
    public void SetClip(RectF? rect) { }
    public void EndFrame() { }
}
