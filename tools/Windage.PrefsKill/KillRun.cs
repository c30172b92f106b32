using System.Diagnostics;
using System.Text.Json;

namespace Windage.PrefsKill;

/// Kills the progress script at write steps and checks what each kill left in the store: every acknowledged step
/// present, and the step in flight, when it is a group, whole or absent.
public static class KillRun
{
    public sealed class Tally
    {
        public int tried, survived, lost, torn;
        public readonly List<string> failures = new();
    }

    const string NotKilled = "not killed";

    sealed record Ack(int step, int writes, SortedDictionary<string, string> rows);

    /// `everyStep`: every write of every step; otherwise the first write, the commit and just after it of each group.
    public static int Report(int rounds, bool everyStep, TextWriter report)
    {
        var tallies = Run(rounds, everyStep, parallel: Math.Max(1, Environment.ProcessorCount / 2));
        foreach (var (name, t) in tallies)
            report.WriteLine($"{name}: tried {t.tried}, survived {t.survived}, lost {t.lost}{(t.torn > 0 ? $", torn {t.torn}" : "")}");
        foreach (var f in tallies.SelectMany(t => t.tally.failures)) report.WriteLine("  " + f);
        return tallies.All(t => t.tally.lost == 0 && t.tally.torn == 0) ? 0 : 1;
    }

    /// Two clean runs: the acknowledged rows of each step, and the keys whose values differ between runs (times of day).
    static (List<Ack> dry, HashSet<string> unstable) CleanRuns()
    {
        var dry = Play(-1, 0);
        var again = Play(-1, 0);
        if (dry.acks.Count != ProgressScript.Steps.Length || again.acks.Count != dry.acks.Count)
            throw new InvalidOperationException("the script did not finish: " + dry.stderr + again.stderr);
        var unstable = dry.acks.SelectMany(a => a.rows.Keys).Distinct()
            .Where(k => dry.acks.Zip(again.acks).Any(p => p.First.rows.GetValueOrDefault(k) != p.Second.rows.GetValueOrDefault(k)))
            .ToHashSet();
        return (dry.acks, unstable);
    }

    /// Kills the script as each of its writes to the WAL file begins, `rounds` times over: strace's fault injection
    /// sends SIGKILL at the Nth pwrite64 to prefs.db-wal (the store never calls fsync at synchronous=NORMAL, so the
    /// WAL writes are the points where a kill can land between what is on disk and what is not). Tallied by the step in flight.
    public static int ReportWal(int rounds, TextWriter report)
    {
        var (dry, unstable) = CleanRuns();
        int writes = WalWrites().Count(l => l.Contains("pwrite64(", StringComparison.Ordinal));
        report.WriteLine($"the script writes the WAL file {writes} times");
        var tallies = ProgressScript.Steps.Select(s => (s.name, tally: new Tally())).ToList();
        var cases = Enumerable.Range(0, rounds).SelectMany(_ => Enumerable.Range(1, writes)).ToList();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, n =>
        {
            var run = Play(-1, 0, walKill: n);
            int step = run.acks.Count;
            if (step >= ProgressScript.Steps.Length) { TryDelete(run.dir); return; }
            string? fault = Check(run, step, dry, unstable, out bool torn);
            if (fault == NotKilled) return;
            var t = tallies[step].tally;
            lock (t)
            {
                t.tried++;
                if (fault == null) t.survived++;
                else
                {
                    if (torn) t.torn++; else t.lost++;
                    t.failures.Add($"{ProgressScript.Steps[step].name}, WAL write {n}: {fault}");
                }
            }
        });
        foreach (var (name, t) in tallies)
            report.WriteLine($"{name}: tried {t.tried}, survived {t.survived}, lost {t.lost}{(t.torn > 0 ? $", torn {t.torn}" : "")}");
        foreach (var f in tallies.SelectMany(t => t.tally.failures)) report.WriteLine("  " + f);
        return tallies.All(t => t.tally.lost == 0 && t.tally.torn == 0) ? 0 : 1;
    }

    // a clean run under strace: its lines for the WAL file's pwrite64 calls
    static string[] WalWrites()
    {
        string trace = Path.GetTempFileName();
        try
        {
            var run = Play(-1, 0, walTrace: trace);
            TryDelete(run.dir);
            return File.ReadAllLines(trace);
        }
        finally { File.Delete(trace); }
    }

    public static List<(string name, Tally tally)> Run(int rounds, bool everyStep, int parallel)
    {
        var (dry, unstable) = CleanRuns();

        var cases = new List<(int step, int at)>();
        for (int r = 0; r < rounds; r++)
            for (int s = 0; s < ProgressScript.Steps.Length; s++)
            {
                int writes = dry[s].writes;
                if (everyStep) for (int at = 0; at < writes; at++) cases.Add((s, at));
                else if (ProgressScript.Steps[s].grouped) cases.AddRange(new[] { 0, writes / 2, writes - 2, writes - 1 }.Distinct().Select(at => (s, at)));
            }

        var tallies = ProgressScript.Steps.Select(s => (s.name, tally: new Tally())).ToList();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = parallel }, c =>
        {
            var run = Play(c.step, c.at);
            string? fault = Check(run, c.step, dry, unstable, out bool torn);
            // a step that wrote less this time than in the clean run (fewer writes folded together) was not killed
            if (fault == NotKilled) return;
            var t = tallies[c.step].tally;
            lock (t)
            {
                t.tried++;
                if (fault == null) t.survived++;
                else
                {
                    if (torn) t.torn++; else t.lost++;
                    t.failures.Add($"{ProgressScript.Steps[c.step].name}, write {c.at}: {fault}");
                }
            }
        });
        return tallies;
    }

    /// Null when the store after the kill holds every acknowledged step and the step in flight whole or not at all.
    static string? Check((List<Ack> acks, string dir, string stderr) run, int step, List<Ack> dry, HashSet<string> unstable, out bool torn)
    {
        torn = false;
        int acked = run.acks.Count - 1;
        if (acked >= step)
        {
            TryDelete(run.dir);
            return NotKilled;
        }
        if (acked != step - 1) return $"the run stopped early at step {acked + 1}: {run.stderr}";
        var db = Path.Combine(run.dir, "prefs.db");
        SortedDictionary<string, string> found;
        try { found = ProgressScript.Rows(db); }
        catch (Exception e) { return $"the store cannot be read after the kill: {e.Message}"; }
        finally { TryDelete(run.dir); }

        var before = step == 0 ? new SortedDictionary<string, string>() : dry[step - 1].rows;
        var after = dry[step].rows;
        var keys = before.Keys.Union(after.Keys).Union(found.Keys).Where(k => !unstable.Contains(k)).ToList();
        var changed = keys.Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k)).ToList();
        foreach (var k in keys.Except(changed))
            if (found.GetValueOrDefault(k) != before.GetValueOrDefault(k)) return $"'{k}' is {found.GetValueOrDefault(k) ?? "absent"}, acknowledged as {before.GetValueOrDefault(k) ?? "absent"}";
        int landed = changed.Count(k => found.GetValueOrDefault(k) == after.GetValueOrDefault(k));
        foreach (var k in changed)
            if (found.GetValueOrDefault(k) != before.GetValueOrDefault(k) && found.GetValueOrDefault(k) != after.GetValueOrDefault(k))
                return $"'{k}' is {found.GetValueOrDefault(k) ?? "absent"}, neither before nor after the step";
        if (ProgressScript.Steps[step].grouped && landed != 0 && landed != changed.Count)
        {
            torn = true;
            return $"{landed} of {changed.Count} keys of the group landed";
        }
        return null;
    }

    /// One child run; under strace when `walKill` (SIGKILL at that pwrite64 to the WAL file) or `walTrace` (its calls written there) is given.
    static (List<Ack> acks, string dir, string stderr) Play(int step, int at, int walKill = 0, string? walTrace = null)
    {
        string dir = Directory.CreateTempSubdirectory("windage-kill-").FullName;
        bool traced = walKill > 0 || walTrace != null;
        var psi = new ProcessStartInfo(traced ? "strace" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (traced)
        {
            foreach (var a in new[] { "-f", "-qq", "-o", walTrace ?? "/dev/null", "-e", "trace=pwrite64", "-P", Path.Combine(dir, "prefs.db-wal") })
                psi.ArgumentList.Add(a);
            if (walKill > 0) { psi.ArgumentList.Add("-e"); psi.ArgumentList.Add($"inject=pwrite64:signal=SIGKILL:when={walKill}"); }
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Windage.PrefsKill.dll"));
        foreach (var a in new[] { "child", dir, step.ToString(), at.ToString() }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var acks = new List<Ack>();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith("ACK ", StringComparison.Ordinal)) continue;
            var parts = line.Split(' ', 4);
            acks.Add(new Ack(int.Parse(parts[1]), int.Parse(parts[2]), JsonSerializer.Deserialize<SortedDictionary<string, string>>(parts[3])!));
        }
        p.WaitForExit();
        if (step < 0 && walKill == 0) TryDelete(dir);
        return (acks, dir, err.Result);
    }

    static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
