using System.Globalization;
using Autoplay;
using Engine;
using Tindle;

namespace CrashCheck;

/// <summary>
/// The game headless in a data folder: the window smoke's scripted player taps the loader's Play, then the crash
/// round (<see cref="CrashRound"/>) plays from the lobby as fast as the frames compute, and the game quits in order
/// while the round's last level's cover lifts. It reports on standard output, one line each: the game's facts
/// (<see cref="TellFacts"/>), "loaded ... end" with the records and "lobby" once the lobby is ready, "mark PHASE/STEP" as the round moves on, "calling E"
/// when a partner's call is tapped, "state ... end" each time a write of the store changes the records, and "done" or
/// "stopped: why" at the end.
/// The wall clock runs <c>speed</c> times faster than real time from <c>origin</c>, so that lives refill between
/// rounds; it is computed from the real clock, so it never runs back from one process to the next.
/// </summary>
public sealed class HeadlessRound
{
    // a round that has not finished in this much game time is stuck
    const int MaxFrames = 60 * 60 * 20;
    /// <summary>Ends every line of records: a kill can cut the last line short, and a line without it is not read.</summary>
    public const string LineEnd = " end";

    readonly string _dataDir;
    readonly int _seed;
    readonly DateTimeOffset _origin;
    readonly double _speed;

    public HeadlessRound(string dataDir, int seed, DateTimeOffset origin, double speed)
    {
        _dataDir = dataDir;
        _seed = seed;
        _origin = origin;
        _speed = speed;
    }

    public int Run()
    {
        var clock = new WallClock(Now());
        using var world = new World(new WorldOptions { DataDir = _dataDir, Seed = _seed, Clock = clock });
        GameBoot.Start();
        var player = SmokePlayer.Attach();
        CrashRound? round = null;
        bool factsTold = false;
        string last = "";
        // told from inside each write of the store, so every state that reached the disk is told, in order
        world.Store.Flushed += () =>
        {
            if (DataManager.InstanceOrNull is not { hasInit: true }) return;
            var records = SavedRecords.FromStore(world.Store, DataManager.Option("max_life", 5));
            if (records.problem != null || records.Line == last) return;
            last = records.Line;
            Console.WriteLine("state " + last + LineEnd);
        };
        string mark = "";
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            world.Step(1);
            clock.Set(Now());
            if (!factsTold && DataManager.InstanceOrNull is { hasInit: true })
            {
                factsTold = true;
                TellFacts();
            }
            if (round == null && player.IsLobbyReady)
            {
                // what this start loaded, with what start-up itself changed (nothing the line shows, unless an
                // episode's end cut short was finished)
                Console.WriteLine("loaded " + SavedRecords.FromStore(world.Store, DataManager.Option("max_life", 5)).Line + LineEnd);
                Console.WriteLine("lobby");
                round = CrashRound.Attach(BotMoves.ChooseForSmoke);
            }
            if (player.ErrorShown is { } error) return Stopped(world, error);
            if (round == null) continue;
            if (round.TakeCalled() is { } called) Console.WriteLine("calling " + called.ToString(CultureInfo.InvariantCulture));
            if (round.mark != mark)
            {
                mark = round.mark;
                Console.WriteLine("mark " + mark);
            }
            if (round.problem != null) return Stopped(world, round.problem);
            if (round.quitNow)
            {
                // the orderly quit a closed window, SIGTERM or Ctrl+C make
                world.Quit();
                Console.WriteLine("done");
                return 0;
            }
        }
        return Stopped(world, $"the round did not finish in {MaxFrames} frames");
    }

    static int Stopped(World world, string why)
    {
        Console.WriteLine("stopped: " + why);
        world.Quit();
        return 1;
    }

    DateTimeOffset Now() => GameNow(_origin, _speed);

    /// <summary>The game's wall clock: real time since <paramref name="origin"/>, <paramref name="speed"/> times faster.</summary>
    public static DateTimeOffset GameNow(DateTimeOffset origin, double speed) => origin.AddSeconds((DateTimeOffset.UtcNow - origin).TotalSeconds * speed);

    /// <summary>
    /// The facts the ledger needs, one line each: "prices E:P1,P2,..." per episode, "flagwidth N", "maxlives N",
    /// "maxepisode N", "reward MIN MAX", "packs IDX:JEWELS,..." (an item pack's price) and "chains E:SEED,LAST;..."
    /// (each planting chain's seed and last action).
    /// </summary>
    public static void TellFacts()
    {
        int episodes = DataManager.Option("max_episode", 1);
        var chains = new List<string>();
        for (int e = 1; e <= episodes; e++)
        {
            var spec = GardenEpisodeSpec.Of(e);
            var prices = new string[spec.totalFurnitureNum];
            for (int i = 0; i < prices.Length; i++) prices[i] = spec.GetFurniturePrice(i + 1).ToString(CultureInfo.InvariantCulture);
            Console.WriteLine($"prices {e}:{string.Join(',', prices)}");
            if (spec.GetActionPropSeedIdx() > 0 && spec.GetActionPropCompleteIdx() > 0)
                chains.Add(string.Create(CultureInfo.InvariantCulture, $"{e}:{spec.GetActionPropSeedIdx()},{spec.GetActionPropCompleteIdx()}"));
        }
        Console.WriteLine("flagwidth " + Math.Clamp(DataManager.Option("max_furniture_flag", 20), 1, 31).ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("maxlives " + DataManager.Option("max_life", 5).ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("maxepisode " + episodes.ToString(CultureInfo.InvariantCulture));
        int baseReward = DataManager.Option("coin_reward_per_level_clear", 90);
        int extra = PopupLevelReward.MAX_REWARDED_MOVES * DataManager.Option("coin_reward_per_extra_move", 1);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"reward {baseReward} {baseReward + extra}"));
        var packs = new List<string>();
        foreach (var item in DataManager.Instance.GetUserData().itemUserData.specList)
            if (item.GetJewelPrice() is > 0 and < 1000000) packs.Add(string.Create(CultureInfo.InvariantCulture, $"{item.item_idx}:{item.GetJewelPrice()}"));
        Console.WriteLine("packs " + string.Join(',', packs));
        Console.WriteLine("chains " + string.Join(';', chains));
    }
}
