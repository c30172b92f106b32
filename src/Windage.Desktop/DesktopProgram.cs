using System.Reflection;
using Windage.Engine.Hosting;

namespace Windage.Desktop;

/// The command line of a desktop run: options, the input script, then the host.
public static class DesktopProgram
{
    /// The exit code of a run that ended on an exception the game did not handle (its trace is in the log).
    public const int CrashExit = 7;

    /// The game's version, as `--version` prints it.
    public static string Version =>
        typeof(DesktopProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    /// Returns the process exit code; `registerScenes` registers the scenes the run may open.
    public static int Run(string[] args, Action registerScenes)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Windage: {error}");
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.version)
        {
            Console.WriteLine($"Windage {Version}");
            return 0;
        }

        if (options.verify != null) return Verify(options.verify);

        InputScript? script = null;
        if (options.input != null)
        {
            try { script = InputScript.Load(options.input); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"Windage: input script {options.input}, {e.Message}");
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Windage: cannot read input script {options.input}: {e.Message}");
                return 2;
            }
        }

        // an exception on another thread ends the process: it is written down first
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(e.ExceptionObject as Exception);
        using var host = new DesktopHost(options, script, registerScenes);
        try { return host.Run(); }
        catch (Exception e)
        {
            ReportCrash(e);
            return CrashExit;
        }
    }

    /// Writes the exception and its trace to the log and tells the console where it is.
    static void ReportCrash(Exception? e)
    {
        Debug.LogError($"Windage stopped on an error it did not expect: {e}");
        string? log = Debug.logFilePath;
        Console.Error.WriteLine(log != null ? $"Windage: the game stopped on an unexpected error; the details are in {log}" : "Windage: the game stopped on an unexpected error");
    }

    /// Plays a result code headless: 0 when its run scores what it claims, 1 when the code is not valid or does not hold.
    static int Verify(string code)
    {
        var result = Windage.Game.RunVerifier.Verify(code, Resources.root);
        if (result.error != null)
        {
            Console.Error.WriteLine($"Windage: the code is not valid: {result.error}");
            return 1;
        }
        Console.WriteLine($"{result.level}: {result.score} points, {result.stars} {(result.stars == 1 ? "star" : "stars")}");
        if (result.holds) return 0;
        Console.Error.WriteLine($"Windage: the code claims {result.code!.score} points and {result.code.stars} stars; its run makes {result.score} and {result.stars}");
        return 1;
    }
}
