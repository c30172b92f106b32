namespace Windage.Game.Content;

/// The first scene: the loading picture, the start-up components and the ad bridge object.
public static class InitScene
{
    public const string Name = "Init";
    public const string LoadingSprite = "textures/loading";
    public const int CoverSortingOrder = 1000;

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.45f, 0.69f, 0.92f);

        // over every menu canvas while it stays up
        var canvas = Ui.CreateCanvas("Loading UI", CoverSortingOrder);
        var picture = Ui.Fill(canvas.transform, "Loading").gameObject.AddComponent<Image>();
        picture.sprite = Resources.Load<Sprite>(LoadingSprite);
        if (picture.sprite == null) Debug.LogError($"Init: the loading picture {LoadingSprite} is missing");
        // the menu under it takes presses already: it is there, and the picture goes within half a second
        picture.raycastTarget = false;

        SaveNoticeUI.Build();
        QuitGuardUI.Build();
        new GameObject("Launch").AddComponent<Launch>();
        FocusPause.Ensure();
        FocusFrame.Ensure();
        new GameObject(AdsMgr.CallbackObject).AddComponent<AdsMgr>();

        // the picture shows for a moment, the menu building under it
        var init = new GameObject("InitController");
        init.SetActive(false);
        init.AddComponent<InitController>();
        var hold = new GameObject("Loading Hold").AddComponent<LoadingHold>();
        hold.target = init;
        hold.cover = canvas.gameObject;
        hold.picture = picture.sprite;
        hold.gameObject.AddComponent<MenuWarmUp>();
    }
}
