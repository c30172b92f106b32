/*
 * Plays a level to its result while the host records it, then replays the last shot from the
 * complete screen. Played drives the session by pointer and hands back the host, which the caller
 * must dispose, and the finished game. A replay runs the session again from the recording, with
 * the lead-up hidden and the last shot shown, and ends on the complete screen once more. The tests
 * compare holes, stored values and shown frames from before and after, and check that a tap cuts
 * the replay short.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

namespace Windage.Game.Tests.Session;

public class ShotReplayTests
{
    /// The first level played to its result with the run recorded, the complete screen open.
    static (HeadlessHost host, GameController game) Played()
    {
        var host = MenuSceneTests.Host();
        // Recording starts before the scene is loaded, so that the run is captured from its first
        // frame.
        host.Record();
        GameController.gameLevelTemplate = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0);
        host.Load("Scene01");
        Assert.True(host.StepUntil(() => GameController.instance?.gameStatus == GameController.GameStatus.Gaming, 200));
        var game = GameController.instance!;
        int shot = 0;
        while (game.gameStatus == GameController.GameStatus.Gaming)
        {
            // each shot a little off the centre, so that the holes differ
            var c = host.screenCentre;
            host.PointerDown(c.X, c.Y);
            host.Step(20);
            // The first shot is moved 6 to the side, the second 12 and so on, which gives the
            // replay distinct holes to reproduce.
            host.PointerMove(c.X + 6f * ++shot, c.Y - 4f);
            Assert.True(host.StepUntil(() => game.playerController!.status == ShootingPlayerController.PlayerStatus.Aim, 200));
            host.PointerUp();
            // A shot is over when the session has ended, or when the player waits again at normal
            // speed. Checking the time scale as well keeps the next press out of the slow motion.
            Assert.True(host.StepUntil(() => game.gameStatus != GameController.GameStatus.Gaming || game.playerController!.status == ShootingPlayerController.PlayerStatus.Wait && Time.timeScale == 1f, 20_000));
        }
        Assert.True(host.StepUntil(() => UI_LevelCompleteUI.instance!.gameObject.activeSelf, 300));
        host.Step(30);
        return (host, game);
    }

    /// <summary>
    /// Reads each key both as a number and as text, so the caller need not know its type. A key
    /// that is absent shows as -1|?, which sets it apart from a stored 0 or an empty text.
    /// </summary>
    static Dictionary<string, string> Stored(IEnumerable<string> keys) =>
        keys.ToDictionary(k => k, k => PlayerPrefs.GetInt(k, -1) + "|" + PlayerPrefs.GetString(k, "?"));

    [Fact]
    public void TheLastShotPlaysAgainFromTheRaiseToTheHitInSlowMotionAndNothingStoredChanges()
    {
        var (host, game) = Played();
        using var _ = host;
        // Copied to an array now, because the replay builds a new session and the comparison needs
        // the holes of the first one.
        var holes = game.gamingData!.shotGroup.holes.Select(h => (h.shot, h.offset, h.ring)).ToArray();
        int shots = game.gamingData.fireCount;
        string[] keys = ["StarCount:GroupID0LevelID0", "LevelBestScore:GroupID0LevelID0", "LevelUnlock:GroupID0LevelID1", "PlayerGold",
            "Stats:GroupID0LevelID0:Sessions", "Stats:GroupID0LevelID0:Shots", "Stats:All:Sessions", PlayerStatistics.RecentKey, "levelID"];
        var before = Stored(keys);
        int gold = PlayerDataManager.inter.gold;
        var button = UI_LevelCompleteUI.instance!.replayButton!;
        Assert.True(button.gameObject.activeInHierarchy);

        host.Click(button.gameObject);
        Assert.True(ShotReplay.playing);
        var shown = new List<ShootingPlayerController.PlayerStatus>();
        float slowest = 1f;
        int shownFrames = 0, badge = 0;
        // The guard ends the loop if the replay never finishes, and the check after it then fails
        // instead of the test hanging.
        for (int guard = 0; ShotReplay.playing && guard < 20_000; guard++)
        {
            // Read before the step, since the step itself may switch between hidden and shown.
            bool show = !Playback.hidden;
            host.Step();
            if (!show) continue;
            shownFrames++;
            var p = ShootingPlayerController.instance!;
            // A status is noted when it changes, so the list holds the sequence of states and not
            // one entry per frame.
            if (shown.Count == 0 || shown[^1] != p.status) shown.Add(p.status);
            slowest = MathF.Min(slowest, Time.timeScale);
            if (GameObject.Find("ReplayUI")!.GetComponent<UI_ReplayUI>()!.badge!.activeSelf) badge++;
        }
        Assert.False(ShotReplay.playing);

        // the shown part is one shot: the press, the raise and aim, the shot, the bullet-cam and the hit
        var order = new[] { ShootingPlayerController.PlayerStatus.ToAim, ShootingPlayerController.PlayerStatus.Aim, ShootingPlayerController.PlayerStatus.Fire,
            ShootingPlayerController.PlayerStatus.BulletFly, ShootingPlayerController.PlayerStatus.ShowHitPos };
        // Statuses outside the expected five are left out and repeats dropped, so this compares
        // the order in which the five first appear.
        Assert.Equal(order, shown.Where(order.Contains).Distinct());
        Assert.Equal(0.01f, slowest, 4);
        Assert.True(badge >= shownFrames - 2, $"the badge showed on {badge} of {shownFrames} frames");
        // played from the recording, the session comes out the same: the same holes, and the screen it ended on
        var again = GameController.instance!;
        // The replay loaded the session afresh, so the old controller is out of use and the
        // instance has to be fetched again.
        Assert.NotSame(game, again);
        Assert.Equal(holes, again.gamingData!.shotGroup.holes.Select(h => (h.shot, h.offset, h.ring)));
        Assert.Equal(shots, again.gamingData.fireCount);
        Assert.True(UI_LevelCompleteUI.instance!.gameObject.activeSelf);
        Assert.True(UI_LevelCompleteUI.instance.replayButton!.gameObject.activeSelf);
        // Leaving the sandbox comes first: the stored values read next must be the player's real
        // ones.
        Assert.False(PlayerPrefs.inSandbox);
        Assert.Equal(before, Stored(keys));
        Assert.Equal(gold, PlayerDataManager.inter.gold);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ATapSkipsTheShotAndAReplayCanBeWatchedAgain()
    {
        var (host, game) = Played();
        using var _ = host;
        var button = UI_LevelCompleteUI.instance!.replayButton!;
        int Shown(bool tap)
        {
            // The button is looked up on every call because a replay replaces the screen it
            // belongs to.
            host.Click(UI_LevelCompleteUI.instance!.replayButton!.gameObject);
            int frames = 0;
            Assert.True(host.StepUntil(() =>
            {
                // Frames are counted while the replay is visible, and tap is tested last, so both
                // runs count alike. The tap falls on the 30th shown frame.
                if (ShotReplay.playing && !Playback.hidden && ++frames == 30 && tap) host.Click(host.screenCentre.X, host.screenCentre.Y);
                return !ShotReplay.playing;
            }, 20_000));
            host.Step(5);
            return frames;
        }
        int whole = Shown(tap: false);
        int skipped = Shown(tap: true);
        // The full shot must last well beyond 30 frames, or the tap below would not prove that
        // anything was skipped.
        Assert.True(whole > 100, $"the shot showed for {whole} frames");
        // After the tap at 30 the replay may show two more frames at most before it ends.
        Assert.InRange(skipped, 30, 32);
        Assert.True(UI_LevelCompleteUI.instance!.gameObject.activeSelf, $"status {GameController.instance!.gameStatus} shots {GameController.instance.gamingData!.fireCount} player {ShootingPlayerController.instance!.status} whole {whole} skipped {skipped}");
        Assert.Empty(host.Errors);
    }
}
