/*
 * Checks that the lists of RenderRegistry and Physics hold a component only while it is enabled on
 * an active object of a loaded scene. One test loads a scene with six kinds of component on a
 * child object, then disables, hides, shows, destroys and unloads in turn, comparing the counts as
 * it goes.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void DrawablesAreListedOnlyWhileEnabledOnActiveLiveObjects()
    {
        using var host = new HeadlessHost();
        host.Register("Range", () =>
        {
            var root = new GameObject("root");
            var child = new GameObject("child", root.transform);
            child.AddComponent<MeshRenderer>();
            child.AddComponent<SpriteRenderer>();
            child.AddComponent<LineRenderer>();
            child.AddComponent<TrailRenderer>();
            child.AddComponent<ParticleSystem>();
            child.AddComponent<BoxCollider>();
        });
        host.Register("Empty", () => { });
        // A template outside every scene is never drawn.
        var template = GameObject.CreateDetached("template");
        template.AddComponent<MeshRenderer>();
        host.Load("Range");
        // Reads the static lists afresh at each call; the expected arrays follow this order, from
        // mesh renderers to colliders.
        int[] Counts() => new[]
        {
            RenderRegistry.meshRenderers.Count, RenderRegistry.spriteRenderers.Count, RenderRegistry.lineRenderers.Count,
            RenderRegistry.trailRenderers.Count, RenderRegistry.particleSystems.Count, Physics.colliders.Count,
        };
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1 }, Counts());
        var root = GameObject.Find("root")!;
        var child = root.transform.GetChild(0).gameObject;
        child.GetComponent<MeshRenderer>()!.enabled = false;
        Assert.Empty(RenderRegistry.meshRenderers);
        root.SetActive(false);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0 }, Counts());
        root.SetActive(true);
        // The mesh renderer was disabled by itself, so showing the root again must not bring it
        // back.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1 }, Counts());
        Object.Destroy(child.GetComponent<LineRenderer>());
        // Destruction and the scene change are both checked only after a step of the host.
        host.Step();
        Assert.Empty(RenderRegistry.lineRenderers);
        SceneManager.LoadScene("Empty");
        host.Step();
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0 }, Counts());
    }
}
