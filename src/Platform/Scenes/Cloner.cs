/*
 * Duplicates a live object tree in two passes. CopyTree first creates the objects with bare
 * components, noting each source and its copy in a map and each component pair in a list. Copy
 * then fills the members through Remap and CopyEvent, which look references up in that finished
 * map, so a component can refer to one that comes later in the tree. OnAttached runs last, once
 * the members of all the copies are set. The member lists found by reflection are cached per type
 * and shared between calls under a lock.
 */
using System.Reflection;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Scenes;

/// <summary>
/// Copies an object tree with fresh components. Public fields and settable properties are copied; references to
/// objects, transforms and components inside the copied tree point at their copies, others stay as they were.
/// Each copy gets its own creation and scene start.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, MemberInfo[]> members = new();

    public static SceneObject Copy(Engine engine, SceneObject source, Transform? parent)
    {
        // Keys match by identity, so two source objects that compare equal still get separate
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(engine, source, parent, map, pairs);
        foreach (var (from, to) in pairs)
        {
            foreach (var m in MembersOf(from.GetType()))
            {
                // An event property may lack a setter, so its calls are added to the event the
                // copy already holds.
                if (m is PropertyInfo { PropertyType: var pt } p && pt == typeof(UIEvent))
                {
                    CopyEvent((UIEvent)p.GetValue(from)!, (UIEvent)p.GetValue(to)!, map);
                    continue;
                }
                object? value = m is FieldInfo f ? f.GetValue(from) : ((PropertyInfo)m).GetValue(from);
                value = Remap(value, map);
                // This covers a material held directly by a member; one inside a list or array
                // stays shared.
                if (value is Material mat) value = mat.Copy();
                SceneBuilder.Assign(to, m, value);
            }
            // MembersOf skips the properties Component declares, so this is carried over
            // separately, before OnAttached.
            to.Enabled = from.Enabled;
        }
        foreach (var (_, to) in pairs) to.OnAttached();
        return root;
    }

    static SceneObject CopyTree(Engine engine, SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var obj = new SceneObject(engine, src.Name, parent, src.ActiveSelf) { Tag = src.Tag, Layer = src.Layer };
        obj.Transform.LocalPosition = src.Transform.LocalPosition;
        obj.Transform.LocalRotation = src.Transform.LocalRotation;
        obj.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = obj;
        map[src.Transform] = obj.Transform;
        foreach (var c in src.Components)
        {
            // With no map entry, references to a destroyed component keep pointing at the
            // source's.
            if (c.IsDestroyed) continue;
            // Component types need a public parameterless constructor, or this throws.
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Attach(obj);
            obj.AddComponentRaw(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.Children) CopyTree(engine, child.Owner, obj.Transform, map, pairs);
        return obj;
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        // Lists and arrays are the copy's own: sharing them would let one object edit the other's data.
        if (value is Array arr)
        {
            var copy = (Array)arr.Clone();
            // Clone has already copied value elements; references need remapping: with only a in
            // the tree, [a, x] becomes [copy of a, x].
            if (arr.GetType().GetElementType() is { IsValueType: false })
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
            return copy;
        }
        // Only List<> itself is rebuilt; other collections, such as dictionaries, fall through and
        // stay shared.
        if (value is System.Collections.IList list && value.GetType() is { IsGenericType: true } lt && lt.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (System.Collections.IList)Activator.CreateInstance(lt)!;
            foreach (var item in list) copy.Add(Remap(item, map));
            return copy;
        }
        return value;
    }

    static void CopyEvent(UIEvent from, UIEvent to, Dictionary<object, object> map)
    {
        foreach (var call in from.PersistentCalls)
        {
            var target = map.TryGetValue(call.Target, out var t) ? (Component)t : call.Target;
            to.AddPersistent(new PersistentCall { Target = target, Method = call.Method, Argument = call.Argument });
        }
    }

    static MemberInfo[] MembersOf(Type type)
    {
        lock (members)
        {
            if (members.TryGetValue(type, out var list)) return list;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
            var result = new List<MemberInfo>();
            foreach (var f in type.GetFields(flags)) if (!f.IsInitOnly) result.Add(f);
            foreach (var p in type.GetProperties(flags))
            {
                if (p.DeclaringType == typeof(Component)) continue;
                if (p.GetIndexParameters().Length > 0) continue;
                // Events pass without a setter because CopyEvent fills them in place; other
                // properties need a public one.
                if (p.PropertyType == typeof(UIEvent) || (p.CanRead && p.CanWrite && p.SetMethod!.IsPublic)) result.Add(p);
            }
            list = result.ToArray();
            members[type] = list;
            return list;
        }
    }
}
