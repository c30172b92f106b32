/*
 * Draws the same N boxes in two ways: Frame goes through the engine's scene and FrameRenderer,
 * Bare calls raylib directly with arrays filled beforehand. Grid and Tint feed both, so places and
 * colours agree. Setup opens the window before it loads meshes and materials, which need its
 * graphics context, and Cleanup frees the renderer and the bare mesh before closing it.
 */
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Windage.Desktop;
using Windage.Engine;
using Windage.Engine.Hosting;
using EColor = Windage.Engine.Color;
using Matrix4x4 = System.Numerics.Matrix4x4;
using Vector3 = System.Numerics.Vector3;

namespace Windage.Bench;

/// One drawn frame of N coloured boxes: the host's renderer over the engine's scene against a bare raylib
/// loop drawing the same boxes with the same mesh. Needs an X display (run under xvfb-run on a server).
/// The ratio of the two means is the renderer's overhead.
[MemoryDiagnoser]
public class RenderBench
{
    [Params(100, 1000)]
    public int N;

    FrameRenderer _renderer = null!;
    Windage.Engine.Mesh _boxMesh = null!;
    Raylib_cs.Mesh _bareMesh;
    Raylib_cs.Material _bareMaterial;
    Matrix4x4[] _bareTransforms = [];
    Raylib_cs.Color[] _bareColors = [];
    Camera3D _bareCamera;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        BenchWindow.Open();
        _renderer = new FrameRenderer();
        _boxMesh = Primitives.Cube(0.5f);

        SceneManager.Register("Boxes", () =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.transform.position = new Vector3(0f, 0f, -30f);
            cam.clearFlags = CameraClearFlags.SolidColor;
            for (int i = 0; i < N; i++)
            {
                var go = new GameObject("Box");
                go.transform.position = Grid(i);
                go.AddComponent<MeshFilter>().sharedMesh = _boxMesh;
                go.AddComponent<MeshRenderer>().sharedMaterial = new Windage.Engine.Material(MaterialKind.Unlit) { color = Tint(i) };
            }
        });
        EngineLoop.LoadSceneNow("Boxes");

        // the same boxes for raylib alone: one mesh, one material, a transform and a colour each
        _bareMesh = Raylib.GenMeshCube(0.5f, 0.5f, 0.5f);
        _bareMaterial = Raylib.LoadMaterialDefault();
        _bareTransforms = new Matrix4x4[N];
        _bareColors = new Raylib_cs.Color[N];
        for (int i = 0; i < N; i++)
        {
            var p = Grid(i);
            // Negating z matches the bare camera, which stands at z 30 where the engine's stands
            // at -30, so distances stay equal. The transpose is needed because System.Numerics
            // keeps the translation in the last row and raylib expects it in the last column.
            _bareTransforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p.X, p.Y, -p.Z));
            var c = Tint(i);
            _bareColors[i] = new Raylib_cs.Color((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)255);
        }
        _bareCamera = new Camera3D(new Vector3(0f, 0f, 30f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        // One frame of each is drawn here, so first-draw costs fall outside the measurement.
        Frame();
        Bare();
    }

    /// <summary>
    /// Fills rows of 32, then layers of 1024, so even 1000 boxes stay in the layer at z 0. The step
    /// of 0.8 leaves gaps between boxes 0.5 wide.
    /// </summary>
    static Vector3 Grid(int i) => new((i % 32 - 16) * 0.8f, (i / 32 % 32 - 16) * 0.8f, i / 1024 * 2f);

    /// <summary>
    /// Box 10 gets 114, 142 and 18 out of 255; the colours repeat after 256 boxes.
    /// </summary>
    static EColor Tint(int i) => new((i * 37 % 256) / 255f, (i * 91 % 256) / 255f, (i * 53 % 256) / 255f);

    [Benchmark(Description = "host renderer")]
    public void Frame() => _renderer.RenderToWindow();

    [Benchmark(Baseline = true, Description = "bare raylib")]
    public unsafe void Bare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode3D(_bareCamera);
        for (int i = 0; i < _bareTransforms.Length; i++)
        {
            // The boxes share one material, so its colour must be set before each draw; DrawMesh
            // draws at once with the colour it finds.
            _bareMaterial.Maps[0].Color = _bareColors[i];
            Raylib.DrawMesh(_bareMesh, _bareMaterial, _bareTransforms[i]);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        Raylib.UnloadMesh(_bareMesh);
        BenchWindow.Close();
    }
}
