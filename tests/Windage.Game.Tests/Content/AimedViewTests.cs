/*
 * Plays the aimed view from the outside: Open loads the range, Aim presses and holds until the
 * rifle is up, and releasing the pointer fires. Child reads the game UI by path, so object names
 * and nesting in the UI are part of what these cases rely on. The wind case joins the helpers:
 * ReadDrift takes the drift from the screen, Hold turns the rig by that amount, and the landed
 * shot proves the two agree. Shots are awaited through onGetScore, which must be subscribed before
 * the release.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Game.Tests.Content;

/// The aimed view of the range: hold marks that agree with the shot, the drift read-out, the steering stick,
/// the auto-fire countdown, misses and the first-play hints.
public class AimedViewTests
{
    /// <summary>
    /// Also used to play again within one case: the same host keeps its saved data, while the
    /// static level template and player are cleared so nothing carries over from an earlier load.
    /// </summary>
    static ShootingPlayerController Open(HeadlessHost host, string scene = "Scene01")
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        GameController.gameLevelTemplate = null;
        GameController.oPlayer = null;
        host.Load(scene);
        host.Step(2);
        return ShootingPlayerController.instance!;
    }

    /// <summary>
    /// Walks down one name at a time and fails with the whole path if a step is missing. Inactive
    /// objects are found too, which the checks for hidden elements need.
    /// </summary>
    static T Child<T>(string path) where T : Component
    {
        Transform t = UI_GameUI.instance!.transform;
        foreach (var name in path.Split('/')) t = t.Find(name) ?? throw new Xunit.Sdk.XunitException("no " + path);
        return t.GetComponent<T>()!;
    }

    /// <summary>
    /// Leaves the pointer down, so the caller decides when to fire. The extra step lets the UI
    /// catch up with the new status.
    /// </summary>
    static void Aim(HeadlessHost host, ShootingPlayerController player)
    {
        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 400), "never came to aim");
        host.Step();
    }

    /// The drift as the read-out shows it: marks right and up (an arrow pointing left or down gives a negative value).
    static Vector2 ReadDrift()
    {
        // The text holds only the size of the drift; the sign comes from the arrow's rotation.
        // DeltaAngle compares across the wrap, so an arrow stored at 270 matches -90 and a text of
        // "1.5" reads as -1.5. A zero drift needs no arrow.
        float Axis(string text, string arrow, float negativeAngle)
        {
            float value = float.Parse(Child<Text>("RedDot UI/Drift/" + text).text, System.Globalization.CultureInfo.InvariantCulture);
            var a = Child<RectTransform>("RedDot UI/Drift/" + arrow);
            if (value == 0f) return 0f;
            Assert.True(a.gameObject.activeSelf, "a drift with no arrow");
            return MathF.Abs(Mathf.DeltaAngle(a.localEulerAngles.Z, negativeAngle)) < 1f ? -value : value;
        }
        return new Vector2(Axis("driftX", "arrowX", 180f), Axis("driftY", "arrowY", -90f));
    }

    /// Turns the rig until `point` shows `offset` screen pixels from the centre of the view.
    static void Hold(ShootingPlayerController player, Vector3 point, Vector2 offset)
    {
        var cam = player.mainCamera!;
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        // Poses the rig and returns how many pixels the point is from where it should appear.
        Vector2 Error(float yaw, float pitch)
        {
            player.transform.localEulerAngles = new Vector3(pitch, yaw, 0f);
            var s = cam.WorldToScreenPoint(point);
            return new Vector2(s.X, s.Y) - centre - offset;
        }
        float x = player.rotateViewX, y = player.rotateViewY;
        for (int i = 0; i < 12; i++)
        {
            var e = Error(x, y);
            // Slopes in pixels per degree, measured by nudging each angle by 0.01. The 2 x 2
            // system is then solved by Cramer's rule: with no cross terms, an error of 20 px and a
            // slope of -40 px per degree, x grows by 0.5.
            var dx = (Error(x + 0.01f, y) - e) / 0.01f;
            var dy = (Error(x, y + 0.01f) - e) / 0.01f;
            float det = dx.X * dy.Y - dy.X * dx.Y;
            x -= (e.X * dy.Y - dy.X * e.Y) / det;
            y -= (dx.X * e.Y - e.X * dx.Y) / det;
        }
        // The controller keeps its own angles, so they must match the rig. The final Error call
        // poses the rig at the solution, because the last nudge left it slightly off.
        player.rotateViewX = x;
        player.rotateViewY = y;
        Error(x, y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HoldingTheReadOutsMarksIntoTheWindLandsOnTheCentre(bool fullZoom)
    {
        using var host = new HeadlessHost(21);
        var player = Open(host);
        var game = GameController.instance!;
        player.useMaxZoom = fullZoom;
        // Set before aiming, so the read-out shows this wind. The direction pushes left and up.
        game.gameWind = new ShootingWind { direction = Vector3.Normalize(new Vector3(-0.8f, 0.6f, 0f)), intensity = 5f };
        var target = game.targetSetting!.GetComponentInChildren<ShootingTarget>()!;
        var centre = target.transform.position;
        Aim(host, player);

        var drift = ReadDrift();
        float distance = Vector3.Distance(player.mainCamera!.transform.position, centre);
        // the wind matters here: an unheld shot would land well off the centre
        Assert.True(drift.Length() * HoldMarks.MarkTangent * distance > target.targetRadius * 0.3f, $"drift {drift} too small to tell");
        Assert.True(drift.X < 0f && drift.Y > 0f, $"the read-out {drift} does not follow the wind's push to the upper left");

        // The player reads the marks off the reticle: the first tick right of the centre is one mark out.
        var tick = Child<RectTransform>("RedDot UI/redDot/Mark 1");
        // anchoredPosition is in canvas units; the scale factor turns it into screen pixels.
        float pixelsPerMark = tick.anchoredPosition.X * tick.GetComponentInParent<Canvas>()!.scaleFactor;
        Assert.True(pixelsPerMark > 4f, $"marks {pixelsPerMark} px apart");
        // A drift of -2 marks at 30 px each shows the target 60 px left of the centre. The rifle
        // then points to its right, into the wind, which carries the bullet back.
        Hold(player, centre, drift * pixelsPerMark);

        var scores = new List<int>();
        game.onGetScore += scores.Add;
        host.PointerUp();
        Assert.True(host.StepUntil(() => scores.Count > 0, 20_000), "the shot never landed");
        var data = player.fireData!;
        Assert.Same(target, Assert.Single(data.targets));
        float off = Vector3.Distance(data.targetPositions[0], centre);
        Assert.True(off < target.targetRadius * 0.08f, $"held shot landed {off} from the centre (radius {target.targetRadius})");
        // A hit on the centre has to score the first entry of ringDatas.
        Assert.Equal(target.ringDatas[0].ring, scores[0]);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheCountdownNamesTheSecondsBeforeTheRifleFiresItselfAndTheLensFillsMostOfTheWidth()
    {
        using var host = new HeadlessHost(5);
        var player = Open(host);
        Aim(host, player);
        var label = Child<Text>("RedDot UI/Gauge Label");
        Assert.Equal("Auto-fire in 20s", label.text);
        host.StepSeconds(5.2f);
        // The seconds are rounded up: 20 - 5.2 leaves 14.8, shown as 15.
        Assert.Equal("Auto-fire in 15s", label.text);
        var reticle = Child<RectTransform>("RedDot UI/redDot");
        float width = reticle.rect.width * reticle.GetComponentInParent<Canvas>()!.scaleFactor;
        Assert.InRange(width / Screen.width, 0.7f, 0.95f);
        // without wind the drift read-out stays away
        Assert.False(Child<RectTransform>("RedDot UI/Drift").gameObject.activeSelf);
    }

    [Fact]
    public void TheSteeringStickShowsWhereThePressStartedAndWhereTheFingerIs()
    {
        using var host = new HeadlessHost(6);
        var player = Open(host);
        var origin = Child<RectTransform>("AimStick/Origin");
        var knob = Child<RectTransform>("AimStick/Knob");
        float scale = origin.GetComponentInParent<Canvas>()!.scaleFactor;
        Assert.False(origin.gameObject.activeInHierarchy);

        host.PointerDown(200f, 300f);
        host.Step();
        host.PointerMove(260f, 340f);
        host.Step(3);
        Assert.True(origin.gameObject.activeInHierarchy && knob.gameObject.activeInHierarchy);
        // Screen pixels divided by the canvas scale give the anchored position directly, with no
        // offset for the centre.
        Assert.Equal(new Vector2(200f, 300f) / scale, origin.anchoredPosition);
        Assert.Equal(new Vector2(260f, 340f) / scale, knob.anchoredPosition);
        Assert.True(player.rotateViewX > 0f, "the view did not turn toward the drag");

        host.PointerUp();
        host.Step();
        Assert.False(origin.gameObject.activeInHierarchy || knob.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Positive pitch turns the view down and negative turns it up, so 12 hits the ground and -25
    /// goes into the sky.
    /// </summary>
    [Theory]
    [InlineData(12f, -1f, "backstop")]
    [InlineData(0f, 12f, "ground")]
    [InlineData(0f, -25f, "sky")]
    public void AMissShowsMissAndRaisesDustWhereTheShotWent(float yaw, float pitch, string into)
    {
        using var host = new HeadlessHost(7);
        var player = Open(host);
        var game = GameController.instance!;
        Aim(host, player);
        player.rotateViewX = yaw;
        player.rotateViewY = pitch;
        player.transform.localEulerAngles = new Vector3(pitch, yaw, 0f);
        var scores = new List<int>();
        game.onGetScore += scores.Add;
        host.PointerUp();
        Assert.True(host.StepUntil(() => scores.Count > 0, 20_000), "the shot never landed");
        host.Step();

        var data = player.fireData!;
        Assert.Empty(data.targets);
        // A miss still raises onGetScore, with a score of 0, which is what ends the wait above.
        Assert.Equal(0, scores[0]);
        switch (into)
        {
            case "backstop": Assert.InRange(data.strikePoint!.Value.Z, 40f, 50f); break;
            case "ground": Assert.InRange(data.strikePoint!.Value.Y, -1f, 1f); break;
            // A shot into the sky strikes nothing, so the effect is expected at the last of the
            // targetPositions instead.
            default: Assert.Null(data.strikePoint); break;
        }
        var where = data.strikePoint ?? data.targetPositions[^1];
        var dust = Object.FindObjectsOfType<ParticleSystem>().Where(p => p.gameObject.name.StartsWith(into == "sky" ? "MissSmoke" : "MissDust", StringComparison.Ordinal)).ToList();
        Assert.True(Assert.Single(dust).gameObject.activeInHierarchy);
        Assert.True(Vector3.Distance(where, dust[0].transform.position) < 0.01f);
        Assert.Equal("MISS", UI_GameUI.instance!.hitScoreText!.text);
        Assert.True(UI_GameUI.instance.scoreHUDUI!.activeSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheFirstPlayHintsShowOnceEachAndNeverTakeThePress()
    {
        using var host = new HeadlessHost(9);
        var player = Open(host);
        var press = Child<RectTransform>("Press Hint");
        var drag = Child<RectTransform>("Drag Hint");
        Assert.True(press.gameObject.activeInHierarchy);
        Assert.False(drag.gameObject.activeInHierarchy);
        Assert.Equal("Press and hold to aim", press.GetComponentInChildren<Text>()!.text);

        // pressing on the hint itself starts the aim
        var canvas = press.GetComponentInParent<Canvas>()!;
        // The hint's position counts from the middle of the screen, so its scaled offset is added
        // to the screen centre.
        var at = new Vector2(Screen.width / 2f, Screen.height / 2f) + press.anchoredPosition * canvas.scaleFactor;
        host.PointerDown(at.X, at.Y);
        host.Step(2);
        // The press reached the player although it landed on the hint, so the hint does not catch
        // pointer input.
        Assert.Equal(PlayerStatus.ToAim, player.status);
        Assert.False(press.gameObject.activeInHierarchy);
        Assert.True(drag.gameObject.activeInHierarchy);
        Assert.Equal("Drag to aim, release to fire", drag.GetComponentInChildren<Text>()!.text);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 400));
        Assert.True(drag.gameObject.activeInHierarchy);
        host.PointerUp();
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.BulletFly, 10));
        host.Step();
        Assert.False(drag.gameObject.activeInHierarchy);
        // Both hints are now saved as seen, and the second Open below reads that.
        Assert.True(LocalSave.GetBool(UI_FirstPlayHints.PressKey, false) && LocalSave.GetBool(UI_FirstPlayHints.DragKey, false));

        // the same profile plays again: no hints
        player = Open(host);
        Assert.False(Child<RectTransform>("Press Hint").gameObject.activeInHierarchy);
        Aim(host, player);
        Assert.False(Child<RectTransform>("Drag Hint").gameObject.activeInHierarchy);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AnAimCancelledBeforeTheShotKeepsTheDragHintForTheFirstShot()
    {
        using var host = new HeadlessHost(10);
        var player = Open(host);
        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        // Ten steps are too few to reach Aim, so the release cancels and the status falls back to
        // Wait without a shot.
        host.Step(10);
        host.PointerUp();
        host.Step(2);
        Assert.Equal(PlayerStatus.Wait, player.status);
        Assert.False(Child<RectTransform>("Press Hint").gameObject.activeInHierarchy);
        // Pressing alone uses up the press hint; the drag hint is marked as seen only after a
        // shot, so the next press shows it again.
        Assert.False(LocalSave.GetBool(UI_FirstPlayHints.DragKey, false));
        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        host.Step(2);
        Assert.True(Child<RectTransform>("Drag Hint").gameObject.activeInHierarchy);
    }
}
