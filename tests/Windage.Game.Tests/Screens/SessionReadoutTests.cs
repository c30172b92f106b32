/*
 * Checks the small readout components that turn session data and the player's daily counters into
 * text. A test adds the component to a started session or to a bare object, sets the data
 * directly, and steps the host so the component can write its text before it is compared.
 */
using Windage.Engine.Hosting;
using Windage.Game.Tests.Session;

namespace Windage.Game.Tests.Screens;

public class SessionReadoutTests
{
    /// <summary>
    /// Needs a started session, because the readout is parented to UI_GameUI.instance. Its fields
    /// are filled after the component is added, so the caller must step the host before reading the
    /// text.
    /// </summary>
    static UI_ShowGameInfo Info(UI_ShowGameInfo.InfoType type, bool once = false)
    {
        var info = SessionScreens.Ui<UI_ShowGameInfo>(UI_GameUI.instance!.transform, "info" + type);
        info.infoType = type;
        info.once = once;
        info.text = info.gameObject.AddComponent<Text>();
        return info;
    }

    /// <summary>
    /// The expected texts follow from the limits and data set below: 5 bullets less 2 shots leave
    /// 3, and 60 s less 12.25 s leave 47.75 s. The whole-second readout shows that as 48, so it
    /// does not cut the fraction off.
    /// </summary>
    [Theory]
    [InlineData(UI_ShowGameInfo.InfoType.Bullet, "3")]
    [InlineData(UI_ShowGameInfo.InfoType.Score, "25")]
    [InlineData(UI_ShowGameInfo.InfoType.BestScore, "40")]
    [InlineData(UI_ShowGameInfo.InfoType.RoundLeft, "2")]
    [InlineData(UI_ShowGameInfo.InfoType.TimeLeft, "48")]
    [InlineData(UI_ShowGameInfo.InfoType.TimeFloatLeft, "47.75")]
    [InlineData(UI_ShowGameInfo.InfoType.BounsGold, "200")]
    public void GameInfoShowsItsValue(UI_ShowGameInfo.InfoType type, string shown)
    {
        using var host = new HeadlessHost(3);
        // Stored before the session starts, under the key for group 0 and level 0; the BestScore
        // row finds it only while the rig's default level has those ids.
        PlayerPrefs.SetInt("LevelBestScore:GroupID0LevelID0", 40);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, bulletLimit: 5, timeLimit: 60));
        var info = Info(type);
        var data = s.game.gamingData!;
        data.fireCount = 2;
        data.gameScore = 25;
        data.roundCount = 1;
        data.gameTimeFloat = 12.25f;
        data.bounsGold = 200;
        host.Step();
        Assert.Equal(shown, info.text!.text);
    }

    [Fact]
    public void OnceKeepsTheValueItHadAtStart()
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet));
        var once = Info(UI_ShowGameInfo.InfoType.Score, once: true);
        var live = Info(UI_ShowGameInfo.InfoType.Score);
        // This step has to come before the score changes: it is where the once readout takes its
        // 0. After the change to 9 only the live one follows.
        host.Step();
        s.game.gamingData!.gameScore = 9;
        host.Step();
        Assert.Equal(("0", "9"), (once.text!.text, live.text!.text));
    }

    /// <summary>
    /// Each bonus has 10 videos a day: 3 gold videos used leave 7, 1 diamond video leaves 9, and
    /// energy, untouched, keeps 10. The amount is what one video pays and does not depend on how
    /// many are left.
    /// </summary>
    [Theory]
    [InlineData(UI_ShowVideoBounsInfo.ShowType.Gold, "7", "X100")]
    [InlineData(UI_ShowVideoBounsInfo.ShowType.Diamond, "9", "X1")]
    [InlineData(UI_ShowVideoBounsInfo.ShowType.Energy, "10", "X1")]
    public void VideoBonusShowsWhatIsLeftToday(UI_ShowVideoBounsInfo.ShowType type, string left, string amount)
    {
        using var host = new HeadlessHost(3);
        var day = PlayerDataManager.inter.playerNewDayData;
        day.videoGetGold = 3;
        day.videoGetDiamond = 1;
        var go = new GameObject("VideoBouns");
        var withCount = go.AddComponent<UI_ShowVideoBounsInfo>();
        withCount.showType = type;
        withCount.countText = new GameObject("countText", go.transform).AddComponent<Text>();
        withCount.getCountText = new GameObject("getCountText", go.transform).AddComponent<Text>();
        // This one has no countText, so the component must skip the missing field and still write
        // the amount.
        var amountOnly = new GameObject("VideoBounsAmount").AddComponent<UI_ShowVideoBounsInfo>();
        amountOnly.showType = type;
        amountOnly.getCountText = amountOnly.gameObject.AddComponent<Text>();
        host.Step();
        Assert.Equal((left, amount, amount), (withCount.countText.text, withCount.getCountText.text, amountOnly.getCountText.text));
    }
}
