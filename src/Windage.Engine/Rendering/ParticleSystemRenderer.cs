namespace Windage.Engine;

/// The material the ParticleSystem on the same object is drawn with (camera-facing squares).
public sealed class ParticleSystemRenderer : Renderer
{
    internal override void Register(bool add) { }
}
