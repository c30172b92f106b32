using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine;

/// Loads assets by path relative to the assets folder, without extension ("refdata/language", "Sound/fire").
/// Objects registered by the content code come first; then files: .txt/.json/.csv/.bytes as TextAsset,
/// .wav/.ogg as AudioClip, .png as Texture2D (or as a Sprite of the whole picture). Loaded files are cached.
/// A missing asset, or one of another type, gives null.
public static class Resources
{
    static readonly string[] Extensions = [".txt", ".json", ".csv", ".bytes", ".wav", ".ogg", ".png"];
    static readonly Dictionary<string, Object> Registered = new(StringComparer.Ordinal);
    /// Per asset path, what each extension's file gave (null: no such file, or unreadable).
    static readonly Dictionary<string, Object?[]> Cache = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite?> Sprites = new(StringComparer.Ordinal);
    static string? _root;

    static Resources() => EngineLoop.Resetting += Reset;

    /// The assets folder; defaults to "assets" in `Application.dataPath` (next to the executable).
    public static string root
    {
        get => _root ??= Path.GetFullPath(Path.Combine(Application.dataPath, "assets"));
        set
        {
            _root = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
            ClearCache();
        }
    }

    /// Makes `asset` loadable at `path`; it takes precedence over a file of the same path. A nameless asset takes the path's last part.
    public static void Register(string path, Object asset)
    {
        var key = Normalize(path);
        if (key == null) return;
        if (asset is null) { Registered.Remove(key); return; }
        if (asset.name.Length == 0) asset.name = key[(key.LastIndexOf('/') + 1)..];
        Registered[key] = asset;
    }

    public static Object? Load(string path) => Load<Object>(path);

    public static T? Load<T>(string path) where T : Object => Load(path, typeof(T)) as T;

    public static Object? Load(string path, Type type)
    {
        var key = Normalize(path);
        if (key == null) return null;
        if (type == null || !typeof(Object).IsAssignableFrom(type)) return null;
        if (Registered.TryGetValue(key, out var reg) && reg != null && type.IsInstanceOfType(reg)) return reg;
        var files = FilesOf(key);
        for (int i = 0; i < files.Length; i++)
            if (AssetAs(key, files[i], type) is { } asset) return asset;
        return null;
    }

    /// Every asset of type T in the folder and its subfolders, registered ones first, each group by path.
    public static T[] LoadAll<T>(string folder) where T : Object
    {
        var key = Normalize(folder, allowEmpty: true);
        if (key == null) return [];
        string prefix = key.Length == 0 ? "" : key + "/";
        var found = new List<T>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, obj) in Registered.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (path.StartsWith(prefix, StringComparison.Ordinal) && obj is T t && obj != null && seen.Add(path)) found.Add(t);

        string dir = Path.Combine(root, key);
        if (!Directory.Exists(dir)) return found.ToArray();
        string[] files;
        try { files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories); }
        catch (Exception e) { Debug.LogError($"Resources.LoadAll '{folder}': {e.Message}"); return found.ToArray(); }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string ext = Path.GetExtension(file).ToLowerInvariant();
            int index = Array.IndexOf(Extensions, ext);
            if (index < 0 || !CanGive(AssetTypeOf(ext), typeof(T))) continue;
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            string assetPath = rel[..^ext.Length];
            if (seen.Add(assetPath) && AssetAs(assetPath, FilesOf(assetPath)[index], typeof(T)) is T t) found.Add(t);
        }
        return found.ToArray();
    }

    /// Drops every cached file asset.
    public static void ClearCache()
    {
        Cache.Clear();
        Sprites.Clear();
    }

    /// Lets go of a file asset nothing will show again: it leaves the cache (a later Load reads the file anew) and
    /// is destroyed, so that a host frees its copies (a picture's texture); a picture's sprite goes with it.
    public static void UnloadAsset(Object? asset)
    {
        if (asset is null) return;
        var picture = asset is Sprite sprite ? sprite.texture : asset;
        string? cached = null;
        foreach (var (key, slots) in Cache)
            if (Array.Exists(slots, s => ReferenceEquals(s, picture))) { cached = key; break; }
        if (cached != null)
        {
            Cache.Remove(cached);
            Sprites.Remove(cached);
        }
        Object.DestroyImmediate(picture);
        if (!ReferenceEquals(picture, asset)) Object.DestroyImmediate(asset);
    }

    static Type AssetTypeOf(string ext) => ext switch
    {
        ".wav" or ".ogg" => typeof(AudioClip),
        ".png" => typeof(Texture2D),
        _ => typeof(TextAsset),
    };

    /// Whether a file asset of `fileType` can answer a request for `wanted` (a picture also answers for a sprite).
    static bool CanGive(Type fileType, Type wanted) =>
        wanted.IsAssignableFrom(fileType) || fileType == typeof(Texture2D) && wanted.IsAssignableFrom(typeof(Sprite));

    /// The file asset as the type asked for: itself, a sprite of a picture, or null.
    static Object? AssetAs(string key, Object? asset, Type type)
    {
        if (asset == null) return null;
        if (type.IsInstanceOfType(asset)) return asset;
        if (asset is not Texture2D tex || !type.IsAssignableFrom(typeof(Sprite))) return null;
        if (!Sprites.TryGetValue(key, out var sprite))
        {
            sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), 100f);
            if (sprite != null) sprite.name = tex.name;
            Sprites[key] = sprite;
        }
        return sprite;
    }

    /// The assets of every file at `key` (one per extension), read on first use and kept.
    static Object?[] FilesOf(string key)
    {
        if (Cache.TryGetValue(key, out var slots)) return slots;
        slots = new Object?[Extensions.Length];
        string name = key[(key.LastIndexOf('/') + 1)..];
        for (int i = 0; i < Extensions.Length; i++)
        {
            string file = Path.Combine(root, key + Extensions[i]);
            if (File.Exists(file)) slots[i] = ReadFile(file, name, Extensions[i]);
        }
        Cache[key] = slots;
        return slots;
    }

    static Object? ReadFile(string file, string name, string ext)
    {
        // a broken asset breaks only itself: its error is logged here, once, and the game gets silence or a placeholder
        if (ext is ".wav" or ".ogg") return AudioClipReader.Read(file, name) ?? Silence(name);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e)
        {
            Debug.LogError($"Resources: cannot read {file}: {e.Message}");
            return null;
        }
        if (ext != ".png") return new TextAsset(name, bytes);
        var image = PngDecoder.Decode(bytes, out var error);
        if (image == null)
        {
            Debug.LogError($"Resources: cannot read the picture {file}: {error}; a placeholder is shown");
            image = Placeholder();
        }
        var tex = new Texture2D(1, 1) { name = name };
        tex.LoadRawRgba(image.Value.width, image.Value.height, image.Value.rgba);
        return tex;
    }

    /// A grey checker of 8 x 8 pixels in place of a picture that cannot be read.
    static PngDecoder.Image Placeholder()
    {
        var rgba = new byte[8 * 8 * 4];
        for (int i = 0; i < 64; i++)
        {
            byte v = ((i & 7) < 4) == (i < 32) ? (byte)150 : (byte)110;
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = v;
            rgba[i * 4 + 3] = 255;
        }
        return new PngDecoder.Image(8, 8, rgba);
    }

    /// A tenth of a second of silence in place of a sound that cannot be read.
    static AudioClip Silence(string name) => new(name, 4410, 1, 44100, false, null, "silence", new float[4410]);

    /// The path with '/' separators and no leading or trailing '/'; null (logged) when it would leave the assets folder.
    static string? Normalize(string path, bool allowEmpty = false)
    {
        if (path == null) { Debug.LogError("Resources: path is null"); return null; }
        bool bad = Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || path.Contains(':') || path.Contains('\0');
        string p = path.Replace('\\', '/').Trim('/');
        for (int i = 0; !bad && i < p.Length;)
        {
            int end = p.IndexOf('/', i);
            if (end < 0) end = p.Length;
            int len = end - i;
            if (len == 2 && p[i] == '.' && p[i + 1] == '.' || len == 1 && p[i] == '.') bad = true;
            i = end + 1;
        }
        if (bad)
        {
            Debug.LogError($"Resources: the path '{path}' leaves the assets folder");
            return null;
        }
        if (p.Length == 0 && !allowEmpty) return null;
        return p;
    }

    static void Reset()
    {
        Registered.Clear();
        ClearCache();
        _root = null;
    }
}
