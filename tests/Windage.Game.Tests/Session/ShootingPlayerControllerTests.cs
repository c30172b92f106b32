/*
 * Drives the player controller frame by frame with simulated pointer input and checks the states
 * it passes through: Wait, ToAim while the gun is raised, Aim, BulletFly, ShowHitPos, LoadBullet
 * and Wait again. Session() starts a small level from SessionRig and returns the host, the game
 * and the player; a test then presses, drags, releases or sets a status directly, and reads the
 * cameras, the view angles and the time scale. Values that last only for a moment are recorded by
 * listeners inside the change events.
 */
using Windage.Engine.Hosting;

using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Game.Tests.Session;

public class ShootingPlayerControllerTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. Rings score 1 against a first star at 100, so
    /// a few shots stay far below any star.
    /// </summary>
    static (HeadlessHost host, GameController game, ShootingPlayerController player) Session(ShootingGameMode mode = ShootingGameMode.Bullet, int bulletLimit = 5, float zoom = 50f, int seed = 1)
    {
        var host = new HeadlessHost(seed);
        if (mode == ShootingGameMode.Battle)
        {
            // Both battle players are static on GameController, so they are put in place before
            // the session starts.
            GameController.mPlayer = new ShootingPlayer();
            GameController.oPlayer = new ShootingPlayer();
        }
        var game = SessionRig.Start(host, SessionRig.Level(mode, bulletLimit: bulletLimit, stars: new[] { 100, 200, 300 }, ringScore: 1), zoom);
        return (host, game, game.playerController!);
    }

    [Fact]
    public void ThreeShotLevelSlowsTheLastShotMoreAndViewsItFromAhead()
    {
        var (host, game, player) = Session(bulletLimit: 3);
        using var _ = host;
        var views = new List<(float scale, Vector3 offset)>();
        // The scale and the camera's place are read inside the event, since by the end of the
        // shots the time scale is back at 1. Subtracting the muzzle position makes the offset
        // independent of where the gun stands.
        player.onPlayerStatusChange += s =>
        {
            if (s == PlayerStatus.BulletFly)
                views.Add((Time.timeScale, player.mainCamera!.transform.position - player.gunController!.firePosition!.position));
        };
        for (int i = 0; i < 3; i++) SessionRig.PlayerShot(host, game);

        Assert.Equal(3, views.Count);
        // The press is never dragged, so the rig looks along +z and world offsets serve: z -0.4 is
        // behind the muzzle, z 1 is in front of it.
        var behind = new Vector3(-0.3f, 0.3f, -0.4f);
        var ahead = new Vector3(-0.6f, 0.6f, 1f);
        Assert.Equal(0.03f, views[0].scale);
        Assert.Equal(0.03f, views[1].scale);
        Assert.Equal(0.01f, views[2].scale);
        AssertNear(behind, views[0].offset);
        AssertNear(behind, views[1].offset);
        AssertNear(ahead, views[2].offset);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TimeGameAlwaysUsesTheViewBehindTheMuzzle()
    {
        var (host, game, player) = Session(ShootingGameMode.TimeGame, bulletLimit: 0);
        using var _ = host;
        float scale = 0f;
        player.onPlayerStatusChange += s => { if (s == PlayerStatus.BulletFly) scale = Time.timeScale; };
        SessionRig.PlayerShot(host, game);
        // Only the time scale is read: in the three-shot test 0.03 goes with the view from behind
        // and 0.01 with the one from ahead.
        Assert.Equal(0.03f, scale);
    }

    [Fact]
    public void OnlyTheRaisedScopeCoversTheRangeAndTheHousingIsDrawnOnlyFromTheRaiseOn()
    {
        var (host, game, player) = Session();
        using var _ = host;
        var housing = player.redDot!.lensMast!;
        var main = player.mainCamera!;
        var seen = new List<(PlayerStatus status, bool covered, bool housing)>();
        player.onPlayerStatusChange += s => seen.Add((s, main.covered, housing.enabled));
        Assert.False(housing.enabled);

        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        host.Step();
        Assert.True(housing.enabled);
        Assert.False(main.covered);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        Assert.True(main.covered);
        host.PointerUp();
        // The bound is large because slow motion stretches the flight: at scale 0.03, one second
        // of game time takes about 33 seconds of frames, some 2,000 at 60 a second.
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Wait && Time.timeScale == 1f, 20_000));

        Assert.False(main.covered);
        Assert.False(housing.enabled);
        // Needed beside the check below, which skips Aim and would pass even if the scope never
        // covered the view.
        Assert.Contains(seen, e => e.status == PlayerStatus.Aim && e.covered);
        // the bullet-cam and the hit are seen through the main camera
        Assert.All(seen.Where(e => e.status != PlayerStatus.Aim), e => Assert.False(e.covered));
        Assert.Equal(1, game.gamingData!.fireCount);
    }

    [Fact]
    public void ReleasingDuringTheRaiseCancelsTheAim()
    {
        var (host, game, player) = Session();
        using var _ = host;
        var gun = player.gunController!;
        var rest = gun.GetComponent<GunToAimTween>()!.m_startPosition;
        host.PointerDown(270, 480);
        host.StepSeconds(1.0f);
        Assert.Equal(PlayerStatus.ToAim, player.status);
        // The zoom has already left its resting 45 degrees, so finding 45 again after the release
        // proves a real reset.
        Assert.NotEqual(45f, player.mainCamera!.fieldOfView);
        host.PointerUp();
        host.Step();

        // One frame after the release everything is back at rest; the gun and the cameras do not
        // ease back.
        Assert.Equal(PlayerStatus.Wait, player.status);
        Assert.Equal(45f, player.mainCamera.fieldOfView);
        Assert.Equal(45f, player.gunCamera!.fieldOfView);
        AssertNear(rest, gun.transform.localPosition);
        // No stale routine brings the aim back.
        host.StepSeconds(2f);
        Assert.Equal(PlayerStatus.Wait, player.status);
        Assert.Equal(0, game.gamingData!.fireCount);
    }

    [Fact]
    public void PressOnTheUiDoesNotAimAndDraggingOntoItCancels()
    {
        var (host, _, player) = Session();
        using var __ = host;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var panel = new GameObject("Button", canvas.transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.anchoredPosition = new Vector2(0f, 600f);
        rect.sizeDelta = new Vector2(400f, 200f);
        panel.AddComponent<Image>();
        // Lays the canvas out now, so the panel has its final rectangle before the first press is
        // tested against it.
        Canvas.ForceUpdateCanvases();
        // This point is in screen pixels while the panel is placed in canvas units; it must fall
        // inside the panel, so moving or resizing the panel means changing it too.
        var onButton = new Vector2(270f, 780f);

        host.PointerDown(onButton.X, onButton.Y);
        host.StepSeconds(0.5f);
        Assert.Equal(PlayerStatus.Wait, player.status);
        Assert.False(player.isRotateView);
        host.PointerUp();
        host.Step();

        host.PointerDown(270f, 200f);
        host.Step();
        Assert.Equal(PlayerStatus.ToAim, player.status);
        host.PointerMove(onButton.X, onButton.Y);
        host.Step();
        Assert.Equal(PlayerStatus.Wait, player.status);
    }

    [Fact]
    public void HoldingTheAimTwentySecondsFiresWithoutARelease()
    {
        var (host, game, player) = Session();
        using var _ = host;
        host.PointerDown(270, 480);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        float aimedAt = Time.time;
        Assert.Equal(1f, player.getAimValue, 3);
        host.StepSeconds(10f);
        // The aim value falls evenly from 1 to 0 over 20 seconds: after 10 of them, 1 - 10/20 =
        // 0.5 is left.
        Assert.Equal(0.5f, player.getAimValue, 2);
        Assert.Equal(PlayerStatus.Aim, player.status);

        // 1000 frames are about 16 seconds, enough for the 10 that remain.
        Assert.True(host.StepUntil(() => game.gamingData!.fireCount == 1, 1000));
        Assert.Equal(20f, Time.time - aimedAt, 1);
    }

    [Fact]
    public void PauseFreezesTheAim()
    {
        var (host, _, player) = Session();
        using var __ = host;
        host.PointerDown(270, 480);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        float left = player.getAimValue;
        Time.timeScale = 0f;
        // The release arrives while time stands still and must not fire. No scaled time passes in
        // the 30 seconds stepped, so the aim value can be compared exactly.
        host.PointerUp();
        host.StepSeconds(30f);
        Assert.Equal(PlayerStatus.Aim, player.status);
        Assert.Equal(left, player.getAimValue);
    }

    /// <summary>
    /// Yaw stops at 40 degrees either way, pitch at 50 up and 25 down. Screen y grows upward and a
    /// positive turn about x looks down, so dragging up by 300 ends at pitch -50.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, 40f, 0f)]
    [InlineData(-300f, 0f, -40f, 0f)]
    [InlineData(0f, 300f, 0f, -50f)]
    [InlineData(0f, -300f, 0f, 25f)]
    public void HeldDragKeepsTurningUpToTheClamps(float dx, float dy, float yaw, float pitch)
    {
        var (host, _, player) = Session();
        using var __ = host;
        host.PointerDown(270, 480);
        host.Step();
        host.PointerMove(270 + dx, 480 + dy);
        host.StepSeconds(1f);
        // Each case drags along one axis only, so the sum of both magnitudes is the turn on that
        // axis.
        float early = MathF.Abs(player.rotateViewX) + MathF.Abs(player.rotateViewY);
        Assert.True(early > 0f);
        host.StepSeconds(1f);
        Assert.True(MathF.Abs(player.rotateViewX) + MathF.Abs(player.rotateViewY) > early, "a held drag keeps turning");
        host.StepSeconds(8f);

        Assert.Equal(yaw, player.rotateViewX, 3);
        Assert.Equal(pitch, player.rotateViewY, 3);
        // Euler angles may read back as 0 to 360, so a yaw of -40 can come as 320 and is brought
        // back to a signed angle first.
        AssertNear(new Vector3(pitch, yaw, 0f), Signed(player.transform.localEulerAngles));
    }

    /// <summary>
    /// The field narrows evenly with the scope's zoom, from 45 degrees at 0 to 14 at 100: zoom 50
    /// gives 45 - 31 * 0.5 = 29.5. The booster gives the full 14 even with a scope of zoom 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 45f)]
    [InlineData(50f, false, 29.5f)]
    [InlineData(100f, false, 14f)]
    [InlineData(0f, true, 14f)]
    public void AimingZoomsByTheScopeOrTheBooster(float zoom, bool booster, float field)
    {
        var (host, _, player) = Session(zoom: zoom);
        using var __ = host;
        player.useMaxZoom = booster;
        host.PointerDown(270, 480);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        host.Step(3);
        Assert.Equal(field, player.mainCamera!.fieldOfView, 3);
    }

    [Fact]
    public void HitFiftyOneUnitsAwayZoomsToFiveDegreesThenHandsOver()
    {
        var (host, game, player) = Session();
        using var _ = host;
        var cam = player.mainCamera!;
        var hit = cam.transform.position + new Vector3(0f, 0f, 51f);
        // The hit is made by hand and the status set directly, so no shot is fired and the
        // distance is exactly 51.
        player.fireData = new FireData();
        player.fireData.targetPositions.Add(hit);
        float loadedAt = -1f, start = Time.time;
        player.onPlayerStatusChange += s => { if (s == PlayerStatus.LoadBullet) loadedAt = Time.time; };
        int resets = 0;
        player.onResetPlayer += () => resets++;
        player.SetStatus(PlayerStatus.ShowHitPos);

        // The field closes at 150 degrees a second, so 40 degrees take about 0.27 s. LoadBullet
        // follows 1.3 s after that, about 1.57 s from the start.
        float zoomTime = (45f - 5f) / 150f;
        host.StepSeconds(zoomTime + 0.05f);
        Assert.Equal(5f, cam.fieldOfView, 2);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Wait, 200));
        Assert.Equal(zoomTime + 1.3f, loadedAt - start, 1);
        Assert.Equal(45f, cam.fieldOfView);
        Assert.Equal(1, game.gamingData!.roundCount);
        // the rig is put back once a shot (the targets start their next move on it)
        Assert.Equal(1, resets);
    }

    [Fact]
    public void ComputerTurnIgnoresTouches()
    {
        var (host, game, player) = Session(ShootingGameMode.Battle, bulletLimit: 0);
        using var _ = host;
        game.ChangeBattlePlayer();
        Assert.Same(GameController.oPlayer, game.gamingData!.currentPlayer);
        host.PointerDown(270, 480);
        host.Step();
        host.PointerMove(500, 900);
        host.StepSeconds(0.5f);
        Assert.True(player.isAIControl);
        Assert.Equal(PlayerStatus.Aim, player.status);
        // Aim alone proves little, as the computer's turn aims without a touch. The yaw still at 0
        // shows the drag was ignored, since a held drag turns the view on the player's turn.
        Assert.Equal(0f, player.rotateViewX);
    }

    /// The computer's turn, as the player watches it: the player's rifle stays lowered, the view turns onto the
    /// face the shot lands on and closes in, the drawn score is holed there, and the turn is back within 4 s.
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void ComputerTurnKeepsTheRifleLoweredAndShowsItsShotLandingOnTheFace(int seed)
    {
        using var host = new HeadlessHost(seed);
        GameController.mPlayer = new ShootingPlayer();
        GameController.oPlayer = new ShootingPlayer();
        // The ring scores all differ, so a score tells which ring was hit.
        var game = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.Battle, bulletLimit: 0, rings: new[] { 12, 10, 9, 8, 7 }));
        var player = game.playerController!;
        var scores = new List<int>();
        game.onGetScore += s => scores.Add(s);
        var target = game.targetSetting!.GetComponentInChildren<ShootingTarget>()!;
        int holes = 0;
        // Both starting values lie outside the ranges checked below, so the test fails if no score
        // is ever reported.
        float landedFov = 0f, landedOffAim = 180f;
        target.m_onHit.AddListener(() => holes++);
        game.onGetScore += _ =>
        {
            var cam = player.mainCamera!.transform;
            landedFov = player.mainCamera.fieldOfView;
            // Angle between where the camera looks and the line from it to the last target
            // position, taken at the moment the score is given.
            landedOffAim = MathEx.Angle(cam.forward, player.fireData!.targetPositions[^1] - cam.position);
        };
        var gun = player.gunController!.transform;
        var rest = gun.localPosition;
        float moved = 0f;

        float start = Time.time;
        game.ChangeBattlePlayer();
        Assert.True(host.StepUntil(() =>
        {
            // Movement counts only while the rifle is active, and the largest distance is kept, so
            // a brief raise that is undone again still shows.
            if (gun.gameObject.activeInHierarchy) moved = MathF.Max(moved, Vector3.Distance(rest, gun.localPosition));
            return game.gamingData!.currentPlayer == GameController.mPlayer;
        }, 60 * 10));
        Assert.InRange(Time.time - start, 1f, 4f);

        Assert.Equal(0f, moved, 3);
        int drawn = Assert.Single(scores);
        Assert.Contains(drawn, new[] { 12, 10, 9, 8, 7 });
        // The score must be booked to the computer's first round, leaving the player's at 0.
        Assert.Equal(drawn, GameController.oPlayer.GetRoundData(0)!.score);
        Assert.Equal(0, GameController.mPlayer.GetRoundData(0)!.score);
        Assert.Equal(1, holes);
        // Ties the drawn score to the place of the hole: the ring at the hit position must be
        // worth what was drawn.
        Assert.Equal(drawn, target.GetRing(player.fireData!.targetPositions[0]));
        Assert.InRange(landedOffAim, 0f, 1f);
        Assert.InRange(landedFov, 1f, 20f);
        Assert.Equal(PlayerStatus.Wait, player.status);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(player.isAIControl);
        Assert.Empty(host.Errors);
    }

    static Vector3 Signed(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180: 320 becomes -40, while 180 stays as it is. One
    /// turn is taken off at most.
    /// </summary>
    static float Wrap(float a) => a > 180f ? a - 360f : a;

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together and not each alone.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
