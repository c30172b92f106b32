namespace Windage.Game;

public partial class UI_GameLevelListUI
{
    /// Index of the group holding the last unlocked level found; kept for the whole run.
    public static int unlockGroupID;

    static readonly bool _resetHooked = HookReset();

    static bool HookReset()
    {
        EngineLoop.Resetting += static () => unlockGroupID = 0;
        return true;
    }
}
