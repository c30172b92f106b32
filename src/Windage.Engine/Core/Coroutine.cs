using System.Collections;

namespace Windage.Engine;

/// A running routine; yield it from another routine to wait until it ends.
public sealed class Coroutine
{
    internal readonly MonoBehaviour? owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal readonly IEnumerator root;
    internal int lastStepFrame = -1;
    internal double resumeAt;
    internal bool realtime;
    internal Coroutine? waitFor;
    internal bool waitEndOfFrame;

    public bool isDone { get; internal set; }

    internal Coroutine(MonoBehaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        root = routine;
        stack.Push(routine);
    }
}

/// Base of the waits a routine can yield.
public abstract class YieldInstruction { }

/// Waits for seconds of game (scaled) time.
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// Waits for seconds of real time, whatever the time scale.
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// Resumes after this frame's late updates.
public sealed class WaitForEndOfFrame : YieldInstruction { }
