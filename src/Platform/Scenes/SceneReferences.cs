namespace Platform.Scenes;

/// <summary>
/// References from one object of a scene to another: a unique name anywhere in the scene, or a path of names from
/// a top-level object down (<c>Butter tray/Butter 1</c>) where a name repeats.
/// </summary>
internal static class SceneReferences
{
    public static ObjectData Resolve(SceneData data, string path, Where at)
    {
        if (path.Contains('/'))
        {
            var level = data.Roots;
            ObjectData? node = null;
            foreach (var p in path.Split('/'))
            {
                node = level.FirstOrDefault(o => o.Name == p) ?? throw at.Fail($"no object at path \"{path}\" (\"{p}\" not found)");
                level = node.Children;
            }
            return node!;
        }
        var matches = data.All().Where(o => o.Name == path).Take(2).ToList();
        if (matches.Count == 0) throw at.Fail($"no object named \"{path}\" in the scene");
        if (matches.Count > 1) throw at.Fail($"more than one object is named \"{path}\"; write its path, e.g. \"{matches[0].Path}\"");
        return matches[0];
    }
}
