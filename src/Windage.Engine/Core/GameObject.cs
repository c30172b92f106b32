namespace Windage.Engine;

/// A node of the scene: a name, a layer, an active switch, a transform and components.
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new(4);
    Transform _transform;
    bool _activeSelf = true;
    internal bool _activeInHierarchy;
    /// Set on root objects only: the scene that owns the hierarchy, or null for a detached one (a template).
    internal Scene? ownerScene;

    public int layer;
    public string tag = "Untagged";

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, (Transform?)null) { }

    /// Creates the object as a child of `parent` (detached when the parent is detached).
    public GameObject(string name, Transform? parent) : this(name, parent, World.DefaultSceneForNew(), false) { }

    /// Creates a root object that belongs to no scene: a template or a builder's scratch object.
    public static GameObject CreateDetached(string name) => new(name, null, null, false);

    GameObject(string name, Transform? parent, Scene? scene, bool _)
    {
        this.name = name;
        _transform = new Transform { _gameObject = this };
        components.Add(_transform);
        if (parent != null)
        {
            _transform.AttachTo(parent);
            World.RefreshActive(this);
        }
        else if (scene != null)
        {
            World.AddRoot(this, scene);
            World.RefreshActive(this);
        }
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    public Transform transform => _transform;

    public GameObject gameObject => this;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    public Scene? scene => _transform.root.gameObject.ownerScene;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.RefreshActive(this);
    }

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        var c = (Component)Activator.CreateInstance(type, true)!;
        if (c is Transform t)
        {
            ReplaceTransform(t);
            return t;
        }
        c._gameObject = this;
        components.Add(c);
        if (c is Behaviour b) World.OnComponentAdded(b);
        return c;
    }

    /// Swaps the plain transform for a subtype (a RectTransform), keeping its place in the hierarchy.
    void ReplaceTransform(Transform replacement)
    {
        var old = _transform;
        if (old.GetType() == replacement.GetType()) return;
        replacement._gameObject = this;
        replacement.TakeOver(old);
        components[components.IndexOf(old)] = replacement;
        _transform = replacement;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// The components of type T into `results` (cleared first), without allocating once it has grown.
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in _transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = _transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// A new object with a primitive mesh, the default material and a matching collider.
    public static GameObject CreatePrimitive(PrimitiveType type) => Primitives.CreateObject(type);

    /// Calls the named method on every component of this object that has it.
    public void SendMessage(string methodName, object? arg = null) => Messaging.Send(this, methodName, arg);

    /// An active live object by name, or by a path of names separated by '/'.
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var first = name.Split('/', 2);
            foreach (var go in World.LiveObjects())
                if (go.activeInHierarchy && go.transform.parent == null && go.name == first[0])
                {
                    var t = go.transform.Find(first[1]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var go in World.LiveObjects())
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }
}
