/*
 * Each started iterator is wrapped in a Coroutine that carries a stack of iterators and the
 * condition it waits for. Start runs the first step at once; World.Step then calls Resume twice a
 * frame, where Ready tests the wait and Advance runs the iterator to its next wait. Stopping only
 * sets isDone, and the entry leaves Active at the end of a Resume pass, so routines can be stopped
 * while the list is being walked.
 */
using System.Collections;

namespace Windage.Engine;

/// Runs the routines started by scripts, once a frame after the updates.
internal static class Routines
{
    static readonly List<Coroutine> Active = new();
    static readonly List<Coroutine> Buffer = new();

    public static int count => Active.Count;

    public static Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner == null || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner?.name}' is inactive");
            co.isDone = true;
            return co;
        }
        // Listed before its first step, so that a Stop or StopAll called from inside that step
        // finds it.
        Active.Add(co);
        Advance(co);
        return co;
    }

    public static void Stop(Coroutine? co)
    {
        if (co != null) co.isDone = true;
    }

    public static void Stop(MonoBehaviour owner, IEnumerator? routine)
    {
        if (routine == null) return;
        foreach (var co in Active)
            if (ReferenceEquals(co.owner, owner) && ReferenceEquals(co.root, routine)) co.isDone = true;
    }

    public static void StopAll(MonoBehaviour owner)
    {
        foreach (var co in Active)
            if (ReferenceEquals(co.owner, owner)) co.isDone = true;
    }

    /// Resumes every routine whose wait is over; `endOfFrame` selects the late pass.
    public static void Resume(bool endOfFrame)
    {
        // A step may start new routines and so grow Active; the pass walks a copy, and the new
        // ones wait for a later pass.
        Buffer.Clear();
        Buffer.AddRange(Active);
        foreach (var co in Buffer)
        {
            if (co.isDone) continue;
            if (co.owner is { } o && (o.destroyed || !o.gameObject.activeInHierarchy)) { co.isDone = true; continue; }
            if (co.waitEndOfFrame != endOfFrame) continue;
            if (Ready(co)) Advance(co);
        }
        Buffer.Clear();
        Active.RemoveAll(c => c.isDone);
    }

    static bool Ready(Coroutine co)
    {
        if (co.waitEndOfFrame) return true;
        // One step a frame: a routine started during Update is not resumed by the pass that
        // follows in the same frame. End-of-frame waits are exempt, having returned above.
        if (co.lastStepFrame >= Time.frameCount) return false;
        // This also frees a waiter whose awaited routine was stopped, since Stop does not call
        // Finish.
        if (co.waitFor != null) return co.waitFor.isDone;
        double now = co.realtime ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
        // The tolerance absorbs rounding in the summed clock: with resumeAt 2.0, a time of
        // 1.9999995 counts as reached.
        return now + 1e-6 >= co.resumeAt;
    }

    static void Advance(Coroutine co)
    {
        co.waitFor = null;
        co.waitEndOfFrame = false;
        co.realtime = false;
        co.resumeAt = 0;
        co.lastStepFrame = Time.frameCount;
        while (!co.isDone)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"{e.GetType().Name} in a routine of {co.owner?.GetType().Name} on '{co.owner?.name}': {e.Message}\n{e.StackTrace}");
                co.isDone = true;
                return;
            }
            // The step may have stopped its own routine; what it yielded is then ignored.
            if (co.isDone) return;
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    co.resumeAt = Time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.realtime = true;
                    co.resumeAt = Time.unscaledTimeAsDouble + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    co.waitEndOfFrame = true;
                    return;
                case Coroutine other:
                    // A routine that has already ended costs no frame; the loop steps on at once.
                    if (other.isDone) continue;
                    co.waitFor = other;
                    return;
                case IEnumerator nested:
                    // The nested iterator runs at once, and the outer one continues in the same
                    // loop when it is popped.
                    co.stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }

    /// A routine that waits on this one resumes in the same frame, as soon as it ends.
    static void Finish(Coroutine co)
    {
        co.isDone = true;
        // Indexed because an advanced waiter can add to Active.
        for (int i = 0; i < Active.Count; i++)
        {
            var waiter = Active[i];
            if (ReferenceEquals(waiter.waitFor, co) && !waiter.isDone) Advance(waiter);
        }
    }

    internal static void Reset()
    {
        Active.Clear();
        Buffer.Clear();
    }
}
