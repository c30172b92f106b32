/*
 * Assembles a session's end and pause screens in code: each builder lays out widgets under a
 * canvas, adds the UI component that will run the screen and fills that component's fields with
 * the buttons, labels and panels it made. `Build` is the entry point and creates the shared canvas
 * first. `Landscape` then looks widgets up by name to give them wide-window positions, so it has
 * to follow the complete and lose builders, and the names form a contract between them. The replay
 * overlay has a canvas of its own with a higher order number. `StarRow` paints the star pictures
 * at run time and registers them under a resource key for reuse.
 */
using System.Runtime.CompilerServices;
namespace Windage.Game.Content;

/// The complete, lose and pause screens of a session: a dimmed view with a centred panel and large buttons.
public static class ResultScreens
{
    static readonly Color Lose = new(0.95f, 0.38f, 0.3f);

    /// The screens of `game`'s session; `display` is its in-game display.
    public static void Build(UI_GameUI display, GameController game)
    {
        var canvas = Ui.CreateOrientedCanvas("ResultUI", 10, ScopeFit.PortraitReference);
        // The component is kept because the next level's card is a separate popup beside this
        // screen, not inside it, and can only be linked once both exist.
        var complete = Complete(canvas.transform, game);
        complete.nextLevelCard = NextLevelCard(canvas.transform);
        LoseScreen(canvas.transform, game);
        // Looks up the boxes of the complete and lose screens by path, so both must already be
        // built.
        Landscape(canvas.transform);
        Pause(canvas.transform);
        // The returned components go to `display`, which holds them for the in-game side; the two
        // questions differ only in their wording and in the menu page they lead to.
        display.leaveBattleUI = LeaveSession(canvas.transform, "LeaveBattleUI", "Leave the battle?", UI_ButtonTab.UIType.GameLevel);
        display.storeOfferUI = LeaveSession(canvas.transform, "StoreOfferUI", "No boosters left. Leave the level for the store?", UI_ButtonTab.UIType.Store);
        ReplayOverlay();
    }

    /// The replay's badge over the shot and its card while the session runs unseen, above every screen.
    static void ReplayOverlay()
    {
        // Order 20 against the 10 of the result canvas puts the overlay in front.
        var canvas = Ui.CreateCanvas("ReplayUI", 20);
        // The component sits on the canvas object, which stays active, and not on the cover or
        // badge, which both start inactive; on either of those it would be switched off along with
        // them.
        var ui = canvas.gameObject.AddComponent<UI_ReplayUI>();
        var cover = Ui.Fill(canvas.transform, "Cover");
        var back = Ui.Shade(cover, "Back", new Color(0.05f, 0.06f, 0.08f, 1f));
        // Neither this shade nor the badge's panel is a raycast target, so they don't catch the
        // tap that is meant to skip the replay.
        back.raycastTarget = false;
        Ui.Icon(cover, "Icon", "replay", Ui.Center, new Vector2(0f, 90f), new Vector2(160f, 160f), Ui.Gold);
        Ui.Label(cover, "Label", "REPLAY", 72, Color.white, Ui.Center, new Vector2(0f, -60f), new Vector2(800f, 100f));
        cover.gameObject.SetActive(false);
        ui.cover = cover.gameObject;
        var badge = Ui.Panel(canvas.transform, "Badge", Ui.Top, new Vector2(0f, -300f), new Vector2(460f, 140f), new Color(0f, 0f, 0f, 0.55f));
        badge.raycastTarget = false;
        Ui.Label(badge.transform, "Label", "REPLAY", 64, Ui.Gold, Ui.Top, new Vector2(0f, -10f), new Vector2(440f, 76f));
        Ui.Label(badge.transform, "Skip", "Tap to skip", 34, Color.white, Ui.Bottom, new Vector2(0f, 12f), new Vector2(440f, 46f), shadow: false);
        badge.gameObject.SetActive(false);
        ui.badge = badge.gameObject;
    }

    /// <summary>
    /// Fixes the card width at 880 and leaves the height to the caller. Callers add their component
    /// to the returned root and their widgets to `card`; `name` is also the first part of the paths
    /// used in `Landscape`.
    /// </summary>
    static RectTransform Screen(Transform root, string name, out Image card, float height) =>
        Ui.Popup(root, name, new Vector2(880f, height), out card);

    /// A question that leaves the session for a page of the menu on yes.
    static UI_LeaveSessionUI LeaveSession(Transform root, string name, string question, UI_ButtonTab.UIType page)
    {
        var screen = Ui.Question(root, name, question, out var yes, out var no);
        var ui = screen.gameObject.AddComponent<UI_LeaveSessionUI>();
        ui.yesButton = yes;
        ui.noButton = no;
        ui.menuPage = page;
        return ui;
    }

    /// <summary>
    /// One card serves two outcomes: `gameLevelUI` for a level and `battleUI`, which starts hidden,
    /// for a battle. The button row is a child of the card and not of either panel, so it stays
    /// whichever of them is shown.
    /// </summary>
    static UI_LevelCompleteUI Complete(Transform root, GameController game)
    {
        var screen = Screen(root, "LevelCompleteUI", out var card, 1560f);
        var ui = screen.gameObject.AddComponent<UI_LevelCompleteUI>();
        var c = card.transform;
        var level = Ui.Fill(c, "gameLevelUI");
        ui.gameLevelUI = level.gameObject;
        Ui.Label(level, "Title", "LEVEL COMPLETE", 84, Ui.Gold, Ui.Top, new Vector2(0f, -70f), new Vector2(840f, 110f), outline: new Color(0.3f, 0.16f, 0f, 0.9f));
        // Index 0 holds the one-star row, so a result of n stars is at n - 1; no stars is the
        // separate `StarRow(0)` picture set below as the starting sprite.
        ui.starLevelIcon = [StarRow(1), StarRow(2), StarRow(3)];
        ui.starLevelImage = Ui.Icon(level, "starLevelImage", "star_empty", Ui.Top, new Vector2(0f, -200f), new Vector2(600f, 200f));
        ui.starLevelImage.sprite = StarRow(0);
        Ui.Label(level, "Score Label", "SCORE", 38, new Color(1f, 1f, 1f, 0.65f), Ui.Top, new Vector2(0f, -430f), new Vector2(600f, 50f), shadow: false);
        ui.scoreText = Ui.Label(level, "scoreText", "0/0", 96, Color.white, Ui.Top, new Vector2(0f, -480f), new Vector2(700f, 120f));
        var coins = CoinsWon(level, Vector2.Zero);
        // `CoinsWon` anchors its panel to the centre, so anchors and pivot are moved to the top
        // before the offset is set. With a top pivot the 100-tall panel covers -620 to -720, just
        // above the group at -740.
        coins.anchorMin = coins.anchorMax = coins.pivot = Ui.Top;
        coins.anchoredPosition = new Vector2(0f, -620f);
        ui.shotGroupUI = ShotGroupPanel.Build(level, "Group", Ui.Top, new Vector2(0f, -740f), new Vector2(820f, 500f), "YOUR GROUP", game);
        // the battle panel keeps the upper part of the card; the two groups sit under it
        var battle = Ui.Rect(c, "battleUI", Ui.Top, Vector2.Zero, new Vector2(880f, 900f));
        ui.battleUI = battle.gameObject;
        var battleResult = BattleContent.BuildBattleResult(battle);
        // At 405 wide and 210 either side of the middle, the two groups leave a gap of 15 and
        // reach 412.5 out, inside the card's half width of 440. They hang below the 900-tall panel
        // they belong to.
        battleResult.mPlayerGroupUI = ShotGroupPanel.Build(battle, "MePlayerGroup", Ui.Top, new Vector2(-210f, -750f), new Vector2(405f, 500f), "YOU", game, 1);
        battleResult.oPlayerGroupUI = ShotGroupPanel.Build(battle, "OPlayerGroup", Ui.Top, new Vector2(210f, -750f), new Vector2(405f, 500f), "OPPONENT", game, 1);
        battle.gameObject.SetActive(false);

        // a battle hides restart and next, and home stays in the middle
        var row = ButtonRow(c, 170f);
        // Position is left at zero because the row's layout group places the buttons, in the order
        // they are created. All four just fill the row: 170 + 170 + 170 + 270 plus three gaps of
        // 20 is 840, so a wider button or another one would overflow it.
        ui.mainButton = Ui.Button(row, "mainButton", Ui.Center, Vector2.Zero, new Vector2(170f, 170f), Ui.ButtonGray, icon: "home");
        ui.restartButton = Ui.Button(row, "restartButton", Ui.Center, Vector2.Zero, new Vector2(170f, 170f), Ui.ButtonBlue, icon: "restart");
        ui.replayButton = Ui.Button(row, "replayButton", Ui.Center, Vector2.Zero, new Vector2(170f, 170f), Ui.ButtonOrange, icon: "replay");
        ui.nextButton = Ui.Button(row, "nextButton", Ui.Center, Vector2.Zero, new Vector2(270f, 170f), Ui.ButtonGreen, "NEXT", "next", 56);
        // The offset of 240 clears the button row, whose top is at 60 + 170 = 230.
        ui.allCompleteText = Ui.Label(c, "allCompleteText", UI_LevelCompleteUI.AllCompleteText, 48, Ui.Gold, Ui.Bottom, new Vector2(0f, 240f), new Vector2(840f, 70f));
        ui.allCompleteText.gameObject.SetActive(false);
        // Reads `game.gameLevel` now, while building, so the level has to be set on the controller
        // before `Build` runs; null is accepted.
        RunCodeChip(screen, game.gameLevel);
        screen.GetComponent<BackKeyPopup>()!.closeButton = ui.mainButton;
        ui.completeAudio = new Kel_AudioSetting { audioClip = Resources.Load<AudioClip>("Sound/complete") };
        return ui;
    }

    /// The next level's card over the complete screen: "NEXT LEVEL", the level's card as on the level page, a close button.
    static UI_NextLevelCard NextLevelCard(Transform root)
    {
        var screen = Ui.Popup(root, "NextLevelUI", new Vector2(980f, 800f), out var box);
        var ui = screen.gameObject.AddComponent<UI_NextLevelCard>();
        Ui.Label(box.transform, "Title", "NEXT LEVEL", 64, Ui.Gold, Ui.Top, new Vector2(0f, -30f), new Vector2(700f, 80f));
        var panel = Ui.Rect(box.transform, "Level", Ui.Top, new Vector2(0f, -120f), new Vector2(980f, MenuLevelPage.InfoHeight));
        // `LevelCard.Fill` makes the widgets and hands them back; copying them to `ui` lets this
        // popup drive the same card layout as the level page.
        var card = LevelCard.Fill(panel);
        ui.details = card.details;
        ui.number = card.number;
        ui.starScores = card.starScores;
        ui.playButton = card.play;
        ui.closeButton = Ui.Button(box.transform, "closeButton", Ui.TopRight, new Vector2(-24f, -24f), new Vector2(100f, 100f), Ui.ButtonGray, icon: "close");
        screen.GetComponent<BackKeyPopup>()!.closeButton = ui.closeButton;
        return ui;
    }

    /// Under a result card, the code of a daily or endless run with its copy button; hidden for other levels.
    static void RunCodeChip(RectTransform screen, GameLevel? level)
    {
        var holder = Ui.Rect(screen, "RunCode", Ui.Bottom, new Vector2(0f, 36f), new Vector2(880f, 120f));
        // The component is on the holder and only the chip inside it is hidden, so the component
        // stays active while there is no code to show.
        var ui = holder.gameObject.AddComponent<UI_RunCodeUI>();
        ui.level = level;
        var chip = Ui.Panel(holder, "Chip", Ui.Center, Vector2.Zero, new Vector2(880f, 120f), new Color(0f, 0f, 0f, 0.6f));
        ui.chip = chip.gameObject;
        Ui.Label(chip.transform, "Caption", "RESULT CODE", 28, new Color(1f, 1f, 1f, 0.6f), Ui.TopLeft, new Vector2(30f, -8f), new Vector2(400f, 40f), TextAnchor.MiddleLeft, shadow: false);
        ui.codeText = Ui.Label(chip.transform, "Code", "", 34, Ui.Cream, Ui.BottomLeft, new Vector2(30f, 14f), new Vector2(560f, 56f), TextAnchor.MiddleLeft, shadow: false);
        ui.copyButton = Ui.Button(chip.transform, "copyButton", Ui.Right, new Vector2(-20f, 0f), new Vector2(220f, 90f), Ui.ButtonBlue, "COPY", fontSize: 44);
        // A child of the holder and not of the chip, so its visibility is switched separately from
        // the chip's.
        ui.copiedText = Ui.Label(holder, "Copied", UI_RunCodeUI.CopiedText, 32, Ui.Gold, Ui.Top, new Vector2(0f, 44f), new Vector2(600f, 44f));
        ui.copiedText.gameObject.SetActive(false);
        chip.gameObject.SetActive(false);
    }

    /// In a wide window the result cards use the width: the title, stars and score left, the shot groups right.
    static void Landscape(Transform canvas)
    {
        // Centres of the two columns. A group 820 wide at 420 spans 10 to 830, within the box's
        // half width of 860, and the 840-wide title at -420 spans -840 to 0, so the columns don't
        // meet.
        const float Left = -420f, Right = 420f, Width = 1720f;
        var complete = canvas.Find("LevelCompleteUI/Box")!;
        Ui.Landscape(complete, Ui.Center, new Vector2(0f, 40f), 1f, new Vector2(Width, 1100f));
        // Only x changes here: the y values repeat those given in `Complete` and `CoinsWon`'s
        // caller, so a widget moved there must be moved here too. The names must match as well.
        foreach (var (child, y) in new[] { ("Title", -70f), ("starLevelImage", -200f), ("Score Label", -430f), ("scoreText", -480f), ("Coins", -620f) })
            Ui.Landscape(complete, "gameLevelUI/" + child, Ui.Top, new Vector2(Left, y));
        Ui.Landscape(complete, "gameLevelUI/Group", Ui.Top, new Vector2(Right, -150f));
        // the battle's result stands left, the two groups (placed from its middle) right
        Ui.Landscape(complete, "battleUI", Ui.Top, new Vector2(Left, 0f));
        // These offsets count from `battleUI`, which has itself moved to `Left`, so `Left` is
        // subtracted again: 420 + 420 - 210 = 630 inside the panel is 210 on the card, and the
        // opponent's 1050 is 630.
        Ui.Landscape(complete, "battleUI/MePlayerGroup", Ui.Top, new Vector2(Right - Left - 210f, -150f));
        Ui.Landscape(complete, "battleUI/OPlayerGroup", Ui.Top, new Vector2(Right - Left + 210f, -150f));

        var lose = canvas.Find("LevelLoseUI/Box")!;
        Ui.Landscape(lose, Ui.Center, new Vector2(0f, 40f), 1f, new Vector2(Width, 1100f));
        // As above, the y values repeat the portrait ones from `LoseScreen`.
        foreach (var (child, y) in new[] { ("Title", -80f), ("Target Icon", -210f), ("Message", -420f) })
            Ui.Landscape(lose, "gameOverUI/" + child, Ui.Top, new Vector2(Left, y));
        Ui.Landscape(lose, "gameOverUI/Group", Ui.Top, new Vector2(Right, -100f));
    }

    /// A centred row along the bottom of a card: the buttons shown sit side by side in its middle, however many
    /// of them are hidden.
    static RectTransform ButtonRow(Transform card, float height)
    {
        var row = Ui.Rect(card, "Buttons", Ui.Bottom, new Vector2(0f, 60f), new Vector2(840f, height));
        // With the pivot at the bottom, the offset of 60 is the gap under the row whatever
        // `height` is.
        row.pivot = Ui.Bottom;
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout neither resizes the buttons nor spreads them over spare width, so each keeps
        // the size it was created with.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        return row;
    }

    /// The coins the session won, as "+300" beside a coin.
    public static RectTransform CoinsWon(Transform parent, Vector2 centre)
    {
        var coins = Ui.Panel(parent, "Coins", Ui.Center, centre, new Vector2(360f, 100f), new Color(0f, 0f, 0f, 0.35f));
        Ui.Icon(coins.transform, "icon", "coin", Ui.Left, new Vector2(20f, 0f), new Vector2(72f, 72f));
        var gold = Ui.Label(coins.transform, "Bonus Gold", "+0", 56, Ui.Gold, Ui.Right, new Vector2(-30f, 2f), new Vector2(240f, 90f), TextAnchor.MiddleRight);
        // Writes the session's figure into the label, with the prefix in front; "+0" is only the
        // text until then.
        var info = gold.gameObject.AddComponent<UI_ShowGameInfo>();
        info.infoType = UI_ShowGameInfo.InfoType.BounsGold;
        info.text = gold;
        info.prefix = "+";
        // Returned so that the caller can anchor the panel again, as `Complete` does.
        return coins.rectTransform;
    }

    /// <summary>
    /// Built like the complete screen: the result and video panels share the card, and the buttons
    /// sit outside both. Nothing is returned because `Build` has no later link to make.
    /// </summary>
    static void LoseScreen(Transform root, GameController game)
    {
        var screen = Screen(root, "LevelLoseUI", out var card, 1330f);
        var ui = screen.gameObject.AddComponent<UI_LevelLoseUI>();
        var c = card.transform;
        var over = Ui.Fill(c, "gameOverUI");
        ui.gameOverUI = over.gameObject;
        Ui.Label(over, "Title", "LEVEL FAILED", 84, Lose, Ui.Top, new Vector2(0f, -80f), new Vector2(840f, 110f), outline: new Color(0.25f, 0.05f, 0f, 0.9f));
        Ui.Icon(over, "Target Icon", "target", Ui.Top, new Vector2(0f, -210f), new Vector2(180f, 180f), new Color(1f, 1f, 1f, 0.9f));
        ui.messageText = Ui.Label(over, "Message", UI_LevelLoseUI.ShortOfAStar, 44, new Color(1f, 1f, 1f, 0.8f), Ui.Top, new Vector2(0f, -420f), new Vector2(820f, 60f), shadow: false);
        ui.shotGroupUI = ShotGroupPanel.Build(over, "Group", Ui.Top, new Vector2(0f, -510f), new Vector2(820f, 560f), "YOUR GROUP", game);
        // Rewarded videos are not offered on the desktop.
        var video = Ui.Fill(c, "watchVideoUI");
        // The reference is set even though the panel stays hidden, so the component has its panel
        // and button assigned.
        ui.watchVideoUI = video.gameObject;
        ui.watchVideoButton = Ui.Button(video, "watchVideoButton", Ui.Bottom, new Vector2(0f, 250f), new Vector2(520f, 140f), Ui.ButtonOrange, "2 MORE SHOTS", "video", 48);
        video.gameObject.SetActive(false);
        // without a shot to replay, menu and retry close up in the middle
        var row = ButtonRow(c, 160f);
        // The three take 290 + 200 + 290 plus two gaps of 20, or 820 of the row's 840; with replay
        // hidden the other two take 600.
        ui.mainButton = Ui.Button(row, "mainButton", Ui.Center, Vector2.Zero, new Vector2(290f, 160f), Ui.ButtonGray, "MENU", "home", 50);
        ui.replayButton = Ui.Button(row, "replayButton", Ui.Center, Vector2.Zero, new Vector2(200f, 160f), Ui.ButtonOrange, icon: "replay");
        ui.restartButton = Ui.Button(row, "restartButton", Ui.Center, Vector2.Zero, new Vector2(290f, 160f), Ui.ButtonGreen, "RETRY", "restart", 50);
        RunCodeChip(screen, game.gameLevel);
        screen.GetComponent<BackKeyPopup>()!.closeButton = ui.mainButton;
        ui.loseAudio = new Kel_AudioSetting { audioClip = Resources.Load<AudioClip>("Sound/lose") };
    }

    /// <summary>
    /// The button held in `restartButton` is the one labelled RESUME, and it is also the popup's
    /// close button, so closing the pause screen means resuming; leaving for the menu takes a press
    /// on the other button.
    /// </summary>
    static void Pause(Transform root)
    {
        var screen = Screen(root, "PauseUI", out var card, 700f);
        var ui = screen.gameObject.AddComponent<UI_PauseUI>();
        var c = card.transform;
        Ui.Label(c, "Title", "PAUSED", 92, Color.white, Ui.Top, new Vector2(0f, -80f), new Vector2(840f, 120f));
        ui.restartButton = Ui.Button(c, "restartButton", Ui.Center, new Vector2(0f, 10f), new Vector2(560f, 160f), Ui.ButtonGreen, "RESUME", "play", 60);
        ui.mainButton = Ui.Button(c, "mainButton", Ui.Bottom, new Vector2(0f, 70f), new Vector2(560f, 150f), Ui.ButtonGray, "MAIN MENU", "home", 52);
        screen.GetComponent<BackKeyPopup>()!.closeButton = ui.restartButton;
    }

    /// A row of three stars, the first `lit` gold and the rest empty, as one picture.
    internal static Sprite? StarRow(int lit)
    {
        const string Path = "textures/ui/star_row";
        // One key for each star count, so each picture is painted once and later calls find the
        // registered sprite.
        var key = Path + lit;
        var cached = Resources.Load<Sprite>(key);
        if (cached != null) return cached;
        var star = Resources.Load<Texture2D>("textures/ui/star");
        var empty = Resources.Load<Texture2D>("textures/ui/star_empty");
        // Returns null without registering anything, so a later call tries again; callers must
        // accept a null sprite.
        if (star == null || empty == null) return null;
        int s = star.width;
        // For s = 64 the picture is 224 by 80. The stars start at x = 8, 80 and 152, the last
        // ending at 216, and the middle one, raised by 16, ends exactly at the top edge.
        var row = new Texture2D(s * 3 + s / 2, s + s / 4) { name = "star_row" + lit };
        // A new array is all zeros, alpha included, so everything outside the stars is
        // transparent.
        var clear = new Color[row.width * row.height];
        row.SetPixels(clear);
        for (int i = 0; i < 3; i++)
        {
            var src = i < lit ? star : empty;
            // The middle star sits higher and the outer ones lower, like a podium.
            int y = i == 1 ? s / 4 : s / 8;
            int x = s / 8 + i * (s + s / 8);
            // Both pictures must be squares of side s to fit the block being written; one of
            // another size is skipped and its place stays transparent.
            if (src.width == s && src.height == s) row.SetPixels(x, y, s, s, Tinted(src.GetPixels(), i < lit));
        }
        // Uploads the pixels set above; until then they are only in the texture's CPU copy.
        row.Apply();
        var sprite = Sprite.Create(row, new Rect(0, 0, row.width, row.height), new Vector2(0.5f, 0.5f), 100f);
        if (sprite != null) Resources.Register(key, sprite);
        return sprite;
    }

    /// <summary>
    /// Compiled with full optimisation at the first call, since the loop visits every pixel but the
    /// method is called only a few times. It changes the array passed in and returns that same
    /// array.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Color[] Tinted(Color[] pixels, bool gold)
    {
        // White leaves a lit star as it is; an empty star keeps its colour and gets half its
        // alpha, so 0.8 becomes 0.4.
        var tint = gold ? Color.white : new Color(1f, 1f, 1f, 0.5f);
        for (int i = 0; i < pixels.Length; i++) pixels[i] = pixels[i] * tint;
        return pixels;
    }
}
