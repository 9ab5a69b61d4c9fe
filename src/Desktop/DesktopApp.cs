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

        using var world = new World(new WorldOptions
        {
            DataDir = _options.DataDir,
            // a seed of its own per run unless one is asked for
            Seed = _options.Seed ?? Environment.TickCount,
        });
        EngineConsole.Echo = true;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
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
            return Loop(world, graphics, player, preview);
        }
        finally
        {
            graphics?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    int Loop(World world, RaylibGraphics graphics, Tindle.SmokePlayer? player, Tindle.LevelPreview? preview)
    {
        var input = new DesktopInput();
        var clock = Stopwatch.StartNew();
        double smoke = _options.SmokeSeconds ?? double.PositiveInfinity;
        int fps = Math.Max(1, world.TargetFrameRate);
        Raylib.SetTargetFPS(fps);
        bool focused = true;
        long frames = 0;
        var guard = new FrameGuard();
        // made once: the loop calls it every frame without allocating
        Action frame = () =>
        {
            bool f = Raylib.IsWindowFocused();
            if (f != focused)
            {
                focused = f;
                world.SetFocus(f);
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(graphics, ScreenshotInDataFolder(world));

            int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
            world.Render.WindowWidth = ww;
            world.Render.WindowHeight = wh;
            var box = new Letterbox(ww, wh);
            input.Feed(world.Input, in box);

            float dt = frames == 0 ? 1f / fps : Raylib.GetFrameTime();
            frames++;
            world.Frame(dt);
            graphics.ShowOnWindow(in box);
            if ((player?.TakeScreenshotRequest() ?? preview?.player?.TakeScreenshotRequest()) is { } suffix) SaveScreenshot(graphics, SmokeShotPath(world, suffix));

            if (world.TargetFrameRate != fps && world.TargetFrameRate > 0)
            {
                fps = world.TargetFrameRate;
                Raylib.SetTargetFPS(fps);
            }
        };

        // a slow machine may need longer than asked for: the scripted run gets a bounded grace to finish its steps
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && !SmokeOver(clock.Elapsed.TotalSeconds, smoke, player, preview))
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
        world.Quit();

        if (player != null || (preview != null && _options.SmokeSeconds != null)) return FinishSmoke(world, graphics, player, preview);
        if (_options.ScreenshotPath != null) SaveScreenshot(graphics, _options.ScreenshotPath);
        return 0;
    }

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
                graphics.Present(frame);
                graphics.ShowOnWindow(new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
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
        var (written, flat) = graphics.Presented > 0 ? graphics.SaveScreenshot(path) : (false, true);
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
        else if (flat) { Console.Error.WriteLine($"smoke: failed: the screenshot {path} is one flat colour"); ok = false; }
        if (written) Console.Error.WriteLine($"smoke: screenshot {path}");
        Console.Error.Flush();
        string result = preview?.player is { } played ? ", " + played.ResultLine(preview.level)
            : player?.ResultLine is { } line ? ", " + line : "";
        Console.Out.WriteLine($"smoke: reached {scene}, {errors} error lines, {drawn} frames{result}");
        Console.Out.Flush();
        return ok ? 0 : 1;
    }

    /// <summary>A smoke picture beside the final one: "smoke.png" and "quit" give "smoke-quit.png".</summary>
    string SmokeShotPath(World world, string suffix)
    {
        string main = _options.ScreenshotPath ?? Path.Combine(world.PersistentPath, "smoke.png");
        string dir = Path.GetDirectoryName(Path.GetFullPath(main)) ?? world.PersistentPath;
        return Path.Combine(dir, Path.GetFileNameWithoutExtension(main) + "-" + suffix + ".png");
    }

    static string ScreenshotInDataFolder(World world)
    {
        string stamp = world.Clock.LocalNow.ToString("yyyyMMdd_HHmmss_fff", CultureInfo.InvariantCulture);
        return Path.Combine(world.PersistentPath, "Screenshots", $"screenshot_{stamp}.png");
    }

    static void SaveScreenshot(RaylibGraphics graphics, string path)
    {
        var (written, _) = graphics.SaveScreenshot(path);
        if (written) EngineConsole.Info($"screenshot: {path}");
        else EngineConsole.Warning($"screenshot not written: {path}");
    }
}
