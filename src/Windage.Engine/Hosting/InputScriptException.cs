namespace Windage.Engine.Hosting;

/// A script line that does not parse, or an event that cannot be carried out; line 0 is the script as a whole.
public sealed class InputScriptException(int line, string message) : Exception(line > 0 ? $"line {line}: {message}" : message)
{
    public int line { get; } = line;
}
