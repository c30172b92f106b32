using System.Diagnostics;
using Windage.Desktop;
using Windage.Engine;
using Windage.Game.Content;

namespace Windage.Bench;

/// `frames`: the game's frame against a bare Raylib-cs program doing the same visible work (BareFrame), side by
/// side in one process: the menu, and Scene01 waiting, aiming (the scope's render-texture pass) and with the
/// bullet in flight; once without multisampling and once with 4×, each in its own window. The scene stands
/// still while it is timed; rounds of frames alternate between the two and the medians are printed.
static class FramePairs
{
    const int Rounds = 21, FramesPerRound = 12, WarmUp = 20;

    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--window") return RunInWindow(args[1] == "4x");
        int failed = 0;
        foreach (var mode in new[] { "off", "4x" })
        {
            var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["frames", "--window", mode]) { UseShellExecute = false })!;
            child.WaitForExit();
            failed |= child.ExitCode;
        }
        return failed;
    }

    static int RunInWindow(bool multisampled)
    {
        BenchWindow.Open(multisampled);
        Console.WriteLine($"GL renderer: {AntiAliasing.RendererName()}; multisampling {(multisampled ? "4x" : "off")}; window {BenchWindow.Width}x{BenchWindow.Height}");
        Console.WriteLine($"{"frame",-22} {"game ms",8} {"bare ms",8} {"ratio",6}  draw calls  culled  bare meshes  bare UI  game B/frame");

        using (var menu = BenchScenes.Open(MenuScene.Name, 30)) Measure("menu", menu);

        var host = BenchScenes.OpenSession();
        Measure("Scene01 waiting", host);
        BenchScenes.Aim(host);
        host.Step(30);
        Measure("Scene01 aiming", host);
        BenchScenes.Fire(host);
        host.Step(8);
        Measure("Scene01 bullet flight", host);
        host.Dispose();
        BenchWindow.Close();
        return 0;
    }

    static void Measure(string name, HeadlessHost host)
    {
        Screen.SetSize(BenchWindow.Width, BenchWindow.Height);
        using var renderer = new FrameRenderer();
        for (int i = 0; i < WarmUp; i++) renderer.RenderToWindow();
        using var bare = new BareFrame(renderer, renderer.fonts);
        for (int i = 0; i < WarmUp; i++) bare.Draw();
        var game = new double[Rounds];
        var plain = new double[Rounds];
        var ratio = new double[Rounds];
        var clock = new Stopwatch();
        long allocated = 0;
        for (int r = 0; r < Rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < FramesPerRound; i++) renderer.RenderToWindow();
            game[r] = clock.Elapsed.TotalMilliseconds / FramesPerRound;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            clock.Restart();
            for (int i = 0; i < FramesPerRound; i++) bare.Draw();
            plain[r] = clock.Elapsed.TotalMilliseconds / FramesPerRound;
            ratio[r] = game[r] / plain[r];
        }
        Console.WriteLine($"{name,-22} {Median(game),8:F2} {Median(plain),8:F2} {Median(ratio),6:F2}  {renderer.scene.drawCalls,10}  {renderer.scene.culled,6}  {bare.meshCount,11}  {bare.uiCount,7}  {allocated / (Rounds * FramesPerRound),12}");
    }

    static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
