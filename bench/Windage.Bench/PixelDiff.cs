/*
 * Compares two pictures pixel by pixel and answers through the console and the exit code: 0 when
 * no pixel differs, 1 when pixels or sizes do, 2 for missing arguments or an unreadable picture.
 * Both are first converted to the same four-byte format, so one index finds the same pixel in
 * either. The difference picture is filled along the way but saved only when a third path is
 * given.
 */
using Raylib_cs;

namespace Windage.Bench;

/// `pixels A.png B.png [DIFF.png]`: counts the pixels that differ between two screenshots of the same size,
/// prints the largest channel difference and the box round them, and can write the differing pixels in red.
static class PixelDiff
{
    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: pixels A.png B.png [DIFF.png]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var a = Raylib.LoadImage(args[0]);
        var b = Raylib.LoadImage(args[1]);
        try
        {
            if (a.Width == 0 || b.Width == 0) { Console.Error.WriteLine("cannot read one of the pictures"); return 2; }
            if (a.Width != b.Width || a.Height != b.Height)
            {
                Console.WriteLine($"sizes differ: {a.Width}x{a.Height} and {b.Width}x{b.Height}");
                return 1;
            }
            Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
            var diff = Raylib.ImageCopy(a);
            // The box starts inside out, so the first differing pixel sets all four edges.
            int count = 0, worst = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
            unsafe
            {
                byte* pa = (byte*)a.Data, pb = (byte*)b.Data, pd = (byte*)diff.Data;
                for (int y = 0; y < a.Height; y++)
                    for (int x = 0; x < a.Width; x++)
                    {
                        int i = (y * a.Width + x) * 4;
                        int d = 0;
                        // The largest of the three colour differences counts and alpha is ignored:
                        // (10, 20, 30) against (12, 15, 30) gives 5.
                        for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(pa[i + c] - pb[i + c]));
                        // Dividing the sum by 6 instead of 3 halves the brightness (white becomes
                        // 127), so the red pixels stand out.
                        byte grey = (byte)((pa[i] + pa[i + 1] + pa[i + 2]) / 6);
                        pd[i] = d > 0 ? (byte)255 : grey; pd[i + 1] = d > 0 ? (byte)0 : grey; pd[i + 2] = d > 0 ? (byte)0 : grey; pd[i + 3] = 255;
                        if (d == 0) continue;
                        count++;
                        worst = Math.Max(worst, d);
                        x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
                    }
            }
            string box = count > 0 ? $", within x {x0}..{x1}, y {y0}..{y1} from the top-left" : "";
            Console.WriteLine($"{count} of {a.Width * a.Height} pixels differ; largest channel difference {worst}{box}");
            if (args.Length > 2) Raylib.ExportImage(diff, args[2]);
            Raylib.UnloadImage(diff);
            return count == 0 ? 0 : 1;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
