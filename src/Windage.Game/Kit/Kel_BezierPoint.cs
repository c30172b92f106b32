namespace Windage.Game;

/// A control point of a bezier path, with an incoming and an outgoing handle in its own space.
public class Kel_BezierPoint : MonoBehaviour
{
    public enum PointType { None = 0, Broken = 1, Smooth = 2 }

    public Vector3 m_handles01 = new(-0.1f, 0f, 0f);
    public Vector3 m_handles02 = new(0.1f, 0f, 0f);
    public PointType m_type = PointType.Smooth;
    public Kel_BezierCurve? m_curve;

    public Kel_BezierCurve? curve
    {
        get
        {
            if (!m_curve) m_curve = GetComponentInParent<Kel_BezierCurve>();
            return m_curve;
        }
    }

    public PointType type
    {
        get => m_type;
        set
        {
            if (m_type == value) return;
            m_type = value;
            curve?.IsChange();
        }
    }

    public Vector3 worldHandles01
    {
        get => m_type == PointType.None ? transform.position : transform.TransformPoint(m_handles01);
        set
        {
            m_handles01 = transform.InverseTransformPoint(value);
            curve?.IsChange();
        }
    }

    public Vector3 worldHandles02
    {
        get => m_type == PointType.None ? transform.position : transform.TransformPoint(m_handles02);
        set
        {
            m_handles02 = transform.InverseTransformPoint(value);
            curve?.IsChange();
        }
    }

    /// Editor check: a smooth point's outgoing handle mirrors the incoming one.
    public void OnValidate()
    {
        if (m_type == PointType.Smooth && m_handles02 != -m_handles01) m_handles02 = -m_handles01;
    }
}
