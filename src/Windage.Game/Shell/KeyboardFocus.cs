using Windage.Engine.Hosting;

namespace Windage.Game;

/// Menus, pop-ups and result screens by keyboard and gamepad: the arrows, Tab, the d-pad or the left stick move a
/// visible focus from button to button (on the top-most pop-up when one is open), Enter or the south button
/// presses it, and left and right move a focused slider. The east button is the back key and Start pauses a
/// level. The focus shows from the first such key and hides when the mouse is used. A level being played keeps
/// its keys for aiming. One for the whole run.
public class KeyboardFocus : MonoBehaviour
{
    const float StickPush = 0.6f, StickRepeat = 0.25f;
    const int SortingOrder = 900;
    static KeyboardFocus? _instance;

    [NonSerialized] Selectable? _focused;
    [NonSerialized] bool _shown;
    [NonSerialized] Vector3 _pointer;
    [NonSerialized] float _stickReady;
    [NonSerialized] RectTransform? _frame;
    [NonSerialized] Canvas? _canvas;
    readonly Vector3[] _corners = new Vector3[4];

    static KeyboardFocus() => EngineLoop.Resetting += () => _instance = null;

    /// The focused button or slider, while the focus shows.
    public static Selectable? focused => _instance != null && _instance._shown ? _instance._focused : null;

    /// Makes the run's focus, once; the first scene, the menu and every session scene ask.
    public static void Ensure(Func<Transform, RectTransform> buildFrame)
    {
        if (_instance != null) return;
        var go = new GameObject("KeyboardFocus");
        go.AddComponent<RectTransform>();
        DontDestroyOnLoad(go);
        _instance = go.AddComponent<KeyboardFocus>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        _instance._canvas = canvas;
        _instance._frame = buildFrame(go.transform);
        _instance._frame.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetGamepadButtonDown(GamepadButton.MiddleRight)) PauseLevel();
        if (Input.GetGamepadButtonDown(GamepadButton.RightFaceRight)) BackPressed();
        if (Input.GetMouseButtonDown(0) || Input.mousePosition != _pointer) Hide();
        _pointer = Input.mousePosition;
        var layer = Layer(out bool playing);
        if (playing) { Hide(); return; }

        var move = NavigationMove();
        bool confirm = (Input.GetKeyDown(KeyCode.Return) && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt))
            || Input.GetGamepadButtonDown(GamepadButton.RightFaceDown);
        if (move == Vector2.Zero && !confirm && !Input.GetKeyDown(KeyCode.Tab)) return;
        if (!Usable(_focused, layer)) _focused = null;
        if (!_shown || _focused == null)
        {
            // the first key shows the focus where it was, or on the control nearest the middle
            _focused ??= Nearest(layer, new Vector2(Screen.width, Screen.height) * 0.5f, Vector2.Zero);
            _shown = _focused != null;
            return;
        }
        if (confirm)
        {
            // the Enter that resumes a level does not also raise the rifle
            Input.UseKeyDown(KeyCode.Return);
            Press(_focused);
        }
        else if (Input.GetKeyDown(KeyCode.Tab)) _focused = NextInReadingOrder(layer, _focused) ?? _focused;
        else if (_focused is Slider slider && move.X != 0f && move.Y == 0f) Nudge(slider, move.X);
        else _focused = Nearest(layer, CentreOf(_focused), move) ?? _focused;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_frame == null) return;
        bool show = _shown && _focused != null && _focused.isActiveAndEnabled;
        if (_frame.gameObject.activeSelf != show) _frame.gameObject.SetActive(show);
        if (!show) return;
        // the frame rings the focused control wherever it is drawn, a little outside it
        ((RectTransform)_focused!.transform).GetWorldCorners(_corners);
        float scale = _canvas != null && _canvas.scaleFactor > 0f ? _canvas.scaleFactor : 1f;
        var min = new Vector2(_corners[0].X, _corners[0].Y) / scale;
        var max = new Vector2(_corners[2].X, _corners[2].Y) / scale;
        _frame.anchoredPosition = (min + max) * 0.5f;
        _frame.sizeDelta = max - min + new Vector2(16f, 16f);
    }

    void Hide() => _shown = false;

    /// The keys' and the pad's direction this frame: arrows, the d-pad, or the stick pushed (repeating while held).
    Vector2 NavigationMove()
    {
        float x = 0f, y = 0f;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.LeftFaceRight)) x += 1f;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.LeftFaceLeft)) x -= 1f;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.LeftFaceUp)) y += 1f;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.LeftFaceDown)) y -= 1f;
        if (x != 0f || y != 0f) return new Vector2(x, y);
        float sx = Input.GetGamepadAxis(GamepadAxis.LeftX), sy = -Input.GetGamepadAxis(GamepadAxis.LeftY);
        if (MathF.Abs(sx) < StickPush && MathF.Abs(sy) < StickPush)
        {
            _stickReady = 0f;
            return Vector2.Zero;
        }
        if (Time.unscaledTime < _stickReady) return Vector2.Zero;
        _stickReady = Time.unscaledTime + StickRepeat;
        return MathF.Abs(sx) > MathF.Abs(sy) ? new Vector2(MathF.Sign(sx), 0f) : new Vector2(0f, MathF.Sign(sy));
    }

    /// Where the focus may go: under the top-most pop-up when one is open, else anywhere; `playing` while a
    /// session's display is on top, where the keys aim.
    static Transform? Layer(out bool playing)
    {
        var top = BackKey.top as Component;
        playing = top is UI_GameUI || (top == null && GameController.instance != null);
        return top != null ? top.transform : null;
    }

    static bool Usable(Selectable? s, Transform? layer)
    {
        if (s == null || !s.isActiveAndEnabled || !s.IsInteractable() || s.transform is not RectTransform rt) return false;
        if (layer != null && !s.transform.IsChildOf(layer)) return false;
        return OnScreen(rt);
    }

    /// The control's centre is on the screen and inside every mask above it.
    static bool OnScreen(RectTransform rt)
    {
        var c = CentreOf(rt);
        if (c.X < 0f || c.Y < 0f || c.X > Screen.width || c.Y > Screen.height) return false;
        for (var t = rt.parent; t != null; t = t.parent)
        {
            if (t is not RectTransform clip || (clip.GetComponent<RectMask2D>() == null && clip.GetComponent<Mask>() == null)) continue;
            if (!RectTransformUtility.RectangleContainsScreenPoint(clip, c)) return false;
        }
        return true;
    }

    static Vector2 CentreOf(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) * 0.5f;
    }

    /// The usable control nearest `from` in `direction` (any direction for zero), favouring those straight ahead.
    static Selectable? Nearest(Transform? layer, Vector2 from, Vector2 direction)
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in Selectable.allSelectablesArray)
        {
            if (!Usable(s, layer)) continue;
            var d = CentreOf(s) - from;
            float along = direction == Vector2.Zero ? 0f : Vector2.Dot(d, direction);
            if (direction != Vector2.Zero && along < 1f) continue;
            float across = direction == Vector2.Zero ? d.Length() : MathF.Abs(direction.X != 0f ? d.Y : d.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// The next control in reading order (rows from the top, then left to right), round to the first.
    static Selectable? NextInReadingOrder(Transform? layer, Selectable current)
    {
        var order = Selectable.allSelectablesArray.Where(s => Usable(s, layer))
            .OrderByDescending(s => MathF.Round(CentreOf(s).Y / 24f)).ThenBy(s => CentreOf(s).X).ToList();
        if (order.Count == 0) return null;
        int i = order.IndexOf(current);
        return order[(i + 1) % order.Count];
    }

    static void Press(Selectable s)
    {
        switch (s)
        {
            case Button b: b.onClick.Invoke(); break;
            case Toggle t: t.isOn = !t.isOn; break;
        }
    }

    static void Nudge(Slider slider, float direction)
    {
        float step = MathF.Max(1f, MathF.Round((slider.maxValue - slider.minValue) / 20f));
        slider.value += direction * step;
    }

    /// The east button is the back key, as Escape is.
    static void BackPressed()
    {
        if (!BackKey.Press() && GameController.instance == null && AdsMgr.ins != null) AdsMgr.ins.BackAtMenu();
    }

    /// Start pauses a level being played (and resumes it from the pause screen); a battle has no pause.
    static void PauseLevel()
    {
        var game = GameController.instance;
        if (game == null || game.gameLevel == null || game.gameLevel.gameMode == ShootingGameMode.Battle) return;
        if (game.gameStatus != GameController.GameStatus.Gaming) return;
        BackKey.Press();
    }
}
