using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Platform.Scenes;

/// <summary>One component of an object as read: its type and the fields the file sets, not yet converted.</summary>
public sealed class ComponentData
{
    public required Type Type { get; init; }
    public long Line { get; init; }
    public List<(MemberInfo Member, YamlNode Value, string Key)> Fields { get; } = new();
}
