namespace Windage.Desktop.Tests;

/// The breath meter on a swaying Storm level, the hold lesson and the next level's card in the real window, kept as
/// screenshots to look at.
[Collection(WindowCollection.Name)]
public class SkillShotsTests(XDisplay display)
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "skill-shots");

    Screenshot Shoot(string name, string scene, int frames, string script) =>
        DesktopRun.Shoot(display, Folder, name, scene, frames, script);

    [Fact]
    public void The_breath_meter_is_full_while_the_scope_sways_and_drains_white_while_Shift_holds_the_breath()
    {
        // aimed from frame 30; the meter's bar runs across x 14-96 at y 627-635, on a button at x 5-105, y 598-662
        var swaying = Shoot("storm-sway", "TestRange.StormSway", 190, "30 down 270 480\n");
        int full = swaying.Count(14, 627, 96, 635, (140, 217, 255), 20);
        int idle = swaying.Count(5, 598, 105, 662, (12, 16, 22), 10);
        var holding = Shoot("storm-breath-held", "TestRange.StormSway", 330, "30 down 270 480\n200 hold LeftShift\n");
        int white = holding.Count(14, 627, 96, 635, (255, 255, 255));
        int spent = holding.Count(14, 627, 96, 635, (18, 39, 57));
        int lit = holding.Count(5, 598, 105, 662, (46, 97, 143));
        // a bit over two seconds of a four-second breath held: about half the bar is left
        Assert.True(full > 450 && idle > 2_500 && white > 180 && spent > 250 && lit > 2_500,
            $"full {full}, idle face {idle}; held: white {white}, spent {spent}, lit face {lit} ({Folder})");
    }

    [Fact]
    public void The_first_windy_level_opens_with_the_hold_lesson_over_the_range()
    {
        var shot = Shoot("hold-lesson", "TestRange.FirstWindy", 40, "# nothing pressed\n");
        int sky = shot.Count(90, 240, 450, 600, (168, 204, 230), 16);
        Assert.True(sky > 60_000, $"lens sky {sky} ({Folder})");
    }

    [Fact]
    public void NEXT_shows_the_next_levels_card_with_its_play_button()
    {
        // three centre shots on the first level, each flight skipped with a tap, then NEXT
        var script = new System.Text.StringBuilder();
        foreach (int b in new[] { 20, 260, 500 })
            script.Append($"{b} down 270 480\n{b + 100} up 270 480\n{b + 112} down 270 200\n{b + 114} up 270 200\n");
        script.Append("900 click @nextButton\n");
        var shot = Shoot("next-level-card", "Scene01", 940, script.ToString());
        int play = shot.Count(130, 565, 410, 635, (77, 184, 89), 20);
        int title = shot.Count(170, 280, 370, 310, (255, 199, 51), 40);
        Assert.True(play > 12_000 && title > 800, $"PLAY {play}, NEXT LEVEL {title} ({Folder})");
    }
}
