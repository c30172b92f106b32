/*
 * Builds the quit guard's pop-up on its own canvas and wires the controls into the QuitGuard it
 * returns. The guard sits on the canvas and only the screen below it is hidden, so the guard's
 * object stays active while the pop-up is closed.
 */
namespace Windage.Game.Content;

/// The pop-up of the quit guard, over every screen; it keeps itself across scene loads.
public static class QuitGuardUI
{
    public static QuitGuard Build()
    {
        var canvas = Ui.CreateCanvas("Quit Guard", sortingOrder: 1001);
        var screen = Ui.Popup(canvas.transform, "QuitGuardPopup", new Vector2(900f, 700f), out var card);
        var box = card.transform;
        var question = Ui.Label(box, "QuitGuardQuestion", "", 56, Color.white, Ui.Top, new Vector2(0f, -60f), new Vector2(820f, 200f));
        question.horizontalOverflow = HorizontalWrapMode.Wrap;
        var reason = Ui.Label(box, "QuitGuardReason", "", 40, Ui.Cream, Ui.Top, new Vector2(0f, -260f), new Vector2(820f, 180f));
        reason.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The buttons are 360 wide and centred at -210 and 210, spanning -390 to -30 and 30 to
        // 390, which leaves a gap of 60.
        var wait = Ui.Button(box, "QuitGuardWait", Ui.Bottom, new Vector2(-210f, 60f), new Vector2(360f, 150f), Ui.ButtonGreen, QuitGuard.WaitLabel, fontSize: 52);
        var quit = Ui.Button(box, "QuitGuardQuit", Ui.Bottom, new Vector2(210f, 60f), new Vector2(360f, 150f), Ui.ButtonGray, QuitGuard.QuitLabel, fontSize: 52);
        var guard = canvas.gameObject.AddComponent<QuitGuard>();
        guard.popup = screen.gameObject;
        guard.question = question;
        guard.reason = reason;
        guard.waitButton = wait;
        guard.quitButton = quit;
        // Ui.Popup has already added the BackKeyPopup, so the back key answers wait, not quit.
        screen.GetComponent<BackKeyPopup>()!.closeButton = wait;
        screen.gameObject.SetActive(false);
        return guard;
    }
}
