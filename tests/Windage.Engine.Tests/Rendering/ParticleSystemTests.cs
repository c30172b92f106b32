/*
 * Checks emission, ageing, looping and stopping of a ParticleSystem, and the gradients that colour
 * its particles. HitEffect builds a one-second system that does not loop and fires a single burst
 * of 20 at time 0; the tests then alter its modules and step a HeadlessHost. An active system
 * plays as soon as it is added, but its burst comes with the first step, so settings made before
 * that step still count. Particles age on scaled time.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem HitEffect(bool active = true)
    {
        var go = new GameObject("hit");
        // The object is switched off before the component is added, so the system does not start
        // and can serve as a template.
        if (!active) go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        // The module is a reference to the system's own settings, so writes through this local
        // reach the system.
        var main = ps.main;
        main.duration = 1f;
        main.loop = false;
        main.startLifetime = 0.5f;
        main.startSpeed = 2f;
        main.startColor = Color.red;
        // With no steady rate the burst is the only automatic source, which keeps the particle
        // counts exact.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 20) });
        return ps;
    }

    [Fact]
    public void ABurstFiresOnceAndItsParticlesDieOnTheScaledClock()
    {
        using var host = new HeadlessHost();
        var ps = HitEffect();
        Assert.True(ps.isPlaying);
        host.Step();
        Assert.Equal(20, ps.particleCount);
        Assert.All(ps.liveParticles.ToArray(), p => Assert.Equal(Color.red, p.startColor));
        // At scale 0 the sixty steps add no age.
        Time.timeScale = 0f;
        host.Step(60);
        Assert.Equal(20, ps.particleCount);
        Time.timeScale = 0.5f;
        // At half speed 0.9 seconds add 0.45 to the age, short of the lifetime of 0.5. The next
        // 0.2 seconds add 0.1 and pass it.
        host.StepSeconds(0.9f);
        Assert.Equal(20, ps.particleCount);
        host.StepSeconds(0.2f);
        Assert.Equal(0, ps.particleCount);
        Time.timeScale = 1f;
        host.StepSeconds(1f);
        // Non-looping: no second burst; the system has finished.
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void LoopingBurstsRepeatEachCycleAndParticlesMove()
    {
        using var host = new HeadlessHost();
        var ps = HitEffect();
        ps.main.loop = true;
        // Outlasts the whole test, so the bursts of both cycles are alive together: 20 + 20 = 40.
        ps.main.startLifetime = 10f;
        host.Step();
        var first = ps.liveParticles[0].position;
        host.StepSeconds(1.05f);
        Assert.Equal(40, ps.particleCount);
        // At speed 2 a particle covers about 2.1 units in 1.05 seconds.
        Assert.True(Vector3.Distance(first, ps.liveParticles[0].position) > 1.5f);
        ps.Stop();
        Assert.False(ps.isPlaying);
        // Stop ends emission only; live particles stay until they die or Clear removes them.
        host.StepSeconds(2f);
        Assert.Equal(40, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void EmitRespectsThePoolAndStopActionDestroysTheEffect()
    {
        using var host = new HeadlessHost();
        var ps = HitEffect();
        ps.main.maxParticles = 5;
        ps.main.stopAction = ParticleSystemStopAction.Destroy;
        // Emit fills the pool of 5 and drops the other 45.
        ps.Emit(50);
        Assert.Equal(5, ps.particleCount);
        // Passes both the duration of 1 and the lifetime of 0.5, so the system finishes and its
        // stop action runs.
        host.StepSeconds(1.1f);
        // A destroyed object compares equal to null while the C# reference remains, so the
        // variable can still be used to search the registry.
        Assert.True(ps == null);
        Assert.DoesNotContain(ps, RenderRegistry.particleSystems);
    }

    [Fact]
    public void ACopiedTemplatePlaysOnItsOwnModules()
    {
        using var host = new HeadlessHost();
        var template = HitEffect(active: false);
        var copy = Object.Instantiate(template.gameObject).GetComponent<ParticleSystem>()!;
        copy.gameObject.SetActive(true);
        // The copy is already playing, but no step has run, so its burst takes the new colour. The
        // template would turn blue too if the modules were shared.
        copy.main.startColor = Color.blue;
        Assert.Equal(Color.red, template.main.startColor.color);
        Assert.False(template.isPlaying);
        Assert.True(copy.isPlaying);
        host.Step();
        Assert.Equal(20, copy.particleCount);
        Assert.Equal(Color.blue, copy.liveParticles[0].startColor);
        Assert.Equal(0, template.particleCount);
    }

    [Fact]
    public void ColourAndSizeOverLifetimeFollowTheParticlesAge()
    {
        using var host = new HeadlessHost();
        var ps = HitEffect();
        ps.main.startLifetime = 1f;
        ps.main.startSize = 2f;
        ps.main.startColor = new Color(1, 1, 1, 0.8f);
        var fade = new Gradient();
        fade.SetKeys(new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.yellow, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = fade;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        // A tiny first step fires the burst; the two steps of 0.25 then bring the particles to
        // half of their one-second life.
        host.Step(1, 0.001f);
        host.Step(2, 0.25f);
        var p = ps.liveParticles[0];
        Assert.Equal(0.5f, p.normalizedAge, 2);
        var c = p.GetCurrentColor(ps);
        // The start alpha is multiplied by the fade: 0.8 × 0.5 = 0.4. The size works the same way:
        // 2 × 0.5 = 1.
        Assert.Equal(0.4f, c.a, 2);
        Assert.Equal(1f, c.r, 2);
        Assert.Equal(0.5f * (1f + Color.yellow.b), c.b, 2);
        Assert.Equal(1f, p.GetCurrentSize(ps), 2);
        // The gradient is applied when the current colour is asked for; the stored start colour
        // stays as emitted.
        Assert.Equal(new Color(1, 1, 1, 0.8f), p.startColor);
    }

    /// <summary>
    /// In time order the reds are 0, 1 and 0.2 at 0, 0.5 and 1. Blend at 0.25 is halfway to 1, so
    /// 0.5; Fixed takes the next key's colour, so 1 at 0.25 and 0.2 at 0.6. Past the last key its
    /// colour holds.
    /// </summary>
    [Theory]
    [InlineData(GradientMode.Blend, 0.25f, 0.5f)]
    [InlineData(GradientMode.Blend, 0f, 0f)]
    [InlineData(GradientMode.Blend, 1.5f, 0.2f)]
    [InlineData(GradientMode.Fixed, 0.25f, 1f)]
    [InlineData(GradientMode.Fixed, 0.6f, 0.2f)]
    public void GradientBlendsOrStepsBetweenKeys(GradientMode mode, float time, float red)
    {
        var g = new Gradient { mode = mode };
        // The keys are given out of order on purpose, so the gradient has to sort them by time.
        g.colorKeys = new[] { new GradientColorKey(new Color(0.2f, 0, 0), 1f), new GradientColorKey(new Color(0, 0, 0), 0f), new GradientColorKey(new Color(1f, 0, 0), 0.5f) };
        Assert.Equal(red, g.Evaluate(time).r, 3);
    }
}
