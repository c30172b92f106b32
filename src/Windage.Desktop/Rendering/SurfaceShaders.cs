namespace Windage.Desktop;

/// The mesh shaders, one per lighting, picture and fog: a mesh is drawn with the least shader that gives its pixels.
public sealed class SurfaceShaders : IDisposable
{
    /// Off, every mesh is drawn with the full lit or unlit shader, as the frame was drawn before the variants (the bench's floor).
    public static bool variants = true;

    readonly SurfaceShader _litPlain = new(lit: true, textured: false, fog: false);
    readonly SurfaceShader _litPicture = new(lit: true, textured: true, fog: false);
    readonly SurfaceShader _litPlainFog = new(lit: true, textured: false, fog: true);
    readonly SurfaceShader _unlitPlain = new(lit: false, textured: false);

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
        if (!litMaterial) return textured ? unlit : _unlitPlain;
        if (RenderSettings.fog) return textured ? lit : _litPlainFog;
        return textured ? _litPicture : _litPlain;
    }

    /// Takes the scene's sun, ambient light and fog into every lit variant.
    public void ApplyLight()
    {
        lit.ApplyLight();
        _litPlain.ApplyLight();
        _litPicture.ApplyLight();
        _litPlainFog.ApplyLight();
    }

    public void Dispose()
    {
        _litPlain.Dispose();
        _litPicture.Dispose();
        _litPlainFog.Dispose();
        _unlitPlain.Dispose();
    }
}
