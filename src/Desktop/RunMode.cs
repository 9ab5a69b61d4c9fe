using Autoplay;
using Engine;

namespace Desktop;

/// <summary>
/// What one run of the window is for, chosen once from the command line: play, a smoke run (the whole game or one
/// level, scripted and judged), a level's board, or a scene. The mode starts the game its way, says when its run
/// is over, takes the pictures it wants on the way and gives the exit code; the loop only does the frames.
/// </summary>
abstract class RunMode
{
    /// <summary>The final picture asked for on the command line, or null.</summary>
    protected readonly string? _screenshot;

    protected RunMode(string? screenshot) => _screenshot = screenshot;

    public static RunMode Of(LaunchOptions options) => options switch
    {
        // a smoke of a level plays it: each move chosen as the level player chooses it
        { Level: int level, SmokeSeconds: double seconds } => new SmokeMode(() => SmokeRun.Level(level), seconds, options.ScreenshotPath),
        { Level: int level } => new LevelPreviewMode(level, options.ScreenshotPath),
        { Scene: string scene } => new SceneMode(scene, options.SmokeSeconds, options.ScreenshotPath),
        { SmokeSeconds: double seconds } => new SmokeMode(SmokeRun.WholeGame, seconds, options.ScreenshotPath),
        _ => new PlayMode(options.ScreenshotPath),
    };

    /// <summary>Opens the game as this mode wants it, once the window and the world are up.</summary>
    public abstract void Start();

    /// <summary>The run has done its part after this many seconds of the loop; play ends only by a quit.</summary>
    public virtual bool IsOver(double elapsed) => false;

    /// <summary>A timed check reports frames that keep failing on the console; a player is shown the general error.</summary>
    public virtual bool IsCheck => false;

    /// <summary>After each frame shown: the pictures the run asks for, read back now and written by the writer.</summary>
    public virtual void TakePictures(World world, RaylibGraphics graphics, PictureWriter pictures) { }

    /// <summary>After the orderly quit: the last picture, and the exit code once every picture is written.</summary>
    public virtual int Finish(World world, RaylibGraphics graphics, PictureWriter pictures)
    {
        if (_screenshot != null) pictures.Save(graphics, _screenshot);
        pictures.Finish();
        return 0;
    }
}

sealed class PlayMode : RunMode
{
    public PlayMode(string? screenshot) : base(screenshot) { }

    public override void Start() => Tindle.GameBoot.Start();
}

/// <summary>One level's board straight after start-up, to look at or play by hand.</summary>
sealed class LevelPreviewMode : RunMode
{
    readonly int _level;

    public LevelPreviewMode(int level, string? screenshot) : base(screenshot) => _level = level;

    public override void Start() => LevelPreview.Open(_level);
}

/// <summary>A scene no fresh game reaches, opened after start-up; with seconds, it runs that long and keeps its last frame as the picture.</summary>
sealed class SceneMode : RunMode
{
    readonly string _scene;
    readonly double? _seconds;

    public SceneMode(string scene, double? seconds, string? screenshot) : base(screenshot)
    {
        _scene = scene;
        _seconds = seconds;
    }

    public override void Start() => SceneShowcase.Open(_scene);

    public override bool IsOver(double elapsed) => elapsed >= (_seconds ?? double.PositiveInfinity);

    public override bool IsCheck => _seconds != null;
}

/// <summary>
/// The window smoke: a scripted run for its seconds, then judged: the game's verdict, no error line, frames drawn,
/// and a final picture that is written, decodes, is opaque and is not one flat colour.
/// </summary>
sealed class SmokeMode : RunMode
{
    // a slow machine may need longer than asked for: the scripted run gets a bounded grace to finish its steps
    const double GraceSeconds = 60;

    readonly Func<SmokeRun> _start;
    readonly double _seconds;
    SmokeRun? _run;

    public SmokeMode(Func<SmokeRun> start, double seconds, string? screenshot) : base(screenshot)
    {
        _start = start;
        _seconds = seconds;
    }

    SmokeRun Run => _run ?? throw new InvalidOperationException("the smoke run has not started");

    public override void Start() => _run = _start();

    public override bool IsOver(double elapsed)
        => elapsed >= _seconds && (elapsed >= _seconds + GraceSeconds || Run.isFinished);

    public override bool IsCheck => true;

    string FinalPath(World world) => _screenshot ?? Path.Combine(world.PersistentPath, "smoke.png");

    public override void TakePictures(World world, RaylibGraphics graphics, PictureWriter pictures)
    {
        if (Run.TakeScreenshotRequest() is { } suffix && Screenshots.BesidePicture(FinalPath(world), suffix) is { } shot)
            pictures.Save(graphics, shot);
    }

    public override int Finish(World world, RaylibGraphics graphics, PictureWriter pictures)
    {
        string path = FinalPath(world);
        var final = graphics.Presented > 0 ? pictures.Save(graphics, path, announce: false) : null;
        // every picture of the run written and read back, and its error lines counted, before the verdict
        pictures.Finish();
        var (written, flat, damaged, opaque) = final?.Result is { } w ? (w.Written, w.Flat, w.Problem, w.Opaque) : (false, true, null, false);
        var verdict = Run.Verdict();
        int errors = verdict.errorLines;
        int drawn = graphics.Presented;

        bool ok = true;
        if (verdict.failure is { } failure) { Console.Error.WriteLine($"smoke: failed: {failure}"); ok = false; }
        if (errors > 0) { Console.Error.WriteLine($"smoke: failed: {errors} error lines in the log"); ok = false; }
        if (drawn == 0) { Console.Error.WriteLine("smoke: failed: no frame was drawn"); ok = false; }
        if (!written) { Console.Error.WriteLine($"smoke: failed: no screenshot written to {path}"); ok = false; }
        else if (damaged != null) { Console.Error.WriteLine($"smoke: failed: the screenshot {path} does not decode: {damaged}"); ok = false; }
        else if (!opaque) { Console.Error.WriteLine($"smoke: failed: the screenshot {path} is not opaque"); ok = false; }
        else if (flat) { Console.Error.WriteLine($"smoke: failed: the screenshot {path} is one flat colour"); ok = false; }
        if (written) Console.Error.WriteLine($"smoke: screenshot {path}");
        Console.Error.Flush();
        string result = verdict.result is { } line ? ", " + line : "";
        Console.Out.WriteLine($"smoke: reached {verdict.scene}, {errors} error lines, {drawn} frames{result}");
        Console.Out.Flush();
        return ok ? 0 : 1;
    }
}
