using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// The range's flags, the display's wind arrow and the shot's drift show one wind: the flags stream the way the
/// shot drifts, and stand out farther in a stronger wind.
public class WindAgreementTests
{
    /// A straight shot at the centre (it misses every target) and the drift it took, in the X-Y plane.
    static Vector2 DriftOfAStraightShot(HeadlessHost host, GameController game)
    {
        var player = game.playerController!;
        FireData? shot = null;
        player.onFire += d => shot = d;
        var centre = host.screenCentre;
        host.PointerDown(centre.X, centre.Y);
        Assert.True(host.StepUntil(() => player.status == ShootingPlayerController.PlayerStatus.Aim, 300));
        var eye = player.mainCamera!.transform.position;
        var forward = player.mainCamera.transform.forward;
        host.PointerUp();
        Assert.True(host.StepUntil(() => shot != null, 10));
        Assert.Empty(shot!.targets);
        var drift = shot.targetPositions[0] - (eye + forward * (ShotResolution.AimLength - ShotResolution.MissPullBack));
        return new Vector2(drift.X, drift.Y);
    }

    static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Y));

    static float Degrees(Vector2 a, Vector2 b) => MathF.Acos(Mathf.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * Mathf.Rad2Deg;

    /// The flags' cloth directions once they have settled in the wind in force.
    static List<Vector3> Flags(HeadlessHost host)
    {
        host.Step(240);
        var flags = Object.FindObjectsOfType<WindFlag>();
        Assert.NotEmpty(flags);
        return flags.Select(f => f.transform.TransformDirection(Vector3.UnitX)).ToList();
    }

    [Theory]
    [InlineData(3, 9, 41)]
    [InlineData(3, 9, 42)]
    [InlineData(3, 9, 43)]
    [InlineData(3, 0, 44)]
    [InlineData(3, 5, 45)]
    public void FlagsArrowAndDriftPointTheSameWay(int group, int index, int seed)
    {
        using var host = new HeadlessHost(seed);
        ScriptedShooter.Open(host, group, index);
        var game = GameController.instance!;
        var flags = Flags(host);
        var arrow = UI_GameUI.instance!.arrowIcon!.GetChild(0).TransformDirection(Vector3.UnitX);
        var drift = DriftOfAStraightShot(host, game);
        Assert.True(drift.Length() > 0.1f, $"the shot barely drifted ({drift})");

        Assert.True(Degrees(Flat(arrow), drift) < 1f, $"the arrow points {Flat(arrow)}, the shot drifted {drift}");
        // a strong wind holds the cloth nearly straight out, a flutter apart
        foreach (var cloth in flags)
            Assert.True(Degrees(Flat(cloth), drift) < 20f, $"a flag streams {Flat(cloth)}, the shot drifted {drift}");
    }

    /// With the wind across the lane, the cloth sags below the horizontal less as the wind grows.
    [Fact]
    public void FlagsStandOutFartherInAStrongerWind()
    {
        using var host = new HeadlessHost(7);
        ScriptedShooter.Open(host, 3, 0);
        var game = GameController.instance!;
        var sag = new List<float>();
        foreach (float intensity in new[] { 0.2f, 0.8f, 2f, 5f })
        {
            game.gameWind = new ShootingWind { direction = Vector3.UnitX, intensity = intensity };
            sag.Add(Flags(host).Average(c => Degrees(Flat(c), Vector2.UnitX)));
        }
        Assert.True(sag[0] > 45f && sag[3] < 15f, $"sag {string.Join(", ", sag)}");
        for (int i = 1; i < sag.Count; i++) Assert.True(sag[i] < sag[i - 1] - 3f, $"sag {string.Join(", ", sag)}");
    }

    /// The clear-wind booster stills the range at once: the shot's wind is still drawn, but the flags hang.
    [Fact]
    public void FlagsHangOnceTheClearWindBoosterIsInUse()
    {
        using var host = new HeadlessHost(7);
        ScriptedShooter.Open(host, 3, 0);
        var game = GameController.instance!;
        game.gameWind = new ShootingWind { direction = Vector3.UnitX, intensity = 5f };
        Assert.All(Flags(host), c => Assert.True(Degrees(Flat(c), Vector2.UnitX) < 15f, $"a flag streams {Flat(c)} in a strong wind"));

        game.gamingData!.boosters.value |= SessionBoosters.ClearWind;
        Assert.All(Flags(host), c => Assert.True(Degrees(Flat(c), -Vector2.UnitY) < 15f, $"a flag streams {Flat(c)} with the wind cleared"));
    }
}
