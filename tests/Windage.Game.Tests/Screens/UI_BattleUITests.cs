/*
 * Tests the menu's battle page: the stage picture and stars derived from the win count, and
 * matchmaking from the button press to the loaded battle scene. Ladder supplies the stages, and
 * Build wires the page, registers the scene it will load and steps one frame. Win counts must be
 * stored before Build, since the page takes them up at start. Matchmaking then runs on host time,
 * and its results are read from the page's status, the match panel and the static players of
 * GameController.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Screens;

public class UI_BattleUITests
{
    sealed class Page
    {
        public UI_BattleUI ui = null!;
        public UI_Battle_MatchPlayerUI match = null!;
        public List<GameObject> scenesLoaded = new();
    }

    /// <summary>
    /// Puts all stages in one group, one for each argument, with the argument as the star count.
    /// Each stage gets a sprite of its own, so comparing icons by reference tells which stage is
    /// shown.
    /// </summary>
    static BattleStageManager Ladder(params int[] stars)
    {
        var manager = GameObject.CreateDetached("Ladder").AddComponent<BattleStageManager>();
        var group = new BattleStage();
        for (int i = 0; i < stars.Length; i++)
            group.m_stages.Add(new BattleStage.Stage { m_stageID = i, m_starCount = stars[i], m_icon = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f)) });
        manager.m_battleStages.Add(group);
        return manager;
    }

    static Page Build(HeadlessHost host, BattleStageManager ladder, string sceneName = "BattleScene")
    {
        // The name registered here and the level's m_sceneName come from the same parameter; if
        // they differed, the level would ask for a scene the host was never given.
        host.Register(sceneName, () => new GameObject("BattleSceneRoot"));
        var canvas = BattleFixture.Canvas();
        var root = new GameObject("BattlePage", canvas.transform);
        var page = new Page { ui = root.AddComponent<UI_BattleUI>() };
        page.ui.battleStageManager = ladder;
        page.ui.battleButton = BattleFixture.Button(root.transform, "Battle");
        page.ui.cancelConnectButton = BattleFixture.Button(root.transform, "Cancel");
        page.ui.stageImage = new GameObject("Stage", root.transform).AddComponent<Image>();
        page.ui.starCountText = BattleFixture.Text(root.transform, "StarCount");
        var starRoot = new GameObject("Stars", root.transform);
        page.ui.starRoot = starRoot.transform;
        // Only one star is placed here. The tests expect three or five children under starRoot, so
        // the page itself has to bring the row to the stage's star count.
        var star = new GameObject("Star", starRoot.transform);
        star.AddComponent<Image>();
        star.AddComponent<GUI_Materials>();
        page.ui.star = star;
        var level = GameObject.CreateDetached("BattleLevel").AddComponent<GameLevel>();
        level.m_sceneName = sceneName;
        page.ui.gameLevel = level;

        var matchGo = new GameObject("Match", root.transform);
        page.match = matchGo.AddComponent<UI_Battle_MatchPlayerUI>();
        page.match.mPlayerName = BattleFixture.Text(matchGo.transform, "MName");
        page.match.oPlayerName = BattleFixture.Text(matchGo.transform, "OName");
        page.match.matchTimeText = BattleFixture.Text(matchGo.transform, "Time");
        page.match.matchingUI = new GameObject("Matching", matchGo.transform);
        // The match panel starts hidden, so finding it active later shows that the page opened it,
        // and finding it inactive shows that an offline press did not.
        matchGo.SetActive(false);
        page.ui.matchUI = page.match;
        host.Step();
        return page;
    }

    static void Press(GUI_Button button) => button.onClick.Invoke();

    /// <summary>
    /// Reads the stars in child order, where lit means not gray. The length of the list counts as
    /// well: comparing it with the expected array also checks how many stars exist.
    /// </summary>
    static List<bool> LitStars(Page page)
    {
        var lit = new List<bool>();
        for (int i = 0; i < page.ui.starRoot!.childCount; i++)
            lit.Add(!page.ui.starRoot.GetChild(i).GetComponent<GUI_Materials>()!.gray);
        return lit;
    }

    /// <summary>
    /// Wins fill the stages in order. With stages of 3 and 5 stars, 2 wins light two stars of the
    /// first; 3 wins complete it and open the second with none lit; 7 wins leave 7 - 3 = 4 lit
    /// there.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { false, false, false })]
    [InlineData(2, 0, new[] { true, true, false })]
    [InlineData(3, 1, new[] { false, false, false, false, false })]
    [InlineData(7, 1, new[] { true, true, true, true, false })]
    public void StageAndStarsFollowTheWinCount(int wins, int stage, bool[] lit)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("PlayerWinCount", wins);
        var ladder = Ladder(3, 5);
        var page = Build(host, ladder);
        Assert.Same(ladder.m_battleStages[0].m_stages[stage].icon, page.ui.stageImage!.sprite);
        Assert.Equal(lit, LitStars(page));
        Assert.False(page.ui.starCountText!.gameObject.activeSelf);
    }

    [Fact]
    public void AStageWithoutStarPicturesCountsWinsInText()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("PlayerWinCount", 5);
        // The second stage has a star count of 0, so no row can be drawn for it. Of the 5 wins, 3
        // belong to the first stage and the remaining 2 appear as X2.
        var page = Build(host, Ladder(3, 0));
        Assert.True(page.ui.starCountText!.gameObject.activeSelf);
        Assert.Equal("X2", page.ui.starCountText.text);
    }

    [Fact]
    public void OfflinePressChangesNothing()
    {
        using var host = new HeadlessHost();
        var page = Build(host, Ladder(3));
        // Set after the page has started, so the page has to look at the connection when the
        // button is pressed, not just at start-up.
        Application.internetReachability = NetworkReachability.NotReachable;
        Press(page.ui.battleButton!);
        host.Step(3);
        Assert.Equal(UI_BattleUI.BattleStatus.Wait, page.ui.status);
        Assert.False(page.match.gameObject.activeSelf);
        Assert.Null(GameController.gameLevelTemplate);
        Assert.True(host.Logged(UI_BattleUI.NoNetworkLog));
    }

    [Fact]
    public void MatchmakingSearchesThenLoadsTheBattleLevel()
    {
        using var host = new HeadlessHost(5);
        var page = Build(host, Ladder(3));
        Press(page.ui.battleButton!);
        // No frame has run since the press, so the level must be handed over inside the click
        // handler itself.
        Assert.Same(page.ui.gameLevel, GameController.gameLevelTemplate);
        host.Step(2);
        Assert.Equal(UI_BattleUI.BattleStatus.MatchPlayer, page.ui.status);
        Assert.True(page.match.gameObject.activeSelf);
        Assert.True(page.match.matchingUI!.activeSelf);
        Assert.Equal("Me", page.match.mPlayerName!.text);
        Assert.NotNull(GameController.mPlayer?.playerName);

        float start = Time.time;
        // The search clock shows whole seconds, so after half a second it still reads 00:00.
        host.StepSeconds(0.5f);
        Assert.Equal("00:00", page.match.matchTimeText!.text);
        Assert.True(host.StepUntil(() => page.ui.status == UI_BattleUI.BattleStatus.Matched, 60 * 7));
        float searched = Time.time - start;
        // The search has to take between 1 and 6 seconds. The small slack on both ends is needed
        // because time moves in whole frames and start is taken two steps after the press.
        Assert.InRange(searched, 1f - 0.02f, 6f + 0.05f);
        Assert.False(page.match.matchingUI.activeSelf);
        Assert.Equal(GameController.oPlayer!.playerName, page.match.oPlayerName!.text);

        // The found opponent stays on view for a moment: after 0.9 seconds the page is still in
        // Matched, and only then may the battle scene become active.
        host.StepSeconds(0.9f);
        Assert.Equal(UI_BattleUI.BattleStatus.Matched, page.ui.status);
        Assert.True(host.StepUntil(() => host.activeScene.name == "BattleScene", 60));
    }

    [Fact]
    public void CancelStopsTheSearchAndANewPressDrawsNewPlayers()
    {
        using var host = new HeadlessHost(3);
        var page = Build(host, Ladder(3));
        Press(page.ui.battleButton!);
        host.Step(2);
        var firstMe = GameController.mPlayer;
        host.StepSeconds(0.5f);
        Press(page.ui.cancelConnectButton!);
        Assert.Equal(UI_BattleUI.BattleStatus.Wait, page.ui.status);
        // Seven seconds is longer than the longest search of 6, so a search that survived the
        // cancel would have found an opponent by now.
        host.StepSeconds(7f);
        Assert.Equal(UI_BattleUI.BattleStatus.Wait, page.ui.status);
        Assert.Null(GameController.oPlayer);

        Press(page.ui.battleButton!);
        host.Step(2);
        Assert.Equal(UI_BattleUI.BattleStatus.MatchPlayer, page.ui.status);
        // Compares references, not names, so a new player who happens to draw the same name still
        // passes.
        Assert.NotSame(firstMe, GameController.mPlayer);
    }
}
