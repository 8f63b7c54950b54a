using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pawmischief.Platform.Core;

/// <summary>
/// Copies an object tree with its components. Fields that point at objects, transforms or
/// components inside the tree are remapped to the copy; lists and arrays are copied so the copy
/// never shares a collection with the original.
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

            // Event subscribers belong to the original, never to the copy.
            f.SetValue(c, value is Delegate ? null : Remap(value, map));
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var arr = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arr.Length; i++)
                    {
                        var e = arr.GetValue(i);
                        if (e is not null)
                        {
                            arr.SetValue(RemapElement(e, map), i);
                        }
                    }
                }

                return arr;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list)
                {
                    copy.Add(e is null ? null : RemapElement(e, map));
                }

                return copy;
            default:
                return value;
        }
    }

    private static object RemapElement(object e, Dictionary<object, object> map) =>
        e is SceneObject or Transform or Component && map.TryGetValue(e, out var m) ? m : e;

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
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
