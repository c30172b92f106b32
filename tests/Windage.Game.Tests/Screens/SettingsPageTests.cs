using Windage.Game.Content;
using Windage.Game.Tests.Content;

namespace Windage.Game.Tests.Screens;

/// The settings page, clicked as a player clicks it: each switch is applied at once, stored, and in force on the next start.
public class SettingsPageTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "windage-settings-" + Guid.NewGuid().ToString("N"));
    readonly SystemLanguage _device = Application.systemLanguage;

    public void Dispose()
    {
        Application.systemLanguage = _device;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// The game started from its first scene on the stored data, stepped to the menu.
    HeadlessHost Start(SystemLanguage device = SystemLanguage.English)
    {
        var host = new HeadlessHost(3, dataFolder: _folder);
        Application.systemLanguage = device;
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        foreach (var scene in new[] { "Scene01", "Scene02", "Scene03" })
            if (!SceneManager.IsRegistered(scene)) host.Register(scene, () => new GameObject("Session " + scene));
        host.Load(InitScene.Name);
        Assert.True(host.StepUntil(() => host.activeScene.name == MenuScene.Name, 300));
        host.Step(3);
        return host;
    }

    static void Click(HeadlessHost host, string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go != null && go.activeInHierarchy, $"{name} is not on screen");
        var c = new Vector3[4];
        ((RectTransform)go!.transform).GetWorldCorners(c);
        host.Click((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
        host.Step(2);
    }

    static UI_SettingsUI Page() => GameObject.Find("Menu UI")!.GetComponentInChildren<UI_SettingsUI>(true)!;

    static string Shown(GUI_Button? button) => button!.buttonText!.text;

    static Kel_AudioObject? MenuMusic() => Kel_AudioManager.playAudios.FirstOrDefault(a => a != null && a.isMusice);

    [Fact]
    public void EverySwitchIsAppliedAtOnceStoredAndInForceOnTheNextStart()
    {
        using (var host = Start())
        {
            Assert.False(Page().isOpen);
            Click(host, "settingsButton");
            var page = Page();
            Assert.True(page.isOpen);
            Assert.Equal(["ON", "ON", "System", "Window", "Auto", "Standard"],
                new[] { page.musicToggle, page.soundToggle, page.languageButton, page.fullscreenToggle, page.antiAliasingToggle, page.paletteToggle }.Select(Shown));
            Assert.True(MenuMusic()!.gameObject.activeSelf);

            Click(host, "musicToggle");
            Assert.True(Kel_AudioManager.musiceOff);
            Assert.False(MenuMusic()!.gameObject.activeSelf);
            Assert.Equal("True", PlayerPrefs.GetString(Kel_AudioManager.musiceSaveID));

            Click(host, "soundToggle");
            Assert.True(Kel_AudioManager.soundOff);
            Assert.Null(Kel_AudioManager.inter.Play("click"));
            Assert.Equal("True", PlayerPrefs.GetString(Kel_AudioManager.soundSaveID));

            Click(host, "languageButton");
            Assert.Equal("English", Shown(page.languageButton));
            Click(host, "languageButton");
            Assert.Equal("简体中文", Shown(page.languageButton));
            Assert.Equal(SystemLanguage.ChineseSimplified, RefLanguage.CurLang);
            // the page and the menu behind it turn Chinese with the click
            Assert.Equal("设置", FindText("设置"));
            Assert.Equal("关", Shown(page.musicToggle));
            Assert.Equal("开始", UI_GameLevelListUI.instance!.playButton!.buttonText!.text);

            var rings = BackdropRings();
            Click(host, "paletteToggle");
            Assert.True(TargetPalette.colourBlind);
            // the menu's own target repaints: its red ring is blue now
            Assert.Contains(TargetPalette.SafeRings[1], BackdropRings());
            Assert.DoesNotContain(TargetPalette.Red, BackdropRings());
            Assert.Contains(TargetPalette.Red, rings);

            Click(host, "antiAliasingToggle");
            Assert.Equal(1, PlayerPrefs.GetInt(GameSettings.AntiAliasingKey, -1));
            Assert.Equal("开", Shown(page.antiAliasingToggle));
            Assert.Equal("下次启动时生效", FindText("下次启动时生效"));

            Click(host, "fullscreenToggle");
            Assert.True(Screen.fullScreen);
            Assert.Equal("全屏", Shown(page.fullscreenToggle));

            Click(host, "settingsClose");
            Assert.False(page.isOpen);
            Assert.DoesNotContain(host.Errors, e => !e.StartsWith("OnAdRequest", StringComparison.Ordinal));
        }

        using (var host = Start())
        {
            Assert.True(Kel_AudioManager.musiceOff);
            Assert.True(Kel_AudioManager.soundOff);
            Assert.Null(MenuMusic());
            Assert.Equal(SystemLanguage.ChineseSimplified, RefLanguage.CurLang);
            Assert.True(TargetPalette.colourBlind);
            Assert.DoesNotContain(TargetPalette.Red, BackdropRings());
            Assert.Equal(true, GameSettings.antiAliasing);
            Click(host, "settingsButton");
            Assert.Equal("关", Shown(Page().musicToggle));
            Assert.Equal("简体中文", Shown(Page().languageButton));
            Assert.Equal("色盲友好", Shown(Page().paletteToggle));
            // and the player can go back to the way it was
            Click(host, "musicToggle");
            Assert.True(MenuMusic()!.gameObject.activeSelf);
            Click(host, "languageButton");
            Assert.Equal("System", Shown(Page().languageButton));
            Assert.Equal(SystemLanguage.English, RefLanguage.CurLang);
        }
    }

    [Fact]
    public void EscapeClosesThePageAndOnlyThenAsksWhetherToQuit()
    {
        using var host = Start();
        var android = new RecordingAndroidPlatform();
        AndroidPlatform.current = android;
        Click(host, "settingsButton");
        Assert.True(Page().isOpen);
        host.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.False(Page().isOpen);
        Assert.Empty(android.CallsTo("onQuitGame"));
        // with the page gone, Escape is the menu's own: the quit question
        host.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.Single(android.CallsTo("onQuitGame"));
    }

    [Fact]
    public void AStoredLanguageTheGameDoesNotOfferFollowsTheSystemWithAWarning()
    {
        using (new HeadlessHost(dataFolder: _folder)) PlayerPrefs.SetInt(GameSettings.LanguageKey, 14);
        using var host = Start(SystemLanguage.ChineseSimplified);
        Assert.Equal(SystemLanguage.ChineseSimplified, RefLanguage.CurLang);
        Assert.True(host.Logged("Stored language 14 is not offered"));
    }

    [Fact]
    public void ASessionOpenedStraightFromTheCommandLineShowsTheStoredLanguage()
    {
        using (new HeadlessHost(dataFolder: _folder)) PlayerPrefs.SetInt(GameSettings.LanguageKey, (int)SystemLanguage.ChineseSimplified);
        using var host = new HeadlessHost(3, dataFolder: _folder);
        Application.systemLanguage = SystemLanguage.English;
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load("Scene01");
        host.Step(2);
        Assert.Equal(SystemLanguage.ChineseSimplified, RefLanguage.CurLang);
    }

    static string FindText(string text) =>
        Object.FindObjectsOfType<Text>().Any(t => t.text == text) ? text : "(no text " + text + ")";

    static List<Color> BackdropRings() =>
        GameObject.Find("Target")!.GetComponentInChildren<ShootingTarget>()!.ringDatas.Select(r => r.color).ToList();
}
