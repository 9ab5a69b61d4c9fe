/*
 * Turns the command line into the settings of a crash check run. Parse starts from the defaults
 * and walks the arguments; Value and Number share its index by ref, so a flag consumes the
 * argument after it. The data folder is settled last, and bad input ends in an ArgumentException.
 */
using System.Globalization;

namespace CrashCheck;

/// <summary>The command line: --kills N, --seed S, --speed K, --startup-share PERCENT, --data-dir DIR, --verbose.</summary>
public sealed class CrashOptions
{
    public int kills { get; private set; } = 200;
    public int seed { get; private set; } = 1;
    /// <summary>How many times faster than real time the game's wall clock runs, so lives refill between rounds.</summary>
    public double speed { get; private set; } = 1000;
    /// <summary>The share of kills that fall in start-up rather than after the lobby.</summary>
    public double startupShare { get; private set; } = 0.25;
    public string dataDir { get; private set; } = "";
    /// <summary>
    /// True while the folder is the generated one; naming a folder with --data-dir clears it.
    /// </summary>
    public bool ownsDataDir { get; private set; } = true;
    public bool verbose { get; private set; }
    /// <summary>
    /// Read once when the options are made, so it stays one fixed moment for the whole run.
    /// </summary>
    public DateTimeOffset origin { get; } = DateTimeOffset.UtcNow;

    public static CrashOptions Parse(string[] args)
    {
        var o = new CrashOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--kills": o.kills = Number(args, ref i, a, 1, 100_000); break;
                case "--seed": o.seed = Number(args, ref i, a, 0, int.MaxValue); break;
                case "--speed": o.speed = Number(args, ref i, a, 1, 100_000); break;
                // Given in percent and kept as a fraction: 25 becomes 0.25.
                case "--startup-share": o.startupShare = Number(args, ref i, a, 0, 100) / 100.0; break;
                case "--data-dir":
                    o.dataDir = Path.GetFullPath(Value(args, ref i, a));
                    o.ownsDataDir = false;
                    break;
                case "--verbose": o.verbose = true; break;
                default: throw new ArgumentException("unknown argument " + a);
            }
        }
        // An empty path means no folder was named, so a unique temporary path is made up; nothing
        // is created on disk here.
        if (o.dataDir.Length == 0) o.dataDir = Path.Combine(Path.GetTempPath(), "verdelune-crash-" + Guid.NewGuid().ToString("N"));
        else if (Directory.Exists(o.dataDir) && Directory.EnumerateFileSystemEntries(o.dataDir).Any())
            throw new ArgumentException($"--data-dir {o.dataDir} is not empty: the check starts from a fresh folder");
        return o;
    }

    static string Value(string[] args, ref int i, string flag)
        => ++i < args.Length ? args[i] : throw new ArgumentException(flag + " needs a value");

    /// <summary>
    /// Text that is no number, one too large for an int and one outside min to max all give the
    /// same error.
    /// </summary>
    static int Number(string[] args, ref int i, string flag, int min, int max)
        => int.TryParse(Value(args, ref i, flag), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n : throw new ArgumentException($"{flag} takes a whole number from {min} to {max}");
}
