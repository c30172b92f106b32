namespace Windage.Engine;

/// The draw lists of one frame. Cameras that draw to the frame come first, lowest depth first. A camera that
/// draws into a render texture is listed only when something drawn this frame shows that texture, and only
/// for the window of it that is shown: the UV rectangle of the meshes that sample it, or all of it for a UI
/// image. Call after the UI draw list is built.
public static class SceneDrawLists
{
    /// Texels added round a sampled window, for filtering at its edges.
    const float EdgeTexels = 2f;

    static readonly List<CameraDrawList> Pool = new(8);
    static readonly List<CameraDrawList> Frame = new(4), Targets = new(4);
    static readonly List<(RenderTexture texture, Rect window)> Sampled = new(4);
    static readonly CameraDrawList OnDemand = new();
    static readonly Rect Whole = new(0f, 0f, 1f, 1f);

    public static IReadOnlyList<CameraDrawList> frameCameras => Frame;

    /// Render-texture cameras to draw before the frame, each with the window of its target to draw.
    public static IReadOnlyList<CameraDrawList> targetCameras => Targets;

    public static void Build()
    {
        StaticBatching.Validate();
        Frame.Clear();
        Targets.Clear();
        Sampled.Clear();
        int used = 0;
        var cams = RenderRegistry.SortedCameras();
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (cam.targetTexture is not null || !cam.isActiveAndEnabled || cam.covered) continue;
            var list = Take(ref used);
            list.Build(cam, Whole);
            Frame.Add(list);
            NoteSampled(list);
        }
        NoteSampledByUi();
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (cam.targetTexture is not RenderTexture rt || !cam.isActiveAndEnabled) continue;
            if (!TryWindow(rt, out var uv)) continue;
            // the window in the camera's viewport, from the window in the texture
            var r = cam.rect;
            if (r.width <= 0f || r.height <= 0f) continue;
            var window = Rect.MinMaxRect(Mathf.Clamp01((uv.xMin - r.x) / r.width), Mathf.Clamp01((uv.yMin - r.y) / r.height),
                Mathf.Clamp01((uv.xMax - r.x) / r.width), Mathf.Clamp01((uv.yMax - r.y) / r.height));
            if (window.width <= 0f || window.height <= 0f) continue;
            var list = Take(ref used);
            list.Build(cam, window);
            Targets.Add(list);
        }
    }

    /// The whole view of `cam`, for a render asked for outside the frame (Camera.Render).
    public static CameraDrawList BuildWhole(Camera cam)
    {
        StaticBatching.Validate();
        OnDemand.Build(cam, Whole);
        return OnDemand;
    }

    static CameraDrawList Take(ref int used)
    {
        if (used == Pool.Count) Pool.Add(new CameraDrawList());
        return Pool[used++];
    }

    static void NoteSampled(CameraDrawList list)
    {
        Note(list.opaque);
        Note(list.transparent);
    }

    static void Note(ReadOnlySpan<DrawItem> items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.mesh is null || item.material.mainTexture is not RenderTexture rt) continue;
            var uv = item.mesh.uvBounds;
            var scale = item.material.mainTextureScale;
            var offset = item.material.mainTextureOffset;
            float u0 = uv.xMin * scale.X + offset.X, u1 = uv.xMax * scale.X + offset.X;
            float v0 = uv.yMin * scale.Y + offset.Y, v1 = uv.yMax * scale.Y + offset.Y;
            float padU = EdgeTexels / Math.Max(1, rt.width), padV = EdgeTexels / Math.Max(1, rt.height);
            // a UV outside 0..1 repeats the texture: then all of it may show
            var window = MathF.Min(u0, u1) < 0f || MathF.Max(u0, u1) > 1f || MathF.Min(v0, v1) < 0f || MathF.Max(v0, v1) > 1f
                ? Whole
                : Rect.MinMaxRect(MathF.Max(0f, MathF.Min(u0, u1) - padU), MathF.Max(0f, MathF.Min(v0, v1) - padV),
                    MathF.Min(1f, MathF.Max(u0, u1) + padU), MathF.Min(1f, MathF.Max(v0, v1) + padV));
            Add(rt, window);
        }
    }

    static void NoteSampledByUi()
    {
        var items = UIDrawList.items;
        for (int i = 0; i < items.Length; i++)
            if (items[i].visible && items[i].graphic is RawImage { texture: RenderTexture rt }) Add(rt, Whole);
    }

    static void Add(RenderTexture rt, Rect window)
    {
        for (int i = 0; i < Sampled.Count; i++)
        {
            if (!ReferenceEquals(Sampled[i].texture, rt)) continue;
            var w = Sampled[i].window;
            Sampled[i] = (rt, Rect.MinMaxRect(MathF.Min(w.xMin, window.xMin), MathF.Min(w.yMin, window.yMin),
                MathF.Max(w.xMax, window.xMax), MathF.Max(w.yMax, window.yMax)));
            return;
        }
        Sampled.Add((rt, window));
    }

    static bool TryWindow(RenderTexture rt, out Rect window)
    {
        for (int i = 0; i < Sampled.Count; i++)
            if (ReferenceEquals(Sampled[i].texture, rt)) { window = Sampled[i].window; return true; }
        window = default;
        return false;
    }
}
