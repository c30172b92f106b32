namespace Windage.Game.Content;

/// Pictures of a row of three star slots with one, two or three of them gold, made from the star pictures.
public static class StarPictures
{
    public const int Slots = 3;
    const string PathPrefix = "textures/ui/stars";

    /// Entry k shows k + 1 gold stars; registered under textures/ui/stars1..3 on first use.
    public static Sprite[] Rows()
    {
        var rows = new Sprite[Slots];
        for (int k = 0; k < Slots; k++) rows[k] = Row(k + 1);
        return rows;
    }

    public static Sprite Row(int gold)
    {
        string path = PathPrefix + gold;
        var made = Resources.Load<Sprite>(path);
        if (made != null) return made;
        var star = Resources.Load<Texture2D>("textures/ui/star");
        var empty = Resources.Load<Texture2D>("textures/ui/star_empty") ?? star;
        int size = star != null ? star.height : 1;
        var tex = new Texture2D(size * Slots, size) { name = "stars" + gold };
        var clear = new Color[size * Slots * size];
        tex.SetPixels(clear);
        if (star == null) Debug.LogError("Star pictures: textures/ui/star is missing");
        else
            for (int i = 0; i < Slots; i++)
            {
                var source = i < gold ? star : empty!;
                if (source.width == size && source.height == size) tex.SetPixels(i * size, 0, size, size, source.GetPixels());
            }
        tex.Apply();
        var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f))!;
        sprite.name = tex.name;
        Resources.Register(path, sprite);
        return sprite;
    }
}
