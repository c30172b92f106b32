/*
 * Keeps a surface's shader, shading kind and draw order beside three small lists of named colours,
 * textures and floats. Setters replace the entry of the same name or append one, and getters fall
 * back to a default when no entry exists, so reading a property stores nothing. The main colour
 * and texture members are shortcuts into those lists under fixed names. The kind starts from the
 * shader but can be set apart from it, and it decides the default queue and whether the tint
 * enters the draw colour.
 */
using System.Numerics;

namespace Windage.Engine;

/// How a surface is drawn: a kind of shading, a main colour and texture, and named properties.
/// Every material has "_Color" and "_MainTex"; Transparent and Additive ones also "_TintColor".
public class Material : Object
{
    [Serializable]
    struct ColorProperty { public string name; public Color value; }

    /// <summary>
    /// A texture with its own offset and scale. New entries must set scale to one explicitly, since
    /// a default struct would hold a zero scale.
    /// </summary>
    [Serializable]
    struct TextureProperty { public string name; public Texture? texture; public Vector2 offset, scale; }

    [Serializable]
    struct FloatProperty { public string name; public float value; }

    const string MainColor = "_Color", MainTex = "_MainTex", TintColor = "_TintColor";

    List<ColorProperty> _colors = new();
    List<TextureProperty> _textures = new();
    List<FloatProperty> _floats = new();
    Shader _shader;
    MaterialKind _kind;
    /// <summary>
    /// Any negative value means no explicit queue, so the getter picks one from the kind.
    /// </summary>
    int _renderQueue = -1;

    public Material(Shader shader)
    {
        // A null shader falls back to the unlit one, so `_shader` is not null once construction
        // ends.
        _shader = shader ?? Shader.ForKind(MaterialKind.Unlit);
        _kind = _shader.kind;
        name = _shader.name;
    }

    public Material(MaterialKind kind) : this(Shader.ForKind(kind)) { }

    /// A copy with the same kind and properties; changing one leaves the other alone.
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // The kind is copied by itself because it may have been set apart from the shader's kind.
        _shader = source._shader;
        _kind = source._kind;
        _renderQueue = source._renderQueue;
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    /// <summary>
    /// Replaces all three lists but leaves shader, kind, queue and name as they are. The entries
    /// are structs, so later edits to either material stay separate, though both still refer to the
    /// same Texture objects.
    /// </summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        _colors = new List<ColorProperty>(source._colors);
        _textures = new List<TextureProperty>(source._textures);
        _floats = new List<FloatProperty>(source._floats);
    }

    public Shader shader
    {
        get => _shader;
        // Null is ignored. A new shader also overwrites the kind, so a custom kind has to be set
        // after the shader.
        set { if (value is not null) { _shader = value; _kind = value.kind; } }
    }

    public MaterialKind kind { get => _kind; set => _kind = value; }

    /// Draw order: 2000 opaque geometry, 3000 transparent; -1 takes the kind's default.
    public int renderQueue
    {
        // An Additive material with -1 reports 3000 and a Lit one 2000; an explicit 2500 is
        // returned for either.
        get => _renderQueue >= 0 ? _renderQueue : _kind is MaterialKind.Transparent or MaterialKind.Additive ? 3000 : 2000;
        set => _renderQueue = value;
    }

    public Color color { get => GetColor(MainColor); set => SetColor(MainColor, value); }

    public Texture? mainTexture { get => GetTexture(MainTex); set => SetTexture(MainTex, value); }

    public Vector2 mainTextureOffset { get => GetTextureOffset(MainTex); set => SetTextureOffset(MainTex, value); }

    public Vector2 mainTextureScale { get => GetTextureScale(MainTex); set => SetTextureScale(MainTex, value); }

    /// <summary>
    /// The tint counts as present without an entry only for the two blended kinds; for others it
    /// must have been set. Setting just an offset or scale also creates a texture entry, which
    /// makes the name present.
    /// </summary>
    public bool HasProperty(string propertyName) =>
        propertyName == MainColor || propertyName == MainTex
        || propertyName == TintColor && _kind is MaterialKind.Transparent or MaterialKind.Additive
        || FindColor(propertyName) >= 0 || FindTexture(propertyName) >= 0 || FindFloat(propertyName) >= 0;

    public Color GetColor(string propertyName)
    {
        int i = FindColor(propertyName);
        if (i >= 0) return _colors[i].value;
        // White is neutral when multiplied, so an unset main or tint colour leaves `drawColor`
        // unchanged. Other unset names give clear.
        return propertyName == MainColor || propertyName == TintColor ? Color.white : Color.clear;
    }

    public void SetColor(string propertyName, Color value)
    {
        int i = FindColor(propertyName);
        var p = new ColorProperty { name = propertyName, value = value };
        if (i >= 0) _colors[i] = p; else _colors.Add(p);
    }

    public Texture? GetTexture(string propertyName)
    {
        int i = FindTexture(propertyName);
        return i >= 0 ? _textures[i].texture : null;
    }

    public void SetTexture(string propertyName, Texture? value)
    {
        int i = FindTexture(propertyName);
        if (i >= 0)
        {
            // The list's indexer returns a copy of the struct, so the edited copy must be written
            // back. Editing the entry this way keeps its offset and scale when the texture
            // changes.
            var p = _textures[i];
            p.texture = value;
            _textures[i] = p;
        }
        else _textures.Add(new TextureProperty { name = propertyName, texture = value, scale = Vector2.One });
    }

    public Vector2 GetTextureOffset(string propertyName)
    {
        int i = FindTexture(propertyName);
        return i >= 0 ? _textures[i].offset : Vector2.Zero;
    }

    public void SetTextureOffset(string propertyName, Vector2 value)
    {
        // Creates an entry with a null texture when needed, so an offset can be set before the
        // texture.
        int i = EnsureTexture(propertyName);
        var p = _textures[i];
        p.offset = value;
        _textures[i] = p;
    }

    public Vector2 GetTextureScale(string propertyName)
    {
        int i = FindTexture(propertyName);
        return i >= 0 ? _textures[i].scale : Vector2.One;
    }

    public void SetTextureScale(string propertyName, Vector2 value)
    {
        int i = EnsureTexture(propertyName);
        var p = _textures[i];
        p.scale = value;
        _textures[i] = p;
    }

    public float GetFloat(string propertyName)
    {
        int i = FindFloat(propertyName);
        return i >= 0 ? _floats[i].value : 0f;
    }

    public void SetFloat(string propertyName, float value)
    {
        int i = FindFloat(propertyName);
        var p = new FloatProperty { name = propertyName, value = value };
        if (i >= 0) _floats[i] = p; else _floats.Add(p);
    }

    /// <summary>
    /// Integers are stored as floats: the cast drops any fraction (2.9 gives 2), and whole numbers
    /// beyond 16777216 may lose precision.
    /// </summary>
    public int GetInt(string propertyName) => (int)GetFloat(propertyName);

    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

    /// The colour the host multiplies into every pixel: "_Color", times "_TintColor" for the transparent and additive kinds.
    public Color drawColor => _kind is MaterialKind.Transparent or MaterialKind.Additive ? color * GetColor(TintColor) : color;

    int EnsureTexture(string propertyName)
    {
        int i = FindTexture(propertyName);
        if (i >= 0) return i;
        _textures.Add(new TextureProperty { name = propertyName, scale = Vector2.One });
        return _textures.Count - 1;
    }

    /// <summary>
    /// Exact, case-sensitive linear search giving -1 when absent. Setters search before adding,
    /// which keeps names unique within a list.
    /// </summary>
    int FindColor(string n)
    {
        for (int i = 0; i < _colors.Count; i++) if (_colors[i].name == n) return i;
        return -1;
    }

    int FindTexture(string n)
    {
        for (int i = 0; i < _textures.Count; i++) if (_textures[i].name == n) return i;
        return -1;
    }

    int FindFloat(string n)
    {
        for (int i = 0; i < _floats.Count; i++) if (_floats[i].name == n) return i;
        return -1;
    }
}
