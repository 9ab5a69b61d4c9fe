using System.Text;
using System.Text.Json.Nodes;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.Data;

/// <summary>
/// Every record and file the game keeps in its data folder, in turn replaced by garbage, cut short or emptied,
/// then the real start-up headless: the game reaches the lobby, only the damaged record starts afresh (its bad
/// text kept beside it), everything else is as it was, and the log names what happened.
/// </summary>
public class CorruptDataTests : IClassFixture<CorruptDataTests.SavedGame>
{
    const string User = "common_";

    /// <summary>A data folder after one start with progress in it: level 4, 777 coins, furniture 1, 3 lives.</summary>
    public sealed class SavedGame : IDisposable
    {
        public readonly string Dir = PlayerDataStart.NewDataDir();

        public SavedGame()
        {
            // the player's own settings beside the records: the game reads it and never writes it
            Directory.CreateDirectory(Dir);
            File.WriteAllText(Path.Combine(Dir, "settings.json"), "{\"store.sandbox\": false}");
            using var w = new TestWorld(seed: 3, dataDir: Dir);
            StartupDriver.BootToLobby(w);
            var basic = DataManager.Instance.GetUserData().basicUserData;
            basic.UpdateCoinForCheat(777);
            basic.SetGIDForDebugger(4);
            GardenUserData.Current!.GetEpisodeGarden(1).UpdateOnFurnitureOpen(1, 2);
            LifeManager.Instance.Decrease(2);
            w.Step(2);
            w.World.Quit();
        }

        public void Dispose() => Directory.Delete(Dir, true);
    }

    public enum Damage { Garbage, CutShort, Emptied }

    // what a damaged target takes with it when it starts afresh
    [Flags]
    public enum Loses { Nothing = 0, Progress = 1, Garden = 2, Lives = 4, Items = 8 }

    readonly SavedGame _saved;

    public CorruptDataTests(SavedGame saved) => _saved = saved;

    public static TheoryData<string, Damage, Loses> Records()
    {
        var data = new TheoryData<string, Damage, Loses>();
        var targets = new (string, Loses)[]
        {
            // records inside the key-value store, by key
            ("key:bud", Loses.Progress),
            ("key:Garden_1", Loses.Garden),
            ("key:ItemUser", Loses.Items),
            ("key:life_count", Loses.Lives),
            ("key:life_due", Loses.Nothing),
            // files of the data folder; the whole store holds every record above
            ("prefs.json", Loses.Progress | Loses.Garden | Loses.Lives | Loses.Items),
            ("localdata/uid_common/data/DateTime.dat", Loses.Nothing),
            ("localdata/uid_common/data/SerializableList`1.dat", Loses.Nothing),
            ("analytics.jsonl", Loses.Nothing),
            ("settings.json", Loses.Nothing),
            ("Log/*", Loses.Nothing),
            // the content bundles stored at the first start, restored from the package
            ("JsonData/tables", Loses.Nothing),
            ("JsonData/tables.manifest", Loses.Nothing),
            ("JsonData/levels", Loses.Nothing),
            ("JsonData/levels.manifest", Loses.Nothing),
            ("JsonData/Android", Loses.Nothing),
            ("JsonData/package.hash", Loses.Nothing),
        };
        foreach (var (target, loses) in targets)
            foreach (var damage in Enum.GetValues<Damage>())
                data.Add(target, damage, loses);
        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_damaged_record_alone_starts_afresh_and_its_bad_text_is_kept_beside_it(string target, Damage damage, Loses loses)
    {
        string dir = PlayerDataStart.KillCopy(_saved.Dir);
        try
        {
            byte[] bad = target.StartsWith("key:", StringComparison.Ordinal) ? DamageKey(dir, target[4..], damage) : DamageFile(dir, target, damage);

            // the store is read as the world is made, before the game's first line: its lines must reach the log too
            using var follow = Debug.FollowEngineConsole();
            using var w = new TestWorld(seed: 3, dataDir: dir);
            StartupDriver.BootToLobby(w);

            var basic = DataManager.Instance.GetUserData().basicUserData;
            Assert.Equal(loses.HasFlag(Loses.Progress) ? (1, 0) : (4, 777), (basic.gid, basic.coin));
            Assert.Equal(!loses.HasFlag(Loses.Garden), GardenUserData.Current!.GetEpisodeGarden(1).isOpenedFurniture(1));
            var hammers = DataManager.Instance.GetUserData().itemUserData.GetItemUserDatatSpecByIDX(ItemDefinition.ITEM_IDX_SINGLE_HAMMER)!;
            var life = LifeManager.Instance;
            if (loses.HasFlag(Loses.Lives)) Assert.Equal(5, life.currentLife);
            else
            {
                // the next life is still on its way, on the time it had: neither granted at once nor started over
                Assert.Equal(3, life.currentLife);
                Assert.InRange(life.GetNextChargeSeconds(), 1700, 1799);
            }
            Assert.True(hammers.item_cnt > 0);
            Assert.True(Lobby.Instance.isReady);
            string log = string.Concat(Debug.logList);
            w.World.Quit();

            // the event log and the old logs are only ever appended to or left alone; the player's settings stay as typed
            if (target is "settings.json") Assert.Equal(bad, File.ReadAllBytes(Path.Combine(dir, target)));
            else if (bad.Length > 0 && !target.StartsWith("analytics", StringComparison.Ordinal) && !target.StartsWith("Log/", StringComparison.Ordinal))
                AssertKeptBeside(dir, target, bad);
            if (target.StartsWith("key:", StringComparison.Ordinal) || target is "prefs.json" or "settings.json" || target.EndsWith(".dat", StringComparison.Ordinal))
                Assert.Contains(Path.GetFileName(target.StartsWith("key:") ? target[4..] : target), log);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // what stood in the way of the start, each set up on the saved game's folder
    public static TheoryData<string> Hazards() => new() { "file for JsonData", "short cipher password", "prefs.json not UTF-8", "huge text in prefs.json" };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void The_start_goes_past_a_hazard_in_the_data_folder_and_saves_after_it(string hazard)
    {
        string dir = PlayerDataStart.KillCopy(_saved.Dir);
        try
        {
            string prefs = Path.Combine(dir, "prefs.json");
            byte[] bad = [];
            switch (hazard)
            {
                case "file for JsonData":
                    Directory.Delete(Path.Combine(dir, "JsonData"), true);
                    File.WriteAllText(Path.Combine(dir, "JsonData"), "in the way");
                    bad = File.ReadAllBytes(Path.Combine(dir, "JsonData"));
                    break;
                case "short cipher password":
                    File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"bundle.cipher_password\": \"Secret-9\u00e9x\", \"store.sandbox\": false}");
                    break;
                case "prefs.json not UTF-8":
                    bad = File.ReadAllBytes(prefs);
                    int at = Encoding.UTF8.GetString(bad).IndexOf("common_bud", StringComparison.Ordinal);
                    bad[at + 2] = 0xFF;
                    File.WriteAllBytes(prefs, bad);
                    break;
                case "huge text in prefs.json":
                    var root = JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
                    root["common_note"] = new string('n', Engine.KeyValueStore.MaxTextLength + 1);
                    File.WriteAllText(prefs, root.ToJsonString());
                    bad = File.ReadAllBytes(prefs);
                    break;
            }

            using var follow = Debug.FollowEngineConsole();
            using var w = new TestWorld(seed: 3, dataDir: dir);
            StartupDriver.BootToLobby(w);

            var basic = DataManager.Instance.GetUserData().basicUserData;
            bool storeLost = hazard == "prefs.json not UTF-8";
            Assert.Equal(storeLost ? (1, 0) : (4, 777), (basic.gid, basic.coin));
            string log = string.Concat(Debug.logList);
            Assert.Contains(hazard switch
            {
                "file for JsonData" => "content store JsonData: a file stands where its folder belongs; set aside as JsonData.corrupt-",
                "short cipher password" => "\"bundle.cipher_password\" in " + Path.Combine(dir, "settings.json") + " refused (it must hold 8 characters)",
                "prefs.json not UTF-8" => "key-value store: corrupt (",
                _ => "\"common_note\" holds a text of 16777217 characters",
            }, log);
            Assert.DoesNotContain("Secret-9", log);
            if (bad.Length > 0) AssertKeptBeside(dir, hazard == "file for JsonData" ? "JsonData" : "prefs.json", bad);

            // a save after it reaches the disk
            basic.UpdateCoinForCheat(900);
            w.World.Quit();
            Assert.Equal(900, (int)JsonNode.Parse((string)PlayerDataStart.OnDisk(dir, "common_bud")!)!["coin"]!);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static byte[] DamageFile(string dir, string target, Damage damage)
    {
        string path = target == "Log/*" ? Directory.GetFiles(Path.Combine(dir, "Log"))[0] : Path.Combine(dir, target);
        byte[] good = File.ReadAllBytes(path);
        byte[] bad = damage switch
        {
            Damage.Garbage => Garbage(good.Length),
            Damage.CutShort => good[..(good.Length / 2)],
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(path, bad);
        return bad;
    }

    static byte[] DamageKey(string dir, string key, Damage damage)
    {
        string path = Path.Combine(dir, "prefs.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        string good = root[User + key]!.ToJsonString();
        if (root[User + key] is JsonValue v && v.TryGetValue(out string? s)) good = s!;
        string bad = damage switch
        {
            Damage.Garbage => "\u0001#garbage{[",
            Damage.CutShort => good[..(good.Length / 2)],
            _ => "",
        };
        root[User + key] = bad;
        File.WriteAllText(path, root.ToJsonString());
        return Encoding.UTF8.GetBytes(bad);
    }

    static byte[] Garbage(int length)
    {
        var bytes = new byte[Math.Max(length, 16)];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    static void AssertKeptBeside(string dir, string target, byte[] bad)
    {
        if (target.StartsWith("key:", StringComparison.Ordinal))
        {
            string key = User + target[4..];
            var root = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")))!.AsObject();
            Assert.Contains(root, kv => kv.Key.StartsWith(key + "_corrupt", StringComparison.Ordinal)
                && kv.Value is JsonValue v && v.TryGetValue(out string? s) && s == Encoding.UTF8.GetString(bad));
            return;
        }
        string path = Path.Combine(dir, target);
        var beside = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*");
        Assert.Contains(beside, f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bad));
    }
}
