using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// The coin-video chip beside the shot count ("10", a coin, "X100" after the video icon): each part has room of
/// its own inside the pill, and the pill keeps clear of the panels around it.
public class VideoBonusChipTests
{
    // canvas units between two parts, and from the pill's straight left edge and round right end
    const float Gap = 8f, LeftPad = 10f, RightPad = 14f, Clearance = 16f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ItsIconAndNumbersHaveRoomInsideThePill(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        GameController.gameLevelTemplate = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0);
        host.Load("Scene01");
        host.Step(3);

        var info = Object.FindObjectOfType<UI_ShowVideoBounsInfo>()!;
        var chip = info.transform;
        Assert.Equal("10", info.countText!.text);
        Assert.Equal("X100", info.getCountText!.text);
        var pill = Box(chip);
        var parts = new[]
        {
            ("video icon", Box(chip.Find("icon")!)),
            ("count", Ink(info.countText)),
            ("coin", Box(chip.Find("coin")!)),
            ("coins", Ink(info.getCountText)),
        };
        var report = string.Join(", ", parts.Select(p => $"{p.Item1} {p.Item2.left - pill.left:0}..{p.Item2.right - pill.left:0}")) + $" in {pill.right - pill.left:0}";
        // edges land on whole screen pixels: a canvas's pixel either way is within the room
        float pixel = 1f / Scale(chip);
        Assert.True(parts[0].Item2.left - pill.left >= LeftPad - pixel, report);
        Assert.True(pill.right - parts[^1].Item2.right >= RightPad - pixel, report);
        for (int i = 1; i < parts.Length; i++)
            Assert.True(parts[i].Item2.left - parts[i - 1].Item2.right >= Gap - pixel, $"{parts[i - 1].Item1} and {parts[i].Item1} touch: {report}");
        foreach (var (name, box) in parts)
            Assert.True(box.bottom >= pill.bottom && box.top <= pill.top, $"{name} stands out of the pill");

        // the shot count above, the score panel to the left and, in a battle, the battle's shots panel keep their distance
        var display = UI_GameUI.instance!;
        var score = Box(display.gameLevelUI!.transform);
        var bullets = Box(display.bulletUI!.transform);
        var battleShots = Box(display.battleUI!.transform.Find("BattleHud/Shots")!);
        Assert.True(pill.left - score.right >= Clearance, $"the pill is {pill.left - score.right:0} from the score panel");
        Assert.True(bullets.bottom - pill.top >= Clearance, $"the pill is {bullets.bottom - pill.top:0} under the shot count");
        Assert.True(pill.left >= battleShots.right || pill.top <= battleShots.bottom, "the pill runs under a battle's shots panel");
    }

    /// A rectangle in canvas units (y up).
    static (float left, float right, float bottom, float top) Box(Transform t)
    {
        var k = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(k);
        float s = Scale(t);
        return (k[0].X / s, k[2].X / s, k[0].Y / s, k[2].Y / s);
    }

    /// A one-line text's box narrowed to its letters, in canvas units.
    static (float left, float right, float bottom, float top) Ink(Text text)
    {
        var rt = text.rectTransform;
        var box = Box(rt);
        var line = Assert.Single(text.lines);
        float left = box.left + (line.x - rt.rect.xMin);
        return (left, left + line.width, box.bottom, box.top);
    }

    static float Scale(Transform t) => t.GetComponentInParent<Canvas>()!.transform.lossyScale.X;
}
