namespace Windage.Engine;

/// The Android side of the bridge, installed by the host in `AndroidPlatform.current`.
/// `instance` is null for static members of `className`, else the id of a Java object
/// ("currentActivity" for the activity). A result that is a Java object is returned as an AndroidJavaObject.
public interface IAndroidPlatform
{
    /// Creates a Java object and returns its instance id.
    string Construct(string className, object?[] args);
    object? Call(string className, string? instance, string method, object?[] args);
    object? GetField(string className, string? instance, string field);
    void SetField(string className, string? instance, string field, object? value);
    /// The Java object is no longer used.
    void Release(string className, string instance);
}
