/*
 * Checks how a camera converts between world, viewport, screen and clip space, how its aspect is
 * derived, and how cameras are picked and ordered. Viewport points run from (0, 0) at the bottom
 * left to (1, 1) at the top right, with z as the distance along the view direction. Each test
 * opens a HeadlessHost, whose screen size feeds the aspect, and most place their camera with
 * MakeCamera. Vectors are compared through Near, since rotations and matrices leave rounding.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        // The tag makes the camera a candidate for Camera.main; cameras built without this helper
        // stay untagged.
        var go = new GameObject("cam") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        return cam;
    }

    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void ViewportPointsMapToKnownWorldPoints()
    {
        using var host = new HeadlessHost(width: 400, height: 200);
        var cam = MakeCamera(new Vector3(1, 2, 3), Vector3.Zero);
        Assert.Equal(2f, cam.aspect, 4);
        Near(new Vector3(1, 2, 13), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10)));
        // The field of view is vertical, so half the height at depth 10 is tan 30° × 10, about
        // 5.77. Half the width is twice that, from the aspect of 400 / 200.
        float half = MathF.Tan(30f * Mathf.Deg2Rad) * 10f;
        Near(new Vector3(1, 2 + half, 13), cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10)));
        Near(new Vector3(1 - 2 * half, 2 - half, 13), cam.ViewportToWorldPoint(new Vector3(0f, 0f, 10)));
    }

    /// <summary>
    /// The last case lies outside the viewport and must come back unclamped.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 5f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.9f, 0.2f, 42f)]
    [InlineData(-0.3f, 1.4f, 3f)]
    public void ConversionsRoundTripOnATurnedCamera(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(-4, 1.37f, 2), new Vector3(10, 35, 5), 45f);
        var v = new Vector3(x, y, z);
        var world = cam.ViewportToWorldPoint(v);
        Near(v, cam.WorldToViewportPoint(world));
        var screen = cam.WorldToScreenPoint(world);
        // Screen values are in pixels, so rounding is larger here and the tolerance is wider.
        Near(new Vector3(x * Screen.width, y * Screen.height, z), screen, 0.05f);
        Near(world, cam.ScreenToWorldPoint(screen), 0.01f);
    }

    [Fact]
    public void AspectFollowsTheViewportRectAndTheTargetTexture()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(540f / 960f, cam.aspect, 4);
        // The right half of the width and the lower half of the height: 270 by 480 pixels,
        // starting at x = 270. The middle is then at 270 + 135 = 405 and 240.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(270f / 480f, cam.aspect, 4);
        Assert.Equal(new Rect(270, 0, 270, 480), cam.pixelRect);
        // A point in the middle of the viewport lands in the middle of the pixel rectangle.
        var screen = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(405f, screen.X, 2);
        Assert.Equal(240f, screen.Y, 2);
        cam.rect = new Rect(0, 0, 1, 1);
        // With a target texture the aspect comes from its size, 200 / 100, and no longer from the
        // screen.
        cam.targetTexture = new RenderTexture(200, 100, 24);
        Assert.Equal(2f, cam.aspect, 4);
        // A value set by hand wins over the derived one until ResetAspect.
        cam.aspect = 1.5f;
        Assert.Equal(1.5f, cam.aspect, 4);
        cam.ResetAspect();
        Assert.Equal(2f, cam.aspect, 4);
    }

    [Fact]
    public void ScreenPointToRayThroughTheCentreRunsAlongForward()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 1, -2), new Vector3(-20, 70, 0));
        var ray = cam.ScreenPointToRay(new Vector3(Screen.width / 2f, Screen.height / 2f, 0));
        Near(cam.transform.forward, ray.direction);
        // The ray starts on the near plane, not at the camera's position.
        Near(cam.transform.position + cam.transform.forward * cam.nearClipPlane, ray.origin);
        var corner = cam.ViewportPointToRay(new Vector3(1, 1, 0));
        // Any depth would give the same direction for the corner; 10 is just a convenient point on
        // that ray.
        Near(MathEx.Normalized(cam.ViewportToWorldPoint(new Vector3(1, 1, 10)) - cam.transform.position), corner.direction);
    }

    [Fact]
    public void ProjectionPutsTheFrustumIntoTheUnitCube()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(3, 0, 0), new Vector3(0, 90, 0));
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 100f;
        Vector3 Ndc(Vector3 world)
        {
            // Vector4.Transform takes the point as a row vector, so the matrix must be laid out
            // for that. Dividing by W then gives normalized coordinates.
            var c = Vector4.Transform(new Vector4(world, 1f), cam.worldToClipMatrix);
            return new Vector3(c.X, c.Y, c.Z) / c.W;
        }
        // Depth runs from -1 on the near plane to 1 on the far plane.
        Near(new Vector3(0, 0, -1), Ndc(cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0.5f))));
        Near(new Vector3(1, 1, 1), Ndc(cam.ViewportToWorldPoint(new Vector3(1, 1, 100))), 1e-2f);
        // Only x and y are under test: the computed z is used as its own expected value, because
        // perspective depth is not linear.
        Near(new Vector3(-1, 0, Ndc(cam.ViewportToWorldPoint(new Vector3(0, 0.5f, 20))).Z), Ndc(cam.ViewportToWorldPoint(new Vector3(0, 0.5f, 20))));
        cam.orthographic = true;
        cam.orthographicSize = 2f;
        var top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        // The camera looks along +x, so depth 10 gives x = 3 + 10. An orthographic size of 2 is
        // half the height and does not grow with depth.
        Near(new Vector3(13, 2, 0), top);
        Near(new Vector3(0, 1, Ndc(top).Z), Ndc(top));
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCameraAndDrawOrderFollowsDepth()
    {
        using var host = new HeadlessHost();
        var other = new GameObject("other").AddComponent<Camera>();
        other.depth = 5;
        var main = MakeCamera(Vector3.Zero, Vector3.Zero);
        main.depth = -1;
        var third = new GameObject("third").AddComponent<Camera>();
        third.depth = 5;
        Assert.Same(main, Camera.main);
        // Lower depth draws first, and the two cameras tied at 5 keep the order in which they were
        // made.
        Assert.Equal(new[] { main, other, third }, RenderRegistry.SortedCameras());
        main.enabled = false;
        // Untagged cameras are no fallback: with the tagged one disabled, main is null.
        Assert.Null(Camera.main);
        Assert.Equal(2, Camera.allCamerasCount);
        main.enabled = true;
        other.gameObject.SetActive(false);
        Assert.Equal(new[] { main, third }, RenderRegistry.SortedCameras());
        EngineLoop.Reset();
        Assert.Empty(RenderRegistry.cameras);
        Assert.Null(Camera.main);
    }
}
