/*
 * Clones in three passes that share one map from original to copy. CopyTree builds the new objects
 * and records each object, transform and component; RemapFields then rewrites the copied
 * components' fields through that map; OnCloned runs last. A field may point at a component that
 * is copied later in the tree, so remapping has to wait until the map is complete. Reflected field
 * lists are cached per type and reused by later clones.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pawmischief.Platform.Core;

/// <summary>
/// Copies an object tree with its components. Fields that point at objects, transforms or
/// components inside the tree are remapped to the copy; arrays, lists, dictionaries and sets
/// (nested too) are copied so the copy never shares one with the original. Event subscribers are
/// dropped; other delegate fields are kept.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original, Scene scene, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, scene, parent, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                RemapFields(c, map);
            }
        }

        // A separate loop, so that a component's OnCloned finds the fields of the other copies
        // remapped too, whatever the map's order.
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                c.OnCloned();
            }
        }

        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, Scene scene, Transform? parent, Dictionary<object, object> map)
    {
        var dst = scene.CreateObject(src.Name, parent);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf)
        {
            dst.SetActive(false);
        }

        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            // CloneFor is a memberwise copy: until RemapFields runs, the new component still holds
            // the original's lists, arrays and references.
            var cc = c.CloneFor(dst);
            map[c] = cc;
            dst.AddComponent(cc);
        }

        foreach (var child in src.Transform.Children)
        {
            CopyTree(child.SceneObject, scene, dst.Transform, map);
        }

        return dst;
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value is null)
            {
                continue;
            }

            // Event subscribers belong to the original, never to the copy; other delegates
            // (callbacks, field initialisers) stay, bound to the copy where they were bound to the tree.
            f.SetValue(c, IsEventField(f) ? null : Remap(value, map));
        }
    }

    /// <summary>
    /// Copied collections are not entered in the map, so two fields that share one list end up with
    /// a list each.
    /// </summary>
    private static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                // A reference to something outside the cloned tree is not in the map and stays as
                // it is, shared with the original.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case string:
                return value;
            case Array array:
                var arr = (Array)array.Clone();
                // The array clone is shallow, which already separates value-type elements;
                // references held inside struct elements are not remapped.
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arr.Length; i++)
                    {
                        var e = arr.GetValue(i);
                        if (e is not null)
                        {
                            arr.SetValue(Remap(e, map), i);
                        }
                    }
                }

                return arr;
        }

        var type = value.GetType();
        // Instances of other classes are returned as they are, so both components share them, and
        // their own fields are not searched.
        if (!type.IsGenericType)
        {
            return value;
        }

        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var e in list)
            {
                copy.Add(e is null ? null : Remap(e, map));
            }

            return copy;
        }

        if (definition == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)value;
            // The comparer is carried over so that lookups in the copy follow the same equality,
            // for example case-insensitive string keys.
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = (IDictionary)Activator.CreateInstance(type, dict.Count, comparer)!;
            foreach (DictionaryEntry e in dict)
            {
                // Keys are remapped as well; adding them to a new dictionary hashes each copied
                // key afresh.
                copy.Add(Remap(e.Key, map), e.Value is null ? null : Remap(e.Value, map));
            }

            return copy;
        }

        if (definition == typeof(HashSet<>))
        {
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = Activator.CreateInstance(type, comparer)!;
            var add = type.GetMethod("Add")!;
            foreach (var e in (IEnumerable)value)
            {
                add.Invoke(copy, [e is null ? null : Remap(e, map)]);
            }

            return copy;
        }

        return value;
    }

    /// <summary>
    /// A lambda that captured locals has a closure object as its target, which is not in the map,
    /// so the delegate is kept unchanged.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        // A single method bound to a component or object of the tree is bound to its copy instead.
        if (d.Target is { } target && d.GetInvocationList().Length == 1 && map.TryGetValue(target, out var mapped))
        {
            return Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
        }

        return d;
    }

    /// <summary>
    /// A field-like event is stored in a private field of the same name, so a matching event on the
    /// declaring type tells it from a plain delegate field.
    /// </summary>
    private static bool IsEventField(FieldInfo f) =>
        typeof(Delegate).IsAssignableFrom(f.FieldType) && f.DeclaringType!.GetEvent(f.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is not null;

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because reflection on a derived type leaves out private fields
        // of its bases; declared-only lookup keeps a field from being listed twice. It stops
        // before Component, whose owner and lifecycle state CloneFor sets.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                fields.Add(f);
            }
        }

        return fields.ToArray();
    });
}
