using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// What a player must read is not covered: the reticle's centre, the drift read-out and the score stay clear of
/// every other part of the display and of the lens, in every scope; the stick and the first-aim hint keep off the
/// lens; the range's target behind the menu does not show through the level grid.
public class ReadabilityTests
{
    /// A screen rectangle in window pixels, y up.
    readonly record struct Box(float left, float bottom, float right, float top)
    {
        public bool Overlaps(Box o) => left < o.right && o.left < right && bottom < o.top && o.bottom < top;
        public bool Contains(Vector2 p) => p.X >= left && p.X <= right && p.Y >= bottom && p.Y <= top;
        public bool Clear(Vector2 centre, float radius)
        {
            var nearest = new Vector2(Math.Clamp(centre.X, left, right), Math.Clamp(centre.Y, bottom, top));
            return Vector2.Distance(nearest, centre) >= radius;
        }
        public override string ToString() => $"({left:0},{bottom:0})-({right:0},{top:0})";
    }

    static Box BoxOf(RectTransform rt)
    {
        var k = new Vector3[4];
        rt.GetWorldCorners(k);
        return new Box(k[0].X, k[0].Y, k[2].X, k[2].Y);
    }

    /// Every graphic that draws something on screen now.
    static IEnumerable<Graphic> Drawn() =>
        Object.FindObjectsOfType<Graphic>().Where(g => g.isActiveAndEnabled && g.color.a > 0.05f && (g is not Text t || !string.IsNullOrWhiteSpace(t.text)));

    static bool Within(Component c, Transform root) => c.transform == root || c.transform.IsChildOf(root);

    /// The graphics other than `element`'s own (and those `alsoMine`) that overlap it.
    static List<string> Covering(RectTransform element, Box box, params Transform?[] alsoMine) =>
        Drawn().Where(g => !Within(g, element) && !element.IsChildOf(g.transform) && !alsoMine.Any(m => m != null && Within(g, m)))
            .Where(g => BoxOf(g.rectTransform).Overlaps(box))
            .Select(g => $"{g.name} {BoxOf(g.rectTransform)} over {element.name} {box}").ToList();

    /// The lens with its housing on screen: the centre and the radius, in window pixels. The housing picture is
    /// laid over the mask's middle square (its first four corners), its dark metal ending 247 of 256 pixels out.
    static (Vector2 centre, float radius) Lens(ShootingPlayerController player)
    {
        var mask = player.redDot!.lensMast!;
        var camera = player.gunCamera!;
        float hole = mask.GetComponent<MeshFilter>()!.sharedMesh!.vertexArray[2].X;
        float radius = hole * mask.transform.lossyScale.X * 247f / 256f;
        var c = camera.WorldToScreenPoint(mask.transform.position);
        var edge = camera.WorldToScreenPoint(mask.transform.position + camera.transform.right * radius);
        return (new Vector2(c.X, c.Y), Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(edge.X, edge.Y)));
    }

    public static TheoryData<int, bool, bool> Scopes()
    {
        var data = new TheoryData<int, bool, bool>();
        for (int scope = 0; scope < 4; scope++)
            foreach (bool wide in new[] { false, true })
            {
                data.Add(scope, true, wide);
                data.Add(scope, false, wide);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scopes))]
    public void TheReticleCentreTheDriftAndTheScoreStayClearInEveryScope(int scope, bool windy, bool wide)
    {
        using var host = wide ? new HeadlessHost(5, 1280, 720) : new HeadlessHost(5);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        GameController.redDotTemplate = ArsenalContent.items.redDots[scope].itemTemplate!.GetComponent<ShootingRedDot>();
        GameController.gameLevelTemplate = LevelCatalogue.manager.GetGroup(0)!.GetLevel(windy ? 7 : 0);
        host.Load("Scene01");
        host.Step(3);
        // a first aim: the drag hint is up, and the stick shows the drag from a press on the reticle
        var centre = host.screenCentre;
        host.PointerDown(centre.X, centre.Y);
        var player = ShootingPlayerController.instance!;
        Assert.True(host.StepUntil(() => player.status == ShootingPlayerController.PlayerStatus.Aim, 400));
        host.PointerMove(centre.X + 30f, centre.Y + 20f);
        host.Step(5);

        var display = UI_GameUI.instance!;
        var marks = Object.FindObjectOfType<UI_HoldMarks>()!;
        var reticle = marks.reticle!;
        var dot = (RectTransform)reticle.Find("Dot Rim")!;
        var problems = new List<string>();
        problems.AddRange(Covering(dot, BoxOf(dot), reticle));
        var score = (RectTransform)display.gameLevelUI!.transform;
        problems.AddRange(Covering(score, BoxOf(score)));
        var (lensCentre, lensRadius) = Lens(player);
        Assert.Equal(windy, marks.driftPanel!.activeInHierarchy);
        if (windy)
        {
            var drift = (RectTransform)marks.driftPanel.transform;
            problems.AddRange(Covering(drift, BoxOf(drift)));
            if (!BoxOf(drift).Clear(lensCentre, lensRadius)) problems.Add($"the lens ({lensCentre}, {lensRadius:0}) runs under DRIFT {BoxOf(drift)}");
        }
        var stick = Object.FindObjectOfType<UI_AimStick>()!;
        Assert.True(stick.knob!.gameObject.activeInHierarchy);
        var hints = Object.FindObjectOfType<UI_FirstPlayHints>()!;
        Assert.Equal(!windy, hints.dragHint!.activeInHierarchy);
        foreach (var part in new[] { stick.origin!, stick.knob, (RectTransform)hints.dragHint.transform })
            if (part.gameObject.activeInHierarchy && !BoxOf(part).Clear(lensCentre, lensRadius))
                problems.Add($"{part.name} {BoxOf(part)} lies on the lens ({lensCentre}, {lensRadius:0})");
        Assert.True(problems.Count == 0, $"scope {scope}: " + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(600, 1300)]
    public void TheMenusTargetDoesNotShowThroughTheLevelGrid(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);
        var camera = Camera.main!;
        var target = GameObject.Find("Target")!;
        var corners = target.GetComponentsInChildren<ShootingTarget>().SelectMany(t => t.GetComponentsInChildren<MeshRenderer>()).Where(r => r.enabled).SelectMany(r =>
        {
            var b = r.bounds;
            return new[] { b.min, b.max, new Vector3(b.min.X, b.max.Y, b.min.Z), new Vector3(b.max.X, b.min.Y, b.max.Z) };
        }).Select(p => camera.WorldToScreenPoint(p)).ToList();
        var face = new Box(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
        var grid = BoxOf((RectTransform)UI_GameLevelListUI.instance!.levelGroupRoot!.parent!);
        var info = BoxOf((RectTransform)GameObject.Find("LevelInfo")!.transform);
        Assert.True(face.top > info.top, $"the target {face} stands below the level's card {info} anyway");

        // every point of the target at the grid's height, or between the grid and the level's card, is under an opaque card
        var cards = Drawn().OfType<Image>().Where(i => i.color.a >= 0.97f).Select(i => BoxOf(i.rectTransform)).ToList();
        var bare = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
            for (int j = 0; j <= 10; j++)
            {
                var p = new Vector2(face.left + (face.right - face.left) * i / 10f, face.bottom + (face.top - face.bottom) * j / 10f);
                if (p.Y < info.top || p.Y > grid.top || p.X < 0 || p.X > width) continue;
                if (!cards.Any(c => c.Contains(p))) bare.Add(p);
            }
        Assert.True(bare.Count == 0, $"the target shows at {string.Join(", ", bare.Take(5))} (target {face}, grid {grid})");
    }
}
