/*
 * Turns the screen size into a scale and writes it to the Canvas on the same object. Whichever of
 * the two is enabled later calls Attach, so either order links them. From then on
 * Canvas.UpdateCanvas calls Handle, which asks ScaleFor for the factor and sets it before the
 * canvas sizes its rectangle.
 */
using System.Numerics;

namespace Windage.Engine;

/// Sets the canvas scale factor from the screen size.
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1, ConstantPhysicalSize = 2 }
    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }
    public enum Unit { Centimeters, Millimeters, Inches, Points, Picas }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080, 1920);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    float _match;
    /// The factor used in ConstantPixelSize mode.
    public float scaleFactor = 1f;
    public float referencePixelsPerUnit = 100f;
    public Unit physicalUnit = Unit.Points;
    public float fallbackScreenDPI = 96f;
    public float defaultSpriteDPI = 96f;
    public float dynamicPixelsPerUnit = 1f;

    /// 0 matches the width, 1 the height, in between blends them logarithmically.
    public float matchWidthOrHeight
    {
        get => _match;
        set => _match = Mathf.Clamp01(value);
    }

    [NonSerialized] Canvas? _canvas;

    protected override void OnEnable()
    {
        base.OnEnable();
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            Attach(canvas);
            canvas.UpdateCanvas();
        }
    }

    internal void Attach(Canvas canvas)
    {
        _canvas = canvas;
        canvas.scaler = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A canvas that has since been given another scaler keeps that one and its scale.
        if (_canvas != null && ReferenceEquals(_canvas.scaler, this))
        {
            _canvas.scaler = null;
            _canvas.scaleFactor = 1f;
        }
    }

    /// The scale factor this scaler gives for a screen of the given size.
    public float ScaleFor(float width, float height)
    {
        // With a 1080x1920 reference, a 2160x1920 screen gives ratios 2 and 1: Expand takes 1,
        // Shrink 2, and a match of 0.5 gives 2^0.5, about 1.41, where a plain average would give
        // 1.5.
        switch (uiScaleMode)
        {
            case ScaleMode.ConstantPixelSize:
                return scaleFactor;
            case ScaleMode.ConstantPhysicalSize:
                return Screen.dpi / MathF.Max(defaultSpriteDPI, 1f);
        }
        // A reference side of zero or less counts as ratio 1, which avoids dividing by it.
        float rx = referenceResolution.X > 0 ? width / referenceResolution.X : 1f;
        float ry = referenceResolution.Y > 0 ? height / referenceResolution.Y : 1f;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(rx, ry),
            ScreenMatchMode.Shrink => MathF.Max(rx, ry),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(rx), MathF.Log2(ry), _match)),
        };
    }

    internal void Handle()
    {
        // A nested canvas reads its scale from the root, so only a root canvas is driven here.
        if (_canvas == null || !_canvas.isRootCanvas) return;
        float s = ScaleFor(Screen.width, Screen.height);
        if (s != _canvas.scaleFactor) _canvas.scaleFactor = s;
        _canvas.referencePixelsPerUnit = referencePixelsPerUnit;
    }
}
