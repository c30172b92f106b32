namespace Windage.Engine;

/// A named shading program; the host maps it to a material kind.
public sealed class Shader : Object
{
    public MaterialKind kind { get; }

    Shader(string name, MaterialKind kind)
    {
        this.name = name;
        this.kind = kind;
    }

    /// Names map to kinds by their words: "Grey"/"Gray" → Greyscale, "Additive" → Additive,
    /// "Transparent", "Particles", "UI", "Sprites" → Transparent, "Standard"/"Diffuse"/"Lit" → Lit, else Unlit.
    public static Shader Find(string name)
    {
        name ??= "";
        var kind = Contains(name, "Grey") || Contains(name, "Gray") ? MaterialKind.Greyscale
            : Contains(name, "Additive") ? MaterialKind.Additive
            : Contains(name, "Transparent") || Contains(name, "Particles") || Contains(name, "UI") || Contains(name, "Sprites") ? MaterialKind.Transparent
            : Contains(name, "Standard") || Contains(name, "Diffuse") || Contains(name, "Lit") && !Contains(name, "Unlit") ? MaterialKind.Lit
            : MaterialKind.Unlit;
        return new Shader(name, kind);
    }

    public static Shader ForKind(MaterialKind kind) => new(kind.ToString(), kind);

    static bool Contains(string s, string word) => s.Contains(word, StringComparison.OrdinalIgnoreCase);
}
