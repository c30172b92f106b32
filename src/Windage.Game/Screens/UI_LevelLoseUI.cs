using System.Globalization;

namespace Windage.Game;

/// The result screen of a lost level; its ways out are those of the complete screen.
public class UI_LevelLoseUI : Kel_ComponentSingletonObject<UI_LevelLoseUI>
{
    public GameObject? watchVideoUI;
    public GameObject? gameOverUI;
    public GUI_Button? mainButton;
    public GUI_Button? restartButton;
    public GUI_Button? watchVideoButton;
    /// Plays the last shot again.
    public GUI_Button? replayButton;
    public Kel_AudioSetting? loseAudio;
    public UI_ShotGroupUI? shotGroupUI;
    /// Why the level was lost: short of a star, or out of time with the score against the three-star score.
    public Text? messageText;
    bool watchVideo;

    public const string ShortOfAStar = "Not enough points for a star.";
    public const string TimeUp = "Time's up: {0} of {1} points";
    public const string AllDown = "Every target is down: {0} of {1} points";

    /// Whether the session was continued after a video.
    public bool hasWatchedVideo => watchVideo;

    protected override void Start()
    {
        base.Start();
        if (mainButton != null) mainButton.SetNewListener(mainButton_OnClick);
        if (restartButton != null) restartButton.SetNewListener(restartButton_OnClick);
        if (watchVideoButton != null) watchVideoButton.SetNewListener(watchVideoButton_OnClick);
        if (replayButton != null) replayButton.SetNewListener(replayButton_OnClick);
        Hide();
    }

    public override void Show()
    {
        base.Show();
        UI_LevelCompleteUI.ShowReplayButton(replayButton);
        var data = GameController.instance?.gamingData;
        if (shotGroupUI != null && data != null) shotGroupUI.Show(data.shotGroup);
        if (messageText != null && data != null) messageText.text = Reason(data);
        Kel_AudioManager.inter.Play(loseAudio);
        var ads = AdsMgr.ins;
        if (ads == null) return;
        ads.RequestWaterFallPatchAd(ads.m_PatchAdParam1, null);
        ads.RequestNativeInterstitialAd(null);
    }

    /// A timed level is lost when its time runs out, or when every target is down short of three stars; any other
    /// level, by ending below one star.
    public static string Reason(GamingData data)
    {
        var level = data.gameLevel;
        if (level.gameMode != ShootingGameMode.TimeGame) return RefLanguage.GetValueOrKey(ShortOfAStar);
        return RefLanguage.GetValueParam(data.gameTimeLeft > 0 ? AllDown : TimeUp, data.gameScore.ToString(CultureInfo.InvariantCulture),
            level.GetStarScore(3).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// When Complete finds no screen it logs the error and returns null, and the click then has no
    /// further effect.
    /// </summary>
    public void mainButton_OnClick(GameObject? go) => Complete()?.mainButton_OnClick(go);

    public void restartButton_OnClick(GameObject? go) => Complete()?.restartButton_OnClick(go);

    public void watchVideoButton_OnClick(GameObject? go) { }

    public void replayButton_OnClick(GameObject? go) => ShotReplay.Play();

    static UI_LevelCompleteUI? Complete()
    {
        // Looked up at each click instead of being stored, so the order in which the two screens
        // start does not matter.
        var complete = UI_LevelCompleteUI.instance;
        if (complete != null) return complete;
        Debug.LogError("UI_LevelLoseUI: no complete screen in the scene");
        return null;
    }

    /// Continues the lost session after a watched video: two shots back and the rig on again.
    void ContinueGame()
    {
        var game = GameController.instance;
        if (game == null || game.gamingData == null) return;
        game.gamingData.fireCount -= 2;
        game.ContinueAfterLoss();
        var player = ShootingPlayerController.instance;
        if (player != null)
        {
            player.enabled = true;
            player.ResetPlayer();
        }
        UI_GameUI.instance?.Show();
        Hide();
        watchVideo = true;
    }
}
