using System.Numerics;

namespace Windage.Engine;

/// One mesh or sprite a camera draws: its renderer, what to draw, with which material, where.
public readonly struct DrawItem
{
    public readonly Renderer renderer;
    /// The mesh of a mesh renderer; null for a sprite.
    public readonly Mesh? mesh;
    public readonly Material material;
    public readonly Matrix4x4 localToWorld;
    /// Squared distance from the camera to the renderer's position.
    public readonly float distance;
    public readonly int queue;
    internal readonly long order;

    internal DrawItem(Renderer renderer, Mesh? mesh, Material material, Matrix4x4 localToWorld, float distance, int queue, long order)
    {
        this.renderer = renderer;
        this.mesh = mesh;
        this.material = material;
        this.localToWorld = localToWorld;
        this.distance = distance;
        this.queue = queue;
        this.order = order;
    }

    public SpriteRenderer? sprite => renderer as SpriteRenderer;
}
