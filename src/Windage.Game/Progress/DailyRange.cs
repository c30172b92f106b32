using System.Globalization;
using System.Text;
using Windage.Game.Content;

namespace Windage.Game;

/// The daily range: one level a day, built from the date (UTC) alone, so every player meets the same level on the
/// same day; it is easiest on Mondays and hardest on Sundays. Its best score and stars are kept per day, beside the
/// first result of the day, and the days won in a row make the streak.
public static class DailyRange
{
    /// Days shown in the calendar, today last.
    public const int CalendarDays = 30;

    public static DateOnly today => DateOnly.FromDateTime(Time.now.ToUniversalTime());

    /// The generator's seed for a date: the same on every machine.
    public static int SeedOf(DateOnly date)
    {
        // FNV-1a over the date's text; string hashes differ between processes
        uint hash = 2166136261;
        foreach (byte b in Encoding.ASCII.GetBytes("windage-daily-" + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)))
            hash = (hash ^ b) * 16777619;
        return (int)hash;
    }

    /// Where the day's level stands on the catalogue's curve: Monday near the start of the first range's end,
    /// Sunday in the last range.
    public static int PlaceOf(DateOnly date, int catalogueSize)
    {
        int weekday = ((int)date.DayOfWeek + 6) % 7;
        float share = 0.15f + 0.8f * weekday / 6f;
        return Math.Clamp((int)MathF.Round(share * (catalogueSize - 1)), 0, Math.Max(0, catalogueSize - 1));
    }

    /// The day's level, its stored progress under the day.
    public static GameLevel Level(DateOnly date)
    {
        int seed = SeedOf(date), place = PlaceOf(date, LevelGenerator.catalogueSize);
        var level = GeneratedLevels.Build(seed, place, LevelGenerator.DailyGroupID, date.DayNumber);
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"Daily range {date:yyyy-MM-dd}: \"{level.levelName}\", {level.targetDistance} units, {level.targetSetting?.name} (seed {seed}, place {place})"));
        return level;
    }

    /// The stored stars of a day (0 when not won).
    public static int StarsOf(DateOnly date) => Math.Clamp(PlayerPrefs.GetInt(StarKey(date), 0), 0, 3);

    public static int BestOf(DateOnly date) => Math.Max(0, PlayerPrefs.GetInt(BestKey(date), 0));

    /// The day's first result (score and stars), once played.
    public static (int score, int stars)? FirstOf(DateOnly date)
    {
        var text = PlayerPrefs.GetString(FirstKey(date), "");
        var parts = text.Split(',');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int score)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int stars))
            return (Math.Max(0, score), Math.Clamp(stars, 0, 3));
        return null;
    }

    /// Keeps the result when it is the day's first.
    public static void RecordFirst(int dayNumber, int score, int stars)
    {
        string key = FirstKey(dayNumber);
        if (PlayerPrefs.HasKey(key)) return;
        PlayerPrefs.SetString(key, string.Create(CultureInfo.InvariantCulture, $"{score},{stars}"));
    }

    /// Days won in a row up to today; a today not yet won does not break it.
    public static int Streak(DateOnly date)
    {
        int streak = 0;
        var day = StarsOf(date) > 0 ? date : date.AddDays(-1);
        while (StarsOf(day) > 0 && streak < 100_000)
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }

    // the level's own keys, where the session writes a completion
    static string StarKey(DateOnly date) => "StarCount:GroupID" + LevelGenerator.DailyGroupID + "LevelID" + date.DayNumber;
    static string BestKey(DateOnly date) => "LevelBestScore:GroupID" + LevelGenerator.DailyGroupID + "LevelID" + date.DayNumber;
    static string FirstKey(DateOnly date) => FirstKey(date.DayNumber);
    static string FirstKey(int dayNumber) => "Daily:First:" + dayNumber.ToString(CultureInfo.InvariantCulture);

    public static DateOnly DateOf(int dayNumber) => DateOnly.FromDayNumber(Math.Clamp(dayNumber, 0, DateOnly.MaxValue.DayNumber));
}
