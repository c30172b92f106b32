namespace Windage.Engine.Hosting;

/// What a host drives: one call per frame, a scene load, the quit, and a full reset between runs.
public static class EngineLoop
{
    /// Input must already be set for the frame; advances the clocks by `realDelta` seconds and runs the frame.
    public static void Step(float realDelta) => World.Step(realDelta);

    /// Loads a scene at once, outside a frame (the host's first scene).
    public static void LoadSceneNow(string name) => World.LoadNow(name);

    /// Runs on the main thread at the start of the next frame; safe to call from any thread.
    public static void Post(Action action) => World.Post(action);

    /// Runs the quit hooks of every live behaviour.
    public static void Quit()
    {
        World.Quit();
        Shutdown?.Invoke();
    }

    /// Services that hold outside resources (the preference store) close here.
    public static event Action? Shutdown;

    /// Forgets every object, scene, routine, clock value and setting; tests call this between cases.
    public static void Reset()
    {
        World.Reset();
        Routines.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        Screen.Reset();
        RenderSettings.Reset();
        Resetting?.Invoke();
    }

    /// Services reset their own state here.
    public static event Action? Resetting;

    public static int liveBehaviourCount => World.behaviourCount;
    public static int runningRoutineCount => Routines.count;
}
