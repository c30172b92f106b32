using System.Numerics;

namespace Windage.Engine;

/// Base of everything the engine owns: scene objects, components and assets.
/// A destroyed object compares equal to null and converts to false.
public abstract class Object
{
    [NonSerialized] internal bool destroyed;
    [NonSerialized] internal bool destroyRequested;
    string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = IsNull(a), bNull = IsNull(b);
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => !IsNull(o);

    static bool IsNull(Object? o) => o is null || o.destroyed;

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{name} ({GetType().Name})";

    internal Object ShallowCopy() => (Object)MemberwiseClone();

    /// Destroys at the end of this frame, or once `delay` seconds of game time have passed.
    public static void Destroy(Object? obj, float delay = 0f) => World.RequestDestroy(obj, delay);

    /// Destroys at once; for content building and tests.
    public static void DestroyImmediate(Object? obj) => World.DestroyNow(obj);

    public static void DontDestroyOnLoad(Object? obj) => World.KeepOnLoad(obj);

    public static T Instantiate<T>(T original) where T : Object => Cloner.Instantiate(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Cloner.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object =>
        Cloner.Instantiate(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object =>
        Cloner.Instantiate(original, null, position, rotation);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object =>
        Cloner.Instantiate(original, parent, position, rotation);

    /// The first live component of type T on an active object, or null.
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in World.LiveObjects())
        {
            if (!go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var go in World.LiveObjects())
        {
            if (!go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t) found.Add(t);
        }
        return found.ToArray();
    }
}
