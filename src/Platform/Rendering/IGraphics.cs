using System.Numerics;

namespace Platform.Rendering;

/// <summary>What the engine asks of a screen. The desktop implements it with its window; tests may record it.</summary>
public interface IGraphics
{
    void BeginFrame(int viewWidth, int viewHeight, Color clear);
    /// <summary>Texture coordinates have (0, 0) at the texture's bottom-left; a null texture draws a solid tint.</summary>
    void DrawQuad(Texture2D? texture, in Quad quad, Color tint);
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, Color tint);
    void DrawLine(Vector2 from, Vector2 to, float width, Color fromColor, Color toColor);
    /// <summary>Limits drawing to a screen rectangle, or lifts the limit with null.</summary>
    void SetClip(RectF? rect);
    void EndFrame();
}
