namespace Windage.Desktop;

/// The parts of the screen that opaque UI will paint over: images of full alpha whose picture is opaque there (a plain
/// rectangle, or the middle of a nine-sliced sprite whose middle texels are all opaque). The 3D cameras mark them in
/// depth before they draw, so the range's pixels under a card are never shaded; the card's pixels replace them anyway.
public sealed class UiOccluders
{
    /// Off, the 3D view is drawn under the UI as well, as the frame was drawn before (the bench's floor).
    public static bool enabled = true;

    /// Smaller rectangles save less than marking them costs.
    const float MinArea = 20000f;

    readonly List<Rect> _rects = new(8);
    readonly Dictionary<(Sprite sprite, bool middle), (int version, bool opaque)> _opaque = new();

    /// This frame's rectangles, in screen pixels from the bottom-left.
    public IReadOnlyList<Rect> rects => _rects;

    /// Collects this frame's rectangles, in screen pixels from the bottom-left, from the built UI draw list.
    public void Collect()
    {
        _rects.Clear();
        if (!enabled) return;
        var items = UIDrawList.items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!item.visible || item.color.a < 1f || item.graphic is not Image image || !image.isActiveAndEnabled) continue;
            if (item.canvas is not null && item.canvas.renderMode == RenderMode.WorldSpace) continue;
            // alpha blending with full alpha paints the picture as it is; adding light does not
            if (image.materialForRendering is { kind: MaterialKind.Additive }) continue;
            if (!OpaqueArea(image, in item, out var r)) continue;
            if (item.clipped) r = Intersect(r, item.clipRect);
            // a pixel's centre inside the rectangle is painted; one pixel is given up at each edge for rounding
            r = Rect.MinMaxRect(MathF.Ceiling(r.xMin) + 1f, MathF.Ceiling(r.yMin) + 1f, MathF.Floor(r.xMax) - 1f, MathF.Floor(r.yMax) - 1f);
            // a card clipped away entirely leaves an inverted rectangle, whose area alone would read as positive
            if (r.width > 0f && r.height > 0f && r.width * r.height >= MinArea) _rects.Add(r);
        }
    }

    /// Marks the rectangles at the near plane, in depth only, over the current target of `width` × `height`. Call
    /// after a camera's clear, with its viewport and scissor set; the camera's own matrices are loaded after this.
    public void Mark(int width, int height, int viewportX, int viewportY, int viewportW, int viewportH)
    {
        if (_rects.Count == 0) return;
        // the UI's pixels are the screen's; a target drawn larger (a screenshot) scales them
        float scale = (float)width / Screen.width;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(Rl.DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < _rects.Count; i++)
        {
            var r = _rects[i];
            r = Rect.MinMaxRect(r.xMin * scale, r.yMin * scale, r.xMax * scale, r.yMax * scale);
            // z 0 is the near plane of this projection: depth 0, in front of everything the camera draws
            Rlgl.Vertex3f(r.xMin, r.yMin, 0f);
            Rlgl.Vertex3f(r.xMax, r.yMin, 0f);
            Rlgl.Vertex3f(r.xMax, r.yMax, 0f);
            Rlgl.Vertex3f(r.xMin, r.yMax, 0f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.Viewport(viewportX, viewportY, viewportW, viewportH);
    }

    bool OpaqueArea(Image image, in UIDrawItem item, out Rect r)
    {
        r = default;
        // only an upright rectangle
        if (item.corner0.X != item.corner1.X || item.corner0.Y != item.corner3.Y || item.corner2.X != item.corner3.X || item.corner2.Y != item.corner1.Y) return false;
        r = Rect.MinMaxRect(item.corner0.X, item.corner0.Y, item.corner2.X, item.corner2.Y);
        var sprite = image.overrideSprite;
        if (sprite is null) return image.type != Image.Type.Filled;
        if (image.type == Image.Type.Simple) return Opaque(sprite, inside: false);
        if (image.type != Image.Type.Sliced || !image.hasBorder || !image.fillCenter || !Opaque(sprite, inside: true)) return false;
        var rect = image.rectTransform.rect;
        if (rect.width <= 0f || rect.height <= 0f) return false;
        // the middle of the slice, in screen pixels: the border keeps its canvas size, scaled as the corners are
        var b = sprite.border / image.pixelsPerUnit;
        float sx = (r.width) / rect.width, sy = (r.height) / rect.height;
        if (b.X + b.Z >= rect.width || b.Y + b.W >= rect.height) return false;
        r = Rect.MinMaxRect(r.xMin + b.X * sx, r.yMin + b.Y * sy, r.xMax - b.Z * sx, r.yMax - b.W * sy);
        return r.width > 0f && r.height > 0f;
    }

    /// Whether every texel of the sprite (`inside`: of its middle, inside the border) has full alpha; worked out once per
    /// sprite and version of its picture.
    bool Opaque(Sprite sprite, bool inside)
    {
        var tex = sprite.texture;
        if (tex is null) return false;
        if (_opaque.TryGetValue((sprite, inside), out var known) && known.version == tex.version) return known.opaque;
        bool opaque = Scan(sprite, tex, inside ? sprite.border : Vector4.Zero);
        _opaque[(sprite, inside)] = (tex.version, opaque);
        return opaque;
    }

    static bool Scan(Sprite sprite, Texture2D tex, Vector4 b)
    {
        var rgba = tex.rgba;
        if (rgba.Length < tex.width * tex.height * 4) return false;
        var rect = sprite.rect;
        int x0 = (int)MathF.Floor(rect.xMin + b.X), x1 = (int)MathF.Ceiling(rect.xMax - b.Z);
        int y0 = (int)MathF.Floor(rect.yMin + b.Y), y1 = (int)MathF.Ceiling(rect.yMax - b.W);
        x0 = Math.Clamp(x0, 0, tex.width); x1 = Math.Clamp(x1, 0, tex.width);
        y0 = Math.Clamp(y0, 0, tex.height); y1 = Math.Clamp(y1, 0, tex.height);
        if (x1 <= x0 || y1 <= y0) return false;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (rgba[(y * tex.width + x) * 4 + 3] != 255) return false;
        return true;
    }

    static Rect Intersect(Rect a, Rect b) =>
        Rect.MinMaxRect(MathF.Max(a.xMin, b.xMin), MathF.Max(a.yMin, b.yMin), MathF.Min(a.xMax, b.xMax), MathF.Min(a.yMax, b.yMax));
}
