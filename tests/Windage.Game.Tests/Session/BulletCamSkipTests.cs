using Windage.Game.Tests.Content;
using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Game.Tests.Session;

/// A tap, a click or Enter during the bullet's flight skips to the hit: the same holes, scores and stored values
/// as the full flight, in far fewer frames.
public class BulletCamSkipTests
{
    public enum Skip { None, Tap, Enter }

    sealed record Played(List<(int ring, string points)> shots, int score, int stars, Dictionary<string, string> stored, string holes, int flightFrames);

    static Played Play(Skip skip)
    {
        using var host = new HeadlessHost(7);
        // the Meadow's first windy level: four shots held off for the wind
        ScriptedShooter.Open(host, 0, 6);
        var game = GameController.instance!;
        var player = game.playerController!;
        var shots = new List<(int, string)>();
        player.onShotLanded += d => shots.Add((d.ring, string.Join(";", d.targetPositions.Select(p => p.ToString("F4", null)))));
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
                if (skip == Skip.Enter) host.PressKey(KeyCode.Return);
                else { host.PointerDown(100f, 400f); tapped = true; }
            },
        };
        int stars = shooter.PlayToTheEnd();
        host.Step(120);
        // each target, whether it still stands, and the holes it carries
        var holes = string.Join(" ", Object.FindObjectsOfType<ShootingTarget>().Select(t => $"{t.name}:{t.gameObject.activeSelf}:{t.transform.childCount}").Order());
        var keys = new Dictionary<string, string>();
        foreach (var key in new[] { "StarCount:GroupID0LevelID6", "LevelBestScore:GroupID0LevelID6", "LevelUnlock:GroupID0LevelID7", "PlayerGold", "levelID",
                     "Stats:GroupID0LevelID6:Shots", "Stats:GroupID0LevelID6:Hits", "Stats:GroupID0LevelID6:Rings" })
            keys[key] = PlayerPrefs.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        keys["Stats:Recent"] = PlayerPrefs.GetString("Stats:Recent", "");
        keys["count"] = PrefsSnapshotCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Empty(host.Errors);
        return new Played(shots, game.gamingData!.gameScore, stars, keys, holes, flying);
    }

    static int PrefsSnapshotCount() => PlayerPrefs.Snapshot().count;

    [Theory]
    [InlineData(Skip.Tap)]
    [InlineData(Skip.Enter)]
    public void ASkippedFlightLandsTheSameShotWithTheSameScoreAndStoredValues(Skip skip)
    {
        var full = Play(Skip.None);
        var skipped = Play(skip);
        Assert.True(full.shots.Count(s => s.ring > 0) >= 2, "too few hits to tell");
        Assert.Equal(full.shots, skipped.shots);
        Assert.Equal(full.score, skipped.score);
        Assert.Equal(full.stars, skipped.stars);
        Assert.Equal(full.stored, skipped.stored);
        Assert.Equal(full.holes, skipped.holes);
        Assert.True(skipped.flightFrames < full.flightFrames / 4, $"skipped flights took {skipped.flightFrames} frames, full ones {full.flightFrames}");
    }
}
