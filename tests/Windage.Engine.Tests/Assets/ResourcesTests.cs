/*
 * Checks how Resources finds, converts, caches and releases assets. Each test gets a fresh assets
 * folder, filled by the constructor with one or two small files of each kind, and a headless host
 * whose log shows the errors. Paths are given relative to Resources.root and without an extension;
 * the requested type decides what a file becomes. Objects registered in code share the same paths.
 * Dispose ends the host and removes the folder.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    // the assets folder sits in a folder of its own, so a file "outside" it is still the test's
    readonly string _root = Directory.CreateDirectory(Path.Combine(TestFolders.New("assets"), "assets")).FullName;
    readonly HeadlessHost _host = new();

    /// <summary>
    /// Resources.root is static, so it has to point at this test's folder before anything is
    /// loaded.
    /// </summary>
    public ResourcesTests()
    {
        Resources.root = _root;
        Write("refdata/language.txt", "\uFEFFkey\tEnglish\n");
        Write("refdata/levels.json", "{}");
        Write("Sound/fire.wav", AudioFixtures.Wav(11025, 1, 22050));
        Write("Musice/theme.ogg", AudioFixtures.Ogg(88200, 2, 44100));
        // Two rows of two pixels, the picture's top row first, each value in the order red, green,
        // blue, alpha.
        Write("textures/ui/dot.png", PngFixture.Rgba(2, [0xFF0000FF, 0x00FF00FF], [0x0000FFFF, 0xFFFFFF80]));
    }

    public void Dispose()
    {
        _host.Dispose();
        // Deletes the parent of the assets folder, so the file that a test writes beside that
        // folder goes too.
        Directory.Delete(Path.GetDirectoryName(_root)!, true);
    }

    void Write(string rel, string text) => Write(rel, System.Text.Encoding.UTF8.GetBytes(text));

    void Write(string rel, byte[] bytes)
    {
        var path = Path.Combine(_root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void TextLoadsWithoutItsMarkAndIsCached()
    {
        var t = Resources.Load<TextAsset>("refdata/language");
        Assert.NotNull(t);
        Assert.Equal("key\tEnglish\n", t.text);
        Assert.Equal("language", t.name);
        // Neither leaving out the type nor writing a backslash may lead to a second copy.
        Assert.Same(t, Resources.Load("refdata/language"));
        Assert.Same(t, Resources.Load("refdata\\language", typeof(TextAsset)));
    }

    [Fact]
    public void WavClipHasItsFormatLengthAndSamples()
    {
        var clip = Resources.Load<AudioClip>("Sound/fire");
        Assert.NotNull(clip);
        Assert.Equal(("fire", 11025, 1, 22050, "wav"), (clip.name, clip.samples, clip.channels, clip.frequency, clip.format));
        // 11025 frames at 22050 Hz.
        Assert.Equal(0.5f, clip.length, 5);
        var data = new float[3];
        Assert.True(clip.GetData(data, 99));
        // The fixture's samples climb by 0.01 and start again every 100 frames, so frames 99, 100
        // and 101 show that the offset is exact.
        Assert.Equal(new[] { 0.99f, 0f, 0.01f }, data.Select(x => MathF.Round(x, 3)));
        Assert.Equal(Path.Combine(_root, "Sound/fire.wav"), clip.filePath);
        // the host plays the file: nothing decoded is held, and a read past the end gives the frames there are
        Assert.True(clip.data.IsEmpty);
        // Filled with 7 to reveal what GetData writes. Two frames are left at that offset, so
        // elements 2 and 3 must keep their 7 while the call still returns true.
        var last = Enumerable.Repeat(7f, 4).ToArray();
        Assert.True(clip.GetData(last, clip.samples - 2));
        Assert.Equal(7f, last[2]);
    }

    [Fact]
    public void OggClipLengthComesFromTheLastPage()
    {
        var clip = Resources.Load<AudioClip>("Musice/theme");
        Assert.NotNull(clip);
        Assert.Equal((88200, 2, 44100, "ogg"), (clip.samples, clip.channels, clip.frequency, clip.format));
        Assert.Equal(2f, clip.length, 5);
    }

    [Fact]
    public void PictureLoadsAsATextureOrAWholeSprite()
    {
        var tex = Resources.Load<Texture2D>("textures/ui/dot");
        Assert.NotNull(tex);
        Assert.Equal((2, 2, "dot"), (tex.width, tex.height, tex.name));
        // the file's top row is the texture's row 1
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)tex.GetPixel(0, 1));
        Assert.Equal(new Color32(255, 255, 255, 128), (Color32)tex.GetPixel(1, 0));
        var sprite = Resources.Load<Sprite>("textures/ui/dot");
        Assert.NotNull(sprite);
        Assert.Same(tex, sprite.texture);
        Assert.Equal(new Rect(0, 0, 2, 2), sprite.rect);
        // Searching "textures" has to go down into its ui folder, and it gives the cached sprite,
        // not a new one.
        Assert.Same(sprite, Resources.LoadAll<Sprite>("textures").Single());
        Assert.Null(Resources.Load<TextAsset>("textures/ui/dot"));
    }

    [Fact]
    public void AnUnloadedPictureIsDestroyedAndReadAgainOnTheNextLoad()
    {
        var sprite = Resources.Load<Sprite>("textures/ui/dot")!;
        var tex = sprite.texture!;
        var text = Resources.Load<TextAsset>("refdata/language");
        Resources.UnloadAsset(sprite);
        // destroyed, so that the renderer lets its GPU copy go; other assets stay cached
        Assert.True(tex == null && sprite == null);
        Assert.Same(text, Resources.Load<TextAsset>("refdata/language"));
        var again = Resources.Load<Sprite>("textures/ui/dot");
        Assert.True(again != null && again.texture != null);
        // Compares references: the second load must build a new texture and not hand back the
        // destroyed one.
        Assert.NotSame(tex, again.texture);
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)again.texture.GetPixel(0, 1));
        // Null is accepted and must not throw.
        Resources.UnloadAsset(null);
    }

    [Fact]
    public void MissingOrWrongTypeGivesNull()
    {
        Assert.Null(Resources.Load("refdata/absent"));
        Assert.Null(Resources.Load<AudioClip>("refdata/language"));
        Assert.Null(Resources.Load<TextAsset>("Sound/fire"));
        Assert.Null(Resources.Load<GameObject>("refdata/language"));
        // A missing asset or one of another type is an ordinary answer, so nothing may be logged
        // as an error.
        Assert.Empty(_host.Errors);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("refdata/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("\\server\\share")]
    [InlineData("C:/Windows/win")]
    public void PathsLeavingTheRootAreRefused(string path)
    {
        // A real file for the first two paths to hit: if the root check failed, they would load
        // it. For the other paths the logged error is what tells a refusal from a file that is not
        // there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "outside.txt"), "secret");
        Assert.Null(Resources.Load(path));
        Assert.Contains(_host.Errors, e => e.Contains("leaves the assets folder"));
    }

    [Fact]
    public void ABrokenSoundGivesSilenceAndABrokenPictureAPlaceholderEachWithOneError()
    {
        Write("Sound/broken.wav", "RIFF....WAVEjunk");
        Write("textures/broken.png", "not a picture");
        var clip = Resources.Load<AudioClip>("Sound/broken")!;
        Assert.True(clip.length > 0f);
        Assert.Null(clip.filePath);
        var sprite = Resources.Load<Sprite>("textures/broken")!;
        Assert.Equal((8, 8), (sprite.texture!.width, sprite.texture.height));
        // Loading the broken sound again must reuse the silent clip; reading the file a second
        // time would log a second error and fail the count below.
        Resources.Load<AudioClip>("Sound/broken");
        Assert.Single(_host.Errors, e => e.Contains("broken.wav"));
        Assert.Single(_host.Errors, e => e.Contains("broken.png") && e.Contains("placeholder"));
    }

    [Fact]
    public void RegisteredObjectsComeFirstAndDropOnReset()
    {
        var own = new TextAsset("from content") { name = "language" };
        Resources.Register("refdata/language", own);
        // A file with this path exists too, so this shows that the registered object wins over it.
        Assert.Same(own, Resources.Load<TextAsset>("refdata/language"));
        var template = GameObject.CreateDetached("Win_Pause");
        Resources.Register("ui/Win_Pause", template);
        Assert.Same(template, Resources.Load<GameObject>("ui/Win_Pause"));
        Assert.Null(Resources.Load<TextAsset>("ui/Win_Pause"));

        EngineLoop.Reset();
        // No file lies behind this path, so null means the registration itself is gone.
        Assert.Null(Resources.Load("ui/Win_Pause"));
    }

    [Fact]
    public void LoadAllFindsFilesAndRegisteredAssetsOfTheType()
    {
        Resources.Register("refdata/extra", new TextAsset("x"));
        var texts = Resources.LoadAll<TextAsset>("refdata");
        // Sorted before the comparison, so the test does not depend on the order in which LoadAll
        // returns files and registered objects.
        Assert.Equal(new[] { "extra", "language", "levels" }, texts.Select(t => t.name).Order());
        // An empty path searches the whole root, and the two clips lie in different folders.
        Assert.Equal(2, Resources.LoadAll<AudioClip>("").Length);
        // Asking for the base type Texture must also find a Texture2D, and the same one that Load
        // returns.
        Assert.Equal(new Object[] { Resources.Load<Texture2D>("textures/ui/dot")! }, Resources.LoadAll<Texture>(""));
    }
}
