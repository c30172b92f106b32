using System.Globalization;

namespace Windage.Engine;

/// A handle to a Java object (or, through AndroidJavaClass, a Java class); every member access goes to `AndroidPlatform.current`.
public class AndroidJavaObject : IDisposable
{
    /// The id the platform gives the current activity.
    public const string CurrentActivity = "currentActivity";
    const string ActivityClass = "android.app.Activity";

    public string className { get; }
    /// The platform's id of the object; null for a class handle.
    public string? instanceId { get; }
    bool _disposed;

    public AndroidJavaObject(string className, params object?[]? args)
    {
        this.className = className ?? "";
        instanceId = AndroidPlatform.current.Construct(this.className, args ?? []);
    }

    private protected AndroidJavaObject(string className, string? instanceId)
    {
        this.className = className ?? "";
        this.instanceId = instanceId;
    }

    /// A handle to an object the platform already has, for platforms that return Java objects.
    public static AndroidJavaObject Wrap(string className, string instanceId) => new(className, instanceId);

    public void Call(string methodName, params object?[]? args) =>
        AndroidPlatform.current.Call(className, instanceId, methodName, args ?? []);

    public T? Call<T>(string methodName, params object?[]? args) =>
        Convert<T>(AndroidPlatform.current.Call(className, instanceId, methodName, args ?? []), methodName);

    public void CallStatic(string methodName, params object?[]? args) =>
        AndroidPlatform.current.Call(className, null, methodName, args ?? []);

    public T? CallStatic<T>(string methodName, params object?[]? args) =>
        Convert<T>(AndroidPlatform.current.Call(className, null, methodName, args ?? []), methodName);

    public T? Get<T>(string fieldName) =>
        Convert<T>(AndroidPlatform.current.GetField(className, instanceId, fieldName), fieldName);

    public void Set<T>(string fieldName, T value) =>
        AndroidPlatform.current.SetField(className, instanceId, fieldName, value);

    /// A static field; "currentActivity" gives the activity even when the platform has no object of its own for it.
    public T? GetStatic<T>(string fieldName)
    {
        var result = AndroidPlatform.current.GetField(className, null, fieldName);
        if (result == null && fieldName == CurrentActivity && typeof(T) == typeof(AndroidJavaObject))
            result = Wrap(ActivityClass, CurrentActivity);
        return Convert<T>(result, fieldName);
    }

    public void SetStatic<T>(string fieldName, T value) =>
        AndroidPlatform.current.SetField(className, null, fieldName, value);

    static T? Convert<T>(object? result, string member)
    {
        if (result == null) return default;
        if (result is T t) return t;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            if (target == typeof(string)) return (T)(object)System.Convert.ToString(result, CultureInfo.InvariantCulture)!;
            if (result is IConvertible && (target.IsPrimitive || target == typeof(decimal)))
                return (T)System.Convert.ChangeType(result, target, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { }
        Debug.LogError($"AndroidJavaObject: '{member}' gave a {result.GetType().Name}, not a {typeof(T).Name}");
        return default;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (instanceId != null && instanceId != CurrentActivity) AndroidPlatform.current.Release(className, instanceId);
        GC.SuppressFinalize(this);
    }

    public override string ToString() => instanceId == null ? className : $"{className} ({instanceId})";
}
