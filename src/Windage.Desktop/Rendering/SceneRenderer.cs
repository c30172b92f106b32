/*
 * Draws prepared camera lists through Rlgl, into render textures and into the frame.
 * RenderTargetCameras zeroes the counters and so comes before RenderFrameCameras; both lead to
 * DrawCamera, which sets up viewport, matrices and GL state, draws opaque items, transparent
 * items, strips and particles in that order, then puts the state back. The camera position and
 * axes it stores turn strips and particles towards the viewer, and `_blend` carries the current
 * blend mode from one draw to the next. The private draw methods therefore rely on being called
 * from DrawCamera.
 */
using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// Draws what the cameras see. The engine's world is left-handed with cameras looking along +z; its own
/// camera matrices take points straight to GL's clip space (also left-handed), so vertices go up unchanged
/// and only the winding needs care: the engine's front faces are clockwise on screen, GL's counter-clockwise,
/// so meshes cull GL's front faces.
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// These are rlgl's own numbers for its cull modes.
    /// </summary>
    const int CullFront = 0, CullBack = 1;

    readonly GpuTextures _textures;
    readonly GpuMeshes _meshes;
    readonly SurfaceShaders _shaders;
    readonly SkyShader _sky = new();
    Rl.Material _material;
    /// <summary>
    /// Set by DrawCamera for the camera being drawn; strips and particles read them.
    /// </summary>
    Vector3 _cameraPosition, _cameraRight, _cameraUp;

    readonly UiOccluders _occluders;

    /// <summary>
    /// The textures, meshes, occluders and both shaders stay the caller's to dispose; this class
    /// frees only the sky, the shader variants made on demand and the material's maps.
    /// </summary>
    public SceneRenderer(GpuTextures textures, GpuMeshes meshes, SurfaceShader unlit, SurfaceShader lit, UiOccluders occluders)
    {
        _occluders = occluders;
        _textures = textures;
        _meshes = meshes;
        _shaders = new SurfaceShaders(unlit, lit);
        _material = Raylib.LoadMaterialDefault();
    }

    /// Mesh draw calls of the last frame, render textures included.
    public int drawCalls { get; private set; }

    /// Renderers the last frame's cameras left out as outside their view.
    public int culled { get; private set; }

    /// Cameras with render textures, each into the window of its target that the frame shows. Call outside any
    /// other target, after SceneDrawLists.Build().
    public void RenderTargetCameras()
    {
        // The counters are zeroed only here; frame cameras and single Camera.Render calls add to
        // them.
        drawCalls = 0;
        culled = 0;
        var lists = SceneDrawLists.targetCameras;
        for (int i = 0; i < lists.Count; i++) RenderIntoTarget(lists[i]);
    }

    /// One camera into its render texture now (Camera.Render), all of it.
    public void RenderIntoTarget(Camera cam) => RenderIntoTarget(SceneDrawLists.BuildWhole(cam));

    void RenderIntoTarget(CameraDrawList list)
    {
        if (list.camera.targetTexture is not RenderTexture rt) return;
        // Fetched before texture mode begins, because making a new target enters and leaves
        // texture mode itself and would end the one opened here.
        var target = _textures.TargetOf(rt);
        Rlgl.BeginTextureMode(target);
        DrawCamera(list, target.Texture.Width, target.Texture.Height, toFrame: false);
        Rlgl.EndTextureMode();
    }

    /// Cameras that draw to the frame, lowest depth first, into a target of the given size. Returns whether any drew.
    public bool RenderFrameCameras(int width, int height)
    {
        var lists = SceneDrawLists.frameCameras;
        for (int i = 0; i < lists.Count; i++) DrawCamera(lists[i], width, height, toFrame: true);
        return lists.Count > 0;
    }

    /// <summary>
    /// Draws into the target already bound, whose size must be given. An empty camera rectangle or
    /// window returns before anything is cleared, drawn or counted.
    /// </summary>
    void DrawCamera(CameraDrawList list, int targetW, int targetH, bool toFrame)
    {
        var cam = list.camera;
        var r = cam.rect;
        // Both edges are rounded and then subtracted, so cameras side by side share an edge
        // without gap or overlap. At 1001 pixels two halves give 0 to 500 and 500 to 1001, widths
        // 500 and 501.
        int x = (int)MathF.Round(r.x * targetW), y = (int)MathF.Round(r.y * targetH);
        int w = (int)MathF.Round(r.xMax * targetW) - x, h = (int)MathF.Round(r.yMax * targetH) - y;
        if (w <= 0 || h <= 0) return;
        // only the window that is shown is cleared and drawn
        var win = list.window;
        // The window is in fractions of the viewport and grows outwards to whole pixels: with w =
        // 501, 0.25 to 0.75 becomes 125 to 376, so sw = 251. Math.Min keeps the far edge inside
        // the viewport.
        int sx = x + (int)MathF.Floor(win.xMin * w), sy = y + (int)MathF.Floor(win.yMin * h);
        int sw = Math.Min(x + w, x + (int)MathF.Ceiling(win.xMax * w)) - sx, sh = Math.Min(y + h, y + (int)MathF.Ceiling(win.yMax * h)) - sy;
        if (sw <= 0 || sh <= 0) return;

        // Geometry queued earlier must be drawn with the viewport and matrices it was queued
        // under.
        Rlgl.DrawRenderBatchActive();
        // The viewport keeps the camera's full rectangle and only the scissor narrows to the
        // window, so the projection needs no adjusting.
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(sx, sy, sw, sh);
        // Comes after the scissor is set, because GL clears are bounded by the scissor and not by
        // the viewport.
        Clear(cam);
        if (toFrame) _occluders.Mark(targetW, targetH, x, y, w, h);

        var projection = list.projection;
        var view = list.view;
        // Loaded after Clear, since the sky leaves its own matrices behind. System.Numerics'
        // memory layout for row vectors is already GL's column order, so these go up without a
        // transpose.
        Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);

        var ct = cam.transform;
        _cameraPosition = list.cameraPosition;
        _cameraRight = ct.right;
        _cameraUp = ct.up;
        culled += list.culled;

        // Set again for each camera, because drawing the sky turns off the depth test and culling.
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        _shaders.ApplyLight();

        var opaque = list.opaque;
        for (int i = 0; i < opaque.Length; i++)
        {
            ref readonly var item = ref opaque[i];
            DrawMesh(item.mesh!, item.material, item.localToWorld);
        }

        // Transparent things are still tested against the opaque depth but do not write their own,
        // so one cannot hide another drawn after it.
        Rlgl.DisableDepthMask();
        var transparent = list.transparent;
        for (int i = 0; i < transparent.Length; i++)
        {
            ref readonly var item = ref transparent[i];
            if (item.mesh is not null) DrawMesh(item.mesh, item.material, item.localToWorld);
            else if (item.sprite is { } sr) DrawSprite(sr, item.material, item.localToWorld);
        }

        // strips and particles are seen from both sides
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < list.lines.Count; i++) DrawLine(list.lines[i]);
        for (int i = 0; i < list.trails.Count; i++) DrawTrail(list.trails[i]);
        for (int i = 0; i < list.particles.Count; i++) DrawParticles(list.particles[i]);
        EndBlend();
        // Quads still queued must reach GL before the depth, culling and scissor state below
        // changes.
        Rlgl.DrawRenderBatchActive();

        // Depth writes must be back on before the next camera, because a GL depth clear has no
        // effect while they are off.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableScissorTest();
    }

    void Clear(Camera cam)
    {
        // A flag without a case here clears neither colour nor depth.
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                // Needed for the depth; the sky then covers the colour.
                Rlgl.ClearScreenBuffers();
                _sky.Draw(cam);
                break;
            case CameraClearFlags.SolidColor:
                var c = cam.backgroundColor;
                // The alpha is written as 255 whatever the background colour holds.
                Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // a colour mask keeps the picture and clears only depth
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    // ---- blending ----

    Rl.BlendMode _blend = Rl.BlendMode.Alpha;

    /// <summary>
    /// Kinds other than Additive use alpha blending. `_blend` has to match the mode really in
    /// force, or the early return would leave the wrong one, so change modes during a camera's
    /// draws only through Blend and EndBlend.
    /// </summary>
    void Blend(MaterialKind kind)
    {
        var mode = kind == MaterialKind.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha;
        if (mode == _blend) return;
        Rlgl.BeginBlendMode(mode);
        _blend = mode;
    }

    void EndBlend()
    {
        // Alpha is raylib's default mode, the one EndBlendMode returns to, so the field and GL
        // agree again for the next camera.
        if (_blend == Rl.BlendMode.Alpha) return;
        Rlgl.EndBlendMode();
        _blend = Rl.BlendMode.Alpha;
    }

    // ---- meshes ----

    void DrawMesh(Mesh mesh, Material mat, Matrix4x4 model)
    {
        // A mesh without a GPU copy is skipped and not counted as a draw call.
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        var kind = mat.kind;
        Blend(kind);
        var texture = _textures.Get(mat.mainTexture);
        // Get returns the white texture for a material without a picture, so comparing ids tells
        // whether the shader has to sample at all.
        var shader = _shaders.For(kind == MaterialKind.Lit, texture.Id != _textures.white.Id);
        // Meshes share the shader and its uniforms persist, so these are set for each mesh, or it
        // would inherit the previous one's.
        shader.Set(kind == MaterialKind.Greyscale, mat.mainTextureScale, mat.mainTextureOffset);
        _material.Shader = shader.shader;
        // Map 0 feeds `texture0` and `colDiffuse` in the surface shader; the one material is
        // refilled for each draw.
        _material.Maps[0].Texture = texture;
        _material.Maps[0].Color = ToRl(mat.drawColor);
        // raylib's Matrix is the transpose of System.Numerics' layout
        Rlgl.DrawMesh(gpu, _material, Matrix4x4.Transpose(model));
        drawCalls++;
    }

    // ---- immediate geometry: sprites, strips, particles ----

    void DrawSprite(SpriteRenderer sr, Material mat, Matrix4x4 m)
    {
        var sprite = sr.sprite;
        if (sprite is null || sprite.texture is null) return;
        Blend(mat.kind);
        float ppu = sprite.pixelsPerUnit;
        var rect = sprite.rect;
        var pivot = sprite.pivot;
        // Corners are measured from the pivot, in pixels, and divided into world units. A 64 × 32
        // rect with pivot (32, 0) and 32 pixels per unit spans x from -1 to 1 and y from 0 to 1.
        float x0 = -pivot.X / ppu, y0 = -pivot.Y / ppu, x1 = (rect.width - pivot.X) / ppu, y1 = (rect.height - pivot.Y) / ppu;
        var uv = sprite.uvRect;
        float u0 = uv.xMin, u1 = uv.xMax, v0 = uv.yMin, v1 = uv.yMax;
        // Flipping swaps only texture coordinates, so the picture mirrors inside the same
        // rectangle and the quad keeps its place and winding.
        if (sr.flipX) (u0, u1) = (u1, u0);
        if (sr.flipY) (v0, v1) = (v1, v0);
        var c = sr.color * mat.drawColor;
        Rlgl.SetTexture(_textures.Get(sprite.texture).Id);
        Rlgl.Begin(Rl.DrawMode.Quads);
        Colour(c);
        Corner(Vector3.Transform(new Vector3(x0, y0, 0), m), u0, v0);
        Corner(Vector3.Transform(new Vector3(x1, y0, 0), m), u1, v0);
        Corner(Vector3.Transform(new Vector3(x1, y1, 0), m), u1, v1);
        Corner(Vector3.Transform(new Vector3(x0, y1, 0), m), u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawLine(LineRenderer lr)
    {
        int n = lr.positionCount;
        if (n < 2) return;
        var mat = lr.drawMaterial ?? CameraDrawList.DefaultMaterial;
        Blend(mat.kind);
        var tint = mat.drawColor;
        // A loop has one more segment, back to the start: with 4 points, i = 3 gives j = 0. An
        // open line of 4 points has 3 segments.
        int segments = lr.loop ? n : n - 1;
        Rlgl.SetTexture(_textures.Get(mat.mainTexture).Id);
        Rlgl.Begin(Rl.DrawMode.Quads);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            // Width, colour and texture run by point index and not by distance, so unevenly spaced
            // points stretch them.
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            Strip(lr.WorldPosition(i), lr.WorldPosition(j),
                Mathf.Lerp(lr.startWidth, lr.endWidth, t0) * lr.widthMultiplier, Mathf.Lerp(lr.startWidth, lr.endWidth, t1) * lr.widthMultiplier,
                Color.Lerp(lr.startColor, lr.endColor, t0) * tint, Color.Lerp(lr.startColor, lr.endColor, t1) * tint, t0, t1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawTrail(TrailRenderer tr)
    {
        int n = tr.positionCount;
        // The lifetime is a divisor below, so zero or less draws nothing; two points or more also
        // keep n - 1 above zero.
        if (n < 2 || tr.time <= 0f) return;
        var mat = tr.drawMaterial ?? CameraDrawList.DefaultMaterial;
        Blend(mat.kind);
        var tint = mat.drawColor;
        float now = Time.time;
        Rlgl.SetTexture(_textures.Get(mat.mainTexture).Id);
        Rlgl.Begin(Rl.DrawMode.Quads);
        // the newest point is the head: start width and colour; age runs towards the end values
        for (int i = 0; i + 1 < n; i++)
        {
            // Age as a share of the lifetime: with a time of 2, a point laid 0.5 seconds ago gives
            // 0.25, a quarter of the way to the end width and colour.
            float a0 = Mathf.Clamp01((now - tr.PointTime(i)) / tr.time), a1 = Mathf.Clamp01((now - tr.PointTime(i + 1)) / tr.time);
            Strip(tr.GetPosition(i), tr.GetPosition(i + 1),
                Mathf.Lerp(tr.startWidth, tr.endWidth, a0) * tr.widthMultiplier, Mathf.Lerp(tr.startWidth, tr.endWidth, a1) * tr.widthMultiplier,
                Color.Lerp(tr.startColor, tr.endColor, a0) * tint, Color.Lerp(tr.startColor, tr.endColor, a1) * tint,
                (float)i / (n - 1), (float)(i + 1) / (n - 1));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// One camera-facing quad of a strip from a to b.
    void Strip(Vector3 a, Vector3 b, float wa, float wb, Color ca, Color cb, float ua, float ub)
    {
        var dir = b - a;
        // Perpendicular to both the segment and the line from its midpoint to the camera, which
        // turns the quad's face to the viewer.
        var side = Vector3.Cross(dir, _cameraPosition - (a + b) * 0.5f);
        float len = side.Length();
        // The cross product vanishes when the points coincide or the segment points straight at
        // the camera; dividing by its length would then give NaN corners.
        if (len < 1e-8f) return;
        side /= len;
        Colour(ca); Corner(a - side * (wa * 0.5f), ua, 0f);
        Colour(cb); Corner(b - side * (wb * 0.5f), ub, 0f);
        Colour(cb); Corner(b + side * (wb * 0.5f), ub, 1f);
        Colour(ca); Corner(a + side * (wa * 0.5f), ua, 1f);
    }

    void DrawParticles(ParticleSystem ps)
    {
        var live = ps.liveParticles;
        if (live.Length == 0) return;
        var psr = ps.GetComponent<ParticleSystemRenderer>();
        // A disabled renderer hides the particles, while a missing one only means the default
        // material.
        if (psr is not null && !psr.enabled) return;
        var mat = psr?.drawMaterial ?? CameraDrawList.DefaultMaterial;
        Blend(mat.kind);
        var tint = mat.drawColor;
        // Any space but World counts as local. The matrix moves only the centres, so the
        // transform's scale does not change a particle's size.
        bool local = ps.main.simulationSpace != ParticleSystemSimulationSpace.World;
        var m = ps.transform.localToWorldMatrix;
        Rlgl.SetTexture(_textures.Get(mat.mainTexture).Id);
        Rlgl.Begin(Rl.DrawMode.Quads);
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            var centre = local ? Vector3.Transform(p.position, m) : p.position;
            float half = p.startSize * 0.5f;
            var right = _cameraRight * half;
            var up = _cameraUp * half;
            // Turns the two half axes within the camera plane; the tuple reads both old values
            // before writing either. At 90 degrees right becomes up and up becomes minus right, a
            // counter-clockwise turn on screen.
            if (p.rotation != 0f)
            {
                float rad = p.rotation * Mathf.Deg2Rad, cs = MathF.Cos(rad), sn = MathF.Sin(rad);
                (right, up) = (right * cs + up * sn, up * cs - right * sn);
            }
            Colour(p.startColor * tint);
            Corner(centre - right - up, 0, 0);
            Corner(centre + right - up, 1, 0);
            Corner(centre + right + up, 1, 1);
            Corner(centre - right + up, 0, 1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Colour(Color c) => Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// The order matters: the vertex call takes the texture coordinate and colour current at that
    /// moment.
    /// </summary>
    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Rounds first and clamps after, so 0.5 gives 128, 1.2 gives 255 and a negative value 0.
    /// </summary>
    public static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public static Rl.Color ToRl(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// UnloadMaterial is not used because it would also unload the shader and texture last put in
    /// the material, which have other owners.
    /// </summary>
    public void Dispose()
    {
        _sky.Dispose();
        _shaders.Dispose();
        // the material's maps were allocated by raylib; the shader belongs to SurfaceShader
        if (_material.Maps != null) { Raylib.MemFree(_material.Maps); _material.Maps = null; }
    }
}
