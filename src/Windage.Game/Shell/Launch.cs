namespace Windage.Game;

/// First-scene start-up: keeps the routine runner, loads the data tables and announces the language
/// (the player's choice, else the device's).
public class Launch : SingletonComponent<Launch>
{
    // Replaces the singleton's duplicate check: the CoDelegator added here does that check instead.
    protected override void Awake()
    {
        Debug.Log("Launch Awake");
        Util.AddMissingComponent<CoDelegator>(gameObject);
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        base.Start();
        // A duplicate whose object is being removed does not start the sequence again.
        if (CoDelegator.Instance.gameObject != gameObject) return;
        CoDelegator.StartRoutine(InitClient());
    }

    IEnumerator InitClient()
    {
        RefDataMgr.Instance.InitBasic();
        yield return CoDelegator.StartRoutine(RefDataMgr.Instance.Init());
        InitLogic();
    }

    void InitLogic() => GameSettings.ApplyLanguage();
}
