using Windage.Engine.Hosting;

namespace Windage.Game;

/// The main menu's row of tabs: lays them out, keeps one page open and switches pages on a click.
public class UI_ButtonTabGroup : MonoBehaviour
{
    const int PageCount = 6;
    /// <summary>
    /// Indexed by the number of the UIType, so PageCount must cover the highest value. RegisterPage
    /// accepts only components that are also an IMenuPage, which makes the cast in GetPage valid.
    /// </summary>
    static readonly Component?[] pages = new Component?[PageCount];

    public float buttonHigh = 100f;
    public UI_ButtonTab?[] buttons = Array.Empty<UI_ButtonTab?>();
    public UI_ButtonTab.UIType m_currentButtonID;
    public float groupWidth = 1080f;
    [NonSerialized] bool _laidOutLandscape;

    /// The page the next menu opens on, once (a session that sends the player to the store sets it).
    public static UI_ButtonTab.UIType? openOnLoad;

    static UI_ButtonTabGroup() => EngineLoop.Resetting += () =>
    {
        Array.Clear(pages);
        openOnLoad = null;
    };

    public UI_ButtonTab.UIType currentButtonID => m_currentButtonID;

    /// Each page registers itself when it is created, so the row finds the pages that exist in the scene.
    public static void RegisterPage<T>(UI_ButtonTab.UIType type, T page) where T : Component, IMenuPage
    {
        int i = (int)type;
        if (i >= 0 && i < PageCount) pages[i] = page;
    }

    /// The live page of a tab, or null when that page is not in the scene.
    public static IMenuPage? GetPage(UI_ButtonTab.UIType type)
    {
        int i = (int)type;
        if (i < 0 || i >= PageCount) return null;
        var page = pages[i];
        return page != null ? (IMenuPage)page : null;
    }

    protected override void Start()
    {
        base.Start();
        if (openOnLoad is { } page)
        {
            m_currentButtonID = page;
            openOnLoad = null;
        }
        ResetButtons();
        foreach (var tab in buttons)
            if (tab != null) tab.SetNewListener(button_Onlick);
        HideUI();
        if (Application.isPlaying) SetUIActive(m_currentButtonID, true);
    }

    protected override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        ResetButtons();
    }

    // a resized window re-lays the row
    protected override void LateUpdate()
    {
        base.LateUpdate();
        var rt = GetComponent<RectTransform>();
        if ((rt != null && rt.rect.width != groupWidth) || landscape != _laidOutLandscape) ResetButtons();
    }

    static bool landscape => Screen.width > Screen.height;

    /// Cuts the row into n + 1 units; the selected tab takes two and stands raised. A landscape window has
    /// room for every label: there the tabs share the row equally and all keep their names.
    void ResetButtons()
    {
        if (buttons == null || buttons.Length == 0) return;
        var rt = GetComponent<RectTransform>();
        if (rt != null) groupWidth = rt.rect.width;
        _laidOutLandscape = landscape;
        if (_laidOutLandscape)
        {
            ResetButtonsEvenly();
            return;
        }
        float w = groupWidth;
        int n = buttons.Length;
        float u = w / (n + 1);
        float s = 0f;
        for (int i = 0; i < n; i++)
        {
            var tab = buttons[i];
            if (tab == null) continue;
            if (tab.uiType == m_currentButtonID)
            {
                tab.SetSize(2f * u, buttonHigh + 20f);
                tab.transform.localPosition = new Vector3(u * 0.5f + u * i - u * n * 0.5f, 10f, 0f);
                tab.Highlight();
                s = u;
            }
            else
            {
                tab.SetSize(u, buttonHigh);
                tab.transform.localPosition = new Vector3(s + u * i - u * n * 0.5f, 0f, 0f);
                tab.ClearHighlight();
            }
            tab.id = i;
        }
    }

    void ResetButtonsEvenly()
    {
        int n = buttons.Length;
        float u = groupWidth / n;
        for (int i = 0; i < n; i++)
        {
            var tab = buttons[i];
            if (tab == null) continue;
            bool selected = tab.uiType == m_currentButtonID;
            tab.SetSize(u, selected ? buttonHigh + 20f : buttonHigh);
            tab.transform.localPosition = new Vector3(u * i - u * (n - 1) * 0.5f, selected ? 10f : 0f, 0f);
            if (selected) tab.Highlight();
            else tab.ClearHighlight();
            tab.ShowName(true);
            tab.id = i;
        }
    }

    public void ShowUI(UI_ButtonTab.UIType type)
    {
        if (type == m_currentButtonID) return;
        // The old page is hidden while m_currentButtonID still names it. ResetButtons then needs
        // the new value, since it picks the raised tab by comparing with it.
        SetUIActive(m_currentButtonID, false);
        m_currentButtonID = type;
        ResetButtons();
        SetUIActive(type, true);
    }

    void HideUI()
    {
        for (int i = 0; i < PageCount; i++) GetPage((UI_ButtonTab.UIType)i)?.Hide();
    }

    static void SetUIActive(UI_ButtonTab.UIType uiID, bool isShow)
    {
        if (!Application.isPlaying) return;
        var page = GetPage(uiID);
        if (page == null) return;
        if (isShow) page.Show();
        else page.Hide();
    }

    void button_Onlick(GameObject go)
    {
        AdManager.Instance.ShowInterstitialMain();
        var tab = go != null ? go.GetComponent<UI_ButtonTab>() : null;
        if (tab == null) return;
        var t = tab.uiType;
        var ads = AdsMgr.ins;
        if (ads != null)
        {
            // The About tab is in neither group and leaves the floating icon as it is.
            if (t is UI_ButtonTab.UIType.GameLevel or UI_ButtonTab.UIType.Arsenal) ads.CloseFloatIcon();
            else if (t is UI_ButtonTab.UIType.Battle or UI_ButtonTab.UIType.Store) ads.ShowFloatIcon();
        }
        ShowUI(t);
    }
}
