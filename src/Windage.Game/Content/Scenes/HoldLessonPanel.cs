/*
 * Builds the wind-hold lesson as a canvas of its own and hands its movable parts to a
 * UI_HoldLesson component, which Build returns. Build works from back to front, since later
 * siblings draw over earlier ones: shade, drift read-out, lens with its target and dots, reticle,
 * then caption. Arrow, Dot and Line only make parts for it. The whole picture is left hidden, so
 * nothing shows until its root object is activated.
 */
namespace Windage.Game.Content;

/// The hold lesson's picture over the session: a lens with the level's target, a reticle with hold marks that
/// moves off it by the drift, the DRIFT read-out above, the step's caption below and "Tap to skip".
public static class HoldLessonPanel
{
    static readonly Color Ink = new(0.03f, 0.03f, 0.04f, 0.92f);
    static readonly Color Sky = new(0.66f, 0.8f, 0.9f);
    const float Lens = 760f;

    public static UI_HoldLesson Build(GameController game)
    {
        // Sorting order 5 puts the lesson over the shooting display, whose canvas uses 0, and
        // under the loading cover at 1000.
        var canvas = Ui.CreateCanvas("HoldLessonUI", 5);
        var lesson = canvas.gameObject.AddComponent<UI_HoldLesson>();
        lesson.game = game;
        var root = Ui.Fill(canvas.transform, "Lesson");
        // The component sits on the canvas and this child holds the picture, so hiding the picture
        // leaves the component's own object active.
        lesson.ui = root.gameObject;
        // the shade takes every press, so none reaches the range
        Ui.Shade(root, "Shade", new Color(0.02f, 0.03f, 0.05f, 0.8f));
        Ui.Label(root, "Title", "HOLD FOR THE WIND", 64, Ui.Gold, Ui.Center, new Vector2(0f, 720f), new Vector2(1000f, 90f));

        var drift = Ui.Panel(root, "Drift", Ui.Center, new Vector2(0f, 580f), new Vector2(430f, 96f));
        drift.raycastTarget = false;
        Ui.Label(drift.transform, "Drift Label", "DRIFT", 30, Ui.Gold, Ui.Left, new Vector2(22f, 0f), new Vector2(130f, 60f), TextAnchor.MiddleLeft, shadow: false);
        // Offsets are from the panel's middle: this arrow, 46 wide at -40, covers -63 to -17, and
        // the number after it starts at -15.
        lesson.arrowX = Arrow(drift.transform, "arrowX", -40f);
        lesson.driftX = Ui.Label(drift.transform, "driftX", "0.0", 42, Color.white, Ui.Center, new Vector2(30f, 0f), new Vector2(90f, 60f), shadow: false);
        lesson.arrowY = Arrow(drift.transform, "arrowY", 100f);
        lesson.driftY = Ui.Label(drift.transform, "driftY", "0.0", 42, Color.white, Ui.Center, new Vector2(168f, 0f), new Vector2(90f, 60f), shadow: false);

        var lens = Ui.Icon(root, "Lens", "circle", Ui.Center, new Vector2(0f, 120f), new Vector2(Lens, Lens), Sky);
        lens.preserveAspect = false;
        lesson.face = Ui.Icon(lens.transform, "Target", "target", Ui.Center, Vector2.Zero, new Vector2(340f, 340f));
        lesson.hole = Dot(lens.transform, "Hole", 22f, new Color(0.08f, 0.06f, 0.05f));
        lesson.bullet = Dot(lens.transform, "Bullet", 18f, new Color(0.95f, 0.7f, 0.25f));

        // An empty parent for lines, ticks and dot, so moving this one rect shifts the whole
        // reticle against the target.
        var reticle = Ui.Rect(lens.transform, "Reticle", Ui.Center, Vector2.Zero, new Vector2(Lens, Lens));
        lesson.reticle = reticle;
        Line(reticle, new Vector2(Lens * 0.9f, 4f));
        Line(reticle, new Vector2(4f, Lens * 0.9f));
        var ticks = new RectTransform[12];
        for (int i = 0; i < ticks.Length; i++)
        {
            // Four ticks per mark, three marks: i = 6 gives mark 2, and 6 % 4 = 2 makes it a flat
            // tick, while 4 and 5 are upright. All start at the centre, so their array order is
            // what tells them apart.
            var tick = Ui.Icon(reticle, "Mark " + (i / 4 + 1), "white", Ui.Center, Vector2.Zero, i % 4 < 2 ? new Vector2(5f, 34f) : new Vector2(34f, 5f), Ink);
            tick.preserveAspect = false;
            ticks[i] = tick.rectTransform;
        }
        lesson.ticks = ticks;
        Ui.Icon(reticle, "Dot Rim", "circle", Ui.Center, Vector2.Zero, new Vector2(26f, 26f), new Color(0.25f, 0f, 0f, 0.8f));
        Ui.Icon(reticle, "Dot", "circle", Ui.Center, Vector2.Zero, new Vector2(18f, 18f), new Color(1f, 0.12f, 0.1f));

        var pill = Ui.Panel(root, "Caption Back", Ui.Center, new Vector2(0f, -370f), new Vector2(980f, 170f), Ui.PopupCard);
        pill.raycastTarget = false;
        lesson.caption = Ui.Label(pill.transform, "Caption", "", 46, Color.white, Ui.Center, Vector2.Zero, new Vector2(920f, 150f));
        // Wrapping at 920 keeps long captions inside the 980-wide pill.
        lesson.caption.horizontalOverflow = HorizontalWrapMode.Wrap;
        Ui.Label(root, "Skip", "Tap to skip", 34, new Color(1f, 1f, 1f, 0.6f), Ui.Center, new Vector2(0f, -520f), new Vector2(600f, 50f), shadow: false);
        root.gameObject.SetActive(false);
        return lesson;
    }

    static RectTransform Arrow(Transform panel, string name, float x)
    {
        var arrow = Ui.Icon(panel, name, "arrow", Ui.Center, new Vector2(x, 0f), new Vector2(46f, 24f), Color.white).rectTransform;
        // With the pivot in the middle, a rotation turns the arrow in place.
        arrow.pivot = Ui.Center;
        return arrow;
    }

    static RectTransform Dot(Transform lens, string name, float size, Color color)
    {
        var dot = Ui.Icon(lens, name, "circle", Ui.Center, Vector2.Zero, new Vector2(size, size), color).rectTransform;
        dot.gameObject.SetActive(false);
        return dot;
    }

    static void Line(RectTransform reticle, Vector2 size)
    {
        var line = Ui.Icon(reticle, "Line", "white", Ui.Center, Vector2.Zero, size, Ink);
        // Without this the sprite would keep its own proportions instead of stretching into a thin
        // bar.
        line.preserveAspect = false;
    }
}
