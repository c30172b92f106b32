namespace Windage.Game;

/// Fades the alpha of its object's UI graphic, material, sprite and particles, keeping their colour.
public class Kel_AlphaTween : Kel_TweenBase
{
    public float fromAlpha;
    public float toAlpha = 1f;
    public bool isStartRandomValue;
    public MaskableGraphic? maskableGraphic;
    public Renderer? render;
    public SpriteRenderer? spriteRender;
    public ParticleSystem? particle;

    protected override void Start()
    {
        base.Start();
        TweenTargets.Find(gameObject, out maskableGraphic, out render, out spriteRender, out particle);
    }

    /// Alpha is not clamped here: a range past 1 gives values past 1.
    public override void PlayAtTime(float curveValue)
    {
        float a = fromAlpha + (toAlpha - fromAlpha) * curveValue;
        if (maskableGraphic != null) maskableGraphic.color = TweenTargets.WithAlpha(maskableGraphic.color, a);
        var material = TweenTargets.MaterialOf(render);
        if (material != null) material.color = TweenTargets.WithAlpha(material.color, a);
        if (spriteRender != null) spriteRender.color = TweenTargets.WithAlpha(spriteRender.color, a);
        if (particle != null) TweenTargets.SetParticleAlpha(particle, a);
    }

    /// A random start holds the start value for up to one run's length; always on the scaled clock.
    public override void Play()
    {
        base.Play();
        if (isStartRandomValue) playTimeNote = Time.time + Random.Range(0f, animationTime);
    }
}
