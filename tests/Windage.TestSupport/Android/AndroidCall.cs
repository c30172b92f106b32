namespace Windage.TestSupport;

public enum AndroidCallKind { Construct, Call, GetField, SetField, Release }

/// One call that reached the Android platform; `instance` is null for static members.
public sealed record AndroidCall(AndroidCallKind kind, string className, string? instance, string member, object?[] args)
{
    public override string ToString() => $"{kind} {className}{(instance == null ? "" : $"[{instance}]")}.{member}({string.Join(", ", args)})";
}
