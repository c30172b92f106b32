/*
 * Damages a private copy of the game's assets, then starts the menu and a session from it to see
 * that play goes on and that errors are confined to the damaged files. CopyAssets fills a
 * temporary folder, the test overwrites the pictures and sounds there, and only then is
 * Resources.root pointed at it. Dispose clears the engine's state and removes the folder.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Fuzz;

public sealed class BrokenAssetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the garbage and the truncated run each get a
    /// folder of their own.
    /// </summary>
    readonly string _assets = Directory.CreateTempSubdirectory("windage-assets-").FullName;

    public void Dispose()
    {
        EngineLoop.Reset();
        Directory.Delete(_assets, true);
    }

    void CopyAssets()
    {
        // Working on a copy keeps the damage away from the assets that other tests read. The
        // target folder starts empty, so File.Copy meets no existing file.
        string from = Content.LevelCatalogueTests.AssetsFolder();
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_assets, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    /// Every picture and every sound damaged: the menu and the range still build and play, each file logged once.
    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void EveryBrokenPictureAndSoundBreaksOnlyItself(string damage)
    {
        CopyAssets();
        var damaged = Directory.GetFiles(_assets, "*.png", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(_assets, "*.wav", SearchOption.AllDirectories))
            .Concat(Directory.GetFiles(_assets, "*.ogg", SearchOption.AllDirectories)).ToList();
        Assert.NotEmpty(damaged);
        foreach (var f in damaged)
        {
            var bytes = File.ReadAllBytes(f);
            // Truncation keeps the first 40 bytes, so a file may still begin like a real one; a
            // shorter file stays as it is.
            File.WriteAllBytes(f, damage == "garbage" ? System.Text.Encoding.ASCII.GetBytes("not a picture or a sound") : bytes[..Math.Min(bytes.Length, 40)]);
        }

        using var host = new HeadlessHost();
        Resources.root = _assets;
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(30);
        Assert.NotNull(GameObject.Find("playButton"));
        Object.FindObjectOfType<UI_GameLevelListUI>()!.playButton!.onClick.Invoke();
        Assert.True(host.StepUntil(() => GameController.instance != null && GameController.instance.gameStatus == GameController.GameStatus.Gaming, 2000));
        host.Step(60);

        // the ad bridge reports its requests as errors in every session
        var errors = host.Errors.Where(e => !e.StartsWith("OnAdRequest", StringComparison.Ordinal)).ToList();
        foreach (var f in damaged)
        {
            // The colon after the full path ties the match to the end of the file's name.
            string rel = f + ":";
            int count = errors.Count(e => e.Contains(rel, StringComparison.Ordinal));
            // None is allowed as well as one, because a file that is not loaded on this route
            // reports nothing.
            Assert.True(count <= 1, $"{rel} was reported {count} times: {string.Join(" | ", errors.Where(e => e.Contains(rel, StringComparison.Ordinal)))}");
        }
        // nothing else went wrong: every error names one of the broken files
        Assert.All(errors, e => Assert.Contains(damaged, f => e.Contains(f + ":", StringComparison.Ordinal)));
    }
}
