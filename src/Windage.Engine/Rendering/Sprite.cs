using System.Numerics;

namespace Windage.Engine;

/// A rectangle of a texture with a pivot and, for nine-slice drawing, a border.
public sealed class Sprite : Object
{
    Texture2D? _texture;
    Rect _rect;
    Vector2 _pivot;
    Vector4 _border;
    float _pixelsPerUnit = 100f;

    Sprite() { }

    public static Sprite? Create(Texture2D texture, Rect rect, Vector2 pivot) => Create(texture, rect, pivot, 100f, 0, SpriteMeshType.Tight, Vector4.Zero);

    public static Sprite? Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit) =>
        Create(texture, rect, pivot, pixelsPerUnit, 0, SpriteMeshType.Tight, Vector4.Zero);

    public static Sprite? Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, uint extrude) =>
        Create(texture, rect, pivot, pixelsPerUnit, extrude, SpriteMeshType.Tight, Vector4.Zero);

    public static Sprite? Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, uint extrude, SpriteMeshType meshType) =>
        Create(texture, rect, pivot, pixelsPerUnit, extrude, meshType, Vector4.Zero);

    /// `pivot` is normalised (0..1 of the rectangle); `border` is left, bottom, right, top in pixels.
    public static Sprite? Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, uint extrude, SpriteMeshType meshType, Vector4 border)
    {
        if (texture is null)
        {
            Debug.LogError("Sprite.Create: texture is null");
            return null;
        }
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > texture.width + 0.001f || rect.yMax > texture.height + 0.001f)
        {
            Debug.LogError($"Sprite.Create: rectangle {rect} lies outside the {texture.width} x {texture.height} texture");
            return null;
        }
        if (pixelsPerUnit <= 0f) pixelsPerUnit = 100f;
        return new Sprite
        {
            _texture = texture,
            _rect = rect,
            _pivot = new Vector2(pivot.X * rect.width, pivot.Y * rect.height),
            _border = Vector4.Max(border, Vector4.Zero),
            _pixelsPerUnit = pixelsPerUnit,
            name = texture.name,
        };
    }

    public Texture2D texture => _texture!;
    public Rect rect => _rect;
    public Rect textureRect => _rect;
    /// The pivot in pixels from the rectangle's lower-left corner.
    public Vector2 pivot => _pivot;
    /// Left, bottom, right, top, in pixels.
    public Vector4 border => _border;
    public float pixelsPerUnit => _pixelsPerUnit;

    /// Local bounds of the sprite drawn at its pixels-per-unit size, around the pivot.
    public Bounds bounds
    {
        get
        {
            var size = new Vector3(_rect.width / _pixelsPerUnit, _rect.height / _pixelsPerUnit, 0f);
            var centre = new Vector3((_rect.width * 0.5f - _pivot.X) / _pixelsPerUnit, (_rect.height * 0.5f - _pivot.Y) / _pixelsPerUnit, 0f);
            return new Bounds(centre, size);
        }
    }

    /// The rectangle in normalised texture coordinates (u, v of the lower-left corner, then width and height).
    public Rect uvRect
    {
        get
        {
            float w = texture.width, h = texture.height;
            return new Rect(_rect.x / w, _rect.y / h, _rect.width / w, _rect.height / h);
        }
    }
}
