namespace Windage.Game;

/// A layout group that spreads its children over an arc of a circle around its own position,
/// clockwise from `startAngle` (degrees from the top), each child leaning with the arc.
public class Kel_WheelLayoutGroup : LayoutGroup
{
    public bool middle;
    protected float m_angle = 360f;
    protected float m_radius = 50f;
    protected float m_startAngle;

    public float angle { get => m_angle; set => SetProperty(ref m_angle, value); }
    public float radius { get => m_radius; set => SetProperty(ref m_radius, value); }
    public float startAngle { get => m_startAngle; set => SetProperty(ref m_startAngle, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateRadial();
    }

    public override void CalculateLayoutInputVertical() { }
    public override void SetLayoutHorizontal() { }
    public override void SetLayoutVertical() { }

    // Positions are local to the group: its own position is the circle's centre.
    void CalculateRadial()
    {
        var children = rectChildren;
        int n = children.Count;
        if (n == 0) return;
        float step = m_angle / n;
        float start = middle ? step * 0.5f - m_angle * 0.5f : m_startAngle;
        var centre = Vector3.Zero;
        var top = centre + new Vector3(0f, m_radius, 0f);
        var d = GetCircularPointAtTime(centre, top, 1f, start / 360f) - centre;
        d = d.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(d);
        var first = centre + d * m_radius;
        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            var p = GetCircularPointAtTime(centre, first, m_angle / 360f, (float)i / n);
            child.localPosition = new Vector3(p.X, p.Y, 0f);
            child.localEulerAngles = new Vector3(0f, 0f, -(start + step * i));
        }
    }

    /// `endPoint` turned about `startPoint` by v × t full turns, clockwise for positive v × t.
    public Vector3 GetCircularPointAtTime(Vector3 startPoint, Vector3 endPoint, float v, float t)
    {
        float theta = -(v * t * 360f) * Mathf.Deg2Rad;
        float dx = endPoint.X - startPoint.X, dy = endPoint.Y - startPoint.Y;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        return new Vector3(startPoint.X + dx * cos - dy * sin, startPoint.Y + dx * sin + dy * cos, 0f);
    }
}
