namespace Windage.Engine;

/// A component with an enabled switch and the engine's lifecycle hooks.
/// Hooks run only while the object is live (in a scene) and active.
public abstract class Behaviour : Component
{
    bool _enabled = true;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool enabledCalled;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool registered;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject != null && _gameObject.activeInHierarchy && !destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnTransformChildrenChanged() { }
}
