using System.Numerics;

namespace Platform.UI;

/// <summary>A drawn rectangle of a user interface: size in canvas units around a pivot.</summary>
public abstract class Graphic : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Fractions of the size; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether a press here lands on this element (and so on nothing beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Corners in this object's space, counter-clockwise from bottom-left.</summary>
    internal void LocalCorners(out Vector2 bl, out Vector2 tr)
    {
        bl = new Vector2(-Pivot.X * Size.X, -Pivot.Y * Size.Y);
        tr = bl + Size;
    }

    internal Canvas? FindCanvas()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    /// <summary>The element's axis-aligned screen rectangle.</summary>
    public RectF ScreenRect()
    {
        var canvas = FindCanvas();
        if (canvas is null) return default;
        LocalCorners(out var bl, out var tr);
        var m = Transform.WorldMatrix;
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = canvas.ToScreen(m.Apply(new Vector3(bl.X, bl.Y, 0)));
        pts[1] = canvas.ToScreen(m.Apply(new Vector3(tr.X, bl.Y, 0)));
        pts[2] = canvas.ToScreen(m.Apply(new Vector3(tr.X, tr.Y, 0)));
        pts[3] = canvas.ToScreen(m.Apply(new Vector3(bl.X, tr.Y, 0)));
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
