using System.Globalization;
using Autoplay;
using Engine;
using Tindle;

namespace CrashCheck;

/// <summary>
/// The game headless in a data folder, played by the window smoke's scripted player (start-up, the lobby, a level
/// won by the level player, the reward, a furniture bought, the quit question) as fast as the frames compute. It
/// reports on standard output, one line each: "prices E:P1,P2,..." per episode, "flagwidth N", "maxlives N", "reward MIN MAX", "lobby" once the
/// lobby is ready, "mark PHASE" as the round moves on (its steps, the furniture, the quit question), "state ..." each time a write of the store changes the records, and "done" or "stopped: why" at the end.
/// The wall clock runs <c>speed</c> times faster than real time from <c>origin</c>, so that lives refill between
/// rounds; it is computed from the real clock, so it never runs back from one process to the next.
/// </summary>
public sealed class HeadlessRound
{
    // a round that has not finished in this much game time is stuck
    const int MaxFrames = 60 * 60 * 20;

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
        var player = SmokeRun.StartGame(BotMoves.ChooseForSmoke);
        bool lobby = false, pricesTold = false;
        string last = "";
        // told from inside each write of the store, so every state that reached the disk is told, in order
        world.Store.Flushed += () =>
        {
            if (DataManager.InstanceOrNull is not { hasInit: true }) return;
            var records = SavedRecords.FromStore(world.Store, DataManager.Option("max_life", 5));
            if (records.problem != null || records.Line == last) return;
            last = records.Line;
            Console.WriteLine("state " + last);
        };
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            world.Step(1);
            clock.Set(Now());
            if (!pricesTold && DataManager.InstanceOrNull is { hasInit: true })
            {
                pricesTold = true;
                TellPrices();
            }
            if (!lobby && player.IsLobbyReady)
            {
                lobby = true;
                Console.WriteLine("lobby");
            }
            TellPhase(player);
            if (player.isFinished)
            {
                string? problem = player.ErrorShown ?? player.round?.problem;
                Console.WriteLine(problem == null ? "done" : "stopped: " + problem);
                world.Quit();
                return problem == null ? 0 : 1;
            }
        }
        Console.WriteLine($"stopped: the round did not finish in {MaxFrames} frames");
        return 1;
    }

    string _phase = "";

    // the round's steps, so that kills can be spread over its phases rather than over its time
    void TellPhase(SmokePlayer player)
    {
        string phase = player.quitQuestionShown ? "quit" : player.furniture != null ? "furniture" : player.round?.step ?? "";
        if (phase == _phase || phase.Length == 0) return;
        _phase = phase;
        Console.WriteLine("mark " + phase);
    }

    DateTimeOffset Now() => _origin.AddSeconds((DateTimeOffset.UtcNow - _origin).TotalSeconds * _speed);

    static void TellPrices()
    {
        int episodes = DataManager.Option("max_episode", 1);
        for (int e = 1; e <= episodes; e++)
        {
            var spec = GardenEpisodeSpec.Of(e);
            var prices = new string[spec.totalFurnitureNum];
            for (int i = 0; i < prices.Length; i++) prices[i] = spec.GetFurniturePrice(i + 1).ToString(CultureInfo.InvariantCulture);
            Console.WriteLine($"prices {e}:{string.Join(',', prices)}");
        }
        Console.WriteLine("flagwidth " + Math.Clamp(DataManager.Option("max_furniture_flag", 20), 1, 31).ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("maxlives " + DataManager.Option("max_life", 5).ToString(CultureInfo.InvariantCulture));
        int baseReward = DataManager.Option("coin_reward_per_level_clear", 90);
        int extra = PopupLevelReward.MAX_REWARDED_MOVES * DataManager.Option("coin_reward_per_extra_move", 1);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"reward {baseReward} {baseReward + extra}"));
    }
}
