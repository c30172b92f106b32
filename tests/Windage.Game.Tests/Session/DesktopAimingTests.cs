using Windage.Engine.Hosting;

using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Game.Tests.Session;

/// Aiming beside the touch's joystick: Direct pointer aim, the keyboard, the gamepad and the wheel's zoom.
public class DesktopAimingTests
{
    static (HeadlessHost host, GameController game, ShootingPlayerController player) Session(float zoom = 50f)
    {
        var host = new HeadlessHost(1);
        var game = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.Bullet, bulletLimit: 5, stars: new[] { 100, 200, 300 }, ringScore: 1), zoom);
        return (host, game, game.playerController!);
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 1, true)]
    public void Direct_aim_turns_the_view_by_the_pointers_movement_and_stops_when_it_stops(int dx, int dy, bool invert)
    {
        var (host, _, player) = Session();
        using var __ = host;
        ControlSettings.runAim = AimScheme.Direct;
        ControlSettings.invertY = invert;
        host.PointerDown(270, 480);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        float field = player.mainCamera!.fieldOfView;
        host.PointerMove(270 + dx * 96, 480 + dy * 96);
        host.Step();
        // a tenth of the window's height turns a tenth of the field of view, and held still the view stays
        float expected = field * 96f / Screen.height;
        host.Step(30);
        Assert.Equal(dx * expected, player.rotateViewX, 2);
        Assert.Equal(-dy * expected * (invert ? -1f : 1f), player.rotateViewY, 2);

        // back to where it was pressed: aimed where it started, which the joystick never is
        host.PointerMove(270, 480);
        host.Step();
        Assert.Equal(0f, player.rotateViewX, 2);
        Assert.Equal(0f, player.rotateViewY, 2);
        host.PointerUp();
        host.Step(2);
        Assert.Equal(PlayerStatus.BulletFly, player.status);
    }

    [Fact]
    public void Enter_raises_the_arrows_turn_at_a_rate_and_Enter_fires()
    {
        var (host, _, player) = Session();
        using var __ = host;
        host.PressKey(KeyCode.Return);
        host.Step();
        Assert.Equal(PlayerStatus.ToAim, player.status);
        // the gun keeps rising with no key held
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        float field = player.mainCamera!.fieldOfView;
        for (int i = 0; i < 30; i++)
        {
            host.PressKey(KeyCode.RightArrow);
            host.PressKey(KeyCode.W);
            host.Step();
        }
        host.Step(10);
        // half a second at 0.6 fields of view a second, right and up
        Assert.Equal(field * 0.3f, player.rotateViewX, 1);
        Assert.Equal(-field * 0.3f, player.rotateViewY, 1);
        host.PressKey(KeyCode.Return);
        host.Step(2);
        Assert.Equal(PlayerStatus.BulletFly, player.status);
    }

    [Fact]
    public void The_right_trigger_raises_and_fires_on_release_and_the_left_stick_turns()
    {
        var (host, _, player) = Session();
        using var __ = host;
        host.pad[GamepadAxis.RightTrigger] = 1f;
        host.Step();
        Assert.Equal(PlayerStatus.ToAim, player.status);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        float field = player.mainCamera!.fieldOfView;
        // a stick inside its dead zone does nothing; pushed left half-way it turns at half the rate
        host.pad[GamepadAxis.LeftX] = 0.1f;
        host.Step(30);
        Assert.Equal(0f, player.rotateViewX);
        host.pad[GamepadAxis.LeftX] = -0.5f;
        host.Step(60);
        host.pad[GamepadAxis.LeftX] = 0f;
        host.Step(5);
        Assert.Equal(-field * 0.3f, player.rotateViewX, 1);
        host.pad[GamepadAxis.RightTrigger] = -1f;
        host.Step(2);
        Assert.Equal(PlayerStatus.BulletFly, player.status);
    }

    [Fact]
    public void Letting_go_of_the_trigger_during_the_raise_cancels_it()
    {
        var (host, _, player) = Session();
        using var __ = host;
        host.pad[GamepadAxis.RightTrigger] = 1f;
        host.Step(20);
        host.pad[GamepadAxis.RightTrigger] = -1f;
        host.Step();
        Assert.Equal(PlayerStatus.Wait, player.status);
        Assert.Equal(player.standardField, player.mainCamera!.fieldOfView);
    }

    [Fact]
    public void The_wheel_zooms_between_one_times_and_the_scopes_zoom()
    {
        var (host, _, player) = Session(zoom: 100f);
        using var __ = host;
        host.PointerDown(270, 480);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        host.Step(2);
        // the aim starts at the scope's zoom, and the wheel cannot go past it
        Assert.Equal(14f, player.mainCamera!.fieldOfView, 2);
        host.TurnWheel(1f);
        host.Step();
        Assert.Equal(14f, player.mainCamera.fieldOfView, 2);
        host.TurnWheel(-1f);
        host.Step();
        float notchOut = player.mainCamera.fieldOfView;
        Assert.True(notchOut > 14.5f && notchOut < 20f, $"a notch out: {notchOut}");
        host.TurnWheel(-20f);
        host.Step();
        Assert.Equal(45f, player.mainCamera.fieldOfView, 2);
        host.TurnWheel(2f);
        host.Step();
        Assert.True(player.mainCamera.fieldOfView < 45f);
    }
}
