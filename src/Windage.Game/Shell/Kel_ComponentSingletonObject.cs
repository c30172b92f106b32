using Windage.Engine.Hosting;

namespace Windage.Game;

/// Remembers the most recently created component of a screen or controller type.
public abstract class Kel_ComponentSingletonObject<T> : MonoBehaviour where T : Kel_ComponentSingletonObject<T>
{
    static Component? _instance;

    static Kel_ComponentSingletonObject() => EngineLoop.Resetting += () => _instance = null;

    /// The last registered component, even if it has been destroyed since.
    public static T? instance => (T?)_instance;

    public static void SetInstance(Component component) => _instance = component;

    protected override void Awake()
    {
        base.Awake();
        SetInstance(this);
    }

    public virtual void Show()
    {
        if (_instance) _instance!.gameObject.SetActive(true);
    }

    public virtual void Hide()
    {
        if (_instance) _instance!.gameObject.SetActive(false);
    }
}
