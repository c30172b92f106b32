using System.Numerics;

namespace Windage.Engine;

/// A picture the host uploads to the GPU: size and sampling settings.
public class Texture : Object
{
    [NonSerialized] int _version;
    protected int _width, _height;

    public virtual int width { get => _width; set => _width = value; }
    public virtual int height { get => _height; set => _height = value; }
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;
    public FilterMode filterMode = FilterMode.Bilinear;
    public int anisoLevel = 1;

    public Vector2 texelSize => new(_width > 0 ? 1f / _width : 0f, _height > 0 ? 1f / _height : 0f);

    /// Grows whenever the contents or size change; the host re-uploads when it differs from its copy.
    public int version => _version;

    protected void Touch() => _version++;
}
