/*
 * Checks the battle ladder from its shipped data to its screens: the levels built for the stages,
 * the menu page, the session's display, the result panel and whole battles played by script. Tests
 * register either plain ring targets through RegisterArrangements or the full game through
 * GameContent.Register, and do so before reading BattleLadder.current. Players and the chosen
 * level pass to the scene through GameController's static fields, which must be set before the
 * scene loads. Drawn, Left and Right turn labels and rows into world units so that overlaps can be
 * measured.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

public class BattleContentTests
{
    /// The arrangements the shipped ladder names, each one ring target of ten rings scoring 10 to 1.
    static void RegisterArrangements()
    {
        // Reads the arrangement names from the ladder's own data, so a stage added there with a
        // new arrangement is covered without a change here.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelCatalogueTests.AssetsFolder(), "data", "battle.json")));
        var names = doc.RootElement.GetProperty("leagues").EnumerateArray()
            .SelectMany(l => l.GetProperty("stages").EnumerateArray())
            .Select(s => s.GetProperty("arrangement").GetString()!).Distinct();
        // The names are distinct by now, so an arrangement shared by several stages is registered
        // once.
        foreach (var name in names)
        {
            var go = GameObject.CreateDetached(name);
            go.AddComponent<ShootingTargetSetting>();
            var target = new GameObject("Target", go.transform).AddComponent<ShootingTarget>();
            target.targetRadius = 1f;
            // Rings run from 10 down to 1, with 10 to 6 black and 5 to 1 white. The first entry is
            // therefore ring 10, which a later test relies on.
            for (int s = 10; s >= 1; s--) target.ringDatas.Add(new ShootingTarget.RingData { ring = s, color = s > 5 ? Color.black : Color.white });
            // The path must match the one the ladder loads from, so registration has to come
            // before the ladder is first read.
            Resources.Register(BattleLadder.ArrangementFolder + name, go);
        }
    }

    [Fact]
    public void TheShippedLadderGivesEveryStageABattleLevelThatSharpensTheOpponent()
    {
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        RegisterArrangements();
        var ladder = BattleLadder.current;
        Assert.Empty(host.Errors);
        Assert.True(ladder.stages.Count >= 3);
        Assert.Equal(ladder.stages.Count, ladder.levels.Count);
        for (int i = 0; i < ladder.levels.Count; i++)
        {
            var level = ladder.levels[i];
            Assert.Equal(ShootingGameMode.Battle, level.gameMode);
            // The level's ID is its index in the ladder, counted from 0.
            Assert.Equal(i, level.levelID);
            Assert.NotNull(ladder.stages[i].icon);
            var target = level.targetSetting!.GetComponentInChildren<ShootingTarget>(true)!;
            foreach (int score in BattleLadder.RingScores)
                Assert.NotEqual(Vector3.Zero, target.GetRingPosition(score));
        }
        // the source arrangement keeps its own rings
        string source = BattleLadder.ArrangementFolder + ladder.levels[0].targetSetting!.name["Battle_".Length..];
        Assert.Equal(10, Resources.Load<GameObject>(source)!.GetComponentInChildren<ShootingTarget>(true)!.ringDatas[0].ring);

        // the stage the wins reach picks the level: the first stage's stars, then the next stage
        int first = ladder.stages[0].starCount;
        // These four lines test the edges. If the first stage needs 3 stars, 0 and 2 wins give the
        // first level and 3 wins give the second. A count far past the end stays on the last
        // level.
        Assert.Same(ladder.levels[0], ladder.LevelFor(0));
        Assert.Same(ladder.levels[0], ladder.LevelFor(first - 1));
        Assert.Same(ladder.levels[1], ladder.LevelFor(first));
        Assert.Same(ladder.levels[^1], ladder.LevelFor(10_000));
    }

    /// The ladder climbs as the level catalogue does: each stage at least as far and as windy as the one before,
    /// from the first range's distances up to the last range's hardest wind.
    [Fact]
    public void TheLaddersDistancesAndWindsRiseWithItsStagesToTheCataloguesTop()
    {
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        var stages = BattleLadder.current.levels;
        var catalogue = LevelCatalogue.manager;
        var ranges = Enumerable.Range(0, catalogue.groupCount).Select(g => catalogue.GetGroup(g)!).ToList();
        // The last level of the last range is taken as the catalogue's hardest.
        var hardest = ranges[^1].GetLevel(ranges[^1].levelCount - 1)!;
        // A level without wind counts as 0 whatever its intensity field holds, so calm and windy
        // stages can be compared directly.
        static float Wind(GameLevel l) => l.haveWind ? l.maxWindIntensity : 0f;
        // Starts at 1 because each stage is compared with the one before it. Equal values pass;
        // only a drop fails.
        for (int i = 1; i < stages.Count; i++)
        {
            Assert.True(stages[i].targetDistance >= stages[i - 1].targetDistance, $"stage {i + 1} is nearer than stage {i}");
            Assert.True(Wind(stages[i]) >= Wind(stages[i - 1]), $"stage {i + 1} is calmer than stage {i}");
        }
        Assert.True(stages[0].targetDistance <= ranges[0].GetLevel(ranges[0].levelCount - 1)!.targetDistance);
        // The last stage may be slightly calmer or somewhat windier than the hardest level: a wind
        // of 3 there would allow 2.95 to 3.5.
        Assert.InRange(Wind(stages[^1]), Wind(hardest) - 0.05f, Wind(hardest) + 0.5f);
        Assert.InRange(stages[^1].targetDistance, ranges[^1].GetLevel(0)!.targetDistance, hardest.targetDistance);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void BadStagesAndMissingArrangementsAreLogged()
    {
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        // Four things are wrong here: a negative star count, an arrangement that isn't registered,
        // a wind range whose first number exceeds its second, and stages given as a number instead
        // of a list.
        var ladder = BattleLadder.Build("""
        { "leagues": [ { "name": "L", "stages": [ { "stars": -1 }, { "stars": 2, "distance": 40, "arrangement": "Nowhere", "wind": [2, 1] } ] }, { "stages": 3 } ] }
        """);
        // Only the second stage survives. Its bad arrangement and wind cost it those two features
        // but not its place in the ladder.
        Assert.Single(ladder.stages);
        Assert.Null(ladder.levels[0].targetSetting);
        Assert.False(ladder.levels[0].haveWind);
        // Counted before the two builds below, whose input could add errors of its own.
        Assert.Equal(4, host.Errors.Count());
        Assert.Empty(BattleLadder.Build("[]").stages);
        // Empty text still gives a ladder, one without levels, and asking it for a level returns
        // null instead of throwing.
        Assert.Null(BattleLadder.Build("").LevelFor(0));
    }

    [Fact]
    public void TheBuiltBattleScreensShowTheStageTheTurnAndTheResult()
    {
        using var host = new HeadlessHost(4);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GUI_Resources.Register();
        RegisterArrangements();
        // Stored before the page is built. One win must still fall short of the first stage's star
        // count for the page to show the first level.
        PlayerPrefs.SetInt("PlayerWinCount", 1);
        UI_BattleUI? page = null;
        host.Register("Menu", () => page = BattleContent.BuildBattlePage(Ui.CreateOrientedCanvas("Canvas", 0, ScopeFit.PortraitReference).transform, BattleLadder.current, null));
        host.Load("Menu");
        host.Step();
        var ladder = BattleLadder.current;
        Assert.Same(ladder.levels[0], page!.gameLevel);
        Assert.Equal(ladder.stages[0].starCount, page.starRoot!.childCount);
        Assert.False(page.matchUI!.gameObject.activeSelf);

        // the session's display and the result panel
        var me = new ShootingPlayer { playerName = "Amy" };
        var other = new ShootingPlayer { playerName = "Kevin" };
        // Both players are set before the display and the result panel are built, as these show
        // their names.
        GameController.mPlayer = me;
        GameController.oPlayer = other;
        var canvas = Ui.CreateCanvas("Session");
        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.gameLevel = ladder.levels[0];
        // The computer is made the current player so that the flash has to sit on its row, which
        // is checked below.
        controller.m_gamingData = new GamingData(ladder.levels[0]) { currentPlayer = other };
        var hud = BattleContent.BuildBattleHud(canvas.transform);
        var result = BattleContent.BuildBattleResult(new GameObject("battleUI", canvas.transform).AddComponent<RectTransform>());
        host.Step(2);
        // The human's row reads "Me" although the player is called Amy; only the opponent appears
        // by name.
        Assert.Equal("Me", hud.mPlayerUI!.playerNameText!.text);
        Assert.Equal("Kevin", hud.aiPlayerUI!.playerNameText!.text);
        Assert.Equal(hud.aiPlayerUI.transform.position, hud.currentPlayerFlash!.position);
        // A row passes when its name and its first trophy both start at or to the right of the
        // icon's right edge.
        foreach (var row in new[] { hud.mPlayerUI, hud.aiPlayerUI, result.mPlayerUI!, result.oPlayerUI! })
            Assert.True(Left(row.playerNameText!) >= Right(row.playerIcon!) && Left(row.trophys![0]) >= Right(row.playerIcon!),
                $"{row.name}: the name or trophies run under the icon");
        hud.OnPlayerChanger(other);
        Assert.Equal("Kevin's Round", hud.roundText!.text);

        // Only the human is given round 0, which makes the score 1:0 and places the winner's mark
        // on the human's row.
        me.SetRoundWin(0);
        result.Show();
        Assert.Equal("1:0", result.scoreText!.text);
        Assert.Equal("YOU WIN!", result.titleText!.text);
        Assert.Equal(result.mPlayerUI!.transform.position, result.winUI!.transform.position);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void NextOnTheBattleResultMatchesTheNextBattleOfTheLadder()
    {
        using var host = new HeadlessHost(8);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        var ladder = BattleLadder.current;
        // the win that ends this battle passes the first stage
        PlayerPrefs.SetInt("PlayerWinCount", ladder.stages[0].starCount - 1);
        GameController.mPlayer = new ShootingPlayer { playerName = "Amy" };
        GameController.oPlayer = new ShootingPlayer { playerName = "Kevin" };
        GameController.gameLevelTemplate = ladder.levels[0];
        host.Load("Scene01");
        host.Step(2);
        // Set before the status changes, so that the battle is already won when completion is
        // handled.
        GameController.mPlayer.isWin = true;
        GameController.instance!.SetStatus(GameController.GameStatus.LevelComplete);
        var complete = UI_LevelCompleteUI.instance!;
        // The next button is looked for only after this wait, not at once.
        host.StepSeconds(1.2f);
        Assert.True(complete.nextButton!.gameObject.activeInHierarchy);

        host.Click(complete.nextButton.gameObject);
        Assert.True(host.StepUntil(() => host.activeScene.name == MenuScene.Name, 10));
        host.Step(3);
        var page = UI_BattleUI.instance!;
        Assert.True(page.gameObject.activeInHierarchy);
        Assert.Same(ladder.levels[1], page.gameLevel);
        Assert.Equal(UI_BattleUI.BattleStatus.MatchPlayer, page.status);
        // Finding an opponent and opening the scene takes longer than the return to the menu,
        // hence a limit of 480 against 10 above.
        Assert.True(host.StepUntil(() => host.activeScene.name == UI_LevelCompleteUI.SceneOf(ladder.levels[1]), 60 * 8));
        Assert.Same(ladder.levels[1], GameController.gameLevelTemplate);
        // the ad bridge logs each request at error level
        Assert.DoesNotContain(host.Errors, e => !e.StartsWith("OnAdRequest"));
    }

    /// The longest opponent name beside the highest round score, in both languages: on the session's strip and on
    /// the result's rows the name stays inside its row and clear of the score ("James59" was one run-together word).
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void ALongNameAndATwoDigitScoreStayApartOnEveryRow(SystemLanguage language)
    {
        using var host = new HeadlessHost(4);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GUI_Resources.Register();
        RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
        RefLanguage.CurLang = language;
        UI_Game_BattleUI? hud = null;
        UI_Game_BattleCompleteUI? result = null;
        host.Register("Rows", () =>
        {
            var canvas = Ui.CreateCanvas("Session");
            hud = BattleContent.BuildBattleHud(Ui.Rect(canvas.transform, "battleUI", Ui.Top, new Vector2(0f, -36f), new Vector2(600f, 200f)));
            result = BattleContent.BuildBattleResult(Ui.Rect(canvas.transform, "resultUI", Ui.Top, Vector2.Zero, new Vector2(880f, 900f)));
        });
        host.Load("Rows");
        host.Step();
        var rows = new[] { hud!.mPlayerUI!, hud.aiPlayerUI!, result!.mPlayerUI!, result.oPlayerUI! };
        foreach (var row in rows)
        {
            // The same long name and two-digit score go into all four rows, so the tightest case
            // is measured on the strip and on the result panel alike.
            row.playerNameText!.text = "Elizabeth";
            row.SetScore(72);
        }
        // Runs after the loop, which would otherwise overwrite it. The human's result row is thus
        // measured with the human's own label and the other three with the long name.
        UI_Game_BattlePlayerUI.ShowHumanName(rows[2].playerNameText);
        host.Step();
        var wrong = new List<string>();
        foreach (var row in rows)
        {
            var (nameLeft, nameRight) = Drawn(row.playerNameText!);
            var (scoreLeft, scoreRight) = Drawn(row.scoreText!);
            // Three ways to fail: the name starts under the icon, the gap between name and score
            // is below 4 units, or the score leaves the row. A name ending at 200 needs its score
            // to start at 204 or later.
            if (nameLeft < Right(row.playerIcon!) || nameRight + 4f > scoreLeft || scoreRight > Right(row))
                wrong.Add($"{row.name} \"{row.playerNameText!.text}\" {nameLeft:0}..{nameRight:0}, score {scoreLeft:0}..{scoreRight:0}, row ends {Right(row):0}");
            // the turn frame and the winner's glow sit behind the rows: only their rims may show
            if (row.GetComponent<Image>()!.color.a < 1f) wrong.Add($"{row.name} lets what is behind it show through");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void AWholeBattleInTheRangeSceneEndsOnTheResultPanel()
    {
        using var host = new HeadlessHost(8);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        // Players and level are placed in the static fields before the scene loads, since the
        // scene is opened by name alone.
        GameController.mPlayer = new ShootingPlayer { playerName = "Amy" };
        GameController.oPlayer = new ShootingPlayer { playerName = "Kevin" };
        GameController.gameLevelTemplate = BattleLadder.current.levels[0];
        host.Load("Scene01");
        host.Step(2);
        var game = GameController.instance!;
        var hud = Object.FindObjectOfType<UI_Game_BattleUI>()!;
        Assert.Equal("Me", hud.mPlayerUI!.playerNameText!.text);
        Assert.Equal("6", hud.setText!.text);
        Assert.Equal("Your Round", hud.roundText!.text);

        // the human swings onto a target and holds off for the wind; the computer shoots by itself
        new ScriptedShooter(host, ScriptedShooter.Style.CorrectsWind).PlayToTheEnd();
        Assert.Equal(GameController.GameStatus.LevelComplete, game.gameStatus);
        // Taken from the player's own record, to be compared with the text on the result panel
        // further down.
        int score = GameController.mPlayer.GetRoundData(0)!.score;
        Assert.True(GameController.mPlayer.GetRoundWin(0));
        Assert.Equal(UI_Game_BattlePlayerUI.TrophyWinColor, hud.mPlayerUI.trophys[0].color);
        // The win is also added to the saved progress, which starts at zero on this host.
        Assert.Equal(1, PlayerDataManager.inter.winCount);
        // Shows the panel directly instead of stepping until it appears.
        UI_LevelCompleteUI.instance!.Show();
        var result = Object.FindObjectOfType<UI_Game_BattleCompleteUI>()!;
        // The human has won the round by now, so the computer holding it too means a tie. Either
        // outcome is accepted, and the expected score and title follow from it.
        bool tie = GameController.oPlayer.GetRoundWin(0);
        Assert.Equal(tie ? "1:1" : "1:0", result.scoreText!.text);
        Assert.Equal(tie ? "LEVEL THE SCORE" : "YOU WIN!", result.titleText!.text);
        Assert.Equal("Me", result.mPlayerUI!.playerNameText!.text);
        Assert.Equal(score.ToString(), result.mPlayerUI.scoreText!.text);
        Assert.True(result.mPlayerUI.scoreText.gameObject.activeInHierarchy);
        // Gives the panel a frame before its coin line is read.
        host.Step();
        var coins = result.transform.Find("Coins/Bonus Gold")!.GetComponent<Text>()!;
        Assert.True(coins.gameObject.activeInHierarchy);
        Assert.Equal("+300", coins.text);
        Assert.Empty(host.Errors);
    }

    /// Where a label's widest line is drawn, in world units.
    static (float left, float right) Drawn(Text label)
    {
        var k = new Vector3[4];
        label.rectTransform.GetWorldCorners(k);
        var rect = label.rectTransform.rect;
        // The scale is world width over local width. The limits start at opposite extremes so that
        // the first line replaces both; a label without lines returns them unchanged.
        float scale = (k[2].X - k[0].X) / rect.width, left = float.MaxValue, right = float.MinValue;
        foreach (var line in label.lines)
        {
            // Line positions are local to the label, so the rect's left edge is subtracted first.
            // With a rect from -100 to 100 drawn from 300 to 700 the scale is 2, and a line at -50
            // with width 100 runs from 400 to 600.
            left = MathF.Min(left, k[0].X + (line.x - rect.xMin) * scale);
            right = MathF.Max(right, k[0].X + (line.x - rect.xMin + line.width) * scale);
        }
        return (left, right);
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right, so their X values are the left and
    /// right edges in world units.
    /// </summary>
    static float Left(Component c) { var k = new Vector3[4]; ((RectTransform)c.transform).GetWorldCorners(k); return k[0].X; }
    static float Right(Component c) { var k = new Vector3[4]; ((RectTransform)c.transform).GetWorldCorners(k); return k[2].X; }
}
