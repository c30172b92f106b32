namespace Windage.Game;

/// The next level's card, opened by NEXT on the complete screen: its name, brief, mode, distance, wind and star
/// scores, so the player reads what the level asks before it starts. PLAY starts it; the close button (and the
/// back key) goes back to the result.
public class UI_NextLevelCard : MonoBehaviour
{
    public UI_LevelDetails? details;
    public Text? number;
    public Text?[] starScores = [];
    public GUI_Button? playButton;
    public GUI_Button? closeButton;
    [NonSerialized] GameLevel? _level;

    /// The level the card shows, once opened.
    public GameLevel? level => _level;

    protected override void Start()
    {
        base.Start();
        if (playButton != null) playButton.SetNewListener(playButton_OnClick);
        if (closeButton != null) closeButton.SetNewListener(closeButton_OnClick);
        if (_level == null) gameObject.SetActive(false);
    }

    public void Open(GameLevel next)
    {
        _level = next;
        gameObject.SetActive(true);
        if (details != null)
        {
            details.followsSelection = false;
            details.Show(next);
        }
        UI_LevelDetails.ShowNumberAndStars(number, starScores, next);
    }

    public void playButton_OnClick(GameObject? go)
    {
        if (_level == null) return;
        Sessions.StartLevel(_level);
    }

    public void closeButton_OnClick(GameObject? go) => gameObject.SetActive(false);
}
