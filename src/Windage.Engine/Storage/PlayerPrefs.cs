using Windage.Engine.Hosting;

namespace Windage.Engine;

/// The key-value preference store: ints, floats and strings by key, kept in a SQLite database.
/// Reads and sets work on a cache at once; an ordered writer thread puts the changes on disk (see PrefsWriter),
/// so a set never waits on the disk. `Save` waits until everything set so far is on disk.
/// `BeginTransaction` groups sets that must land together.
public static class PlayerPrefs
{
    /// How long the last writes may take at quit.
    const int QuitFlushMs = 5000;

    static readonly object Gate = new();
    static readonly Dictionary<string, PrefValue> Cache = new(StringComparer.Ordinal);
    static PrefsWriter? _writer;
    static string? _folder;
    static bool _inMemory;

    // the open group, the values it replaced (null: absent) and whether it cleared everything
    static PrefsBatch? _group;
    static readonly Dictionary<string, PrefValue?> GroupBefore = new(StringComparer.Ordinal);
    static Dictionary<string, PrefValue>? _groupBeforeClear;
    static int _groupDepth;
    static bool _groupSpoiled;

    /// For tests of the game's grouping: each committed group's keys, and each change made outside a group.
    internal static Action<IReadOnlyCollection<string>>? groupCommitted;
    internal static Action<string?>? looseChange;

    static volatile PrefsProblem _problem;
    static volatile string? _problemReason;

    static PlayerPrefs()
    {
        EngineLoop.Resetting += Forget;
        EngineLoop.Shutdown += CloseFile;
    }

    /// The database file in use, or null for an in-memory store or before the first use.
    public static string? databasePath
    {
        get
        {
            lock (Gate) return _writer == null || _folder == null ? null : Path.Combine(Path.GetFullPath(_folder), PrefsStore.FileName);
        }
    }

    /// What stops progress from being saved now (None while saving works), and the detail.
    public static PrefsProblem savingProblem => _problem;
    public static string? savingProblemReason => _problemReason;

    /// Raised on the main thread (at the start of a frame) when saving stops or starts working again.
    public static event Action? savingChanged;

    /// A store is there whose rows could not be read (another program holds it, it cannot be read now): until this
    /// turns false the game must not start on what it reads, or the defaults it sees would later be written over the
    /// stored progress. The writer keeps trying; the rows join the cache the moment the file opens.
    public static bool storeUnread
    {
        get
        {
            lock (Gate)
            {
                bool unread = (_writer ??= OpenWriter()).unread;
                _ = Writer;
                return unread;
            }
        }
    }

    /// Changes made, and how many of them are on disk (acknowledged).
    public static long changesMade { get { lock (Gate) return Writer.made; } }
    public static long changesAcknowledged { get { lock (Gate) return Writer.acknowledged; } }

    /// Opens (or creates) "prefs.db" in `folder`, closing the store in use.
    public static void Open(string folder)
    {
        lock (Gate)
        {
            CloseWriter();
            _folder = folder;
            _inMemory = false;
            _writer = OpenWriter();
        }
    }

    /// Switches to a fresh, empty store that lives in memory only.
    public static void UseInMemory()
    {
        lock (Gate)
        {
            CloseWriter();
            _folder = null;
            _inMemory = true;
            _writer = OpenWriter();
        }
    }

    /// A store in memory only, because the folder cannot be used for the reason given (shown to the player).
    public static void UseInMemory(PrefsProblem problem, string reason)
    {
        UseInMemory();
        Debug.LogError($"PlayerPrefs: progress will not be kept ({problem}: {reason})");
        OnProblem(problem, reason);
    }

    /// Writes what is pending and closes the store; the next use opens the same folder again.
    public static void Close()
    {
        lock (Gate) CloseWriter();
    }

    /// Waits until every change made so far is on disk; false when that did not happen within the time.
    public static bool Flush(int timeoutMs)
    {
        PrefsWriter writer;
        lock (Gate) writer = Writer;
        return writer.Flush(timeoutMs);
    }

    /// Waits (up to a few seconds) until everything set so far is on disk.
    public static void Save() => Flush(QuitFlushMs);

    /// Starts a group of sets that lands whole or not at all; commit it, or dispose it to undo the sets.
    public static PrefsTransaction BeginTransaction()
    {
        lock (Gate)
        {
            if (_groupDepth++ == 0)
            {
                _group = new PrefsBatch();
                GroupBefore.Clear();
                _groupBeforeClear = null;
                _groupSpoiled = false;
            }
            return new PrefsTransaction();
        }
    }

    internal static void EndTransaction(bool commit)
    {
        lock (Gate)
        {
            if (_groupDepth == 0) return;
            if (!commit) _groupSpoiled = true;
            if (--_groupDepth > 0) return;
            var group = _group!;
            _group = null;
            if (_groupSpoiled) Undo();
            else if (!group.isEmpty)
            {
                Writer.PutAll(group);
                groupCommitted?.Invoke(group.changes.Keys);
            }
            GroupBefore.Clear();
            _groupBeforeClear = null;
        }
    }

    static void Undo()
    {
        if (_groupBeforeClear != null) Refill(_groupBeforeClear);
        foreach (var (key, before) in GroupBefore)
        {
            if (before is PrefValue v) Cache[key] = v;
            else Cache.Remove(key);
        }
        Debug.LogWarning("PlayerPrefs: a group of changes was abandoned; its values were undone");
    }

    // while a sandbox is open: the real writer and the real values, put back when it closes
    static PrefsWriter? _realWriter;
    static Dictionary<string, PrefValue>? _realCache;

    /// Every value stored now, to start a sandbox from later.
    public static PrefsSnapshot Snapshot()
    {
        lock (Gate)
        {
            _ = Writer;
            return new PrefsSnapshot(new Dictionary<string, PrefValue>(Cache, StringComparer.Ordinal));
        }
    }

    /// From here until EndSandbox, reads and sets go to values in memory that start as `start`; nothing reaches
    /// the disk, and the real store is left as it was.
    public static void BeginSandbox(PrefsSnapshot start)
    {
        lock (Gate)
        {
            if (_realWriter == null)
            {
                _realWriter = Writer;
                _realCache = new Dictionary<string, PrefValue>(Cache, StringComparer.Ordinal);
            }
            else _writer?.Stop(0);
            _writer = MemoryWriter();
            Refill(start.values);
        }
    }

    /// Drops the sandbox's changes and goes back to the real store.
    public static void EndSandbox()
    {
        lock (Gate)
        {
            if (_realWriter == null) return;
            _writer?.Stop(0);
            _writer = _realWriter;
            Refill(_realCache!);
            _realWriter = null;
            _realCache = null;
        }
    }

    public static bool inSandbox { get { lock (Gate) return _realWriter != null; } }

    /// At quit the file is written and closed; a write after that reopens it. An in-memory store stays as it is.
    static void CloseFile()
    {
        lock (Gate)
            if (!_inMemory) CloseWriter();
    }

    static void Forget()
    {
        lock (Gate)
        {
            CloseWriter();
            _folder = null;
            _inMemory = false;
            _groupDepth = 0;
            _group = null;
            GroupBefore.Clear();
            _groupBeforeClear = null;
        }
    }

    static void CloseWriter()
    {
        EndSandbox();
        _writer?.Stop(QuitFlushMs);
        _writer = null;
        Cache.Clear();
        _problem = PrefsProblem.None;
        _problemReason = null;
    }

    static PrefsWriter Writer
    {
        get
        {
            var writer = _writer ??= OpenWriter();
            if (writer.TakeLateRows() is { } rows)
                foreach (var (key, value) in rows) Cache.TryAdd(key, value);
            return writer;
        }
    }

    static PrefsWriter OpenWriter()
    {
        Cache.Clear();
        if (_inMemory) return MemoryWriter();
        string folder = _folder ??= Application.persistentDataPath;
        var store = PrefsStore.Open(folder, Cache, out var problem, out var reason, out bool unread);
        PrefsWriter? writer = null;
        // the callback comes from the writer thread, which must never wait for this gate
        writer = new PrefsWriter(folder, store, problem, reason, (p, r) => { if (writer == null || _writer == writer) OnProblem(p, r); }, unread);
        return writer;
    }

    /// A writer with no file and no thread: every change counts as acknowledged at once.
    static PrefsWriter MemoryWriter() => new(null, null, PrefsProblem.None, null, OnProblem);

    /// Makes the cache hold exactly `values`.
    static void Refill(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        Cache.Clear();
        foreach (var (key, value) in values) Cache[key] = value;
    }

    static void OnProblem(PrefsProblem problem, string? reason)
    {
        _problemReason = reason;
        _problem = problem;
        EngineLoop.Post(() => savingChanged?.Invoke());
    }

    public static void SetInt(string key, int value) => Set(key, PrefValue.Int(value));
    public static void SetFloat(string key, float value) => Set(key, PrefValue.Float(value));
    public static void SetString(string key, string value) => Set(key, PrefValue.String(value ?? ""));

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefType.Int, out var v) ? (int)v.integer : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefType.Float, out var v) ? v.real : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefType.String, out var v) ? v.text! : defaultValue;

    public static bool HasKey(string key)
    {
        if (key == null) return false;
        lock (Gate)
        {
            _ = Writer;
            return Cache.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        if (key == null) return;
        lock (Gate)
        {
            var writer = Writer;
            if (!Cache.ContainsKey(key)) return;
            Remember(key);
            Cache.Remove(key);
            if (_group != null) _group.Put(key, null);
            else { writer.Put(key, null); looseChange?.Invoke(key); }
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            var writer = Writer;
            if (_group != null)
            {
                _groupBeforeClear ??= new Dictionary<string, PrefValue>(Cache, StringComparer.Ordinal);
                _group.Clear();
            }
            else { writer.Clear(); looseChange?.Invoke(null); }
            Cache.Clear();
        }
    }

    static void Set(string key, PrefValue value)
    {
        if (key == null) { Debug.LogError("PlayerPrefs: key must not be null"); return; }
        lock (Gate)
        {
            var writer = Writer;
            Remember(key);
            Cache[key] = value;
            if (_group != null) _group.Put(key, value);
            else { writer.Put(key, value); looseChange?.Invoke(key); }
        }
    }

    /// Keeps the value a key had before the open group first changed it.
    static void Remember(string key)
    {
        if (_group == null || GroupBefore.ContainsKey(key)) return;
        if (Cache.TryGetValue(key, out var v)) GroupBefore[key] = v;
        else if (_groupBeforeClear != null && _groupBeforeClear.TryGetValue(key, out var cleared)) GroupBefore[key] = cleared;
        else GroupBefore[key] = null;
    }

    static bool TryGet(string key, PrefType type, out PrefValue value)
    {
        value = default;
        if (key == null) return false;
        lock (Gate)
        {
            _ = Writer;
            return Cache.TryGetValue(key, out value) && value.type == type;
        }
    }
}
