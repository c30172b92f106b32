namespace Windage.Game.Content;

/// The group panel of the result screens: a heading, the faces with their numbered holes, the spread and the
/// mean point of impact.
public static class ShotGroupPanel
{
    static readonly Color Back = new(0f, 0f, 0f, 0.32f);
    static readonly Color Soft = new(1f, 1f, 1f, 0.7f);
    static readonly Color Rim = new(0.82f, 0.8f, 0.76f);
    static readonly Color HoleDark = new(0.05f, 0.05f, 0.06f);
    static readonly Color NumberOutline = new(0f, 0f, 0f, 0.9f);

    public static UI_ShotGroupUI Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string heading, int maxFaces = 3)
    {
        var panel = Ui.Panel(parent, name, anchor, position, size, Back);
        panel.raycastTarget = false;
        var p = panel.transform;
        var ui = panel.gameObject.AddComponent<UI_ShotGroupUI>();
        ui.maxFaces = maxFaces;
        Ui.Label(p, "Heading", heading, 36, Soft, Ui.Top, new Vector2(0f, -12f), new Vector2(size.X - 30f, 48f), shadow: false);
        // a narrow panel (a battle's) gives the mean point two lines
        bool narrow = size.X < 600f;
        ui.faceRoot = Ui.Rect(p, "Faces", Ui.Top, new Vector2(0f, -66f), new Vector2(size.X - 30f, size.Y - 66f - (narrow ? 128f : 104f)));

        var face = Ui.Icon(p, "FaceTemplate", "circle", Ui.Center, Vector2.Zero, new Vector2(100f, 100f));
        face.gameObject.SetActive(false);
        ui.faceTemplate = face;

        var hole = Ui.Icon(p, "HoleTemplate", "circle", Ui.Center, Vector2.Zero, new Vector2(26f, 26f), Rim);
        Ui.Icon(hole.transform, "Hole", "circle", Ui.Center, Vector2.Zero, new Vector2(17f, 17f), HoleDark);
        Ui.Label(hole.transform, "Number", "1", 34, Color.white, Ui.Center, new Vector2(22f, 20f), new Vector2(60f, 40f),
            TextAnchor.MiddleLeft, outline: NumberOutline);
        hole.gameObject.SetActive(false);
        ui.holeTemplate = hole.gameObject;

        ui.spreadText = Ui.Label(p, "spreadText", "", 36, Color.white, Ui.Bottom, new Vector2(0f, narrow ? 76f : 52f), new Vector2(size.X - 30f, 46f));
        ui.meanText = Ui.Label(p, "meanText", "", narrow ? 28 : 32, Ui.Cream, Ui.Bottom, new Vector2(0f, 10f), new Vector2(size.X - 30f, narrow ? 68f : 42f), shadow: false);
        ui.meanText.horizontalOverflow = HorizontalWrapMode.Wrap;
        return ui;
    }
}
