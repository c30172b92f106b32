using System.Globalization;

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

    public const string VideoLimitText = "More videos in {0}";

    public Button? rewBtn;
    /// The video button's caption; at the day's limit it says when videos open again.
    public Text? rewText;
    public UI_Store_ItemUI? itemUI;
    public Transform? itemUIRoot;
    public List<StoreItemData> itemDatas = new();
    [NonSerialized] string _rewCaption = "";
    [NonSerialized] int _shownMinutesLeft = -1;
    [NonSerialized] SystemLanguage _shownLang;

    protected override void Awake()
    {
        base.Awake();
        UI_ButtonTabGroup.RegisterPage(UI_ButtonTab.UIType.Store, this);
    }

    protected override void Start()
    {
        base.Start();
        rewBtn?.onClick.AddListener(RewBtn_OnClick);
        if (rewText != null)
        {
            // the caption's key, not the text already shown in the player's language
            var proxy = rewText.GetComponent<LangProxy>();
            _rewCaption = proxy != null && !string.IsNullOrEmpty(proxy.key) ? proxy.key : rewText.text;
        }
        ShowVideoOffer();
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

    protected override void Update()
    {
        base.Update();
        ShowVideoOffer();
    }

    /// The video offer counts against the wallet's daily limit of coin videos: at the limit it is grey
    /// and counts down to the new day.
    void ShowVideoOffer()
    {
        if (rewBtn == null) return;
        bool open = PlayerDataManager.inter.canGetGoldForVideo;
        rewBtn.interactable = open;
        var grey = rewBtn.GetComponent<GUI_Materials>();
        if (grey != null && grey.gray == open)
        {
            if (open) grey.CancelGrayShader();
            else grey.SetGrayShader();
        }
        if (rewText == null) return;
        int minutesLeft = open ? -1 : (int)Math.Ceiling(Math.Max(0.0, (TimeManager.nextDayTime - TimeManager.now).TotalMinutes));
        if (minutesLeft == _shownMinutesLeft && _shownLang == RefLanguage.CurLang) return;
        _shownMinutesLeft = minutesLeft;
        _shownLang = RefLanguage.CurLang;
        rewText.text = open ? RefLanguage.GetValue(_rewCaption)
            : RefLanguage.GetValueParam(VideoLimitText, string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutesLeft / 60, minutesLeft % 60));
    }

    void RewBtn_OnClick()
    {
        if (!PlayerDataManager.inter.canGetGoldForVideo) return;
        var ads = AdsMgr.ins;
        if (ads == null)
        {
            Debug.LogWarning("UI_StoreManagerUI: no ad bridge for the reward video");
            return;
        }
        ads.RequestRewardVideoAd(PayVideoOnce());
    }

    /// The bridge runs a stored completion again for every completion message: one video pays once,
    /// and only while the day's limit still allows it.
    static Action PayVideoOnce()
    {
        bool paid = false;
        return () =>
        {
            if (paid) return;
            paid = true;
            var wallet = PlayerDataManager.inter;
            if (wallet.canGetGoldForVideo) wallet.GetGoldForVideo(VideoGold);
            else Debug.Log("UI_StoreManagerUI: the day's coin videos are used up; this one pays nothing");
        };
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
            // the coins and the pack land together or not at all
            using (var purchase = PlayerPrefs.BeginTransaction())
            {
                wallet.gold -= data.price;
                // Read the stored count first: another booster component may have changed it since this one last loaded.
                data.booster.Load();
                data.booster.ChangeCount(data.count);
                purchase.Commit();
            }
            tip = UI_TipsUI.PurchaseSuccess;
        }
        else tip = UI_TipsUI.LackOfCoins;
        var tips = UI_TipsUI.instance;
        if (tips != null) tips.Show(tip);
        else Debug.Log(tip);
    }
}
