using System.Globalization;

namespace Windage.Game;

/// The level page of the main menu: one grid of icons per group, the selected level's details, and play.
public class UI_GameLevelListUI : Kel_ComponentSingletonObject<UI_GameLevelListUI>, IMenuPage
{
    public const float IconSpacing = 140f;
    public const float ReferenceAspect = 0.5625f;
    /// The room kept at each side of a group's page, so neighbouring pages' icons stay apart.
    public const float PageEdge = 30f;

    /// The group of the furthest unlocked level, for the centring scroll.
    public static int unlockGroupID;

    public GameLevelManager? levelManager;
    public UI_GameLevel_LevelIcon? levelIcon;
    public Transform? levelGroupRoot;
    public Transform? levelRoot;
    public Transform? lastFlash;
    public Text? levelName;
    public Text?[] starScoreText = new Text?[3];
    public GUI_Button? playButton;
    public ShootingTargetSetting?[] level = Array.Empty<ShootingTargetSetting?>();
    UI_GameLevel_LevelIcon? lastUnlockIcon;

    static UI_GameLevelListUI() => EngineLoop.Resetting += () => unlockGroupID = 0;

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
            float aspect = (float)Screen.width / Screen.height;
            if (grid != null) grid.spacing = new Vector2(ColumnSpacing(grid, aspect), IconSpacing);
            int groups = levelManager.groupCount;
            var roots = new Transform[groups];
            if (groups > 0) roots[0] = levelRoot;
            for (int i = 1; i < groups; i++)
                roots[i] = Instantiate(levelRoot.gameObject, levelGroupRoot != null ? levelGroupRoot : levelRoot.parent).transform;
            for (int i = 0; i < groups; i++) ShowGroup(i, roots[i]);
        }
        if (playButton != null) playButton.SetNewListener(PlayButton_OnClick);
    }

    /// Wider screens spread the columns, but never past the edges of the group's page (a landscape window).
    float ColumnSpacing(GridLayoutGroup grid, float aspect)
    {
        float spread = aspect / ReferenceAspect * IconSpacing;
        var page = levelRoot as RectTransform;
        int columns = grid.constraint == GridLayoutGroup.Constraint.FixedColumnCount ? grid.constraintCount : 0;
        if (page == null || columns < 2) return spread;
        float room = (page.rect.width - grid.padding.left - grid.padding.right - columns * grid.cellSize.X - 2f * PageEdge) / (columns - 1);
        return room > 0f ? MathF.Min(spread, room) : spread;
    }

    void ShowGroup(int index, Transform root)
    {
        if (levelManager == null || index >= levelManager.groupCount) return;
        var group = levelManager.GetGroup(index);
        if (group == null) return;
        for (int i = 0; i < group.levelCount; i++)
        {
            var level = group.GetLevel(i);
            if (level == null) continue;
            var icon = GetLevelIcon(root);
            if (icon == null) return;
            icon.SetLevel(level);
            if (level.isUnlock)
            {
                unlockGroupID = index;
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
        if (levelName != null)
        {
            levelName.text = "Level";
            Util.SetText(levelName, "Level");
            levelName.text += ":" + (level.levelID + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (starScoreText == null) return;
        for (int k = 0; k < 3 && k < starScoreText.Length; k++)
            if (starScoreText[k] != null) starScoreText[k]!.text = level.GetStarScore(k + 1).ToString(CultureInfo.InvariantCulture);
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
        GameController.gameLevelTemplate = level;
        AdManager.Instance.TimeAD(true);
        SceneManager.LoadScene(UI_LevelCompleteUI.SceneOf(level));
    }
}
