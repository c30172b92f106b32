using System.Globalization;
using System.Text;

namespace Windage.Players;

/// The plays of one skill on one level (or one range): how often they were won, the stars and the time taken.
public sealed class CurveCell
{
    readonly List<PlayResult> _plays = new();

    public void Add(PlayResult play) => _plays.Add(play);

    public int plays => _plays.Count;
    public int wins => _plays.Count(p => p.won);
    public int threeStars => _plays.Count(p => p.stars == 3);
    public float winRate => plays == 0 ? 0f : (float)wins / plays;
    public float threeStarRate => plays == 0 ? 0f : (float)threeStars / plays;
    /// Stars a play earns on average, a lost play counting none.
    public float meanStars => plays == 0 ? 0f : (float)_plays.Average(p => p.won ? p.stars : 0);
    public float medianStars => Median(_plays.Select(p => (float)(p.won ? p.stars : 0)));
    public float medianSeconds => Median(_plays.Select(p => p.seconds));

    internal static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return 0f;
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) * 0.5f;
    }
}

/// The difficulty curve as the people models play it: a cell per level and skill, the rules the catalogue is fitted
/// to, and the table the bench prints.
public sealed class CurveTable
{
    public sealed record Level(int group, int index, string name, Dictionary<string, CurveCell> cells);

    public readonly List<Level> levels = new();
    readonly List<PlayResult> _all;
    public int rangeCount => levels.Count == 0 ? 0 : levels.Max(l => l.group) + 1;

    public CurveTable(IEnumerable<PlayResult> plays, Func<int, int, string> levelName)
    {
        _all = plays.ToList();
        foreach (var p in _all.OrderBy(p => p.group).ThenBy(p => p.index))
        {
            var level = levels.Find(l => l.group == p.group && l.index == p.index);
            if (level == null)
            {
                level = new Level(p.group, p.index, levelName(p.group, p.index), HumanSkill.All.ToDictionary(s => s.name, _ => new CurveCell()));
                levels.Add(level);
            }
            level.cells[p.skill].Add(p);
        }
    }

    public CurveCell Range(int group, string skill)
    {
        var cell = new CurveCell();
        foreach (var p in _all)
            if (p.group == group && p.skill == skill) cell.Add(p);
        return cell;
    }

    /// The rules of the curve, each broken one as a sentence. With few plays a level, `slack` plays may go
    /// against a rule before it counts as broken (each rate is read as if `slack` more plays had gone its way).
    public List<string> Broken(int slack = 0)
    {
        var broken = new List<string>();
        string Name(Level l) => $"level {levels.IndexOf(l) + 1} \"{l.name}\"";
        float Give(CurveCell c) => c.plays == 0 ? 0f : (float)slack / c.plays;
        void AtLeast(string what, CurveCell c, float rate, float wanted)
        {
            if (rate + Give(c) < wanted) broken.Add($"{what}: {Percent(rate)}, wants at least {Percent(wanted)}");
        }
        void AtMost(string what, CurveCell c, float rate, float wanted)
        {
            if (rate - Give(c) > wanted) broken.Add($"{what}: {Percent(rate)}, wants at most {Percent(wanted)}");
        }

        var novice = HumanSkill.Novice.name;
        var average = HumanSkill.Average.name;
        var expert = HumanSkill.Expert.name;
        if (rangeCount > 0) AtLeast("novice wins on range 1", Range(0, novice), Range(0, novice).winRate, 0.85f);
        if (rangeCount > 1) AtLeast("novice wins on range 2", Range(1, novice), Range(1, novice).winRate, 0.5f);
        CurveCell? before = null;
        Level? previous = null;
        foreach (var l in levels)
        {
            var a = l.cells[average];
            AtLeast($"average wins on {Name(l)}", a, a.winRate, l.group < rangeCount - 1 ? 0.7f : 0.5f);
            if (before != null && before.winRate - a.winRate - Give(a) - Give(before) > 0.25f)
                broken.Add($"average wins fall from {Percent(before.winRate)} on {Name(previous!)} to {Percent(a.winRate)} on {Name(l)}");
            before = a;
            previous = l;
            var e = l.cells[expert];
            AtLeast($"expert wins on {Name(l)}", e, e.winRate, 0.95f);
        }
        if (rangeCount > 2) AtMost("expert three stars on range 3", Range(2, expert), Range(2, expert).threeStarRate, 0.8f);
        if (rangeCount > 3) AtMost("expert three stars on range 4", Range(3, expert), Range(3, expert).threeStarRate, 0.6f);

        for (int g = 1; g < rangeCount; g++)
        {
            var last = levels.Where(l => l.group == g - 1).Select(l => l.cells[average]).ToList();
            float wins = CurveCell.Median(last.Select(c => c.winRate));
            float stars = CurveCell.Median(last.Select(c => c.meanStars));
            foreach (var l in levels.Where(l => l.group == g))
            {
                var a = l.cells[average];
                // easier: won more often, or as often with more stars
                float won = a.winRate - Give(a);
                if (won > wins + 1e-4f || (won >= wins - 1e-4f && a.meanStars - 3f * Give(a) > stars + 1e-4f))
                    broken.Add($"{Name(l)} is easier for the average player ({Percent(a.winRate)} won, {a.meanStars:0.00} stars a play) than the median level of range {g} ({Percent(wins)}, {stars:0.00})");
            }
        }
        return broken;
    }

    /// One row a level, each skill's win rate, median stars, three-star rate and median seconds; then a row a range.
    public string Format()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{"level",-28}");
        foreach (var s in HumanSkill.All) text.Append(CultureInfo.InvariantCulture, $" | {s.name,-7} win  ★  3★    s");
        text.AppendLine();
        foreach (var l in levels)
        {
            text.Append(CultureInfo.InvariantCulture, $"{$"{levels.IndexOf(l) + 1,2} {l.name}",-28}");
            foreach (var s in HumanSkill.All) Row(text, l.cells[s.name]);
            text.AppendLine();
        }
        text.AppendLine();
        for (int g = 0; g < rangeCount; g++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{$"range {g + 1}",-28}");
            foreach (var s in HumanSkill.All) Row(text, Range(g, s.name));
            text.AppendLine();
        }
        return text.ToString();
    }

    static void Row(StringBuilder text, CurveCell c) =>
        text.Append(CultureInfo.InvariantCulture, $" | {"",-7}{Percent(c.winRate),4} {c.medianStars,3:0.#} {Percent(c.threeStarRate),4} {c.medianSeconds,4:0}");

    static string Percent(float rate) => (rate * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
