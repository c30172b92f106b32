using System.Diagnostics;
using Windage.Desktop;
using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.Game;
using Windage.Game.Content;
using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;
using Status = Windage.Game.GameController.GameStatus;

namespace Windage.Bench;

/// `soak [CYCLES]`: the game's scenes drawn in a window by the game's renderer, cycling CYCLES times through the
/// menu, PLAY, two shots held at the centre and followed to the end, the pause card and its MAIN MENU. After each cycle
/// it prints the resident memory, the managed heap and the GPU objects held; at the end, RSS after the warm-up
/// (the second cycle) against the last.
///
/// `soak-play [MINUTES]`: the same window, one session played on for MINUTES minutes (10 unless told) without the
/// menu: the catalogue's levels in order across its ranges, each played by a player who presses, drags the view
/// onto a target and releases; from the result screen NEXT after a completed level, RETRY after a lost one, and
/// after a second loss on to the next level as the level page would (after the last level, the first again).
/// The same figures every minute; at the end, RSS after the warm-up (minute 2) against the last minute.
static class Soak
{
    public static int Run(string[] args)
    {
        int cycles = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(3, n) : 30;
        var (host, renderer) = Open();
        var clock = Stopwatch.StartNew();
        var rss = new List<double>();
        for (int c = 0; c < cycles; c++)
        {
            if (c == 0) host.Load(MenuScene.Name);
            Frames(host, renderer, 60);
            host.Click(GameObject.Find("playButton") ?? throw new InvalidOperationException("no PLAY on the menu"));
            Until(host, renderer, () => SceneManager.GetActiveScene().name == BenchScenes.Session, "the level");
            for (int shot = 0; shot < 2; shot++)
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
            // the pause card's MAIN MENU, as a player leaves a level half played
            Frames(host, renderer, 30);
            host.Click(GameObject.Find("pauseButton") ?? throw new InvalidOperationException("no pause button"));
            Frames(host, renderer, 30);
            host.Click(GameObject.Find("mainButton") ?? throw new InvalidOperationException("no MAIN MENU on the pause card"));
            Until(host, renderer, () => SceneManager.GetActiveScene().name == MenuScene.Name, "the menu");
            Frames(host, renderer, 60);
            // the host keeps every log line (the ad bridge logs a dozen a cycle); the game's own host keeps none
            host.ClearLog();
            rss.Add(Sample($"cycle {c + 1,3}", renderer, clock));
        }
        return Close(host, renderer, $"{cycles} menu → level → pause → menu cycles", rss, warm: 1);
    }

    public static int Play(string[] args)
    {
        int minutes = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(1, n) : 10;
        var (host, renderer) = Open();
        var first = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0)!;
        Begin(host, first);
        var clock = Stopwatch.StartNew();
        var rss = new List<double>();
        var player = new Player(host);
        int complete = 0, lost = 0, lostHere = 0;
        while (rss.Count < minutes)
        {
            var game = GameController.instance;
            // the finger comes off the screen a frame before it taps a button
            if (game is { gameStatus: Status.LevelComplete or Status.LevelLose } && !player.Release())
            {
                bool won = game.gameStatus == Status.LevelComplete;
                var screen = won ? UI_LevelCompleteUI.instance?.gameObject : UI_LevelLoseUI.instance?.gameObject;
                if (screen is { activeInHierarchy: true })
                {
                    if (won) complete++;
                    else lost++;
                    lostHere = won ? 0 : lostHere + 1;
                    var level = game.gameLevel!;
                    var next = level.GetNextLevel();
                    if (won && next != null)
                    {
                        host.Click(UI_LevelCompleteUI.instance!.nextButton!.gameObject);
                        // NEXT shows the next level's card; its play button starts it
                        var card = UI_LevelCompleteUI.instance!.nextLevelCard;
                        if (card != null && card.gameObject.activeInHierarchy) host.Click(card.playButton!.gameObject);
                    }
                    else if (lostHere == 1) host.Click(UI_LevelLoseUI.instance!.restartButton!.gameObject);
                    else
                    {
                        // past the last level, or lost twice: on to the next one (the first after the last)
                        lostHere = 0;
                        Begin(host, next ?? first);
                    }
                    Until(host, renderer, () => GameController.instance != game, "the next session");
                }
            }
            else if (game is { gameStatus: Status.Gaming }) player.Frame(BenchScenes.player);
            Frames(host, renderer, 1);
            if (clock.Elapsed.TotalMinutes >= rss.Count + 1)
            {
                var playing = GameController.instance?.gameLevel;
                string where = playing != null ? $", level {playing.myGroupID + 1}-{playing.levelInGroupID + 1}" : "";
                host.ClearLog();
                rss.Add(Sample($"minute {rss.Count + 1,2}", renderer, clock, $"{where}, {complete + lost} played ({complete} complete, {lost} lost)"));
            }
        }
        return Close(host, renderer, $"{minutes} minutes of play", rss, warm: rss.Count > 2 ? 1 : 0);
    }

    /// Opens a level in its scene, as the level page's play button does.
    static void Begin(HeadlessHost host, GameLevel level)
    {
        GameController.gameLevelTemplate = level;
        host.Load(Sessions.SceneOf(level));
    }

    /// Presses at the centre, drags the view toward the target nearest it, and releases once the scope is on it
    /// (or after three seconds of aiming).
    sealed class Player(HeadlessHost host)
    {
        const float PixelsPerDegree = 100f, OnTarget = 0.05f;
        const int MaxAimFrames = 180;
        ShootingTarget? _target;
        bool _held;
        int _aimed;

        public void Frame(ShootingPlayerController rig)
        {
            var c = host.screenCentre;
            if (rig.status == PlayerStatus.Wait)
            {
                if (!Release())
                {
                    _target = Nearest(rig);
                    host.PointerDown(c.X, c.Y);
                    _held = true;
                    _aimed = 0;
                }
            }
            else if (_held && rig.status is PlayerStatus.ToAim or PlayerStatus.Aim)
            {
                var (yaw, pitch) = _target is { gameObject.activeInHierarchy: true } ? Angles(rig, _target) : (rig.rotateViewX, rig.rotateViewY);
                float dx = yaw - rig.rotateViewX, dy = pitch - rig.rotateViewY;
                host.PointerMove(Math.Clamp(c.X + dx * PixelsPerDegree, 20f, Screen.width - 20f), Math.Clamp(c.Y - dy * PixelsPerDegree, 150f, 720f));
                if (rig.status == PlayerStatus.Aim && (MathF.Abs(dx) + MathF.Abs(dy) < OnTarget || ++_aimed > MaxAimFrames)) Release();
            }
            else Release();
        }

        /// True when the finger was down.
        public bool Release()
        {
            if (!_held) return false;
            host.PointerUp();
            _held = false;
            return true;
        }

        /// The rig's yaw and pitch that look at the target.
        static (float yaw, float pitch) Angles(ShootingPlayerController rig, ShootingTarget target)
        {
            var d = System.Numerics.Vector3.Normalize(target.transform.position - rig.mainCamera!.transform.position);
            return (MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, -MathF.Asin(d.Y) * Mathf.Rad2Deg);
        }

        static ShootingTarget? Nearest(ShootingPlayerController rig)
        {
            ShootingTarget? best = null;
            float bestAngle = float.MaxValue;
            foreach (var t in Windage.Engine.Object.FindObjectsOfType<ShootingTarget>())
            {
                if (!t.gameObject.activeInHierarchy || t.isPuncture || t.transform.position.Z < 5f) continue;
                var (yaw, pitch) = Angles(rig, t);
                float angle = MathF.Abs(yaw - rig.rotateViewX) + MathF.Abs(pitch - rig.rotateViewY);
                if (MathF.Abs(yaw) > 39f || pitch is < -49f or > 24f || angle >= bestAngle) continue;
                best = t;
                bestAngle = angle;
            }
            return best;
        }
    }

    static (HeadlessHost, FrameRenderer) Open()
    {
        BenchWindow.Open();
        var host = BenchScenes.Host(seed: 7);
        // what the game does with its memory on a change of scene
        MemoryTrim.Install();
        HostScreen.SetSize(BenchWindow.Width, BenchWindow.Height);
        return (host, new FrameRenderer());
    }

    /// Prints one line of figures; returns the resident memory in MB.
    static double Sample(string label, FrameRenderer renderer, Stopwatch clock, string more = "")
    {
        double mb = ResidentMb();
        Console.WriteLine($"{label}: RSS {mb:F1} MB, managed {GC.GetTotalMemory(true) / 1048576.0:F1} MB, GPU meshes {renderer.meshes.resident}, textures {renderer.textures.resident}, {clock.Elapsed.TotalSeconds:F0} s{more}");
        return mb;
    }

    /// Closes the window and prints RSS at the sample `warm` against the last.
    static int Close(HeadlessHost host, FrameRenderer renderer, string what, List<double> rss, int warm)
    {
        renderer.Dispose();
        host.Dispose();
        BenchWindow.Close();
        double start = rss[warm], end = rss[^1];
        Console.WriteLine($"soak: {what}; RSS after warm-up {start:F1} MB, at the end {end:F1} MB, change {Percent(end, start)} %");
        // how far RSS strays from the warm-up's on the samples after it, and within the last third from its mean
        var after = rss.Skip(warm + 1).ToList();
        var last = rss.Skip(rss.Count * 2 / 3).ToList();
        double mean = last.Average();
        if (after.Count > 0)
            Console.WriteLine($"soak: after the warm-up within {Percent(after.Min(), start)} .. {Percent(after.Max(), start)} %; " +
                $"the last third ({last.Count} samples) within {Percent(last.Min(), mean)} .. {Percent(last.Max(), mean)} % of its mean; load {FramePairs.Load()}");
        return 0;
    }

    static string Percent(double value, double of) => Math.Round(value / of * 100 - 100, 1).ToString("+0.0;-0.0;0.0", System.Globalization.CultureInfo.InvariantCulture);

    static void Frames(HeadlessHost host, FrameRenderer renderer, int frames)
    {
        for (int i = 0; i < frames; i++) Frame(host, renderer);
    }

    static void Until(HeadlessHost host, FrameRenderer renderer, Func<bool> condition, string what)
    {
        for (int i = 0; i < 5000; i++)
        {
            if (condition()) return;
            Frame(host, renderer);
        }
        throw new InvalidOperationException($"soak: waited in vain for {what}; errors: {string.Join("; ", host.Errors.TakeLast(5))}");
    }

    /// One frame stepped and drawn, as the game's host runs it.
    static void Frame(HeadlessHost host, FrameRenderer renderer)
    {
        host.Step();
        renderer.RenderToWindow();
        MemoryTrim.AfterFrame();
    }

    static double ResidentMb()
    {
        foreach (var l in File.ReadLines("/proc/self/status"))
            if (l.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return double.NaN;
    }
}
