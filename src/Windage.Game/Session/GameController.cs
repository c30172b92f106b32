using Windage.Engine.Hosting;

namespace Windage.Game;

/// Runs one session: a Bullet or TimeGame level, or a battle against the computer.
public class GameController : Kel_ComponentSingletonObject<GameController>
{
    public enum GameStatus
    {
        Wait = 0,
        Gaming = 1,
        LevelComplete = 2,
        LevelLose = 3,
    }

    public delegate void OnWindUpdate(Vector3 dir, float intensity);
    public delegate void OnGameStatusChange(GameStatus changeStatus);
    public delegate void OnGetScore(int getScore);
    public delegate void OnBattleRoundUpdate(int round);
    public delegate void OnPlayerChange(ShootingPlayer changePlayer);

    /// <summary>
    /// The static slots outlive a scene change, so they can carry the choices for a session into
    /// its scene. mPlayer takes the first battle turn; oPlayer is the one whose turn starts the
    /// computer's aim.
    /// </summary>
    public static ShootingPlayer? mPlayer;
    public static ShootingPlayer? oPlayer;
    public static GameLevel? gameLevelTemplate;
    public static ShootingGun? gunTemplate;
    public static ShootingBullet? bulletTemplate;
    public static ShootingRedDot? redDotTemplate;

    public event OnWindUpdate? onWindUpdate;
    public event OnGameStatusChange? onGameStatusChange;
    public event OnGetScore? onGetScore;
    public event OnBattleRoundUpdate? onBattleRoundUpdate;
    public event OnPlayerChange? onPlayerChange;

    /// Changed only by `SetStatus` (and the lost session's continue).
    public GameStatus gameStatus { get; private set; } = GameStatus.Wait;
    [NonSerialized] public GamingData? m_gamingData;
    public GameLevel? gameLevel;
    public ShootingPlayerController? playerController;
    [NonSerialized] ShootingWind? _gameWind;
    // whether the rig is in a player-control status, as its status events say (the time limit waits for it)
    [NonSerialized] bool _rigInControl = true;
    [NonSerialized] public ShootingTargetSetting? m_targetSetting;
    /// What the session was started with; the scene builder hands it over, else it is read from the slots.
    [NonSerialized] public SessionStart? start;

    /// <summary>
    /// A static constructor runs once, so the handler is added a single time however many sessions
    /// are played.
    /// </summary>
    static GameController() => EngineLoop.Resetting += ClearSlots;

    static void ClearSlots()
    {
        mPlayer = oPlayer = null;
        gameLevelTemplate = null;
        gunTemplate = null;
        bulletTemplate = null;
        redDotTemplate = null;
    }

    public GamingData? gamingData => m_gamingData;
    public ShootingTargetSetting? targetSetting => m_targetSetting;
    public bool haveWind => gameLevel != null && gameLevel.haveWind && gameWind != null;
    /// The wind the next shot drifts in; none once the clear-wind booster is in use, also for a wind already drawn.
    public ShootingWind? gameWind
    {
        get => m_gamingData != null && m_gamingData.Uses(SessionBoosters.ClearWind) ? null : _gameWind;
        set => SetWind(value);
    }

    /// The opponent's turn of a battle.
    bool opponentsTurn => m_gamingData != null && m_gamingData.currentPlayer != null && m_gamingData.currentPlayer == oPlayer;

    protected override void Awake()
    {
        base.Awake();
        var s = start ??= SessionStart.FromSlots();
        if (playerController != null)
        {
            var copy = Instantiate(playerController.gameObject);
            copy.transform.position = new Vector3(0f, 1.37f, -0.16f);
            playerController = copy.GetComponent<ShootingPlayerController>();
            if (playerController != null)
            {
                playerController.UseItems(s.gun, s.scope, s.bullet);
                playerController.onFire += OnFire;
                playerController.onShotLanded += Fired;
                playerController.onShotDone += NextRound;
                playerController.onPlayerStatusChange += s => _rigInControl = s is ShootingPlayerController.PlayerStatus.Wait
                    or ShootingPlayerController.PlayerStatus.ToAim or ShootingPlayerController.PlayerStatus.Aim;
                // a reset puts the rig back in Wait without a status event
                playerController.onResetPlayer += () => _rigInControl = true;
            }
        }
        ShotReplay.SessionBegins(playerController, s);
        if (s.level != null) gameLevel = s.level;
        if (gameLevel == null) return;

        // the scene builder hands over the record its screens bind to; a controller made elsewhere makes its own
        if (m_gamingData == null || m_gamingData.gameLevel != gameLevel) m_gamingData = new GamingData(gameLevel);
        gameLevel.LoadData();

        Debug.Log(gameLevel.targetSetting);
        Debug.Log("------------------------");
        if (gameLevel.targetSetting != null)
        {
            var arrangement = Instantiate(gameLevel.targetSetting.gameObject, new Vector3(0f, 0f, gameLevel.targetDistance * 0.5f), Quaternion.Identity);
            m_targetSetting = arrangement.GetComponent<ShootingTargetSetting>();
        }
        if (playerController != null) playerController.JoinSession(gameLevel, m_gamingData, m_targetSetting);
        if (gameLevel.gameMode == ShootingGameMode.Battle) ChangeBattlePlayer();
        AdManager.Instance.ShowBanner();
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(KeyCode.Space)) ScreenCapture.CaptureScreenshot("Text", 3);
        if (m_gamingData == null || gameLevel == null) return;

        if (gameStatus == GameStatus.Wait)
        {
            SetStatus(GameStatus.Gaming);
            UpdateWind();
        }
        if (gameStatus == GameStatus.Gaming && gameLevel.gameMode == ShootingGameMode.TimeGame)
        {
            m_gamingData.gameTimeFloat = Time.time - m_gamingData.gamingStartTime;
            if (gameLevel.timeLimit - (int)m_gamingData.gameTimeFloat <= 0
                && playerController != null && _rigInControl)
                SetStatus(GameStatus.LevelLose);
        }
    }

    public void SetStatus(GameStatus setStatus)
    {
        bool ends = setStatus is GameStatus.LevelComplete or GameStatus.LevelLose && !isOver;
        // stars, best score, unlocks, wins, coins and the session's statistics land together or not at all
        if (setStatus == GameStatus.LevelComplete || ends)
        {
            using var result = PlayerPrefs.BeginTransaction();
            if (setStatus == GameStatus.LevelComplete) RecordCompletion();
            if (ends) RecordStatistics(setStatus == GameStatus.LevelComplete);
            result.Commit();
        }
        if (setStatus == GameStatus.Gaming && m_gamingData != null) m_gamingData.gamingStartTime = Time.time;
        gameStatus = setStatus;
        onGameStatusChange?.Invoke(setStatus);
        if (ends && !ShotReplay.playing) InputRecorder.active?.Keep(LastRecordingName, "the run up to the end of its last session");
    }

    void RecordCompletion()
    {
        if (m_gamingData != null && gameLevel != null)
        {
            var data = m_gamingData;
            if (playerController != null) playerController.ResetPlayer();
            if (gameLevel.gameMode != ShootingGameMode.Battle)
            {
                int g = data.gameScore;
                if (g >= gameLevel.GetStarScore(3)) { data.bounsGold = 300; data.starLevel = 3; }
                else if (g >= gameLevel.GetStarScore(2)) { data.bounsGold = 200; data.starLevel = 2; }
                else if (g >= gameLevel.GetStarScore(1)) { data.bounsGold = 100; data.starLevel = 1; }
                gameLevel.SetStar(data.starLevel);
                gameLevel.UnlockNextLevel();
            }
            else if (mPlayer != null && mPlayer.isWin)
            {
                PlayerDataManager.inter.winCount += 1;
                data.bounsGold = 300;
            }
            PlayerDataManager.inter.gold += data.bounsGold;
            data.isNewBestScore = gameLevel.SetBestScore(data.gameScore);
        }
    }

    /// The run's input up to the end of the last session is kept in the data folder under this name.
    public const string LastRecordingName = "last-session.txt";

    /// A lost session goes on after a watched video: back to Gaming, without a status event.
    internal void ContinueAfterLoss() => gameStatus = GameStatus.Gaming;

    bool isOver => gameStatus is GameStatus.LevelComplete or GameStatus.LevelLose;

    /// Counts the ended session in the player's statistics, once.
    void RecordStatistics(bool complete)
    {
        if (m_gamingData == null || gameLevel == null) return;
        var data = m_gamingData;
        if (gameLevel.gameMode == ShootingGameMode.Battle)
            PlayerStatistics.RecordSession(gameLevel, data.shotGroup, mPlayer?.totalScore ?? 0, 0, mPlayer != null && mPlayer.isWin, oPlayer?.totalScore ?? 0);
        else PlayerStatistics.RecordSession(gameLevel, data.shotGroup, data.gameScore, complete ? data.starLevel : 0, complete);
    }

    /// After each shot has landed and been shown (the rig's onShotDone).
    public void NextRound()
    {
        // A shot that lands after the session has ended (the time-limit loss leaves the rig on) decides nothing.
        if (m_gamingData == null || gameLevel == null || gameStatus != GameStatus.Gaming) return;
        var data = m_gamingData;
        if (gameLevel.gameMode == ShootingGameMode.Battle)
        {
            NextBattleRound(data);
            return;
        }

        bool timed = gameLevel.gameMode == ShootingGameMode.TimeGame;
        bool threeStars = data.gameScore >= gameLevel.GetStarScore(3);
        // with every target down nothing more can score: the session ends as it would after its last shot or second
        if ((timed || data.fireCount < gameLevel.bulletLimit) && !threeStars && !(m_targetSetting != null && m_targetSetting.cleared))
        {
            UpdateWind();
            data.roundCount += 1;
            return;
        }
        GameStatus result = threeStars || (!timed && data.gameScore >= gameLevel.GetStarScore(1)) ? GameStatus.LevelComplete : GameStatus.LevelLose;

        SetStatus(result);
        if (playerController != null) playerController.enabled = false;
        data.roundCount += 1;
    }

    void NextBattleRound(GamingData data)
    {
        UpdateWind();
        ChangeBattlePlayer();
        if (data.setFireCount < 2 * GamingData.BattleShotsEach - 1)
        {
            data.setFireCount += 1;
            return;
        }
        data.setFireCount = 0;
        if (mPlayer != null && oPlayer != null)
        {
            int mine = mPlayer.GetRoundData(data.roundCount)?.score ?? 0;
            int theirs = oPlayer.GetRoundData(data.roundCount)?.score ?? 0;
            if (mine >= theirs) mPlayer.SetRoundWin(data.roundCount);
            if (theirs >= mine) oPlayer.SetRoundWin(data.roundCount);
        }
        if (playerController != null) playerController.enabled = false;
        SetPlayerWin();
        SetStatus(GameStatus.LevelComplete);
        onBattleRoundUpdate?.Invoke(data.roundCount);
        if (data.roundCount <= 1) data.roundCount += 1;
    }

    /// Passes the turn; the computer's turn starts its own shot.
    public void ChangeBattlePlayer()
    {
        if (m_gamingData == null) return;
        var current = m_gamingData.currentPlayer;
        m_gamingData.currentPlayer = current == null || current != mPlayer ? mPlayer : oPlayer;
        if (m_gamingData.currentPlayer != null && m_gamingData.currentPlayer == oPlayer && playerController != null)
            playerController.AIAim();
        if (m_gamingData.currentPlayer != null) onPlayerChange?.Invoke(m_gamingData.currentPlayer);
    }

    public void UpdateWind()
    {
        if (gameLevel == null || !gameLevel.haveWind) return;
        if (m_gamingData != null && m_gamingData.Uses(SessionBoosters.ClearWind))
        {
            SetWind(null);
            return;
        }
        var wind = new ShootingWind();
        float x = Random.Range(-1f, 1f);
        float y = Random.Range(-1f, 1f);
        wind.direction = MathEx.Normalized(new Vector3(x, y, 0f));
        wind.intensity = Random.Range(gameLevel.minWindIntensity, gameLevel.maxWindIntensity);
        SetWind(wind);
        onWindUpdate?.Invoke(wind.direction, wind.intensity);
    }

    void SetWind(ShootingWind? wind)
    {
        _gameWind = wind;
        if (m_gamingData != null) m_gamingData.wind.value = wind;
    }

    public void OnFire(FireData fireData)
    {
        if (m_gamingData == null) return;
        // the shot is in its group before the count tells the screens
        (opponentsTurn ? m_gamingData.opponentShotGroup : m_gamingData.shotGroup).Add(fireData);
        m_gamingData.fireCount += 1;
    }

    /// Scores a shot once its bullet has passed its last point.
    public void Fired(FireData data)
    {
        if (m_gamingData == null || gameLevel == null) return;
        int score = data.ring;
        // The score-bonus booster doubles the player's own shots for the rest of the session.
        if (m_gamingData.Uses(SessionBoosters.ScoreBouns) && !opponentsTurn) score *= 2;
        if (gameLevel.gameMode == ShootingGameMode.Battle)
        {
            m_gamingData.currentPlayer?.SetRoundScore(m_gamingData.roundCount, score);
            ShowRoundScores();
        }
        else m_gamingData.gameScore += score;
        onGetScore?.Invoke(score);
    }

    /// The round in play's scores, for the battle display.
    void ShowRoundScores()
    {
        if (m_gamingData == null) return;
        int round = m_gamingData.roundCount;
        m_gamingData.roundScores.value = (mPlayer?.GetRoundData(round)?.score ?? 0, oPlayer?.GetRoundData(round)?.score ?? 0);
    }

    /// <summary>
    /// Compares sets won, not points: 2 against 1 marks only the leader, while 1 against 1 marks
    /// both as winners.
    /// </summary>
    void SetPlayerWin()
    {
        if (mPlayer == null || oPlayer == null) return;
        int mine = 0, theirs = 0;
        for (int r = 0; r < 3; r++)
        {
            if (mPlayer.GetRoundWin(r)) mine++;
            if (oPlayer.GetRoundWin(r)) theirs++;
        }
        if (mine >= theirs) mPlayer.isWin = true;
        if (theirs >= mine) oPlayer.isWin = true;
    }
}
