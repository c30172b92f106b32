namespace Windage.Engine;

/// Scenes are built by named builders; a load replaces the scene at the end of the frame.
public static class SceneManager
{
    static readonly Dictionary<string, Action> Builders = new();

    /// Raised after a scene has been built and its objects awoken.
    public static event Action<Scene>? sceneLoaded;

    /// Raised with a scene's name when the old scene is gone and the new one is about to be built.
    public static event Action<string>? sceneBuilding;

    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IEnumerable<string> registeredScenes => Builders.Keys;

    public static Scene GetActiveScene() => World.activeScene;

    /// Replaces the loaded scene with the named one at the end of this frame.
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered");
            return;
        }
        World.pendingScene = name;
    }

    internal static Action? BuilderOf(string name) => Builders.TryGetValue(name, out var b) ? b : null;

    internal static void RaiseLoaded(Scene s) => sceneLoaded?.Invoke(s);

    internal static void RaiseBuilding(string name) => sceneBuilding?.Invoke(name);

    internal static void Reset()
    {
        Builders.Clear();
        sceneLoaded = null;
        sceneBuilding = null;
    }
}
