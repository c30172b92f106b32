using System.Text;

namespace Windage.Desktop.Tests;

/// The first level played in the real window without the touch's joystick: with Direct mouse aim, with the
/// keyboard (the menu's focus to PLAY, Enter to raise and fire, arrows to turn) and with a scripted gamepad. Each
/// plays three shots: one straight, one turned off the target and back, and last one turned far off it. Two hits
/// make two stars; a control that did not turn the view would make three, one that did not raise or fire none.
[Collection(WindowCollection.Name)]
public class DesktopControlsTests(XDisplay display)
{
    const int Width = 540, Height = 960;
    const int FirstShot = 150, ShotCycle = 370, Frames = FirstShot + 2 * ShotCycle + 700;
    /// Frames from the raise to the gun being up and zoomed.
    const int Raised = 95;

    public enum Control { DirectMouse, Keyboard, Gamepad }

    [Theory]
    [InlineData(Control.DirectMouse)]
    [InlineData(Control.Keyboard)]
    [InlineData(Control.Gamepad)]
    public void The_first_level_hits_the_ring_with(Control control)
    {
        string data = DesktopRun.TempDir();
        string script = Path.Combine(data, "play.txt");
        File.WriteAllText(script, Script(control));
        var run = DesktopRun.StartIn(display, data, "--input", script, "--frames", Frames.ToString(), "--seed", "7",
            "--width", Width.ToString(), "--height", Height.ToString());
        Assert.True(run.exitCode == 0, run.ToString());

        var prefs = GameFlowTests.ReadPrefs(data);
        Assert.True(prefs.TryGetValue("StarCount:GroupID0LevelID0", out var stars), $"the level was not completed\n{run}");
        int best = int.Parse(prefs["LevelBestScore:GroupID0LevelID0"]);
        Assert.True(stars == "2" && best is >= 18 and < 26, $"{control}: {stars} stars, score {best}: expected the straight and the turned-back shots on the ring and the turned-away one off it");
    }

    static string Script(Control control)
    {
        var s = new StringBuilder();
        switch (control)
        {
            case Control.DirectMouse:
                s.Append("# aim direct\n50 click @playButton\n");
                break;
            case Control.Keyboard:
                // the first key shows the focus in the middle of the menu, the next moves it down to PLAY
                s.Append("40 key DownArrow\n45 key DownArrow\n50 key Return\n");
                break;
            case Control.Gamepad:
                s.Append("40 pad LeftFaceDown 1\n41 pad LeftFaceDown 0\n45 pad LeftFaceDown 1\n46 pad LeftFaceDown 0\n50 pad RightFaceDown 1\n51 pad RightFaceDown 0\n");
                break;
        }
        // straight; turned right and back; turned far right (the view stays where a shot leaves it)
        Shot(s, control, FirstShot, away: 0, back: false);
        Shot(s, control, FirstShot + ShotCycle, away: 20, back: true);
        Shot(s, control, FirstShot + 2 * ShotCycle, away: 40, back: false);
        return s.ToString();
    }

    /// One shot raised at `frame`: once aimed, the view is turned right for `away` frames (and as long left when
    /// `back`), then the shot goes.
    static void Shot(StringBuilder s, Control control, int frame, int away, bool back)
    {
        int turn = frame + Raised, fire = turn + away * (back ? 2 : 1) + 5;
        int cx = Width / 2, cy = Height / 2;
        switch (control)
        {
            case Control.DirectMouse:
                s.Append($"{frame} down {cx} {cy}\n");
                // 10 px a frame to the right, then as far back
                for (int i = 1; i <= away; i++) s.Append($"{turn + i} move {cx + 10 * i} {cy}\n");
                if (back) for (int i = 1; i <= away; i++) s.Append($"{turn + away + i} move {cx + 10 * (away - i)} {cy}\n");
                s.Append($"{fire} up {(back || away == 0 ? cx : cx + 10 * away)} {cy}\n");
                break;
            case Control.Keyboard:
                s.Append($"{frame} key Return\n");
                for (int i = 0; i < away; i++) s.Append($"{turn + i} key RightArrow\n");
                if (back) for (int i = 0; i < away; i++) s.Append($"{turn + away + i} key LeftArrow\n");
                s.Append($"{fire} key Return\n");
                break;
            case Control.Gamepad:
                s.Append($"{frame} pad RightTrigger 1\n");
                if (away > 0)
                {
                    s.Append($"{turn} pad LeftX 1\n");
                    if (back) s.Append($"{turn + away} pad LeftX -1\n");
                    s.Append($"{turn + away * (back ? 2 : 1)} pad LeftX 0\n");
                }
                s.Append($"{fire} pad RightTrigger -1\n");
                break;
        }
    }
}
