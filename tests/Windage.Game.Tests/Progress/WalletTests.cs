/*
 * Checks the player's wallet and the clock it depends on: stored dates, the daily reset, clamped
 * counters and energy refill. StartUp replaces the clock with a fixed time and initialises
 * TimeManager before PlayerDataManager, because the daily counters depend on whether the clock
 * found a new day. Tests seed PlayerPrefs before StartUp to stand for an earlier session, then
 * compare the values in memory with the stored ones. Where energy or running time has to move,
 * they also step the host.
 */
using System.Globalization;
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Progress;

public class WalletTests
{
    static readonly DateTime Now = new(2026, 3, 14, 9, 30, 15, DateTimeKind.Local);

    /// Starts the clock and the wallet as start-up does, with the given stored previous start.
    static PlayerDataManager StartUp(DateTime now)
    {
        // The clock is a delegate, so a test can move the time later by assigning another one.
        TimeManager.clock = () => now;
        TimeManager.inter.Init();
        var wallet = PlayerDataManager.inter;
        wallet.Init();
        return wallet;
    }

    [Fact]
    public void FirstStartWritesBothDatesAndReadsEveryCounterAsZero()
    {
        using var host = new HeadlessHost();
        var wallet = StartUp(Now);
        // With no earlier start stored, the first start does not count as a new day.
        Assert.False(TimeManager.isNewDay);
        Assert.True(TimeManager.TryParse(PlayerPrefs.GetString("LastOpenAppTime"), out var open));
        Assert.True(TimeManager.TryParse(PlayerPrefs.GetString("LastGetEnergyTime"), out var energy));
        Assert.Equal(Now, open);
        Assert.Equal(Now, energy);
        var d = wallet.playerNewDayData;
        Assert.Equal((0, 0, 0), (d.spinWheelCount, d.buyDailyDiamondGoods, wallet.gold));
        Assert.True(host.Logged("Time" + Now.ToFileTime()));
    }

    /// <summary>
    /// The rule is elapsed time and not a change of date: 23 h 59 min before 09:30 is already
    /// yesterday, yet it is not a new day.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    public void ANewDayIs24HoursSinceTheLastStart(int minutesAgo, bool newDay)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetString("LastOpenAppTime", TimeManager.ToText(Now.AddMinutes(-minutesAgo)));
        PlayerPrefs.SetInt("Player_VideoGetGold", 7);
        PlayerPrefs.SetInt("PlayerGold", 450);
        var wallet = StartUp(Now);
        Assert.Equal(newDay, TimeManager.isNewDay);
        Assert.Equal(newDay ? 0 : 7, wallet.playerNewDayData.videoGetGold);
        // A new day writes 2 and 1 to these keys and clears the video counter. Otherwise the two
        // keys are never written and read as 0. Gold is not a daily value and survives both cases.
        Assert.Equal(newDay ? 2 : 0, PlayerPrefs.GetInt("Player_SpinWheelCount"));
        Assert.Equal(newDay ? 1 : 0, PlayerPrefs.GetInt("BuyDailyDiamondGoods"));
        Assert.Equal(450, wallet.gold);
        Assert.Equal(newDay, host.Logged("New Day!  CurTime:"));
    }

    [Fact]
    public void StoredDatesRoundTripUnderAnyCultureAndBadTextCountsAsNow()
    {
        // The culture belongs to the thread and would carry over into other tests, so it is put
        // back in the finally block.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            using var host = new HeadlessHost();
            var written = new DateTime(2026, 1, 2, 23, 4, 5, DateTimeKind.Local);
            // The text is written under one culture and read under another with a different date
            // format and calendar, so the stored form must not depend on either.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            string text = TimeManager.ToText(written);
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            Assert.True(TimeManager.TryParse(text, out var back));
            Assert.Equal(written, back);

            // Unreadable dates are replaced by the current time. No time has then passed since the
            // last start, so there is no new day either.
            PlayerPrefs.SetString("LastOpenAppTime", "02.01.2026 23:04:05 nonsense");
            PlayerPrefs.SetString("LastGetEnergyTime", "not a date");
            StartUp(Now);
            Assert.Equal(Now, TimeManager.lastCloseAppTime);
            Assert.Equal(Now, TimeManager.lastGetEnergyTime);
            Assert.False(TimeManager.isNewDay);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void ClampedSettersSaveOnlyRealChanges()
    {
        using var host = new HeadlessHost();
        var wallet = StartUp(Now);
        // Negative gold is held at 0 and not refused.
        wallet.gold = -50;
        Assert.Equal(0, wallet.gold);
        Assert.False(PlayerPrefs.HasKey("PlayerGold")); // 0 to 0 is no change
        wallet.gold = 120;
        Assert.Equal(120, PlayerPrefs.GetInt("PlayerGold"));
        // The stored value is changed behind the wallet's back. Assigning the 120 it already holds
        // must not save, so the 1 remains.
        PlayerPrefs.SetInt("PlayerGold", 1);
        wallet.gold = 120;
        Assert.Equal(1, PlayerPrefs.GetInt("PlayerGold"));
        wallet.diamond = -3;
        Assert.Equal(0, wallet.diamond);

        wallet.exp = 30;
        // Unlike gold, a negative experience value is ignored, and the old 30 stays.
        wallet.exp = -1;
        Assert.Equal(30, wallet.exp);

        wallet.winCount = 3;
        // The previous win count takes the value being replaced, 3. Assigning 4 again is no change
        // and must not move it up to 4.
        wallet.winCount = 4;
        Assert.Equal((4, 3), (wallet.winCount, wallet.preWinCount));
        wallet.winCount = 4;
        Assert.Equal(3, wallet.preWinCount);
        Assert.Equal(4, PlayerPrefs.GetInt("PlayerWinCount"));

        wallet.SetSpinWheelCount(-5);
        Assert.Equal(0, wallet.playerNewDayData.spinWheelCount);
        Assert.True(wallet.canSpinWheel);
        wallet.GetSpinWheelForVideo();
        Assert.False(wallet.canSpinWheel);

        // The reward of 100 is added to the 120 in memory and not to the stored 1, giving 220, and
        // the video counter goes from 0 to 1.
        wallet.GetGoldForVideo();
        Assert.Equal((220, 1), (PlayerPrefs.GetInt("PlayerGold"), PlayerPrefs.GetInt("Player_VideoGetGold")));
    }

    /// <summary>
    /// Whole points are added up to a limit of 5: 3700 s gives two, so 2 becomes 4, and the spare
    /// 100 s are lost as the timer restarts. Exactly 1800 s gives nothing yet. Full energy leaves
    /// the timer alone. A timer one hour in the future gives no energy but is set back to now.
    /// </summary>
    [Theory]
    [InlineData(2, 3700, 4, true)]
    [InlineData(2, 1800, 2, false)]
    [InlineData(2, 36000, 5, true)]
    [InlineData(5, 36000, 5, false)]
    [InlineData(2, -3600, 2, true)]
    public void EnergyRefillsOnePointPer1800Seconds(int energy, int secondsSinceTimer, int expected, bool timerRestarts)
    {
        using var host = new HeadlessHost();
        var timer = Now.AddSeconds(-secondsSinceTimer);
        PlayerPrefs.SetString("LastGetEnergyTime", TimeManager.ToText(timer));
        PlayerPrefs.SetInt("PlayerEnergy", energy);
        var wallet = StartUp(Now);
        host.Step();
        Assert.Equal(expected, wallet.energy);
        Assert.Equal(expected, PlayerPrefs.GetInt("PlayerEnergy"));
        Assert.Equal(timerRestarts ? Now : timer, TimeManager.lastGetEnergyTime);
        // This value is the number of seconds since the energy timer, so it is 0 right after a
        // restart.
        Assert.Equal(timerRestarts ? 0 : secondsSinceTimer, TimeManager.inter.getLastEnergyTimeSpace);
    }

    [Fact]
    public void EnergySetterAndBonus()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("PlayerEnergy", 5);
        // Starting an hour earlier sets the timer to that hour, so a restart at Now can be told
        // apart from a timer that never moved.
        var wallet = StartUp(Now.AddHours(-1));
        TimeManager.clock = () => Now;
        wallet.energy = 4; // the first drop from 5 restarts the timer
        Assert.Equal(Now, TimeManager.lastGetEnergyTime);
        // The setter stops at 5, while the bonus below may go beyond it: 3 + 10 = 13, which still
        // counts as full.
        wallet.energy = 9;
        Assert.Equal(5, wallet.energy);
        wallet.energy = 3;
        wallet.BounsEnergy(0);
        Assert.Equal(3, wallet.energy);
        wallet.BounsEnergy(10);
        Assert.Equal(13, wallet.energy);
        Assert.True(wallet.isFullEnergy);
    }

    [Fact]
    public void TheClockCountsSecondsOfGameTime()
    {
        using var host = new HeadlessHost();
        StartUp(Now);
        // Fifty frames of 0.05 s make 2.5 s, and only the 2 whole seconds are counted.
        host.Step(50, 0.05f);
        Assert.Equal(2, TimeManager.curRunAppTime);
        Assert.Equal(0.05f, TimeManager.inter.getFpsTime, 4);
        // With the time scale at 0, three more real seconds of frames add nothing.
        Time.timeScale = 0;
        host.Step(60, 0.05f);
        Assert.Equal(2, TimeManager.curRunAppTime);
    }

    [Fact]
    public void WithoutTheClockStartedEnergyDoesNotRefill()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("PlayerEnergy", 1);
        var wallet = PlayerDataManager.inter;
        // StartUp was not called, so these frames run without a clock: no energy is added, no date
        // is stored and no clock object appears.
        host.Step(3);
        Assert.Equal(1, wallet.energy);
        Assert.False(PlayerPrefs.HasKey("LastGetEnergyTime"));
        Assert.Null(GameObject.Find("TimeManger"));
    }
}
