using System.Runtime.CompilerServices;

namespace Windage.Engine.Tests;

static class TestRun
{
    // before any case runs: the run's data folder is a temporary one
#pragma warning disable CA2255 // a test assembly is where a module initializer belongs
    [ModuleInitializer]
    internal static void Start() => TestFolders.UseForData();
#pragma warning restore CA2255
}
