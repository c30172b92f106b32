using Windage.Engine.Hosting;

namespace Windage.Engine;

/// What the host draws: every enabled camera and renderer, kept current by their enable and disable hooks.
/// Lists are in enabling order; the host must not change them.
internal static class RenderRegistry
{
    internal static readonly List<Camera> cameras = new(8);
    internal static readonly List<MeshRenderer> meshRenderers = new(256);
    internal static readonly List<SpriteRenderer> spriteRenderers = new(64);
    internal static readonly List<LineRenderer> lineRenderers = new(16);
    internal static readonly List<TrailRenderer> trailRenderers = new(16);
    internal static readonly List<ParticleSystem> particleSystems = new(32);

    static readonly List<Camera> SortedBuffer = new(8);

    static RenderRegistry() => EngineLoop.Resetting += Reset;

    /// The enabled cameras in drawing order: lowest depth first, ties in enabling order. No allocation.
    internal static List<Camera> SortedCameras()
    {
        SortedBuffer.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            int at = SortedBuffer.Count;
            while (at > 0 && SortedBuffer[at - 1].depth > cam.depth) at--;
            SortedBuffer.Insert(at, cam);
        }
        return SortedBuffer;
    }

    /// Adds or removes by reference (a destroyed object equals null, so equality would match the wrong entry).
    internal static void Toggle<T>(List<T> list, T item, bool add) where T : class
    {
        int at = -1;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) { at = i; break; }
        if (add) { if (at < 0) list.Add(item); }
        else if (at >= 0) list.RemoveAt(at);
    }

    internal static void Reset()
    {
        cameras.Clear();
        meshRenderers.Clear();
        spriteRenderers.Clear();
        lineRenderers.Clear();
        trailRenderers.Clear();
        particleSystems.Clear();
        SortedBuffer.Clear();
    }
}
