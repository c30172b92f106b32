namespace Windage.Game;

/// A label box: an icon, a value, an optional value beside the icon and a "more" button.
public class GUI_TextBox : MonoBehaviour
{
    public Image? textIcon;
    public Text? valueText;
    public Text? iconValueText;
    public GUI_Button? moreButton;

    public void SetIcon(Sprite? iconSprite)
    {
        if (textIcon != null) textIcon.sprite = iconSprite;
    }

    public void SetText(string setValueTextStr) => SetText(setValueTextStr, "");

    /// An empty icon value hides the icon value text; a later value is written but does not show it again.
    public void SetText(string setValueTextStr, string? setIconValueTextStr)
    {
        if (iconValueText != null)
        {
            if (string.IsNullOrEmpty(setIconValueTextStr)) iconValueText.gameObject.SetActive(false);
            else iconValueText.text = setIconValueTextStr;
        }
        if (valueText != null) valueText.text = setValueTextStr;
    }

    public void AddButtonListener(GUI_Button.ButtonEventClick listener)
    {
        if (moreButton != null) moreButton.SetNewListener(listener);
    }
}
