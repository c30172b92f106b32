namespace Windage.Game;

/// Where a multi-language text component takes its text from.
public enum Kel_LanguageSettingType
{
    Custom = 0,
    LanguagePool = 1,
}
