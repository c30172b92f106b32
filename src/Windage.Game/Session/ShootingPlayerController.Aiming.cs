namespace Windage.Game;

/// The desktop's ways to aim beside the touch: Direct pointer aim, the keyboard (arrows or WASD turn the view,
/// Enter raises and fires), the gamepad (left stick turns, the right trigger raises and fires on release, the
/// bumpers zoom) and the mouse wheel's zoom between 1× and the scope's zoom.
public partial class ShootingPlayerController
{
    /// What raised the gun: the pointer's press, the keyboard or the gamepad's trigger.
    enum RaisedBy { Pointer, Key, Pad }

    /// A full key or stick turns the view this share of the field of view a second.
    const float TurnRate = 0.6f;
    const float StickDeadZone = 0.15f;
    /// The right trigger counts as pressed past this and as released under the second.
    const float TriggerPress = 0.5f, TriggerRelease = 0f;
    /// One wheel notch or bumper press zooms by this factor.
    const float ZoomStep = 1.25f;

    [NonSerialized] RaisedBy _raisedBy;
    [NonSerialized] bool _triggerHeld, _triggerPressed, _triggerReleased;

    /// The trigger's press and release in this frame, read once a frame whatever the rig is doing.
    void ReadTrigger()
    {
        float t = Input.GetGamepadAxis(GamepadAxis.RightTrigger);
        _triggerPressed = !_triggerHeld && t > TriggerPress;
        _triggerReleased = _triggerHeld && t < TriggerRelease;
        if (_triggerPressed) _triggerHeld = true;
        if (_triggerReleased) _triggerHeld = false;
    }

    /// The keyboard's Enter or the gamepad's trigger starts an aim; the pointer's press is the rig's own.
    bool RaisePressed()
    {
        // under a pop-up or a lesson the keys and the pad are theirs
        var top = BackKey.top;
        bool pad = _triggerPressed && (top == null || top is UI_GameUI);
        if (EnterPressed() && (top == null || top is UI_GameUI)) _raisedBy = RaisedBy.Key;
        else if (pad) _raisedBy = RaisedBy.Pad;
        else
        {
            _raisedBy = RaisedBy.Pointer;
            return false;
        }
        return true;
    }

    bool RaisedByPointer() => _raisedBy == RaisedBy.Pointer;

    /// Letting go of the trigger cancels a raise it started, as lifting the touch does; Enter's raise goes on.
    bool RaiseCancelled() => _raisedBy == RaisedBy.Pad && _triggerReleased;

    /// Enter, or the trigger let go when it raised the gun, fires as the pointer's release does.
    bool FirePressed()
    {
        return EnterPressed() || (_triggerReleased && _raisedBy == RaisedBy.Pad);
    }

    static bool EnterPressed() =>
        Input.GetKeyDown(KeyCode.Return) && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt);

    /// Direct aim: while the press that raised the gun is held, the view turns with the pointer's movement,
    /// one field of view per window height at sensitivity 100.
    void DirectView()
    {
        if (Input.GetMouseButtonDown(0) && !PointerOverUI())
        {
            inputMousePosition = Input.mousePosition;
            isRotateView = true;
        }
        if (Input.GetMouseButton(0) && isRotateView)
        {
            var pointer = Input.mousePosition;
            var moved = pointer - inputMousePosition;
            inputMousePosition = pointer;
            float perPixel = ViewField() / MathF.Max(1f, Screen.height) * ControlSettings.sensitivity / 100f;
            TurnView(moved.X * perPixel, moved.Y * perPixel * (ControlSettings.invertY ? -1f : 1f));
        }
        if (Input.GetMouseButtonUp(0))
        {
            inputMousePosition = Vector3.Zero;
            isRotateView = false;
        }
    }

    /// The arrows, WASD and the left stick turn the view at a rate, in either scheme, while the gun is up or rising.
    void KeyAndPadView()
    {
        float x = Axis(KeyCode.RightArrow, KeyCode.D) - Axis(KeyCode.LeftArrow, KeyCode.A);
        float y = Axis(KeyCode.UpArrow, KeyCode.W) - Axis(KeyCode.DownArrow, KeyCode.S);
        float sx = Input.GetGamepadAxis(GamepadAxis.LeftX), sy = -Input.GetGamepadAxis(GamepadAxis.LeftY);
        if (MathF.Abs(sx) > StickDeadZone || MathF.Abs(sy) > StickDeadZone)
        {
            x += sx;
            y += sy * (ControlSettings.invertY ? -1f : 1f);
        }
        if (x == 0f && y == 0f) return;
        float rate = ViewField() * TurnRate * Time.deltaTime * ControlSettings.sensitivity / 100f;
        TurnView(Math.Clamp(x, -1f, 1f) * rate, Math.Clamp(y, -1f, 1f) * rate);
    }

    static float Axis(KeyCode arrow, KeyCode letter) => Input.GetKey(arrow) || Input.GetKey(letter) ? 1f : 0f;

    /// Turns the view right by `right` and up by `up` degrees, within the rig's limits.
    void TurnView(float right, float up)
    {
        rotateViewX = Mathf.Clamp(rotateViewX + right, -40f, 40f);
        rotateViewY = Mathf.Clamp(rotateViewY - up, -50f, 25f);
        transform.localEulerAngles = new Vector3(rotateViewY, rotateViewX, 0f);
    }

    float ViewField() => m_mainCamera != null ? m_mainCamera.fieldOfView : standardField;

    /// While aiming, the wheel and the bumpers zoom between 1× and the scope's zoom, a notch at a time.
    void ZoomByWheel()
    {
        if (m_mainCamera == null) return;
        float notches = Input.mouseScrollDelta.Y;
        if (Input.GetGamepadButtonDown(GamepadButton.RightTrigger1)) notches += 1f;
        if (Input.GetGamepadButtonDown(GamepadButton.LeftTrigger1)) notches -= 1f;
        if (notches == 0f) return;
        float rest = MathF.Tan(standardField * 0.5f * Mathf.Deg2Rad);
        float most = rest / MathF.Tan(GetZoomField() * 0.5f * Mathf.Deg2Rad);
        float now = rest / MathF.Tan(m_mainCamera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float zoom = Mathf.Clamp(now * MathF.Pow(ZoomStep, notches), 1f, MathF.Max(1f, most));
        m_mainCamera.fieldOfView = 2f * MathF.Atan(rest / zoom) * Mathf.Rad2Deg;
    }
}
