/*
 * Reads one scene file into a tree of ObjectData. Read gets the root mapping from Parse, gives the
 * file's own blocks to SceneBlocks, expands the object list and only then walks it with
 * ReadObject, which calls itself for children and ReadComponent for components. One NodeOrigins is
 * shared by the expansion and the walk, so a message about an expanded node can still name where
 * it was written. An object's own keys, such as its position, are converted during the walk, while
 * component fields are only matched to members. The first problem found is thrown as a
 * SceneException and ends the read.
 */
using System.Numerics;
using System.Reflection;
using Platform.Audio;
using Platform.UI;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Platform.Scenes;

/// <summary>
/// The first step of a load: a scene file's text to scene data. Parses the YAML, writes out the uses of shared
/// blocks, and reads objects and components, checking keys, component types and field names. Field values stay
/// YAML until they are converted.
/// </summary>
internal sealed class SceneYaml(IReadOnlyDictionary<string, Type> types, string sceneFolder)
{
    /// <summary>
    /// Counts objects at every depth, as ReadObject raises it on each call, including the copies
    /// that blocks expand to.
    /// </summary>
    int objectCount;

    /// <summary>
    /// Used only in the unknown-key message; the switch in ReadObject decides what is accepted, so
    /// a new key has to be added in both.
    /// </summary>
    static readonly string[] ObjectKeys = ["name", "index", "active", "tag", "layer", "position", "rotation", "scale", "keep", "components", "children"];

    public static YamlMappingNode Parse(string file, string text, string notAMapping)
    {
        var stream = new YamlStream();
        // Held in a local so that the second catch can still ask how far reading got.
        var scanner = new Scanner(new StringReader(text));
        // A cut-off file fails at the end of its text, which the YAML reader counts as the line after the last.
        long Line(long line) => Math.Min(line, SceneLimits.LastLine(text));
        try
        {
            stream.Load(new CheckedParser(new Parser(scanner), file));
        }
        catch (YamlException e)
        {
            throw new SceneException($"{file}:{Line(e.Start.Line)}: not valid YAML: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            // The YAML reader gives up on some unclosed brackets without saying where; it stopped reading here.
            throw new SceneException($"{file}:{Line(scanner.CurrentPosition.Line)}: not valid YAML: {e.Message}");
        }
        // An empty text gives no document at all, so it fails here with the caller's message
        // rather than as invalid YAML.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new SceneException($"{file}:1: {notAMapping}");
        return root;
    }

    public SceneData Read(string sceneName, string file, string text)
    {
        var root = Parse(file, text, "a scene file must be a mapping with an \"objects\" list");
        var origins = new NodeOrigins(file);
        var data = new SceneData { Name = sceneName, File = file, Origins = origins };
        var blocks = new SceneBlocks(sceneFolder, origins);
        YamlSequenceNode? objects = null;
        // A "name" key is let through but its value is not used: the scene's name is the sceneName
        // argument.
        foreach (var (k, v) in root.Children)
        {
            string key = Scalar(k, file, "a key");
            if (key == "objects") objects = v as YamlSequenceNode ?? throw new SceneException($"{file}:{v.Start.Line}: \"objects\" must be a list");
            else if (key == "blocks") blocks.AddLocal(v);
            else if (key != "name") throw new SceneException($"{file}:{k.Start.Line}: unknown scene key \"{key}\" (expected \"objects\" and \"blocks\")");
        }
        if (objects is null) throw new SceneException($"{file}:1: the scene has no \"objects\" list");
        // Waits until the loop has ended, so "blocks" may stand before or after "objects" in the
        // file.
        blocks.ExpandList(objects);
        foreach (var n in objects.Children) data.Roots.Add(ReadObject(n, null, data));
        return data;
    }

    internal static string Scalar(YamlNode n, string file, string what) =>
        n is YamlScalarNode s ? s.Value ?? "" : throw new SceneException($"{file}:{n.Start.Line}: {what} must be a single value");

    /// <summary>
    /// Takes the place from the recorded origins, not from the node's own line as the overload
    /// above does, so it suits nodes that came out of a block.
    /// </summary>
    static string Scalar(YamlNode n, Where at, string what) =>
        n is YamlScalarNode s ? s.Value ?? "" : throw at.At(n).Fail($"{what} must be a single value");

    ObjectData ReadObject(YamlNode node, ObjectData? parent, SceneData data)
    {
        var origins = data.Origins;
        // Until the name is known, messages name the parent object.
        var start = Where.Of(origins, node, parent);
        if (node is not YamlMappingNode map) throw start.Fail("an object must be a mapping with at least a \"name\"");
        string? name = null;
        // The name is looked up in a pass of its own because it may stand anywhere in the mapping,
        // while messages and the paths of children need it first.
        foreach (var (k, v) in map.Children)
            if (Scalar(k, start, "a key") == "name") name = Scalar(v, start, "\"name\"");
        if (string.IsNullOrEmpty(name)) throw start.Fail("an object has no \"name\"");
        if (name.Contains('/'))
            throw start.Fail($"the name \"{name}\" holds \"/\", which parts the names of a path, so nothing could refer to it; write it without, e.g. \"{name.Replace('/', '-')}\"");
        // Raised before the test, so exactly MaxObjects objects pass and the next one fails before
        // its children are read.
        if (++objectCount > SceneLimits.MaxObjects) throw start.Fail($"the scene has more than {SceneLimits.MaxObjects} objects");
        var o = new ObjectData { Name = name, Line = start.Origin.Line, Parent = parent };
        if (origins.IsCopyRoot(node, out int copy)) data.Copies[copy] = o;
        var where = start with { Object = o };
        foreach (var (k, v) in map.Children)
        {
            string key = Scalar(k, where, "a key");
            // "at" points at the key and "value" at what follows it, which can be on another line.
            var at = where.At(k) with { Field = key };
            var value = where.At(v) with { Field = key };
            switch (key)
            {
                case "name": break;
                case "index":
                    // Code that reaches this object by its child index says so here; the index is checked below.
                    o.Index = (int)SceneValues.ConvertPlain(v, typeof(int), value)!;
                    if (parent is null) throw at.Fail("only a child has an index; a top-level object is found by its name");
                    break;
                case "active": o.Active = (bool)SceneValues.ConvertPlain(v, typeof(bool), value)!; break;
                case "tag": o.Tag = Scalar(v, where, "\"tag\""); break;
                case "layer":
                    o.Layer = (int)SceneValues.ConvertPlain(v, typeof(int), value)!;
                    if (o.Layer is < 0 or > 31) throw at.Fail("a layer is a number from 0 to 31");
                    break;
                case "position": o.Position = (Vector3)SceneValues.ConvertPlain(v, typeof(Vector3), value)!; break;
                case "rotation": o.Rotation = (float)SceneValues.ConvertPlain(v, typeof(float), value)!; break;
                case "scale": o.Scale = (Vector3)SceneValues.ConvertPlain(v, typeof(Vector3), value)!; break;
                case "keep": o.Keep = (bool)SceneValues.ConvertPlain(v, typeof(bool), value)!; break;
                case "components":
                    if (v is not YamlSequenceNode comps) throw at.Fail("\"components\" must be a list");
                    foreach (var c in comps.Children) o.Components.Add(ReadComponent(c, where.At(c)));
                    break;
                case "children":
                    if (v is not YamlSequenceNode kids) throw at.Fail("\"children\" must be a list");
                    foreach (var c in kids.Children)
                    {
                        // Keys are applied in file order, so when "children" comes early the
                        // parent passed here may still lack its position, layer or components;
                        // only its name, line and parent are sure to be set.
                        var child = ReadObject(c, o, data);
                        // The child is not in the list yet, so Count is its own position from 0. A
                        // third child marked "index: 2" passes; put another before it and Count is
                        // 3, so it fails.
                        if (child.Index is { } marked && marked != o.Children.Count)
                            throw Where.Of(origins, c, child).Fail(
                                $"marked as child {marked} of \"{o.Path}\", which code reaches by that index, but it is child {o.Children.Count}; keep the children before it in place");
                        o.Children.Add(child);
                    }
                    break;
                default:
                    // The block keys have no case above, so one that is still here after expansion
                    // ends up in this message too.
                    throw at.Fail($"unknown object key \"{key}\" (known: {string.Join(", ", ObjectKeys)}; a use of a block also takes use, with, rows, columns, without)");
            }
        }
        // Only a true value is refused; "keep: false" on a child passes.
        if (o.Keep && parent is not null) throw where.Fail("only a top-level object can be kept across loads");
        return o;
    }

    ComponentData ReadComponent(YamlNode node, Where where)
    {
        string typeName;
        YamlNode? body = null;
        // A bare "- TypeName" leaves the body null and gets no fields. The mapping form must hold
        // exactly one key: fields indented level with the type name become further keys beside it
        // and are refused.
        if (node is YamlScalarNode s) typeName = s.Value ?? "";
        else if (node is YamlMappingNode m && m.Children.Count == 1)
        {
            var (k, v) = m.Children.First();
            typeName = Scalar(k, where, "a component type");
            body = v;
        }
        else throw where.Fail("a component is written as \"- TypeName: { field: value }\"");
        if (!types.TryGetValue(typeName, out var type))
            throw where.Fail($"unknown component type \"{typeName}\"");
        var data = new ComponentData { Type = type, Line = where.Origin.Line };
        if (body is YamlScalarNode { Value: null or "" or "~" }) return data;
        if (body is not null and not YamlMappingNode) throw where.At(body).Fail($"the fields of {typeName} must be a mapping");
        if (body is YamlMappingNode fields)
        {
            foreach (var (k, v) in fields.Children)
            {
                string key = Scalar(k, where, "a field name");
                var member = FindMember(type, key)
                    ?? throw (where.At(k) with { Component = type, Field = key }).Fail($"{typeName} has no field \"{key}\"");
                var value = v;
                // A clip field left empty plays the clip of its own name: "flour:" is the flour sound.
                if (MemberType(member) == typeof(AudioClip) && v is YamlScalarNode { Value: null or "" or "~" })
                {
                    // Only the stored value changes, not the parsed tree. The new node has no
                    // origin of its own, so it is given the key's, for later messages to point at.
                    value = new YamlScalarNode(key);
                    where.Origins.Set(value, where.Origins.Of(k));
                }
                // The key is kept as written, since it can differ from the member's name in its
                // first letter.
                data.Fields.Add((member, value, key));
            }
        }
        return data;
    }

    /// <summary>A public field or property, by exact name or with its first letter's case changed.</summary>
    internal static MemberInfo? FindMember(Type type, string key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        // The exact name wins, and the second try only raises the first letter: "volume" finds
        // Volume, but "Volume" does not find volume.
        foreach (var name in new[] { key, char.ToUpperInvariant(key[0]) + key[1..] })
        {
            // A readonly field is passed over, and the search goes on to a property and then to
            // the second spelling.
            if (type.GetField(name, flags) is { IsInitOnly: false } f) return f;
            // A property needs a public setter, except one of type UIEvent, which is accepted
            // without.
            if (type.GetProperty(name, flags) is { } p && (p.CanWrite && p.SetMethod!.IsPublic || p.PropertyType == typeof(UIEvent)))
                return p;
        }
        return null;
    }

    /// <summary>
    /// Takes only a field or a property, the two kinds FindMember returns; another kind of member
    /// fails the cast.
    /// </summary>
    internal static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
}
