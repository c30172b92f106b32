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

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnTransformChildrenChanged() { }

    // The engine's way in: the hooks stay protected to the game, the world calls them through these.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnTransformChildrenChanged() => OnTransformChildrenChanged();
}
