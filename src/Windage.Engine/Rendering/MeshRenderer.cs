namespace Windage.Engine;

/// Draws the mesh of the MeshFilter on the same object with its material.
public sealed class MeshRenderer : Renderer
{
    /// The mesh the host draws, or null.
    internal Mesh? drawMesh => GetComponent<MeshFilter>()?.sharedMesh;

    /// The static batch that draws this renderer's mesh in its place, or null when it draws itself.
    internal StaticBatch? batch;

    public override Bounds bounds
    {
        get
        {
            var m = drawMesh;
            return m is null ? base.bounds : Bounds.Transform(m.bounds, transform.localToWorldMatrix);
        }
    }

    internal override void Register(bool add) => RenderRegistry.Toggle(RenderRegistry.meshRenderers, this, add);
}
