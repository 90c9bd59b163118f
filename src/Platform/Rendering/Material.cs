/*
 * Stores textures by name beside a set of declared property names; neither checks the other, so
 * SetTexture accepts a name that HasProperty denies.
 */
namespace Platform.Rendering;

/// <summary>A named set of drawing inputs; the canvas reads and writes its texture properties by name.</summary>
public sealed class Material
{
    readonly Dictionary<string, Texture2D?> textures = new();
    readonly HashSet<string> properties;

    public Material(string name, IEnumerable<string>? shaderProperties = null)
    {
        Name = name;
        // Only null gives the two defaults; an empty sequence declares no properties.
        properties = new HashSet<string>(shaderProperties ?? ["_MainTex", "_Color"]);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public bool HasProperty(string name) => properties.Contains(name);
    /// <summary>
    /// Null means never set, or set to null.
    /// </summary>
    public Texture2D? GetTexture(string name) => textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture2D? texture) => textures[name] = texture;
    public IEnumerable<string> Properties => properties;

    public Material Copy()
    {
        var m = new Material(Name, properties) { Color = Color };
        // Copies references: both materials share the texture objects, but each has its own
        // dictionary.
        foreach (var (k, v) in textures) m.textures[k] = v;
        return m;
    }
}
