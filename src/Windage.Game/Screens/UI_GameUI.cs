using System.Globalization;

namespace Windage.Game;

/// The display over the shooting view: wind, score against the stars, hit pop-up, boosters and pause.
public class UI_GameUI : Kel_ComponentSingletonObject<UI_GameUI>, IBackKeyTarget
{
    public GameObject? windUI;
    public GameObject? gameLevelUI;
    public GameObject? bulletUI;
    public GameObject? timeRaceUI;
    public GameObject? battleUI;
    public GameObject? scoreHUDUI;
    public Transform? arrowIcon;
    public Button? SkipBtn;
    public Text? windText;
    public Text? scoreText;
    public Text? hitScoreText;
    public Slider? scoreSlider;
    public Kel_TweenRuntime[] stars = Array.Empty<Kel_TweenRuntime>();
    public GUI_Button? pauseButton;
    public GUI_Button? clearWindButton;
    public GUI_Button? maxZoomButton;
    public GUI_Button? scoreBounsButton;
    /// Asked on the back key in a battle.
    public UI_LeaveSessionUI? leaveBattleUI;
    /// Offered when the player taps a booster they have none of.
    public UI_LeaveSessionUI? storeOfferUI;
    float maxScore;
    GameController? _game;
    GamingData? _followed;

    /// With no pop-up open, the back key pauses a level and asks before leaving a battle; at other times of the
    /// session it does nothing (it never asks to quit the game from a session).
    public void OnBackKey()
    {
        var game = GameController.instance;
        if (game == null || game.gameLevel == null || game.gameStatus != GameController.GameStatus.Gaming) return;
        if (game.gameLevel.gameMode == ShootingGameMode.Battle)
        {
            if (leaveBattleUI != null) leaveBattleUI.Show();
            else Debug.LogError("UI_GameUI: no leave-battle question in the scene");
        }
        else pauseButton_OnClick(gameObject);
    }

    protected override void Start()
    {
        base.Start();
        // under every pop-up of the session, also while hidden between the last shot and the result
        BackKey.Opened(this);
        var game = GameController.instance;
        bool demo = AdsMgr.ins != null ? AdsMgr.ins.isDemoAPK : Application.demo;
        if (SkipBtn != null)
        {
            SkipBtn.gameObject.SetActive(demo);
            if (demo) SkipBtn.onClick.AddListener(SkipLevel);
        }
        if (game == null)
        {
            Debug.LogError("UI_GameUI: no GameController in the scene");
            return;
        }
        game.onWindUpdate += OnWindUpdate;
        game.onGetScore += OnScoreGet;
        _game = game;
        _followed = game.gamingData;
        if (windUI != null) windUI.SetActive(game.haveWind);

        if (pauseButton != null) pauseButton.SetNewListener(pauseButton_OnClick);
        if (clearWindButton != null) clearWindButton.SetNewListener(GameBooster_OnClick);
        if (maxZoomButton != null) maxZoomButton.SetNewListener(GameBooster_OnClick);
        if (scoreBounsButton != null) scoreBounsButton.SetNewListener(GameBooster_OnClick);
        foreach (var button in new[] { clearWindButton, maxZoomButton, scoreBounsButton })
            if (button != null && button.GetComponent<UI_GameUI_GameBoosterUI>() is { } booster) booster.session = _followed;

        var level = game.gameLevel;
        if (level != null)
        {
            switch (level.gameMode)
            {
                case ShootingGameMode.Battle:
                    SetActive(gameLevelUI, false);
                    SetActive(bulletUI, false);
                    SetActive(timeRaceUI, false);
                    SetActive(battleUI, true);
                    if (pauseButton != null) pauseButton.gameObject.SetActive(false);
                    break;
                case ShootingGameMode.TimeGame:
                    SetActive(gameLevelUI, true);
                    SetActive(bulletUI, false);
                    SetActive(timeRaceUI, true);
                    SetActive(battleUI, false);
                    if (pauseButton != null) pauseButton.gameObject.SetActive(true);
                    break;
                case ShootingGameMode.Bullet:
                    maxScore = level.GetStarScore(3);
                    PlaceStars(level);
                    SetActive(gameLevelUI, true);
                    SetActive(bulletUI, true);
                    SetActive(timeRaceUI, false);
                    SetActive(battleUI, false);
                    if (pauseButton != null) pauseButton.gameObject.SetActive(true);
                    break;
            }
        }
        SetActive(scoreHUDUI, false);
        if (_followed != null) _followed.score.Bind(ShowScore);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BackKey.Closed(this);
        if (_followed != null) _followed.score.Unbind(ShowScore);
        _followed = null;
    }

    /// Lays each star marker over the point of the slider where its star is earned.
    void PlaceStars(GameLevel level)
    {
        if (scoreSlider == null || stars == null) return;
        // Guards the division below: a zero three-star score would give the markers infinite or
        // undefined positions.
        if (maxScore <= 0f)
        {
            Debug.LogWarning("UI_GameUI: the level's three-star score is 0; star markers left in place");
            return;
        }
        // A slider without a RectTransform counts as width 0, which puts the markers at x = 0.
        float w = scoreSlider.GetComponent<RectTransform>()?.rect.width ?? 0f;
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] == null) continue;
            // The share of maxScore is scaled to the slider's width, then shifted left by half of
            // it because x = 0 is the middle. With width 400 and star scores 100, 200 and 400, the
            // markers land at -100, 0 and 200. Star i + 1 belongs to stars[i], so the array must
            // be in star order.
            stars[i].transform.localPosition = new Vector3(w * level.GetStarScore(i + 1) / maxScore - w * 0.5f, 40f, 0f);
        }
    }

    /// The score line against the three-star score, and the slider.
    void ShowScore(int score)
    {
        var level = _game != null ? _game.gameLevel : null;
        if (level == null) return;
        if (scoreText != null) scoreText.text = score.ToString(CultureInfo.InvariantCulture) + "/" + level.GetStarScore(3).ToString(CultureInfo.InvariantCulture);
        // Outside Bullet levels the slider sits in a hidden panel and has no scale.
        if (scoreSlider != null && maxScore > 0f) scoreSlider.value = score / maxScore;
    }

    public void pauseButton_OnClick(GameObject go)
    {
        var pause = UI_PauseUI.instance;
        if (pause == null)
        {
            Debug.LogError("UI_GameUI: no pause screen in the scene");
            return;
        }
        pause.Show();
    }

    public void GameBooster_OnClick(GameObject go)
    {
        var boosterUI = go != null ? go.GetComponent<UI_GameUI_GameBoosterUI>() : null;
        if (boosterUI == null)
        {
            Debug.LogError("GameBooster_OnClick: the button carries no UI_GameUI_GameBoosterUI");
            return;
        }
        if (boosterUI.UseBooster())
        {
            if (boosterUI.booster != null && boosterUI.booster.type == ShootingGameBooster.BoosterType.ClearWind) SetActive(windUI, false);
            return;
        }
        // none left: offer the store rather than a grey button that does nothing
        var game = GameController.instance;
        if (boosterUI.booster != null && boosterUI.booster.count < 1 && storeOfferUI != null
            && game != null && game.gameStatus == GameController.GameStatus.Gaming)
            storeOfferUI.Show();
    }

    public void OnWindUpdate(Vector3 dir, float inten)
    {
        // The angle to straight up does not tell left from right, so the sign of X supplies the
        // side: with a = 90 the arrow turns to -90 for a positive X and to 90 otherwise.
        float a = MathEx.Angle(dir, Vector3.UnitY);
        if (arrowIcon != null) arrowIcon.localEulerAngles = new Vector3(0f, 0f, dir.X > 0f ? -a : a);
        if (windText != null)
        {
            windText.text = "Wind";
            Util.SetText(windText, "Wind");
            // Appended last, onto whatever the label holds after Util.SetText, so the figure
            // follows the label. A strength of 1.5 adds ":1.50".
            windText.text += ":" + inten.ToString("0.00", CultureInfo.InvariantCulture);
        }
        // Shown before the tween plays. A wind update also brings the panel back after a booster
        // hid it.
        SetActive(windUI, true);
        PlayTween(windUI);
    }

    public void OnScoreGet(int score)
    {
        if (hitScoreText != null)
        {
            bool miss = score < 1;
            hitScoreText.text = miss ? "MISS" : "X" + score.ToString(CultureInfo.InvariantCulture);
            if (miss) Util.SetText(hitScoreText, "MISS");
            hitScoreText.color = TargetPalette.Hit(score);
            var outline = hitScoreText.GetComponent<Outline>();
            if (outline != null) outline.effectColor = TargetPalette.Outline(score);
        }
        SetActive(scoreHUDUI, true);
        PlayTween(scoreHUDUI);
    }

    /// Demo builds: ends the level at once with the score so far.
    void SkipLevel()
    {
        var game = GameController.instance;
        // A session that has already ended is not completed (and paid) a second time.
        if (game == null || game.gameStatus is GameController.GameStatus.LevelComplete or GameController.GameStatus.LevelLose) return;
        game.SetStatus(GameController.GameStatus.LevelComplete);
    }

    static void PlayTween(GameObject? go)
    {
        if (go == null) return;
        var tween = go.GetComponent<Kel_TweenRuntime>();
        // The tween is optional: an object without one is simply shown without animation.
        if (tween != null) tween.Play();
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }
}
