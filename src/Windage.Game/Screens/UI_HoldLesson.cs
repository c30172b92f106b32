using System.Globalization;

namespace Windage.Game;

/// The hold lesson, once per profile before the first shot on the Meadow's first windy level: a scope picture of
/// the level's target in which the reticle moves the DRIFT read-out's marks (the real wind's, for this shot) off the
/// target into the wind and fires, and the bullet drifts onto the centre. A tap or Enter skips it; either way it is
/// not shown again. It takes every press while it shows, so none starts an aim.
public class UI_HoldLesson : MonoBehaviour, IBackKeyTarget
{
    public const string SeenKey = "Lesson_Hold";
    /// The session, handed over by the scene builder.
    public GameController? game;
    public const string ExplainText = "The wind pushes the shot. DRIFT shows how far, in marks.";
    public const string HoldText = "Hold that many marks into the wind...";
    public const string FireText = "...and fire: the wind carries it onto the target.";

    /// When each step starts, in seconds of real time, and when the lesson closes by itself.
    public const float HoldAt = 1.8f, HoldSeconds = 1.4f, FireAt = 3.6f, FlightSeconds = 0.5f, EndAt = 5.8f;
    /// The lesson's mark spacing: the picture's units between marks, a small drift drawn no shorter than `MinHold`.
    const float MarkSpacing = 150f, MinHold = 60f;

    public GameObject? ui;
    public Image? face;
    /// The crosshair with its marks; moved by the hold.
    public RectTransform? reticle;
    /// Ticks in groups of four (right, left, up, down) for marks 1, 2, 3.
    public RectTransform[] ticks = [];
    public RectTransform? bullet;
    public RectTransform? hole;
    public Text? caption;
    public Text? driftX;
    public Text? driftY;
    public RectTransform? arrowX;
    public RectTransform? arrowY;

    [NonSerialized] bool _done, _open, _paused;
    [NonSerialized] float _time, _spacing;
    [NonSerialized] int _step = -1;
    [NonSerialized] Vector2 _drift;

    public bool isOpen => _open;
    /// The shot's drift the lesson shows, in marks right and up.
    public Vector2 drift => _drift;
    /// The picture's units from one mark to the next.
    public float spacing => _spacing;

    protected override void Start()
    {
        base.Start();
        _done = LocalSave.GetBool(SeenKey, false);
        if (ui != null) ui.SetActive(false);
    }

    /// The Meadow's first level with wind.
    public static bool IsLessonLevel(GameLevel? level)
    {
        if (level == null || level.myGroupID != 0 || level.m_levelManager == null) return false;
        var group = level.m_levelManager.GetGroup(0);
        if (group == null) return false;
        for (int i = 0; i < group.levelCount; i++)
        {
            var l = group.GetLevel(i);
            if (l != null && l.haveWind) return l == level;
        }
        return false;
    }

    protected override void Update()
    {
        base.Update();
        if (_done) return;
        if (!_open)
        {
            if (Ready()) Open();
            return;
        }
        if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Return))
        {
            Close();
            return;
        }
        _time += Time.unscaledDeltaTime;
        if (_time >= EndAt) Close();
        else Pose(_time);
    }

    /// Before the first shot of the lesson level, with the wind of that shot drawn and the player at rest.
    bool Ready()
    {
        var player = game != null ? game.playerController : null;
        return game != null && player != null && player.enabled && game.gameStatus == GameController.GameStatus.Gaming
            && game.gamingData != null && game.gamingData.fireCount == 0 && player.status == ShootingPlayerController.PlayerStatus.Wait
            && player.wind != null && IsLessonLevel(game.gameLevel);
    }

    void Open()
    {
        var player = game!.playerController!;
        var view = player.mainCamera != null ? player.mainCamera.transform : player.transform;
        _drift = HoldMarks.Drift(player.GetAimVector(), view.right, view.up, view.forward);
        float length = _drift.Length();
        _spacing = length > 0f ? MathF.Max(MarkSpacing, MinHold / length) : MarkSpacing;
        var target = game.targetSetting != null ? game.targetSetting.GetComponentInChildren<ShootingTarget>() : null;
        if (face != null && target != null && TargetFacePicture.Of(target) is { } picture) face.sprite = picture;
        for (int i = 0; i < ticks.Length; i++) Place(ticks[i], i, _spacing);
        ShowDrift();
        _open = true;
        _time = 0f;
        _step = -1;
        // a timed level's clock waits for the lesson
        _paused = game.gameLevel != null && game.gameLevel.gameMode == ShootingGameMode.TimeGame;
        if (_paused) Time.timeScale = 0f;
        if (ui != null) ui.SetActive(true);
        // on the back key's stack while it shows: Escape skips it, and the rifle keeps its keys for after
        BackKey.Opened(this);
        Pose(0f);
    }

    void Close()
    {
        _open = false;
        _done = true;
        LocalSave.SetBool(SeenKey, true);
        BackKey.Closed(this);
        if (_paused) Time.timeScale = 1f;
        if (ui != null) ui.SetActive(false);
    }

    /// The picture at `t` seconds: the reticle on the target, moving off it by the drift into the wind, the shot,
    /// then its hole on the centre.
    void Pose(float t)
    {
        var hold = -_drift * _spacing;
        float moved = Smooth((t - HoldAt) / HoldSeconds);
        var aim = hold * moved;
        if (reticle != null) reticle.anchoredPosition = aim;
        float flight = (t - FireAt) / FlightSeconds;
        bool flying = flight >= 0f && flight < 1f;
        if (bullet != null)
        {
            if (bullet.gameObject.activeSelf != flying) bullet.gameObject.SetActive(flying);
            if (flying) bullet.anchoredPosition = hold * (1f - flight);
        }
        if (hole != null && hole.gameObject.activeSelf != flight >= 1f) hole.gameObject.SetActive(flight >= 1f);
        int step = t < HoldAt ? 0 : t < FireAt ? 1 : 2;
        if (step == _step || caption == null) return;
        _step = step;
        caption.text = RefLanguage.GetValueOrKey(step == 0 ? ExplainText : step == 1 ? HoldText : FireText);
    }

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    void ShowDrift()
    {
        float x = MathF.Abs(_drift.X), y = MathF.Abs(_drift.Y);
        if (driftX != null) driftX.text = x.ToString("0.0", CultureInfo.InvariantCulture);
        if (driftY != null) driftY.text = y.ToString("0.0", CultureInfo.InvariantCulture);
        Point(arrowX, x >= 0.05f, _drift.X < 0f ? 180f : 0f);
        Point(arrowY, y >= 0.05f, _drift.Y < 0f ? -90f : 90f);
    }

    static void Point(RectTransform? arrow, bool shown, float angle)
    {
        if (arrow == null) return;
        arrow.gameObject.SetActive(shown);
        arrow.localEulerAngles = new Vector3(0f, 0f, angle);
    }

    static void Place(RectTransform? tick, int index, float spacing)
    {
        if (tick == null) return;
        float d = (index / 4 + 1) * spacing;
        tick.anchoredPosition = (index % 4) switch { 0 => new Vector2(d, 0f), 1 => new Vector2(-d, 0f), 2 => new Vector2(0f, d), _ => new Vector2(0f, -d) };
    }

    public void OnBackKey() => Close();
}
