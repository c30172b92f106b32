/*
 * Lays out the controls card and returns it hidden, for its user to activate. `Build` places three
 * settings rows through `MenuSettingsPage`, then a heading and a row for each entry of `Bindings`,
 * all by a running `y` that starts 190 below the card's top. It notes where the table starts and
 * collects its rows, because a wide window moves them as one column up beside the settings.
 */
namespace Windage.Game.Content;

/// The controls card, opened from the settings: the aim scheme, sensitivity and inversion, then every binding of
/// the mouse and keyboard and of the gamepad.
public static class MenuControlsPage
{
    const float CardWidth = MenuSettingsPage.CardWidth;
    /// <summary>
    /// The step from one binding to the next; a row's panel is 8 shorter, so 84 high with a gap of
    /// 8.
    /// </summary>
    const float BindingHeight = 92f;

    /// What each action is bound to: the action, the mouse and keyboard, the gamepad.
    static readonly (string action, string keys, string pad)[] Bindings =
    [
        ("Raise and aim", "Hold the left button, or Enter", "Hold RT"),
        ("Fire", "Let go of the button, or Enter", "Let go of RT"),
        ("Turn the view", "Drag, arrow keys or WASD", "Left stick"),
        ("Zoom", "Mouse wheel", "LB / RB"),
        ("Hold breath", "Shift, the right button or the screen button", "—"),
        ("Back", "Escape", "B (east)"),
        ("Pause", "Escape", "Start"),
        ("Menus", "Arrows or Tab, then Enter", "D-pad or left stick, A (south)"),
        ("Full screen", "F11 or Alt+Enter", "—"),
    ];

    public static UI_ControlsUI Build(Transform root)
    {
        var screen = Ui.Fill(root, "ControlsUI");
        Ui.Shade(screen, "Shade", Ui.PopupShade);
        var cardImage = Ui.Panel(screen, "Card", Ui.Center, new Vector2(0f, 20f), new Vector2(CardWidth, 1640f), Ui.PopupCard);
        var card = cardImage.transform;
        Ui.Label(card, "Title", "CONTROLS", 84, Color.white, Ui.Top, new Vector2(0f, -60f), new Vector2(700f, 110f),
            outline: new Color(0.1f, 0.14f, 0.2f, 0.9f));
        var ui = screen.gameObject.AddComponent<UI_ControlsUI>();
        ui.closeButton = Ui.Button(card, "controlsClose", Ui.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), Ui.ButtonGray, icon: "close");

        float y = -190f;
        // The three row calls take `y` by reference, so their order is the order on the card, and
        // the table starts from where they leave it.
        ui.aimButton = MenuSettingsPage.Row(card, "Aim", "aimButton", ref y);
        ui.sensitivitySlider = MenuSettingsPage.SliderRow(card, "Sensitivity", "sensitivitySlider",
            ControlSettings.MinSensitivity, ControlSettings.MaxSensitivity, ref y, out ui.sensitivityValue);
        ui.invertButton = MenuSettingsPage.Row(card, "Invert vertical", "invertButton", ref y);

        y -= 10f;
        float table = y;
        // The heading heads the list, so it moves with its rows in a wide window.
        var bindings = new List<Component> { Heading(card, y) };
        y -= 60f;
        // The strings are only shown: nothing here reads the input, so a key changed elsewhere has
        // to be changed in the table too.
        foreach (var (action, keys, pad) in Bindings)
        {
            var line = Ui.Panel(card, action + " Binding", Ui.Top, new Vector2(0f, y), new Vector2(CardWidth - 60f, BindingHeight - 8f), new Color(1f, 1f, 1f, 0.04f)).transform;
            bindings.Add(line);
            // Actions run from 20 to 270, keys from 280 to 630 and the pad from 640 to 850.
            // `Heading` repeats the last two pairs of numbers, so change both together to keep the
            // columns in line.
            Cell(line, "Action", action, 36, Ui.Gold, 20f, 250f);
            Cell(line, "Keys", keys, 34, Color.white, 280f, 350f);
            Cell(line, "Pad", pad, 34, Ui.Cream, 640f, 210f);
            y -= BindingHeight;
        }
        // a wide window sets the switches left of the bindings on a wider card, drawn larger
        float top = -190f, bottom = top + y + 8f - table;
        // `bottom` is where the last row ends once the table starts at `top`: the heading's 60 and
        // nine rows of 92 make 888, less the last gap of 8, so -190 - 880 = -1070. The card is
        // then 1120 high, with 50 left under the table.
        Ui.Landscape(cardImage, Ui.Center, new Vector2(0f, 20f), MenuSettingsPage.LandscapeScale, new Vector2(2f * CardWidth + 40f, 50f - bottom));
        Ui.LandscapeColumn(-MenuSettingsPage.LandscapeColumnX, top, top, 1f, CardWidth, MenuSettingsPage.Parents(ui.aimButton, ui.sensitivitySlider, ui.invertButton));
        // The rows were laid out from `table`; giving it along with `top` lets the column start
        // level with the settings.
        Ui.LandscapeColumn(MenuSettingsPage.LandscapeColumnX, top, table, 1f, CardWidth, [.. bindings]);
        // Takes the same close button as the card, so it has to come after `closeButton` is set.
        screen.gameObject.AddComponent<BackKeyPopup>().closeButton = ui.closeButton;
        screen.gameObject.SetActive(false);
        return ui;
    }

    static RectTransform Heading(Transform card, float y)
    {
        var row = Ui.Rect(card, "Binding Heading", Ui.Top, new Vector2(0f, y), new Vector2(CardWidth - 60f, 56f));
        Cell(row, "Keys", "Mouse and keyboard", 34, new Color(1f, 1f, 1f, 0.7f), 280f, 350f);
        Cell(row, "Pad", "Gamepad", 34, new Color(1f, 1f, 1f, 0.7f), 640f, 210f);
        return row;
    }

    /// A text from `x` along its row, `width` wide, wrapping onto a second line when it must.
    static void Cell(Transform row, string name, string text, int size, Color color, float x, float width)
    {
        var label = Ui.Label(row, name, text, size, color, Ui.Left, new Vector2(x, 0f), new Vector2(width, BindingHeight - 8f), TextAnchor.MiddleLeft, shadow: false);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.lineSpacing = 0.9f;
    }
}
