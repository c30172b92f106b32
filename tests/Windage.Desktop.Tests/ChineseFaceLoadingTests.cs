namespace Windage.Desktop.Tests;

/// The Chinese faces are read only when a text needs them: an English menu loads neither, a Chinese one its bold face.
[Collection(WindowCollection.Name)]
public class ChineseFaceLoadingTests(XDisplay display)
{
    [Theory]
    [InlineData("10", false)]
    [InlineData("40", true)]
    public void The_chinese_face_loads_with_the_first_chinese_text(string language, bool loaded)
    {
        string data = DesktopRun.TempDir();
        var run = DesktopRun.StartIn(display, data, "--lang", language, "--frames", "40");
        Assert.True(run.exitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "windage.log"));
        Assert.Contains("Scene Level: first frame presented", log);
        // the menu's first page has bold Chinese only, so that face comes first
        Assert.Equal(loaded, log.Contains($"Fonts: {FontLibrary.CjkBoldFile} loaded"));
        if (!loaded) Assert.DoesNotContain($"Fonts: {FontLibrary.CjkFile} loaded", log);
    }
}
