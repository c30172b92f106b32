namespace Windage.Game;

/// One arsenal tile: icon, the item's name, lock or equipped badge, a status line (its kind once owned) and the
/// frame of the tile on show.
public class UI_Arsenal_ItemUI : MonoBehaviour
{
    public Image? iconImage;
    public GUI_Button? button;
    public Text? statusText;
    public Text? nameText;
    public GameObject? lockUI;
    public GameObject? unlockUI;
    public GameObject? selectedUI;
    [NonSerialized] UI_ArsenalManagerUI.ItemData? m_itemData;
    [NonSerialized] int m_ID;
    [NonSerialized] GUI_Materials? guiMaterials;
    /// <summary>
    /// The equipped state the status line currently reflects. Update compares against it to notice
    /// a change.
    /// </summary>
    [NonSerialized] bool m_showsEquipped;

    public int ID => m_ID;
    public UI_ArsenalManagerUI.ItemData? itemData => m_itemData;

    public void SetItemData(UI_ArsenalManagerUI.ItemData setData)
    {
        if (guiMaterials == null) guiMaterials = GetComponent<GUI_Materials>();
        m_itemData = setData;
        UpdateUI();
    }

    /// <summary>
    /// The ID is the entry's position in its page's list, which the arsenal page reads back on a
    /// click.
    /// </summary>
    public void SetItemData(UI_ArsenalManagerUI.ItemData setData, int setID)
    {
        m_ID = setID;
        SetItemData(setData);
    }

    public void UpdateUI()
    {
        if (m_itemData == null) return;
        var info = m_itemData.itemInfo;
        if (info.icon != null && iconImage != null) iconImage.sprite = info.icon;
        if (nameText != null) nameText.text = RefLanguage.GetValue(info.title);
        if (info.isUnlock)
        {
            guiMaterials?.CancelGrayShader();
            SetStatus(m_itemData.kindName);
            if (lockUI != null) lockUI.SetActive(false);
        }
        else
        {
            guiMaterials?.SetGrayShader();
            // the selection frame keeps its gold on a grey tile
            var frame = selectedUI != null ? selectedUI.GetComponent<Image>() : null;
            if (frame != null) frame.material = frame.defaultMaterial;
            SetStatus("Lock");
            if (lockUI != null) lockUI.SetActive(true);
        }
        if (unlockUI != null) unlockUI.SetActive(false);
        m_showsEquipped = false;
    }

    void SetStatus(string key)
    {
        if (statusText == null) return;
        statusText.text = key;
        Util.SetText(statusText, key);
    }

    /// Frames the tile whose item the page shows.
    public void SetSelected(bool selected)
    {
        if (selectedUI != null) selectedUI.SetActive(selected);
    }

    public void SetNewListener(GUI_Button.ButtonEventClick? clickEvent) => button?.SetNewListener(clickEvent);

    protected override void Update()
    {
        base.Update();
        var arsenal = UI_ArsenalManagerUI.instance;
        bool equipped = arsenal != null && arsenal.IsEauipped(m_itemData);
        if (unlockUI != null && unlockUI.activeSelf != equipped) unlockUI.SetActive(equipped);
        // The status line is rewritten only when the equipped state changes; a tile no longer equipped gets its own line back.
        if (equipped == m_showsEquipped) return;
        if (equipped) SetStatus("Eauipped");
        else UpdateUI();
        m_showsEquipped = equipped;
    }
}
