/*
 * Keeps preferences in a SQLite table and mirrors them in a dictionary. Opening a store checks the
 * file, creates the table if needed, loads the rows into the cache and prepares the write
 * commands. From then on reads touch only the cache, while writes change the cache first and then
 * run a prepared command. OpenFolder decides what happens when opening fails: a damaged file is
 * renamed and replaced, and other failures fall back to memory. The commands and their parameters
 * are reused between calls, so calls must not overlap; PlayerPrefs makes them under its lock.
 */
using Microsoft.Data.Sqlite;

namespace Windage.Engine;

/// One open preference database: a table of (key, type, value) rows and a cache of it.
/// Each set is its own autocommitted statement in WAL mode with synchronous=FULL, so it is on disk when it returns.
internal sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.db";

    /// The database file, or null for an in-memory store.
    public readonly string? path;
    readonly SqliteConnection _db;
    readonly SqliteCommand _upsert, _delete, _deleteAll;
    readonly SqliteParameter _key, _type, _value, _deleteKey;
    /// <summary>
    /// Ordinal comparison matches SQLite's default for text keys: "Volume" and "volume" are
    /// separate entries in both.
    /// </summary>
    readonly Dictionary<string, PrefValue> _cache = new(StringComparer.Ordinal);

    PrefsStore(string? file)
    {
        path = file;
        // With pooling off, disposing the connection really closes the file, which MoveAside needs
        // before it can rename it.
        var csb = new SqliteConnectionStringBuilder
        {
            DataSource = file ?? ":memory:",
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        };
        _db = new SqliteConnection(csb.ToString());
        try
        {
            _db.Open();
            if (file != null)
            {
                // A sound database yields the single row "ok"; otherwise the first row describes a
                // problem. This runs before any write to the file, and a missing result also
                // counts as damage.
                string check = Scalar("PRAGMA quick_check") as string ?? "";
                if (check != "ok") throw new PrefsDamagedException(check);
                Exec("PRAGMA journal_mode=WAL");
                Exec("PRAGMA synchronous=FULL");
            }
            // An existing table is left as it is, even with other columns; the later queries then
            // fail and IsDamage recognises the error. The value column has no declared type, so
            // SQLite keeps each value in the type it was bound with.
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)");
            LoadCache();

            _upsert = _db.CreateCommand();
            // A key that exists has its type and value replaced, so there is one row per key.
            _upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                                  "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
            _key = _upsert.Parameters.Add("$key", SqliteType.Text);
            _type = _upsert.Parameters.Add("$type", SqliteType.Integer);
            // The type given here is provisional; Set chooses the one to bind before each write.
            _value = _upsert.Parameters.Add("$value", SqliteType.Blob);
            _upsert.Prepare();

            _delete = _db.CreateCommand();
            _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
            _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
            _delete.Prepare();

            _deleteAll = _db.CreateCommand();
            _deleteAll.CommandText = "DELETE FROM prefs";
            _deleteAll.Prepare();
        }
        catch
        {
            // The caller gets no object to dispose when the constructor throws, and an open
            // connection could block renaming the file.
            _db.Dispose();
            throw;
        }
    }

    public static PrefsStore InMemory() => new(null);

    /// Opens the store in `folder`. A damaged database is moved aside and a fresh one made;
    /// a folder or file that cannot be used at all leaves the game with an in-memory store.
    public static PrefsStore OpenFolder(string folder)
    {
        string file;
        try
        {
            file = Path.Combine(Path.GetFullPath(folder), FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        }
        catch (Exception e)
        {
            Debug.LogError($"PlayerPrefs: cannot use the folder '{folder}' ({e.Message}); preferences will not be kept");
            return InMemory();
        }

        // The damage clause has to come first, since the general one would catch those errors too.
        // Only damage that was moved aside continues to the second attempt below.
        try { return new PrefsStore(file); }
        catch (Exception e) when (IsDamage(e))
        {
            string? aside = MoveAside(file);
            // MoveAside has already logged the reason.
            if (aside == null) return InMemory();
            Debug.LogError($"PlayerPrefs: the preference database {file} is damaged ({e.Message}); it was moved to {aside} and a fresh store is used");
        }
        catch (Exception e)
        {
            Debug.LogError($"PlayerPrefs: cannot open {file} ({e.Message}); preferences will not be kept");
            return InMemory();
        }

        // The path is free now, so this creates an empty database. There is no third attempt: a
        // failure of any kind here ends in memory.
        try { return new PrefsStore(file); }
        catch (Exception e)
        {
            Debug.LogError($"PlayerPrefs: cannot create a fresh store at {file} ({e.Message}); preferences will not be kept");
            return InMemory();
        }
    }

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
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{file}.corrupt-{stamp}";
        // The stamp is only precise to a second, so a second damaged file within it gets "-1"
        // appended.
        for (int n = 1; File.Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(file, aside);
            // SQLite finds these companions by name. Left behind, they would sit beside the fresh
            // database, and the damaged one would lose changes still held in its log.
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(file + suffix)) File.Move(file + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e)
        {
            Debug.LogError($"PlayerPrefs: the preference database {file} is damaged and could not be moved aside ({e.Message}); preferences will not be kept");
            return null;
        }
    }

    /// <summary>
    /// Fills the cache, accepting a row only when its stored value fits its declared type, so one
    /// bad row does not cost the player the rest.
    /// </summary>
    void LoadCache()
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            long type = r.GetInt64(1);
            bool isNull = r.IsDBNull(2);
            switch (type)
            {
                case (long)PrefType.Int when !isNull && r.GetFieldType(2) == typeof(long):
                    _cache[key] = PrefValue.Int(r.GetInt64(2));
                    break;
                // NULL stands for NaN, the reverse of what PrefValue.column writes. Integer
                // storage is accepted as well, so a stored 3 reads as 3.0.
                case (long)PrefType.Float when isNull || r.GetFieldType(2) == typeof(double) || r.GetFieldType(2) == typeof(long):
                    _cache[key] = PrefValue.Float(isNull ? float.NaN : (float)r.GetDouble(2));
                    break;
                case (long)PrefType.String:
                    _cache[key] = PrefValue.String(isNull ? "" : r.GetString(2));
                    break;
                default:
                    // The row is left in the table but not cached, so HasKey reports false;
                    // setting the key overwrites it.
                    Debug.LogWarning($"PlayerPrefs: ignoring the unreadable entry '{key}'");
                    break;
            }
        }
    }

    public bool TryGet(string key, out PrefValue value) => _cache.TryGetValue(key, out value);

    public bool Has(string key) => _cache.ContainsKey(key);

    public void Set(string key, PrefValue value)
    {
        // The cache changes first, so the new value is readable for this session even if the write
        // fails and is only logged.
        _cache[key] = value;
        _key.Value = key;
        _type.Value = (long)value.type;
        // LoadCache checks the storage type against the preference type, so the value must be
        // bound as the matching one.
        _value.SqliteType = value.type switch { PrefType.Int => SqliteType.Integer, PrefType.Float => SqliteType.Real, _ => SqliteType.Text };
        // The parameter needs DBNull for a NULL; a plain null counts as no value set. NaN takes
        // this route.
        _value.Value = value.column ?? DBNull.Value;
        Run(_upsert, key);
    }

    public void Delete(string key)
    {
        // An uncached key returns early without touching the database.
        if (!_cache.Remove(key)) return;
        _deleteKey.Value = key;
        Run(_delete, key);
    }

    public void DeleteAll()
    {
        _cache.Clear();
        Run(_deleteAll, null);
    }

    /// <summary>
    /// Write errors are logged and not passed on, so a full disk does not stop the game code that
    /// set a preference. A null key means the whole store in the message.
    /// </summary>
    void Run(SqliteCommand cmd, string? key)
    {
        try { cmd.ExecuteNonQuery(); }
        catch (Exception e)
        {
            Debug.LogError($"PlayerPrefs: could not write {(key == null ? "the store" : $"'{key}'")} to {path ?? "memory"}: {e.Message}");
        }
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

    /// <summary>
    /// Commands go before the connection they belong to. The store cannot write after this, so the
    /// owner must drop its reference, as PlayerPrefs does.
    /// </summary>
    public void Dispose()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _db.Dispose();
    }
}
