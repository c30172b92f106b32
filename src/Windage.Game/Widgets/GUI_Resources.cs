namespace Windage.Game;

/// The widget kit's own resources: the normal and the grey button material.
public static class GUI_Resources
{
    public const string buttonDefulMaterialPath = "Kel_ButtonDefulMaterial";
    public const string buttonGrayMaterialPath = "Kel_ButtonGrayMaterial";

    /// Registers the two button materials; a material already registered at a path is kept.
    public static void Register()
    {
        if (Resources.Load<Material>(buttonDefulMaterialPath) == null)
            Resources.Register(buttonDefulMaterialPath, new Material(MaterialKind.Transparent) { name = buttonDefulMaterialPath });
        if (Resources.Load<Material>(buttonGrayMaterialPath) == null)
            Resources.Register(buttonGrayMaterialPath, new Material(MaterialKind.Greyscale) { name = buttonGrayMaterialPath });
    }

    /// Loads one of the button materials; a missing one is logged and gives null (the graphic keeps its default look).
    internal static Material? LoadMaterial(string path)
    {
        var material = Resources.Load<Material>(path);
        if (material == null) Debug.LogError("Not Found Material:" + path);
        return material;
    }
}
