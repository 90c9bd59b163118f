/*
 * Walks object trees and reads component fields by reflection to collect the textures they refer
 * to at that moment. Of starts a Visit at each root, Visit recurses through children, and Add puts
 * what each field holds into one shared set. FieldsOf picks the fields once per component type and
 * caches them; the values are read afresh on each walk.
 */
using System.Collections;
using System.Reflection;
using Platform.Rendering;

namespace Platform.Assets;

/// <summary>
/// The textures that objects kept across loads hold in their fields (sprites, textures and lists of either), so
/// that a scene change does not release art an ad or a kept sound object still shows.
/// </summary>
internal static class HeldTextures
{
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    public static HashSet<Texture2D> Of(IReadOnlyList<SceneObject> roots)
    {
        var held = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], held);
        return held;
    }

    static void Visit(SceneObject o, HashSet<Texture2D> held)
    {
        // Returning here skips the whole subtree, so children of a destroyed object hold nothing
        // either.
        if (o.IsDestroyed) return;
        foreach (var c in o.Components)
            foreach (var f in FieldsOf(c.GetType()))
                Add(f.GetValue(c), held);
        foreach (var child in o.Transform.Children) Visit(child.Owner, held);
    }

    static void Add(object? value, HashSet<Texture2D> held)
    {
        // A null field matches no case and adds nothing.
        switch (value)
        {
            case Sprite s: held.Add(s.Texture); break;
            case Texture2D t: held.Add(t); break;
            case IEnumerable list:
                foreach (var item in list)
                    if (item is Sprite s2) held.Add(s2.Texture);
                    else if (item is Texture2D t2) held.Add(t2);
                break;
        }
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldsByType)
        {
            if (fieldsByType.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Reflection on a derived type leaves out its bases' private fields, so each level is
            // asked in turn; DeclaredOnly stops inherited fields being listed twice.
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (MayHoldArt(f.FieldType)) list.Add(f);
            return fieldsByType[type] = list.ToArray();
        }
    }

    /// <summary>
    /// Judges the declared type, not the value: List&lt;Sprite&gt; and Sprite[] pass,
    /// List&lt;int&gt; fails, and so does a field declared as object.
    /// </summary>
    static bool MayHoldArt(Type t)
    {
        if (t == typeof(Sprite) || t == typeof(Texture2D)) return true;
        if (t.IsArray) return MayHoldArt(t.GetElementType()!);
        return t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t) && t.GetGenericArguments().Any(MayHoldArt);
    }
}
