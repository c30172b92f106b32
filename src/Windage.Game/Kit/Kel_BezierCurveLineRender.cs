/*
 * Redraws the line on enable and whenever this object's world position differs from the last one
 * noted. Awake fetches the renderer first, since DrawLine does nothing without it. Position is all
 * that Update compares, so call DrawLine after changing the curve or the spacing.
 */
namespace Windage.Game;

/// Draws a bezier path with the line renderer on the same object, one vertex about every `pointDistance`.
public class Kel_BezierCurveLineRender : MonoBehaviour
{
    public Kel_BezierCurve? bezierCurve;
    public float pointDistance = 0.1f;
    public LineRenderer? lineRender;
    public Vector3 pos;

    protected override void Awake()
    {
        base.Awake();
        lineRender = GetComponent<LineRenderer>();
        pos = transform.position;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        DrawLine();
    }

    protected override void Update()
    {
        base.Update();
        var now = transform.position;
        if (now == pos) return;
        DrawLine();
        pos = now;
    }

    public void DrawLine()
    {
        if (!bezierCurve || !lineRender || pointDistance <= 0f) return;
        // Truncating gives whole segments: length 1.05 at 0.1 makes 10, so 11 vertices spread
        // evenly from 0 to 1.
        int n = (int)MathF.Truncate(bezierCurve!.curveLenght / pointDistance);
        if (n < 1) return;
        lineRender!.positionCount = n + 1;
        for (int i = 0; i <= n; i++) lineRender.SetPosition(i, bezierCurve.GetPointInCurve(MathF.Min((float)i / n, 1f)));
    }
}
