namespace Windage.Game.Content;

/// A level's card, as the level page and the result screen's NEXT show it: "Level:N", the name and brief, its mode,
/// distance and wind on pills, the three star scores and the play button, laid out from the top of a 980-unit-wide
/// panel 670 units tall.
public sealed class LevelCard
{
    public Text number = null!;
    public UI_LevelDetails details = null!;
    public Text?[] starScores = null!;
    public GUI_Button play = null!;

    public static LevelCard Fill(Transform panel)
    {
        var card = new LevelCard();
        card.number = Ui.Label(panel, "levelName", "Level:1", 44, Ui.Gold, Ui.Top, new Vector2(0f, -16f), new Vector2(900f, 52f));
        var details = card.details = panel.gameObject.AddComponent<UI_LevelDetails>();
        details.title = Ui.Label(panel, "levelTitle", "", 68, Color.white, Ui.Top, new Vector2(0f, -62f), new Vector2(920f, 84f));
        details.brief = Ui.Label(panel, "levelBrief", "", 36, new Color(0.86f, 0.88f, 0.9f), Ui.Top, new Vector2(0f, -148f), new Vector2(900f, 88f), shadow: false);
        details.brief.horizontalOverflow = HorizontalWrapMode.Wrap;
        details.mode = Chip(panel, "levelMode", -310f);
        details.distance = Chip(panel, "levelDistance", 0f);
        details.wind = Chip(panel, "levelWind", 310f);

        card.starScores = new Text?[3];
        for (int k = 0; k < 3; k++)
        {
            var cell = Ui.Rect(panel, "Stars" + (k + 1), Ui.Top, new Vector2((k - 1) * 300f, -326f), new Vector2(280f, 140f));
            var row = Ui.Icon(cell, "Picture", "star", Ui.Top, Vector2.Zero, new Vector2(180f, 60f));
            row.sprite = StarPictures.Row(k + 1);
            card.starScores[k] = Ui.Label(cell, "starScoreText" + (k + 1), "0", 56, Ui.Gold, Ui.Bottom, new Vector2(0f, 0f), new Vector2(280f, 72f));
        }
        card.play = Ui.Button(panel, "playButton", Ui.Bottom, new Vector2(0f, 28f), new Vector2(560f, 150f), Ui.ButtonGreen, "PLAY", "play", 72);
        return card;
    }

    /// One fact about the level on a dark pill: the mode with its limit, the distance or the wind.
    static Text Chip(Transform panel, string name, float x)
    {
        var pill = Ui.Panel(panel, name + "Chip", Ui.Top, new Vector2(x, -244f), new Vector2(296f, 68f), new Color(0f, 0f, 0f, 0.35f));
        pill.raycastTarget = false;
        return Ui.FillLabel(pill.transform, name, "", 34, Ui.Cream, shadow: false);
    }
}
