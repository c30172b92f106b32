/*
 * Lets the player browse three lists of items, selects one entry at a time and offers it for sale
 * or for use. ShowItemList is the hub: it hides the pooled tiles, refills them from the page's
 * data, stores the page number and has ShowCurrentItem select the first entry. ShowCurrentItem
 * sets the shared selection (curShowItem, itemID, curShowModel), which the buy and choose handlers
 * read later. Prices, lock state and view models come from ItemData.InitItemInfo, so a page's
 * entries must be filled before one is selected.
 */
using System.Globalization;

namespace Windage.Game;

/// The arsenal page: guns, red-dot scopes and bullets in three pages, a 3D view of the selected item,
/// buying and equipping. The equipped choices are the `Loadout`, which every session starts with.
public partial class UI_ArsenalManagerUI : Kel_ComponentSingletonObject<UI_ArsenalManagerUI>, IMenuPage
{
    public const string GunKey = Loadout.GunKey;
    public const string RedDotKey = Loadout.RedDotKey;
    public const string BulletKey = Loadout.BulletKey;

    public Camera? arsenalCamera;
    public List<ItemData> gunDatas = new();
    public List<ItemData> redDotDatas = new();
    public List<ItemData> bulletDatas = new();
    public UI_Arsenal_ItemUI? itemUI;
    public Transform? itemUIRoot;
    public Transform? gunRoot;
    public Transform? redDotRoot;
    public Transform? bulletRoot;
    public Image? propertyValueIcon;
    public Text? pageNameText;
    public Text? introductionText;
    public Text? propertyValueName;
    public Text? propertyValueText;
    public GUI_Button? gunsPageButton;
    public GUI_Button? redDotsPageButton;
    public GUI_Button? bulletsPageButton;
    public GUI_Button? buyButton;
    public GUI_Button? chooseButton;
    public Color buttonShowColor = Color.white;
    public Color buttonHideColor = Color.black;
    /// <summary>
    /// The pages share these tiles: tile i shows entry i of the open page, and the list grows to
    /// the longest page opened so far.
    /// </summary>
    [NonSerialized] readonly List<UI_Arsenal_ItemUI> itemUIList = new();
    [NonSerialized] int pageID = -1;
    /// <summary>
    /// Index of curShowItem in its own page's list; ShowCurrentItem changes the two together.
    /// </summary>
    [NonSerialized] int itemID;
    [NonSerialized] ItemData? curShowItem;
    /// <summary>
    /// The last clicked tile. It can since have been refilled with another page's entry, so TileOf
    /// compares its data before using it.
    /// </summary>
    [NonSerialized] UI_Arsenal_ItemUI? curShowItemUI;
    [NonSerialized] GameObject? curShowModel;

    public int currentPage => pageID;
    public ItemData? currentItem => curShowItem;
    public GameObject? currentModel => curShowModel;

    protected override void Awake()
    {
        base.Awake();
        UI_ButtonTabGroup.RegisterPage(UI_ButtonTab.UIType.Arsenal, this);
        gunsPageButton?.SetNewListener(gunsPageButton_OnClick);
        redDotsPageButton?.SetNewListener(redDotsPageButton_OnClick);
        bulletsPageButton?.SetNewListener(bulletsPageButton_OnClick);
        buyButton?.SetNewListener(buyButton_OnClick);
        chooseButton?.SetNewListener(chooseButton_OnClick);
        LoadChooseItem();
    }

    public override void Show()
    {
        base.Show();
        if (arsenalCamera != null) arsenalCamera.enabled = true;
        // Opening starts on the gun page at its first entry, whatever was shown before, and reads
        // the entries' info anew.
        ShowItemList(0);
    }

    public override void Hide()
    {
        base.Hide();
        if (arsenalCamera != null) arsenalCamera.enabled = false;
    }

    public bool IsEauipped(ItemData? thisData)
    {
        var template = thisData?.itemTemplate;
        return template != null && Loadout.IsEquipped(template);
    }

    void LoadChooseItem() => Loadout.Load(Templates(gunDatas), Templates(redDotDatas), Templates(bulletDatas));

    /// <summary>
    /// Null entries stay in the array as nulls, so position i still means entry i, the same index
    /// that Loadout.Equip gets on a choice.
    /// </summary>
    static GameObject?[] Templates(List<ItemData> datas) => datas.Select(d => d?.itemTemplate).ToArray();

    List<ItemData>? PageList(int id) => id switch
    {
        0 => gunDatas,
        1 => redDotDatas,
        2 => bulletDatas,
        _ => null,
    };

    Transform? PageRoot(int id) => id switch
    {
        0 => gunRoot,
        1 => redDotRoot,
        2 => bulletRoot,
        _ => null,
    };

    void ShowItemList(int id)
    {
        // Hiding comes first: going from 5 guns to 3 bullets, tiles 3 and 4 stay hidden because
        // SetItemUIList turns on only tiles 0 to 2.
        HideAllItemUI();
        SetItemUIList(id);
        switch (id)
        {
            case 0: SetPageTexts("Choose a Gun to play the game.", "GUNS", gunsPageButton); break;
            case 1: SetPageTexts("Choose a RedDot to play the game.", "RED DOTS", redDotsPageButton); break;
            case 2: SetPageTexts("Choose a Bullet to play the game.", "BULLETS", bulletsPageButton); break;
        }
        if (introductionText != null) Util.SetText(introductionText, introductionText.text);
        if (pageNameText != null) Util.SetText(pageNameText, pageNameText.text);
        // Must be set before ShowCurrentItem, which looks up the list and the model's parent by
        // pageID.
        pageID = id;
        ShowCurrentItem(0);
    }

    void SetPageTexts(string introduction, string pageName, GUI_Button? tab)
    {
        if (introductionText != null) introductionText.text = introduction;
        if (pageNameText != null) pageNameText.text = pageName;
        SetSelectPageButton(tab);
    }

    void SetSelectPageButton(GUI_Button? selectButton)
    {
        // The three tabs get the unselected colour first and the chosen one is coloured last; the
        // other order would undo it.
        SetTabColour(gunsPageButton, buttonHideColor);
        SetTabColour(redDotsPageButton, buttonHideColor);
        SetTabColour(bulletsPageButton, buttonHideColor);
        SetTabColour(selectButton, buttonShowColor);
    }

    static void SetTabColour(GUI_Button? tab, Color colour)
    {
        if (tab != null && tab.targetGraphic != null) tab.targetGraphic.color = colour;
    }

    void SetItemUIList(int id)
    {
        var list = PageList(id);
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var tile = GetItemUI(i);
            if (list[i] == null) continue;
            // Loads the purchase state and finds the view model, so it has to run before the tile
            // draws the entry, and it runs even when no tile could be made.
            list[i].InitItemInfo();
            tile?.SetItemData(list[i], i);
        }
    }

    UI_Arsenal_ItemUI? GetItemUI(int index)
    {
        UI_Arsenal_ItemUI? tile;
        // The caller counts up from 0, so a missing tile is the next one and Add puts it at
        // exactly this index.
        if (index < itemUIList.Count) tile = itemUIList[index];
        else
        {
            tile = GetItemUI();
            if (tile == null) return null;
            itemUIList.Add(tile);
        }
        tile.gameObject.SetActive(true);
        return tile;
    }

    /// A new tile from the template, wired to the tile click.
    UI_Arsenal_ItemUI? GetItemUI()
    {
        if (itemUI == null)
        {
            Debug.LogError("UI_ArsenalManagerUI: no tile template");
            return null;
        }
        var tile = Instantiate(itemUI, itemUIRoot);
        tile.SetNewListener(ItemUI_OnClick);
        return tile;
    }

    void HideAllItemUI()
    {
        for (int i = 0; i < itemUIList.Count; i++) itemUIList[i].gameObject.SetActive(false);
    }

    void ShowCurrentItem(int index)
    {
        if (curShowModel != null)
        {
            Destroy(curShowModel);
            curShowModel = null;
        }
        var list = PageList(pageID);
        // Only an index in range with an entry behind it moves the selection, so curShowItem,
        // itemID and the new model belong to the same entry.
        if (list != null && index >= 0 && index < list.Count && list[index] != null)
        {
            curShowItem = list[index];
            itemID = index;
            var model = curShowItem.uiTemplate;
            if (model != null) curShowModel = Instantiate(model, PageRoot(pageID));
        }
        ShowProperty(curShowItem?.itemInfo.propertyValue);
        for (int i = 0; i < itemUIList.Count; i++)
        {
            var tile = itemUIList[i];
            // Hidden tiles keep the data of an earlier page, so a tile must be active as well as
            // hold the selected entry to be framed.
            tile.SetSelected(tile.gameObject.activeSelf && curShowItem != null && tile.itemData == curShowItem);
        }
        if (curShowModel != null)
        {
            curShowModel.transform.localPosition = Vector3.Zero;
            curShowModel.transform.localRotation = Quaternion.Identity;
        }
        ShowCurrentButton();
    }

    /// With nothing selected yet the property slots are left blank.
    void ShowProperty(ShootingPropertyValue? property)
    {
        if (propertyValueIcon != null) propertyValueIcon.sprite = property?.icon;
        if (propertyValueName != null)
        {
            propertyValueName.text = property?.name.ToString() ?? "";
            Util.SetText(propertyValueName, propertyValueName.text);
        }
        // A value of 5 reads "+5%". The invariant culture keeps the number format the same
        // whatever the system language.
        if (propertyValueText != null)
            propertyValueText.text = property == null ? "" : "+" + property.value.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Leaves at most one of the two buttons showing: none without a selection, choose for an owned
    /// item, buy with its price for a locked one. Call it after a change to the selection, to
    /// isUnlock or to the loadout, since nothing here polls them.
    /// </summary>
    void ShowCurrentButton()
    {
        if (curShowItem == null)
        {
            if (buyButton != null) buyButton.gameObject.SetActive(false);
            if (chooseButton != null) chooseButton.gameObject.SetActive(false);
            return;
        }
        if (curShowItem.itemInfo.isUnlock)
        {
            if (buyButton != null) buyButton.gameObject.SetActive(false);
            if (chooseButton != null)
            {
                chooseButton.gameObject.SetActive(true);
                chooseButton.SetText(IsEauipped(curShowItem) ? "Eauipped" : "Choose");
            }
        }
        else
        {
            if (buyButton != null)
            {
                buyButton.gameObject.SetActive(true);
                buyButton.SetText(curShowItem.itemInfo.price.ToString(CultureInfo.InvariantCulture));
            }
            if (chooseButton != null) chooseButton.gameObject.SetActive(false);
        }
    }

    void ItemUI_OnClick(GameObject go)
    {
        // The clicked object may sit below the tile, so the search goes up through the parents.
        // The tile's ID is its index in the open page's list.
        var tile = go.GetComponentInParent<UI_Arsenal_ItemUI>();
        if (tile == null) return;
        curShowItemUI = tile;
        ShowCurrentItem(tile.ID);
    }

    void gunsPageButton_OnClick(GameObject go)
    {
        // A click on the tab already open does nothing, so the selection does not jump back to the
        // first entry.
        if (pageID != 0) ShowItemList(0);
    }

    void redDotsPageButton_OnClick(GameObject go)
    {
        if (pageID != 1) ShowItemList(1);
    }

    void bulletsPageButton_OnClick(GameObject go)
    {
        if (pageID != 2) ShowItemList(2);
    }

    void buyButton_OnClick(GameObject go)
    {
        var item = curShowItem;
        if (item == null || item.itemInfo.isUnlock) return;
        // An entry without a template has nothing to buy: take no coins for it.
        if (item.itemTemplate == null)
        {
            Debug.LogError("UI_ArsenalManagerUI: the selected item has no template");
            return;
        }
        var wallet = PlayerDataManager.inter;
        // Having exactly the price is enough: 300 coins buy an item at 300 and leave 0.
        if (wallet.gold < item.itemInfo.price)
        {
            // The tip panel is shared with the store: give it the refusal, never its last text.
            var tips = UI_TipsUI.instance;
            if (tips != null) tips.Show(UI_TipsUI.LackOfCoins);
            else Debug.LogWarning("UI_TipsUI: no tip panel");
            return;
        }
        // Payment and unlock share one transaction, and Commit is reached only after both, so an
        // exception in Unlock leaves it uncommitted.
        using (var purchase = PlayerPrefs.BeginTransaction())
        {
            wallet.gold = Math.Max(wallet.gold - item.itemInfo.price, 0);
            item.Unlock();
            purchase.Commit();
        }
        ShowCurrentButton();
        // The one-argument SetItemData redraws the tile as owned and leaves its ID alone.
        TileOf(item)?.SetItemData(item);
    }

    /// The tile showing the item: the last clicked one when it does, else the selected index's tile on its page.
    UI_Arsenal_ItemUI? TileOf(ItemData item)
    {
        if (curShowItemUI != null && curShowItemUI.itemData == item) return curShowItemUI;
        // Covers an entry selected without a click, such as the first one when a page opens.
        if (itemID < itemUIList.Count && itemUIList[itemID].itemData == item) return itemUIList[itemID];
        return null;
    }

    void chooseButton_OnClick(GameObject go)
    {
        var item = curShowItem;
        if (item?.itemTemplate == null) return;
        // The button text then reads the new choice back from Loadout, while the tiles notice it
        // in their own Update and move the equipped badge.
        Loadout.Equip(item.itemType, item.itemTemplate, itemID);
        ShowCurrentButton();
    }
}
