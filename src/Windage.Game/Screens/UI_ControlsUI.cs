namespace Windage.Game;

/// The controls page: the aim scheme, the sensitivity and the vertical inversion, each applied and stored as it
/// changes, and the list of bindings.
public class UI_ControlsUI : MonoBehaviour
{
    public GUI_Button? aimButton;
    public Slider? sensitivitySlider;
    public Text? sensitivityValue;
    public GUI_Button? invertButton;
    public GUI_Button? closeButton;
    public Color onColor = new(0.3f, 0.72f, 0.35f);
    public Color offColor = new(0.35f, 0.38f, 0.42f);
    public Color choiceColor = new(0.22f, 0.52f, 0.86f);

    protected override void Awake()
    {
        base.Awake();
        aimButton?.SetNewListener(aimButton_OnClick);
        invertButton?.SetNewListener(invertButton_OnClick);
        closeButton?.SetNewListener(_ => Hide());
        sensitivitySlider?.onValueChanged.AddListener(OnSensitivity);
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

    void aimButton_OnClick(GameObject go)
    {
        ControlSettings.aim = ControlSettings.aim == AimScheme.Direct ? AimScheme.Joystick : AimScheme.Direct;
        Refresh();
    }

    void invertButton_OnClick(GameObject go)
    {
        ControlSettings.invertY = !ControlSettings.invertY;
        Refresh();
    }

    void OnSensitivity(float value)
    {
        ControlSettings.sensitivity = (int)value;
        ShowSensitivity();
    }

    void OnLangChange(object[] _) => Refresh();

    void Refresh()
    {
        if (aimButton != null) SettingsLook.Label(aimButton, RefLanguage.GetValueOrKey(ControlSettings.aim == AimScheme.Direct ? "Direct" : "Joystick"), choiceColor);
        if (invertButton != null)
        {
            bool on = ControlSettings.invertY;
            SettingsLook.Label(invertButton, RefLanguage.GetValueOrKey(on ? "ON" : "OFF"), on ? onColor : offColor);
        }
        sensitivitySlider?.SetValueWithoutNotify(ControlSettings.sensitivity);
        ShowSensitivity();
    }

    void ShowSensitivity()
    {
        if (sensitivityValue != null) sensitivityValue.text = ControlSettings.sensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
