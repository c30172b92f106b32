using System.Diagnostics;
using Windage.Desktop;
using Windage.Engine;
using Windage.Game;
using Windage.Game.Content;
using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Bench;

/// `soak [CYCLES]`: the game's scenes drawn in a window by the game's renderer, cycling CYCLES times through the
/// menu and a session of Scene01 with three shots held at the centre and followed to the end. After each cycle
/// it prints the resident memory, the managed heap and the GPU objects held; at the end, RSS after the warm-up
/// (the second cycle) against the last.
static class Soak
{
    public static int Run(string[] args)
    {
        int cycles = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(3, n) : 30;
        BenchWindow.Open();
        var host = BenchScenes.Host(seed: 7);
        Screen.SetSize(BenchWindow.Width, BenchWindow.Height);
        var renderer = new FrameRenderer();
        var clock = Stopwatch.StartNew();
        var rss = new List<double>();
        for (int c = 0; c < cycles; c++)
        {
            host.Load(MenuScene.Name);
            Frames(host, renderer, 60);
            host.Load(BenchScenes.Session);
            for (int shot = 0; shot < 3; shot++)
            {
                Until(host, renderer, () => GameController.instance is { gameStatus: GameController.GameStatus.Gaming }
                    && ShootingPlayerController.instance is { status: PlayerStatus.Wait }, "the player's turn");
                var centre = host.screenCentre;
                host.PointerDown(centre.X, centre.Y);
                Until(host, renderer, () => BenchScenes.player.status == PlayerStatus.Aim, "the aim");
                Frames(host, renderer, 20);
                host.PointerUp(centre.X, centre.Y);
                Until(host, renderer, () => BenchScenes.player.status != PlayerStatus.Aim, "the shot");
                Frames(host, renderer, 60);
            }
            Frames(host, renderer, 120);
            double mb = ResidentMb();
            rss.Add(mb);
            Console.WriteLine($"cycle {c + 1,3}: RSS {mb:F1} MB, managed {GC.GetTotalMemory(true) / 1048576.0:F1} MB, GPU meshes {renderer.meshes.resident}, textures {renderer.textures.resident}, {clock.Elapsed.TotalSeconds:F0} s");
        }
        renderer.Dispose();
        host.Dispose();
        BenchWindow.Close();
        double warm = rss[1], end = rss[^1];
        Console.WriteLine($"soak: {cycles} menu ↔ session cycles; RSS after warm-up {warm:F1} MB, at the end {end:F1} MB, change {(end - warm) / warm * 100:+0.0;-0.0} %");
        return 0;
    }

    static void Frames(HeadlessHost host, FrameRenderer renderer, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            renderer.RenderToWindow();
        }
    }

    static void Until(HeadlessHost host, FrameRenderer renderer, Func<bool> condition, string what)
    {
        for (int i = 0; i < 5000; i++)
        {
            if (condition()) return;
            host.Step();
            renderer.RenderToWindow();
        }
        throw new InvalidOperationException($"soak: waited in vain for {what}; errors: {string.Join("; ", host.Errors.TakeLast(5))}");
    }

    static double ResidentMb()
    {
        foreach (var l in File.ReadLines("/proc/self/status"))
            if (l.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return double.NaN;
    }
}
