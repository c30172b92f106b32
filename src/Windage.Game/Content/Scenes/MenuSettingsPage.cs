namespace Windage.Game.Content;

/// The settings card over the menu, opened by the gear in the top bar: one row per setting, the name on the
/// left and its switch on the right.
public static class MenuSettingsPage
{
    const float CardWidth = 920f;
    const float RowHeight = 150f;
    const float RowTop = -190f;
    const float NoteHeight = 56f;

    public static UI_SettingsUI Build(Transform root)
    {
        var screen = Ui.Fill(root, "SettingsUI");
        Ui.Shade(screen, "Shade", Ui.PopupShade);
        var card = Ui.Panel(screen, "Card", Ui.Center, new Vector2(0f, 20f), new Vector2(CardWidth, 1220f), Ui.PopupCard).transform;
        Ui.Label(card, "Title", "SETTINGS", 84, Color.white, Ui.Top, new Vector2(0f, -60f), new Vector2(700f, 110f),
            outline: new Color(0.1f, 0.14f, 0.2f, 0.9f));

        var ui = screen.gameObject.AddComponent<UI_SettingsUI>();
        ui.closeButton = Ui.Button(card, "settingsClose", Ui.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), Ui.ButtonGray, icon: "close");
        float y = RowTop;
        ui.musicToggle = Row(card, "Music", "musicToggle", ref y);
        ui.soundToggle = Row(card, "Sound", "soundToggle", ref y);
        ui.languageButton = Row(card, "Language", "languageButton", ref y);
        ui.fullscreenToggle = Row(card, "Display", "fullscreenToggle", ref y);
        ui.antiAliasingToggle = Row(card, "Anti-aliasing", "antiAliasingToggle", ref y);
        // the window takes anti-aliasing when it opens
        Ui.Label(card, "antiAliasingNote", "Applies on the next start", 36, Ui.Cream, Ui.Top,
            new Vector2(0f, y + 14f), new Vector2(CardWidth - 100f, 44f), TextAnchor.MiddleRight, shadow: false);
        y -= NoteHeight;
        ui.paletteToggle = Row(card, "Target colours", "paletteToggle", ref y);
        // Escape closes the card as its close button does
        screen.gameObject.AddComponent<BackKeyPopup>().closeButton = ui.closeButton;
        screen.gameObject.SetActive(false);
        return ui;
    }

    /// A setting's name and its switch at `y` from the card's top; `y` moves on to the next row.
    static GUI_Button Row(Transform card, string label, string buttonName, ref float y)
    {
        var line = Ui.Panel(card, label + " Row", Ui.Top, new Vector2(0f, y), new Vector2(CardWidth - 60f, RowHeight - 20f), new Color(1f, 1f, 1f, 0.06f));
        Ui.Label(line.transform, "Name", label, 52, Color.white, Ui.Left, new Vector2(36f, 0f), new Vector2(440f, 90f), TextAnchor.MiddleLeft);
        y -= RowHeight;
        // the switch's text is the state, set by the page
        return Ui.Button(line.transform, buttonName, Ui.Right, new Vector2(-16f, 0f), new Vector2(360f, 110f), Ui.ButtonBlue, "", fontSize: 46);
    }
}
