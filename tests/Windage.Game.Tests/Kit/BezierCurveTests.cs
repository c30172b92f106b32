/*
 * Checks the Bezier formulas, the editing of path points, lookup along a path by share of its
 * length, and the line drawn from it. Most tests build a path with the Path helper inside a
 * headless host, then compare world positions through Near. Points are children of the path
 * object, so their local positions are offset by its origin. The isClose flag decides whether time
 * and neighbours wrap round or stop at the ends.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Kit;

public class BezierCurveTests
{
    /// <summary>
    /// Compares by distance, not per component, and the distance must stay strictly below the
    /// tolerance.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// A path object at `origin` with points at the given local positions and handles of the given type.
    static Kel_BezierCurve Path(Vector3 origin, Kel_BezierPoint.PointType type, bool closed, params Vector3[] points)
    {
        // AddPoint picks a position itself, so each point is moved after it is added. Callers need
        // an open host before calling this.
        var curve = new GameObject("Path").AddComponent<Kel_BezierCurve>();
        curve.transform.position = origin;
        foreach (var p in points)
        {
            var point = curve.AddPoint();
            point.transform.localPosition = p;
            point.m_type = type;
        }
        curve.isClose = closed;
        return curve;
    }

    [Fact]
    public void Formulas_match_the_bezier_polynomials()
    {
        // By hand: the line gives a quarter of b. The quadratic at 0.5 is (a + 2b + c) / 4 =
        // (1.25, 1, 0). The cubic at 0.5 is (a + 3b + 3c + d) / 8, so x = (3 + 9 + 4) / 8 = 2.
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(1, 2, 0);
        var c = new Vector3(3, 0, 0);
        var d = new Vector3(4, 4, 4);
        Near(new Vector3(0.25f, 0.5f, 0), Kel_BezierCurveTools.GetBezierCurvePoint(a, b, 0.25f));
        Near(new Vector3(1.25f, 1f, 0), Kel_BezierCurveTools.GetBezierCurvePoint(a, b, c, 0.5f));
        Near(new Vector3(2f, 1.25f, 0.5f), Kel_BezierCurveTools.GetBezierCurvePoint(a, b, c, d, 0.5f));
        Near(d, Kel_BezierCurveTools.GetBezierCurvePoint(a, b, c, d, 1f));
    }

    [Fact]
    public void Added_points_are_named_and_placed_from_the_previous_two()
    {
        using var host = new HeadlessHost();
        var curve = new GameObject("Path").AddComponent<Kel_BezierCurve>();
        var p0 = curve.AddPoint();
        var p1 = curve.AddPoint();
        var p2 = curve.AddPoint();
        Assert.Equal(["Point0", "Point1", "Point2"], new[] { p0.name, p1.name, p2.name });
        Assert.Same(curve.transform, p2.transform.parent);
        Near(new Vector3(0, 2, 0), p2.transform.localPosition);
        // A new point repeats the last step. The step from (0, 1, 0) to the moved (1, 2, 0) is (1,
        // 1, 0), so the next point lands on (2, 3, 0).
        p2.transform.localPosition = new Vector3(1, 2, 0);
        Near(new Vector3(2, 3, 0), curve.AddPoint().transform.localPosition);
        Assert.Same(curve, p0.curve);

        // Four points exist by now, so 3 remain. The object Point1 can still be found under the
        // path right after the call. An index past the end, such as 7, is ignored.
        curve.RemovePointAt(1);
        Assert.Equal(3, curve.pointCount);
        Assert.NotNull(curve.transform.Find("Point1"));
        curve.RemovePointAt(7);
        Assert.Equal(3, curve.pointCount);
    }

    [Fact]
    public void Straight_path_without_handles_is_walked_by_length()
    {
        using var host = new HeadlessHost();
        // The segments are 1 and 2 long, so time is a share of 3: 0.5 / 3 lies half a unit up the
        // first one. Splitting time evenly per segment would give a different point. On an open
        // path, times outside 0 to 1 hold at the ends.
        var curve = Path(new Vector3(5, 0, 0), Kel_BezierPoint.PointType.None, false, Vector3.Zero, new Vector3(0, 1, 0), new Vector3(0, 3, 0));
        Assert.Equal(3f, curve.curveLenght, 3);
        Near(new Vector3(5, 0.5f, 0), curve.GetPointInCurve(0.5f / 3f));
        Near(new Vector3(5, 1.5f, 0), curve.GetPointInCurve(0.5f), 0.2f);
        Near(new Vector3(5, 3, 0), curve.GetPointInCurve(1f));
        Near(new Vector3(5, 3, 0), curve.GetPointInCurve(1.5f));
        Near(new Vector3(5, 0, 0), curve.GetPointInCurve(-0.5f));
    }

    [Fact]
    public void Two_points_at_the_origin_and_one_up_give_the_midpoint()
    {
        using var host = new HeadlessHost();
        var curve = Path(Vector3.Zero, Kel_BezierPoint.PointType.None, false, Vector3.Zero, new Vector3(0, 1, 0));
        Near(new Vector3(0, 0.5f, 0), curve.GetPointInCurve(0.5f));
    }

    /// <summary>
    /// Closed paths keep only the fractional part of the time, counted upwards for negative values:
    /// 1 becomes 0, 1.25 becomes 0.25 and -0.25 becomes 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(0.25f, 0.25f)]
    public void Closed_path_wraps_time(float t, float wrapped)
    {
        using var host = new HeadlessHost();
        var curve = Path(Vector3.Zero, Kel_BezierPoint.PointType.Smooth, true, Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0));
        Near(curve.GetPointInCurve(wrapped), curve.GetPointInCurve(t));
        // Comparing two lookups does not show where the point is, so the wrapped zero is also
        // checked against the first point's position.
        if (wrapped == 0f) Near(Vector3.Zero, curve.GetPointInCurve(t));
    }

    [Fact]
    public void Closed_path_includes_the_segment_back_to_the_first_point()
    {
        using var host = new HeadlessHost();
        var open = Path(Vector3.Zero, Kel_BezierPoint.PointType.None, false, Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0));
        Assert.Equal(2f, open.curveLenght, 3);
        // Closing adds the diagonal from (1, 1, 0) back to the origin, and curveLenght reflects it
        // straight away. Walking 2 plus half the diagonal ends in its middle, (0.5, 0.5, 0).
        open.isClose = true;
        Assert.Equal(2f + MathF.Sqrt(2f), open.curveLenght, 3);
        Near(new Vector3(0.5f, 0.5f, 0), open.GetPointInCurve((2f + MathF.Sqrt(2f) / 2f) / (2f + MathF.Sqrt(2f))), 1e-3f);
    }

    [Fact]
    public void Path_with_one_point_stays_on_its_own_object()
    {
        using var host = new HeadlessHost();
        // The only point lies at (3, 3, 4) in the world, yet the result for each time is the path
        // object's own position, (2, 3, 4).
        var curve = Path(new Vector3(2, 3, 4), Kel_BezierPoint.PointType.None, false, new Vector3(1, 0, 0));
        foreach (var t in new[] { -1f, 0f, 0.5f, 1f, 2f }) Near(new Vector3(2, 3, 4), curve.GetPointInCurve(t));
    }

    [Fact]
    public void Neighbours_wrap_only_on_a_closed_path()
    {
        using var host = new HeadlessHost();
        var curve = Path(Vector3.Zero, Kel_BezierPoint.PointType.None, false, Vector3.Zero, Vector3.UnitY, Vector3.UnitX);
        // On an open path both ends have no neighbour and give null, as does an index past the
        // last point.
        Assert.Null(curve.GetPrePoint(0));
        Assert.Null(curve.GetNextPoint(2));
        Assert.Null(curve.GetPoint(3));
        Assert.Same(curve.GetPoint(1), curve.GetNextPoint(0));
        curve.isClose = true;
        Assert.Same(curve.GetPoint(2), curve.GetPrePoint(0));
        Assert.Same(curve.GetPoint(0), curve.GetNextPoint(2));
    }

    [Fact]
    public void Handles_are_in_the_point_space_and_ignored_without_handles()
    {
        using var host = new HeadlessHost();
        var curve = Path(Vector3.Zero, Kel_BezierPoint.PointType.Broken, false, Vector3.Zero, new Vector3(0, 1, 0));
        var p = curve.GetPoint(1)!;
        // Handles are stored in the point's own space, so its scale applies. The local handle
        // (-0.1, 0, 0) shows up 0.2 to the left, and a world offset of 1 is stored as 0.5.
        p.transform.localScale = new Vector3(2, 2, 2);
        Near(new Vector3(-0.2f, 1, 0), p.worldHandles01);
        p.worldHandles02 = new Vector3(1, 1, 0);
        Near(new Vector3(0.5f, 0, 0), p.m_handles02);
        // With type None the stored handle is ignored and the handle reads as the point itself.
        // Both ends are switched, so the segment becomes a straight line of length 1.
        p.type = Kel_BezierPoint.PointType.None;
        curve.GetPoint(0)!.type = Kel_BezierPoint.PointType.None;
        Near(new Vector3(0, 1, 0), p.worldHandles02);
        Assert.Equal(1f, curve.curveLenght, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Line_gets_a_vertex_about_every_point_distance_ending_on_the_path_end(bool closed)
    {
        using var host = new HeadlessHost();
        var curve = Path(Vector3.Zero, Kel_BezierPoint.PointType.None, closed, Vector3.Zero, new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.5f, 0));
        // The length is set by hand, and isChange is cleared so that this value is used. The
        // counts fit one vertex per whole 0.1 of length plus one: 1.05 gives 10 + 1, and 0.35
        // gives 3 + 1.
        curve.m_lenght = 1.05f;
        curve.isChange = false;
        var go = new GameObject("Line");
        // The object stays inactive until the curve is assigned, so the drawer already has its
        // path when it is enabled. It then finds the LineRenderer on its own object.
        go.SetActive(false);
        var line = go.AddComponent<LineRenderer>();
        var drawer = go.AddComponent<Kel_BezierCurveLineRender>();
        drawer.bezierCurve = curve;
        go.SetActive(true);
        Assert.Same(line, drawer.lineRender);
        Assert.Equal(11, line.positionCount);
        Near(Vector3.Zero, line.GetPosition(0));
        Near(closed ? Vector3.Zero : new Vector3(0.5f, 0.5f, 0), line.GetPosition(10));

        // A new length alone does not redraw the line. Moving the drawer's object does, at the
        // next step, and only then does the count drop to 4.
        curve.m_lenght = 0.35f;
        host.Step();
        Assert.Equal(11, line.positionCount);
        go.transform.position = new Vector3(1, 0, 0);
        host.Step();
        Assert.Equal(4, line.positionCount);
    }
}
