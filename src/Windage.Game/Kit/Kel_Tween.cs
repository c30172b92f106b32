/*
 * Holds the settings of one animated property and poses its target on demand; it has no clock of
 * its own. Init must run first for colour, alpha and field-of-view entries, because it fetches the
 * components they write to. PlayAtTime then eases the time it is given through _curve and applies
 * the result according to _tweenType. It checks neither _isPlaying nor the minimum and maximum
 * times, so those are left to the caller.
 */
namespace Windage.Game;

/// One entry of a tween runtime: animates one property of one target during a slice of the runtime's time.
[Serializable]
public class Kel_Tween
{
    /// <summary>
    /// Alpha fades read and write this shader colour on a material, while colour tweens set
    /// material.color.
    /// </summary>
    const string TintColor = "_TintColor";

    public Kel_TweenType _tweenType = Kel_TweenType.PositionTween;
    public bool _isSelf;
    public Transform? _tweenObject;
    public AnimationCurve _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float _minAnimationTime;
    public float _maxAnimationTime = 1f;
    public bool _isLocal = true;
    public bool _isPlaying;
    /// <summary>
    /// The type decides which pair counts: vectors for position, rotation and scale, colours for
    /// ColorTween, floats for alpha and field of view. BezierCurve reads none of them.
    /// </summary>
    public Vector3 _fromVector = Vector3.One;
    public Vector3 _toVector = Vector3.One;
    public Color _fromColor = Color.white;
    public Color _toColor = Color.white;
    public float _fromFloat;
    public float _toFloat = 1f;
    public MaskableGraphic? maskableGraphic;
    public Renderer? render;
    public SpriteRenderer? spriteRender;
    public ParticleSystem? particleSystem;
    public Camera? tweenCamera;
    public GUI_Alpha? guiAlpha;
    public Kel_BezierCurve? _bezierCurve;

    public bool isSelf => _isSelf;
    public float minAnimationTime => _minAnimationTime;
    public float maxAnimationTime => _maxAnimationTime;
    public bool isPlaying => _isPlaying;

    public Vector3 fromVector { get => _fromVector; set => _fromVector = value; }
    public Vector3 toVector { get => _toVector; set => _toVector = value; }
    public Color fromColor { get => _fromColor; set => _fromColor = value; }
    public Color toColor { get => _toColor; set => _toColor = value; }
    public float fromValue { get => _fromFloat; set => _fromFloat = value; }
    public float toValue { get => _toFloat; set => _toFloat = value; }

    public void SetValue(Vector3 from, Vector3 to)
    {
        _fromVector = from;
        _toVector = to;
    }

    public void SetValue(Color from, Color to)
    {
        _fromColor = from;
        _toColor = to;
    }

    public void SetValue(float from, float to)
    {
        _fromFloat = from;
        _toFloat = to;
    }

    /// Looks up, once, the components the entry's type drives on its target.
    public void Init()
    {
        if (!_tweenObject) return;
        var go = _tweenObject!.gameObject;
        // Types not listed need only the transform or the curve. After changing _tweenType or
        // _tweenObject, call Init again, or PlayAtTime works with the components found earlier.
        switch (_tweenType)
        {
            case Kel_TweenType.ColorTween:
            case Kel_TweenType.AlphaTween:
                TweenTargets.Find(go, out maskableGraphic, out render, out spriteRender, out particleSystem);
                guiAlpha = go.GetComponent<GUI_Alpha>();
                break;
            case Kel_TweenType.FieldOfViewTween:
                tweenCamera = go.GetComponent<Camera>();
                break;
        }
    }

    /// <summary>
    /// Only raises the flag; no method here lowers it or poses the target.
    /// </summary>
    public void Play() => _isPlaying = true;

    /// Poses the target at local time `curveValue`.
    public void PlayAtTime(float curveValue)
    {
        if (!_tweenObject) return;
        var target = _tweenObject!;
        // The curve's default keys span 0 to 1. Its value may leave that range if the keys do, and
        // positions, angles and scales then overshoot: from 0 to 10, v = 1.1 gives 11.
        float v = _curve.Evaluate(curveValue);
        switch (_tweenType)
        {
            case Kel_TweenType.PositionTween:
                SetPosition(target, _fromVector + (_toVector - _fromVector) * v);
                break;
            case Kel_TweenType.RotateTween:
                // Angles are blended one by one, so a difference above 180 degrees is turned in
                // full, not by the shorter way.
                var euler = _fromVector + (_toVector - _fromVector) * v;
                if (_isLocal) target.localEulerAngles = euler;
                else target.eulerAngles = euler;
                break;
            case Kel_TweenType.ScaleTween:
                target.localScale = _fromVector + (_toVector - _fromVector) * v;
                break;
            case Kel_TweenType.ColorTween:
                SetColor(TweenTargets.Lerp(_fromColor, _toColor, v));
                break;
            case Kel_TweenType.AlphaTween:
                // Clamped because an overshooting curve could push alpha outside 0 to 1; the field
                // of view below gets no such limit.
                SetAlpha(Mathf.Clamp01(_fromFloat + (_toFloat - _fromFloat) * v));
                break;
            case Kel_TweenType.FieldOfViewTween:
                if (tweenCamera != null) tweenCamera.fieldOfView = _fromFloat + (_toFloat - _fromFloat) * v;
                break;
            case Kel_TweenType.BezierCurve:
                // Here v is the fraction of the path's length: an open path stops at its ends, a
                // closed one wraps around.
                if (_bezierCurve) SetPosition(target, _bezierCurve!.GetPointInCurve(v));
                break;
        }
    }

    void SetColor(Color k)
    {
        if (maskableGraphic != null) maskableGraphic.color = k;
        // A SpriteRenderer is itself a Renderer, so the sprite goes first and the material is
        // coloured only when there is no sprite.
        if (spriteRender != null) spriteRender.color = k;
        else if (TweenTargets.MaterialOf(render) is { } material) material.color = k;
        if (particleSystem != null) TweenTargets.SetParticleColor(particleSystem, k);
    }

    /// <summary>
    /// Reads each target's present colour and replaces just its alpha, so a colour set elsewhere
    /// survives the fade. As in SetColor, a sprite takes precedence over the material.
    /// </summary>
    void SetAlpha(float a)
    {
        if (maskableGraphic != null) maskableGraphic.color = TweenTargets.WithAlpha(maskableGraphic.color, a);
        if (spriteRender != null) spriteRender.color = TweenTargets.WithAlpha(spriteRender.color, a);
        else if (TweenTargets.MaterialOf(render) is { } material) material.SetColor(TintColor, TweenTargets.WithAlpha(material.GetColor(TintColor), a));
        if (particleSystem != null) TweenTargets.SetParticleAlpha(particleSystem, a);
        // Written only when the value differs, so a steady alpha doesn't set the property again on
        // each call.
        if (guiAlpha != null && guiAlpha.alpha != a) guiAlpha.alpha = a;
    }

    void SetPosition(Transform target, Vector3 position)
    {
        if (_isLocal) target.localPosition = position;
        else target.position = position;
    }
}
