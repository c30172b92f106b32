/*
 * Builds a complete session scene in code and gives tests direct references to its controller,
 * screens and booster buttons. Start makes the player rig, registers a scene factory, loads the
 * scene, runs one frame and only then picks up the controller and the scope gauge. The Build
 * methods run inside that factory and fill the fields the game's scripts read, using Ui and Panel
 * for the objects. The factory writes into the same SessionScreens that Start returns, so its
 * screen fields stay null until the load has run it.
 */
using Windage.Engine.Hosting;
using Windage.Game.Tests.Session;

namespace Windage.Game.Tests.Screens;

/// The session scene's screens built in code the way a scene builder does: a canvas with the in-game display,
/// the end-of-session switcher, the complete, lose and pause screens; every object a field references is named
/// after that field.
sealed class SessionScreens
{
    /// <summary>
    /// A known width for the score slider lets a position along it be checked as a share: half of
    /// it is 300.
    /// </summary>
    public const float SliderWidth = 600f;

    /// <summary>
    /// These fields are null after construction and are filled in by Start, so take an instance
    /// from there and not from the constructor.
    /// </summary>
    public GameController game = null!;
    public UI_GameUI display = null!;
    public UI_GamingUIManager switcher = null!;
    public UI_LevelCompleteUI complete = null!;
    public UI_LevelLoseUI lose = null!;
    public UI_PauseUI pause = null!;
    public UI_RedDotUI redDot = null!;
    public readonly Dictionary<ShootingGameBooster.BoosterType, UI_GameUI_GameBoosterUI> boosters = new();
    /// <summary>
    /// Three separate sprites, so a test can tell by reference which one a screen picked.
    /// </summary>
    public readonly Sprite[] starPictures = { Picture(), Picture(), Picture() };

    public static Sprite Picture() => Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f))!;

    /// Registers the session scene under `scene` and loads it with its first frame run.
    public static SessionScreens Start(HeadlessHost host, GameLevel level, string scene = SessionRig.SceneName, bool withAds = false)
    {
        var screens = new SessionScreens();
        // The rig and its gauge are complete before the scene is registered, so the controller
        // gets a finished player when the factory assigns it.
        var rig = SessionRig.PlayerRig(SessionRig.Gun(), SessionRig.Scope(50f), SessionRig.Bullet());
        // The scope gauge lives in the rig, so it finds its controller among its parents.
        var gauge = new GameObject("RedDotUI", rig.transform).AddComponent<UI_RedDotUI>();
        gauge.ui = new GameObject("ui", gauge.transform);
        gauge.slider = Ui<Image>(gauge.ui.transform, "slider");
        gauge.redDot = Ui<RectTransform>(gauge.ui.transform, "redDot");
        // Registering only stores this factory; it runs during Load below.
        host.Register(scene, () =>
        {
            if (withAds) new GameObject("SDKManager").AddComponent<AdsMgr>();
            var game = new GameObject("GameController").AddComponent<GameController>();
            // The level and the player are assigned before Start steps the host, so the
            // controller's first frame finds both.
            game.gameLevel = level;
            game.playerController = rig;
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            screens.display = BuildDisplay(canvas.transform);
            // The result and pause screens are added after the display and so come later among the
            // canvas's children, which puts them on top of it.
            screens.switcher = new GameObject("GamingUIManager", canvas.transform).AddComponent<UI_GamingUIManager>();
            screens.complete = BuildComplete(canvas.transform, screens.starPictures);
            screens.lose = BuildLose(canvas.transform);
            screens.pause = BuildPause(canvas.transform);
            // Booster puts the button and its booster component on the same object, so
            // GetComponent on the button finds it. Storing through the indexer replaces an entry
            // where Add would throw if the factory ran again.
            foreach (var b in new[] { screens.display.clearWindButton, screens.display.maxZoomButton, screens.display.scoreBounsButton })
            {
                var ui = b!.GetComponent<UI_GameUI_GameBoosterUI>()!;
                screens.boosters[ui.booster!.type] = ui;
            }
        });
        host.Load(scene);
        host.Step();
        // Read only after the load, because instance is static and could before that still hold
        // the controller of an earlier session on the same host.
        screens.game = GameController.instance!;
        // Looked up through the controller's own player and not taken from the gauge built above,
        // so it stays right if the controller swaps the rig for a copy. The true includes a gauge
        // that is inactive at the time.
        screens.redDot = screens.game.playerController!.GetComponentInChildren<UI_RedDotUI>(true)!;
        return screens;
    }

    static UI_GameUI BuildDisplay(Transform canvas)
    {
        var display = Ui<UI_GameUI>(canvas, "GameUI");
        // the display's controls sit along the top edge, leaving the view's centre free for aiming
        display.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 850f);
        var t = display.transform;
        display.windUI = Panel(t, "windUI", tween: true);
        display.arrowIcon = Ui<RectTransform>(display.windUI.transform, "arrowIcon");
        display.windText = Ui<Text>(display.windUI.transform, "windText");
        display.gameLevelUI = Panel(t, "gameLevelUI");
        // The bullet and time panels sit inside gameLevelUI, so hiding that hides both, while
        // battleUI is a sibling that is switched separately.
        display.bulletUI = Panel(display.gameLevelUI.transform, "bulletUI");
        display.timeRaceUI = Panel(display.gameLevelUI.transform, "timeRaceUI");
        display.battleUI = Panel(t, "battleUI");
        display.scoreHUDUI = Panel(t, "scoreHUDUI", tween: true);
        display.hitScoreText = Ui<Text>(display.scoreHUDUI.transform, "hitScoreText");
        display.scoreText = Ui<Text>(display.bulletUI.transform, "scoreText");
        display.scoreSlider = Ui<Slider>(display.bulletUI.transform, "scoreSlider");
        display.scoreSlider.GetComponent<RectTransform>()!.sizeDelta = new Vector2(SliderWidth, 30f);
        display.stars = new Kel_TweenRuntime[3];
        for (int i = 0; i < 3; i++)
        {
            display.stars[i] = Ui<Kel_TweenRuntime>(display.scoreSlider.transform, "star" + i);
            display.stars[i].awakePlay = false;
            // Starts far away from the slider, so a star found at its proper place can only have
            // been moved there by the display.
            display.stars[i].transform.localPosition = new Vector3(1000f, 1000f, 0f);
        }
        display.SkipBtn = Ui<Button>(t, "SkipBtn");
        display.pauseButton = Ui<GUI_Button>(t, "pauseButton");
        display.clearWindButton = Booster(t, "clearWindButton", ShootingGameBooster.BoosterType.ClearWind);
        display.maxZoomButton = Booster(t, "maxZoomButton", ShootingGameBooster.BoosterType.MaxZoom);
        display.scoreBounsButton = Booster(t, "scoreBounsButton", ShootingGameBooster.BoosterType.ScoreBouns);
        return display;
    }

    /// A booster button: the button, its grey group, the booster counter, the stock badge and the icon.
    static GUI_Button Booster(Transform parent, string name, ShootingGameBooster.BoosterType type)
    {
        var button = Ui<GUI_Button>(parent, name);
        var go = button.gameObject;
        var ui = go.AddComponent<UI_GameUI_GameBoosterUI>();
        ui.button = button;
        ui.icon = Ui<Image>(go.transform, "icon");
        ui.countUI = Panel(go.transform, "countUI");
        ui.countText = Ui<Text>(ui.countUI.transform, "countText");
        // The booster sits on a child object, while the component that shows it sits on the
        // button.
        ui.booster = new GameObject("booster", go.transform).AddComponent<ShootingGameBooster>();
        ui.booster.type = type;
        ui.booster.icon = Picture();
        // Added last, when the icon and counter children it may look for already exist.
        go.AddComponent<GUI_Materials>();
        return button;
    }

    static UI_LevelCompleteUI BuildComplete(Transform canvas, Sprite[] stars)
    {
        var screen = Ui<UI_LevelCompleteUI>(canvas, "LevelCompleteUI");
        var t = screen.transform;
        screen.gameLevelUI = Panel(t, "gameLevelUI");
        // Left without a UI_Game_BattleCompleteUI, which is what makes the complete screen log its
        // message in battle mode.
        screen.battleUI = Panel(t, "battleUI");
        screen.scoreText = Ui<Text>(screen.gameLevelUI.transform, "scoreText");
        screen.starLevelImage = Ui<Image>(screen.gameLevelUI.transform, "starLevelImage");
        screen.starLevelIcon = stars;
        // A picture that is not one of the three star sprites, so a test can see that zero stars
        // leave it unchanged.
        screen.starLevelImage.sprite = Picture();
        screen.mainButton = Ui<GUI_Button>(t, "mainButton");
        screen.restartButton = Ui<GUI_Button>(t, "restartButton");
        screen.nextButton = Ui<GUI_Button>(t, "nextButton");
        screen.allCompleteText = Ui<Text>(t, "allCompleteText");
        // Hidden from the start, so if it is visible later, the screen has turned it on.
        screen.allCompleteText.gameObject.SetActive(false);
        // An empty setting instead of null gives the screen an object to work with when it plays
        // its sound.
        screen.completeAudio = new Kel_AudioSetting();
        return screen;
    }

    static UI_LevelLoseUI BuildLose(Transform canvas)
    {
        var screen = Ui<UI_LevelLoseUI>(canvas, "LevelLoseUI");
        var t = screen.transform;
        screen.watchVideoUI = Panel(t, "watchVideoUI");
        screen.gameOverUI = Panel(t, "gameOverUI");
        screen.mainButton = Ui<GUI_Button>(t, "mainButton");
        screen.restartButton = Ui<GUI_Button>(t, "restartButton");
        screen.watchVideoButton = Ui<GUI_Button>(t, "watchVideoButton");
        screen.loseAudio = new Kel_AudioSetting();
        return screen;
    }

    /// <summary>
    /// Both buttons leave the paused state: mainButton goes to the menu and restartButton resumes
    /// the session.
    /// </summary>
    static UI_PauseUI BuildPause(Transform canvas)
    {
        var screen = Ui<UI_PauseUI>(canvas, "PauseUI");
        screen.mainButton = Ui<GUI_Button>(screen.transform, "mainButton");
        screen.restartButton = Ui<GUI_Button>(screen.transform, "restartButton");
        return screen;
    }

    static GameObject Panel(Transform parent, string name, bool tween = false)
    {
        var rt = Ui<RectTransform>(parent, name);
        // Automatic play is switched off right after the component is added, so the panel moves
        // only when a script starts the tween.
        if (tween) rt.gameObject.AddComponent<Kel_TweenRuntime>().awakePlay = false;
        return rt.gameObject;
    }

    /// <summary>
    /// Makes a child object with a RectTransform and returns the wanted component on it. For
    /// Ui&lt;RectTransform&gt; GetComponent finds the one just added, so no second one is created;
    /// for Ui&lt;Text&gt; it finds nothing and the Text is added.
    /// </summary>
    public static T Ui<T>(Transform parent, string name) where T : Component
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// Clicks a button as the event system does, through the engine button's own click event.
    public static void Click(Button? button) => button!.onClick.Invoke();
}
