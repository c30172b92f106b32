using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Game.Content;

namespace Windage.Bench;

/// Start-up, headless: registering the content and loading the first scene up to the first frame of the menu.
/// `ToFirstMenuFrame` runs the loading picture's frames too (1/60 s each, as a display would pace them);
/// `MenuDirect` builds the menu without the loading scene. The host's reset empties the resource cache,
/// so tables and pictures are read from disk each time.
[MemoryDiagnoser]
public class StartUpBench
{
    [Benchmark]
    public int ToFirstMenuFrame()
    {
        using var host = BenchScenes.Host();
        host.Load(InitScene.Name);
        if (!host.StepUntil(() => host.activeScene.name == MenuScene.Name, 1000)) throw new InvalidOperationException("the menu did not open");
        host.Step();
        return host.log.Count;
    }

    [Benchmark]
    public int MenuDirect()
    {
        using var host = BenchScenes.Host();
        host.Load(MenuScene.Name);
        host.Step();
        return host.log.Count;
    }
}
