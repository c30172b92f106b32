namespace Windage.Game;

/// The running record of one session.
public class GamingData
{
    public GameLevel gameLevel;
    public int starLevel;
    int _gameScore;
    public int fireCount;
    public int bounsGold;
    public float gameTimeFloat;
    public float gamingStartTime;
    public int roundCount;
    public bool isNewBestScore;
    public ShootingPlayer? currentPlayer;
    /// Shots fired so far in the battle's round, by both players together.
    public int setFireCount;
    /// The shots each player has in a battle's round.
    public const int BattleShotsEach = 6;
    /// The player's shots and holes; in a battle, the human's.
    public readonly ShotGroup shotGroup = new();
    /// The computer opponent's shots and holes in a battle.
    public readonly ShotGroup opponentShotGroup = new();

    public GamingData(GameLevel setGameLevel) => gameLevel = setGameLevel;

    /// The session's score; every change is signalled to `scoreChanged`.
    public int gameScore
    {
        get => _gameScore;
        set
        {
            if (_gameScore == value) return;
            _gameScore = value;
            scoreChanged?.Invoke(value);
        }
    }

    /// The running score changed (the display follows it from here).
    public event Action<int>? scoreChanged;

    public int gameTime => (int)gameTimeFloat;
    public int gameTimeLeft => Math.Max(0, gameLevel.timeLimit - (int)gameTimeFloat);
    public float gameTimeFloatLeft => MathF.Max(0f, gameLevel.timeLimit - gameTimeFloat);
    public int roundLeft => Math.Max(0, 3 - roundCount);
}
