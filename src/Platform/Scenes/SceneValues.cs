/*
 * Converts a YAML node to the type of the field it is meant for, in two passes over the same code:
 * SceneLoader checks with a context that has no built objects, and SceneBuilder converts again
 * with one that has them. Convert is the entry; it tries ConvertPlain for self-contained values,
 * then handles lists, assets, materials, events and references, calling itself for nested values.
 * The Where passed along gives each fault its place. Checking also collects the sprite and clip
 * names in the scene's data.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Platform.Assets;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;
using YamlDotNet.RepresentationModel;

namespace Platform.Scenes;

/// <summary>
/// Field values from YAML: numbers, vectors, colours, enums, art and sounds, meshes, materials, events, and
/// references to objects and components. While checking nothing is made; every fault throws with its place.
/// </summary>
internal sealed class SceneValues(Engine engine)
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Null means only that the type is not handled here: a bad value throws, and an empty scalar
    /// for a string gives "". Convert and ConvertEvent rely on this to tell an unsupported type
    /// from a value.
    /// </summary>
    public static object? ConvertPlain(YamlNode node, Type type, Where at)
    {
        string Text() => node is YamlScalarNode s ? s.Value ?? "" : throw at.Fail($"expected a single {Describe(type)}, found a {(node is YamlSequenceNode ? "list" : "mapping")}");
        // Each item goes through the float case, so it is finite and within the magnitude limit
        // too. Errors carry the place passed in for the whole list.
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
            return int.TryParse(Text(), NumberStyles.Integer, Inv, out int i) ? Bounded(i, at) : throw at.Fail($"expected a whole number, found \"{Text()}\"");
        // The finite test is needed because TryParse accepts "NaN" and "Infinity". The float style
        // takes "1e3", which the int case above refuses; neither takes a thousands separator.
        if (type == typeof(float))
            return float.TryParse(Text(), NumberStyles.Float, Inv, out float f) && float.IsFinite(f) ? Bounded(f, at) : throw at.Fail($"expected a number, found \"{Text()}\"");
        if (type == typeof(byte))
            return byte.TryParse(Text(), NumberStyles.Integer, Inv, out byte b) ? b : throw at.Fail($"expected a whole number from 0 to 255, found \"{Text()}\"");
        if (type == typeof(Color32))
        {
            // Byte colours are written as "#RRGGBB(AA)" or as a list of three or four numbers 0..255.
            if (node is YamlScalarNode)
            {
                if (!Color.TryParseHex(Text(), out var h)) throw at.Fail($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"{Text()}\"");
                // Rounds because a cast cuts off the fraction: a channel that comes out as
                // 127.99999 must give 128, not 127.
                return new Color32((byte)MathF.Round(h.r * 255), (byte)MathF.Round(h.g * 255), (byte)MathF.Round(h.b * 255), (byte)MathF.Round(h.a * 255));
            }
            var n = Numbers(3, 4);
            // Refuses 12.5 and 256 here, so the casts below change nothing. [255, 128, 0] passes
            // and gets alpha 255.
            if (n.Any(x => x < 0 || x > 255 || x != MathF.Floor(x))) throw at.Fail("each channel of a byte colour is a whole number from 0 to 255");
            return new Color32((byte)n[0], (byte)n[1], (byte)n[2], n.Length > 3 ? (byte)n[3] : (byte)255);
        }
        if (type == typeof(double))
            return double.TryParse(Text(), NumberStyles.Float, Inv, out double d) && double.IsFinite(d) ? Bounded(d, at) : throw at.Fail($"expected a number, found \"{Text()}\"");
        // TryParse also accepts numbers, so IsDefined refuses "99" where no member has that value;
        // the number of a defined member passes. Names must match in case.
        if (type.IsEnum)
            return Enum.TryParse(type, Text(), false, out var e) && Enum.IsDefined(type, e!) ? e : throw at.Fail($"expected one of {string.Join(", ", Enum.GetNames(type))}, found \"{Text()}\"");
        if (type == typeof(Vector2)) { var n = Numbers(2, 2); return new Vector2(n[0], n[1]); }
        // The third number may be left out: [1, 2] gives (1, 2, 0).
        if (type == typeof(Vector3)) { var n = Numbers(2, 3); return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0); }
        if (type == typeof(Vector4)) { var n = Numbers(4, 4); return new Vector4(n[0], n[1], n[2], n[3]); }
        if (type == typeof(Color))
        {
            if (node is YamlScalarNode)
                return Color.TryParseHex(Text(), out var c) ? c : throw at.Fail($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"{Text()}\"");
            var n = Numbers(3, 4);
            // Channels are used as written, with 1 as the default alpha, where the Color32 list
            // above counts to 255.
            return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1);
        }
        return null;
    }

    /// <summary>No number of a scene needs to be this large; past it, a count or size would only stall or exhaust the game.</summary>
    static T Bounded<T>(T value, Where at) where T : IConvertible
    {
        // Widened to double first, since Math.Abs on int.MinValue as an int would throw. The limit
        // itself passes: 1000000 is kept and 1000001 refused.
        double d = value.ToDouble(Inv);
        if (Math.Abs(d) > SceneLimits.MaxMagnitude)
            throw at.Fail($"the number {value.ToString(Inv)} is out of range; scene numbers lie within ±{SceneLimits.MaxMagnitude.ToString(Inv)}");
        return value;
    }

    static string Describe(Type t) => t == typeof(string) ? "text" : t.Name;

    /// <summary>
    /// Null is a valid result: a reference left empty, or, while checking, a value that is made
    /// only when building. SceneLoader's range test therefore acts on plain numbers only.
    /// </summary>
    public object? Convert(YamlNode node, Type type, ValueContext ctx, Where at)
    {
        if (ConvertPlain(node, type, at) is { } plain) return plain;
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            if (node is not YamlSequenceNode seq) throw at.Fail($"expected a list of {Describe(element)}");
            // ToList forces the conversion before the checking return below; left lazy, a faulty
            // item would go unnoticed until building.
            var items = seq.Children.Select(c => Convert(c, element, ctx, at.At(c))).ToList();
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
                // Checking asks the asset store for the art itself, so a name it refuses is
                // reported with the field's place before anything is built.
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
            // [2, 1] is read as a Vector2 and gives Mesh.Quad(2, 1), so exactly two numbers are
            // required.
            if (node is YamlSequenceNode) { var n = (Vector2)ConvertPlain(node, typeof(Vector2), at)!; return Mesh.Quad(n.X, n.Y); }
            throw at.Fail("a mesh is \"quad\" or a quad's [width, height]");
        }
        if (type == typeof(Material)) return ConvertMaterial(node, ctx, at);
        if (type == typeof(UIEvent)) return ConvertEvent(node, ctx, at);
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            // Only the scalar's text is looked at, so a quoted "null" or "~" also means no
            // reference.
            if (node is YamlScalarNode { Value: null or "" or "~" or "null" }) return null;
            var path = Text(node, at, "the name or path of an object");
            var target = SceneReferences.Resolve(ctx.Data, path, at);
            // Tests the component types in the data, so it works before any component exists.
            // Subclasses count: a field typed as a base class takes a derived component.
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

    static string Key(YamlNode key, Where at) =>
        key is YamlScalarNode s ? s.Value ?? "" : throw at.Fail($"a key must be a single name, not a {(key is YamlSequenceNode ? "list" : "mapping")}");

    /// <summary>
    /// Refuses an empty name, unlike a string field, where ConvertPlain returns "".
    /// </summary>
    static string Text(YamlNode node, Where at, string what) =>
        node is YamlScalarNode s && !string.IsNullOrEmpty(s.Value) ? s.Value : throw at.Fail($"expected {what}");

    /// <summary>
    /// Only AssetException becomes a scene error; other exceptions pass through as they are.
    /// </summary>
    static void CheckAsset(Func<object> load, Where at)
    {
        try { load(); }
        catch (AssetException e) { throw at.Fail(e.Message); }
    }

    /// <summary>
    /// The keys are optional and the locals hold their defaults, so { } gives a white material
    /// named Default. Each build call makes a new Material, so two fields with equal mappings do
    /// not share one.
    /// </summary>
    object? ConvertMaterial(YamlNode node, ValueContext ctx, Where at)
    {
        if (node is not YamlMappingNode map) throw at.Fail("a material is a mapping: { name, properties, color, mainTexture }");
        string name = "Default";
        List<string>? props = null;
        Color color = Color.White;
        Texture2D? main = null;
        foreach (var (k, v) in map.Children)
        {
            string key = Key(k, at.At(k));
            // Extends the field name with the key, so a fault in the colour of a field "skin" is
            // placed at "skin.color".
            var here = at.At(k) with { Field = at.Field + "." + key };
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
        // Without a texture the property is left as the constructor set it.
        if (main is not null) m.MainTexture = main;
        return m;
    }

    /// <summary>
    /// Binds each entry to a component and a method. The lookup uses the component types in the
    /// scene data, so a wrong target, method or argument is found while checking; only the instance
    /// waits for building. An empty list is valid and gives no calls.
    /// </summary>
    object? ConvertEvent(YamlNode node, ValueContext ctx, Where at)
    {
        if (node is not YamlSequenceNode seq) throw at.Fail("an event is a list of { target, method, component, arg }");
        var calls = new List<PersistentCall>();
        foreach (var item in seq.Children)
        {
            var here = at.At(item);
            if (item is not YamlMappingNode map) throw here.Fail("each call is a mapping { target, method, component, arg }");
            string? target = null, method = null, component = null;
            YamlNode? arg = null;
            foreach (var (k, v) in map.Children)
            {
                string key = Key(k, here.At(k));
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
            var obj = SceneReferences.Resolve(ctx.Data, target, here);
            // The method is looked up on the named component type, or on the first component of the target that has it.
            MethodInfo? found = null;
            Type? foundType = null;
            // A component whose method takes the wrong number of arguments is passed over, and a
            // later one may still match.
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
                // FindCallable has ensured there is one parameter, but it lets all primitives
                // through and ConvertPlain does not handle them all: a long parameter gives null
                // and is refused here.
                argument = ConvertPlain(arg, pt, here) ?? throw here.Fail($"the argument of {method} must be a {pt.Name}");
            }
            if (!ctx.Checking)
                calls.Add(new PersistentCall { Target = (Component)ctx.Built![obj].GetComponent(foundType!)!, Method = found, Argument = argument });
        }
        if (ctx.Checking) return null;
        return calls;
    }

    /// <summary>
    /// Inherited public instance methods count too, and the return type is not looked at. An
    /// argument must fit a single primitive, string or enum parameter, so a method taking a Vector2
    /// is not found. Where several overloads fit, the first that GetMethods lists is taken.
    /// </summary>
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
}
