using System.Numerics;

namespace Platform.Scenes;

/// <summary>One object of a scene file as read: its keys, components and children.</summary>
public sealed class ObjectData
{
    public required string Name { get; init; }
    public long Line { get; init; }
    /// <summary>The child index the file says code relies on, if it says so.</summary>
    public int? Index { get; set; }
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
