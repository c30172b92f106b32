namespace Windage.Game;

/// Raises the gun from its rest pose so that the scope lens comes to a fixed point of the view.
public class GunToAimTween : MonoBehaviour
{
    /// How far the lens stops short of the aimed depth, toward the camera.
    const float LensBack = 0.11f;

    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public Transform? point;
    public Vector3 m_startPosition;
    public Vector3 m_startAngle;
    [NonSerialized] public Vector3 targetPosition;
    [NonSerialized] public Vector3 targetAngle;
    [NonSerialized] public float time;
    [NonSerialized] public bool isPlaying;
    public float playTime = 0.8f;

    /// Starts the move; the gun must be in its rest pose. The computer's gun comes up at the lower right.
    public void Play(float setPlayTime, Camera setCamera, Transform setPoint, bool isAi)
    {
        isPlaying = true;
        time = Time.time;
        playTime = setPlayTime;
        mainCamera = setCamera;
        point = setPoint;

        targetAngle = Vector3.Zero;
        transform.localEulerAngles = targetAngle;
        float d = Vector3.Distance(point.position, mainCamera.transform.position);
        var v = isAi ? new Vector2(0.8f, 0.25f) : new Vector2(0.5f, 0.5f);
        var w = mainCamera.ViewportToWorldPoint(new Vector3(v.X, v.Y, d)) + mainCamera.transform.forward * -LensBack;
        var parent = transform.parent;
        targetPosition = parent != null
            ? parent.InverseTransformPoint(w) - parent.InverseTransformPoint(point.position)
            : w - point.position;
        transform.localEulerAngles = m_startAngle;
    }

    public void ResetPoses()
    {
        transform.localPosition = m_startPosition;
        transform.localEulerAngles = m_startAngle;
        isPlaying = false;
    }

    protected override void Update()
    {
        base.Update();
        if (!isPlaying) return;
        float t = playTime > 0f ? MathF.Min(1f, (Time.time - time) / playTime) : 1f;
        if (t >= 1f)
        {
            transform.localEulerAngles = targetAngle;
            transform.localPosition = m_startPosition + targetPosition;
            isPlaying = false;
            return;
        }
        transform.localEulerAngles = m_startAngle + (targetAngle - m_startAngle) * t;
        transform.localPosition = m_startPosition + targetPosition * t;
    }
}
