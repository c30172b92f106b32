/*
 * Checks how a session's shot group is drawn on the target face and put into words. One test plays
 * a level and reads the complete screen, and another builds the panel alone with chosen holes, to
 * measure where the marks and numbers land. A third plays a level of plates, where the text must
 * fall back on counting hits. The last two call the mean point's wording directly, in English and
 * in Chinese.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Session;

namespace Windage.Game.Tests.Content;

public class ResultGroupTests
{
    [Fact]
    public void TheCompleteScreenShowsTheFirstLevelsFaceWithItsNumberedHoles()
    {
        using var host = MenuSceneTests.Host();
        GameController.gameLevelTemplate = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0);
        host.Load("Scene01");
        Assert.True(host.StepUntil(() => GameController.instance?.gameStatus == GameController.GameStatus.Gaming, 200));
        var game = GameController.instance!;
        while (game.gameStatus == GameController.GameStatus.Gaming) SessionRig.PlayerShot(host, game);
        Assert.True(host.StepUntil(() => UI_LevelCompleteUI.instance!.gameObject.activeSelf, 300));

        var ui = UI_LevelCompleteUI.instance!.shotGroupUI!;
        var group = game.gamingData!.shotGroup;
        Assert.True(ui.gameObject.activeInHierarchy);
        var face = Assert.Single(Enumerable.Range(0, ui.faceRoot!.childCount).Select(ui.faceRoot.GetChild));
        Assert.NotNull(face.GetComponent<Image>()!.sprite);
        // every hole's shot number is written on a mark; holes on top of one another share one
        var numbers = face.GetComponentsInChildren<Text>().SelectMany(t => t.text.Split(',')).Select(int.Parse).Order();
        // Marks reading "1,3" and "2" flatten and sort to 1, 2, 3, so a number missing, repeated
        // or past the shot count fails. It also requires each shot of the session to have left a
        // hole, and the face to carry no text but numbers, since int.Parse throws on anything
        // else.
        Assert.Equal(Enumerable.Range(1, group.shotCount), numbers);
        Assert.StartsWith(group.holes.Count > 1 ? "Spread " : "One hole", ui.spreadText!.text);
        Assert.StartsWith("Mean point ", ui.meanText!.text);
        Assert.Empty(host.Errors);
    }

    /// Three holes nearly on top of one another and one apart: every hole keeps its own number, set beside it
    /// clear of the other holes, numbers and the mean point's cross, which sits at the group's mean.
    [Theory]
    [InlineData(820f, 500f)]
    [InlineData(405f, 500f)]
    public void EveryHoleHasItsOwnNumberClearOfTheRestAndTheMeanPointIsMarked(float width, float height)
    {
        using var host = new HeadlessHost();
        GUI_Resources.Register();
        var canvas = Ui.CreateCanvas("Canvas");
        var ui = ShotGroupPanel.Build(canvas.transform, "Group", Ui.Center, Vector2.Zero, new Vector2(width, height), "YOUR GROUP", null, 1);
        var target = SessionRig.Target(null, Vector3.Zero, 0.5f, false, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1);
        var group = new ShotGroup();
        // Holes 1, 2, 3 and 5 lie within 0.012 of one another, so their numbers cannot all sit in
        // the same place beside them. The fourth drags the average out to (-0.0334, -0.0212), away
        // from the cluster.
        Vector2[] offsets = [new(0.02f, 0.01f), new(0.024f, 0.006f), new(0.018f, 0.016f), new(-0.25f, -0.15f), new(0.021f, 0.012f)];
        for (int i = 0; i < offsets.Length; i++) group.AddHole(i + 1, target, offsets[i], 10);
        ui.Show(group);
        host.Step();

        var face = ui.faceRoot!.GetChild(0);
        // Only hole marks have a Number child, which keeps the mean point's cross out. Holes and
        // numbers stay in child order, so index i means the same hole in both lists.
        var holes = Enumerable.Range(0, face.childCount).Select(face.GetChild).Where(c => c.Find("Number") != null).ToList();
        var numbers = holes.Select(h => (RectTransform)h.Find("Number")!).ToList();
        Assert.Equal(["1", "2", "3", "4", "5"], numbers.Select(n => n.GetComponent<Text>()!.text));
        var mean = Enumerable.Range(0, face.childCount).Select(face.GetChild).Single(c => c.name.StartsWith("MeanTemplate"));
        // Half the face's width times DiscShare is the disc's radius on the picture; dividing by
        // the target's radius gives picture units per target unit. With a face 400 wide, a share
        // of 0.9 and a radius of 0.5 that is 360, so a mean x of -0.0334 lands near -12.
        float scale = ((RectTransform)face).rect.width * 0.5f * TargetFacePicture.DiscShare / target.targetRadius;
        var expected = group.meanPointOfImpact * scale;
        Assert.True(Vector2.Distance(expected, ((RectTransform)mean).anchoredPosition) < 0.5f);

        static (float l, float b, float r, float t) Box(RectTransform rt)
        {
            var k = new Vector3[4];
            rt.GetWorldCorners(k);
            return (k[0].X, k[0].Y, k[2].X, k[2].Y);
        }
        // The comparisons are strict, so boxes that only touch do not overlap: spans 0 to 10 and
        // 10 to 20 pass.
        static bool Overlap((float l, float b, float r, float t) a, (float l, float b, float r, float t) o) => a.l < o.r && o.l < a.r && a.b < o.t && o.b < a.t;
        // The list keeps each number's own hole, so a number may not cover the hole it names
        // either.
        var others = holes.Select(h => Box((RectTransform)h)).Append(Box((RectTransform)mean)).ToList();
        for (int i = 0; i < numbers.Count; i++)
        {
            var box = Box(numbers[i]);
            Assert.All(others, o => Assert.False(Overlap(box, o), $"number {i + 1} {box} covers a mark {o}"));
            for (int j = 0; j < i; j++) Assert.False(Overlap(box, Box(numbers[j])), $"numbers {j + 1} and {i + 1} pile up");
            // The number's position is relative to its hole, so this limit stops the layout from
            // getting clear by pushing numbers far away.
            Assert.True(numbers[i].anchoredPosition.Length() < 80f, $"number {i + 1} stands {numbers[i].anchoredPosition.Length():0} from its hole");
        }
    }

    [Fact]
    public void PlatesLeaveNoHolesSoTheGroupCountsTheShotsThatHit()
    {
        using var host = new HeadlessHost();
        var level = ScriptedShooter.Open(host, 0, 4);
        // Pins the level found by index, so a reordered catalogue fails here and not in the hit
        // counts below.
        Assert.Equal("Clay Plates", level.levelName);
        new ScriptedShooter(host, ScriptedShooter.Style.CorrectsWind).PlayToTheEnd();
        var group = GameController.instance!.gamingData!.shotGroup;
        Assert.Empty(group.holes);
        Assert.True(group.hitCount > 0);
        Assert.True(host.StepUntil(() => UI_LevelCompleteUI.instance!.gameObject.activeSelf, 300));
        var ui = UI_LevelCompleteUI.instance!.shotGroupUI!;
        // With no holes there is no spread or mean to state: 6 hits from 8 shots reads "6 of 8
        // shots hit", and the mean line is blank.
        Assert.Equal($"{group.hitCount} of {group.shotCount} shots hit", ui.spreadText!.text);
        Assert.Equal("", ui.meanText!.text);
    }

    /// <summary>
    /// Offsets are in metres, shown as centimetres to one decimal, sideways part first. Positive x
    /// is right and positive y is high; a zero axis is dropped, and two zeros read as on centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Mean point on centre")]
    [InlineData(0.012f, -0.034f, "Mean point 1.2 cm right, 3.4 cm low")]
    [InlineData(-0.5f, 0f, "Mean point 50.0 cm left")]
    [InlineData(0f, 0.021f, "Mean point 2.1 cm high")]
    public void TheMeanPointReadsInCentimetresFromTheCentre(float x, float y, string text)
    {
        using var host = MenuSceneTests.Host();
        Assert.Equal(text, UI_ShotGroupUI.MeanText(new Vector2(x, y)));
    }

    /// <summary>
    /// The offsets repeat English cases, so only the wording differs; a single side stands without
    /// a comma.
    /// </summary>
    [Theory]
    [InlineData(0.012f, -0.034f, "平均弹着点：偏右 1.2 厘米，偏低 3.4 厘米")]
    [InlineData(-0.5f, 0f, "平均弹着点：偏左 50.0 厘米")]
    [InlineData(0f, 0f, "平均弹着点：正中")]
    public void InChineseTheMeanPointJoinsItsSidesWithTheChineseComma(float x, float y, string text)
    {
        using var host = MenuSceneTests.Host(() =>
        {
            RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
            RefLanguage.CurLang = SystemLanguage.ChineseSimplified;
        });
        Assert.Equal(text, UI_ShotGroupUI.MeanText(new Vector2(x, y)));
    }
}
