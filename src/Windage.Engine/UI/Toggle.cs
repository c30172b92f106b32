/*
 * Holds a boolean that a click, the `isOn` property or a silent setter can change, and fades a
 * graphic to match it. Changes pass through Set, which lets the group react first, then updates
 * the mark and then raises the event. Group membership follows the enabled state, so a disabled
 * toggle keeps its value but takes no part in the group's rule.
 */
namespace Windage.Engine;

/// An on/off switch flipped by a click; `graphic` (the check mark) shows while on. In a group, one is on at a time.
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None = 0, Fade = 1 }

    [Serializable]
    public class ToggleEvent : GameEvent<bool> { }

    public ToggleTransition toggleTransition = ToggleTransition.Fade;
    public Graphic? graphic;
    ToggleGroup? _group;
    bool _isOn = true;
    ToggleEvent _onValueChanged = new();

    public ToggleEvent onValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new ToggleEvent(); }

    public ToggleGroup? group
    {
        // A reference that converts to false is handed out as a real null, so `?.` and null tests
        // in the callers skip it.
        get => _group is not null && _group ? _group : null;
        set
        {
            group?.UnregisterToggle(this);
            _group = value;
            if (value != null && isActiveAndEnabled) value.RegisterToggle(this);
            // Joining while on turns the other members off with their events, whereas OnEnable
            // does the same silently.
            if (value != null && _isOn && isActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool send)
    {
        if (_isOn == value) return;
        // Stored before the group is told. When B goes on, the group turns A off, and A's own Set
        // must already find B on in AnyTogglesOn, or A would switch itself back on.
        _isOn = value;
        var g = group;
        if (g != null && isActiveAndEnabled)
        {
            if (value) g.NotifyToggleOn(this, send);
            else if (!g.allowSwitchOff && !g.AnyTogglesOn()) { _isOn = true; return; }
        }
        ShowMark(toggleTransition == ToggleTransition.None);
        if (send) _onValueChanged.Invoke(_isOn);
    }

    void ShowMark(bool instant)
    {
        if (graphic is null || !graphic) return;
        graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var g = group;
        if (g != null)
        {
            g.RegisterToggle(this);
            // Runs after registering and without callbacks, so enabling a toggle does not raise
            // change events on its neighbours.
            if (_isOn) g.NotifyToggleOn(this, false);
        }
        ShowMark(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.UnregisterToggle(this);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }
}
