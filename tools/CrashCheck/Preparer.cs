using System.Globalization;
using Autoplay;
using Engine;
using Tindle;

namespace CrashCheck;

/// <summary>
/// Makes a data folder one the crash round can play all its phases in, so the round stays short: the game starts
/// in it headless once (never killed) and, in the lobby, the player's records are changed through their own
/// operations, in one write: the player's episode owns every furniture but the last on offer, with the coins for
/// that one, so the round's purchase ends the episode; its opening seen; every partner free to take a call; an
/// empty booster with the jewels for its pack, so the round buys one; a level that allows boosters. A player in the
/// last episode or past it goes back to episode 1, its garden afresh, so that an episode's end always opens the
/// next. It reports the game's facts as the round does, then "prepared ..." with the state written.
/// </summary>
public static class Preparer
{
    // the first level whose pre-level popup offers the boosters
    const int BoosterLevel = 3;
    const int EmptyBooster = 1;

    public static int Run(string dataDir, int seed, DateTimeOffset origin, double speed)
    {
        var clock = new WallClock(HeadlessRound.GameNow(origin, speed));
        using var world = new World(new WorldOptions { DataDir = dataDir, Seed = seed, Clock = clock });
        GameBoot.Start();
        var player = SmokePlayer.Attach();
        for (int frame = 0; frame < 60 * 60 && !player.IsLobbyReady && player.ErrorShown == null; frame++)
        {
            world.Step(1);
            clock.Set(HeadlessRound.GameNow(origin, speed));
        }
        if (!player.IsLobbyReady)
        {
            Console.WriteLine("stopped: the lobby never became ready to prepare" + (player.ErrorShown is { } e ? ": " + e : ""));
            return 1;
        }
        HeadlessRound.TellFacts();
        using (Prefs.HoldSaves()) NearEpisodeEnd();
        world.Quit();
        Console.WriteLine("prepared " + SavedRecords.FromStore(world.Store, DataManager.Option("max_life", 5)).Line);
        return 0;
    }

    static void NearEpisodeEnd()
    {
        var data = DataManager.Instance.GetUserData();
        var basic = data.basicUserData;
        var gardens = data.gardenUserData;
        int max = DataManager.Option("max_episode", 1);
        if (basic.episodeID >= max)
        {
            for (int e = 2; e <= max + 1; e++) PrefsManager.DeleteKey(GardenUserEpisodeSpec.RecordKey(e));
            basic.episodeID = 1;
            gardens.SetNewEpisodeQuillonData(1);
        }
        int episode = basic.episodeID;
        UserData.FOCUSED_EPISODE = episode;
        var spec = GardenEpisodeSpec.Of(episode);
        var record = gardens.GetEpisodeGarden(episode);
        while (record.GetOpenedFurnitureNum() < spec.totalFurnitureNum - 1 && record.GetUserIconList() is { Count: > 0 } offer)
        {
            int n = offer[0].furnitureID;
            record.UpdateOnFurnitureOpen(n, GardenShowcase.DesignOf(spec, record, episode, n));
        }
        record.hasPassedStart = true;
        for (int e = 1; e <= episode; e++)
        {
            var partner = gardens.GetEpisodeGarden(e);
            partner.callEpochTime = 0;
            partner.SaveUserData();
        }
        int lastPrice = 0;
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
            if (!record.isOpenedFurniture(n)) lastPrice = Math.Max(lastPrice, spec.GetFurniturePrice(n));
        basic.coin = Math.Max(basic.coin, lastPrice);
        basic.gid = Math.Max(basic.gid, BoosterLevel);
        var items = data.itemUserData;
        var booster = items.GetItemUserDatatSpecByIDX(items.GetBoosterIdx(EmptyBooster))!;
        booster.item_cnt = 0;
        basic.credit = Math.Max(basic.credit, booster.GetJewelPrice());
        basic.SaveUserData();
        items.SaveData();
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"crash check: prepared episode {episode} with {record.GetOpenedFurnitureNum()} of {spec.totalFurnitureNum} furniture"));
    }
}
