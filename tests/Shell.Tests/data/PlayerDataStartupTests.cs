/*
 * Boots the whole game in a test world and checks what the start-up chain leaves in memory and in
 * prefs.json. The first test looks at the end state of a new player; the second listens to store
 * flushes during the player data step, for both a new and a damaged store. Records are JSON texts
 * stored as string values inside the JSON file, so they are read as strings and compared by their
 * opening characters.
 */
using System.Text.Json.Nodes;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.Data;

public class PlayerDataStartupTests
{
    [Fact]
    public void The_start_up_chain_loads_the_player_data_and_starts_the_lives()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        // Until the loader exists the condition yields null, which is not true, so stepping simply
        // goes on.
        Assert.True(w.World.StepUntil(() => Loader.InstanceOrNull?.isPlayShowing == true, 600), "Play never showed");

        Assert.True(DataManager.Instance.hasInit);
        Assert.StartsWith("{\"kz_uid\":0,\"name\":\"Rare\",\"gid\":1,", PlayerDataStart.OnDisk(w.DataDir, "common_bud")!.GetValue<string>());
        Assert.StartsWith("[{\"item_idx\":11,", PlayerDataStart.OnDisk(w.DataDir, "common_ItemUser")!.GetValue<string>());
        Assert.True(LifeManager.Instance.isReady);
        Assert.Equal(LifeManager.Instance.maxLife, LifeManager.Instance.currentLife);
        Assert.True(Directory.Exists(Path.Combine(w.DataDir, "localdata", "uid_common", "data")));
        Assert.Equal(0, Debug.ErrorLineCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_data_step_writes_the_store_once_with_all_it_read(bool damagedRecord)
    {
        string dir = PlayerDataStart.NewDataDir();
        try
        {
            if (damagedRecord)
            {
                // The first world is disposed before prefs.json is edited, so the second one
                // starts from the damaged file.
                using (var first = new TestWorld(seed: 3, dataDir: dir)) StartupDriver.BootToPlay(first);
                string path = Path.Combine(dir, "prefs.json");
                var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
                // A record cut off after "name": no longer parses, as if writing it had been
                // interrupted.
                root["common_bud"] = "{\"kz_uid\":0,\"name\":";
                File.WriteAllText(path, root.ToJsonString());
            }
            using var w = new TestWorld(seed: 3, dataDir: dir);
            GameBoot.Start();
            // what reaches the disk while the step runs, as a kill would leave it
            var writes = new List<string>();
            w.World.Store.Flushed += () =>
            {
                // Counts only flushes between the end of "game data" and the end of "player data";
                // those of other steps are ignored.
                if (Loader.InstanceOrNull is { } loader && loader.completedSteps.Contains("game data") && !loader.completedSteps.Contains("player data"))
                    writes.Add(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            };
            Assert.True(w.World.StepUntil(() => Loader.InstanceOrNull?.isPlayShowing == true, 600), "Play never showed");

            // One flush must hold everything at once. With two, a kill between them could leave
            // the record stored without the items or the garden.
            var written = Assert.Single(writes);
            var stored = JsonNode.Parse(written)!.AsObject();
            Assert.StartsWith("{\"kz_uid\":0,\"name\":\"Rare\",\"gid\":1,", stored["common_bud"]!.GetValue<string>());
            Assert.StartsWith("[{\"item_idx\":11,", stored["common_ItemUser"]!.GetValue<string>());
            Assert.NotNull(stored["common_Garden_1"]);
            if (damagedRecord)
            {
                // The unreadable text is kept unchanged under a second key while common_bud gets a
                // new default record.
                Assert.Equal("{\"kz_uid\":0,\"name\":", stored["common_bud_corrupt"]!.GetValue<string>());
                Assert.Contains(Debug.logList, l => l.Contains("stored basic record is unreadable; kept aside under bud_corrupt"));
            }
            else Assert.Equal(0, Debug.ErrorLineCount);
        }
        finally
        {
            // The world declared inside the try block is disposed before this runs, so the folder
            // is no longer in use by it.
            Directory.Delete(dir, true);
        }
    }
}
