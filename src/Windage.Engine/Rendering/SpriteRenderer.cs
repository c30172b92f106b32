using System.Numerics;

namespace Windage.Engine;

/// Draws a sprite as a quad in the object's local X-Y plane, tinted by `color`.
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;

    public override Bounds bounds
    {
        get
        {
            if (sprite is null) return base.bounds;
            return Bounds.Transform(sprite.bounds, transform.localToWorldMatrix);
        }
    }

    public Vector2 size => sprite is null ? Vector2.Zero : new Vector2(sprite.rect.width, sprite.rect.height) / sprite.pixelsPerUnit;

    internal override void Register(bool add) => RenderRegistry.Toggle(RenderRegistry.spriteRenderers, this, add);
}
