using System.Globalization;
using System.Text;
using Engine;
using Tindle;

namespace CrashCheck;

/// <summary>
/// What the game keeps of the player, read through the game's own record classes: the basic record (level, coins,
/// jewels, episode), the item counts, the garden records (furniture owned, the partner's level, the stories seen,
/// the designs shown), the lives and whether the next life is on its way (its due time in the store, or its timer
/// in the timer snapshot). The same reading serves the running game's store (what it has flushed) and a data
/// folder on disk after a kill.
/// </summary>
/// <param name="items">"idx:count" per item entry, in stored order</param>
/// <param name="gardens">per episode "e:flags1,flags2,partner,stories,designs" (stories: 1 the opening seen, 2 the
/// closing; designs: the design shown per furniture, joined by '.'), episodes joined by ';'</param>
public sealed record SavedRecords(int gid, int coins, int jewels, int episode, int lives, string items, string gardens, bool hasNextLife, string? problem)
{
    /// <summary>One line, also the child's report format: "gid=3 coins=250 jewels=40 episode=1 lives=4 items=11:3,... garden=1:5,0,0,1,1.1.0...".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"gid={gid} coins={coins} jewels={jewels} episode={episode} lives={lives} items={items} garden={gardens}");

    /// <summary>Reads a <see cref="Line"/> back.</summary>
    public static SavedRecords Parse(string line)
    {
        var fields = new Dictionary<string, string>();
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq > 0) fields[part[..eq]] = part[(eq + 1)..];
        }
        int Int(string key) => int.Parse(fields[key], CultureInfo.InvariantCulture);
        return new SavedRecords(Int("gid"), Int("coins"), Int("jewels"), Int("episode"), Int("lives"), fields["items"], fields["garden"], false, null);
    }

    static SavedRecords Empty(int maxLives, string problem) => new(0, 0, 0, 0, maxLives, "", "", false, problem);

    /// <summary>The records the store holds; lives read as the maximum when the store has none yet.</summary>
    public static SavedRecords FromStore(KeyValueStore store, int maxLives)
    {
        string? prefix = UserPrefix(store);
        if (prefix == null) return Empty(maxLives, "no basic record");
        BasicUserData? basic;
        try
        {
            basic = JsonRecord.FromJson<BasicUserData>(store.GetString(prefix + BasicUserData.KEY));
        }
        catch (System.Text.Json.JsonException ex)
        {
            return Empty(maxLives, "the basic record is unreadable: " + ex.Message);
        }
        if (basic == null) return Empty(maxLives, "the basic record is empty");
        string? problem = null;
        var items = new StringBuilder();
        try
        {
            var entries = store.HasKey(prefix + ItemUserData.KEY) ? JsonHelper.getJsonArray<ItemUserDataSpec>(store.GetString(prefix + ItemUserData.KEY)) : null;
            foreach (var entry in entries ?? Array.Empty<ItemUserDataSpec>())
            {
                if (items.Length > 0) items.Append(',');
                items.Append(CultureInfo.InvariantCulture, $"{entry.item_idx}:{entry.item_cnt}");
            }
        }
        catch (System.Text.Json.JsonException ex)
        {
            problem = "the item record is unreadable: " + ex.Message;
        }
        var gardens = new StringBuilder();
        // episodes count from 1: a record of episode 0, from a call or a story that went to no episode, is read too
        int firstEpisode = store.HasKey(prefix + GardenUserEpisodeSpec.RecordKey(0)) ? 0 : 1;
        for (int e = firstEpisode; e == 0 || store.HasKey(prefix + GardenUserEpisodeSpec.RecordKey(e)); e++)
        {
            try
            {
                var spec = JsonRecord.FromJson<GardenUserEpisodeSpec>(store.GetString(prefix + GardenUserEpisodeSpec.RecordKey(e)));
                if (gardens.Length > 0) gardens.Append(';');
                int stories = (spec?.hasPassedStart == true ? 1 : 0) | (spec?.hasPassedEnd == true ? 2 : 0);
                string designs = string.Join('.', spec?.currentTypeList ?? new List<int>());
                gardens.Append(CultureInfo.InvariantCulture,
                    $"{e}:{spec?.nPossessionFurFlag_1 ?? 0},{spec?.nPossessionFurFlag_2 ?? 0},{spec?.intimacyLevel ?? 0},{stories},{designs}");
            }
            catch (System.Text.Json.JsonException ex)
            {
                problem = $"garden record {e} is unreadable: {ex.Message}";
            }
        }
        int lives = store.GetInt(prefix + PrefsManager.LIFE, maxLives);
        return new SavedRecords(basic.gid, basic.coin, basic.credit, basic.episodeID, lives, items.ToString(), gardens.ToString(), false, problem);
    }

    /// <summary>
    /// The records a data folder holds, read without changing it (the store is read from a copy): what the next
    /// start will find.
    /// </summary>
    public static SavedRecords FromFolder(string dataDir, int maxLives)
    {
        string prefs = Path.Combine(dataDir, "prefs.json");
        if (!File.Exists(prefs)) return Empty(maxLives, "no store");
        string copy = Path.Combine(Path.GetTempPath(), "crashcheck-prefs-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.Copy(prefs, copy);
            var store = new KeyValueStore(copy);
            if (store.SetAsidePath != null)
            {
                File.Delete(store.SetAsidePath);
                return Empty(maxLives, "the store is unreadable");
            }
            var records = FromStore(store, maxLives);
            string? prefix = UserPrefix(store);
            if (prefix == null) return records;
            string uid = prefix[..^1];
            return records with { hasNextLife = store.HasKey(prefix + LifeManager.LIFE_DUE) || HasLifeTimer(dataDir, uid) };
        }
        finally
        {
            File.Delete(copy);
        }
    }

    /// <summary>Whether the timer snapshot on disk holds the next-life timer.</summary>
    static bool HasLifeTimer(string dataDir, string uid)
    {
        string path = Path.Combine(dataDir, "localdata", "uid_" + uid, "data", typeof(SerializableList<TimerItem>).Name + ".dat");
        if (!LocalDataManager.Instance.Open(path, out SerializableList<TimerItem>? timers) || timers == null) return false;
        for (int i = 0; i < timers.Count; i++)
            if (timers[i].id == LifeManager.TIMER_ID) return true;
        return false;
    }

    // every per-user key is "{uid}_{key}"; the basic record's key names the user
    static string? UserPrefix(KeyValueStore store)
    {
        string suffix = "_" + BasicUserData.KEY;
        var keys = store.Keys;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i].EndsWith(suffix, StringComparison.Ordinal)) return keys[i][..^BasicUserData.KEY.Length];
        return null;
    }
}
