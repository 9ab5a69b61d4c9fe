using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// An empty window with the game's window flags: opened, ten frames cleared and shown at 60 a second, closed. It
// prints the wall-clock moments (Unix seconds) of the window being open and of the last frame being shown, so a
// script can hold them against the moment it launched the program. With --frame-times SECONDS it clears and shows
// frames uncapped for that long instead, and prints the game's frame-time lines for them (the floor for the
// window's frame figures on the same machine at the same moment).
const int Frames = 10;
double measure = args.Length == 2 && args[0] == "--frame-times" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(1280, 720, "empty");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("empty window: no window could be opened");
    return 3;
}
Console.WriteLine("window open " + Now());
if (measure > 0)
{
    Raylib.SetTargetFPS(0);
    var times = new Desktop.FrameTimes();
    var clock = Stopwatch.StartNew();
    long last = Stopwatch.GetTimestamp();
    while (clock.Elapsed.TotalSeconds < measure)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.EndDrawing();
        long tick = Stopwatch.GetTimestamp();
        if (times.Add(clock.Elapsed.TotalSeconds, Stopwatch.GetElapsedTime(last, tick).TotalMilliseconds)) Console.WriteLine(times.Report("empty window"));
        last = tick;
    }
}
else
{
    Raylib.SetTargetFPS(60);
    for (int i = 0; i < Frames; i++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.EndDrawing();
    }
}
Console.WriteLine("frames shown " + Now());
Raylib.CloseWindow();
return 0;

static string Now() => (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
