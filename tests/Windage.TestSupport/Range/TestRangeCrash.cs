namespace Windage.TestSupport;

/// A scene whose one component throws on a thread of its own, outside anything the engine catches: the host's
/// crash report is tested with it.
public static class TestRangeCrash
{
    public const string SceneName = "TestRange.Crash";
    public const string Message = "a crash the range provokes";

    public static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        new GameObject("Crash").AddComponent<Crasher>();
    }

    sealed class Crasher : MonoBehaviour
    {
        protected override void Start()
        {
            base.Start();
            new Thread(() => throw new InvalidOperationException(Message)) { IsBackground = true }.Start();
        }
    }
}
