using System.Globalization;
using Windage.Game.Content;

namespace Windage.Desktop;

/// The desktop's ad placeholders, notices, quit question and toasts: engine UI on a canvas above every screen,
/// kept across scene loads. Timers run on real time so a paused or slowed game does not hold them.
public sealed class DesktopBridgeOverlay : MonoBehaviour
{
    public const string ObjectName = "DesktopBridge";
    public const float RewardSeconds = 5f;
    public const float ToastSeconds = 2f;
    public const int SortingOrder = 30000;

    public const string PrivacyTitle = "Privacy Policy";
    public const string PrivacyText = "Windage keeps your progress only on this computer. It collects no personal data, shows no real advertising and sends nothing over the network.";
    public const string AgeTitle = "Age Rating";
    public const string AgeText = "Suitable for players aged 12 and over. Target shooting at rings and plates; no violence against people or animals. Please take a break after an hour of play.";

    static DesktopBridgeOverlay? _instance;

    static DesktopBridgeOverlay() => EngineLoop.Resetting += () => _instance = null;

    GameObject? _reward;
    Text? _countdown;
    int _rewardSlot;
    float _rewardLeft;
    int _shownSecond;
    GameObject? _notice;
    GameObject? _quit;
    GameObject? _toast;
    float _toastLeft;

    /// The overlay, created on first use.
    public static DesktopBridgeOverlay instance
    {
        get
        {
            if (_instance == null)
            {
                var go = new GameObject(ObjectName);
                go.AddComponent<RectTransform>();
                var canvas = go.AddComponent<Canvas>();
                canvas.renderMode = RenderMode.ScreenSpaceOverlay;
                canvas.sortingOrder = SortingOrder;
                go.AddComponent<CanvasScaler>();
                go.AddComponent<GraphicRaycaster>();
                DontDestroyOnLoad(go);
                _instance = go.AddComponent<DesktopBridgeOverlay>();
            }
            return _instance;
        }
    }

    public bool rewardShowing => _reward != null;
    public bool noticeShowing => _notice != null;
    public bool quitShowing => _quit != null;
    public bool toastShowing => _toast != null;

    // ---- rewarded video ----

    public void ShowRewardVideo(int slot)
    {
        if (_reward != null) Destroy(_reward);
        _rewardSlot = slot;
        _rewardLeft = RewardSeconds;
        _shownSecond = -1;
        _reward = FullWindow("RewardVideo", new Color(0.05f, 0.06f, 0.08f, 0.96f));
        Label(_reward.transform, "Title", "Rewarded video", 72, new Vector2(0, 260), new Vector2(900, 120), Color.white);
        _countdown = Label(_reward.transform, "Countdown", "", 96, new Vector2(0, 40), new Vector2(900, 160), new Color(1f, 0.82f, 0.2f, 1f));
        Label(_reward.transform, "Hint", "Close early and there is no reward", 40, new Vector2(0, -140), new Vector2(900, 80), new Color(0.7f, 0.7f, 0.7f, 1f));
        var close = ButtonAt(_reward.transform, "Close", "Close", new Vector2(360, 820), new Vector2(280, 120));
        close.onClick.AddListener(CloseRewardEarly);
        ShowCountdown();
        KeepToastOnTop();
    }

    public void CloseRewardEarly()
    {
        if (_reward == null) return;
        DestroyPanel(ref _reward);
        DesktopAndroidPlatform.Post("onAdClose", DesktopAndroidPlatform.AdJson("close", _rewardSlot, "closed early"));
    }

    void CompleteReward()
    {
        DestroyPanel(ref _reward);
        DesktopAndroidPlatform.Post("onAdComplete", DesktopAndroidPlatform.AdJson("complete", _rewardSlot, "desktop"));
    }

    void ShowCountdown()
    {
        int second = (int)MathF.Ceiling(_rewardLeft);
        if (second == _shownSecond || _countdown == null) return;
        _shownSecond = second;
        _countdown.text = string.Format(CultureInfo.InvariantCulture, Ui.InLanguage("Reward in {0}"), second);
    }

    // ---- notices and the quit question ----

    public void ShowNotice(int type)
    {
        if (_notice != null) Destroy(_notice);
        _notice = FullWindow("Notice", new Color(0f, 0f, 0f, 0.6f));
        var box = Box(_notice.transform, new Vector2(920, 1000));
        Label(box, "Title", type == 0 ? PrivacyTitle : AgeTitle, 64, new Vector2(0, 380), new Vector2(820, 110), Color.white);
        var body = Label(box, "Body", type == 0 ? PrivacyText : AgeText, 44, new Vector2(0, 20), new Vector2(800, 560), new Color(0.9f, 0.9f, 0.9f, 1f));
        body.alignment = TextAnchor.UpperLeft;
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        ButtonAt(box, "Close", "Close", new Vector2(0, -390), new Vector2(320, 120)).onClick.AddListener(CloseNotice);
        KeepToastOnTop();
    }

    public void CloseNotice() => DestroyPanel(ref _notice);

    public void AskQuit()
    {
        if (_quit != null) return;
        _quit = FullWindow("Quit", new Color(0f, 0f, 0f, 0.6f));
        var box = Box(_quit.transform, new Vector2(800, 480));
        Label(box, "Question", "Quit?", 80, new Vector2(0, 90), new Vector2(700, 140), Color.white);
        ButtonAt(box, "Yes", "Yes", new Vector2(-180, -120), new Vector2(280, 120)).onClick.AddListener(QuitYes);
        ButtonAt(box, "No", "No", new Vector2(180, -120), new Vector2(280, 120)).onClick.AddListener(QuitNo);
        KeepToastOnTop();
    }

    public void QuitYes()
    {
        DestroyPanel(ref _quit);
        Application.Quit();
    }

    public void QuitNo() => DestroyPanel(ref _quit);

    // ---- toast ----

    public void ShowToast(string text)
    {
        if (_toast != null) Destroy(_toast);
        _toastLeft = ToastSeconds;
        _toast = new GameObject("Toast", transform);
        var rt = _toast.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(0, 260);
        rt.sizeDelta = new Vector2(900, 130);
        var back = _toast.AddComponent<Image>();
        back.color = new Color(0.1f, 0.1f, 0.12f, 0.9f);
        back.raycastTarget = false;
        Label(_toast.transform, "Text", text, 44, Vector2.Zero, new Vector2(860, 120), Color.white).raycastTarget = false;
    }

    void KeepToastOnTop()
    {
        if (_toast != null) _toast.transform.SetAsLastSibling();
    }

    // ---- frame ----

    protected override void Update()
    {
        base.Update();
        float dt = Time.unscaledDeltaTime;
        if (_reward != null)
        {
            _rewardLeft -= dt;
            if (_rewardLeft <= 0f) CompleteReward();
            else ShowCountdown();
        }
        if (_toast != null)
        {
            _toastLeft -= dt;
            if (_toastLeft <= 0f) DestroyPanel(ref _toast);
        }
    }

    static void DestroyPanel(ref GameObject? panel)
    {
        if (panel != null) Destroy(panel);
        panel = null;
    }

    // ---- building ----

    /// A full-window panel that takes the pointer, so the game below gets no presses.
    GameObject FullWindow(string name, Color shade)
    {
        var go = new GameObject(name, transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        go.AddComponent<Image>().color = shade;
        return go;
    }

    static Transform Box(Transform parent, Vector2 size)
    {
        var go = new GameObject("Box", parent);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        go.AddComponent<Image>().color = new Color(0.16f, 0.18f, 0.22f, 1f);
        return go.transform;
    }

    static Text Label(Transform parent, string name, string text, int size, Vector2 position, Vector2 box, Color color)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = position;
        rt.sizeDelta = box;
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.color = color;
        label.raycastTarget = false;
        return Ui.Localised(label);
    }

    static Button ButtonAt(Transform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.color = new Color(0.95f, 0.55f, 0.15f, 1f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        Label(go.transform, "Caption", caption, 48, Vector2.Zero, size, Color.white);
        return button;
    }
}
