/*
 * Replays one captured frame through plain raylib calls, as a yardstick for the game's renderer.
 * The constructor copies the draw lists into passes, pictures and labels, so the lists may be
 * rebuilt afterwards; Draw then works from those copies alone. Capture and CaptureUi convert
 * coordinates and matrices up front, and DrawPass and Clip set the GL state while drawing.
 * Textures, fonts and render targets are borrowed from the renderer and the font library and must
 * stay loaded while Draw is in use. Dispose releases the native label texts, the mesh copies and
 * the shaders.
 */
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Windage.Desktop;
using Windage.Engine;
using Color = Raylib_cs.Color;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;
using Font = Raylib_cs.Font;
using Image = Windage.Engine.Image;
using Matrix4x4 = System.Numerics.Matrix4x4;
using Vector2 = System.Numerics.Vector2;

namespace Windage.Bench;

/// A bare Raylib-cs program's frame doing the work the game's frame shows, captured from it once: each camera
/// of this frame's draw lists (render-texture passes into their targets with the same window, then the frame's
/// cameras) draws the same meshes with raylib's default material carrying the same shader (lit or unlit),
/// texture and colour, over the same sky; the
/// UI is the same pictures with DrawTexturePro/DrawTextureNPatch and the same texts with DrawTextEx.
sealed unsafe class BareFrame : IDisposable
{
    /// <summary>
    /// One camera's share of the frame. A null target means the window; x, y, w, h are the viewport
    /// and sx, sy, sw, sh the scissor, both in pixels from the bottom left. The arrays run in
    /// parallel: index i describes one mesh draw.
    /// </summary>
    sealed class Pass
    {
        public RenderTexture2D? target;
        public int x, y, w, h, sx, sy, sw, sh;
        public Matrix4x4 projection, view;
        public Camera camera = null!;
        public bool sky, solid;
        public Color clear;
        public Mesh[] meshes = [];
        public Matrix4x4[] models = [];
        public Texture2D[] textures = [];
        public bool[] lit = [];
        public Color[] colours = [];
    }

    /// <summary>
    /// A null clip means unclipped, and patch is filled in only when sliced is true.
    /// </summary>
    struct Picture { public Texture2D texture; public Rectangle source, dest; public NPatchInfo patch; public bool sliced; public Color colour; public Rectangle? clip; }
    /// <summary>
    /// The text is zero-terminated UTF-8 in unmanaged memory owned by this object; stacked copies
    /// of a line share one pointer.
    /// </summary>
    struct Label { public Font font; public nint text; public Vector2 position; public float size; public Color colour; public Rectangle? clip; }

    readonly List<Pass> _passes = new();
    readonly List<Picture> _pictures = new();
    readonly List<Label> _labels = new();
    readonly GpuMeshes _meshes = new();
    readonly SkyShader _sky = new();
    // the game's two surface shaders, so that the bare frame shades the same pixels the same way
    readonly SurfaceShader _unlit = new(lit: false), _litShader = new(lit: true);
    /// <summary>
    /// One material serves all the meshes: DrawPass swaps its shader, texture and colour before
    /// each draw.
    /// </summary>
    Raylib_cs.Material _material = Raylib.LoadMaterialDefault();

    public int meshCount => _passes.Sum(p => p.meshes.Length);
    public int uiCount => _pictures.Count + _labels.Count;

    /// Captures what `renderer` drew in its last frame (SceneDrawLists and UIDrawList as it left them).
    public BareFrame(FrameRenderer renderer, FontLibrary fonts)
    {
        _unlit.Set(false, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero);
        _litShader.Set(false, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero);
        foreach (var list in SceneDrawLists.targetCameras) _passes.Add(Capture(list, renderer, renderer.textures.TargetOf(list.camera.targetTexture!)));
        foreach (var list in SceneDrawLists.frameCameras) _passes.Add(Capture(list, renderer, null));
        CaptureUi(renderer, fonts);
    }

    Pass Capture(CameraDrawList list, FrameRenderer renderer, RenderTexture2D? target)
    {
        var cam = list.camera;
        int tw = target?.Texture.Width ?? Screen.width, th = target?.Texture.Height ?? Screen.height;
        var r = cam.rect;
        var p = new Pass
        {
            target = target, camera = cam,
            x = (int)MathF.Round(r.x * tw), y = (int)MathF.Round(r.y * th),
            projection = list.projection, view = list.view,
            sky = cam.clearFlags == CameraClearFlags.Skybox, solid = cam.clearFlags == CameraClearFlags.SolidColor,
            clear = SceneRenderer.ToRl(cam.backgroundColor),
        };
        // The size comes from the rounded far edge, not from a rounded width, so cameras side by
        // side meet without a gap. On a 545-pixel target split at 0.5, the edge rounds to 272,
        // giving widths of 272 and 273.
        p.w = (int)MathF.Round(r.xMax * tw) - p.x;
        p.h = (int)MathF.Round(r.yMax * th) - p.y;
        var win = list.window;
        // The scissor rounds outwards, so partly covered pixels stay in. With x 0, w 541 and a
        // window from 0.25 to 0.75, sx is 135 and the right edge 406, so sw is 271.
        p.sx = p.x + (int)MathF.Floor(win.xMin * p.w);
        p.sy = p.y + (int)MathF.Floor(win.yMin * p.h);
        p.sw = (int)MathF.Ceiling(win.xMax * p.w) + p.x - p.sx;
        p.sh = (int)MathF.Ceiling(win.yMax * p.h) + p.y - p.sy;
        var meshes = new List<Mesh>();
        var models = new List<Matrix4x4>();
        var textures = new List<Texture2D>();
        var colours = new List<Color>();
        var lit = new List<bool>();
        // Opaque items go first, then transparent ones, each in list order, because blending needs
        // what lies behind to be drawn already.
        foreach (var span in new[] { list.opaque.ToArray(), list.transparent.ToArray() })
            foreach (var item in span)
            {
                // Items without a mesh or a GPU copy are dropped from all five arrays together,
                // which keeps the indices aligned and leaves them out of meshCount.
                if (item.mesh is null || !_meshes.TryGet(item.mesh, out var gpu)) continue;
                meshes.Add(gpu);
                // DrawMesh takes raylib's matrix layout, the transpose of System.Numerics'. The
                // projection and view stay as they are, because MultMatrixf reads their floats in
                // the order they already have.
                models.Add(Matrix4x4.Transpose(item.localToWorld));
                textures.Add(renderer.textures.Get(item.material.mainTexture));
                colours.Add(SceneRenderer.ToRl(item.material.color));
                lit.Add(item.material.kind == MaterialKind.Lit);
            }
        (p.meshes, p.models, p.textures, p.colours, p.lit) = (meshes.ToArray(), models.ToArray(), textures.ToArray(), colours.ToArray(), lit.ToArray());
        return p;
    }

    void CaptureUi(FrameRenderer renderer, FontLibrary fonts)
    {
        int h = Screen.height;
        foreach (var item in UIDrawList.items.ToArray())
        {
            if (!item.visible || item.graphic is null || !item.graphic.isActiveAndEnabled) continue;
            // UI rectangles count y upwards and raylib downwards, so the top edge becomes h -
            // yMax: on a 960-high screen, a yMax of 900 gives y 60.
            Rectangle? clip = item.clipped ? new Rectangle(item.clipRect.xMin, h - item.clipRect.yMax, item.clipRect.width, item.clipRect.height) : null;
            var colour = SceneRenderer.ToRl(item.color);
            // An enabled Shadow adds one draw and an Outline four, so a text with both is drawn
            // six times. The copies share position and colour: they reproduce the number of draws,
            // not the offsets.
            int copies = 1;
            foreach (var c in item.graphic.gameObject.components)
                if (c is Shadow { enabled: true } s) copies += s is Outline ? 4 : 1;
            if (item.graphic is Text text)
            {
                var face = fonts.PrimaryFace(text.font, text.fontStyle);
                if (face is null) continue;
                var m = text.rectTransform.localToWorldMatrix;
                foreach (var line in text.lines)
                {
                    // Only the line's starting point goes through the transform; the size is taken
                    // from effectiveFontSize as it stands.
                    var at = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(line.x, line.top, 0f), m);
                    var bytes = Encoding.UTF8.GetBytes(line.text + "\0");
                    var native = Marshal.AllocHGlobal(bytes.Length);
                    Marshal.Copy(bytes, 0, native, bytes.Length);
                    for (int k = 0; k < copies; k++)
                        _labels.Add(new Label { font = face.font, text = native, position = new Vector2(at.X, h - at.Y), size = text.effectiveFontSize, colour = colour, clip = clip });
                }
                continue;
            }
            Texture2D tex;
            Rect uv = new(0, 0, 1, 1);
            Sprite? sprite = null;
            if (item.graphic is Image image)
            {
                sprite = image.overrideSprite;
                // An image without a sprite draws the white texture, so its colour alone shows.
                tex = sprite is not null ? renderer.textures.Get(sprite.texture) : renderer.textures.white;
                if (sprite is not null) uv = sprite.uvRect;
            }
            else tex = renderer.textures.Get(item.graphic.mainTexture);
            var dest = new Rectangle(item.corner0.X, h - item.corner2.Y, item.corner2.X - item.corner0.X, item.corner2.Y - item.corner0.Y);
            // Texture v also counts upwards here, so the source starts at 1 - yMax; the full range
            // from 0 to 1 gives y 0 and the whole height.
            var source = new Rectangle(uv.x * tex.Width, (1f - uv.yMax) * tex.Height, uv.width * tex.Width, uv.height * tex.Height);
            bool sliced = item.graphic is Image { type: Image.Type.Sliced, hasBorder: true } && sprite is not null;
            // The border is read as left, bottom, right, top, in that order.
            var patch = sliced ? new NPatchInfo { Source = source, Left = (int)sprite!.border.X, Bottom = (int)sprite.border.Y, Right = (int)sprite.border.Z, Top = (int)sprite.border.W, Layout = NPatchLayout.NinePatch } : default;
            for (int k = 0; k < copies; k++)
                _pictures.Add(new Picture { texture = tex, source = source, dest = dest, patch = patch, sliced = sliced, colour = colour, clip = clip });
        }
    }

    public void Draw()
    {
        // Render-texture passes run before BeginDrawing, so that the window's cameras can sample
        // finished targets.
        foreach (var p in _passes) if (p.target is { } t) { Raylib.BeginTextureMode(t); DrawPass(p); Raylib.EndTextureMode(); }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        foreach (var p in _passes) if (p.target is null) DrawPass(p);
        // DrawPass leaves its own viewport and camera matrices behind; the UI needs the whole
        // window and a projection in pixels with y downwards.
        Rlgl.Viewport(0, 0, Screen.width, Screen.height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Screen.width, Screen.height, 0, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        foreach (var pic in _pictures)
        {
            Clip(pic.clip);
            if (pic.sliced) Raylib.DrawTextureNPatch(pic.texture, pic.patch, pic.dest, Vector2.Zero, 0f, pic.colour);
            else Raylib.DrawTexturePro(pic.texture, pic.source, pic.dest, Vector2.Zero, 0f, pic.colour);
        }
        foreach (var label in _labels)
        {
            Clip(label.clip);
            Raylib.DrawTextEx(label.font, (sbyte*)label.text, label.position, label.size, 0f, label.colour);
        }
        // Ends the last clip, so that _clip is null again and matches the GL state when the next
        // Draw begins.
        Clip(null);
        Raylib.EndDrawing();
    }

    Rectangle? _clip;

    void Clip(Rectangle? r)
    {
        // Changing the scissor flushes raylib's batch, so neighbours with equal clips skip the
        // call and can share a batch.
        if (Same(r, _clip)) return;
        _clip = r;
        if (r is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
        else Raylib.EndScissorMode();
    }

    static bool Same(Rectangle? a, Rectangle? b) =>
        a is null ? b is null : b is { } o && a.Value.X == o.X && a.Value.Y == o.Y && a.Value.Width == o.Width && a.Value.Height == o.Height;

    void DrawPass(Pass p)
    {
        // Flushes quads still waiting in raylib's batch, which would otherwise be drawn with this
        // pass's viewport and scissor.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(p.x, p.y, p.w, p.h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(p.sx, p.sy, p.sw, p.sh);
        // The scissor limits the clear to this pass's area. A camera that is neither solid nor sky
        // clears nothing and draws over the colour and depth already there.
        if (p.solid || p.sky)
        {
            Rlgl.ClearColor(p.clear.R, p.clear.G, p.clear.B, 255);
            Rlgl.ClearScreenBuffers();
        }
        if (p.sky) _sky.Draw(p.camera);
        // Local copies, because the address of a field in a heap object cannot be taken without
        // pinning it.
        var projection = p.projection;
        var view = p.view;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        _litShader.ApplyLight();
        for (int i = 0; i < p.meshes.Length; i++)
        {
            _material.Shader = p.lit[i] ? _litShader.shader : _unlit.shader;
            _material.Maps[0].Texture = p.textures[i];
            _material.Maps[0].Color = p.colours[i];
            Raylib.DrawMesh(p.meshes[i], _material, p.models[i]);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        // Copies made for shadows and outlines share a pointer, so Distinct keeps each block from
        // being freed twice.
        foreach (var l in _labels.Select(l => l.text).Distinct()) Marshal.FreeHGlobal(l);
        _meshes.Dispose();
        _sky.Dispose();
        _unlit.Dispose();
        _litShader.Dispose();
    }
}
