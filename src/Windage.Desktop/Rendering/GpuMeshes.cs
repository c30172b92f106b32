using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// GPU copies of the engine's meshes, uploaded once and again only when the mesh's shape changes; a mesh whose
/// UVs or colours alone change has that buffer rewritten in place.
public sealed unsafe class GpuMeshes : IDisposable
{
    sealed class Uploaded
    {
        public Rl.Mesh mesh;
        public bool valid;
        public int shapeVersion, uvVersion, colorVersion, lastUsed;
    }

    // raylib's vertex buffer slots
    const int TexCoordBuffer = 1, ColorBuffer = 3;

    readonly Dictionary<Mesh, Uploaded> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> _dead = new();
    int _frame;
    void* _scratch;
    nuint _scratchSize;

    /// Meshes held on the GPU now.
    public int resident => _meshes.Count;

    /// How many whole uploads have happened; tests and benchmarks read it.
    public int uploads { get; private set; }

    /// How many buffers were rewritten in place.
    public int bufferUpdates { get; private set; }

    /// The uploaded mesh, or false when it has no triangles.
    public bool TryGet(Mesh mesh, out Rl.Mesh gpu)
    {
        if (!_meshes.TryGetValue(mesh, out var u))
        {
            u = new Uploaded { shapeVersion = int.MinValue };
            _meshes.Add(mesh, u);
        }
        u.lastUsed = _frame;
        // a mesh past 16-bit indices has its corners copied per triangle, so it goes up whole
        bool expanded = u.valid && u.mesh.Indices == null;
        if (u.shapeVersion != mesh.shapeVersion || (expanded && (u.uvVersion != mesh.uvVersion || u.colorVersion != mesh.colorVersion)))
        {
            if (u.valid) Unload(ref u.mesh);
            u.valid = Upload(mesh, out u.mesh);
            u.shapeVersion = mesh.shapeVersion;
            u.uvVersion = mesh.uvVersion;
            u.colorVersion = mesh.colorVersion;
            uploads++;
        }
        else if (u.valid)
        {
            if (u.uvVersion != mesh.uvVersion) { UpdateUvs(u.mesh, mesh); u.uvVersion = mesh.uvVersion; }
            if (u.colorVersion != mesh.colorVersion) { UpdateColors(u.mesh, mesh); u.colorVersion = mesh.colorVersion; }
        }
        gpu = u.mesh;
        return u.valid;
    }

    void* Scratch(nuint bytes)
    {
        if (bytes > _scratchSize)
        {
            NativeMemory.Free(_scratch);
            _scratch = NativeMemory.Alloc(bytes);
            _scratchSize = bytes;
        }
        return _scratch;
    }

    void UpdateUvs(Rl.Mesh gpu, Mesh mesh)
    {
        var uv = mesh.uvArray;
        int count = gpu.VertexCount;
        var data = (float*)Scratch((nuint)(count * 2 * sizeof(float)));
        for (int i = 0; i < count; i++) PutUv(data + i * 2, uv, count, i);
        Raylib.UpdateMeshBuffer(gpu, TexCoordBuffer, data, count * 2 * sizeof(float), 0);
        bufferUpdates++;
    }

    void UpdateColors(Rl.Mesh gpu, Mesh mesh)
    {
        var c = mesh.colorArray;
        int count = gpu.VertexCount;
        var data = (byte*)Scratch((nuint)(count * 4));
        for (int i = 0; i < count; i++) PutColor(data + i * 4, c, count, i);
        Raylib.UpdateMeshBuffer(gpu, ColorBuffer, data, count * 4, 0);
        bufferUpdates++;
    }

    // once per mesh, often many in a scene's first frame: compiled optimised at once
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
            PutUv(gpu.TexCoords + i * 2, uv, v.Length, s);
            PutColor(gpu.Colors + i * 4, c, v.Length, s);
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

    /// The UV of vertex `s` of a mesh of `vertices` vertices; zero when the mesh has no UVs.
    static void PutUv(float* at, ReadOnlySpan<Vector2> uv, int vertices, int s)
    {
        var t = uv.Length == vertices ? uv[s] : Vector2.Zero;
        at[0] = t.X; at[1] = t.Y;
    }

    /// The colour of vertex `s` as raylib's four bytes; white when the mesh has no colours.
    static void PutColor(byte* at, ReadOnlySpan<Color> colors, int vertices, int s)
    {
        var col = colors.Length == vertices ? colors[s] : Color.white;
        at[0] = SceneRenderer.ToByte(col.r); at[1] = SceneRenderer.ToByte(col.g);
        at[2] = SceneRenderer.ToByte(col.b); at[3] = SceneRenderer.ToByte(col.a);
    }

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
        NativeMemory.Free(_scratch);
        _scratch = null;
        _scratchSize = 0;
    }
}
