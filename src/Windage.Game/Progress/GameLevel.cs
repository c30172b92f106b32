namespace Windage.Game;

/// One level's rules, set on its template, and the player's stored progress on it.
public class GameLevel : MonoBehaviour
{
    public bool m_isUnlock;
    [NonSerialized] public bool m_isPlayerUnlock;
    public ShootingGameMode m_gameMode = ShootingGameMode.Bullet;
    /// Thresholds for one, two and three stars.
    public int[] starScores = new int[3];
    public GameLevelManager? m_levelManager;
    public int m_myGroupID;
    public int m_levelID;
    public int m_levelInGroupID;
    [NonSerialized] public int m_bestScore;
    [NonSerialized] public int getStarCount;
    public GameLevel? m_unlockPremise;
    public string? m_levelName;
    /// One line telling the player what the level asks; shown with the level on the menu.
    public string? m_levelBrief;
    public string? m_sceneName;
    public int m_bulletLimit;
    public int m_timeLimit = 60;
    public int m_targetDistance = 20;
    public ShootingTargetSetting? m_targetSetting;
    public bool m_haveWind;
    public float m_minWindIntensity = 0.5f;
    public float m_maxWindIntensity = 1.0f;
    /// Scope sway: the size of the aimed view's slow drift, in reticle marks; 0 holds still.
    public float m_swayMarks;

    public ShootingGameMode gameMode => m_gameMode;
    public string? levelName => m_levelName;
    public string? levelBrief => m_levelBrief;
    public string? sceneName => m_sceneName;
    public int bulletLimit => m_bulletLimit;
    public int timeLimit => m_timeLimit;
    public int targetDistance => m_targetDistance;
    public ShootingTargetSetting? targetSetting => m_targetSetting;
    public bool haveWind => m_haveWind;
    public float minWindIntensity => m_minWindIntensity;
    public float maxWindIntensity => m_maxWindIntensity;
    public float swayMarks => m_swayMarks;
    public int bestScore => m_bestScore;
    public int starCount => getStarCount;
    public GameLevel? unlockPremise => m_unlockPremise;

    public int myGroupID { get => m_myGroupID; set => m_myGroupID = value; }
    public int levelID { get => m_levelID; set => m_levelID = value; }
    public int levelInGroupID { get => m_levelInGroupID; set => m_levelInGroupID = value; }

    /// <summary>
    /// The keys use m_levelInGroupID, not m_levelID, for example "StarCount:GroupID1LevelID4".
    /// Changing either index on a template makes the level read another key and leaves its earlier
    /// progress behind.
    /// </summary>
    string starKey => "StarCount:GroupID" + m_myGroupID + "LevelID" + m_levelInGroupID;
    string bestScoreKey => "LevelBestScore:GroupID" + m_myGroupID + "LevelID" + m_levelInGroupID;
    string unlockKey => "LevelUnlock:GroupID" + m_myGroupID + "LevelID" + m_levelInGroupID;

    /// A level with a premise takes its unlock state from the end of the premise chain. Call LoadData first.
    public bool isUnlock
    {
        get
        {
            // A premise chain that loops back would never end; treat it as locked.
            var level = this;
            // Only the last level of the chain decides: if C needs B and B needs A, then A's two
            // flags answer for C, and the flags of B and C are not consulted. Each premise is
            // loaded on the way, because its player flag is not serialized.
            for (int guard = 0; level.m_unlockPremise != null; guard++)
            {
                if (guard > 1000)
                {
                    Debug.LogError("GameLevel unlock premise loops: " + name);
                    return false;
                }
                level = level.m_unlockPremise;
                level.LoadData();
            }
            return level.m_isUnlock || level.m_isPlayerUnlock;
        }
    }

    public string groupSceneName
    {
        get
        {
            if (m_levelManager == null || m_myGroupID < 0 || m_myGroupID >= m_levelManager.groupCount) return "";
            return m_levelManager.GetGroup(m_myGroupID)?.sceneName ?? "";
        }
    }

    /// Empty when neither the level nor its group names a scene; callers then load "Scene01".
    public string loadSceneName
    {
        get
        {
            if (!string.IsNullOrEmpty(m_sceneName)) return m_sceneName;
            return groupSceneName;
        }
    }

    public int GetStarScore(int star)
    {
        // Stars count from 1, so star 1 reads starScores[0]. Star 0, or a star past the end of the
        // array, gives 0.
        int i = star - 1;
        return starScores != null && i >= 0 && i < starScores.Length ? starScores[i] : 0;
    }

    public void LoadData()
    {
        GetStar();
        GetUnlock();
        GetBestScore();
    }

    public int GetStar()
    {
        getStarCount = PlayerPrefs.GetInt(starKey, 0);
        return getStarCount;
    }

    public void GetBestScore() => m_bestScore = PlayerPrefs.GetInt(bestScoreKey, 0);

    /// <summary>
    /// Only the exact text "True", as written by Unlock, counts; a missing key means locked.
    /// </summary>
    void GetUnlock() => m_isPlayerUnlock = PlayerPrefs.GetString(unlockKey, "") == "True";

    public void SetStar(int starC)
    {
        // Stars only go up. The comparison uses the copy in memory, which is 0 until LoadData or
        // GetStar has run, so load first or a lower result can replace a higher stored one.
        if (starC <= getStarCount) return;
        getStarCount = starC;
        PlayerPrefs.SetInt(starKey, starC);
    }

    /// <summary>
    /// Returns true only for a new record; equalling the best score returns false and writes
    /// nothing. Needs the stored best loaded first, as SetStar does.
    /// </summary>
    public bool SetBestScore(int setBestScore)
    {
        if (setBestScore <= m_bestScore) return false;
        m_bestScore = setBestScore;
        PlayerPrefs.SetInt(bestScoreKey, setBestScore);
        return true;
    }

    /// <summary>
    /// Writes the store only; m_isPlayerUnlock takes the new value at the next LoadData.
    /// </summary>
    public void Unlock() => PlayerPrefs.SetString(unlockKey, "True");

    /// <summary>
    /// Relies on m_myGroupID and m_levelInGroupID matching the positions in the manager's lists. In
    /// a group of 10, level 8 leads to level 9, and level 9 leads to level 0 of the next group. The
    /// result is null after the last group, or when the next group is empty, as later groups are
    /// not searched.
    /// </summary>
    public GameLevel? GetNextLevel()
    {
        if (m_levelManager == null) return null;
        var group = m_levelManager.GetGroup(m_myGroupID);
        if (group == null) return null;
        if (m_levelInGroupID + 1 < group.levelCount) return group.GetLevel(m_levelInGroupID + 1);
        if (m_myGroupID < m_levelManager.groupCount - 1)
        {
            var next = m_levelManager.GetGroup(m_myGroupID + 1);
            if (next != null && next.levelCount > 0) return next.GetLevel(0);
        }
        return null;
    }

    /// The level whose completion unlocks this one: the one before the last level of its premise chain.
    /// None for a level that no completion unlocks (the first of the catalogue, or one after an empty group).
    public GameLevel? unlockedBy
    {
        get
        {
            var target = this;
            for (int guard = 0; target.m_unlockPremise != null && guard < 1000; guard++) target = target.m_unlockPremise;
            var catalogue = target.m_levelManager;
            if (catalogue == null) return null;
            for (int g = 0; g < catalogue.groupCount; g++)
            {
                var group = catalogue.GetGroup(g)!;
                for (int i = 0; i < group.levelCount; i++)
                {
                    var level = group.GetLevel(i);
                    if (level != null && level != target && level.GetNextLevel() == target) return level;
                }
            }
            return null;
        }
    }

    public void UnlockNextLevel()
    {
        var next = GetNextLevel();
        if (next != null) next.Unlock();
    }
}
