namespace Windage.Engine;

/// The key-value preference store: ints, floats and strings by key, kept in a SQLite database.
/// Every set is written through before it returns; reads come from a cache of the table.
public static class PlayerPrefs
{
    static readonly object Gate = new();
    static PrefsStore? _store;
    static string? _folder;
    static bool _inMemory;

    static PlayerPrefs()
    {
        EngineLoop.Resetting += Forget;
        EngineLoop.Shutdown += CloseFile;
    }

    /// The database file in use, or null for an in-memory store or before the first use.
    public static string? databasePath { get { lock (Gate) return _store?.path; } }

    /// Opens (or creates) "prefs.db" in `folder`, closing the store in use.
    public static void Open(string folder)
    {
        lock (Gate)
        {
            _store?.Dispose();
            _folder = folder;
            _inMemory = false;
            _store = PrefsStore.OpenFolder(folder);
        }
    }

    /// Switches to a fresh, empty store that lives in memory only.
    public static void UseInMemory()
    {
        lock (Gate)
        {
            _store?.Dispose();
            _folder = null;
            _inMemory = true;
            _store = PrefsStore.InMemory();
        }
    }

    /// Closes the store; the next use opens the same folder again (the data folder when none was given).
    public static void Close()
    {
        lock (Gate)
        {
            _store?.Dispose();
            _store = null;
        }
    }

    /// At quit the file is closed; a write after that reopens it. An in-memory store stays as it is.
    static void CloseFile()
    {
        lock (Gate)
            if (!_inMemory) Close();
    }

    static void Forget()
    {
        lock (Gate)
        {
            Close();
            _folder = null;
            _inMemory = false;
        }
    }

    static PrefsStore Store => _store ??= _inMemory ? PrefsStore.InMemory() : PrefsStore.OpenFolder(_folder ?? Application.persistentDataPath);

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
        lock (Gate) return Store.Has(key);
    }

    public static void DeleteKey(string key)
    {
        if (key == null) return;
        lock (Gate) Store.Delete(key);
    }

    public static void DeleteAll()
    {
        lock (Gate) Store.DeleteAll();
    }

    /// Every set is already on disk when it returns; kept for callers that save explicitly.
    public static void Save() { }

    static void Set(string key, PrefValue value)
    {
        if (key == null) { Debug.LogError("PlayerPrefs: key must not be null"); return; }
        lock (Gate) Store.Set(key, value);
    }

    static bool TryGet(string key, PrefType type, out PrefValue value)
    {
        value = default;
        if (key == null) return false;
        lock (Gate) return Store.TryGet(key, out value) && value.type == type;
    }
}
