using System.Globalization;
using System.Numerics;
using System.Reflection;
using Platform.Assets;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Platform.Scenes;

/// <summary>
/// Reads scene files ("scenes/NAME.yaml") and builds their objects. Everything is checked while reading: unknown
/// keys, component types and fields, values of the wrong shape, references to objects, components, sprites and
/// sounds that do not exist. A scene that fails the check is never half-built.
/// </summary>
public sealed class SceneLoader
{
    static readonly string[] ObjectKeys = ["name", "active", "tag", "layer", "position", "rotation", "scale", "keep", "components", "children"];

    readonly Engine engine;
    readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    internal SceneLoader(Engine engine, IEnumerable<Assembly> assemblies)
    {
        this.engine = engine;
        foreach (var asm in assemblies.Prepend(typeof(Component).Assembly).Distinct())
            foreach (var t in asm.GetTypes())
                if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.IsPublic && t.GetConstructor(Type.EmptyTypes) is not null)
                    if (!types.TryAdd(t.Name, t))
                        // Scene files name components by their short name; a second class of that name is unreachable.
                        Log.Warning($"component type {t.FullName} is hidden by {types[t.Name].FullName}: scene files cannot name it");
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
        var root = Parse(path, File.ReadAllText(path));
        foreach (var (k, v) in root.Children)
        {
            string key = ((YamlScalarNode)k).Value ?? "";
            if (key == "sortingLayers" && v is YamlSequenceNode seq)
                engine.Draw.SetLayers(seq.Children.Select(n => Scalar(n, path, "sortingLayers")));
            else throw new SceneException($"{path}:{k.Start.Line}: unknown project setting \"{key}\"");
        }
    }

    static YamlMappingNode Parse(string file, string text)
    {
        var stream = new YamlStream();
        var scanner = new Scanner(new StringReader(text));
        try
        {
            stream.Load(new Parser(scanner));
        }
        catch (YamlException e)
        {
            throw new SceneException($"{file}:{e.Start.Line}: not valid YAML: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            // The YAML reader gives up on some unclosed brackets without saying where; it stopped reading here.
            throw new SceneException($"{file}:{scanner.CurrentPosition.Line}: not valid YAML: {e.Message}");
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new SceneException($"{file}:1: a scene file must be a mapping with an \"objects\" list");
        return root;
    }

    static string Scalar(YamlNode n, string file, string what) =>
        n is YamlScalarNode s ? s.Value ?? "" : throw new SceneException($"{file}:{n.Start.Line}: {what} must be a single value");

    // ---- reading and checking ----

    /// <summary>Reads and checks a scene by name.</summary>
    public SceneData Read(string sceneName)
    {
        string file;
        try { file = FileOf(sceneName); }
        catch (AssetException e) { throw new SceneException($"scene \"{sceneName}\": {e.Message}"); }
        if (!File.Exists(file)) throw new SceneException($"scene \"{sceneName}\" has no file: {file} does not exist");
        return ReadText(sceneName, file, File.ReadAllText(file));
    }

    public SceneData ReadText(string sceneName, string file, string text)
    {
        var root = Parse(file, text);
        var data = new SceneData { Name = sceneName, File = file };
        YamlSequenceNode? objects = null;
        foreach (var (k, v) in root.Children)
        {
            string key = Scalar(k, file, "a key");
            if (key == "objects") objects = v as YamlSequenceNode ?? throw new SceneException($"{file}:{v.Start.Line}: \"objects\" must be a list");
            else if (key != "name") throw new SceneException($"{file}:{k.Start.Line}: unknown scene key \"{key}\" (expected \"objects\")");
        }
        if (objects is null) throw new SceneException($"{file}:1: the scene has no \"objects\" list");
        foreach (var n in objects.Children) data.Roots.Add(ReadObject(n, null, file));
        var ctx = new Context(this, data, null);
        foreach (var o in All(data)) foreach (var c in o.Components) foreach (var f in c.Fields) Convert(f.Value, MemberType(f.Member), ctx, new Where(file, f.Value.Start.Line, o, c.Type, f.Key));
        return data;
    }

    ObjectData ReadObject(YamlNode node, ObjectData? parent, string file)
    {
        if (node is not YamlMappingNode map) throw new SceneException($"{file}:{node.Start.Line}: an object must be a mapping with at least a \"name\"");
        string? name = null;
        foreach (var (k, v) in map.Children)
            if (Scalar(k, file, "a key") == "name") name = Scalar(v, file, "\"name\"");
        if (string.IsNullOrEmpty(name)) throw new SceneException($"{file}:{node.Start.Line}: an object has no \"name\"");
        var o = new ObjectData { Name = name, Line = node.Start.Line, Parent = parent };
        var where = new Where(file, node.Start.Line, o, null, "");
        foreach (var (k, v) in map.Children)
        {
            string key = Scalar(k, file, "a key");
            var at = where with { Line = k.Start.Line, Field = key };
            switch (key)
            {
                case "name": break;
                case "active": o.Active = (bool)ConvertPlain(v, typeof(bool), at)!; break;
                case "tag": o.Tag = Scalar(v, file, "\"tag\""); break;
                case "layer":
                    o.Layer = (int)ConvertPlain(v, typeof(int), at)!;
                    if (o.Layer is < 0 or > 31) throw at.Fail("a layer is a number from 0 to 31");
                    break;
                case "position": o.Position = (Vector3)ConvertPlain(v, typeof(Vector3), at)!; break;
                case "rotation": o.Rotation = (float)ConvertPlain(v, typeof(float), at)!; break;
                case "scale": o.Scale = (Vector3)ConvertPlain(v, typeof(Vector3), at)!; break;
                case "keep": o.Keep = (bool)ConvertPlain(v, typeof(bool), at)!; break;
                case "components":
                    if (v is not YamlSequenceNode comps) throw at.Fail("\"components\" must be a list");
                    foreach (var c in comps.Children) o.Components.Add(ReadComponent(c, o, file));
                    break;
                case "children":
                    if (v is not YamlSequenceNode kids) throw at.Fail("\"children\" must be a list");
                    foreach (var c in kids.Children) o.Children.Add(ReadObject(c, o, file));
                    break;
                default:
                    throw at.Fail($"unknown object key \"{key}\" (known: {string.Join(", ", ObjectKeys)})");
            }
        }
        if (o.Keep && parent is not null) throw where.Fail("only a top-level object can be kept across loads");
        return o;
    }

    ComponentData ReadComponent(YamlNode node, ObjectData o, string file)
    {
        var where = new Where(file, node.Start.Line, o, null, "");
        string typeName;
        YamlNode? body = null;
        if (node is YamlScalarNode s) typeName = s.Value ?? "";
        else if (node is YamlMappingNode m && m.Children.Count == 1)
        {
            var (k, v) = m.Children.First();
            typeName = Scalar(k, file, "a component type");
            body = v;
        }
        else throw where.Fail("a component is written as \"- TypeName: { field: value }\"");
        if (!types.TryGetValue(typeName, out var type))
            throw where.Fail($"unknown component type \"{typeName}\"");
        var data = new ComponentData { Type = type, Line = node.Start.Line };
        if (body is YamlScalarNode { Value: null or "" or "~" }) return data;
        if (body is not null and not YamlMappingNode) throw where.Fail($"the fields of {typeName} must be a mapping");
        if (body is YamlMappingNode fields)
        {
            foreach (var (k, v) in fields.Children)
            {
                string key = Scalar(k, file, "a field name");
                var member = FindMember(type, key)
                    ?? throw (where with { Line = k.Start.Line, Component = type, Field = key }).Fail($"{typeName} has no field \"{key}\"");
                data.Fields.Add((member, v, key));
            }
        }
        return data;
    }

    /// <summary>A public field or property, by exact name or with its first letter's case changed.</summary>
    internal static MemberInfo? FindMember(Type type, string key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (var name in new[] { key, char.ToUpperInvariant(key[0]) + key[1..] })
        {
            if (type.GetField(name, flags) is { IsInitOnly: false } f) return f;
            if (type.GetProperty(name, flags) is { } p && (p.CanWrite && p.SetMethod!.IsPublic || p.PropertyType == typeof(UIEvent)))
                return p;
        }
        return null;
    }

    internal static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    static IEnumerable<ObjectData> All(SceneData d)
    {
        var stack = new Stack<ObjectData>(d.Roots.AsEnumerable().Reverse());
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    internal readonly record struct Where(string File, long Line, ObjectData? Object, Type? Component, string Field)
    {
        public SceneException Fail(string problem)
        {
            var parts = new List<string>();
            if (Object is not null) parts.Add($"object \"{Object.Path}\"");
            if (Component is not null) parts.Add(Field.Length > 0 ? $"{Component.Name}.{Field}" : Component.Name);
            else if (Field.Length > 0) parts.Add(Field);
            return new SceneException($"{File}:{Line}: {string.Join(", ", parts)}: {problem}");
        }
    }

    sealed class Context(SceneLoader loader, SceneData data, Dictionary<ObjectData, SceneObject>? built)
    {
        public SceneLoader Loader => loader;
        public SceneData Data => data;
        /// <summary>Null while checking; the built objects while instantiating.</summary>
        public Dictionary<ObjectData, SceneObject>? Built => built;
        public bool Checking => built is null;
    }

    // ---- values ----

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    static object? ConvertPlain(YamlNode node, Type type, Where at)
    {
        string Text() => node is YamlScalarNode s ? s.Value ?? "" : throw at.Fail($"expected a single {Describe(type)}, found a {(node is YamlSequenceNode ? "list" : "mapping")}");
        float[] Numbers(int min, int max)
        {
            if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
                throw at.Fail($"expected a list of {min}{(max > min ? $" to {max}" : "")} numbers");
            return seq.Children.Select(c => (float)ConvertPlain(c, typeof(float), at)!).ToArray();
        }
        if (type == typeof(string)) return Text();
        if (type == typeof(bool))
        {
            var t = Text();
            return t switch { "true" or "True" or "yes" => true, "false" or "False" or "no" => false, _ => throw at.Fail($"expected true or false, found \"{t}\"") };
        }
        if (type == typeof(int))
            return int.TryParse(Text(), NumberStyles.Integer, Inv, out int i) ? i : throw at.Fail($"expected a whole number, found \"{Text()}\"");
        if (type == typeof(float))
            return float.TryParse(Text(), NumberStyles.Float, Inv, out float f) && float.IsFinite(f) ? f : throw at.Fail($"expected a number, found \"{Text()}\"");
        if (type == typeof(byte))
            return byte.TryParse(Text(), NumberStyles.Integer, Inv, out byte b) ? b : throw at.Fail($"expected a whole number from 0 to 255, found \"{Text()}\"");
        if (type == typeof(Color32))
        {
            // Byte colours are written as "#RRGGBB(AA)" or as a list of three or four numbers 0..255.
            if (node is YamlScalarNode)
            {
                if (!Color.TryParseHex(Text(), out var h)) throw at.Fail($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"{Text()}\"");
                return new Color32((byte)MathF.Round(h.r * 255), (byte)MathF.Round(h.g * 255), (byte)MathF.Round(h.b * 255), (byte)MathF.Round(h.a * 255));
            }
            var n = Numbers(3, 4);
            if (n.Any(x => x < 0 || x > 255 || x != MathF.Floor(x))) throw at.Fail("each channel of a byte colour is a whole number from 0 to 255");
            return new Color32((byte)n[0], (byte)n[1], (byte)n[2], n.Length > 3 ? (byte)n[3] : (byte)255);
        }
        if (type == typeof(double))
            return double.TryParse(Text(), NumberStyles.Float, Inv, out double d) && double.IsFinite(d) ? d : throw at.Fail($"expected a number, found \"{Text()}\"");
        if (type.IsEnum)
            return Enum.TryParse(type, Text(), false, out var e) && Enum.IsDefined(type, e!) ? e : throw at.Fail($"expected one of {string.Join(", ", Enum.GetNames(type))}, found \"{Text()}\"");
        if (type == typeof(Vector2)) { var n = Numbers(2, 2); return new Vector2(n[0], n[1]); }
        if (type == typeof(Vector3)) { var n = Numbers(2, 3); return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0); }
        if (type == typeof(Vector4)) { var n = Numbers(4, 4); return new Vector4(n[0], n[1], n[2], n[3]); }
        if (type == typeof(Color))
        {
            if (node is YamlScalarNode)
                return Color.TryParseHex(Text(), out var c) ? c : throw at.Fail($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"{Text()}\"");
            var n = Numbers(3, 4);
            return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1);
        }
        return null;
    }

    static string Describe(Type t) => t == typeof(string) ? "text" : t.Name;

    object? Convert(YamlNode node, Type type, Context ctx, Where at)
    {
        if (ConvertPlain(node, type, at) is { } plain) return plain;
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            if (node is not YamlSequenceNode seq) throw at.Fail($"expected a list of {Describe(element)}");
            var items = seq.Children.Select(c => Convert(c, element, ctx, at with { Line = c.Start.Line })).ToList();
            if (ctx.Checking) return null;
            if (type.IsArray)
            {
                var arr = Array.CreateInstance(element, items.Count);
                for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
                return arr;
            }
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            foreach (var it in items) list.Add(it);
            return list;
        }
        if (type == typeof(Sprite) || type == typeof(Texture2D))
        {
            var name = Text(node, at, "an art file name such as \"flour.svg\"");
            if (ctx.Checking)
            {
                CheckAsset(() => engine.Assets.Sprite(name), at);
                ctx.Data.SpriteNames.Add(name);
                return null;
            }
            var sprite = engine.Assets.Sprite(name);
            return type == typeof(Sprite) ? sprite : sprite.Texture;
        }
        if (type == typeof(AudioClip))
        {
            var name = Text(node, at, "a sound name");
            if (ctx.Checking) { CheckAsset(() => engine.Assets.Clip(name), at); ctx.Data.ClipNames.Add(name); return null; }
            return engine.Assets.Clip(name);
        }
        if (type == typeof(Mesh))
        {
            if (node is YamlScalarNode { Value: "quad" }) return Mesh.Quad();
            if (node is YamlSequenceNode) { var n = (Vector2)ConvertPlain(node, typeof(Vector2), at)!; return Mesh.Quad(n.X, n.Y); }
            throw at.Fail("a mesh is \"quad\" or a quad's [width, height]");
        }
        if (type == typeof(Material)) return ConvertMaterial(node, ctx, at);
        if (type == typeof(UIEvent)) return ConvertEvent(node, ctx, at);
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            if (node is YamlScalarNode { Value: null or "" or "~" or "null" }) return null;
            var path = Text(node, at, "the name or path of an object");
            var target = Resolve(ctx.Data, path, at);
            if (typeof(Component).IsAssignableFrom(type) && !target.Components.Any(c => type.IsAssignableFrom(c.Type)))
                throw at.Fail($"object \"{target.Path}\" has no {type.Name}");
            if (ctx.Checking) return null;
            var obj = ctx.Built![target];
            if (type == typeof(SceneObject)) return obj;
            if (type == typeof(Transform)) return obj.Transform;
            return obj.GetComponent(type);
        }
        throw at.Fail($"fields of type {type.Name} cannot be set from scene data");
    }

    static string Text(YamlNode node, Where at, string what) =>
        node is YamlScalarNode s && !string.IsNullOrEmpty(s.Value) ? s.Value : throw at.Fail($"expected {what}");

    static void CheckAsset(Func<object> load, Where at)
    {
        try { load(); }
        catch (AssetException e) { throw at.Fail(e.Message); }
    }

    object? ConvertMaterial(YamlNode node, Context ctx, Where at)
    {
        if (node is not YamlMappingNode map) throw at.Fail("a material is a mapping: { name, properties, color, mainTexture }");
        string name = "Default";
        List<string>? props = null;
        Color color = Color.White;
        Texture2D? main = null;
        foreach (var (k, v) in map.Children)
        {
            string key = ((YamlScalarNode)k).Value ?? "";
            var here = at with { Line = k.Start.Line, Field = at.Field + "." + key };
            switch (key)
            {
                case "name": name = Text(v, here, "a material name"); break;
                case "properties":
                    props = v is YamlSequenceNode seq ? seq.Children.Select(c => Text(c, here, "a property name")).ToList() : throw here.Fail("expected a list of property names");
                    break;
                case "color": color = (Color)ConvertPlain(v, typeof(Color), here)!; break;
                case "mainTexture": main = (Texture2D?)Convert(v, typeof(Texture2D), ctx, here); break;
                default: throw here.Fail($"unknown material key \"{key}\" (known: name, properties, color, mainTexture)");
            }
        }
        if (ctx.Checking) return null;
        var m = new Material(name, props) { Color = color };
        if (main is not null) m.MainTexture = main;
        return m;
    }

    object? ConvertEvent(YamlNode node, Context ctx, Where at)
    {
        if (node is not YamlSequenceNode seq) throw at.Fail("an event is a list of { target, method, component, arg }");
        var calls = new List<PersistentCall>();
        foreach (var item in seq.Children)
        {
            var here = at with { Line = item.Start.Line };
            if (item is not YamlMappingNode map) throw here.Fail("each call is a mapping { target, method, component, arg }");
            string? target = null, method = null, component = null;
            YamlNode? arg = null;
            foreach (var (k, v) in map.Children)
            {
                string key = ((YamlScalarNode)k).Value ?? "";
                switch (key)
                {
                    case "target": target = Text(v, here, "the object to call"); break;
                    case "method": method = Text(v, here, "a method name"); break;
                    case "component": component = Text(v, here, "a component type"); break;
                    case "arg": arg = v; break;
                    default: throw here.Fail($"unknown call key \"{key}\" (known: target, method, component, arg)");
                }
            }
            if (target is null || method is null) throw here.Fail("a call needs a target and a method");
            var obj = Resolve(ctx.Data, target, here);
            // The method is looked up on the named component type, or on the first component of the target that has it.
            MethodInfo? found = null;
            Type? foundType = null;
            foreach (var c in obj.Components)
            {
                if (component is not null && c.Type.Name != component) continue;
                var m = FindCallable(c.Type, method, arg is not null);
                if (m is not null) { found = m; foundType = c.Type; break; }
            }
            if (found is null)
                throw here.Fail($"no component{(component is null ? "" : $" {component}")} of \"{obj.Path}\" has a public method \"{method}\"{(arg is null ? " without arguments" : " with one argument")}");
            object? argument = null;
            if (arg is not null)
            {
                var pt = found.GetParameters()[0].ParameterType;
                argument = ConvertPlain(arg, pt, here) ?? throw here.Fail($"the argument of {method} must be a {pt.Name}");
            }
            if (!ctx.Checking)
                calls.Add(new PersistentCall { Target = (Component)ctx.Built![obj].GetComponent(foundType!)!, Method = found, Argument = argument });
        }
        if (ctx.Checking) return null;
        return calls;
    }

    static MethodInfo? FindCallable(Type type, string name, bool withArgument)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (!withArgument && ps.Length == 0) return m;
            if (withArgument && ps.Length == 1 && (ps[0].ParameterType.IsPrimitive || ps[0].ParameterType == typeof(string) || ps[0].ParameterType.IsEnum)) return m;
        }
        return null;
    }

    static ObjectData Resolve(SceneData data, string path, Where at)
    {
        if (path.Contains('/'))
        {
            var parts = path.Split('/');
            var level = data.Roots;
            ObjectData? node = null;
            foreach (var p in parts)
            {
                node = level.FirstOrDefault(o => o.Name == p) ?? throw at.Fail($"no object at path \"{path}\" (\"{p}\" not found)");
                level = node.Children;
            }
            return node!;
        }
        var matches = All(data).Where(o => o.Name == path).Take(2).ToList();
        if (matches.Count == 0) throw at.Fail($"no object named \"{path}\" in the scene");
        if (matches.Count > 1) throw at.Fail($"more than one object is named \"{path}\"; write its path, e.g. \"{matches[0].Path}\"");
        return matches[0];
    }

    // ---- building ----

    /// <summary>Builds a checked scene's objects. Creation steps are left to the engine.</summary>
    internal List<SceneObject> Instantiate(SceneData data)
    {
        var built = new Dictionary<ObjectData, SceneObject>();
        var roots = new List<SceneObject>();
        var order = new List<(ObjectData, SceneObject)>();
        foreach (var r in data.Roots) roots.Add(Create(r, null, built, order));
        var ctx = new Context(this, data, built);
        var pending = new List<Component>();
        foreach (var (od, obj) in order)
        {
            for (int i = 0; i < od.Components.Count; i++)
            {
                var cd = od.Components[i];
                var comp = obj.Components[i];
                foreach (var (member, value, key) in cd.Fields)
                {
                    var where = new Where(data.File, value.Start.Line, od, cd.Type, key);
                    var v = Convert(value, MemberType(member), ctx, where);
                    Assign(comp, member, v);
                }
                pending.Add(comp);
            }
        }
        foreach (var c in pending) c.OnAttached();
        foreach (var (od, obj) in order) if (od.Keep) obj.KeepAcrossLoads();
        return roots;
    }

    SceneObject Create(ObjectData od, Transform? parent, Dictionary<ObjectData, SceneObject> built, List<(ObjectData, SceneObject)> order)
    {
        var obj = new SceneObject(engine, od.Name, parent, od.Active) { Tag = od.Tag, Layer = od.Layer };
        obj.Transform.LocalPosition = od.Position;
        obj.Transform.LocalRotation = od.Rotation;
        obj.Transform.LocalScale = od.Scale;
        built[od] = obj;
        order.Add((od, obj));
        foreach (var cd in od.Components)
        {
            var c = (Component)Activator.CreateInstance(cd.Type)!;
            c.Attach(obj);
            obj.AddComponentRaw(c);
        }
        foreach (var child in od.Children) Create(child, obj.Transform, built, order);
        return obj;
    }

    internal static void Assign(Component target, MemberInfo member, object? value)
    {
        if (member is PropertyInfo { PropertyType: var pt } p && pt == typeof(UIEvent))
        {
            var ev = (UIEvent)p.GetValue(target)!;
            foreach (var call in (List<PersistentCall>)value!) ev.AddPersistent(call);
            return;
        }
        if (member is FieldInfo f && f.FieldType == typeof(UIEvent))
        {
            var ev = (UIEvent?)f.GetValue(target) ?? new UIEvent();
            foreach (var call in (List<PersistentCall>)value!) ev.AddPersistent(call);
            f.SetValue(target, ev);
            return;
        }
        if (member is FieldInfo fi) fi.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }
}
