using System.Numerics;

namespace Platform.Rendering;

/// <summary>Draws a sprite at its object, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    Vector2 size;
    bool sizeSet;

    public Sprite? Sprite { get; set; }
    /// <summary>Stored as set, unclamped; drawing clamps.</summary>
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Simple draws the sprite's own size; the other modes stretch it to <see cref="Size"/>.</summary>
    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>The drawn size in world units. In the resizable modes it reads back exactly what was set.</summary>
    public Vector2 Size
    {
        get => DrawMode != SpriteDrawMode.Simple && sizeSet ? size : Sprite?.Size ?? Vector2.Zero;
        set { size = value; sizeSet = true; }
    }

    internal Vector2 DrawnSize => DrawMode == SpriteDrawMode.Simple || !sizeSet ? Sprite?.Size ?? Vector2.Zero : size;
}
