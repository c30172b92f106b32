using Windage.Game.Content;

namespace Windage.Game;

/// The endless range past the campaign's last level: generated levels that carry the curve on (further, windier,
/// more sway, quicker movers), one depth after another, from a seed of the player's own. A loss ends the run;
/// the best depth reached is kept.
public static class EndlessRange
{
    const string SeedKey = "Endless:Seed";
    const string DepthKey = "Endless:Depth";
    const string BestKey = "Endless:BestDepth";

    /// Open once the campaign's last level has been won.
    public static bool open
    {
        get
        {
            var catalogue = LevelCatalogue.manager;
            for (int g = catalogue.groupCount - 1; g >= 0; g--)
            {
                var group = catalogue.GetGroup(g);
                if (group == null || group.levelCount == 0) continue;
                var last = group.GetLevel(group.levelCount - 1);
                return last != null && last.GetStar() > 0;
            }
            return false;
        }
    }

    /// The profile's own seed, drawn on first use and kept.
    public static int profileSeed
    {
        get
        {
            int seed = PlayerPrefs.GetInt(SeedKey, 0);
            if (seed != 0) return seed;
            // not from the shared generator, whose draws a replay counts
            seed = System.Random.Shared.Next(1, int.MaxValue);
            PlayerPrefs.SetInt(SeedKey, seed);
            return seed;
        }
    }

    /// The depth the next run plays, from 1.
    public static int depth => Math.Max(1, PlayerPrefs.GetInt(DepthKey, 1));

    public static int bestDepth => Math.Max(0, PlayerPrefs.GetInt(BestKey, 0));

    public static int SeedAt(int profile, int depth) => profile ^ (int)((uint)depth * 0x9E3779B1u);

    public static int PlaceAt(int depth, int catalogueSize) => catalogueSize - 1 + Math.Max(1, depth);

    public static GameLevel Level(int depth) =>
        GeneratedLevels.Build(SeedAt(profileSeed, depth), PlaceAt(depth, LevelGenerator.catalogueSize), LevelGenerator.EndlessGroupID, depth);

    /// A run's end at `played`: a win goes one deeper, a loss starts again from the first depth.
    public static void Finished(int played, bool won)
    {
        if (won)
        {
            PlayerPrefs.SetInt(DepthKey, played + 1);
            if (played > bestDepth) PlayerPrefs.SetInt(BestKey, played);
        }
        else PlayerPrefs.SetInt(DepthKey, 1);
    }
}
