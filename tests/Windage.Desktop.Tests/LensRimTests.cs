namespace Windage.Desktop.Tests;

/// The scope's dark rim as the raised rifle brings it up to the eye, before the housing closes in: its inner edge
/// (the lens) and its outer edge (the eyepiece bell) are circles, not polygons, at every window size.
[Collection(WindowCollection.Name)]
public class LensRimTests(XDisplay display)
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "lens-shots");

    /// Where the rim's dark band begins and ends, walking out from the view's centre along `angles` rays.
    static (List<Vector2> inner, List<Vector2> outer) RimEdges(Screenshot shot, Vector2 centre, float from, float to, int angles)
    {
        bool Dark(int x, int y)
        {
            if (x < 0 || y < 0 || x >= shot.width || y >= shot.height) return false;
            var p = shot[x, y];
            return Math.Max(p.r, Math.Max(p.g, p.b)) < 45;
        }
        var inner = new List<Vector2>();
        var outer = new List<Vector2>();
        for (int k = 0; k < angles; k++)
        {
            // the rim's lower part stands over the gun and the hint: the 240 degrees above them are read
            float a = (150f + 240f * k / angles) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vector2 At(float r) => centre + dir * r;
            bool DarkAt(float r) { var p = At(r); return Dark((int)MathF.Round(p.X), (int)MathF.Round(p.Y)); }
            for (float r = from; r < to; r += 0.25f)
            {
                if (!(DarkAt(r) && DarkAt(r + 1f) && DarkAt(r + 2f) && DarkAt(r + 3f))) continue;
                inner.Add(At(r));
                float end = r;
                while (end < to && DarkAt(end + 0.25f)) end += 0.25f;
                outer.Add(At(end));
                break;
            }
        }
        return (inner, outer);
    }

    /// The least-squares circle through the points, refitted without those more than 3 px off it; its centre,
    /// radius, the points kept and the largest distance of a kept point from it.
    static (Vector2 centre, float radius, int kept, float worst) Circle(List<Vector2> points)
    {
        var use = points;
        (Vector2 c, float r) fit = default;
        for (int pass = 0; pass < 3; pass++)
        {
            fit = Fit(use);
            var f = fit;
            use = points.Where(p => MathF.Abs(Vector2.Distance(p, f.c) - f.r) <= 3f).ToList();
        }
        float worst = use.Count == 0 ? float.PositiveInfinity : use.Max(p => MathF.Abs(Vector2.Distance(p, fit.c) - fit.r));
        return (fit.c, fit.r, use.Count, worst);
    }

    /// Kåsa's algebraic fit: x² + y² + Dx + Ey + F = 0 by least squares.
    static (Vector2 c, float r) Fit(List<Vector2> p)
    {
        double sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0, sz = 0, sxz = 0, syz = 0;
        int n = p.Count;
        foreach (var v in p)
        {
            double x = v.X, y = v.Y, z = x * x + y * y;
            sx += x; sy += y; sxx += x * x; syy += y * y; sxy += x * y; sz += z; sxz += x * z; syz += y * z;
        }
        // normal equations of [x y 1]·[D E F] = −z
        double[,] m = { { sxx, sxy, sx, -sxz }, { sxy, syy, sy, -syz }, { sx, sy, n, -sz } };
        for (int i = 0; i < 3; i++)
        {
            for (int j = i + 1; j < 3; j++)
            {
                double f = m[j, i] / m[i, i];
                for (int k = i; k < 4; k++) m[j, k] -= f * m[i, k];
            }
        }
        var s = new double[3];
        for (int i = 2; i >= 0; i--)
        {
            double v = m[i, 3];
            for (int k = i + 1; k < 3; k++) v -= m[i, k] * s[k];
            s[i] = v / m[i, i];
        }
        double cx = -s[0] / 2, cy = -s[1] / 2;
        return (new Vector2((float)cx, (float)cy), (float)Math.Sqrt(cx * cx + cy * cy - s[2]));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_rim_of_the_rising_scope_is_round(int width, int height)
    {
        Directory.CreateDirectory(Folder);
        string input = Path.Combine(DesktopRun.TempDir(), "raise.txt");
        float sx = width / 540f;
        // pressed below the centre; the rifle is up 0.75 s later, the housing still wide open
        File.WriteAllText(input, $"10 down {270 * sx:0} {600 * sx:0}\n");
        string file = Path.Combine(Folder, $"rising-{width}x{height}.png");
        var run = DesktopRun.Start(display, "--scene", "Scene01", "--seed", "3", "--width", width.ToString(), "--height", height.ToString(),
            "--frames", "55", "--input", input, "--screenshot", file);
        Assert.True(run.exitCode == 0, run.ToString());
        var shot = Screenshot.Load(file);

        var (inner, outer) = RimEdges(shot, new Vector2(width / 2f, height / 2f), 120f * sx, 260f * sx, 240);
        foreach (var (name, points) in new[] { ("lens edge", inner), ("bell edge", outer) })
        {
            var circle = Circle(points);
            string what = $"{name}: {circle.kept} of {points.Count} points within {circle.worst:0.00} px of a circle r {circle.radius:0.0} at {circle.centre} ({file})";
            Assert.True(circle.kept >= 180, what);
            Assert.True(circle.radius > 180f * sx && circle.radius < 250f * sx, what);
            Assert.True(circle.worst <= 1.5f, what);
        }
    }
}
