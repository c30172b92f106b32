using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Windage.Desktop;
using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.TestSupport;

namespace Windage.Bench;

/// A whole desktop frame of the test range (engine step, 3D and UI with texts): time and allocations.
/// Needs an X display.
[MemoryDiagnoser]
public class RangeFrameBench
{
    FrameRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        BenchWindow.Open();
        _renderer = new FrameRenderer();
        TestRange.Register();
        EngineLoop.LoadSceneNow(TestRange.SceneName);
        for (int i = 0; i < 5; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        EngineLoop.Step(1f / 60f);
        _renderer.RenderToWindow();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        BenchWindow.Close();
    }
}
