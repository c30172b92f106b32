namespace Windage.Game;

/// Draws a ring target as a generated mesh: one coloured band per ring and each ring's score printed on it.
///
/// Mesh, in this object's local space (it sits at the target's centre): rings in the plane z = 0, numbers at
/// z = -0.001 (towards the viewer, who looks along +z); +x right, +y up; triangles clockwise as the viewer sees them.
///
/// Texture atlas of the target material (u right, v up, both 0..1):
/// - u 0..0.3: the ring band. Every band segment maps u 0 → 0.3 across the segment, v 1 at the band's outer edge and
///   v 0 at its inner edge (the centre disc's tip is at (0.15, 0)). Paint it uniform along u (plain white shaded
///   by the vertex colour, or a light edge line near v = 1).
/// - u 0.3..0.5: unused.
/// - u 0.5..1: number glyphs 1 to 32 in a 4 × 8 grid of 0.125 × 0.125 cells. Number k sits in column (k - 1) mod 4
///   counted from u = 0.5, and row ceil(k / 4) - 1 counted from v = 0 upwards: 1-4 in the bottom row, 29-32 at the
///   top. Glyphs are upright (top of the glyph towards larger v), white on transparent, tinted by the vertex colour.
public class RoundTargetRenderer : MonoBehaviour
{
    public MeshRenderer? meshRenderer;
    public MeshFilter? meshFilter;
    public ShootingTarget? shootingTarget;

    public const float NumberDepth = -0.001f;
    public const float BandU = 0.3f;
    public const float GlyphCell = 0.125f;

    // The lists a mesh is built in, one set per thread and shared by every target: a catalogue holds a hundred
    // or more built targets, and a set of its own for each would be kept long after its mesh was made.
    [ThreadStatic] static List<Vector3>? t_vertices;
    [ThreadStatic] static List<Vector2>? t_uvs;
    [ThreadStatic] static List<int>? t_triangles;
    [ThreadStatic] static List<Color>? t_colors;
    static List<Vector3> _vertices => t_vertices ??= new();
    static List<Vector2> _uvs => t_uvs ??= new();
    static List<int> _triangles => t_triangles ??= new();
    static List<Color> _colors => t_colors ??= new();

    protected override void Start()
    {
        base.Start();
        RestMesh(shootingTarget);
    }

    /// Rebuilds the mesh in place from the target's radius, rings, arc, sampling and font size.
    public void RestMesh(ShootingTarget? setTarget)
    {
        if (!setTarget) return;
        var target = setTarget!;
        shootingTarget = target;
        meshFilter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        meshRenderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();

        _vertices.Clear();
        _uvs.Clear();
        _triangles.Clear();
        _colors.Clear();
        AddRings(target);
        AddNumbers(target);

        // This filter's own mesh, so copies of a target template never rebuild each other's.
        var mesh = meshFilter.mesh;
        mesh.Clear();
        mesh.SetVertices(_vertices);
        mesh.SetColors(_colors);
        mesh.SetTriangles(_triangles, 0);
        mesh.SetUVs(0, _uvs);
        meshRenderer.sharedMaterial = target.roundMaterial;
        meshFilter.mesh = mesh;
    }

    void AddRings(ShootingTarget target)
    {
        int n = target.ringCount;
        int sampling = target.sampling;
        float radius = target.targetRadius;
        float turn = target.roundValue;
        for (int j = 0; j < sampling; j++)
        {
            bool last = j + 1 == sampling;
            // An open arc has one segment fewer; a full circle closes on its first edge.
            if (turn < 1f && last) continue;
            float t0 = (float)j / sampling;
            float t1 = last ? 0f : (float)(j + 1) / sampling;
            for (int r = 1; r <= n; r++)
            {
                var color = target.ringDatas[r - 1].color;
                var outer = new Vector2(0f, radius * r / n);
                var p1 = GetCircularPointAtTime(Vector2.Zero, outer, turn, t0);
                var p2 = GetCircularPointAtTime(Vector2.Zero, outer, turn, t1);
                if (r == 1)
                {
                    AddVertex(p1, color, new Vector2(0f, 1f));
                    AddVertex(p2, color, new Vector2(BandU, 1f));
                    AddVertex(Vector3.Zero, color, new Vector2(BandU / 2f, 0f));
                    int c = _vertices.Count;
                    AddTriangle(c - 1, c - 2, c - 3);
                }
                else
                {
                    var inner = new Vector2(0f, radius * (r - 1) / n);
                    var p3 = GetCircularPointAtTime(Vector2.Zero, inner, turn, t0);
                    var p4 = GetCircularPointAtTime(Vector2.Zero, inner, turn, t1);
                    AddVertex(p1, color, new Vector2(0f, 1f));
                    AddVertex(p2, color, new Vector2(BandU, 1f));
                    AddVertex(p3, color, new Vector2(0f, 0f));
                    AddVertex(p4, color, new Vector2(BandU, 0f));
                    int c = _vertices.Count;
                    // P3, P2, P1 and P4, P2, P3
                    AddTriangle(c - 2, c - 3, c - 4);
                    AddTriangle(c - 1, c - 3, c - 2);
                }
            }
        }
    }

    void AddNumbers(ShootingTarget target)
    {
        int n = target.ringCount;
        if (n == 0) return;
        float w = target.targetRadius / n;
        float h = w / 2f * target.fontSize;
        for (int i = 0; i < n; i++)
        {
            var data = target.ringDatas[i];
            if (!data.showRing) continue;
            var uv = GetNumberUvs(data.ring);
            if (i == 0)
            {
                AddGlyph(new(-h, h), new(h, h), new(-h, -h), new(h, -h), data.fontColor, uv);
                continue;
            }
            float m = i * w + w / 2f;
            // Top, left, right, bottom; each glyph's top points away from the centre.
            AddGlyph(new(-h, m + h), new(h, m + h), new(-h, m - h), new(h, m - h), data.fontColor, uv);
            AddGlyph(new(-m - h, -h), new(-m - h, h), new(-m + h, -h), new(-m + h, h), data.fontColor, uv);
            AddGlyph(new(m + h, h), new(m + h, -h), new(m - h, h), new(m - h, -h), data.fontColor, uv);
            AddGlyph(new(h, -m - h), new(-h, -m - h), new(h, -m + h), new(-h, -m + h), data.fontColor, uv);
        }
    }

    void AddGlyph(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight, Color color, List<Vector2> uv)
    {
        AddVertex(new Vector3(topLeft, NumberDepth), color, uv[0]);
        AddVertex(new Vector3(topRight, NumberDepth), color, uv[1]);
        AddVertex(new Vector3(bottomLeft, NumberDepth), color, uv[2]);
        AddVertex(new Vector3(bottomRight, NumberDepth), color, uv[3]);
        int c = _vertices.Count;
        AddTriangle(c - 4, c - 3, c - 2);
        AddTriangle(c - 2, c - 3, c - 1);
    }

    void AddVertex(Vector3 position, Color color, Vector2 uv)
    {
        _vertices.Add(position);
        _colors.Add(color);
        _uvs.Add(uv);
    }

    void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// The glyph cell of a number in the atlas: top-left, top-right, bottom-left, bottom-right.
    public List<Vector2> GetNumberUvs(int score)
    {
        int row = (int)MathF.Ceiling(score * 0.25f);
        int column = score - (row - 1) * 4;
        float uLeft = (column - 1) * GlyphCell + 0.5f;
        float uRight = column * GlyphCell + 0.5f;
        float vBottom = (row - 1) * GlyphCell;
        float vTop = row * GlyphCell;
        return [new(uLeft, vTop), new(uRight, vTop), new(uLeft, vBottom), new(uRight, vBottom)];
    }

    /// `endPoint` turned about `startPoint` by v × 360 × t degrees, counterclockwise as the viewer sees it.
    public Vector3 GetCircularPointAtTime(Vector2 startPoint, Vector2 endPoint, float v, float t)
    {
        float a = v * 360f * t * Mathf.Deg2Rad;
        float x = endPoint.X - startPoint.X;
        float y = endPoint.Y - startPoint.Y;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector3(startPoint.X + x * cos - y * sin, startPoint.Y + x * sin + y * cos, 0f);
    }
}
