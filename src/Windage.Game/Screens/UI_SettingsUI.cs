namespace Windage.Game;

/// The settings page over the menu: music and sound, language, windowed or full screen, anti-aliasing and the
/// target colours. Every switch is applied and stored on the click.
public class UI_SettingsUI : MonoBehaviour
{
    public GUI_Button? musicToggle;
    public GUI_Button? soundToggle;
    public GUI_Button? languageButton;
    public GUI_Button? fullscreenToggle;
    public GUI_Button? antiAliasingToggle;
    public GUI_Button? paletteToggle;
    public GUI_Button? closeButton;
    public Color onColor = new(0.3f, 0.72f, 0.35f);
    public Color offColor = new(0.35f, 0.38f, 0.42f);
    public Color choiceColor = new(0.22f, 0.52f, 0.86f);

    [NonSerialized] bool _shownFullScreen;

    public bool isOpen => gameObject.activeSelf;

    protected override void Awake()
    {
        base.Awake();
        musicToggle?.SetNewListener(musicToggle_OnClick);
        soundToggle?.SetNewListener(soundToggle_OnClick);
        languageButton?.SetNewListener(languageButton_OnClick);
        fullscreenToggle?.SetNewListener(fullscreenToggle_OnClick);
        antiAliasingToggle?.SetNewListener(antiAliasingToggle_OnClick);
        paletteToggle?.SetNewListener(paletteToggle_OnClick);
        closeButton?.SetNewListener(_ => Hide());
        Send.RegisterMsg(SendType.LangChange, OnLangChange);
        Refresh();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Send.UnregisterMsg(SendType.LangChange, OnLangChange);
    }

    public void Show()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        Refresh();
    }

    public void Hide() => gameObject.SetActive(false);

    // F11 may change the window while the page is open
    protected override void Update()
    {
        base.Update();
        if (Screen.fullScreen != _shownFullScreen) Refresh();
    }

    void musicToggle_OnClick(GameObject go)
    {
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

    void languageButton_OnClick(GameObject go)
    {
        var languages = GameSettings.Languages;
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

    void OnLangChange(object[] _) => Refresh();

    /// Every switch shows the state in force.
    void Refresh()
    {
        Switch(musicToggle, !Kel_AudioManager.musiceOff);
        Switch(soundToggle, !Kel_AudioManager.soundOff);
        Choice(languageButton, GameSettings.language switch
        {
            SystemLanguage.English => "English",
            SystemLanguage.ChineseSimplified => "简体中文",
            _ => RefLanguage.GetValue("System"),
        });
        _shownFullScreen = Screen.fullScreen;
        Choice(fullscreenToggle, RefLanguage.GetValue(_shownFullScreen ? "Full screen" : "Window"));
        Choice(antiAliasingToggle, RefLanguage.GetValue(GameSettings.antiAliasing switch { null => "Auto", true => "ON", false => "OFF" }));
        Choice(paletteToggle, RefLanguage.GetValue(TargetPalette.colourBlind ? "Colour-blind" : "Standard"));
    }

    void Switch(GUI_Button? button, bool on)
    {
        if (button == null) return;
        Label(button, RefLanguage.GetValue(on ? "ON" : "OFF"), on ? onColor : offColor);
    }

    void Choice(GUI_Button? button, string text)
    {
        if (button != null) Label(button, text, choiceColor);
    }

    static void Label(GUI_Button button, string text, Color color)
    {
        if (button.buttonText != null) button.buttonText.text = text;
        if (button.targetGraphic != null) button.targetGraphic.color = color;
    }
}
