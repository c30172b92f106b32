namespace Windage.Engine;

/// The platform when no Android side is installed: every call does nothing and gives the default value.
internal sealed class NoAndroidPlatform : IAndroidPlatform
{
    bool _warned;
    int _next;

    void Warn()
    {
        if (_warned) return;
        _warned = true;
        Debug.Log("no Android platform: Java calls do nothing");
    }

    public string Construct(string className, object?[] args) { Warn(); return $"{className}#{++_next}"; }
    public object? Call(string className, string? instance, string method, object?[] args) { Warn(); return null; }
    public object? GetField(string className, string? instance, string field) { Warn(); return null; }
    public void SetField(string className, string? instance, string field, object? value) => Warn();
    public void Release(string className, string instance) { }
}
