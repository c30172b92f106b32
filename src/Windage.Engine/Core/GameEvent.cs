namespace Windage.Engine;

/// A listener wired by content code: a method of an object, called by name.
[Serializable]
public sealed class PersistentCall
{
    public Object? target;
    public string methodName = "";

    public PersistentCall() { }

    public PersistentCall(Object target, string methodName)
    {
        this.target = target;
        this.methodName = methodName;
    }
}

/// An event with persistent listeners (copied, and remapped, with templates) and runtime listeners (not copied).
[Serializable]
public class GameEvent
{
    public List<PersistentCall> persistentCalls = new();
    [NonSerialized] Action? _runtime;

    public void AddListener(Action listener) => _runtime += listener;
    public void RemoveListener(Action listener) => _runtime -= listener;
    /// Drops the runtime listeners; persistent ones stay.
    public void RemoveAllListeners() => _runtime = null;
    public void AddPersistentListener(Object target, string methodName) => persistentCalls.Add(new PersistentCall(target, methodName));
    public int GetPersistentEventCount() => persistentCalls.Count;

    public void Invoke()
    {
        foreach (var call in persistentCalls)
            if (call.target) Messaging.Call(call.target!, call.methodName, null, false);
        _runtime?.Invoke();
    }
}

/// An event with one argument; persistent listeners may take it or nothing.
[Serializable]
public class GameEvent<T>
{
    public List<PersistentCall> persistentCalls = new();
    [NonSerialized] Action<T>? _runtime;

    public void AddListener(Action<T> listener) => _runtime += listener;
    public void RemoveListener(Action<T> listener) => _runtime -= listener;
    public void RemoveAllListeners() => _runtime = null;
    public void AddPersistentListener(Object target, string methodName) => persistentCalls.Add(new PersistentCall(target, methodName));
    public int GetPersistentEventCount() => persistentCalls.Count;

    public void Invoke(T arg)
    {
        foreach (var call in persistentCalls)
            if (call.target) Messaging.Call(call.target!, call.methodName, arg, true);
        _runtime?.Invoke(arg);
    }
}
