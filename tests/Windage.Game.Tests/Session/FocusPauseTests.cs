/*
 * Loads Scene01 with the game's own content, takes the window's focus away and compares the pause
 * screen, time scale, audio and level clock before and after. Open prepares the static state and
 * loads the scene, with FirstLevel choosing the level for modes other than battle. Each test
 * creates its host first, because Open loads and steps the scene through it.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

namespace Windage.Game.Tests.Session;

/// The window losing the focus: a level pauses with its clock, every session goes quiet, a battle plays on.
public class FocusPauseTests
{
    /// <summary>
    /// The players and the level template are statics, so they are set before Load; the frames
    /// stepped afterwards let the scene start before a test reads the controller.
    /// </summary>
    static GameController Open(HeadlessHost host, ShootingGameMode mode)
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        AndroidPlatform.current = new RecordingAndroidPlatform();
        new GameObject("SDKManager").AddComponent<AdsMgr>();
        GameContent.Register();
        GameController.mPlayer = new ShootingPlayer { playerName = "Amy" };
        GameController.oPlayer = new ShootingPlayer { playerName = "Kevin" };
        GameController.gameLevelTemplate = mode == ShootingGameMode.Battle ? BattleLadder.current.levels[0] : FirstLevel(mode);
        host.Load("Scene01");
        host.Step(3);
        return GameController.instance!;
    }

    /// <summary>
    /// Searches groups and then levels in catalogue order. A mode with no level throws by name
    /// here, so the test does not go on with a null template.
    /// </summary>
    static GameLevel FirstLevel(ShootingGameMode mode)
    {
        var catalogue = LevelCatalogue.manager;
        for (int g = 0; g < catalogue.groupCount; g++)
            for (int i = 0; i < catalogue.GetGroup(g)!.levelCount; i++)
                if (catalogue.GetGroup(g)!.GetLevel(i)!.gameMode == mode) return catalogue.GetGroup(g)!.GetLevel(i)!;
        throw new Xunit.Sdk.XunitException("no " + mode + " level in the catalogue");
    }

    [Fact]
    public void A_focus_loss_pauses_a_timed_level_and_its_clock_and_mutes_until_the_focus_is_back()
    {
        using var host = new HeadlessHost(2);
        var game = Open(host, ShootingGameMode.TimeGame);
        host.StepSeconds(2f);
        var pause = UI_PauseUI.instance!;
        Assert.False(pause.gameObject.activeSelf);
        float clock = game.gamingData!.gameTimeFloat;
        Assert.True(clock > 1.5f, $"the level's clock runs: {clock}");

        host.SetFocus(false);
        host.StepSeconds(5f);
        Assert.True(pause.gameObject.activeSelf, "the pause screen is open");
        // The host goes on stepping for five seconds at time scale 0, so an unchanged clock shows
        // that the level is frozen, not merely covered by the pause screen.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause, "muted while away");
        Assert.Equal(clock, game.gamingData.gameTimeFloat, 0.05f);

        // coming back unmutes; the level waits on the pause screen for the player
        host.SetFocus(true);
        host.StepSeconds(1f);
        Assert.False(AudioListener.pause);
        Assert.True(pause.gameObject.activeSelf);
        Assert.Equal(clock, game.gamingData.gameTimeFloat, 0.05f);

        // restartButton resumes the level: the same gamingData carries on from the old clock
        // value. One second is stepped and 0.8 demanded, which leaves room for the frames around
        // the click.
        host.Click(pause.restartButton!.gameObject);
        host.StepSeconds(1f);
        Assert.True(game.gamingData.gameTimeFloat > clock + 0.8f, "the clock goes on after resuming");
    }

    [Fact]
    public void A_battle_keeps_its_turn_when_the_focus_goes()
    {
        using var host = new HeadlessHost(2);
        var game = Open(host, ShootingGameMode.Battle);
        host.SetFocus(false);
        host.StepSeconds(1f);
        Assert.True(AudioListener.pause);
        Assert.False(UI_PauseUI.instance!.gameObject.activeSelf);
        Assert.NotEqual(0f, Time.timeScale);
        Assert.Equal(GameController.GameStatus.Gaming, game.gameStatus);
    }
}
