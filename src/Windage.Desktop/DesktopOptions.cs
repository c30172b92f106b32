using System.Globalization;

namespace Windage.Desktop;

/// The command line of the executable.
public sealed class DesktopOptions
{
    public const string Usage = """
        Usage: Windage [options]

          --frames N         quit after N frames
          --screenshot FILE  write the last frame to FILE (PNG)
          --input FILE       play a script of pointer and key events; the clock advances
                             exactly 1/60 s per frame unless --realtime is given
          --realtime         advance the clock from real time in a scripted run
          --record FILE      write the run's input to FILE as an input script (with its seed,
                             window size and clock in the header), to play again with --input
          --scene NAME       open this scene instead of the first one
          --data-dir DIR     folder of the preference store and the log
          --lang CODE        system language by the engine's code (10 English, 14 French,
                             40 Chinese simplified, 41 Chinese traditional, 42 Unknown)
          --seed N           seed of the shared random generator
          --width W          window width in pixels (default: as the player left it, else 540)
          --height H         window height in pixels (default: as the player left it, else 960)
          --demo             demo mode for the game
          --verify CODE      play a daily or endless result code without a window and print its
                             level, score and stars (exit 0), or why it is not valid (exit 1)
          --help             print this text

        Input script: one event a line, '#' starts a comment, frames count from 0.
          FRAME down X Y | FRAME move X Y | FRAME up X Y   window pixels from the top-left
          FRAME key KEY      tapped for one frame; KEY is Escape, Space, Return, Backspace, Tab,
                             LeftArrow, RightArrow, UpArrow, DownArrow, F11, LeftAlt, RightAlt,
                             LeftShift, RightShift or Mouse1 (the right mouse button);
                             MODIFIER+KEY holds the modifier with it (LeftAlt+Return)
          FRAME hold KEY | FRAME release KEY   KEY held down from one frame to another
          FRAME click @NAME | FRAME down @NAME | FRAME up @NAME
                             at the centre of the active UI object called NAME
          FRAME step SECONDS the clock's step from this frame on (recordings of real-time runs)
          # seed N, # size W H, # clock TIME   a recording's header: used unless --seed,
                             --width or --height say otherwise
        """;

    /// Set by --demo; the game reads it.
    public static bool demo { get; internal set; }

    public int? frames;
    public string? screenshot;
    public string? input;
    public string? record;
    public bool realtime;
    public string? scene;
    public string? dataDir;
    public SystemLanguage? language;
    public int? seed;
    public int width = 540;
    public int height = 960;
    /// --width or --height was given: the window is exactly that size, whatever was remembered or recorded.
    public bool sizeGiven;
    public bool demoMode;
    public bool help;
    public string? verify;

    /// Parses the arguments; on failure returns null and a message for the user.
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h": o.help = true; break;
                case "--realtime": o.realtime = true; break;
                case "--demo": o.demoMode = true; break;
                case "--frames":
                    if (!TryInt(Value(), 1, out int n)) { error = "--frames needs a whole number of frames, 1 or more"; return null; }
                    o.frames = n; break;
                case "--seed":
                    if (!TryInt(Value(), int.MinValue, out int s)) { error = "--seed needs a whole number"; return null; }
                    o.seed = s; break;
                case "--width":
                    if (!TryInt(Value(), 1, out int w) || w > 16384) { error = "--width needs a size in pixels from 1 to 16384"; return null; }
                    o.width = w; o.sizeGiven = true; break;
                case "--height":
                    if (!TryInt(Value(), 1, out int h) || h > 16384) { error = "--height needs a size in pixels from 1 to 16384"; return null; }
                    o.height = h; o.sizeGiven = true; break;
                case "--lang":
                    {
                        var v = Value();
                        if (!TryLanguage(v, out var lang)) { error = $"--lang needs a language code such as 10 (English) or 40 (Chinese simplified), not '{v}'"; return null; }
                        o.language = lang; break;
                    }
                case "--screenshot":
                    if ((o.screenshot = Value()) == null) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--record":
                    if ((o.record = Value()) == null) { error = "--record needs a file name"; return null; }
                    break;
                case "--input":
                    if ((o.input = Value()) == null) { error = "--input needs a script file"; return null; }
                    break;
                case "--scene":
                    if ((o.scene = Value()) == null) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--data-dir":
                    if ((o.dataDir = Value()) == null) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--verify":
                    if (string.IsNullOrWhiteSpace(o.verify = Value())) { error = "--verify needs a result code"; return null; }
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        return o;
    }

    static bool TryInt(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    static bool TryLanguage(string? text, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        if (text == null) return false;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int code))
        {
            language = (SystemLanguage)code;
            return Enum.IsDefined(language);
        }
        return Enum.TryParse(text, true, out language) && Enum.IsDefined(language);
    }
}
