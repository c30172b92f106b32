using System.Collections;

namespace Windage.Engine;

/// Base of the game's scripts: a behaviour that can run timed routines.
public abstract class MonoBehaviour : Behaviour
{
    /// Starts a routine; its first step runs now. Routines stop when the object is deactivated or destroyed.
    public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Routines.Stop(routine);

    public void StopCoroutine(IEnumerator? routine) => Routines.Stop(this, routine);

    public void StopAllCoroutines() => Routines.StopAll(this);

    /// Calls the named method on this script after `time` seconds of game time.
    public void Invoke(string methodName, float time) => StartCoroutine(InvokeAfter(methodName, time));

    IEnumerator InvokeAfter(string methodName, float time)
    {
        if (time > 0) yield return new WaitForSeconds(time);
        Messaging.Call(this, methodName, null, false);
    }

    public static void print(object? message) => Debug.Log(message);
}
