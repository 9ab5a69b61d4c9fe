using System.Globalization;
using CrashCheck;
using Engine;

// Kills the headless game at random moments, 200 times by default, and checks that every restart reaches the
// lobby and finds the records of a moment before the kill. Prints one line per fault and a summary line
// "crash: K kills (...), ..., F faults"; exit code 1 on any fault, 2 for a bad command line.
// "--play DIR SEED ORIGIN SPEED" is the game side: one headless round in DIR (see HeadlessRound); "--prepare" with
// the same arguments makes DIR a folder near an episode's end for the next round (see Preparer).
if (args.Length == 5 && args[0] is "--play" or "--prepare")
{
    int seed = int.Parse(args[2], CultureInfo.InvariantCulture);
    var origin = DateTimeOffset.FromUnixTimeSeconds(long.Parse(args[3], CultureInfo.InvariantCulture));
    double speed = double.Parse(args[4], CultureInfo.InvariantCulture);
    return args[0] == "--play" ? new HeadlessRound(args[1], seed, origin, speed).Run() : Preparer.Run(args[1], seed, origin, speed);
}
CrashOptions options;
try
{
    options = CrashOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine("crashcheck: " + ex.Message);
    Console.Error.WriteLine("usage: CrashCheck [--kills N] [--seed S] [--speed K] [--startup-share PERCENT] [--data-dir DIR] [--verbose]");
    return 2;
}
// the reader works through the game's record classes, which want a world: one on a scratch folder of its own
string scratch = Path.Combine(Path.GetTempPath(), "verdelune-crash-reader-" + Guid.NewGuid().ToString("N"));
try
{
    using var world = new World(new WorldOptions { DataDir = scratch, VirtualWallClock = true });
    return new KillLoop(options).Run();
}
finally
{
    try { Directory.Delete(scratch, true); } catch (IOException) { }
    if (options.ownsDataDir) try { Directory.Delete(options.dataDir, true); } catch (IOException) { }
}
