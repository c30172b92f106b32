/*
 * Listens to the controller's status changes from Start on and swaps the in-game display for a
 * result screen. A loss swaps at once, while a completed level goes through a coroutine that
 * delays each half of the swap. Other statuses change nothing here.
 */
namespace Windage.Game;

/// Switches from the in-game display to the result screens when the session ends.
public class UI_GamingUIManager : MonoBehaviour
{
    protected override void Start()
    {
        base.Start();
        var game = GameController.instance;
        if (game != null) game.onGameStatusChange += OnGameStatusChange;
        else Debug.LogError("UI_GamingUIManager: no GameController in the scene");
    }

    public void OnGameStatusChange(GameController.GameStatus changeStatus)
    {
        switch (changeStatus)
        {
            case GameController.GameStatus.LevelLose:
                UI_GameUI.instance?.Hide();
                if (UI_LevelLoseUI.instance != null) UI_LevelLoseUI.instance.Show();
                else Debug.LogError("UI_GamingUIManager: no lose screen in the scene");
                break;
            case GameController.GameStatus.LevelComplete:
                StartCoroutine(LevelComplete());
                break;
        }
    }

    /// <summary>
    /// The display goes after 0.4 s and the result appears 0.6 s later, 1 s in all. WaitForSeconds
    /// counts scaled time, so a zero Time.timeScale holds the sequence.
    /// </summary>
    public IEnumerator LevelComplete()
    {
        yield return new WaitForSeconds(0.4f);
        UI_GameUI.instance?.Hide();
        yield return new WaitForSeconds(0.6f);
        if (UI_LevelCompleteUI.instance != null) UI_LevelCompleteUI.instance.Show();
        else Debug.LogError("UI_GamingUIManager: no complete screen in the scene");
    }
}
