/*
 * Turns the built UI draw list into textured rlgl quads, painting items in list order so later
 * ones cover earlier ones. For each item, Draw sets the clip and the greyscale shader, draws
 * copies for its shadows and outlines, then the graphic itself through the same DrawGraphic path
 * with no offset. Images go out as fractions of their rectangle, texts as one atlas quad per
 * glyph. Positions stay in unscaled screen pixels until the last step, where the frame's scale is
 * applied. The clip and shader state is mirrored in fields, so it is changed only through Clip and
 * Grey.
 */
using System.Text;

namespace Windage.Desktop;

/// Draws the UI draw list over the 3D view: images (simple, sliced, tiled, filled), raw images
/// (render textures included), texts, shadows and outlines, clipped by masks, in screen pixels
/// from the bottom-left times the frame's scale.
public sealed class UiRenderer
{
    /// Off, clear graphics are drawn too, as the frame was drawn before (the bench's floor).
    public static bool skipsClearGraphics = true;

    readonly GpuTextures _textures;
    readonly SurfaceShader _shader;
    readonly FontLibrary _fonts;
    /// <summary>
    /// Multiplied in exactly once per position: in Corner, VertexUv and Clip. Callers of these pass
    /// unscaled pixels; scaling earlier would scale twice.
    /// </summary>
    float _scale = 1f;
    /// <summary>
    /// What Clip and Grey last sent to the GL. Both return early when nothing changes, so setting
    /// the scissor or shader elsewhere during a Draw would leave these out of step.
    /// </summary>
    bool _grey, _scissor;
    Rect _scissorRect;
    int _targetH;

    public UiRenderer(GpuTextures textures, SurfaceShader shader, FontLibrary fonts)
    {
        _textures = textures;
        _shader = shader;
        _fonts = fonts;
    }

    /// Draws the UI draw list as last built (UIDrawList.Build()).
    public void Draw(int targetWidth, int targetHeight, float scale)
    {
        _scale = scale;
        _targetH = targetHeight;
        var items = UIDrawList.items;
        // The state is put back even when a graphic throws; otherwise the scissor or greyscale
        // shader would leak into whatever is drawn next.
        try
        {
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                if (!item.visible || item.graphic is null || !item.graphic.isActiveAndEnabled) continue;
                if (item.canvas is not null && item.canvas.renderMode == RenderMode.WorldSpace) continue;
                // Clip and shader come before the effects, so shadows and outlines are cut and
                // greyed like their graphic.
                Clip(item.clipped, item.clipRect);
                Grey(item.graphic.materialForRendering is { kind: MaterialKind.Greyscale });
                DrawEffects(in item);
                // a clear graphic (a hit area) blends to the pixels it covers: it is not drawn
                if (item.color.a > 0f || !skipsClearGraphics) DrawGraphic(in item, Vector3.Zero, item.color);
            }
        }
        finally
        {
            Grey(false);
            Clip(false, default);
            // rlgl only queues vertices, so the last ones are sent now, while the caller's target
            // is still bound.
            Rlgl.DrawRenderBatchActive();
        }
    }

    // ---- state ----

    void Clip(bool on, Rect r)
    {
        // With clipping off the rectangle does not matter, so neighbouring unclipped items stay in
        // one batch.
        if (on == _scissor && (!on || r == _scissorRect)) return;
        // The scissor acts when a batch is sent, not when its vertices are queued: without this
        // flush, earlier quads would be cut by the new rectangle.
        Rlgl.DrawRenderBatchActive();
        _scissor = on;
        _scissorRect = r;
        if (!on) { Rlgl.DisableScissorTest(); return; }
        // Rounded outwards, so a partly covered pixel stays visible: xMin 10.4 and xMax 20.2 at
        // scale 1.5 give 15.6 and 30.3, hence x = 15 and w = 31 - 15 = 16.
        int x = (int)MathF.Floor(r.xMin * _scale), y = (int)MathF.Floor(r.yMin * _scale);
        // Masks that do not overlap can give an inverted rectangle; it becomes an empty scissor,
        // as the GL rejects a negative size.
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax * _scale) - x), h = Math.Max(0, (int)MathF.Ceiling(r.yMax * _scale) - y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    void Grey(bool on)
    {
        if (on == _grey) return;
        _grey = on;
        if (on)
        {
            Rlgl.BeginShaderMode(_shader.shader);
            _shader.Set(true, Vector2.One, Vector2.Zero);
            _shader.SetWhiteDiffuse();
        }
        else Rlgl.EndShaderMode();
    }

    // ---- effects ----

    readonly List<Shadow> _effects = new(4);

    void DrawEffects(in UIDrawItem item)
    {
        // One list serves all items, to avoid an allocation for each; its contents hold only until
        // the next call.
        item.graphic.gameObject.GetComponents(_effects);
        for (int c = 0; c < _effects.Count; c++)
        {
            var s = _effects[c];
            if (!s.enabled) continue;
            var col = s.effectColor;
            // The effect fades faster than its graphic: under a half-faded text it would otherwise show through
            // the letters and turn them into a dark ghost of the outline.
            float fade = item.groupAlpha * (s.useGraphicAlpha ? item.graphic.color.a : 1f);
            // The fourth power: at a fade of 0.5 the effect keeps 0.0625 of its alpha, at 1 all of
            // it.
            col.a *= fade * fade * fade * fade;
            var t = item.graphic.rectTransform;
            var d = s.effectDistance;
            if (s is Outline)
            {
                // An outline is four copies, one towards each diagonal. TransformVector applies
                // the graphic's rotation and scale but not its position, since the offset is added
                // to corners already placed.
                DrawGraphic(in item, t.TransformVector(new Vector3(d.X, d.Y, 0)), col);
                DrawGraphic(in item, t.TransformVector(new Vector3(d.X, -d.Y, 0)), col);
                DrawGraphic(in item, t.TransformVector(new Vector3(-d.X, d.Y, 0)), col);
                DrawGraphic(in item, t.TransformVector(new Vector3(-d.X, -d.Y, 0)), col);
            }
            else DrawGraphic(in item, t.TransformVector(new Vector3(d.X, d.Y, 0)), col);
        }
    }

    // ---- graphics ----

    void DrawGraphic(in UIDrawItem item, Vector3 offset, Color color)
    {
        switch (item.graphic)
        {
            case Text text: DrawText(text, offset, color); break;
            case Image image: DrawImage(image, in item, offset, color); break;
            case RawImage raw:
                var uv = raw.uvRect;
                Quad(_textures.Get(raw.texture), item.corner0 + offset, item.corner1 + offset, item.corner2 + offset, item.corner3 + offset,
                    uv.xMin, uv.yMin, uv.xMax, uv.yMax, color);
                break;
            default:
                Quad(_textures.Get(item.graphic.mainTexture), item.corner0 + offset, item.corner1 + offset, item.corner2 + offset, item.corner3 + offset, 0, 0, 1, 1, color);
                break;
        }
    }

    void DrawImage(Image image, in UIDrawItem item, Vector3 offset, Color color)
    {
        var sprite = image.overrideSprite;
        var tex = sprite is not null ? _textures.Get(sprite.texture) : _textures.white;
        var uv = sprite is not null ? sprite.uvRect : new Rect(0, 0, 1, 1);
        // Corner 0 with the edges to corners 3 and 1 spans the rectangle, so a point is c0 + ax *
        // x + ay * y with x and y from 0 to 1. This holds for rotated images too.
        Vector3 c0 = item.corner0 + offset, c1 = item.corner1 + offset, c3 = item.corner3 + offset;
        Vector3 ax = c3 - c0, ay = c1 - c0;
        if (image.type == Image.Type.Sliced && sprite is not null && image.hasBorder)
        {
            Sliced(image, sprite, tex, uv, c0, ax, ay, color);
            return;
        }
        if (image.type == Image.Type.Tiled && sprite is not null)
        {
            Tiled(image, sprite, tex, uv, c0, ax, ay, color);
            return;
        }
        Span<Vector2> poly = stackalloc Vector2[7];
        // The outline of the filled part, as fractions of the rectangle; under three points there
        // is no area to draw.
        int n = image.GetFillPolygon(poly);
        if (n < 3) return;
        // rlgl keeps a texture only within quads, so each fan triangle goes as a quad with a doubled corner
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Rl.DrawMode.Quads);
        Colour(color);
        // A fan around point 0: four points give the quads 0, 1, 2, 2 and 0, 2, 3, 3.
        for (int i = 1; i + 1 < n; i++)
        {
            Vertex(c0, ax, ay, poly[0], uv);
            Vertex(c0, ax, ay, poly[i], uv);
            Vertex(c0, ax, ay, poly[i + 1], uv);
            Vertex(c0, ax, ay, poly[i + 1], uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// Nine-slice: the border keeps its size (scaled down when the rectangle is too small), the middle stretches.
    void Sliced(Image image, Sprite sprite, Rl.Texture2D tex, Rect uv, Vector3 c0, Vector3 ax, Vector3 ay, Color color)
    {
        var rect = image.rectTransform.rect;
        // The floor keeps the divisions below finite for a rectangle of no size.
        float w = MathF.Max(rect.width, 1e-4f), h = MathF.Max(rect.height, 1e-4f);
        var b = sprite.border / image.pixelsPerUnit; // left, bottom, right, top in canvas units
        // Each axis shrinks on its own: borders of 20 + 20 in a width of 30 give sx = 0.75, so
        // both inner cuts fall at 0.5 and Cell drops the empty middle column.
        float sx = b.X + b.Z > w ? w / (b.X + b.Z) : 1f, sy = b.Y + b.W > h ? h / (b.Y + b.W) : 1f;
        Span<float> xs = [0f, b.X * sx / w, 1f - b.Z * sx / w, 1f];
        Span<float> ys = [0f, b.Y * sy / h, 1f - b.W * sy / h, 1f];
        var sr = sprite.rect;
        // Cuts in the picture use the unshrunk border in texels, so a shrunk border still shows
        // its whole picture, squeezed.
        Span<float> us = [0f, sprite.border.X / sr.width, 1f - sprite.border.Z / sr.width, 1f];
        Span<float> vs = [0f, sprite.border.Y / sr.height, 1f - sprite.border.W / sr.height, 1f];
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Rl.DrawMode.Quads);
        Colour(color);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !image.fillCenter) continue;
                Cell(c0, ax, ay, uv, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// The sprite repeated at its size in canvas units; the last row and column are cut to fit.
    void Tiled(Image image, Sprite sprite, Rl.Texture2D tex, Rect uv, Vector3 c0, Vector3 ax, Vector3 ay, Color color)
    {
        var rect = image.rectTransform.rect;
        float tw = sprite.rect.width / image.pixelsPerUnit, th = sprite.rect.height / image.pixelsPerUnit;
        if (rect.width <= 0 || rect.height <= 0 || tw <= 0 || th <= 0) return;
        // Tiling stops at 64 tiles per axis, which bounds one image to 4096 quads.
        int nx = Math.Min(64, (int)MathF.Ceiling(rect.width / tw)), ny = Math.Min(64, (int)MathF.Ceiling(rect.height / th));
        float fw = tw / rect.width, fh = th / rect.height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Rl.DrawMode.Quads);
        Colour(color);
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
            {
                // Tiles start at corner 0. For a 32 wide tile in a width of 100, fw is 0.32 and nx
                // is 4; the last tile runs from 0.96 to 1 and shows 0.04 / 0.32 = 0.125 of the
                // sprite.
                float x0 = i * fw, y0 = j * fh, x1 = MathF.Min(1f, x0 + fw), y1 = MathF.Min(1f, y0 + fh);
                Cell(c0, ax, ay, uv, x0, y0, x1, y1, 0f, 0f, (x1 - x0) / fw, (y1 - y0) / fh);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// One cell of the rectangle (fractions x0..x1, y0..y1) showing part of the sprite (fractions u0..u1, v0..v1 of its UV rect).
    void Cell(Vector3 c0, Vector3 ax, Vector3 ay, Rect uv, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        // These corners wind the opposite way to those of Quad, so the drawing relies on backface
        // culling being off.
        Vector2 a = new(x0, y0), bq = new(x0, y1), c = new(x1, y1), d = new(x1, y0);
        Vector2 ta = new(u0, v0), tb = new(u0, v1), tc = new(u1, v1), td = new(u1, v0);
        VertexUv(c0, ax, ay, a, uv, ta); VertexUv(c0, ax, ay, bq, uv, tb); VertexUv(c0, ax, ay, c, uv, tc); VertexUv(c0, ax, ay, d, uv, td);
    }

    /// <summary>
    /// One fraction gives both place and texture position, so a partly filled image is cut off
    /// rather than squeezed.
    /// </summary>
    void Vertex(Vector3 c0, Vector3 ax, Vector3 ay, Vector2 f, Rect uv) => VertexUv(c0, ax, ay, f, uv, f);

    void VertexUv(Vector3 c0, Vector3 ax, Vector3 ay, Vector2 f, Rect uv, Vector2 t)
    {
        var p = (c0 + ax * f.X + ay * f.Y) * _scale;
        Rlgl.TexCoord2f(uv.xMin + t.X * uv.width, uv.yMin + t.Y * uv.height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void Quad(Rl.Texture2D tex, Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3, float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Rl.DrawMode.Quads);
        Colour(color);
        // Sent as 0, 3, 2, 1: u grows from corner 0 to corner 3, v from corner 0 to corner 1.
        Corner(c0, u0, v0);
        Corner(c3, u1, v0);
        Corner(c2, u1, v1);
        Corner(c1, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X * _scale, p.Y * _scale);
    }

    static void Colour(Color c) => Rlgl.Color4ub(SceneRenderer.ToByte(c.r), SceneRenderer.ToByte(c.g), SceneRenderer.ToByte(c.b), SceneRenderer.ToByte(c.a));

    // ---- text ----

    void DrawText(Text text, Vector3 offset, Color color)
    {
        var lines = text.lines;
        if (lines.Count == 0) return;
        int size = text.effectiveFontSize;
        if (size <= 0) return;
        var primary = _fonts.PrimaryFace(text.font, text.fontStyle);
        var m = text.rectTransform.localToWorldMatrix;
        // Half of a line's extra height lies above the glyph box: 1.5 at size 20.
        float boxTop = size * (FontLibrary.LineFactor - 1f) * 0.5f;
        // Matches no loaded atlas, so the first visible glyph binds its own.
        uint texture = uint.MaxValue;
        Rlgl.Begin(Rl.DrawMode.Quads);
        Colour(color);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float pen = line.x, top = line.top - boxTop;
            var s = line.text.AsSpan();
            for (int i = 0; i < s.Length;)
            {
                // A lone surrogate is skipped without moving the pen, as MeasureWidth does.
                if (Rune.DecodeFromUtf16(s[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done) { i++; continue; }
                i += used;
                int cp = rune.Value;
                if (!_fonts.Find(primary, cp, out var face, out int glyph))
                {
                    // The same guessed widths as in MeasureWidth, so drawn text keeps to its
                    // layout while a glyph is missing. Find has queued the codepoint, and a later
                    // Refresh may load it.
                    pen += (FontLibrary.IsCjk(cp) ? 1f : 0.55f) * size;
                    continue;
                }
                var f = face.font;
                // Canvas units per atlas pixel: size 32 in a face of scale 1.1 and base size 64
                // gives 0.55.
                float k = size * face.scale / face.baseSize;
                if (cp != ' ')
                {
                    if (f.Texture.Id != texture)
                    {
                        // Latin and Chinese faces have separate atlases and can alternate within a
                        // line, so the open run of quads ends before the texture changes.
                        Rlgl.End();
                        texture = f.Texture.Id;
                        Rlgl.SetTexture(texture);
                        Rlgl.Begin(Rl.DrawMode.Quads);
                        Colour(color);
                    }
                    // a larger face grows about the middle of the line
                    Glyph(f, glyph, pen, top + size * (face.scale - 1f) * 0.5f, k, m, offset);
                }
                pen += face.Advance(glyph) * k;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    unsafe void Glyph(Rl.Font f, int glyph, float pen, float top, float k, Matrix4x4 m, Vector3 offset)
    {
        var info = f.Glyphs[glyph];
        var rec = f.Recs[glyph];
        float pad = f.GlyphPadding;
        // Glyph offsets run down from the top of the box while y here runs up, hence the
        // subtraction. The quad takes in the atlas padding, so smoothed edges are not cut: pen 10,
        // OffsetX 2, pad 4 and k 0.5 give x0 = 9.
        float x0 = pen + (info.OffsetX - pad) * k, y1 = top - (info.OffsetY - pad) * k;
        float x1 = x0 + (rec.Width + 2 * pad) * k, y0 = y1 - (rec.Height + 2 * pad) * k;
        float tw = f.Texture.Width, th = f.Texture.Height;
        float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
        float vTop = (rec.Y - pad) / th, vBottom = (rec.Y + rec.Height + pad) / th;
        // The offset is added after the matrix because DrawEffects has already transformed it.
        // Atlas rows run downwards, so the lower corners take vBottom.
        Corner(Vector3.Transform(new Vector3(x0, y0, 0), m) + offset, u0, vBottom);
        Corner(Vector3.Transform(new Vector3(x1, y0, 0), m) + offset, u1, vBottom);
        Corner(Vector3.Transform(new Vector3(x1, y1, 0), m) + offset, u1, vTop);
        Corner(Vector3.Transform(new Vector3(x0, y1, 0), m) + offset, u0, vTop);
    }
}
