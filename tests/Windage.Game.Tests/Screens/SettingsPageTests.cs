/*
 * Starts the real game from its first scene on a temporary data folder, works the settings and
 * controls pages with pointer clicks, and checks the effect at once. Several tests then leave the
 * first host's using block and start a second host on the same folder, so what holds there must
 * have come from the stored data. Start brings the game to the menu, Click and PressSlider turn
 * object names into screen positions, and the small lookup helpers read what is shown. The
 * settings live in statics, so the hosts run one after the other and never side by side.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

namespace Windage.Game.Tests.Screens;

/// The settings page, clicked as a player clicks it: each switch is applied at once, stored, and in force on the next start.
public class SettingsPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share a folder, but
    /// two hosts within one test do.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "windage-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The device language is a static that the tests overwrite, so its value is kept here and put
    /// back in Dispose.
    /// </summary>
    readonly SystemLanguage _device = Application.systemLanguage;

    public void Dispose()
    {
        Application.systemLanguage = _device;
        // The hosts are closed by the time this runs, since each is disposed inside its test. The
        // check covers a folder that was never created, where Delete would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// The game started from its first scene on the stored data, stepped to the menu.
    HeadlessHost Start(SystemLanguage device = SystemLanguage.English)
    {
        var host = new HeadlessHost(3, dataFolder: _folder);
        // Set after the host exists but before the first scene loads, so the game's start-up
        // already sees this language.
        Application.systemLanguage = device;
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        // Only names that GameContent.Register left free get a bare scene, so scenes it did
        // register are not replaced.
        foreach (var scene in new[] { "Scene01", "Scene02", "Scene03" })
            if (!SceneManager.IsRegistered(scene)) host.Register(scene, () => new GameObject("Session " + scene));
        host.Load(InitScene.Name);
        // Gives up after 300 steps, so a start-up that hangs fails here and does not loop for
        // ever.
        Assert.True(host.StepUntil(() => host.activeScene.name == MenuScene.Name, 300));
        host.Step(3);
        return host;
    }

    static void Click(HeadlessHost host, string name)
    {
        var go = GameObject.Find(name);
        // Names the missing or hidden object in the failure message, before the cast below could
        // fail with less to go on.
        Assert.True(go != null && go.activeInHierarchy, $"{name} is not on screen");
        var c = new Vector3[4];
        ((RectTransform)go!.transform).GetWorldCorners(c);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: (100, 40) and
        // (300, 100) give (200, 70). The click goes through the pointer at that position, so a
        // panel covering the button would take it.
        host.Click((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
        host.Step(2);
    }

    /// <summary>
    /// Includes inactive objects, because the page has to be found while it is closed too.
    /// </summary>
    static UI_SettingsUI Page() => GameObject.Find("Menu UI")!.GetComponentInChildren<UI_SettingsUI>(true)!;

    static string Shown(GUI_Button? button) => button!.buttonText!.text;

    /// <summary>
    /// Muting during play only deactivates the music object, so it is still found here. After a
    /// start with music already off there is none and the result is null. The null check skips
    /// entries whose object has been destroyed.
    /// </summary>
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
            // A switch that is on shows its volume, "100", and not a word; only when off does it
            // show "OFF" or its translation.
            Assert.Equal(["100", "100", "System", "Window", "60", "Auto", "Standard"],
                new[] { page.musicToggle, page.soundToggle, page.languageButton, page.fullscreenToggle, page.frameRateButton, page.antiAliasingToggle, page.paletteToggle }.Select(Shown));
            Assert.True(MenuMusic()!.gameObject.activeSelf);

            Click(host, "musicToggle");
            Assert.True(Kel_AudioManager.musiceOff);
            Assert.False(MenuMusic()!.gameObject.activeSelf);
            // The switch is stored as the text "True", so it has to be read with GetString.
            Assert.Equal("True", PlayerPrefs.GetString(Kel_AudioManager.musiceSaveID));

            Click(host, "soundToggle");
            Assert.True(Kel_AudioManager.soundOff);
            // With sounds off Play returns null, so callers cannot count on getting an audio
            // object back.
            Assert.Null(Kel_AudioManager.inter.Play("click"));
            Assert.Equal("True", PlayerPrefs.GetString(Kel_AudioManager.soundSaveID));

            // The button steps through System, English and Chinese and then back to System; the
            // last step is checked after the second start.
            Click(host, "languageButton");
            Assert.Equal("English", Shown(page.languageButton));
            Click(host, "languageButton");
            Assert.Equal("简体中文", Shown(page.languageButton));
            Assert.Equal(SystemLanguage.ChineseSimplified, RefLanguage.CurLang);
            // the page and the menu behind it turn Chinese with the click
            Assert.Equal("设置", FindText("设置"));
            Assert.Equal("关", Shown(page.musicToggle));
            Assert.Equal("开始", UI_GameLevelListUI.instance!.playButton!.buttonText!.text);

            // Taken before the click, so the check further down can prove that red was there to be
            // replaced.
            var rings = BackdropRings();
            Click(host, "paletteToggle");
            Assert.True(TargetPalette.colourBlind);
            // the menu's own target repaints: its red ring is blue now
            Assert.Contains(TargetPalette.SafeRings[1], BackdropRings());
            Assert.DoesNotContain(TargetPalette.Red, BackdropRings());
            Assert.Contains(TargetPalette.Red, rings);

            Click(host, "antiAliasingToggle");
            // The default of -1 separates a stored setting from a missing one. Unlike the other
            // switches, this one also brings up a note that it applies at the next start.
            Assert.Equal(1, PlayerPrefs.GetInt(GameSettings.AntiAliasingKey, -1));
            Assert.Equal("开", Shown(page.antiAliasingToggle));
            Assert.Equal("下次启动时生效", FindText("下次启动时生效"));

            Click(host, "fullscreenToggle");
            Assert.True(Screen.fullScreen);
            Assert.Equal("全屏", Shown(page.fullscreenToggle));

            Click(host, "settingsClose");
            Assert.False(page.isOpen);
            // Errors that begin with OnAdRequest are expected here; any other error fails the
            // test.
            Assert.DoesNotContain(host.Errors, e => !e.StartsWith("OnAdRequest", StringComparison.Ordinal));
        }

        // The device language is English again, so Chinese can only come from the stored choice.
        using (var host = Start())
        {
            Assert.True(Kel_AudioManager.musiceOff);
            Assert.True(Kel_AudioManager.soundOff);
            Assert.Null(MenuMusic());
            Assert.Equal(SystemLanguage.ChineseSimplified, RefLanguage.CurLang);
            Assert.True(TargetPalette.colourBlind);
            Assert.DoesNotContain(TargetPalette.Red, BackdropRings());
            // Compared with true instead of using Assert.True, because the setting also has the
            // Auto state seen on the first start.
            Assert.Equal(true, GameSettings.antiAliasing);
            Click(host, "settingsButton");
            Assert.Equal("关", Shown(Page().musicToggle));
            Assert.Equal("简体中文", Shown(Page().languageButton));
            Assert.Equal("色盲友好", Shown(Page().paletteToggle));
            // and the player can go back to the way it was
            Click(host, "musicToggle");
            // There was no music object after this start, so switching the music on has to start
            // it and not just reactivate it.
            Assert.True(MenuMusic()!.gameObject.activeSelf);
            Click(host, "languageButton");
            Assert.Equal("System", Shown(Page().languageButton));
            // System resolves to the device language, which Start set to English.
            Assert.Equal(SystemLanguage.English, RefLanguage.CurLang);
        }
    }

    /// Presses on a slider at `share` of its length from the left.
    static void PressSlider(HeadlessHost host, string name, float share)
    {
        // The share is measured along the "Fill Area" child and not the whole slider: with its
        // edges at x = 200 and 600, a share of 0.5 clicks at 400. Shares 0 and 1 land exactly on
        // the edges.
        var c = new Vector3[4];
        ((RectTransform)GameObject.Find(name)!.transform.Find("Fill Area")!).GetWorldCorners(c);
        host.Click(c[0].X + (c[2].X - c[0].X) * share, (c[0].Y + c[2].Y) / 2f);
        host.Step(2);
    }

    [Fact]
    public void The_volume_sliders_set_the_music_and_sounds_at_once_and_at_zero_are_the_switches_off()
    {
        using (var host = Start())
        {
            Click(host, "settingsButton");
            var page = Page();
            PressSlider(host, "musicSlider", 0.5f);
            Assert.Equal(50, Kel_AudioManager.musicVolume);
            Assert.Equal("50", Shown(page.musicToggle));
            // the playing music follows at once
            Assert.Equal(0.5f, MenuMusic()!.GetComponent<AudioSource>()!.volume, 2);
            // Dragging to zero counts as switching off: the same flag and the same stored text
            // change as with the switch.
            PressSlider(host, "soundSlider", 0f);
            Assert.True(Kel_AudioManager.soundOff);
            Assert.Null(Kel_AudioManager.inter.Play("click"));
            Assert.Equal("True", PlayerPrefs.GetString(Kel_AudioManager.soundSaveID));
            // the switch beside it turns the sound back on at the level it had
            Click(host, "soundToggle");
            // The slider's zero must not replace the remembered level, or switching back on would
            // leave the sound silent. It returns to 100, the level before the slider was pressed.
            Assert.Equal(100, Kel_AudioManager.soundVolume);
            Click(host, "musicToggle");
            Assert.True(Kel_AudioManager.musiceOff);
            Assert.Equal("OFF", Shown(page.musicToggle));
            Assert.Equal("True", PlayerPrefs.GetString(Kel_AudioManager.musiceSaveID));
        }
        using (var host = Start())
        {
            Assert.True(Kel_AudioManager.musiceOff);
            Assert.Null(MenuMusic());
            // switched on again, at the level it was left at
            Kel_AudioManager.musiceOff = false;
            // The level is stored apart from the switch, so 50 survives both the switching off and
            // the restart.
            Assert.Equal(50, Kel_AudioManager.musicVolume);
        }
    }

    [Fact]
    public void The_controls_page_switches_the_aim_and_keeps_sensitivity_inversion_and_the_frame_rate()
    {
        using (var host = Start())
        {
            // Sets the fallback aim by hand, so the first label is "Direct" whatever default the
            // machine would get.
            ControlSettings.defaultAim = AimScheme.Direct;
            Click(host, "settingsButton");
            // From 60 the button goes to 120, then to unlimited, then to vertical sync, which is
            // checked through vSyncCount and not the target frame rate.
            Click(host, "frameRateButton");
            Assert.Equal(120, GameSettings.frameRate);
            Assert.Equal(120, Application.targetFrameRate);
            Click(host, "frameRateButton");
            Assert.Equal(GameSettings.Unlimited, Application.targetFrameRate);
            Click(host, "frameRateButton");
            Assert.Equal(1, QualitySettings.vSyncCount);

            Click(host, "controlsButton");
            var controls = GameObject.Find("Menu UI")!.GetComponentInChildren<UI_ControlsUI>(true)!;
            Assert.Equal("Direct", Shown(controls.aimButton));
            Click(host, "aimButton");
            Assert.Equal(AimScheme.Joystick, ControlSettings.aim);
            // The right end of the slider is MaxSensitivity, shown as 300%.
            PressSlider(host, "sensitivitySlider", 1f);
            Assert.Equal(ControlSettings.MaxSensitivity, ControlSettings.sensitivity);
            Assert.Equal("300%", controls.sensitivityValue!.text);
            Click(host, "invertButton");
            Assert.True(ControlSettings.invertY);
            // Escape closes the controls, then the settings
            host.PressKey(KeyCode.Escape);
            host.Step(2);
            // One press takes away only the topmost page, so the settings page below is still
            // open.
            Assert.False(controls.gameObject.activeSelf);
            Assert.True(Page().isOpen);
        }
        using (var host = Start())
        {
            Assert.Equal(AimScheme.Joystick, ControlSettings.aim);
            Assert.Equal(ControlSettings.MaxSensitivity, ControlSettings.sensitivity);
            Assert.True(ControlSettings.invertY);
            Assert.Equal(1, QualitySettings.vSyncCount);
        }
    }

    [Fact]
    public void EscapeClosesThePageAndOnlyThenAsksWhetherToQuit()
    {
        using var host = Start();
        var android = new RecordingAndroidPlatform();
        // Put in place after the start-up, so the recording holds only calls made from here on.
        AndroidPlatform.current = android;
        Click(host, "settingsButton");
        Assert.True(Page().isOpen);
        host.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.False(Page().isOpen);
        // The Escape that closed the page must not also reach the menu, or the quit question would
        // already have been asked.
        Assert.Empty(android.CallsTo("onQuitGame"));
        // with the page gone, Escape is the menu's own: the quit question
        host.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.Single(android.CallsTo("onQuitGame"));
    }

    [Fact]
    public void AStoredLanguageTheGameDoesNotOfferFollowsTheSystemWithAWarning()
    {
        // A short-lived host writes the value and is disposed before the real start, so the game
        // finds it in the folder as if left by an earlier run. The device is set to Chinese so
        // that following the system can be told apart from falling back to English.
        using (new HeadlessHost(dataFolder: _folder)) PlayerPrefs.SetInt(GameSettings.LanguageKey, 14);
        using var host = Start(SystemLanguage.ChineseSimplified);
        Assert.Equal(SystemLanguage.ChineseSimplified, RefLanguage.CurLang);
        Assert.True(host.Logged("Stored language 14 is not offered"));
    }

    [Fact]
    public void ASessionOpenedStraightFromTheCommandLineShowsTheStoredLanguage()
    {
        using (new HeadlessHost(dataFolder: _folder)) PlayerPrefs.SetInt(GameSettings.LanguageKey, (int)SystemLanguage.ChineseSimplified);
        // Start is not used here because it goes through the first scene and the menu. Loading
        // Scene01 directly shows that the stored language is applied without them, and the English
        // device rules out a match by chance.
        using var host = new HeadlessHost(3, dataFolder: _folder);
        Application.systemLanguage = SystemLanguage.English;
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load("Scene01");
        host.Step(2);
        Assert.Equal(SystemLanguage.ChineseSimplified, RefLanguage.CurLang);
    }

    /// <summary>
    /// Returns the text itself when some Text shows it and a message otherwise, so a failing
    /// Assert.Equal prints which text was missing.
    /// </summary>
    static string FindText(string text) =>
        Object.FindObjectsOfType<Text>().Any(t => t.text == text) ? text : "(no text " + text + ")";

    /// <summary>
    /// Copies the ring colours into a new list, so a result taken before the palette changes keeps
    /// the old colours.
    /// </summary>
    static List<Color> BackdropRings() =>
        GameObject.Find("Target")!.GetComponentInChildren<ShootingTarget>()!.ringDatas.Select(r => r.color).ToList();
}
