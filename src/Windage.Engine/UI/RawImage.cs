namespace Windage.Engine;

/// A texture (a picture or a render texture) drawn over the rectangle, through `uvRect`.
public class RawImage : MaskableGraphic
{
    Texture? _texture;
    Rect _uvRect = new(0, 0, 1, 1);

    public Texture? texture
    {
        get => _texture is not null && _texture ? _texture : null;
        set { if (!ReferenceEquals(_texture, value)) { _texture = value; SetVerticesDirty(); } }
    }

    /// The part of the texture shown, in 0..1 (bottom-left origin).
    public Rect uvRect
    {
        get => _uvRect;
        set => _uvRect = value;
    }

    public override Texture? mainTexture => texture;

    public override void SetNativeSize()
    {
        var t = texture;
        if (t == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(t.width * _uvRect.width, t.height * _uvRect.height);
    }
}
