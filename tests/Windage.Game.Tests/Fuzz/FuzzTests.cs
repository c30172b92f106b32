/*
 * Runs the fuzz targets on generated inputs and on stored files, and fails if a parser lets an
 * exception out. Targets are looked up by name in FuzzTargets, and that name is also the folder
 * holding a target's stored files. Two further tests look at the picture decoder itself: its
 * samples must decode, and an oversized claim must be refused cheaply.
 */
using Windage.Fuzz;

namespace Windage.Game.Tests.Fuzz;

/// Every parser of outside data on seeded random and mutated inputs, a couple of seconds each
/// (`Windage.Fuzz run SECONDS` runs longer), and on the inputs that once made them throw.
public sealed class FuzzTests : IDisposable
{
    const int Seed = 20261224;
    readonly IDisposable _world = FuzzTargets.Quiet();

    public void Dispose()
    {
        // Debug.quiet is static, so it is reset here or later tests would run silenced.
        _world.Dispose();
        Debug.quiet = false;
    }

    public static TheoryData<string> Targets => new(FuzzTargets.All().Select(t => t.name));

    static FuzzTarget Target(string name) => FuzzTargets.All().Single(t => t.name == name);

    [Theory]
    [MemberData(nameof(Targets))]
    public void NoInputMakesAnExceptionEscape(string name)
    {
        var crashes = Fuzzer.Run(Target(name), Seed, iterations: 20_000, until: DateTime.UtcNow.AddSeconds(2), out int tried, out _);
        // Finding no crash means little if hardly any input ran, so a starved run fails too.
        Assert.True(tried > 100, $"only {tried} inputs in the time");
        Assert.True(crashes.Count == 0, string.Join("\n", crashes.Select(c => $"{c.error.GetType().Name}: {c.error.Message} on {Convert.ToHexString(c.input[..Math.Min(64, c.input.Length)])}\n{c.error.StackTrace}")));
    }

    [Fact]
    public void ThePictureSamplesAreValidPictures()
    {
        foreach (var sample in Target("png").samples) Assert.True(PngDecoder.Decode(sample, out var error) != null, error);
    }

    [Fact]
    public void TheInputsThatOnceThrewAreHandled()
    {
        string root = Path.Combine(AppContext.BaseDirectory, "Fuzz", "crashers");
        var files = Directory.GetFiles(root, "*.bin", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // The folder name picks the parser, and Single throws if no target has that name.
            var target = Target(Path.GetFileName(Path.GetDirectoryName(file))!);
            var error = Fuzzer.Try(target, File.ReadAllBytes(file));
            Assert.True(error == null, $"{file}: {error}");
        }
    }

    [Fact]
    public void APictureClaimingMorePixelsThanAcceptedIsRefusedBeforeItIsAllocated()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Fuzz", "crashers", "png", "huge-claim.bin");
        var bytes = File.ReadAllBytes(file);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var image = PngDecoder.Decode(bytes, out var error);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(image);
        Assert.Contains("larger than", error);
        // The allowance is the file's size plus 64 KiB, too little for a pixel buffer of the
        // claimed size.
        Assert.True(allocated < bytes.Length + 64 * 1024, $"{allocated} bytes allocated");
    }
}
