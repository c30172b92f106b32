/*
 * Follows a session start from Sessions.Start, or from the static slots, to the GameController of
 * the loaded scene. Game() prepares a host with the game content registered; each test then steps
 * two frames before it reads GameController.instance, because the scene is not built until the
 * host steps. The last test carries the start on through the result screen.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Session;

public class SessionsTests
{
    static HeadlessHost Game()
    {
        var host = new HeadlessHost(3);
        Resources.root = Content.LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        return host;
    }

    /// <summary>
    /// Returns the template's own component, not a copy, so tests can compare it by reference. The
    /// ! operators check nothing at run time.
    /// </summary>
    static T Template<T>(List<UI_ArsenalManagerUI.ItemData> items, int i) where T : ShootingItem =>
        items[i].itemTemplate!.GetComponent<T>()!;

    [Fact]
    public void AStartedSessionPlaysItsLevelAndItemsInTheLevelsSceneAndTheSlotsSayTheSame()
    {
        using var host = Game();
        // This level's scene differs from the default one, as asserted below, so a start that
        // ignored its level could not pass.
        var level = LevelCatalogue.manager.GetGroup(1)!.GetLevel(2)!;
        var items = ArsenalContent.items;
        var start = new SessionStart(level, Template<ShootingGun>(items.guns, 2), Template<ShootingRedDot>(items.redDots, 1),
            Template<ShootingBullet>(items.bullets, 1));
        Sessions.Start(start);
        host.Step(2);

        Assert.Equal(Sessions.SceneOf(level), host.activeScene.name);
        Assert.NotEqual(Sessions.DefaultSceneName, host.activeScene.name);
        var game = GameController.instance!;
        Assert.Same(start, game.start);
        Assert.Same(level, game.gameLevel);
        var rig = game.playerController!;
        Assert.Same(start.gun, rig.gunControllerTemplate);
        Assert.Same(start.scope, rig.redDotTemplate);
        Assert.Same(start.bullet, rig.bulletTemplate);
        // Equality by value is enough here, whereas Assert.Same above demands the very object that
        // was handed over.
        Assert.Equal(start, SessionStart.FromSlots());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void APageThatWritesTheSlotsAndLoadsTheSceneItselfIsPlayedAsTheSlotsSay()
    {
        using var host = Game();
        var first = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0)!;
        var other = LevelCatalogue.manager.GetGroup(0)!.GetLevel(3)!;
        // a start handed over, then the slots written over by a page of its own before the scene is built
        Sessions.Start(SessionStart.Of(first));
        GameController.gameLevelTemplate = other;
        host.Step(2);
        // The slot written last wins over the start handed over, and the controller's start must
        // name that level too.
        Assert.Same(other, GameController.instance!.gameLevel);
        Assert.Same(other, GameController.instance.start!.level);
    }

    [Fact]
    public void TheResultScreenRestartsAndGoesOnWithTheSessionsStart()
    {
        using var host = Game();
        var level = LevelCatalogue.manager.GetGroup(0)!.GetLevel(1)!;
        var bullet = Template<ShootingBullet>(ArsenalContent.items.bullets, 2);
        // The bullet chosen here is the marker both later checks look for, to show that restart
        // and next keep the player's items.
        Sessions.Start(SessionStart.Of(level) with { bullet = bullet });
        host.Step(2);

        UI_LevelCompleteUI.instance!.restartButton_OnClick(null);
        host.Step(2);
        Assert.Same(level, GameController.instance!.gameLevel);
        Assert.Same(bullet, GameController.instance.playerController!.bulletTemplate);

        // NEXT opens the next level's card; its play starts it
        var complete = UI_LevelCompleteUI.instance!;
        complete.nextButton_OnClick(null);
        complete.nextLevelCard!.playButton_OnClick(null);
        host.Step(2);
        Assert.Same(level.GetNextLevel(), GameController.instance!.gameLevel);
        Assert.Same(bullet, GameController.instance.playerController!.bulletTemplate);
    }
}
