using Windage.Engine.Hosting;

namespace Windage.Game;

/// When the window loses the focus or is minimised, the sound goes quiet until it comes back, and a level being
/// played (a Bullet or TimeGame session) opens its pause screen; a battle keeps its turn. One for the whole run.
public class FocusPause : MonoBehaviour
{
    static FocusPause? _instance;

    static FocusPause() => EngineLoop.Resetting += () => _instance = null;

    /// Makes the run's watcher, once; the first scene and every session scene ask.
    public static void Ensure()
    {
        if (_instance != null) return;
        var go = new GameObject("FocusPause");
        DontDestroyOnLoad(go);
        _instance = go.AddComponent<FocusPause>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Application.focusChanged += OnFocusChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Application.focusChanged -= OnFocusChanged;
        AudioListener.pause = false;
    }

    void OnFocusChanged(bool focused)
    {
        AudioListener.pause = !focused;
        if (!focused) PauseLevel();
    }

    static void PauseLevel()
    {
        var game = GameController.instance;
        if (game == null || game.gameLevel == null || game.gameStatus != GameController.GameStatus.Gaming) return;
        if (game.gameLevel.gameMode == ShootingGameMode.Battle) return;
        var pause = UI_PauseUI.instance;
        var display = UI_GameUI.instance;
        if (pause == null || display == null || pause.gameObject.activeSelf) return;
        display.pauseButton_OnClick(display.gameObject);
    }
}
