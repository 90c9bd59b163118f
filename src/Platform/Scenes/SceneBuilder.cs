/*
 * Turns a checked SceneData into live objects in two passes. Create makes the whole tree with its
 * components, then Build converts each field's value and Assign stores it. The split lets a field
 * refer to an object that comes later in the file, since the map from data to object is full
 * before the first value is converted. OnAttached runs only once the fields of all components are
 * set.
 */
using System.Reflection;
using Platform.UI;

namespace Platform.Scenes;

/// <summary>
/// The last step of a load: a checked scene's objects and components made, their fields set, references joined.
/// It touches nothing but the objects it makes, so it can run once the old scene is gone; creation steps are left
/// to the engine.
/// </summary>
internal sealed class SceneBuilder(Engine engine, SceneValues values)
{
    public List<SceneObject> Build(SceneData data)
    {
        var built = new Dictionary<ObjectData, SceneObject>();
        var roots = new List<SceneObject>();
        // The map serves reference lookup; this list keeps creation order, parents before
        // children, which a dictionary does not promise.
        var order = new List<(ObjectData, SceneObject)>();
        foreach (var r in data.Roots) roots.Add(Create(r, null, built, order));
        var ctx = new ValueContext(data, built);
        var pending = new List<Component>();
        foreach (var (od, obj) in order)
        {
            for (int i = 0; i < od.Components.Count; i++)
            {
                var cd = od.Components[i];
                // Pairing by index holds because Create adds components in the order of
                // od.Components; a change to that order would put values on the wrong component.
                var comp = obj.Components[i];
                foreach (var (member, value, key) in cd.Fields)
                {
                    var where = Where.Of(data.Origins, value, od) with { Component = cd.Type, Field = key };
                    Assign(comp, member, values.Convert(value, SceneYaml.MemberType(member), ctx, where));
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

    /// <summary>
    /// Most members take the value as it is, null included. An event keeps its object and has the
    /// calls added, so calls already on it stay.
    /// </summary>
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
            // A field may start out null and then gets a new event, stored below; the property
            // branch needs its getter to return one.
            var ev = (UIEvent?)f.GetValue(target) ?? new UIEvent();
            foreach (var call in (List<PersistentCall>)value!) ev.AddPersistent(call);
            f.SetValue(target, ev);
            return;
        }
        if (member is FieldInfo fi) fi.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }
}
