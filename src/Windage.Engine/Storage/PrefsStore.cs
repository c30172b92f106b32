using Microsoft.Data.Sqlite;

namespace Windage.Engine;

/// One open preference database file: a table of (key, type, value) rows.
/// WAL with synchronous=NORMAL: a transaction whose commit has returned survives a kill of the process.
/// Used by one thread at a time: the opener reads the rows, then the writer thread writes batches.
internal sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.db";

    /// Fault injection for the kill tests: called before each statement of a write, before its commit and after it.
    internal static Action<PrefsWriteStep>? faultHook;

    public readonly string path;
    // an immutable read-only look at the file, which maps no shared memory
    readonly bool _readOnly;
    readonly SqliteConnection _db;
    SqliteCommand? _upsert, _delete, _deleteAll;
    SqliteParameter? _key, _type, _value, _deleteKey;
    /// Rows that could not be read; removed (after a backup) before the first write.
    readonly List<long> _unreadable = new();

    PrefsStore(string file, string? source = null, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        path = file;
        _readOnly = mode == SqliteOpenMode.ReadOnly;
        var csb = new SqliteConnectionStringBuilder
        {
            DataSource = source ?? file,
            Mode = mode,
            Pooling = false,
            // the writer waits this long for another program's lock, then retries later
            DefaultTimeout = 1,
        };
        _db = new SqliteConnection(csb.ToString());
    }

    /// Opens the file in `folder` and reads its rows into `rows`. A damaged database is moved aside and a fresh
    /// one started (logged). Null, with the reason, when the folder or file cannot be used now; `unread` then says
    /// that a store may be there whose rows could not be read (held by another program, not readable now).
    public static PrefsStore? Open(string folder, Dictionary<string, PrefValue> rows, out PrefsProblem problem, out string? reason, out bool unread)
    {
        problem = PrefsProblem.None;
        reason = null;
        unread = false;
        string file;
        try
        {
            file = Path.Combine(Path.GetFullPath(folder), FileName);
            if (File.Exists(Path.GetFullPath(folder))) throw new IOException($"'{folder}' is a file, not a folder");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (Directory.Exists(file)) throw new IOException($"{file} is a folder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = PrefsProblem.FolderUnusable;
            reason = $"cannot use the folder '{folder}' ({e.Message})";
            unread = MayHoldRows(folder);
            return null;
        }

        for (int attempt = 0; ; attempt++)
        {
            var store = new PrefsStore(file);
            try
            {
                store.ReadAll(rows);
                return store;
            }
            catch (Exception e) when (attempt == 0 && IsDamage(e))
            {
                store.Dispose();
                rows.Clear();
                string? aside = MoveAside(file);
                if (aside == null)
                {
                    problem = PrefsProblem.Failing;
                    reason = $"the database {file} is damaged and could not be moved aside";
                    return null;
                }
                Debug.LogError($"PlayerPrefs: the preference database {file} is damaged ({e.Message}); it was moved to {aside} and a fresh store is used");
            }
            catch (Exception e)
            {
                store.Dispose();
                rows.Clear();
                problem = Classify(e, file);
                reason = $"cannot open {file} ({e.Message})";
                // a store on a read-only disk can still be read: the progress in it is shown and kept in the cache
                if (problem != PrefsProblem.LockedByAnotherProgram && TryReadOnly(file, rows))
                {
                    problem = PrefsProblem.ReadOnly;
                    reason = $"{file} can only be read ({e.Message})";
                }
                else unread = MayHoldRows(Path.GetDirectoryName(file)!);
                return null;
            }
        }
    }

    /// Whether `folder` may hold a store: its database or journal is there, or the folder cannot be looked into.
    static bool MayHoldRows(string folder)
    {
        try
        {
            string file = Path.Combine(Path.GetFullPath(folder), FileName);
            if (File.Exists(file) && new FileInfo(file).Length > 0 || File.Exists(file + "-wal")) return true;
            if (!Directory.Exists(folder)) return false;
            _ = Directory.EnumerateFileSystemEntries(folder).FirstOrDefault();
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return true; }
    }

    /// Reads the rows of a file that cannot be opened for writing; false when that fails too.
    static bool TryReadOnly(string file, Dictionary<string, PrefValue> rows)
    {
        if (!File.Exists(file) || new FileInfo(file).Length == 0) return false;
        var store = new PrefsStore(file, new Uri(file).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        try
        {
            store.ReadAll(rows);
            return true;
        }
        catch (Exception)
        {
            rows.Clear();
            return false;
        }
        finally { store.Dispose(); }
    }

    /// What a failure means for the player; `file` lets a bare I/O error on a disk with no room count as a full disk.
    public static PrefsProblem Classify(Exception e, string? file = null) =>
        e is SqliteException { SqliteErrorCode: 10 } && file != null && NoRoomFor(file) ? PrefsProblem.DiskFull : Classify(e);

    static bool NoRoomFor(string file)
    {
        try { return new DriveInfo(Path.GetDirectoryName(file)!).AvailableFreeSpace < 64 * 1024; }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException) { return false; }
    }

    static PrefsProblem Classify(Exception e) => e switch
    {
        PrefsUnavailableException u => u.problem,
        // SQLITE_FULL; SQLITE_IOERR on a full disk reports ENOSPC through its message
        SqliteException { SqliteErrorCode: 13 } => PrefsProblem.DiskFull,
        SqliteException s when s.SqliteErrorCode == 10 && s.Message.Contains("full", StringComparison.OrdinalIgnoreCase) => PrefsProblem.DiskFull,
        // SQLITE_READONLY, SQLITE_PERM, SQLITE_AUTH
        SqliteException { SqliteErrorCode: 8 or 3 or 23 } => PrefsProblem.ReadOnly,
        // SQLITE_BUSY, SQLITE_LOCKED
        SqliteException { SqliteErrorCode: 5 or 6 } => PrefsProblem.LockedByAnotherProgram,
        // SQLITE_CANTOPEN
        SqliteException { SqliteErrorCode: 14 } => PrefsProblem.FolderUnusable,
        IOException when e.HResult == 28 || e.Message.Contains("space", StringComparison.OrdinalIgnoreCase) => PrefsProblem.DiskFull,
        UnauthorizedAccessException => PrefsProblem.ReadOnly,
        IOException => PrefsProblem.FolderUnusable,
        _ => PrefsProblem.Failing,
    };

    /// <summary>
    /// Decides whether the file may be moved away. A locked database (code 5) or one that cannot be
    /// opened (code 14) is not damage, so its file stays where it is.
    /// </summary>
    static bool IsDamage(Exception e) => e switch
    {
        PrefsDamagedException => true,
        // SQLITE_ERROR (a table of another shape), SQLITE_CORRUPT, SQLITE_FORMAT, SQLITE_NOTADB
        SqliteException s => s.SqliteErrorCode is 1 or 11 or 24 or 26,
        _ => false,
    };

    /// Renames the database and its -wal/-shm files to "prefs.db.corrupt-<timestamp>"; null when that failed.
    static string? MoveAside(string file)
    {
        string aside = StampedName(file, "corrupt");
        try
        {
            File.Move(file, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(file + suffix)) File.Move(file + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"PlayerPrefs: the preference database {file} is damaged and could not be moved aside ({e.Message})");
            return null;
        }
    }

    static string StampedName(string file, string what)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string name = $"{file}.{what}-{stamp}";
        for (int n = 1; File.Exists(name); n++) name = $"{file}.{what}-{stamp}-{n}";
        return name;
    }

    /// What is wrong with the shared-memory file SQLite maps beside the database in WAL mode: a file that cannot be
    /// written and is too short to map (reading past its end kills the process with a bus error), or a link or a
    /// folder in its place. Asked before the file is opened and before each write, so that it is a saving problem.
    internal static string? ShmProblem(string database)
    {
        string shm = database + "-shm";
        try
        {
            var info = new FileInfo(shm);
            if (info.LinkTarget != null) return $"{shm} is a link";
            if (Directory.Exists(shm)) return $"{shm} is a folder";
            if (!info.Exists) return null;
            if (info.Length < ShmRegion && !Writable(shm)) return $"{shm} cannot be written";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{shm} cannot be used ({e.Message})"; }
    }

    // SQLite maps the wal-index in regions of 32 KB
    const int ShmRegion = 32 * 1024;

    // access(2) asks without opening the file: closing a descriptor of it would drop SQLite's locks on it
    static bool Writable(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return true;
        try { return Access(path, 2) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
    }

#pragma warning disable CA2101 // the path goes to libc as UTF-8, what Linux and macOS take
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "access")]
    static extern int Access([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);
#pragma warning restore CA2101

    // before a connection opens: a file cut short is extended (a mapping of it left by a connection given up is then
    // whole again), one that cannot be is a saving problem
    void CheckShm()
    {
        string shm = path + "-shm";
        try
        {
            var info = new FileInfo(shm);
            if (info.Exists && info.LinkTarget == null && info.Length < ShmRegion && Writable(shm)
                && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
                _ = Truncate(shm, ShmRegion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException) { }
        if (ShmProblem(path) is { } problem) throw new PrefsUnavailableException(PrefsProblem.ReadOnly, problem);
    }

    // the shared-memory file's length while this connection has it mapped
    long _shmLength;
    bool _abandoned;
    // connections given up with their mapping cut short: never closed (closing reads the mapping), never collected
    static readonly List<SqliteConnection> Abandoned = new();

    /// The mapped shared-memory file made whole again when something cut it short (reading the mapping past the
    /// file's end is a bus error): it is extended with zeros, an index SQLite rebuilds from the WAL. False, with the
    /// connection given up, when it cannot be.
    bool ShmWhole()
    {
        if (_shmLength == 0 || _abandoned) return !_abandoned;
        string shm = path + "-shm";
        try
        {
            var info = new FileInfo(shm);
            // gone (its mapping stays valid), or as long as it was
            if (!info.Exists || info.Length >= _shmLength) return true;
            if ((OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && Truncate(shm, _shmLength) == 0)
            {
                Debug.LogError($"PlayerPrefs: {shm} was cut short; it was extended again and its index is rebuilt from the journal");
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException) { }
        lock (Abandoned) Abandoned.Add(_db);
        _abandoned = true;
        Debug.LogError($"PlayerPrefs: {shm} was cut short and cannot be extended; this connection to the store is given up");
        return false;
    }

    // truncate(2) by name: a descriptor of the file, once closed, would drop SQLite's locks on it
#pragma warning disable CA2101 // the path goes to libc as UTF-8, what Linux and macOS take
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "truncate")]
    static extern int Truncate([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, long length);
#pragma warning restore CA2101

    void NoteShm()
    {
        try
        {
            var info = new FileInfo(path + "-shm");
            if (info.Exists) _shmLength = Math.Max(_shmLength, info.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    void ReadAll(Dictionary<string, PrefValue> rows)
    {
        if (!_readOnly) CheckShm();
        _db.Open();
        string check = Scalar("PRAGMA quick_check") as string ?? "";
        if (check != "ok") throw new PrefsDamagedException(check);
        if (Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is 0L) return;

        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT rowid, key, type, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            long rowid = r.GetInt64(0);
            string? key = r.IsDBNull(1) || r.GetFieldType(1) != typeof(string) ? null : r.GetString(1);
            long? type = r.IsDBNull(2) || r.GetFieldType(2) != typeof(long) ? null : r.GetInt64(2);
            bool isNull = r.IsDBNull(3);
            var valueType = isNull ? null : r.GetFieldType(3);
            PrefValue? value = type switch
            {
                (long)PrefType.Int when valueType == typeof(long) => PrefValue.Int(r.GetInt64(3)),
                (long)PrefType.Float when isNull => PrefValue.Float(float.NaN),
                (long)PrefType.Float when valueType == typeof(double) || valueType == typeof(long) => PrefValue.Float((float)r.GetDouble(3)),
                (long)PrefType.String when isNull => PrefValue.String(""),
                (long)PrefType.String when valueType == typeof(string) => PrefValue.String(r.GetString(3)),
                _ => null,
            };
            if (key == null || value == null)
            {
                Debug.LogError($"PlayerPrefs: skipping the unreadable entry {(key == null ? $"at row {rowid} (no key)" : $"'{key}'")} in {path}");
                _unreadable.Add(rowid);
                continue;
            }
            rows[key] = value.Value;
        }
        if (!_readOnly) NoteShm();
    }

    /// Sets the journal up and prepares the statements; a store that cannot do this cannot be written yet.
    void PrepareForWriting()
    {
        if (_upsert != null) return;
        Exec("PRAGMA journal_mode=WAL");
        Exec("PRAGMA synchronous=NORMAL");
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)");
        Repair();

        var upsert = _db.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                             "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _key = upsert.Parameters.Add("$key", SqliteType.Text);
        _type = upsert.Parameters.Add("$type", SqliteType.Integer);
        _value = upsert.Parameters.Add("$value", SqliteType.Blob);
        upsert.Prepare();

        _delete = _db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = _db.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
        _deleteAll.Prepare();
        _upsert = upsert;
    }

    /// Backs the file up, then drops the rows that could not be read and gives a table made by another tool
    /// the key it needs (the last row of a key wins, as it did when reading).
    void Repair()
    {
        bool keyed = Scalar("SELECT count(*) FROM pragma_table_info('prefs') WHERE name = 'key' AND pk = 1") is 1L;
        if (_unreadable.Count == 0 && keyed) return;
        string backup = StampedName(path, "backup");
        using (var cmd = _db.CreateCommand())
        {
            cmd.CommandText = "VACUUM INTO $file";
            cmd.Parameters.AddWithValue("$file", backup);
            cmd.ExecuteNonQuery();
        }
        using (var tx = _db.BeginTransaction())
        using (var cmd = _db.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = (_unreadable.Count == 0 ? "" : $"DELETE FROM prefs WHERE rowid IN ({string.Join(",", _unreadable)});") +
                (keyed ? "" : "CREATE TABLE prefs_keyed (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value);" +
                              "INSERT OR REPLACE INTO prefs_keyed SELECT key, type, value FROM prefs ORDER BY rowid;" +
                              "DROP TABLE prefs; ALTER TABLE prefs_keyed RENAME TO prefs;");
            cmd.ExecuteNonQuery();
            tx.Commit();
        }
        Debug.LogError($"PlayerPrefs: repaired {path} ({_unreadable.Count} unreadable entries removed{(keyed ? "" : ", the table re-keyed")}); the store before that is kept as {backup}");
        _unreadable.Clear();
    }

    /// Writes the batch as one transaction; throws when it did not land (nothing of it is then in the file).
    public void Write(PrefsBatch batch)
    {
        if (!ShmWhole()) throw new PrefsUnavailableException(PrefsProblem.ReadOnly, $"{path}-shm was cut short and cannot be written");
        CheckShm();
        PrepareForWriting();
        using var tx = _db.BeginTransaction();
        _upsert!.Transaction = _delete!.Transaction = _deleteAll!.Transaction = tx;
        if (batch.clearFirst)
        {
            faultHook?.Invoke(PrefsWriteStep.Statement);
            _deleteAll.ExecuteNonQuery();
        }
        foreach (var (key, value) in batch.changes)
        {
            faultHook?.Invoke(PrefsWriteStep.Statement);
            if (value is PrefValue v)
            {
                _key!.Value = key;
                _type!.Value = (long)v.type;
                _value!.SqliteType = v.type switch { PrefType.Int => SqliteType.Integer, PrefType.Float => SqliteType.Real, _ => SqliteType.Text };
                _value.Value = v.column ?? DBNull.Value;
                _upsert.ExecuteNonQuery();
            }
            else
            {
                _deleteKey!.Value = key;
                _delete.ExecuteNonQuery();
            }
        }
        faultHook?.Invoke(PrefsWriteStep.Commit);
        tx.Commit();
        NoteShm();
        faultHook?.Invoke(PrefsWriteStep.Committed);
    }

    void Exec(string sql)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    object? Scalar(string sql)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public void Dispose()
    {
        if (!ShmWhole()) return;
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _db.Dispose();
    }
}
