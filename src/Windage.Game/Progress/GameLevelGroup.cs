/*
 * Keeps levels in an ordered list whose positions GameLevel.GetNextLevel steps through, and takes
 * the group's lock state from the first of them.
 */
namespace Windage.Game;

/// A group of levels in play order, with the scene its levels share.
[Serializable]
public class GameLevelGroup
{
    public string? name;
    public GameLevelManager? m_levelManager;
    public int m_ID;
    public List<GameLevel> m_levels = new();
    public string? m_sceneName;
    public bool m_isInGame = true;

    public int levelCount => m_levels.Count;
    public string? sceneName => m_sceneName;
    public bool isInGame => m_isInGame;

    /// Locked without levels; otherwise the first level's unlock state.
    public bool isUnlock
    {
        get
        {
            if (m_levels.Count == 0 || m_levels[0] == null) return false;
            var first = m_levels[0];
            // The level's isUnlock does not load its own stored flag, so it has to be loaded
            // before the question is asked.
            first.LoadData();
            return first.isUnlock;
        }
    }

    public GameLevel? GetLevel(int inex) => inex >= 0 && inex < m_levels.Count ? m_levels[inex] : null;

    public void AddLevel(GameLevel addLevel)
    {
        if (!m_levels.Contains(addLevel)) m_levels.Add(addLevel);
    }

    public void RemoveLevel(GameLevel removeLevel) => m_levels.Remove(removeLevel);

    /// <summary>
    /// An index outside the list is ignored. Later levels move down one place, but their
    /// m_levelInGroupID is not changed here.
    /// </summary>
    public void RemoveLevelAt(int inex)
    {
        if (inex >= 0 && inex < m_levels.Count) m_levels.RemoveAt(inex);
    }
}
