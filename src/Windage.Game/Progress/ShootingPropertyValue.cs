namespace Windage.Game;

/// The headline property an item shows: icons, a value, and a name and description in several languages.
[Serializable]
public class ShootingPropertyValue
{
    public Sprite? icon;
    public Sprite? valueIcon;
    public float value;
    public Kel_MultiLanguage name = new();
    public Kel_MultiLanguage description = new();
}
