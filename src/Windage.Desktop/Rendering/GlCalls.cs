/*
 * Each wrapper first notes its call in `recording`, when one is set, and then makes it, so the
 * notes stand in the order the calls were issued. Calls with a few small arguments go through Note
 * into one fixed-size Op; matrices, projections, meshes, shaders, uniforms and targets go to the
 * recording's own Add methods, which keep the larger data in lists beside the ops.
 * GlRecording.Replay unpacks the same slots, so a change to how a wrapper packs its arguments
 * needs the same change there.
 */
using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// The GL calls the renderers make (rlgl's, under the project's `Rlgl` alias, and raylib's drawing ones), passed
/// straight to raylib. While `recording` is set each call is also written down, so that a benchmark can replay a
/// frame's exact calls as a bare program would make them, with nothing worked out per frame.
public static unsafe class GlCalls
{
    /// Where the calls are written down; null (the game) writes nothing.
    public static GlRecording? recording { get; set; }

    /// <summary>
    /// Integers, enums and flags travel in a to d, floats in x to z, and unused slots stay zero.
    /// With `recording` null the Op is not even built.
    /// </summary>
    static void Note(GlRecording.Kind kind, int a = 0, int b = 0, int c = 0, int d = 0, float x = 0, float y = 0, float z = 0) =>
        recording?.Add(new GlRecording.Op(kind, a, b, c, d, x, y, z));

    // ---- rlgl ----

    public static void SetTexture(uint id) { Note(GlRecording.Kind.SetTexture, (int)id); Raylib_cs.Rlgl.SetTexture(id); }
    public static void Begin(Rl.DrawMode mode) { Note(GlRecording.Kind.Begin, (int)mode); Raylib_cs.Rlgl.Begin(mode); }
    public static void End() { Note(GlRecording.Kind.End); Raylib_cs.Rlgl.End(); }
    public static void Color4ub(byte r, byte g, byte b, byte a) { Note(GlRecording.Kind.Color, r, g, b, a); Raylib_cs.Rlgl.Color4ub(r, g, b, a); }
    /// <summary>
    /// Named arguments put u and v in the float slots; passed by position they would not fit the
    /// integer ones.
    /// </summary>
    public static void TexCoord2f(float u, float v) { Note(GlRecording.Kind.TexCoord, x: u, y: v); Raylib_cs.Rlgl.TexCoord2f(u, v); }
    public static void Vertex2f(float x, float y) { Note(GlRecording.Kind.Vertex2, x: x, y: y); Raylib_cs.Rlgl.Vertex2f(x, y); }
    public static void Vertex3f(float x, float y, float z) { Note(GlRecording.Kind.Vertex3, x: x, y: y, z: z); Raylib_cs.Rlgl.Vertex3f(x, y, z); }
    public static void DrawRenderBatchActive() { Note(GlRecording.Kind.Flush); Raylib_cs.Rlgl.DrawRenderBatchActive(); }
    public static void ClearScreenBuffers() { Note(GlRecording.Kind.Clear); Raylib_cs.Rlgl.ClearScreenBuffers(); }
    public static void ClearColor(byte r, byte g, byte b, byte a) { Note(GlRecording.Kind.ClearColor, r, g, b, a); Raylib_cs.Rlgl.ClearColor(r, g, b, a); }
    public static void Viewport(int x, int y, int w, int h) { Note(GlRecording.Kind.Viewport, x, y, w, h); Raylib_cs.Rlgl.Viewport(x, y, w, h); }
    public static void Scissor(int x, int y, int w, int h) { Note(GlRecording.Kind.Scissor, x, y, w, h); Raylib_cs.Rlgl.Scissor(x, y, w, h); }
    /// <summary>
    /// The on/off pairs share one kind: `a` picks the switch (0 scissor test, 1 depth test, 2 depth
    /// mask, 3 backface culling) and `b` is 1 for on, 0 for off. GlRecording.SetState reads the
    /// same numbers, so DisableDepthMask, noted as 2 and 0, comes back as itself.
    /// </summary>
    public static void EnableScissorTest() { Note(GlRecording.Kind.State, 0, 1); Raylib_cs.Rlgl.EnableScissorTest(); }
    public static void DisableScissorTest() { Note(GlRecording.Kind.State, 0, 0); Raylib_cs.Rlgl.DisableScissorTest(); }
    public static void EnableDepthTest() { Note(GlRecording.Kind.State, 1, 1); Raylib_cs.Rlgl.EnableDepthTest(); }
    public static void DisableDepthTest() { Note(GlRecording.Kind.State, 1, 0); Raylib_cs.Rlgl.DisableDepthTest(); }
    public static void EnableDepthMask() { Note(GlRecording.Kind.State, 2, 1); Raylib_cs.Rlgl.EnableDepthMask(); }
    public static void DisableDepthMask() { Note(GlRecording.Kind.State, 2, 0); Raylib_cs.Rlgl.DisableDepthMask(); }
    public static void EnableBackfaceCulling() { Note(GlRecording.Kind.State, 3, 1); Raylib_cs.Rlgl.EnableBackfaceCulling(); }
    public static void DisableBackfaceCulling() { Note(GlRecording.Kind.State, 3, 0); Raylib_cs.Rlgl.DisableBackfaceCulling(); }
    public static void SetCullFace(int face) { Note(GlRecording.Kind.CullFace, face); Raylib_cs.Rlgl.SetCullFace(face); }
    public static void ColorMask(bool r, bool g, bool b, bool a) { Note(GlRecording.Kind.ColorMask, r ? 1 : 0, g ? 1 : 0, b ? 1 : 0, a ? 1 : 0); Raylib_cs.Rlgl.ColorMask(r, g, b, a); }
    public static void MatrixMode(Rl.MatrixMode mode) { Note(GlRecording.Kind.MatrixMode, (int)mode); Raylib_cs.Rlgl.MatrixMode(mode); }
    public static void LoadIdentity() { Note(GlRecording.Kind.LoadIdentity); Raylib_cs.Rlgl.LoadIdentity(); }

    public static void MultMatrixf(float* m)
    {
        // The sixteen floats at `m` are copied here, so the caller may reuse that memory before
        // the replay.
        recording?.AddMatrix(*(Matrix4x4*)m);
        Raylib_cs.Rlgl.MultMatrixf(m);
    }

    public static void Ortho(double left, double right, double bottom, double top, double near, double far)
    {
        // Six doubles fit neither the number nor the precision of an Op's float slots, so they are
        // kept apart.
        recording?.AddOrtho(left, right, bottom, top, near, far);
        Raylib_cs.Rlgl.Ortho(left, right, bottom, top, near, far);
    }

    // ---- raylib's drawing ----

    public static void DrawMesh(Rl.Mesh mesh, Rl.Material material, Matrix4x4 transform)
    {
        recording?.AddMesh(mesh, material, transform);
        Raylib.DrawMesh(mesh, material, transform);
    }

    public static void BeginBlendMode(Rl.BlendMode mode) { Note(GlRecording.Kind.Blend, (int)mode); Raylib.BeginBlendMode(mode); }
    /// <summary>
    /// The -1 marks the end of a blend: Replay takes a negative `a` as EndBlendMode and anything
    /// else as the mode to begin.
    /// </summary>
    public static void EndBlendMode() { Note(GlRecording.Kind.Blend, -1); Raylib.EndBlendMode(); }

    public static void BeginShaderMode(Rl.Shader shader)
    {
        recording?.AddShader(shader);
        Raylib.BeginShaderMode(shader);
    }

    public static void EndShaderMode() { Note(GlRecording.Kind.EndShader); Raylib.EndShaderMode(); }

    public static void SetShaderValue<T>(Rl.Shader shader, int location, T* value, Rl.ShaderUniformDataType type) where T : unmanaged
    {
        // sizeof(T) tells the recording how many bytes to copy from `value`, which has to point at
        // one whole T; the copy is taken before the call returns.
        recording?.AddUniform(shader, location, (byte*)value, sizeof(T), type);
        Raylib.SetShaderValue(shader, location, value, type);
    }

    public static void BeginTextureMode(Rl.RenderTexture2D target)
    {
        recording?.AddTarget(target);
        Raylib.BeginTextureMode(target);
    }

    public static void EndTextureMode() { Note(GlRecording.Kind.EndTarget); Raylib.EndTextureMode(); }
    /// <summary>
    /// Replay treats this pair apart from the rest: given a target of its own, it opens and closes
    /// that target in their place.
    /// </summary>
    public static void BeginDrawing() { Note(GlRecording.Kind.BeginDrawing); Raylib.BeginDrawing(); }
    public static void EndDrawing() { Note(GlRecording.Kind.EndDrawing); Raylib.EndDrawing(); }
}
