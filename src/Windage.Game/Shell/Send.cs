/*
 * Forwards static send, register and unregister calls to one shared hub instance, keyed by message
 * type; the sender's arguments travel as an array.
 */
namespace Windage.Game;

/// The game's message hub.
public class Send : BaseSend<SendType, Send>
{
    public static void SendMsg(SendType type, params object[] objs) => Instance.BaseSendMsg(type, objs);

    public static void RegisterMsg(SendType type, BroadcastCallBack callback) => Instance.BaseRegisterMsg(type, callback);

    public static void UnregisterMsg(SendType type, BroadcastCallBack callback) => Instance.BaseUnregisterMsg(type, callback);
}
