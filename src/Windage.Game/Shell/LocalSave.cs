namespace Windage.Game;

/// Static access to the preference store.
public static class LocalSave
{
    public static void DeleteAll() => PlayerPrefs.DeleteAll();

    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);
    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);

    /// Keyed by the object's text form (an enumeration value gives its name).
    public static int GetInt(object obj, int defaultValue) => PlayerPrefs.GetInt(obj.ToString() ?? "", defaultValue);

    /// True only when the stored integer is exactly 1.
    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public static void SetInt(object obj, int value) => PlayerPrefs.SetInt(obj.ToString() ?? "", value);
    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
}
