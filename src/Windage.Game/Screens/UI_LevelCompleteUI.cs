using System.Globalization;

namespace Windage.Game;

/// The result screen of a completed level or battle, and the three ways out of a session.
public class UI_LevelCompleteUI : Kel_ComponentSingletonObject<UI_LevelCompleteUI>
{
    const string LEVEL_ID = "levelID";
    public const string MainSceneName = "Level";
    public const string DefaultSceneName = Sessions.DefaultSceneName;

    public Text? scoreText;
    public Image? starLevelImage;
    public GUI_Button? mainButton;
    public GUI_Button? restartButton;
    public GUI_Button? nextButton;
    /// Plays the last shot again.
    public GUI_Button? replayButton;
    public GameObject? gameLevelUI;
    public GameObject? battleUI;
    public Sprite?[] starLevelIcon = Array.Empty<Sprite?>();
    public Kel_AudioSetting? completeAudio;
    /// The session's group, for level modes; a battle's groups are on its result panel.
    public UI_ShotGroupUI? shotGroupUI;
    int m_LevelID;

    /// The furthest completed level's number (counted from 1), stored under "levelID".
    int LevelID
    {
        get => m_LevelID;
        // Every assignment is also written to PlayerPrefs, so field and stored value stay equal.
        set
        {
            m_LevelID = value;
            PlayerPrefs.SetInt(LEVEL_ID, value);
        }
    }

    protected override void Start()
    {
        base.Start();
        Hide();
        if (mainButton != null) mainButton.SetNewListener(mainButton_OnClick);
        if (restartButton != null) restartButton.SetNewListener(restartButton_OnClick);
        if (nextButton != null) nextButton.SetNewListener(nextButton_OnClick);
        if (replayButton != null) replayButton.SetNewListener(replayButton_OnClick);
        LevelID = PlayerPrefs.GetInt(LEVEL_ID, 1);
    }

    public const string AllCompleteText = "Every range is complete!";
    public const float AllCompleteSeconds = 1.6f;

    /// Opened by NEXT with the next level, where the scene has one.
    public UI_NextLevelCard? nextLevelCard;

    /// Shown, hidden until then, when NEXT is pressed after the catalogue's last level.
    public Text? allCompleteText;

    System.Collections.IEnumerator MenuAfterAllComplete()
    {
        yield return new WaitForSecondsRealtime(AllCompleteSeconds);
        SceneManager.LoadScene(MainSceneName);
    }

    public override void Show()
    {
        base.Show();
        ShowReplayButton(replayButton);
        var game = GameController.instance;
        var level = game != null ? game.gameLevel : null;
        if (game == null || level == null)
        {
            Debug.LogError("UI_LevelCompleteUI: no session to show");
            return;
        }
        int n = level.levelID + 1;
        if (n >= LevelID) LevelID = n;
        int score = game.gamingData != null ? game.gamingData.gameScore : 0;
        int stars = game.gamingData != null ? game.gamingData.starLevel : 0;
        if (scoreText != null)
            scoreText.text = score.ToString(CultureInfo.InvariantCulture) + "/" + level.GetStarScore(3).ToString(CultureInfo.InvariantCulture);

        var ads = AdsMgr.ins;
        if (level.gameMode == ShootingGameMode.Battle)
        {
            SetActive(gameLevelUI, false);
            SetActive(battleUI, true);
            Debug.Log("结算");
            RequestResultAds(ads);
            if (restartButton != null) restartButton.gameObject.SetActive(false);
            // next: the battle the ladder offers now, against a new opponent
            if (nextButton != null) nextButton.gameObject.SetActive(true);
            ShowBattlePanel();
        }
        else
        {
            SetActive(gameLevelUI, true);
            SetActive(battleUI, false);
            if (restartButton != null) restartButton.gameObject.SetActive(true);
            if (nextButton != null) nextButton.gameObject.SetActive(true);
            Debug.Log("结算");
            RequestResultAds(ads);
            Debug.Log("Star:" + stars);
            if (starLevelImage != null && starLevelIcon != null && stars >= 1 && stars <= starLevelIcon.Length)
                starLevelImage.sprite = starLevelIcon[stars - 1];
            if (shotGroupUI != null && game.gamingData != null) shotGroupUI.Show(game.gamingData.shotGroup);
        }
        Kel_AudioManager.inter.Play(completeAudio);
    }

    static void RequestResultAds(AdsMgr? ads)
    {
        if (ads == null) return;
        // The patch ad is requested with m_PatchAdParam1, the same value ClosePatchAd passes when
        // the player leaves.
        ads.RequestNativeInterstitialAd(null);
        ads.RequestWaterFallPatchAd(ads.m_PatchAdParam1, null);
    }

    /// The battle result panel comes with the battle screens; a scene without it still shows the rest.
    void ShowBattlePanel()
    {
        if (battleUI == null) return;
        var panel = battleUI.GetComponent<UI_Game_BattleCompleteUI>();
        if (panel != null) panel.Show();
        else Debug.LogWarning("UI_LevelCompleteUI: the battle panel has no UI_Game_BattleCompleteUI");
    }

    public void replayButton_OnClick(GameObject? go) => ShotReplay.Play();

    /// The replay button shows when the session's last shot can be played again (and through its replay).
    internal static void ShowReplayButton(GUI_Button? button)
    {
        if (button != null) button.gameObject.SetActive(ShotReplay.available || ShotReplay.playing);
    }

    public void mainButton_OnClick(GameObject? go)
    {
        // The ad calls come before LoadScene, so banner and patch ad are closed before the menu is
        // requested. The argument is not used, which lets the lose screen pass its own button.
        var ad = AdManager.Instance;
        ad.TimeAD(false);
        ad.CloseBanner();
        ClosePatchAd();
        ad.ShowInterstitialLevel(false);
        SceneManager.LoadScene(MainSceneName);
    }

    public void restartButton_OnClick(GameObject? go)
    {
        AdManager.Instance.ShowInterstitialLevel(false);
        ClosePatchAd();
        Sessions.StartLevel(GameController.instance?.gameLevel);
    }

    public void nextButton_OnClick(GameObject? go)
    {
        AdManager.Instance.ShowInterstitialLevel(false);
        ClosePatchAd();
        var current = GameController.instance?.gameLevel;
        if (current != null && current.gameMode == ShootingGameMode.Battle)
        {
            UI_BattleUI.MatchOnOpen();
            SceneManager.LoadScene(MainSceneName);
            return;
        }
        var next = current != null ? current.GetNextLevel() : null;
        // past the campaign's last level (and from one depth to the next) the endless range goes on
        if (next == null && current != null && (current.m_levelManager != null || GeneratedRun.IsGenerated(current)))
            next = GeneratedRun.NextAfter(current);
        if (next == null)
        {
            // After the catalogue's last level there is nothing further to play: say so, then back to the menu
            // (a second press does not wait).
            Debug.Log("UI_LevelCompleteUI: no next level, back to the main menu");
            if (allCompleteText != null && !allCompleteText.gameObject.activeSelf && isActiveAndEnabled)
            {
                allCompleteText.gameObject.SetActive(true);
                StartCoroutine(MenuAfterAllComplete());
                return;
            }
            SceneManager.LoadScene(MainSceneName);
            return;
        }
        // the next level's card shows its brief first; its play button starts it
        if (nextLevelCard != null)
        {
            nextLevelCard.Open(next);
            return;
        }
        Sessions.StartLevel(next);
    }

    /// The scene a level plays in; `Sessions` chooses it.
    public static string SceneOf(GameLevel? level) => Sessions.SceneOf(level);

    internal static void ClosePatchAd()
    {
        var ads = AdsMgr.ins;
        // Does nothing without an ad manager, so the exits work in a scene that has none.
        if (ads != null) ads.ClosePatchAd(ads.m_PatchAdParam1);
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }
}
