using YamlDotNet.RepresentationModel;

namespace Platform.Scenes;

/// <summary>
/// The origins of the nodes of one read. Nodes of the scene file itself need no entry; nodes copied from a block,
/// or made from a block's values, are entered as they are made.
/// </summary>
internal sealed class NodeOrigins(string sceneFile)
{
    // YAML nodes compare by content; two equal values from different lines are still different places.
    readonly Dictionary<YamlNode, NodeOrigin> map = new(ReferenceEqualityComparer.Instance);

    public string SceneFile => sceneFile;

    public NodeOrigin Of(YamlNode node) => map.TryGetValue(node, out var o) ? o : new NodeOrigin(sceneFile, node.Start.Line, "");

    public void Set(YamlNode node, NodeOrigin origin)
    {
        map[node] = origin;
        // Families inside families multiply; a small file must not write out millions of copies.
        if (map.Count > SceneLimits.MaxSceneNodes)
            throw new SceneException($"{origin.Place}: the scene's blocks write out more than {SceneLimits.MaxSceneNodes} values{origin.Suffix}");
    }

    readonly Dictionary<YamlNode, int> copyRoots = new(ReferenceEqualityComparer.Instance);
    readonly List<int> outerCopy = [0];

    /// <summary>A new copy of a block, made inside <paramref name="outer"/>; returns its number.</summary>
    public int NewCopy(int outer)
    {
        outerCopy.Add(outer);
        return outerCopy.Count - 1;
    }

    /// <summary>The copy a copy was made in; 0 is the scene itself.</summary>
    public int OuterOf(int copy) => outerCopy[copy];

    public void SetCopyRoot(YamlNode root, int copy) => copyRoots[root] = copy;

    /// <summary>The copy whose object <paramref name="node"/> is, if it is one.</summary>
    public bool IsCopyRoot(YamlNode node, out int copy) => copyRoots.TryGetValue(node, out copy);

    /// <summary>Enters every node of a freshly parsed file as written in <paramref name="file"/>.</summary>
    public void EnterFile(YamlNode root, string file)
    {
        foreach (var n in root.AllNodes) map[n] = new NodeOrigin(file, n.Start.Line, "");
    }
}
