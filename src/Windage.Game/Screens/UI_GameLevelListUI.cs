using System.Globalization;
using Windage.Engine.Hosting;

namespace Windage.Game;

/// The level page of the main menu: grids of icons, `levelsPerPage` to a page and one page or more per group, the
/// selected level's details, and play.
public class UI_GameLevelListUI : Kel_ComponentSingletonObject<UI_GameLevelListUI>, IMenuPage
{
    public const float IconSpacing = 140f;
    public const float ReferenceAspect = 0.5625f;

    /// The group of the furthest unlocked level.
    public static int unlockGroupID;
    /// The page of the furthest unlocked level, for the centring scroll.
    public static int unlockPageID;

    public GameLevelManager? levelManager;
    public UI_GameLevel_LevelIcon? levelIcon;
    public Transform? levelGroupRoot;
    public Transform? levelRoot;
    public Transform? lastFlash;
    public Text? levelName;
    public Text?[] starScoreText = new Text?[3];
    public GUI_Button? playButton;
    public ShootingTargetSetting?[] level = Array.Empty<ShootingTargetSetting?>();
    /// The icons a page's grid holds; a group with more levels takes more pages.
    public int levelsPerPage = 10;
    UI_GameLevel_LevelIcon? lastUnlockIcon;
    [NonSerialized] Transform[] _roots = [];
    [NonSerialized] LevelPages? _pages;

    static UI_GameLevelListUI() => EngineLoop.Resetting += () => unlockGroupID = unlockPageID = 0;

    /// How the catalogue is cut into pages (read by the menu for the page dots, titles and backdrop).
    public LevelPages pages => _pages ??= new LevelPages(levelManager, levelsPerPage);

    /// The selected level's icon.
    public UI_GameLevel_LevelIcon? selectedIcon => lastUnlockIcon;

    protected override void Awake()
    {
        base.Awake();
        UI_ButtonTabGroup.RegisterPage(UI_ButtonTab.UIType.GameLevel, this);
        if (levelRoot == null || levelManager == null)
        {
            Debug.LogError("UI_GameLevelListUI needs levelRoot and levelManager");
        }
        else
        {
            var grid = levelRoot.GetComponent<GridLayoutGroup>();
            if (grid != null) grid.spacing = Spacing((float)Screen.width / Screen.height);
            int count = pages.count;
            var roots = new Transform[count];
            if (count > 0) roots[0] = levelRoot;
            for (int i = 1; i < count; i++)
                roots[i] = Instantiate(levelRoot.gameObject, levelGroupRoot != null ? levelGroupRoot : levelRoot.parent).transform;
            _roots = roots;
            for (int i = 0; i < levelManager.groupCount; i++) ShowGroup(i);
        }
        if (playButton != null) playButton.SetNewListener(PlayButton_OnClick);
        Send.RegisterMsg(SendType.LangChange, OnLangChange);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Send.UnregisterMsg(SendType.LangChange, OnLangChange);
    }

    // "Level:N" is made of a translated word and a number: it is made again in the new language
    void OnLangChange(object[] _)
    {
        if (lastUnlockIcon != null) ShowLevelInfo(lastUnlockIcon);
    }

    /// The icon spacing for a screen of `aspect` (width ÷ height): wider screens spread the columns, narrower
    /// ones bring them closer; the page is as wide as the canvas, so the icons fit.
    public static Vector2 Spacing(float aspect) => new(aspect / ReferenceAspect * IconSpacing, IconSpacing);

    /// Spaces every group's icons for the screen as it is now (the window was resized).
    public void ApplySpacing()
    {
        var spacing = Spacing((float)Screen.width / Screen.height);
        foreach (var root in _roots)
        {
            var grid = root != null ? root.GetComponent<GridLayoutGroup>() : null;
            if (grid != null) grid.spacing = spacing;
        }
    }

    void ShowGroup(int index)
    {
        if (levelManager == null || index >= levelManager.groupCount) return;
        var group = levelManager.GetGroup(index);
        if (group == null) return;
        for (int i = 0; i < group.levelCount; i++)
        {
            var level = group.GetLevel(i);
            if (level == null) continue;
            int page = pages.PageOf(index, i);
            var icon = GetLevelIcon(_roots[page]);
            if (icon == null) return;
            icon.SetLevel(level);
            if (level.isUnlock)
            {
                unlockGroupID = index;
                unlockPageID = page;
                ShowLevelInfo(icon);
            }
        }
    }

    UI_GameLevel_LevelIcon? GetLevelIcon(Transform root)
    {
        if (levelIcon == null)
        {
            Debug.LogError("UI_GameLevelListUI has no levelIcon template");
            return null;
        }
        var icon = Instantiate(levelIcon, root);
        icon.gameObject.SetActive(true);
        icon.SetNewListener(LevelIcon_OnClick);
        return icon;
    }

    /// Selects the icon's level: the marker moves beneath it and the details show its number and star scores.
    void ShowLevelInfo(UI_GameLevel_LevelIcon icon)
    {
        lastUnlockIcon = icon;
        var level = icon.getLevel;
        if (lastFlash != null)
        {
            lastFlash.SetParent(icon.transform, false);
            lastFlash.localPosition = Vector3.Zero;
            lastFlash.SetAsFirstSibling();
        }
        if (level == null) return;
        UI_LevelDetails.ShowNumberAndStars(levelName, starScoreText, level);
    }

    void LevelIcon_OnClick(GameObject go)
    {
        var icon = go != null ? go.GetComponent<UI_GameLevel_LevelIcon>() : null;
        if (icon == null || icon.getLevel == null) return;
        if (!icon.getLevel.isUnlock)
        {
            SayWhatUnlocks(icon.getLevel);
            return;
        }
        ShowLevelInfo(icon);
    }

    public const string UnlockedByText = "Complete level {0} to unlock";
    public const string LockedText = "Locked";

    /// A locked level says which level's completion opens it.
    static void SayWhatUnlocks(GameLevel level)
    {
        var tips = UI_TipsUI.instance;
        if (tips == null) return;
        var by = level.unlockedBy;
        if (by != null) tips.ShowFormat(UnlockedByText, by.levelID + 1);
        else tips.Show(LockedText);
    }

    void PlayButton_OnClick(GameObject go)
    {
        AdManager.Instance.ShowInterstitialOther();
        var level = lastUnlockIcon != null ? lastUnlockIcon.getLevel : null;
        if (level == null)
        {
            Debug.LogWarning("UI_GameLevelListUI: no level is unlocked, nothing to play");
            return;
        }
        AdManager.Instance.TimeAD(true);
        Sessions.Start(SessionStart.Of(level));
    }
}
