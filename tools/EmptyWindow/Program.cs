using System.Globalization;
using Raylib_cs;

// An empty window with the game's window flags: opened, ten frames cleared and shown at 60 a second, closed. It
// prints the wall-clock moments (Unix seconds) of the window being open and of the last frame being shown, so a
// script can hold them against the moment it launched the program.
const int Frames = 10;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(1280, 720, "empty");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("empty window: no window could be opened");
    return 3;
}
Console.WriteLine("window open " + Now());
Raylib.SetTargetFPS(60);
for (int i = 0; i < Frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkGreen);
    Raylib.EndDrawing();
}
Console.WriteLine("frames shown " + Now());
Raylib.CloseWindow();
return 0;

static string Now() => (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
