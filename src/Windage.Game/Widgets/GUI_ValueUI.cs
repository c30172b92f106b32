/*
 * Passes values on to a set of UI parts, each of which may be left unassigned; the setters skip a
 * part that is null. Awake gives the box its first width, and Start then hides the optional parts
 * whose show flag is false. The flags are read only in Start, so they must be set before it runs.
 */
namespace Windage.Game;

/// A value box: background, icon, value, and optionally an icon text, an event button and a slider.
public class GUI_ValueUI : MonoBehaviour
{
    public Image? background;
    public Image? icon;
    public Text? valueText;
    public Text? iconText;
    public GUI_Button? eventButton;
    public Slider? slider;
    public bool showIconText;
    public bool showEventButton;
    public bool showSlider;

    protected override void Awake()
    {
        base.Awake();
        SetWidth(300);
    }

    protected override void Start()
    {
        base.Start();
        if (!showIconText && iconText != null) iconText.gameObject.SetActive(false);
        if (!showEventButton && eventButton != null) eventButton.gameObject.SetActive(false);
        if (!showSlider && slider != null) slider.gameObject.SetActive(false);
    }

    public void SetValue(string str)
    {
        if (valueText != null) valueText.text = str;
    }

    public void SetSliderValue(float value)
    {
        if (slider != null) slider.value = value;
    }

    public void SetIconValue(string str)
    {
        if (iconText != null) iconText.text = str;
    }

    public void SetWidth(float width)
    {
        // The background is 12 wider than the given width and the slider 20 narrower: 300 gives
        // 312 by 60 and 280 by 40.
        if (background != null) background.rectTransform.sizeDelta = new Vector2(width + 12, 60);
        if (slider != null) slider.rectTransform.sizeDelta = new Vector2(width - 20, 40);
    }

    /// Adds `callback` to the event button's click; earlier handlers stay.
    public void SetButtonEvent(Action callback)
    {
        if (eventButton != null) eventButton.onClick.AddListener(callback);
    }
}
