namespace Windage.Game;

/// The steering stick while the pointer steers the view: a ring where the press started, a knob under the finger
/// and a line between them. The view turns the faster the farther the knob is from the ring.
public class UI_AimStick : MonoBehaviour
{
    /// Full-canvas rectangle the stick's parts are placed in, from its lower-left corner.
    public RectTransform? area;
    public RectTransform? origin;
    public RectTransform? knob;
    public RectTransform? line;
    Canvas? _canvas;
    bool _shown;

    protected override void Start()
    {
        base.Start();
        Show(false);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var player = ShootingPlayerController.instance;
        bool steering = player != null && player.isRotateView && !player.isAIControl && Input.GetMouseButton(0)
            && ControlSettings.aim == AimScheme.Joystick;
        if (!steering)
        {
            if (_shown) Show(false);
            return;
        }
        var pointer = ToArea(Input.mousePosition);
        if (!_shown)
        {
            Show(true);
            if (origin != null) origin.anchoredPosition = pointer;
        }
        if (knob != null) knob.anchoredPosition = pointer;
        if (line != null && origin != null)
        {
            var from = origin.anchoredPosition;
            var d = pointer - from;
            line.anchoredPosition = (from + pointer) * 0.5f;
            line.sizeDelta = new Vector2(d.Length(), line.sizeDelta.Y);
            line.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        }
    }

    Vector2 ToArea(Vector3 screen)
    {
        if (_canvas == null && area != null) _canvas = area.GetComponentInParent<Canvas>();
        float scale = _canvas != null && _canvas.scaleFactor > 0f ? _canvas.scaleFactor : 1f;
        return new Vector2(screen.X, screen.Y) / scale;
    }

    void Show(bool shown)
    {
        _shown = shown;
        if (origin != null) origin.gameObject.SetActive(shown);
        if (knob != null) knob.gameObject.SetActive(shown);
        if (line != null) line.gameObject.SetActive(shown);
    }
}
