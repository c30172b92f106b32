/*
 * Copies a whole object hierarchy, or a single asset, by reflection over fields. A hierarchy is
 * copied in two passes: CopyHierarchy creates the objects and components and records each source
 * with its copy in a map, then CopyFields fills the components, using the map to redirect
 * references. Only then is the copy named, placed and activated. CopyValue does the recursive work
 * on values, while IsCopied and IsCopyableType decide by declared type which fields take part.
 * Reflection results are cached per type in concurrent dictionaries.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

#pragma warning disable SYSLIB0050 // the [Serializable] and [NonSerialized] marks decide what a copy takes
using System.Runtime.CompilerServices;

namespace Windage.Engine;

/// Deep copies of object hierarchies and assets.
/// Copied: fields of value types, strings, engine objects (remapped when they point inside the copied hierarchy),
/// arrays and lists of these, and [Serializable] classes. Not copied (they keep their initial value):
/// [NonSerialized] fields, delegates and events, and fields of other class types.
internal static class Cloner
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in FieldsOf and AllFieldsOf: private base
    /// fields are found only on their own type, and no field is listed twice.
    /// </summary>
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly ConcurrentDictionary<Type, bool> DeepStructCache = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays = false) where T : Object
    {
        if (original is null || original.destroyed) throw new ArgumentException("The Object you want to instantiate is null.");
        // For a component the whole GameObject it sits on is copied, children included. Whatever
        // has no GameObject is treated as an asset.
        var srcRoot = original switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (srcRoot == null) return (T)CloneAsset(original);

        // Keys compare by identity, so two distinct objects that count as equal still get separate
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyHierarchy(srcRoot, map);
        // Fields are copied only after the whole hierarchy exists, so a reference to a later
        // sibling already finds its copy. ToArray takes a snapshot because CopyFields adds arrays,
        // lists and plain objects to the map during the loop.
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc && dst is Component dc) CopyFields(sc, dc, map);
        copyRoot.name = srcRoot.name + "(Clone)";

        var ct = copyRoot.transform;
        var st = srcRoot.transform;
        if (parent != null)
        {
            ct.AttachTo(parent);
            if (worldPositionStays && st.parent != null)
            {
                ct.rotation = st.rotation;
                ct.position = st.position;
            }
        }
        else
        {
            World.AddRoot(copyRoot, World.activeScene);
            // A copy that becomes a root has lost the source's parent, so its local pose takes the
            // source's world pose and it appears in the same place. A source that is a root
            // already has matching values.
            if (st.parent != null)
            {
                ct.localRotation = st.rotation;
                ct.localPosition = st.position;
            }
        }
        // Explicit values are in world space and come after parenting, so they override the pose
        // set above.
        if (rotation.HasValue) ct.rotation = rotation.Value;
        if (position.HasValue) ct.position = position.Value;
        if (parent != null) World.NotifyChildrenChanged(parent);
        // Comes last, so that whatever activation triggers sees the fields, parent and pose in
        // place.
        World.RefreshActive(copyRoot);
        // Returns the counterpart of what was passed in: for a component, that component on the
        // copy, not the copied GameObject.
        return (T)map[original];
    }

    static GameObject CopyHierarchy(GameObject src, Dictionary<object, object> map)
    {
        var dst = GameObject.CreateDetached(src.name);
        dst.layer = src.layer;
        dst.tag = src.tag;
        dst.SetActiveSelfRaw(src.activeSelf);
        map[src] = dst;
        foreach (var c in src.components)
        {
            // Destroyed components get no copy and no map entry, so a reference to one still
            // points at the source's.
            if (c.destroyed) continue;
            if (c is Transform t)
            {
                // The new object already has a transform, so one is added only for a derived type;
                // dst.transform is read after that.
                if (t.GetType() != typeof(Transform)) dst.AddComponent(t.GetType());
                map[t] = dst.transform;
            }
            else map[c] = dst.AddComponent(c.GetType());
        }
        foreach (var child in src.transform.children)
        {
            if (child.gameObject.destroyed) continue;
            CopyHierarchy(child.gameObject, map).transform.AttachTo(dst.transform);
        }
        return dst;
    }

    static Object CloneAsset(Object original)
    {
        var copy = original.ShallowCopy();
        copy.destroyed = false;
        copy.destroyRequested = false;
        // Seeding the map makes an asset's references to itself point to the copy. Fields that
        // IsCopied rejects, such as the readonly array in TextAsset, stay as ShallowCopy left
        // them.
        CopyFields(original, copy, new Dictionary<object, object>(ReferenceEqualityComparer.Instance) { [original] = copy });
        copy.name = original.name + "(Clone)";
        return copy;
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
            foreach (var f in cur.GetFields(Flags))
                if (IsCopied(f)) list.Add(f);
        return list.ToArray();
    });

    static bool IsCopied(FieldInfo f)
    {
        if ((f.Attributes & FieldAttributes.NotSerialized) != 0 || f.IsLiteral) return false;
        // A readonly reference field keeps the object the destination already has; readonly value
        // fields are still copied.
        if (f.IsInitOnly && !f.FieldType.IsValueType) return false;
        return IsCopyableType(f.FieldType);
    }

    static bool IsCopyableType(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        // object and interface fields pass because their content is known only at run time;
        // CopyValue then decides by the actual value.
        if (t.IsValueType || t == typeof(string) || t == typeof(object) || t.IsInterface) return true;
        if (typeof(Object).IsAssignableFrom(t)) return true;
        // Arrays and lists depend on their element type, checked recursively: List<int[]> passes,
        // a list of delegates does not.
        if (t.IsArray) return IsCopyableType(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsCopyableType(t.GetGenericArguments()[0]);
        return (t.Attributes & TypeAttributes.Serializable) != 0;
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // Objects outside the copied hierarchy are not in the map and stay shared with the
            // original.
            case Object o: return map.TryGetValue(o, out var mapped) ? mapped : o;
            case Delegate: return null;
        }
        var t = value.GetType();
        if (t.IsValueType)
        {
            // Without references inside, the boxed value can be used as it is, since SetValue
            // copies it into the field.
            if (t.IsPrimitive || t.IsEnum || !HasReferences(t)) return value;
            var boxed = RuntimeHelpers.GetUninitializedObject(t);
            CopyFields(value, boxed, map);
            return boxed;
        }
        // An object reached twice gives one copy, so sharing within the original is repeated in
        // the copy.
        if (map.TryGetValue(value, out var done)) return done;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(t.GetElementType()!, array.Length);
            // Recorded before the elements are filled, so a cycle leading back here finds the copy
            // instead of recursing forever. The list and class branches below do the same.
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            map[value] = copy;
            foreach (var item in src) copy.Add(CopyValue(item, map));
            return copy;
        }
        if ((t.Attributes & TypeAttributes.Serializable) != 0 && !typeof(Delegate).IsAssignableFrom(t))
        {
            // No constructor runs, so every instance field is set below: copied when IsCopied
            // allows it, null for delegates, otherwise sharing the original's value.
            var copy = RuntimeHelpers.GetUninitializedObject(t);
            map[value] = copy;
            // delegates (an event's runtime listeners) belong to the original and are not shared with the copy
            foreach (var f in AllFieldsOf(t))
                f.SetValue(copy, IsCopied(f) ? CopyValue(f.GetValue(value), map) : typeof(Delegate).IsAssignableFrom(f.FieldType) ? null : f.GetValue(value));
            return copy;
        }
        // Reached by instances of classes not marked [Serializable], held in object or interface
        // fields or elements; the reference is shared, not copied.
        return value;
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> AllFieldCache = new();

    /// Every instance field of a plain class (a copy made without a constructor needs them all set).
    static FieldInfo[] AllFieldsOf(Type type) => AllFieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
            foreach (var f in cur.GetFields(Flags))
                if (!f.IsLiteral) list.Add(f);
        return list.ToArray();
    });

    /// <summary>
    /// Strings do not count, being immutable: a struct of an int and a string gives false and is
    /// passed on whole, while one holding an int[] gives true and is copied field by field. Nested
    /// structs are checked recursively.
    /// </summary>
    static bool HasReferences(Type t) => DeepStructCache.GetOrAdd(t, type =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && (!f.FieldType.IsValueType || HasReferences(f.FieldType)) && f.FieldType != typeof(string)));
}
