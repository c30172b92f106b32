/*
 * Holds the look and the click target of a single menu tab, while the row that owns it decides
 * size, place and selection. Highlight and ClearHighlight both go through SetLook, which changes
 * colours, label and icon scale together. The parts are found by component and by child name, in
 * Awake or through EnsureParts when one is missing, so the setters also work before Awake has run.
 */
namespace Windage.Game;

/// One tab of the main menu's row: a background, a label shown when selected, and an icon.
public class UI_ButtonTab : MonoBehaviour
{
    /// <summary>
    /// The values index the page table in UI_ButtonTabGroup, which has 6 slots; a new value of 6
    /// would need a larger PageCount there.
    /// </summary>
    public enum UIType
    {
        GameLevel = 0,
        About = 1,
        Battle = 2,
        Arsenal = 3,
        Store = 4,
        Daily = 5,
    }

    static readonly Vector3 IconPosition = new(0f, -89f, 0f);
    static readonly Color DimIcon = new(0.7f, 0.7f, 0.7f, 1f);

    public Color highlightColor = new(0f, 1f, 0f, 1f);
    public Color standardColor = Color.white;
    Image? background;
    Image? iconImage;
    GUI_Button? button;
    Transform? nameUI;
    Transform? iconUI;
    int m_id;
    public UIType uiType = UIType.GameLevel;

    public int id { get => m_id; set => m_id = value; }

    protected override void Awake()
    {
        base.Awake();
        FindParts();
    }

    void FindParts()
    {
        background = GetComponent<Image>();
        button = GetComponent<GUI_Button>();
        nameUI = transform.Find("Name");
        iconUI = transform.Find("Icon");
        var image = iconUI != null ? iconUI.Find("IconImage") : null;
        iconImage = image != null ? image.GetComponent<Image>() : null;
    }

    void EnsureParts()
    {
        // iconImage is left out of the test, so a tab that lacks only that picture is not searched
        // again on each call.
        if (background == null || button == null || nameUI == null || iconUI == null) FindParts();
    }

    public void SetID(int setID) => id = setID;

    public void Highlight() => SetLook(highlightColor, true, 1f, Color.white);

    public void ClearHighlight() => SetLook(standardColor, false, 0.7f, DimIcon);

    /// Shows or hides the label whatever the highlight (a landscape row labels every tab).
    public void ShowName(bool show)
    {
        EnsureParts();
        if (nameUI != null) nameUI.gameObject.SetActive(show);
    }

    void SetLook(Color back, bool showName, float iconScale, Color iconColor)
    {
        EnsureParts();
        if (background != null) background.color = back;
        // This overrides ShowName, so a row that labels all its tabs calls ShowName after
        // Highlight or ClearHighlight.
        if (nameUI != null) nameUI.gameObject.SetActive(showName);
        if (iconUI != null)
        {
            iconUI.localPosition = IconPosition;
            iconUI.localScale = new Vector3(iconScale, iconScale, iconScale);
        }
        if (iconImage != null) iconImage.color = iconColor;
    }

    /// The background's size, which is the tab's own rectangle.
    public void SetSize(float width, float high)
    {
        EnsureParts();
        if (background != null) background.rectTransform.sizeDelta = new Vector2(width, high);
    }

    public void SetNewListener(GUI_Button.ButtonEventClick buttonEvent)
    {
        EnsureParts();
        if (button != null) button.SetNewListener(buttonEvent);
        else Debug.LogError("UI_ButtonTab has no GUI_Button: " + name);
    }
}
