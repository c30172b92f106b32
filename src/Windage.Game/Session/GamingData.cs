namespace Windage.Game;

/// The running record of one session. What a screen shows of it is a `Signal` to bind to (the value at once, then
/// each change); the fields of the record read and write those signals.
public class GamingData
{
    public GameLevel gameLevel;
    public int starLevel;
    public float gamingStartTime;
    public bool isNewBestScore;
    /// The shots each player has in a battle's round.
    public const int BattleShotsEach = 6;
    /// The player's shots and holes; in a battle, the human's.
    public readonly ShotGroup shotGroup = new();
    /// The computer opponent's shots and holes in a battle.
    public readonly ShotGroup opponentShotGroup = new();

    /// The session's score (Bullet and TimeGame).
    public readonly Signal<int> score = new(0);
    /// Shots fired in the session, both participants' in a battle.
    public readonly Signal<int> shots = new(0);
    /// Resolved shots of a level; the round in play of a battle.
    public readonly Signal<int> round = new(0);
    /// Battle: shots already taken in the current round.
    public readonly Signal<int> roundShots = new(0);
    /// Battle: the player's and the opponent's score in the round in play.
    public readonly Signal<(int player, int opponent)> roundScores = new((0, 0));
    /// Battle: whose turn it is.
    public readonly Signal<ShootingPlayer?> turn = new(null);
    /// The boosters in use.
    public readonly Signal<SessionBoosters> boosters = new(SessionBoosters.None);
    /// The wind the next shot drifts in, none in still air or once the clear-wind booster is in use.
    public readonly Signal<ShootingWind?> wind = new(null);
    /// Seconds since the session began (TimeGame).
    public readonly Signal<float> time = new(0f);
    /// Coins awarded at completion.
    public readonly Signal<int> coins = new(0);

    public GamingData(GameLevel setGameLevel) => gameLevel = setGameLevel;

    public int gameScore { get => score.value; set => score.value = value; }
    public int fireCount { get => shots.value; set => shots.value = value; }
    public int roundCount { get => round.value; set => round.value = value; }
    public int setFireCount { get => roundShots.value; set => roundShots.value = value; }
    public ShootingPlayer? currentPlayer { get => turn.value; set => turn.value = value; }
    public float gameTimeFloat { get => time.value; set => time.value = value; }
    public int bounsGold { get => coins.value; set => coins.value = value; }

    public bool Uses(SessionBoosters booster) => (boosters.value & booster) != 0;

    public int gameTime => (int)gameTimeFloat;
    /// <summary>
    /// With a limit of 60 and 12.4 seconds played, this gives 48 while gameTimeFloatLeft gives
    /// 47.6.
    /// </summary>
    public int gameTimeLeft => Math.Max(0, gameLevel.timeLimit - (int)gameTimeFloat);
    public float gameTimeFloatLeft => MathF.Max(0f, gameLevel.timeLimit - gameTimeFloat);
    public int roundLeft => Math.Max(0, 3 - roundCount);
}
