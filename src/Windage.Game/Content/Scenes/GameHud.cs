namespace Windage.Game.Content;

/// The in-game display over the shooting view: score panel with the star slider, shots or time left, wind panel,
/// hit pop-up, pause and booster buttons, the demo's skip button, and the scope's reticle and aim gauge.
public sealed class GameHud
{
    public GameObject scope = null!;
    public Image gauge = null!;
    public RectTransform reticle = null!;

    static readonly Color Gauge = new(1f, 0.78f, 0.2f);

    public static GameHud Build()
    {
        var hud = new GameHud();
        var canvas = Ui.CreateCanvas("GameUI", 0);
        var root = canvas.transform;
        hud.BuildScope(root);
        var ui = canvas.gameObject.AddComponent<UI_GameUI>();
        // Not on the display itself: hiding the display would stop its switch to the result screens.
        new GameObject("GamingUIManager").AddComponent<UI_GamingUIManager>();

        // Score against the three-star score, with the star markers along the slider.
        var level = Ui.Panel(root, "gameLevelUI", Ui.Top, new Vector2(-20f, -36f), new Vector2(540f, 220f));
        ui.gameLevelUI = level.gameObject;
        Ui.Label(level.transform, "Score Label", "SCORE", 32, new Color(1f, 1f, 1f, 0.7f), Ui.Top, new Vector2(0f, -14f), new Vector2(500f, 40f), shadow: false);
        ui.scoreText = Ui.Label(level.transform, "scoreText", "0/0", 64, Color.white, Ui.Top, new Vector2(0f, -48f), new Vector2(500f, 76f));
        ui.scoreSlider = Ui.Slider(level.transform, "scoreSlider", Ui.Bottom, new Vector2(0f, 22f), new Vector2(450f, 28f), Ui.Gold);
        var stars = new Kel_TweenRuntime[3];
        for (int i = 0; i < 3; i++)
        {
            var star = Ui.Icon(ui.scoreSlider.transform, "Star" + (i + 1), "star", Ui.Center, new Vector2(-140f + i * 140f, 40f), new Vector2(56f, 56f));
            stars[i] = Pop(star.gameObject, 0.5f, 0.35f);
            stars[i].awakePlay = false;
        }
        ui.stars = stars;

        // Shots left (Bullet levels) or time left (TimeGame levels), top right.
        var bullets = Ui.Panel(root, "bulletUI", Ui.TopRight, new Vector2(-30f, -36f), new Vector2(210f, 130f));
        ui.bulletUI = bullets.gameObject;
        Ui.Icon(bullets.transform, "icon", "bullet", Ui.Left, new Vector2(14f, 0f), new Vector2(84f, 84f), Ui.Gold);
        Info(Ui.Label(bullets.transform, "Bullets Left", "0", 64, Color.white, Ui.Right, new Vector2(-24f, 4f), new Vector2(100f, 90f), TextAnchor.MiddleRight), UI_ShowGameInfo.InfoType.Bullet);
        var time = Ui.Panel(root, "timeRaceUI", Ui.TopRight, new Vector2(-30f, -36f), new Vector2(236f, 130f));
        ui.timeRaceUI = time.gameObject;
        Ui.Label(time.transform, "Time Label", "TIME", 30, new Color(1f, 1f, 1f, 0.7f), Ui.Top, new Vector2(0f, -10f), new Vector2(220f, 40f), shadow: false);
        Info(Ui.Label(time.transform, "Time Left", "0.00", 58, Color.white, Ui.Bottom, new Vector2(0f, 12f), new Vector2(220f, 70f)), UI_ShowGameInfo.InfoType.TimeFloatLeft);

        // The battle panel: both players, whose turn it is and the shots left.
        var battle = Ui.Rect(root, "battleUI", Ui.Top, new Vector2(0f, -36f), new Vector2(600f, 200f));
        ui.battleUI = battle.gameObject;
        BattleContent.BuildBattleHud(battle);
        battle.gameObject.SetActive(false);

        // Wind: an arrow turned to the wind and its strength.
        var wind = Ui.Panel(root, "windUI", Ui.TopLeft, new Vector2(36f, -290f), new Vector2(300f, 150f));
        ui.windUI = wind.gameObject;
        Pop(wind.gameObject, 0.85f, 0.3f).awakePlay = false;
        Ui.Icon(wind.transform, "Wind Icon", "wind", Ui.TopLeft, new Vector2(22f, -14f), new Vector2(76f, 76f), new Color(1f, 1f, 1f, 0.85f));
        var arrow = Ui.Icon(wind.transform, "arrowIcon", "arrow", Ui.TopLeft, new Vector2(0f, 0f), new Vector2(96f, 48f), Ui.Gold);
        arrow.rectTransform.pivot = Ui.Center;
        arrow.rectTransform.anchoredPosition = new Vector2(190f, -52f);
        ui.arrowIcon = arrow.transform;
        ui.windText = Ui.Label(wind.transform, "windText", "Wind:0.00", 36, Color.white, Ui.Bottom, new Vector2(0f, 10f), new Vector2(280f, 46f));
        wind.gameObject.SetActive(false);

        // The score of the last hit, popping up over the view.
        var hit = Ui.Rect(root, "scoreHUDUI", Ui.Center, new Vector2(0f, 430f), new Vector2(500f, 200f));
        ui.scoreHUDUI = hit.gameObject;
        ui.hitScoreText = Ui.FillLabel(hit, "hitScoreText", "X10", 150, Ui.Gold, outline: new Color(0.35f, 0.18f, 0f, 0.9f));
        var pop = Pop(hit.gameObject, 0.3f, 0.25f);
        pop.awakePlay = false;
        pop.animationTime = 2.2f;
        pop.tweens[0]._maxAnimationTime = 0.12f;
        pop.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = ui.hitScoreText.transform, _fromFloat = 1f, _toFloat = 1f, _minAnimationTime = 0f, _maxAnimationTime = 0.05f });
        pop.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = ui.hitScoreText.transform, _fromFloat = 1f, _toFloat = 0f, _minAnimationTime = 0.7f, _maxAnimationTime = 1f });

        ui.pauseButton = Ui.Button(root, "pauseButton", Ui.TopLeft, new Vector2(30f, -36f), new Vector2(130f, 130f), Ui.ButtonGray, icon: "pause");

        var shelf = new GameObject("Boosters").transform;
        ui.clearWindButton = Booster(root, shelf, "clearWindButton", ShootingGameBooster.BoosterType.ClearWind, "clearwind", "WIND", -250f);
        ui.maxZoomButton = Booster(root, shelf, "maxZoomButton", ShootingGameBooster.BoosterType.MaxZoom, "maxzoom", "ZOOM", 0f);
        ui.scoreBounsButton = Booster(root, shelf, "scoreBounsButton", ShootingGameBooster.BoosterType.ScoreBouns, "scorebonus", "BONUS", 250f);

        var skip = Ui.Button(root, "SkipBtn", Ui.BottomLeft, new Vector2(36f, 260f), new Vector2(200f, 100f), Ui.ButtonOrange, "SKIP", fontSize: 44);
        ui.SkipBtn = skip;
        return hud;
    }

    /// The reticle and the aim gauge below it, shown while the player aims.
    void BuildScope(Transform root)
    {
        var rt = Ui.Fill(root, "RedDot UI");
        scope = rt.gameObject;
        var mark = Ui.Icon(rt, "redDot", "reticle", Ui.Center, Vector2.Zero, new Vector2(512f, 512f), new Color(1f, 0.25f, 0.2f, 0.95f));
        reticle = mark.rectTransform;
        var track = Ui.Panel(rt, "Gauge", Ui.Center, new Vector2(0f, -470f), new Vector2(520f, 44f), new Color(0f, 0f, 0f, 0.6f));
        track.raycastTarget = false;
        gauge = Ui.Icon(track.transform, "slider", "white", Ui.Center, Vector2.Zero, new Vector2(500f, 26f), Gauge);
        gauge.preserveAspect = false;
        gauge.type = Image.Type.Filled;
        gauge.fillMethod = Image.FillMethod.Horizontal;
        gauge.fillAmount = 1f;
        Ui.Label(rt, "Gauge Label", "RELEASE TO FIRE", 34, new Color(1f, 1f, 1f, 0.85f), Ui.Center, new Vector2(0f, -530f), new Vector2(600f, 50f));
        scope.SetActive(false);
    }

    /// A booster button with its icon, name and stock badge; its counter lives on the scene's booster shelf.
    static GUI_Button Booster(Transform root, Transform shelf, string name, ShootingGameBooster.BoosterType type, string icon, string label, float x)
    {
        var booster = new GameObject(type.ToString(), shelf).AddComponent<ShootingGameBooster>();
        booster.type = type;
        booster.icon = Ui.SpriteOf(icon);
        var button = Ui.Button(root, name, Ui.Bottom, new Vector2(x, 60f), new Vector2(190f, 190f), Ui.ButtonBlue);
        var image = Ui.Icon(button.transform, "icon", icon, Ui.Center, new Vector2(0f, 26f), new Vector2(104f, 104f));
        Ui.Label(button.transform, "text", label, 34, Color.white, Ui.Bottom, new Vector2(0f, 18f), new Vector2(180f, 44f));
        button.buttonText = null;
        var badge = Ui.Panel(button.transform, "Count", Ui.TopRight, new Vector2(18f, 18f), new Vector2(70f, 70f), Ui.Gold, "circle");
        var count = Ui.FillLabel(badge.transform, "countText", "0", 38, new Color(0.25f, 0.15f, 0f), shadow: false);
        var ui = button.gameObject.AddComponent<UI_GameUI_GameBoosterUI>();
        ui.button = button;
        ui.booster = booster;
        ui.icon = image;
        ui.countUI = badge.gameObject;
        ui.countText = count;
        button.gameObject.AddComponent<GUI_Materials>();
        return button;
    }

    static void Info(Text text, UI_ShowGameInfo.InfoType type)
    {
        var info = text.gameObject.AddComponent<UI_ShowGameInfo>();
        info.infoType = type;
        info.text = text;
    }

    /// A scale pop from `from` of full size up to full size in `seconds` of real time.
    static Kel_TweenRuntime Pop(GameObject go, float from, float seconds)
    {
        var runtime = go.AddComponent<Kel_TweenRuntime>();
        runtime.animationTime = seconds;
        runtime.lgnoreTimeScale = false;
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.ScaleTween, _tweenObject = go.transform, _fromVector = new Vector3(from, from, 1f), _toVector = Vector3.One, _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) });
        return runtime;
    }
}
