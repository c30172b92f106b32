namespace Windage.Game.Content;

/// Puts an arrangement's lane at the level's distance: the session places the arrangement at half the target
/// distance, so the lane moves on by as much again. Far lanes grow about the eye's height, less than the distance
/// grows, so far targets stay readable and still look smaller. Each `RangeSpot` of the lane is then set where the
/// shooter sees it at its bearing and elevation.
public class RangeDepth : MonoBehaviour
{
    /// Distance up to which targets keep their designed size.
    public float fullSizeDistance = 35f;
    public float maxScale = 2.4f;
    public Transform? lane;

    /// The lane's scale at a distance: the square root of how far beyond the full-size distance it stands.
    public static float ScaleAt(float distance, float fullSizeDistance = 35f, float maxScale = 2.4f) =>
        Mathf.Clamp(MathF.Sqrt(MathF.Max(distance, 0f) / fullSizeDistance), 1f, maxScale);

    /// The world point at a bearing and elevation (degrees), `z` along the lane.
    public static Vector3 WorldPoint(Vector2 bearing, float z)
    {
        float ahead = z - TargetTemplates.EyeZ;
        return new Vector3(MathF.Tan(bearing.X * Mathf.Deg2Rad) * ahead,
            TargetTemplates.EyeHeight + MathF.Tan(bearing.Y * Mathf.Deg2Rad) * ahead, z);
    }

    protected override void Awake()
    {
        base.Awake();
        if (lane == null) return;
        float half = transform.position.Z;
        float distance = half * 2f;
        float scale = ScaleAt(distance, fullSizeDistance, maxScale);
        float eye = TargetTemplates.EyeHeight;
        var laneOrigin = new Vector3(0f, eye * (1f - scale), distance);
        lane.localPosition = new Vector3(0f, eye * (1f - scale), half);
        lane.localScale = new Vector3(scale, scale, scale);
        foreach (var spot in lane.GetComponentsInChildren<RangeSpot>(true))
        {
            float z = distance + spot.depth * scale;
            var at = (WorldPoint(spot.at, z) - laneOrigin) / scale;
            spot.transform.localPosition = at;
            if (!spot.moves) continue;
            var to = (WorldPoint(spot.to, z) - laneOrigin) / scale;
            var runtime = spot.GetComponent<Kel_TweenRuntime>();
            if (runtime == null || runtime.tweens.Count == 0) continue;
            runtime.tweens[0]._fromVector = at;
            runtime.tweens[0]._toVector = to;
        }
        if (scale == 1f) return;
        // A ring scores by world distance: its radius grows with the lane, and its drawing (rebuilt from
        // the radius at start) undoes the lane's scale.
        var targets = lane.GetComponentsInChildren<ShootingTarget>(true);
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i].targetType != ShootingTargetType.Ring) continue;
            targets[i].targetRadius *= scale;
            var drawing = targets[i].roundTargetRenderer;
            if (drawing != null) drawing.transform.localScale = new Vector3(1f / scale, 1f / scale, 1f / scale);
        }
    }
}
