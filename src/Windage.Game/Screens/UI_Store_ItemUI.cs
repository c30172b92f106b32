/*
 * Fills a store tile from one pack and keeps its owned count and name current. UI_StoreManagerUI
 * calls SetData, then SetNewListener, and on a click reads the pack back through getData. Update
 * polls the booster's count and the language, so a purchase or a language switch shows up without
 * a call to the tile.
 */
using System.Globalization;

namespace Windage.Game;

/// One store tile: the booster's icon, the pack's name, size and price, and a buy button.
public class UI_Store_ItemUI : MonoBehaviour
{
    public GUI_Button? buyButton;
    public Image? icon;
    public Text? price;
    public Text? itemName;
    public Text? getCount;
    /// How many of the booster the player owns.
    public Text? ownedText;
    [NonSerialized] UI_StoreManagerUI.StoreItemData? m_data;
    [NonSerialized] int _shownOwned = -1;
    [NonSerialized] SystemLanguage _shownLang;

    public const string OwnedText = "Owned: {0}";

    public UI_StoreManagerUI.StoreItemData? getData => m_data;

    public void SetData(UI_StoreManagerUI.StoreItemData data)
    {
        m_data = data;
        if (price != null) price.text = data.price.ToString(CultureInfo.InvariantCulture);
        if (icon != null && data.booster != null) icon.sprite = data.booster.icon;
        ShowName();
        if (getCount != null) getCount.text = "X" + data.count.ToString(CultureInfo.InvariantCulture);
        // Must come before ShowOwned, which reads booster.count, so the tile starts from the
        // stored count.
        if (data.booster != null) data.booster.Load();
        ShowOwned();
    }

    protected override void Update()
    {
        base.Update();
        ShowOwned();
    }

    void ShowOwned()
    {
        var booster = m_data?.booster;
        if (ownedText == null || booster == null) return;
        if (booster.count == _shownOwned && _shownLang == RefLanguage.CurLang) return;
        // the pack's name follows a language change too
        if (_shownLang != RefLanguage.CurLang) ShowName();
        // Stored after the language test: set any earlier, _shownLang would already match and the
        // name would stay in the old language.
        _shownOwned = booster.count;
        _shownLang = RefLanguage.CurLang;
        ownedText.text = RefLanguage.GetValueParam(OwnedText, booster.count);
    }

    void ShowName()
    {
        if (itemName == null || m_data == null) return;
        itemName.text = m_data.name ?? "";
        Util.SetText(itemName, m_data.name);
    }

    /// <summary>
    /// With no buyButton the handler is dropped silently.
    /// </summary>
    public void SetNewListener(GUI_Button.ButtonEventClick? clickEvent) => buyButton?.SetNewListener(clickEvent);
}
