namespace Windage.Fuzz;

/// Feeds a parser seeded random inputs: plain random bytes, and valid samples mutated (bytes flipped, set to
/// edge values, runs cut out, copied or inserted, the end cut off). Any exception that escapes is a crash;
/// the first input of each kind of crash is kept.
public static class Fuzzer
{
    public sealed record Crash(string target, byte[] input, Exception error);

    static readonly byte[] Edges = [0, 1, 0x7F, 0x80, 0xFF, (byte)'\n', (byte)'"', (byte)'{', 0xED, 0xA0];

    /// Runs `target` for `iterations` inputs or until `until`, whichever comes first; `tried` inputs, `thrown` of them threw.
    public static List<Crash> Run(FuzzTarget target, int seed, int iterations, DateTime until, out int tried, out int thrown)
    {
        tried = thrown = 0;
        var random = new System.Random(seed);
        var crashes = new List<Crash>();
        var kinds = new HashSet<string>();
        for (int i = 0; i < iterations && DateTime.UtcNow < until; i++, tried++)
        {
            byte[] input = random.Next(4) == 0 || target.samples.Length == 0
                ? RandomBytes(random, random.Next(0, 512))
                : Mutate(random, target.samples[random.Next(target.samples.Length)]);
            var error = Try(target, input);
            if (error != null) thrown++;
            if (error != null && kinds.Add(error.GetType().Name + (error.StackTrace?.Split('\n').FirstOrDefault() ?? "")))
                crashes.Add(new Crash(target.name, input, error));
        }
        return crashes;
    }

    /// The exception the input makes escape, or null.
    public static Exception? Try(FuzzTarget target, byte[] input)
    {
        try
        {
            target.parse(input);
            return null;
        }
        catch (Exception e) { return e; }
    }

    static byte[] RandomBytes(System.Random random, int length)
    {
        var b = new byte[length];
        random.NextBytes(b);
        return b;
    }

    static byte[] Mutate(System.Random random, byte[] sample)
    {
        var b = new List<byte>(sample);
        int edits = 1 + random.Next(8);
        for (int e = 0; e < edits; e++)
        {
            int at = b.Count == 0 ? 0 : random.Next(b.Count);
            switch (random.Next(7))
            {
                case 0 when b.Count > 0: b[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when b.Count > 0: b[at] = Edges[random.Next(Edges.Length)]; break;
                case 2 when b.Count > 0: b.RemoveRange(at, Math.Min(b.Count - at, 1 + random.Next(64))); break;
                case 3 when b.Count > 0:
                    int len = Math.Min(b.Count - at, 1 + random.Next(64));
                    b.InsertRange(random.Next(b.Count), b.GetRange(at, len));
                    break;
                case 4: b.InsertRange(at, RandomBytes(random, 1 + random.Next(16))); break;
                case 5 when b.Count > 4:
                    // a length or size field set to an extreme
                    uint v = random.Next(3) switch { 0 => 0xFFFFFFFF, 1 => 0x7FFFFFFF, _ => (uint)random.Next() };
                    at = Math.Min(at, b.Count - 4);
                    for (int k = 0; k < 4; k++) b[at + k] = (byte)(v >> (8 * k));
                    break;
                case 6 when b.Count > 0: b.RemoveRange(at, b.Count - at); break;
            }
        }
        return b.ToArray();
    }
}
