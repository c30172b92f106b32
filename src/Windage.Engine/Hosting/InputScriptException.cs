namespace Windage.Engine;

/// A script line that does not parse, or an event that cannot be carried out.
public sealed class InputScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int line { get; } = line;
}
