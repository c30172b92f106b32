namespace Windage.Desktop.Tests;

/// Each range's look in the window, the menu's backdrop per level page, the guns on the arsenal's stand and a range
/// longer than a page, kept as screenshots to look at.
[Collection(WindowCollection.Name)]
public class RangeLookWindowTests(XDisplay display)
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "range-look-shots");

    // the menu's tabs ask the ad bridge for an interstitial, which the desktop logs as an error
    Screenshot Shoot(string name, string scene, int frames, string script = "# nothing pressed\n") =>
        DesktopRun.Shoot(display, Folder, name, scene, frames, script, l => l.Contains("OnAdRequest"));

    /// Share of the pixels of a rectangle, every second one, that differ clearly between two shots.
    static double Differ(Screenshot a, Screenshot b, int x0, int y0, int x1, int y1)
    {
        int differ = 0, all = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2, all++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60) differ++;
            }
        return differ / (double)all;
    }

    /// Mean of blue less red over a rectangle: a blue sky is well above 0, an overcast one near it.
    static double Blueness(Screenshot s, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, n++) sum += s[x, y].b - s[x, y].r;
        return sum / n;
    }

    /// Pixels of a rectangle brighter than its median by `by`: streaks over a plain surface.
    static int Streaks(Screenshot s, int x0, int y0, int x1, int y1, int by)
    {
        var light = new List<int>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) light.Add(s[x, y].r + s[x, y].g + s[x, y].b);
        var sorted = light.Order().ToList();
        int median = sorted[sorted.Count / 2];
        return light.Count(l => l > median + by * 3);
    }

    [Fact]
    public void The_storm_rains_under_a_grey_sky_where_the_ridge_is_clear()
    {
        var shots = new Dictionary<string, Screenshot>();
        foreach (var scene in new[] { "Scene01", "Scene02", "Scene03", "Scene04" })
        {
            shots[scene + " waiting"] = Shoot(scene + "-waiting", scene, 40);
            shots[scene + " aiming"] = Shoot(scene + "-aiming", scene, 130, "10 down 270 600\n");
        }
        var ridge = shots["Scene03 waiting"];
        var storm = shots["Scene04 waiting"];
        double clearSky = Blueness(ridge, 0, 240, 540, 320), greySky = Blueness(storm, 0, 240, 540, 320);
        // rain streaks over the lane in front of the shooter
        int dry = Streaks(ridge, 150, 545, 230, 600, 18), wet = Streaks(storm, 150, 545, 230, 600, 18);
        string what = $"sky blue-red: ridge {clearSky:0}, storm {greySky:0}; lane streaks: ridge {dry}, storm {wet} ({Folder})";
        Assert.True(clearSky > 60 && greySky < 30, what);
        Assert.True(wet > 40 && dry < 10, what);
        // every range's picture is its own
        string[] ranges = ["Scene01", "Scene02", "Scene03", "Scene04"];
        for (int a = 0; a < ranges.Length; a++)
            for (int b = a + 1; b < ranges.Length; b++)
            {
                double d = Differ(shots[ranges[a] + " waiting"], shots[ranges[b] + " waiting"], 0, 140, 540, 560);
                Assert.True(d > 0.25, $"{ranges[a]} and {ranges[b]} differ in {d:P0} of the view ({Folder})");
            }
    }

    /// The menu on each range's level page: swiped one page on at a time, the range behind changes with it.
    [Fact]
    public void The_menu_backdrop_is_the_range_of_the_level_page_on_show()
    {
        var pages = new List<Screenshot>();
        for (int swipes = 0; swipes < 4; swipes++)
        {
            var script = new System.Text.StringBuilder();
            for (int k = 0; k < swipes; k++)
            {
                int f = 20 + k * 40;
                script.Append($"{f} down 470 330\n{f + 1} move 420 330\n{f + 2} move 360 330\n{f + 3} move 300 330\n{f + 4} move 240 330\n{f + 5} up 240 330\n");
            }
            pages.Add(Shoot($"menu-page-{swipes + 1}", "Level", 60 + swipes * 40, script.Length > 0 ? script.ToString() : "# the first page\n"));
        }
        // what the cards leave of the range: the sky round the title and the strips beside the level card
        (double r, double g, double b)[] Look(Screenshot s) => [Mean(s, 0, 86, 540, 176), Mean(s, 0, 520, 22, 850), Mean(s, 518, 520, 540, 850)];
        for (int a = 0; a < pages.Count; a++)
            for (int b = a + 1; b < pages.Count; b++)
            {
                var (p, q) = (Look(pages[a]), Look(pages[b]));
                double d = p.Zip(q, (x, y) => Math.Abs(x.r - y.r) + Math.Abs(x.g - y.g) + Math.Abs(x.b - y.b)).Max();
                Assert.True(d > 40, $"the backdrops of pages {a + 1} and {b + 1} differ by at most {d:0} in a region's mean colour ({Folder})");
            }
    }

    static (double r, double g, double b) Mean(Screenshot s, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, n++)
            {
                var p = s[x, y];
                (r, g, b) = (r + p.r, g + p.g, b + p.b);
            }
        return (r / n, g / n, b / n);
    }

    [Fact]
    public void Each_gun_shows_its_own_model_on_the_stand_and_in_the_session()
    {
        var stands = new List<Screenshot>();
        var sessions = new List<Screenshot>();
        for (int i = 0; i < 4; i++)
        {
            int x = 88 + i * 122;
            stands.Add(Shoot($"arsenal-gun-{i + 1}", "Level", 110, $"5 click @ArsenalTab\n30 down {x} 745\n31 up {x} 745\n"));
            sessions.Add(Shoot($"session-gun-{i + 1}", "TestRange.Gun" + i, 40));
        }
        for (int a = 0; a < 4; a++)
            for (int b = a + 1; b < 4; b++)
            {
                double stand = Differ(stands[a], stands[b], 40, 270, 500, 520), tile = Differ(stands[a], stands[b], 40, 705, 500, 770);
                double held = Differ(sessions[a], sessions[b], 200, 580, 540, 960);
                string what = $"guns {a + 1} and {b + 1}: stand {stand:P1}, tiles {tile:P1}, rifle view {held:P1} ({Folder})";
                Assert.True(stand > 0.02 && tile > 0.02 && held > 0.05, what);
            }
    }

    /// An eleventh level in the first range goes to a page of its own, under the range's name and clear of it.
    [Fact]
    public void An_eleventh_level_shows_on_a_page_of_its_own_clear_of_the_range_title()
    {
        var first = Shoot("eleven-levels-page-1", "TestRange.MenuOneLevelMore", 60);
        var second = Shoot("eleven-levels-page-2", "TestRange.MenuOneLevelMore", 160,
            "30 down 470 330\n31 move 420 330\n32 move 360 330\n33 move 300 330\n34 move 240 330\n35 up 240 330\n");
        (int, int, int) lockedFace = (110, 110, 110), gold = (255, 199, 51);
        // the range's name in gold on both pages, the band round it alike: nothing of the second page covers it
        int titleFirst = first.Count(140, 185, 400, 232, gold, 50), titleSecond = second.Count(140, 185, 400, 232, gold, 50);
        double titleDiffer = Differ(first, second, 0, 150, 540, 245);
        // the lone icon sits where the first row's middle icon sits on a full page
        int lone = second.Count(236, 256, 306, 322, lockedFace, 14), middleFirst = first.Count(236, 256, 306, 322, lockedFace, 14);
        int secondRow = second.Count(0, 390, 540, 460, lockedFace, 14);
        string what = $"title {titleFirst}/{titleSecond} gold, its band differs in {titleDiffer:P1}; lone icon {lone} (full page {middleFirst}), second row {secondRow} ({Folder})";
        Assert.True(titleFirst > 300 && Math.Abs(titleFirst - titleSecond) < titleFirst / 10 && titleDiffer < 0.02, what);
        Assert.True(lone > 1500 && Math.Abs(lone - middleFirst) < lone / 5 && secondRow < 20, what);
    }
}
