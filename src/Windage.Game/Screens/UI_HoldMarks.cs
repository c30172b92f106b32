using System.Globalization;

namespace Windage.Game;

/// The reticle's hold marks, laid out for the view's zoom so each mark is one hold mark of the shot, the drift
/// of the shot in force read in those marks, and the zoom. Lives in the scope display, so it runs only while aiming.
public class UI_HoldMarks : MonoBehaviour
{
    /// Longest drift, in tenths of a mark, the read-out spells out.
    const int MaxTenths = 300;

    /// The session whose rig's view the marks are laid out for.
    [NonSerialized] public GameController? game;
    /// The lens-sized reticle; marks stop short of its rim.
    public RectTransform? reticle;
    /// Tick marks in groups of four (right, left, up, down) for marks 1, 2, 3 and on.
    public RectTransform[] marks = [];
    /// Mark numbers, grouped as `marks`; a number shows at every mark when they are far apart, else at even ones.
    public RectTransform[] labels = [];
    public GameObject? driftPanel;
    public Text? driftX;
    public Text? driftY;
    /// Arrows pointing the way the shot drifts (the arrow picture points right).
    public RectTransform? arrowX;
    public RectTransform? arrowY;
    public Text? zoomText;

    static readonly string[] Tenths = MakeTenths("0.0", "");
    static readonly string[] Zooms = MakeTenths("0.0", "x");
    Canvas? _canvas;
    float _laidSpacing = -1f, _laidRadius = -1f;
    int _shownX = -1, _shownY = -1, _shownZoom = -1;
    bool _shownLeft, _shownDown;

    static string[] MakeTenths(string format, string suffix)
    {
        var texts = new string[MaxTenths + 1];
        for (int i = 0; i <= MaxTenths; i++) texts[i] = (i / 10f).ToString(format, CultureInfo.InvariantCulture) + suffix;
        return texts;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var player = game != null ? game.playerController : null;
        var camera = player != null ? player.mainCamera : null;
        if (player == null || camera == null) return;
        LayOut(camera.fieldOfView);
        ShowDrift(player, camera.transform);
        int zoom = ToTenths(MathF.Tan(player.standardField * 0.5f * MathF.PI / 180f) / MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f));
        if (zoomText != null && zoom != _shownZoom)
        {
            _shownZoom = zoom;
            zoomText.text = Zooms[zoom];
        }
    }

    /// Puts each mark at its distance from the centre for a view `fieldOfView` degrees tall; only on a change.
    void LayOut(float fieldOfView)
    {
        _canvas ??= GetComponentInParent<Canvas>();
        float scale = _canvas != null && _canvas.scaleFactor > 0f ? _canvas.scaleFactor : 1f;
        float spacing = HoldMarks.PixelsPerMark(fieldOfView, Screen.height) / scale;
        float radius = reticle != null ? reticle.rect.width * 0.5f * 0.94f : 0f;
        if (spacing == _laidSpacing && radius == _laidRadius) return;
        _laidSpacing = spacing;
        _laidRadius = radius;
        int every = spacing >= 70f ? 1 : 2;
        for (int i = 0; i < marks.Length; i++) Place(marks[i], i, spacing, radius, true);
        for (int i = 0; i < labels.Length; i++) Place(labels[i], i, spacing, radius, (i / 4 + 1) % every == 0);
    }

    static void Place(RectTransform? mark, int index, float spacing, float radius, bool wanted)
    {
        if (mark == null) return;
        float d = (index / 4 + 1) * spacing;
        bool shown = wanted && d <= radius;
        if (mark.gameObject.activeSelf != shown) mark.gameObject.SetActive(shown);
        if (!shown) return;
        var at = (index % 4) switch { 0 => new Vector2(d, 0f), 1 => new Vector2(-d, 0f), 2 => new Vector2(0f, d), _ => new Vector2(0f, -d) };
        // A number sits beside its tick rather than on the line.
        if (mark.GetComponent<Text>() != null) at += index % 4 < 2 ? new Vector2(0f, -36f) : new Vector2(40f, 0f);
        mark.anchoredPosition = at;
    }

    void ShowDrift(ShootingPlayerController player, Transform view)
    {
        bool windy = player.wind != null;
        if (driftPanel != null && driftPanel.activeSelf != windy) driftPanel.SetActive(windy);
        if (!windy) return;
        var drift = HoldMarks.Drift(player.GetAimVector(), view.right, view.up, view.forward);
        int x = ToTenths(MathF.Abs(drift.X)), y = ToTenths(MathF.Abs(drift.Y));
        bool left = drift.X < 0f, down = drift.Y < 0f;
        if (x != _shownX || left != _shownLeft)
        {
            _shownX = x;
            _shownLeft = left;
            if (driftX != null) driftX.text = Tenths[x];
            Point(arrowX, x > 0, left ? 180f : 0f);
        }
        if (y != _shownY || down != _shownDown)
        {
            _shownY = y;
            _shownDown = down;
            if (driftY != null) driftY.text = Tenths[y];
            Point(arrowY, y > 0, down ? -90f : 90f);
        }
    }

    static void Point(RectTransform? arrow, bool shown, float angle)
    {
        if (arrow == null) return;
        if (arrow.gameObject.activeSelf != shown) arrow.gameObject.SetActive(shown);
        arrow.localEulerAngles = new Vector3(0f, 0f, angle);
    }

    static int ToTenths(float value) => Math.Clamp((int)MathF.Round(value * 10f), 0, MaxTenths);
}
