using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Desktop.Tests;

/// A level-1 session played on the real clock and recorded, then played again from the recording alone.
[Collection(WindowCollection.Name)]
public class RecordReplayTests(XDisplay display)
{
    const string Session = """
        50 click @playButton
        150 down 270 480
        230 move 280 470
        250 up 280 470
        480 down 270 480
        580 up 270 480
        810 down 270 480
        910 up 270 480
        """;
    const int Frames = 1250;

    [Fact]
    public void A_recording_plays_the_run_again_to_the_same_stored_values_and_the_same_last_frame()
    {
        string first = DesktopRun.TempDir(), second = DesktopRun.TempDir();
        string script = Path.Combine(first, "session.txt"), recording = Path.Combine(first, "recording.txt");
        File.WriteAllText(script, Session);
        string a = Path.Combine(first, "a.png"), b = Path.Combine(second, "b.png");
        // the real clock: every frame's step differs a little, and the recording keeps each
        var run = DesktopRun.StartIn(display, first, "--input", script, "--realtime", "--seed", "31", "--frames", Frames.ToString(),
            "--screenshot", a, "--record", recording);
        Assert.True(run.exitCode == 0, run.ToString());
        var recorded = InputScript.Load(recording);
        Assert.Equal(31, recorded.seed);
        Assert.Equal((540, 960), recorded.size);
        Assert.True(recorded.events.Count(e => e.action == ScriptAction.Step) > 10, "the real clock's steps are not recorded");
        Assert.Equal(4, recorded.events.Count(e => e.action == ScriptAction.Down));

        // the recording alone: its header gives the seed, the size and the clock
        run = DesktopRun.StartIn(display, second, "--input", recording, "--frames", Frames.ToString(), "--screenshot", b);
        Assert.True(run.exitCode == 0, run.ToString());

        var before = GameFlowTests.ReadPrefs(first);
        Assert.Equal("1", before["Stats:GroupID0LevelID0:Sessions"]);
        Assert.Equal(3, int.Parse(before["Stats:GroupID0LevelID0:Shots"]));
        Assert.Equal(before, GameFlowTests.ReadPrefs(second));
        var (pa, pb) = (Screenshot.Load(a), Screenshot.Load(b));
        Assert.Equal((pa.width, pa.height), (pb.width, pb.height));
        for (int y = 0; y < pa.height; y++)
            for (int x = 0; x < pa.width; x++)
                Assert.True(pa[x, y] == pb[x, y], $"pixel ({x}, {y}) differs");

        // the game kept the run up to the end of the session in its data folder
        var kept = InputScript.Load(Path.Combine(first, "last-session.txt"));
        Assert.Equal(31, kept.seed);
        Assert.True(kept.lastFrame > 910 && kept.lastFrame < Frames, $"kept up to frame {kept.lastFrame}");
    }

    [Fact]
    public void Replay_plays_the_last_shot_again_under_its_badge_and_leaves_the_stored_values_as_they_were()
    {
        // the same session with the result screen's Replay pressed; the clock pinned so that runs store the same times
        string script = Path.Combine(DesktopRun.TempDir(), "replay.txt");
        File.WriteAllText(script, "# clock 2026-06-01T12:00:00.0000000+00:00\n" + Session + "\n1260 click @replayButton\n");
        (Dictionary<string, string> prefs, Screenshot shot) Run(int frames)
        {
            string data = DesktopRun.TempDir(), png = Path.Combine(data, "shot.png");
            var run = DesktopRun.StartIn(display, data, "--input", script, "--seed", "31", "--frames", frames.ToString(), "--screenshot", png);
            Assert.True(run.exitCode == 0, run.ToString());
            Assert.DoesNotContain("Exception", run.stdout + run.stderr);
            return (GameFlowTests.ReadPrefs(data), Screenshot.Load(png));
        }

        var (before, result) = Run(1259);
        var (_, replaying) = Run(2150);
        var (after, back) = Run(2620);
        // the badge's gold REPLAY over the bullet-cam, below the score panel
        Assert.True(replaying.Count(160, 150, 380, 190, (255, 199, 51), 40) > 300, "no REPLAY badge during the replay");
        Assert.True(Screenshot.Difference(result, replaying) > 0.3, "the replay looks like the result screen");
        Assert.Equal(before, after);
        Assert.True(Screenshot.Difference(result, back) < 0.02, "the result screen is not back after the replay");
    }

    [Fact]
    public void A_script_with_step_lines_plays_to_the_same_stored_values_headless_and_in_the_window()
    {
        // the session above at twice the pace from the start, then at a third of it from the second shot on
        const string Paced = """
            # seed 31
            # clock 2026-06-01T12:00:00.0000000+00:00
            0 step 0.0333333
            25 click @playButton
            75 down 270 480
            115 move 280 470
            125 up 280 470
            240 down 270 480
            240 step 0.0111111
            390 up 270 480
            735 down 270 480
            885 up 270 480
            """;
        const int PacedFrames = 1400;
        string data = DesktopRun.TempDir(), script = Path.Combine(data, "paced.txt");
        File.WriteAllText(script, Paced);
        var run = DesktopRun.StartIn(display, data, "--input", script, "--frames", PacedFrames.ToString());
        Assert.True(run.exitCode == 0, run.ToString());
        var window = Progress(GameFlowTests.ReadPrefs(data));
        Assert.Equal("3", window["Stats:GroupID0LevelID0:Shots"]);

        string headlessData = DesktopRun.TempDir();
        var paced = InputScript.Parse(Paced);
        Dictionary<string, string> headless;
        using (var host = new HeadlessHost(seed: 31, dataFolder: headlessData))
        {
            Time.clockStart = paced.clock!.Value;
            GameContent.Register();
            host.Load(DesktopHost.FirstScene);
            int played = host.Play(paced);
            host.Step(PacedFrames - played, paced.StepAt(paced.lastFrame)!.Value);
            PlayerPrefs.Close();
        }
        headless = Progress(GameFlowTests.ReadPrefs(headlessData));
        Assert.Equal(window, headless);
    }

    // what a run stores of the game, without what the window keeps of itself
    static Dictionary<string, string> Progress(Dictionary<string, string> prefs) =>
        prefs.Where(p => !p.Key.StartsWith("Window_", StringComparison.Ordinal)).ToDictionary();
}
