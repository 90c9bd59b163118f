using System.Numerics;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>A box; one added without a size fits its object's sprite.</summary>
public sealed class BoxCollider2D : Collider2D
{
    bool sizeSet;
    Vector2 size = Vector2.One;

    public Vector2 Size { get => size; set { size = value; sizeSet = true; } }

    internal override void OnAttached()
    {
        if (sizeSet) return;
        // Fitted to the sprite (drawn size and centre); without a sprite, a unit box at the origin.
        if (Owner.GetComponent<SpriteRenderer>() is { } sr && (sr.Sprite is not null || sr.DrawMode != SpriteDrawMode.Simple))
        {
            var s = sr.DrawMode == SpriteDrawMode.Simple ? sr.Sprite!.Size : sr.DrawnSize;
            size = s;
            // A written offset stands; only a missing one follows the sprite.
            if (sr.Sprite is { } sp && !offsetSet)
            {
                float fx = sp.Pivot.X / sp.Rect.width, fy = sp.Pivot.Y / sp.Rect.height;
                Offset = new Vector2((0.5f - fx) * s.X, (0.5f - fy) * s.Y);
            }
        }
    }

    /// <summary>Scene data sets sizes explicitly; this tells the loader not to fit the sprite.</summary>
    internal void MarkSized() => sizeSet = true;

    internal override int Outline(Span<Vector2> into)
    {
        var m = Transform.WorldMatrix;
        float hx = size.X / 2, hy = size.Y / 2;
        into[0] = m.Apply(new Vector2(Offset.X - hx, Offset.Y - hy));
        into[1] = m.Apply(new Vector2(Offset.X + hx, Offset.Y - hy));
        into[2] = m.Apply(new Vector2(Offset.X + hx, Offset.Y + hy));
        into[3] = m.Apply(new Vector2(Offset.X - hx, Offset.Y + hy));
        if (m.Determinant < 0) { (into[1], into[3]) = (into[3], into[1]); }
        return 4;
    }
}
