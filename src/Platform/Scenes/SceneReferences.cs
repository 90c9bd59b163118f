namespace Platform.Scenes;

/// <summary>
/// References from one object of a scene to another: a unique name anywhere in the scene, or a path of names from
/// a top-level object down (<c>Butter tray/Butter 1</c>) where a name repeats. Inside a block a name means the
/// block's own copy of it first, so a block used twice still reaches its own children.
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
                var here = level.Where(o => o.Name == p).Take(2).ToList();
                if (here.Count == 0) throw at.Fail($"no object at path \"{path}\" (\"{p}\" not found)");
                if (here.Count > 1) throw at.Fail($"the path \"{path}\" is not one object: \"{here[0].Path}\" names more than one; give one of them another name");
                node = here[0];
                level = node.Children;
            }
            return node!;
        }
        // A name written in a block means that copy's own object first, then the copy it was used in, then the scene.
        for (int copy = at.Origin.Copy; copy != 0; copy = data.Origins.OuterOf(copy))
        {
            if (!data.Copies.TryGetValue(copy, out var root)) continue;
            var inCopy = Within(root).Where(o => o.Name == path).Take(2).ToList();
            if (inCopy.Count == 1) return inCopy[0];
            if (inCopy.Count > 1) throw at.Fail($"more than one object of this block is named \"{path}\"; write its path, e.g. \"{inCopy[0].Path}\"");
        }
        var matches = data.All().Where(o => o.Name == path).Take(2).ToList();
        if (matches.Count == 0) throw at.Fail($"no object named \"{path}\" in the scene");
        if (matches.Count > 1)
        {
            // Two top-level objects of one name have one path too; only a new name tells them apart.
            if (matches[0].Path == matches[1].Path)
                throw at.Fail($"more than one object has the path \"{matches[0].Path}\"; give one of them another name");
            throw at.Fail($"more than one object is named \"{path}\"; write its path, e.g. \"{matches[0].Path}\"");
        }
        return matches[0];
    }

    static IEnumerable<ObjectData> Within(ObjectData root) => root.Children.SelectMany(Within).Prepend(root);
}
