using System.Text.RegularExpressions;
using Platform.Assets;
using YamlDotNet.RepresentationModel;

namespace Platform.Scenes;

/// <summary>
/// Writes out the uses of shared blocks in a scene's object lists, before the objects are read. A block is one
/// object (with its components and children) in <c>scenes/blocks/NAME.yaml</c> or under the scene's own
/// <c>blocks:</c>; a use may change its fields, add, merge, replace or leave out children, and fill the block's
/// <c>$names</c> once (<c>with</c>) or once per row of a family (<c>rows</c>). Every copied node keeps the place
/// it was written and the chain of uses, so an error names both the scene file and the block file.
/// </summary>
internal sealed partial class SceneBlocks
{
    public const string Folder = "blocks";

    readonly string sceneFolder;
    readonly NodeOrigins origins;
    readonly Dictionary<string, Block> blocks = new(StringComparer.Ordinal);
    readonly List<string> inProgress = new();

    sealed record Block(string Name, YamlMappingNode Object, YamlMappingNode? Defaults);

    /// <summary>
    /// The values of a block's <c>$names</c> for one copy, and which of them were used. A block used inside another
    /// sees the outer block's values too, so a card built on a card needs no list of values passed on; what the use
    /// gives comes first, then the outer values, then the block's defaults.
    /// </summary>
    sealed class Values(string block, Dictionary<string, (YamlNode Key, YamlNode Value)> given,
        Dictionary<string, (YamlNode Key, YamlNode Value)> defaults, Values? outer)
    {
        readonly HashSet<string> used = new(StringComparer.Ordinal);
        readonly HashSet<string> filling = new(StringComparer.Ordinal);
        public string Block => block;

        /// <summary>
        /// The value of a name; <paramref name="defaultOf"/> is the copy whose default it is (null for a given value),
        /// since a default may be made of that copy's other values.
        /// </summary>
        public bool TryTake(string name, out YamlNode value, out Values? defaultOf)
        {
            defaultOf = null;
            if (given.TryGetValue(name, out var kv))
            {
                used.Add(name);
                value = kv.Value;
                return true;
            }
            if (outer is not null && outer.TryTake(name, out value, out defaultOf)) return true;
            bool found = defaults.TryGetValue(name, out kv);
            value = kv.Value;
            if (found) defaultOf = this;
            return found;
        }

        /// <summary>Marks a default as being filled in; false when it already is, so it is made of itself.</summary>
        public bool StartFilling(string name) => filling.Add(name);

        public void DoneFilling(string name) => filling.Remove(name);

        /// <summary>The names given at the use that nothing has asked for so far.</summary>
        public IEnumerable<string> NotYetUsed => given.Keys.Where(k => !used.Contains(k));

        /// <summary>A value given at the use that nothing asked for: most likely a misspelt name.</summary>
        public (string Name, YamlNode Key)? Unused() =>
            given.Where(g => !used.Contains(g.Key)).Select(g => ((string, YamlNode)?)(g.Key, g.Value.Key)).FirstOrDefault();
    }

    public SceneBlocks(string sceneFolder, NodeOrigins origins)
    {
        this.sceneFolder = sceneFolder;
        this.origins = origins;
    }

    /// <summary>The blocks a scene file declares for itself; they hide blocks of the same name in the folder.</summary>
    public void AddLocal(YamlNode node)
    {
        if (node is not YamlMappingNode map) throw Fail(node, "\"blocks\" must be a mapping of block names to blocks");
        foreach (var (k, v) in map.Children)
        {
            string name = Text(k, "a block name");
            blocks[name] = ReadBlock(name, v);
        }
    }

    /// <summary>Replaces every use of a block in an object list, at any depth, with the objects it makes.</summary>
    public void ExpandList(YamlSequenceNode list) => ExpandList(list, null);

    void ExpandList(YamlSequenceNode list, Values? outer)
    {
        var result = new List<YamlNode>();
        foreach (var n in list.Children) result.AddRange(Expand(n, outer));
        list.Children.Clear();
        foreach (var n in result) list.Children.Add(n);
    }

    List<YamlNode> Expand(YamlNode entry, Values? outer)
    {
        if (entry is not YamlMappingNode map) return [entry];
        if (Get(map, "use") is { } use) return Use(map, use, outer);
        if (Get(map, "children") is YamlSequenceNode kids) ExpandList(kids, outer);
        return [map];
    }

    static readonly string[] UseOnlyKeys = ["use", "with", "rows", "columns"];

    List<YamlNode> Use(YamlMappingNode entry, YamlNode useNode, Values? outer)
    {
        string name = Text(useNode, "the name of a block");
        if (inProgress.Contains(name)) throw Fail(useNode, $"block \"{name}\" uses itself (through {string.Join(" -> ", inProgress)})");
        var block = Find(name, useNode);

        var shared = new Dictionary<string, (YamlNode, YamlNode)>(StringComparer.Ordinal);
        if (Get(entry, "with") is { } with)
        {
            if (with is not YamlMappingNode w) throw Fail(with, "\"with\" must be a mapping of the block's names to values");
            foreach (var (k, v) in w.Children) shared[Text(k, "a value name")] = (k, v);
        }
        var overrides = new YamlMappingNode();
        foreach (var (k, v) in entry.Children)
            if (!UseOnlyKeys.Contains(Text(k, "a key"))) overrides.Add(k, v);

        var result = new List<YamlNode>();
        foreach (var (row, rowNode) in Rows(entry))
        {
            var defaults = new Dictionary<string, (YamlNode Key, YamlNode Value)>(StringComparer.Ordinal);
            if (block.Defaults is not null)
                foreach (var (k, v) in block.Defaults.Children) defaults[Text(k, "a value name")] = (k, v);
            var given = new Dictionary<string, (YamlNode Key, YamlNode Value)>(shared, StringComparer.Ordinal);
            foreach (var (k, kv) in row) given[k] = kv;
            var values = new Values(name, given, defaults, outer);

            // A copy made for a row is placed at its row, so the message points at the values that differ.
            var at = origins.Of(rowNode ?? useNode);
            string via = $"block \"{name}\" used at {at.Place}" + (at.Via.Length > 0 ? ", " + at.Via : "");
            int copyNumber = origins.NewCopy(origins.Of(useNode).Copy);
            inProgress.Add(name);
            var made = Expand(Copy(block.Object, via, values, copyNumber), values);
            inProgress.RemoveAt(inProgress.Count - 1);
            if (made is not [YamlMappingNode copy])
                throw Fail(block.Object, $"block \"{name}\" must make one object; a family's rows belong where it is used");
            origins.SetCopyRoot(copy, copyNumber);
            Merge(copy, (YamlMappingNode)Copy(overrides, null, values), name, values);
            if (values.Unused() is var (unused, key)) throw Fail(key, $"block \"{name}\" has no ${unused}");
            result.Add(copy);
        }
        return result;
    }

    /// <summary>The rows of a family: mappings of names to values, or lists of values under <c>columns</c>.</summary>
    List<(Dictionary<string, (YamlNode Key, YamlNode Value)> Values, YamlNode? Row)> Rows(YamlMappingNode entry)
    {
        var rows = Get(entry, "rows");
        var columns = Get(entry, "columns");
        if (rows is null)
        {
            if (columns is not null) throw Fail(columns, "\"columns\" name the values of \"rows\"; there are no rows");
            return [(new(), null)];
        }
        if (rows is not YamlSequenceNode seq) throw Fail(rows, "\"rows\" must be a list, one row per object");
        YamlScalarNode[]? names = null;
        if (columns is not null)
            names = columns is YamlSequenceNode cs && cs.Children.All(c => c is YamlScalarNode)
                ? cs.Children.Cast<YamlScalarNode>().ToArray()
                : throw Fail(columns, "\"columns\" must be a list of names");
        var result = new List<(Dictionary<string, (YamlNode, YamlNode)>, YamlNode?)>();
        foreach (var row in seq.Children)
        {
            var values = new Dictionary<string, (YamlNode, YamlNode)>(StringComparer.Ordinal);
            if (row is YamlMappingNode m)
                foreach (var (k, v) in m.Children) values[Text(k, "a value name")] = (k, v);
            else if (row is YamlSequenceNode list && names is not null)
            {
                if (list.Children.Count != names.Length)
                    throw Fail(row, $"a row has {list.Children.Count} values for {names.Length} columns ({string.Join(", ", names.Select(n => n.Value))})");
                for (int i = 0; i < names.Length; i++) values[names[i].Value ?? ""] = (names[i], list.Children[i]);
            }
            else throw Fail(row, names is null ? "a row is a mapping of names to values (or give \"columns\" and write rows as lists)" : "a row is a list of values, one per column");
            result.Add((values, row));
        }
        return result;
    }

    Block Find(string name, YamlNode at)
    {
        if (blocks.TryGetValue(name, out var known)) return known;
        string file;
        try { file = AssetStore.SafeCombine(Path.Combine(sceneFolder, Folder), name + ".yaml"); }
        catch (AssetException e) { throw Fail(at, $"block \"{name}\": {e.Message}"); }
        if (!File.Exists(file)) throw Fail(at, $"no block \"{name}\": {file} does not exist");
        var where = origins.Of(at);
        YamlMappingNode root;
        try
        {
            root = SceneYaml.Parse(file, SceneLimits.ReadFile(file), "a block file must be a mapping with an \"object\"");
        }
        catch (SceneException e)
        {
            throw new SceneException($"{e.Message} (block \"{name}\" used at {where.Place})");
        }
        origins.EnterFile(root, file);
        return blocks[name] = ReadBlock(name, root);
    }

    Block ReadBlock(string name, YamlNode node)
    {
        if (node is not YamlMappingNode map) throw Fail(node, $"block \"{name}\" must be a mapping with an \"object\"");
        YamlMappingNode? obj = null, defaults = null;
        foreach (var (k, v) in map.Children)
        {
            switch (Text(k, "a key"))
            {
                case "object": obj = v as YamlMappingNode ?? throw Fail(v, $"the object of block \"{name}\" must be a mapping with at least a \"name\""); break;
                case "defaults": defaults = v as YamlMappingNode ?? throw Fail(v, "\"defaults\" must be a mapping of names to values"); break;
                default: throw Fail(k, $"unknown block key \"{Text(k, "a key")}\" (known: object, defaults)");
            }
        }
        return new Block(name, obj ?? throw Fail(node, $"block \"{name}\" has no \"object\""), defaults);
    }

    // ---- copying, with the block's names filled in ----

    [GeneratedRegex(@"^\$(?:(\w+)|\{(\w+)\})$")]
    private static partial Regex WholeName();

    [GeneratedRegex(@"\$\$|\$(?:(\w+)|\{(\w+)\})")]
    private static partial Regex AnyName();

    /// <summary>
    /// A deep copy; <paramref name="via"/> (when not null) is added to each copied node's chain of uses, and
    /// <c>$names</c> in values are filled from <paramref name="values"/>.
    /// </summary>
    YamlNode Copy(YamlNode node, string? via, Values? values, int? copyNumber = null)
    {
        var origin = origins.Of(node);
        if (via is not null) origin = origin with { Via = origin.Via.Length > 0 ? origin.Via + ", " + via : via };
        if (copyNumber is { } n) origin = origin with { Copy = n };
        YamlNode copy;
        switch (node)
        {
            case YamlScalarNode s when values is not null && s.Value is { } text && text.Contains('$'):
                if (WholeName().Match(text) is { Success: true } whole)
                {
                    string name = whole.Groups[1].Success ? whole.Groups[1].Value : whole.Groups[2].Value;
                    var value = Take(values, name, node, origin);
                    // The value keeps its own place; the chain says which block line asked for it.
                    return Copy(value, $"value of ${name} for block \"{values.Block}\" at {origin.Place}", null);
                }
                copy = new YamlScalarNode(AnyName().Replace(text, m =>
                {
                    if (m.Value == "$$") return "$";
                    string name = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                    var value = Take(values, name, node, origin);
                    return value is YamlScalarNode vs ? vs.Value ?? "" : throw Fail(value, $"${name} is used inside a text at {origin.Place}; its value must be a single value");
                })) { Style = s.Style };
                break;
            case YamlScalarNode s:
                copy = new YamlScalarNode(s.Value) { Style = s.Style };
                break;
            case YamlSequenceNode seq:
                var items = new YamlSequenceNode { Style = seq.Style };
                foreach (var c in seq.Children) items.Add(Copy(c, via, values, copyNumber));
                copy = items;
                break;
            case YamlMappingNode map:
                var pairs = new YamlMappingNode { Style = map.Style };
                foreach (var (k, v) in map.Children) pairs.Add(Copy(k, via, null, copyNumber), Copy(v, via, values, copyNumber));
                copy = pairs;
                break;
            default:
                throw Fail(node, "aliases cannot be used in scene files; use a block");
        }
        origins.Set(copy, origin);
        return copy;
    }

    YamlNode Take(Values values, string name, YamlNode at, NodeOrigin origin)
    {
        if (values.TryTake(name, out var value, out var defaultOf))
        {
            if (defaultOf is null) return value;
            // A default is filled from its own copy's values: "assembly/layer_$n.svg" is each layer's own art.
            if (!defaultOf.StartFilling(name))
                throw new SceneException($"{origin.Place}: the default of ${name} in block \"{defaultOf.Block}\" is made of itself{origin.Suffix}");
            try { return Copy(value, origin.Via.Length > 0 ? origin.Via : null, defaultOf); }
            finally { defaultOf.DoneFilling(name); }
        }
        var near = values.NotYetUsed.Where(n => Distance(n, name) <= 2).ToList();
        string hint = near.Count > 0 ? $"; the use gives {string.Join(", ", near.Select(n => "$" + n))}: misspelt?" : "";
        throw new SceneException($"{origin.Place}: block \"{values.Block}\" needs a value for ${name} (give it under \"with\" or in its row{hint}){origin.Suffix}");
    }

    /// <summary>Edits between two names, to spot a misspelt one.</summary>
    static int Distance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    // ---- changes made at the use ----

    /// <summary>Applies the changes written at a use to a copy of the block's object.</summary>
    void Merge(YamlMappingNode target, YamlMappingNode changes, string block, Values values)
    {
        if (Get(changes, "without") is { } without)
        {
            if (without is not YamlSequenceNode names) throw Fail(without, "\"without\" must be a list of child names");
            var kids = Get(target, "children") as YamlSequenceNode;
            foreach (var n in names.Children)
            {
                string name = Text(n, "a child name");
                int i = kids is null ? -1 : IndexOfChild(kids, name);
                if (i < 0) throw Fail(n, $"object \"{NameOf(target)}\" of block \"{block}\" has no child \"{name}\" to leave out");
                kids!.Children.RemoveAt(i);
            }
        }
        foreach (var (k, v) in changes.Children)
        {
            switch (Text(k, "a key"))
            {
                case "without": break;
                case "components": MergeComponents(target, k, v); break;
                case "children": MergeChildren(target, k, v, block, values); break;
                default:
                    // The old key goes too, so a mistake in the new value is reported at the use.
                    target.Children.Remove(k);
                    target.Add(k, v);
                    break;
            }
        }
    }

    static void MergeComponents(YamlMappingNode target, YamlNode key, YamlNode changes)
    {
        if (Get(target, "components") is not YamlSequenceNode have || changes is not YamlSequenceNode list)
        {
            target.Children.Remove(key);
            target.Add(key, changes);
            return;
        }
        foreach (var c in list.Children)
        {
            int i = TypeOf(c) is { } type ? have.Children.ToList().FindIndex(h => TypeOf(h) == type) : -1;
            if (i < 0) { have.Add(c); continue; }
            if (c is not YamlMappingNode { Children: [var (_, body)] } || body is not YamlMappingNode fields) continue;
            if (have.Children[i] is YamlMappingNode { Children: [var (_, old)] } && old is YamlMappingNode oldFields)
                foreach (var (fk, fv) in fields.Children)
                {
                    oldFields.Children.Remove(fk);
                    oldFields.Add(fk, fv);
                }
            else have.Children[i] = c;
        }
    }

    void MergeChildren(YamlMappingNode target, YamlNode key, YamlNode changes, string block, Values values)
    {
        if (changes is not YamlSequenceNode list)
        {
            target.Children.Remove(key);
            target.Add(key, changes);
            return;
        }
        if (Get(target, "children") is not YamlSequenceNode have)
        {
            have = new YamlSequenceNode();
            target.Add(key, have);
        }
        foreach (var c in list.Children)
        {
            var replace = c is YamlMappingNode cm ? Get(cm, "replace") : null;
            bool replacing = false;
            if (replace is not null)
            {
                replacing = Text(replace, "true or false") switch
                {
                    "true" => true,
                    "false" => false,
                    var t => throw Fail(replace, $"\"replace\" is true or false, found \"{t}\""),
                };
                ((YamlMappingNode)c).Children.Remove(new YamlScalarNode("replace"));
            }
            int i = c is YamlMappingNode m && Get(m, "use") is null && Get(m, "name") is YamlScalarNode { Value: { } name }
                ? IndexOfChild(have, name) : -1;
            if (i < 0)
            {
                if (replacing) throw Fail(c, $"object \"{NameOf(target)}\" of block \"{block}\" has no child \"{NameOf(c)}\" to replace");
                foreach (var made in Expand(c, values)) have.Add(made);
            }
            else if (replacing) have.Children[i] = Expand(c, values).Single();
            else Merge((YamlMappingNode)have.Children[i], (YamlMappingNode)c, block, values);
        }
    }

    // ---- small helpers ----

    static int IndexOfChild(YamlSequenceNode kids, string name)
    {
        for (int i = 0; i < kids.Children.Count; i++)
            if (kids.Children[i] is YamlMappingNode m && Get(m, "name") is YamlScalarNode { Value: var n } && n == name) return i;
        return -1;
    }

    static string? TypeOf(YamlNode component) => component switch
    {
        YamlScalarNode s => s.Value,
        YamlMappingNode { Children: [var (k, _)] } when k is YamlScalarNode s => s.Value,
        _ => null,
    };

    static string NameOf(YamlNode o) => o is YamlMappingNode m && Get(m, "name") is YamlScalarNode { Value: { } n } ? n : "?";

    internal static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    string Text(YamlNode n, string what) =>
        n is YamlScalarNode { Value: { Length: > 0 } s } ? s : throw Fail(n, $"expected {what}");

    SceneException Fail(YamlNode at, string problem)
    {
        var o = origins.Of(at);
        return new SceneException($"{o.Place}: {problem}{o.Suffix}");
    }
}
