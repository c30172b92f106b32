/*
 * Stores a triangle mesh as parallel arrays and guards their consistency: each vertex channel is
 * either empty or as long as the vertex array, and each triangle index points at an existing
 * vertex. Public setters copy their input and pass through the length or index checks, which log
 * an error and leave the old data in place on failure. Vertices therefore go in before the
 * triangles and channels that depend on them. Successful changes raise version counters, which
 * tell a reader what to refresh and also invalidate the cached UV rectangle.
 */
using System.Numerics;

namespace Windage.Engine;

/// Triangles with per-vertex positions, normals, UVs and colours. The array properties copy in and out;
/// triangles are indices into the vertices, three per triangle, clockwise seen from the front.
public sealed class Mesh : Object
{
    /// <summary>
    /// Shared empty arrays stand for absent channels, so the fields start non-null and lengths can
    /// be read without null checks.
    /// </summary>
    static readonly Vector3[] NoVectors3 = Array.Empty<Vector3>();
    static readonly Vector2[] NoVectors2 = Array.Empty<Vector2>();
    static readonly Color[] NoColors = Array.Empty<Color>();
    static readonly int[] NoIndices = Array.Empty<int>();

    Vector3[] _vertices = NoVectors3;
    Vector3[] _normals = NoVectors3;
    Vector2[] _uv = NoVectors2;
    Vector2[] _uv2 = NoVectors2;
    Color[] _colors = NoColors;
    int[] _triangles = NoIndices;
    Bounds _bounds;
    [NonSerialized] int _version, _shapeVersion, _uvVersion, _colorVersion;
    /// <summary>
    /// Differs from the initial `_uvVersion` of 0, so the first read of `uvBounds` computes the
    /// rectangle.
    /// </summary>
    [NonSerialized] int _uvBoundsVersion = -1;
    [NonSerialized] Rect _uvBounds;

    public Mesh() { name = ""; }

    /// Grows on every change, of any channel (the host follows the finer versions below).
    public int version => _version;

    /// Grows when positions, normals, triangles or bounds change: what UVs and colours alone leave alone.
    public int shapeVersion => _shapeVersion;

    /// Grow when the first UV channel or the colours change, so a host can update that buffer in place.
    public int uvVersion => _uvVersion;
    public int colorVersion => _colorVersion;

    /// The rectangle the first UV channel spans (all of 0..1 when the mesh has no UVs).
    public Rect uvBounds
    {
        get
        {
            // The scan runs again only after the UV version has moved. UVs (0.25, 0.5) and (0.75,
            // 0) give a rectangle from (0.25, 0) to (0.75, 0.5).
            if (_uvBoundsVersion == _uvVersion) return _uvBounds;
            _uvBoundsVersion = _uvVersion;
            if (_uv.Length == 0) return _uvBounds = new Rect(0f, 0f, 1f, 1f);
            Vector2 lo = _uv[0], hi = _uv[0];
            for (int i = 1; i < _uv.Length; i++)
            {
                lo = Vector2.Min(lo, _uv[i]);
                hi = Vector2.Max(hi, _uv[i]);
            }
            return _uvBounds = Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
        }
    }

    /// <summary>
    /// Raises the UV and colour versions too, because changing the vertex count or clearing the
    /// mesh can drop those channels.
    /// </summary>
    void ShapeChanged() { _version++; _shapeVersion++; _uvVersion++; _colorVersion++; }
    void UvChanged() { _version++; _uvVersion++; }
    void ColorChanged() { _version++; _colorVersion++; }

    /// The mesh's own arrays, read without a copy (the array properties copy).
    public ReadOnlySpan<Vector3> vertexArray => _vertices;
    public ReadOnlySpan<Vector3> normalArray => _normals;
    /// <summary>
    /// The span overload of `SetUVs` can overwrite this array in place, so a span held across that
    /// call shows the new values.
    /// </summary>
    public ReadOnlySpan<Vector2> uvArray => _uv;
    public ReadOnlySpan<Color> colorArray => _colors;
    public ReadOnlySpan<int> triangleArray => _triangles;

    public int vertexCount => _vertices.Length;
    public int subMeshCount { get => 1; set { } }
    public bool isReadable => true;

    public Bounds bounds
    {
        get => _bounds;
        // An assigned box lasts until the next recalculation, which setting vertices triggers, as
        // does setting triangles unless told otherwise.
        set { _bounds = value; ShapeChanged(); }
    }

    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        // Null means no vertices, which is refused while triangles still refer to some.
        set => SetVertexArray(value == null ? NoVectors3 : (Vector3[])value.Clone());
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        // Null or an empty array removes the normals; any other length must equal the vertex
        // count, or the old normals stay.
        set { if (CheckLength(value?.Length ?? 0, "normals")) { _normals = value == null ? NoVectors3 : (Vector3[])value.Clone(); ShapeChanged(); } }
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set { if (CheckLength(value?.Length ?? 0, "uv")) { _uv = value == null ? NoVectors2 : (Vector2[])value.Clone(); UvChanged(); } }
    }

    public Vector2[] uv2
    {
        get => (Vector2[])_uv2.Clone();
        // Only the overall version rises here; `uvVersion` follows the first channel alone.
        set { if (CheckLength(value?.Length ?? 0, "uv2")) { _uv2 = value == null ? NoVectors2 : (Vector2[])value.Clone(); _version++; } }
    }

    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set { if (CheckLength(value?.Length ?? 0, "colors")) { _colors = value == null ? NoColors : (Color[])value.Clone(); ColorChanged(); } }
    }

    public Color32[] colors32
    {
        get
        {
            var result = new Color32[_colors.Length];
            for (int i = 0; i < result.Length; i++) result[i] = _colors[i];
            return result;
        }
        set
        {
            int n = value?.Length ?? 0;
            if (!CheckLength(n, "colors32")) return;
            var c = n == 0 ? NoColors : new Color[n];
            // `value` cannot be null inside this loop, since null gives n = 0 and the body does
            // not run.
            for (int i = 0; i < n; i++) c[i] = value![i];
            _colors = c;
            ColorChanged();
        }
    }

    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set => SetTriangleArray(value == null ? NoIndices : (int[])value.Clone(), true);
    }

    /// <summary>
    /// `ToArray` already makes a private copy, so no further clone is needed.
    /// </summary>
    public void SetVertices(List<Vector3> inVertices) => SetVertexArray(inVertices?.ToArray() ?? NoVectors3);

    public void SetNormals(List<Vector3> inNormals) => normals = inNormals?.ToArray()!;

    public void SetColors(List<Color> inColors) => colors = inColors?.ToArray()!;

    public void SetColors(List<Color32> inColors) => colors32 = inColors?.ToArray()!;

    public void SetUVs(int channel, List<Vector2> uvs)
    {
        if (channel == 0) uv = uvs?.ToArray()!;
        else if (channel == 1) uv2 = uvs?.ToArray()!;
        else Debug.LogError($"Mesh.SetUVs: channel {channel} is not supported");
    }

    /// Copies into the current array when the length matches, so a mesh whose UVs change every frame allocates nothing.
    public void SetUVs(int channel, ReadOnlySpan<Vector2> uvs)
    {
        if (channel != 0 && channel != 1)
        {
            Debug.LogError($"Mesh.SetUVs: channel {channel} is not supported");
            return;
        }
        if (!CheckLength(uvs.Length, channel == 0 ? "uv" : "uv2")) return;
        // The ref local stands for the field itself, so assigning `target` below replaces `_uv` or
        // `_uv2`.
        ref var target = ref channel == 0 ? ref _uv : ref _uv2;
        if (uvs.Length == 0) target = NoVectors2;
        else
        {
            // Writing in place cannot disturb a caller's array, because the property getters and
            // setters clone. The shared empty array is not written either: its length 0 differs
            // from a non-empty input, which forces a new array.
            if (target.Length != uvs.Length) target = new Vector2[uvs.Length];
            uvs.CopyTo(target);
        }
        if (channel == 0) UvChanged();
        else _version++;
    }

    public void SetUVs(int channel, Vector2[] uvs)
    {
        if (channel == 0) uv = uvs;
        else if (channel == 1) uv2 = uvs;
        else Debug.LogError($"Mesh.SetUVs: channel {channel} is not supported");
    }

    /// <summary>
    /// With `calculateBounds` false the stored box is kept, which suits a caller that supplies its
    /// own bounds.
    /// </summary>
    public void SetTriangles(int[] inTriangles, int submesh, bool calculateBounds = true)
    {
        if (submesh != 0) { Debug.LogError($"Mesh.SetTriangles: submesh {submesh} is out of range"); return; }
        SetTriangleArray(inTriangles == null ? NoIndices : (int[])inTriangles.Clone(), calculateBounds);
    }

    public void SetTriangles(List<int> inTriangles, int submesh, bool calculateBounds = true)
    {
        if (submesh != 0) { Debug.LogError($"Mesh.SetTriangles: submesh {submesh} is out of range"); return; }
        SetTriangleArray(inTriangles?.ToArray() ?? NoIndices, calculateBounds);
    }

    public void SetIndices(int[] indices, MeshTopology topology, int submesh)
    {
        if (topology != MeshTopology.Triangles) { Debug.LogError($"Mesh.SetIndices: only triangles are supported, not {topology}"); return; }
        // Uses the default argument, so the bounds are recalculated as well.
        SetTriangles(indices, submesh);
    }

    public int[] GetTriangles(int submesh) => submesh == 0 ? triangles : NoIndices;

    /// Removes every vertex and triangle.
    public void Clear() => Clear(true);

    /// <summary>
    /// Dropping the triangles along with the vertices lets the next vertex array have any length.
    /// Call this before rebuilding a mesh with fewer vertices than its current triangles use.
    /// </summary>
    public void Clear(bool keepVertexLayout)
    {
        _vertices = NoVectors3;
        _normals = NoVectors3;
        _uv = NoVectors2;
        _uv2 = NoVectors2;
        _colors = NoColors;
        _triangles = NoIndices;
        _bounds = default;
        ShapeChanged();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { _bounds = default; ShapeChanged(); return; }
        // Starting from the first vertex rather than zero keeps the origin out of the box: x
        // values 2 and 5 span 2..5, not 0..5. Vertices that no triangle uses still count.
        Vector3 lo = _vertices[0], hi = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            lo = Vector3.Min(lo, _vertices[i]);
            hi = Vector3.Max(hi, _vertices[i]);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        _bounds = b;
        ShapeChanged();
    }

    /// Smooth normals from the triangles: each vertex gets the normalised sum of its faces' normals.
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // The cross product's length is twice the triangle's area, so larger faces weigh more
            // in the sum. Corners (0,0,0), (0,1,0), (1,0,0) give (0,0,-1), towards the side from
            // which they run clockwise.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            // Sums go by index, not position: faces blend only where they share a vertex, and
            // duplicated vertices along an edge keep it sharp.
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = MathEx.Normalized(n[i]);
        _normals = n;
        ShapeChanged();
    }

    /// <summary>
    /// Takes ownership of `v`, so callers pass a private copy. Existing triangles are checked
    /// before anything changes, so a refused array leaves the mesh as it was.
    /// </summary>
    void SetVertexArray(Vector3[] v)
    {
        for (int i = 0; i < _triangles.Length; i++)
            if (_triangles[i] >= v.Length)
            {
                Debug.LogError($"Mesh.vertices is too small. The supplied vertex array has less vertices than are referenced by the triangles array ('{name}').");
                return;
            }
        if (v.Length != _vertices.Length)
        {
            // Attributes sized for the old vertex count no longer apply.
            if (_normals.Length != v.Length) _normals = NoVectors3;
            // Going from 4 to 6 vertices drops a 4-entry UV array, while the triangles stay
            // because their indices are still valid. Channels must be set again after such a
            // change.
            if (_uv.Length != v.Length) _uv = NoVectors2;
            if (_uv2.Length != v.Length) _uv2 = NoVectors2;
            if (_colors.Length != v.Length) _colors = NoColors;
        }
        _vertices = v;
        // Also raises the versions, so no separate `ShapeChanged` call is needed.
        RecalculateBounds();
    }

    /// <summary>
    /// Takes ownership of `t` and stores it only after both checks pass. With 4 vertices, indices 0
    /// to 3 are valid and 4 is refused; 7 indices fail the first check.
    /// </summary>
    void SetTriangleArray(int[] t, bool calculateBounds)
    {
        if (t.Length % 3 != 0)
        {
            Debug.LogError($"Failed setting triangles. The number of supplied triangle indices must be a multiple of 3 ('{name}').");
            return;
        }
        for (int i = 0; i < t.Length; i++)
            if (t[i] < 0 || t[i] >= _vertices.Length)
            {
                Debug.LogError($"Failed setting triangles. Some indices are referencing out of bounds vertices. IndexCount: {t.Length}, VertexCount: {_vertices.Length} ('{name}').");
                return;
            }
        _triangles = t;
        if (calculateBounds) RecalculateBounds();
        // Needed when the bounds are kept. After a recalculation the versions rise twice, so
        // compare them for difference rather than counting changes.
        ShapeChanged();
    }

    /// <summary>
    /// Length 0 passes whatever the vertex count, since it removes the channel. On false the error
    /// is already logged, and the caller must return without storing.
    /// </summary>
    bool CheckLength(int length, string what)
    {
        if (length == 0 || length == _vertices.Length) return true;
        Debug.LogError($"Mesh.{what} is out of bounds. The supplied array needs to be the same size as the Mesh.vertices array ('{name}').");
        return false;
    }
}
