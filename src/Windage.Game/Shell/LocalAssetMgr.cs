/*
 * Turns short asset names into resource paths by adding fixed folder prefixes, and reads, writes
 * and lists files on disk. Most resource loaders go through the private generic Load, which logs
 * the path that failed and returns null, so their callers must handle null. The disk methods work
 * on .dp text files and on images. Loaders that take a callback run it before they return.
 * EditorFilePath is the only instance state, and only CreateOrOpenFile writes beneath it.
 */
using System.Globalization;
using System.Text;

namespace Windage.Game;

/// Loads the application's resources by folder convention, and local files.
public class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    public const string basic_ui = "ui/";
    public const string basic_refdata = "refdata/";
    public const string basic_music = "Sound/";
    const string basic_template = "Prefabs/";

    public string EditorFilePath = Application.streamingAssetsPath + "/Editor";

    /// Loads a data table now and calls back once, with null when it is missing.
    public void Load_RefData(string name, Action<TextAsset?> callback)
    {
        string path = basic_refdata + name;
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null) Debug.LogError("Failed Load_RefData from " + path);
        callback(asset);
    }

    /// <summary>
    /// The prefix is part of the asset's name: "Shop" loads "ui/Win_Shop".
    /// </summary>
    public GameObject? Load_UI(string name) => Load<GameObject>(basic_ui + "Win_" + name, "Failed UIPrb_Local from ");

    public GameObject? Load_Template(string name) => Load<GameObject>(basic_template + name, TemplateFailure);

    /// <summary>
    /// Joins both prefixes, so "Row" loads "ui/Prefabs/Row", while Load_Template looks in
    /// "Prefabs/Row".
    /// </summary>
    public GameObject? Load_UITemplate(string name) => Load<GameObject>(basic_ui + basic_template + name, TemplateFailure);

    public Sprite? Load_UISprite(string pack, string name)
    {
        string path = string.Format(CultureInfo.InvariantCulture, "Atlas/{0}/{1}", pack, name);
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null) Debug.LogError("Load_UISprite: sprite = " + path + ", failed!");
        return sprite;
    }

    public AudioClip? Load_Music(string name) => Load<AudioClip>(basic_music + name, "Failed Load_Music from ");

    public GameObject? Load_Avatar(string name) => Load<GameObject>("Atlas/Avatar/" + name, TemplateFailure);

    public GameObject? Load_Anim(string name) => Load<GameObject>("Atlas/Anim/" + name, "Failed Load_Anim from ");

    public void Load_Scene(string name)
    {
        Debug.LogWarning("Load_Scene : " + name);
        SceneManager.LoadScene(name);
    }

    const string TemplateFailure = "Failed Load_Template from ";

    static T? Load<T>(string path, string failure) where T : Object
    {
        var asset = Resources.Load<T>(path);
        if (asset == null) Debug.LogError(failure + path);
        return asset;
    }

    // ---- local files ----

    public void CreateOrOpenFile(string name, string info)
    {
        // Creates the folder first, because WriteAllText throws when it is missing. An existing
        // file of that name is overwritten, in UTF-8 without a byte order mark.
        Directory.CreateDirectory(EditorFilePath);
        File.WriteAllText(EditorFilePath + "//" + name + ".dp", info, new UTF8Encoding(false));
    }

    public void LoadPng(string filePath, string name, Action<Texture2D> callback)
    {
        // The name must include its extension; a missing file throws here, before the callback.
        var bytes = File.ReadAllBytes(filePath + "//" + name);
        var texture = new Texture2D(1, 1);
        texture.LoadImage(bytes);
        callback(texture);
    }

    public void LoadFile(string filePath, string name, Action<string> callback)
    {
        string path = filePath + "//" + name + ".dp";
        string? text = File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        // A missing file ends here without a callback, unlike Load_RefData, which passes null on.
        // An empty file still calls back, with "".
        if (text == null) { Debug.LogError("line is null"); return; }
        callback(text);
    }

    public FileInfo[] GetAllDP(string path, SearchOption searchOption)
    {
        // GetFiles throws on a missing folder, so listing one creates it and returns an empty
        // array.
        Directory.CreateDirectory(path);
        return new DirectoryInfo(path).GetFiles("*.dp", searchOption);
    }

    public FileInfo[] GetAllPng(string path, SearchOption searchOption)
    {
        Directory.CreateDirectory(path);
        var dir = new DirectoryInfo(path);
        var png = dir.GetFiles("*.png", searchOption);
        var jpg = dir.GetFiles("*.jpg", searchOption);
        // PNGs come first, then JPGs: with 3 and 2 files, the JPGs fill indexes 3 and 4.
        var all = new FileInfo[png.Length + jpg.Length];
        png.CopyTo(all, 0);
        jpg.CopyTo(all, png.Length);
        return all;
    }

    public void Init() => EditorFilePath = EditorFilePath.Replace('/', '\\');

    public void Clear() { }
}
