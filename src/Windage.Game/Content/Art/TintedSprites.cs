namespace Windage.Game.Content;

/// Copies of the white UI pictures with a colour baked in, for images whose grey look must lose that colour.
public static class TintedSprites
{
    /// `textures/ui/<name>` multiplied by `tint`; made once per name and colour and registered.
    public static Sprite? Of(string name, Color tint)
    {
        var c32 = (Color32)tint;
        string path = $"textures/ui/{name}_{c32.r:x2}{c32.g:x2}{c32.b:x2}{c32.a:x2}";
        var made = Resources.Load<Sprite>(path);
        if (made != null) return made;
        var source = Resources.Load<Texture2D>("textures/ui/" + name);
        if (source == null)
        {
            Debug.LogError($"Tinted picture: textures/ui/{name} is missing");
            return null;
        }
        var pixels = source.GetPixels();
        for (int i = 0; i < pixels.Length; i++) pixels[i] *= tint;
        var tex = new Texture2D(source.width, source.height) { name = name + "_tinted" };
        tex.SetPixels(pixels);
        tex.Apply();
        var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f))!;
        sprite.name = tex.name;
        Resources.Register(path, sprite);
        return sprite;
    }
}
