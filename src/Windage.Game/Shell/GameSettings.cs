namespace Windage.Game;

/// The player's choices on the settings page besides the audio switches: the language and anti-aliasing.
/// Each is stored the moment it changes.
public static class GameSettings
{
    public const string LanguageKey = "Setting_Language";
    /// Read by the renderer at start: absent automatic, 0 off, 1 on.
    public const string AntiAliasingKey = "Setting_AntiAliasing";
    /// Frames a second: 60 (absent) or 120, 0 without a limit, -1 at the monitor's refresh (vsync).
    public const string FrameRateKey = "Setting_FrameRate";
    public const int VSync = -1, Unlimited = 0;

    /// The frame-rate choices in the button's order.
    public static readonly int[] FrameRates = [VSync, 60, 120, Unlimited];

    /// The languages the player can choose, in the button's order; Unknown follows the system.
    public static readonly SystemLanguage[] Languages = [SystemLanguage.Unknown, SystemLanguage.English, SystemLanguage.ChineseSimplified];

    /// The chosen language, Unknown for the system's; a stored value the game does not offer reads as the system's.
    public static SystemLanguage language
    {
        get
        {
            if (!PlayerPrefs.HasKey(LanguageKey)) return SystemLanguage.Unknown;
            var stored = (SystemLanguage)PlayerPrefs.GetInt(LanguageKey, (int)SystemLanguage.Unknown);
            if (Array.IndexOf(Languages, stored) >= 0) return stored;
            Debug.LogWarning($"Stored language {(int)stored} is not offered; following the system language");
            return SystemLanguage.Unknown;
        }
    }

    /// The language texts are shown in: the chosen one, or the system's.
    public static SystemLanguage shownLanguage => language == SystemLanguage.Unknown ? Application.systemLanguage : language;

    /// Stores the choice and shows every text in it at once.
    public static void SetLanguage(SystemLanguage choice)
    {
        if (Array.IndexOf(Languages, choice) < 0) choice = SystemLanguage.Unknown;
        PlayerPrefs.SetInt(LanguageKey, (int)choice);
        ApplyLanguage();
    }

    /// Tells the texts of both translation mechanisms the language to show (start-up and every change).
    public static void ApplyLanguage()
    {
        var choice = language;
        if (choice == SystemLanguage.Unknown) Kel_MultiLanguage.AutoLanguage(true);
        else Kel_MultiLanguage.SetSystemLanguage(choice);
        RefLanguage.CurLang = shownLanguage;
    }

    /// The stored anti-aliasing choice: null automatic, else on or off.
    public static bool? antiAliasing
    {
        get => PlayerPrefs.HasKey(AntiAliasingKey) ? PlayerPrefs.GetInt(AntiAliasingKey, 0) != 0 : null;
        set
        {
            if (value is bool on) PlayerPrefs.SetInt(AntiAliasingKey, on ? 1 : 0);
            else PlayerPrefs.DeleteKey(AntiAliasingKey);
        }
    }

    /// The chosen frame rate; a stored value the game does not offer reads as 60.
    public static int frameRate
    {
        get
        {
            int stored = PlayerPrefs.GetInt(FrameRateKey, 60);
            return Array.IndexOf(FrameRates, stored) >= 0 ? stored : 60;
        }
        set
        {
            PlayerPrefs.SetInt(FrameRateKey, Array.IndexOf(FrameRates, value) >= 0 ? value : 60);
            ApplyFrameRate();
        }
    }

    /// Hands the choice to the host: a target rate (0 without a limit), or the monitor's refresh.
    public static void ApplyFrameRate()
    {
        int rate = frameRate;
        QualitySettings.vSyncCount = rate == VSync ? 1 : 0;
        Application.targetFrameRate = rate == VSync ? 60 : rate;
    }
}
