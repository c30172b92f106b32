using Windage.Desktop;
using Windage.Game.Content;
using Windage.TestSupport;

return DesktopProgram.Run(args, () =>
{
    GameContent.Register();
    TestRange.Register();
    ElevenLevelMenu.Register();
    GunSessions.Register();
});
