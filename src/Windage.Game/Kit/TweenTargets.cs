/*
 * Finds the components that can carry a colour on an object and writes colours or alpha to them.
 */
namespace Windage.Game;

/// The colour-carrying components a colour or alpha tween drives on one object.
static class TweenTargets
{
    public static void Find(GameObject go, out MaskableGraphic? graphic, out Renderer? render, out SpriteRenderer? sprite, out ParticleSystem? particle)
    {
        graphic = go.GetComponent<MaskableGraphic>();
        render = go.GetComponent<Renderer>();
        sprite = go.GetComponent<SpriteRenderer>();
        particle = go.GetComponent<ParticleSystem>();
    }

    public static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>
    /// Unclamped, so a t outside 0..1 overshoots: from 0 to 1 at 1.2 gives 1.2 in that channel.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    /// The renderer's own material, when it has one.
    public static Material? MaterialOf(Renderer? render) => render != null && render.sharedMaterial != null ? render.material : null;

    public static void SetParticleColor(ParticleSystem particle, Color c) => particle.main.startColor = c;

    /// <summary>
    /// Reads the present start colour back first, so red, green and blue survive and only the alpha
    /// is replaced.
    /// </summary>
    public static void SetParticleAlpha(ParticleSystem particle, float a) => particle.main.startColor = WithAlpha(particle.main.startColor.color, a);
}
