using System.Reflection;
using System.Runtime.CompilerServices;

namespace Windage.Desktop;

/// Compiles the game's and the engine's methods on spare cores while the window opens, so the first scenes
/// and the menu run code already compiled instead of waiting on the JIT. A ReadyToRun build has little left
/// to do here; a machine with few cores skips it, the main thread needing them.
static class JitWarmUp
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static void Start(params Assembly[] assemblies)
    {
        if (Environment.ProcessorCount < 4) return;
        foreach (var assembly in assemblies) _ = Task.Run(() => Prepare(assembly));
    }

    static void Prepare(Assembly assembly)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        // a quarter of the cores: the content and the fonts are being made beside it
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) };
        Parallel.ForEach(types, options, type =>
        {
            if (type == null || type.IsGenericTypeDefinition || type.IsInterface) return;
            foreach (var method in type.GetMethods(Declared)) Prepare(method);
            foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
        });
    }

    static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return;
        // a method the runtime will not compile ahead (an unmanaged entry point, say) is left to its first call
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException) { }
    }
}
