/*
 * Blends two colours by the eased value that the base class's Update passes to PlayAtTime, and
 * writes the result to each target present. Start looks the targets up once, so components added
 * later are not picked up.
 */
namespace Windage.Game;

/// Fades the colour of its object's UI graphic, material, sprite and particles.
public class Kel_ColorTween : Kel_TweenBase
{
    public Color fromColor = Color.white;
    public Color toColor = Color.white;
    public MaskableGraphic? maskableGraphic;
    public Renderer? render;
    public SpriteRenderer? spriteRender;
    public ParticleSystem? particle;

    protected override void Start()
    {
        base.Start();
        // The out arguments overwrite whatever these four fields held before.
        TweenTargets.Find(gameObject, out maskableGraphic, out render, out spriteRender, out particle);
    }

    public override void PlayAtTime(float curveValue)
    {
        var k = TweenTargets.Lerp(fromColor, toColor, curveValue);
        if (maskableGraphic != null) maskableGraphic.color = k;
        var material = TweenTargets.MaterialOf(render);
        if (material != null) material.color = k;
        if (spriteRender != null) spriteRender.color = k;
        if (particle != null) TweenTargets.SetParticleColor(particle, k);
    }
}
