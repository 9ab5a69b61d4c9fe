using System.Globalization;

namespace Desktop;

/// <summary>The command line: where data lives, the seed, the window, the smoke run and the level to open.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "usage: Verdelune [--data-dir DIR] [--seed N] [--window WxH] [--fullscreen] [--screenshot FILE] [--smoke SECONDS] [--level N] [--scene roadmap|prologue|lobby|jewelshop] [--frame-times]";

    public const double MaxSmokeSeconds = 86400;

    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>A scene opened straight after start-up for its screenshot: "roadmap", "prologue", "lobby" or "jewelshop".</summary>
    public string? Scene { get; private set; }
    public double? SmokeSeconds { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>A level whose board opens straight after start-up, in place of the lobby.</summary>
    public int? Level { get; private set; }
    /// <summary>Run uncapped and log the frame times every few seconds (for measuring the renderer).</summary>
    public bool FrameTimes { get; private set; }

    /// <exception cref="ArgumentException">an unknown flag or a bad value</exception>
    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--data-dir": o.DataDir = Value(args, ref i, a); break;
                case "--seed":
                    o.Seed = int.TryParse(Value(args, ref i, a), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
                        ? seed : throw new ArgumentException("--seed takes a whole number");
                    break;
                case "--window": (o.WindowWidth, o.WindowHeight) = ParseSize(Value(args, ref i, a)); break;
                case "--fullscreen": o.Fullscreen = true; break;
                // absolute at once: the program later works from inside the data folder
                case "--screenshot": o.ScreenshotPath = Path.GetFullPath(Value(args, ref i, a)); break;
                case "--scene":
                    o.Scene = Value(args, ref i, a);
                    if (Array.IndexOf(Autoplay.SceneShowcase.Names, o.Scene) < 0) throw new ArgumentException("--scene takes roadmap, prologue, lobby or jewelshop");
                    break;
                case "--smoke":
                    // a smoke run is a bounded check: no infinity, and nothing longer than a day
                    o.SmokeSeconds = double.TryParse(Value(args, ref i, a), NumberStyles.Float, CultureInfo.InvariantCulture, out double s)
                        && double.IsFinite(s) && s > 0 && s <= MaxSmokeSeconds
                        ? s : throw new ArgumentException($"--smoke takes a number of seconds above 0, up to {MaxSmokeSeconds}");
                    break;
                case "--level":
                    o.Level = int.TryParse(Value(args, ref i, a), NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level > 0
                        ? level : throw new ArgumentException("--level takes a level number (a whole number from 1)");
                    break;
                case "--frame-times": o.FrameTimes = true; break;
                case "-h":
                case "--help": o.ShowHelp = true; break;
                default: throw new ArgumentException($"unknown argument: {a}");
            }
        }
        return o;
    }

    static string Value(string[] args, ref int i, string flag)
    {
        if (i + 1 >= args.Length || string.IsNullOrEmpty(args[i + 1])) throw new ArgumentException($"{flag} needs a value");
        return args[++i];
    }

    static (int, int) ParseSize(string text)
    {
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 160 && h >= 90 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException("--window takes WIDTHxHEIGHT, for example 1280x720");
    }
}
