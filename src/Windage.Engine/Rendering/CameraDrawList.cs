using System.Numerics;
using System.Runtime.InteropServices;

namespace Windage.Engine;

/// What one camera draws this frame, built by the engine and read by the host: the renderers on its layers
/// whose bounds reach its view (or the window of it that is drawn): opaque meshes by queue and, within a queue, in the
/// order they were enabled (content lays flat decals on faces in that order, so grouping them by state would change
/// pixels), then meshes and sprites of the transparent queues back to front, then strips and particles. A later opaque
/// queue suits what lies behind everything else (the ground, the sky): the depth test then spares its hidden pixels.
public sealed class CameraDrawList
{
    /// Queues from here on are drawn after the opaque ones, back to front, without writing depth.
    public const int TransparentQueue = 2500;
    const int SpriteQueue = 3000;

    /// What a renderer without a material is drawn with.
    public static readonly Material DefaultMaterial = new(MaterialKind.Unlit) { name = "Default-Host" };
    static readonly Comparison<DrawItem> BackToFront = CompareDepth;
    static readonly Comparison<DrawItem> ByQueue = CompareQueue;

    readonly List<DrawItem> _opaque = new(256), _transparent = new(64);
    readonly List<LineRenderer> _lines = new(16);
    readonly List<TrailRenderer> _trails = new(16);
    readonly List<ParticleSystem> _particles = new(32);

    public Camera camera { get; private set; } = null!;

    /// The part of the camera's viewport that is drawn, 0..1 from its bottom-left; the rest of the target keeps its picture.
    public Rect window { get; private set; }

    public Matrix4x4 view { get; private set; }
    public Matrix4x4 projection { get; private set; }
    public Vector3 cameraPosition { get; private set; }

    /// Renderers on the camera's layers left out because their bounds lie outside the drawn view.
    public int culled { get; private set; }

    public ReadOnlySpan<DrawItem> opaque => CollectionsMarshal.AsSpan(_opaque);
    public ReadOnlySpan<DrawItem> transparent => CollectionsMarshal.AsSpan(_transparent);
    public IReadOnlyList<LineRenderer> lines => _lines;
    public IReadOnlyList<TrailRenderer> trails => _trails;
    public IReadOnlyList<ParticleSystem> particles => _particles;

    /// Lists what `cam` draws of its `window`. No allocation once the lists have grown.
    public void Build(Camera cam, Rect window)
    {
        camera = cam;
        this.window = window;
        view = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        cameraPosition = cam.transform.position;
        var frustum = Frustum.FromWindow(view * projection, window);
        int mask = cam.cullingMask;
        _opaque.Clear();
        _transparent.Clear();
        _lines.Clear();
        _trails.Clear();
        _particles.Clear();
        culled = 0;
        long order = 0;

        var batches = StaticBatching.batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((mask & (1 << b.layer)) == 0) continue;
            if (!frustum.Intersects(b.mesh.bounds)) { culled++; continue; }
            _opaque.Add(new DrawItem(b.first, b.mesh, b.material, Matrix4x4.Identity, Vector3.DistanceSquared(b.mesh.bounds.center, cameraPosition),
                b.material.renderQueue, order++));
        }
        var meshes = RenderRegistry.meshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            var mr = meshes[i];
            if (mr.batch is not null || !OnLayers(mr, mask)) continue;
            var mesh = mr.drawMesh;
            if (mesh is null) continue;
            var model = mr.transform.localToWorldMatrix;
            if (!frustum.Intersects(Bounds.Transform(mesh.bounds, model))) { culled++; continue; }
            var mat = mr.drawMaterial ?? DefaultMaterial;
            var item = new DrawItem(mr, mesh, mat, model, Vector3.DistanceSquared(model.Translation, cameraPosition), mat.renderQueue, order++);
            (mat.renderQueue >= TransparentQueue ? _transparent : _opaque).Add(item);
        }
        var sprites = RenderRegistry.spriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            var sr = sprites[i];
            if (!OnLayers(sr, mask) || sr.sprite?.texture is null) continue;
            var model = sr.transform.localToWorldMatrix;
            if (!frustum.Intersects(Bounds.Transform(sr.sprite.bounds, model))) { culled++; continue; }
            var mat = sr.drawMaterial ?? DefaultMaterial;
            _transparent.Add(new DrawItem(sr, null, mat, model, Vector3.DistanceSquared(model.Translation, cameraPosition),
                Math.Max(SpriteQueue, mat.renderQueue), order++));
        }
        _opaque.Sort(ByQueue);
        _transparent.Sort(BackToFront);

        var lineList = RenderRegistry.lineRenderers;
        for (int i = 0; i < lineList.Count; i++)
            if (OnLayers(lineList[i], mask)) _lines.Add(lineList[i]);
        var trailList = RenderRegistry.trailRenderers;
        for (int i = 0; i < trailList.Count; i++)
            if (OnLayers(trailList[i], mask)) _trails.Add(trailList[i]);
        var systems = RenderRegistry.particleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.isActiveAndEnabled && (mask & (1 << ps.gameObject.layer)) != 0) _particles.Add(ps);
        }
    }

    static bool OnLayers(Renderer r, int mask) => r.isActiveAndEnabled && (mask & (1 << r.gameObject.layer)) != 0;

    static int CompareQueue(DrawItem a, DrawItem b) => a.queue != b.queue ? a.queue.CompareTo(b.queue) : a.order.CompareTo(b.order);

    static int CompareDepth(DrawItem a, DrawItem b)
    {
        if (a.queue != b.queue) return a.queue.CompareTo(b.queue);
        int c = a.renderer.sortingOrder.CompareTo(b.renderer.sortingOrder);
        if (c != 0) return c;
        c = b.distance.CompareTo(a.distance);
        return c != 0 ? c : a.order.CompareTo(b.order);
    }
}
