namespace Windage.Desktop.Tests;

/// The aimed view, a miss and the first-play hint in the real window, kept as screenshots to look at.
[Collection(WindowCollection.Name)]
public class AimedViewShotsTests(XDisplay display)
{
    /// The folder the screenshots are written to, next to the test binaries.
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "aimed-view-shots");
    static readonly (int, int, int) Black = (0, 0, 0), White = (255, 255, 255), Gold = (255, 199, 51);

    Screenshot Shoot(string name, string scene, int frames, string script) =>
        DesktopRun.Shoot(display, Folder, name, scene, frames, script);

    [Fact]
    public void A_fresh_profile_is_told_to_press_and_hold()
    {
        var shot = Shoot("first-play-hint", "Scene01", 8, "# nothing pressed yet\n");
        int pill = shot.Count(80, 620, 460, 670, (42, 42, 42), 28);
        int text = shot.Count(120, 630, 420, 660, White, 40);
        Assert.True(pill > 8_000 && text > 600, $"no hint pill: {pill} dark, {text} white ({Folder})");
    }

    [Fact]
    public void The_aimed_view_has_a_housing_a_marked_reticle_and_the_drift_in_marks()
    {
        var shot = Shoot("aimed-view", "Scene04", 150, "10 down 270 600\n140 move 272 600\n");
        int housing = shot.Count(14, 440, 60, 520, (50, 53, 58), 22);
        int crosshair = shot.Count(80, 478, 460, 482, Black, 50);
        int ticks = shot.Count(80, 466, 250, 476, Black, 50);
        int drift = shot.Count(295, 168, 345, 192, Gold, 40);
        int zoom = shot.Count(425, 632, 470, 656, White, 40);
        Assert.True(housing > 1_000 && crosshair > 600 && ticks > 40 && drift > 40 && zoom > 40,
            $"housing {housing}, crosshair {crosshair}, ticks {ticks}, drift label {drift}, zoom {zoom} ({Folder})");
    }

    [Fact]
    public void A_miss_into_the_backstop_says_MISS_over_a_puff_of_dust()
    {
        var shot = Shoot("miss", "Scene01", 300, "10 down 270 600\n12 move 380 606\n90 move 270 600\n112 up 270 600\n");
        int miss = shot.Count(180, 235, 360, 295, (184, 189, 199), 30);
        int dust = shot.Count(120, 300, 420, 560, (200, 180, 140), 40);
        // the pale grey letters stand off the beige dust by a dark outline
        int ink = shot.Count(180, 235, 360, 295, (20, 20, 24), 26);
        Assert.True(miss > 1_000 && dust > 2_000 && ink > 300, $"MISS {miss}, dust {dust}, outline {ink} ({Folder})");
    }

    [Fact]
    public void The_hit_pop_up_fades_in_its_own_gold_not_to_a_dark_ghost()
    {
        // a centre shot on the first level; near the end of its fade the pop-up is a third of the way from gone
        var shot = Shoot("hit-fading", "Scene01", 306, "10 down 270 600\n110 up 270 600\n");
        int pale = shot.Count(200, 235, 340, 295, (240, 208, 144), 20);
        int muddy = shot.Count(200, 235, 340, 295, (176, 144, 80), 18);
        Assert.True(pale > 800 && muddy < 200, $"fading X10: {pale} pale gold, {muddy} muddy ({Folder})");
    }
}
