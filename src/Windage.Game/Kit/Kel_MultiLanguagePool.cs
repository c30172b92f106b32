/*
 * Stores multi-language texts in a list and finds them by key or by position. A key search goes
 * through GetKeyID, whose result is the list index that the other lookups accept. Indexes shift
 * when the list is reordered, while keys keep pointing at their entry.
 */
namespace Windage.Game;

/// Multi-language texts kept once under keys.
public class Kel_MultiLanguagePool : MonoBehaviour
{
    [Serializable]
    public class LanguageData
    {
        public string m_key = "";
        public Kel_MultiLanguage m_language = new();

        public LanguageData() { }

        public LanguageData(string key, Kel_MultiLanguage language)
        {
            m_key = key;
            m_language = language;
        }

        public string key => m_key;
        public Kel_MultiLanguage language => m_language;
    }

    public List<LanguageData> m_languageDatas = new();

    /// <summary>
    /// Builds a new array on each read, in list order, so a position in it is also the entry's
    /// index.
    /// </summary>
    public string[] keys
    {
        get
        {
            var result = new string[m_languageDatas.Count];
            for (int i = 0; i < result.Length; i++) result[i] = m_languageDatas[i].key;
            return result;
        }
    }

    public Kel_MultiLanguage? GetLanguage(int index) =>
        index >= 0 && index < m_languageDatas.Count ? m_languageDatas[index].language : null;

    public Kel_MultiLanguage? GetLanguage(string key)
    {
        int i = GetKeyID(key);
        return i < 0 ? null : m_languageDatas[i].language;
    }

    /// <summary>
    /// Case-sensitive; with duplicate keys the first entry wins. The -1 for a missing key can go
    /// straight into GetLanguage(int) or GetKey, which answer null and "".
    /// </summary>
    public int GetKeyID(string key)
    {
        for (int i = 0; i < m_languageDatas.Count; i++)
            if (string.Equals(m_languageDatas[i].key, key, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string GetKey(int index) => index >= 0 && index < m_languageDatas.Count ? m_languageDatas[index].key : "";
}
