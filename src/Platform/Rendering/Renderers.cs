using System.Numerics;

namespace Platform.Rendering;

/// <summary>Anything drawn in the world: ordered by sorting layer, then order, then hierarchy position.</summary>
public abstract class Renderer : Component
{
    string sortingLayerName = "Default";
    internal int sortingLayerIndex;
    /// <summary>Position in the last frame's draw order (higher is drawn later, so on top).</summary>
    internal int drawRank = -1;


    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            if (!Engine.HasCurrent) { sortingLayerName = value; return; }
            int index = Engine.Current.Draw.LayerIndex(value);
            if (index < 0) { Log.Warning($"unknown sorting layer \"{value}\"; keeping \"{sortingLayerName}\"", Owner); return; }
            sortingLayerName = value;
            sortingLayerIndex = index;
        }
    }

    public int SortingOrder { get; set; }

    internal override void OnAttached()
    {
        sortingLayerIndex = Math.Max(0, Owner.engine.Draw.LayerIndex(sortingLayerName));
    }
}

public enum SpriteDrawMode { Simple, Sliced, Tiled }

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

/// <summary>A named set of drawing inputs; the canvas reads and writes its texture properties by name.</summary>
public sealed class Material
{
    readonly Dictionary<string, Texture2D?> textures = new();
    readonly HashSet<string> properties;

    public Material(string name, IEnumerable<string>? shaderProperties = null)
    {
        Name = name;
        properties = new HashSet<string>(shaderProperties ?? ["_MainTex", "_Color"]);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public bool HasProperty(string name) => properties.Contains(name);
    public Texture2D? GetTexture(string name) => textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture2D? texture) => textures[name] = texture;
    public IEnumerable<string> Properties => properties;

    public Material Copy()
    {
        var m = new Material(Name, properties) { Color = Color };
        foreach (var (k, v) in textures) m.textures[k] = v;
        return m;
    }
}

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
