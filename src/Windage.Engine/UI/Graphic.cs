using System.Numerics;

namespace Windage.Engine;

/// A drawn UI element: colour, material and whether the pointer hits it.
public abstract class Graphic : UIBehaviour
{
    static Material? _defaultMaterial;

    protected Material? m_Material;
    protected Color m_Color = Color.white;
    bool _raycastTarget = true;
    [NonSerialized] internal int depthInternal = -1;
    // fade tint (CrossFadeColor/CrossFadeAlpha), kept apart from the colour the game sets
    [NonSerialized] Color _tintFrom = Color.white, _tintTo = Color.white;
    [NonSerialized] float _tintStart, _tintDuration;
    [NonSerialized] bool _tintUnscaled;

    /// The plain UI material the host draws normally.
    public static Material defaultGraphicMaterial => _defaultMaterial ??= new Material(MaterialKind.Transparent) { name = "Default UI Material" };

    public virtual Color color
    {
        get => m_Color;
        set { if (m_Color != value) { m_Color = value; SetVerticesDirty(); } }
    }

    public virtual bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public virtual Material defaultMaterial => defaultGraphicMaterial;

    /// The material set on the graphic, or the default UI material.
    public virtual Material material
    {
        get => m_Material is not null && m_Material ? m_Material : defaultMaterial;
        set { if (!ReferenceEquals(m_Material, value)) { m_Material = value; SetMaterialDirty(); } }
    }

    public virtual Material materialForRendering => material;

    /// The texture the host draws, when the graphic has one.
    public virtual Texture? mainTexture => null;

    /// Index in the last draw list; -1 when not drawn.
    public int depth => depthInternal;

    /// The canvas this graphic is drawn on.
    public Canvas? canvas => GetComponentInParent<Canvas>();

    internal virtual bool maskableInternal => true;

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    public virtual void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    public virtual void SetVerticesDirty() { }
    public virtual void SetMaterialDirty() { }
    public virtual void SetNativeSize() { }
    public virtual void Rebuild(CanvasUpdate executing) { }

    /// Whether a screen point hits this graphic's rectangle; `worldPoint` is where.
    public virtual bool Raycast(Vector2 screenPoint, out Vector3 worldPoint)
    {
        worldPoint = default;
        var rt = rectTransform;
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screenPoint, null, out worldPoint)) return false;
        var local = rt.InverseTransformPoint(worldPoint);
        return RectTransformUtility.Inside(rt.rect, new Vector2(local.X, local.Y));
    }

    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) => Raycast(screenPoint, out _);

    /// The fade tint now: it blends toward the last CrossFade target over its duration.
    public Color currentTint
    {
        get
        {
            if (_tintDuration <= 0f) return _tintTo;
            float now = _tintUnscaled ? Time.unscaledTime : Time.time;
            float t = (now - _tintStart) / _tintDuration;
            if (t >= 1f) { _tintDuration = 0f; return _tintTo; }
            return Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// Fades the tint toward `targetColor` (alpha too when `useAlpha`); the colour itself is left alone.
    public virtual void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha) =>
        CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, true);

    public virtual void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB)
    {
        var from = currentTint;
        var to = new Color(useRGB ? targetColor.r : from.r, useRGB ? targetColor.g : from.g, useRGB ? targetColor.b : from.b, useAlpha ? targetColor.a : from.a);
        StartTint(from, to, duration, ignoreTimeScale);
    }

    public virtual void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var from = currentTint;
        StartTint(from, new Color(from.r, from.g, from.b, alpha), duration, ignoreTimeScale);
    }

    void StartTint(Color from, Color to, float duration, bool unscaled)
    {
        _tintFrom = from;
        _tintTo = to;
        _tintUnscaled = unscaled;
        _tintStart = unscaled ? Time.unscaledTime : Time.time;
        _tintDuration = MathF.Max(0f, duration);
    }

    internal static void Reset() => _defaultMaterial = null;
}
