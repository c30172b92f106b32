using Windage.Engine.Hosting;

namespace Windage.Engine;

/// Merges a scene's scenery when it is built, so that a camera draws it in a few calls: the opaque mesh renderers
/// of the new scene that share a material and a layer go into one batch (more, past 16-bit indices). Nothing says
/// what will move, so every frame, before the draw lists, a member that moved, changed or was switched off leaves
/// its batch and draws itself from then on: nothing is ever frozen in a batch, and what moves (a falling target, a
/// leaning flag, a tween) pays once, on the frame it first moves.
public static class StaticBatching
{
    /// Vertices of one batch at most, so that its mesh keeps 16-bit indices.
    const int MaxVertices = 65535;

    static readonly List<StaticBatch> Batches = new();

    /// Off, every renderer draws itself (to compare the two, or to look for a fault in one).
    public static bool enabled { get; set; } = true;

    internal static IReadOnlyList<StaticBatch> batches => Batches;

    static StaticBatching() => EngineLoop.Resetting += Clear;

    /// Batches the still scenery of `scene`; called once it is built and its objects are active.
    internal static void Build(Scene scene)
    {
        Clear();
        if (!enabled) return;
        var open = new Dictionary<(Material, int), StaticBatch>();
        foreach (var root in scene.roots)
            Collect(root.transform, open);
        for (int i = Batches.Count - 1; i >= 0; i--)
            if (!Batches[i].Validate()) Batches.RemoveAt(i);
    }

    static void Collect(Transform t, Dictionary<(Material, int), StaticBatch> open)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (go.GetComponent<MeshRenderer>() is { } r && r.isActiveAndEnabled && r.drawMesh is { } mesh && r.drawMaterial is { } material
            && material.renderQueue < CameraDrawList.TransparentQueue && material.mainTexture is not RenderTexture
            && mesh.vertexArray.Length is > 0 and <= MaxVertices && mesh.triangleArray.Length >= 3)
        {
            var key = (material, go.layer);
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
