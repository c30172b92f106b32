/*
 * Loads the menu at several window sizes and checks its layout by the screen rectangles of what is
 * drawn. Every test sets the resource root and registers the content before loading the scene,
 * then steps a few frames so that the layout is done before anything is measured. ScreenRect turns
 * a RectTransform into window pixels with y up, and Ink narrows a text's box to its letters. Open
 * brings up a page or card by its button for the tests that cover the other pages.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// A landscape desktop window shows the portrait menu whole: panels apart, each group's icons on their page; the
/// pages and cards that stand in columns use the window's width.
public class WideWindowTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    public void TheLevelPageKeepsItsIconsApartAndItsPanelsOnScreen(int width, int height)
    {
        using var host = new HeadlessHost(1, width, height);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);
        Assert.Empty(host.Errors);

        var list = UI_GameLevelListUI.instance!;
        var icons = list.levelGroupRoot!.GetComponentsInChildren<UI_GameLevel_LevelIcon>();
        Assert.NotEmpty(icons);
        // what the player sees of each icon: its face
        var rects = icons.Select(i => ScreenRect((RectTransform)i.transform.Find("Face")!)).ToList();
        // Holds the smallest gap between any two icons in a row, over all pages.
        float gap = float.MaxValue;
        for (int a = 0; a < rects.Count; a++)
        {
            // The icon's parent is its group's page; half a pixel on either side allows for
            // rounding.
            var own = ScreenRect((RectTransform)icons[a].transform.parent!);
            Assert.True(rects[a].xMin >= own.xMin - 0.5f && rects[a].xMax <= own.xMax + 0.5f, $"icon {a} leaves its page");
            // Icons whose centres are within a pixel in height count as one row. Their gap is the
            // distance between centres less one width: centres 100 px apart with faces 60 px wide
            // leave 40 px, well over the 15 px (a quarter of the width) asked for below.
            for (int b = a + 1; b < rects.Count; b++)
                if (MathF.Abs(rects[a].center.Y - rects[b].center.Y) < 1f)
                    gap = MathF.Min(gap, MathF.Abs(rects[a].center.X - rects[b].center.X) - rects[a].width);
        }
        // neighbours in a row, on one page or across two, keep a clear gap
        Assert.True(gap > rects[0].width * 0.25f, $"icons only {gap} px apart");
        // the details panel sits below the icons and inside the window
        var info = ScreenRect((RectTransform)list.playButton!.transform.parent!);
        Assert.True(info.yMin >= 0f && info.yMax <= height, $"details panel {info} off a {width}x{height} window");
        // With y up, the lowest icon's bottom edge must be no lower than the panel's top, give or
        // take a pixel.
        Assert.True(rects.Max(r => r.yMax) <= height && rects.Min(r => r.yMin) >= info.yMax - 1f, $"icons run into the details panel: {rects.Min(r => r.yMin)} {rects.Max(r => r.yMax)} {info}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1536, 2048)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    public void TheLevelPageWidensWithTheWindowSoTheSpacingRuleHoldsAndOneRangeShows(int width, int height)
    {
        using var host = new HeadlessHost(1, width, height);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);

        var list = UI_GameLevelListUI.instance!;
        // Spacing grows with the aspect ratio, from 140 at 9:16 (0.5625). 1080 × 1920 gives
        // exactly 140, 1536 × 2048 about 186.7, 1280 × 720 about 442.5, and the taller 1080 × 2340
        // only about 114.9. The cast comes first, as integer division would make every portrait
        // ratio 0.
        float rule = (float)width / height / 0.5625f * 140f;
        // GetComponentsInChildren includes the object it is called on, so the root's own grid is
        // dropped to leave one grid for each range.
        var grids = list.levelGroupRoot!.GetComponentsInChildren<GridLayoutGroup>().Where(g => g.transform != list.levelGroupRoot).ToList();
        Assert.True(grids.Count >= 2);
        Assert.All(grids, g => Assert.Equal(new Vector2(rule, 140f), g.spacing, new Vector2Comparer(0.01f)));

        // the first range is centred; the next range's icons are wholly off the window
        var scroll = ScreenRect((RectTransform)list.levelGroupRoot.parent!);
        foreach (var icon in grids[0].GetComponentsInChildren<UI_GameLevel_LevelIcon>())
        {
            var r = ScreenRect((RectTransform)icon.transform.Find("Face")!);
            Assert.True(r.xMin >= 0f && r.xMax <= width, $"a first-range icon at {r} is cut off a {width} px window");
        }
        foreach (var icon in grids[1].GetComponentsInChildren<UI_GameLevel_LevelIcon>())
            Assert.True(ScreenRect((RectTransform)icon.transform).xMin >= MathF.Min(scroll.xMax, width), "the next range's icons spill into view");

        // the card under the icons spans them as they spread
        var card = ScreenRect((RectTransform)GameObject.Find("GridCard")!.transform);
        foreach (var icon in grids[0].GetComponentsInChildren<UI_GameLevel_LevelIcon>())
        {
            var r = ScreenRect((RectTransform)icon.transform.Find("Face")!);
            Assert.True(r.xMin > card.xMin && r.xMax < card.xMax, $"an icon at {r} stands off its card {card}");
        }
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(540, 960, false)]
    public void ALandscapeTabRowLabelsEveryTabAndSharesTheRowEqually(int width, int height, bool landscape)
    {
        using var host = new HeadlessHost(1, width, height);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);
        // Sorted by id so that the list does not depend on the order in which the objects are
        // found.
        var tabs = Object.FindObjectsOfType<UI_ButtonTab>().OrderBy(t => t.id).ToList();
        Assert.Equal(6, tabs.Count);
        var named = tabs.Where(t => t.transform.Find("Name")!.gameObject.activeSelf).ToList();
        // Same order as tabs, which the index lookup in the portrait case relies on.
        var widths = tabs.Select(t => ((RectTransform)t.transform).sizeDelta.X).ToList();
        if (landscape)
        {
            Assert.Equal(6, named.Count);
            Assert.All(widths, w => Assert.Equal(widths[0], w, 0.01f));
        }
        else
        {
            // a portrait row: the selected tab alone is labelled, and twice as wide
            Assert.Single(named);
            // Takes the first tab that is not the labelled one as the ordinary width.
            Assert.Equal(2f * widths.Where((_, i) => tabs[i] != named[0]).First(), ((RectTransform)named[0].transform).sizeDelta.X, 0.01f);
        }
    }

    [Fact]
    public void ResizingTheWindowToLandscapeRelaysTheTabsAndTheLevelPage()
    {
        using var host = new HeadlessHost(1, 540, 960);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);
        // The page has already been built for portrait, so the checks below pass only if the size
        // change itself triggers a new layout. At 540 × 960 the spacing was 140; it must now be
        // about 442.5.
        HostScreen.SetSize(1280, 720);
        host.Step(3);
        Assert.All(Object.FindObjectsOfType<UI_ButtonTab>(), t => Assert.True(t.transform.Find("Name")!.gameObject.activeSelf));
        var grid = UI_GameLevelListUI.instance!.levelRoot!.GetComponent<GridLayoutGroup>()!;
        Assert.Equal(1280f / 720f / 0.5625f * 140f, grid.spacing.X, 0.01f);
        var face = ScreenRect((RectTransform)UI_GameLevelListUI.instance.levelRoot.GetComponentInChildren<UI_GameLevel_LevelIcon>()!.transform.Find("Face")!);
        Assert.True(face.xMin >= 0f && face.xMax <= 1280f, $"the first icon at {face} after the resize");
    }

    /// <summary>
    /// Five openers at two landscape sizes, ten cases in all.
    /// </summary>
    public static TheoryData<string, int, int> WidePages()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var page in new[] { "ArsenalTab", "StoreTab", "BattleTab", "settingsButton", "controlsButton" })
        {
            data.Add(page, 1280, 720);
            data.Add(page, 1920, 1080);
        }
        return data;
    }

    /// The page a tab opens, or the card a top-bar button (the controls: through the settings) opens.
    static Transform Open(HeadlessHost host, string opener)
    {
        // The controls button is on the settings card, so that card is opened first by the same
        // method.
        if (opener == "controlsButton") Open(host, "settingsButton");
        var button = GameObject.Find(opener);
        Assert.True(button != null && button.activeInHierarchy, $"{opener} is not on screen");
        host.Click(button!);
        host.Step(3);
        // Tabs and pages share a stem, so "StoreTab" leads to "StorePage". For the two cards, the
        // Card child is measured and not the UI object that holds it.
        return opener switch
        {
            "settingsButton" => GameObject.Find("SettingsUI")!.transform.Find("Card")!,
            "controlsButton" => GameObject.Find("ControlsUI")!.transform.Find("Card")!,
            _ => GameObject.Find(opener.Replace("Tab", "Page"))!.transform,
        };
    }

    [Theory]
    [MemberData(nameof(WidePages))]
    public void AWideWindowsPagesAndCardsSpanItsWidthWithTheirTextsApart(string opener, int width, int height)
    {
        using var host = new HeadlessHost(1, width, height);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);
        var root = Open(host, opener);

        // Leaves out what can't be seen: nearly transparent graphics and blank texts would
        // otherwise stretch the measured span or count as overlaps.
        var drawn = root.GetComponentsInChildren<Graphic>()
            .Where(g => g.isActiveAndEnabled && g.color.a > 0.05f && (g is not Text t || !string.IsNullOrWhiteSpace(t.text))).ToList();
        var boxes = drawn.Select(g => ScreenRect(g.rectTransform)).ToList();
        float left = boxes.Min(b => b.xMin), right = boxes.Max(b => b.xMax);
        // Content must cover more than 70% of the width, which is 896 px of 1280.
        Assert.True(right - left > 0.7f * width, $"{opener} spans {left:0}..{right:0} of a {width} px window");
        Assert.True(left >= -0.5f && right <= width + 0.5f && boxes.Min(b => b.yMin) >= -0.5f && boxes.Max(b => b.yMax) <= height + 0.5f,
            $"{opener} leaves the {width}x{height} window");

        var texts = drawn.OfType<Text>().Select(t => (t, ink: Ink(t))).ToList();
        var overlaps = new List<string>();
        for (int a = 0; a < texts.Count; a++)
            for (int b = a + 1; b < texts.Count; b++)
            {
                // Two texts overlap only when they cross both horizontally and vertically by more
                // than a pixel. Ink ending at 50 and ink starting at 49.5 merely touch, since 49.5
                // is not below 49.
                var (p, q) = (texts[a].ink, texts[b].ink);
                if (p.xMin < q.xMax - 1f && q.xMin < p.xMax - 1f && p.yMin < q.yMax - 1f && q.yMin < p.yMax - 1f)
                    overlaps.Add($"\"{texts[a].t.text}\" {p} and \"{texts[b].t.text}\" {q}");
            }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    /// Where a text's letters stand on screen: its laid-out lines, each a font size tall.
    static Rect Ink(Text text)
    {
        // Line positions are in the text's local units, so they are scaled by the ratio of screen
        // size to local size. In a box 200 units wide drawn 100 px wide, a line starting 20 units
        // from the left edge starts 10 px in.
        var rt = text.rectTransform;
        var box = ScreenRect(rt);
        var local = rt.rect;
        float sx = box.width / local.width, sy = box.height / local.height;
        // The extremes are replaced by the first line, so the text must have at least one; the
        // caller passes only texts that are not blank.
        float xMin = float.MaxValue, xMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
        foreach (var line in text.lines)
        {
            xMin = MathF.Min(xMin, box.xMin + (line.x - local.xMin) * sx);
            xMax = MathF.Max(xMax, box.xMin + (line.x + line.width - local.xMin) * sx);
            yMax = MathF.Max(yMax, box.yMin + (line.top - local.yMin) * sy);
            // A line's bottom is its top less the font size, as y runs upwards.
            yMin = MathF.Min(yMin, box.yMin + (line.top - text.effectiveFontSize - local.yMin) * sy);
        }
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// Corner 0 is the bottom left and corner 2 the top right, which is enough for a rectangle that
    /// is not rotated.
    /// </summary>
    static Rect ScreenRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }
}
