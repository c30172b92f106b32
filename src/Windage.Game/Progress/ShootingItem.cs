namespace Windage.Game;

/// Base of the purchasable items (guns, bullets, red-dot scopes) on their templates.
public class ShootingItem : MonoBehaviour
{
    public GameObject? uiModel;
    /// The name the player sees, in English; translated through the language table.
    public string title = "";
    public Sprite? icon;
    public int price;
    /// Free from the start.
    public bool unlock;
    /// Bought by the player; loaded and saved.
    public bool playerUnlock;
    public string saveKey = "Unlock";

    public bool isUnlock => unlock || playerUnlock;

    string storageKey => saveKey + gameObject.name;

    public virtual void Unlock()
    {
        playerUnlock = true;
        Save();
    }

    public virtual void Load() => playerUnlock = PlayerPrefs.GetInt(storageKey, 0) != 0;

    public virtual void Save() => PlayerPrefs.SetInt(storageKey, playerUnlock ? 1 : 0);
}
