/*
 * Prints what the cameras draw in a session scene, first while the player waits and then 30 steps
 * into aiming. Run drives the headless host, and Print rebuilds the draw lists for the state just
 * reached and groups their items by material and place in the hierarchy.
 */
using Windage.Engine;

namespace Windage.Bench;

static class DrawCensus
{
    public static int Run(string[] args)
    {
        Screen.SetSize(540, 960);
        var host = BenchScenes.OpenSession();
        foreach (var go in World.LiveObjects().Where(o => o.name.StartsWith("Batch"))) Console.WriteLine("batch " + go.name);
        Print("waiting");
        BenchScenes.Aim(host);
        host.Step(30);
        Print("aiming");
        return 0;
    }

    static void Print(string what)
    {
        UIDrawList.Build();
        SceneDrawLists.Build();
        foreach (var list in SceneDrawLists.frameCameras.Concat(SceneDrawLists.targetCameras))
        {
            Console.WriteLine($"== {what} camera {list.camera.name}: opaque {list.opaque.Length} transparent {list.transparent.Length}");
            var all = list.opaque.ToArray().Concat(list.transparent.ToArray());
            // Largest groups first, at most 40 per camera. A count far above the mesh count means
            // the same meshes are drawn repeatedly.
            foreach (var g in all.GroupBy(i => (i.material.name, i.material.kind, path: Path(i.renderer.transform))).OrderByDescending(g => g.Count()).Take(40))
                Console.WriteLine($"{g.Count(),4} {g.Key.name} [{g.Key.kind}] {g.Key.path} meshes={g.Select(i => i.mesh).Distinct().Count()}");
        }
    }

    /// <summary>
    /// Names up to three ancestors, outermost first, without the object itself: E under A/B/C/D
    /// gives "B/C/D", and a root gives an empty string.
    /// </summary>
    static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var p = t.parent; p != null && parts.Count < 3; p = p.parent) parts.Add(p.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
