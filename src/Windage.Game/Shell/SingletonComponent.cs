using Windage.Engine.Hosting;

namespace Windage.Game;

/// One component of type T: found in the loaded scenes or created on demand; duplicates remove themselves.
public abstract class SingletonComponent<T> : MonoBehaviour where T : SingletonComponent<T>
{
    static T? _Instance;

    static SingletonComponent() => EngineLoop.Resetting += () => _Instance = null;

    public static T Instance
    {
        get
        {
            if (_Instance == null) _Instance = FindObjectOfType<T>();
            if (_Instance == null) _Instance = new GameObject(typeof(T).Name).AddComponent<T>();
            return _Instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this)
        {
            Destroy(gameObject);
            Debug.LogWarning("has instance destory " + typeof(T).Name);
        }
    }
}
