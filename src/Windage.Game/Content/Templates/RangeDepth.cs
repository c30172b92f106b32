namespace Windage.Game.Content;

/// Puts an arrangement's lane at the level's distance: the session places the arrangement at half the target
/// distance, so the lane moves on by as much again. Far lanes grow about the eye's height so targets stay readable.
public class RangeDepth : MonoBehaviour
{
    /// Distance up to which targets keep their designed size.
    public float fullSizeDistance = 35f;
    public float maxScale = 2.4f;
    public Transform? lane;

    protected override void Awake()
    {
        base.Awake();
        if (lane == null) return;
        float half = transform.position.Z;
        float scale = Mathf.Clamp(half * 2f / fullSizeDistance, 1f, maxScale);
        float eye = TargetTemplates.EyeHeight;
        lane.localPosition = new Vector3(0f, eye * (1f - scale), half);
        lane.localScale = new Vector3(scale, scale, scale);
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
