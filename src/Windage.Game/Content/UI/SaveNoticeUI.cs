namespace Windage.Game.Content;

/// The save notice's canvas: a dark band under the top edge, above every screen, that takes no touches.
/// The notice keeps itself across scene loads.
public static class SaveNoticeUI
{
    // the game's dark panel, dense enough to read over the title
    static readonly Color Opaque = new(Ui.PanelDark.r, Ui.PanelDark.g, Ui.PanelDark.b, 0.94f);

    public static SaveNotice Build()
    {
        var canvas = Ui.CreateCanvas("Save Notice", sortingOrder: 1000);
        var panel = Ui.Panel(canvas.transform, "SaveNoticePanel", Ui.Top, new Vector2(0f, -175f), new Vector2(1000f, 190f), Opaque);
        panel.raycastTarget = false;
        var label = Ui.Label(panel.transform, "SaveNoticeText", "", 40, Ui.Cream, Ui.Center, Vector2.Zero, new Vector2(920f, 170f));
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.raycastTarget = false;
        var notice = canvas.gameObject.AddComponent<SaveNotice>();
        notice.panel = panel.gameObject;
        notice.label = label;
        panel.gameObject.SetActive(false);
        return notice;
    }
}
