/*
 * Registers a scene builder under a fixed name; when the scene is built, it lays out a camera, two
 * texts and two buttons, then hands all four controls to a StoreWait component on the canvas.
 */
namespace Windage.Game.Content;

/// The screen that waits for a save file that cannot be read yet (see StoreWait).
public static class StoreWaitScene
{
    public const string Name = "StoreWait";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Ui.PopupCard;

        var canvas = Ui.CreateCanvas("Store Wait UI");
        var root = canvas.transform;
        // Both texts start empty. Their centres lie 270 apart, half of each height (150 + 120), so
        // the boxes meet without overlapping; making one taller means moving it too.
        var reason = Ui.Label(root, "StoreWaitReason", "", 52, Ui.Cream, Ui.Center, new Vector2(0f, 330f), new Vector2(900f, 300f));
        reason.horizontalOverflow = HorizontalWrapMode.Wrap;
        var waiting = Ui.Label(root, "StoreWaitText", "", 44, Color.white, Ui.Center, new Vector2(0f, 60f), new Vector2(900f, 240f));
        waiting.horizontalOverflow = HorizontalWrapMode.Wrap;
        var play = Ui.Button(root, "StoreWaitPlay", Ui.Center, new Vector2(0f, -220f), new Vector2(700f, 150f), Ui.ButtonGreen, StoreWait.PlayWithoutSaving, fontSize: 52);
        var quit = Ui.Button(root, "StoreWaitQuit", Ui.Center, new Vector2(0f, -420f), new Vector2(700f, 150f), Ui.ButtonGray, StoreWait.Quit, fontSize: 52);

        // The controls are assigned only after AddComponent returns, so anything StoreWait runs
        // during that call finds them unset.
        var wait = canvas.gameObject.AddComponent<StoreWait>();
        wait.reason = reason;
        wait.waiting = waiting;
        wait.playButton = play;
        wait.quitButton = quit;
    }
}
