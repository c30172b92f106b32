/*
 * Starts routines on one shared component and remembers the unfinished ones, so that they can be
 * stopped by iterator, by handle or by method name.
 */
namespace Windage.Game;

/// Runs routines for code that is not a component.
public sealed class CoDelegator : SingletonComponent<CoDelegator>
{
    readonly List<(IEnumerator routine, Coroutine handle)> _started = new();

    public static Coroutine StartRoutine(IEnumerator routine)
    {
        var runner = Instance;
        var handle = runner.StartCoroutine(routine);
        runner._started.RemoveAll(static s => s.handle.isDone);
        // A routine that ran to its end during the start is not kept.
        if (!handle.isDone) runner._started.Add((routine, handle));
        return handle;
    }

    public static void StopRoutine(IEnumerator routine) => Instance.StopCoroutine(routine);

    public static void StopRoutine(Coroutine handle) => Instance.StopCoroutine(handle);

    /// Stops the routines started from the iterator method of that name.
    public static void StopRoutine(string methodName)
    {
        var runner = Instance;
        // The class behind an iterator method is named after it in angle brackets; matching the
        // closing bracket too keeps "Show" from stopping a routine of "ShowHit".
        string prefix = "<" + methodName + ">";
        foreach (var (routine, handle) in runner._started)
            if (routine.GetType().Name.StartsWith(prefix, StringComparison.Ordinal)) runner.StopCoroutine(handle);
        runner._started.RemoveAll(static s => s.handle.isDone);
    }
}
