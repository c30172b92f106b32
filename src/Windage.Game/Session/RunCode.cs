/*
 * Turns a run into a short text and back. Encode writes the fields in a fixed order, with most
 * integers as varints, compresses the bytes, appends a checksum of the compressed bytes and makes
 * the whole base64. Decode undoes this from the outside in: prefix, base64, checksum,
 * decompression, then the fields in the order Encode wrote them. WriteEvents and ReadEvents are
 * such a pair too, and both keep a running frame and pointer position, so a change to one side of
 * any pair needs the same change on the other.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Windage.Engine.Hosting;

namespace Windage.Game;

/// A generated level's run written down so that anyone can play it again and see its score: the game's version,
/// the level's seed and place, the player's items and settings that change play, where the generator and the
/// clocks stood, and the run's recorded input. The text is the compressed record and a checksum, in URL-safe
/// base64 after the prefix "WDG1-".
public sealed record RunCode(
    string version, RunKind kind, int seed, int place, int day, string gun, string scope, string bullet,
    int width, int height, RandomState random, TimeState time, int score, int stars,
    IReadOnlyList<(string key, string value)> settings, InputScript input, int frames)
{
    public const string Prefix = "WDG1-";
    /// <summary>
    /// The first byte of the unpacked record; Decode refuses any other value before it reads
    /// further.
    /// </summary>
    const byte Format = 1;
    /// <summary>
    /// Encode, Decode and Checksum all cut by this length, so another value makes codes already
    /// given out unreadable.
    /// </summary>
    const int ChecksumBytes = 6;
    /// A code never holds more than this once unpacked (a long run is some tens of kilobytes).
    const int MaxUnpacked = 4 << 20;

    /// This build's version, as codes carry it.
    public static string gameVersion
    {
        get
        {
            var v = typeof(RunCode).Assembly.GetName().Version;
            return v == null ? "1.0.0" : $"{v.Major}.{v.Minor}.{v.Build}";
        }
    }

    public string Encode()
    {
        var raw = new MemoryStream();
        // The last argument leaves raw open when the writer is disposed, because WriteTo below
        // needs an open stream.
        using (var w = new BinaryWriter(raw, Encoding.UTF8, true))
        {
            w.Write(Format);
            w.Write(version);
            w.Write((byte)kind);
            w.Write(seed);
            Varint(w, place);
            Varint(w, day);
            w.Write(gun);
            w.Write(scope);
            w.Write(bullet);
            Varint(w, width);
            Varint(w, height);
            w.Write(random.seed);
            Varint(w, random.draws);
            // Both clocks go out as full doubles and the scale as a full float, so a replay starts
            // from exactly the same values.
            w.Write(time.time);
            w.Write(time.unscaledTime);
            w.Write(time.timeScale);
            Varint(w, time.frameCount);
            Varint(w, score);
            w.Write((byte)stars);
            Varint(w, settings.Count);
            foreach (var (key, value) in settings)
            {
                w.Write(key);
                w.Write(value);
            }
            WriteEvents(w, input);
            Varint(w, frames);
        }
        var packed = new MemoryStream();
        // Disposing the compressor writes out its last block, so packed is complete only after
        // this statement and must not be read sooner.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, true)) raw.WriteTo(z);
        var body = packed.ToArray();
        var all = new byte[body.Length + ChecksumBytes];
        body.CopyTo(all, 0);
        Checksum(body).CopyTo(all.AsSpan(body.Length));
        return Prefix + Base64Url(all);
    }

    /// The code's record, or why it is not a valid code.
    public static RunCode? Decode(string text, out string error)
    {
        error = "";
        // Whitespace anywhere is dropped, so a code broken over several lines still reads; null
        // becomes empty text and fails the prefix test.
        text = string.Concat((text ?? "").Where(c => !char.IsWhiteSpace(c)));
        if (!text.StartsWith(Prefix, StringComparison.Ordinal))
        {
            error = $"not a Windage result code (it should start with {Prefix})";
            return null;
        }
        var all = FromBase64Url(text[Prefix.Length..]);
        // Six bytes or fewer would leave nothing in front of the checksum.
        if (all == null || all.Length <= ChecksumBytes)
        {
            error = "the code is damaged: it holds characters or a length no code has";
            return null;
        }
        var body = all.AsSpan(0, all.Length - ChecksumBytes);
        // Compared before anything is unpacked, so an altered character is reported as such and
        // not as some later read failure.
        if (!Checksum(body).AsSpan().SequenceEqual(all.AsSpan(all.Length - ChecksumBytes)))
        {
            error = "the code is damaged or was edited: its checksum does not match";
            return null;
        }
        try
        {
            var raw = new MemoryStream();
            using (var z = new ZLibStream(new MemoryStream(body.ToArray()), CompressionMode.Decompress))
            {
                var buffer = new byte[16384];
                int n;
                while ((n = z.Read(buffer)) > 0)
                {
                    raw.Write(buffer, 0, n);
                    // Checked after each chunk of at most 16384 bytes, so memory use stops just
                    // past the limit however far the data would expand.
                    if (raw.Length > MaxUnpacked) throw new InvalidDataException("it unpacks to more than a run can hold");
                }
            }
            raw.Position = 0;
            using var r = new BinaryReader(raw, Encoding.UTF8);
            if (r.ReadByte() != Format) throw new InvalidDataException("its format is not this game's");
            string version = r.ReadString();
            // Read ahead of everything but the format byte, so a code from another version gets
            // its own message before fields it may have laid out differently are read.
            if (version != gameVersion)
            {
                error = $"the code was made by Windage {version}; this is Windage {gameVersion}, which plays runs of its own version only";
                return null;
            }
            var kind = (RunKind)r.ReadByte();
            // A cast from byte to enum accepts any number, so the value has to be checked by hand.
            if (kind is not (RunKind.Daily or RunKind.Endless)) throw new InvalidDataException("it names no range the game has");
            int seed = r.ReadInt32();
            int place = (int)ReadVarint(r);
            int day = (int)ReadVarint(r);
            string gun = r.ReadString(), scope = r.ReadString(), bullet = r.ReadString();
            int width = (int)ReadVarint(r), height = (int)ReadVarint(r);
            if (width is < 64 or > 8192 || height is < 64 or > 8192) throw new InvalidDataException("its window size is out of range");
            var random = new RandomState(r.ReadInt32(), ReadVarint(r));
            var time = new TimeState(r.ReadDouble(), r.ReadDouble(), r.ReadSingle(), (int)ReadVarint(r));
            if (!double.IsFinite(time.time) || !double.IsFinite(time.unscaledTime) || !float.IsFinite(time.timeScale) || random.draws < 0)
                throw new InvalidDataException("its clocks are out of range");
            int score = (int)ReadVarint(r);
            int stars = r.ReadByte();
            int count = (int)ReadVarint(r);
            // Tested before the list is created, since the count becomes its capacity.
            if (count is < 0 or > 64) throw new InvalidDataException("it holds too many settings");
            var settings = new List<(string, string)>(count);
            for (int i = 0; i < count; i++) settings.Add((r.ReadString(), r.ReadString()));
            var input = ReadEvents(r);
            int frames = (int)ReadVarint(r);
            // Frames count from 0, so a last event on frame 99 needs at least 100 frames.
            if (frames <= input.lastFrame) throw new InvalidDataException("its input runs past its end");
            return new RunCode(version, kind, seed, place, day, gun, scope, bullet, width, height, random, time, score, stars, settings, input, frames);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException or InputScriptException or OverflowException)
        {
            error = "the code is damaged: " + e.Message;
            return null;
        }
    }

    // the input: steps as whole milliseconds, pointer points as whole pixels where they are, anything else as its
    // script line
    enum Tag : byte { Step = 1, Down = 2, Move = 3, Up = 4, Key = 5, Line = 6, End = 0 }
    /// <summary>
    /// The high bit of an event's first byte, set when its point is stored as whole-pixel
    /// differences. Tags must stay below 0x80 to leave it free: a whole-pixel Down is 0x82, one
    /// with fractions 0x02.
    /// </summary>
    const byte Exact = 0x80;

    static void WriteEvents(BinaryWriter w, InputScript input)
    {
        int lastFrame = 0;
        int px = 0, py = 0;
        foreach (var e in input.events)
        {
            Tag tag = e.action switch
            {
                ScriptAction.Step when IsWholeMilliseconds(e.seconds) => Tag.Step,
                ScriptAction.Down when e.target == null => Tag.Down,
                ScriptAction.Move when e.target == null => Tag.Move,
                ScriptAction.Up when e.target == null => Tag.Up,
                ScriptAction.Key => Tag.Key,
                _ => Tag.Line,
            };
            bool whole = tag is Tag.Down or Tag.Move or Tag.Up && IsWhole(e.point);
            w.Write((byte)((byte)tag | (whole ? Exact : 0)));
            // Frames are stored as the gap since the previous event: 10, 12, 12 goes out as 10, 2,
            // 0.
            Varint(w, e.frame - lastFrame);
            lastFrame = e.frame;
            switch (tag)
            {
                case Tag.Step:
                    Varint(w, (int)MathF.Round(e.seconds * 1000f));
                    break;
                // Differences run from the last whole-pixel point; points with fractions leave px
                // and py alone, here and in the reader. After (100, 50), a point (103, 48) is
                // stored as 3 and -2, which Zig makes 6 and 3.
                case Tag.Down or Tag.Move or Tag.Up when whole:
                    int x = (int)e.point.X, y = (int)e.point.Y;
                    Varint(w, Zig(x - px));
                    Varint(w, Zig(y - py));
                    (px, py) = (x, y);
                    break;
                case Tag.Down or Tag.Move or Tag.Up:
                    w.Write(e.point.X);
                    w.Write(e.point.Y);
                    break;
                case Tag.Key:
                    Varint(w, (int)e.key);
                    Varint(w, (int)e.modifier);
                    break;
                default:
                    // the line without its frame, which the tag's frame gives
                    string line = e.Format();
                    w.Write(line[(line.IndexOf(' ') + 1)..]);
                    break;
            }
        }
        // The end is this one byte, with no frame gap after it; the reader stops before it would
        // look for one.
        w.Write((byte)Tag.End);
    }

    static InputScript ReadEvents(BinaryReader r)
    {
        var events = new List<ScriptEvent>();
        int frame = 0, px = 0, py = 0;
        while (true)
        {
            byte b = r.ReadByte();
            var tag = (Tag)(b & ~Exact);
            if (tag == Tag.End) break;
            bool whole = (b & Exact) != 0;
            frame += (int)ReadVarint(r);
            // A negative frame comes from a negative gap or from a sum that wrapped round.
            if (frame < 0 || events.Count > 2_000_000) throw new InvalidDataException("its input runs out of range");
            switch (tag)
            {
                case Tag.Step:
                    events.Add(ScriptEvent.Step(frame, Time.Milliseconds((int)ReadVarint(r))));
                    break;
                case Tag.Down or Tag.Move or Tag.Up:
                    Vector2 point;
                    if (whole)
                    {
                        px += Unzig(ReadVarint(r));
                        py += Unzig(ReadVarint(r));
                        point = new Vector2(px, py);
                    }
                    else point = new Vector2(r.ReadSingle(), r.ReadSingle());
                    events.Add(tag switch
                    {
                        Tag.Down => ScriptEvent.Down(frame, point),
                        Tag.Move => ScriptEvent.Move(frame, point),
                        _ => ScriptEvent.Up(frame, point),
                    });
                    break;
                case Tag.Key:
                    // The key is read before the modifier because the with part is evaluated last,
                    // which matches the order written.
                    events.Add(ScriptEvent.Key(frame, (KeyCode)ReadVarint(r)) with { modifier = (KeyCode)ReadVarint(r) });
                    break;
                case Tag.Line:
                    string line = frame.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + r.ReadString();
                    var parsed = InputScript.Parse(line).events;
                    // The stored text must give exactly one event; a line that parses to none or
                    // to several is refused.
                    if (parsed.Count != 1) throw new InvalidDataException("an input line of it does not read");
                    events.Add(parsed[0]);
                    break;
                default:
                    throw new InvalidDataException("its input holds an unknown event");
            }
        }
        return InputScript.Of(events);
    }

    /// <summary>
    /// The rounded count must give back the identical float, or the step is written as a script
    /// line; otherwise the replay's time would drift from the run's. The upper bound keeps the
    /// count small.
    /// </summary>
    static bool IsWholeMilliseconds(float seconds) =>
        seconds >= 0f && seconds < 10f && Time.Milliseconds((int)MathF.Round(seconds * 1000f)) == seconds;

    /// <summary>
    /// Under a million, a float holds each whole number exactly, so the cast to int loses nothing.
    /// NaN fails the comparisons and is written as raw floats.
    /// </summary>
    static bool IsWhole(Vector2 p) =>
        p.X == MathF.Floor(p.X) && p.Y == MathF.Floor(p.Y) && MathF.Abs(p.X) < 1e6f && MathF.Abs(p.Y) < 1e6f;

    /// <summary>
    /// Moves the sign to the lowest bit so that small negative numbers stay short as varints: 0,
    /// -1, 1, -2 become 0, 1, 2, 3.
    /// </summary>
    static int Zig(int v) => (v << 1) ^ (v >> 31);
    /// <summary>
    /// Undoes Zig: 3 halves to 1, and its low bit flips all bits, giving -2.
    /// </summary>
    static int Unzig(long v) => (int)((uint)v >> 1) ^ -((int)v & 1);

    /// <summary>
    /// Writes seven bits a byte, lowest first, with the high bit set on all but the last: 300
    /// becomes AC 02. A negative value is taken as a 64-bit unsigned number and fills ten bytes.
    /// </summary>
    static void Varint(BinaryWriter w, long value)
    {
        ulong v = (ulong)value;
        while (v >= 0x80)
        {
            w.Write((byte)(v | 0x80));
            v >>= 7;
        }
        w.Write((byte)v);
    }

    static long ReadVarint(BinaryReader r)
    {
        ulong v = 0;
        // Shifts 0 to 63 allow ten bytes, enough for any 64-bit value; a tenth byte that still has
        // its high bit set ends in the exception.
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = r.ReadByte();
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return (long)v;
        }
        throw new InvalidDataException("a number of it runs on");
    }

    static byte[] Checksum(ReadOnlySpan<byte> body) => SHA256.HashData(body)[..ChecksumBytes];

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[]? FromBase64Url(string text)
    {
        if (text.Length == 0 || text.Length > MaxUnpacked) return null;
        var s = text.Replace('-', '+').Replace('_', '/');
        // Puts back the padding Base64Url trimmed: 16 bytes make 22 characters, remainder 2, so
        // "==" is added. No base64 text leaves remainder 1, so "!" is added to make the conversion
        // fail and the method return null.
        s += (s.Length % 4) switch { 2 => "==", 3 => "=", 0 => "", _ => "!" };
        try { return Convert.FromBase64String(s); }
        catch (FormatException) { return null; }
    }
}

/// The ranges whose runs carry a code.
public enum RunKind : byte { Daily = 1, Endless = 2 }
