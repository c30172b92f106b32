using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.Game;
using Windage.Game.Content;
using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Bench;

/// The game's real scenes on a headless host, for the frame and start-up benchmarks.
static class BenchScenes
{
    public const string Session = "Scene01";

    /// The assets folder: the copy next to the build, else the repository's.
    public static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string assets = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(assets, "data", "levels.json"))) return assets;
        }
        throw new DirectoryNotFoundException("assets/data/levels.json above " + AppContext.BaseDirectory);
    }

    /// A host with the game's content registered, as the desktop host does at start-up.
    public static HeadlessHost Host(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        Resources.root = AssetsFolder();
        GameContent.Register();
        return host;
    }

    /// The content registered and `scene` loaded, with its first frames run.
    public static HeadlessHost Open(string scene, int frames = 2)
    {
        var host = Host();
        host.Load(scene);
        host.Step(frames);
        return host;
    }

    /// A session scene (the first range's by default) with its first level running and the player waiting for a press.
    public static HeadlessHost OpenSession(string scene = Session)
    {
        var host = Open(scene);
        WaitForPlay(host);
        return host;
    }

    /// A battle of the ladder's `wins`th stage, the player's turn first.
    public static HeadlessHost OpenBattle(int wins)
    {
        var host = Host();
        GameController.mPlayer = new ShootingPlayer();
        GameController.oPlayer = new ShootingPlayer();
        Sessions.Start(SessionStart.Of(BattleLadder.current.LevelFor(wins), GameController.mPlayer, GameController.oPlayer));
        host.Step(2);
        WaitForPlay(host);
        return host;
    }

    static void WaitForPlay(HeadlessHost host) =>
        Require(host, () => GameController.instance is { gameStatus: GameController.GameStatus.Gaming }
            && ShootingPlayerController.instance is { status: PlayerStatus.Wait }, "the session to start");

    public static ShootingPlayerController player => ShootingPlayerController.instance ?? throw new InvalidOperationException("no player in the scene");

    /// Presses at the centre and holds until the gun is raised and the scope zoomed.
    public static void Aim(HeadlessHost host)
    {
        var c = host.screenCentre;
        host.PointerDown(c.X, c.Y);
        Require(host, () => player.status == PlayerStatus.Aim, "the aim");
    }

    /// Releases and steps until the bullet is in the air.
    public static void Fire(HeadlessHost host)
    {
        host.PointerUp(host.screenCentre.X, host.screenCentre.Y);
        Require(host, () => player.status == PlayerStatus.BulletFly, "the bullet to fly");
    }

    static void Require(HeadlessHost host, Func<bool> condition, string what)
    {
        if (!host.StepUntil(condition, 5000)) throw new InvalidOperationException($"{Session}: waited in vain for {what}; errors: {string.Join("; ", host.Errors)}");
    }
}
