using Microsoft.Data.Sqlite;
using Windage.Engine.Hosting;
using Windage.Game;
using Windage.Game.Content;

namespace Windage.Desktop.Tests;

/// The whole game in the real window: start-up, the menu, the first level played with shots held at the
/// centre of the view, the result screen, back to the menu, and the progress found again on the next run.
[Collection(WindowCollection.Name)]
public class GameFlowTests(XDisplay display)
{
    // each shot: press at the centre, hold while the gun rises and zooms, release, and wait for the cycle
    const string Script = """
        # the menu is up once the loading picture has gone
        50 click @playButton
        150 down 270 480
        250 up 270 480
        480 down 270 480
        580 up 270 480
        810 down 270 480
        910 up 270 480
        # the result screen
        1260 click @mainButton
        """;
    const int Frames = 1320;

    // the open icon's face: (0.22, 0.52, 0.86)
    static readonly (int, int, int) IconBlue = (56, 133, 219);

    [Fact]
    public void The_first_level_played_from_the_menu_is_kept_and_opens_the_second()
    {
        string data = DesktopRun.TempDir();
        string script = Path.Combine(data, "play.txt");
        File.WriteAllText(script, Script);
        string back = Path.Combine(data, "back.png");
        var run = DesktopRun.StartIn(display, data, "--input", script, "--frames", Frames.ToString(), "--seed", "7", "--screenshot", back);
        Assert.True(run.exitCode == 0, run.ToString());

        var prefs = ReadPrefs(data);
        Assert.True(int.Parse(prefs["StarCount:GroupID0LevelID0"]) >= 1, "stars of the first level");
        Assert.Equal("True", prefs["LevelUnlock:GroupID0LevelID1"]);
        Assert.True(int.Parse(prefs["PlayerGold"]) >= 100, "coins");

        // a second run on the same folder: the menu opens with the second level unlocked and selected
        string again = Path.Combine(data, "again.png");
        run = DesktopRun.StartIn(display, data, "--frames", "60", "--screenshot", again);
        Assert.True(run.exitCode == 0, run.ToString());
        var (second, third) = IconFaces(data);
        foreach (var file in new[] { back, again })
        {
            var shot = Screenshot.Load(file);
            Assert.True(shot.Count(second.x0, second.y0, second.x1, second.y1, IconBlue, 20) > second.area / 4, $"{file}: level 2 is not shown open");
            Assert.True(shot.Count(third.x0, third.y0, third.x1, third.y1, IconBlue, 20) < third.area / 50, $"{file}: level 3 is not shown locked");
        }
    }

    internal static Dictionary<string, string> ReadPrefs(string data)
    {
        var values = new Dictionary<string, string>();
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "prefs.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) values[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)!;
        return values;
    }

    /// Where the menu draws the faces of the second and third level icons, laid out headless on a copy of the
    /// run's progress, which also shows the list's own view of the two levels.
    static ((int x0, int y0, int x1, int y1, int area) second, (int x0, int y0, int x1, int y1, int area) third) IconFaces(string data)
    {
        string copy = DesktopRun.TempDir();
        foreach (var f in Directory.GetFiles(data, "prefs.db*")) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        using var host = new HeadlessHost(width: 540, height: 960, dataFolder: copy);
        Resources.root = Path.Combine(AppContext.BaseDirectory, "assets");
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);
        var list = UI_GameLevelListUI.instance!;
        var icons = list.GetComponentsInChildren<UI_GameLevel_LevelIcon>(true);
        Assert.True(icons[1].getLevel!.isUnlock);
        Assert.False(icons[2].getLevel!.isUnlock);
        Assert.Same(icons[1], list.selectedIcon);
        return (Face(icons[1]), Face(icons[2]));
    }

    static (int, int, int, int, int) Face(UI_GameLevel_LevelIcon icon)
    {
        var c = new Vector3[4];
        ((RectTransform)icon.transform.Find("Face")!).GetWorldCorners(c);
        // engine pixels count from the bottom; the screenshot's rows from the top
        int x0 = (int)c[0].X, x1 = (int)c[2].X, y0 = Screen.height - (int)c[2].Y, y1 = Screen.height - (int)c[0].Y;
        return (x0, y0, x1, y1, (x1 - x0) * (y1 - y0));
    }
}
