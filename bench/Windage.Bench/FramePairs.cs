using System.Diagnostics;
using Raylib_cs;
using Windage.Desktop;
using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.Game;
using Windage.Game.Content;

namespace Windage.Bench;

/// `frames`: the game's frame against the floor, a bare Raylib-cs program making the frame's exact GL calls
/// (GlRecording: the game's culled lists, scope pass, GL state, shaders, UI and text quads, sprites, trails and
/// particles, replayed with nothing worked out per frame), side by side in one process: the menu in English and in
/// Chinese, and Scene01 waiting, aiming (the scope's render-texture pass) and with the bullet in flight; once
/// without multisampling and once with 4×, each in its own window. Each state is built twice, without static
/// batching (the floor before it) and with it; the pixels of the game, of its floor and of the unbatched game are
/// compared, and the run fails when the floor's differ from the game's.
static class FramePairs
{
    const int Rounds = 21, FramesPerRound = 12, WarmUp = 20;

    /// `frames DIR` writes each state's game, floor and unbatched pictures there, with the differing pixels in red.
    static string? _pictures;

    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--window")
        {
            _pictures = args.Length > 2 ? args[2] : null;
            return RunInWindow(args[1] == "4x");
        }
        int failed = 0;
        foreach (var mode in new[] { "off", "4x" })
        {
            var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["frames", "--window", mode, .. args.Take(1)]) { UseShellExecute = false })!;
            child.WaitForExit();
            failed |= child.ExitCode;
        }
        return failed;
    }

    record State(string name, Func<HeadlessHost> open);

    static readonly State[] States =
    [
        new("menu", () => Menu(SystemLanguage.English)),
        new("menu, Chinese", () => Menu(SystemLanguage.ChineseSimplified)),
        new("Scene01 waiting", () => BenchScenes.OpenSession()),
        new("Scene01 aiming", () =>
        {
            var host = BenchScenes.OpenSession();
            BenchScenes.Aim(host);
            host.Step(30);
            return host;
        }),
        new("Scene01 bullet flight", () =>
        {
            var host = BenchScenes.OpenSession();
            BenchScenes.Aim(host);
            host.Step(30);
            BenchScenes.Fire(host);
            host.Step(8);
            return host;
        }),
        new("Scene02 waiting", () => BenchScenes.OpenSession("Scene02")),
        new("Scene03 waiting", () => BenchScenes.OpenSession("Scene03")),
        new("Scene04 waiting", () => BenchScenes.OpenSession("Scene04")),
        new("Scene04 aiming", () =>
        {
            var host = BenchScenes.OpenSession("Scene04");
            BenchScenes.Aim(host);
            host.Step(30);
            return host;
        }),
        new("battle waiting", () => BenchScenes.OpenBattle(3)),
    ];

    static HeadlessHost Menu(SystemLanguage language)
    {
        var host = BenchScenes.Host();
        RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
        RefLanguage.CurLang = language;
        host.Load(MenuScene.Name);
        host.Step(30);
        return host;
    }

    static int RunInWindow(bool multisampled)
    {
        BenchWindow.Open(multisampled);
        Console.WriteLine($"GL renderer: {AntiAliasing.RendererName()}; multisampling {(multisampled ? "4x" : "off")}; window {BenchWindow.Width}x{BenchWindow.Height}; load {Load()}");
        Console.WriteLine($"{"frame",-22} {"game ms",8} {"floor ms",8} {"ratio",6} {"floor before",12} {"ratio",6}  draw calls (before)  pixels differ: floor, unbatched  game B/frame");
        int failed = 0;
        foreach (var state in States) failed |= Measure(state);
        BenchWindow.Close();
        return failed;
    }

    /// The 1-minute load average, for the figures' context.
    public static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    static int Measure(State state)
    {
        // the floor before batching: the same state drawn with every renderer on its own
        StaticBatching.enabled = false;
        SurfaceShaders.variants = false;
        UiOccluders.enabled = false;
        UiRenderer.skipsClearGraphics = false;
        var before = Capture(state, out var beforePixels, out int beforeCalls, out var beforeRenderer);
        StaticBatching.enabled = true;
        SurfaceShaders.variants = true;
        UiOccluders.enabled = true;
        UiRenderer.skipsClearGraphics = true;
        var renderer = Renderer();
        var host = state.open();
        for (int i = 0; i < WarmUp; i++) renderer.RenderToWindow();
        var floor = Record(renderer);
        var gamePixels = Pixels(renderer.RenderToImage(1));
        var floorPixels = ReplayPixels(floor);
        int floorDiffer = Differ(gamePixels, floorPixels), batchDiffer = Differ(gamePixels, beforePixels);
        int calls = renderer.scene.drawCalls;
        if (_pictures != null) Save(state.name, gamePixels, floorPixels, beforePixels);

        var game = new double[Rounds];
        var bare = new double[Rounds];
        var old = new double[Rounds];
        // CPU time of the whole process (llvmpipe rasterises on threads of its own): steadier than wall time on a busy machine
        var gameCpu = new double[Rounds];
        var bareCpu = new double[Rounds];
        var oldCpu = new double[Rounds];
        var clock = new Stopwatch();
        long allocated = 0;
        for (int r = 0; r < Rounds; r++)
        {
            double c0 = Cpu();
            long start = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < FramesPerRound; i++) renderer.RenderToWindow();
            game[r] = clock.Elapsed.TotalMilliseconds / FramesPerRound;
            allocated += GC.GetAllocatedBytesForCurrentThread() - start;
            double c1 = Cpu();
            clock.Restart();
            for (int i = 0; i < FramesPerRound; i++) floor.Replay();
            bare[r] = clock.Elapsed.TotalMilliseconds / FramesPerRound;
            double c2 = Cpu();
            clock.Restart();
            for (int i = 0; i < FramesPerRound; i++) before.Replay();
            old[r] = clock.Elapsed.TotalMilliseconds / FramesPerRound;
            double c3 = Cpu();
            (gameCpu[r], bareCpu[r], oldCpu[r]) = ((c1 - c0) / FramesPerRound, (c2 - c1) / FramesPerRound, (c3 - c2) / FramesPerRound);
        }
        Console.WriteLine($"{state.name,-22} {Median(game),8:F2} {Median(bare),8:F2} {MedianRatio(game, bare),6:F2} {Median(old),12:F2} {MedianRatio(game, old),6:F2}  {calls,10} ({beforeCalls,3})  {floorDiffer,13}, {batchDiffer,9}  {allocated / (Rounds * FramesPerRound),12}");
        Console.WriteLine($"{"  CPU time",-22} {Median(gameCpu),8:F2} {Median(bareCpu),8:F2} {MedianRatio(gameCpu, bareCpu),6:F2} {Median(oldCpu),12:F2} {MedianRatio(gameCpu, oldCpu),6:F2}");
        floor.Dispose();
        before.Dispose();
        Windage.Engine.Debug.echoToConsole = false;
        beforeRenderer.Dispose();
        renderer.Dispose();
        host.Dispose();
        return floorDiffer == 0 ? 0 : 1;
    }

    /// Builds the state, draws it and records a frame; the renderer stays alive, as the recording draws its meshes.
    static GlRecording Capture(State state, out byte[] pixels, out int calls, out FrameRenderer renderer)
    {
        renderer = Renderer();
        using var host = state.open();
        DrawAsBefore();
        for (int i = 0; i < WarmUp; i++) renderer.RenderToWindow();
        var recording = Record(renderer);
        calls = renderer.scene.drawCalls;
        pixels = Pixels(renderer.RenderToImage(1));
        return recording;
    }

    /// What the frame drew before the savings that leave its pixels alone, besides batching and the shader variants:
    /// the range behind a raised scope, the lowered scope's housing, blown up past the view with its clear middle
    /// over all of it, and the ground and sky in the order they were made instead of after the rest.
    static void DrawAsBefore()
    {
        foreach (var cam in Camera.allCameras) cam.covered = false;
        foreach (var mr in RenderRegistry.meshRenderers)
            if (mr.sharedMaterial is { renderQueue: > 2000 and < CameraDrawList.TransparentQueue } m) m.renderQueue = 2000;
        if (ShootingPlayerController.instance?.redDot?.lensMast is { } housing) housing.enabled = true;
    }

    /// A renderer made before the scene is built, as the game's is, so that the scene measures its text with its fonts.
    static FrameRenderer Renderer()
    {
        HostScreen.SetSize(BenchWindow.Width, BenchWindow.Height);
        Resources.root = BenchScenes.AssetsFolder();
        Windage.Engine.Debug.echoToConsole = false;
        return new FrameRenderer();
    }

    static GlRecording Record(FrameRenderer renderer)
    {
        var recording = new GlRecording();
        GlCalls.recording = recording;
        try { renderer.RenderToWindow(); }
        finally { GlCalls.recording = null; }
        return recording;
    }

    /// The recording drawn into a picture the way the game's screenshot is drawn.
    static byte[] ReplayPixels(GlRecording recording)
    {
        var target = Raylib.LoadRenderTexture(Screen.width, Screen.height);
        recording.Replay(target);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        return Pixels(image);
    }

    static unsafe byte[] Pixels(Raylib_cs.Image image)
    {
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3).ToArray();
        Raylib.UnloadImage(image);
        return bytes;
    }

    static void Save(string name, byte[] game, byte[] floor, byte[] unbatched)
    {
        Directory.CreateDirectory(_pictures!);
        string stem = Path.Combine(_pictures!, name.Replace(", ", "-").Replace(' ', '-'));
        Write(stem + "-game.png", game);
        Write(stem + "-floor-diff.png", Marked(game, floor));
        Write(stem + "-unbatched-diff.png", Marked(game, unbatched));
    }

    /// `a` in grey with the pixels where `b` differs in red.
    static byte[] Marked(byte[] a, byte[] b)
    {
        var m = new byte[a.Length];
        for (int i = 0; i < a.Length; i += 3)
        {
            bool same = a[i] == b[i] && a[i + 1] == b[i + 1] && a[i + 2] == b[i + 2];
            byte grey = (byte)((a[i] + a[i + 1] + a[i + 2]) / 6);
            (m[i], m[i + 1], m[i + 2]) = same ? (grey, grey, grey) : ((byte)255, (byte)0, (byte)0);
        }
        return m;
    }

    static unsafe void Write(string file, byte[] rgb)
    {
        fixed (byte* p = rgb)
        {
            var image = new Raylib_cs.Image { Data = p, Width = Screen.width, Height = Screen.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
            Raylib.ExportImage(image, file);
        }
    }

    static int Differ(byte[] a, byte[] b)
    {
        if (a.Length != b.Length) return -1;
        int n = 0;
        for (int i = 0; i < a.Length; i += 3)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) n++;
        return n;
    }

    static double Cpu() => Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;

    static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    static double MedianRatio(double[] a, double[] b) => Median(a.Zip(b, (x, y) => x / y).ToArray());
}
