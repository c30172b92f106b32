namespace Windage.Game;

/// How a settings switch shows its state: its text and its colour.
public static class SettingsLook
{
    public static void Label(GUI_Button button, string text, Color color)
    {
        if (button.buttonText != null) button.buttonText.text = text;
        if (button.targetGraphic != null) button.targetGraphic.color = color;
    }
}
