namespace Windage.Desktop.Tests;

/// A wide window's session: the raised scope fills the window's height, with the score left of it and the boosters
/// right of it; kept as screenshots to look at.
[Collection(WindowCollection.Name)]
public class LandscapeSessionTests(XDisplay display)
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "landscape-shots");
    static readonly (int, int, int) Housing = (50, 53, 58), BoosterGray = (120, 120, 120), Panel = (15, 20, 28);

    [Fact]
    public void At_1280_by_720_the_scope_fills_the_height_between_the_score_and_the_boosters()
    {
        Directory.CreateDirectory(Folder);
        string input = Path.Combine(DesktopRun.TempDir(), "aim.txt");
        File.WriteAllText(input, "10 down 640 360\n");
        string file = Path.Combine(Folder, "session-1280x720.png");
        var run = DesktopRun.Start(display, "--scene", "Scene01", "--seed", "3", "--frames", "150", "--input", input,
            "--width", "1280", "--height", "720", "--screenshot", file);
        Assert.True(run.exitCode == 0, run.ToString());
        var shot = Screenshot.Load(file);
        // the lens's housing near the window's top and bottom edges, left and right of the middle
        int top = shot.Count(560, 4, 720, 40, Housing, 24), bottom = shot.Count(560, 680, 720, 716, Housing, 24);
        int left = shot.Count(290, 300, 330, 420, Housing, 24), right = shot.Count(950, 300, 990, 420, Housing, 24);
        // the boosters (grey: none in stock) stand right of the lens, the score's panel left of it
        int boosters = shot.Count(1060, 250, 1200, 690, BoosterGray, 20);
        int score = shot.Count(20, 130, 310, 250, Panel, 14);
        Assert.True(top > 300 && bottom > 300 && left > 300 && right > 300 && boosters > 15_000 && score > 10_000,
            $"housing top {top}, bottom {bottom}, left {left}, right {right}; boosters {boosters}; score panel {score} ({file})");
    }
}
