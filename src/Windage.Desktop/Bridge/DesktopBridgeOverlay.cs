/*
 * Shows the panels that DesktopAndroidPlatform asks for, each built on demand under one shared
 * canvas and held in a field that is null while the panel is down. A reward video counts down in
 * Update and ends either with onAdComplete when the time is up or with onAdClose when the player
 * leaves early, never with both. Notices and toasts send nothing back, and a yes to the quit
 * question goes to Application.Quit. A new reward video, notice or toast replaces the one showing,
 * while a second quit question is ignored.
 */
using System.Globalization;
using Windage.Engine.Hosting;
using Windage.Game;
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

    /// <summary>
    /// Subscribes once, when the class is first used. Forgetting the overlay on a reset makes the
    /// next access build a new canvas instead of handing out the old one.
    /// </summary>
    static DesktopBridgeOverlay() => EngineLoop.Resetting += () => _instance = null;

    GameObject? _reward;
    Text? _countdown;
    /// <summary>
    /// Sent back as `param` in the closing message, so the game can tell which slot the result
    /// belongs to.
    /// </summary>
    int _rewardSlot;
    float _rewardLeft;
    /// <summary>
    /// The number now in the label, so the text is rebuilt only when the second changes.
    /// </summary>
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
                var canvas = Ui.CreateCanvas(ObjectName, SortingOrder);
                DontDestroyOnLoad(canvas.gameObject);
                _instance = canvas.gameObject.AddComponent<DesktopBridgeOverlay>();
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
        // No countdown value equals -1, so the ShowCountdown call below always fills the new,
        // empty label.
        _shownSecond = -1;
        _reward = Ui.Popup(transform, "RewardVideo", new Vector2(900f, 900f), out var card).gameObject;
        var box = card.transform;
        Ui.Icon(box, "Icon", "video", Ui.Top, new Vector2(0f, -60f), new Vector2(150f, 150f), Ui.Gold);
        Ui.Label(box, "Title", "Rewarded video", 68, Color.white, Ui.Top, new Vector2(0f, -230f), new Vector2(840f, 100f));
        _countdown = Ui.Label(box, "Countdown", "", 96, Ui.Gold, Ui.Center, new Vector2(0f, 20f), new Vector2(840f, 140f));
        Ui.Label(box, "Hint", "Close early and there is no reward", 40, new Color(1f, 1f, 1f, 0.7f), Ui.Center, new Vector2(0f, -120f), new Vector2(840f, 70f), shadow: false);
        var close = Ui.Button(box, "Close", Ui.Bottom, new Vector2(0f, 60f), new Vector2(360f, 150f), Ui.ButtonGray, "Close", "close", 52);
        close.onClick.AddListener(CloseRewardEarly);
        // Relies on Ui.Popup putting a BackKeyPopup on the panel; without one this line throws.
        _reward.GetComponent<BackKeyPopup>()!.closeButton = close;
        ShowCountdown();
        KeepToastOnTop();
    }

    public void CloseRewardEarly()
    {
        // A click that arrives after the countdown has completed, or a second one, must not send a
        // close message as well.
        if (_reward == null) return;
        DestroyPanel(ref _reward);
        DesktopAndroidPlatform.Post("onAdClose", DesktopAndroidPlatform.AdJson("close", _rewardSlot, "closed early"));
    }

    void CompleteReward()
    {
        // The field is cleared before the message goes out, so a handler that opens another video
        // at once would not have its new panel destroyed here.
        DestroyPanel(ref _reward);
        DesktopAndroidPlatform.Post("onAdComplete", DesktopAndroidPlatform.AdJson("complete", _rewardSlot, "desktop"));
    }

    void ShowCountdown()
    {
        // Rounds up: 4.98 shows 5, 4.0 shows 4 and 0.3 shows 1. Zero is never shown, because
        // Update completes the reward at that point.
        int second = (int)MathF.Ceiling(_rewardLeft);
        if (second == _shownSecond || _countdown == null) return;
        _shownSecond = second;
        // The number goes in after Ui.InLanguage, which therefore gets the same template for every
        // second.
        _countdown.text = string.Format(CultureInfo.InvariantCulture, Ui.InLanguage("Reward in {0}"), second);
    }

    // ---- notices and the quit question ----

    public void ShowNotice(int type)
    {
        if (_notice != null) Destroy(_notice);
        _notice = Ui.Popup(transform, "Notice", new Vector2(920f, 840f), out var card).gameObject;
        var box = card.transform;
        // Type 0 is the privacy notice and any other value the age notice. The platform reads a
        // missing or unreadable argument as 0, so that also shows the privacy text.
        Ui.Icon(box, "Icon", type == 0 ? "privacy" : "age", Ui.Top, new Vector2(0f, -50f), new Vector2(130f, 130f));
        Ui.Label(box, "Title", type == 0 ? PrivacyTitle : AgeTitle, 64, Ui.Gold, Ui.Top, new Vector2(0f, -200f), new Vector2(840f, 100f));
        var body = Ui.Label(box, "Body", type == 0 ? PrivacyText : AgeText, 44, Ui.Cream, Ui.Top, new Vector2(0f, -320f), new Vector2(800f, 520f), TextAnchor.UpperLeft, shadow: false);
        body.fontStyle = FontStyle.Normal;
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        var close = Ui.Button(box, "Close", Ui.Bottom, new Vector2(0f, 60f), new Vector2(360f, 150f), Ui.ButtonGreen, "Close", "close", 52);
        close.onClick.AddListener(CloseNotice);
        _notice.GetComponent<BackKeyPopup>()!.closeButton = close;
        KeepToastOnTop();
    }

    public void CloseNotice() => DestroyPanel(ref _notice);

    public void AskQuit()
    {
        // A second panel would take over the field, leaving the first with no button able to close
        // it.
        if (_quit != null) return;
        _quit = Ui.Question(transform, "Quit", "Quit?", out var yes, out var no).gameObject;
        yes.onClick.AddListener(QuitYes);
        no.onClick.AddListener(QuitNo);
        KeepToastOnTop();
    }

    public void QuitYes()
    {
        // Closed before quitting, because the game may hold the quit and the question would then
        // stay on screen.
        DestroyPanel(ref _quit);
        Application.Quit();
    }

    public void QuitNo() => DestroyPanel(ref _quit);

    // ---- toast ----

    public void ShowToast(string text)
    {
        if (_toast != null) Destroy(_toast);
        // A replacement gets the full time: a toast shown with 0.5 s left on the old one stays for
        // 2 s.
        _toastLeft = ToastSeconds;
        var toast = Ui.Panel(transform, "Toast", Ui.Bottom, new Vector2(0f, 260f), new Vector2(900f, 130f), Ui.PopupCard);
        // Lets taps on the toast's panel reach the buttons beneath it.
        toast.raycastTarget = false;
        var label = Ui.FillLabel(toast.transform, "Text", text, 44, Color.white);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        _toast = toast.gameObject;
    }

    /// <summary>
    /// Later siblings draw over earlier ones, so a panel opened while a toast is up would cover it;
    /// each method that opens a panel calls this last.
    /// </summary>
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

    /// <summary>
    /// Takes the field by reference and sets it to null itself, so the showing properties and the
    /// null checks change at once, without depending on when Destroy takes effect. A null panel is
    /// accepted, which makes closing twice harmless.
    /// </summary>
    static void DestroyPanel(ref GameObject? panel)
    {
        if (panel != null) Destroy(panel);
        panel = null;
    }
}
