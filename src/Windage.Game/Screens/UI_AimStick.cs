namespace Windage.Game;

/// The steering stick while the pointer steers the view: a ring where the press started, a knob under the finger
/// and a line between them. The view turns the faster the farther the knob is from the ring. A press on the scope
/// would put the stick over the reticle: the stick is then drawn on its pad, clear of the lens, the knob showing
/// the drag from the press.
public class UI_AimStick : MonoBehaviour
{
    /// How far the knob leaves the pad's centre at most, in canvas units.
    public const float PadReach = 70f;
    /// The lens and its housing reach this far past the reticle's half width.
    const float HousingShare = 1.3f;

    /// The session whose rig the pointer steers.
    [NonSerialized] public GameController? game;
    /// Full-canvas rectangle the stick's parts are placed in, from its lower-left corner.
    public RectTransform? area;
    public RectTransform? origin;
    public RectTransform? knob;
    public RectTransform? line;
    /// The scope's reticle (the lens's size), and the place the stick moves to for a press on it.
    public RectTransform? reticle;
    public RectTransform? pad;
    Canvas? _canvas;
    bool _shown;
    Vector2 _press;

    protected override void Start()
    {
        base.Start();
        Show(false);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var player = game != null ? game.playerController : null;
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
            _press = pointer;
        }
        // the scope comes up while the press is held: from then on the stick keeps to its pad
        bool onPad = pad != null && reticle != null && reticle.gameObject.activeInHierarchy && OnLens(_press);
        if (origin != null) origin.anchoredPosition = onPad ? InArea(pad!) : _press;
        if (onPad)
        {
            var drag = pointer - _press;
            float d = drag.Length();
            pointer = InArea(pad!) + (d > PadReach ? drag * (PadReach / d) : drag);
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
        float scale = CanvasScale();
        return new Vector2(screen.X, screen.Y) / scale;
    }

    float CanvasScale()
    {
        if (_canvas == null && area != null) _canvas = area.GetComponentInParent<Canvas>();
        return _canvas != null && _canvas.scaleFactor > 0f ? _canvas.scaleFactor : 1f;
    }

    /// A part's place in the area's units (its pivot, from the area's lower-left corner).
    Vector2 InArea(RectTransform part)
    {
        var p = part.position;
        return new Vector2(p.X, p.Y) / CanvasScale();
    }

    bool OnLens(Vector2 point)
    {
        if (reticle == null) return false;
        float reach = reticle.rect.width * 0.5f * HousingShare;
        return Vector2.Distance(point, InArea(reticle)) <= reach;
    }

    void Show(bool shown)
    {
        _shown = shown;
        if (origin != null) origin.gameObject.SetActive(shown);
        if (knob != null) knob.gameObject.SetActive(shown);
        if (line != null) line.gameObject.SetActive(shown);
    }
}
