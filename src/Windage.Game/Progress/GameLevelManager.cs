/*
 * Holds the ordered groups that levels look up by index to find their scene and their successor.
 */
namespace Windage.Game;

/// The catalogue: level groups in order.
public class GameLevelManager : MonoBehaviour
{
    public List<GameLevelGroup> m_groups = new();
    public List<string> aiNames = new();

    public int groupCount => m_groups.Count;

    public GameLevelGroup? GetGroup(int inex) => inex >= 0 && inex < m_groups.Count ? m_groups[inex] : null;

    /// <summary>
    /// Builds a new array with one name per group in list order, so an index into it is also valid
    /// for GetGroup; null groups and blank names show as "Unnamed".
    /// </summary>
    public string[] groupNames
    {
        get
        {
            var names = new string[m_groups.Count];
            for (int i = 0; i < names.Length; i++)
            {
                var n = m_groups[i]?.name;
                names[i] = string.IsNullOrEmpty(n) ? "Unnamed" : n;
            }
            return names;
        }
    }

    public void AddGroup() => m_groups.Add(new GameLevelGroup());

    public void RemoveGroup(GameLevelGroup removeGroup) => m_groups.Remove(removeGroup);
}
