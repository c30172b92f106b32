/*
 * Checks generated levels in three ways: the exact text that LevelGenerator gives for a seed and
 * place, how the daily date picks a seed and place, and whether the built levels play well. The
 * text tests use the small catalogues below, while the playing tests load the real assets into a
 * fresh headless host. GeneratedLevelTests plays with scripted styles that mark the two extremes.
 * GeneratedLevelsFitPeopleTests plays a week with modelled human skill and counts wins.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

using Style = Windage.Game.Tests.Content.ScriptedShooter.Style;

namespace Windage.Game.Tests.Generated;

/// Levels built from a seed: the same everywhere, held to the catalogue's rules and winnable with three stars.
public class GeneratedLevelTests
{
    /// <summary>
    /// Three levels in two groups, so places 3 and 12 used below lie past the end. The last level
    /// has wind and sway, and its arrangement moves, which gives the harder levels something to
    /// grow from.
    /// </summary>
    const string Levels = """
        {"groups": [
          {"name": "A", "scene": "Scene01", "levels": [
            {"name": "One", "brief": "b", "mode": "Bullet", "bullets": 3, "distance": 20, "arrangement": "Pair", "stars": [8, 18, 26]},
            {"name": "Two", "brief": "b", "mode": "TimeGame", "time": 40, "distance": 30, "arrangement": "Pair", "wind": [0.5, 1], "stars": [8, 18, 26]}
          ]},
          {"name": "B", "scene": "Scene04", "levels": [
            {"name": "Three", "brief": "b", "mode": "Bullet", "bullets": 5, "distance": 120, "arrangement": "Mover", "wind": [2, 3], "sway": 1.5, "stars": [10, 20, 30]}
          ]}
        ]}
        """;

    const string Targets = """
        {"arrangements": [
          {"name": "Pair", "targets": [{"kind": "ring", "at": [-6, 1]}, {"kind": "ring", "at": [6, 3]}]},
          {"name": "Mover", "targets": [{"kind": "ring", "at": [-4, 2], "to": [4, 2], "seconds": 4}]}
        ]}
        """;

    [Fact]
    public void ASeedAndPlaceGiveTheSameLevelEverywhere()
    {
        // The seed appears in the arrangement's name as eight hexadecimal digits followed by the
        // place: 12345 is 00003039, giving "Generated00003039-1". The level and its arrangement
        // must carry the same name.
        var d = LevelGenerator.Describe(12345, 1, Levels, Targets);
        // written down once: a change here changes every player's daily level
        Assert.Equal("""{"name":"Copper Fields","scene":"Scene01","brief":"b","mode":"Bullet","bullets":3,"stars":[8,18,26],"arrangement":"Generated00003039-1","distance":21}""", d.level);
        Assert.Equal("""{"name":"Generated00003039-1","targets":[{"kind":"ring","at":[-6.5,2]},{"kind":"ring","at":[6.5,4.1]}]}""", d.arrangement);
        Assert.Equal(d, LevelGenerator.Describe(12345, 1, Levels, Targets));
        Assert.NotEqual(d.level, LevelGenerator.Describe(12346, 1, Levels, Targets).level);
    }

    [Fact]
    public void PastTheCatalogueTheLastRangeGrowsHarder()
    {
        // Here one holds place 3 and ten holds place 12. Both use seed 7, so the differences come
        // from the place.
        var one = System.Text.Json.JsonDocument.Parse(LevelGenerator.Describe(7, 3, Levels, Targets).level).RootElement;
        var ten = System.Text.Json.JsonDocument.Parse(LevelGenerator.Describe(7, 12, Levels, Targets).level).RootElement;
        Assert.Equal("Scene04", ten.GetProperty("scene").GetString());
        Assert.True(ten.GetProperty("distance").GetInt32() > one.GetProperty("distance").GetInt32());
        Assert.True(ten.GetProperty("wind")[1].GetSingle() > one.GetProperty("wind")[1].GetSingle());
        Assert.True(ten.GetProperty("sway").GetSingle() > one.GetProperty("sway").GetSingle());
        var movers = System.Text.Json.JsonDocument.Parse(LevelGenerator.Describe(7, 12, Levels, Targets).arrangement).RootElement;
        // The catalogue's mover has 4 seconds, so a lower figure means a faster target.
        Assert.True(movers.GetProperty("targets")[0].GetProperty("seconds").GetSingle() < 4f);
    }

    [Theory]
    [InlineData(2027, 1, 4, 0, 0)]   // a Monday, among the first levels
    [InlineData(2027, 1, 10, 6, 1)]  // a Sunday, in the last range
    public void TheDailyLevelFollowsTheDateAndItsWeekday(int y, int m, int d, int weekday, int lastRange)
    {
        var date = new DateOnly(y, m, d);
        // DayOfWeek starts with Sunday as 0, and adding 6 modulo 7 moves the start to Monday:
        // Monday gives 7 % 7 = 0 and Sunday gives 6.
        Assert.Equal(weekday, ((int)date.DayOfWeek + 6) % 7);
        int place = DailyRange.PlaceOf(date, 40);
        // With a catalogue of 40 the last range is taken to begin at place 30, so Sunday must
        // reach it and Monday must stay below.
        Assert.Equal(lastRange == 1, place >= 30);
        Assert.Equal(DailyRange.SeedOf(date), DailyRange.SeedOf(new DateOnly(y, m, d)));
        Assert.NotEqual(DailyRange.SeedOf(date), DailyRange.SeedOf(date.AddDays(1)));
    }

    /// A generated level at each day of the week and a few depths of the endless range, each from a fresh host.
    public static TheoryData<int, int> Places()
    {
        var data = new TheoryData<int, int>();
        var monday = new DateOnly(2027, 1, 4);
        // The second number carries two meanings: 0 to 6 is a day after Monday, and a negative
        // number is an endless depth, so depth 4 is stored as -4. Depths start at 1, so the two
        // never meet.
        for (int day = 0; day < 7; day++) data.Add(DailyRange.SeedOf(monday.AddDays(day)), day);
        foreach (int depth in new[] { 1, 4, 12 }) data.Add(EndlessRange.SeedAt(99, depth), -depth);
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void EveryGeneratedLevelCanBeWonWithThreeStarsAndNotWithoutAiming(int seed, int dayOrDepth)
    {
        // Each style gets its own host with the same seed, so the second play starts without the
        // stored results of the first.
        int Stars(Style style)
        {
            using var host = new HeadlessHost(seed);
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            // Undoes the packing made by Places. The Monday must be the same date as there, or the
            // seed and the place would belong to different days.
            int place = dayOrDepth >= 0
                ? DailyRange.PlaceOf(new DateOnly(2027, 1, 4).AddDays(dayOrDepth), LevelGenerator.catalogueSize)
                : EndlessRange.PlaceAt(-dayOrDepth, LevelGenerator.catalogueSize);
            var level = GeneratedLevels.Build(seed, place, LevelGenerator.DailyGroupID, 1);
            ScriptedShooter.Load(host, level);
            int stars = new ScriptedShooter(host, style).PlayToTheEnd();
            Assert.Empty(host.Errors);
            return stars;
        }
        Assert.Equal(3, Stars(Style.CorrectsWind));
        // Together with the line above this bounds the level from both sides: careful aim earns
        // all the stars, and firing without aiming earns none.
        Assert.Equal(0, Stars(Style.NeverAims));
    }
}

/// Generated levels as people play them: a week of daily levels, played by the average and expert models, stay
/// within the curve's rules for people (the expert wins nearly always, the average player mostly).
public class GeneratedLevelsFitPeopleTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Plays per day for each skill, so the week has 14 expert and 14 average plays.
    /// </summary>
    const int Seeds = 2;

    [Fact]
    public void AWeekOfDailyLevelsIsWonByTheExpertAndMostlyByTheAveragePlayer()
    {
        var monday = new DateOnly(2027, 1, 4);
        int plays = 0, expertWins = 0, averageWins = 0;
        for (int day = 0; day < 7; day++)
        {
            var date = monday.AddDays(day);
            int averageHere = 0;
            foreach (var skill in new[] { Windage.Players.HumanSkill.Average, Windage.Players.HumanSkill.Expert })
                for (int s = 0; s < Seeds; s++)
                {
                    // Days are 13 apart, more than Seeds, so no two days share a seed: 500 and
                    // 501, then 513 and 514. Both skills play with the same seeds.
                    int seed = 500 + day * 13 + s;
                    using var host = new HeadlessHost(seed);
                    Resources.root = LevelCatalogueTests.AssetsFolder();
                    GameContent.Register();
                    var level = DailyRange.Level(date);
                    ScriptedShooter.Load(host, level);
                    new Windage.Players.HumanShooter(host, skill, seed * 31).PlayToTheEnd();
                    bool won = GameController.instance!.gameStatus == GameController.GameStatus.LevelComplete;
                    output.WriteLine($"{date:ddd} {level.levelName} ({level.targetDistance} units): {skill.name} {(won ? "won" : "lost")}");
                    // Plays are counted for the expert only. The average player has as many, so
                    // the one count serves both checks.
                    if (skill == Windage.Players.HumanSkill.Expert) { expertWins += won ? 1 : 0; plays++; }
                    else { averageWins += won ? 1 : 0; averageHere += won ? 1 : 0; }
                }
            // Guards single days, as a day that is never won could hide in the week's total.
            Assert.True(averageHere > 0, $"the average player lost every play of the daily level of {date}");
        }
        // One loss in 14 is allowed, so 13 wins are needed.
        Assert.True(expertWins >= plays - 1, $"the expert won {expertWins} of {plays}");
        // Sixty percent in whole numbers: 14 plays need 84, so 9 wins pass with 90 and 8 fail with
        // 80.
        Assert.True(averageWins * 10 >= plays * 6, $"the average player won {averageWins} of {plays}");
    }
}
