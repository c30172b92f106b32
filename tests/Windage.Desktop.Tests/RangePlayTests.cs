namespace Windage.Desktop.Tests;

/// A scripted session on "Scene01": three presses held at the view's centre for 100 frames each. The run is
/// replayed to each moment of the first shot (the scripted clock makes the runs identical) and shot there.
[Collection(WindowCollection.Name)]
public class RangePlayTests(XDisplay display)
{
    const string Script = """
        # three shots, each held at the centre for 100 frames
        30 down 270 480
        130 up 270 480
        360 down 270 480
        460 up 270 480
        690 down 270 480
        790 up 270 480
        """;

    /// The folder the screenshots are written to, next to the test binaries.
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "range-shots");

    static readonly (string name, int frame)[] Moments = [("aiming", 125), ("flight", 150), ("hit", 240), ("result", 1080)];

    [Fact]
    public void A_held_press_at_the_centre_fires_a_shot_that_lands_on_the_target()
    {
        Directory.CreateDirectory(Folder);
        string input = Path.Combine(DesktopRun.TempDir(), "three-shots.txt");
        File.WriteAllText(input, Script);
        var shots = new Dictionary<string, Screenshot>();
        string resultLog = "";
        foreach (var (name, frame) in Moments)
        {
            string file = Path.Combine(Folder, $"{frame:D4}-{name}.png");
            var run = DesktopRun.Start(display, "--scene", "Scene01", "--seed", "1", "--frames", frame.ToString(), "--input", input, "--screenshot", file);
            Assert.True(run.exitCode == 0, run.ToString());
            Assert.DoesNotContain("[error]", run.stdout + run.stderr);
            shots[name] = Screenshot.Load(file);
            if (name == "result") resultLog = run.stdout;
        }

        // Aiming: the lens across most of the width in a metal housing, black beyond it, the gold aim gauge under it.
        var aim = shots["aiming"];
        Assert.True(aim.Count(0, 200, 40, 700, (0, 0, 0), 20) > 12_000, "no dark mask round the scope");
        Assert.True(aim.Count(14, 440, 60, 520, (50, 53, 58), 22) > 1_000, "no housing round the lens");
        Assert.True(aim.Count(140, 768, 400, 792, (255, 199, 51), 30) > 2_000, "no aim gauge");
        Assert.True(aim.DistinctColours(170, 380, 370, 580) > 50, "the lens shows no picture of the range");

        // At the hit the camera is on the target: a hole in the bright centre ring.
        var hit = shots["hit"];
        Assert.True(hit.Count(250, 460, 290, 500, (10, 10, 12), 40) > 30, "no bullet hole at the centre");
        Assert.True(hit.Count(220, 430, 320, 530, (255, 204, 41), 40) > 800, "the centre ring is not in view");

        // Three shots on the centre ring: 30 of 26 points, three stars, on the complete screen.
        Assert.Contains("Star:3", resultLog);
        var result = shots["result"];
        Assert.True(result.Count(80, 105, 460, 160, (255, 199, 51), 40) > 1_500, "no gold title on the result screen");

        for (int i = 0; i < Moments.Length; i++)
            for (int j = i + 1; j < Moments.Length; j++)
            {
                var a = shots[Moments[i].name];
                var b = shots[Moments[j].name];
                Assert.True(Screenshot.Difference(a, b) > 0.2, $"{Moments[i].name} and {Moments[j].name} look alike ({Folder})");
            }
    }
}
