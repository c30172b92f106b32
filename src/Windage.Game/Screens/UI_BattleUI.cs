/*
 * Shows the win record as a stage picture with stars, and plays a timed search for an opponent
 * before a level starts. Start draws the stage and wires the buttons. BattleButton_OnClick sets
 * the first status; from there Update decides when to move on, while SetStatus does the work of
 * entering a status and stamps the time. The steps run Login, Connected, MatchPlayer, Matched,
 * InitData, LoadScene. The search itself is a random wait, and the opponent is a new
 * ShootingPlayer with a random name.
 */
using Windage.Engine.Hosting;

namespace Windage.Game;

/// The battle page: the player's stage and stars, and a matchmaking sequence that ends by loading the battle level.
public class UI_BattleUI : Kel_ComponentSingletonObject<UI_BattleUI>, IMenuPage
{
    public enum BattleStatus
    {
        Wait = 0,
        Login = 1,
        Connected = 2,
        MatchPlayer = 3,
        Matched = 4,
        InitData = 5,
        LoadScene = 6,
    }

    public const string NoNetworkLog = "The network is not available,Please check your network settings！";

    public GameLevelManager? levelManager;
    public UI_Battle_MatchPlayerUI? matchUI;
    public GUI_Button? cancelConnectButton;
    public GUI_Button? battleButton;
    public BattleStageManager? battleStageManager;
    [NonSerialized] public BattleStatus status = BattleStatus.Wait;
    public GameLevel? gameLevel;
    public Image? stageImage;
    public Text? starCountText;
    public GameObject? star;
    public Transform? starRoot;
    [NonSerialized] readonly List<GameObject> stars = new();
    [NonSerialized] float matchTime;
    [NonSerialized] float waitMatchTime = 1f;
    [NonSerialized] float statusChangeTiemNote;
    // the next menu opens on this page and starts matchmaking at once (the battle result's next button)
    static bool _matchOnOpen;

    /// <summary>
    /// The flag is static and outlives the page, so an engine reset has to clear it.
    /// </summary>
    static UI_BattleUI() => EngineLoop.Resetting += () => _matchOnOpen = false;

    /// The next menu opens on the battle page and looks for an opponent straight away.
    public static void MatchOnOpen()
    {
        _matchOnOpen = true;
        // Both settings are needed: this one opens the battle tab, and the flag makes Start begin
        // the search.
        UI_ButtonTabGroup.openOnLoad = UI_ButtonTab.UIType.Battle;
    }

    protected override void Awake()
    {
        base.Awake();
        UI_ButtonTabGroup.RegisterPage(UI_ButtonTab.UIType.Battle, this);
    }

    protected override void Start()
    {
        base.Start();
        // The template is itself the first star, so a stage with 3 stars adds only 2 copies.
        if (star != null) stars.Add(star);
        cancelConnectButton?.SetNewListener(cancelConnectButton_OnClick);
        battleButton?.SetNewListener(BattleButton_OnClick);
        ShowStage();
        if (_matchOnOpen)
        {
            // Cleared before the search begins, so the request counts for one menu only.
            _matchOnOpen = false;
            BattleButton_OnClick(gameObject);
        }
    }

    void ShowStage()
    {
        var wallet = PlayerDataManager.inter;
        int p = wallet.preWinCount, w = wallet.winCount;
        int earned = 0;
        var stage = battleStageManager != null ? battleStageManager.GetStage(w, out earned) : null;
        if (stage == null)
        {
            Debug.LogWarning("UI_BattleUI: no battle stage for " + w + " wins");
            return;
        }
        // one lit star per win inside the stage: none before the first
        int lit = earned;
        if (stageImage != null) stageImage.sprite = stage.icon;
        // A star count below 1 marks a stage that shows a number instead of pictures: 12 earned
        // reads "X12".
        if (stage.starCount < 1)
        {
            if (starCountText != null)
            {
                starCountText.gameObject.SetActive(true);
                starCountText.text = "X" + lit;
            }
            // A stage without star pictures shows none.
            for (int i = 0; i < stars.Count; i++) stars[i].SetActive(false);
        }
        else
        {
            if (starCountText != null) starCountText.gameObject.SetActive(false);
            for (int i = 0; i < stage.starCount && star != null; i++)
            {
                if (i >= stars.Count) stars.Add(Instantiate(star, starRoot));
                var materials = stars[i].GetComponent<GUI_Materials>();
                if (materials == null) continue;
                // With 4 stars and 2 earned, stars 0 and 1 are coloured and 2 and 3 are grey.
                if (i < lit) materials.CancelGrayShader();
                else materials.SetGrayShader();
            }
        }
        if (p != w) wallet.preWinCount = w;
    }

    public override void Hide()
    {
        base.Hide();
        if (matchUI != null) matchUI.gameObject.SetActive(false);
    }

    public void BattleButton_OnClick(GameObject go)
    {
        // Without a network the status stays as it was, so no search begins.
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            Debug.Log(NoNetworkLog);
            return;
        }
        AdManager.Instance.ShowInterstitialLevel(false);
        GameController.gameLevelTemplate = gameLevel;
        SetStatus(BattleStatus.Login);
    }

    /// Stops the sequence and closes the matchmaking panel.
    public void cancelConnectButton_OnClick(GameObject go)
    {
        // Update has no case for Wait, so the sequence stands still until the battle button is
        // pressed again.
        SetStatus(BattleStatus.Wait);
        if (matchUI != null) matchUI.gameObject.SetActive(false);
    }

    void SetStatus(BattleStatus setStatus)
    {
        // Each status is timed from its own entry; Update measures the search and the pause after
        // it against this stamp.
        statusChangeTiemNote = Time.time;
        switch (setStatus)
        {
            case BattleStatus.MatchPlayer:
                if (matchUI != null)
                {
                    matchUI.gameObject.SetActive(true);
                    matchUI.Matching();
                }
                waitMatchTime = Random.Range(1f, 6f);
                var me = new ShootingPlayer();
                me.SetRandomName();
                GameController.mPlayer = me;
                matchUI?.SetMPlayerData(me);
                break;
            case BattleStatus.Matched:
                var opponent = new ShootingPlayer();
                opponent.SetRandomName();
                GameController.oPlayer = opponent;
                if (matchUI != null)
                {
                    matchUI.SetOPlayerData(opponent);
                    matchUI.Matched();
                }
                break;
            case BattleStatus.LoadScene:
                // Both players must exist by now: MatchPlayer made the first and Matched the
                // second. Update has no case for LoadScene, so the session is started once per
                // sequence.
                Sessions.Start(SessionStart.Of(gameLevel, GameController.mPlayer, GameController.oPlayer));
                break;
        }
        status = setStatus;
    }

    protected override void Update()
    {
        base.Update();
        // The status is read once per call, so the sequence moves at most one step per frame.
        switch (status)
        {
            case BattleStatus.Login:
                SetStatus(BattleStatus.Connected);
                if (matchUI != null) matchUI.gameObject.SetActive(true);
                break;
            case BattleStatus.Connected:
                SetStatus(BattleStatus.MatchPlayer);
                break;
            case BattleStatus.MatchPlayer:
                matchTime = Time.time - statusChangeTiemNote;
                // With a wait of 2.4 seconds, the first frame at or past 2.4 moves on. matchTime
                // was taken before SetStatus stamped a new time, so the clock below still shows 2
                // and does not fall back to 0.
                if (matchTime >= waitMatchTime) SetStatus(BattleStatus.Matched);
                matchUI?.SetMatchTime((int)matchTime);
                break;
            case BattleStatus.Matched:
                // Holds for a second, so the opponent's name set on entry stays in view before
                // loading.
                if (Time.time - statusChangeTiemNote >= 1f) SetStatus(BattleStatus.InitData);
                break;
            case BattleStatus.InitData:
                SetStatus(BattleStatus.LoadScene);
                break;
        }
    }
}
