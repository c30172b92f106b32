/*
 * Checks the colour-blind target colours in two ways. The first simulates a viewer's sight: a
 * colour goes through Simulate to linear RGB as seen, then through Lab, and Distance compares two
 * results, which AssertApart does for each pair of a set. The second builds real ring targets,
 * switches TargetPalette.colourBlind on and compares the ring colours before and after one host
 * step.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

namespace Windage.Game.Tests.Targets;

/// The colour-blind palette keeps every ring and every hit pop-up apart for a viewer with protanopia or
/// deuteranopia, simulated with Machado, Oliveira and Fernandes' (2009) matrices at full severity.
public class TargetPaletteTests
{
    /// The least CIELAB distance (1976) any two colours of a set may have as the viewer sees them.
    const double MinDistance = 25;

    /// <summary>
    /// Rows give the seen red, green and blue, columns the share taken from each true channel. Each
    /// row sums to about 1, so greys stay grey.
    /// </summary>
    static readonly double[,] Protanopia = { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } };
    static readonly double[,] Deuteranopia = { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } };
    static readonly double[,] Normal = { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };

    public static TheoryData<string> Visions => new() { "normal", "protanopia", "deuteranopia" };

    /// <summary>
    /// Any name without an arm here falls to Normal, so a vision added to Visions needs an arm too.
    /// </summary>
    static double[,] Vision(string name) => name switch { "protanopia" => Protanopia, "deuteranopia" => Deuteranopia, _ => Normal };

    [Theory]
    [MemberData(nameof(Visions))]
    public void SafeRingsAndPopUpsStayApart(string vision)
    {
        var m = Vision(vision);
        // Rings may share a colour, and a repeat would stand at distance 0 and fail, hence
        // Distinct. SafeHits is passed as it is and so must hold no repeats.
        AssertApart(TargetPalette.SafeRings.Distinct().ToArray(), m, vision + " rings");
        AssertApart(TargetPalette.SafeHits, m, vision + " pop-ups");
    }

    [Fact]
    public void TheSimulationFindsAPairTheseViewersConfuse()
    {
        // a brick red and an olive: far apart to normal sight, all but the same without green cones
        var red = new Color(0.8f, 0.25f, 0.2f);
        var olive = new Color(0.45f, 0.45f, 0.15f);
        Assert.True(Distance(red, olive, Normal) > 50);
        Assert.True(Distance(red, olive, Deuteranopia) < 10);
        Assert.True(Distance(red, olive, Protanopia) < MinDistance);
    }

    [Fact]
    public void EveryRingColourOfTheRangeTargetsHasASafeCounterpartAndTakesIt()
    {
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GUI_Resources.Register();
        var templates = new TargetTemplates();
        var parent = new GameObject("Range").transform;
        var ring = templates.Ring(parent, "Ring", Vector3.Zero, 0.5f);
        var paper = templates.PaperRing(parent, "Paper", Vector3.Zero, 0.5f);
        // ToList takes the colours now; a lazy query would run again after the switch and yield
        // the new ones.
        var standard = ring.ringDatas.Concat(paper.ringDatas).Select(r => r.color).ToList();
        // IndexOf below gives -1 for a colour missing from StandardRings, so membership is checked
        // first.
        Assert.All(standard, c => Assert.Contains(c, TargetPalette.StandardRings));

        TargetPalette.colourBlind = true;
        host.Step();
        var safe = ring.ringDatas.Concat(paper.ringDatas).Select(r => r.color).ToList();
        Assert.Equal(standard.Select(c => TargetPalette.SafeRings[Array.IndexOf(TargetPalette.StandardRings, c)]), safe);
        // and the pop-up of a centre hit takes the safe yellow
        Assert.Equal(TargetPalette.SafeHits[0], TargetPalette.Hit(10));
        Assert.Equal(TargetPalette.SafeHits[3], TargetPalette.Hit(0));
    }

    static void AssertApart(Color[] colours, double[,] vision, string what)
    {
        for (int a = 0; a < colours.Length; a++)
            for (int b = a + 1; b < colours.Length; b++)
            {
                double d = Distance(colours[a], colours[b], vision);
                Assert.True(d >= MinDistance, $"{what}: {colours[a]} and {colours[b]} are only {d:0.0} apart");
            }
    }

    static double Distance(Color a, Color b, double[,] vision)
    {
        var la = Lab(Simulate(a, vision));
        var lb = Lab(Simulate(b, vision));
        return Math.Sqrt(Math.Pow(la.l - lb.l, 2) + Math.Pow(la.a - lb.a, 2) + Math.Pow(la.b - lb.b, 2));
    }

    /// Linear RGB as the viewer sees it.
    static (double r, double g, double b) Simulate(Color c, double[,] m)
    {
        double r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        // The matrices have negative terms, so a result can leave 0 to 1: pure blue seen with
        // protanopia has red -0.204868, clamped to 0.
        double Row(int i) => Math.Clamp(m[i, 0] * r + m[i, 1] * g + m[i, 2] * b, 0, 1);
        return (Row(0), Row(1), Row(2));
    }

    static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    static (double l, double a, double b) Lab((double r, double g, double b) c)
    {
        double x = (0.4124 * c.r + 0.3576 * c.g + 0.1805 * c.b) / 0.95047;
        double y = 0.2126 * c.r + 0.7152 * c.g + 0.0722 * c.b;
        double z = (0.0193 * c.r + 0.1192 * c.g + 0.9505 * c.b) / 1.08883;
        // The straight branch serves values near zero: black gives F = 16/116, so l = 116 * 16/116
        // - 16 = 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
