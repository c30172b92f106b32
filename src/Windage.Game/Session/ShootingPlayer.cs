/*
 * Holds one participant's battle state; round reads and writes go through one bounds-checked
 * lookup, so an index outside the array reads as not won and a write to it is dropped.
 */
namespace Windage.Game;

/// A battle participant: a name, a picture slot, three round records and the battle's win mark.
public class ShootingPlayer
{
    static readonly string[] Names =
    {
        "John", "Michelle", "Amy", "Kim", "Mary", "David", "Sunny", "James", "Maria", "Michael",
        "Sarah", "Robert", "Lily", "William", "Jessica", "Paul", "Crystal", "Peter", "Jennifer", "George",
        "Rachel", "Thomas", "Lisa", "Daniel", "Elizabeth", "Kevin", "Angela", "Richard", "Emily", "Charles",
    };

    public class RoundData
    {
        public int score;
        public bool isWin;
    }

    public Sprite? playerIcon;
    public string? playerName;
    public RoundData[] rounds = { new(), new(), new() };
    /// <summary>
    /// Stored apart from the rounds' own marks: SetRoundWin leaves it unchanged.
    /// </summary>
    public bool isWin;

    /// <summary>
    /// Rounds count from 0: with the default three records, 2 gives the last and 3 gives null.
    /// </summary>
    public RoundData? GetRoundData(int index) => index >= 0 && index < rounds.Length ? rounds[index] : null;

    /// The battle's points: every round's score added up.
    public int totalScore
    {
        get
        {
            int sum = 0;
            foreach (var round in rounds) sum += round.score;
            return sum;
        }
    }

    public bool GetRoundWin(int roundCount) => GetRoundData(roundCount)?.isWin ?? false;

    public void SetRoundWin(int roundCount)
    {
        var round = GetRoundData(roundCount);
        if (round != null) round.isWin = true;
    }

    /// Adds to the round's score.
    public void SetRoundScore(int roundCount, int score)
    {
        // Repeated calls accumulate: 5 and then 3 on a new round leave 8.
        var round = GetRoundData(roundCount);
        if (round != null) round.score += score;
    }

    /// <summary>
    /// The upper bound is exclusive, so indexes run 0 to 29; change it together with the 30 entries
    /// of Names.
    /// </summary>
    public void SetRandomName() => playerName = Names[Random.Range(0, 30)];
}
