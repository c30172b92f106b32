namespace Windage.Game;

/// Shows one of its sprites, drawn at random when it starts.
public class RandomSprite : MonoBehaviour
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public SpriteRenderer? spriteRender;

    protected override void Start()
    {
        base.Start();
        spriteRender = GetComponent<SpriteRenderer>();
        if (spriteRender == null || sprites == null || sprites.Length == 0) return;
        spriteRender.sprite = sprites[Random.Range(0, sprites.Length)];
    }
}
