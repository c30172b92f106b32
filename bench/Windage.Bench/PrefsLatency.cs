/*
 * Measures how long a preference set takes in several forms and prints percentiles for each. Run
 * times the synchronous store by itself first, then alternates a raw commit with a PlayerPrefs set
 * and its flush, so both meet much the same machine load. WhileLocked then repeats the sets
 * against the still open store while a second connection blocks its writer. The databases live in
 * one temporary folder, which is deleted at the end even when a flush fails and throws.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Windage.Engine;

namespace Windage.Bench;

/// `prefs-latency [N]`: a preference set, timed one by one, in one run: the store as it was (one autocommitted upsert,
/// WAL, synchronous=FULL, the caller waiting for it), the set as the game calls it now (cache and queue), and the
/// time from a set until the writer's commit of it has returned (acknowledged; WAL, synchronous=NORMAL), timed in
/// turn with a raw SQLite commit of the same upsert with the same pragmas (the floor an acknowledgement stands on);
/// their p99s' ratio is printed, with the load.
public static class PrefsLatency
{
    public static int Run(string[] args)
    {
        // The count must be at least 1, since the percentiles index into the sorted times.
        int n = args.Length > 0 ? int.Parse(args[0]) : 3000;
        string dir = Directory.CreateTempSubdirectory("windage-prefs-latency-").FullName;
        try
        {
            var old = Old(Path.Combine(dir, "old.db"), n);
            PlayerPrefs.Open(Path.Combine(dir, "new"));
            var call = new double[n];
            var ack = new double[n];
            var raw = new double[n];
            using var rawDb = RawStore(Path.Combine(dir, "raw.db"), out var rawUpsert, out var rawValue);
            for (int i = 0; i < n; i++)
            {
                long r0 = Stopwatch.GetTimestamp();
                using (var tx = rawDb.BeginTransaction())
                {
                    // Each pass has a new transaction, and Microsoft.Data.Sqlite refuses to
                    // execute a command whose Transaction is not the connection's current one.
                    rawUpsert.Transaction = tx;
                    rawValue.Value = i;
                    rawUpsert.ExecuteNonQuery();
                    tx.Commit();
                }
                raw[i] = Micros(Stopwatch.GetTimestamp() - r0);
                long t0 = Stopwatch.GetTimestamp();
                PlayerPrefs.SetInt("PlayerGold", i);
                long t1 = Stopwatch.GetTimestamp();
                // Flushing after each set keeps sets from piling up, so one acknowledgement covers
                // one set. The time runs from t0 and so includes the call itself; a flush that
                // reports failure ends the run rather than recording a false time.
                if (!PlayerPrefs.Flush(10_000)) throw new InvalidOperationException("the store did not take the set");
                long t2 = Stopwatch.GetTimestamp();
                call[i] = Micros(t1 - t0);
                ack[i] = Micros(t2 - t0);
            }
            // This has to come before Close, because it sets and flushes through the same open
            // store.
            var locked = WhileLocked(Path.Combine(dir, "new"), out double landedMs);
            PlayerPrefs.Close();
            Print("synchronous set (before: WAL, FULL)", old);
            Print("set call (now: cache and queue)", call);
            Print("set until acknowledged (now: WAL, NORMAL)", ack);
            Print("raw SQLite commit (WAL, NORMAL), in turn", raw);
            Console.WriteLine($"acknowledged set against the raw commit: p99 {P99(ack) / P99(raw):F2} x, p50 {P50(ack) / P50(raw):F2} x (load {FramePairs.Load()})");
            Print("set call, store locked by another program", locked);
            Console.WriteLine($"{"after the lock is let go, all landed in",-44} {landedMs,8:F1} ms");
            return 0;
        }
        finally { Directory.Delete(dir, true); }
    }

    /// 300 sets, one a frame's worth apart, while another connection holds the write lock for 2 s.
    static double[] WhileLocked(string folder, out double landedMs)
    {
        using var other = new SqliteConnection($"Data Source={Path.Combine(folder, "prefs.db")};Pooling=False");
        other.Open();
        // BEGIN IMMEDIATE takes SQLite's write lock at once, and the open transaction keeps it
        // until the rollback below. The insert relies on the prefs table being there already.
        using (var begin = other.CreateCommand()) { begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 0, 1)"; begin.ExecuteNonQuery(); }
        var times = new double[300];
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // The 300 sets go round 20 keys, so each key is written 15 times while the lock is
            // held.
            PlayerPrefs.SetInt("Locked" + (i % 20), i);
            times[i] = Micros(Stopwatch.GetTimestamp() - t0);
            // The pause lies outside the timed span; 300 of them make up at least 1.8 s of the
            // locked time.
            Thread.Sleep(6);
        }
        // The rollback drops the 'other' row and frees the lock, so the time taken from here is
        // what the waiting sets need to land.
        using (var end = other.CreateCommand()) { end.CommandText = "ROLLBACK"; end.ExecuteNonQuery(); }
        long t1 = Stopwatch.GetTimestamp();
        if (!PlayerPrefs.Flush(30_000)) throw new InvalidOperationException("the locked sets did not land");
        landedMs = Micros(Stopwatch.GetTimestamp() - t1) / 1000;
        return times;
    }

    /// <summary>
    /// No transaction is opened, so SQLite commits each upsert by itself before ExecuteNonQuery
    /// returns, and the measured time includes that commit. The first pass inserts the row and the
    /// later ones update it.
    /// </summary>
    static double[] Old(string file, int n)
    {
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using (var setup = db.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)";
            setup.ExecuteNonQuery();
        }
        using var upsert = db.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($key, 0, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        upsert.Parameters.AddWithValue("$key", "PlayerGold");
        var value = upsert.Parameters.Add("$value", SqliteType.Integer);
        // Compiling the statement here keeps that cost out of the first timed pass.
        upsert.Prepare();
        var times = new double[n];
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            value.Value = i;
            upsert.ExecuteNonQuery();
            times[i] = Micros(Stopwatch.GetTimestamp() - t0);
        }
        return times;
    }

    /// A store like the game's (WAL, synchronous=NORMAL, the same table) and its prepared upsert.
    static SqliteConnection RawStore(string file, out SqliteCommand upsert, out SqliteParameter value)
    {
        // The open connection passes to the caller, who must dispose it; the command and the
        // parameter work only as long as it is open.
        var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using (var setup = db.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)";
            setup.ExecuteNonQuery();
        }
        upsert = db.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($key, 0, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        upsert.Parameters.AddWithValue("$key", "PlayerGold");
        value = upsert.Parameters.Add("$value", SqliteType.Integer);
        return db;
    }

    /// <summary>
    /// For 3000 times the index is 2970, which leaves 29 slower or equal ones above it.
    /// </summary>
    static double P99(double[] times) => times.Order().ElementAt(Math.Min(times.Length - 1, (int)(0.99 * times.Length)));
    static double P50(double[] times) => times.Order().ElementAt(times.Length / 2);

    /// <summary>
    /// At a frequency of 1,000,000,000 ticks a second, 2500 ticks give 2.5 µs.
    /// </summary>
    static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>
    /// Sorts a copy, so the caller's times keep their order. With 300 times, p50 is element 150 and
    /// p99 element 297.
    /// </summary>
    static void Print(string what, double[] times)
    {
        var sorted = times.Order().ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        Console.WriteLine($"{what,-44} p50 {P(0.5),8:F1} µs   p99 {P(0.99),8:F1} µs   max {sorted[^1],9:F1} µs   n {sorted.Length}");
    }
}
