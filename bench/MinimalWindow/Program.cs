using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A plain Raylib-cs window of the game's default size with default flags and vsync off:
//   MinimalWindow screenshot FILE   opens, draws one cleared frame, saves it and exits (a first frame's floor);
//   MinimalWindow idle FRAMES       draws cleared frames as fast as they go and prints "cpu-ms-per-frame wall-ms-per-frame".
const int Width = 540, Height = 960;
if (args.Length != 2) { Console.Error.WriteLine("usage: MinimalWindow screenshot FILE | idle FRAMES"); return 2; }
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Minimal window");
if (!Raylib.IsWindowReady()) return 1;
var background = new Color(246, 239, 228, 255);
if (args[0] == "screenshot")
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(background);
    Rlgl.DrawRenderBatchActive();
    var image = Raylib.LoadImageFromScreen();
    Raylib.ExportImage(image, args[1]);
    Raylib.UnloadImage(image);
    Raylib.EndDrawing();
}
else
{
    int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
    Raylib.SetTargetFPS(0);
    for (int i = 0; i < 60; i++) Frame();
    var process = Process.GetCurrentProcess();
    process.Refresh();
    var cpu = process.TotalProcessorTime;
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++) Frame();
    process.Refresh();
    Console.WriteLine($"{(process.TotalProcessorTime - cpu).TotalMilliseconds / frames:F4} {clock.Elapsed.TotalMilliseconds / frames:F4}");
}
Raylib.CloseWindow();
return 0;

void Frame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(background);
    Raylib.EndDrawing();
}
