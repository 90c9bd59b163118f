using System.Numerics;

namespace Game.Assembly;

/// <summary>An offset and a size for a trigger box.</summary>
public readonly record struct BoxFit(Vector2 Offset, Vector2 Size)
{
    /// <summary>A fit from plain numbers.</summary>
    public BoxFit(float ox, float oy, float sx, float sy) : this(new Vector2(ox, oy), new Vector2(sx, sy)) { }
}
