namespace Windage.Engine;

/// Draws the mesh of the MeshFilter on the same object with its material.
public sealed class MeshRenderer : Renderer
{
    /// The mesh the host draws, or null.
    internal Mesh? drawMesh => GetComponent<MeshFilter>()?.sharedMesh;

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
