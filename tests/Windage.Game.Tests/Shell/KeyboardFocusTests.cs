using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

namespace Windage.Game.Tests.Shell;

/// The keyboard's and the gamepad's focus in a level: Start pauses, the focus moves over the pause screen and
/// Enter presses what it shows, the east button is back; while the level plays the keys aim and show no focus.
public class KeyboardFocusTests
{
    [Fact]
    public void The_pause_screen_is_driven_by_the_pad_and_the_keys_and_play_keeps_them_for_aiming()
    {
        using var host = new HeadlessHost(2);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        AndroidPlatform.current = new RecordingAndroidPlatform();
        new GameObject("SDKManager").AddComponent<AdsMgr>();
        GameContent.Register();
        GameController.gameLevelTemplate = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0);
        // made at start-up, as the first scene does: it runs before the session's rig each frame
        FocusFrame.Ensure();
        host.Load("Scene01");
        host.Step(3);
        var pause = UI_PauseUI.instance!;

        host.PressKey(KeyCode.DownArrow);
        host.Step();
        Assert.Null(KeyboardFocus.focused);

        Tap(host, GamepadButton.MiddleRight);
        Assert.True(pause.gameObject.activeSelf, "Start pauses");
        Tap(host, GamepadButton.RightFaceRight);
        Assert.False(pause.gameObject.activeSelf, "east is back: the level goes on");

        Tap(host, GamepadButton.MiddleRight);
        host.PressKey(KeyCode.DownArrow);
        host.Step();
        var focused = KeyboardFocus.focused;
        Assert.NotNull(focused);
        Assert.True(focused!.transform.IsChildOf(pause.transform), $"the focus is on the pause screen: {focused.name}");
        // the next arrow moves it to another of the screen's buttons
        host.PressKey(KeyCode.RightArrow);
        host.Step();
        host.PressKey(KeyCode.LeftArrow);
        host.Step();
        bool pressed = false;
        ((Button)KeyboardFocus.focused!).onClick.AddListener(() => pressed = true);
        host.PressKey(KeyCode.Return);
        host.Step();
        Assert.True(pressed, "Enter presses the focused button");

        // the Enter that resumes the level does not raise the rifle as well
        if (pause.gameObject.activeSelf) pause.restartButton_OnClick(null);
        Tap(host, GamepadButton.MiddleRight);
        host.PressKey(KeyCode.DownArrow);
        host.Step();
        while (KeyboardFocus.focused != pause.restartButton)
        {
            host.PressKey(KeyCode.Tab);
            host.Step();
        }
        host.PressKey(KeyCode.Return);
        host.Step(2);
        Assert.False(pause.gameObject.activeSelf);
        Assert.Equal(ShootingPlayerController.PlayerStatus.Wait, ShootingPlayerController.instance!.status);
    }

    static void Tap(HeadlessHost host, GamepadButton button)
    {
        host.pad[button] = true;
        host.Step();
        host.pad[button] = false;
        host.Step();
    }
}
