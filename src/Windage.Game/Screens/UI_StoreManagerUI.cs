namespace Windage.Game;

/// The store page: booster packs for coins and coins for a rewarded video.
public class UI_StoreManagerUI : Kel_ComponentSingletonObject<UI_StoreManagerUI>, IMenuPage
{
    public const int VideoGold = 200;

    /// One store entry: a pack of boosters of one type.
    [Serializable]
    public class StoreItemData
    {
        public ShootingGameBooster? booster;
        public int price;
        public int count;
        /// A translation key or a plain text.
        public string name = "";
    }

    public Button? rewBtn;
    public UI_Store_ItemUI? itemUI;
    public Transform? itemUIRoot;
    public List<StoreItemData> itemDatas = new();

    protected override void Awake()
    {
        base.Awake();
        UI_ButtonTabGroup.RegisterPage(UI_ButtonTab.UIType.Store, this);
    }

    protected override void Start()
    {
        base.Start();
        rewBtn?.onClick.AddListener(RewBtn_OnClick);
        if (itemUI == null)
        {
            if (itemDatas.Count > 0) Debug.LogError("UI_StoreManagerUI: no tile template");
            return;
        }
        for (int i = 0; i < itemDatas.Count; i++)
        {
            if (itemDatas[i] == null) continue;
            var tile = Instantiate(itemUI, itemUIRoot);
            tile.gameObject.SetActive(true);
            tile.SetData(itemDatas[i]);
            tile.SetNewListener(ItemUI_OnClick);
        }
    }

    void RewBtn_OnClick()
    {
        var ads = AdsMgr.ins;
        if (ads == null)
        {
            Debug.LogWarning("UI_StoreManagerUI: no ad bridge for the reward video");
            return;
        }
        ads.RequestRewardVideoAd(() => PlayerDataManager.inter.gold += VideoGold);
    }

    void ItemUI_OnClick(GameObject go)
    {
        var data = go.GetComponentInParent<UI_Store_ItemUI>()?.getData;
        if (data?.booster == null)
        {
            Debug.LogError("UI_StoreManagerUI: the clicked pack has no booster");
            return;
        }
        var wallet = PlayerDataManager.inter;
        string tip;
        if (wallet.gold >= data.price)
        {
            wallet.gold -= data.price;
            // Read the stored count first: another booster component may have changed it since this one last loaded.
            data.booster.Load();
            data.booster.ChangeCount(data.count);
            tip = "Purchase success!";
        }
        else tip = "Lack of Coins!";
        var tips = UI_TipsUI.instance;
        if (tips != null) tips.Show(tip);
        else Debug.Log(tip);
    }
}
