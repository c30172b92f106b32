using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// A landscape desktop window shows the portrait menu whole: panels apart, each group's icons on their page.
public class WideWindowTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    public void TheLevelPageKeepsItsIconsApartAndItsPanelsOnScreen(int width, int height)
    {
        using var host = new HeadlessHost(1, width, height);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);
        Assert.Empty(host.Errors);

        var list = UI_GameLevelListUI.instance!;
        var icons = list.levelGroupRoot!.GetComponentsInChildren<UI_GameLevel_LevelIcon>();
        Assert.NotEmpty(icons);
        var rects = icons.Select(i => ScreenRect((RectTransform)i.transform)).ToList();
        float gap = float.MaxValue;
        for (int a = 0; a < rects.Count; a++)
        {
            var own = ScreenRect((RectTransform)icons[a].transform.parent!);
            Assert.True(rects[a].xMin >= own.xMin - 0.5f && rects[a].xMax <= own.xMax + 0.5f, $"icon {a} leaves its page");
            for (int b = a + 1; b < rects.Count; b++)
                if (MathF.Abs(rects[a].center.Y - rects[b].center.Y) < 1f)
                    gap = MathF.Min(gap, MathF.Abs(rects[a].center.X - rects[b].center.X) - rects[a].width);
        }
        // neighbours in a row, on one page or across two, keep a clear gap
        Assert.True(gap > rects[0].width * 0.25f, $"icons only {gap} px apart");
        // the details panel sits below the icons and inside the window
        var info = ScreenRect((RectTransform)list.playButton!.transform.parent!);
        Assert.True(info.yMin >= 0f && info.yMax <= height, $"details panel {info} off a {width}x{height} window");
        Assert.True(rects.Max(r => r.yMax) <= height && rects.Min(r => r.yMin) >= info.yMax - 1f, $"icons run into the details panel: {rects.Min(r => r.yMin)} {rects.Max(r => r.yMax)} {info}");
    }

    static Rect ScreenRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }
}
