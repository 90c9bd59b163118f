using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Platform.Scenes;

/// <summary>A scene file that cannot be used; the message names the file, the line, the object and the field.</summary>
public sealed class SceneException(string message) : Exception(message);

/// <summary>One scene file, read and checked, ready to be instantiated.</summary>
public sealed class SceneData
{
    public required string Name { get; init; }
    public required string File { get; init; }
    public List<ObjectData> Roots { get; } = new();
    public HashSet<string> SpriteNames { get; } = new();
    public HashSet<string> ClipNames { get; } = new();
}

public sealed class ObjectData
{
    public required string Name { get; init; }
    public long Line { get; init; }
    public bool Active { get; set; } = true;
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Vector3 Position { get; set; }
    public float Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public bool Keep { get; set; }
    public ObjectData? Parent { get; init; }
    public List<ComponentData> Components { get; } = new();
    public List<ObjectData> Children { get; } = new();

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;
}

public sealed class ComponentData
{
    public required Type Type { get; init; }
    public long Line { get; init; }
    public List<(System.Reflection.MemberInfo Member, YamlNode Value, string Key)> Fields { get; } = new();
}
