using System.Diagnostics;
using System.Globalization;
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
    readonly PictureWriter _pictures;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly FrameTimes? _times;
    readonly FrameGuard _guard = new();
    // made once: the loop calls it every frame without allocating
    readonly Action _frame;
    const double SlowFrameMilliseconds = 33;

    int _fps;
    long _lastTick = Stopwatch.GetTimestamp();
    bool _focused = true, _drawing = true;
    long _frames;
    double _lastFrameAt;
    // measuring only: the world's share of the frame, and the compiler's and collector's counts at the last frame
    double _worldMilliseconds, _jitMilliseconds;
    long _jitMethods;
    int _gen0, _gen2;

    public WindowLoop(World world, RaylibGraphics graphics, RunMode mode, DesktopInput input, PictureWriter pictures, bool measure)
    {
        _world = world;
        _graphics = graphics;
        _mode = mode;
        _input = input;
        _pictures = pictures;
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
        long worldStart = Stopwatch.GetTimestamp();
        _world.Frame(dt);
        _worldMilliseconds = Stopwatch.GetElapsedTime(worldStart).TotalMilliseconds;
        _graphics.ShowOnWindow(in box);
        if (_frames == 1) EngineConsole.Info("window: first frame shown");
        _mode.TakePictures(_world, _graphics, _pictures);
        _pictures.Report();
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
        if (_input.WasPressed(KeyboardKey.F12)) _pictures.Save(_graphics, Screenshots.InDataFolder(_world));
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
        double draw = _graphics.TakeDrawMilliseconds();
        long jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
        double jitMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        // a slow frame is named with where its time went, so a hitch can be traced to its cause
        if (ms > SlowFrameMilliseconds || _frames == 1)
            Tindle.Debug.Log(string.Create(CultureInfo.InvariantCulture,
                $"frame times: {(_frames == 1 ? "first frame" : "slow frame")} {_frames} at {_clock.Elapsed.TotalSeconds:0.00} s: {ms:0.0} ms, "
                + $"world {_worldMilliseconds:0.0} ms, drawing {draw:0.0} ms, {jitMethods - _jitMethods} methods compiled in {jitMs - _jitMilliseconds:0.0} ms, "
                + $"collections {gen0 - _gen0} ({gen2 - _gen2} full); {SceneName()}"));
        (_jitMethods, _jitMilliseconds, _gen0, _gen2) = (jitMethods, jitMs, gen0, gen2);
        // the first frame opens the window's picture and is reported on its own: the windows start after it
        if (_frames == 1) return;
        if (times.Add(_clock.Elapsed.TotalSeconds, ms, draw)) Tindle.Debug.Log(times.Report(SceneName()));
    }

    static string SceneName()
        => Tindle.SceneTransitionManager.InstanceOrNull is { currentScene: not null } s ? s.GetCurrentSceneName() : SceneManager.GetActiveScene().name;
}
