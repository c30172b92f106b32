/*
 * Hands out raylib textures for engine textures, making and refreshing them only when asked. Get
 * and TargetOf look the engine object up by reference, bring its GPU copy in line with the
 * version, sampler settings or size, and stamp it with the frame number. EndFrame advances that
 * number and now and then drops unused entries; a dropped pixel texture is uploaded again by the
 * next Get. The methods call raylib directly, so they need its graphics context alive, Dispose
 * included.
 */
using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// GPU copies of the engine's textures: pixel textures are uploaded once and again after each Apply,
/// render textures get a raylib render target of their size.
public sealed unsafe class GpuTextures : IDisposable
{
    sealed class Uploaded
    {
        public Rl.Texture2D texture;
        public int version, width, height, lastUsed;
        public TextureWrapMode wrap;
        public FilterMode filter;
    }

    sealed class Target
    {
        /// <summary>
        /// The size beside it is the clamped one TargetOf asked for, so an engine texture 0 wide
        /// compares equal to 1 and is not remade on each call.
        /// </summary>
        public Rl.RenderTexture2D target;
        public int width, height, lastUsed;
    }

    readonly Dictionary<Texture2D, Uploaded> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, Target> _targets = new(ReferenceEqualityComparer.Instance);

    /// Textures and render targets held on the GPU now.
    public int resident => _textures.Count + _targets.Count;
    /// <summary>
    /// Dead keys are gathered first and removed in a second loop, so neither dictionary changes
    /// while it is enumerated.
    /// </summary>
    readonly List<Texture2D> _deadTextures = new();
    readonly List<RenderTexture> _deadTargets = new();
    Rl.Texture2D _white;
    int _frame;

    /// How many pixel uploads have happened.
    public int uploads { get; private set; }

    /// A 1 × 1 white texture for untextured drawing.
    public Rl.Texture2D white
    {
        get
        {
            if (_white.Id != 0) return _white;
            var img = Raylib.GenImageColor(1, 1, Rl.Color.White);
            _white = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            return _white;
        }
    }

    /// The GPU texture for any engine texture; white for none.
    public Rl.Texture2D Get(Texture? texture) => texture switch
    {
        Texture2D t => Get(t),
        RenderTexture r => TargetOf(r).Texture,
        _ => white,
    };

    public Rl.Texture2D Get(Texture2D texture)
    {
        if (texture == null) return white;
        if (!_textures.TryGetValue(texture, out var u))
        {
            // No version counted from 0 up equals -1, so the first Get goes through the upload
            // below.
            u = new Uploaded { version = -1 };
            _textures.Add(texture, u);
        }
        u.lastUsed = _frame;
        if (u.version != texture.version)
        {
            var pixels = texture.rgba;
            fixed (byte* p = pixels)
            {
                // At an unchanged size the pixels are replaced in place, which keeps the GL id and
                // its sampler settings.
                if (u.texture.Id != 0 && u.width == texture.width && u.height == texture.height)
                    Raylib.UpdateTexture(u.texture, p);
                else
                {
                    if (u.texture.Id != 0) Raylib.UnloadTexture(u.texture);
                    // The image only borrows the pinned array, so it must not be passed to
                    // UnloadImage, and the upload has to finish inside the fixed block.
                    var image = new Rl.Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
                    u.texture = Raylib.LoadTextureFromImage(image);
                    u.width = texture.width;
                    u.height = texture.height;
                    // A value outside the enum forces the sampler block below to run, since a new
                    // GL texture has none of the settings applied to the old one.
                    u.wrap = (TextureWrapMode)(-1);
                }
            }
            u.version = texture.version;
            uploads++;
        }
        // Wrap and filter are compared apart from the version, so changing them costs no pixel
        // upload.
        if (u.wrap != texture.wrapMode || u.filter != texture.filterMode)
        {
            Raylib.SetTextureWrap(u.texture, texture.wrapMode switch
            {
                TextureWrapMode.Clamp => Rl.TextureWrap.Clamp,
                TextureWrapMode.Mirror => Rl.TextureWrap.MirrorRepeat,
                TextureWrapMode.MirrorOnce => Rl.TextureWrap.MirrorClamp,
                _ => Rl.TextureWrap.Repeat,
            });
            Raylib.SetTextureFilter(u.texture, texture.filterMode == FilterMode.Point ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
            u.wrap = texture.wrapMode;
            u.filter = texture.filterMode;
        }
        return u.texture;
    }

    /// The raylib render target of an engine render texture, made (or remade at a new size) on demand.
    public Rl.RenderTexture2D TargetOf(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var t))
        {
            t = new Target();
            _targets.Add(texture, t);
        }
        t.lastUsed = _frame;
        int w = Math.Max(1, texture.width), h = Math.Max(1, texture.height);
        if (t.target.Id == 0 || t.width != w || t.height != h)
        {
            if (t.target.Id != 0) Raylib.UnloadRenderTexture(t.target);
            t.target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(t.target.Texture, Rl.TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t.target.Texture, Rl.TextureWrap.Clamp);
            t.width = w;
            t.height = h;
            // a new target starts clear, not with what the driver left in it
            Raylib.BeginTextureMode(t.target);
            Raylib.ClearBackground(new Rl.Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
        }
        return t.target;
    }

    /// Frees GPU copies of destroyed textures and of textures not drawn for a while; once a frame.
    public void EndFrame()
    {
        _frame++;
        // Sweeps on every 120th call. An entry last used in frame 100 survives the sweep at 600
        // (500 frames idle) and goes at 720 (620 idle).
        if (_frame % 120 != 0) return;
        // A dictionary key is never a null reference, so `tex == null` is the engine's own test
        // for a destroyed object; the key still finds its entry by reference.
        foreach (var (tex, u) in _textures)
            if (tex == null || _frame - u.lastUsed > 600) _deadTextures.Add(tex!);
        foreach (var tex in _deadTextures)
        {
            Raylib.UnloadTexture(_textures[tex].texture);
            _textures.Remove(tex);
        }
        _deadTextures.Clear();
        // A destroyed render texture goes at once, but a living one only when it is idle and no
        // longer created: there is no pixel array here to restore its picture from.
        foreach (var (rt, t) in _targets)
            if (rt == null || !rt.IsCreated() && _frame - t.lastUsed > 600) _deadTargets.Add(rt!);
        foreach (var rt in _deadTargets)
        {
            Raylib.UnloadRenderTexture(_targets[rt].target);
            _targets.Remove(rt);
        }
        _deadTargets.Clear();
    }

    public void Dispose()
    {
        foreach (var u in _textures.Values) if (u.texture.Id != 0) Raylib.UnloadTexture(u.texture);
        foreach (var t in _targets.Values) if (t.target.Id != 0) Raylib.UnloadRenderTexture(t.target);
        _textures.Clear();
        _targets.Clear();
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        // With the id back at 0, a second Dispose finds nothing to unload.
        _white = default;
    }
}
