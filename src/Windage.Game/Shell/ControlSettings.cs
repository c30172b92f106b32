using Windage.Engine.Hosting;

namespace Windage.Game;

/// The player's aiming choices: the scheme, the sensitivity and the vertical inversion, each stored the moment it
/// changes. A run that plays an input script aims with the script's scheme (Joystick unless it says otherwise)
/// until the player picks one.
public static class ControlSettings
{
    public const string AimKey = "Setting_Aim";
    public const string SensitivityKey = "Setting_AimSensitivity";
    public const string InvertKey = "Setting_AimInvert";
    public const int MinSensitivity = 10, MaxSensitivity = 300, DefaultSensitivity = 100;

    /// The scheme when the player has chosen none: the host's (the desktop's is Direct).
    public static AimScheme defaultAim { get; set; } = AimScheme.Joystick;

    /// This run's scheme over the stored one (a scripted run's), until the player picks one.
    public static AimScheme? runAim { get; set; }

    static ControlSettings() => EngineLoop.Resetting += () =>
    {
        defaultAim = AimScheme.Joystick;
        runAim = null;
    };

    public static AimScheme aim
    {
        get
        {
            if (runAim is AimScheme run) return run;
            if (!PlayerPrefs.HasKey(AimKey)) return defaultAim;
            int stored = PlayerPrefs.GetInt(AimKey, (int)defaultAim);
            return Enum.IsDefined((AimScheme)stored) ? (AimScheme)stored : defaultAim;
        }
        set
        {
            runAim = null;
            PlayerPrefs.SetInt(AimKey, (int)value);
        }
    }

    /// A scheme's name in an input script's header ("direct", "joystick"), or null for another text.
    public static AimScheme? Parse(string? name) => name?.ToLowerInvariant() switch
    {
        "direct" => AimScheme.Direct,
        "joystick" => AimScheme.Joystick,
        _ => null,
    };

    public static string NameOf(AimScheme scheme) => scheme == AimScheme.Direct ? "direct" : "joystick";

    /// Percent: 100 turns the view one field of view for a pointer moved the window's height.
    public static int sensitivity
    {
        get => Math.Clamp(PlayerPrefs.GetInt(SensitivityKey, DefaultSensitivity), MinSensitivity, MaxSensitivity);
        set => PlayerPrefs.SetInt(SensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    /// Moving the pointer or the stick up turns the view down.
    public static bool invertY
    {
        get => PlayerPrefs.GetInt(InvertKey, 0) != 0;
        set => PlayerPrefs.SetInt(InvertKey, value ? 1 : 0);
    }
}
