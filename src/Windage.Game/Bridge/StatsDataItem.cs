namespace Windage.Game;

/// Maps an analytics event kind to the platform's event id.
[Serializable]
public class StatsDataItem
{
    public int type;
    public string evtId = "";
}
