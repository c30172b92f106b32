using System.Numerics;
using System.Runtime.CompilerServices;

namespace Windage.Engine;

/// Still scenery of one material, layer and patch of ground merged into one mesh in world space, drawn in one call
/// in place of its members. A member that moves, changes or is switched off leaves (`Validate`) and draws itself.
internal sealed class StaticBatch
{
    struct Member
    {
        public MeshRenderer renderer;
        public Transform transform;
        public Mesh mesh;
        public Matrix4x4 model;
        public int transformVersion, shapeVersion, uvVersion, colorVersion;
    }

    readonly List<Member> _members = new();
    readonly Mesh _mesh;
    bool _dirty = true;

    public readonly Material material;
    public readonly int layer;

    public StaticBatch(Material material, int layer)
    {
        this.material = material;
        this.layer = layer;
        _mesh = new Mesh { name = "Static batch " + material.name };
    }

    /// The merged mesh, in world space.
    public Mesh mesh => _mesh;

    /// The renderer of the first member, which a draw item names for the batch.
    public MeshRenderer first => _members[0].renderer;

    public int vertexCount { get; private set; }

    public void Add(MeshRenderer renderer, Mesh mesh)
    {
        var t = renderer.transform;
        _members.Add(new Member
        {
            renderer = renderer,
            transform = t,
            mesh = mesh,
            model = t.localToWorldMatrix,
            transformVersion = t.version,
            shapeVersion = mesh.shapeVersion,
            uvVersion = mesh.uvVersion,
            colorVersion = mesh.colorVersion,
        });
        renderer.batch = this;
        vertexCount += mesh.vertexArray.Length;
        _dirty = true;
    }

    /// Lets go of the members that moved, changed mesh, material or layer, or were switched off or destroyed,
    /// and merges the rest again if any left. False once fewer than two are left (or its material turned
    /// transparent): the batch is then empty.
    public bool Validate()
    {
        // a material turned transparent is drawn back to front with the others, one by one
        if (material.renderQueue >= CameraDrawList.TransparentQueue)
        {
            Dissolve();
            return false;
        }
        for (int i = _members.Count - 1; i >= 0; i--)
        {
            var m = _members[i];
            if (Holds(ref m))
            {
                _members[i] = m;
                continue;
            }
            Release(i);
        }
        if (_members.Count < 2)
        {
            while (_members.Count > 0) Release(_members.Count - 1);
            return false;
        }
        if (_dirty) Merge();
        return true;
    }

    bool Holds(ref Member m)
    {
        var r = m.renderer;
        if (r.destroyed || !r.isActiveAndEnabled || !ReferenceEquals(r.drawMaterial, material) || r.gameObject.layer != layer) return false;
        if (!ReferenceEquals(r.drawMesh, m.mesh) || m.mesh.shapeVersion != m.shapeVersion || m.mesh.uvVersion != m.uvVersion
            || m.mesh.colorVersion != m.colorVersion) return false;
        if (m.transform.version == m.transformVersion) return true;
        // a transform written with the value it had is still where it was
        if (m.transform.localToWorldMatrix != m.model) return false;
        m.transformVersion = m.transform.version;
        return true;
    }

    void Release(int i)
    {
        var m = _members[i];
        if (ReferenceEquals(m.renderer.batch, this)) m.renderer.batch = null;
        vertexCount -= m.mesh.vertexArray.Length;
        _members.RemoveAt(i);
        _dirty = true;
    }

    /// Every member's triangles in world space: positions and normals through its matrix as the GPU would take them
    /// (normals by the inverse transpose, not normalised), UVs and colours as they are. Compiled optimised at once:
    /// it runs once per scene, in the frame that loads it, where unoptimised first-call code costs several times as long.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Merge()
    {
        _dirty = false;
        int vertices = 0, indices = 0;
        foreach (var m in _members)
        {
            vertices += m.mesh.vertexArray.Length;
            indices += m.mesh.triangleArray.Length;
        }
        var v = new Vector3[vertices];
        var n = new Vector3[vertices];
        var uv = new Vector2[vertices];
        var c = new Color[vertices];
        var tris = new int[indices];
        int at = 0, ti = 0;
        foreach (var m in _members)
        {
            var model = m.model;
            var normal = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            var mv = m.mesh.vertexArray;
            var mn = m.mesh.normalArray;
            var muv = m.mesh.uvArray;
            var mc = m.mesh.colorArray;
            for (int i = 0; i < mv.Length; i++)
            {
                v[at + i] = Vector3.Transform(mv[i], model);
                n[at + i] = Vector3.TransformNormal(mn.Length == mv.Length ? mn[i] : Vector3.UnitY, normal);
                uv[at + i] = muv.Length == mv.Length ? muv[i] : Vector2.Zero;
                c[at + i] = mc.Length == mv.Length ? mc[i] : Color.white;
            }
            // the winding stays: a mirroring matrix turns it on screen in both ways of drawing alike
            var mt = m.mesh.triangleArray;
            for (int i = 0; i < mt.Length; i++) tris[ti++] = at + mt[i];
            at += mv.Length;
        }
        _mesh.Clear();
        _mesh.vertices = v;
        _mesh.normals = n;
        _mesh.uv = uv;
        _mesh.colors = c;
        _mesh.SetTriangles(tris, 0);
    }

    /// Every member draws itself again; the merged mesh is gone, so the host frees its copy.
    public void Dissolve()
    {
        while (_members.Count > 0) Release(_members.Count - 1);
        _mesh.destroyed = true;
    }
}
