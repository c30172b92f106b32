namespace Windage.Game;

/// A group of stages on the battle ladder.
[Serializable]
public class BattleStage
{
    [Serializable]
    public class Stage
    {
        public int m_stageID;
        public int m_id;
        /// Wins needed to pass through this stage.
        public int m_starCount;
        public Sprite? m_icon;

        public int stageID => m_stageID;
        public int id => m_id;
        public int starCount => m_starCount;
        public Sprite? icon => m_icon;
    }

    public Kel_MultiLanguage m_name = new();
    public List<Stage> m_stages = new();

    public int stageCount => m_stages.Count;

    public Stage? GetStage(int index) => index >= 0 && index < m_stages.Count ? m_stages[index] : null;
}
