/*
 * Shows and changes settings that live elsewhere, in Kel_AudioManager, GameSettings, Screen and
 * TargetPalette. A click handler changes the value there and calls Refresh, which reads the values
 * back and labels the buttons, so the page holds no copy that could drift apart from them. Slider
 * moves take the shorter way through ShowVolumes. The base card also calls Refresh when the page
 * opens and when the language changes.
 */
namespace Windage.Game;

/// The settings page over the menu: music and sound volumes, language, windowed or full screen, the frame rate,
/// anti-aliasing, the target colours and the way to the controls page. Every switch is applied and stored on the
/// click, every slider as it moves.
public class UI_SettingsUI : UI_SettingsCard
{
    public Slider? musicSlider;
    public Slider? soundSlider;
    /// Beside each slider: the level, and a click turns the channel off or back on.
    public GUI_Button? musicToggle;
    public GUI_Button? soundToggle;
    public GUI_Button? languageButton;
    public GUI_Button? frameRateButton;
    public GUI_Button? controlsButton;
    public UI_ControlsUI? controlsUI;
    public GUI_Button? fullscreenToggle;
    public GUI_Button? antiAliasingToggle;
    public GUI_Button? paletteToggle;

    /// <summary>
    /// The window state at the last Refresh, kept only so that Update can notice a change made
    /// elsewhere.
    /// </summary>
    [NonSerialized] bool _shownFullScreen;

    public bool isOpen => gameObject.activeSelf;

    protected override void Awake()
    {
        base.Awake();
        musicSlider?.onValueChanged.AddListener(OnMusicVolume);
        soundSlider?.onValueChanged.AddListener(OnSoundVolume);
        musicToggle?.SetNewListener(musicToggle_OnClick);
        soundToggle?.SetNewListener(soundToggle_OnClick);
        languageButton?.SetNewListener(languageButton_OnClick);
        frameRateButton?.SetNewListener(frameRateButton_OnClick);
        controlsButton?.SetNewListener(_ => controlsUI?.Show());
        fullscreenToggle?.SetNewListener(fullscreenToggle_OnClick);
        antiAliasingToggle?.SetNewListener(antiAliasingToggle_OnClick);
        paletteToggle?.SetNewListener(paletteToggle_OnClick);
        Refresh();
    }

    // F11 may change the window while the page is open
    protected override void Update()
    {
        base.Update();
        // Refresh stores the new state, so a change is drawn once and not on every frame.
        if (Screen.fullScreen != _shownFullScreen) Refresh();
    }

    void musicToggle_OnClick(GameObject go)
    {
        // The label that Refresh then draws depends on musicVolume being 0, not on this flag
        // directly.
        Kel_AudioManager.musiceOff = !Kel_AudioManager.musiceOff;
        Kel_AudioManager.inter.Save();
        Refresh();
    }

    void soundToggle_OnClick(GameObject go)
    {
        Kel_AudioManager.soundOff = !Kel_AudioManager.soundOff;
        Kel_AudioManager.inter.Save();
        Refresh();
    }

    void OnMusicVolume(float value)
    {
        // The cast drops the fraction, so 7.9 is passed on as 7; ShowVolumes then sets the slider
        // to the volume the manager reports.
        Kel_AudioManager.musicVolume = (int)value;
        ShowVolumes();
    }

    void OnSoundVolume(float value)
    {
        Kel_AudioManager.soundVolume = (int)value;
        ShowVolumes();
    }

    void frameRateButton_OnClick(GameObject go)
    {
        var rates = GameSettings.FrameRates;
        // Steps to the next rate and wraps after the last: with four rates, index 3 gives (3 + 1)
        // % 4 = 0. A rate missing from the list has index -1, so the click picks the first.
        GameSettings.frameRate = rates[(Array.IndexOf(rates, GameSettings.frameRate) + 1) % rates.Length];
        Refresh();
    }

    void languageButton_OnClick(GameObject go)
    {
        var languages = GameSettings.Languages;
        // Gives -1 for a language not in the list, which the step below turns into index 0, the
        // first entry.
        int i = Array.IndexOf(languages, GameSettings.language);
        GameSettings.SetLanguage(languages[(i + 1) % languages.Length]);
        Refresh();
    }

    void fullscreenToggle_OnClick(GameObject go)
    {
        Screen.fullScreen = !Screen.fullScreen;
        Refresh();
    }

    // automatic, then on, then off
    void antiAliasingToggle_OnClick(GameObject go)
    {
        GameSettings.antiAliasing = GameSettings.antiAliasing switch { null => true, true => false, false => null };
        Refresh();
    }

    void paletteToggle_OnClick(GameObject go)
    {
        TargetPalette.colourBlind = !TargetPalette.colourBlind;
        Refresh();
    }

    /// Every switch shows the state in force.
    protected override void Refresh()
    {
        Choice(controlsButton, RefLanguage.GetValueOrKey("Edit"));
        ShowVolumes();
        // The two named rates are matched first, and any other shows as its number, 60 as "60". In
        // the language choice, English and Chinese keep their own names whatever language is in
        // force, so a player can find the way back; other values read as the system's.
        Choice(frameRateButton, GameSettings.frameRate switch
        {
            GameSettings.VSync => RefLanguage.GetValueOrKey("VSync"),
            GameSettings.Unlimited => RefLanguage.GetValueOrKey("Unlimited"),
            int fps => fps.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }); Choice(languageButton, GameSettings.language switch
        {
            SystemLanguage.English => "English",
            SystemLanguage.ChineseSimplified => "简体中文",
            _ => RefLanguage.GetValue("System"),
        });
        // Read once, so the label and the state that Update compares against cannot differ.
        _shownFullScreen = Screen.fullScreen;
        Choice(fullscreenToggle, RefLanguage.GetValue(_shownFullScreen ? "Full screen" : "Window"));
        Choice(antiAliasingToggle, RefLanguage.GetValue(GameSettings.antiAliasing switch { null => "Auto", true => "ON", false => "OFF" }));
        Choice(paletteToggle, RefLanguage.GetValue(TargetPalette.colourBlind ? "Colour-blind" : "Standard"));
    }

    /// Each volume on its switch, "OFF" at 0, and each slider at its volume.
    void ShowVolumes()
    {
        Volume(musicToggle, musicSlider, Kel_AudioManager.musicVolume);
        Volume(soundToggle, soundSlider, Kel_AudioManager.soundVolume);
    }

    void Volume(GUI_Button? toggle, Slider? slider, int volume)
    {
        // Set without notifying, because an ordinary change would call OnMusicVolume or
        // OnSoundVolume, which lead back here through ShowVolumes.
        slider?.SetValueWithoutNotify(volume);
        if (toggle == null) return;
        SettingsLook.Label(toggle, volume == 0 ? RefLanguage.GetValueOrKey("OFF") : volume.ToString(System.Globalization.CultureInfo.InvariantCulture),
            volume == 0 ? offColor : onColor);
    }

    /// <summary>
    /// These buttons keep one colour in every state, so the text alone tells the setting; only the
    /// volume switches change colour.
    /// </summary>
    void Choice(GUI_Button? button, string text)
    {
        if (button != null) SettingsLook.Label(button, text, choiceColor);
    }
}
