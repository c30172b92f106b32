/*
 * Checks that CaptureScreenshot resolves its file name and passes the request to the static
 * handler, or records it and logs a warning when no handler is set; EngineLoop.Reset clears both
 * handler and requests.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Platform;

public class ScreenCaptureTests
{
    [Fact]
    public void WithoutAHandlerTheRequestIsRecordedAndWarned()
    {
        using var host = new HeadlessHost();
        ScreenCapture.CaptureScreenshot("Text");
        var (file, size) = Assert.Single(ScreenCapture.requests);
        // A bare name is placed under persistentDataPath, and the size defaults to 1.
        Assert.Equal(Path.Combine(Application.persistentDataPath, "Text"), file);
        Assert.Equal(1, size);
        Assert.True(host.Logged("no screen to capture"));
    }

    [Fact]
    public void TheHostHandlerGetsTheResolvedPath()
    {
        using var host = new HeadlessHost();
        var got = new List<(string, int)>();
        ScreenCapture.handler = (f, s) => got.Add((f, s));
        ScreenCapture.CaptureScreenshot("/tmp/shot.png", 2);
        // A rooted path goes through unchanged.
        Assert.Equal(new[] { ("/tmp/shot.png", 2) }, got);
        EngineLoop.Reset();
        Assert.Null(ScreenCapture.handler);
        Assert.Empty(ScreenCapture.requests);
    }
}
