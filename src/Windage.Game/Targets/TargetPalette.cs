using Windage.Engine.Hosting;

namespace Windage.Game;

/// The colours of ring targets and of the hit pop-up: standard, or a set that stays distinct under red-green
/// colour blindness (the red ring turns blue, the pop-ups use yellow, sky blue, white and vermillion).
public static class TargetPalette
{
    public const string SaveKey = "Setting_ColourBlind";

    public static readonly Color Bull = new(1f, 0.8f, 0.16f);
    public static readonly Color Red = new(0.88f, 0.26f, 0.2f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    public static readonly Color Paper = new(0.97f, 0.96f, 0.92f);
    public static readonly Color PaperBlue = new(0.2f, 0.55f, 0.85f);

    /// The ring colours targets are made with, and what each becomes in the safe palette.
    public static readonly Color[] StandardRings = [Bull, Red, Ink, Paper, PaperBlue];
    public static readonly Color[] SafeRings =
    [
        new(0.95f, 0.86f, 0.2f),
        new(0.05f, 0.42f, 0.72f),
        Ink,
        Paper,
        new(0.35f, 0.72f, 0.95f),
    ];

    /// Pop-up colours by how good the hit was: the centre (10 and up), near it (8, 9), any other hit, a miss.
    public static readonly Color[] StandardHits = [new(1f, 0.78f, 0.2f), new(0.96f, 0.42f, 0.26f), Color.white, new(0.72f, 0.74f, 0.78f)];
    public static readonly Color[] SafeHits = [new(0.95f, 0.86f, 0.2f), new(0.35f, 0.72f, 0.95f), Color.white, new(0.85f, 0.4f, 0.05f)];

    /// The pop-up's outline: warm brown round a hit; a miss's pale grey sits on dust and scenery, so it takes dark ink.
    public static readonly Color HitOutline = new(0.35f, 0.18f, 0f, 0.9f);
    public static readonly Color MissOutline = new(0.08f, 0.08f, 0.1f, 0.95f);

    static bool? _colourBlind;

    static TargetPalette() => EngineLoop.Resetting += () => { _colourBlind = null; changed = null; };

    /// Raised when the player switches palettes; live targets repaint.
    public static event Action? changed;

    /// The colour-blind safe palette is in use; stored the moment it changes.
    public static bool colourBlind
    {
        get => _colourBlind ??= PlayerPrefs.GetInt(SaveKey, 0) == 1;
        set
        {
            if (value == colourBlind) return;
            _colourBlind = value;
            PlayerPrefs.SetInt(SaveKey, value ? 1 : 0);
            changed?.Invoke();
        }
    }

    /// The colour a ring made in `standard` shows in the current palette; colours outside the set stay.
    public static Color Ring(Color standard)
    {
        if (!colourBlind) return standard;
        int i = Array.IndexOf(StandardRings, standard);
        return i >= 0 ? SafeRings[i] : standard;
    }

    /// The pop-up colour of a hit scoring `score`.
    public static Color Hit(int score)
    {
        int band = score >= 10 ? 0 : score >= 8 ? 1 : score >= 1 ? 2 : 3;
        return (colourBlind ? SafeHits : StandardHits)[band];
    }

    /// The pop-up outline of a hit scoring `score`.
    public static Color Outline(int score) => score >= 1 ? HitOutline : MissOutline;
}
