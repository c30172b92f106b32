using Windage.Engine;
using Windage.Game;
using Windage.Game.Content;

namespace Windage.TestLevels;

/// Catalogue levels opened straight from the command line, for looking at them in a window: the first level of the
/// Storm range (the fourth) with three marks of scope sway, and the Meadow's first windy level.
public static class LevelScenes
{
    public const string StormSway = "TestRange.StormSway";
    public const string FirstWindy = "TestRange.FirstWindy";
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
    }

    static void Open(GameLevel level)
    {
        GameController.gameLevelTemplate = level;
        SceneManager.LoadScene(UI_LevelCompleteUI.SceneOf(level));
    }
}
