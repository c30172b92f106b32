using Windage.Engine.Hosting;

namespace Windage.Game.Content;

/// The arsenal's items and page: one template per gun, red-dot scope and bullet of the item catalogue,
/// each a copy of the rig's default template varied in colour, barrel or lens, and the page that lists them.
public static class ArsenalContent
{
    public const string TemplateFolder = "Items/";
    /// The layer of the arsenal's display models; only the arsenal camera draws it.
    public const int ModelLayer = 9;
    /// The rifle models are built at the rifle's size; on the stand they are shown this much bigger.
    const float GunModelScale = 2f;
    /// In a wide window: each column's centre from the middle, and how much larger it is drawn.
    const float LandscapeColumnX = 740f, LandscapeScale = 1.3f, LandscapeTop = -220f;
    /// Where the display models stand, far below the menu's view.
    public static readonly Vector3 StudioPosition = new(0f, -200f, 0f);

    /// The arsenal's three lists, in display order.
    public sealed class Items
    {
        public readonly List<UI_ArsenalManagerUI.ItemData> guns = new();
        public readonly List<UI_ArsenalManagerUI.ItemData> redDots = new();
        public readonly List<UI_ArsenalManagerUI.ItemData> bullets = new();
    }

    static GameObject? _holder;

    /// The templates item templates are copies of; the range's default gun, scope and bullet unless set.
    public static ShootingGun? gunBase;
    public static ShootingRedDot? redDotBase;
    public static ShootingBullet? bulletBase;

    static ArsenalContent() => EngineLoop.Resetting += () =>
    {
        _holder = null;
        gunBase = null;
        redDotBase = null;
        bulletBase = null;
    };

    /// The game's item catalogue and the arsenal's templates made from it (`GameCatalogue`).
    public static ItemCatalogue catalogue => GameContent.catalogue.items;
    public static Items items => GameContent.catalogue.arsenal;

    /// The item templates of `data`, copies of the default templates.
    public static Items MakeItems(ItemCatalogue data) => BuildItems(data,
        gunBase ?? RangeContent.templates?.gun, redDotBase ?? RangeContent.templates?.redDot, bulletBase ?? RangeContent.templates?.bullet);

    public static Items BuildItems(ItemCatalogue data, ShootingGun? gun, ShootingRedDot? redDot, ShootingBullet? bullet)
    {
        _holder ??= GameObject.CreateDetached("ItemTemplates");
        if (gun == null || redDot == null || bullet == null)
            Debug.LogError("Arsenal: the rig's default gun, scope or bullet template is missing; those items are display-only");
        var items = new Items();
        for (int i = 0; i < data.guns.Count; i++) items.guns.Add(MakeItem(data.guns[i], i, gun, ItemKind.Gun));
        for (int i = 0; i < data.scopes.Count; i++) items.redDots.Add(MakeItem(data.scopes[i], i, redDot, ItemKind.RedDot));
        for (int i = 0; i < data.bullets.Count; i++) items.bullets.Add(MakeItem(data.bullets[i], i, bullet, ItemKind.Bullet));
        return items;
    }

    enum ItemKind { Gun, RedDot, Bullet }

    static UI_ArsenalManagerUI.ItemData MakeItem(ItemCatalogue.Item entry, int index, ShootingItem? baseItem, ItemKind kind)
    {
        GameObject template;
        if (baseItem != null)
        {
            template = Object.Instantiate(baseItem.gameObject, _holder!.transform);
            Vary(template, entry, kind);
        }
        else template = new GameObject(entry.name, _holder!.transform);
        template.name = entry.name;

        ShootingItem item;
        ShootingPropertyValue property;
        switch (kind)
        {
            case ItemKind.Gun:
                var g = Util.AddMissingComponent<ShootingGun>(template);
                property = g.power = new ShootingPropertyValue();
                property.name = Texts("Power");
                property.description = Texts("How hard the gun hits.");
                item = g;
                break;
            case ItemKind.RedDot:
                var r = Util.AddMissingComponent<ShootingRedDot>(template);
                property = r.zoom = new ShootingPropertyValue();
                property.name = Texts("Zoom");
                property.description = Texts("How far the scope zooms in.");
                // The lens (with its housing) and the reticle over it grow together.
                r.lensSize *= entry.size;
                if (r.lens != null) r.lens.transform.localScale *= entry.size;
                // the housing grows with the lens but keeps its place in front of it: scaled with the lens, its
                // offset toward the eye would grow too and blow the housing up by far more than `size`
                if (r.lensMast != null) r.lensMast.transform.localPosition /= entry.size;
                item = r;
                break;
            default:
                var b = Util.AddMissingComponent<ShootingBullet>(template);
                property = b.windResistance = new ShootingPropertyValue();
                property.name = Texts("Wind Resistance");
                property.description = Texts("How much of the wind's drift the bullet cancels.");
                item = b;
                break;
        }
        property.value = entry.value;
        property.icon = Ui.SpriteOf(IconName(kind));
        item.price = entry.price;
        item.title = entry.title;
        item.unlock = index == 0;
        var tint = Color.Lerp(Color.white, entry.colour, 0.55f);
        item.icon = kind == ItemKind.Gun ? GunSilhouette.Of(entry.model, entry.size, tint) : TintedSprites.Of(IconName(kind), tint);
        item.uiModel = BuildModel(entry, kind);
        Resources.Register(TemplateFolder + entry.name, template);
        return new UI_ArsenalManagerUI.ItemData { itemTemplate = template };
    }

    static string IconName(ItemKind kind) => kind switch { ItemKind.Gun => "rifle", ItemKind.RedDot => "scope", _ => "bullet" };

    /// The English text; the page translates it through the language table, which has the other languages.
    static Kel_MultiLanguage Texts(string english) => new(new Kel_Language(SystemLanguage.English, english, 40));

    /// Gives the copy the entry's look: a gun built with a model of its own takes the entry's model, body colour
    /// and barrel (its hand and muzzle follow); otherwise the copy's body parts are tinted (wood of a gun, tube of a
    /// scope, tip of a bullet) and the barrel, hand, lens and effects keep their look.
    static void Vary(GameObject template, ItemCatalogue.Item entry, ItemKind kind)
    {
        if (kind == ItemKind.Gun && template.transform.Find(GunShapes.ModelName) is { } model)
        {
            Object.DestroyImmediate(model.gameObject);
            var anchors = GunShapes.Build(template.transform, entry.model, entry.colour, entry.size);
            var gun = template.GetComponent<ShootingGun>();
            if (gun?.hand != null) gun.hand.localPosition = anchors.hand;
            if (gun?.firePosition != null) gun.firePosition.localPosition = anchors.muzzle;
            if (gun?.redDotPosition != null) gun.redDotPosition.localPosition = anchors.scope;
            return;
        }
        string[] parts = kind switch
        {
            ItemKind.Gun => ["Stock", "Grip", "Fore-end", "Body"],
            ItemKind.RedDot => ["Tube", "Bell", "Body"],
            _ => ["Tip", "Core"],
        };
        foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.sharedMaterial == null || !Named(renderer.gameObject.name, parts)) continue;
            renderer.sharedMaterial = new Material(renderer.sharedMaterial) { color = entry.colour };
        }
    }

    static bool Named(string name, string[] parts)
    {
        foreach (var part in parts)
            if (name.Contains(part, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// A low-poly display model: the gun's own model, a scope or a cartridge in the item's colour, centred on its root.
    static GameObject BuildModel(ItemCatalogue.Item entry, ItemKind kind)
    {
        var root = new GameObject(entry.name + "_Model", _holder!.transform) { layer = ModelLayer };
        var body = new Material(MaterialKind.Lit) { name = entry.name + "_Body", color = entry.colour };
        var metal = new Material(MaterialKind.Lit) { name = "ModelMetal", color = new Color(0.18f, 0.19f, 0.21f) };
        switch (kind)
        {
            case ItemKind.Gun:
                // the rifle's own model, grown to the stand and centred on it
                var gun = new GameObject("Gun", root.transform) { layer = ModelLayer };
                gun.transform.localScale = new Vector3(GunModelScale, GunModelScale, GunModelScale);
                gun.transform.localPosition = new Vector3(0f, 0f, -0.16f * GunModelScale);
                GunShapes.Build(gun.transform, entry.model, entry.colour, entry.size);
                break;
            case ItemKind.RedDot:
                float lens = 0.07f * entry.size;
                Part(root, "Tube", Primitives.Cylinder(lens, 0.32f, 16), body, Vector3.Zero, new Vector3(90f, 0f, 0f));
                Part(root, "FrontRing", Primitives.Cylinder(lens * 1.2f, 0.05f, 16), metal, new Vector3(0f, 0f, 0.16f), new Vector3(90f, 0f, 0f));
                Part(root, "BackRing", Primitives.Cylinder(lens * 1.1f, 0.05f, 16), metal, new Vector3(0f, 0f, -0.16f), new Vector3(90f, 0f, 0f));
                Part(root, "Dot", Primitives.Sphere(0.012f, 8, 6), new Material(MaterialKind.Unlit) { name = "RedDot", color = new Color(1f, 0.1f, 0.1f) }, new Vector3(0f, 0f, 0.19f));
                Part(root, "Mount", Primitives.Box(new Vector3(0.05f, 0.06f, 0.2f)), metal, new Vector3(0f, -lens - 0.02f, 0f));
                break;
            default:
                var brass = new Material(MaterialKind.Lit) { name = "ModelBrass", color = new Color(0.85f, 0.66f, 0.3f) };
                Part(root, "Case", Primitives.Cylinder(0.012f, 0.05f, 12), brass, new Vector3(0f, 0f, -0.015f), new Vector3(90f, 0f, 0f));
                Part(root, "Core", Primitives.Cylinder(0.011f, 0.02f, 12), body, new Vector3(0f, 0f, 0.02f), new Vector3(90f, 0f, 0f));
                Part(root, "Tip", Primitives.Cone(0.011f, 0.025f, 12), body, new Vector3(0f, 0f, 0.03f), new Vector3(90f, 0f, 0f));
                break;
        }
        return root;
    }

    /// Builds the arsenal page under the menu's page root: title and hint, the three tabs, the model view with the
    /// property, the buy and equip buttons and the tile grid. The page must be active when its scene loads
    /// (it hands the stored choices to the session at creation); the menu hides it afterwards.
    public static UI_ArsenalManagerUI BuildArsenalPage(Transform parent)
    {
        var page = Ui.Fill(parent, "ArsenalPage");
        var ui = page.gameObject.AddComponent<UI_ArsenalManagerUI>();
        var list = items;
        ui.gunDatas.AddRange(list.guns);
        ui.redDotDatas.AddRange(list.redDots);
        ui.bulletDatas.AddRange(list.bullets);

        ui.pageNameText = Ui.Label(page, "PageName", "GUNS", 72, Ui.Gold, Ui.Top, new Vector2(0f, -40f), new Vector2(1000f, 90f));
        ui.introductionText = Ui.Label(page, "Introduction", "", 38, Ui.Cream, Ui.Top, new Vector2(0f, -135f), new Vector2(1000f, 56f));
        Ui.Backed(ui.introductionText);
        ui.gunsPageButton = Ui.Button(page, "GunsTab", Ui.Top, new Vector2(-340f, -210f), new Vector2(320f, 104f), Color.white, "GUNS", "rifle", 40);
        ui.redDotsPageButton = Ui.Button(page, "RedDotsTab", Ui.Top, new Vector2(0f, -210f), new Vector2(320f, 104f), Color.white, "RED DOTS", "scope", 40);
        ui.bulletsPageButton = Ui.Button(page, "BulletsTab", Ui.Top, new Vector2(340f, -210f), new Vector2(320f, 104f), Color.white, "BULLETS", "bullet", 40);
        ui.buttonShowColor = Ui.ButtonOrange;
        ui.buttonHideColor = Ui.ButtonGray;

        var view = Ui.Panel(page, "ModelView", Ui.Top, new Vector2(0f, -340f), new Vector2(980f, 560f), Ui.MenuCard);
        var texture = new RenderTexture(980, 560, 24) { name = "ArsenalView" };
        var picture = Ui.Fill(view.transform, "Picture", 12f).gameObject.AddComponent<RawImage>();
        picture.texture = texture;
        picture.raycastTarget = false;
        ui.arsenalCamera = BuildStudio(texture, out ui.gunRoot, out ui.redDotRoot, out ui.bulletRoot);

        // the property row stands over the ground: it gets a card of its own
        var propertyRow = Ui.Panel(page, "PropertyRow", Ui.Top, new Vector2(0f, -925f), new Vector2(980f, 110f), Ui.MenuCard);
        propertyRow.raycastTarget = false;
        ui.propertyValueIcon = Ui.Icon(page, "PropertyIcon", "rifle", Ui.Top, new Vector2(-400f, -930f), new Vector2(100f, 100f), Ui.Gold);
        ui.propertyValueName = Ui.Label(page, "PropertyName", "", 48, Ui.Cream, Ui.Top, new Vector2(-60f, -930f), new Vector2(520f, 100f), TextAnchor.MiddleLeft);
        ui.propertyValueText = Ui.Label(page, "PropertyValue", "", 64, Ui.Gold, Ui.Top, new Vector2(340f, -930f), new Vector2(280f, 100f), TextAnchor.MiddleRight);

        ui.buyButton = Ui.Button(page, "BuyButton", Ui.Top, new Vector2(0f, -1060f), new Vector2(460f, 130f), Ui.ButtonOrange, "0", "coin", 56);
        ui.chooseButton = Ui.Button(page, "ChooseButton", Ui.Top, new Vector2(0f, -1060f), new Vector2(460f, 130f), Ui.ButtonGreen, "Choose", null, 56);

        var grid = Ui.Rect(page, "Tiles", Ui.Top, new Vector2(0f, -1220f), new Vector2(1000f, 230f));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(220f, 220f);
        layout.spacing = new Vector2(24f, 24f);
        layout.childAlignment = TextAnchor.UpperCenter;
        ui.itemUIRoot = grid;
        ui.itemUI = BuildTile();
        // a wide window sets the model and its property left, the page's name, tabs, button and tiles right, all larger
        Ui.LandscapeColumn(-LandscapeColumnX, LandscapeTop, -340f, LandscapeScale, 1000f, view, propertyRow, ui.propertyValueIcon, ui.propertyValueName, ui.propertyValueText);
        Ui.LandscapeColumn(LandscapeColumnX, LandscapeTop, -40f, LandscapeScale, 1000f, ui.pageNameText, ui.introductionText.transform.parent!,
            ui.gunsPageButton, ui.redDotsPageButton, ui.bulletsPageButton);
        Ui.LandscapeColumn(LandscapeColumnX, LandscapeTop - 400f, -1060f, LandscapeScale, 1000f, ui.buyButton, ui.chooseButton);
        Ui.LandscapeColumn(LandscapeColumnX, LandscapeTop - 610f, -1220f, LandscapeScale, 1000f, grid);
        StoreContent.EnsureTips(parent);
        return ui;
    }

    /// The arsenal camera and the three model stands, far from the menu; the camera draws only the model layer into `texture`.
    static Camera BuildStudio(RenderTexture texture, out Transform gunRoot, out Transform redDotRoot, out Transform bulletRoot)
    {
        var studio = new GameObject("ArsenalStudio") { layer = ModelLayer };
        studio.transform.position = StudioPosition;
        var cameraGo = new GameObject("ArsenalCamera", studio.transform) { layer = ModelLayer };
        cameraGo.transform.localPosition = new Vector3(0f, 0.25f, -2.2f);
        cameraGo.transform.localEulerAngles = new Vector3(6f, 0f, 0f);
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.cullingMask = 1 << ModelLayer;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.16f, 0.2f, 0.26f, 1f);
        camera.targetTexture = texture;
        camera.depth = -10f;
        camera.enabled = false;
        gunRoot = Stand(studio.transform, "GunRoot", 1f, -90f);
        redDotRoot = Stand(studio.transform, "RedDotRoot", 2.6f, -90f);
        bulletRoot = Stand(studio.transform, "BulletRoot", 9f, -90f);
        return camera;
    }

    /// A turntable that shows its model side-on and turns it slowly.
    static Transform Stand(Transform studio, string name, float scale, float yaw)
    {
        var turntable = new GameObject(name + "Turntable", studio) { layer = ModelLayer };
        turntable.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        turntable.AddComponent<Kel_RotateObject>().rotateSpeed = new Vector3(0f, 20f, 0f);
        var stand = new GameObject(name, turntable.transform) { layer = ModelLayer };
        stand.transform.localScale = new Vector3(scale, scale, scale);
        return stand.transform;
    }

    /// The tile template: a panel button with the item's icon, a status line, a lock badge, an equipped badge and
    /// the gold frame of the tile on show.
    static UI_Arsenal_ItemUI BuildTile()
    {
        var holder = GameObject.CreateDetached("ArsenalTileHolder");
        holder.AddComponent<RectTransform>();
        var button = Ui.Button(holder.transform, "ArsenalTile", Ui.Center, Vector2.Zero, new Vector2(220f, 220f), new Color(0.26f, 0.32f, 0.42f));
        var go = button.gameObject;
        go.AddComponent<GUI_Materials>();
        var tile = go.AddComponent<UI_Arsenal_ItemUI>();
        tile.button = button;
        // over the tile's face and under its icon and badges, a little outside its edge
        var frame = Ui.Panel(go.transform, "Selected", Ui.Center, Vector2.Zero, new Vector2(236f, 236f), Ui.Gold, "frame");
        frame.fillCenter = false;
        frame.raycastTarget = false;
        frame.gameObject.SetActive(false);
        tile.selectedUI = frame.gameObject;
        tile.iconImage = Ui.Icon(go.transform, "Icon", "rifle", Ui.Center, new Vector2(0f, 34f), new Vector2(120f, 120f));
        tile.nameText = Ui.ShrinkToFit(Ui.Label(go.transform, "Name", "", 34, Color.white, Ui.Bottom, new Vector2(0f, 44f), new Vector2(206f, 44f)));
        tile.statusText = Ui.ShrinkToFit(Ui.Label(go.transform, "Status", "Lock", 32, Ui.Cream, Ui.Bottom, new Vector2(0f, 6f), new Vector2(206f, 40f), shadow: false));
        tile.lockUI = Ui.Icon(go.transform, "Lock", "lock", Ui.TopRight, new Vector2(-8f, -8f), new Vector2(60f, 60f)).gameObject;
        var badge = Ui.Panel(go.transform, "Equipped", Ui.TopLeft, new Vector2(8f, -8f), new Vector2(60f, 60f), Ui.ButtonGreen, "circle");
        Ui.Icon(badge.transform, "Star", "star", Ui.Center, Vector2.Zero, new Vector2(40f, 40f), Ui.Gold);
        tile.unlockUI = badge.gameObject;
        return tile;
    }

    static void Part(GameObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(name, root.transform) { layer = ModelLayer };
        go.transform.localPosition = position;
        go.transform.localEulerAngles = euler;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
