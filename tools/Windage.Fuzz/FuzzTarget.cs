namespace Windage.Fuzz;

/// One parser: its name, valid samples to mutate, and the call the game makes on a file's bytes.
public sealed record FuzzTarget(string name, byte[][] samples, Action<byte[]> parse);
