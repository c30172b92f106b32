/*
 * Guards the per-frame cost of the kit: once warmed up, a scene with tweens, a path line and music
 * must allocate no managed memory. It builds one scene that uses component tweens, a
 * Kel_TweenRuntime with several kinds of entry, a redrawn path and looping music. It then steps
 * past the warm-up, measures allocated bytes over 120 frames, and checks that the scene really was
 * moving.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Kit;

public class KitFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_looping_tweens_a_redrawn_path_and_music_do_not_allocate()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvas.transform);
        panel.AddComponent<RectTransform>();
        panel.AddComponent<Image>();
        // With this component on the panel, the alpha entry below fades it as a group, which is a
        // different route from the material fade on the mesh.
        panel.AddComponent<GUI_Alpha>();
        var label = new GameObject("Label", canvas.transform);
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>();
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.sharedMaterial = new Material(MaterialKind.Transparent);
        var mesh = new GameObject("Mesh").AddComponent<MeshRenderer>();
        mesh.sharedMaterial = new Material(MaterialKind.Transparent);
        mesh.gameObject.AddComponent<ParticleSystem>();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var target = new GameObject("Target").transform;

        var path = new GameObject("Path").AddComponent<Kel_BezierCurve>();
        for (int i = 0; i < 4; i++) path.AddPoint();
        var line = path.gameObject.AddComponent<LineRenderer>();
        var drawer = path.gameObject.AddComponent<Kel_BezierCurveLineRender>();
        drawer.bezierCurve = path;
        drawer.lineRender = line;

        var runtimeObject = new GameObject("Runtime");
        // The object stays inactive while the entries are added, so the runtime has its full list
        // when it is activated.
        runtimeObject.SetActive(false);
        var runtime = runtimeObject.AddComponent<Kel_TweenRuntime>();
        // Each tween in this scene either loops or turns back, so none ends during the measurement
        // and leaves idle frames behind.
        runtime.playType = Kel_TweenRuntime.PlayType.PingPong;
        runtime.animationTime = 0.4f;
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.PositionTween, _tweenObject = target, _toVector = new Vector3(3, 0, 0) });
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.RotateTween, _tweenObject = target, _toVector = new Vector3(0, 90, 0), _maxAnimationTime = 0.5f });
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.ScaleTween, _tweenObject = target, _minAnimationTime = 0.5f });
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.ColorTween, _tweenObject = sprite.transform, _toColor = Color.red });
        // The colour entry is used twice on purpose, once on a sprite with a material and once on
        // a text label, since the targets are different component types.
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.ColorTween, _tweenObject = label.transform, _toColor = Color.red });
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = mesh.transform });
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = panel.transform });
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.FieldOfViewTween, _tweenObject = camera.transform, _fromFloat = 60, _toFloat = 20 });
        // This entry moves the same target as the position entry above, along a path that is
        // itself moving.
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.BezierCurve, _tweenObject = target, _bezierCurve = path, _isLocal = false });
        runtimeObject.SetActive(true);

        // the path object itself keeps moving, so its line is redrawn every frame
        var move = path.gameObject.AddComponent<Kel_PositionTween>();
        move.playType = Kel_TweenBase.PlayType.Loop;
        move.toVector = new Vector3(0, 0, 5);
        move.animationTime = 0.3f;
        move.Play();
        var turn = target.gameObject.AddComponent<Kel_RotateTween>();
        turn.playType = Kel_TweenBase.PlayType.PingPong;
        turn.toVector = new Vector3(0, 0, 45);
        var colour = sprite.gameObject.AddComponent<Kel_ColorTween>();
        colour.playType = Kel_TweenBase.PlayType.Loop;
        colour.toColor = Color.blue;
        var fade = mesh.gameObject.AddComponent<Kel_AlphaTween>();
        fade.playType = Kel_TweenBase.PlayType.PingPong;
        var grow = label.AddComponent<Kel_ScaleTween>();
        grow.playType = Kel_TweenBase.PlayType.Loop;
        grow.toVector = new Vector3(2, 2, 2);

        // The clip is only 0.5 seconds long, so the player also has to loop while the frames are
        // measured.
        var music = Kel_AudioManager.inter.Play(AudioClip.Create("theme", 500, 1, 1000, false), true, false);
        Assert.NotNull(music);

        // The warm-up lets one-time costs, such as just-in-time compilation and lists growing to
        // size, happen before counting starts.
        host.Step(90);
        var before = (target.position, line.positionCount, camera.fieldOfView);
        // This counter covers only the current thread, so the test relies on the host running its
        // frames on the calling thread.
        long start = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        // The difference is taken before the assertions, because those may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.True(runtime.isPlaying && move.isPlaying && music!.isPlaying);
        // Guards against an empty success: a scene where nothing moved could also allocate
        // nothing, so at least one of these values must have changed.
        Assert.NotEqual(before, (target.position, line.positionCount, camera.fieldOfView));
        Assert.Equal(0L, allocated);
    }
}
