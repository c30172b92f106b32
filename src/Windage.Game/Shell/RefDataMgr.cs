namespace Windage.Game;

/// The game's table manager: loads every data table at start-up.
public class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    public void InitBasic() { }

    /// Loads the tables one after the other; ends when all are in.
    public IEnumerator Init()
    {
        Debug.Log("RefDataMgr Init Start!!!");
        var loads = new List<IEnumerator> { Co_LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap) };
        foreach (var load in loads) yield return CoDelegator.StartRoutine(load);
        Debug.Log("RefDataMgr Init End!!!");
    }
}
