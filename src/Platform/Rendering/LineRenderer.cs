using System.Numerics;

namespace Platform.Rendering;

/// <summary>A line between points with colours and widths at its ends.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] Positions { get; set; } = [Vector3.Zero, Vector3.Zero];
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index < (uint)Positions.Length) Positions[index] = p;
    }
}
