namespace Windage.Game;

/// How large the raised scope is drawn. In a portrait window the lens spans most of the width; in a landscape one
/// (the session's canvas laid out 1920 × 1080) it fills most of the height, the display beside it: the reticle is
/// drawn larger and the gun camera narrows its view by as much while the scope comes up, so the lens stays
/// under the reticle.
public static class ScopeFit
{
    /// The reticle's size in a landscape layout against a portrait one, in canvas units: the base lens then spans
    /// 89 % of a 1080-unit height.
    public const float LandscapeReticleScale = 1.141f;
    public static readonly Vector2 PortraitReference = new(1080f, 1920f), LandscapeReference = new(1920f, 1080f);

    public static bool landscape => Screen.width > Screen.height;

    /// The reticle's scale in its canvas: LandscapeReticleScale in a landscape window, else 1.
    public static float reticleScale => landscape ? LandscapeReticleScale : 1f;

    /// How many times larger on screen the raised lens is than in the portrait layout of the same window.
    public static float lensScale
    {
        get
        {
            if (!landscape) return 1f;
            float w = Screen.width, h = Screen.height;
            float portrait = MathF.Min(w / PortraitReference.X, h / PortraitReference.Y);
            float wide = MathF.Min(w / LandscapeReference.X, h / LandscapeReference.Y);
            return LandscapeReticleScale * wide / portrait;
        }
    }

    /// The gun camera's field of view with the scope up: `standardField` in portrait, narrower by the lens's scale.
    public static float GunField(float standardField)
    {
        float scale = lensScale;
        if (scale <= 1f) return standardField;
        return 2f * MathF.Atan(MathF.Tan(standardField * 0.5f * Mathf.Deg2Rad) / scale) * Mathf.Rad2Deg;
    }
}
