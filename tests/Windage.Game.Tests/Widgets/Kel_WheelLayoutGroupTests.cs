/*
 * Checks where Kel_WheelLayoutGroup puts and turns its children, and the point its circular helper
 * returns. Each test opens its own HeadlessHost before MakeWheel builds the canvas, wheel and
 * children under it. A layout is only read after host.Step, and AssertPlaced then compares each
 * child's local position and rotation with values worked out from an angle and a radius.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Widgets;

public class Kel_WheelLayoutGroupTests
{
    static (Kel_WheelLayoutGroup wheel, RectTransform[] children) MakeWheel(int n, Action<Kel_WheelLayoutGroup> setup)
    {
        var canvas = WidgetFixture.MakeCanvas();
        var root = WidgetFixture.Element(canvas.transform, "wheel", new Vector2(100, -200), new Vector2(300, 300));
        var wheel = root.AddComponent<Kel_WheelLayoutGroup>();
        // Runs before any child exists, so the children arrive at a wheel that already has its
        // settings.
        setup(wheel);
        var children = new RectTransform[n];
        for (int i = 0; i < n; i++)
            children[i] = (RectTransform)WidgetFixture.Element(root.transform, "item" + i, Vector2.Zero, new Vector2(40, 40)).transform;
        return (wheel, children);
    }

    /// <summary>
    /// Angles run clockwise from the top, hence sine for x and cosine for y: 90 degrees at radius
    /// 50 gives (50, 0).
    /// </summary>
    static void AssertPlaced(RectTransform child, float degreesFromTop, float radius, float rotation)
    {
        float rad = degreesFromTop * MathF.PI / 180f;
        var expected = new Vector3(radius * MathF.Sin(rad), radius * MathF.Cos(rad), 0f);
        Assert.True(Vector3.Distance(expected, child.localPosition) < 0.01f, $"{child.name} at {child.localPosition}, expected {expected}");
        Assert.True(MathEx.Angle(MathEx.Euler(0, 0, rotation), child.localRotation) < 0.01f, $"{child.name} turned {child.localEulerAngles}");
    }

    [Fact]
    public void Four_children_over_a_full_circle_sit_top_right_bottom_left()
    {
        using var host = new HeadlessHost();
        var (_, children) = MakeWheel(4, w => { });
        host.Step();
        for (int i = 0; i < 4; i++) AssertPlaced(children[i], 90 * i, 50, -90 * i);
    }

    [Fact]
    public void Middle_centres_the_arc_on_the_top()
    {
        using var host = new HeadlessHost();
        var (_, children) = MakeWheel(3, w => { w.middle = true; w.angle = 90; });
        host.Step();
        // Three children share 90 degrees in steps of 90 / 3 = 30, not 45, so the outer two stop
        // short of the arc's ends.
        AssertPlaced(children[0], -30, 50, 30);
        AssertPlaced(children[1], 0, 50, 0);
        AssertPlaced(children[2], 30, 50, -30);
    }

    [Fact]
    public void Changing_a_property_or_the_children_lays_the_wheel_out_again()
    {
        using var host = new HeadlessHost();
        var (wheel, children) = MakeWheel(2, w => { w.radius = 100; });
        host.Step();
        AssertPlaced(children[1], 180, 100, -180);
        wheel.startAngle = 90;
        host.Step();
        AssertPlaced(children[0], 90, 100, -90);
        AssertPlaced(children[1], 270, 100, -270);

        // Starts beside the wheel, so that it joins through SetParent alone.
        var extra = (RectTransform)WidgetFixture.Element(wheel.transform.parent!, "extra", Vector2.Zero, new Vector2(40, 40)).transform;
        extra.SetParent(wheel.transform, false);
        host.Step();
        // A third child cuts the step from 180 to 120 degrees, moving the second from 270 to 210.
        AssertPlaced(children[1], 90 + 120, 100, -210);
        AssertPlaced(extra, 90 + 240, 100, -330);
    }

    [Fact]
    public void Circular_point_turns_clockwise_for_positive_time()
    {
        using var host = new HeadlessHost();
        var (wheel, _) = MakeWheel(0, w => { });
        // The second point lies 10 above the first; the expected one lies 10 to its right, a
        // quarter turn, with z 0 although both inputs have 5.
        var p = wheel.GetCircularPointAtTime(new Vector3(10, 10, 5), new Vector3(10, 20, 5), 0.5f, 0.5f);
        Assert.True(Vector3.Distance(new Vector3(20, 10, 0), p) < 1e-4f, p.ToString());
    }
}
