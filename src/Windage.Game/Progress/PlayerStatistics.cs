using System.Globalization;
using System.Text;

namespace Windage.Game;

/// The player's shooting statistics, kept in the preference store under keys that begin with "Stats:":
/// per level the sessions played, shots, hits and rings; per range (level group) and over all play the shots and
/// hits; and the scores of the last sessions. A session is counted when it ends, completed or lost.
public static class PlayerStatistics
{
    public const string Prefix = "Stats:";
    public const string RecentKey = Prefix + "Recent";
    public const int RecentCount = 20;

    public readonly record struct Tally(int sessions, int shots, int hits, int ringSum)
    {
        /// Hits per shot, 0 to 1; 0 without shots.
        public float hitRate => shots > 0 ? hits / (float)shots : 0f;
        /// The mean ring of the shots that scored; 0 without hits.
        public float averageRing => hits > 0 ? ringSum / (float)hits : 0f;
    }

    /// One finished session for the chart: its score, its stars (0 for a loss or a battle) and whether it was won.
    /// A session on the chart: its score, stars and outcome, and the score it is measured against (`par`: the
    /// level's three-star score, a battle's opponent's score; 0 in records kept before it was stored).
    public readonly record struct Session(int score, int stars, bool won, int par = 0)
    {
        /// The score as a share of `par`; a record without one is placed by its stars.
        public float share => par > 0 ? score / (float)par : stars / 3f;
    }

    static string LevelKey(int group, int levelInGroup) => Prefix + "GroupID" + group + "LevelID" + levelInGroup;
    static string RangeKey(int group) => Prefix + "GroupID" + group;
    const string AllKey = Prefix + "All";

    /// Adds a finished session of `level`: `shots` are the player's own, `score` the session's score, measured
    /// against `par` (the level's three-star score unless given).
    public static void RecordSession(GameLevel level, ShotGroup shots, int score, int stars, bool won, int? par = null)
    {
        Add(LevelKey(level.myGroupID, level.levelInGroupID), shots, 1);
        Add(RangeKey(level.myGroupID), shots, 1);
        Add(AllKey, shots, 1);
        int measure = Math.Max(1, par ?? level.GetStarScore(3));
        var recent = new List<Session>(Recent()) { new(Math.Max(0, score), Math.Clamp(stars, 0, 3), won, measure) };
        if (recent.Count > RecentCount) recent.RemoveRange(0, recent.Count - RecentCount);
        PlayerPrefs.SetString(RecentKey, Format(recent));
    }

    public static Tally Level(GameLevel level) => Read(LevelKey(level.myGroupID, level.levelInGroupID));

    /// A level group's figures; battles count under their own group number.
    public static Tally Range(int group) => Read(RangeKey(group));

    public static Tally All() => Read(AllKey);

    /// The last sessions, oldest first, at most RecentCount.
    public static IReadOnlyList<Session> Recent()
    {
        var text = PlayerPrefs.GetString(RecentKey, "");
        var list = new List<Session>();
        if (text.Length == 0) return list;
        foreach (var entry in text.Split(';'))
        {
            // score:stars:won, and :par since the chart measured sessions against it
            var f = entry.Split(':');
            int par = 0;
            if (f.Length is 3 or 4 && Whole(f[0], out int score) && Whole(f[1], out int stars) && (f[2] is "0" or "1") && (f.Length == 3 || Whole(f[3], out par)))
                list.Add(new Session(score, Math.Min(stars, 3), f[2] == "1", par));
            else
            {
                Debug.LogError($"PlayerStatistics: unreadable recent session '{entry}' under {RecentKey}; skipped");
            }
        }
        if (list.Count > RecentCount) list.RemoveRange(0, list.Count - RecentCount);
        return list;
    }

    static string Format(List<Session> sessions)
    {
        var sb = new StringBuilder();
        foreach (var s in sessions)
        {
            if (sb.Length > 0) sb.Append(';');
            sb.Append(s.score.ToString(CultureInfo.InvariantCulture)).Append(':')
              .Append(s.stars.ToString(CultureInfo.InvariantCulture)).Append(':').Append(s.won ? '1' : '0');
            if (s.par > 0) sb.Append(':').Append(s.par.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    static void Add(string key, ShotGroup shots, int sessions)
    {
        var t = Read(key);
        Set(key + ":Sessions", t.sessions, sessions);
        Set(key + ":Shots", t.shots, shots.shotCount);
        Set(key + ":Hits", t.hits, shots.hitCount);
        Set(key + ":Rings", t.ringSum, shots.ringSum);
    }

    static void Set(string key, int current, int add)
    {
        if (add == 0 && PlayerPrefs.HasKey(key)) return;
        // counters stop at the largest int rather than wrap
        PlayerPrefs.SetInt(key, (int)Math.Min(int.MaxValue, (long)current + add));
    }

    static Tally Read(string key) => new(Get(key + ":Sessions"), Get(key + ":Shots"), Get(key + ":Hits"), Get(key + ":Rings"));

    static int Get(string key) => Math.Max(0, PlayerPrefs.GetInt(key, 0));

    static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
