/*
 * Supplies the fuzzer with one target per parser, pairing sample bytes with a delegate that
 * discards the parser's result, so a target can only return or throw. All reads its samples from
 * the assets folder or has TinyPngs and Ogg build them in memory. Quiet has to be called first and
 * its host kept alive while the targets run, because the catalogues build into that engine world.
 * The callback target also shares one AdsMgr between inputs.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Windage.Desktop;
using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.Game;
using Windage.Game.Content;

namespace Windage.Fuzz;

/// Every parser of outside data, on the bytes a file or a message could hold, with valid samples from the assets.
public static class FuzzTargets
{
    /// The engine world the catalogues build into, with the log off the console.
    public static IDisposable Quiet()
    {
        var host = new HeadlessHost();
        Debug.quiet = true;
        return host;
    }

    /// <summary>
    /// Being an iterator, it does nothing until enumerated, and it loads a target's samples only on
    /// reaching it. A caller that filters by name still loads those it skips on the way.
    /// </summary>
    public static IEnumerable<FuzzTarget> All()
    {
        string assets = AssetsFolder();
        byte[] File(string path) => System.IO.File.ReadAllBytes(Path.Combine(assets, path));
        // Picks the three smallest matching files, or fewer if the folder has fewer, to keep the
        // inputs short.
        byte[][] Files(string folder, string pattern) =>
            Directory.GetFiles(Path.Combine(assets, folder), pattern).OrderBy(f => new FileInfo(f).Length).Take(3).Select(System.IO.File.ReadAllBytes).ToArray();
        byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

        yield return new("png", [.. Files("textures", "*.png").Take(1), .. TinyPngs()], b => PngDecoder.Decode(b, out _));
        // Long recordings are cut to 4096 bytes, so that more of the random edits fall on the
        // header at the front.
        yield return new("wav", Files("Sound", "*.wav").Select(w => w.Length > 4096 ? w[..4096] : w).ToArray(),
            b => AudioClipReader.ReadWav(b, null, "fuzz", out _));
        yield return new("ogg", [Ogg()], b => AudioClipReader.ReadOgg(b, null, "fuzz", out _));
        // the checks in front of raylib's font and sound decoders
        yield return new("font-check", [File("fonts/NotoSansCJKsc-Bold-subset.otf")], b => FontFileCheck.Problem(b));
        // The same bytes go through both checks whatever their real format; if the first throws,
        // the second is not reached.
        yield return new("sound-check", [.. Files("Sound", "*.wav").Select(w => w.Length > 4096 ? w[..4096] : w), Ogg()],
            b => { SoundFileCheck.Problem(b, ".wav"); SoundFileCheck.Problem(b, ".ogg"); });
        // The file must hold at least 2048 bytes or the slice throws. A character cut in half at
        // the end decodes to a replacement character.
        yield return new("language-table", [File("refdata/language.txt")[..2048]], b =>
            D2TableMgr.LoadByTable(new Dictionary<string, RefLanguage>(), D2TableMgr.LoadTableByText("language", Encoding.UTF8.GetString(b), 2, 3)));
        // The second sample has a number where the first has a string, and an escaped high
        // surrogate without its partner. For the UTF-16 reading an odd last byte is dropped: 7
        // bytes give 3 chars.
        yield return new("callback-payload", [Text("""{"type":"RewardVideo","param":"1","msg":"ok"}"""), Text("""{"type":"Pay","param":12,"msg":"\ud83c"}""")],
            b =>
            {
                // the bytes as UTF-8, and as UTF-16 with lone surrogates and all, through every callback the bridge takes
                foreach (var json in new[] { Encoding.UTF8.GetString(b), new string(MemoryMarshal.Cast<byte, char>(b.AsSpan(0, b.Length & ~1))) })
                {
                    var ads = Bridge();
                    ads.onAdReady(json); ads.onAdClick(json); ads.onAdShow(json); ads.onAdComplete(json);
                    ads.onAdClose(json); ads.onAdFailed(json); ads.paySuccess(json); ads.payFailed(json); ads.payCancel(json);
                }
            });
        yield return new("input-script", [Text("# a script\n0 down 10 10\n3 move 20 20\n5 up 20 20\n9 key Escape\n12 click @playButton\n"),
                Text("# Windage input recording\n# seed -5\n# size 540 960\n# clock 2026-05-06T07:08:09.0000000+02:00\n0 step 0.016666668\n4 key LeftAlt+Return\n")],
            b =>
            {
                // Only the parser's own exception type counts as a proper rejection; another type
                // escapes to the fuzzer and is recorded as a crash.
                try { InputScript.Parse(Encoding.UTF8.GetString(b)); }
                catch (InputScriptException) { } // the parser's report of a bad line, shown with its number
            });
        // Arguments are packed one per line and split again before parsing, so an edit to a
        // newline joins or divides arguments. Empty input becomes a single empty argument.
        yield return new("command-line", [Text("--frames\n10\n--width\n540\n--lang\n40\n--seed\n-3\n--data-dir\n/tmp/x"),
                Text("--width=800\n--height=600\n--lang=zh-CN\n--fullscreen\n--input=run.txt\n--record\nout.txt\n--screenshot=a.png\n--scene\nLevel")],
            b => DesktopOptions.Parse(Encoding.UTF8.GetString(b).Split('\n'), out _));
        yield return new("level-catalogue", [File("data/levels.json")], b => LevelCatalogue.Build(Encoding.UTF8.GetString(b)));
        yield return new("item-catalogue", [File("data/items.json")], b => ItemCatalogue.Parse(Encoding.UTF8.GetString(b)));
        yield return new("battle-catalogue", [File("data/battle.json")], b => BattleLadder.Build(Encoding.UTF8.GetString(b)));
    }

    /// <summary>
    /// Made on the first callback input and then reused, so objects do not pile up; whatever state
    /// one input leaves in it is there for the next.
    /// </summary>
    static AdsMgr? _bridge;

    static AdsMgr Bridge()
    {
        if (_bridge == null) _bridge = new GameObject(AdsMgr.CallbackObject).AddComponent<AdsMgr>();
        return _bridge;
    }

    /// 3 x 2 pictures of every colour type the decoder reads (grey, RGB, palette, grey and alpha, RGBA), with the Sub and Paeth filters.
    static IEnumerable<byte[]> TinyPngs()
    {
        foreach (var (type, channels) in new[] { (0, 1), (2, 3), (3, 1), (4, 2), (6, 4) })
        {
            var raw = new MemoryStream();
            for (int y = 0; y < 2; y++)
            {
                raw.WriteByte((byte)(type == 3 ? 0 : y == 0 ? 1 : 4));
                // Palette indices alternate between 0 and 1 to stay inside the two-entry palette.
                // Other samples wrap at a byte: the last one of the first RGBA row is 40 * 11 =
                // 440, stored as 184.
                for (int i = 0; i < 3 * channels; i++) raw.WriteByte((byte)(type == 3 ? i % 2 : 40 * i + y));
            }
            var z = new MemoryStream();
            // Disposing the compressor writes the end of the zlib data, so it must happen before z
            // is copied into the IDAT chunk.
            using (var zs = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.Optimal, true)) raw.WriteTo(zs);
            var png = new MemoryStream();
            png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
            // Width 3, height 2, 8 bits per channel and the colour type; the last three bytes stay
            // zero, which means standard compression and filtering without interlacing.
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, 3);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 2);
            header[8] = 8;
            header[9] = (byte)type;
            Chunk(png, "IHDR", header);
            if (type == 3)
            {
                Chunk(png, "PLTE", [255, 0, 0, 0, 0, 255]);
                // One alpha byte for two entries: red becomes half transparent, and blue, having
                // none, stays opaque.
                Chunk(png, "tRNS", [128]);
            }
            Chunk(png, "IDAT", z.ToArray());
            Chunk(png, "IEND", []);
            yield return png.ToArray();
        }
    }

    // the decoder does not check CRCs, so they are left as zero
    static void Chunk(Stream png, string type, byte[] body)
    {
        // The length covers the body alone, not the type or CRC, so an empty IEND still takes 12
        // bytes.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        png.Write(length);
        png.Write(Encoding.ASCII.GetBytes(type));
        png.Write(body);
        png.Write(new byte[4]);
    }

    /// A Vorbis stream reduced to the framing the reader looks at: the identification header, then a last page.
    static byte[] Ogg()
    {
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), 44100);
        var ms = new MemoryStream();
        ms.Write(Page(id, 0, 2));
        // The last page's granule position is the total sample count: 44100 at 44100 Hz makes one
        // second. The packet itself is only filler.
        ms.Write(Page(new byte[40], 44100, 4));
        return ms.ToArray();
    }

    /// <summary>
    /// Writes a 27-byte page header, one segment length and the packet. A single segment can end a
    /// packet of at most 254 bytes; the callers pass 30 and 40. Both pages carry the same serial
    /// number, which makes them one stream.
    /// </summary>
    static byte[] Page(byte[] packet, long granule, byte headerType)
    {
        var p = new byte[28 + packet.Length];
        Encoding.ASCII.GetBytes("OggS").CopyTo(p, 0);
        p[5] = headerType;
        BinaryPrimitives.WriteInt64LittleEndian(p.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(14), 0x5717);
        p[26] = 1;
        p[27] = (byte)packet.Length;
        packet.CopyTo(p, 28);
        return p;
    }

    /// <summary>
    /// Climbs from the program's own folder towards the root and takes the first assets folder
    /// holding the level data, so it does not depend on the working directory.
    /// </summary>
    public static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "assets", "data", "levels.json"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/data/levels.json");
    }
}
