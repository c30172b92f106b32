/*
 * Opens the range scene and follows the scope lens through rest, raising and a cancelled aim,
 * using the gun camera's view and the lens material's colour. Pointer presses drive the player's
 * own rifle, while the last test starts the computer's aim instead and expects neither position
 * nor colour to change. Host frames must be stepped after each input, since the pose and colour
 * are read from the live scene.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// The range scene's rifle and scope: where the gun rests and rises to, and how the lens looks at rest and aiming.
public class ScopeLensTests
{
    /// <summary>
    /// The level template is set before the scene loads; without a battle it is null, which also
    /// clears one left by an earlier test. A battle takes the ladder's first level, and its caller
    /// sets both players beforehand.
    /// </summary>
    static ShootingPlayerController Open(HeadlessHost host, bool battle = false)
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        GameController.gameLevelTemplate = battle ? BattleLadder.current.levels[0] : null;
        host.Load("Scene01");
        host.Step(2);
        return ShootingPlayerController.instance!;
    }

    static Color LensColour(ShootingPlayerController player) => player.redDot!.lens!.material!.color;

    /// <summary>
    /// Adds up the red, green and blue differences and ignores alpha: 0.003 off in each channel
    /// sums to 0.009 and passes, 0.004 in each fails.
    /// </summary>
    static void AssertColour(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void TheRestingRifleSitsLowRightAndRaisesTheLensOntoTheReticle()
    {
        using var host = new HeadlessHost(3);
        var player = Open(host);
        var camera = player.gunCamera!;
        var lens = player.redDot!.lens!.transform;
        var muzzle = player.gunController!.firePosition!;

        // At rest the scope is out at the lower right and the barrel points in toward the middle, below it.
        var lensAtRest = camera.WorldToViewportPoint(lens.position);
        var muzzleAtRest = camera.WorldToViewportPoint(muzzle.position);
        // Viewport coordinates run from 0 to 1 across the view, from the bottom left, so the lens
        // may even lie past the right edge.
        Assert.True(lensAtRest.X > 0.9f && lensAtRest.Y < 0.15f, $"lens at rest at {lensAtRest}");
        Assert.InRange(muzzleAtRest.X, 0.3f, 0.7f);
        Assert.InRange(muzzleAtRest.Y, 0.1f, 0.45f);

        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        Assert.True(host.StepUntil(() => player.status == ShootingPlayerController.PlayerStatus.Aim, 200));
        var raised = camera.WorldToViewportPoint(lens.position);
        Assert.Equal(0.5f, raised.X, 2);
        Assert.Equal(0.5f, raised.Y, 2);
        // The lens edge as seen from the eye spans the 512-unit reticle of the display.
        var edge = camera.WorldToScreenPoint(lens.TransformPoint(player.redDot.upRightPoint with { Z = 0f }));
        // Doubles the distance from the lens's centre to its edge in screen pixels: a centre at
        // 960 and an edge at 1216 give 512.
        float lensPixels = 2f * MathF.Abs(edge.X - camera.WorldToScreenPoint(lens.position).X);
        var reticle = UI_GameUI.instance!.transform.Find("RedDot UI")!.Find("redDot")!.GetComponent<RectTransform>()!;
        // The canvas scale factor turns the reticle's width into screen pixels, so the two widths
        // compare at any window size.
        float reticlePixels = reticle.rect.width * reticle.GetComponentInParent<Canvas>()!.scaleFactor;
        Assert.InRange(lensPixels / reticlePixels, 0.85f, 1.15f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheLensIsDarkGlassAtRestAndClearsAsTheGunComesUp()
    {
        using var host = new HeadlessHost(4);
        var player = Open(host);
        AssertColour(PlayerTemplates.LensGlass, LensColour(player));

        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        host.StepSeconds(0.2f);
        // The glass must still be fully dark 0.2 seconds into the raise and fully clear by 0.8.
        AssertColour(PlayerTemplates.LensGlass, LensColour(player));
        host.StepSeconds(0.6f);
        AssertColour(Color.white, LensColour(player));

        // A cancelled aim puts the glass back.
        host.PointerUp();
        host.Step();
        Assert.Equal(ShootingPlayerController.PlayerStatus.Wait, player.status);
        AssertColour(PlayerTemplates.LensGlass, LensColour(player));
    }

    [Fact]
    public void TheComputersTurnLeavesThePlayersRifleAtRest()
    {
        using var host = new HeadlessHost(8);
        GameController.mPlayer = new ShootingPlayer { playerName = "Amy" };
        GameController.oPlayer = new ShootingPlayer { playerName = "Kevin" };
        var player = Open(host, battle: true);
        var lens = player.redDot!.lens!.transform;
        var camera = player.gunCamera!;
        var atRest = camera.WorldToViewportPoint(lens.position);
        player.AIAim();
        host.StepSeconds(0.5f);
        // Shows that the computer's turn really began, so a rifle at rest is not just a call that
        // did nothing.
        Assert.True(player.isAIControl);
        // Compared without tolerance, so even a slight drift of the lens against the camera fails.
        Assert.Equal(atRest, camera.WorldToViewportPoint(lens.position));
        AssertColour(PlayerTemplates.LensGlass, LensColour(player));
    }
}
