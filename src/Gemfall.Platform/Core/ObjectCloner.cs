/*
 * Clones a GameObject tree in two passes. CopyTree first builds the new objects and raw component
 * copies, filling a map from original to copy and a list of component pairs with their owners.
 * RemapFields then rewrites the reference fields of the copies through that map, using the field
 * lists that FieldsOf caches per type. Only then does Clone run the cloned callbacks and attach
 * the components, both in the order of the pairs, parents before children.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Gemfall.Platform;

/// <summary>
/// Deep copies of object trees. Component fields that point into the copied tree (objects,
/// transforms, components, and lists or arrays of them) are remapped to the copies; other lists and
/// arrays are copied so that the copy never shares a collection with its original.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        // Keys are compared by identity, so two components that count as equal still map to their
        // own copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy, GameObject owner)>();
        var engine = original.engine;
        var copy = CopyTree(engine, original, parent, map, pairs);
        if (parent != null && worldPositionStays)
        {
            // The copy took over local values, so a root original at (1, 0) would land at (6, 0)
            // under an unscaled, unrotated parent at (5, 0); this puts it back at (1, 0).
            copy.transform.position = original.transform.position;
        }
        // The map must be complete by now: a field in the root may point to a component deep in
        // the tree that was copied later.
        foreach (var (_, dst, _) in pairs) RemapFields(dst, map);
        foreach (var (src, dst, _) in pairs) dst.InvokeOnCloned(src);
        // Attach last, so Awake and OnEnable of the copies see remapped fields.
        foreach (var (_, dst, owner) in pairs) owner.AttachComponent(dst);
        return copy;
    }

    private static GameObject CopyTree(Engine engine, GameObject src, Transform? parent,
        Dictionary<object, object> map, List<(Component, Component, GameObject)> pairs)
    {
        var dst = new GameObject(engine, src.name, parent) { layer = src.layer, tag = src.tag };
        dst.transform.CopyLocalFrom(src.transform);
        if (!src.activeSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        foreach (var c in src.components)
        {
            var cc = c.CloneRaw();
            if (cc is Behaviour b) b.ResetLifecycle();
            map[c] = cc;
            pairs.Add((c, cc, dst));
        }
        foreach (var child in src.transform.children)
        {
            // A destroyed child gets no map entry, so a field that points to it keeps the original
            // reference.
            if (child.gameObject.isDestroyed) continue;
            CopyTree(engine, child.gameObject, dst.transform, map, pairs);
        }
        return dst;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var replaced = Remap(value, map);
            if (!ReferenceEquals(replaced, value)) f.SetValue(copy, replaced);
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case string:
                return value;
            case Array arr when !arr.GetType().GetElementType()!.IsValueType || arr.Rank == 1:
            {
                var clone = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < clone.Length; i++)
                    {
                        var e = clone.GetValue(i);
                        if (e != null && map.TryGetValue(e, out var m)) clone.SetValue(m, i);
                    }
                return clone;
            }
            case IList list when value.GetType().IsGenericType
                                 && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var clone = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) clone.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                return clone;
            }
            // Anything else, such as an object outside the tree or a delegate, stays shared;
            // RemapFields sees the same reference and writes nothing.
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // GetFields leaves out private fields of base classes, so each level is asked for its own;
        // the walk ends before Component, whose fields stay as CloneRaw left them.
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly reference fields stay in the list, since a readonly List must still be
                // replaced by its copy.
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
                if (k == typeof(Behaviour)) continue; // engine bookkeeping
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
