/*
 * Copies the whole test output folder to a temporary one, damages two fonts and two sounds there
 * in different ways, and runs that copy with a scripted click and Escape. The run must end with
 * exit code 0, report each damaged file on exactly one error line, and leave a screenshot with
 * text on it. The installed files themselves are only read.
 */
using System.Diagnostics;

namespace Windage.Desktop.Tests;

/// A copy of the game whose fonts and sounds are damaged as a bad disk or download leaves them: it plays, with the
/// fallback face and silence, and says once which file is bad.
[Collection(WindowCollection.Name)]
public class DamagedInstallTests(XDisplay display)
{
    [Fact]
    public void Damaged_fonts_and_sounds_get_the_fallback_face_or_silence_with_one_error_each_and_the_menu_plays()
    {
        string install = DesktopRun.TempDir();
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(install, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string fonts = Path.Combine(install, "assets", "fonts");
        var latin = File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"));
        // Cut in half, as an interrupted download would leave it.
        File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"), latin[..(latin.Length / 2)]);
        var bold = File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
        // The length stays the same but 40 bytes, 997 apart from a third of the way in, are
        // changed; XOR with a non-zero value always alters the byte.
        for (int i = 0; i < 40; i++) bold[bold.Length / 3 + i * 997] ^= 0x5A;
        File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf"), bold);
        string click = Path.Combine(install, "assets", "Sound", "click.wav");
        var wav = File.ReadAllBytes(click);
        // ASCII decoding gives one character for each byte, so the index in the string is also the
        // offset in the file.
        int data = System.Text.Encoding.ASCII.GetString(wav).IndexOf("data", StringComparison.Ordinal);
        // The chunk's size follows its four-letter tag, hence the 4. The header now claims almost
        // 2 GiB, far more than the file holds.
        BitConverter.GetBytes(0x7FFFFFFE).CopyTo(wav, data + 4);
        File.WriteAllBytes(click, wav);
        // the music's pages no longer match their checksums
        string music = Path.Combine(install, "assets", "Musice", "menu.ogg");
        var ogg = File.ReadAllBytes(music);
        for (int i = 0; i < 40; i++) ogg[ogg.Length / 3 + i * 131] ^= 0x5A;
        File.WriteAllBytes(music, ogg);

        // The game gets a sound server of its own through the environment set below, so that it
        // has an output to play sounds to.
        using var pulse = PulseAudioSink.Start();
        string script = Path.Combine(install, "clicks.txt");
        File.WriteAllText(script, "90 click @playButton\n150 key Escape\n");
        string shot = Path.Combine(install, "menu.png");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = install };
        foreach (var a in new[] { Path.Combine(install, "Windage.Desktop.dll"), "--data-dir", DesktopRun.TempDir(), "--input", script, "--frames", "200", "--screenshot", shot })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.name;
        foreach (var (name, value) in pulse.environment) psi.Environment[name] = value;
        using var game = Process.Start(psi)!;
        // Standard output is read and dropped, because a full pipe would block the game.
        game.OutputDataReceived += (_, _) => { };
        var lines = new List<string>();
        // The handler runs on another thread, so the list is locked here and where it is joined;
        // null only marks the end of the stream.
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        Assert.True(game.WaitForExit(120_000), "the damaged copy did not finish");
        // The wait with a time limit can return before the last output has been handled; this one
        // also waits for the error stream to end.
        game.WaitForExit();
        string errors;
        lock (lines) errors = string.Join("\n", lines);
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{errors}");
        foreach (var bad in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "click.wav", "menu.ogg" })
        {
            // Counts lines that hold both the file's name and one of the two phrases. The plain
            // font's name is not contained in the bold one's, so the two are counted apart.
            int said = errors.Split('\n').Count(l => l.Contains(bad, StringComparison.Ordinal) && (l.Contains("is damaged") || l.Contains("is not played")));
            Assert.True(said == 1, $"{bad} was reported {said} times:\n{errors}");
        }
        // the menu's texts are there, in the fallback face
        var png = Screenshot.Load(shot);
        Assert.True(png.Count(0, 0, png.width, png.height, (255, 255, 255), 30) > 500, "no text on the menu");
    }
}
