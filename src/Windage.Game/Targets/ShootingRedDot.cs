namespace Windage.Game;

/// The red-dot scope: a camera that follows the main view with its field of view renders into a screen-sized
/// texture, and the lens shows the part of that picture lying behind it as seen from the gun camera.
public class ShootingRedDot : ShootingItem
{
    /// Size factor of the on-screen reticle while aiming.
    public float lensSize = 1f;
    /// Flat lens mesh in its local X-Z plane (+Z up, +X right), UVs 0..1; its material shows the picture.
    public MeshRenderer? lens;
    public MeshRenderer? lensMast;
    public Camera? redDotCamera;
    public Camera? gunCamera;
    public Camera? mainCamera;
    /// Percentage of the zoom range the scope reaches when aiming.
    public ShootingPropertyValue zoom = new();
    [NonSerialized] public RenderTexture? rt;
    public MeshFilter? meshFilter;
    public Vector2[] uvs = [];
    public Vector3 upLeftPoint;
    public Vector3 upRightPoint;
    public Vector3 downLeftPoint;

    public const int ScopeLayer = 8;
    public const int DepthBits = 24;

    // Reused each frame for the view rectangle.
    [NonSerialized] readonly Vector3[] _corners = new Vector3[4];
    [NonSerialized] Vector2[] _frameUvs = [];

    protected override void Start()
    {
        base.Start();
        var controller = ShootingPlayerController.instance;
        if (controller)
        {
            redDotCamera = controller!.redDotCamera;
            mainCamera = controller.mainCamera;
            gunCamera = controller.gunCamera;
        }
        if (!redDotCamera || !mainCamera || !gunCamera)
            Debug.LogError("ShootingRedDot: no cameras for the scope on " + name);
        meshFilter = lens ? lens!.GetComponent<MeshFilter>() : null;
        if (meshFilter == null || meshFilter.sharedMesh == null)
        {
            Debug.LogError("ShootingRedDot: the lens has no mesh on " + name);
            return;
        }
        // The lens's own copy, so rewriting its UVs touches no other object.
        var mesh = meshFilter.mesh;
        uvs = mesh.uv;
        _frameUvs = new Vector2[uvs.Length];
        MeasureLens(mesh.vertices);
    }

    /// The lens mesh's bounding rectangle in its local X-Z plane; the scan starts at 0, so it holds the origin.
    void MeasureLens(Vector3[] vertices)
    {
        float minX = 0f, maxX = 0f, minZ = 0f, maxZ = 0f;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.X);
            maxX = MathF.Max(maxX, v.X);
            minZ = MathF.Min(minZ, v.Z);
            maxZ = MathF.Max(maxZ, v.Z);
        }
        upLeftPoint = new Vector3(minX, 0f, maxZ);
        upRightPoint = new Vector3(maxX, 0f, maxZ);
        downLeftPoint = new Vector3(minX, 0f, minZ);
    }

    protected override void Update()
    {
        base.Update();
        if (!redDotCamera || !mainCamera || !gunCamera || !lens || !meshFilter || uvs.Length == 0 || _frameUvs.Length != uvs.Length) return;
        var scope = redDotCamera!;
        scope.transform.position = mainCamera!.transform.position;
        scope.fieldOfView = mainCamera.fieldOfView;

        var lensTransform = lens!.transform;
        float a = MathEx.Angle(lensTransform.position - scope.transform.position, scope.transform.forward);
        float d = Vector3.Distance(gunCamera!.transform.position, lensTransform.position);
        GetCorners(gunCamera, MathF.Cos(a * Mathf.Deg2Rad) * d, _corners);

        // A lens level with or behind the gun camera has no window to show; it keeps its last picture.
        if (!GetLensUvs(_corners, lensTransform.TransformPoint(upLeftPoint), lensTransform.TransformPoint(upRightPoint),
                lensTransform.TransformPoint(downLeftPoint), uvs, false, _frameUvs)) return;
        meshFilter!.mesh.SetUVs(0, (ReadOnlySpan<Vector2>)_frameUvs);
    }

    /// The lens's UVs: the window of the view rectangle (corners upper-left, upper-right, lower-left, lower-right)
    /// that the lens (world corners UL, UR, DL) covers, or under computer control a lens-sized window at the centre.
    /// False, with `result` untouched, when the rectangle has no area.
    public static bool GetLensUvs(Vector3[] corners, Vector3 upLeft, Vector3 upRight, Vector3 downLeft, Vector2[] baseUvs, bool centred, Vector2[] result)
    {
        var c1 = corners[1];
        var c2 = corners[2];
        var c3 = corners[3];
        float w = Vector3.Distance(c3, c2);
        float h = Vector3.Distance(c1, c3);
        float lensWidth = Vector3.Distance(upRight, upLeft);
        if (!(w > 0f && h > 0f && float.IsFinite(w) && float.IsFinite(h))) return false;
        float lensHeight = Vector3.Distance(upLeft, downLeft);
        float beta = MathEx.Angle(downLeft - c2, c3 - c2) * Mathf.Deg2Rad;
        float e = Vector3.Distance(downLeft, c2);
        float scaleX = lensWidth / w;
        float scaleY = lensHeight / h;
        float offsetX = MathF.Cos(beta) * e / w;
        float offsetY = MathF.Sin(beta) * e / h;
        for (int i = 0; i < baseUvs.Length; i++)
        {
            var uv = baseUvs[i];
            result[i] = centred
                ? new Vector2((1f - scaleX) * 0.5f + scaleX * uv.X, (1f - scaleY) * 0.5f + scaleY * uv.Y)
                : new Vector2(offsetX + scaleX * uv.X, offsetY + scaleY * uv.Y);
        }
        return true;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (rt != null || !redDotCamera) return;
        rt = new RenderTexture(Screen.width, Screen.height, DepthBits);
        redDotCamera!.targetTexture = rt;
        redDotCamera.Render();
        RenderTexture.active = rt;
        if (lens && lens!.material != null) lens.material.SetTexture("_MainTex", rt);
    }

    protected override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        Kel_Tools.SetLayer(gameObject, ScopeLayer);
    }

    /// The corners of the camera's view rectangle at `distance` along its forward axis:
    /// upper-left, upper-right, lower-left, lower-right.
    public static Vector3[] GetCorners(Camera theCamera, float distance)
    {
        var corners = new Vector3[4];
        GetCorners(theCamera, distance, corners);
        return corners;
    }

    static void GetCorners(Camera theCamera, float distance, Vector3[] corners)
    {
        var t = theCamera.transform;
        var p = t.position;
        var right = t.right;
        var up = t.up;
        var forward = t.forward;
        float halfHeight = MathF.Tan(theCamera.fieldOfView * 0.5f * Mathf.Deg2Rad) * distance;
        float halfWidth = theCamera.aspect * halfHeight;
        var centre = p + forward * distance;
        corners[0] = centre - right * halfWidth + up * halfHeight;
        corners[1] = centre + right * halfWidth + up * halfHeight;
        corners[2] = centre - right * halfWidth - up * halfHeight;
        corners[3] = centre + right * halfWidth - up * halfHeight;
    }
}
