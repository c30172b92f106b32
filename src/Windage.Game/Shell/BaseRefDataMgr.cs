using System.Globalization;
using Windage.Engine.Hosting;

namespace Windage.Game;

/// Starts table loads and counts those still pending.
public class BaseRefDataMgr<T> : Singleton<T> where T : class, new()
{
    protected static int pendings;

    static BaseRefDataMgr() => EngineLoop.Resetting += () => pendings = 0;

    /// Loads the table of TValue into `table`, then waits until no load of this manager is pending.
    public static IEnumerator Co_LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        Load(table);
        while (pendings > 0) yield return null;
    }

    public static void LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> start ...", D2TableMgr.TableName<TValue>()));
        Load(table);
    }

    static void Load<TKey, TValue>(Dictionary<TKey, TValue> table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        pendings++;
        LocalAssetMgr.Instance.Load_RefData(D2TableMgr.TableName<TValue>(), asset =>
        {
            // A table that fails to parse still counts as loaded, so start-up goes on.
            try { D2TableMgr.LoadByTable(table, D2TableMgr.LoadTable(asset, 2, 3)); }
            catch (Exception e) { Debug.LogError($"LoadTable:<{D2TableMgr.TableName<TValue>()}> failed: {e.Message}"); }
            finally { pendings--; }
        });
    }

    public static object? ParseValue(string text, Type type)
    {
        try { return RefBase.ParseValue(text, type); }
        catch (Exception e)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "ParseValue type:{0}, value:{1}, failed: {2}", type, text, e.Message));
            return null;
        }
    }
}
