/*
 * Tests fades of colour, alpha and field of view in two forms: tween components that run on host
 * time, and Kel_Tween entries that a caller samples at a given share of their run. Both use linear
 * curves here, so an expected value is just the start plus that share of the difference.
 * Components are configured, then started with Play and advanced by stepping the host. Entries
 * need Init before PlayAtTime.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Kit;

public class ColorTweenTests
{
    const float Quarter = 0.25f;

    static T Tween<T>(GameObject go, float seconds) where T : Kel_TweenBase
    {
        // Replaces the component's curve with a straight one, so that a quarter of the time gives
        // a quarter of the change. Fields the caller sets afterwards need a Play call to start a
        // run from them.
        var tween = go.AddComponent<T>();
        tween.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        tween.animationTime = seconds;
        return tween;
    }

    [Fact]
    public void Alpha_tween_is_not_clamped_and_keeps_the_colour()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Icon");
        var image = go.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var tween = Tween<Kel_AlphaTween>(go, 1f);
        tween.toAlpha = 2f;
        tween.Play();
        // A quarter of the way from 0 to 2 is 0.5. The later steps pass the end, where alpha rests
        // on 2 rather than 1 and red, green and blue are unchanged.
        host.Step(1, Quarter);
        Assert.Equal(0.5f, image.color.a, 3);
        host.Step(4, Quarter);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 2f), image.color);
    }

    [Fact]
    public void Random_start_holds_the_start_alpha_for_up_to_one_run()
    {
        // A fixed seed makes the random delay the same in each run of the test.
        using var host = new HeadlessHost(seed: 3);
        var go = new GameObject("Glow");
        var sprite = go.AddComponent<SpriteRenderer>();
        var tween = Tween<Kel_AlphaTween>(go, 1f);
        tween.isStartRandomValue = true;
        tween.Play();
        // playTimeNote is the moment the run starts, which may lie up to one animationTime ahead.
        // At 90% of that delay alpha must still be at its start value. By 2.1 seconds even the
        // longest delay of 1 plus a run of 1 is over.
        float delay = tween.playTimeNote - Time.time;
        Assert.InRange(delay, 0f, 1f);
        host.StepSeconds(delay * 0.9f, 0.01f);
        Assert.Equal(0f, sprite.color.a, 3);
        host.StepSeconds(2.1f - delay * 0.9f, 0.01f);
        Assert.Equal(1f, sprite.color.a, 3);
    }

    [Fact]
    public void Colour_tween_paints_graphic_material_sprite_and_particles()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Spark");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sharedMaterial = new Material(MaterialKind.Unlit);
        var particles = go.AddComponent<ParticleSystem>();
        var tween = Tween<Kel_ColorTween>(go, 1f);
        tween.fromColor = Color.black;
        tween.toColor = Color.red;
        tween.Play();
        // Two quarter steps are half the run, and halfway from black to red is (0.5, 0, 0, 1). One
        // tween has to write it to the sprite, its material and the particles' start colour.
        host.Step(2, Quarter);
        var half = new Color(0.5f, 0, 0, 1);
        Assert.Equal(half, sprite.color);
        Assert.Equal(half, sprite.material!.color);
        Assert.Equal(half, particles.main.startColor.color);
    }

    [Fact]
    public void Runtime_colour_alpha_and_field_of_view_entries()
    {
        using var host = new HeadlessHost();
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.sharedMaterial = new Material(MaterialKind.Transparent);
        var mesh = new GameObject("Mesh").AddComponent<MeshRenderer>();
        mesh.sharedMaterial = new Material(MaterialKind.Transparent);
        mesh.sharedMaterial.SetColor("_TintColor", new Color(0.3f, 0.3f, 0.3f, 1f));
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var entries = new[]
        {
            new Kel_Tween { _tweenType = Kel_TweenType.ColorTween, _tweenObject = sprite.transform, _fromColor = Color.white, _toColor = Color.black, _curve = linear },
            new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = mesh.transform, _fromFloat = 0f, _toFloat = 2f, _curve = linear },
            new Kel_Tween { _tweenType = Kel_TweenType.FieldOfViewTween, _tweenObject = camera.transform, _fromFloat = 60f, _toFloat = 20f, _curve = linear },
        };
        // Init comes first for each entry, before any of them is sampled.
        foreach (var e in entries) e.Init();
        foreach (var e in entries) e.PlayAtTime(0.25f);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1f), sprite.color);
        // The shared material stays white, so the entry does not change the asset that other
        // renderers may use.
        Assert.Equal(Color.white, sprite.sharedMaterial.color);
        // This material is faded through _TintColor: 0.25 of the way to 2 gives alpha 0.5, and the
        // tint's own colour is kept.
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 0.5f), mesh.material!.GetColor("_TintColor"));
        Assert.Equal(50f, camera.fieldOfView, 3);
        // At 0.75 the sum gives 1.5 but the alpha reads 1, so a runtime entry is limited where the
        // alpha component is not.
        entries[1].PlayAtTime(0.75f);
        Assert.Equal(1f, mesh.material!.GetColor("_TintColor").a, 4);
    }

    [Fact]
    public void Runtime_alpha_entry_fades_a_group_through_its_group_alpha()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("Panel");
        panel.AddComponent<RectTransform>();
        var child = new GameObject("Label", panel.transform).AddComponent<Image>();
        child.color = new Color(1f, 1f, 1f, 0.5f);
        panel.AddComponent<GUI_Alpha>();
        var entry = new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = panel.transform, _fromFloat = 0f, _toFloat = 1f, _curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        entry.Init();
        // The group alpha multiplies the child's own 0.5: 0.4 gives 0.2, and 1 brings back 0.5.
        // The child's starting alpha is therefore kept, not worn down by repeated fades.
        entry.PlayAtTime(0.4f);
        Assert.Equal(0.2f, child.color.a, 3);
        entry.PlayAtTime(1f);
        Assert.Equal(0.5f, child.color.a, 3);
    }
}
