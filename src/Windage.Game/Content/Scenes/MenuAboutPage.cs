/*
 * Builds the menu's about page: a card 960 by 1500 with the logo, name, version, credits and a
 * closing line. `Build` walks down the card with `y`, the offset from the card's top, and passes
 * it by reference to `Heading` and `Credit`, which draw at it and then lower it. The order of the
 * calls is therefore the order on the page, and an entry added to either table pushes down what
 * follows it.
 */
using System.Globalization;

namespace Windage.Game.Content;

/// The about page: the game's name, its version, and the fonts and libraries it is made with, each with its licence.
public static class MenuAboutPage
{
    public const string GameName = "Windage";

    /// What the game is made with and under which licence; the README lists the same.
    public static readonly (string what, string licence)[] Fonts =
    [
        ("DejaVu Sans", "Bitstream Vera / DejaVu licence"),
        ("Droid Sans Fallback", "Apache License 2.0"),
        ("Noto Sans CJK SC Bold", "SIL Open Font License 1.1"),
    ];

    public static readonly (string what, string licence)[] Libraries =
    [
        ("raylib", "zlib licence"),
        ("Raylib-cs", "zlib licence"),
        ("SQLite", "public domain"),
        ("Microsoft.Data.Sqlite", "MIT licence"),
        (".NET", "MIT licence"),
    ];

    public static string version
    {
        get
        {
            var v = typeof(MenuAboutPage).Assembly.GetName().Version;
            return v == null ? "1.0" : $"{v.Major}.{v.Minor}.{v.Build}";
        }
    }

    public static UI_AboutUI Build(Transform pages)
    {
        var page = Ui.Fill(pages, "AboutPage");
        var about = page.gameObject.AddComponent<UI_AboutUI>();
        var panel = Ui.Panel(page, "AboutPanel", Ui.Center, Vector2.Zero, new Vector2(960f, 1500f), Ui.MenuCard).transform;

        Ui.Icon(panel, "Logo", "target", Ui.Top, new Vector2(0f, -50f), new Vector2(170f, 170f));
        Ui.Label(panel, "GameName", GameName.ToUpperInvariant(), 110, Color.white, Ui.Top, new Vector2(0f, -230f), new Vector2(900f, 130f),
            outline: new Color(0.1f, 0.14f, 0.2f, 0.9f));
        // The pattern goes through `InLanguage` before the number is put in, so the text passed to
        // it is the same for every version; its result has to keep `{0}`.
        Ui.Label(panel, "Version", string.Format(CultureInfo.InvariantCulture, Ui.InLanguage("Version {0}"), version), 48, Ui.Cream, Ui.Top, new Vector2(0f, -360f), new Vector2(900f, 64f));

        float y = -470f;
        Heading(panel, "Fonts", ref y);
        // font licences are long: each goes under its font
        foreach (var (what, licence) in Fonts)
        {
            Ui.Label(panel, what, what, 44, Color.white, Ui.Top, new Vector2(0f, y), new Vector2(900f, 56f));
            Ui.Label(panel, what + " Licence", licence, 36, Ui.Cream, Ui.Top, new Vector2(0f, y - 52f), new Vector2(900f, 50f));
            // The licence's box ends 102 below the name's top, which leaves 10 before the next
            // font.
            y -= 112f;
        }
        y -= 24f;
        Heading(panel, "Libraries", ref y);
        foreach (var (what, licence) in Libraries) Credit(panel, what, licence, ref y);
        y -= 24f;
        // With three fonts and five libraries y is -1344 here and the line ends at -1400, 100
        // above the card's foot: one more library (66) fits, one more font (112) does not.
        Ui.Label(panel, "Made", "Art, sound and music made for Windage", 40, Ui.Cream, Ui.Top, new Vector2(0f, y), new Vector2(900f, 56f));
        return about;
    }

    static void Heading(Transform panel, string text, ref float y)
    {
        Ui.Label(panel, text, text.ToUpperInvariant(), 54, Ui.Gold, Ui.Top, new Vector2(0f, y), new Vector2(900f, 70f));
        y -= 80f;
    }

    static void Credit(Transform panel, string what, string licence, ref float y)
    {
        Ui.Label(panel, what, what, 44, Color.white, Ui.TopLeft, new Vector2(70f, y), new Vector2(420f, 60f), TextAnchor.MiddleLeft);
        Ui.Label(panel, what + " Licence", licence, 40, Ui.Cream, Ui.TopRight, new Vector2(-70f, y), new Vector2(440f, 60f), TextAnchor.MiddleRight);
        y -= 66f;
    }
}
