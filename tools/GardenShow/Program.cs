using System.Globalization;
using Autoplay;
using Engine;
using Tindle;

// Writes a data folder whose lobby shows one episode's garden complete, every earlier garden complete too:
//   GardenShow --data-dir DIR --episode N
// The game starts in that folder headless, once, as a first start; the records are then furnished and saved.
// Photograph it with: Verdelune --data-dir DIR --scene lobby --smoke 20 --screenshot FILE
string? dataDir = null;
int episode = 0;
try
{
    for (int i = 0; i < args.Length; i++)
    {
        string flag = args[i];
        string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(flag + " needs a value");
        switch (flag)
        {
            case "--data-dir": dataDir = Path.GetFullPath(Value()); break;
            case "--episode":
                episode = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int e) && e > 0
                    ? e : throw new ArgumentException("--episode takes an episode number (a whole number from 1)");
                break;
            default: throw new ArgumentException("unknown flag " + flag);
        }
    }
    if (dataDir == null || episode == 0) throw new ArgumentException("--data-dir and --episode are both needed");
    if (Directory.Exists(dataDir) && Directory.EnumerateFileSystemEntries(dataDir).Any())
        throw new ArgumentException($"{dataDir} is not empty: the folder is written from a first start");
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine("gardenshow: " + ex.Message);
    Console.Error.WriteLine("usage: GardenShow --data-dir DIR --episode N");
    return 2;
}

using (var world = new World(new WorldOptions { DataDir = dataDir, Seed = 1, VirtualWallClock = true }))
{
    GameContent.EnsureRegistered();
    GameBoot.Start();
    if (!world.StepUntil(() => Loader.InstanceOrNull?.isPlayShowing == true, 60 * 60))
    {
        Console.Error.WriteLine("gardenshow: the start-up never showed its play button");
        return 1;
    }
    Loader.Instance.OnBtnPlay();
    if (!world.StepUntil(() => Lobby.InstanceOrNull is { isReady: true } && !SceneTransitionManager.Instance.isChanging, 60 * 60))
    {
        Console.Error.WriteLine("gardenshow: the lobby never became ready");
        return 1;
    }
    try { GardenShowcase.Complete(episode); }
    catch (ArgumentOutOfRangeException ex)
    {
        Console.Error.WriteLine("gardenshow: " + ex.Message.Split(Environment.NewLine)[0]);
        return 1;
    }
    world.Quit();
}
Console.WriteLine($"gardenshow: {dataDir} holds episode {episode}'s garden complete");
return 0;
