namespace Windage.Game.Content;

/// The in-game display over the shooting view: score panel with the star slider, shots or time left, wind panel,
/// hit pop-up, pause and booster buttons, the demo's skip button, and the scope's reticle and aim gauge. In a
/// landscape window the scope fills the height and the score, wind and drift sit left of it, the shots, gauge and
/// boosters right of it.
public sealed class GameHud
{
    public GameObject scope = null!;
    public Image gauge = null!;
    public RectTransform reticle = null!;
    public Text aimTimeText = null!;
    public UI_GameUI display = null!;

    static readonly Color Gauge = new(1f, 0.78f, 0.2f);

    /// The display of `game`'s session, whose running record is `record`.
    public static GameHud Build(GameController game, GamingData? record)
    {
        var hud = new GameHud();
        var canvas = Ui.CreateOrientedCanvas("GameUI", 0);
        var root = canvas.transform;
        hud.BuildScope(root, game);
        BuildAimStick(root, hud.reticle, game);
        BuildHints(root, game, record);
        HoldLessonPanel.Build(game);
        var ui = canvas.gameObject.AddComponent<UI_GameUI>();
        hud.display = ui;
        // Not on the display itself: hiding the display would stop its switch to the result screens.
        new GameObject("GamingUIManager").AddComponent<UI_GamingUIManager>();

        // Score against the three-star score, with the star markers along the slider.
        var level = Ui.Landscape(Ui.Panel(root, "gameLevelUI", Ui.Top, new Vector2(-20f, -36f), new Vector2(540f, 220f)), Ui.TopLeft, new Vector2(30f, -200f), 0.82f);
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

        // Coin videos left today and what one gives, under the top-right panel (and beside a battle's shots panel,
        // so no wider): a smaller camera and tighter type leave a gap between every part and the round right end clear
        var video = Ui.Panel(root, "VideoBonusUI", Ui.TopRight, new Vector2(-30f, -184f), new Vector2(210f, 64f));
        Ui.Icon(video.transform, "icon", "video", Ui.Left, new Vector2(10f, 0f), new Vector2(32f, 32f));
        var videoInfo = video.gameObject.AddComponent<UI_ShowVideoBounsInfo>();
        videoInfo.showType = UI_ShowVideoBounsInfo.ShowType.Gold;
        videoInfo.countText = Ui.Label(video.transform, "Videos Left", "10", 32, Color.white, Ui.Left, new Vector2(50f, 2f), new Vector2(38f, 56f), TextAnchor.MiddleLeft);
        Ui.Icon(video.transform, "coin", "coin", Ui.Left, new Vector2(96f, 0f), new Vector2(30f, 30f));
        videoInfo.getCountText = Ui.Label(video.transform, "Video Coins", "X100", 26, Ui.Gold, Ui.Left, new Vector2(134f, 2f), new Vector2(62f, 56f), TextAnchor.MiddleLeft);

        // The battle panel: both players, whose turn it is and the shots left.
        var battle = Ui.Landscape(Ui.Rect(root, "battleUI", Ui.Top, new Vector2(0f, -36f), new Vector2(600f, 200f)), Ui.TopLeft, new Vector2(24f, -200f), 0.72f);
        ui.battleUI = battle.gameObject;
        BattleContent.BuildBattleHud(battle);
        battle.gameObject.SetActive(false);

        // Wind: an arrow turned to the wind and its strength.
        var wind = Ui.Landscape(Ui.Panel(root, "windUI", Ui.TopLeft, new Vector2(36f, -290f), new Vector2(300f, 150f)), Ui.TopLeft, new Vector2(30f, -420f));
        ui.windUI = wind.gameObject;
        Pop(wind.gameObject, 0.85f, 0.3f).awakePlay = false;
        Ui.Icon(wind.transform, "Wind Icon", "wind", Ui.TopLeft, new Vector2(22f, -14f), new Vector2(76f, 76f), new Color(1f, 1f, 1f, 0.85f));
        // the display turns arrowIcon from straight up by the wind's angle; the picture points right, so it is
        // turned a quarter left inside it and the tip points where the wind pushes the shot
        var turn = Ui.Rect(wind.transform, "arrowIcon", Ui.TopLeft, Vector2.Zero, new Vector2(96f, 96f));
        turn.pivot = Ui.Center;
        turn.anchoredPosition = new Vector2(190f, -52f);
        var arrow = Ui.Icon(turn, "Arrow", "arrow", Ui.Center, Vector2.Zero, new Vector2(96f, 48f), Ui.Gold);
        arrow.rectTransform.localEulerAngles = new Vector3(0f, 0f, 90f);
        ui.arrowIcon = turn;
        ui.windText = Ui.Label(wind.transform, "windText", "Wind:0.00", 36, Color.white, Ui.Bottom, new Vector2(0f, 10f), new Vector2(280f, 46f));
        wind.gameObject.SetActive(false);

        // The score of the last hit, popping up over the view.
        var hit = Ui.Landscape(Ui.Rect(root, "scoreHUDUI", Ui.Center, new Vector2(0f, 430f), new Vector2(500f, 200f)), Ui.Center, new Vector2(-720f, -260f), 0.85f);
        ui.scoreHUDUI = hit.gameObject;
        ui.hitScoreText = Ui.FillLabel(hit, "hitScoreText", "X10", 150, Ui.Gold, outline: TargetPalette.HitOutline);
        var pop = Pop(hit.gameObject, 0.3f, 0.25f);
        pop.awakePlay = false;
        pop.animationTime = 2.2f;
        pop.tweens[0]._maxAnimationTime = 0.12f;
        pop.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = ui.hitScoreText.transform, _fromFloat = 1f, _toFloat = 1f, _minAnimationTime = 0f, _maxAnimationTime = 0.05f });
        pop.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = ui.hitScoreText.transform, _fromFloat = 1f, _toFloat = 0f, _minAnimationTime = 0.7f, _maxAnimationTime = 1f });

        ui.pauseButton = Ui.Button(root, "pauseButton", Ui.TopLeft, new Vector2(30f, -36f), new Vector2(130f, 130f), Ui.ButtonGray, icon: "pause");

        var shelf = new GameObject("Boosters").transform;
        ui.clearWindButton = Booster(root, shelf, "clearWindButton", ShootingGameBooster.BoosterType.ClearWind, "clearwind", "WIND", -250f, 2);
        ui.maxZoomButton = Booster(root, shelf, "maxZoomButton", ShootingGameBooster.BoosterType.MaxZoom, "maxzoom", "ZOOM", 0f, 1);
        ui.scoreBounsButton = Booster(root, shelf, "scoreBounsButton", ShootingGameBooster.BoosterType.ScoreBouns, "scorebonus", "BONUS", 250f, 0);

        // on a pill, readable over the sky or the ground the chase passes
        var flightHint = Ui.Panel(root, "Flight Skip", Ui.Bottom, new Vector2(0f, 290f), new Vector2(320f, 64f), Ui.Backing);
        flightHint.raycastTarget = false;
        Ui.ShrinkToFit(Ui.FillLabel(flightHint.transform, "text", "Tap to skip", 36, Color.white, shadow: false));
        var skipHint = root.gameObject.AddComponent<UI_FlightSkipHint>();
        skipHint.hint = flightHint.gameObject;
        skipHint.game = game;
        flightHint.gameObject.SetActive(false);

        var skip = Ui.Button(root, "SkipBtn", Ui.BottomLeft, new Vector2(36f, 260f), new Vector2(200f, 100f), Ui.ButtonOrange, "SKIP", fontSize: 44);
        ui.SkipBtn = skip;
        BuildScreenshotNotice(root);
        foreach (var meter in root.GetComponentsInChildren<UI_BreathMeter>(true)) meter.game = game;
        return hud;
    }

    /// "Screenshot saved" for a moment under the score, after Space has written the developer screenshot.
    static void BuildScreenshotNotice(Transform root)
    {
        var panel = Ui.Panel(root, "ScreenshotNotice", Ui.Top, new Vector2(0f, -272f), new Vector2(600f, 90f), new Color(0.05f, 0.07f, 0.1f, 0.9f));
        panel.raycastTarget = false;
        var notice = panel.gameObject.AddComponent<UI_ScreenshotNotice>();
        notice.label = Ui.ShrinkToFit(Ui.FillLabel(panel.transform, "text", UI_ScreenshotNotice.SavedText, 44, Ui.Cream));
        // the notice stays on its own object, which it hides
        notice.panel = panel.gameObject;
    }

    /// The reticle with its hold marks over the lens, the drift and zoom read-outs, and the aim gauge with its
    /// countdown below, shown while the player aims.
    void BuildScope(Transform root, GameController game)
    {
        var rt = Ui.Fill(root, "RedDot UI");
        scope = rt.gameObject;
        float size = 512f * PlayerTemplates.LensSize;
        reticle = Ui.Rect(rt, "redDot", Ui.Center, Vector2.Zero, new Vector2(size, size));
        var marks = rt.gameObject.AddComponent<UI_HoldMarks>();
        marks.game = game;
        marks.reticle = reticle;
        BuildReticle(reticle, marks);

        var drift = Ui.Landscape(Ui.Panel(rt, "Drift", Ui.Center, new Vector2(250f, 600f), new Vector2(430f, 96f)), Ui.Center, new Vector2(-777f, -67f), 0.66f);
        drift.raycastTarget = false;
        marks.driftPanel = drift.gameObject;
        Ui.Label(drift.transform, "Drift Label", "DRIFT", 30, Ui.Gold, Ui.Left, new Vector2(22f, 0f), new Vector2(130f, 60f), TextAnchor.MiddleLeft, shadow: false);
        marks.arrowX = Ui.Icon(drift.transform, "arrowX", "arrow", Ui.Center, new Vector2(-40f, 0f), new Vector2(46f, 24f), Color.white).rectTransform;
        marks.driftX = Ui.Label(drift.transform, "driftX", "0.0", 42, Color.white, Ui.Center, new Vector2(30f, 0f), new Vector2(90f, 60f), shadow: false);
        marks.arrowY = Ui.Icon(drift.transform, "arrowY", "arrow", Ui.Center, new Vector2(100f, 0f), new Vector2(46f, 24f), Color.white).rectTransform;
        marks.driftY = Ui.Label(drift.transform, "driftY", "0.0", 42, Color.white, Ui.Center, new Vector2(168f, 0f), new Vector2(90f, 60f), shadow: false);
        marks.arrowX.pivot = Ui.Center;
        marks.arrowY.pivot = Ui.Center;

        var zoom = Ui.Landscape(Ui.Panel(rt, "Zoom", Ui.Center, new Vector2(330f, -330f), new Vector2(170f, 64f), new Color(0.04f, 0.05f, 0.06f, 0.85f)),
            Ui.Center, new Vector2(385f, -385f));
        zoom.raycastTarget = false;
        Ui.Icon(zoom.transform, "icon", "maxzoom", Ui.Left, new Vector2(12f, 0f), new Vector2(44f, 44f), new Color(1f, 1f, 1f, 0.8f));
        marks.zoomText = Ui.Label(zoom.transform, "zoomText", "1.0x", 36, Color.white, Ui.Right, new Vector2(-14f, 0f), new Vector2(104f, 56f), TextAnchor.MiddleRight, shadow: false);

        var track = Ui.Landscape(Ui.Panel(rt, "Gauge", Ui.Center, new Vector2(0f, -600f), new Vector2(520f, 44f), new Color(0f, 0f, 0f, 0.6f)),
            Ui.Center, new Vector2(720f, 240f), 0.8f);
        track.raycastTarget = false;
        gauge = Ui.Icon(track.transform, "slider", "white", Ui.Center, Vector2.Zero, new Vector2(500f, 26f), Gauge);
        gauge.preserveAspect = false;
        gauge.type = Image.Type.Filled;
        gauge.fillMethod = Image.FillMethod.Horizontal;
        gauge.fillAmount = 1f;
        // no wider than the gauge: the stick's pad sits beside it
        aimTimeText = Ui.Landscape(Ui.ShrinkToFit(Ui.Label(rt, "Gauge Label", "", 34, new Color(1f, 1f, 1f, 0.9f), Ui.Center, new Vector2(0f, -656f), new Vector2(520f, 50f))),
            Ui.Center, new Vector2(720f, 195f), 0.9f);
        BuildBreath(rt);
        scope.SetActive(false);
    }

    /// The breath button with its meter, beside the lens at the lower left; shown on a level whose scope sways.
    static void BuildBreath(RectTransform scope)
    {
        var meter = scope.gameObject.AddComponent<UI_BreathMeter>();
        var face = Ui.Landscape(Ui.Panel(scope, "Breath", Ui.Center, new Vector2(-430f, -300f), new Vector2(200f, 130f)), Ui.Center, new Vector2(-720f, -250f));
        meter.ui = face.gameObject;
        meter.button = face.rectTransform;
        meter.face = face;
        Ui.Label(face.transform, "Breath Label", "HOLD BREATH", 28, Color.white, Ui.Top, new Vector2(0f, -10f), new Vector2(190f, 40f), shadow: false);
        var track = Ui.Panel(face.transform, "Breath Track", Ui.Center, new Vector2(0f, -2f), new Vector2(166f, 24f), new Color(0f, 0f, 0f, 0.6f));
        track.raycastTarget = false;
        var fill = Ui.Icon(track.transform, "Breath Fill", "white", Ui.Center, Vector2.Zero, new Vector2(160f, 14f));
        fill.preserveAspect = false;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        meter.fill = fill;
        Ui.ShrinkToFit(Ui.Label(face.transform, "Breath Keys", "Shift or right button", 20, new Color(1f, 1f, 1f, 0.7f), Ui.Bottom, new Vector2(0f, 12f),
            new Vector2(196f, 30f), shadow: false));
        face.gameObject.SetActive(false);
    }

    static readonly Color Ink = new(0.03f, 0.03f, 0.04f, 0.92f);
    /// Ticks and numbers made for this many marks each way; the display shows those that fit in the lens.
    const int MarkCount = 20, NumberedMarks = 12;

    /// A duplex crosshair across the lens, a red centre dot, and the hold-mark ticks and numbers laid out by `marks`.
    static void BuildReticle(RectTransform reticle, UI_HoldMarks marks)
    {
        Line(reticle, "Horizontal", true, 0f, 1f, 4f);
        Line(reticle, "Vertical", false, 0f, 1f, 4f);
        Line(reticle, "Post Left", true, 0f, 0.16f, 14f);
        Line(reticle, "Post Right", true, 0.84f, 1f, 14f);
        Line(reticle, "Post Down", false, 0f, 0.16f, 14f);
        Line(reticle, "Post Up", false, 0.84f, 1f, 14f);
        var ticks = new RectTransform[MarkCount * 4];
        for (int i = 0; i < ticks.Length; i++)
        {
            int mark = i / 4 + 1;
            float length = mark % 5 == 0 ? 46f : 26f;
            bool alongX = i % 4 < 2;
            var tick = Ui.Icon(reticle, "Mark " + mark, "white", Ui.Center, Vector2.Zero, alongX ? new Vector2(4f, length) : new Vector2(length, 4f), Ink);
            tick.preserveAspect = false;
            ticks[i] = tick.rectTransform;
        }
        marks.marks = ticks;
        var numbers = new RectTransform[NumberedMarks * 4];
        for (int i = 0; i < numbers.Length; i++)
        {
            var number = Ui.Label(reticle, "Number " + (i / 4 + 1), (i / 4 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 28, Ink,
                Ui.Center, Vector2.Zero, new Vector2(60f, 36f), shadow: false);
            var glow = number.gameObject.AddComponent<Shadow>();
            glow.effectColor = new Color(1f, 1f, 1f, 0.45f);
            glow.effectDistance = new Vector2(1.5f, -1.5f);
            numbers[i] = number.rectTransform;
        }
        marks.labels = numbers;
        Ui.Icon(reticle, "Dot Rim", "circle", Ui.Center, Vector2.Zero, new Vector2(24f, 24f), new Color(0.25f, 0f, 0f, 0.8f));
        Ui.Icon(reticle, "Dot", "circle", Ui.Center, Vector2.Zero, new Vector2(16f, 16f), new Color(1f, 0.12f, 0.1f));
    }

    /// A line of the crosshair across the reticle from `from` to `to` (shares of its width or height), `thickness` thick.
    static void Line(RectTransform reticle, string name, bool horizontal, float from, float to, float thickness)
    {
        var line = Ui.Icon(reticle, name, "white", Ui.Center, Vector2.Zero, Vector2.Zero, Ink);
        line.preserveAspect = false;
        var rt = line.rectTransform;
        rt.anchorMin = horizontal ? new Vector2(from, 0.5f) : new Vector2(0.5f, from);
        rt.anchorMax = horizontal ? new Vector2(to, 0.5f) : new Vector2(0.5f, to);
        rt.sizeDelta = horizontal ? new Vector2(0f, thickness) : new Vector2(thickness, 0f);
        rt.anchoredPosition = Vector2.Zero;
    }

    /// The steering stick: where the press started, the finger, and the line between; shown while steering. A press
    /// on the scope shows it on its pad at the lower left, beside the gauge and clear of every lens.
    static void BuildAimStick(Transform root, RectTransform reticle, GameController game)
    {
        var area = Ui.Fill(root, "AimStick");
        var stick = area.gameObject.AddComponent<UI_AimStick>();
        stick.game = game;
        stick.area = area;
        stick.reticle = reticle;
        stick.pad = Ui.Rect(area, "Pad", Ui.BottomLeft, new Vector2(150f, 360f), Vector2.Zero);
        stick.pad.pivot = Ui.Center;
        stick.pad.anchoredPosition = new Vector2(150f, 360f);
        stick.line = StickPart(area, "Line", "white", new Vector2(0f, 8f), new Color(1f, 1f, 1f, 0.6f));
        stick.origin = StickPart(area, "Origin", "ring", new Vector2(160f, 160f), new Color(1f, 1f, 1f, 0.85f));
        var knob = StickPart(area, "Knob", "circle", new Vector2(86f, 86f), new Color(0f, 0f, 0f, 0.35f));
        Ui.Icon(knob, "Face", "circle", Ui.Center, Vector2.Zero, new Vector2(70f, 70f), new Color(1f, 1f, 1f, 0.85f));
        stick.knob = knob;
    }

    static RectTransform StickPart(RectTransform area, string name, string sprite, Vector2 size, Color color)
    {
        var image = Ui.Icon(area, name, sprite, Ui.BottomLeft, Vector2.Zero, size, color);
        image.preserveAspect = false;
        image.rectTransform.pivot = Ui.Center;
        image.gameObject.SetActive(false);
        return image.rectTransform;
    }

    /// The first-play hints: one before the first press, one while the first shot is aimed. The second stands
    /// above the lens, under the score, where a windy level's wind and drift read-outs go instead.
    static void BuildHints(Transform root, GameController game, GamingData? record)
    {
        var hints = new GameObject("FirstPlayHints", root).AddComponent<UI_FirstPlayHints>();
        hints.game = game;
        hints.record = record;
        hints.pressHint = Hint(root, "Press Hint", "Press and hold to aim", Ui.Center, new Vector2(0f, -330f));
        hints.dragHint = Hint(root, "Drag Hint", "Drag to aim, release to fire", Ui.Top, new Vector2(0f, -272f), 100f);
        // in landscape the lens fills the height: the hint goes to the left column's foot, clear of it
        Ui.Landscape(hints.dragHint.GetComponent<Image>()!, Ui.BottomLeft, new Vector2(20f, 150f), 1f, new Vector2(320f, 90f));
    }

    static GameObject Hint(Transform root, string name, string text, Vector2 anchor, Vector2 position, float height = 120f)
    {
        var pill = Ui.Panel(root, name, anchor, position, new Vector2(820f, height), new Color(0.05f, 0.07f, 0.1f, 0.82f));
        pill.raycastTarget = false;
        Ui.ShrinkToFit(Ui.FillLabel(pill.transform, "text", text, height < 120f ? 44 : 50, Color.white));
        // a slow breathing pulse draws the eye without getting in the way
        var pulse = Pop(pill.gameObject, 1f, 0.9f);
        pulse.tweens[0]._toVector = new Vector3(1.05f, 1.05f, 1f);
        pulse.playType = Kel_TweenRuntime.PlayType.PingPong;
        pulse.lgnoreTimeScale = true;
        pulse.enablePlay = true;
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// A booster button with its icon, name and stock badge; its counter lives on the scene's booster shelf.
    /// In landscape the boosters stand one above the other right of the scope, `row` 0 at the bottom.
    static GUI_Button Booster(Transform root, Transform shelf, string name, ShootingGameBooster.BoosterType type, string icon, string label, float x, int row)
    {
        var booster = new GameObject(type.ToString(), shelf).AddComponent<ShootingGameBooster>();
        booster.type = type;
        booster.icon = Ui.SpriteOf(icon);
        var button = Ui.Landscape(Ui.Button(root, name, Ui.Bottom, new Vector2(x, 60f), new Vector2(190f, 190f), Ui.ButtonBlue),
            Ui.BottomRight, new Vector2(-150f, 50f + row * 200f), 0.85f);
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
