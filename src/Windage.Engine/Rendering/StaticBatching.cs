namespace Windage.Engine;

/// Merges a scene's still scenery when it is built, so that a camera draws it in a few calls. The candidates are
/// the opaque mesh renderers of the new scene with no behaviour (no script, camera or animator) on their object
/// or above it; those sharing a material and a layer within one patch of ground go into one batch. Every frame,
/// before the draw lists, a member that moved, changed or was switched off leaves its batch and draws itself, so
/// nothing is ever frozen in one.
public static class StaticBatching
{
    /// The side of a patch of ground, in units: a camera still leaves out the patches outside its view.
    const float Patch = 64f;
    /// Vertices of one batch at most, so that its mesh keeps 16-bit indices.
    const int MaxVertices = 65535;

    static readonly List<StaticBatch> Batches = new();

    /// Off, every renderer draws itself (to compare the two, or to look for a fault in one).
    public static bool enabled { get; set; } = true;

    /// Calls the frame saves: renderers drawn in a batch, less the batches.
    public static int merged
    {
        get
        {
            int n = 0;
            foreach (var b in Batches) n += b.count - 1;
            return n;
        }
    }

    internal static IReadOnlyList<StaticBatch> batches => Batches;

    static StaticBatching() => EngineLoop.Resetting += Clear;

    /// Batches the still scenery of `scene`; called once it is built and its objects are active.
    internal static void Build(Scene scene)
    {
        Clear();
        if (!enabled) return;
        var open = new Dictionary<(Material, int, int, int), StaticBatch>();
        foreach (var root in scene.roots)
            Collect(root.transform, open);
        for (int i = Batches.Count - 1; i >= 0; i--)
            if (!Batches[i].Validate()) Batches.RemoveAt(i);
    }

    static void Collect(Transform t, Dictionary<(Material, int, int, int), StaticBatch> open)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is Behaviour and not Renderer) return;
        if (go.GetComponent<MeshRenderer>() is { } r && r.isActiveAndEnabled && r.drawMesh is { } mesh && r.drawMaterial is { } material
            && material.renderQueue < CameraDrawList.TransparentQueue && material.mainTexture is not RenderTexture
            && mesh.vertexArray.Length is > 0 and <= MaxVertices && mesh.triangleArray.Length >= 3)
        {
            var centre = r.bounds.center;
            var key = (material, go.layer, (int)MathF.Floor(centre.X / Patch), (int)MathF.Floor(centre.Z / Patch));
            if (!open.TryGetValue(key, out var batch) || batch.vertexCount + mesh.vertexArray.Length > MaxVertices)
            {
                batch = new StaticBatch(material, go.layer);
                open[key] = batch;
                Batches.Add(batch);
            }
            batch.Add(r, mesh);
        }
        foreach (var child in t.children) Collect(child, open);
    }

    /// Lets go of the members that no longer hold still; before each frame's draw lists.
    internal static void Validate()
    {
        for (int i = Batches.Count - 1; i >= 0; i--)
            if (!Batches[i].Validate()) Batches.RemoveAt(i);
    }

    internal static void Clear()
    {
        foreach (var b in Batches) b.Dissolve();
        Batches.Clear();
    }
}
