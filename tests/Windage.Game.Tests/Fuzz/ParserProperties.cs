/*
 * Checks parsers of pictures, sounds, fonts, input scripts, command lines, language tables and
 * item catalogues against rules that must hold for generated input. The generators build either
 * structured values or copies of sample files with a few bytes damaged. Holds draws from them with
 * a fixed seed and passes each input to Within, which fails one that takes too long. Each test
 * gets its own instance, so the quiet world and the temporary folder are made before it and
 * removed by Dispose. The last test asks only that nothing is thrown, for each fuzz target.
 */
using System.Text;
using CsCheck;
using Windage.Desktop;
using Windage.Engine.Hosting;
using Windage.Fuzz;
using Windage.Game.Content;

namespace Windage.Game.Tests.Fuzz;

/// Seeded, shrinking property tests of every parser of outside data (CsCheck), each input under a time limit,
/// a second or two per parser; `Windage.Fuzz run SECONDS` runs the blind fuzzing for longer.
public sealed class ParserProperties : IDisposable
{
    const string Seed = "0000ZZZZ0000";
    const int Seconds = 1;
    /// <summary>
    /// Limits a single input, while Seconds limits a whole sampling run.
    /// </summary>
    static readonly TimeSpan PerInput = TimeSpan.FromSeconds(2);
    readonly IDisposable _world = FuzzTargets.Quiet();
    readonly string _dir = Directory.CreateTempSubdirectory("windage-props-").FullName;

    public void Dispose()
    {
        _world.Dispose();
        Debug.quiet = false;
        Directory.Delete(_dir, true);
    }

    /// Runs `check` on inputs from `gen`, one thread, for Seconds or until `iter` inputs, each within PerInput.
    static void Holds<T>(Gen<T> gen, Action<T> check, long iter = 100_000, Func<T, string>? print = null) =>
        gen.Sample(t => Within(() => check(t)), seed: Seed, iter: iter, time: Seconds, threads: 1, print: print);

    /// <summary>
    /// Runs the action on a pool thread so that the wait can be given up. A timeout ends the wait,
    /// not the task. A failed assertion inside the action comes out of Wait wrapped in an
    /// AggregateException, which still fails the sample.
    /// </summary>
    static void Within(Action action)
    {
        var run = Task.Run(action);
        if (!run.Wait(PerInput)) throw new TimeoutException($"an input took longer than {PerInput.TotalSeconds} s");
    }

    /// A sample with up to eight bytes changed and maybe cut short: shrinks towards the sample itself.
    static Gen<byte[]> Mutated(params byte[][] samples) =>
        Gen.Select(Gen.Int[0, samples.Length - 1], Gen.Select(Gen.Int[0, int.MaxValue], Gen.Byte).Array[0, 8], Gen.Int[0, 100],
            (which, edits, keep) =>
            {
                // The samples are reused for later draws, so the edits go into a copy; otherwise
                // an input would depend on those before it.
                var b = (byte[])samples[which].Clone();
                // The remainder brings any drawn position inside the array: position 1000 in a
                // 300-byte sample changes byte 100. An empty sample is skipped, as the remainder
                // would divide by zero.
                foreach (var (at, value) in edits) if (b.Length > 0) b[at % b.Length] = value;
                // A draw of 90 or more keeps the whole sample. Below that it is a percentage: 50
                // keeps 150 of 300 bytes and 0 leaves nothing. The product is taken as a long so
                // that a large sample can't overflow it.
                return keep >= 90 ? b : b[..(int)((long)b.Length * keep / 100)];
            });

    static byte[] Asset(string path) => File.ReadAllBytes(Path.Combine(FuzzTargets.AssetsFolder(), path));

    static byte[][] Crashers(string target) =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fuzz", "crashers", target)).Select(File.ReadAllBytes).ToArray();

    [Fact]
    public void A_picture_loads_whole_or_leaves_the_texture_as_it_was()
    {
        // The two smallest shipped pictures keep each decode short, and the stored crashers start
        // the mutations close to known trouble.
        var samples = Directory.GetFiles(Path.Combine(FuzzTargets.AssetsFolder(), "textures"), "*.png").Select(File.ReadAllBytes)
            .OrderBy(b => b.Length).Take(2).Concat(Crashers("png")).ToArray();
        Holds(Mutated(samples), bytes =>
        {
            // The unequal sides make a replaced or swapped size visible when a failed load should
            // have left the texture alone.
            var texture = new Texture2D(2, 3);
            if (texture.LoadImage(bytes)) Assert.True(texture.width > 0 && texture.height > 0 && texture.rgba.Length == texture.width * texture.height * 4);
            else Assert.Equal((2, 3), (texture.width, texture.height));
        });
    }

    [Fact]
    public void A_sound_the_check_lets_through_is_one_the_engine_reads_and_a_cut_file_never_passes()
    {
        var wavs = Directory.GetFiles(Path.Combine(FuzzTargets.AssetsFolder(), "Sound"), "*.wav").Select(File.ReadAllBytes)
            .OrderBy(b => b.Length).Take(2).Concat(Crashers("wav")).ToArray();
        // The inputs are written to the temporary folder, so loading by name has to look there.
        Resources.root = _dir;
        int n = 0;
        Holds(Mutated(wavs), bytes =>
        {
            // A fresh name for each input keeps one file's clip from being taken for another's.
            string name = $"s{n++}";
            File.WriteAllBytes(Path.Combine(_dir, name + ".wav"), bytes);
            var clip = Resources.Load<AudioClip>(name);
            if (clip != null) Assert.True(clip.channels >= 1 && clip.frequency > 0 && clip.samples >= 0);
            // The rule runs one way: what the check passes must load, but the engine may also load
            // a file that the check refuses.
            if (SoundFileCheck.Problem(bytes, ".wav") == null) Assert.NotNull(clip);
        }, iter: 2000);
        // every whole sample passes; the same sample cut anywhere inside its samples does not
        foreach (var wav in wavs.Take(2))
        {
            // The shipped sounds come before the crashers in the array, so the first two are
            // expected to be whole files.
            Assert.Null(SoundFileCheck.Problem(wav, ".wav"));
            // Cuts run from 1 to one byte short of the end, so the piece is never empty and never
            // the complete file.
            Gen.Int[1, wav.Length - 1].Sample(cut => Assert.NotNull(SoundFileCheck.Problem(wav[..cut], ".wav")), seed: Seed, iter: 300, threads: 1);
        }
    }

    [Fact]
    public void The_sound_check_refuses_the_files_that_crashed_raylib()
    {
        var refused = Crashers("wav").Where(b => SoundFileCheck.Problem(b, ".wav") != null).Count();
        Assert.Equal(Crashers("wav").Length, refused);
        var wav = Asset("Sound/click.wav");
        // ASCII decoding gives one character for each byte, so the index in the string is also the
        // offset in the file.
        int data = Encoding.ASCII.GetString(wav).IndexOf("data", StringComparison.Ordinal);
        var huge = (byte[])wav.Clone();
        // A chunk's size follows its four-letter name, hence the offset of 4. The value claims
        // 2,147,483,646 bytes of samples while the file keeps its real length.
        BitConverter.GetBytes(0x7FFFFFFE).CopyTo(huge, data + 4);
        Assert.Contains("more than the file holds", SoundFileCheck.Problem(huge, ".wav"));
    }

    public static TheoryData<string> Fonts => new(Directory.GetFiles(Path.Combine(FuzzTargets.AssetsFolder(), "fonts")).Where(f => f.EndsWith(".ttf") || f.EndsWith(".otf")).Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(Fonts))]
    public void A_shipped_font_passes_the_check_and_any_cut_or_changed_byte_of_it_fails(string font)
    {
        var bytes = Asset("fonts/" + font);
        Assert.Null(FontFileCheck.Problem(bytes));
        // each table's checksum and the whole file's: a changed byte anywhere is caught
        Holds(Gen.Select(Gen.Int[12, bytes.Length - 1], Gen.Byte[1, 255], Gen.Bool), t =>
        {
            // Positions start at 12, so the font's 12-byte header is never changed here, and a cut
            // file still keeps it.
            var (at, flip, cut) = t;
            var damaged = cut ? bytes[..at] : (byte[])bytes.Clone();
            // The flip is drawn from 1 to 255 because XOR with 0 would leave the byte as it was
            // and the font valid.
            if (!cut) damaged[at] ^= flip;
            Assert.NotNull(FontFileCheck.Problem(damaged));
        }, iter: 400);
    }

    [Fact]
    public void Random_bytes_never_pass_for_a_font_or_a_sound()
    {
        // Lengths start at 0, so an empty array has to be refused as well.
        Holds(Gen.Byte.Array[0, 2048], b =>
        {
            Assert.NotNull(FontFileCheck.Problem(b));
            Assert.NotNull(SoundFileCheck.Problem(b, ".ogg"));
        });
    }

    /// <summary>
    /// Draws pointer, click, key and step events with frames in no particular order. An empty click
    /// name becomes "b", so that each click has a name to write and read back.
    /// </summary>
    static readonly Gen<ScriptEvent> Event =
        Gen.OneOf(
            Gen.Select(Gen.Int[0, 5000], Gen.Float[-2000f, 2000f], Gen.Float[-2000f, 2000f], Gen.Int[0, 2],
                (f, x, y, k) => k switch { 0 => ScriptEvent.Down(f, new Vector2(x, y)), 1 => ScriptEvent.Move(f, new Vector2(x, y)), _ => ScriptEvent.Up(f, new Vector2(x, y)) }),
            Gen.Select(Gen.Int[0, 5000], Gen.String["abcdefghijklmnopqrstuvwxyzAZ_0189"], (f, name) => ScriptEvent.Click(f, name.Length == 0 ? "b" : name)),
            Gen.Select(Gen.Int[0, 5000], Gen.Int[0, InputFrame.Watched.Length - 1], (f, k) => ScriptEvent.Key(f, InputFrame.Watched[k])),
            Gen.Select(Gen.Int[0, 5000], Gen.Float[0f, InputScript.MaxStep], ScriptEvent.Step));

    [Fact]
    public void A_recording_reads_back_to_the_same_events()
    {
        Holds(Gen.Select(Event.List[0, 40], Gen.Int, Gen.Int[1, InputScript.MaxWindowSize], Gen.Int[1, InputScript.MaxWindowSize]), t =>
        {
            var (events, seed, w, h) = t;
            var script = InputScript.Of(events);
            var clock = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Local);
            var back = InputScript.Parse(script.Format(seed, w, h, clock));
            // The expected list is script.events and not the drawn one, so any ordering done by Of
            // is accepted. Events are compared by their written form.
            Assert.Equal(script.events.Select(e => e.Format()), back.events.Select(e => e.Format()));
            // DateTime equality looks at the ticks and not at the kind, so this shows the same
            // clock reading and no more.
            Assert.Equal((seed, (w, h), clock), (back.seed, back.size, back.clock));
        });
    }

    /// <summary>
    /// Mixes ordinary numbers with edge values, dates and text that is no number. OneOf gives each
    /// choice the same weight, so the special values come up often. Formatting is
    /// culture-invariant, so the machine's language doesn't change the inputs.
    /// </summary>
    static readonly Gen<string> Number = Gen.OneOf(Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Const("0"), Gen.Const("-1"), Gen.Const("32768"), Gen.Const("3e38"), Gen.Const("NaN"), Gen.Const("∞"), Gen.Const(""),
        Gen.Const("9999-12-31T23:59:59.9999999"), Gen.Const("0001-01-01T00:00:00"), Gen.Const("2026-01-01T00:00:00Z"),
        Gen.Double.Select(d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void A_script_header_or_line_is_taken_only_within_its_bounds()
    {
        var word = Gen.OneOf(Gen.Const("# size"), Gen.Const("# clock"), Gen.Const("# seed"), Gen.Const("0 step"), Gen.Const("3 move"), Gen.Const("7 down"));
        Holds(Gen.Select(word, Number, Number), t =>
        {
            var (what, a, b) = t;
            InputScript script;
            // Each draw is tried with two arguments and with one: "0 step", "-1" and "0" give the
            // lines "0 step -1 0" and "0 step -1". A refusal is a good outcome as long as its
            // message stays short; the bounds below apply to scripts that are accepted.
            try { script = InputScript.Parse($"{what} {a} {b}\n{what} {a}\n"); }
            catch (InputScriptException e) { Assert.True(e.Message.Length < 400, e.Message); return; }
            // The pattern matches only when a size was set, so a script without one passes. The
            // clock below works alike, with its upper bound excluded.
            if (script.size is var (w, h)) Assert.True(w is >= 1 and <= InputScript.MaxWindowSize && h is >= 1 and <= InputScript.MaxWindowSize);
            if (script.clock is DateTime c) Assert.True(c >= InputScript.EarliestClock && c < InputScript.LatestClock);
            foreach (var e in script.events)
            {
                // NaN fails each of these comparisons, so they also show that "NaN" never gets
                // into an accepted event.
                Assert.True(e.seconds is >= 0f and <= InputScript.MaxStep);
                Assert.True(MathF.Abs(e.point.X) <= InputScript.MaxCoordinate && MathF.Abs(e.point.Y) <= InputScript.MaxCoordinate);
            }
        });
    }

    [Fact]
    public void A_script_too_long_or_with_an_overlong_line_is_refused_and_the_message_stays_short()
    {
        // Twenty million digits would show up in the message if the line were quoted whole, so the
        // length limit below tests that too.
        string line = "0 move " + new string('9', 20_000_000);
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(line));
        Assert.Contains("longer than", e.Message);
        Assert.True(e.Message.Length < 200);
        var bad = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 wiggle " + new string('x', 3000)));
        Assert.True(bad.Message.Length < 300, bad.Message);
        string file = Path.Combine(_dir, "big.txt");
        // SetLength gives a file one byte past the limit without writing its content. The expected
        // message speaks of size, so it has to be the size limit that refuses it.
        using (var f = File.Create(file)) f.SetLength(InputScript.MaxBytes + 1);
        Assert.Contains("larger than", Assert.Throws<InputScriptException>(() => InputScript.Load(file)).Message);
    }

    /// <summary>
    /// Unknown, short and empty names are included so that the refusing paths are reached too.
    /// </summary>
    static readonly string[] OptionNames = ["--frames", "--screenshot", "--input", "--realtime", "--record", "--scene", "--data-dir", "--lang",
        "--seed", "--width", "--height", "--fullscreen", "--windowed", "--demo", "--version", "--help", "--bogus", "-h", ""];

    /// <summary>
    /// Must stay below Number: static fields are initialised in textual order, and Number would
    /// still be null here if it came later. The choices suit some options and not others, and
    /// random strings are cut to 50 characters.
    /// </summary>
    static readonly Gen<string> Value = Gen.OneOf(Number, Gen.Const("en"), Gen.Const("zh-CN"), Gen.Const("40"), Gen.Const("a.png"),
        Gen.Const(" "), Gen.Const("\0x"), Gen.Const("--"), Gen.String.Select(s => s.Length > 50 ? s[..50] : s));

    [Fact]
    public void The_command_line_gives_options_within_their_bounds_or_a_message()
    {
        // An argument is a bare name, a bare value or the two joined by an equals sign, so names
        // can lack a value and values can stand alone.
        var argument = Gen.OneOf(Gen.OneOf(OptionNames.Select(Gen.Const).ToArray()), Value,
            Gen.Select(Gen.OneOf(OptionNames.Select(Gen.Const).ToArray()), Value, (o, v) => o + "=" + v));
        Holds(argument.Array[0, 8], args =>
        {
            var o = DesktopOptions.Parse(args, out var error);
            // Null options mean a refusal, which must come with a short message; accepted options
            // must come with none.
            if (o == null) { Assert.False(string.IsNullOrEmpty(error)); Assert.True(error!.Length < 200, error); return; }
            Assert.Null(error);
            Assert.True(o.width is >= 1 and <= InputScript.MaxWindowSize && o.height is >= 1 and <= InputScript.MaxWindowSize);
            Assert.True(o.frames is null or >= 1 and <= DesktopOptions.MaxFrames);
            // A text option is either absent or has something visible and no control characters,
            // so " " and "\0x" must not get through as paths or scene names.
            foreach (var text in new[] { o.screenshot, o.input, o.record, o.scene, o.dataDir })
                Assert.True(text == null || text.Trim().Length > 0 && !text.Any(char.IsControl));
            // .NET's enum parsing also takes bare numbers, so "40" could otherwise become a
            // language that doesn't exist.
            Assert.True(o.language == null || Enum.IsDefined(o.language.Value));
        }, print: a => string.Join(" ", a.Select(s => $"'{s}'")));
    }

    [Fact]
    public void An_option_reads_the_same_with_an_equals_sign_as_with_a_space()
    {
        Holds(Gen.Select(Gen.OneOf(OptionNames.Where(n => n.StartsWith("--")).Select(Gen.Const).ToArray()), Value), t =>
        {
            var (name, value) = t;
            // A value starting with two dashes could be read as the next option in the spaced
            // form, and one with an equals sign would put two in the joined form, so neither is
            // compared.
            if (value.StartsWith("--", StringComparison.Ordinal) || value.Contains('=')) return;
            var spaced = DesktopOptions.Parse([name, value], out var e1);
            var joined = DesktopOptions.Parse([name + "=" + value], out var e2);
            // These are switches without a value, so "--demo=40" must be refused whatever the
            // spaced form does.
            if (name is "--realtime" or "--fullscreen" or "--windowed" or "--demo" or "--version" or "--help") { Assert.Null(joined); return; }
            // Both forms are taken or both refused; "--width 40" and "--width=40" must agree. The
            // error texts aren't compared.
            Assert.Equal(spaced == null, joined == null);
            if (spaced != null) Assert.Equal((spaced.width, spaced.height, spaced.frames, spaced.input, spaced.language, spaced.seed), (joined!.width, joined.height, joined.frames, joined.input, joined.language, joined.seed));
        });
    }

    /// <summary>
    /// The alphabet has no tab or line break, since those separate cells and rows. Cells are
    /// trimmed and never empty, so outer spaces can't decide whether a row reads back equal.
    /// </summary>
    static readonly Gen<string> Cell = Gen.String["abcxyz 019风力关卡,.;:'\"{}"].Select(t => t.Trim()).Where(t => t.Length > 0);

    [Fact]
    public void A_language_table_reads_back_every_row_it_was_written_with()
    {
        Holds(Gen.Select(Cell, Cell).List[1, 30], rows =>
        {
            // The table is keyed by the first cell, so only the first row of each key is written;
            // a repeated key would upset the count.
            var unique = rows.GroupBy(r => r.Item1).Select(g => g.First()).ToList();
            var text = "English\tChinese\nKey\tCN\n" + string.Join("\n", unique.Select(r => $"{r.Item1}\t{r.Item2}")) + "\n";
            var table = new Dictionary<string, RefLanguage>();
            D2TableMgr.LoadByTable(table, D2TableMgr.LoadTableByText("language", text, 2, 3));
            // The count catches surplus rows, such as one made from the final line break, which
            // the loop over known keys would miss.
            Assert.Equal(unique.Count, table.Count);
            foreach (var (key, cn) in unique) Assert.Equal((key, cn), (table[key].Key, table[key].CN));
        });
    }

    [Fact]
    public void An_item_catalogue_from_damaged_data_offers_nothing_for_a_negative_price()
    {
        Holds(Mutated(Asset("data/items.json")), bytes =>
        {
            // UTF-8 decoding replaces invalid bytes and doesn't throw, so broken bytes still reach
            // the parser as text.
            var catalogue = ItemCatalogue.Parse(Encoding.UTF8.GetString(bytes));
            // If an edit turns a price of 250 into -50, the item must be missing from these lists.
            // The same goes for one that lost its name.
            foreach (var item in catalogue.guns.Concat(catalogue.scopes).Concat(catalogue.bullets))
                Assert.True(item.price >= 0 && !string.IsNullOrEmpty(item.name), $"{item}");
            Assert.All(catalogue.packs, p => Assert.True(p.price >= 0 && p.count > 0, $"{p}"));
        });
    }

    public static TheoryData<string> Targets => new(FuzzTargets.All().Select(t => t.name));

    /// The remaining parsers (tables, payloads, designer data) on mutated samples: nothing escapes, within the time.
    [Theory]
    [MemberData(nameof(Targets))]
    public void No_mutated_sample_makes_an_exception_escape(string name)
    {
        var target = FuzzTargets.All().Single(t => t.name == name);
        // Each target needs at least one sample, because Mutated picks an index from 0 to the last
        // one.
        Holds(Mutated(target.samples), bytes => target.parse(bytes), iter: 3000);
    }
}
