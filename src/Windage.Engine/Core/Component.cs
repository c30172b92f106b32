/*
 * Ties a component to the object that holds it and forwards tag, messages and component lookups
 * there, so components on one object share these.
 */
namespace Windage.Engine;

/// Something attached to a scene object.
public abstract class Component : Object
{
    /// <summary>
    /// AddComponent sets this after the constructor has run, so a component's constructor cannot
    /// use gameObject.
    /// </summary>
    [NonSerialized] internal GameObject? _gameObject;

    /// <summary>
    /// Throws while unattached, and so does each member below that goes through it.
    /// </summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Reads and writes the owner's name, falling back to its own while unattached instead of
    /// throwing.
    /// </summary>
    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set { if (_gameObject != null) _gameObject.name = value; else base.name = value; }
    }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>
    /// The search covers the owner's whole list, so it can return this very component.
    /// </summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;
    public void SendMessage(string method, object? arg = null) => gameObject.SendMessage(method, arg);
}
