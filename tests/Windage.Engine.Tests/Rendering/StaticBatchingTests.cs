using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

/// Scenery merged at scene build draws the same triangles in fewer calls, and whatever moves or changes after the
/// build is drawn where and as it now is.
public class StaticBatchingTests : IDisposable
{
    public void Dispose() => StaticBatching.enabled = true;

    const string Scene = "Batched range";

    // made again by each build, as a scene's are
    static Material Wood = null!, Stone = null!;

    /// Posts and rocks in front of a camera, some under a parent that is rotated and mirrored, and a pane of glass.
    static void Build()
    {
        Wood = new Material(MaterialKind.Lit) { name = "Wood" };
        Stone = new Material(MaterialKind.Lit) { name = "Stone" };
        var glass = new Material(MaterialKind.Transparent) { name = "Glass" };
        var cam = new GameObject("eye").AddComponent<Camera>();
        cam.fieldOfView = 70f;
        var fence = new GameObject("fence").transform;
        fence.position = new Vector3(3f, 0f, 16f);
        fence.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0.1f);
        fence.localScale = new Vector3(-1f, 1f, 1f);
        for (int i = 0; i < 5; i++) Part("post " + i, Primitives.Cube(1f), Wood, new Vector3(i * 1.5f, 0f, 0f), fence);
        for (int i = 0; i < 3; i++) Part("rock " + i, Primitives.Sphere(0.6f, 6, 4), Stone, new Vector3(i * 2f - 2f, -2f, 15f), null);
        Part("pane", Primitives.Cube(1f), glass, new Vector3(0f, 2f, 14f), null);
    }

    static MeshRenderer Part(string name, Mesh mesh, Material material, Vector3 position, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = material;
        return mr;
    }

    static HeadlessHost Open(bool batched)
    {
        var host = new HeadlessHost();
        StaticBatching.enabled = batched;
        host.Register(Scene, Build);
        host.Load(Scene);
        host.Step();
        return host;
    }

    static CameraDrawList Lists()
    {
        UIDrawList.Build();
        SceneDrawLists.Build();
        return Assert.Single(SceneDrawLists.frameCameras);
    }

    /// Each drawn triangle as its three world corners with their normals' directions and its material, in a
    /// canonical order, rounded so that the two ways of working them out compare equal.
    static List<string> Triangles(CameraDrawList list)
    {
        var all = new List<string>();
        foreach (var item in list.opaque.ToArray().Concat(list.transparent.ToArray()))
        {
            var mesh = item.mesh!;
            var normal = Matrix4x4.Invert(item.localToWorld, out var inv) ? Matrix4x4.Transpose(inv) : item.localToWorld;
            var v = mesh.vertexArray.ToArray();
            var n = mesh.normalArray.ToArray();
            var t = mesh.triangleArray;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var corners = new[] { t[i], t[i + 1], t[i + 2] }.Select(k =>
                {
                    var p = Vector3.Transform(v[k], item.localToWorld);
                    var d = Vector3.Normalize(Vector3.TransformNormal(n[k], normal));
                    return $"{R(p.X, 3)},{R(p.Y, 3)},{R(p.Z, 3)}/{R(d.X, 2)},{R(d.Y, 2)},{R(d.Z, 2)}";
                }).ToArray();
                // the same triangle whichever corner comes first, with its winding kept
                int first = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
                all.Add(item.material.name + " " + string.Join(" ", Enumerable.Range(0, 3).Select(k => corners[(first + k) % 3])));
            }
        }
        all.Sort(StringComparer.Ordinal);
        return all;
    }

    [Fact]
    public void Scenery_of_one_material_draws_in_one_call_with_the_same_triangles()
    {
        List<string> plain;
        using (var host = Open(batched: false))
        {
            var list = Lists();
            Assert.Equal(8, list.opaque.Length);
            plain = Triangles(list);
        }
        using (var host = Open(batched: true))
        {
            var list = Lists();
            // the posts in one call, the rocks in one; the glass keeps its own, sorted with the transparent ones
            Assert.Equal(2, list.opaque.Length);
            Assert.Single(list.transparent.ToArray());
            Same(plain, Triangles(list));
        }
    }

    /// A change to one post, and how many posts still draw in one call after it.
    public static TheoryData<string, Action<MeshRenderer>, int> Changes => new()
    {
        { "moved", r => r.transform.localPosition += new Vector3(0f, 3f, 0f), 4 },
        { "switched off", r => r.enabled = false, 4 },
        { "its object hidden", r => r.gameObject.SetActive(false), 4 },
        { "another material", r => r.sharedMaterial = Stone, 4 },
        { "its own material", r => r.material!.color = Color.red, 4 },
        { "another mesh", r => r.GetComponent<MeshFilter>()!.sharedMesh = Primitives.Sphere(0.5f, 6, 4), 4 },
        { "destroyed", r => Object.Destroy(r.gameObject), 4 },
        // every post moves with the fence, or is drawn back to front
        { "its parent turned", r => r.transform.parent!.rotation = Quaternion.Identity, 0 },
        { "its material turned transparent", r => r.sharedMaterial!.renderQueue = CameraDrawList.TransparentQueue, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_part_changed_after_the_build_is_drawn_as_it_now_is(string change, Action<MeshRenderer> apply, int stillBatched)
    {
        List<string> expected;
        using (var host = Open(batched: false))
        {
            apply(Post());
            host.Step();
            expected = Triangles(Lists());
        }
        using (var host = Open(batched: true))
        {
            Lists();
            apply(Post());
            host.Step();
            var list = Lists();
            Same(expected, Triangles(list), change);
            var posts = list.opaque.ToArray().Concat(list.transparent.ToArray()).Where(i => i.material == Wood).ToList();
            if (stillBatched > 0) Assert.Contains(posts, i => i.mesh!.vertexCount == stillBatched * Primitives.Cube(1f).vertexCount);
            else Assert.Equal(5, posts.Count);
        }
    }

    [Fact]
    public void A_part_set_to_where_it_already_is_stays_in_its_batch()
    {
        using var host = Open(batched: true);
        int calls = Lists().opaque.Length;
        var post = Post();
        post.transform.localPosition = post.transform.localPosition;
        host.Step();
        Assert.Equal(calls, Lists().opaque.Length);
    }

    /// Rounded, with no negative zero.
    static float R(float x, int digits) => MathF.Round(x, digits) + 0f;

    static void Same(List<string> expected, List<string> actual, string what = "")
    {
        int at = 0;
        while (at < expected.Count && at < actual.Count && expected[at] == actual[at]) at++;
        Assert.True(at == expected.Count && at == actual.Count,
            $"{what}: {expected.Count} and {actual.Count} triangles, first differing: {expected.ElementAtOrDefault(at)} | {actual.ElementAtOrDefault(at)}");
    }

    static MeshRenderer Post() => GameObject.Find("post 2")!.GetComponent<MeshRenderer>()!;
}
