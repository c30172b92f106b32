/*
 * Keeps one ordered listener list per message type and calls the listeners directly, so a send
 * returns only after the last of them has run.
 */
namespace Windage.Game;

/// A publish/subscribe hub keyed by a message-type enumeration.
public class BaseSend<T, K> : Singleton<K>
    where T : struct, Enum
    where K : class, new()
{
    public readonly Dictionary<T, List<BroadcastCallBack>> broadcastTable = new();

    public void BaseRegisterMsg(T type, BroadcastCallBack callback)
    {
        if (!broadcastTable.TryGetValue(type, out var list))
        {
            list = new List<BroadcastCallBack>();
            broadcastTable.Add(type, list);
        }
        if (!list.Contains(callback)) list.Add(callback);
    }

    public void BaseUnregisterMsg(T type, BroadcastCallBack callback)
    {
        if (broadcastTable.TryGetValue(type, out var list)) list.Remove(callback);
    }

    /// Calls the listeners registered when the send began, in registration order.
    public void BaseSendMsg(T type, object[] objs)
    {
        if (!broadcastTable.TryGetValue(type, out var list) || list.Count == 0) return;
        // The copy lets a listener register or unregister during the send; one removed meanwhile
        // is still called this time. An exception from a listener skips the rest and reaches the
        // sender.
        var snapshot = list.ToArray();
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](objs);
    }
}
