using System.Diagnostics;
using System.Globalization;
using Engine;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

namespace Desktop;

/// <summary>
/// The window around one engine world: opens it, runs the loop (input in, frame built and drawn, window
/// shown), handles the desktop's own keys (F11 full screen, F12 screenshot) and the smoke run.
/// </summary>
public sealed class DesktopApp
{
    readonly LaunchOptions _options;

    public DesktopApp(LaunchOptions options) => _options = options;

    /// <summary>Why no window can open here, or null when a display looks available.</summary>
    public static string? MissingDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        // the window library talks X11 (a Wayland desktop offers it through DISPLAY as well)
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is unset); run it on a desktop, or under xvfb-run";
        return X11Display.Problem(display);
    }

    public int Run()
    {
        string? missing = MissingDisplay();
        if (missing != null)
        {
            Console.Error.WriteLine($"Verdelune: cannot open a window: {missing}");
            return 3;
        }

        // every line of the run, from the store's load on, on the console and in the log file
        EngineConsole.Echo = true;
        using var follow = Tindle.Debug.FollowEngineConsole();
        using var world = new World(new WorldOptions
        {
            DataDir = _options.DataDir,
            // a seed of its own per run unless one is asked for
            Seed = _options.Seed ?? Environment.TickCount,
        });
        KeepLibraryWritesInDataFolder(world);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // without AlwaysRunWindow the window library stops the loop while the window is minimised
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Verdelune");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Verdelune: cannot open a window: the display refused it (see the lines above)");
            return 3;
        }

        RaylibGraphics? graphics = null;
        RaylibAudioDevice? audio = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);   // Escape is the game's back key
            Raylib.SetWindowMinSize(320, 180);
            FitToMonitor();
            if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();

            string? fontPath = FontLocator.Find();
            graphics = new RaylibGraphics(fontPath);
            EngineConsole.Info(graphics.FontName != null ? $"text font: {fontPath}" : "text font: none installed, using the built-in font");
            world.Render.Backend = graphics;
            world.Platform = new DesktopPlatform(world.Store);
            audio = new RaylibAudioDevice();
            Engine.Audio.AudioSystem.Of(world).UseDevice(audio);

            Engine.Font.SetInstalledFontNamesProvider(FontLocator.InstalledNames);
            Tindle.SmokePlayer? player = null;
            Tindle.LevelPreview? preview = null;
            if (_options.Level is int level)
            {
                preview = Tindle.LevelPreview.Open(level);
                // a smoke of a level plays it: each move chosen as the level player chooses it
                if (_options.SmokeSeconds != null) preview.PlayWith(LevelSmoke.Choose);
            }
            // a showcase runs for the smoke's seconds and keeps its last frame as the screenshot
            else if (_options.Scene is string scene) Tindle.SceneShowcase.Open(scene);
            else if (_options.SmokeSeconds != null) player = Tindle.GameBoot.StartWithSmokePlayer(LevelSmoke.Choose);
            else Tindle.GameBoot.Start();
            using var signals = new QuitSignals();
            return Loop(world, graphics, player, preview, signals);
        }
        finally
        {
            graphics?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The window library answers F12 with a numbered capture of its own in the working directory, and offers no
    /// switch to stop it: the working directory becomes the data folder's screenshot folder, so a run writes nowhere
    /// else. Every path the program takes from its command line is made absolute first.
    /// </summary>
    void KeepLibraryWritesInDataFolder(World world)
    {
        string folder = Path.Combine(world.PersistentPath, "Screenshots");
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Warning($"working directory not moved to {folder}: {ex.Message}");
        }
    }

    /// <summary>A window asked larger than its monitor (say 2560x1440 on a 1280x720 screen) shrinks to fit, centred.</summary>
    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var (fw, fh) = WindowFit.Fit(w, h, mw, mh);
        if (fw == w && fh == h) return;
        Raylib.SetWindowSize(fw, fh);
        var at = Raylib.GetMonitorPosition(monitor);
        var (x, y) = WindowFit.Centre(fw, fh, (int)at.X, (int)at.Y, mw, mh);
        Raylib.SetWindowPosition(x, y);
        EngineConsole.Info($"window: {w}x{h} does not fit the {mw}x{mh} screen, opened at {fw}x{fh}");
    }

    int Loop(World world, RaylibGraphics graphics, Tindle.SmokePlayer? player, Tindle.LevelPreview? preview, QuitSignals signals)
    {
        using var buttons = X11Buttons.Open();
        var input = new DesktopInput(buttons);
        var clock = Stopwatch.StartNew();
        double smoke = _options.SmokeSeconds ?? double.PositiveInfinity;
        int fps = Math.Max(1, world.TargetFrameRate);
        // measuring wants the renderer's own pace: no frame cap at all
        Raylib.SetTargetFPS(_options.FrameTimes ? 0 : fps);
        var times = _options.FrameTimes ? new FrameTimes() : null;
        long lastTick = Stopwatch.GetTimestamp();
        bool focused = true, drawing = true;
        long frames = 0;
        double lastFrameAt = 0;
        var guard = new FrameGuard();
        // made once: the loop calls it every frame without allocating
        Action frame = () =>
        {
            var presence = WindowPresence.Of(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), fps);
            if (presence.HasFocus != focused)
            {
                focused = presence.HasFocus;
                world.SetFocus(focused);
            }
            double now = clock.Elapsed.TotalSeconds;
            float dt = frames == 0 ? 1f / fps : (float)(now - lastFrameAt);
            lastFrameAt = now;
            if (presence.Draws != drawing)
            {
                drawing = presence.Draws;
                world.Render.Enabled = drawing;
                EngineConsole.Info(drawing ? "window restored: drawing again" : "window minimised: running slowly, undrawn, without focus");
                Raylib.SetTargetFPS(times != null && drawing ? 0 : presence.FramesPerSecond);
            }
            if (!drawing)
            {
                // minimised: nothing is drawn; the loop reads the window's events itself, and the game's time
                // and timers go on at a low rate
                frames++;
                world.Frame(dt);
                Raylib.PollInputEvents();
                Raylib.WaitTime(1.0 / presence.FramesPerSecond);
                return;
            }
            int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
            world.Render.WindowWidth = ww;
            world.Render.WindowHeight = wh;
            var box = new Letterbox(ww, wh);
            input.Feed(world.Input, in box);
            if (input.WasPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (input.WasPressed(KeyboardKey.F12)) SaveScreenshot(graphics, ScreenshotInDataFolder(world));
            graphics.SetWindow(in box);

            frames++;
            world.Frame(dt);
            graphics.ShowOnWindow(in box);
            if ((player?.TakeScreenshotRequest() ?? preview?.player?.TakeScreenshotRequest()) is { } suffix
                && SmokeShotPath(world, suffix) is { } shot)
                SaveScreenshot(graphics, shot);

            if (world.TargetFrameRate != fps && world.TargetFrameRate > 0)
            {
                fps = world.TargetFrameRate;
                if (times == null) Raylib.SetTargetFPS(fps);
            }
            if (times != null)
            {
                long tick = Stopwatch.GetTimestamp();
                double ms = Stopwatch.GetElapsedTime(lastTick, tick).TotalMilliseconds;
                lastTick = tick;
                if (times.Add(clock.Elapsed.TotalSeconds, ms, graphics.TakeDrawMilliseconds())) Tindle.Debug.Log(times.Report(SceneName()));
            }
        };

        // a slow machine may need longer than asked for: the scripted run gets a bounded grace to finish its steps
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && !signals.Requested && !SmokeOver(clock.Elapsed.TotalSeconds, smoke, player, preview))
        {
            // a fault escaping a frame is logged and the loop goes on; frames that keep failing end the run below
            if (!guard.Run(frame)) break;
        }

        if (guard.Fatal != null)
        {
            world.Quit();
            if (_options.SmokeSeconds == null) ShowGeneralError(graphics);
            else Console.Error.WriteLine($"smoke: failed: frames kept failing: {guard.Fatal}");
            return 1;
        }

        // an orderly quit however the loop ended: quit calls, store flushed
        if (signals.Received is { } signal) EngineConsole.Info($"{signal}: quitting in order");
        world.Quit();

        if (player != null || (preview != null && _options.SmokeSeconds != null)) return FinishSmoke(world, graphics, player, preview);
        if (_options.ScreenshotPath != null) SaveScreenshot(graphics, _options.ScreenshotPath);
        return 0;
    }

    static string SceneName()
        => Tindle.SceneTransitionManager.InstanceOrNull is { currentScene: not null } s ? s.GetCurrentSceneName() : SceneManager.GetActiveScene().name;

    const double GeneralErrorSeconds = 60;

    // shown until a key or button is pressed, the window is closed, or a minute has passed
    static void ShowGeneralError(RaylibGraphics graphics)
    {
        var frame = GeneralError.Frame();
        var shown = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && shown.Elapsed.TotalSeconds < GeneralErrorSeconds)
        {
            try
            {
                var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                graphics.SetWindow(in box);
                graphics.Present(frame);
                graphics.ShowOnWindow(in box);
            }
            catch (Exception ex)
            {
                // the window itself is failing: nothing more can be shown
                EngineConsole.Error($"the general error could not be shown: {FrameGuard.OneLine(ex)}");
                return;
            }
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        }
    }

    const double SmokeGraceSeconds = 60;

    static bool SmokeOver(double elapsed, double smoke, Tindle.SmokePlayer? player, Tindle.LevelPreview? preview)
    {
        if (elapsed < smoke) return false;
        if (elapsed >= smoke + SmokeGraceSeconds) return true;
        if (player != null) return player.isFinished;
        if (preview != null) return preview.isFinished;
        return true;
    }

    int FinishSmoke(World world, RaylibGraphics graphics, Tindle.SmokePlayer? player, Tindle.LevelPreview? preview)
    {
        string path = _options.ScreenshotPath ?? Path.Combine(world.PersistentPath, "smoke.png");
        var (written, flat) = graphics.Presented > 0 ? TrySave(graphics, path) : (false, true);
        string? damaged = null;
        bool opaque = false;
        if (written) damaged = PngCheck.Problem(path, out opaque);
        int errors = Math.Max(Tindle.Debug.ErrorLineCount, EngineConsole.ErrorCount);
        // the level preview's goal is its board; the plain smoke's is the lobby
        string scene = preview?.CurrentSceneName ?? player!.CurrentSceneName;
        bool reached = preview?.isGoalReached ?? player!.IsLobbyReady;
        string goal = preview?.Goal ?? Tindle.GameBoot.SmokeGoal;
        string? errorShown = preview != null ? preview.ErrorShown : player!.ErrorShown;
        int drawn = graphics.Presented;

        bool ok = true;
        if (!reached)
        {
            Console.Error.WriteLine($"smoke: failed: did not reach {goal}" +
                (errorShown is { } shown ? $" (showing: {shown})" : ""));
            ok = false;
        }
        else if (preview?.player is { } levelPlayer && levelPlayer.acceptedMoves == 0) { Console.Error.WriteLine("smoke: failed: no swap was accepted"); ok = false; }
        else if (player?.round is { isDone: false } unfinished) { Console.Error.WriteLine($"smoke: failed: the round from the lobby stopped short ({unfinished.problem ?? "stopped at " + unfinished.step})"); ok = false; }
        else if (player != null && !player.quitQuestionShown) { Console.Error.WriteLine("smoke: failed: back in the lobby showed no quit question"); ok = false; }
        else if (player != null && !player.quitQuestionAnswered) { Console.Error.WriteLine("smoke: failed: Stay did not close the quit question"); ok = false; }
        if (errors > 0) { Console.Error.WriteLine($"smoke: failed: {errors} error lines in the log"); ok = false; }
        if (drawn == 0) { Console.Error.WriteLine("smoke: failed: no frame was drawn"); ok = false; }
        if (!written) { Console.Error.WriteLine($"smoke: failed: no screenshot written to {path}"); ok = false; }
        else if (damaged != null) { Console.Error.WriteLine($"smoke: failed: the screenshot {path} does not decode: {damaged}"); ok = false; }
        else if (!opaque) { Console.Error.WriteLine($"smoke: failed: the screenshot {path} is not opaque"); ok = false; }
        else if (flat) { Console.Error.WriteLine($"smoke: failed: the screenshot {path} is one flat colour"); ok = false; }
        if (written) Console.Error.WriteLine($"smoke: screenshot {path}");
        Console.Error.Flush();
        string result = preview?.player is { } played ? ", " + played.ResultLine(preview.level)
            : player?.ResultLine is { } line ? ", " + line : "";
        Console.Out.WriteLine($"smoke: reached {scene}, {errors} error lines, {drawn} frames{result}");
        Console.Out.Flush();
        return ok ? 0 : 1;
    }

    string? SmokeShotPath(World world, string suffix)
        => BesidePicture(_options.ScreenshotPath ?? Path.Combine(world.PersistentPath, "smoke.png"), suffix);

    /// <summary>
    /// A picture beside the final one: "smoke.png" and "quit" give "smoke-quit.png". Null (logged) when the final
    /// one's folder cannot be written, so nothing is made in a place the player did not pick for pictures.
    /// </summary>
    internal static string? BesidePicture(string main, string suffix)
    {
        string full = Path.GetFullPath(main);
        string? dir = Path.GetDirectoryName(full);
        string why = dir == null ? "it names no folder"
            : Directory.Exists(full) ? "it is a folder"
            : IsWritableFolder(dir) ? ""
            : $"its folder {dir} cannot be written";
        if (why.Length == 0) return Path.Combine(dir!, Path.GetFileNameWithoutExtension(full) + "-" + suffix + ".png");
        EngineConsole.Warning($"screenshot \"{suffix}\" skipped: it goes beside {full}, and {why}");
        return null;
    }

    static bool IsWritableFolder(string dir)
    {
        if (!Directory.Exists(dir)) return false;
        try
        {
            using var probe = new FileStream(Path.Combine(dir, $".verdelune-probe-{Environment.ProcessId}"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static string ScreenshotInDataFolder(World world)
    {
        string stamp = world.Clock.LocalNow.ToString("yyyyMMdd_HHmmss_fff", CultureInfo.InvariantCulture);
        return Path.Combine(world.PersistentPath, "Screenshots", $"screenshot_{stamp}.png");
    }

    static void SaveScreenshot(RaylibGraphics graphics, string path)
    {
        var (written, _) = TrySave(graphics, path);
        if (written) EngineConsole.Info($"screenshot: {path}");
    }

    // a picture that cannot be written (folder name taken by a file, a full disk) is an error line, never a crash
    static (bool Written, bool Flat) TrySave(RaylibGraphics graphics, string path)
    {
        try
        {
            var result = graphics.SaveScreenshot(path);
            if (!result.Written) EngineConsole.Error($"screenshot not written: {path}");
            return result;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineConsole.Error($"screenshot not written: {path}: {ex.Message}");
            return (false, true);
        }
    }
}
