using BenchmarkDotNet.Attributes;
using Windage.Desktop;
using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Bench;

/// What the desktop adds to start-up on top of the headless work: a new renderer (the fonts are read and
/// rasterised) drawing the menu's first frame, which uploads every texture and mesh it shows. Needs an X display.
[MemoryDiagnoser]
public class DesktopStartUpBench
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open();
        _host = BenchScenes.Open(MenuScene.Name, 3);
        HostScreen.SetSize(BenchWindow.Width, BenchWindow.Height);
    }

    [Benchmark]
    public int FirstMenuFrame()
    {
        using var renderer = new FrameRenderer();
        renderer.RenderToWindow();
        return renderer.textures.uploads + renderer.meshes.uploads;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        BenchWindow.Close();
    }
}
