using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Bench;

/// One engine frame of the main menu, headless: idle, and with the pointer moving over the level page.
[MemoryDiagnoser]
public class MenuFrameBench
{
    HeadlessHost _host = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScenes.Open(MenuScene.Name, 120);
        for (int i = 0; i < 600; i++) Hover();
    }

    [Benchmark]
    public void Idle() => _host.Step();

    [Benchmark]
    public void Hover()
    {
        _frame++;
        var c = _host.screenCentre;
        _host.PointerMove(c.X + _frame % 200 - 100, c.Y + _frame % 120 - 60);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
