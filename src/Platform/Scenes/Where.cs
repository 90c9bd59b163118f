using YamlDotNet.RepresentationModel;

namespace Platform.Scenes;

/// <summary>The place a message points at: file and line (with the chain of block uses), object, component, field.</summary>
internal readonly record struct Where(NodeOrigins Origins, NodeOrigin Origin, ObjectData? Object, Type? Component, string Field)
{
    public static Where Of(NodeOrigins origins, YamlNode node, ObjectData? obj = null) => new(origins, origins.Of(node), obj, null, "");

    /// <summary>The same object and field, at the place <paramref name="node"/> was written.</summary>
    public Where At(YamlNode node) => this with { Origin = Origins.Of(node) };

    public SceneException Fail(string problem)
    {
        var parts = new List<string>();
        if (Object is not null) parts.Add($"object \"{Object.Path}\"");
        if (Component is not null) parts.Add(Field.Length > 0 ? $"{Component.Name}.{Field}" : Component.Name);
        else if (Field.Length > 0) parts.Add(Field);
        string what = parts.Count > 0 ? string.Join(", ", parts) + ": " : "";
        return new SceneException($"{Origin.Place}: {what}{problem}{Origin.Suffix}");
    }
}
