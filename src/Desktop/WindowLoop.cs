using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's frames: each follows the window's focus and whether it is minimised, reads the input and the
/// desktop's own keys (F11 full screen, F12 screenshot), runs the world's frame and shows it, lets the run mode
/// take its pictures, and keeps to the game's frame rate (or measures, uncapped). The frames go on until the
/// window closes, the game quits, a signal asks for it, the mode's run is over or frames keep failing.
/// </summary>
sealed class WindowLoop
{
    readonly World _world;
    readonly RaylibGraphics _graphics;
    readonly RunMode _mode;
    readonly DesktopInput _input;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly FrameTimes? _times;
    readonly FrameGuard _guard = new();
    // made once: the loop calls it every frame without allocating
    readonly Action _frame;
    int _fps;
    long _lastTick = Stopwatch.GetTimestamp();
    bool _focused = true, _drawing = true;
    long _frames;
    double _lastFrameAt;

    public WindowLoop(World world, RaylibGraphics graphics, RunMode mode, DesktopInput input, bool measure)
    {
        _world = world;
        _graphics = graphics;
        _mode = mode;
        _input = input;
        _fps = Math.Max(1, world.TargetFrameRate);
        // measuring wants the renderer's own pace: no frame cap at all
        Raylib.SetTargetFPS(measure ? 0 : _fps);
        _times = measure ? new FrameTimes() : null;
        _frame = Frame;
    }

    /// <summary>Runs frames until the run ends; returns what kept failing when frames did, else null.</summary>
    public string? Run(QuitSignals signals)
    {
        while (!Raylib.WindowShouldClose() && !_world.QuitRequested && !signals.Requested && !_mode.IsOver(_clock.Elapsed.TotalSeconds))
        {
            // a fault escaping a frame is logged and the loop goes on; frames that keep failing end the run
            if (!_guard.Run(_frame)) break;
        }
        return _guard.Fatal;
    }

    void Frame()
    {
        var presence = WindowPresence.Of(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), _fps);
        FollowFocus(presence);
        float dt = NextDelta();
        FollowDrawing(presence);
        if (!_drawing)
        {
            // minimised: nothing is drawn; the loop reads the window's events itself, and the game's time
            // and timers go on at a low rate
            _frames++;
            _world.Frame(dt);
            Raylib.PollInputEvents();
            Raylib.WaitTime(1.0 / presence.FramesPerSecond);
            return;
        }
        var box = ReadWindow();
        _frames++;
        _world.Frame(dt);
        _graphics.ShowOnWindow(in box);
        _mode.TakePictures(_world, _graphics);
        FollowFrameRate();
        if (_times != null) MeasureFrame(_times);
    }

    void FollowFocus(WindowPresence presence)
    {
        if (presence.HasFocus == _focused) return;
        _focused = presence.HasFocus;
        _world.SetFocus(_focused);
    }

    float NextDelta()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float dt = _frames == 0 ? 1f / _fps : (float)(now - _lastFrameAt);
        _lastFrameAt = now;
        return dt;
    }

    void FollowDrawing(WindowPresence presence)
    {
        if (presence.Draws == _drawing) return;
        _drawing = presence.Draws;
        _world.Render.Enabled = _drawing;
        EngineConsole.Info(_drawing ? "window restored: drawing again" : "window minimised: running slowly, undrawn, without focus");
        Raylib.SetTargetFPS(_times != null && _drawing ? 0 : presence.FramesPerSecond);
    }

    // the window's size, the input and the desktop's own keys, read before the world's frame
    Letterbox ReadWindow()
    {
        int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
        _world.Render.WindowWidth = ww;
        _world.Render.WindowHeight = wh;
        var box = new Letterbox(ww, wh);
        _input.Feed(_world.Input, in box);
        if (_input.WasPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (_input.WasPressed(KeyboardKey.F12)) Screenshots.Save(_graphics, Screenshots.InDataFolder(_world));
        _graphics.SetWindow(in box);
        return box;
    }

    void FollowFrameRate()
    {
        if (_world.TargetFrameRate == _fps || _world.TargetFrameRate <= 0) return;
        _fps = _world.TargetFrameRate;
        if (_times == null) Raylib.SetTargetFPS(_fps);
    }

    void MeasureFrame(FrameTimes times)
    {
        long tick = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(_lastTick, tick).TotalMilliseconds;
        _lastTick = tick;
        if (times.Add(_clock.Elapsed.TotalSeconds, ms, _graphics.TakeDrawMilliseconds())) Tindle.Debug.Log(times.Report(SceneName()));
    }

    static string SceneName()
        => Tindle.SceneTransitionManager.InstanceOrNull is { currentScene: not null } s ? s.GetCurrentSceneName() : SceneManager.GetActiveScene().name;
}
