/*
 * Follows the ShootingPlayerController found among its parents. Start subscribes to its status
 * changes: entering Aim shows the gauge, sizes the mark and prepares the countdown texts, and any
 * other status hides the gauge. While the gauge is visible, Update reads the aim value to fill the
 * slider and pick the text.
 */
namespace Windage.Game;

/// The aim gauge and scope mark, shown while the player (not the computer) aims; the gauge's text counts down
/// the seconds before the rifle fires by itself.
public class UI_RedDotUI : MonoBehaviour
{
    public const string AutoFireKey = "Auto-fire in {0}s";

    public GameObject? ui;
    public Image? slider;
    public RectTransform? redDot;
    public Text? timeText;
    ShootingPlayerController? playerController;
    // The countdown's texts, one per whole second, made when aiming starts in a new language or aim time.
    string[] _timeTexts = [];
    SystemLanguage _timeLanguage;
    int _shownSeconds = -1;

    protected override void Start()
    {
        base.Start();
        playerController = GetComponentInParent<ShootingPlayerController>();
        if (playerController != null) playerController.onPlayerStatusChange += OnPlayerStatusChange;
        else Debug.LogError("UI_RedDotUI: no ShootingPlayerController among the parents of " + name);
        if (ui != null) ui.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (slider != null && playerController != null && slider.gameObject.activeInHierarchy)
            slider.fillAmount = playerController.getAimValue;
        if (timeText != null && playerController != null && _timeTexts.Length > 0 && timeText.gameObject.activeInHierarchy)
        {
            // Rounded up, so a gauge at 0.5 of a 5 s aim time, 2.5 s, reads 3, and 0 appears only
            // once the value reaches 0. The clamp keeps the index inside the array.
            int seconds = Math.Clamp((int)MathF.Ceiling(playerController.getAimValue * playerController.aimTime), 0, _timeTexts.Length - 1);
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                timeText.text = _timeTexts[seconds];
            }
        }
    }

    public void OnPlayerStatusChange(ShootingPlayerController.PlayerStatus changeStatus)
    {
        if (changeStatus != ShootingPlayerController.PlayerStatus.Aim)
        {
            if (ui != null) ui.SetActive(false);
            return;
        }
        var data = GameController.instance?.gamingData;
        // Without an oPlayer or session data the aim counts as the player's own, and the gauge is
        // shown.
        if (GameController.oPlayer != null && data != null && data.currentPlayer == GameController.oPlayer) return;
        if (ui != null) ui.SetActive(true);
        var scope = ShootingPlayerController.instance?.redDot;
        if (redDot != null) redDot.sizeDelta = new Vector2(512f, 512f) * (scope != null ? scope.lensSize : 1f) * ScopeFit.reticleScale;
        MakeTimeTexts();
    }

    void MakeTimeTexts()
    {
        if (timeText == null || playerController == null) return;
        // One text more than the seconds rounded up, to make room for 0: an aim time of 4.5 s
        // gives six texts, 0 to 5.
        int count = Math.Max(0, (int)MathF.Ceiling(playerController.aimTime)) + 1;
        if (_timeTexts.Length == count && _timeLanguage == RefLanguage.CurLang) return;
        _timeLanguage = RefLanguage.CurLang;
        _timeTexts = new string[count];
        for (int i = 0; i < count; i++) _timeTexts[i] = RefLanguage.GetValueParam(AutoFireKey, i);
        // No second matches -1, so the next Update writes the label from the new texts even if the
        // number is unchanged.
        _shownSeconds = -1;
    }
}
