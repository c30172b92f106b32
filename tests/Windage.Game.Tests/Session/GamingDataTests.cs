/*
 * Checks that the session's shot counter reports to bound listeners, and that boosters set on the
 * session data reach the player controller and the wind. The first test needs only a detached
 * level; the second runs a session in a headless host.
 */
using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Session;

public class GamingDataTests
{
    [Fact]
    public void ABoundValueIsDeliveredAtOnceThenOnEachChangeUntilUnbound()
    {
        var data = new GamingData(GameObject.CreateDetached("Level").AddComponent<GameLevel>()) { fireCount = 2 };
        var seen = new List<int>();
        Action<int> listener = seen.Add;
        data.shots.Bind(listener);
        data.fireCount += 1;
        data.fireCount = 3; // the same value: nothing to tell
        data.shots.Unbind(listener);
        data.fireCount = 4;
        // The 2 comes from Bind itself and the 3 from the increment; the repeated 3 and the 4 set
        // after Unbind add nothing.
        Assert.Equal([2, 3], seen);
        Assert.Equal(4, data.shots.value);
    }

    [Fact]
    public void ABoosterSpentOnTheDisplayIsTheSessionsAndTheRigAndTheControllerReadItThere()
    {
        using var host = new HeadlessHost();
        var game = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.Bullet, wind: true));
        var player = game.playerController!;
        var data = game.gamingData!;
        Assert.NotNull(game.gameWind);
        data.boosters.value |= SessionBoosters.ClearWind | SessionBoosters.MaxZoom;
        Assert.True(player.useClearWind && player.useMaxZoom && !player.useScoreBouns);
        // the wind already drawn is gone for the next shot, and no new one is drawn
        game.UpdateWind();
        Assert.Null(game.gameWind);
        Assert.Null(player.wind);
    }
}
