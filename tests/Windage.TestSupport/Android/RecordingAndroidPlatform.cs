namespace Windage.TestSupport;

/// An Android platform for tests: records every call, answers with values set per method or field name,
/// and sends callback messages the way the real side does.
public sealed class RecordingAndroidPlatform : IAndroidPlatform
{
    readonly List<AndroidCall> _calls = new();
    readonly Dictionary<string, Func<object?[], object?>> _answers = new(StringComparer.Ordinal);
    int _next;

    public IReadOnlyList<AndroidCall> calls => _calls;

    /// The calls of one method (or field), in order.
    public IEnumerable<AndroidCall> CallsTo(string member) => _calls.Where(c => c.member == member);

    /// Calls of `method` (and reads of a field of that name) give `value` from now on.
    public void Returns(string member, object? value) => _answers[member] = _ => value;

    /// Calls of `method` give what `answer` makes of their arguments.
    public void Returns(string member, Func<object?[], object?> answer) => _answers[member] = answer;

    /// What the Android side does for a callback: a message to the named scene object, delivered next frame.
    public void SendCallback(string objectName, string method, string payload) =>
        AndroidBridge.SendMessageToObject(objectName, method, payload);

    public void Clear() => _calls.Clear();

    object? Answer(string member, object?[] args) => _answers.TryGetValue(member, out var f) ? f(args) : null;

    public string Construct(string className, object?[] args)
    {
        _calls.Add(new AndroidCall(AndroidCallKind.Construct, className, null, "<init>", args));
        return $"{className}#{++_next}";
    }

    public object? Call(string className, string? instance, string method, object?[] args)
    {
        _calls.Add(new AndroidCall(AndroidCallKind.Call, className, instance, method, args));
        return Answer(method, args);
    }

    public object? GetField(string className, string? instance, string field)
    {
        _calls.Add(new AndroidCall(AndroidCallKind.GetField, className, instance, field, []));
        return Answer(field, []);
    }

    public void SetField(string className, string? instance, string field, object? value) =>
        _calls.Add(new AndroidCall(AndroidCallKind.SetField, className, instance, field, [value]));

    public void Release(string className, string instance) =>
        _calls.Add(new AndroidCall(AndroidCallKind.Release, className, instance, "<release>", []));
}
