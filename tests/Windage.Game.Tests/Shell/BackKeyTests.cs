/*
 * Presses Escape in the real scenes and checks which window answers. Open prepares the static
 * state a level needs and loads it, and Escape presses the key and runs one frame. The tests then
 * read which panels are active, the time scale and the active scene. Calls to onQuitGame are
 * caught by a recording Android platform, which shows whether the quit question was asked; it
 * belongs to the menu alone, so inside a session the list must stay empty.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

namespace Windage.Game.Tests.Shell;

/// Escape as the back key, in the built game: pause in a level, a question in a battle, the quit question at the menu.
public class BackKeyTests
{
    static GameLevel LevelOf(ShootingGameMode mode)
    {
        // Battle levels come from the ladder; for the other modes the catalogue is searched in
        // order and the first match is taken. If there is none the test stops here with a clear
        // message.
        if (mode == ShootingGameMode.Battle) return BattleLadder.current.levels[0];
        var catalogue = LevelCatalogue.manager;
        for (int g = 0; g < catalogue.groupCount; g++)
            for (int i = 0; i < catalogue.GetGroup(g)!.levelCount; i++)
                if (catalogue.GetGroup(g)!.GetLevel(i)!.gameMode == mode) return catalogue.GetGroup(g)!.GetLevel(i)!;
        throw new Xunit.Sdk.XunitException("no " + mode + " level in the catalogue");
    }

    static RecordingAndroidPlatform Open(HeadlessHost host, ShootingGameMode mode)
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        var android = new RecordingAndroidPlatform();
        // The platform, the content and the static level and player fields are all set before the
        // scene loads, because the scene starts up from them.
        AndroidPlatform.current = android;
        new GameObject("SDKManager").AddComponent<AdsMgr>();
        GameContent.Register();
        GameController.mPlayer = new ShootingPlayer { playerName = "Amy" };
        GameController.oPlayer = new ShootingPlayer { playerName = "Kevin" };
        GameController.gameLevelTemplate = LevelOf(mode);
        host.Load("Scene01");
        host.Step(3);
        return android;
    }

    static void Escape(HeadlessHost host)
    {
        host.PressKey(KeyCode.Escape);
        // The key press takes effect in the next frame, so one step is needed before anything can
        // be checked.
        host.Step();
    }

    [Theory]
    [InlineData(ShootingGameMode.Bullet)]
    [InlineData(ShootingGameMode.TimeGame)]
    public void InALevelEscapeOpensThePauseAndClosesItAgain(ShootingGameMode mode)
    {
        using var host = new HeadlessHost(2);
        var android = Open(host, mode);
        var pause = UI_PauseUI.instance!;
        Assert.False(pause.gameObject.activeSelf);

        Escape(host);
        Assert.True(pause.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Time stands still here, yet the key must still be handled, or a paused level could not
        // be left by it.
        Escape(host);
        Assert.False(pause.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Scene01", host.activeScene.name);
        Assert.Empty(android.CallsTo("onQuitGame"));
    }

    [Fact]
    public void InABattleEscapeAsksWhetherToLeaveAndYesGoesToTheMenu()
    {
        using var host = new HeadlessHost(2);
        var android = Open(host, ShootingGameMode.Battle);
        var leave = UI_GameUI.instance!.leaveBattleUI!;
        Assert.False(leave.gameObject.activeSelf);

        Escape(host);
        Assert.True(leave.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(UI_PauseUI.instance!.gameObject.activeSelf);
        // a second Escape answers no: the battle goes on
        Escape(host);
        Assert.False(leave.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // Asked a third time, since the second Escape closed the question; this time it is
        // answered with yes.
        Escape(host);
        leave.yesButton!.onClick.Invoke();
        host.Step(2);
        Assert.Equal(MenuScene.Name, host.activeScene.name);
        // Leaving from a stopped battle must set time going again, or the menu would open frozen.
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(android.CallsTo("onQuitGame"));
    }

    [Fact]
    public void AtTheResultEscapeGoesHomeAndAtTheMenuItAsksToQuit()
    {
        using var host = new HeadlessHost(2);
        var android = Open(host, ShootingGameMode.Bullet);
        // The status is set directly, which reaches the end of the level without playing it.
        GameController.instance!.SetStatus(GameController.GameStatus.LevelComplete);
        // between the hidden display and the result the key does nothing: no quit question in a session
        host.StepSeconds(0.6f);
        Assert.False(UI_GameUI.instance!.gameObject.activeSelf);
        Escape(host);
        Assert.Empty(android.CallsTo("onQuitGame"));
        // Adds up to 1.5 seconds after completion, by which time the result is open and Escape has
        // something to close.
        host.StepSeconds(0.9f);
        Assert.True(UI_LevelCompleteUI.instance!.gameObject.activeSelf);
        Escape(host);
        host.Step(2);
        Assert.Equal(MenuScene.Name, host.activeScene.name);
        Assert.Empty(android.CallsTo("onQuitGame"));

        // The same key that led home now finds no panel open in the menu, so this press is the
        // first to ask about quitting.
        Escape(host);
        Assert.Single(android.CallsTo("onQuitGame"));
    }

    [Fact]
    public void EscapeDuringMatchmakingCancelsItAsTheCancelButtonDoes()
    {
        using var host = new HeadlessHost(2);
        // Sets up the platform and content itself, as Open would load a level, while matchmaking
        // takes place in the menu scene.
        Resources.root = LevelCatalogueTests.AssetsFolder();
        var android = new RecordingAndroidPlatform();
        AndroidPlatform.current = android;
        new GameObject("SDKManager").AddComponent<AdsMgr>();
        GameContent.Register();
        // Makes the menu open on the battle page. The field is static and must be set before the
        // load.
        UI_ButtonTabGroup.openOnLoad = UI_ButtonTab.UIType.Battle;
        host.Load(MenuScene.Name);
        host.Step(3);
        var page = UI_BattleUI.instance!;
        page.battleButton!.onClick.Invoke();
        host.Step(3);
        Assert.Equal(UI_BattleUI.BattleStatus.MatchPlayer, page.status);

        Escape(host);
        Assert.Equal(UI_BattleUI.BattleStatus.Wait, page.status);
        Assert.False(page.matchUI!.gameObject.activeSelf);
        Assert.Empty(android.CallsTo("onQuitGame"));
        // Waits long enough for a match that was not really cancelled to start its battle; the
        // scene must still be the menu.
        host.StepSeconds(7f);
        Assert.Equal(MenuScene.Name, host.activeScene.name);
        // with the panel closed, Escape is the menu's own again
        Escape(host);
        Assert.Single(android.CallsTo("onQuitGame"));
    }

    [Fact]
    public void ABoosterThePlayerHasNoneOfOffersTheStoreWhichTheMenuOpensOn()
    {
        using var host = new HeadlessHost(2);
        // Stored before the level opens, so that the session starts with none of this booster.
        PlayerPrefs.SetInt("BoosterCountMaxZoom", 0);
        Open(host, ShootingGameMode.Bullet);
        var display = UI_GameUI.instance!;
        var offer = display.storeOfferUI!;
        Assert.False(offer.gameObject.activeSelf);

        display.maxZoomButton!.onClick.Invoke();
        Assert.True(offer.gameObject.activeSelf);
        // Pressing the button with none left must bring up the offer and nothing more: the zoom
        // stays off.
        Assert.False(ShootingPlayerController.instance!.useMaxZoom);
        // Escape says no and the level goes on
        Escape(host);
        Assert.False(offer.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        display.maxZoomButton.onClick.Invoke();
        offer.yesButton!.onClick.Invoke();
        host.Step(3);
        Assert.Equal(MenuScene.Name, host.activeScene.name);
        Assert.True(Object.FindObjectOfType<UI_StoreManagerUI>()!.gameObject.activeInHierarchy);
        // The request to open on the store is used up by this load, so a later return to the menu
        // does not land there again.
        Assert.Null(UI_ButtonTabGroup.openOnLoad);
    }
}
