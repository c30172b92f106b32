/*
 * Finds methods by name through reflection and invokes them. Send offers a message to the live
 * behaviours of an object, while Call serves a single target, such as an event listener or a
 * delayed invoke. Both use a lookup cached by type and name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Windage.Engine;

/// Calls script methods by name, as SendMessage and persistent event listeners do.
internal static class Messaging
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    static MethodInfo[] Methods(Type type, string name) => Cache.GetOrAdd((type, name), key =>
    {
        var found = new List<MethodInfo>();
        // Walking up with DeclaredOnly also finds private methods of base classes, and puts the
        // most derived match first.
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) found.Add(m);
        return found.ToArray();
    });

    /// Calls the method on one target; true when a method of that name could take the argument.
    public static bool Call(object target, string name, object? arg, bool passArg)
    {
        foreach (var m in Methods(target.GetType(), name))
        {
            var ps = m.GetParameters();
            object?[]? args;
            // With argument 5, a method taking a string is skipped and a parameterless one still
            // matches. Null fits reference type parameters only.
            if (ps.Length == 0) args = null;
            else if (passArg && (arg == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(arg))) args = [arg];
            else continue;
            try { m.Invoke(target, args); }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // The script's exception is logged and the call still counts as received.
                Debug.LogError($"{e.InnerException.GetType().Name} in {target.GetType().Name}.{name}: {e.InnerException.Message}\n{e.InnerException.StackTrace}");
            }
            return true;
        }
        return false;
    }

    public static void Send(GameObject go, string name, object? arg)
    {
        bool received = false;
        // Iterates over a copy, because a called method may add or remove components.
        foreach (var c in go.components.ToArray())
            if (c is Behaviour b && !b.destroyed && Call(b, name, arg, true)) received = true;
        if (!received) Debug.LogError($"SendMessage {name} has no receiver on '{go.name}'");
    }
}
