using System.Numerics;

namespace Windage.Engine;

/// A view of the scene. Camera space: x right, y up, z forward (the camera looks along +z of its transform).
/// Viewport coordinates run 0..1 from the bottom-left of the camera's rectangle; screen points are pixels from the
/// bottom-left of the target (the window, or `targetTexture`). Matrices use row vectors (v * M), like Transform.
public sealed class Camera : Behaviour
{
    float _fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    /// Layers this camera draws, one bit per layer.
    public int cullingMask = -1;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);
    Rect _rect = new(0, 0, 1, 1);
    public RenderTexture? targetTexture;
    /// Set while what later cameras draw hides all of this camera's view (a raised scope's housing and lens): the
    /// camera keeps its place and matrices, for aims and rays, but draws nothing.
    public bool covered;
    public bool orthographic;
    public float orthographicSize = 5f;
    float _aspect = -1f;
    [NonSerialized] int _renderRequests;

    /// Vertical field of view in degrees, kept within 1e-5 .. 179.
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 1e-5f, 179f);
    }

    /// The viewport rectangle in normalised target coordinates, bottom-left origin.
    public Rect rect
    {
        get => _rect;
        set
        {
            float x0 = Mathf.Clamp01(value.xMin), y0 = Mathf.Clamp01(value.yMin);
            float x1 = Mathf.Clamp01(value.xMax), y1 = Mathf.Clamp01(value.yMax);
            _rect = Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    int targetWidth => targetTexture is not null ? targetTexture.width : Screen.width;
    int targetHeight => targetTexture is not null ? targetTexture.height : Screen.height;

    /// The viewport rectangle in pixels of the target.
    public Rect pixelRect
    {
        get => new(_rect.x * targetWidth, _rect.y * targetHeight, _rect.width * targetWidth, _rect.height * targetHeight);
        set
        {
            float w = targetWidth, h = targetHeight;
            rect = new Rect(value.x / w, value.y / h, value.width / w, value.height / h);
        }
    }

    public int pixelWidth => Math.Max(1, (int)MathF.Round(_rect.width * targetWidth));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(_rect.height * targetHeight));

    /// Width over height of the viewport in pixels, unless set explicitly.
    public float aspect
    {
        get
        {
            if (_aspect > 0f) return _aspect;
            float h = _rect.height * targetHeight;
            return h > 0f ? _rect.width * targetWidth / h : 1f;
        }
        set => _aspect = value > 0f ? value : -1f;
    }

    public void ResetAspect() => _aspect = -1f;

    /// How many times Render() was asked for; the host draws the camera into its target each time it sees a new request.
    public int renderRequests => _renderRequests;

    /// Raised by Render(); the desktop host draws the camera at once.
    public static event Action<Camera>? renderRequested;

    /// Draws this camera into its target now (the host does the drawing; headless, only the request is counted).
    public void Render()
    {
        _renderRequests++;
        renderRequested?.Invoke(this);
    }

    // ---- matrices ----

    /// World to camera space: the inverse of the camera's position and rotation (scale is ignored).
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            return Matrix4x4.Invert(camToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 cameraToWorldMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        }
    }

    /// Camera space to clip space. After the divide by w: x and y are -1..1 across the viewport (left to right,
    /// bottom to top) and z is -1 at the near plane and +1 at the far plane. w is the camera-space z (perspective).
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane;
            if (f - n < 1e-6f) f = n + 1e-6f;
            if (orthographic)
            {
                float h = MathF.Max(orthographicSize, 1e-6f), w = h * aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float y = 1f / MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad), x = y / aspect;
            return new Matrix4x4(
                x, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// World space straight to clip space: worldToCameraMatrix * projectionMatrix.
    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;

    // ---- conversions ----

    float HalfHeightAt(float distance) => orthographic ? orthographicSize : MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad) * distance;

    /// A viewport point (x, y in 0..1, z the distance along the camera's forward axis) to a world point.
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var t = transform;
        var rot = t.rotation;
        float halfH = HalfHeightAt(position.Z), halfW = halfH * aspect;
        var local = new Vector3((position.X * 2f - 1f) * halfW, (position.Y * 2f - 1f) * halfH, position.Z);
        return t.position + Vector3.Transform(local, rot);
    }

    /// A world point to viewport coordinates; z is its distance along the camera's forward axis (negative behind).
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Vector3.Transform(position, worldToCameraMatrix);
        float halfH = orthographic ? orthographicSize : MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad) * local.Z;
        if (MathF.Abs(halfH) < 1e-12f) halfH = 1e-12f;
        float halfW = halfH * aspect;
        return new Vector3(local.X / halfW * 0.5f + 0.5f, local.Y / halfH * 0.5f + 0.5f, local.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.x + position.X * r.width, r.y + position.Y * r.height, position.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (position.X - r.x) / r.width : 0f, r.height > 0 ? (position.Y - r.y) / r.height : 0f, position.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    /// The ray from the near plane through a viewport point.
    public Ray ViewportPointToRay(Vector3 position)
    {
        var near = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        if (orthographic) return new Ray(near, transform.forward);
        return new Ray(near, near - transform.position);
    }

    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));

    // ---- registry ----

    /// The first enabled camera tagged "MainCamera", or null.
    public static Camera? main
    {
        get
        {
            var list = RenderRegistry.cameras;
            for (int i = 0; i < list.Count; i++)
                if (list[i].CompareTag("MainCamera")) return list[i];
            return null;
        }
    }

    public static Camera[] allCameras => RenderRegistry.cameras.ToArray();

    public static int allCamerasCount => RenderRegistry.cameras.Count;

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderRegistry.Toggle(RenderRegistry.cameras, this, true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RenderRegistry.Toggle(RenderRegistry.cameras, this, false);
    }
}
