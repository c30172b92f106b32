namespace Windage.Game.Content;

/// The settings card over the menu, opened by the gear in the top bar: one row per setting, the name on the
/// left and its switch or slider on the right; the controls page opens from its last row.
public static class MenuSettingsPage
{
    public const float CardWidth = 920f;
    public const float RowHeight = 140f;
    const float RowTop = -190f;
    const float NoteHeight = 50f;
    /// In a wide window: each column's centre from the card's middle, and how much larger the card is drawn.
    internal const float LandscapeColumnX = CardWidth / 2f + 10f, LandscapeScale = 1.3f;

    public static UI_SettingsUI Build(Transform root)
    {
        var screen = Ui.Fill(root, "SettingsUI");
        Ui.Shade(screen, "Shade", Ui.PopupShade);
        var cardImage = Ui.Panel(screen, "Card", Ui.Center, new Vector2(0f, 20f), new Vector2(CardWidth, 1500f), Ui.PopupCard);
        var card = cardImage.transform;
        Ui.Label(card, "Title", "SETTINGS", 84, Color.white, Ui.Top, new Vector2(0f, -60f), new Vector2(700f, 110f),
            outline: new Color(0.1f, 0.14f, 0.2f, 0.9f));

        var ui = screen.gameObject.AddComponent<UI_SettingsUI>();
        ui.closeButton = Ui.Button(card, "settingsClose", Ui.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), Ui.ButtonGray, icon: "close");
        float y = RowTop;
        ui.musicSlider = VolumeRow(card, "Music", "musicSlider", "musicToggle", ref y, out ui.musicToggle);
        ui.soundSlider = VolumeRow(card, "Sound", "soundSlider", "soundToggle", ref y, out ui.soundToggle);
        ui.languageButton = Row(card, "Language", "languageButton", ref y);
        ui.fullscreenToggle = Row(card, "Display", "fullscreenToggle", ref y);
        ui.frameRateButton = Row(card, "Frame rate", "frameRateButton", ref y);
        ui.antiAliasingToggle = Row(card, "Anti-aliasing", "antiAliasingToggle", ref y);
        // the window takes anti-aliasing when it opens
        var note = Ui.Label(card, "antiAliasingNote", "Applies on the next start", 36, Ui.Cream, Ui.Top,
            new Vector2(0f, y + 14f), new Vector2(CardWidth - 100f, 44f), TextAnchor.MiddleRight, shadow: false);
        y -= NoteHeight;
        ui.paletteToggle = Row(card, "Target colours", "paletteToggle", ref y);
        ui.controlsButton = Row(card, "Controls", "controlsButton", ref y);
        // a wide window sets the rows in two columns on a wider card, drawn larger
        float secondColumn = RowTop - 4f * RowHeight, bottom = RowTop + y + 20f - secondColumn;
        Ui.Landscape(cardImage, Ui.Center, new Vector2(0f, 20f), LandscapeScale, new Vector2(2f * CardWidth + 40f, 50f - bottom));
        Ui.LandscapeColumn(-LandscapeColumnX, RowTop, RowTop, 1f, CardWidth, Parents(ui.musicSlider, ui.soundSlider, ui.languageButton, ui.fullscreenToggle));
        Ui.LandscapeColumn(LandscapeColumnX, RowTop, secondColumn, 1f, CardWidth, [.. Parents(ui.frameRateButton, ui.antiAliasingToggle), note, .. Parents(ui.paletteToggle, ui.controlsButton)]);
        ui.controlsUI = MenuControlsPage.Build(root);
        // Escape closes the card as its close button does
        screen.gameObject.AddComponent<BackKeyPopup>().closeButton = ui.closeButton;
        screen.gameObject.SetActive(false);
        return ui;
    }

    /// The rows that hold `parts`.
    internal static Component[] Parents(params Component[] parts) => [.. parts.Select(p => (Component)p.transform.parent!)];

    /// A setting's name and its switch at `y` from the card's top; `y` moves on to the next row.
    public static GUI_Button Row(Transform card, string label, string buttonName, ref float y)
    {
        var line = Line(card, label, ref y);
        // the switch's text is the state, set by the page
        return Ui.Button(line, buttonName, Ui.Right, new Vector2(-16f, 0f), new Vector2(360f, 110f), Ui.ButtonBlue, "", fontSize: 46);
    }

    /// A volume: its slider, and a switch beside it that shows the level and turns the channel off and on.
    static Slider VolumeRow(Transform card, string label, string sliderName, string toggleName, ref float y, out GUI_Button toggle)
    {
        var line = Line(card, label, ref y);
        var slider = Slider(line, sliderName, 0, Kel_AudioManager.FullVolume, new Vector2(-186f, 0f), 240f);
        toggle = Ui.Button(line, toggleName, Ui.Right, new Vector2(-16f, 0f), new Vector2(150f, 110f), Ui.ButtonGreen, "", fontSize: 46);
        return slider;
    }

    /// A setting's name and a slider from `min` to `max` in whole steps with its value beside it.
    public static Slider SliderRow(Transform card, string label, string sliderName, int min, int max, ref float y, out Text value)
    {
        var line = Line(card, label, ref y);
        var slider = Slider(line, sliderName, min, max, new Vector2(-150f, 0f), 280f);
        value = Ui.Label(line, sliderName + " Value", "", 46, Color.white, Ui.Right, new Vector2(-16f, 0f), new Vector2(120f, 90f), TextAnchor.MiddleRight);
        return slider;
    }

    /// A slider with a handle, whole steps from `min` to `max`, at `position` from the row's right end.
    static Slider Slider(Transform line, string sliderName, int min, int max, Vector2 position, float width)
    {
        var slider = Ui.Slider(line, sliderName, Ui.Right, position, new Vector2(width, 44f), Ui.ButtonBlue, min, max, max, interactable: true);
        slider.wholeNumbers = true;
        var handle = Ui.Panel(slider.transform, "Handle", Ui.Center, Vector2.Zero, new Vector2(44f, 76f), Color.white, "button");
        handle.raycastTarget = false;
        var slide = Ui.Fill(slider.transform, "Handle Slide Area");
        slide.offsetMin = new Vector2(22f, 0f);
        slide.offsetMax = new Vector2(-22f, 0f);
        handle.rectTransform.SetParent(slide, false);
        handle.rectTransform.anchoredPosition = Vector2.Zero;
        slider.handleRect = handle.rectTransform;
        return slider;
    }

    static Transform Line(Transform card, string label, ref float y)
    {
        var line = Ui.Panel(card, label + " Row", Ui.Top, new Vector2(0f, y), new Vector2(CardWidth - 60f, RowHeight - 20f), new Color(1f, 1f, 1f, 0.06f));
        Ui.ShrinkToFit(Ui.Label(line.transform, "Name", label, 52, Color.white, Ui.Left, new Vector2(36f, 0f), new Vector2(410f, 90f), TextAnchor.MiddleLeft));
        y -= RowHeight;
        return line.transform;
    }
}
