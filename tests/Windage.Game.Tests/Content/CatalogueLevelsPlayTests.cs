/*
 * Plays one aimed shot in each catalogue level and battle stage and checks what it scores. Levels
 * lists the cases as kind, group and index under a short-lived host, and the theory looks each
 * level up again under a host of its own. The session has to reach Gaming before the player,
 * camera, wind and targets are read. FrontTarget then picks the target, and AimAt turns the rig
 * onto it again on each step until the bullet is away, since target and wind may change the aim.
 * The score arrives through onGetScore and is compared with the stored one.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// Plays one shot of every shipped level and battle stage in the scene it opens in, the rig turned straight onto a target.
public class CatalogueLevelsPlayTests
{
    public static TheoryData<string, int, int> Levels()
    {
        var data = new TheoryData<string, int, int>();
        using (new HeadlessHost())
        {
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            var m = LevelCatalogue.manager;
            for (int g = 0; g < m.groupCount; g++)
                for (int i = 0; i < m.GetGroup(g)!.levelCount; i++) data.Add("level", g, i);
            // Battle rows carry group 0, which the lookup ignores; index alone picks the stage.
            for (int s = 0; s < BattleLadder.current.levels.Count; s++) data.Add("battle", 0, s);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelOpensWithATargetAtItsDistanceAndTakesAnAimedShot(string kind, int group, int index)
    {
        // The number comes from the row, so a rerun passes the same one: group 2, index 3 gives 11
        // + 16 + 3 = 30.
        using var host = new HeadlessHost(11 + group * 8 + index);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        bool battle = kind == "battle";
        var level = battle ? BattleLadder.current.levels[index] : LevelCatalogue.manager.GetGroup(group)!.GetLevel(index)!;
        // Both players exist before the scene loads; mPlayer is read at the end for its round
        // score.
        if (battle)
        {
            GameController.mPlayer = new ShootingPlayer();
            GameController.oPlayer = new ShootingPlayer();
        }
        // Set before the load, because the session picks its level up from here; Assert.Same below
        // proves it took this very object.
        GameController.gameLevelTemplate = level;
        string scene = string.IsNullOrEmpty(level.loadSceneName) ? "Scene01" : level.loadSceneName;
        host.Load(scene);
        Assert.True(host.StepUntil(() => GameController.instance?.gameStatus == GameController.GameStatus.Gaming, 200), "the session never started");
        var game = GameController.instance!;
        var player = game.playerController!;
        Assert.Same(level, game.gameLevel);
        Assert.Empty(host.Errors);

        // The falling target is only watched. The shot goes to a target under targetSetting, the
        // one place FrontTarget searches.
        if (level.targetSetting!.type == ShootingTargetSetting.TargetSettingType.SpawnTarget)
            AssertATargetFallsIntoView(host, game, player.mainCamera!);

        var target = FrontTarget(game, player.mainCamera!, level.targetDistance);
        Assert.True(target != null, $"{level.levelName}: no active target within the rig's reach at about {level.targetDistance}");

        // An open lesson swallows the press, and the shot below would never start.
        HoldLessonTests.Skip(host);
        var scores = new List<int>();
        game.onGetScore += scores.Add;
        int fired = game.gamingData!.fireCount;
        var centre = host.screenCentre;
        host.PointerDown(centre.X, centre.Y);
        bool held = true;
        // keep the view on the (possibly moving) target, allowing for the wind, until the shot is away
        Assert.True(host.StepUntil(() =>
        {
            // Aiming comes before the status test, so the release happens with the rig already on
            // this step's target position.
            AimAt(player, game, target!.transform.position);
            if (player.status == ShootingPlayerController.PlayerStatus.Aim && held) { host.PointerUp(); held = false; }
            return player.status == ShootingPlayerController.PlayerStatus.BulletFly;
        }, 400), $"{level.levelName}: the shot never left");
        Assert.True(host.StepUntil(() => scores.Count > 0, 20_000), $"{level.levelName}: the shot never resolved");

        Assert.Equal(fired + 1, game.gamingData.fireCount);
        // A ring target is worth its first ring, any other its flat score. The shot may score more
        // but not less.
        int top = target!.targetType == ShootingTargetType.Ring ? target.ringDatas[0].ring : target.score;
        Assert.True(scores[0] >= top, $"{level.levelName}: an aimed shot at {target.name} scored {scores[0]}");
        if (battle) Assert.Equal(scores[0], GameController.mPlayer!.GetRoundData(0)!.score);
        else Assert.Equal(scores[0], game.gamingData.gameScore);
        Assert.Empty(host.Errors);
    }

    /// The active target nearest the lane's axis, standing at about the level's distance.
    static ShootingTarget? FrontTarget(GameController game, Camera cam, int distance)
    {
        ShootingTarget? best = null;
        foreach (var t in game.targetSetting!.GetComponentsInChildren<ShootingTarget>())
        {
            if (t.isPuncture) continue;
            var p = t.transform.position;
            // The window is lopsided: a distance of 50 accepts Z from 38 to 58.
            if (p.Z < distance - 12f || p.Z > distance + 8f) continue;
            if (best == null || MathF.Abs(p.X) < MathF.Abs(best.transform.position.X)) best = t;
        }
        return best;
    }

    /// Turns the rig so the shot's aim vector, wind drift included, runs through `point`.
    static void AimAt(ShootingPlayerController player, GameController game, Vector3 point)
    {
        var cam = player.mainCamera!.transform;
        var wind = game.gameWind;
        float resistance = player.bulletTemplate != null ? player.bulletTemplate.windResistance.value : 0f;
        // Resistance scales the wind down: 25 leaves 0.75 of it, 100 none, and no bullet template
        // the full wind.
        var w = wind != null ? wind.direction * wind.intensity * (resistance / -100f + 1f) : Vector3.Zero;
        var d = Vector3.Normalize(point - cam.position);
        float dw = Vector3.Dot(d, w);
        // Solves |d * l - w| = AimLength for the larger l, so that forward * AimLength + w lies
        // along d. With AimLength 5 and a crosswind of 3, l is 4. The root is real while the wind
        // is weaker than AimLength.
        float l = dw + MathF.Sqrt(dw * dw - w.LengthSquared() + ShotResolution.AimLength * ShotResolution.AimLength);
        var forward = Vector3.Normalize(d * l - w);
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        // Looking up is a negative pitch: a forward.Y of 0.5 gives -30 degrees.
        float pitch = -MathF.Asin(forward.Y) * 180f / MathF.PI;
        player.rotateViewX = yaw;
        player.rotateViewY = pitch;
        player.transform.localEulerAngles = new Vector3(pitch, yaw, 0f);
    }

    /// <summary>
    /// Needs two sightings, the second lower than the one before: heights 6.0 then 5.8 pass. lastY
    /// outlives the steps, and the first sighting only fills it.
    /// </summary>
    static void AssertATargetFallsIntoView(HeadlessHost host, GameController game, Camera cam)
    {
        float? lastY = null;
        bool seen = host.StepUntil(() =>
        {
            // dropped targets are scene roots carrying their fall tween
            foreach (var t in Object.FindObjectsOfType<Kel_PositionTween>())
            {
                if (t.GetComponent<ShootingTarget>() == null || !t.gameObject.activeInHierarchy) continue;
                var v = cam.WorldToViewportPoint(t.transform.position);
                // Positive Z is in front of the camera; X and Y between 0 and 1 are inside the
                // picture.
                if (v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f)
                {
                    bool falling = lastY != null && t.transform.position.Y < lastY;
                    lastY = t.transform.position.Y;
                    return falling;
                }
            }
            return false;
        }, 6000);
        Assert.True(seen, "no falling target came into view");
    }
}
