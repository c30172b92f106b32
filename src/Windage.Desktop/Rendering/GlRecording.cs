/*
 * Every recorded call adds one Op to a single ordered list; where the arguments are too large for
 * it, they go into a side list and the Op's `a` holds their index. Replay walks the ops, looks up
 * that data and calls raylib directly rather than through GlCalls, so a replay is not itself
 * recorded. Meshes, shaders, textures and targets are kept as handles that belong to others and
 * must still be loaded when Replay runs. The lists are only added to, so a recording holds
 * everything since it was created.
 */
using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// The GL calls of drawn frames, written down by GlCalls, and played again exactly (Replay): what a bare raylib
/// program drawing the same picture would call, with every vertex, matrix and uniform already worked out.
public sealed unsafe class GlRecording : IDisposable
{
    /// <summary>
    /// The kind settles both which call is made and what the slots of its Op mean; State and Blend
    /// each stand for several calls, told apart by `a` and `b`.
    /// </summary>
    public enum Kind : byte
    {
        SetTexture, Begin, End, Color, TexCoord, Vertex2, Vertex3, Flush, Clear, ClearColor, Viewport, Scissor, State, CullFace,
        ColorMask, MatrixMode, LoadIdentity, MultMatrix, Ortho, Mesh, Blend, Shader, EndShader, Uniform, Target, EndTarget,
        BeginDrawing, EndDrawing,
    }

    public readonly record struct Op(Kind kind, int a, int b, int c, int d, float x, float y, float z);

    /// <summary>
    /// What a draw needs from its material: the shader, and the texture and colour of map 0. Other
    /// maps are not kept.
    /// </summary>
    struct MeshDraw { public Rl.Mesh mesh; public Rl.Shader shader; public Rl.Texture2D texture; public Rl.Color colour; public Matrix4x4 transform; }
    /// <summary>
    /// `value` has room for 16 bytes, which is four floats or four ints.
    /// </summary>
    struct Uniform { public Rl.Shader shader; public int location; public Rl.ShaderUniformDataType type; public Vector4 value; }

    readonly List<Op> _ops = new();
    readonly List<Matrix4x4> _matrices = new();
    readonly List<double[]> _orthos = new();
    readonly List<MeshDraw> _meshes = new();
    readonly List<Uniform> _uniforms = new();
    readonly List<Rl.Shader> _shaders = new();
    readonly List<Rl.RenderTexture2D> _targets = new();
    /// <summary>
    /// One material serves every replayed mesh. Its map array is allocated by raylib and released
    /// in Dispose.
    /// </summary>
    Rl.Material _material = Raylib.LoadMaterialDefault();

    /// <summary>
    /// Counts mesh draws, matrices and uniforms as well, since each of them also adds exactly one
    /// op.
    /// </summary>
    public int calls => _ops.Count;
    public int meshDraws => _meshes.Count;

    internal void Add(Op op) => _ops.Add(op);

    /// <summary>
    /// The index is the list's count before the add, so the first matrix gets 0 and the second 1;
    /// the other side lists are numbered the same way.
    /// </summary>
    internal void AddMatrix(Matrix4x4 m) { _ops.Add(new Op(Kind.MultMatrix, _matrices.Count, 0, 0, 0, 0, 0, 0)); _matrices.Add(m); }

    internal void AddOrtho(double l, double r, double b, double t, double n, double f)
    {
        _ops.Add(new Op(Kind.Ortho, _orthos.Count, 0, 0, 0, 0, 0, 0));
        _orthos.Add([l, r, b, t, n, f]);
    }

    internal void AddMesh(Rl.Mesh mesh, Rl.Material material, Matrix4x4 transform)
    {
        _ops.Add(new Op(Kind.Mesh, _meshes.Count, 0, 0, 0, 0, 0, 0));
        // Map 0 is read now because the material only points at its maps, and the caller may
        // change them for its next mesh.
        _meshes.Add(new MeshDraw { mesh = mesh, shader = material.Shader, texture = material.Maps[0].Texture, colour = material.Maps[0].Color, transform = transform });
    }

    internal void AddShader(Rl.Shader shader) { _ops.Add(new Op(Kind.Shader, _shaders.Count, 0, 0, 0, 0, 0, 0)); _shaders.Add(shader); }

    internal void AddUniform(Rl.Shader shader, int location, byte* value, int size, Rl.ShaderUniformDataType type)
    {
        // `value` starts as zero, so a shorter uniform leaves the rest clear: a single float fills
        // the first 4 bytes and the other 12 stay 0.
        var u = new Uniform { shader = shader, location = location, type = type };
        // The smaller of the two sizes keeps the copy inside the Vector4; a Vector3 copies 12
        // bytes, and nothing copies more than 16.
        Buffer.MemoryCopy(value, &u.value, sizeof(Vector4), Math.Min(size, sizeof(Vector4)));
        _ops.Add(new Op(Kind.Uniform, _uniforms.Count, 0, 0, 0, 0, 0, 0));
        _uniforms.Add(u);
    }

    internal void AddTarget(Rl.RenderTexture2D target) { _ops.Add(new Op(Kind.Target, _targets.Count, 0, 0, 0, 0, 0, 0)); _targets.Add(target); }

    /// Makes every call again, in order; with `into`, the frame's window drawing goes into that target instead
    /// (as a screenshot of the frame is drawn).
    public void Replay(Rl.RenderTexture2D? into = null)
    {
        // The span looks straight into the list's array and spares copying each Op. It holds only
        // while nothing is added to the list, which is so here because the calls below bypass
        // GlCalls.
        var ops = CollectionsMarshal.AsSpan(_ops);
        for (int i = 0; i < ops.Length; i++)
        {
            ref readonly var op = ref ops[i];
            switch (op.kind)
            {
                case Kind.SetTexture: Raylib_cs.Rlgl.SetTexture((uint)op.a); break;
                case Kind.Begin: Raylib_cs.Rlgl.Begin((Rl.DrawMode)op.a); break;
                case Kind.End: Raylib_cs.Rlgl.End(); break;
                case Kind.Color: Raylib_cs.Rlgl.Color4ub((byte)op.a, (byte)op.b, (byte)op.c, (byte)op.d); break;
                case Kind.TexCoord: Raylib_cs.Rlgl.TexCoord2f(op.x, op.y); break;
                case Kind.Vertex2: Raylib_cs.Rlgl.Vertex2f(op.x, op.y); break;
                case Kind.Vertex3: Raylib_cs.Rlgl.Vertex3f(op.x, op.y, op.z); break;
                case Kind.Flush: Raylib_cs.Rlgl.DrawRenderBatchActive(); break;
                case Kind.Clear: Raylib_cs.Rlgl.ClearScreenBuffers(); break;
                case Kind.ClearColor: Raylib_cs.Rlgl.ClearColor((byte)op.a, (byte)op.b, (byte)op.c, (byte)op.d); break;
                case Kind.Viewport: Raylib_cs.Rlgl.Viewport(op.a, op.b, op.c, op.d); break;
                case Kind.Scissor: Raylib_cs.Rlgl.Scissor(op.a, op.b, op.c, op.d); break;
                case Kind.State: SetState(op.a, op.b != 0); break;
                case Kind.CullFace: Raylib_cs.Rlgl.SetCullFace(op.a); break;
                case Kind.ColorMask: Raylib_cs.Rlgl.ColorMask(op.a != 0, op.b != 0, op.c != 0, op.d != 0); break;
                case Kind.MatrixMode: Raylib_cs.Rlgl.MatrixMode((Rl.MatrixMode)op.a); break;
                case Kind.LoadIdentity: Raylib_cs.Rlgl.LoadIdentity(); break;
                case Kind.MultMatrix:
                    // Copied to a local because the list returns a value, which has no address to
                    // pass on; the uniform below is copied for the same reason.
                    var m = _matrices[op.a];
                    Raylib_cs.Rlgl.MultMatrixf((float*)&m);
                    break;
                case Kind.Ortho:
                    var o = _orthos[op.a];
                    Raylib_cs.Rlgl.Ortho(o[0], o[1], o[2], o[3], o[4], o[5]);
                    break;
                case Kind.Mesh:
                    var d = _meshes[op.a];
                    // Shader, texture and colour are all set for each draw, so nothing carries
                    // over from the mesh before.
                    _material.Shader = d.shader;
                    _material.Maps[0].Texture = d.texture;
                    _material.Maps[0].Color = d.colour;
                    Raylib.DrawMesh(d.mesh, _material, d.transform);
                    break;
                case Kind.Blend: if (op.a < 0) Raylib.EndBlendMode(); else Raylib.BeginBlendMode((Rl.BlendMode)op.a); break;
                case Kind.Shader: Raylib.BeginShaderMode(_shaders[op.a]); break;
                case Kind.EndShader: Raylib.EndShaderMode(); break;
                case Kind.Uniform:
                    var u = _uniforms[op.a];
                    Raylib.SetShaderValue(u.shader, u.location, &u.value, u.type);
                    break;
                // Recorded targets are drawn into as before even when `into` is given; only the
                // window's drawing is redirected.
                case Kind.Target: Raylib.BeginTextureMode(_targets[op.a]); break;
                case Kind.EndTarget: Raylib.EndTextureMode(); break;
                // The recorded viewport and projection are played unchanged, not fitted to `into`,
                // so the picture keeps its recorded size in pixels.
                case Kind.BeginDrawing: if (into is { } t) Raylib.BeginTextureMode(t); else Raylib.BeginDrawing(); break;
                // Has to make the same choice as BeginDrawing above, to close what that opened.
                // With `into` no buffers are swapped, so the window does not change.
                case Kind.EndDrawing: if (into is null) Raylib.EndDrawing(); else Raylib.EndTextureMode(); break;
            }
        }
    }

    /// <summary>
    /// `which` is the number GlCalls notes: 0 scissor test, 1 depth test, 2 depth mask, and 3,
    /// through the default, backface culling.
    /// </summary>
    static void SetState(int which, bool on)
    {
        switch (which)
        {
            case 0: if (on) Raylib_cs.Rlgl.EnableScissorTest(); else Raylib_cs.Rlgl.DisableScissorTest(); break;
            case 1: if (on) Raylib_cs.Rlgl.EnableDepthTest(); else Raylib_cs.Rlgl.DisableDepthTest(); break;
            case 2: if (on) Raylib_cs.Rlgl.EnableDepthMask(); else Raylib_cs.Rlgl.DisableDepthMask(); break;
            default: if (on) Raylib_cs.Rlgl.EnableBackfaceCulling(); else Raylib_cs.Rlgl.DisableBackfaceCulling(); break;
        }
    }

    /// <summary>
    /// Frees the map array alone, since raylib's UnloadMaterial would also unload the shader and
    /// texture last set by Replay. The pointer is cleared so that a second call does nothing; mesh
    /// draws can't be replayed afterwards.
    /// </summary>
    public void Dispose()
    {
        // the maps were allocated by raylib; the shaders and textures belong to the renderer
        if (_material.Maps != null) { Raylib.MemFree(_material.Maps); _material.Maps = null; }
    }
}
