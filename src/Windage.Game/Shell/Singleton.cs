using Windage.Engine.Hosting;

namespace Windage.Game;

/// One lazily created instance of a plain class, kept for the whole run.
public abstract class Singleton<T> : ISingleton where T : class, new()
{
    static T? _instance;

    static Singleton() => EngineLoop.Resetting += () => _instance = null;

    public static T Instance => _instance ??= new T();
}
