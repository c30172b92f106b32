/*
 * Projects two corner markers through the source camera each frame and gives this object's camera
 * the screen rectangle between them. The camera is switched off while the top-left marker is
 * inactive and on again once it returns.
 */
namespace Windage.Game;

/// Fits this camera's picture into the UI region between two corner markers.
public class UIViewport : MonoBehaviour
{
    public Camera? sourceCamera;
    public Transform? topLeft;
    public Transform? bottomRight;
    public float fullSize = 1f;
    Camera? mCam;

    protected override void Start()
    {
        base.Start();
        mCam = GetComponent<Camera>();
        if (sourceCamera == null) sourceCamera = Camera.main;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (topLeft == null || bottomRight == null || mCam == null) return;
        if (!topLeft.gameObject.activeInHierarchy)
        {
            mCam.enabled = false;
            return;
        }
        if (sourceCamera == null) return;
        var a = sourceCamera.WorldToScreenPoint(topLeft.position);
        var b = sourceCamera.WorldToScreenPoint(bottomRight.position);
        float w = Screen.width, h = Screen.height;
        // Screen y grows upwards, so the bottom marker gives the origin. On a 1000 × 2000 screen,
        // corners (100, 1500) and (600, 500) give (0.1, 0.25, 0.5, 0.5).
        var rect = new Rect(a.X / w, b.Y / h, (b.X - a.X) / w, (a.Y - b.Y) / h);
        if (mCam.rect != rect) mCam.rect = rect;
        float size = fullSize * rect.height;
        if (mCam.orthographicSize != size) mCam.orthographicSize = size;
        mCam.enabled = true;
    }
}
