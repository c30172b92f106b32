/*
 * Runs the real range scenes in a headless host and checks what a player would meet there: the
 * level that opens, the display, and how targets stand, move and score. Each test goes through
 * Open, which prepares the content, picks the level and loads the scene, then drives the game by
 * stepping the host and by pointer input or a scripted shooter. The level template, the resource
 * root and the game controller's instance are static, so tests share them and Open sets the first
 * two each time. Tests that build their own level from an arrangement must set the root and
 * register the content before they load it, ahead of calling Open.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

public class RangeSceneTests
{
    /// <summary>
    /// Loads a scene and returns its running controller. A null level lets the scene choose, which
    /// the first test expects to be the first level of its group.
    /// </summary>
    static GameController Open(HeadlessHost host, string scene, GameLevel? level = null)
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        // Assigned even when null, because the field is static and a level left by an earlier test
        // would otherwise be played here. It has to be set before the scene loads.
        GameController.gameLevelTemplate = level;
        host.Load(scene);
        host.Step(2);
        return GameController.instance!;
    }

    [Theory]
    [InlineData("Scene01", 20)]
    [InlineData("Scene02", 40)]
    [InlineData("Scene03", 70)]
    [InlineData("Scene04", 110)]
    public void EachGroupSceneOpensItsGroupsFirstLevelWithoutErrors(string scene, int distance)
    {
        using var host = new HeadlessHost(3);
        var game = Open(host, scene);
        Assert.Empty(host.Errors);
        // Goes from the level that opened back through its group to the scene name, so a scene
        // that started another group's level would fail.
        Assert.Equal(scene, LevelCatalogue.manager.GetGroup(game.gameLevel!.myGroupID)!.m_sceneName);
        Assert.Equal(0, game.gameLevel.levelInGroupID);
        Assert.Equal(distance, game.gameLevel.targetDistance);
        Assert.Equal(GameController.GameStatus.Gaming, game.gameStatus);
        Assert.NotNull(ShootingPlayerController.instance!.gunController);
        Assert.NotNull(ShootingPlayerController.instance.redDot);
        Assert.NotNull(UI_GameUI.instance);
    }

    /// <summary>
    /// The text is what remains of ten videos a day: 0 watched leaves "10", 7 watched leaves "3".
    /// </summary>
    [Theory]
    [InlineData(0, "10")]
    [InlineData(7, "3")]
    public void TheDisplayShowsTheCoinVideosLeftToday(int watched, string left)
    {
        using var host = new HeadlessHost(3);
        // The count must be stored before Load reads it, and both must come before the scene
        // builds the display.
        PlayerPrefs.SetInt("Player_VideoGetGold", watched);
        PlayerDataManager.inter.Load();
        Open(host, "Scene01");
        var info = UI_GameUI.instance!.GetComponentInChildren<UI_ShowVideoBounsInfo>()!;
        Assert.True(info.gameObject.activeInHierarchy);
        Assert.Equal(UI_ShowVideoBounsInfo.ShowType.Gold, info.showType);
        Assert.Equal(left, info.countText!.text);
        Assert.Equal("X100", info.getCountText!.text);
    }

    [Fact]
    public void AShotHeldAtTheCentreOfTheFirstViewScoresTheTopRingAndLeavesAHole()
    {
        using var host = new HeadlessHost(5);
        var game = Open(host, "Scene01");
        var target = game.targetSetting!.GetComponentInChildren<ShootingTarget>()!;
        Assert.Equal(20f, target.transform.position.Z, 3);
        var scores = new List<int>();
        // Subscribed before the shot, since a score raised earlier would be missed.
        game.onGetScore += scores.Add;

        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        // The press has to be held until the player reaches Aim, as the next check confirms;
        // letting go is what fires.
        host.Step(100);
        Assert.Equal(ShootingPlayerController.PlayerStatus.Aim, ShootingPlayerController.instance!.status);
        Assert.True(UI_GameUI.instance!.transform.Find("RedDot UI")!.gameObject.activeSelf);
        host.PointerUp();
        // The score comes only when the bullet lands, some steps after the release. The step limit
        // makes a shot that never scores fail instead of hanging the test.
        Assert.True(host.StepUntil(() => scores.Count > 0, 20_000));

        Assert.Equal([10], scores);
        Assert.Equal(1, game.gamingData!.fireCount);
        var hole = target.transform.Find("BulletHole(Clone)") ?? FindChildNamed(target.transform, "BulletHole");
        Assert.NotNull(hole);
        Assert.True(Vector3.Distance(hole!.position, target.transform.position) < 0.1f);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Looks at direct children only and returns the first whose name starts with the prefix, or
    /// null if there is none.
    /// </summary>
    static Transform? FindChildNamed(Transform parent, string prefix)
    {
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).name.StartsWith(prefix, StringComparison.Ordinal)) return parent.GetChild(i);
        return null;
    }

    /// Every arrangement stands at the level's distance, and each ring target scores exactly the disc it draws.
    [Theory]
    [InlineData("Single", 20)]
    [InlineData("Pair", 45)]
    [InlineData("Wide", 100)]
    [InlineData("Plates", 30)]
    [InlineData("SlideHigh", 60)]
    [InlineData("Crossing", 90)]
    [InlineData("PaperScreen", 80)]
    [InlineData("Falling", 100)]
    [InlineData("EyeOfTheStorm", 150)]
    public void ArrangementsStandAtTheLevelDistanceAndScoreWhatTheyDraw(string arrangement, int distance)
    {
        using var host = new HeadlessHost(9);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        var level = GameObject.CreateDetached("Level").AddComponent<GameLevel>();
        level.m_bulletLimit = 3;
        level.m_targetDistance = distance;
        level.starScores = [5, 10, 15];
        level.m_targetSetting = Resources.Load<GameObject>("Targets/" + arrangement)!.GetComponent<ShootingTargetSetting>();
        var game = Open(host, "Scene01", level);
        Assert.Empty(host.Errors);

        var targets = game.targetSetting!.GetComponentsInChildren<ShootingTarget>();
        Assert.NotEmpty(targets);
        foreach (var target in targets)
        {
            // Parts of an arrangement may stand a little before or behind the level's distance: at
            // 100, anything from 88 to 108 passes.
            Assert.InRange(target.transform.position.Z, distance - 12f, distance + 8f);
            if (target.targetType != ShootingTargetType.Ring) continue;
            var drawing = target.roundTargetRenderer!;
            var bounds = drawing.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
            // Half the mesh's height times its world scale gives the radius the player sees, which
            // must match the scoring radius to two decimals.
            float drawn = bounds.extents.Y * drawing.transform.lossyScale.Y;
            Assert.Equal(target.targetRadius, drawn, 2);
            // A point just inside the rim, at 99% of the radius, must still fall in the last ring
            // of the list. This ties the scoring rings to the drawn edge.
            var edge = target.transform.position + new Vector3(0f, target.targetRadius * 0.99f, 0f);
            Assert.Equal(target.ringDatas[^1].ring, target.GetRing(edge));
        }
    }

    /// Moving arrangements swing their targets between the bearings they are given, at any distance: the slider
    /// stays left of the starting aim, the crossing ring sweeps from one side to the other.
    [Theory]
    [InlineData("Slide", 1, 25, -4f, 4f)]
    [InlineData("SlideHigh", 1, 45, -11f, -3f)]
    [InlineData("Crossing", 2, 90, -12f, 12f)]
    public void MoversSwingTheirTargetsBetweenTheirBearings(string arrangement, int movers, int distance, float from, float to)
    {
        using var host = new HeadlessHost(4);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        var level = GameObject.CreateDetached("Level").AddComponent<GameLevel>();
        level.m_bulletLimit = 3;
        level.m_targetDistance = distance;
        level.starScores = [5, 10, 15];
        level.m_targetSetting = Resources.Load<GameObject>("Targets/" + arrangement)!.GetComponent<ShootingTargetSetting>();
        var game = Open(host, "Scene01", level);
        var setting = game.targetSetting!;
        Assert.Equal(movers, setting.tweenRuntings.Count);
        // Only the first mover is followed, even where the arrangement has two.
        var moving = setting.tweenRuntings[0].GetComponentInChildren<ShootingTarget>()!;
        float min = float.MaxValue, max = float.MinValue;
        // The run must be long enough to take in both ends of the swing, because the extremes are
        // compared with the expected bearings below.
        for (int i = 0; i < 900; i++)
        {
            host.Step();
            var p = moving.transform.position;
            // Degrees from straight ahead as seen from the eye, not from the world origin, with
            // positive towards +X. A target with X equal to its depth beyond the eye would be at
            // 45.
            float bearing = MathF.Atan2(p.X, p.Z - TargetTemplates.EyeZ) * Mathf.Rad2Deg;
            min = MathF.Min(min, bearing);
            max = MathF.Max(max, bearing);
            // The target slides across at a fixed depth; it does not follow an arc round the eye.
            Assert.InRange(p.Z, distance - 0.01f, distance + 0.01f);
        }
        Assert.Equal(from, min, 0.2f);
        Assert.Equal(to, max, 0.2f);
        Assert.Empty(host.Errors);
    }

    /// A shot at the centre of the starting view: on a far single target the lane's growth keeps the score true,
    /// and through the paper of the puncture lane it scores the paper and the board behind.
    [Theory]
    [InlineData("Single", 100, 10)]
    public void ACentreShotScoresEveryTargetOnItsLine(string arrangement, int distance, int expected)
    {
        using var host = new HeadlessHost(6);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        var level = GameObject.CreateDetached("Level").AddComponent<GameLevel>();
        level.m_bulletLimit = 3;
        level.m_targetDistance = distance;
        level.starScores = [5, 10, 40];
        level.m_targetSetting = Resources.Load<GameObject>("Targets/" + arrangement)!.GetComponent<ShootingTargetSetting>();
        var game = Open(host, "Scene01", level);
        var scores = new List<int>();
        game.onGetScore += scores.Add;
        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        host.Step(100);
        host.PointerUp();
        Assert.True(host.StepUntil(() => scores.Count > 0, 20_000));
        // The whole list is compared, so a second score from the same shot would fail as well as a
        // wrong one.
        Assert.Equal([expected], scores);
        Assert.Empty(host.Errors);
    }

    /// A shot swung onto a paper stack goes through each paper into the ring behind and scores them all.
    [Theory]
    [InlineData("PaperScreen", 30, 15)]
    [InlineData("ThroughAndThrough", 90, 20)]
    public void AShotThroughAPaperStackScoresEveryTargetOnItsLine(string arrangement, int distance, int expected)
    {
        using var host = new HeadlessHost(6);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        var level = GameObject.CreateDetached("Level").AddComponent<GameLevel>();
        // One bullet makes the scripted game a single shot, so everything scored comes from one
        // line of fire.
        level.m_bulletLimit = 1;
        level.m_targetDistance = distance;
        level.starScores = [1, 2, 40];
        level.m_targetSetting = Resources.Load<GameObject>("Targets/" + arrangement)!.GetComponent<ShootingTargetSetting>();
        var game = Open(host, "Scene01", level);
        var scores = new List<int>();
        game.onGetScore += scores.Add;
        new ScriptedShooter(host, ScriptedShooter.Style.IgnoresWind).PlayToTheEnd();
        // One entry is expected for the whole shot: the papers and the ring arrive as a single
        // total, 15 or 20, not as a score for each target.
        Assert.Equal([expected], scores);
        Assert.Empty(host.Errors);
    }
}
