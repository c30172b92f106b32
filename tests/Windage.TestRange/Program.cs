/*
 * Hands the desktop host a callback that registers game content first, because TestRange.Register
 * skips scene names already taken.
 */
using Windage.Desktop;
using Windage.Game.Content;
using Windage.TestSupport;

return DesktopProgram.Run(args, () =>
{
    GameContent.Register();
    TestRange.Register();
    Windage.TestLevels.LevelScenes.Register();
    ElevenLevelMenu.Register();
    GunSessions.Register();
});
