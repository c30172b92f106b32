using System.Text.RegularExpressions;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// The built screens' fixed texts follow the player's language.
public class ChineseTextsTests
{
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
        Application.systemLanguage = SystemLanguage.ChineseSimplified;
        try
        {
            using var host = new HeadlessHost(2);
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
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
            Assert.DoesNotContain(host.log, e => e.message.Contains("RefLanguage key:", StringComparison.Ordinal));
        }
        finally { Application.systemLanguage = device; }
    }

    /// The English texts of the shipped table that have a Chinese text, longest first.
    static Regex[] TranslatedKeys()
    {
        var lines = File.ReadAllLines(Path.Combine(LevelCatalogueTests.AssetsFolder(), "refdata", "language.txt"));
        return lines.Skip(2).Select(l => l.Split('\t')).Where(f => f.Length >= 2 && f[1].Any(c => c >= '\u4e00' && c <= '\u9fff'))
            .Select(f => f[0]).OrderByDescending(k => k.Length)
            .Select(k => new Regex(@"(?<![A-Za-z])" + Regex.Escape(k) + @"(?![A-Za-z])")).ToArray();
    }

    static IEnumerable<Text> VisibleTexts() =>
        Object.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy && t.enabled && !string.IsNullOrEmpty(t.text));

    static void AssertAllTranslated(HeadlessHost host, Regex[] keys, string where)
    {
        var english = VisibleTexts().SelectMany(t => keys.Where(k => k.IsMatch(t.text)).Select(k => $"{where}/{t.name}: \"{t.text}\" ({k})")).ToList();
        Assert.Empty(english);
        Assert.DoesNotContain(host.log, e => e.message.Contains("RefLanguage key:", StringComparison.Ordinal));
    }

    static void Click(HeadlessHost host, GameObject go)
    {
        host.Click(go);
        host.Step(3);
    }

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
            foreach (var tab in tabs)
                if (tab.uiType == UI_ButtonTab.UIType.GameLevel) Click(host, tab.gameObject);
            Assert.Equal("开始", UI_GameLevelListUI.instance!.playButton!.buttonText!.text);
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
            Assert.True(host.StepUntil(() => ShootingPlayerController.instance!.status == ShootingPlayerController.PlayerStatus.Aim, 400));
            host.Step(30);
            AssertAllTranslated(host, keys, "aiming");
            Assert.Contains(VisibleTexts(), t => t.text == "20秒后自动射击");
            Assert.Contains(VisibleTexts(), t => t.text == "拖动瞄准，松开射击");
            host.PointerUp();
            host.Step();
            foreach (var name in new[] { "PauseUI", "LevelCompleteUI", "LevelLoseUI" })
            {
                var screen = GameObject.Find("ResultUI")!.transform.Find(name)!.gameObject;
                screen.SetActive(true);
                host.Step(2);
                AssertAllTranslated(host, keys, name);
                Assert.Contains(VisibleTexts(), t => t.text is "已暂停" or "过关" or "闯关失败");
                screen.SetActive(false);
            }
        });
    }
}
