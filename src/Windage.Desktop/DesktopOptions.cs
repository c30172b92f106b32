/*
 * Turns the executable's arguments into a DesktopOptions, or into null and a message for the
 * player. Parse walks the list once, left to right: it splits off an inline value, lets the switch
 * pick the option, and hands the value to a helper (TryInt, Text or TryLanguage) that judges it.
 * The first bad argument ends the walk, and an option given twice keeps its last value.
 * DesktopProgram.Run prints the message and returns 2 on null; otherwise it looks at help, then
 * version, then verify, and only after those loads a script and starts the host.
 */
using System.Globalization;
using Windage.Engine.Hosting;

namespace Windage.Desktop;

/// The command line of the executable.
public sealed class DesktopOptions
{
    /// <summary>
    /// Limits, language names and exit codes are typed out here, not taken from the constants, so a
    /// change to MaxFrames, Languages or an exit code has to be repeated in this text by hand.
    /// </summary>
    public const string Usage = """
        Usage: Windage [options]         (--name VALUE and --name=VALUE both work)

          --frames N         quit after N frames
          --screenshot FILE  write the last frame to FILE (PNG)
          --input FILE       play a script of pointer and key events; the clock advances
                             exactly 1/60 s per frame unless --realtime is given
          --realtime         advance the clock from real time in a scripted run
          --record FILE      write the run's input to FILE as an input script (with its seed,
                             window size and clock in the header), to play again with --input
          --scene NAME       open this scene instead of the first one
          --data-dir DIR     folder of the preference store and the log
          --lang LANG        the game's language: en (English) or zh-CN (简体中文)
          --seed N           seed of the shared random generator
          --width W          window width in pixels, 1 to 8192 (default: as the player left it)
          --height H         window height in pixels, 1 to 8192 (default: as the player left it)
          --fullscreen       start in full screen
          --windowed         start in a window
          --demo             demo mode for the game
          --verify CODE      play a daily or endless result code without a window and print its
                             level, score and stars (exit 0), or why it is not valid (exit 1)
          --version          print the game's version
          --help             print this text

        Exit codes:
          0  the game ended normally
          1  a --verify code that is not valid
          2  a bad command line, or an input script that cannot be read
          3  an input script with a line that does not parse
          4  the screenshot or the recording could not be written
          5  no window could be opened (no display, or no OpenGL 3.3)
          6  another copy of the game holds the data folder (or its lock cannot be taken):
             nothing of this run was kept
          7  the game stopped on an unexpected error (its trace is in windage.log)

        Input script: one event a line, '#' starts a comment, frames count from 0.
          FRAME down X Y | FRAME move X Y | FRAME up X Y   window pixels from the top-left
          FRAME key KEY      tapped for one frame; KEY is Escape, Space, Return, Backspace, Tab,
                             LeftArrow, RightArrow, UpArrow, DownArrow, F11, LeftAlt, RightAlt,
                             LeftShift, RightShift, Mouse1 (the right mouse button), W, A, S or D;
                             MODIFIER+KEY holds the modifier with it (LeftAlt+Return)
          FRAME hold KEY | FRAME release KEY   KEY held down from one frame to another
          FRAME wheel N      the mouse wheel turned N notches (positive away from the player)
          FRAME pad BUTTON 1|0 | FRAME pad AXIS VALUE
                             the gamepad, held until changed, by raylib's names: RightFaceDown
                             (south), RightFaceRight (east), MiddleRight (start), LeftFaceUp…,
                             RightTrigger1…; axes LeftX, LeftY, RightX, RightY (-1 to 1, down is
                             positive), LeftTrigger, RightTrigger (-1 released to 1)
          FRAME focus 0|1    the window loses (0) or regains (1) the focus
          FRAME click @NAME | FRAME down @NAME | FRAME up @NAME
                             at the centre of the active UI object called NAME
          FRAME step SECONDS the clock's step from this frame on (recordings of real-time runs)
          # seed N, # size W H, # clock TIME   a recording's header: used unless --seed,
                             --width or --height say otherwise
          # aim direct|joystick   the pointer's aim scheme for the run (a script's default
                             is joystick), until the player picks one in the settings
        """;

    /// Set by --demo; the game reads it.
    public static bool demo { get; internal set; }

    /// The most frames a run may be asked for (about 46 hours at 60 frames a second).
    public const int MaxFrames = 10_000_000;
    /// The longest file name or scene name taken.
    public const int MaxTextLength = 4096;

    /// <summary>
    /// Null here, as in the other nullable fields, means the option was not given, which keeps
    /// "absent" apart from every value the player can choose.
    /// </summary>
    public int? frames;
    public string? screenshot;
    /// <summary>
    /// Only the name is kept. DesktopProgram.Run loads the script before it creates the host, so an
    /// unreadable one ends the run with 2.
    /// </summary>
    public string? input;
    public string? record;
    public bool realtime;
    public string? scene;
    public string? dataDir;
    public SystemLanguage? language;
    /// <summary>
    /// Nullable because 0 and negative numbers are seeds a player may ask for.
    /// </summary>
    public int? seed;
    public const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>
    /// Holds a usable size even when no option set it, so read sizeGiven to learn whether the
    /// player asked for it.
    /// </summary>
    public int width = DefaultWidth;
    public int height = DefaultHeight;
    /// --width or --height was given: the window is exactly that size, whatever was remembered or recorded.
    public bool sizeGiven;
    /// --fullscreen (true) or --windowed (false): this run starts so, whatever was remembered.
    public bool? fullScreen;
    /// <summary>
    /// Parse sets this field on the instance and leaves the static demo property untouched.
    /// </summary>
    public bool demoMode;
    public bool help;
    public bool version;
    /// <summary>
    /// When not null, Run returns the verdict on this code before any script is loaded or host
    /// created.
    /// </summary>
    public string? verify;

    /// Parses the arguments (`--name VALUE` or `--name=VALUE`); on failure returns null and a message for the user.
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        // Stays null on success; each path that returns null sets it first.
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // A null element is read as empty text, which matches no option and is reported as
            // unknown.
            string arg = args[i] ?? "";
            string? inline = null;
            // Only arguments starting with "--" are split, at the first '=', so --input=a=b gives
            // the name --input and the value a=b, while -h=1 stays whole and is refused as
            // unknown.
            int eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            if (eq > 0) (arg, inline) = (arg[..eq], arg[(eq + 1)..]);
            // Gives the current option's value, or null if there is none. Taking the next argument
            // moves i past it, so call this once per option. A next argument that starts with "--"
            // counts as another option: --record --demo reports a missing file name, and such a
            // value must be written with '='. A single dash is taken, so --seed -5 works.
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && args[i + 1] is { } next && !next.StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                // A switch refuses only an inline value. In "--demo 1" the 1 is read as an
                // argument of its own on the next turn and fails as unknown.
                case "--help" or "-h": if (inline != null) { error = $"{arg} takes no value"; return null; } o.help = true; break;
                case "--version": if (inline != null) { error = $"{arg} takes no value"; return null; } o.version = true; break;
                case "--realtime": if (inline != null) { error = $"{arg} takes no value"; return null; } o.realtime = true; break;
                case "--demo": if (inline != null) { error = $"{arg} takes no value"; return null; } o.demoMode = true; break;
                // Shares one field with --windowed, so the later of the two on the line decides.
                case "--fullscreen": if (inline != null) { error = $"{arg} takes no value"; return null; } o.fullScreen = true; break;
                case "--windowed": if (inline != null) { error = $"{arg} takes no value"; return null; } o.fullScreen = false; break;
                case "--frames":
                    if (!TryInt(Value(), 1, MaxFrames, out int n)) { error = $"--frames needs a whole number of frames from 1 to {MaxFrames}"; return null; }
                    o.frames = n; break;
                case "--seed":
                    if (!TryInt(Value(), int.MinValue, int.MaxValue, out int s)) { error = "--seed needs a whole number"; return null; }
                    o.seed = s; break;
                case "--width":
                    if (!TryInt(Value(), 1, InputScript.MaxWindowSize, out int w)) { error = $"--width needs a size in pixels from 1 to {InputScript.MaxWindowSize}"; return null; }
                    // Either dimension alone sets sizeGiven, and the other keeps its default:
                    // --width 800 by itself asks for 800 by 960.
                    o.width = w; o.sizeGiven = true; break;
                case "--height":
                    if (!TryInt(Value(), 1, InputScript.MaxWindowSize, out int h)) { error = $"--height needs a size in pixels from 1 to {InputScript.MaxWindowSize}"; return null; }
                    o.height = h; o.sizeGiven = true; break;
                case "--lang":
                    {
                        // Kept in a variable because the message needs the value too, and a second
                        // call to Value could consume another argument.
                        var v = Value();
                        if (!TryLanguage(v, out var lang)) { error = $"--lang needs one of the game's languages, en or zh-CN, not '{Shown(v)}'"; return null; }
                        o.language = lang; break;
                    }
                case "--screenshot":
                    // Text turns an unacceptable name into null, so the assignment doubles as the
                    // test. The file itself is not touched here.
                    if ((o.screenshot = Text(Value())) == null) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--record":
                    if ((o.record = Text(Value())) == null) { error = "--record needs a file name"; return null; }
                    break;
                case "--input":
                    if ((o.input = Text(Value())) == null) { error = "--input needs a script file"; return null; }
                    break;
                case "--scene":
                    if ((o.scene = Text(Value())) == null) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--data-dir":
                    if ((o.dataDir = Text(Value())) == null) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--verify":
                    if ((o.verify = Text(Value())) == null) { error = "--verify needs a result code"; return null; }
                    break;
                default:
                    // An inline value has been split off by now, so --foo=1 is reported as
                    // '--foo'.
                    error = $"unknown option '{Shown(arg)}'";
                    return null;
            }
        }
        // Options are not checked against one another, and an empty argument list arrives here
        // with every default in place.
        return o;
    }

    /// The languages the game has, by the names --lang takes.
    public static readonly IReadOnlyDictionary<string, SystemLanguage> Languages = new Dictionary<string, SystemLanguage>(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["zh-CN"] = SystemLanguage.ChineseSimplified,
    };

    // a file or scene name: not empty, not overlong, no control characters (a NUL cuts a path short)
    static string? Text(string? value) =>
        string.IsNullOrWhiteSpace(value) || value.Length > MaxTextLength || value.Any(char.IsControl) ? null : value;

    // a value echoed in a message, cut and with control characters shown as '?'
    static string Shown(string? value)
    {
        if (value == null) return "";
        // A 41-character value is shown as its first 40 and an ellipsis.
        var cut = value.Length > 40 ? value[..40] + "…" : value;
        return new string(cut.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, whatever the machine's culture: "1,000", " 5"
    /// and "1e3" fail, as do null and numbers too big for an int. A number that parses but lies out
    /// of range is still left in value, so use it only when the result is true.
    /// </summary>
    static bool TryInt(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    // the game's names (en, zh-CN), or the engine's language numbers and names (10, 40, English…)
    static bool TryLanguage(string? text, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        if (string.IsNullOrEmpty(text)) return false;
        // Case does not matter here, so ZH-cn matches. A miss resets language to the enum's zero
        // value.
        if (Languages.TryGetValue(text, out language)) return true;
        // Plain digits only; "-1" falls through to the last line, where its digit refuses it.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int code))
        {
            language = (SystemLanguage)code;
            // The cast takes any int, so this check is what rejects a number no language has.
            return Enum.IsDefined(language);
        }
        // Enum.TryParse also reads numbers such as "+10", so text with a digit is refused first.
        // It also combines comma-separated names into one value, which IsDefined refuses unless
        // that value is itself a member.
        return !text.Any(char.IsDigit) && Enum.TryParse(text, true, out language) && Enum.IsDefined(language);
    }
}
