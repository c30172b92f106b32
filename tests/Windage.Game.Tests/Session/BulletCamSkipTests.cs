using Windage.Engine.Hosting;
using Windage.Game.Tests.Content;

using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Game.Tests.Session;

/// A tap, a click or Enter during the bullet's flight skips to the hit: the same holes, scores and stored values
/// as the full flight, in far fewer frames; a timed level's clock runs as if the flight had been watched.
public class BulletCamSkipTests
{
    public enum Skip { None, Tap, Enter }

    sealed record Played(List<(int ring, string points)> shots, List<float> clocks, int score, int stars, Dictionary<string, string> stored, string holes, int flightFrames);

    static Played Play(int index, Skip skip)
    {
        using var host = new HeadlessHost(7);
        ScriptedShooter.Open(host, 0, index);
        var game = GameController.instance!;
        var player = game.playerController!;
        var shots = new List<(int, string)>();
        var clocks = new List<float>();
        player.onShotLanded += d => shots.Add((d.ring, string.Join(";", d.targetPositions.Select(p => p.ToString("F4", null)))));
        // the timed level's clock as each shot is shown and the rig is back at rest
        player.onShotDone += () => clocks.Add(Time.time - game.gamingData!.gamingStartTime);
        int flying = 0, thisFlight = 0;
        bool tapped = false;
        var shooter = new ScriptedShooter(host, ScriptedShooter.Style.CorrectsWind)
        {
            eachFrame = () =>
            {
                if (player.status != PlayerStatus.BulletFly)
                {
                    thisFlight = 0;
                    if (tapped) host.PointerUp();
                    tapped = false;
                    return;
                }
                flying++;
                // a few frames into the flight, as a player who has seen the shot leave
                if (skip == Skip.None || ++thisFlight != 5) return;
                Assert.True(UI_GameUI.instance!.transform.Find("Flight Skip")!.gameObject.activeSelf, "no \"Tap to skip\" in flight");
                if (skip == Skip.Enter) host.PressKey(KeyCode.Return);
                else { host.PointerDown(100f, 400f); tapped = true; }
            },
        };
        int stars = shooter.PlayToTheEnd();
        host.Step(120);
        // each target, whether it still stands, and the holes it carries
        var holes = string.Join(" ", Object.FindObjectsOfType<ShootingTarget>().Select(t => $"{t.name}:{t.gameObject.activeSelf}:{t.transform.childCount}").Order());
        var keys = new Dictionary<string, string>();
        string at = "GroupID0LevelID" + index;
        foreach (var key in new[] { "StarCount:" + at, "LevelBestScore:" + at, "LevelUnlock:GroupID0LevelID" + (index + 1), "PlayerGold", "levelID",
                     "Stats:" + at + ":Shots", "Stats:" + at + ":Hits", "Stats:" + at + ":Rings" })
            keys[key] = PlayerPrefs.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        keys["Stats:Recent"] = PlayerPrefs.GetString("Stats:Recent", "");
        keys["count"] = PrefsSnapshotCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Empty(host.Errors);
        return new Played(shots, clocks, game.gamingData!.gameScore, stars, keys, holes, flying);
    }

    static int PrefsSnapshotCount() => PlayerPrefs.Snapshot().count;

    // the Meadow's first windy level (four shots held off for the wind) and its timed level
    [Theory]
    [InlineData(6, Skip.Tap)]
    [InlineData(6, Skip.Enter)]
    [InlineData(5, Skip.Tap)]
    public void ASkippedFlightLandsTheSameShotWithTheSameScoreAndStoredValues(int index, Skip skip)
    {
        var full = Play(index, Skip.None);
        var skipped = Play(index, skip);
        Assert.True(full.shots.Count(s => s.ring > 0) >= 2, "too few hits to tell");
        Assert.Equal(full.shots, skipped.shots);
        Assert.Equal(full.score, skipped.score);
        Assert.Equal(full.stars, skipped.stars);
        Assert.Equal(full.stored, skipped.stored);
        Assert.Equal(full.holes, skipped.holes);
        // each shot takes the timed clock as long as its watched flight, to the frames the arrival is seen in
        Assert.Equal(full.clocks.Count, skipped.clocks.Count);
        for (int i = 0; i < full.clocks.Count; i++)
        {
            float watched = full.clocks[i] - (i > 0 ? full.clocks[i - 1] : 0f), quick = skipped.clocks[i] - (i > 0 ? skipped.clocks[i - 1] : 0f);
            Assert.True(MathF.Abs(watched - quick) < 3f / 60f, $"shot {i + 1} took {quick} s of the clock skipped, {watched} s watched");
        }
        Assert.True(skipped.flightFrames < full.flightFrames / 4, $"skipped flights took {skipped.flightFrames} frames, full ones {full.flightFrames}");
    }
}
