namespace Windage.Game;

/// The ladder of battle stages, climbed one star per win.
public class BattleStageManager : MonoBehaviour
{
    public List<BattleStage> m_battleStages = new();

    /// The stage that `winCount` wins reach, with the stars of it already earned; the last stage takes every count beyond the ladder.
    public BattleStage.Stage? GetStage(int winCount, out int startCount)
    {
        startCount = 0;
        int sum = 0;
        int lastGroup = LastGroupWithStages();
        for (int g = 0; g <= lastGroup; g++)
        {
            var group = m_battleStages[g];
            if (group == null) continue;
            for (int s = 0; s < group.stageCount; s++)
            {
                var stage = group.m_stages[s];
                if (stage == null) continue;
                bool last = g == lastGroup && s == group.stageCount - 1;
                if ((sum <= winCount && winCount < sum + stage.m_starCount) || last)
                {
                    startCount = winCount - sum;
                    return stage;
                }
                sum += stage.m_starCount;
            }
        }
        return null;
    }

    int LastGroupWithStages()
    {
        for (int g = m_battleStages.Count - 1; g >= 0; g--)
            if (m_battleStages[g] != null && m_battleStages[g].stageCount > 0) return g;
        return -1;
    }
}
