/*
 * Draws one level's icon and keeps its GameLevel for the list to read back through getLevel.
 * SetLevel reloads stored progress, then shows either the grayed lock or the number and stars. Its
 * button and material helper are looked up on demand, so SetLevel and SetNewListener may be called
 * in either order.
 */
using System.Globalization;

namespace Windage.Game;

/// One level of the level list: its number, stars and lock.
public class UI_GameLevel_LevelIcon : MonoBehaviour
{
    public Text? levelText;
    public Image? starLevel;
    /// <summary>
    /// Starts at one star: entry 0 is for one, entry 2 for three.
    /// </summary>
    public Sprite?[] starLevelSprite = Array.Empty<Sprite?>();
    public GameObject? unlockUI;
    public GameObject? lockUI;
    GameLevel? m_Level;
    GUI_Button? button;
    GUI_Materials? gui_Materials;

    public GameLevel? getLevel => m_Level;

    protected override void Awake()
    {
        base.Awake();
        FindParts();
    }

    /// <summary>
    /// Also run by the public methods, so a call made before Awake still finds the components.
    /// </summary>
    void FindParts()
    {
        if (button == null) button = GetComponent<GUI_Button>();
        if (gui_Materials == null) gui_Materials = GetComponent<GUI_Materials>();
    }

    /// Loads the level's stored progress and shows it.
    public void SetLevel(GameLevel level)
    {
        FindParts();
        level.LoadData();
        // Kept before the lock check, because the list needs a locked icon's level to say what
        // unlocks it.
        m_Level = level;
        if (!level.isUnlock)
        {
            if (unlockUI != null) unlockUI.SetActive(false);
            if (lockUI != null) lockUI.SetActive(true);
            if (gui_Materials != null) gui_Materials.SetGrayShader();
            return;
        }
        if (unlockUI != null) unlockUI.SetActive(true);
        if (lockUI != null) lockUI.SetActive(false);
        // levelID counts from zero, so ID 0 is shown as "1".
        if (levelText != null) levelText.text = (level.levelID + 1).ToString(CultureInfo.InvariantCulture);
        int s = level.starCount;
        if (starLevel != null)
        {
            if (s == 0) starLevel.gameObject.SetActive(false);
            else if (starLevelSprite != null && s >= 1 && s <= starLevelSprite.Length)
            {
                starLevel.gameObject.SetActive(true);
                starLevel.sprite = starLevelSprite[s - 1];
            }
        }
        // Undoes the gray left if this icon was drawn locked before.
        if (gui_Materials != null) gui_Materials.CancelGrayShader();
    }

    public void SetNewListener(GUI_Button.ButtonEventClick clickEvent)
    {
        FindParts();
        if (button != null) button.SetNewListener(clickEvent);
        else Debug.LogError("UI_GameLevel_LevelIcon has no GUI_Button: " + name);
    }
}
