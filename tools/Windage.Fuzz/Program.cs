/*
 * Runs the chosen targets one after another with the same seed, each with its own time limit, and
 * prints a summary and the distinct crashes. The exit code is 0 without crashes, 1 with some and 2
 * for wrong usage.
 */
using Windage.Fuzz;

// run [SECONDS] [SEED] [CRASH-DIR] [TARGET]   fuzzes every parser (or TARGET) for SECONDS each; crashing inputs go to CRASH-DIR
if (args.FirstOrDefault() != "run")
{
    Console.Error.WriteLine("usage: Windage.Fuzz run [SECONDS] [SEED] [CRASH-DIR] [TARGET]");
    return 2;
}
double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60;
// The default differs between runs, but it is printed with each summary and can be passed back to
// repeat the input sequence.
int seed = args.Length > 2 ? int.Parse(args[2]) : Environment.TickCount;
// A dash holds the place, so TARGET can be given without saving inputs.
string? keep = args.Length > 3 && args[3] != "-" ? args[3] : null;
string? only = args.Length > 4 ? args[4] : null;
int failed = 0;
using var quiet = FuzzTargets.Quiet();
foreach (var target in FuzzTargets.All().Where(t => only == null || t.name == only))
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    var crashes = Fuzzer.Run(target, seed, int.MaxValue, DateTime.UtcNow.AddSeconds(seconds), out int tried, out int thrown);
    Console.WriteLine($"{target.name}: seed {seed}, {clock.Elapsed.TotalSeconds:F0} s, tried {tried}, survived {tried - thrown}, threw {thrown} ({crashes.Count} kinds)");
    foreach (var c in crashes)
    {
        failed++;
        Console.WriteLine($"  {c.error.GetType().Name}: {c.error.Message}");
        Console.WriteLine("    " + c.error.StackTrace?.Split('\n').FirstOrDefault()?.Trim());
        if (keep == null) continue;
        Directory.CreateDirectory(Path.Combine(keep, target.name));
        // Named by a hash of the content, so the same input found again overwrites its file.
        File.WriteAllBytes(Path.Combine(keep, target.name, $"crash-{Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(c.input))[..12]}.bin"), c.input);
    }
}
return failed == 0 ? 0 : 1;
