using System.Globalization;

namespace Windage.Engine;

/// Application-wide settings and state; hosts fill in what they know of the device.
public static class Application
{
    /// Frames a second the host aims for: below 0 its default, 0 no limit.
    public static int targetFrameRate { get; set; } = -1;
    public static SystemLanguage systemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public static string productName => "Windage";
    public static string version { get; set; } = "1.0.0";
    public static bool isPlaying => true;
    public static string platform { get; set; } = "Desktop";
    /// The folder the preference store, logs and screenshots go into.
    public static string persistentDataPath { get; set; } = DataFolder.Default();
    /// Where `assets/` lives.
    public static string dataPath { get; set; } = AppContext.BaseDirectory;
    /// The folder of raw application files shipped with the game.
    public static string streamingAssetsPath => Path.Combine(dataPath, "assets", "StreamingAssets");
    public static bool quitRequested { get; private set; }
    /// The desktop host's --demo option.
    public static bool demo { get; set; }

    /// Whether the window has the player's attention: false while another window has the focus or it is minimised.
    public static bool isFocused { get; private set; } = true;

    /// Raised when the focus is lost (false) or comes back (true).
    public static event Action<bool>? focusChanged;

    /// The host reports the window's focus; a change raises focusChanged.
    public static void SetFocused(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    /// Raised once when something asks the application to close; the host ends the loop.
    public static event Action? quitting;

    /// Asked before a quit goes ahead (a closed window, Quit); a listener that answers false holds the quit, and
    /// calls Quit again when it may go on. Signals do not ask.
    public static event Func<bool>? wantsToQuit;

    public static void Quit()
    {
        if (quitRequested) return;
        if (wantsToQuit != null)
            foreach (Func<bool> ask in wantsToQuit.GetInvocationList())
                if (!ask()) return;
        quitRequested = true;
        quitting?.Invoke();
    }

    /// The engine's language code for a culture.
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "iv" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }

    internal static void Reset()
    {
        targetFrameRate = -1;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        quitRequested = false;
        quitting = null;
        wantsToQuit = null;
        demo = false;
        isFocused = true;
        focusChanged = null;
        QualitySettings.vSyncCount = 0;
    }
}
