/*
 * Builds an independent copy of a template in two passes that share one map from each source
 * object, transform and component to its counterpart. The first pass recreates the hierarchy and
 * fills the map; the second copies component fields, looking up references in it. The order
 * matters because a field may point to an object that comes later in the hierarchy. The copy that
 * comes back has no parent and no scene.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using PowderPeak.Engine.Events;

namespace PowderPeak.Engine.Scenes;

/// <summary>
/// Deep-copies a template hierarchy: objects, transforms and fresh components. A component's
/// public fields (its designer values) are copied; references that point inside the template are
/// redirected to the copy, lists and arrays are copied, and event-list listeners bound to objects
/// of the template are rebound to their copies. Other references (shared data assets) are kept.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Reflection runs once per component type; later copies reuse the array.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> DesignerFields = new();

    public static SceneObject Copy(SceneObject template)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot make two
        // sources share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject copy = CopyHierarchy(template, map);
        // This pass only reads the map, so enumerating it stays valid.
        foreach ((object source, object target) in map)
        {
            if (source is Component sourceComponent)
            {
                CopyFields(sourceComponent, (Component)target, map);
            }
        }
        return copy;
    }

    private static SceneObject CopyHierarchy(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (Component component in source.Components)
        {
            var fresh = (Component)Activator.CreateInstance(component.GetType())!;
            // The copy has no scene yet, so adding a component notifies nothing, and its fields
            // can still be filled afterwards.
            copy.AddComponent(fresh);
            fresh.Enabled = component.Enabled;
            map[component] = fresh;
        }
        foreach (Transform child in source.Transform.Children)
        {
            SceneObject childCopy = CopyHierarchy(child.SceneObject, map);
            // The local pose is already copied, so it must not be recomputed. With a parent at x =
            // 10 and a child at local x = 2, keeping the world pose would turn the 2 into -8.
            childCopy.Transform.SetParent(copy.Transform, keepWorldPose: false);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                // A reference that leads outside the template has no entry and stays as it is.
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case IRebindableListeners listeners:
                // Every event list, whatever its argument type, not only the argument-less one.
                return listeners.CopyRebound(listener => Rebind(listener, map));
            case string:
                return value;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                // The count is only the initial capacity; the list starts empty and is filled by
                // Add.
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    listCopy.Add(CopyValue(item, map));
                }
                return listCopy;
            default:
                // Numbers, structs and other classes pass through whole; nothing inside them is
                // redirected.
                return value;
        }
    }

    private static Delegate Rebind(Delegate listener, Dictionary<object, object> map)
    {
        // A static listener has no target and an outside target has no entry; both keep their
        // delegate.
        if (listener.Target is not null && map.TryGetValue(listener.Target, out object? newTarget))
        {
            return Delegate.CreateDelegate(listener.GetType(), newTarget, listener.Method);
        }
        return listener;
    }

    private static FieldInfo[] FieldsOf(Type type) => DesignerFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs from the concrete type and stops before Component, whose own state the first pass
        // sets. DeclaredOnly keeps an inherited field from being listed twice.
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Readonly fields keep what the fresh component's constructor gave them.
                if (!field.IsInitOnly)
                {
                    fields.Add(field);
                }
            }
        }
        return [.. fields];
    });
}
