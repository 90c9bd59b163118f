using System.Reflection;
using Game.Kitchen;
using Platform;
using Platform.Physics;
using Platform.Scenes;
using YamlDotNet.RepresentationModel;

namespace Game.Tests.Scenes;

/// <summary>
/// What the game's components will look up in a scene, checked against the scene as read: the table of the scene
/// (<c>Contracts/NAME.yaml</c>: objects found by name with the components each needs, children reached by index)
/// and what the pour items' own recipes name (their stream child, the siblings they lock, the bowl child they
/// grow), and a collider on every drag item. Each fault is one line naming the scene and the missing item.
/// </summary>
static class SceneContract
{
    public static string Folder => Path.Combine(ShellScenesRig.ContentRoot, "tests", "Game.Tests", "Scenes", "Contracts");

    public static string FileOf(string scene) => Path.Combine(Folder, scene + ".yaml");

    static readonly Dictionary<string, Type> componentTypes = typeof(Component).Assembly.GetTypes()
        .Concat(typeof(GameAssemblyMarker).Assembly.GetTypes())
        .Where(t => typeof(Component).IsAssignableFrom(t) && t.IsPublic)
        .GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.First());

    public static List<string> Check(SceneData scene, string contractText, string contractFile)
    {
        var problems = new List<string>();
        void Fault(string what) => problems.Add($"scene \"{scene.Name}\": {what}");

        var root = new YamlStream();
        root.Load(new StringReader(contractText));
        if (root.Documents.Count > 0 && root.Documents[0].RootNode is YamlMappingNode table)
        {
            foreach (var (k, v) in table.Children)
            {
                string key = ((YamlScalarNode)k).Value!;
                if (v is not YamlMappingNode section) Fault($"{contractFile}:{v.Start.Line}: \"{key}\" must be a mapping");
                else if (key == "objects") CheckObjects(scene, section, Fault);
                else if (key == "children") CheckChildren(scene, section, contractFile, Fault);
                else Fault($"{contractFile}:{k.Start.Line}: unknown contract key \"{key}\" (known: objects, children)");
            }
        }
        CheckComponents(scene, Fault);
        return problems;
    }

    /// <summary>Objects the code finds with SceneObject.Find: there once, active at load, with their components.</summary>
    static void CheckObjects(SceneData scene, YamlMappingNode objects, Action<string> fault)
    {
        foreach (var (k, v) in objects.Children)
        {
            string name = ((YamlScalarNode)k).Value!;
            var found = scene.All().Where(o => o.Name == name).ToList();
            if (found.Count == 0) { fault($"no object \"{name}\", which the code finds by name"); continue; }
            if (found.Count > 1) { fault($"{found.Count} objects are named \"{name}\"; the code finds one by name ({string.Join(", ", found.Select(o => o.Path))})"); continue; }
            var obj = found[0];
            for (var o = obj; o is not null; o = o.Parent)
                if (!o.Active) { fault($"\"{obj.Path}\" is inactive at load (\"{o.Path}\"), so the code cannot find it by name"); break; }
            Needs(obj, Names(v), fault);
        }
    }

    /// <summary>Children the code reaches by index: parent, then index: child name (and its components).</summary>
    static void CheckChildren(SceneData scene, YamlMappingNode parents, string contractFile, Action<string> fault)
    {
        foreach (var (k, v) in parents.Children)
        {
            string parentName = ((YamlScalarNode)k).Value!;
            var parent = Find(scene, parentName);
            if (parent is null) { fault($"no object \"{parentName}\", whose children the code reaches by index"); continue; }
            if (v is not YamlMappingNode indexes) { fault($"{contractFile}:{v.Start.Line}: the children of \"{parentName}\" are written {{ index: name }}"); continue; }
            foreach (var (ik, iv) in indexes.Children)
            {
                if (!int.TryParse((ik as YamlScalarNode)?.Value, out int index))
                {
                    fault($"{contractFile}:{ik.Start.Line}: \"{ik}\" is not a child index");
                    continue;
                }
                var want = Names(iv);
                CheckChild(parent, index, want[0], want.Skip(1).ToList(), "the table", fault);
            }
        }
    }

    static void CheckChild(ObjectData parent, int index, string? name, IReadOnlyList<string> needs, string by, Action<string> fault)
    {
        if (index >= parent.Children.Count)
        {
            fault($"\"{parent.Path}\" has {parent.Children.Count} children; {by} reaches child {index}{(name is null ? "" : $" (\"{name}\")")}");
            return;
        }
        var child = parent.Children[index];
        if (name is not null && child.Name != name)
            fault($"child {index} of \"{parent.Path}\" is \"{child.Name}\"; {by} expects \"{name}\"");
        else Needs(child, needs, fault);
    }

    /// <summary>What the components present in the scene name themselves.</summary>
    static void CheckComponents(SceneData scene, Action<string> fault)
    {
        foreach (var obj in scene.All())
            foreach (var c in obj.Components)
            {
                if (typeof(DragItem).IsAssignableFrom(c.Type) && !obj.Components.Any(o => typeof(Collider2D).IsAssignableFrom(o.Type)))
                    fault($"\"{obj.Path}\" is a {c.Type.Name} without a collider, so it can never be picked up");
                if (typeof(PourItem).IsAssignableFrom(c.Type) && RecipeOf(c.Type) is { } r) CheckRecipe(scene, obj, c.Type.Name, r, fault);
            }
        if (scene.All().Any(o => o.Components.Any(c => c.Type == typeof(global::Game.Batter.ColorsDrag)))) CheckGlazeColours(scene, fault);
    }

    /// <summary>The colour table: a bowl per colour with its stream, and the glaze bowl's and the cake's children.</summary>
    static void CheckGlazeColours(SceneData scene, Action<string> fault)
    {
        var glaze = Find(scene, "Bowl Back");
        var cake = Find(scene, "Back");
        if (glaze is null) fault("no object \"Bowl Back\", the glaze bowl the colours turn");
        if (cake is null) fault("no object \"Back\", the cake the glaze coats");
        foreach (var c in global::Game.Batter.GlazeColours.All)
        {
            if (Find(scene, c.Name) is { } bowl)
            {
                Needs(bowl, ["ColorsDrag"], fault);
                CheckChild(bowl, 0, null, [], $"the {c.Name} bowl's stream", fault);
            }
            else fault($"no colour bowl \"{c.Name}\"");
            if (glaze is not null)
            {
                CheckChild(glaze, c.BowlChild, null, ["Animator"], $"the {c.Name} glaze turn", fault);
                CheckChild(glaze, c.StreamChild, null, [], $"the {c.Name} glaze stream", fault);
            }
            if (cake is not null) CheckChild(cake, c.Index, null, ["Animator"], $"the {c.Name} coat", fault);
        }
    }

    static void CheckRecipe(SceneData scene, ObjectData item, string type, PourRecipe r, Action<string> fault)
    {
        if (r.Stream is { } s) CheckChild(item, s, null, [], $"{type}'s stream", fault);
        foreach (var l in r.Locks)
            if (!scene.All().Any(o => o.Name == l)) fault($"no object \"{l}\", which {type} locks while it pours");
        // The bodies that grow a child of the bowl say which child.
        var body = r.Body.GetType();
        if (body.GetProperty("Holder")?.GetValue(r.Body) is string holder && body.GetProperty("Child")?.GetValue(r.Body) is int child)
        {
            if (Find(scene, holder) is { } h) CheckChild(h, child, null, [], $"{type}'s pour", fault);
            else fault($"no object \"{holder}\", whose child {child} {type} grows");
        }
    }

    /// <summary>The recipe of a pour item type; null for one whose recipe needs the fields its scene sets.</summary>
    static PourRecipe? RecipeOf(Type pour)
    {
        var prop = pour.GetProperty("Recipe", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        try { return prop?.GetValue(Activator.CreateInstance(pour)) as PourRecipe; }
        catch (TargetInvocationException) { return null; }
    }

    static void Needs(ObjectData obj, IEnumerable<string> typeNames, Action<string> fault)
    {
        foreach (var t in typeNames)
        {
            if (!componentTypes.TryGetValue(t, out var type)) { fault($"the table names an unknown component type \"{t}\""); continue; }
            if (!obj.Components.Any(c => type.IsAssignableFrom(c.Type))) fault($"\"{obj.Path}\" has no {t}, which the code needs on it");
        }
    }

    /// <summary>A name or a list: the first item a child's name, the others component types.</summary>
    static List<string> Names(YamlNode n) => n switch
    {
        YamlScalarNode { Value: { Length: > 0 } s } => [s],
        YamlSequenceNode seq => seq.Children.Select(c => ((YamlScalarNode)c).Value!).ToList(),
        _ => [],
    };

    static ObjectData? Find(SceneData scene, string nameOrPath) =>
        nameOrPath.Contains('/') ? scene.All().FirstOrDefault(o => o.Path == nameOrPath) : scene.All().FirstOrDefault(o => o.Name == nameOrPath);
}
