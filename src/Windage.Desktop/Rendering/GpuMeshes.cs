using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// GPU copies of the engine's meshes, uploaded once and again only when the mesh's version changes.
public sealed unsafe class GpuMeshes : IDisposable
{
    sealed class Uploaded
    {
        public Rl.Mesh mesh;
        public bool valid;
        public int version, lastUsed;
    }

    readonly Dictionary<Mesh, Uploaded> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> _dead = new();
    int _frame;

    /// How many uploads have happened; tests and benchmarks read it.
    public int uploads { get; private set; }

    /// The uploaded mesh, or false when it has no triangles.
    public bool TryGet(Mesh mesh, out Rl.Mesh gpu)
    {
        if (!_meshes.TryGetValue(mesh, out var u))
        {
            u = new Uploaded { version = int.MinValue };
            _meshes.Add(mesh, u);
        }
        u.lastUsed = _frame;
        if (u.version != mesh.version)
        {
            if (u.valid) Unload(ref u.mesh);
            u.valid = Upload(mesh, out u.mesh);
            u.version = mesh.version;
            uploads++;
        }
        gpu = u.mesh;
        return u.valid;
    }

    static bool Upload(Mesh mesh, out Rl.Mesh gpu)
    {
        gpu = default;
        var v = mesh.vertexArray;
        var tris = mesh.triangleArray;
        if (v.Length == 0 || tris.Length < 3) return false;
        var n = mesh.normalArray;
        var uv = mesh.uvArray;
        var c = mesh.colorArray;
        // 16-bit indices reach 65535 vertices; beyond that every triangle gets its own corners.
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : tris.Length;
        gpu.VertexCount = count;
        gpu.TriangleCount = tris.Length / 3;
        gpu.Vertices = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)NativeMemory.Alloc((nuint)(count * 2 * sizeof(float)));
        gpu.Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : tris[i];
            var p = v[s];
            gpu.Vertices[i * 3] = p.X; gpu.Vertices[i * 3 + 1] = p.Y; gpu.Vertices[i * 3 + 2] = p.Z;
            var nn = n.Length == v.Length ? n[s] : Vector3.UnitY;
            gpu.Normals[i * 3] = nn.X; gpu.Normals[i * 3 + 1] = nn.Y; gpu.Normals[i * 3 + 2] = nn.Z;
            var t = uv.Length == v.Length ? uv[s] : Vector2.Zero;
            gpu.TexCoords[i * 2] = t.X; gpu.TexCoords[i * 2 + 1] = t.Y;
            var col = c.Length == v.Length ? c[s] : Color.white;
            gpu.Colors[i * 4] = ToByte(col.r); gpu.Colors[i * 4 + 1] = ToByte(col.g);
            gpu.Colors[i * 4 + 2] = ToByte(col.b); gpu.Colors[i * 4 + 3] = ToByte(col.a);
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)NativeMemory.Alloc((nuint)(tris.Length * sizeof(ushort)));
            for (int i = 0; i < tris.Length; i++) gpu.Indices[i] = (ushort)tris[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        // the GPU has the data; raylib frees only what is still set when the mesh is unloaded
        NativeMemory.Free(gpu.Vertices); gpu.Vertices = null;
        NativeMemory.Free(gpu.Normals); gpu.Normals = null;
        NativeMemory.Free(gpu.TexCoords); gpu.TexCoords = null;
        NativeMemory.Free(gpu.Colors); gpu.Colors = null;
        // raylib draws indexed only while the index pointer is set, so that one stays until Unload
        return true;
    }

    static void Unload(ref Rl.Mesh gpu)
    {
        if (gpu.Indices != null) { NativeMemory.Free(gpu.Indices); gpu.Indices = null; }
        Raylib.UnloadMesh(gpu);
        gpu = default;
    }

    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// Frees GPU copies of destroyed meshes and of meshes not drawn for a while.
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, u) in _meshes)
            if (mesh == null || _frame - u.lastUsed > 600) _dead.Add(mesh!);
        foreach (var mesh in _dead)
        {
            var u = _meshes[mesh];
            if (u.valid) Unload(ref u.mesh);
            _meshes.Remove(mesh);
        }
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var u in _meshes.Values) if (u.valid) Unload(ref u.mesh);
        _meshes.Clear();
    }
}
