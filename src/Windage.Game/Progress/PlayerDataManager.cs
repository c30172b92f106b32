/*
 * Keeps the player's totals and per-day counters in memory and mirrors them to PlayerPrefs. The
 * shared instance comes from inter, which loads it on first use; after that the setters and reward
 * methods change a field and call Save, which writes the whole set. TimeManager supplies the
 * new-day flag that Init reads, calls StartNewDay when a day passes during play, and holds the
 * energy timer. Update turns the time elapsed on that timer into energy, up to maxEnergy.
 */
using Windage.Engine.Hosting;

namespace Windage.Game;

/// The player's lasting numbers: coins, wins, energy, diamonds, experience and the per-day counters.
public class PlayerDataManager : MonoBehaviour
{
    /// Counters that start over on a new day.
    [Serializable]
    public class PlayerNewDayData
    {
        public int videoGetGold;
        public int videoGetDiamond;
        public int videoGetEnergy;
        public int videoGetMoves;
        public int videoGetSpinWheel;
        public int spinWheelCount = 1;
        public int completedLevelCount;
        public int completedNewLevelCount;
        public int getStarCount;
        public int rechargeCount;
        public int buyDailyDiamondGoods = 1;

        /// <summary>
        /// Changes memory only; StartNewDay saves afterwards. The day begins with 2 spins and 1
        /// daily purchase, whereas Load gives 0 for a key that was never stored.
        /// </summary>
        public void Reset()
        {
            videoGetGold = videoGetDiamond = videoGetEnergy = videoGetMoves = videoGetSpinWheel = 0;
            spinWheelCount = 2;
            completedLevelCount = completedNewLevelCount = getStarCount = rechargeCount = 0;
            buyDailyDiamondGoods = 1;
        }
    }

    public const int maxEnergy = 5;
    /// <summary>
    /// Seconds on the timer that earn one energy point; Update uses it both as the threshold and as
    /// the divisor.
    /// </summary>
    public const int getEnergyTime = 1800;
    public const int maxVideoGetGoldCount = 10;
    public const int maxVideoGetDiamondCount = 10;
    public const int maxVideoGetEnergyCount = 10;
    public const int maxVideoGetMovesCount = 10;
    public const int maxVideoGetSpinWheelCount = 1;
    public const int GetVideoGoldQuota = 100;
    public const int GetVideoDiamondQuota = 1;
    public const int GetVideoEnergyQuota = 1;
    public const int GetVideoMovesQuota = 1;
    public const int GetVideoSpinWheelQuota = 1;
    public const int BuyFullEnergyDiamondQuota = 10;

    static PlayerDataManager? _inter;

    int _energy;
    int _gold;
    int _diamond;
    int _exp;
    /// <summary>
    /// The win count before its latest change. It is not stored, so Load sets it equal to
    /// _winCount.
    /// </summary>
    int _preWinCount;
    int _winCount;
    readonly PlayerNewDayData _playerNewDayData = new();

    /// <summary>
    /// Dropping the reference on an engine reset makes the next use of inter build a new object and
    /// read the store again.
    /// </summary>
    static PlayerDataManager() => EngineLoop.Resetting += () => _inter = null;

    /// The global wallet, created with its stored values on first use.
    public static PlayerDataManager inter
    {
        get
        {
            if (_inter == null)
            {
                var go = new GameObject("PlayerDataManger");
                _inter = go.AddComponent<PlayerDataManager>();
                DontDestroyOnLoad(go);
                // Must run before the instance is handed out: a setter saves every value, so an
                // unloaded wallet would overwrite the stored ones with its initial values.
                _inter.Load();
            }
            return _inter;
        }
    }

    /// Loads, then starts the per-day counters over when a new day has begun. Runs after TimeManager.Init.
    public void Init()
    {
        // Loading comes first because StartNewDay saves coins, energy and the rest along with the
        // counters it resets.
        Load();
        if (TimeManager.isNewDay) StartNewDay();
    }

    /// The day's counters start over: at start-up on a new day, or when a new day begins while the game runs.
    public void StartNewDay()
    {
        _playerNewDayData.Reset();
        Save();
    }

    /// <summary>
    /// A missing key reads as 0, which also replaces the initial values of the per-day fields.
    /// </summary>
    public void Load()
    {
        _energy = PlayerPrefs.GetInt("PlayerEnergy", 0);
        _gold = PlayerPrefs.GetInt("PlayerGold", 0);
        _exp = PlayerPrefs.GetInt("PlayerExp", 0);
        _diamond = PlayerPrefs.GetInt("PlayerDiamond", 0);
        _winCount = PlayerPrefs.GetInt("PlayerWinCount", 0);
        _preWinCount = _winCount;
        var d = _playerNewDayData;
        d.videoGetGold = PlayerPrefs.GetInt("Player_VideoGetGold", 0);
        d.videoGetDiamond = PlayerPrefs.GetInt("Player_VideoGetDiamond", 0);
        d.videoGetEnergy = PlayerPrefs.GetInt("Player_VideoGetEnergy", 0);
        d.videoGetMoves = PlayerPrefs.GetInt("Player_VideoGetMoves", 0);
        d.videoGetSpinWheel = PlayerPrefs.GetInt("Player_VideoGetSpinWheel", 0);
        d.spinWheelCount = PlayerPrefs.GetInt("Player_SpinWheelCount", 0);
        d.completedLevelCount = PlayerPrefs.GetInt("Player_CompletedLevelCount", 0);
        d.completedNewLevelCount = PlayerPrefs.GetInt("Player_CompletedNewLevelCount", 0);
        d.getStarCount = PlayerPrefs.GetInt("Player_GetStarCount", 0);
        d.rechargeCount = PlayerPrefs.GetInt("Player_RechargeCount", 0);
        d.buyDailyDiamondGoods = PlayerPrefs.GetInt("BuyDailyDiamondGoods", 0);
    }

    /// <summary>
    /// Each key must match the one in Load; renaming one makes the value stored under the old name
    /// read as 0.
    /// </summary>
    public void Save()
    {
        PlayerPrefs.SetInt("PlayerEnergy", _energy);
        PlayerPrefs.SetInt("PlayerGold", _gold);
        PlayerPrefs.SetInt("PlayerExp", _exp);
        PlayerPrefs.SetInt("PlayerDiamond", _diamond);
        PlayerPrefs.SetInt("PlayerWinCount", _winCount);
        var d = _playerNewDayData;
        PlayerPrefs.SetInt("Player_VideoGetGold", d.videoGetGold);
        PlayerPrefs.SetInt("Player_VideoGetDiamond", d.videoGetDiamond);
        PlayerPrefs.SetInt("Player_VideoGetEnergy", d.videoGetEnergy);
        PlayerPrefs.SetInt("Player_VideoGetMoves", d.videoGetMoves);
        PlayerPrefs.SetInt("Player_VideoGetSpinWheel", d.videoGetSpinWheel);
        PlayerPrefs.SetInt("Player_SpinWheelCount", d.spinWheelCount);
        PlayerPrefs.SetInt("Player_CompletedLevelCount", d.completedLevelCount);
        PlayerPrefs.SetInt("Player_CompletedNewLevelCount", d.completedNewLevelCount);
        PlayerPrefs.SetInt("Player_GetStarCount", d.getStarCount);
        PlayerPrefs.SetInt("Player_RechargeCount", d.rechargeCount);
        PlayerPrefs.SetInt("BuyDailyDiamondGoods", d.buyDailyDiamondGoods);
    }

    public int gold
    {
        get => _gold;
        set => SetValidate(ref _gold, value);
    }

    public int diamond
    {
        get => _diamond;
        set => SetValidate(ref _diamond, value);
    }

    /// <summary>
    /// A negative value is ignored, not raised to 0 as it is for gold and diamond.
    /// </summary>
    public int exp
    {
        get => _exp;
        set
        {
            if (value < 0 || value == _exp) return;
            _exp = value;
            Save();
        }
    }

    public int winCount
    {
        get => _winCount;
        set
        {
            // Returning early keeps preWinCount: going from 7 to 8 leaves it at 7, and assigning 8
            // again does not move it to 8.
            if (value == _winCount) return;
            _preWinCount = _winCount;
            SetValidate(ref _winCount, value);
        }
    }

    public int preWinCount
    {
        get => _preWinCount;
        set => _preWinCount = value;
    }

    public int energy
    {
        get => _energy;
        set
        {
            // Tested before _energy changes, since it compares against the old value. Spending
            // from a full 5 starts the wait at that moment; going from 4 to 3 leaves the running
            // timer alone, so time already waited still counts.
            if (value > _energy || _energy == maxEnergy) TimeManager.SaveGetEnergyTime();
            int v = Math.Clamp(value, 0, maxEnergy);
            if (v == _energy) return;
            _energy = v;
            Save();
        }
    }

    /// <summary>
    /// Also true above the cap, which BounsEnergy and GetEnergyForVideo can exceed.
    /// </summary>
    public bool isFullEnergy => _energy > 4;

    /// <summary>
    /// Hands out the live object, so code that changes a counter through it must call Save itself.
    /// </summary>
    public PlayerNewDayData playerNewDayData => _playerNewDayData;

    public bool canGetGoldForVideo => _playerNewDayData.videoGetGold < maxVideoGetGoldCount;
    public bool canGetDiamondForVideo => _playerNewDayData.videoGetDiamond < maxVideoGetDiamondCount;
    public bool canGetEnergyForVideo => _playerNewDayData.videoGetEnergy < maxVideoGetEnergyCount;
    /// <summary>
    /// With no spins left, the wheel stays available until the day's one video is counted.
    /// </summary>
    public bool canSpinWheel => _playerNewDayData.spinWheelCount > 0 || _playerNewDayData.videoGetSpinWheel < maxVideoGetSpinWheelCount;

    public void GetGoldForVideo() => GetGoldForVideo(GetVideoGoldQuota);

    /// A coin video that pays `amount`: counted against the day's limit like every coin video.
    public void GetGoldForVideo(int amount)
    {
        // The daily limit is not tested here; canGetGoldForVideo answers that. Changing the field
        // directly lets one Save cover both the counter and the coins.
        _playerNewDayData.videoGetGold++;
        _gold += amount;
        Save();
    }

    public void GetDiamondForVideo()
    {
        _playerNewDayData.videoGetDiamond++;
        _diamond += GetVideoDiamondQuota;
        Save();
    }

    public void GetEnergyForVideo()
    {
        _playerNewDayData.videoGetEnergy++;
        // Bypasses the energy setter, so the reward is not clamped and the timer is not restarted:
        // 5 becomes 6.
        _energy += GetVideoEnergyQuota;
        Save();
    }

    /// <summary>
    /// Counts the video only; spins themselves change through SetSpinWheelCount.
    /// </summary>
    public void GetSpinWheelForVideo()
    {
        _playerNewDayData.videoGetSpinWheel++;
        Save();
    }

    public void BuyDailyDiamondGoods()
    {
        _playerNewDayData.buyDailyDiamondGoods--;
        Save();
    }

    /// <summary>
    /// Takes a change, not a new total: with 1 spin left, -1 gives 0, and -3 also gives 0.
    /// </summary>
    public void SetSpinWheelCount(int changeValidate) =>
        SetValidate(ref _playerNewDayData.spinWheelCount, _playerNewDayData.spinWheelCount + changeValidate);

    /// Adds energy beyond the cap; counts below 1 do nothing.
    public void BounsEnergy(int bounsCount)
    {
        if (bounsCount < 1) return;
        // The energy setter would clamp this to 5; added directly, 4 plus 3 gives 7.
        _energy += bounsCount;
        Save();
    }

    /// Stores max(newValue, 0) and saves when that changed the value.
    void SetValidate(ref int currentValue, int newValue)
    {
        int v = Math.Max(newValue, 0);
        if (v == currentValue) return;
        currentValue = v;
        Save();
    }

    protected override void Update()
    {
        base.Update();
        // Works on the shared wallet, not on this component, so the refill lands in the instance
        // that the rest of the game reads.
        var wallet = inter;
        // Without a started clock there is no timer to count from.
        if (wallet._energy >= maxEnergy || TimeManager.lastGetEnergyTime == default) return;
        int s = TimeManager.inter.getLastEnergyTimeSpace;
        // A timer ahead of the clock (the device clock was turned back) would hold the refill off; count from now.
        if (s < 0)
        {
            TimeManager.SaveGetEnergyTime();
            return;
        }
        if (s <= getEnergyTime) return;
        // At 4000 s with 1 energy, 4000 / 1800 gives 2 points, so energy becomes 3. The timer then
        // restarts at now, and the remaining 400 s do not carry over. Exactly 1800 s still waits,
        // because the check above needs more.
        wallet._energy = Math.Min(wallet._energy + s / getEnergyTime, maxEnergy);
        TimeManager.SaveGetEnergyTime();
        wallet.Save();
    }
}
