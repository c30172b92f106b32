using Windage.Engine;
using Windage.Game;
using Windage.Game.Content;

namespace Windage.TestLevels;

/// Catalogue levels opened straight from the command line, for looking at them in a window: the first level of the
/// Storm range (the fourth) with three marks of scope sway, the Meadow's first windy level, its first level against
/// the clock, and any level by its number.
public static class LevelScenes
{
    public const string StormSway = "TestRange.StormSway";
    public const string FirstWindy = "TestRange.FirstWindy";
    /// The Meadow's first level against the clock, to let its time run out.
    public const string FirstTimed = "TestRange.FirstTimed";
    /// Any catalogue level, by its number in play order (from 1) in the environment variable WINDAGE_TEST_LEVEL.
    public const string Numbered = "TestRange.Level";
    public const float Sway = 3f;

    public static void Register()
    {
        SceneManager.Register(StormSway, () =>
        {
            var manager = LevelCatalogue.manager;
            var storm = manager.GetGroup(Math.Min(3, manager.groupCount - 1))!.GetLevel(0)!;
            storm.m_swayMarks = Sway;
            Open(storm);
        });
        SceneManager.Register(FirstWindy, () =>
        {
            var meadow = LevelCatalogue.manager.GetGroup(0)!;
            for (int i = 0; i < meadow.levelCount; i++)
                if (meadow.GetLevel(i) is { haveWind: true } level)
                {
                    Open(level);
                    return;
                }
        });
        SceneManager.Register(Numbered, () =>
        {
            int wanted = int.TryParse(Environment.GetEnvironmentVariable("WINDAGE_TEST_LEVEL"), out int n) ? n : 1;
            var manager = LevelCatalogue.manager;
            for (int g = 0; g < manager.groupCount; g++)
                for (int i = 0; i < manager.GetGroup(g)!.levelCount; i++)
                    if (manager.GetGroup(g)!.GetLevel(i) is { } level && level.levelID + 1 == wanted)
                    {
                        Open(level);
                        return;
                    }
        });
        SceneManager.Register(FirstTimed, () =>
        {
            var meadow = LevelCatalogue.manager.GetGroup(0)!;
            for (int i = 0; i < meadow.levelCount; i++)
                if (meadow.GetLevel(i) is { gameMode: ShootingGameMode.TimeGame } level)
                {
                    Open(level);
                    return;
                }
        });
    }

    static void Open(GameLevel level)
    {
        Sessions.Start(SessionStart.Of(level));
    }
}
