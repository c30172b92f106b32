using Windage.Engine.Hosting;

namespace Windage.Game.Content;

/// The store's booster packs and page, and the tip panel both the store and the arsenal use.
public static class StoreContent
{
    public const string BoosterFolder = "Boosters/";
    public const float TipSeconds = 1.6f;

    static StoreContent() => EngineLoop.Resetting += () => _packs = null;

    static List<UI_StoreManagerUI.StoreItemData>? _packs;

    /// The booster of a type: one template per type, registered under Boosters/ with its icon.
    public static ShootingGameBooster Booster(ShootingGameBooster.BoosterType type)
    {
        string path = BoosterFolder + type;
        var existing = Resources.Load<GameObject>(path)?.GetComponent<ShootingGameBooster>();
        if (existing != null) return existing;
        var booster = GameObject.CreateDetached("Booster" + type).AddComponent<ShootingGameBooster>();
        booster.type = type;
        booster.icon = Ui.SpriteOf(IconName(type));
        Resources.Register(path, booster.gameObject);
        return booster;
    }

    public static string IconName(ShootingGameBooster.BoosterType type) => type switch
    {
        ShootingGameBooster.BoosterType.ClearWind => "clearwind",
        ShootingGameBooster.BoosterType.MaxZoom => "maxzoom",
        _ => "scorebonus",
    };

    /// The store's entries from the item catalogue's packs, in their order.
    public static List<UI_StoreManagerUI.StoreItemData> packs
    {
        get
        {
            if (_packs != null) return _packs;
            _packs = new List<UI_StoreManagerUI.StoreItemData>();
            foreach (var pack in ArsenalContent.catalogue.packs)
                _packs.Add(new UI_StoreManagerUI.StoreItemData { booster = Booster(pack.booster), price = pack.price, count = pack.count, name = pack.name });
            return _packs;
        }
    }

    /// In a wide window the packs stand in one row of this many, drawn this much larger.
    const int LandscapeColumns = 9;
    const float LandscapeScale = 1.05f;

    /// Builds the store page under the menu's page root: a coins-for-video button and a grid of pack tiles.

    public static UI_StoreManagerUI BuildStorePage(Transform parent)
    {
        var page = Ui.Fill(parent, "StorePage");
        var store = page.gameObject.AddComponent<UI_StoreManagerUI>();
        var title = Ui.Label(page, "Title", "STORE", 72, Ui.Gold, Ui.Top, new Vector2(0f, -40f), new Vector2(1000f, 90f));
        var video = Ui.Button(page, "VideoButton", Ui.Top, new Vector2(0f, -160f), new Vector2(620f, 130f), Ui.ButtonBlue, "Watch a video: +200", "video", 44);
        video.gameObject.AddComponent<GUI_Materials>();
        store.rewBtn = video;
        store.rewText = video.buttonText;

        var grid = Ui.Rect(page, "Packs", Ui.Top, new Vector2(0f, -330f), new Vector2(1000f, 1100f));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(310f, 340f);
        layout.spacing = new Vector2(24f, 24f);
        // as many tiles a row as the grid's width holds: three in a tall window, all in one row in a wide one
        layout.childAlignment = TextAnchor.UpperCenter;
        Ui.Landscape(title, Ui.Top, new Vector2(0f, -40f), 1.25f);
        Ui.Landscape(video, Ui.Top, new Vector2(0f, -175f), 1.25f);
        Ui.Landscape(grid, Ui.Top, new Vector2(0f, -440f), LandscapeScale, new Vector2(LandscapeColumns * (310f + 24f), 1100f));
        store.itemUIRoot = grid;
        store.itemUI = BuildTile();
        store.itemDatas.AddRange(packs);
        EnsureTips(parent);
        return store;
    }

    /// The pack tile template: icon, name, pack size and a price button.
    static UI_Store_ItemUI BuildTile()
    {
        var holder = GameObject.CreateDetached("StoreTileHolder");
        holder.AddComponent<RectTransform>();
        var panel = Ui.Panel(holder.transform, "StoreTile", Ui.Center, Vector2.Zero, new Vector2(310f, 340f), Ui.MenuCard);
        var go = panel.gameObject;
        var tile = go.AddComponent<UI_Store_ItemUI>();
        tile.itemName = Ui.Label(go.transform, "Name", "", 36, Ui.Cream, Ui.Top, new Vector2(0f, -14f), new Vector2(290f, 50f));
        tile.icon = Ui.Icon(go.transform, "Icon", "clearwind", Ui.Center, new Vector2(-30f, 36f), new Vector2(120f, 120f));
        tile.getCount = Ui.Label(go.transform, "Count", "X1", 48, Ui.Gold, Ui.Center, new Vector2(90f, 20f), new Vector2(110f, 70f));
        tile.ownedText = Ui.Label(go.transform, "Owned", "", 32, new Color(1f, 1f, 1f, 0.75f), Ui.Bottom, new Vector2(0f, 110f), new Vector2(290f, 38f), shadow: false);
        tile.buyButton = Ui.Button(go.transform, "BuyButton", Ui.Bottom, new Vector2(0f, 16f), new Vector2(260f, 96f), Ui.ButtonOrange, "0", "coin", 44);
        tile.price = tile.buyButton.buttonText;
        return tile;
    }

    /// One tip panel per canvas, drawn above the pages; made active so that it registers itself (it then hides itself).
    public static UI_TipsUI EnsureTips(Transform parent)
    {
        var canvas = parent.GetComponentInParent<Canvas>();
        var root = canvas != null ? canvas.transform : parent;
        var found = root.GetComponentInChildren<UI_TipsUI>(true);
        if (found != null) return found;
        var panel = Ui.Panel(root, "TipsUI", Ui.Center, new Vector2(0f, 200f), new Vector2(760f, 150f), Ui.MenuCard);
        var tips = panel.gameObject.AddComponent<UI_TipsUI>();
        panel.raycastTarget = false;
        tips.text = Ui.FillLabel(panel.transform, "Text", "Lack of Coins!", 52, Ui.Gold);
        var tween = panel.gameObject.AddComponent<Kel_TweenRuntime>();
        tween.awakePlay = false;
        tween.lgnoreTimeScale = false;
        tween.animationTime = TipSeconds;
        tween.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.ScaleTween, _tweenObject = panel.transform, _fromVector = new Vector3(0.8f), _toVector = Vector3.One, _minAnimationTime = 0f, _maxAnimationTime = 0.15f });
        tween.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = panel.transform, _fromFloat = 1f, _toFloat = 0f, _minAnimationTime = 0.7f, _maxAnimationTime = 1f });
        tween.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = tips.text.transform, _fromFloat = 1f, _toFloat = 0f, _minAnimationTime = 0.7f, _maxAnimationTime = 1f });
        // the panel goes away when its tween has played
        tween.m_onFinish.AddPersistentListener(tips, nameof(UI_TipsUI.Hide));
        panel.transform.SetAsLastSibling();
        return tips;
    }
}
