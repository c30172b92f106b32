namespace Windage.Game;

/// One booster type and its stored count.
public class ShootingGameBooster : MonoBehaviour
{
    public enum BoosterType
    {
        ClearWind = 0,
        MaxZoom = 1,
        ScoreBouns = 2,
    }

    public BoosterType type;
    public Sprite? icon;
    int m_count;

    public int count => m_count;

    string storageKey => "BoosterCount" + type;

    /// Adds the change, never going below 0, and stores the count.
    public void ChangeCount(int changeValue)
    {
        m_count = Math.Max(m_count + changeValue, 0);
        Save();
    }

    public void Load() => m_count = PlayerPrefs.GetInt(storageKey, 0);

    public void Save() => PlayerPrefs.SetInt(storageKey, m_count);
}
