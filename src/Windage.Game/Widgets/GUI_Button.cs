namespace Windage.Game;

/// The button of every screen: a click reports the button's object to one replaceable listener;
/// a grey button keeps its engine click (and sound) but reports nothing.
public class GUI_Button : Button
{
    public delegate void ButtonEventClick(GameObject go);

    /// Whether clicks are reported to the listener.
    public enum EventState { Off = 0, RuntimeOnly = 2 }

    [NonSerialized] ButtonEventClick? onButtonEventClick;
    EventState buttonEventState = EventState.RuntimeOnly;
    public Text? buttonText;
    Material? buttonDefulMaterial;
    Material? buttonGrayMaterial;

    /// Clicks are reported (not greyed).
    public bool isEventOn => buttonEventState != EventState.Off;

    protected override void Awake()
    {
        base.Awake();
        onClick.AddListener(OnClick);
        if (buttonText == null) buttonText = GetComponentInChildren<Text>(true);
        if (buttonDefulMaterial == null) buttonDefulMaterial = GUI_Resources.LoadMaterial(GUI_Resources.buttonDefulMaterialPath);
        if (buttonGrayMaterial == null) buttonGrayMaterial = GUI_Resources.LoadMaterial(GUI_Resources.buttonGrayMaterialPath);
    }

    /// The listener becomes exactly `action`; an earlier one is dropped.
    public void SetNewListener(ButtonEventClick? action) => onButtonEventClick = action;

    public void SetText(string str)
    {
        if (buttonText == null) return;
        buttonText.text = str;
        Util.SetText(buttonText, str);
    }

    public void SetGrayShader()
    {
        if (targetGraphic != null) targetGraphic.material = buttonGrayMaterial!;
        buttonEventState = EventState.Off;
    }

    public void CancelGrayShader()
    {
        if (targetGraphic != null) targetGraphic.material = buttonDefulMaterial!;
        buttonEventState = EventState.RuntimeOnly;
    }

    public void SetActive(bool active)
    {
        if (active) CancelGrayShader();
        else SetGrayShader();
        gameObject.SetActive(active);
    }

    void OnClick()
    {
        if (buttonEventState == EventState.Off || onButtonEventClick == null) return;
        onButtonEventClick(gameObject);
    }
}
