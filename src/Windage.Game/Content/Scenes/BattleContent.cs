namespace Windage.Game.Content;

/// The battle's pages: the battle page of the menu, the battle display of the session and the battle result
/// inside the level-complete screen. The ladder they show is `BattleLadder`.
public static class BattleContent
{
    static readonly Color TrophyOff = new(0.3f, 0.32f, 0.36f, 1f);
    // the dark of the panels the rows sit on
    static readonly Color RowBase = new(0.06f, 0.08f, 0.11f, 1f);

    /// Builds the battle page under the menu's page root: the stage badge and its stars, the battle button and
    /// the matchmaking panel. The level to play is the one of the stage the player's wins reach now.
    public static UI_BattleUI BuildBattlePage(Transform parent, BattleLadder data, GameLevelManager? levels)
    {
        var page = Ui.Fill(parent, "BattlePage");
        var ui = page.gameObject.AddComponent<UI_BattleUI>();
        ui.battleStageManager = data.manager;
        ui.gameLevel = data.LevelFor(PlayerDataManager.inter.winCount);
        ui.levelManager = levels;

        var title = Ui.Label(page, "Title", "BATTLE", 80, Ui.Gold, Ui.Top, new Vector2(0f, -60f), new Vector2(1000f, 110f));
        var hint = Ui.Backed(Ui.Label(page, "Hint", "Beat an online player to climb the ladder.", 38, Ui.Cream, Ui.Top, new Vector2(0f, -170f), new Vector2(1000f, 60f)));
        // one card under the stage, its name and the button keeps them clear of the range behind
        var card = Ui.Panel(page, "Card", Ui.Center, new Vector2(0f, 20f), new Vector2(720f, 1000f), Ui.MenuCard);
        card.raycastTarget = false;
        var badge = Ui.Panel(page, "StagePanel", Ui.Center, new Vector2(0f, 180f), new Vector2(560f, 560f));
        ui.stageImage = Ui.Icon(badge.transform, "StageIcon", "battle", Ui.Center, new Vector2(0f, 40f), new Vector2(360f, 360f));
        var stars = Ui.Rect(badge.transform, "Stars", Ui.Bottom, new Vector2(0f, 30f), new Vector2(540f, 90f));
        var row = stars.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        ui.starRoot = stars;
        var star = Ui.Icon(stars, "Star", "star", Ui.Center, Vector2.Zero, new Vector2(80f, 80f), Ui.Gold);
        star.gameObject.AddComponent<GUI_Materials>();
        ui.star = star.gameObject;
        var stageName = Ui.Label(page, "StageName", StageName(data, PlayerDataManager.inter.winCount), 48, Ui.Cream, Ui.Center, new Vector2(0f, -150f), new Vector2(900f, 70f));
        ui.starCountText = Ui.Label(badge.transform, "StarCount", "X1", 64, Ui.Gold, Ui.Bottom, new Vector2(0f, 30f), new Vector2(300f, 90f));

        ui.battleButton = Ui.Button(page, "BattleButton", Ui.Center, new Vector2(0f, -300f), new Vector2(560f, 160f), Ui.ButtonOrange, "BATTLE", "battle", 64);
        // a wide window widens the card: the stage left, its name and the button right, all larger
        Ui.Landscape(title, Ui.Top, new Vector2(0f, -50f), 1.3f);
        Ui.Landscape(hint, Ui.Top, new Vector2(0f, -195f), 1.3f);
        Ui.Landscape(card, Ui.Center, new Vector2(0f, -80f), 1f, new Vector2(2560f, 1080f));
        Ui.Landscape(badge, Ui.Center, new Vector2(-620f, -80f), 1.6f);
        Ui.Landscape(stageName, Ui.Center, new Vector2(600f, 110f), 1.5f);
        Ui.Landscape(ui.battleButton, Ui.Center, new Vector2(600f, -200f), 1.5f);
        ui.matchUI = BuildMatchPanel(page, out ui.cancelConnectButton);
        return ui;
    }

    /// The league's name in the current language and the stage's number in it, for the stage `winCount` wins reach.
    static string StageName(BattleLadder data, int winCount)
    {
        var stage = data.manager.GetStage(winCount, out _);
        foreach (var group in data.manager.m_battleStages)
        {
            int i = stage == null ? -1 : group.m_stages.IndexOf(stage);
            if (i >= 0) return group.m_stages.Count > 1 ? group.m_name + " " + (i + 1) : group.m_name.ToString();
        }
        return "";
    }

    /// The matchmaking panel: both players, the searching indicator and clock, and the cancel button.
    static UI_Battle_MatchPlayerUI BuildMatchPanel(Transform page, out GUI_Button cancel)
    {
        var shade = Ui.Shade(page, "MatchPanel", new Color(0f, 0f, 0f, 0.6f));
        var match = shade.gameObject.AddComponent<UI_Battle_MatchPlayerUI>();
        var panel = Ui.Panel(shade.transform, "Panel", Ui.Center, Vector2.Zero, new Vector2(960f, 820f), new Color(0.1f, 0.13f, 0.18f, 0.97f));
        var p = panel.transform;
        Ui.Label(p, "Title", "MATCHING", 64, Ui.Gold, Ui.Top, new Vector2(0f, -40f), new Vector2(900f, 90f));
        match.mPlayerIcon = Ui.Icon(p, "MeIcon", "target", Ui.Center, new Vector2(-260f, 90f), new Vector2(200f, 200f), Ui.ButtonBlue);
        match.oPlayerIcon = Ui.Icon(p, "OpponentIcon", "target", Ui.Center, new Vector2(260f, 90f), new Vector2(200f, 200f), Ui.ButtonOrange);
        Ui.Label(p, "Versus", "VS", 72, Color.white, Ui.Center, new Vector2(0f, 90f), new Vector2(160f, 100f));
        match.mPlayerName = Ui.Label(p, "MeName", "Me", 48, Ui.Cream, Ui.Center, new Vector2(-260f, -60f), new Vector2(380f, 70f));
        match.oPlayerName = Ui.Label(p, "OpponentName", "", 48, Ui.Cream, Ui.Center, new Vector2(260f, -60f), new Vector2(380f, 70f));
        var searching = Ui.Rect(p, "Matching", Ui.Center, new Vector2(260f, 90f), new Vector2(220f, 220f));
        var spinner = Ui.Icon(searching, "Spinner", "reticle", Ui.Center, Vector2.Zero, new Vector2(200f, 200f), Ui.Gold);
        spinner.gameObject.AddComponent<Kel_RotateObject>().rotateSpeed = new Vector3(0f, 0f, -180f);
        Ui.Label(p, "SearchingText", "Searching for an opponent...", 36, Ui.Cream, Ui.Center, new Vector2(0f, -120f), new Vector2(900f, 60f)).transform.SetParent(searching, true);
        match.matchingUI = searching.gameObject;
        match.matchTimeText = Ui.Label(p, "MatchTime", "00:00", 56, Color.white, Ui.Center, new Vector2(0f, -190f), new Vector2(300f, 80f));
        cancel = Ui.Button(p, "CancelButton", Ui.Bottom, new Vector2(0f, 40f), new Vector2(420f, 130f), Ui.ButtonGray, "Cancel", "close", 52);
        // the back key cancels the search as the button does
        shade.gameObject.AddComponent<BackKeyPopup>().closeButton = cancel;
        shade.gameObject.SetActive(false);
        return match;
    }

    /// Builds the battle display inside the session's battle panel (a strip about 600 x 200 at the top): both rows
    /// (the leader on top) with the turn frame, the shots left in the round, and the "Your Round" call below.
    public static UI_Game_BattleUI BuildBattleHud(Transform parent)
    {
        var root = Ui.Fill(parent, "BattleHud");
        var hud = root.gameObject.AddComponent<UI_Game_BattleUI>();
        var board = Ui.Panel(root, "Board", Ui.TopLeft, Vector2.Zero, new Vector2(440f, 200f));
        // the turn marker frames the row of the player whose turn it is: it is placed by its corner 6 units outside the row's
        var flash = Ui.Panel(board.transform, "CurrentPlayerFlash", Ui.TopLeft, new Vector2(4f, -4f), new Vector2(432f, 102f), Ui.Gold);
        flash.rectTransform.pivot = new Vector2(6f / 432f, 1f - 6f / 102f);
        flash.raycastTarget = false;
        hud.currentPlayerFlash = flash.transform;
        var rows = Ui.Rect(board.transform, "Rows", Ui.TopLeft, new Vector2(10f, -10f), new Vector2(420f, 180f));
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 0f;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        hud.mPlayerUI = BuildRow(rows, "MePlayer", new Vector2(420f, 90f), Ui.ButtonBlue);
        hud.aiPlayerUI = BuildRow(rows, "AIPlayer", new Vector2(420f, 90f), Ui.ButtonOrange);
        var sets = Ui.Panel(root, "Shots", Ui.TopRight, Vector2.Zero, new Vector2(140f, 200f));
        Ui.Icon(sets.transform, "BulletIcon", "bullet", Ui.Top, new Vector2(0f, -14f), new Vector2(70f, 70f), Ui.Gold);
        hud.setText = Ui.Label(sets.transform, "ShotsLeft", "5", 80, Color.white, Ui.Bottom, new Vector2(0f, 10f), new Vector2(130f, 100f));
        // who is shooting, for the whole of the computer's turn, under the strip
        var turn = Ui.Panel(root, "Turn", Ui.Bottom, new Vector2(0f, -104f), new Vector2(600f, 84f), new Color(0f, 0f, 0f, 0.55f));
        turn.raycastTarget = false;
        Ui.Icon(turn.transform, "Icon", "target", Ui.Left, new Vector2(18f, 0f), new Vector2(56f, 56f), Ui.ButtonOrange);
        hud.turnText = Ui.ShrinkToFit(Ui.Label(turn.transform, "TurnText", "", 44, Color.white, Ui.Left, new Vector2(90f, 0f), new Vector2(490f, 72f), TextAnchor.MiddleLeft));
        hud.turnUI = turn.gameObject;
        turn.gameObject.SetActive(false);
        hud.roundText = Ui.Label(root, "RoundText", "Your Round", 96, Ui.Gold, Ui.Bottom, new Vector2(0f, -420f), new Vector2(1000f, 150f), outline: new Color(0f, 0f, 0f, 0.7f));
        var call = hud.roundText.gameObject.AddComponent<Kel_TweenRuntime>();
        call.awakePlay = false;
        call.lgnoreTimeScale = false;
        call.animationTime = 1.6f;
        call.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.ScaleTween, _tweenObject = hud.roundText.transform, _fromVector = new Vector3(1.6f), _toVector = Vector3.One, _minAnimationTime = 0f, _maxAnimationTime = 0.2f });
        call.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.AlphaTween, _tweenObject = hud.roundText.transform, _fromFloat = 1f, _toFloat = 0f, _minAnimationTime = 0.7f, _maxAnimationTime = 1f });
        hud.roundText.color = new Color(Ui.Gold.r, Ui.Gold.g, Ui.Gold.b, 0f);
        return hud;
    }

    /// Builds the battle result on the level-complete card's battle panel (the component goes on that object):
    /// the title, the match score, both rows with their trophies, and the winner's highlight.
    public static UI_Game_BattleCompleteUI BuildBattleResult(Transform battleUI)
    {
        var result = battleUI.gameObject.AddComponent<UI_Game_BattleCompleteUI>();
        result.titleText = Ui.Label(battleUI, "Title", "YOU WIN!", 84, Ui.Gold, Ui.Top, new Vector2(0f, -70f), new Vector2(840f, 110f), outline: new Color(0.3f, 0.16f, 0f, 0.9f));
        result.scoreText = Ui.Label(battleUI, "Score", "0:0", 110, Color.white, Ui.Top, new Vector2(0f, -200f), new Vector2(400f, 130f));
        var flash = Ui.Panel(battleUI, "Flash", Ui.Center, new Vector2(-210f, 20f), new Vector2(410f, 230f), new Color(1f, 0.85f, 0.3f, 0.35f));
        flash.raycastTarget = false;
        result.flash = flash.gameObject;
        result.mPlayerUI = BuildRow(battleUI, "MePlayer", new Vector2(380f, 190f), Ui.ButtonBlue, new Vector2(-210f, 20f));
        result.oPlayerUI = BuildRow(battleUI, "OPlayer", new Vector2(380f, 190f), Ui.ButtonOrange, new Vector2(210f, 20f));
        ResultScreens.CoinsWon(battleUI, new Vector2(0f, -180f));
        var win = Ui.Rect(battleUI, "WinUI", Ui.Center, new Vector2(-210f, 20f), new Vector2(380f, 190f));
        Ui.Label(win, "Winner", "WINNER", 40, Ui.Gold, Ui.Top, new Vector2(0f, 56f), new Vector2(300f, 56f));
        result.winUI = win.gameObject;

        return result;
    }

    /// One participant's row: an icon, the name, three round trophies and the score. The session's strip keeps
    /// the score at the right end; the result's taller rows (placed at `position`) keep it in the top-right corner,
    /// beside the name, with the trophies under both. A long name shrinks to the room it has.
    static UI_Game_BattlePlayerUI BuildRow(Transform parent, string name, Vector2 size, Color colour, Vector2? position = null)
    {
        bool result = position.HasValue;
        // opaque, so that the turn frame behind the row shows only as its rim
        var face = Color.Lerp(RowBase, colour, 0.5f);
        var panel = Ui.Panel(parent, name, result ? Ui.Center : Ui.TopLeft, position ?? Vector2.Zero, size, new Color(face.r, face.g, face.b, 1f));
        var row = panel.gameObject.AddComponent<UI_Game_BattlePlayerUI>();
        var p = panel.transform;
        float h = size.Y, icon = h * (result ? 0.5f : 0.7f);
        row.playerIcon = Ui.Icon(p, "Icon", "target", Ui.Left, new Vector2(12f, 0f), new Vector2(icon, icon), colour);
        // name and trophies start clear of the icon; the name ends clear of the score
        float textLeft = 12f + icon + 10f;
        float scoreWidth = result ? 76f : h * 0.9f;
        if (result)
            row.scoreText = Ui.Label(p, "Score", "0", 60, Ui.Gold, Ui.TopRight, new Vector2(-16f, -10f), new Vector2(scoreWidth, 80f), TextAnchor.MiddleRight);
        else
            row.scoreText = Ui.Label(p, "Score", "0", (int)(h * 0.42f), Ui.Gold, Ui.Right, new Vector2(-14f, 0f), new Vector2(scoreWidth, h * 0.8f), TextAnchor.MiddleRight);
        Ui.ShrinkToFit(row.scoreText);
        float nameWidth = size.X - textLeft - 16f - scoreWidth - 8f;
        row.playerNameText = Ui.ShrinkToFit(Ui.Label(p, "Name", "", (int)(h * 0.3f), Color.white, Ui.TopLeft, new Vector2(textLeft, -8f), new Vector2(nameWidth, h * 0.45f), TextAnchor.MiddleLeft));
        row.trophys = new Image[3];
        for (int i = 0; i < 3; i++)
            row.trophys[i] = Ui.Icon(p, "Trophy" + i, "star", Ui.BottomLeft, new Vector2(textLeft + i * h * 0.4f, 8f), new Vector2(h * 0.36f, h * 0.36f), TrophyOff);
        return row;
    }
}
