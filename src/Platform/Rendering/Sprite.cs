using System.Numerics;

namespace Platform.Rendering;

/// <summary>A picture to draw: part of a texture, a pivot and a pixel density.</summary>
public sealed class Sprite
{
    readonly RectF rect;
    readonly Vector2 pivot;
    readonly float pixelsPerUnit;
    // Art sprites cover their whole texture and keep their world size when the art is drawn again at another size.
    readonly bool followsTexture;
    readonly Vector2 pivotFraction;
    readonly float worldWidth;

    public Sprite(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit, string name = "")
    {
        Texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    Sprite(Texture2D texture, Vector2 pivotFraction, float worldWidth, string name)
    {
        Texture = texture;
        followsTexture = true;
        this.pivotFraction = pivotFraction;
        this.worldWidth = worldWidth;
        Name = name;
    }

    /// <summary>A sprite of the whole texture with a pivot given as fractions.</summary>
    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivotFraction, float pixelsPerUnit) =>
        new(texture, rect, new Vector2(pivotFraction.X * rect.width, pivotFraction.Y * rect.height), pixelsPerUnit, texture.Name);

    /// <summary>A sprite of a whole art texture <paramref name="worldWidth"/> world units wide, at whatever size it was drawn.</summary>
    internal static Sprite OfArt(Texture2D texture, Vector2 pivotFraction, float worldWidth, string name) =>
        new(texture, pivotFraction, worldWidth, name);

    public Texture2D Texture { get; }
    /// <summary>Pixel rectangle in the texture, bottom-row-first coordinates.</summary>
    public RectF Rect => followsTexture ? new RectF(0, 0, Texture.Width, Texture.Height) : rect;
    /// <summary>Pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 Pivot => followsTexture ? new Vector2(pivotFraction.X * Texture.Width, pivotFraction.Y * Texture.Height) : pivot;
    public float PixelsPerUnit => followsTexture ? Texture.Width / worldWidth : pixelsPerUnit;
    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <summary>Centre of the picture relative to the pivot, in world units.</summary>
    public Vector2 Center => new((Rect.width * 0.5f - Pivot.X) / PixelsPerUnit, (Rect.height * 0.5f - Pivot.Y) / PixelsPerUnit);

    public override string ToString() => $"sprite \"{Name}\"";
}
