using System.Globalization;
using System.Text;
using Engine;
using Tindle;

namespace CrashCheck;

/// <summary>
/// What the game keeps of the player, read through the game's own record classes: the basic record (level and
/// coins), the garden records, the lives and whether the next life is on its way (its due time in the store, or
/// its timer in the timer snapshot). The same reading serves
/// the running game's store (what it has flushed) and a data folder on disk after a kill.
/// </summary>
public sealed record SavedRecords(int gid, int coins, int episode, int lives, string gardens, bool hasNextLife, string? problem)
{
    /// <summary>One line, also the child's report format: "gid=3 coins=250 episode=1 lives=4 garden=1:5,0".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"gid={gid} coins={coins} episode={episode} lives={lives} garden={gardens}");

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
        return new SavedRecords(Int("gid"), Int("coins"), Int("episode"), Int("lives"), fields["garden"], false, null);
    }

    /// <summary>The records the store holds; lives read as the maximum when the store has none yet.</summary>
    public static SavedRecords FromStore(KeyValueStore store, int maxLives)
    {
        string? prefix = UserPrefix(store);
        if (prefix == null) return new SavedRecords(0, 0, 0, maxLives, "", false, "no basic record");
        BasicUserData? basic;
        try
        {
            basic = JsonRecord.FromJson<BasicUserData>(store.GetString(prefix + BasicUserData.KEY));
        }
        catch (System.Text.Json.JsonException ex)
        {
            return new SavedRecords(0, 0, 0, maxLives, "", false, "the basic record is unreadable: " + ex.Message);
        }
        if (basic == null) return new SavedRecords(0, 0, 0, maxLives, "", false, "the basic record is empty");
        var gardens = new StringBuilder();
        string? problem = null;
        for (int e = 1; store.HasKey(prefix + GardenUserEpisodeSpec.RecordKey(e)); e++)
        {
            try
            {
                var spec = JsonRecord.FromJson<GardenUserEpisodeSpec>(store.GetString(prefix + GardenUserEpisodeSpec.RecordKey(e)));
                if (gardens.Length > 0) gardens.Append(';');
                gardens.Append(CultureInfo.InvariantCulture, $"{e}:{spec?.nPossessionFurFlag_1 ?? 0},{spec?.nPossessionFurFlag_2 ?? 0}");
            }
            catch (System.Text.Json.JsonException ex)
            {
                problem = $"garden record {e} is unreadable: {ex.Message}";
            }
        }
        int lives = store.GetInt(prefix + PrefsManager.LIFE, maxLives);
        return new SavedRecords(basic.gid, basic.coin, basic.episodeID, lives, gardens.ToString(), false, problem);
    }

    /// <summary>
    /// The records a data folder holds, read without changing it (the store is read from a copy): what the next
    /// start will find.
    /// </summary>
    public static SavedRecords FromFolder(string dataDir, int maxLives)
    {
        string prefs = Path.Combine(dataDir, "prefs.json");
        if (!File.Exists(prefs)) return new SavedRecords(0, 0, 0, maxLives, "", false, "no store");
        string copy = Path.Combine(Path.GetTempPath(), "crashcheck-prefs-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.Copy(prefs, copy);
            var store = new KeyValueStore(copy);
            if (store.SetAsidePath != null)
            {
                File.Delete(store.SetAsidePath);
                return new SavedRecords(0, 0, 0, maxLives, "", false, "the store is unreadable");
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
