namespace Windage.Game;

/// The widget kit's own resources: the normal and the grey button material. Start-up registers them;
/// a widget that finds none registers them itself.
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

    /// Loads one of the button materials, registering the kit's own when nothing is registered at the path.
    internal static Material LoadMaterial(string path)
    {
        var material = Resources.Load<Material>(path);
        if (material != null) return material;
        Register();
        return Resources.Load<Material>(path)!;
    }
}
