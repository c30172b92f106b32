/*
 * Compares the cost of drawing one unchanging scene through the engine's renderer with that of
 * direct raylib calls. Setup steps the host, then copies the matrices, viewport, clear settings
 * and visible meshes of the cameras that draw to the window into _cameras, so Bare replays plain
 * arrays without walking the scene. No benchmark steps the host, which keeps those copies in line
 * with what the renderer reads. Raylib's drawing needs the window's graphics context, so the
 * window opens first and closes last.
 */
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Windage.Desktop;
using Windage.Engine;
using Windage.Engine.Hosting;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace Windage.Bench;

/// Drawing the session scene as the player waits: the host's whole frame (sky, meshes, sprites, particles, the
/// HUD), its 3D cameras alone, and a bare raylib loop drawing the same meshes with the same cameras, one
/// material and a colour each. The scene stands still; only drawing is measured. Needs an X display.
[MemoryDiagnoser]
public class SessionRenderBench
{
    HeadlessHost _host = null!;
    FrameRenderer _renderer = null!;
    GpuMeshes _bareMeshes = null!;
    Raylib_cs.Material _bareMaterial;
    BareCamera[] _cameras = [];

    /// <summary>
    /// meshes, models and colours run in parallel: index i in all three describes one draw. Setup
    /// does its skipping before the first Add, so the lengths stay equal.
    /// </summary>
    sealed class BareCamera
    {
        public Matrix4x4 projection, view;
        public Rectangle viewport;
        public Raylib_cs.Color clear;
        public bool clearColour;
        public Raylib_cs.Mesh[] meshes = [];
        public Matrix4x4[] models = [];
        public Raylib_cs.Color[] colours = [];
    }

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open();
        _host = BenchScenes.OpenSession();
        HostScreen.SetSize(BenchWindow.Width, BenchWindow.Height);
        _host.Step(60);
        _renderer = new FrameRenderer();
        _bareMeshes = new GpuMeshes();
        _bareMaterial = Raylib.LoadMaterialDefault();
        var cams = RenderRegistry.SortedCameras();
        var list = new List<BareCamera>();
        foreach (var cam in cams)
        {
            if (cam.targetTexture is not null || !cam.isActiveAndEnabled) continue;
            // cam.rect holds fractions of the window: x 0.5 and width 0.5 give a viewport over the
            // right half.
            var bare = new BareCamera
            {
                projection = cam.projectionMatrix,
                view = cam.worldToCameraMatrix,
                viewport = new Rectangle(cam.rect.x * BenchWindow.Width, cam.rect.y * BenchWindow.Height, cam.rect.width * BenchWindow.Width, cam.rect.height * BenchWindow.Height),
                clear = SceneRenderer.ToRl(cam.backgroundColor),
                clearColour = cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox,
            };
            var meshes = new List<Raylib_cs.Mesh>();
            var models = new List<Matrix4x4>();
            var colours = new List<Raylib_cs.Color>();
            foreach (var mr in RenderRegistry.meshRenderers)
            {
                // Bit n of the mask stands for layer n: layer 3 is drawn only if the bit worth 8
                // is set.
                if (!mr.isActiveAndEnabled || (cam.cullingMask & (1 << mr.gameObject.layer)) == 0) continue;
                if (mr.drawMesh is not { } mesh || !_bareMeshes.TryGet(mesh, out var gpu)) continue;
                meshes.Add(gpu);
                // raylib's Matrix is the transpose of System.Numerics' layout
                models.Add(Matrix4x4.Transpose(mr.transform.localToWorldMatrix));
                colours.Add(SceneRenderer.ToRl(mr.drawMaterial?.color ?? Windage.Engine.Color.white));
            }
            (bare.meshes, bare.models, bare.colours) = (meshes.ToArray(), models.ToArray(), colours.ToArray());
            list.Add(bare);
        }
        _cameras = list.ToArray();
        Console.WriteLine($"SessionRenderBench: {_cameras.Length} cameras, {_cameras.Sum(c => c.meshes.Length)} meshes in the bare loop");
        // Running each path once here keeps whatever happens only on a first draw out of the
        // measured runs.
        HostFrame();
        HostCameras();
        Bare();
        Console.WriteLine($"SessionRenderBench: the host made {_renderer.scene.drawCalls} mesh draw calls");
    }

    [Benchmark(Description = "host frame")]
    public void HostFrame() => _renderer.RenderToWindow();

    [Benchmark(Description = "host 3D cameras")]
    public void HostCameras()
    {
        Raylib.BeginDrawing();
        _renderer.scene.RenderFrameCameras(Screen.width, Screen.height);
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true, Description = "bare raylib")]
    public unsafe void Bare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var cam in _cameras)
        {
            // Flushes batched vertices first, as they would otherwise be drawn with this camera's
            // viewport and matrices.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport((int)cam.viewport.X, (int)cam.viewport.Y, (int)cam.viewport.Width, (int)cam.viewport.Height);
            if (cam.clearColour)
            {
                Rlgl.ClearColor(cam.clear.R, cam.clear.G, cam.clear.B, 255);
                Rlgl.ClearScreenBuffers();
            }
            // Fields of a heap object would need pinning before their address is taken; locals do
            // not. MultMatrixf reads the 16 floats in column order, which matches the row-vector
            // layout of System.Numerics in memory, so these go in without the transpose the models
            // get.
            var projection = cam.projection;
            var view = cam.view;
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf((float*)&projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf((float*)&view);
            Rlgl.EnableDepthTest();
            for (int i = 0; i < cam.meshes.Length; i++)
            {
                // Maps is a pointer, so this writes to the one shared material. DrawMesh sends the
                // colour to the shader during the call, so it has to be set before each draw.
                _bareMaterial.Maps[0].Color = cam.colours[i];
                Raylib.DrawMesh(cam.meshes[i], _bareMaterial, cam.models[i]);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
        }
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        _bareMeshes.Dispose();
        _host.Dispose();
        BenchWindow.Close();
    }
}
