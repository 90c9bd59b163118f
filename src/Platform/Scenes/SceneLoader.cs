using System.Reflection;
using Platform.Assets;

namespace Platform.Scenes;

/// <summary>
/// Reads scene files ("scenes/NAME.yaml") and builds their objects, in four steps each in a file of its own: YAML
/// to data (<see cref="SceneYaml"/>, with the shared blocks of <see cref="SceneBlocks"/>), value conversion
/// (<see cref="SceneValues"/>), reference lookup (<see cref="SceneReferences"/>) and building
/// (<see cref="SceneBuilder"/>). Everything is checked by <see cref="Read"/>: unknown keys, component types and
/// fields, values of the wrong shape, references to objects, components, sprites and sounds that do not exist. A
/// scene that fails the check is never half-built.
/// </summary>
public sealed class SceneLoader
{
    readonly Engine engine;
    readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);
    readonly SceneValues values;
    readonly SceneBuilder builder;

    internal SceneLoader(Engine engine, IEnumerable<Assembly> assemblies)
    {
        this.engine = engine;
        foreach (var asm in assemblies.Prepend(typeof(Component).Assembly).Distinct())
            foreach (var t in asm.GetTypes())
                if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.IsPublic && t.GetConstructor(Type.EmptyTypes) is not null)
                    if (!types.TryAdd(t.Name, t))
                        // Scene files name components by their short name; a second class of that name is unreachable.
                        Log.Warning($"component type {t.FullName} is hidden by {types[t.Name].FullName}: scene files cannot name it");
        values = new SceneValues(engine);
        builder = new SceneBuilder(engine, values);
        ReadProjectSettings();
    }

    public string SceneFolder => Path.Combine(engine.Assets.ContentRoot, "scenes");

    public IReadOnlyDictionary<string, Type> ComponentTypes => types;

    /// <summary>The file of a scene by name.</summary>
    public string FileOf(string sceneName) => AssetStore.SafeCombine(SceneFolder, sceneName + ".yaml");

    public bool Exists(string sceneName)
    {
        try { return File.Exists(FileOf(sceneName)); }
        catch (AssetException) { return false; }
    }

    void ReadProjectSettings()
    {
        var path = Path.Combine(SceneFolder, "project.yaml");
        if (!File.Exists(path)) return;
        var root = SceneYaml.Parse(path, SceneLimits.ReadFile(path), "project.yaml must be a mapping of settings");
        foreach (var (k, v) in root.Children)
        {
            string key = SceneYaml.Scalar(k, path, "a key");
            if (key != "sortingLayers") throw new SceneException($"{path}:{k.Start.Line}: unknown project setting \"{key}\" (known: sortingLayers)");
            if (v is not YamlDotNet.RepresentationModel.YamlSequenceNode seq)
                throw new SceneException($"{path}:{v.Start.Line}: sortingLayers must be a list of layer names, back to front, such as [Background, Default, Front]");
            engine.Draw.SetLayers(seq.Children.Select(n => SceneYaml.Scalar(n, path, "a sorting layer name")));
        }
    }

    /// <summary>Reads and checks a scene by name.</summary>
    public SceneData Read(string sceneName)
    {
        string file;
        try { file = FileOf(sceneName); }
        catch (AssetException e) { throw new SceneException($"scene \"{sceneName}\": {e.Message}"); }
        if (!File.Exists(file)) throw new SceneException($"scene \"{sceneName}\" has no file: {file} does not exist");
        return ReadText(sceneName, file, SceneLimits.ReadFile(file));
    }

    /// <summary>Reads and checks a scene from its text; nothing is built and no scene object is touched.</summary>
    public SceneData ReadText(string sceneName, string file, string text)
    {
        var data = new SceneYaml(types, SceneFolder).Read(sceneName, file, text);
        var ctx = new ValueContext(data, null);
        foreach (var o in data.All())
            foreach (var c in o.Components)
                foreach (var (member, value, key) in c.Fields)
                {
                    var at = Where.Of(data.Origins, value, o) with { Component = c.Type, Field = key };
                    var converted = values.Convert(value, SceneYaml.MemberType(member), ctx, at);
                    if (member.GetCustomAttribute<SceneRangeAttribute>() is { } range && converted is IConvertible number
                        && !range.Holds(number.ToDouble(System.Globalization.CultureInfo.InvariantCulture)))
                        throw at.Fail($"must be {range.Describe()}, not {number.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
                }
        return data;
    }

    /// <summary>Builds a checked scene's objects. Creation steps are left to the engine.</summary>
    internal List<SceneObject> Instantiate(SceneData data) => builder.Build(data);
}
