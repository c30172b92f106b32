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
    static readonly Color MeanMark = new(0.3f, 0.9f, 1f);

    /// A panel for `game`'s session (whose first ring face an empty group shows), or for no session.
    public static UI_ShotGroupUI Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string heading, GameController? game, int maxFaces = 3)
    {
        var panel = Ui.Panel(parent, name, anchor, position, size, Back);
        panel.raycastTarget = false;
        var p = panel.transform;
        var ui = panel.gameObject.AddComponent<UI_ShotGroupUI>();
        ui.maxFaces = maxFaces;
        ui.game = game;
        Ui.Label(p, "Heading", heading, 36, Soft, Ui.Top, new Vector2(0f, -12f), new Vector2(size.X - 30f, 48f), shadow: false);
        // a narrow panel (a battle's) gives the mean point two lines
        bool narrow = size.X < 600f;
        ui.faceRoot = Ui.Rect(p, "Faces", Ui.Top, new Vector2(0f, -66f), new Vector2(size.X - 30f, size.Y - 66f - (narrow ? 128f : 104f)));

        var face = Ui.Icon(p, "FaceTemplate", "circle", Ui.Center, Vector2.Zero, new Vector2(100f, 100f));
        face.gameObject.SetActive(false);
        ui.faceTemplate = face;

        var hole = Ui.Icon(p, "HoleTemplate", "circle", Ui.Center, Vector2.Zero, new Vector2(26f, 26f), Rim);
        Ui.Icon(hole.transform, "Hole", "circle", Ui.Center, Vector2.Zero, new Vector2(17f, 17f), HoleDark);
        // the group places each number beside its hole
        Ui.Label(hole.transform, "Number", "1", 32, Color.white, Ui.Center, Vector2.Zero, new Vector2(40f, 34f), outline: NumberOutline);
        hole.gameObject.SetActive(false);
        ui.holeTemplate = hole.gameObject;

        // the mean point of impact: a cyan cross in a ring, dark edged, over the holes (it is hollow, the holes
        // show through) and in the colour of its line under the faces
        var mean = Ui.Icon(p, "MeanTemplate", "ring", Ui.Center, Vector2.Zero, new Vector2(44f, 44f), HoleDark);
        Ui.Icon(mean.transform, "Ring", "ring", Ui.Center, Vector2.Zero, new Vector2(38f, 38f), MeanMark);
        foreach (var horizontal in new[] { true, false })
        {
            var edge = Ui.Icon(mean.transform, horizontal ? "Across Edge" : "Down Edge", "white", Ui.Center, Vector2.Zero, horizontal ? new Vector2(64f, 8f) : new Vector2(8f, 64f), HoleDark);
            edge.preserveAspect = false;
        }
        foreach (var horizontal in new[] { true, false })
        {
            var bar = Ui.Icon(mean.transform, horizontal ? "Across" : "Down", "white", Ui.Center, Vector2.Zero, horizontal ? new Vector2(60f, 4f) : new Vector2(4f, 60f), MeanMark);
            bar.preserveAspect = false;
        }
        mean.gameObject.SetActive(false);
        ui.meanTemplate = mean.gameObject;

        ui.spreadText = Ui.Label(p, "spreadText", "", 36, Color.white, Ui.Bottom, new Vector2(0f, narrow ? 76f : 52f), new Vector2(size.X - 30f, 46f));
        ui.meanText = Ui.Label(p, "meanText", "", narrow ? 28 : 32, MeanMark, Ui.Bottom, new Vector2(0f, 10f), new Vector2(size.X - 30f, narrow ? 68f : 42f), shadow: false);
        ui.meanText.horizontalOverflow = HorizontalWrapMode.Wrap;
        return ui;
    }
}
