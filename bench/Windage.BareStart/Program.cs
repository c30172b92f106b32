using Raylib_cs;
using Windage.BareStart;

// The window the game opens (540 × 960, resizable) and its two Latin faces, one frame presented; the game loads its
// Chinese faces when a text first needs them. `hold SECONDS` keeps presenting frames that long (for its memory).
string assets = AssetsFolder();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Windage");
var fonts = BareFonts.Load(assets);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawTextEx(fonts[0], "Windage", new System.Numerics.Vector2(20, 20), 48, 0, Color.White);
Raylib.EndDrawing();
Console.WriteLine("bare: first frame presented");
Console.Out.Flush();
if (args.Length == 2 && args[0] == "hold" && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out double hold))
{
    Raylib.SetTargetFPS(60);
    for (var clock = System.Diagnostics.Stopwatch.StartNew(); clock.Elapsed.TotalSeconds < hold && !Raylib.WindowShouldClose();)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawTextEx(fonts[0], "Windage", new System.Numerics.Vector2(20, 20), 48, 0, Color.White);
        Raylib.EndDrawing();
    }
}
foreach (var f in fonts) Raylib.UnloadFont(f);
Raylib.CloseWindow();
return 0;

static string AssetsFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        string assets = Path.Combine(dir.FullName, "assets");
        if (File.Exists(Path.Combine(assets, "data", "levels.json"))) return assets;
    }
    throw new DirectoryNotFoundException("assets/data/levels.json above " + AppContext.BaseDirectory);
}
