/*
 * Ties the page's controls to the static ControlSettings: a handler writes the setting first and
 * the labels are then drawn from it, so they show the value held there. Awake wires the handlers
 * and draws the page once. Toggles redraw the whole page, a slider move only the percentage.
 */
namespace Windage.Game;

/// The controls page: the aim scheme, the sensitivity and the vertical inversion, each applied and stored as it
/// changes, and the list of bindings.
public class UI_ControlsUI : UI_SettingsCard
{
    public GUI_Button? aimButton;
    public Slider? sensitivitySlider;
    public Text? sensitivityValue;
    public GUI_Button? invertButton;

    protected override void Awake()
    {
        base.Awake();
        aimButton?.SetNewListener(aimButton_OnClick);
        invertButton?.SetNewListener(invertButton_OnClick);
        sensitivitySlider?.onValueChanged.AddListener(OnSensitivity);
        Refresh();
    }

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
        // The cast drops the fraction: 74.9 is kept as 74 and shown as "74%".
        ControlSettings.sensitivity = (int)value;
        ShowSensitivity();
    }

    protected override void Refresh()
    {
        if (aimButton != null) SettingsLook.Label(aimButton, RefLanguage.GetValueOrKey(ControlSettings.aim == AimScheme.Direct ? "Direct" : "Joystick"), choiceColor);
        if (invertButton != null)
        {
            bool on = ControlSettings.invertY;
            SettingsLook.Label(invertButton, RefLanguage.GetValueOrKey(on ? "ON" : "OFF"), on ? onColor : offColor);
        }
        // Set without notifying, since a plain change of value would call OnSensitivity and write
        // the setting again during a redraw.
        sensitivitySlider?.SetValueWithoutNotify(ControlSettings.sensitivity);
        ShowSensitivity();
    }

    void ShowSensitivity()
    {
        if (sensitivityValue != null) sensitivityValue.text = ControlSettings.sensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
