using System.Runtime.CompilerServices;
using Windage.Game.Content;

namespace Windage.Game;

/// The seed and place each generated level was built from, for its run's code.
public static class GeneratedLevels
{
    public sealed record Made(int seed, int place);

    static readonly ConditionalWeakTable<GameLevel, Made> Levels = new();

    public static GameLevel Build(int seed, int place, int groupID, int levelInGroupID)
    {
        var level = LevelGenerator.Build(seed, place, groupID, levelInGroupID);
        Levels.AddOrUpdate(level, new Made(seed, place));
        return level;
    }

    public static Made? Of(GameLevel level) => Levels.TryGetValue(level, out var made) ? made : null;
}
