/*
 * Holds the size, depth and created state of a camera's drawing target; no pixels live here. Size
 * changes and create or release transitions go through Touch, which raises the inherited version
 * that the host compares with its copy. The size can change only while the texture is not created,
 * so a resize runs Release, then the setters, then Create.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine;

/// A texture a camera draws into; the host owns the GPU side and makes it when Create is called or first drawn to.
public class RenderTexture : Texture
{
    [NonSerialized] bool _created;
    public int depth;

    public RenderTexture(int width, int height, int depth)
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogError($"RenderTexture size {width} x {height} is invalid; using 1 x 1");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        _width = width;
        _height = height;
        this.depth = depth;
        Touch();
    }

    /// <summary>
    /// The chained constructor checks the size first; this body then replaces the ARGB32 set by the
    /// field initialiser.
    /// </summary>
    public RenderTexture(int width, int height, int depth, RenderTextureFormat format) : this(width, height, depth) { this.format = format; }

    public RenderTextureFormat format = RenderTextureFormat.ARGB32;

    public override int width
    {
        get => _width;
        set
        {
            // Non-positive or unchanged values are dropped silently, even on a created texture;
            // only a real change can reach the error below.
            if (value <= 0 || value == _width) return;
            if (_created) { Debug.LogError("A created RenderTexture can't be resized; Release it first"); return; }
            _width = value;
            Touch();
        }
    }

    public override int height
    {
        get => _height;
        set
        {
            if (value <= 0 || value == _height) return;
            if (_created) { Debug.LogError("A created RenderTexture can't be resized; Release it first"); return; }
            _height = value;
            Touch();
        }
    }

    public bool Create()
    {
        // Touching only on the transition keeps repeated calls from raising the version.
        if (!_created) { _created = true; Touch(); }
        return true;
    }

    public void Release()
    {
        if (_created) { _created = false; Touch(); }
    }

    public bool IsCreated() => _created;

    /// Where plain blits and reads go; null is the screen.
    public static RenderTexture? active { get; set; }

    static RenderTexture() => EngineLoop.Resetting += () => active = null;
}
