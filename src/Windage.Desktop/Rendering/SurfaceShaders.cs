namespace Windage.Desktop;

/// The mesh shaders, one per lighting, picture and fog: a mesh is drawn with the least shader that gives its pixels.
public sealed class SurfaceShaders : IDisposable
{
    /// Off, every mesh is drawn with the full lit or unlit shader, as the frame was drawn before the variants (the bench's floor).
    public static bool variants = true;

    // made on first use: a program costs start-up time, and a scene without fog or pictures never needs some
    SurfaceShader? _litPlain, _litPicture, _litPlainFog, _unlitPlain;

    public SurfaceShaders(SurfaceShader unlit, SurfaceShader lit)
    {
        this.unlit = unlit;
        this.lit = lit;
    }

    /// The full shaders: with a picture, and fog when lit.
    public SurfaceShader unlit { get; }
    public SurfaceShader lit { get; }

    public SurfaceShader For(bool litMaterial, bool textured)
    {
        if (!variants) return litMaterial ? lit : unlit;
        if (!litMaterial) return textured ? unlit : _unlitPlain ??= new(lit: false, textured: false);
        if (RenderSettings.fog) return textured ? lit : _litPlainFog ??= new(lit: true, textured: false, fog: true);
        return textured ? _litPicture ??= new(lit: true, textured: true, fog: false) : _litPlain ??= new(lit: true, textured: false, fog: false);
    }

    /// Takes the scene's sun, ambient light and fog into every lit variant (one made later takes them when made).
    public void ApplyLight()
    {
        lit.ApplyLight();
        _litPlain?.ApplyLight();
        _litPicture?.ApplyLight();
        _litPlainFog?.ApplyLight();
    }

    public void Dispose()
    {
        _litPlain?.Dispose();
        _litPicture?.Dispose();
        _litPlainFog?.Dispose();
        _unlitPlain?.Dispose();
    }
}
