namespace Platform.Scenes;

/// <summary>One scene file, read and checked, ready to be built.</summary>
public sealed class SceneData
{
    public required string Name { get; init; }
    public required string File { get; init; }
    public List<ObjectData> Roots { get; } = new();
    public HashSet<string> SpriteNames { get; } = new();
    public HashSet<string> ClipNames { get; } = new();

    /// <summary>Where each piece of the text was written, blocks included, for the messages of the building step.</summary>
    internal NodeOrigins Origins { get; init; } = null!;

    /// <summary>The object each copy of a block made, by the copy's number.</summary>
    internal Dictionary<int, ObjectData> Copies { get; } = new();

    /// <summary>Every object, parents before their children, in file order.</summary>
    public IEnumerable<ObjectData> All()
    {
        var stack = new Stack<ObjectData>(Roots.AsEnumerable().Reverse());
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }
}
