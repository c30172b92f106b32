/*
 * Blends control points with weights that add up to 1, so t = 0 gives the first point and t = 1
 * the last.
 */
namespace Windage.Game;

/// Linear, quadratic and cubic bezier formulas, t from 0 to 1.
public static class Kel_BezierCurveTools
{
    public static Vector3 GetBezierCurvePoint(Vector3 p0, Vector3 p1, float t) => (1f - t) * p0 + t * p1;

    public static Vector3 GetBezierCurvePoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>
    /// At t = 0.5 the weights are 1/8, 3/8, 3/8 and 1/8.
    /// </summary>
    public static Vector3 GetBezierCurvePoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
