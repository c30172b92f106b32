/*
 * Turns an ordered list of control points into a path that can be sampled by a fraction of its
 * length. Each neighbouring pair forms one cubic segment, and closing the path adds a segment from
 * the last point back to the first. Lengths are measured by summing short chords, and the total is
 * kept in m_lenght. GetPointInCurve uses that total to find the segment and the local t for a
 * fraction. Code that alters the path calls IsChange so the total is measured again.
 */
namespace Windage.Game;

/// A path of cubic bezier segments between child control points; time along it is shared by segment length.
public class Kel_BezierCurve : MonoBehaviour
{
    public List<Kel_BezierPoint> m_bezierPoints = new();
    public float m_lenght;
    public bool m_isClose;
    public bool m_isAuto;
    /// <summary>
    /// Chords per segment when measuring: more give a closer length but cost more on every
    /// GetPointInCurve call, which measures segments again as it searches.
    /// </summary>
    public int sample = 30;
    public bool isChange = true;

    public int pointCount => m_bezierPoints.Count;

    public float curveLenght
    {
        get
        {
            if (isChange)
            {
                ApproximateLenght();
                isChange = false;
            }
            return m_lenght;
        }
    }

    public bool isClose
    {
        get => m_isClose;
        set
        {
            m_isClose = value;
            IsChange();
        }
    }

    public bool isAuto
    {
        get => m_isAuto;
        set
        {
            m_isAuto = value;
            IsChange();
        }
    }

    /// <summary>
    /// Measures at once, so m_lenght is already current, and leaves the flag set, so the next
    /// curveLenght read measures again.
    /// </summary>
    public void IsChange()
    {
        isChange = true;
        ApproximateLenght();
    }

    public Kel_BezierPoint? GetPoint(int index) => index >= 0 && index < pointCount ? m_bezierPoints[index] : null;

    /// <summary>
    /// On a closed path the point before index 0 is the last one; on an open path it is null.
    /// </summary>
    public Kel_BezierPoint? GetPrePoint(int index)
    {
        if (index - 1 >= 0) return GetPoint(index - 1);
        return m_isClose && pointCount > 0 ? m_bezierPoints[pointCount - 1] : null;
    }

    public Kel_BezierPoint? GetNextPoint(int index)
    {
        if (index + 1 < pointCount) return GetPoint(index + 1);
        return m_isClose && pointCount > 0 ? m_bezierPoints[0] : null;
    }

    public Kel_BezierPoint AddPoint()
    {
        int count = pointCount;
        var go = new GameObject("Point" + count, transform);
        var point = go.AddComponent<Kel_BezierPoint>();
        go.transform.localPosition = count switch
        {
            0 => Vector3.Zero,
            1 => new Vector3(0f, 1f, 0f),
            _ => NextPlacement(m_bezierPoints[count - 1].transform.localPosition, m_bezierPoints[count - 2].transform.localPosition),
        };
        m_bezierPoints.Add(point);
        IsChange();
        return point;
    }

    /// <summary>
    /// Continues the last step in a straight line: after (0,0,0) and (0,1,0) the third point lands
    /// on (0,2,0).
    /// </summary>
    static Vector3 NextPlacement(Vector3 last, Vector3 beforeLast) => last + (last - beforeLast);

    /// <summary>
    /// Only the list entry goes; the point's game object is not destroyed. An index out of range
    /// removes nothing.
    /// </summary>
    public void RemovePointAt(int index)
    {
        if (index >= 0 && index < pointCount) m_bezierPoints.RemoveAt(index);
        IsChange();
    }

    /// <summary>
    /// Order matters: the segment leaves point01 by its second handle and enters point02 by its
    /// first.
    /// </summary>
    public Vector3 GetPoint(Kel_BezierPoint? point01, Kel_BezierPoint? point02, float t)
    {
        if (!point01 || !point02) return transform.position;
        return Kel_BezierCurveTools.GetBezierCurvePoint(point01!.transform.position, point01.worldHandles02, point02!.worldHandles01, point02.transform.position, t);
    }

    public float GetCurveLenght(Kel_BezierPoint? point01, Kel_BezierPoint? point02)
    {
        if (!point01 || !point02 || sample <= 0) return 0f;
        float length = 0f;
        var previous = point01!.transform.position;
        for (int i = 0; i <= sample; i++)
        {
            var p = GetPoint(point01, point02, (float)i / sample);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }

    public void ApproximateLenght()
    {
        int count = pointCount;
        if (count < 2) return;
        float length = 0f;
        for (int i = 0; i < count - 1; i++) length += GetCurveLenght(m_bezierPoints[i], m_bezierPoints[i + 1]);
        if (m_isClose) length += GetCurveLenght(m_bezierPoints[count - 1], m_bezierPoints[0]);
        m_lenght = length;
    }

    /// World position at fraction `timeValue` of the whole path.
    public Vector3 GetPointInCurve(float timeValue)
    {
        float t = timeValue;
        // A closed path wraps: 2.25 becomes 0.25, and -1.25 becomes -1.25 + 1 + 1 = 0.75. Exactly
        // 1 is left alone and lands on the first point below.
        if (m_isClose)
        {
            if (t > 1f) t -= MathF.Truncate(t);
            if (t < 0f) t = t + 1f - MathF.Truncate(t);
        }
        int count = pointCount;
        if (count < 2) return transform.position;
        if (t <= 0f) return PointPosition(0);
        if (t >= 1f) return m_isClose ? PointPosition(0) : PointPosition(count - 1);

        float total = curveLenght;
        if (total <= 0f) return PointPosition(0);
        int segments = m_isClose ? count : count - 1;
        float start = 0f;
        for (int i = 0; i < segments; i++)
        {
            var a = m_bezierPoints[i];
            var b = m_bezierPoints[(i + 1) % count];
            if (!a || !b) return transform.position;
            // Each segment owns a share of 0 to 1 equal to its part of the length. With lengths 1
            // and 3, t = 0.5 skips the first share (0 to 0.25) and gives local t (0.5 - 0.25) /
            // 0.75 = 0.33 in the second. The share > 0 test keeps a zero-length segment from
            // dividing by zero.
            float share = GetCurveLenght(a, b) / total;
            if (share > 0f && start <= t && t <= start + share) return GetPoint(a, b, (t - start) / share);
            start += share;
        }
        return transform.position;
    }

    Vector3 PointPosition(int index)
    {
        var p = m_bezierPoints[index];
        return p ? p.transform.position : transform.position;
    }
}
