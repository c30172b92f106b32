namespace Windage.Engine;

/// The way back from the Android side: messages to named scene objects.
public static class AndroidBridge
{
    /// Delivers `payload` to `method` of the active object named `objectName` at the start of the next frame.
    /// Safe from any thread.
    public static void SendMessageToObject(string objectName, string method, string payload)
    {
        if (string.IsNullOrEmpty(objectName) || string.IsNullOrEmpty(method))
        {
            Debug.LogError($"Android message without an object or method ('{objectName}', '{method}')");
            return;
        }
        World.Post(() => Deliver(objectName, method, payload));
    }

    static void Deliver(string objectName, string method, string payload)
    {
        var go = GameObject.Find(objectName);
        if (go == null)
        {
            Debug.LogWarning($"Android message {method} for '{objectName}': no such object");
            return;
        }
        go.SendMessage(method, payload);
    }
}
