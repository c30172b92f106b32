/*
 * Records runs of daily levels as codes and checks that replaying a code gives the score and stars
 * of the recorded run. PlayDaily plays and records in its own host and returns the code, which
 * RunVerifier then replays or refuses. Some tests decode a code, change one field and encode it
 * again, so that the code is well formed but says something different. WatchedRunTests takes a
 * code through the menu's daily page and checks that watching it leaves no result behind.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

using Style = Windage.Game.Tests.Content.ScriptedShooter.Style;

namespace Windage.Game.Tests.Generated;

/// A generated level's run as a code: played again without a window, it scores what it scored.
public class RunCodeTests
{
    /// Plays the daily level of a date with a scripted player, recording, and returns the run's code and result.
    static (string code, int score, int stars) PlayDaily(DateOnly date, int seed, Style style, AimScheme aim = AimScheme.Joystick)
    {
        using var host = new HeadlessHost(seed);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        // The control settings are fixed before recording and loading, so that the run is aimed
        // with them and the code can carry them.
        ControlSettings.runAim = aim;
        ControlSettings.sensitivity = 140;
        host.Record();
        var level = DailyRange.Level(date);
        ScriptedShooter.Load(host, level);
        new ScriptedShooter(host, style).PlayToTheEnd();
        var data = GameController.instance!.gamingData!;
        Assert.NotNull(GeneratedRun.lastCode);
        Assert.Empty(host.Errors);
        // Stars count only for a completed level and are otherwise 0, which is the form the
        // verifier's result is compared with.
        return (GeneratedRun.lastCode!, data.gameScore, GameController.instance.gameStatus == GameController.GameStatus.LevelComplete ? data.starLevel : 0);
    }

    [Theory]
    [InlineData(Style.CorrectsWind)]
    [InlineData(Style.IgnoresWind)]
    public void ARecordedDailyRunVerifiesToItsScore(Style style)
    {
        var (code, score, stars) = PlayDaily(new DateOnly(2027, 1, 6), 5, style);
        var result = RunVerifier.Verify(code, LevelCatalogueTests.AssetsFolder());
        Assert.Null(result.error);
        Assert.Equal((score, stars), (result.score, result.stars));
        Assert.True(result.holds);
        Assert.StartsWith("Daily 2027-01-06", result.level);
    }

    [Fact]
    public void ARunAimedWithTheMouseVerifiesWithItsScheme()
    {
        var (code, score, stars) = PlayDaily(new DateOnly(2027, 1, 5), 8, Style.CorrectsWind, AimScheme.Direct);
        // Settings travel in the code as pairs of key and text, so the scheme is looked for as its
        // number in string form.
        Assert.Contains((ControlSettings.AimKey, ((int)AimScheme.Direct).ToString()), RunCode.Decode(code, out _)!.settings);
        var result = RunVerifier.Verify(code, LevelCatalogueTests.AssetsFolder());
        Assert.Equal((score, stars), (result.score, result.stars));
    }

    [Fact]
    public void AnEditedCodeOrOneFromAnotherVersionIsRefused()
    {
        var (code, _, _) = PlayDaily(new DateOnly(2027, 1, 8), 3, Style.CorrectsWind);
        int at = code.Length / 2;
        // Swaps the middle character for one that surely differs: an A becomes B and anything else
        // becomes A. The length stays the same, so the damage has to be found in the content.
        string edited = code[..at] + (code[at] == 'A' ? 'B' : 'A') + code[(at + 1)..];
        var bad = RunVerifier.Verify(edited, LevelCatalogueTests.AssetsFolder());
        Assert.Contains("damaged", bad.error);

        var decoded = RunCode.Decode(code, out _)!;
        // Encoding again makes the code consistent with its changed version, so the refusal must
        // come from the version and not from damage.
        var other = RunVerifier.Verify((decoded with { version = "0.1.0" }).Encode(), LevelCatalogueTests.AssetsFolder());
        Assert.Contains("Windage 0.1.0", other.error);
        Assert.Contains("not a Windage result code", RunVerifier.Verify("hello", LevelCatalogueTests.AssetsFolder()).error);
    }

    [Fact]
    public void AClaimedScoreThatTheRunDoesNotMakeDoesNotHold()
    {
        var (code, score, _) = PlayDaily(new DateOnly(2027, 1, 6), 5, Style.CorrectsWind);
        var decoded = RunCode.Decode(code, out _)!;
        // The code is encoded again with a score ten too high. It can be read and replayed, so
        // error is null, but holds is false and the result gives the score really made.
        var result = RunVerifier.Verify((decoded with { score = score + 10 }).Encode(), LevelCatalogueTests.AssetsFolder());
        Assert.Null(result.error);
        Assert.False(result.holds);
        Assert.Equal(score, result.score);
    }
}

/// A pasted code's run watched from the daily page: the same shots and score, and nothing of it stored.
public class WatchedRunTests
{
    [Fact]
    public void AWatchedRunPlaysToItsScoreAndStoresNothing()
    {
        string code;
        int score;
        // The first host is disposed before the second is created, so only the code and the score
        // pass from one to the other. The second host has a different seed, which must not change
        // the replayed run.
        using (var first = new HeadlessHost(4))
        {
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            first.Record();
            ScriptedShooter.Load(first, DailyRange.Level(new DateOnly(2027, 1, 7)));
            new ScriptedShooter(first, Style.CorrectsWind).PlayToTheEnd();
            code = GeneratedRun.lastCode!;
            score = GameController.instance!.gamingData!.gameScore;
        }
        using var host = new HeadlessHost(9);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);
        host.Record();
        // Taken after the menu has loaded, so that entries stored while opening it aren't blamed
        // on the watched run.
        var before = PlayerPrefs.Snapshot();
        MenuSceneTests.Click(host, GameObject.Find("DailyTab")!);
        Clipboard.text = code;
        MenuSceneTests.Click(host, GameObject.Find("pasteButton")!);
        // The page shows the run's date and score once the code is pasted, before anything is
        // watched.
        Assert.StartsWith("2027-01-07: " + score, UI_DailyUI.instance!.checkText!.text);
        host.Click(GameObject.Find("watchButton")!);
        Assert.True(GeneratedRun.watching);
        // Allows up to 18,000 steps, five minutes at 60 a second; running out of steps fails the
        // test.
        Assert.True(host.StepUntil(() => !Playback.active, 60 * 60 * 5));
        Assert.Equal(score, GameController.instance!.gamingData!.gameScore);
        Assert.Equal(GameController.GameStatus.LevelComplete, GameController.instance.gameStatus);
        Assert.Equal(0, DailyRange.BestOf(new DateOnly(2027, 1, 7)));
        Assert.Null(DailyRange.FirstOf(new DateOnly(2027, 1, 7)));
        // Compares only the number of stored entries, which shows that none was added; the two
        // lines above look at the day's results themselves.
        Assert.Equal(before.count, PlayerPrefs.Snapshot().count);
    }
}
