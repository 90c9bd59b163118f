using System.Numerics;

namespace Platform.Rendering;

/// <summary>Vertex data for a mesh drawn in the scene and hit by the paint ray.</summary>
public sealed class Mesh
{
    public Vector3[] vertices = [];
    public Vector2[] uv = [];
    public int[] triangles = [];
    public Vector4[] tangents = [];
    public Vector3[] normals = [];
    public string name = "";

    /// <summary>A unit quad in the xy plane, centred on the origin, uv (0,0) at its bottom-left.</summary>
    public static Mesh Quad(float width = 1, float height = 1)
    {
        float w = width / 2, h = height / 2;
        return new Mesh
        {
            name = "Quad",
            vertices = [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)],
            uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
    }

    public void Clear()
    {
        vertices = []; uv = []; triangles = []; tangents = []; normals = [];
    }

    public void RecalculateNormals()
    {
        normals = new Vector3[vertices.Length];
        for (int i = 0; i < normals.Length; i++) normals[i] = new Vector3(0, 0, -1);
    }

    public void RecalculateBounds() { }

    public Mesh Copy() => new()
    {
        name = name,
        vertices = (Vector3[])vertices.Clone(),
        uv = (Vector2[])uv.Clone(),
        triangles = (int[])triangles.Clone(),
        tangents = (Vector4[])tangents.Clone(),
        normals = (Vector3[])normals.Clone(),
    };
}
