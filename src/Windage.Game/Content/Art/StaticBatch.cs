namespace Windage.Game.Content;

/// Merges the still scenery under a root into one mesh per material, so the range draws in a few calls.
public static class StaticBatch
{
    /// Every mesh renderer under `root` not below a component of type `TKeep` is folded into a merged mesh of its
    /// material, parented to `root`; the folded parts are removed (or, when they carry more, only switched off).
    public static void Combine<TKeep>(Transform root) where TKeep : class
    {
        var groups = new Dictionary<Material, List<MeshRenderer>>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var material = renderer.sharedMaterial;
            var filter = renderer.GetComponent<MeshFilter>();
            if (material == null || filter == null || filter.sharedMesh == null || renderer.GetComponentInParent<TKeep>() != null) continue;
            if (!groups.TryGetValue(material, out var list)) groups[material] = list = new List<MeshRenderer>();
            list.Add(renderer);
        }
        var toRoot = Matrix4x4.Invert(root.localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        foreach (var (material, renderers) in groups)
        {
            if (renderers.Count < 2) continue;
            var vertices = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var colors = new List<Color>();
            var triangles = new List<int>();
            foreach (var renderer in renderers)
            {
                var mesh = renderer.GetComponent<MeshFilter>()!.sharedMesh!;
                var m = renderer.transform.localToWorldMatrix * toRoot;
                var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
                var v = mesh.vertices;
                var n = mesh.normals;
                var uv = mesh.uv;
                var c = mesh.colors;
                int first = vertices.Count;
                for (int i = 0; i < v.Length; i++)
                {
                    vertices.Add(Vector3.Transform(v[i], m));
                    normals.Add(MathEx.Normalized(Vector3.TransformNormal(i < n.Length ? n[i] : Vector3.UnitY, normalMatrix)));
                    uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
                    colors.Add(i < c.Length ? c[i] : Color.white);
                }
                // A mirroring transform turns the faces around; keep them facing out.
                bool flip = m.GetDeterminant() < 0f;
                var t = mesh.triangles;
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    triangles.Add(first + t[i]);
                    triangles.Add(first + (flip ? t[i + 2] : t[i + 1]));
                    triangles.Add(first + (flip ? t[i + 1] : t[i + 2]));
                }
            }
            var merged = new Mesh { name = "Batch " + material.name };
            merged.SetVertices(vertices);
            merged.SetNormals(normals);
            merged.SetUVs(0, uvs);
            merged.SetColors(colors);
            merged.SetTriangles(triangles, 0);
            var go = new GameObject("Batch " + material.name, root);
            go.layer = root.gameObject.layer;
            go.AddComponent<MeshFilter>().sharedMesh = merged;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
            foreach (var renderer in renderers) Remove(renderer);
        }
    }

    static void Remove(MeshRenderer renderer)
    {
        var go = renderer.gameObject;
        // Transform, filter and renderer only, and no children: the part goes entirely.
        if (go.transform.childCount == 0 && go.GetComponents<Component>().Length == 3) Object.DestroyImmediate(go);
        else renderer.enabled = false;
    }
}
