namespace Platform.Rendering;

/// <summary>Draws a mesh with its own material (alpha-blended, in the sprites' order).</summary>
public sealed class MeshRenderer : Renderer
{
    Material? material;

    public Mesh? Mesh { get; set; }

    /// <summary>This renderer's own material instance.</summary>
    public Material Material
    {
        get => material ??= new Material("Default");
        set => material = value;
    }
}
