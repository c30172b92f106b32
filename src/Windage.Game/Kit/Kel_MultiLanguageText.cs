namespace Windage.Game;

/// Puts the current language's entry into the UI text on its object.
public class Kel_MultiLanguageText : MonoBehaviour
{
    public Kel_LanguageSettingType settingType;
    public Kel_MultiLanguage multiLanguage = new();
    Text? uiText;
    Kel_MultiLanguagePool? m_languagePool;
    string m_languageKey = "";
    int m_languageID;

    /// The designer's tool: binds the text to a pool entry by key (the index is kept as the fallback).
    public void SetLanguagePool(Kel_MultiLanguagePool? pool, string key)
    {
        settingType = Kel_LanguageSettingType.LanguagePool;
        m_languagePool = pool;
        m_languageKey = key ?? "";
        m_languageID = pool != null ? pool.GetKeyID(m_languageKey) : -1;
        ShowLanguage();
    }

    /// The designer's tool: refreshes after values were changed.
    public void OnValidate() => ShowLanguage();

    protected override void OnEnable()
    {
        base.OnEnable();
        Kel_MultiLanguage.onSystemLanguageChange += OnSystemLanguageChange;
    }

    protected override void Start()
    {
        base.Start();
        ShowLanguage();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Kel_MultiLanguage.onSystemLanguageChange -= OnSystemLanguageChange;
    }

    public void OnSystemLanguageChange(SystemLanguage code) => ShowLanguage();

    void ShowLanguage()
    {
        uiText = GetComponent<Text>();
        if (uiText == null) return;
        if (settingType == Kel_LanguageSettingType.Custom)
        {
            var entry = multiLanguage?.GetLanguage();
            if (entry != null) Kel_MultiLanguageTools.SetLanguage(uiText, entry);
            return;
        }
        if (m_languagePool == null) return;
        var text = m_languagePool.GetLanguage(m_languageKey) ?? m_languagePool.GetLanguage(m_languageID);
        if (text == null) return;
        Kel_MultiLanguageTools.SetLanguage(uiText, text.GetLanguage());
    }
}
