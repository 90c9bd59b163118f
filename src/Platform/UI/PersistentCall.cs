using System.Reflection;

namespace Platform.UI;

/// <summary>
/// One persistent call bound in scene data: a component and the name of its method, with an optional constant
/// argument (int, float, bool or text).
/// </summary>
public sealed class PersistentCall
{
    public required Component Target { get; init; }
    public required MethodInfo Method { get; init; }
    public object? Argument { get; init; }
}
