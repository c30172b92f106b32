/*
 * Drives the wind-hold lesson on the first windy level of group 0: when it opens, what it
 * demonstrates, how it is skipped and what it holds up meanwhile. A test makes a host, WindyIndex
 * registers the content and finds the level, ScriptedShooter.Open starts it, and Lesson fetches
 * the component after a few steps. Whether the lesson was seen is kept in the host's saved data,
 * so a test of its return has to share a data folder between hosts. Skip also serves tests
 * elsewhere that need to shoot.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Game.Tests.Content;

/// The hold lesson on the Meadow's first windy level: shown once before the first shot, the reticle moved the
/// DRIFT read-out's marks off the target into the wind and fired onto the centre; a tap skips it; never again.
public class HoldLessonTests
{
    /// <summary>
    /// Points Resources at the assets and registers the content as a side effect, so callers can
    /// use the catalogue straight afterwards. The index counts within group 0.
    /// </summary>
    static int WindyIndex()
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        var group = LevelCatalogue.manager.GetGroup(0)!;
        for (int i = 0; i < group.levelCount; i++)
            if (group.GetLevel(i)!.haveWind) return i;
        throw new Xunit.Sdk.XunitException("the Meadow has no windy level");
    }

    /// Skips the lesson where it shows, as a player who has seen it does.
    internal static void Skip(HeadlessHost host)
    {
        // The lesson needs a step to open before it can be looked for; where none is open, nothing
        // is pressed.
        host.Step();
        if (!Object.FindObjectsOfType<UI_HoldLesson>().Any(l => l.isOpen)) return;
        host.PressKey(KeyCode.Return);
        host.Step();
    }

    /// <summary>
    /// Finds the component whether the lesson is open or closed, and throws unless there is exactly
    /// one.
    /// </summary>
    static UI_HoldLesson Lesson() => Object.FindObjectsOfType<UI_HoldLesson>().Single();

    [Fact]
    public void TheFirstWindyLevelShowsTheHoldOnceAndTheShotLandsOnTheCentre()
    {
        // Both hosts below use this folder, so what the first saves is there for the second.
        var folder = Directory.CreateTempSubdirectory("windage-lesson").FullName;
        try
        {
            using (var host = new HeadlessHost(4, dataFolder: folder))
            {
                ScriptedShooter.Open(host, 0, WindyIndex());
                host.Step(2);
                var lesson = Lesson();
                var player = ShootingPlayerController.instance!;
                Assert.True(lesson.isOpen, "no lesson before the first shot");
                // Rules out a drift near zero, with which the comparison below would say little.
                Assert.True(lesson.drift.Length() > 0.05f, $"the lesson shows a drift of {lesson.drift}");
                // the read-out is the real wind's for this shot
                var view = player.mainCamera!.transform;
                Assert.Equal(HoldMarks.Drift(player.GetAimVector(), view.right, view.up, view.forward), lesson.drift);

                // a press while it plays starts no aim
                host.PointerDown(host.screenCentre.X + 100f, host.screenCentre.Y);
                host.Step(3);
                host.PointerUp();
                host.Step(3);
                Assert.Equal(PlayerStatus.Wait, player.status);
                Assert.False(lesson.isOpen, "the tap did not skip it");
            }
            using (var host = new HeadlessHost(4, dataFolder: folder))
            {
                ScriptedShooter.Open(host, 0, WindyIndex());
                // Thirty steps, well beyond the two after which the lesson was open the first
                // time.
                host.Step(30);
                Assert.False(Lesson().isOpen, "the lesson came back after it was seen");
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void TheDemonstrationHoldsTheDriftIntoTheWindFiresAndCloses()
    {
        using var host = new HeadlessHost(9);
        ScriptedShooter.Open(host, 0, WindyIndex());
        host.Step(2);
        var lesson = Lesson();
        Assert.True(lesson.isOpen);
        // Stops 0.1 s before the shot, when the reticle has reached its hold.
        host.StepSeconds(UI_HoldLesson.FireAt - 0.1f);
        // the reticle sits the drift's marks upwind of the target: its drift mark is on the target
        var aim = lesson.reticle!.anchoredPosition;
        // The hold is the drift reversed and scaled to the drawing: a drift of (2, 0) at a spacing
        // of 40 would put the reticle at (-80, 0).
        Assert.True(Vector2.Distance(aim, -lesson.drift * lesson.spacing) < 0.5f, $"reticle at {aim}, drift {lesson.drift}");
        Assert.True(aim.Length() >= 59f, $"the hold is drawn {aim.Length()} long");
        // Reaches FireAt + 0.25 s, with the bullet in flight; the next 0.5 s reach FireAt + 0.75
        // s, when the hole shows. The last wait ends 0.75 s after EndAt.
        host.StepSeconds(0.35f);
        Assert.True(lesson.bullet!.gameObject.activeInHierarchy, "no shot fired");
        host.StepSeconds(0.5f);
        Assert.True(lesson.hole!.gameObject.activeInHierarchy);
        Assert.Equal(Vector2.Zero, lesson.hole.anchoredPosition);
        host.StepSeconds(UI_HoldLesson.EndAt - UI_HoldLesson.FireAt);
        Assert.False(lesson.isOpen);
        Assert.True(LocalSave.GetBool(UI_HoldLesson.SeenKey, false));

        // the player's own first shot goes as usual
        var player = ShootingPlayerController.instance!;
        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void OnATimedLevelTheClockWaitsForTheLesson()
    {
        using var host = new HeadlessHost(6);
        int index = WindyIndex();
        var level = LevelCatalogue.manager.GetGroup(0)!.GetLevel(index)!;
        // The catalogue's own level object is changed, so its mode is kept here and restored in
        // the finally block.
        var mode = level.m_gameMode;
        level.m_gameMode = ShootingGameMode.TimeGame;
        try
        {
            ScriptedShooter.Open(host, 0, index);
            host.Step(2);
            var game = GameController.instance!;
            Assert.True(Lesson().isOpen);
            float left = game.gamingData!.gameTimeFloatLeft;
            host.StepSeconds(3f);
            // Exact equality: not even a fraction of a second may run off while the lesson is
            // open.
            Assert.Equal(left, game.gamingData.gameTimeFloatLeft);
            Assert.True(host.StepUntil(() => !Lesson().isOpen, 600));
            host.Step();
            // Only the steps around the closing may have counted, so at most 0.05 s is gone. One
            // second later about one second is, which shows the clock did start.
            Assert.InRange(left - game.gamingData.gameTimeFloatLeft, 0f, 0.05f);
            host.StepSeconds(1f);
            Assert.InRange(left - game.gamingData.gameTimeFloatLeft, 0.95f, 1.1f);
        }
        finally { level.m_gameMode = mode; }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void NoOtherLevelShowsIt(int group, int offset)
    {
        using var host = new HeadlessHost(2);
        // Offset 1 in group 0 means the level after the windy one, so a windy index of 3 gives 4.
        // The other rows use the offset as the index itself.
        int index = group == 0 && offset == 1 ? WindyIndex() + 1 : offset;
        ScriptedShooter.Open(host, group, index);
        host.Step(30);
        Assert.False(Lesson().isOpen);
    }

    [Fact]
    public void The_Enter_that_skips_it_does_not_also_raise_the_rifle()
    {
        using var host = new HeadlessHost(9);
        ScriptedShooter.Open(host, 0, WindyIndex());
        host.Step(2);
        Assert.True(Lesson().isOpen);
        // A single press, then two steps in which a rifle raised by the same key would show as a
        // status other than Wait.
        host.PressKey(KeyCode.Return);
        host.Step(2);
        Assert.False(Lesson().isOpen);
        Assert.Equal(PlayerStatus.Wait, ShootingPlayerController.instance!.status);
    }
}
