using System.Diagnostics;
using Engine;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

namespace Desktop;

/// <summary>
/// The window around one engine world: opens it with its backend, starts the run mode the command line chose,
/// runs the window's frames until the run ends, and quits in order (or shows the general error).
/// </summary>
public sealed class DesktopApp
{
    readonly LaunchOptions _options;
    readonly RunMode _mode;

    public DesktopApp(LaunchOptions options)
    {
        _options = options;
        _mode = RunMode.Of(options);
    }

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
        NativeHeap.ReturnLargeBlocks();

        // the font is rasterized while the world is made and the window opens
        using var font = FontRaster.Begin();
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
        // painting begins before the window opens: the first screen's pictures are painted while it opens
        var atlas = new SpriteAtlas();
        try
        {
            Tindle.GameBoot.Prepare();
        }
        catch
        {
            atlas.Dispose();
            throw;
        }
        return RunInWindow(world, font, atlas);
    }

    /// <summary>Opens the window and runs the game in it; the atlas is its own from here.</summary>
    int RunInWindow(World world, FontRaster font, SpriteAtlas atlas)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // without AlwaysRunWindow the window library stops the loop while the window is minimised
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Verdelune");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Verdelune: cannot open a window: the display refused it (see the lines above)");
            atlas.Dispose();
            return 3;
        }

        RaylibGraphics? graphics = null;
        RaylibAudioDevice? audio = null;
        PictureWriter? pictures = null;
        try
        {
            EngineConsole.Info("window: open");
            Raylib.SetExitKey(KeyboardKey.Null);   // Escape is the game's back key
            Raylib.SetWindowMinSize(320, 180);
            FitToMonitor();
            if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();

            graphics = new RaylibGraphics(font, atlas);
            EngineConsole.Info(graphics.FontPath != null ? $"text font: {graphics.FontPath}" : "text font: none installed, using the built-in font");
            world.Render.Backend = graphics;
            world.Platform = new DesktopPlatform(world.Store);
            audio = new RaylibAudioDevice();
            Engine.Audio.AudioSystem.Of(world).UseDevice(audio);

            Engine.Font.SetInstalledFontNamesProvider(FontLocator.InstalledNames);
            _mode.Start();
            using var signals = new QuitSignals();
            pictures = new PictureWriter();
            return Loop(world, graphics, pictures, signals);
        }
        finally
        {
            // the pictures taken are written before the program ends, however it ends
            pictures?.Dispose();
            if (graphics != null) graphics.Dispose();
            else atlas.Dispose();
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

    int Loop(World world, RaylibGraphics graphics, PictureWriter pictures, QuitSignals signals)
    {
        using var buttons = X11Buttons.Open();
        string? fatal = new WindowLoop(world, graphics, _mode, new DesktopInput(buttons), pictures, _options.FrameTimes).Run(signals);
        if (fatal != null)
        {
            world.Quit();
            pictures.Finish();
            if (_mode.IsCheck) Console.Error.WriteLine($"smoke: failed: frames kept failing: {fatal}");
            else ShowGeneralError(graphics);
            return 1;
        }

        // an orderly quit however the loop ended: quit calls, store flushed
        if (signals.Received is { } signal) EngineConsole.Info($"{signal}: quitting in order");
        world.Quit();
        return _mode.Finish(world, graphics, pictures);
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
}
