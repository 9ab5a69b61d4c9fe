/*
 * Turns the command line into settings and, from these, into the list of games and the level
 * records they need. Parse fills the fields and also keeps the text of the flags that shape the
 * game list; BotJobs adds --worker to that text and starts processes that parse it again. Parent
 * and worker must get the same list from Games, since a worker names a game only by its index in
 * it. LevelInfo keeps the record of a level file once it is read, but reads a shipped level from
 * disk at each call.
 */
using System.Globalization;

namespace LevelBot;

/// <summary>The bot's flags and the list of games they make, level by level, seed by seed.</summary>
public sealed class BotOptions
{
    /// <summary>
    /// A lastLevel of zero or less means up to the last shipped level, which is counted only when
    /// Games runs.
    /// </summary>
    public int firstLevel = 1, lastLevel = -1;
    public int seeds = 1;
    public string? levelFile;
    public int jobs = 1;
    /// <summary>Where to save the difficulty curve's picture, or null for none.</summary>
    public string? curvePath;
    public bool isWorker;
    /// <summary>Hostile level texts to run, or 0 to play levels; a worker runs mutants fuzzFrom..fuzzTo-1.</summary>
    public int fuzzCount, fuzzSeed = 1, fuzzFrom, fuzzTo;
    /// <summary>Real seconds one hostile level may run before its worker calls it a hang.</summary>
    public int fuzzLimitSeconds = FuzzRun.LevelTimeLimitSeconds;
    public bool isFuzzWorker, fuzzShrink;
    /// <summary>Games of long play in one process, or 0.</summary>
    public int soakCount;
    public bool soakFreshWorlds;
    /// <summary>Where the smallest mutant of each fault is saved, or null.</summary>
    public string? fuzzOut;
    /// <summary>One saved level text to run as a hostile one, with the booster flag it starts with.</summary>
    public string? fuzzFile;
    public int fuzzBoosterFlag;
    public int workerIndex, workerCount = 1;
    /// <summary>
    /// Holds just --levels, --seeds and --level-file with their values. A new flag that changes
    /// what Games returns must be added here too, or a worker's indexes would point at other games
    /// than the parent's.
    /// </summary>
    readonly List<string> _forwarded = new();
    PacketGameInfo? _fileLevel;
    string? _fileFault;

    /// <summary>
    /// Stops with an ArgumentException at the first bad argument. When a flag is repeated the last
    /// value wins, and a worker reaches the same result because the repeats are forwarded in order.
    /// </summary>
    public static BotOptions Parse(string[] args)
    {
        var o = new BotOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            // Moves i on, so the loop does not read the value as a flag. It takes the next
            // argument whatever it looks like: in "--seeds --jobs 4" the value is "--jobs", which
            // then fails as a number.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(flag + " needs a value");
            switch (flag)
            {
                case "--levels":
                {
                    string v = Value();
                    var parts = v.Split('-');
                    // A single number is both ends, because parts[0] and parts[^1] are then the
                    // same: "5" gives 5 to 5, "3-7" gives 3 to 7, and "1-2-3" is refused.
                    if (parts.Length is < 1 or > 2 || !TryLevel(parts[0], out o.firstLevel)
                        || !TryLevel(parts[^1], out o.lastLevel) || o.lastLevel < o.firstLevel)
                        throw new ArgumentException("--levels takes A-B with 1 <= A <= B, not " + v);
                    o._forwarded.Add(flag); o._forwarded.Add(v);
                    break;
                }
                case "--seeds":
                {
                    string v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.seeds) || o.seeds < 1 || o.seeds > 100_000)
                        throw new ArgumentException("--seeds takes a count from 1, not " + v);
                    o._forwarded.Add(flag); o._forwarded.Add(v);
                    break;
                }
                case "--level-file":
                    // Made absolute before it is forwarded, so a worker does not depend on its
                    // current folder to find the file.
                    o.levelFile = Path.GetFullPath(Value());
                    if (!File.Exists(o.levelFile)) throw new ArgumentException("no level file at " + o.levelFile);
                    o._forwarded.Add(flag); o._forwarded.Add(o.levelFile);
                    break;
                case "--jobs":
                {
                    string v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.jobs) || o.jobs < 1 || o.jobs > 256)
                        throw new ArgumentException("--jobs takes a count from 1 to 256, not " + v);
                    break;
                }
                case "--curve":
                {
                    o.curvePath = Path.GetFullPath(Value());
                    if (!o.curvePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException("--curve takes a .png path, not " + o.curvePath);
                    // Checked here so that a missing folder stops the run before any game is
                    // played.
                    if (!Directory.Exists(Path.GetDirectoryName(o.curvePath)))
                        throw new ArgumentException("no folder for " + o.curvePath);
                    break;
                }
                case "--worker":
                {
                    var parts = Value().Split('/');
                    // The index counts from 0, so the last of three workers is 2/3. RunWorker
                    // steps through the games by workerCount, and a count of 0 would keep it on
                    // one game for ever.
                    if (parts.Length != 2 || !int.TryParse(parts[0], out o.workerIndex) || !int.TryParse(parts[1], out o.workerCount)
                        || o.workerCount < 1 || o.workerIndex < 0 || o.workerIndex >= o.workerCount)
                        throw new ArgumentException("--worker takes I/N");
                    o.isWorker = true;
                    break;
                }
                case "--fuzz":
                    o.fuzzCount = Count(flag, Value(), 1, 10_000_000);
                    break;
                case "--soak":
                    o.soakCount = Count(flag, Value(), 1, 1_000_000);
                    break;
                case "--fresh-worlds":
                    o.soakFreshWorlds = true;
                    break;
                case "--fuzz-limit":
                    o.fuzzLimitSeconds = Count(flag, Value(), 1, 3600);
                    break;
                case "--fuzz-seed":
                    o.fuzzSeed = Count(flag, Value(), 0, int.MaxValue);
                    break;
                case "--fuzz-out":
                    o.fuzzOut = Path.GetFullPath(Value());
                    if (!Directory.Exists(o.fuzzOut)) throw new ArgumentException("no folder " + o.fuzzOut);
                    break;
                case "--fuzz-file":
                    o.fuzzFile = Path.GetFullPath(Value());
                    if (!File.Exists(o.fuzzFile)) throw new ArgumentException("no file at " + o.fuzzFile);
                    break;
                case "--booster-flag":
                    o.fuzzBoosterFlag = Count(flag, Value(), 0, 7);
                    break;
                case "--shrink":
                    o.fuzzShrink = true;
                    break;
                case "--fuzz-range":
                {
                    string v = Value();
                    var parts = v.Split('-');
                    // The end is left out of the range, so equal numbers give no mutants. After a
                    // hang on mutant 12 of 10-20, FuzzRun starts a new worker with 13-20.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out o.fuzzFrom)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out o.fuzzTo) || o.fuzzTo < o.fuzzFrom)
                        throw new ArgumentException("--fuzz-range takes A-B");
                    o.isFuzzWorker = true;
                    break;
                }
                default:
                    throw new ArgumentException("unknown flag " + flag);
            }
        }
        return o;
    }

    /// <summary>
    /// Both bounds are allowed. NumberStyles.None takes digits only, so a sign or a space is
    /// refused, and so is a number too large for an int.
    /// </summary>
    static int Count(string flag, string text, int min, int max)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n : throw new ArgumentException($"{flag} takes a whole number from {min} to {max}, not {text}");

    /// <summary>
    /// An empty text fails, which refuses "-5" and "5-" once they are split at the dash. Whether
    /// the level exists is not checked here.
    /// </summary>
    static bool TryLevel(string text, out int level)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1;

    public IEnumerable<string> ForwardedArgs() => _forwarded;

    /// <summary>The games in order: each level, and for each its seeds 1..K. A level file is one level.</summary>
    public List<(int level, int seed)> Games()
    {
        var games = new List<(int, int)>();
        var levels = new List<int>();
        // With a level file the number passed is ignored, hence -1, and --levels has no effect. A
        // file without a readable record still makes games, under level 0.
        if (levelFile != null) levels.Add(LevelInfo(-1)?.gid ?? 0);
        else
        {
            int last = lastLevel > 0 ? lastLevel : ShippedLevelCount();
            for (int l = firstLevel; l <= last; l++) levels.Add(l);
        }
        // The seed changes fastest: levels 3-4 with two seeds give (3,1), (3,2), (4,1), (4,2), so
        // worker 0/2 plays seed 1 of both levels.
        foreach (int l in levels)
            for (int s = 1; s <= seeds; s++) games.Add((l, s));
        return games;
    }

    /// <summary>The level record: the level file when one was given, else the shipped level of that number.</summary>
    public PacketGameInfo? LevelInfo(int level) => LevelInfo(level, out _);

    /// <summary>As <see cref="LevelInfo(int)"/>; a file that holds no level record gives null with the fault named.</summary>
    public PacketGameInfo? LevelInfo(int level, out string? fault)
    {
        if (levelFile != null)
        {
            // The fault is stored beside the record so that later calls report the same pair. A
            // null record is not kept: the next call reads the file again.
            _fileLevel ??= BotGame.ReadLevel(levelFile, out _fileFault);
            fault = _fileFault;
            return _fileLevel;
        }
        fault = null;
        var path = Path.Combine(LevelsFolder(), level.ToString(CultureInfo.InvariantCulture) + ".json");
        // A missing file gives null with no fault, which tells it apart from a file that could not
        // be read as a level.
        return File.Exists(path) ? BotGame.ReadLevel(path, out fault) : null;
    }

    /// <summary>
    /// Counts up from 1 and stops at the first gap: with 1.json, 2.json and 4.json the count is 2,
    /// and level 4 is played only when --levels asks for it.
    /// </summary>
    int ShippedLevelCount()
    {
        int count = 0;
        while (File.Exists(Path.Combine(LevelsFolder(), (count + 1).ToString(CultureInfo.InvariantCulture) + ".json"))) count++;
        return count;
    }

    /// <summary>The shipped levels: content/levels of the checkout the bot runs from.</summary>
    public static string LevelsFolder()
    {
        // Climbs from the program's own folder, not the current one, and the nearest match wins.
        // Parent is null at the root, which ends the search.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var levels = Path.Combine(d.FullName, "content", "levels");
            if (Directory.Exists(levels)) return levels;
        }
        throw new ArgumentException("no content/levels folder above " + AppContext.BaseDirectory);
    }
}
