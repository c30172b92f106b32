/*
 * Walks the built screens in Chinese and fails on visible text that still holds an English key of
 * the language table. TranslatedKeys turns the table into patterns, and AssertAllTranslated runs
 * them over VisibleTexts and also searches the log for missing-key messages. Only active texts
 * count, so a screen has to be opened and stepped before it is checked; Click and Walk do the
 * stepping. Application.systemLanguage is static and shared by the tests, so each one restores it
 * in a finally block. Two tests start in Chinese through WithChinese, while the last starts in
 * English and switches in the settings.
 */
using System.Text.RegularExpressions;
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// The built screens' fixed texts follow the player's language.
public class ChineseTextsTests
{
    /// <summary>
    /// Returns the first active match and throws when there is none, so a failure names the label
    /// that was looked for.
    /// </summary>
    static string TextOf(string name)
    {
        foreach (var text in Object.FindObjectsOfType<Text>())
            if (text.gameObject.name == name && text.gameObject.activeInHierarchy) return text.text;
        throw new Xunit.Sdk.XunitException("no active text " + name);
    }

    [Fact]
    public void InChineseTheHudPauseAndMenuShowTheTableAndNothingIsReportedMissing()
    {
        var device = Application.systemLanguage;
        // Set before the host and content exist, so the screens are built in Chinese from the
        // start.
        Application.systemLanguage = SystemLanguage.ChineseSimplified;
        try
        {
            using var host = new HeadlessHost(2);
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            // The template is static; clearing it keeps a level chosen by an earlier test out of
            // Scene01.
            GameController.gameLevelTemplate = null;
            host.Load("Scene01");
            host.Step(3);
            Assert.Equal("得分", TextOf("Score Label"));
            // a text built unknown to the table stays as it is
            var plain = Ui.Label(UI_GameUI.instance!.transform, "Plain", "X10", 20, Color.white, Ui.Center, Vector2.Zero, Vector2.One);
            Assert.Equal("X10", plain.text);

            host.Load(MenuScene.Name);
            host.Step(3);
            Assert.Equal("草地靶场", TextOf("GroupName"));
            // The log spans both scenes, so this covers the range as well as the menu.
            Assert.DoesNotContain(host.log, e => e.message.Contains("RefLanguage key:", StringComparison.Ordinal));
        }
        finally { Application.systemLanguage = device; }
    }

    /// The English texts of the shipped table that have a Chinese text, longest first.
    static Regex[] TranslatedKeys()
    {
        // Rows are tab-separated after two heading lines, with the English key first and the
        // Chinese second. A row with fewer than two columns, or no character from U+4E00 to U+9FFF
        // in the second, gives no pattern. The letter guards make a key match whole words only:
        // "Level" is found in "Level:24" but not in "Levels".
        var lines = File.ReadAllLines(Path.Combine(LevelCatalogueTests.AssetsFolder(), "refdata", "language.txt"));
        return lines.Skip(2).Select(l => l.Split('\t')).Where(f => f.Length >= 2 && f[1].Any(c => c >= '\u4e00' && c <= '\u9fff'))
            .Select(f => f[0]).OrderByDescending(k => k.Length)
            .Select(k => new Regex(@"(?<![A-Za-z])" + Regex.Escape(k) + @"(?![A-Za-z])")).ToArray();
    }

    /// <summary>
    /// The query is lazy, so each use searches the scene afresh and sees the screen as it is then.
    /// </summary>
    static IEnumerable<Text> VisibleTexts() =>
        Object.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy && t.enabled && !string.IsNullOrEmpty(t.text));

    /// <summary>
    /// `where` names the screen in the failure. A text is listed once for each key it matches, so
    /// one label can appear several times.
    /// </summary>
    static void AssertAllTranslated(HeadlessHost host, Regex[] keys, string where)
    {
        var english = VisibleTexts().SelectMany(t => keys.Where(k => k.IsMatch(t.text)).Select(k => $"{where}/{t.name}: \"{t.text}\" ({k})")).ToList();
        Assert.True(english.Count == 0, "left in English:\n" + string.Join("\n", english));
        Assert.DoesNotContain(host.log, e => e.message.Contains("RefLanguage key:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three steps let the screen react before the caller reads it.
    /// </summary>
    static void Click(HeadlessHost host, GameObject go)
    {
        host.Click(go);
        host.Step(3);
    }

    /// <summary>
    /// Runs `body` with content registered in Chinese. The host is disposed on leaving the try
    /// block, before the device language is put back.
    /// </summary>
    static void WithChinese(Action<HeadlessHost, Regex[]> body)
    {
        var device = Application.systemLanguage;
        try
        {
            Application.systemLanguage = SystemLanguage.ChineseSimplified;
            using var host = new HeadlessHost(7);
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            body(host, TranslatedKeys());
        }
        finally { Application.systemLanguage = device; }
    }

    [Fact]
    public void EveryMenuTabShowsOnlyChinese()
    {
        WithChinese((host, keys) =>
        {
            // Starts at the init scene, which moves on to the menu by itself; hence the wait for
            // both the scene name and the end of the loading picture.
            host.Load(InitScene.Name);
            // the menu builds under the loading picture, shown once it goes
            Assert.True(host.StepUntil(() => host.activeScene.name == MenuScene.Name && GameObject.Find("Loading UI") == null, 200));
            host.Step(3);
            var tabs = Object.FindObjectsOfType<UI_ButtonTab>();
            Assert.Equal(6, tabs.Length);
            foreach (var tab in tabs)
            {
                Click(host, tab.gameObject);
                AssertAllTranslated(host, keys, tab.name);
            }
            Assert.Contains(VisibleTexts(), t => t.text == "关于");
            Assert.Contains(VisibleTexts(), t => t.text == "版本 " + MenuAboutPage.version);
            // The loop ends on whichever tab came last, so the level tab is opened again before
            // its texts are read.
            foreach (var tab in tabs)
                if (tab.uiType == UI_ButtonTab.UIType.GameLevel) Click(host, tab.gameObject);
            Assert.Equal("开始", UI_GameLevelListUI.instance!.playButton!.buttonText!.text);
            // Nothing is unlocked in this test, so the list stands on level 1.
            Assert.Equal("关卡:1", UI_GameLevelListUI.instance.levelName!.text);
            Assert.Contains(VisibleTexts(), t => t.text == "草地靶场");
            // and the settings card over the menu
            Click(host, GameObject.Find("settingsButton")!);
            AssertAllTranslated(host, keys, "SettingsUI");
            Assert.Contains(VisibleTexts(), t => t.text == "靶子颜色");
        });
    }

    [Fact]
    public void TheRangeAndItsPauseCompleteAndLoseScreensShowOnlyChinese()
    {
        WithChinese((host, keys) =>
        {
            host.Load("Scene01");
            host.Step(2);
            host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
            // The two aiming hints checked below belong to this state, so the pointer stays down
            // until they have been read.
            Assert.True(host.StepUntil(() => ShootingPlayerController.instance!.status == ShootingPlayerController.PlayerStatus.Aim, 400));
            host.Step(30);
            AssertAllTranslated(host, keys, "aiming");
            Assert.Contains(VisibleTexts(), t => t.text == "20秒后自动射击");
            Assert.Contains(VisibleTexts(), t => t.text == "拖动瞄准，松开射击");
            host.PointerUp();
            host.Step();
            // Each screen is switched on directly instead of being reached by play, then off again
            // so that its texts do not count towards the next one.
            foreach (var name in new[] { "PauseUI", "LevelCompleteUI", "LevelLoseUI" })
            {
                var screen = GameObject.Find("ResultUI")!.transform.Find(name)!.gameObject;
                screen.SetActive(true);
                host.Step(2);
                AssertAllTranslated(host, keys, name);
                // Any of the three titles passes; the check proves that a title is showing, not
                // which one.
                Assert.Contains(VisibleTexts(), t => t.text is "已暂停" or "过关" or "闯关失败");
                screen.SetActive(false);
            }
        });
    }

    /// <summary>
    /// Steps first, then checks; `frames` is raised where a screen needs longer to appear and
    /// lowered where it soon moves on.
    /// </summary>
    static void Walk(HeadlessHost host, Regex[] keys, string where, int frames = 3)
    {
        host.Step(frames);
        AssertAllTranslated(host, keys, where);
    }

    /// The player switches to Chinese in the settings and walks every screen: each menu page and its sub-pages, the
    /// level details of a far level, matchmaking, a level's aim, pause, result and lose screens, and a battle's
    /// turns and result. No text that the language table translates is left in English.
    [Fact]
    public void AfterSwitchingToChineseInTheSettingsEveryScreenShowsOnlyChinese()
    {
        var device = Application.systemLanguage;
        try
        {
            // English first, so the menu is built with English texts and the switch has to change
            // labels that already exist.
            Application.systemLanguage = SystemLanguage.English;
            using var host = new HeadlessHost(7);
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            var keys = TranslatedKeys();
            var catalogue = LevelCatalogue.manager;
            // `n` runs across the groups, so the first 24 levels of the catalogue are unlocked
            // wherever the group borders fall. Group ID 1 and level ID 3 would give the key
            // "LevelUnlock:GroupID1LevelID3".
            for (int g = 0, n = 0; g < catalogue.groupCount; g++)
                for (int i = 0; i < catalogue.GetGroup(g)!.levelCount && n < 24; i++, n++)
                {
                    var level = catalogue.GetGroup(g)!.GetLevel(i)!;
                    PlayerPrefs.SetString("LevelUnlock:GroupID" + level.myGroupID + "LevelID" + level.levelInGroupID, "True");
                }
            // Saved, like the unlocks, before the init scene loads, so the menu opens with this
            // progress; "Level:24" below confirms the unlocks.
            PlayerPrefs.SetInt("PlayerWinCount", 4);
            host.Load(InitScene.Name);
            Assert.True(host.StepUntil(() => host.activeScene.name == MenuScene.Name && GameObject.Find("Loading UI") == null, 200));
            host.Step(3);
            Assert.Equal("Level:24", UI_GameLevelListUI.instance!.levelName!.text);

            Click(host, GameObject.Find("settingsButton")!);
            // The button is pressed until Chinese comes up, so the test does not depend on how
            // many languages are offered or in what order.
            var settings = Object.FindObjectOfType<UI_SettingsUI>()!;
            while (GameSettings.language != SystemLanguage.ChineseSimplified) Click(host, settings.languageButton!.gameObject);
            Walk(host, keys, "SettingsUI");
            Click(host, settings.closeButton!.gameObject);
            // The same label read "Level:24" before the switch, so it was translated in place.
            Assert.Equal("关卡:24", UI_GameLevelListUI.instance.levelName!.text);
            Walk(host, keys, "LevelPage");
            Click(host, GameObject.Find("statsButton")!);
            Walk(host, keys, "StatisticsPage");
            Click(host, UI_StatisticsUI.instance!.closeButton!.gameObject);

            var tabs = Object.FindObjectsOfType<UI_ButtonTab>();
            foreach (var tab in tabs)
            {
                Click(host, tab.gameObject);
                Walk(host, keys, tab.name);
                if (tab.uiType == UI_ButtonTab.UIType.Arsenal)
                {
                    var arsenal = UI_ArsenalManagerUI.instance!;
                    // The guns page comes last, so the arsenal is left on it. Child 1 is the
                    // second item, whose details are checked as well.
                    foreach (var page in new[] { arsenal.redDotsPageButton!, arsenal.bulletsPageButton!, arsenal.gunsPageButton! })
                    {
                        Click(host, page.gameObject);
                        Walk(host, keys, tab.name + "/" + page.name);
                        Click(host, arsenal.itemUIRoot!.GetChild(1).gameObject);
                        Walk(host, keys, tab.name + "/" + page.name + "/second");
                    }
                }
                if (tab.uiType == UI_ButtonTab.UIType.Battle)
                {
                    var battle = UI_BattleUI.instance!;
                    // Invoked directly rather than through Click, so no steps pass before Walk
                    // takes its own.
                    battle.battleButton!.onClick.Invoke();
                    Walk(host, keys, "Matching");
                    // Allows 420 steps for an opponent to be found.
                    Assert.True(host.StepUntil(() => battle.status == UI_BattleUI.BattleStatus.Matched, 60 * 7));
                    // One frame only, then the match is cancelled, so the loop can go on to the
                    // other tabs in the menu.
                    Walk(host, keys, "Matched", 1);
                    battle.cancelConnectButton!.onClick.Invoke();
                }
            }

            // a level: aiming, then each screen that ends or pauses it
            foreach (var tab in tabs)
                if (tab.uiType == UI_ButtonTab.UIType.GameLevel) Click(host, tab.gameObject);
            Click(host, UI_GameLevelListUI.instance!.playButton!.gameObject);
            Assert.True(host.StepUntil(() => GameController.instance?.gameStatus == GameController.GameStatus.Gaming, 200));
            Walk(host, keys, "Level24");
            host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
            Assert.True(host.StepUntil(() => ShootingPlayerController.instance!.status == ShootingPlayerController.PlayerStatus.Aim, 400));
            Walk(host, keys, "Level24/aiming", 10);
            host.PointerUp();
            // Wait alone is not enough: the time scale must also be back at 1 before the overlays
            // are opened.
            Assert.True(host.StepUntil(() => ShootingPlayerController.instance!.status == ShootingPlayerController.PlayerStatus.Wait && Time.timeScale == 1f, 2000));
            foreach (var name in new[] { "PauseUI", "LevelCompleteUI", "LevelLoseUI" })
            {
                var screen = GameObject.Find("ResultUI")!.transform.Find(name)!.gameObject;
                screen.SetActive(true);
                // The complete and lose screens are also told to Show, where activating the object
                // is all the pause screen gets.
                if (name == "LevelCompleteUI") UI_LevelCompleteUI.instance!.Show();
                if (name == "LevelLoseUI") UI_LevelLoseUI.instance!.Show();
                Walk(host, keys, "Level24/" + name, 2);
                screen.SetActive(false);
            }

            // a battle: the computer's turn and the result
            GameController.mPlayer = new ShootingPlayer { playerName = "Amy" };
            GameController.oPlayer = new ShootingPlayer { playerName = "Kevin" };
            GameController.gameLevelTemplate = BattleLadder.current.LevelFor(4);
            host.Load(UI_LevelCompleteUI.SceneOf(GameController.gameLevelTemplate));
            host.Step(3);
            Walk(host, keys, "Battle/mine");
            var game = GameController.instance!;
            // Hands the turn to the computer without a shot from the player; the 40 frames give
            // its texts time to appear.
            game.ChangeBattlePlayer();
            Walk(host, keys, "Battle/computer", 40);
            // The winner is marked before the status change that brings up the result.
            GameController.mPlayer.isWin = true;
            game.SetStatus(GameController.GameStatus.LevelComplete);
            host.StepSeconds(1.2f);
            Walk(host, keys, "Battle/result");
        }
        finally { Application.systemLanguage = device; }
    }
}
